/// <summary>
/// Drawing helpers of the map art, in world units (y up): repeatable scatter by hash, ridges under a
/// height line (drawn as strips, so any outline works), bands and the part of the world in view.
/// </summary>
public static class MapPaint
{
    /// <summary>A repeatable value in 0..1 for a pair of numbers.</summary>
    public static float Hash(int a, int b = 0)
    {
        unchecked
        {
            uint h = (uint)a * 374761393u + (uint)b * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>The world x range drawn this frame (the whole view, whatever the camera and its shake).</summary>
    public static (float min, float max) VisibleX(DrawContext ctx)
    {
        var view = ctx.Screen.ViewRect;
        if (!Matrix3x2.Invert(ctx.Matrix, out var inverse)) return (-20f, 20f);
        var a = Vector2.Transform(new Vector2(view.X, view.Y), inverse);
        var b = Vector2.Transform(new Vector2(view.Right, view.Bottom), inverse);
        return (MathF.Min(a.X, b.X) - 0.5f, MathF.Max(a.X, b.X) + 0.5f);
    }

    /// <summary>The highest world y drawn this frame.</summary>
    public static float VisibleTop(DrawContext ctx)
    {
        var view = ctx.Screen.ViewRect;
        if (!Matrix3x2.Invert(ctx.Matrix, out var inverse)) return 20f;
        var a = Vector2.Transform(new Vector2(view.X, view.Y), inverse);
        var b = Vector2.Transform(new Vector2(view.Right, view.Bottom), inverse);
        return MathF.Max(a.Y, b.Y) + 0.5f;
    }

    /// <summary>
    /// Calls <paramref name="draw"/> for every item of a scatter across x in cells of <paramref name="cell"/>
    /// units (<paramref name="perCell"/> items each), with y between two heights and a third value for
    /// size or kind. The same cell always holds the same items.
    /// </summary>
    public static void Scatter(DrawContext ctx, int salt, float cell, int perCell, float y0, float y1, Action<Vector2, float> draw)
    {
        var (min, max) = VisibleX(ctx);
        int first = (int)MathF.Floor(min / cell) - 1, last = (int)MathF.Ceiling(max / cell) + 1;
        for (int c = first; c <= last; c++)
        for (int k = 0; k < perCell; k++)
        {
            int seed = c * 131 + k * 17 + salt * 7919;
            float x = (c + Hash(seed, 1)) * cell;
            float y = y0 + (y1 - y0) * Hash(seed, 2);
            draw(new Vector2(x, y), Hash(seed, 3));
        }
    }

    /// <summary>A band across the view between two heights, shaded from the bottom colour to the top colour.</summary>
    public static void Band(DrawContext ctx, float yBottom, float yTop, Color bottom, Color top)
    {
        var (min, max) = VisibleX(ctx);
        ctx.FillGradientRect(new RectF(min, yBottom, max - min, yTop - yBottom), bottom, top);
    }

    /// <summary>The area under a height line down to a base, in strips <paramref name="step"/> wide.</summary>
    public static void Ridge(DrawContext ctx, float x0, float x1, float step, float baseY, Func<float, float> height, Color color)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        float prevX = x0, prevY = height(x0);
        for (float x = x0 + step; x <= x1 + step * 0.5f; x += step)
        {
            float y = height(x);
            quad[0] = new Vector2(prevX, baseY);
            quad[1] = new Vector2(prevX, prevY);
            quad[2] = new Vector2(x, y);
            quad[3] = new Vector2(x, baseY);
            ctx.FillPolygon(quad, color);
            prevX = x;
            prevY = y;
        }
    }

    /// <summary>A ridge across the visible part of the world.</summary>
    public static void RidgeInView(DrawContext ctx, float step, float baseY, Func<float, float> height, Color color)
    {
        var (min, max) = VisibleX(ctx);
        Ridge(ctx, MathF.Floor(min / step) * step, max, step, baseY, height, color);
    }

    /// <summary>A cluster of circles (bushes, clouds, canopies) in a row, the middle one tallest.</summary>
    public static void Puffs(DrawContext ctx, Vector2 at, float width, float height, int count, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            float u = count == 1 ? 0.5f : i / (float)(count - 1);
            float r = height * (0.55f + 0.45f * MathF.Sin(u * MathF.PI));
            ctx.FillCircle(new Vector2(at.X - width / 2f + u * width, at.Y + r * 0.6f), r, color);
        }
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Shade(Color c, float amount) =>
        amount >= 0 ? Color.Lerp(c, Color.White with { A = c.A }, amount) : Color.Lerp(c, Color.Black with { A = c.A }, -amount);
}
