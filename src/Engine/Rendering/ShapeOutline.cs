namespace Engine;

/// <summary>Outlines of shapes as points, for backends and turned spaces that fill them as polygons.</summary>
public static class ShapeOutline
{
    /// <summary>
    /// The rim of a rounded rectangle (y down), clockwise on screen from the top of its top-right corner:
    /// <c>4 * (segmentsPerCorner + 1)</c> points written to <paramref name="into"/>; answers how many.
    /// </summary>
    public static int RoundedRect(Span<Vector2> into, RectF r, float radius, int segmentsPerCorner)
    {
        int n = Math.Max(1, segmentsPerCorner);
        int k = 0;
        Span<(float cx, float cy, float a0)> corners = stackalloc (float, float, float)[]
        {
            (r.Right - radius, r.Y + radius, -MathF.PI / 2f), (r.Right - radius, r.Bottom - radius, 0f),
            (r.X + radius, r.Bottom - radius, MathF.PI / 2f), (r.X + radius, r.Y + radius, MathF.PI),
        };
        foreach (var (cx, cy, a0) in corners)
            for (int i = 0; i <= n && k < into.Length; i++)
            {
                float a = a0 + i * (MathF.PI / 2f) / n;
                into[k++] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
            }
        return k;
    }
}
