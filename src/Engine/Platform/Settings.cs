using Newtonsoft.Json;

namespace Engine;

/// <summary>Persistent key-value settings. Values live in memory; <see cref="Flush"/> writes them out.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes pending changes to storage; does nothing when nothing changed.</summary>
    void Flush();
}

/// <summary>Settings kept in memory only (the headless host's default).</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    protected bool changed;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    // A key holds one kind of value: writing one kind forgets the others.
    public void SetInt(string key, int value) { floats.Remove(key); strings.Remove(key); ints[key] = value; changed = true; }
    public void SetFloat(string key, float value) { ints.Remove(key); strings.Remove(key); floats[key] = value; changed = true; }
    public void SetString(string key, string value) { ints.Remove(key); floats.Remove(key); strings[key] = value ?? ""; changed = true; }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        changed |= ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear(); floats.Clear(); strings.Clear();
        changed = true;
    }

    public virtual void Flush() => changed = false;

    public IEnumerable<string> Keys => ints.Keys.Concat(floats.Keys).Concat(strings.Keys);
}

/// <summary>
/// Settings in one JSON file. Writes go to a temporary file that is then renamed over the old one, so a
/// crash mid-write leaves the previous file intact. A file that cannot be read is logged, kept aside as
/// a backup and replaced by an empty store.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    private readonly LogHub log;
    public string FilePath { get; }
    /// <summary>Where an unreadable file was moved at start, if it was.</summary>
    public string? CorruptBackupPath { get; private set; }
    internal Action? beforeCommit;

    private sealed class FileModel
    {
        public Dictionary<string, int> ints = new();
        public Dictionary<string, float> floats = new();
        public Dictionary<string, string> strings = new();
    }

    public FileSettingsStore(string filePath, LogHub log)
    {
        FilePath = filePath;
        this.log = log;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        Load();
    }

    // Read with the framework's own JSON reader: the settings are read before the first frame, and this
    // one costs a few milliseconds there where the general serializer's first use costs tens.
    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath);
            using var doc = System.Text.Json.JsonDocument.Parse(text, new System.Text.Json.JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
            });
            var root = doc.RootElement;
            if (root.ValueKind != System.Text.Json.JsonValueKind.Object) throw new FormatException("the file does not hold one object");
            ReadMap(root, "ints", v => v.ValueKind == System.Text.Json.JsonValueKind.Number && v.TryGetInt32(out _),
                (k, v) => ints[k] = v.GetInt32());
            ReadMap(root, "floats", v => v.ValueKind == System.Text.Json.JsonValueKind.Number && v.TryGetDouble(out _),
                (k, v) => floats[k] = (float)v.GetDouble());
            ReadMap(root, "strings", v => v.ValueKind == System.Text.Json.JsonValueKind.String,
                (k, v) => strings[k] = v.GetString()!);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            var backup = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(FilePath, backup, true); CorruptBackupPath = backup; }
            catch (IOException) { }
            log.Error($"[Settings] Could not read {FilePath} ({e.Message}); kept aside as {backup}, starting empty");
        }
    }

    // One map of the file: a missing or null map is empty; an entry of the wrong kind is skipped and logged.
    private void ReadMap(System.Text.Json.JsonElement root, string name, Func<System.Text.Json.JsonElement, bool> fits,
        Action<string, System.Text.Json.JsonElement> keep)
    {
        if (!root.TryGetProperty(name, out var map) || map.ValueKind == System.Text.Json.JsonValueKind.Null) return;
        if (map.ValueKind != System.Text.Json.JsonValueKind.Object)
        {
            log.Warning($"[Settings] {FilePath}: \"{name}\" is not a map ({map.ValueKind}); skipped");
            return;
        }
        foreach (var p in map.EnumerateObject())
        {
            bool kept = fits(p.Value);
            if (kept) keep(p.Name, p.Value);
            else log.Warning($"[Settings] {FilePath}: {name} entry \"{p.Name}\" holds {p.Value.ValueKind}; skipped");
        }
    }

    private static readonly FileStreamOptions OwnerOnlyNewFile = OwnerOnly(new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None });

    private static FileStreamOptions OwnerOnly(FileStreamOptions options)
    {
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    public override void Flush()
    {
        if (!changed) return;
        var model = new FileModel();
        foreach (var kv in ints) model.ints[kv.Key] = kv.Value;
        foreach (var kv in floats) model.floats[kv.Key] = kv.Value;
        foreach (var kv in strings) model.strings[kv.Key] = kv.Value;
        var text = JsonConvert.SerializeObject(model, Formatting.None);
        var tmp = FilePath + ".tmp";
        try
        {
            // Made anew each time so that it is owner-only (the mode applies to new files), as the settings
            // file it becomes is: a save is the player's own.
            File.Delete(tmp);
            using (var fs = new FileStream(tmp, OwnerOnlyNewFile))
            using (var w = new StreamWriter(fs))
            {
                w.Write(text);
                w.Flush();
                fs.Flush(true);
            }
            beforeCommit?.Invoke();
            File.Move(tmp, FilePath, true);
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Settings] Could not write {FilePath}: {e.Message}");
        }
    }
}

/// <summary>The running game's persistent settings.</summary>
public static class Settings
{
    private static ISettingsStore S => Runtime.Current.Settings;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Flush() => S.Flush();
}
