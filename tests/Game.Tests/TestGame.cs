namespace Game.Tests;

/// <summary>Starts the game on a headless host, in an empty scene unless told otherwise.</summary>
internal static class TestGame
{
    public const string EmptyScene = "Test";
    public const string OtherScene = "Test2";

    public static HeadlessHost Start(int seed = 1, string? scene = EmptyScene, string? contentRoot = null, string? dataDir = null)
    {
        var options = GameApp.CreateOptions();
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

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "lv-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
