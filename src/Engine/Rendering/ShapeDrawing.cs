namespace Engine;

/// <summary>
/// Shapes built from the backend's polygons, so they stay right under any rotation, scale or mirror of the
/// drawing space: rotated ellipses, capsules, polylines, arcs and fans, gradients, soft glows and bars.
/// Angles are in degrees, counter-clockwise from +x in the drawing space.
/// </summary>
public static class ShapeDrawing
{
    private const float Deg = MathF.PI / 180f;
    [ThreadStatic] private static Vector2[]? points;
    [ThreadStatic] private static Color[]? colors;

    private static Vector2[] Points(int n)
    {
        var p = points;
        if (p == null || p.Length < n) points = p = new Vector2[Math.Max(n, 128)];
        return p;
    }

    private static Color[] Colors(int n)
    {
        var c = colors;
        if (c == null || c.Length < n) colors = c = new Color[Math.Max(n, 128)];
        return c;
    }

    /// <summary>Polygon sides for a curve of this radius on screen: smooth when large, cheap when small.</summary>
    public static int SegmentsFor(DrawContext ctx, float radius, float fraction = 1f)
    {
        float px = radius * ctx.PixelScale;
        return Math.Clamp((int)(MathF.Sqrt(MathF.Max(px, 0f)) * 3.2f * fraction), 6, 64);
    }

