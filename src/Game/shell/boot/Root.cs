/// <summary>
/// The boot scene's own component: the run-wide engine settings and the masks of the masked numbers, then
/// straight on to the login.
/// </summary>
public sealed class Root : Component
{
    public const int TARGET_FRAME_RATE = 30;
    public const int MASK_MIN = -1_000_000_000;
    public const int MASK_MAX = 1_000_000_000;

    /// <summary>The app keeps running while its window is not focused; the desktop host never stops its loop for that.</summary>
    public bool runInBackground = true;

    protected override void OnCreated()
    {
        Clock.TargetFrameRate = TARGET_FRAME_RATE;
        Platform.KeepScreenOn = true;
        AnalyticsSink.Of(Runtime).CollectionEnabled = true;
        // Drawn from the run's seeded source, so a seed repeats them; the 32-bit mask first.
        ProtectedConst.XOR_INT = Rng.Range(MASK_MIN, MASK_MAX);
        ProtectedConst.XOR_LONG = Rng.Range(MASK_MIN, MASK_MAX);
    }

    protected override void OnStarted() => Scenes.Load(StaticValue.SCENE_LOGIN);
}
