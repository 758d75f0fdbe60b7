namespace Backend;

/// <summary>Where the backend writes its log lines; the game routes them to its own log.</summary>
public delegate void BackendLogger(BackendLogLevel level, string message);
