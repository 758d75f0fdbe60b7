namespace Engine;

/// <summary>
/// Data assets under the content folder, loaded by path without extension ("Scriptable Objects/Heroes",
/// "Json/static_crystal_stats") and cached. A miss answers null or an empty list and logs the path.
/// </summary>
public sealed class AssetStore
{
    private static readonly string[] Extensions = { ".json", ".txt", "" };
    private readonly Runtime runtime;
    private readonly Dictionary<(string, Type), object?> cache = new();
    private readonly Dictionary<string, string?> textCache = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), Array> folderCache = new();

    public string Root { get; }

    internal AssetStore(Runtime runtime, string root)
    {
        this.runtime = runtime;
        Root = Path.GetFullPath(root);
    }

    /// <summary>The full path of an asset file, or null when it does not exist or would leave the content folder.</summary>
    public string? Resolve(string path)
    {
        foreach (var ext in Extensions)
        {
            var full = SafeCombine(path + ext);
            if (full != null && File.Exists(full)) return full;
        }
        return null;
    }

    private string? SafeCombine(string relative) => DataPaths.Inside(Root, relative);

    public bool Exists(string path) => Resolve(path) != null;

    public string? LoadText(string path)
    {
        if (textCache.TryGetValue(path, out var cached)) return cached;
        var file = Resolve(path);
        string? text = null;
        if (file == null) runtime.Log.Warning($"Asset not found={path.Replace("\0", "\\0")}");
        else
        {
            try { text = File.ReadAllText(file); }
            catch (IOException e) { runtime.Log.Error($"Asset unreadable={path}: {e.Message}"); }
        }
        textCache[path] = text;
        return text;
    }

    /// <summary>Reads a JSON asset into a shared, cached object. A broken asset is logged and answers null.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = (path, typeof(T));
        if (cache.TryGetValue(key, out var hit)) return (T?)hit;
        T? value = null;
        var text = LoadText(path);
        if (text != null)
        {
            try
            {
                value = Json.Deserialize<T>(text);
                // An empty file or a bare null is no record: it would vanish from its folder unnoticed.
                if (value == null) runtime.Log.Warning($"Asset empty={path}: {Resolve(path)} holds no record");
            }
            catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException or FormatException)
            {
                runtime.Log.Error($"Asset broken={path}: {e.Message}");
            }
        }
        cache[key] = value;
        return value;
    }

    /// <summary>Every JSON asset under a folder (and its sub-folders), ordered by relative path.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var key = (folder, typeof(T));
        if (folderCache.TryGetValue(key, out var hit)) return (T[])hit;
        var result = LoadAllNamed<T>(folder).Select(a => a.asset).ToArray();
        folderCache[key] = result;
        return result;
    }

    /// <summary>
    /// The assets of <see cref="LoadAll{T}"/>, each with its path (without extension), so that a loader can
    /// name the file of a faulty record. The assets are the same cached objects.
    /// </summary>
    public (string path, T asset)[] LoadAllNamed<T>(string folder) where T : class
    {
        var key = (folder, typeof((string, T)));
        if (folderCache.TryGetValue(key, out var hit)) return ((string, T)[])hit;
        var dir = SafeCombine(folder);
        (string, T)[] result;
        if (dir == null || !Directory.Exists(dir))
        {
            runtime.Log.Warning($"Asset folder not found={folder}");
            result = Array.Empty<(string, T)>();
        }
        else
        {
            var files = Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
                .OrderBy(f => f, StringComparer.Ordinal)
                .ToArray();
            var list = new List<(string, T)>(files.Length);
            foreach (var rel in files)
            {
                var path = rel[..^5];
                var asset = Load<T>(path);
                if (asset != null) list.Add((path, asset));
            }
            result = list.ToArray();
        }
        folderCache[key] = result;
        return result;
    }

    /// <summary>Forgets cached assets (a development reload).</summary>
    public void ClearCache()
    {
        cache.Clear();
        textCache.Clear();
        folderCache.Clear();
    }
}

public static class Assets
{
    private static AssetStore A => Runtime.Current.Assets;
    public static string Root => A.Root;
    public static bool Exists(string path) => A.Exists(path);
    public static string? LoadText(string path) => A.LoadText(path);
    public static T? Load<T>(string path) where T : class => A.Load<T>(path);
    public static T[] LoadAll<T>(string folder) where T : class => A.LoadAll<T>(folder);
    public static (string path, T asset)[] LoadAllNamed<T>(string folder) where T : class => A.LoadAllNamed<T>(folder);
}
