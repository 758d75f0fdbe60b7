/*
 * Fans each log entry out to a list of sinks, on the thread that logged it and under the hub's
 * lock. The static front chooses a hub on every call: the running game's if there is one,
 * otherwise a lazily made fallback that prints to the console. The hub builds the entry once and
 * passes it to the sinks in the order they were added. Console and file sinks share one line
 * format, while the memory sink keeps the entries themselves.
 */
namespace Engine;

/// <summary>
/// Keep these in rising severity: the console sink filters by comparing them with &lt;.
/// </summary>
public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, string? Context, DateTime TimeUtc);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The engine log: every entry goes to each sink. Thread-safe.</summary>
public sealed class LogHub
{
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();

    public void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }
    public void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }

    public void Write(LogLevel level, string message, object? context = null)
    {
        // The context becomes text here, so the entry keeps no reference to the object and later
        // changes to it don't show.
        var entry = new LogEntry(level, message, context?.ToString(), DateTime.UtcNow);
        // Held while the sinks write, so the list can't change under the loop from another thread;
        // a slow sink delays every thread that logs.
        lock (gate)
        {
            foreach (var s in sinks)
            {
                try { s.Write(entry); } catch { /* a broken sink must not break the game */ }
            }
        }
    }

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);
    public void Exception(Exception e, string where) => Write(LogLevel.Error, $"Exception in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}

/// <summary>Static access to the running game's log.</summary>
public static class Log
{
    private static LogHub? fallback;
    private static LogHub Hub => Runtime.HasCurrent ? Runtime.Current.Log : (fallback ??= CreateFallback());

    private static LogHub CreateFallback()
    {
        var hub = new LogHub();
        // Without a running game, Info entries are dropped and only warnings and errors reach the
        // console.
        hub.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        return hub;
    }

    public static void Info(string message, object? context = null) => Hub.Info(message, context);
    public static void Warning(string message, object? context = null) => Hub.Warning(message, context);
    public static void Error(string message, object? context = null) => Hub.Error(message, context);
    public static void Exception(Exception e, string where) => Hub.Exception(e, where);
}

public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(in LogEntry e)
    {
        if (e.Level < MinimumLevel) return;
        var line = Format(e);
        if (e.Level == LogLevel.Error) Console.Error.WriteLine(line); else Console.WriteLine(line);
    }

    internal static string Format(in LogEntry e)
    {
        // Each label is five characters wide so that messages line up, as in "09:05:01.250 WARN
        // text [context]"; the time is UTC.
        string lvl = e.Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        return e.Context == null
            ? $"{e.TimeUtc:HH:mm:ss.fff} {lvl} {e.Message}"
            : $"{e.TimeUtc:HH:mm:ss.fff} {lvl} {e.Message} [{e.Context}]";
    }
}

/// <summary>Appends entries to a text file; the previous run's file is kept as game.previous.log.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            // For "logs/game.log" this gives "logs/game.previous.log". The copy must come before
            // the writer opens, because FileMode.Create empties the file.
            var previous = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + ".previous.log");
            try { File.Copy(path, previous, true); } catch (IOException) { }
        }
        // AutoFlush hands each line on as it is written, and FileShare.Read lets other programs
        // read the log meanwhile.
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>
    /// Takes no lock of its own; the calling hub's lock keeps lines from mixing.
    /// </summary>
    public void Write(in LogEntry e) => writer.WriteLine(ConsoleLogSink.Format(e));
    public void Dispose() => writer.Dispose();
}

/// <summary>Keeps entries in memory, for tests and the in-game log view.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();
    /// <summary>
    /// Returns a copy, so a caller can loop over it while logging goes on.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }
    public void Write(in LogEntry e) { lock (entries) entries.Add(e); }
    public void Clear() { lock (entries) entries.Clear(); }
    /// <summary>
    /// Searches the message only, not the context, and is case-sensitive; a null level matches any
    /// level.
    /// </summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        lock (entries)
            return entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level == null || e.Level == level));
    }
}
