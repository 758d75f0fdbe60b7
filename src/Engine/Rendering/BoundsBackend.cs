namespace Engine;

/// <summary>Draws nothing and measures the window-pixel box that the drawing would cover.</summary>
internal sealed class BoundsBackend : IRenderBackend
{
    private float minX, minY, maxX, maxY;

    public bool IsEmpty => minX > maxX;
    public RectF Bounds => IsEmpty ? default : new RectF(minX, minY, maxX - minX, maxY - minY);

    public void Reset()
    {
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    public BoundsBackend() => Reset();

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
    public void StrokeRect(RectF r, float thickness, Color c) => Add(r.Inflate(thickness / 2f));
    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => Add(r.Inflate(thickness / 2f));
    public void FillGradientRect(RectF r, Color top, Color bottom) => Add(r);
    public void FillCircle(Vector2 center, float radius, Color c) => Add(center, radius);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) => Add(center, radius + thickness / 2f);
    public void FillEllipse(Vector2 center, float rx, float ry, Color c) { Add(center + new Vector2(-rx, -ry)); Add(center + new Vector2(rx, ry)); }
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c) => Add(center, radius);
    public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c) => Add(center, radius + thickness / 2f);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { Add(a); Add(b); Add(c); }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) { foreach (var p in points) Add(p); }
    public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) { foreach (var p in points) Add(p); }
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) { Add(a, thickness / 2f); Add(b, thickness / 2f); }
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color c, int fontId = 0) => Add(new RectF(topLeft.X, topLeft.Y, pixelSize * text.Length * 0.6f, pixelSize));
    public Vector2 MeasureText(string text, float pixelSize, int fontId = 0) => new(pixelSize * text.Length * 0.6f, pixelSize);
    public void PushClip(RectF r) { }
    public void PopClip() { }
}
