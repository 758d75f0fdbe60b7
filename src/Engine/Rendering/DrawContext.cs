namespace Engine;

/// <summary>
/// Drawing in a space of the caller's choice (world units, canvas units): a transform maps that space to
/// window pixels, and the shapes go to the backend. Rotated spaces turn rectangles into polygons. A shape
/// with a corner that is not a finite number never reaches the backend (the GL would draw garbage or stall);
/// debug builds throw there, so the drawing that made it is logged with its renderer.
/// </summary>
public sealed class DrawContext
{
    private readonly Stack<Matrix3x2> stack = new();
    private Matrix3x2 m = Matrix3x2.Identity;
    private readonly Vector2[] quad = new Vector2[4];

    public IRenderBackend Backend { get; }
    public ScreenState Screen { get; }
    /// <summary>Multiplies every alpha drawn (group fades).</summary>
    public float Alpha { get; set; } = 1f;

    public DrawContext(IRenderBackend backend, ScreenState screen)
    {
        Backend = backend;
        Screen = screen;
    }

    public Matrix3x2 Matrix => m;

    public void SetTransform(Matrix3x2 matrix)
    {
        stack.Clear();
        m = matrix;
    }

    /// <summary>Applies <paramref name="local"/> inside the current space until <see cref="PopTransform"/>.</summary>
    public void PushTransform(Matrix3x2 local)
    {
        stack.Push(m);
        m = local * m;
    }

    public void PopTransform()
    {
        if (stack.Count > 0) m = stack.Pop();
    }

    public Vector2 ToPixels(Vector2 p) => Vector2.Transform(p, m);

    /// <summary>True when both coordinates are finite numbers.</summary>
    public static bool IsFinite(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);

    private static bool IsFinite(in Matrix3x2 t) =>
        IsFinite(new Vector2(t.M11, t.M12)) && IsFinite(new Vector2(t.M21, t.M22)) && IsFinite(new Vector2(t.M31, t.M32));

