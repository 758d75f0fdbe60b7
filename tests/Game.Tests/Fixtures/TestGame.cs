namespace Game.Tests;

/// <summary>
/// Starts the game on a headless host, in an empty scene unless told otherwise. The developer scenes are
/// registered too, whatever the build, so tests can load them; the rules a test plays by are its own to set.
/// </summary>
internal static class TestGame
{
    public const string EmptyScene = "Test";
    public const string OtherScene = "Test2";

    public static HeadlessHost Start(int seed = 1, string? scene = EmptyScene, string? contentRoot = null, string? dataDir = null)
    {
        var options = GameApp.CreateOptions(developerScenes: true);
        options.Seed = seed;
        if (contentRoot != null) options.ContentRoot = contentRoot;
        if (dataDir != null) options.DataDir = dataDir;
        var host = new HeadlessHost(options);
        host.Runtime.Scenes.Register(EmptyScene, () => { });
        host.Runtime.Scenes.Register(OtherScene, () => { });
        if (scene != null) host.LoadScene(scene);
        return host;
    }

    /// <summary>The warnings and errors logged so far, as "W:text" and "E:text".</summary>
    public static List<string> Problems(this HeadlessHost host) => host.Logs.Entries
        .Where(e => e.Level != LogLevel.Info)
        .Select(e => (e.Level == LogLevel.Warning ? "W:" : "E:") + e.Message)
        .ToList();

    /// <summary>Starts an operation that answers a flag and runs frames, waiting on the real clock too, until it answers.</summary>
    public static bool? AwaitAnswer(this HeadlessHost host, Action<Action<bool>> start, float maxRealSeconds = 10)
    {
        bool? answer = null;
        start(ok => answer = ok);
        host.RunUntilReal(() => answer != null, maxRealSeconds, 0.05f);
        return answer;
    }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "lv-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
