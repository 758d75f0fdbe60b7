namespace Game.Tests;

/// <summary>Starts the game with fresh static tables, read from the shipped content or from a fixture folder.</summary>
internal static class TestTables
{
    public static HeadlessHost Start(string? contentRoot = null, bool load = true, int seed = 1, string? dataDir = null)
    {
        GameData.staticData = new StaticGameData();
        GameData.userData = new UserData();
        var host = TestGame.Start(seed: seed, contentRoot: contentRoot, dataDir: dataDir);
        if (load) GameData.staticData.Load();
        return host;
    }

    public static StaticUnitData Units => GameData.staticData.units!;

    /// <summary>A content folder holding the given JSON files, by path under the content root.</summary>
    public static string Content(params (string path, string json)[] files)
    {
        var root = TestGame.TempDir();
        foreach (var (path, json) in files)
        {
            var full = Path.Combine(root, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, json);
        }
        return root;
    }
}
