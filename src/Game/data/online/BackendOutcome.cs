using Backend;

/// <summary>How one backend request ended, as its answer on the main thread sees it.</summary>
public readonly struct BackendOutcome<T>
{
    public T? value { get; }
    public bool succeeded { get; }
    public bool cancelled { get; }
    /// <summary>Why the service refused or failed; null for a success, a cancellation or a time-out.</summary>
    public BackendError? error { get; }
    /// <summary>A short text for the log; it never holds a token, an e-mail or a document.</summary>
    public string reason { get; }

    private BackendOutcome(T? value, bool succeeded, bool cancelled, BackendError? error, string reason)
    {
        this.value = value;
        this.succeeded = succeeded;
        this.cancelled = cancelled;
        this.error = error;
        this.reason = reason;
    }

    public static BackendOutcome<T> Success(T value) => new(value, true, false, null, "");

    public static BackendOutcome<T> Cancelled() => new(default, false, true, null, "cancelled");

    public static BackendOutcome<T> Failed(BackendError? error, string reason) => new(default, false, false, error, reason);
}
