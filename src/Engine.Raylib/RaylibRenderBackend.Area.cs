using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Engine;

namespace Engine.RaylibBackend;

// What a frame costs a software GL is mostly the pixels it fills: every shape, glyph and picture drawn into
// the window adds its area on screen (the part inside the clip), so benchmarks can hold it in screens.
public sealed unsafe partial class RaylibRenderBackend
{
    private double drawnPixels;
    private float windowWidth, windowHeight;

    /// <summary>Window pixels the last frame filled, summed over every shape, glyph and picture (overdraw counts each time; drawing into pictures does not).</summary>
    public double LastDrawnPixels { get; private set; }

    private void BeginCounting()
    {
        drawnPixels = 0;
        windowWidth = Raylib.GetScreenWidth();
        windowHeight = Raylib.GetScreenHeight();
    }

    private void EndCounting() => LastDrawnPixels = drawnPixels;

    /// <summary>Adds <paramref name="area"/> pixels of a shape whose bounding box is <paramref name="bounds"/>, scaled by how much of the box the clip keeps.</summary>
    private void Count(RectF bounds, float area)
    {
        if (activeSurface != 0 || area <= 0 || !float.IsFinite(area)) return;
        float x0 = MathF.Max(bounds.X, 0), y0 = MathF.Max(bounds.Y, 0);
        float x1 = MathF.Min(bounds.Right, windowWidth), y1 = MathF.Min(bounds.Bottom, windowHeight);
        if (applied is { } clip)
        {
            x0 = MathF.Max(x0, clip.X); y0 = MathF.Max(y0, clip.Y);
            x1 = MathF.Min(x1, clip.Right); y1 = MathF.Min(y1, clip.Bottom);
        }
        if (x1 <= x0 || y1 <= y0) return;
        float box = bounds.Width * bounds.Height;
        float kept = (x1 - x0) * (y1 - y0);
        drawnPixels += box <= 0 || kept >= box ? area : area * (kept / box);
    }

    private void CountRounded(RectF r, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        Count(r, r.Width * r.Height - (4f - MathF.PI) * radius * radius);
    }

    private void CountRound(Vector2 center, float radius, float area) =>
        Count(new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), area);

    private void CountTriangle(Vector2 a, Vector2 b, Vector2 c)
    {
        AssertFinite(a, b, c, c);
        float x0 = MathF.Min(a.X, MathF.Min(b.X, c.X)), y0 = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        float x1 = MathF.Max(a.X, MathF.Max(b.X, c.X)), y1 = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        Count(new RectF(x0, y0, x1 - x0, y1 - y0), MathF.Abs(Cross(a, b, c)) / 2f);
    }

    private void CountPolygon(ReadOnlySpan<Vector2> points, float area)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Count(new RectF(x0, y0, x1 - x0, y1 - y0), area);
    }

    // The engine's drawing context already drops shapes with corners that are not finite numbers; one that
    // reaches the GL anyway is a fault in the backend's own arithmetic.
    [Conditional("DEBUG")]
    private static void AssertFinite(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Debug.Assert(DrawContext.IsFinite(a) && DrawContext.IsFinite(b) && DrawContext.IsFinite(c) && DrawContext.IsFinite(d), "a vertex that is not a finite number reached the GL");

    [Conditional("DEBUG")]
    private static void AssertFinite(ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points) Debug.Assert(DrawContext.IsFinite(p), "a vertex that is not a finite number reached the GL");
    }
}
