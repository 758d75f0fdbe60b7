namespace Engine;

/// <summary>Thrown in debug builds when a shape to be drawn has a corner or size that is not a finite number (release builds drop the shape).</summary>
public sealed class NonFiniteVertexException : Exception
{
    public NonFiniteVertexException() : base("A shape with a corner that is not a finite number was drawn; it was dropped before the backend.") { }
}
