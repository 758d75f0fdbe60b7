using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// The analytics service, run locally: every event goes to the log and, when the run has a user data
/// folder, as one JSON line to "analytics/analytics.jsonl" there. Lines are written in order on a
/// background worker, so sending never waits on the disk; a full file is rolled over to
/// "analytics.previous.jsonl".
/// </summary>
public sealed class AnalyticsSink : EngineSystem
{
    public const string FOLDER = "analytics";
    public const string FILE_NAME = "analytics.jsonl";
    public const string PREVIOUS_FILE_NAME = "analytics.previous.jsonl";
    public const long MAX_FILE_BYTES = 4 * 1024 * 1024;

    private Task writing = Task.CompletedTask;

    /// <summary>Where the events are written; null when the run keeps no files.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The sink of the running game, added on first use.</summary>
    public static AnalyticsSink Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new AnalyticsSink());

    public override void Attached()
    {
        var dir = Runtime.DataDir;
        FilePath = dir == null ? null : Path.Combine(dir, FOLDER, FILE_NAME);
    }

    /// <summary>Events are collected only while this is on; the boot scene turns it on.</summary>
    public bool CollectionEnabled { get; set; } = true;

    /// <summary>Sends one event; parameter values are whole numbers (long) or texts.</summary>
    public void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (!CollectionEnabled) return;
        var values = new JObject();
        foreach (var (name, value) in parameters) values[name] = JToken.FromObject(value);
        var line = new JObject
        {
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'"),
            ["name"] = eventName,
            ["params"] = values,
        }.ToString(Formatting.None);
        var log = Runtime.Log;
        log.Info("[Analytics] " + line);
        var path = FilePath;
        if (path != null) writing = writing.ContinueWith(_ => Append(path, line, log), TaskScheduler.Default);
    }

    /// <summary>Waits until every event sent so far is on disk; answers false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout) => writing.Wait(timeout);

    public override void Shutdown() => Flush(TimeSpan.FromSeconds(2));

    private static void Append(string path, string line, LogHub log)
    {
        try
        {
            var dir = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(dir);
            var file = new FileInfo(path);
            if (file.Exists && file.Length >= MAX_FILE_BYTES) File.Move(path, Path.Combine(dir, PREVIOUS_FILE_NAME), true);
            File.AppendAllText(path, line + "\n");
        }
        // The worker must never fault: a lost line is logged and the next one is tried afresh.
        catch (Exception e)
        {
            log.Error("[Analytics] Could not write " + path + ": " + e.Message);
        }
    }
}
