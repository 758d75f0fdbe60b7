namespace Engine;

/// <summary>
/// Immediate drawing in window pixels (origin top-left, y down). The desktop backend draws with the GPU;
/// the headless one draws nothing but measures text the same way.
/// </summary>
public interface IRenderBackend
{
    void BeginFrame(Color clear);
    void EndFrame();
    void FillRect(RectF r, Color c);
    void FillRoundedRect(RectF r, float radius, Color c);
    void StrokeRect(RectF r, float thickness, Color c);
    void StrokeRoundedRect(RectF r, float radius, float thickness, Color c);
    void FillGradientRect(RectF r, Color top, Color bottom);
    void FillCircle(Vector2 center, float radius, Color c);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color c);
    void FillEllipse(Vector2 center, float rx, float ry, Color c);
    /// <summary>A filled pie slice; angles in degrees, counter-clockwise on screen from +x.</summary>
    void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c);
    void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>A convex polygon in any winding.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color c);
    void Line(Vector2 a, Vector2 b, float thickness, Color c);

    /// <summary>Triangles, three points each, shaded between a colour per point (gradients, glows).</summary>
    void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors)
    {
        for (int i = 0; i + 2 < points.Length && i + 2 < colors.Length; i += 3)
        {
            var a = colors[i]; var b = colors[i + 1]; var c = colors[i + 2];
            var mean = new Color((byte)((a.R + b.R + c.R) / 3), (byte)((a.G + b.G + c.G) / 3), (byte)((a.B + b.B + c.B) / 3), (byte)((a.A + b.A + c.A) / 3));
            FillTriangle(points[i], points[i + 1], points[i + 2], mean);
        }
    }

    // Surfaces: off-screen images drawn once and then shown as textured quads (sprites made at run time).
    // A backend without them answers 0 from CreateSurface and callers draw directly instead.

    /// <summary>A transparent off-screen image of this size in pixels, or 0 when not supported.</summary>
    int CreateSurface(int width, int height) => 0;
    /// <summary>A surface only ever shown pixel for pixel (a picture blitted where it was drawn): it needs no smoothing when sampled.</summary>
    int CreatePictureSurface(int width, int height) => CreateSurface(width, height);
    /// <summary>Sends the following drawing into a surface (pixels from its top-left) until <see cref="EndSurface"/>.</summary>
    void BeginSurface(int surface, bool clear) { }
    void EndSurface() { }
    /// <summary>True between <see cref="BeginSurface"/> and <see cref="EndSurface"/> (surfaces do not nest).</summary>
    bool InSurface => false;
    /// <summary>Shows the <paramref name="source"/> part of a surface on the quad with these four window corners
    /// (top-left, top-right, bottom-right, bottom-left of the source), multiplied by <paramref name="tint"/>.</summary>
    void DrawSurface(int surface, RectF source, ReadOnlySpan<Vector2> corners, Color tint) { }
    void ReleaseSurface(int surface) { }
    /// <summary>
    /// Shows a surface whose colours were stored already multiplied by their coverage (what
    /// <see cref="BeginSurface"/> writes), so translucent edges keep their brightness; faded by <paramref name="alpha"/>.
    /// </summary>
    void DrawSurfacePremultiplied(int surface, RectF source, ReadOnlySpan<Vector2> corners, float alpha) =>
        DrawSurface(surface, source, corners, Color.White.WithAlpha(alpha));


    /// <summary>Plain text in pixels; measured and placed like every other text (see <see cref="TextLayout"/>).</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Color c, int fontId = 0);
    Vector2 MeasureText(string text, float pixelSize, int fontId = 0);
    /// <summary>
    /// One glyph: <paramref name="transform"/> maps the glyph's em square (pen at the origin on the baseline,
    /// y down, one unit per em) to window pixels. Backends without drawing ignore it.
    /// </summary>
    void DrawGlyph(FontFace face, int glyph, in Matrix3x2 transform, Color c) { }

    /// <summary>
    /// The glyph grown by <paramref name="outlineEm"/> on every side, for text outlines. Backends without a
    /// better way draw a ring of plain glyphs.
    /// </summary>
    void DrawGlyphOutline(FontFace face, int glyph, in Matrix3x2 transform, float outlineEm, Color c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            DrawGlyph(face, glyph, Matrix3x2.CreateTranslation(MathF.Cos(a) * outlineEm, MathF.Sin(a) * outlineEm) * transform, c);
        }
    }

    /// <summary>A rounded rectangle with a vertical gradient; backends without one fill it with the middle colour.</summary>
    void FillRoundedGradientRect(RectF r, float radius, Color top, Color bottom) => FillRoundedRect(r, radius, Color.Lerp(top, bottom, 0.5f));
    void PushClip(RectF r);
    void PopClip();
}

/// <summary>Draws nothing; measures text with the real font metrics, exactly as a window does.</summary>
public class NullRenderBackend : IRenderBackend
{
    public int DrawCalls { get; private set; }
    public void BeginFrame(Color clear) { DrawCalls = 0; GlyphCalls = 0; }
    public void EndFrame() { }
    public void FillRect(RectF r, Color c) => DrawCalls++;
    public void FillRoundedRect(RectF r, float radius, Color c) => DrawCalls++;
    public void StrokeRect(RectF r, float thickness, Color c) => DrawCalls++;
    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => DrawCalls++;
    public void FillGradientRect(RectF r, Color top, Color bottom) => DrawCalls++;
    public void FillCircle(Vector2 center, float radius, Color c) => DrawCalls++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) => DrawCalls++;
    public void FillEllipse(Vector2 center, float rx, float ry, Color c) => DrawCalls++;
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c) => DrawCalls++;
    public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c) => DrawCalls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) => DrawCalls++;
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) => DrawCalls++;
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color c, int fontId = 0) => DrawCalls++;
    public virtual Vector2 MeasureText(string text, float pixelSize, int fontId = 0) =>
        TextLayout.Measure(text, FontLibrary.StyleOf(fontId), pixelSize);
    public int GlyphCalls { get; private set; }
    public void DrawGlyph(FontFace face, int glyph, in Matrix3x2 transform, Color c) => GlyphCalls++;
    public void DrawGlyphOutline(FontFace face, int glyph, in Matrix3x2 transform, float outlineEm, Color c) => GlyphCalls++;
    public void FillRoundedGradientRect(RectF r, float radius, Color top, Color bottom) => DrawCalls++;
    public void PushClip(RectF r) { }
    public void PopClip() { }
}
