/*
 * Gives the engine tests their shared tools: a probe component that writes its lifecycle hooks to
 * a log in the order they are called, and factories for headless hosts and fresh temporary
 * folders.
 */
namespace Engine.Tests;

/// <summary>Records hook calls of the components it is given.</summary>
public sealed class HookLog
{
    public List<string> Calls { get; } = new();
    public void Add(string s) => Calls.Add(s);
    public void Clear() => Calls.Clear();
}

public class Probe : Component
{
    /// <summary>
    /// Set in the AddComponent callback. While it is null the hooks record nothing; otherwise
    /// entries read like "local:destroyed".
    /// </summary>
    public HookLog? Log;
    public string Id = "p";
    protected override void OnCreated() => Log?.Add($"{Id}:created");
    protected override void OnEnabled() => Log?.Add($"{Id}:enabled");
    protected override void OnStarted() => Log?.Add($"{Id}:started");
    protected override void OnFrame() => Log?.Add($"{Id}:frame");
    protected override void OnFixedStep() => Log?.Add($"{Id}:fixed");
    protected override void OnLateFrame() => Log?.Add($"{Id}:late");
    protected override void OnDisabled() => Log?.Add($"{Id}:disabled");
    protected override void OnDestroyed() => Log?.Add($"{Id}:destroyed");
}

public static class Hosts
{
    public static HeadlessHost New(int seed = 1, string? dataDir = null)
    {
        var o = new HostOptions { Seed = seed, DataDir = dataDir };
        return new HeadlessHost(o);
    }

    public static string TempDir()
    {
        // The random name keeps tests from seeing each other's files, and the folder exists and is
        // empty on return.
        var d = Path.Combine(Path.GetTempPath(), "lv-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
