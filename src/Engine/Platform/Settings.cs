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
    /// <summary>Every key stored, of every kind.</summary>
    IEnumerable<string> Keys { get; }
    /// <summary>Writes pending changes to storage and waits until they are there; does nothing when nothing changed.</summary>
    void Flush();
    /// <summary>
    /// Starts writing pending changes to storage without waiting for the disk: the values are taken now, the
    /// writing goes on beside the frame. A later <see cref="Flush"/> waits for it.
    /// </summary>
    void BeginFlush();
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

    public virtual void BeginFlush() => Flush();

    public IEnumerable<string> Keys => ints.Keys.Concat(floats.Keys).Concat(strings.Keys);
}

/// <summary>
/// Settings in one JSON file. Writes go to a temporary file that is then renamed over the old one, so a
/// crash mid-write leaves the previous file intact; <see cref="BeginFlush"/> does that on a writer thread of
/// its own, one write at a time. A file that cannot be read is logged, kept aside as a backup and replaced
/// by an empty store.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    private readonly LogHub log;
    public string FilePath { get; }
    /// <summary>Where an unreadable file was moved at start, if it was.</summary>
    public string? CorruptBackupPath { get; private set; }
    internal Action? beforeCommit;
    private readonly object writeGate = new();
    // Under writeGate: the newest values waiting for the writer, whether it runs, and its task.
    private FileModel? queuedWrite;
    private bool writing;
    private Task? writer;
    private volatile bool writeFailed;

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
        WaitForPendingWrites(Timeout.InfiniteTimeSpan);
        if (!changed) return;
        if (Write(Snapshot())) changed = false;
    }

    // The values are copied on the calling (main) thread; turning them into text and the disk's wait are the
    // writer's. Writes queued while one runs collapse into the newest.
    public override void BeginFlush()
    {
        TakeFailedWrite();
        if (!changed) return;
        var model = Snapshot();
        changed = false;
        lock (writeGate)
        {
            queuedWrite = model;
            if (writing) return;
            writing = true;
            writer = Task.Run(WriteQueued);
        }
    }

    /// <summary>Waits until every write begun by <see cref="BeginFlush"/> is on the disk (or failed); answers whether they ended in time.</summary>
    public bool WaitForPendingWrites(TimeSpan timeout)
    {
        Task? running;
        lock (writeGate) running = writer;
        bool ended = running == null || running.Wait(timeout);
        TakeFailedWrite();
        return ended;
    }

    // A background write that failed leaves its values unwritten: the next flush writes them again.
    private void TakeFailedWrite()
    {
        if (!writeFailed) return;
        writeFailed = false;
        changed = true;
    }

    private void WriteQueued()
    {
        while (true)
        {
            FileModel? next;
            lock (writeGate)
            {
                next = queuedWrite;
                queuedWrite = null;
                if (next == null)
                {
                    writing = false;
                    return;
                }
            }
            bool written;
            try { written = Write(next); }
            catch (Exception e)
            {
                log.Exception(e, "writing " + FilePath);
                written = false;
            }
            if (!written) writeFailed = true;
        }
    }

    // The file is private to its player: texts are kept as they are rather than escaped for a web page.
    private static readonly System.Text.Json.JsonWriterOptions WriterOptions =
        new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static void WriteMap<T>(System.Text.Json.Utf8JsonWriter json, string name, Dictionary<string, T> map,
        Action<System.Text.Json.Utf8JsonWriter, T> value)
    {
        json.WriteStartObject(name);
        foreach (var (key, v) in map)
        {
            json.WritePropertyName(key);
            value(json, v);
        }
        json.WriteEndObject();
    }

    private FileModel Snapshot() => new()
    {
        ints = new Dictionary<string, int>(this.ints),
        floats = new Dictionary<string, float>(this.floats),
        strings = new Dictionary<string, string>(this.strings),
    };

    // Temp file, forced to the disk, then renamed over the old one; answers whether the new file is in place.
    // The text is written straight into the file, never held whole: a save's file is written every second of play.
    private bool Write(FileModel model)
    {
        var tmp = FilePath + ".tmp";
        try
        {
            // Made anew each time so that it is owner-only (the mode applies to new files), as the settings
            // file it becomes is: a save is the player's own.
            File.Delete(tmp);
            using (var fs = new FileStream(tmp, OwnerOnlyNewFile))
            {
                using (var json = new System.Text.Json.Utf8JsonWriter(fs, WriterOptions))
                {
                    json.WriteStartObject();
                    WriteMap(json, "ints", model.ints, (w, v) => w.WriteNumberValue(v));
                    // JSON has no NaN or infinity: such a value would make the whole file unreadable, so it is stored as 0.
                    WriteMap(json, "floats", model.floats, (w, v) => w.WriteNumberValue(float.IsFinite(v) ? v : 0f));
                    WriteMap(json, "strings", model.strings, (w, v) => w.WriteStringValue(v));
                    json.WriteEndObject();
                }
                fs.Flush(true);
            }
            beforeCommit?.Invoke();
            File.Move(tmp, FilePath, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Settings] Could not write {FilePath}: {e.Message}");
            return false;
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
    public static IEnumerable<string> Keys => S.Keys;
    public static void Flush() => S.Flush();
    public static void BeginFlush() => S.BeginFlush();
}
