/// <summary>
/// The game's logging calls. Every call goes straight to the engine log and none can be switched off,
/// so nothing secret may ever be passed to them.
/// </summary>
public static class DebugCustom
{
    public static void Log(object? message) => Engine.Log.Info(Text(message));

    public static void LogFormat(string format, params object?[] args) => Engine.Log.Info(Format(format, args));

    public static void LogWarning(object? message) => Engine.Log.Warning(Text(message));

    public static void LogWarning(object? message, object? context) => Engine.Log.Warning(Text(message), context);

    public static void LogWarning(object? context, string format, params object?[] args) =>
        Engine.Log.Warning(Format(format, args), context);

    public static void LogError(object? message) => Engine.Log.Error(Text(message));

    public static void Assert(bool condition)
    {
        if (!condition) throw new AssertionFailedException("");
    }

    public static void Assert(bool condition, string? message)
    {
        if (!condition) throw new AssertionFailedException(message ?? "");
    }

    public static void Assert(bool condition, string format, params object?[] args)
    {
        if (!condition) throw new AssertionFailedException(Format(format, args));
    }

    private static string Text(object? message) => message?.ToString() ?? "Null";

    // A malformed format must not turn a log line into a crash: the raw text is kept instead.
    private static string Format(string format, object?[]? args)
    {
        if (args == null || args.Length == 0) return format;
        try { return string.Format(format, args); }
        catch (FormatException)
        {
            return format + " [unformatted: " + string.Join(", ", args) + "]";
        }
    }
}