    private static bool IsFinite(RectF r) => float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height);

    /// <summary>
    /// Window areas covered with opaque pixels later in the frame: a shape wholly inside one is not drawn
    /// (never while drawing into an off-screen picture, which outlives the frame).
    /// </summary>
    internal IReadOnlyList<RectF>? Occluders { get; set; }

    /// <summary>Shapes left out so far because an opaque area drawn later hides them.</summary>
    public int HiddenShapes { get; private set; }

    /// <summary>True when the window pixels <paramref name="b"/> lie wholly under an opaque area drawn later.</summary>
    internal bool Hidden(in RectF b)
    {
        var list = Occluders;
        if (list == null || list.Count == 0 || Backend.InSurface) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (b.X >= o.X && b.Y >= o.Y && b.Right <= o.Right && b.Bottom <= o.Bottom)
            {
                HiddenShapes++;
                return true;
            }
        }
        return false;
    }

    private bool HiddenRound(Vector2 center, float radius) => Hidden(new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius));

    internal bool Hidden(ReadOnlySpan<Vector2> points)
    {
        if (Occluders == null || Occluders.Count == 0) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Hidden(new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>Shapes dropped so far because a corner or size was not a finite number.</summary>
    public int DroppedShapes { get; private set; }

    /// <summary>False (and in debug builds a throw) when a shape's corner or size is not a finite number.</summary>
    private bool Finite(bool finite)
    {
        if (finite) return true;
        DroppedShapes++;
#if DEBUG
        throw new NonFiniteVertexException();
#else
        return false;
#endif
    }

    internal bool Finite(ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points)
            if (!IsFinite(p)) return Finite(false);
        return true;
    }

    /// <summary>Pixels per unit of the current space (the mean of the two axes).</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>True when the current space is not rotated (clips and gradients need that).</summary>
    public bool AxisAligned => MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M21) < 1e-6f;
    public bool FlipsY => m.M11 * m.M22 - m.M12 * m.M21 < 0;

    private Color A(Color c) => Alpha >= 1f ? c : c.MultiplyAlpha(Alpha);

    private RectF PixelRect(RectF r)
    {
        var a = ToPixels(new Vector2(r.X, r.Y));
        var b = ToPixels(new Vector2(r.Right, r.Bottom));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private Span<Vector2> Quad(RectF r)
    {
        quad[0] = ToPixels(new Vector2(r.X, r.Y));
        quad[1] = ToPixels(new Vector2(r.Right, r.Y));
        quad[2] = ToPixels(new Vector2(r.Right, r.Bottom));
        quad[3] = ToPixels(new Vector2(r.X, r.Bottom));
        return quad;
    }

    public void FillRect(RectF r, Color c)
    {
        var px = PixelRect(r);
        if (!Finite(IsFinite(px)) || AxisAligned && Hidden(px)) return;
        if (AxisAligned) Backend.FillRect(px, A(c));
        else Backend.FillPolygon(Quad(r), A(c));
    }

    public void FillRoundedRect(RectF r, float radius, Color c)
    {
        var px = PixelRect(r);
        if (!Finite(IsFinite(px) && float.IsFinite(radius)) || AxisAligned && Hidden(px)) return;
        if (AxisAligned) Backend.FillRoundedRect(px, radius * PixelScale, A(c));
        else Backend.FillPolygon(RoundedOutline(r, radius), A(c));
    }

    private Vector2[] outline = new Vector2[32];

    /// <summary>The corners of a rounded rectangle as a convex outline in pixels (for turned spaces).</summary>
    private ReadOnlySpan<Vector2> RoundedOutline(RectF r, float radius)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f));
        if (radius * PixelScale < 1f) return Quad(r);
        int n = Math.Clamp((int)MathF.Ceiling(radius * PixelScale / 4f), 2, 7);
        int count = 4 * (n + 1);
        if (outline.Length < count) outline = new Vector2[count];
        ShapeOutline.RoundedRect(outline, r, radius, n);
        for (int i = 0; i < count; i++) outline[i] = ToPixels(outline[i]);
        return outline.AsSpan(0, count);
    }

    /// <summary>A rounded rectangle shaded from <paramref name="top"/> at y = r.Y to <paramref name="bottom"/> (solid in rotated spaces).</summary>
    public void FillRoundedGradientRect(RectF r, float radius, Color top, Color bottom)
    {
        if (!Finite(IsFinite(PixelRect(r)) && float.IsFinite(radius))) return;
        if (!AxisAligned) { Backend.FillPolygon(RoundedOutline(r, radius), A(Color.Lerp(top, bottom, 0.5f))); return; }
        float y0 = ToPixels(new Vector2(r.X, r.Y)).Y, y1 = ToPixels(new Vector2(r.X, r.Bottom)).Y;
        if (y0 > y1) (top, bottom) = (bottom, top);
        Backend.FillRoundedGradientRect(PixelRect(r), radius * PixelScale, A(top), A(bottom));
    }

    public void StrokeRect(RectF r, float thickness, Color c)
    {
        if (!Finite(IsFinite(PixelRect(r)) && float.IsFinite(thickness))) return;
        if (AxisAligned) Backend.StrokeRect(PixelRect(r), MathF.Max(1f, thickness * PixelScale), A(c));
        else
        {
            var q = Quad(r);
            float t = MathF.Max(1f, thickness * PixelScale);
            for (int i = 0; i < 4; i++) Backend.Line(q[i], q[(i + 1) % 4], t, A(c));
        }
    }

    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c)
    {
        if (!Finite(IsFinite(PixelRect(r)) && float.IsFinite(radius) && float.IsFinite(thickness))) return;
        float t = MathF.Max(1f, thickness * PixelScale);
        if (AxisAligned) { Backend.StrokeRoundedRect(PixelRect(r), radius * PixelScale, t, A(c)); return; }
        var points = RoundedOutline(r, radius);
        for (int i = 0; i < points.Length; i++) Backend.Line(points[i], points[(i + 1) % points.Length], t, A(c));
    }

    /// <summary>A vertical gradient from <paramref name="first"/> at the edge y = r.Y to <paramref name="second"/> at y = r.Y + r.Height.</summary>
    public void FillGradientRect(RectF r, Color first, Color second)
    {
        if (!Finite(IsFinite(PixelRect(r))) || Hidden(PixelRect(r))) return;
        float y0 = ToPixels(new Vector2(r.X, r.Y)).Y, y1 = ToPixels(new Vector2(r.X, r.Bottom)).Y;
        if (y0 > y1) (first, second) = (second, first);
        Backend.FillGradientRect(PixelRect(r), A(first), A(second));
    }

    public void FillCircle(Vector2 center, float radius, Color c)
    {
        var p = ToPixels(center);
        float r = radius * PixelScale;
        if (Finite(IsFinite(p) && float.IsFinite(r)) && !HiddenRound(p, r)) Backend.FillCircle(p, r, A(c));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c)
    {
        var p = ToPixels(center);
        if (Finite(IsFinite(p) && float.IsFinite(radius * PixelScale) && float.IsFinite(thickness)))
            Backend.StrokeCircle(p, radius * PixelScale, MathF.Max(1f, thickness * PixelScale), A(c));
    }

    public void FillEllipse(Vector2 center, float rx, float ry, Color c)
    {
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        var p = ToPixels(center);
        if (Finite(IsFinite(p) && IsFinite(new Vector2(rx * sx, ry * sy))) && !HiddenRound(p, MathF.Max(rx * sx, ry * sy)))
            Backend.FillEllipse(p, rx * sx, ry * sy, A(c));
    }

    /// <summary>A pie slice with angles in degrees, counter-clockwise from +x in this space.</summary>
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c)
    {
        var (s, e) = ScreenAngles(startDeg, endDeg);
        var p = ToPixels(center);
        if (Finite(IsFinite(p) && float.IsFinite(radius * PixelScale) && IsFinite(new Vector2(s, e))) && !HiddenRound(p, radius * PixelScale))
            Backend.FillSector(p, radius * PixelScale, s, e, A(c));
    }

    public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c)
    {
        var (s, e) = ScreenAngles(startDeg, endDeg);
        var p = ToPixels(center);
        if (Finite(IsFinite(p) && float.IsFinite(radius * PixelScale) && float.IsFinite(thickness) && IsFinite(new Vector2(s, e))))
            Backend.StrokeArc(p, radius * PixelScale, s, e, MathF.Max(1f, thickness * PixelScale), A(c));
    }

    private (float, float) ScreenAngles(float start, float end)
    {
        float rot = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        // Backends take angles counter-clockwise as seen on screen; a y-down space mirrors them.
        return FlipsY ? (start + rot, end + rot) : (-end - rot, -start - rot);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var pa = ToPixels(a); var pb = ToPixels(b); var pc = ToPixels(c);
        if (!Finite(IsFinite(pa) && IsFinite(pb) && IsFinite(pc))) return;
        if (Occluders is { Count: > 0 } && Hidden(stackalloc Vector2[3] { pa, pb, pc })) return;
        Backend.FillTriangle(pa, pb, pc, A(color));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        Span<Vector2> px = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) px[i] = ToPixels(points[i]);
        if (Finite(px) && !Hidden(px)) Backend.FillPolygon(px, A(c));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var pa = ToPixels(a); var pb = ToPixels(b);
        if (Finite(IsFinite(pa) && IsFinite(pb) && float.IsFinite(thickness))) Backend.Line(pa, pb, MathF.Max(1f, thickness * PixelScale), A(c));
    }

    /// <summary>One glyph (by glyph index) of a face with its pen on the baseline at <paramref name="pen"/> and a font size of <paramref name="em"/> units (y-down spaces).</summary>
    public void DrawGlyph(FontFace face, int glyph, Vector2 pen, float em, Color c)
    {
        if (c.A == 0 && Alpha >= 1f) return;
        var toPixels = Matrix3x2.CreateScale(em) * Matrix3x2.CreateTranslation(pen) * m;
        if (Finite(IsFinite(toPixels))) Backend.DrawGlyph(face, glyph, toPixels, A(c));
    }

    /// <summary>The glyph's outline: the glyph grown by <paramref name="outline"/> units on every side.</summary>
    public void DrawGlyphOutline(FontFace face, int glyph, Vector2 pen, float em, float outline, Color c)
    {
        if (c.A == 0 || em <= 0) return;
        var toPixels = Matrix3x2.CreateScale(em) * Matrix3x2.CreateTranslation(pen) * m;
        if (Finite(IsFinite(toPixels) && float.IsFinite(outline / em))) Backend.DrawGlyphOutline(face, glyph, toPixels, outline / em, A(c));
    }

    /// <summary>
    /// Plain text with the top-left corner of its first line at <paramref name="topLeft"/> and a font size of
    /// <paramref name="size"/> units. In a y-up space (the world) the text still reads upright.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float size, Color c, int fontId = 0)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var layout = PlainLayout(text, size, fontId);
        PushTextSpace(topLeft);
        TextRenderer.Draw(this, layout, Vector2.Zero, c);
        PopTransform();
    }

    /// <summary>Plain text centred on a point.</summary>
    public void DrawTextCentered(string text, Vector2 center, float size, Color c, int fontId = 0)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var layout = PlainLayout(text, size, fontId, TextAlignment.Center);
        PushTextSpace(center);
        TextRenderer.Draw(this, layout, -layout.Size / 2f, c);
        PopTransform();
    }

    /// <summary>Makes the current space y-down at <paramref name="origin"/>, flipping a y-up space, until <see cref="PopTransform"/>.</summary>
    public void PushTextSpace(Vector2 origin)
    {
        var local = FlipsY ? Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(origin) : Matrix3x2.CreateTranslation(origin);
        PushTransform(local);
    }

    private readonly List<TextSymbol> plainSymbols = new();
    private readonly TextLayout plainLayout = new();

    private TextLayout PlainLayout(string text, float size, int fontId, TextAlignment alignment = TextAlignment.TopLeft)
    {
        RichText.Parse(text, plainSymbols, rich: false);
        var style = FontLibrary.StyleOf(fontId);
        plainLayout.Build(plainSymbols, FontLibrary.Get(style), size, float.PositiveInfinity, alignment);
        return plainLayout;
    }

    public void PushClip(RectF r) => Backend.PushClip(PixelRect(r));
    public void PopClip() => Backend.PopClip();
}
