namespace Engine;

/// <summary>An axis-aligned box in world units (y up), as <see cref="Collider.Bounds"/> reports it.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Overlaps(Bounds o) => Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y;

    public static Bounds FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);
}
