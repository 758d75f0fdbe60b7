using Newtonsoft.Json.Linq;

namespace Game.Tests;

/// <summary>
/// A copy of the shipped content, made once for the class; a case changes some of its files and puts them back.
/// Symbolic links into the shipped folder would not do: the asset store refuses links that lead out of its folder.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    public readonly string root = TestGame.TempDir();

    public ContentCopy()
    {
        var shipped = DataPaths.DefaultContentRoot();
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>The JSON of a content file by asset path, read as an object.</summary>
    public JObject Read(string path) => JObject.Parse(System.IO.File.ReadAllText(PathOf(path)));

    public string PathOf(string path) => Path.Combine(root, path + ".json");

    public void Dispose() => Directory.Delete(root, true);
}