    /// <summary>An ellipse turned by <paramref name="angleDeg"/>.</summary>
    public static void FillEllipse(this DrawContext ctx, Vector2 center, float rx, float ry, float angleDeg, Color c)
    {
        if (rx <= 0 || ry <= 0 || c.A == 0) return;
        int n = SegmentsFor(ctx, MathF.Max(rx, ry));
        var p = Points(n);
        float ca = MathF.Cos(angleDeg * Deg), sa = MathF.Sin(angleDeg * Deg);
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            float x = MathF.Cos(t) * rx, y = MathF.Sin(t) * ry;
            p[i] = new Vector2(center.X + x * ca - y * sa, center.Y + x * sa + y * ca);
        }
        ctx.FillPolygon(p.AsSpan(0, n), c);
    }

    public static void StrokeEllipse(this DrawContext ctx, Vector2 center, float rx, float ry, float thickness, Color c)
    {
        if (rx <= 0 || ry <= 0 || c.A == 0) return;
        int n = SegmentsFor(ctx, MathF.Max(rx, ry));
        var p = Points(n);
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            p[i] = new Vector2(center.X + MathF.Cos(t) * rx, center.Y + MathF.Sin(t) * ry);
        }
        StrokeBand(ctx, p.AsSpan(0, n), thickness, c, true);
    }

    /// <summary>A rod with round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void FillCapsule(this DrawContext ctx, Vector2 a, Vector2 b, float radius, Color c)
    {
        if (radius <= 0 || c.A == 0) return;
        var d = b - a;
        float len = d.Length();
        if (len < 1e-5f) { ctx.FillCircle(a, radius, c); return; }
        int half = Math.Clamp(SegmentsFor(ctx, radius, 0.5f), 3, 16);
        var p = Points(2 * half + 2);
        float baseAngle = MathF.Atan2(d.Y, d.X);
        int k = 0;
        // Cap around b from +90 to -90 degrees of the rod's direction, then around a from -90 to +90 (the far side).
        for (int i = 0; i <= half; i++)
        {
            float t = baseAngle + MathF.PI / 2 - i * MathF.PI / half;
            p[k++] = new Vector2(b.X + MathF.Cos(t) * radius, b.Y + MathF.Sin(t) * radius);
        }
        for (int i = 0; i <= half; i++)
        {
            float t = baseAngle - MathF.PI / 2 - i * MathF.PI / half;
            p[k++] = new Vector2(a.X + MathF.Cos(t) * radius, a.Y + MathF.Sin(t) * radius);
        }
        ctx.FillPolygon(p.AsSpan(0, k), c);
    }

    /// <summary>Connected line segments; closed joins the last point to the first.</summary>
    public static void StrokePolyline(this DrawContext ctx, ReadOnlySpan<Vector2> pts, float thickness, Color c, bool closed = false)
    {
        if (pts.Length < 2 || c.A == 0) return;
        for (int i = 0; i + 1 < pts.Length; i++) ctx.Line(pts[i], pts[i + 1], thickness, c);
        if (closed) ctx.Line(pts[^1], pts[0], thickness, c);
    }

    /// <summary>A curved band along an arc, for rings, bows and swing trails.</summary>
    public static void StrokeArcBand(this DrawContext ctx, Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c)
    {
        if (radius <= 0 || c.A == 0) return;
        float sweep = endDeg - startDeg;
        int n = Math.Max(2, (int)(SegmentsFor(ctx, radius) * MathF.Min(1f, MathF.Abs(sweep) / 360f)) + 1);
        var p = Points(n + 1);
        for (int i = 0; i <= n; i++)
        {
            float t = (startDeg + sweep * i / n) * Deg;
            p[i] = new Vector2(center.X + MathF.Cos(t) * radius, center.Y + MathF.Sin(t) * radius);
        }
        StrokeBand(ctx, p.AsSpan(0, n + 1), thickness, c, false);
    }

    /// <summary>A pie slice (fan) between two angles.</summary>
    public static void FillFan(this DrawContext ctx, Vector2 center, float radius, float startDeg, float endDeg, Color c)
    {
        if (radius <= 0 || c.A == 0) return;
        float sweep = endDeg - startDeg;
        int n = Math.Max(2, (int)(SegmentsFor(ctx, radius) * MathF.Min(1f, MathF.Abs(sweep) / 360f)) + 1);
        var p = Points(n + 2);
        p[0] = center;
        for (int i = 0; i <= n; i++)
        {
            float t = (startDeg + sweep * i / n) * Deg;
            p[i + 1] = new Vector2(center.X + MathF.Cos(t) * radius, center.Y + MathF.Sin(t) * radius);
        }
        if (MathF.Abs(sweep) <= 180f) ctx.FillPolygon(p.AsSpan(0, n + 2), c);
        else
        {
            // A fan wider than half a turn is not convex: draw it as two halves.
            int mid = n / 2;
            ctx.FillPolygon(p.AsSpan(0, mid + 2), c);
            p[mid] = center;
            ctx.FillPolygon(p.AsSpan(mid, n + 2 - mid), c);
        }
    }

    /// <summary>A band of even thickness along a path, drawn as quads so joints have no gaps.</summary>
    private static void StrokeBand(DrawContext ctx, ReadOnlySpan<Vector2> path, float thickness, Color c, bool closed)
    {
        int n = path.Length;
        int segs = closed ? n : n - 1;
        Span<Vector2> quad = stackalloc Vector2[4];
        float h = thickness / 2f;
        for (int i = 0; i < segs; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % n];
            var na = Normal(path, i, closed) * h;
            var nb = Normal(path, (i + 1) % n, closed) * h;
            quad[0] = a + na; quad[1] = b + nb; quad[2] = b - nb; quad[3] = a - na;
            ctx.FillPolygon(quad, c);
        }
    }

    private static Vector2 Normal(ReadOnlySpan<Vector2> path, int i, bool closed)
    {
        int n = path.Length;
        var prev = i > 0 ? path[i - 1] : closed ? path[n - 1] : path[i];
        var next = i < n - 1 ? path[i + 1] : closed ? path[0] : path[i];
        var d = next - prev;
        float len = d.Length();
        return len < 1e-6f ? Vector2.UnitY : new Vector2(-d.Y / len, d.X / len);
    }

    /// <summary>A rectangle shaded from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static void FillHorizontalGradient(this DrawContext ctx, RectF r, Color left, Color right)
    {
        Span<Vector2> p = stackalloc Vector2[6];
        Span<Color> k = stackalloc Color[6];
        p[0] = new(r.X, r.Y); p[1] = new(r.Right, r.Y); p[2] = new(r.Right, r.Bottom);
        p[3] = new(r.X, r.Y); p[4] = new(r.Right, r.Bottom); p[5] = new(r.X, r.Bottom);
        k[0] = left; k[1] = right; k[2] = right; k[3] = left; k[4] = right; k[5] = left;
        ctx.FillTriangles(p, k);
    }

    /// <summary>A disc fading from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim (glows, soft shadows).</summary>
    public static void FillRadialGradient(this DrawContext ctx, Vector2 center, float rx, float ry, Color inner, Color outer)
    {
        if (rx <= 0 || ry <= 0) return;
        int n = SegmentsFor(ctx, MathF.Max(rx, ry));
        var p = Points(n * 3);
        var k = Colors(n * 3);
        for (int i = 0; i < n; i++)
        {
            float t0 = i * MathF.Tau / n, t1 = (i + 1) * MathF.Tau / n;
            p[i * 3] = center;
            p[i * 3 + 1] = new Vector2(center.X + MathF.Cos(t0) * rx, center.Y + MathF.Sin(t0) * ry);
            p[i * 3 + 2] = new Vector2(center.X + MathF.Cos(t1) * rx, center.Y + MathF.Sin(t1) * ry);
            k[i * 3] = inner; k[i * 3 + 1] = outer; k[i * 3 + 2] = outer;
        }
        ctx.FillTriangles(p.AsSpan(0, n * 3), k.AsSpan(0, n * 3));
    }

    /// <summary>
    /// A stretched bar: the back, then the fill from the left edge to <paramref name="fraction"/> of the width
    /// (clamped to 0..1), rounded when <paramref name="radius"/> is above 0.
    /// </summary>
    public static void FillBar(this DrawContext ctx, RectF r, float fraction, Color back, Color fill, float radius = 0f)
    {
        fraction = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
        if (radius > 0) ctx.FillRoundedRect(r, radius, back); else ctx.FillRect(r, back);
        if (fraction <= 0f) return;
        var f = r with { Width = r.Width * fraction };
        if (radius > 0) ctx.FillRoundedRect(f, MathF.Min(radius, f.Width / 2f), fill); else ctx.FillRect(f, fill);
    }

    /// <summary>Triangles (three points each) with a colour per point, in the drawing space.</summary>
    public static void FillTriangles(this DrawContext ctx, ReadOnlySpan<Vector2> pts, ReadOnlySpan<Color> cols)
    {
        int n = Math.Min(pts.Length, cols.Length) / 3 * 3;
        if (n == 0) return;
        Span<Vector2> px = n <= 192 ? stackalloc Vector2[n] : new Vector2[n];
        Span<Color> pc = n <= 192 ? stackalloc Color[n] : new Color[n];
        float alpha = ctx.Alpha;
        for (int i = 0; i < n; i++)
        {
            px[i] = ctx.ToPixels(pts[i]);
            pc[i] = alpha >= 1f ? cols[i] : cols[i].MultiplyAlpha(alpha);
        }
        if (ctx.Finite(px) && !ctx.Hidden(px)) ctx.Backend.FillTriangles(px, pc);
    }

    /// <summary>A convex polygon given by its points, turned about <paramref name="pivot"/>.</summary>
    public static void FillPolygonTurned(this DrawContext ctx, ReadOnlySpan<Vector2> pts, Vector2 pivot, float angleDeg, Color c)
    {
        int n = pts.Length;
        if (n < 3 || c.A == 0) return;
        var p = Points(n);
        float ca = MathF.Cos(angleDeg * Deg), sa = MathF.Sin(angleDeg * Deg);
        for (int i = 0; i < n; i++)
        {
            var d = pts[i] - pivot;
            p[i] = new Vector2(pivot.X + d.X * ca - d.Y * sa, pivot.Y + d.X * sa + d.Y * ca);
        }
        ctx.FillPolygon(p.AsSpan(0, n), c);
    }
}
