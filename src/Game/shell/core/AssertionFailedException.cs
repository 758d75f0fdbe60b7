/// <summary>Raised by a false <see cref="DebugCustom.Assert(bool)"/>: the calling operation is abandoned with its message.</summary>
public sealed class AssertionFailedException : Exception
{
    public AssertionFailedException(string message) : base(message) { }
}
