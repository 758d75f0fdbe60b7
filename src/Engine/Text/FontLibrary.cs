using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The fonts of a content folder, read from "fonts/fonts.json" (style name to the ordered list of face
/// files). Shared by every runtime on the same folder; faces are immutable once read. A missing or broken
/// font is logged and replaced by a fallback face so text still measures and draws.
/// </summary>
public sealed class FontLibrary
{
    public const string ManifestPath = "fonts/fonts.json";
    private static readonly ConcurrentDictionary<string, FontLibrary> libraries = new(StringComparer.Ordinal);
    private readonly Dictionary<FontStyle, FontFamily> families = new();

    public string ContentRoot { get; }
    /// <summary>Problems met while reading the fonts, also written to the log.</summary>
    public IReadOnlyList<string> Problems { get; }

    private FontLibrary(string contentRoot)
    {
        ContentRoot = contentRoot;
        var problems = new List<string>();
        var manifest = ReadManifest(contentRoot, problems);
        foreach (var style in Enum.GetValues<FontStyle>())
        {
            var files = manifest.TryGetValue(style.ToString(), out var list) ? list : new List<string>();
            families[style] = BuildFamily(style, files, problems);
        }
        Problems = problems;
        foreach (var p in problems) Log.Error(p);
    }

    /// <summary>The fonts of the running game's content folder (or the one beside the program).</summary>
    public static FontLibrary Current =>
        For(Runtime.HasCurrent ? Runtime.Current.Assets.Root : DataPaths.DefaultContentRoot());

    public static FontLibrary For(string contentRoot) =>
        libraries.GetOrAdd(Path.GetFullPath(contentRoot), root => new FontLibrary(root));

    public FontFamily this[FontStyle style] => families.TryGetValue(style, out var f) ? f : families[FontStyle.Bold];

    public static FontFamily Get(FontStyle style) => Current[style];

    /// <summary>The style of a backend font id; an unknown id is the default (bold) face.</summary>
    public static FontStyle StyleOf(int fontId) => Enum.IsDefined((FontStyle)fontId) ? (FontStyle)fontId : FontStyle.Bold;

    /// <summary>
    /// The manifest is one JSON object of style names to arrays of file names. A small reader of that shape
    /// keeps the JSON library (and its start-up cost) off the first frame.
    /// </summary>
    private static Dictionary<string, List<string>> ReadManifest(string root, List<string> problems)
    {
        var path = Path.Combine(root, ManifestPath);
        var result = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (DataPaths.Inside(root, ManifestPath) == null)
        {
            problems.Add($"Font manifest leads out of the content folder={path}");
            return result;
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"Font manifest unreadable={path}: {e.Message}");
            return result;
        }
        int i = 0;
        string? style = null;
        List<string>? files = null;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '"')
            {
                int end = text.IndexOf('"', i + 1);
                if (end < 0) break;
                var s = text[(i + 1)..end];
                if (files != null) files.Add(s);
                else style = s;
                i = end + 1;
                continue;
            }
            if (c == '[' && style != null && files == null) files = new List<string>();
            else if (c == ']' && files != null)
            {
                result[style!] = files;
                style = null;
                files = null;
            }
            i++;
        }
        if (result.Count == 0) problems.Add($"Font manifest has no styles={path}");
        return result;
    }

    private FontFamily BuildFamily(FontStyle style, List<string> files, List<string> problems)
    {
        FontFace? primary = null;
        var rest = new List<Func<FontFace?>>();
        foreach (var file in files)
        {
            var full = SafePath(file);
            if (full == null)
            {
                problems.Add(file.Contains('\0') ? $"Font not found={file.Replace("\0", "\\0")}" : $"Font path outside the content folder={file}");
                continue;
            }
            if (primary == null)
            {
                primary = TryLoad(full, problems);
                continue;
            }
            rest.Add(() => TryLoad(full, null));
        }
        if (primary == null)
        {
            problems.Add($"No usable font for {style}: text uses the fallback face");
            primary = FontFace.CreateFallback();
        }
        return new FontFamily(style, primary, rest);
    }

    private string? SafePath(string relative) => DataPaths.Inside(Path.Combine(ContentRoot, "fonts"), relative);

    private static FontFace? TryLoad(string path, List<string>? problems)
    {
        try { return FontFace.Load(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            var message = $"Font unreadable={path}: {e.Message}";
            if (problems != null) problems.Add(message); else Log.Error(message);
            return null;
        }
    }
}
