/// <summary>
/// The one log line of a record whose reference to another table finds nothing when the tables load. Every
/// such line begins with <see cref="TAG"/> and names the record's file, so a content check can find them.
/// </summary>
public static class RecordLinks
{
    public const string TAG = "[Link]";

    /// <summary>Logs the missing link; a record built in code (no file) is linked quietly.</summary>
    public static void Missing(string? file, string what)
    {
        if (file != null) DebugCustom.LogError(TAG + " " + file + ": no " + what);
    }

    /// <summary>Logs what a record's load left out of it; a record built in code (no file) is checked quietly.</summary>
    public static void LeftOut(string? file, string what)
    {
        if (file != null) DebugCustom.LogError(TAG + " " + file + ": left out " + what);
    }
}
