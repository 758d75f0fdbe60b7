/// <summary>
/// Writes the live save and flushes the settings store when the app closes, so the last second of play
/// reaches the disk. Lives across scenes from the first load of the save.
/// </summary>
public sealed class SaveOnQuit : Singleton<SaveOnQuit>
{
    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>Makes sure the run has one.</summary>
    public static void Ensure() => _ = Instance;

    protected override void OnAppQuitting() => GameData.userData.SaveAndFlush("the app is closing");
}
