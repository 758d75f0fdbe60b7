namespace Engine;

/// <summary>Advances every enabled <see cref="Skeleton"/> by the frame's game time, after the frame hooks.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Skeleton> skeletons = new();
    private readonly List<Skeleton> scratch = new();
    internal readonly Dictionary<string, LookData> looks = new(StringComparer.Ordinal);

    public override int Order => -100;

    public int Count => skeletons.Count;

    /// <summary>The runtime's animation system, added on first use.</summary>
    public static AnimationSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new AnimationSystem());

    internal void Add(Skeleton s) => skeletons.Add(s);
    internal void Remove(Skeleton s) => skeletons.Remove(s);

    public override void Frame()
    {
        float dt = Runtime.Clock.Delta;
        if (dt <= 0f || skeletons.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(skeletons);
        foreach (var s in scratch)
        {
            if (s.IsActiveAndEnabled) s.Tick(dt);
        }
    }
}
