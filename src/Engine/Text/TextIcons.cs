using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The inline icons of icon tags (&lt;sprite=N&gt;), drawn from shapes. Icon 0 is a burst mark (used for
/// critical hits) unless the game registers another; an index without a drawer keeps its space empty.
/// </summary>
public static class TextIcons
{
    private static readonly ConcurrentDictionary<int, ShapeDrawer> drawers = new();

    static TextIcons()
    {
        drawers[0] = DrawBurst;
    }

    public static void Register(int index, ShapeDrawer drawer) => drawers[index] = drawer;

    public static bool TryGet(int index, out ShapeDrawer drawer) => drawers.TryGetValue(index, out drawer!);

    /// <summary>A jagged eight-point burst in hot orange with a pale core.</summary>
    public static void DrawBurst(DrawContext ctx, RectF box, Color tint)
    {
        float alpha = tint.Af;
        var c = box.Center;
        float r = MathF.Min(box.Width, box.Height) * 0.5f;
        Star(ctx, c, r, r * 0.5f, 8, new Color(255, 96, 32).MultiplyAlpha(alpha));
        ctx.FillCircle(c, r * 0.46f, new Color(255, 214, 64).MultiplyAlpha(alpha));
        ctx.FillCircle(c, r * 0.2f, new Color(255, 250, 220).MultiplyAlpha(alpha));
    }

    /// <summary>A star drawn as triangles from its centre (the outline is concave, so no single polygon).</summary>
    public static void Star(DrawContext ctx, Vector2 center, float outer, float inner, int points, Color color)
    {
        Span<Vector2> rim = stackalloc Vector2[points * 2];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float rr = i % 2 == 0 ? outer : inner;
            rim[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        for (int i = 0; i < rim.Length; i++) ctx.FillTriangle(center, rim[i], rim[(i + 1) % rim.Length], color);
    }
}
