namespace Backend;

/// <summary>
/// The one failure a backend request faults with. Its message never holds a token, an e-mail or a document.
/// </summary>
public sealed class BackendException : Exception
{
    public BackendException(BackendError error, string message, Exception? inner = null)
        : base(message, inner) => Error = error;

    public BackendError Error { get; }

    public override string ToString() => $"{Error}: {Message}";
}
