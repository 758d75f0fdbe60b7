namespace Backend.Server;

/// <summary>What a server runs on and what it allows; read from the "Backend" section and the environment.</summary>
public sealed class ServerSettings
{
    /// <summary>Where the embedded store keeps its file when no database is named.</summary>
    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>A PostgreSQL connection string; the embedded store is used when empty.</summary>
    public string? Database { get; set; }

    /// <summary>Sign-in attempts (social log-ins, new social accounts, sign-ins) per address and minute.</summary>
    public int SignInPerMinute { get; set; } = 30;

    /// <summary>Requests with an unknown or revoked session token per address and minute before the address is turned away.</summary>
    public int UnknownTokensPerMinute { get; set; } = 30;

    /// <summary>Largest request body in bytes: room for the largest save, every character of it escaped.</summary>
    public long MaxBodyBytes { get; set; } = 3L * BackendLimits.SaveMaxChars + 64 * 1024;

    /// <summary>A second place for the backend's own log lines, beside the host's log (a test's list, an operator's file).</summary>
    public BackendLogger? AlsoLog { get; set; }

    public const string DefaultAddress = "http://127.0.0.1:5080";

    static string DefaultDataFolder() =>
        Environment.GetEnvironmentVariable("LANTERN_SERVER_DATA") is { Length: > 0 } dir
            ? dir
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "LanternServer");
}
