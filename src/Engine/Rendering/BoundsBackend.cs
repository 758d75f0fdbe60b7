/*
 * Each shape call widens one running min/max box in window pixels through the Add overloads, and
 * colours are ignored. The box only grows, so a caller reusing the object calls Reset, draws, then
 * reads IsEmpty and Bounds. Clips have no effect, so shapes count in full even where a clip would
 * cut them. Text and glyph extents are estimates that never consult the font.
 */
namespace Engine;

/// <summary>Draws nothing and measures the window-pixel box that the drawing would cover.</summary>
internal sealed class BoundsBackend : IRenderBackend
{
    private float minX, minY, maxX, maxY;

    /// <summary>
    /// A single point gives minX == maxX, which counts as a zero-sized box, not as empty.
    /// </summary>
    public bool IsEmpty => minX > maxX;
    public RectF Bounds => IsEmpty ? default : new RectF(minX, minY, maxX - minX, maxY - minY);

    public void Reset()
    {
        // The inverted start lets the first point set all four edges, and it is also the state
        // IsEmpty recognises.
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    public BoundsBackend() => Reset();

    /// <summary>
    /// Point (10, 20) with r = 3 covers x 7..13 and y 17..23.
    /// </summary>
    private void Add(Vector2 p, float r = 0f)
    {
        minX = MathF.Min(minX, p.X - r); maxX = MathF.Max(maxX, p.X + r);
        minY = MathF.Min(minY, p.Y - r); maxY = MathF.Max(maxY, p.Y + r);
    }

    private void Add(RectF r) { Add(r.Position); Add(new Vector2(r.Right, r.Bottom)); }

    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void FillRect(RectF r, Color c) => Add(r);
    public void FillRoundedRect(RectF r, float radius, Color c) => Add(r);
    /// <summary>
    /// The stroke is centred on the edge, so only half lies outside: thickness 4 adds 2 pixels per
    /// side.
    /// </summary>
    public void StrokeRect(RectF r, float thickness, Color c) => Add(r.Inflate(thickness / 2f));
    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => Add(r.Inflate(thickness / 2f));
    public void FillGradientRect(RectF r, Color top, Color bottom) => Add(r);
    public void FillCircle(Vector2 center, float radius, Color c) => Add(center, radius);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) => Add(center, radius + thickness / 2f);
    public void FillEllipse(Vector2 center, float rx, float ry, Color c) { Add(center + new Vector2(-rx, -ry)); Add(center + new Vector2(rx, ry)); }
    /// <summary>
    /// The angles are ignored: the whole circle bounds any slice of it, though often loosely.
    /// </summary>
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c) => Add(center, radius);
    public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c) => Add(center, radius + thickness / 2f);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { Add(a); Add(b); Add(c); }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) { foreach (var p in points) Add(p); }
    public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) { foreach (var p in points) Add(p); }
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) { Add(a, thickness / 2f); Add(b, thickness / 2f); }
    /// <summary>
    /// Assumes one line with 0.6 of the size per character, as MeasureText does: 10 characters at
    /// 20 pixels give 120 by 20.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color c, int fontId = 0) => Add(new RectF(topLeft.X, topLeft.Y, pixelSize * text.Length * 0.6f, pixelSize));
    public Vector2 MeasureText(string text, float pixelSize, int fontId = 0) => new(pixelSize * text.Length * 0.6f, pixelSize);
    // A glyph stays inside a generous box round its em square (pen on the baseline, y down).
    public void DrawGlyph(FontFace face, int glyph, in Matrix3x2 transform, Color c) => AddGlyph(transform, 0f);
    public void DrawGlyphOutline(FontFace face, int glyph, in Matrix3x2 transform, float outlineEm, Color c) => AddGlyph(transform, outlineEm);
    public void DrawSurface(int surface, RectF source, ReadOnlySpan<Vector2> corners, Color tint) { foreach (var p in corners) Add(p); }
    public void DrawSurfacePremultiplied(int surface, RectF source, ReadOnlySpan<Vector2> corners, float alpha) { foreach (var p in corners) Add(p); }

    /// <summary>
    /// The outline is in em units, so it widens the box before the transform. All four corners are
    /// added because under rotation two opposite ones may not bound the rest. With scale 20 and the
    /// pen at (100, 50), no outline gives x 94..130 and y 24..60.
    /// </summary>
    private void AddGlyph(in Matrix3x2 m, float outline)
    {
        float x0 = -0.3f - outline, x1 = 1.5f + outline, y0 = -1.3f - outline, y1 = 0.5f + outline;
        Add(Vector2.Transform(new Vector2(x0, y0), m));
        Add(Vector2.Transform(new Vector2(x1, y0), m));
        Add(Vector2.Transform(new Vector2(x1, y1), m));
        Add(Vector2.Transform(new Vector2(x0, y1), m));
    }

    public void PushClip(RectF r) { }
    public void PopClip() { }
}
