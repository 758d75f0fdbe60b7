namespace Engine;

/// <summary>
/// An outline of points in local space (plus the offset). Concave outlines are split into convex pieces;
/// an outline with fewer than three points, no area or crossing edges touches nothing and is logged.
/// The factories build the skill shapes: <see cref="Cone"/>, <see cref="HalfCircle"/>, <see cref="Ellipse"/>,
/// all facing along the object's right axis (+x).
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = Box(1f, 1f);

    /// <summary>The outline; set a new array to change it (the collider keeps a copy).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); MarkShapeDirty(); }
    }

    private protected override void BuildLocalShape()
    {
        var o = Offset;
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = points[i] + o;
        localPieces = Geometry.ConvexPieces(moved);
        if (localPieces.Length == 0)
            Runtime.Log.Error($"PolygonCollider on '{Name}': outline of {points.Length} points has no usable area");
    }

    /// <summary>A width x height rectangle centred on the origin.</summary>
    public static Vector2[] Box(float width, float height)
    {
        float x = width * 0.5f, y = height * 0.5f;
        return new[] { new Vector2(-x, -y), new Vector2(x, -y), new Vector2(x, y), new Vector2(-x, y) };
    }

    /// <summary>
    /// A fan from the origin: radius long, <paramref name="angleDegrees"/> wide, centred on +x. A full turn
    /// gives a circle; wider than half a turn it is concave and split into pieces.
    /// </summary>
    public static Vector2[] Cone(float radius, float angleDegrees, int segments = 0)
    {
        float angle = Math.Clamp(angleDegrees, 0.1f, 360f);
        if (angle >= 360f) return Ellipse(radius * 2, radius * 2, segments > 0 ? segments : 32);
        if (segments <= 0) segments = Math.Max(2, (int)MathF.Ceiling(angle / 10f));
        var pts = new Vector2[segments + 2];
        pts[0] = Vector2.Zero;
        float start = -angle * 0.5f * (MathF.PI / 180f);
        float step = angle * (MathF.PI / 180f) / segments;
        for (int i = 0; i <= segments; i++)
        {
            float a = start + step * i;
            pts[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    /// <summary>The half of a circle of <paramref name="radius"/> on the +x side of the origin.</summary>
    public static Vector2[] HalfCircle(float radius, int segments = 16)
    {
        segments = Math.Max(2, segments);
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / segments;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    /// <summary>An ellipse of the given full width and height centred on the origin.</summary>
    public static Vector2[] Ellipse(float width, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.PI * 2 * i / segments;
            pts[i] = new Vector2(MathF.Cos(a) * width * 0.5f, MathF.Sin(a) * height * 0.5f);
        }
        return pts;
    }
}
