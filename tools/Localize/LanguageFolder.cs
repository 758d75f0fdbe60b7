using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace LocalizeTool;

/// <summary>
/// The folder of language files: flat JSON objects from the English text to its translation. Names are
/// checked before any path is built from them, paths must stay inside the folder, and files are replaced
/// whole through a temporary file, so an interrupted write never leaves half a file.
/// </summary>
public static partial class LanguageFolder
{
    // "\z", not "$", which would let a trailing line break through; ASCII digits only.
    [GeneratedRegex(@"^[0-9]+-[A-Za-z]+\z")]
    public static partial Regex FileNamePattern();

    /// <summary>Every valid language file of the folder by id; a file with another name is reported and left out.</summary>
    public static List<LanguageFile> List(string folder, TextWriter report)
    {
        var files = new List<LanguageFile>();
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(path);
            try
            {
                var full = Resolve(folder, name);
                int dash = name.IndexOf('-');
                if (!int.TryParse(name.AsSpan(0, dash), out int id)) throw new ArgumentException($"the id of \"{name}\" is too large");
                files.Add(new LanguageFile(id, name[(dash + 1)..], name, full));
            }
            catch (ArgumentException e)
            {
                report.WriteLine($"skipped {System.IO.Path.GetFileName(path)}: {e.Message}");
            }
        }
        files.Sort((a, b) => a.Id.CompareTo(b.Id));
        return files;
    }

    /// <summary>The full path of a language file by name, refused unless the name is "id-Language" and the file lies in the folder.</summary>
    public static string Resolve(string folder, string name)
    {
        if (name == null || !FileNamePattern().IsMatch(name)) throw new ArgumentException($"\"{name}\" is not a language file name (id-Language)");
        var root = System.IO.Path.GetFullPath(folder);
        var rootWithSep = root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? root : root + System.IO.Path.DirectorySeparatorChar;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, name + ".json"));
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) throw new ArgumentException($"\"{name}\" leaves the language folder");
        // A link may point anywhere: what it points at must be in the folder too.
        if (File.Exists(full) && File.ResolveLinkTarget(full, true) is { } target
            && !System.IO.Path.GetFullPath(target.FullName).StartsWith(rootWithSep, StringComparison.Ordinal))
            throw new ArgumentException($"\"{name}\" links outside the language folder");
        return full;
    }

    /// <summary>The entries of a file in their order; a value that is not a text counts as untranslated.</summary>
    public static OrderedDictionary<string, string> Read(string path)
    {
        var map = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        using var reader = new JsonTextReader(new StreamReader(path, Encoding.UTF8)) { DateParseHandling = DateParseHandling.None };
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject) throw new JsonException($"{path} is not a JSON object");
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var key = (string)reader.Value!;
            reader.Read();
            var value = reader.TokenType == JsonToken.String ? (string)reader.Value! : "";
            if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray) reader.Skip();
            map[key] = value;
        }
        return map;
    }

    /// <summary>Writes the entries as indented JSON over the named file, through a temporary file in the same folder.</summary>
    public static void Write(string folder, string name, IEnumerable<KeyValuePair<string, string>> entries)
    {
        var target = Resolve(folder, name);
        var temp = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(target)!, "." + name + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var text = new StreamWriter(stream, new UTF8Encoding(false), 1 << 16, leaveOpen: true))
                {
                    text.Write(ToJson(entries));
                }
                stream.Flush(true);
            }
            File.Move(temp, target, true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public static string ToJson(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var sb = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(sb)) { Formatting = Formatting.Indented, Indentation = 2 })
        {
            writer.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                writer.WritePropertyName(key);
                writer.WriteValue(value);
            }
            writer.WriteEndObject();
        }
        sb.Append('\n');
        return sb.ToString();
    }
}
