namespace Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = Vector2.Abs(value); MarkShapeDirty(); }
    }

    private protected override void BuildLocalShape()
    {
        var h = size * 0.5f;
        var o = Offset;
        localPieces = new[]
        {
            new[] { o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y) },
        };
    }
}
