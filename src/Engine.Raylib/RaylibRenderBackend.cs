using System.Numerics;
using Raylib_cs;
using Engine;
using RColor = Raylib_cs.Color;
using Color = Engine.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the engine's shapes and text with raylib, in window pixels. Everything is blended premultiplied:
/// colours go out already multiplied by their alpha and the glyph pages hold premultiplied white, so
/// off-screen pictures (which store premultiplied colour) are shown without switching the blend, and a
/// picture's translucent edges keep their brightness.
/// </summary>
public sealed unsafe partial class RaylibRenderBackend : IRenderBackend
{
    // raylib's own batch has one vertex buffer: every flush in a frame (a clip, a surface) then rewrites the
    // buffer the GL may still be drawing from, and a software GL stops to finish that drawing first. Ours
    // takes turns between several buffers instead.
    private const int BatchBuffers = 4, BatchQuads = 8192;
    private RenderBatch* batch;

    // The window's clips, and a surface's own while drawing into one (the window's must not cut into it).
    private Stack<RectF> clips;
    private readonly Stack<RectF> windowClips = new(), surfaceClips = new();

    public RaylibRenderBackend()
    {
        clips = windowClips;
        glyphs.Drawn = Count;
    }
    private Vector2[] buffer = new Vector2[64];
    private readonly GlyphAtlas glyphs = new();

    /// <summary>While set, the textured quads drawn are noted there (benchmarks).</summary>
    public QuadRecording? Recording
    {
        get => glyphs.Recording;
        set => glyphs.Recording = value;
    }
    private DrawContext? pixelContext;

    /// <summary>Set before the frame ends to save that frame as a PNG.</summary>
    public string? PendingScreenshot { get; set; }
    public bool LastScreenshotSaved { get; private set; }

    private static RColor C(Color c) => Premultiply(c);

    /// <summary>The colour multiplied by its own alpha, as the premultiplied blend wants it.</summary>
    internal static RColor Premultiply(Color c)
    {
        if (c.A == 255) return new RColor(c.R, c.G, c.B, (byte)255);
        int a = c.A;
        return new RColor((byte)((c.R * a + 127) / 255), (byte)((c.G * a + 127) / 255), (byte)((c.B * a + 127) / 255), (byte)a);
    }

    /// <summary>Glyphs rasterised so far and the texture pages holding them.</summary>
    public (int glyphs, int pages) GlyphCacheSize => (glyphs.GlyphCount, glyphs.PageCount);

    private uint shapesTexture;
    // Inside the atlas's white block: every vertex of a shape quad samples it.
    private Vector2 whiteTexel;

    public void BeginFrame(Color clear)
    {
        LastSurfacePasses = SurfacePasses;
        SurfacePasses = 0;
        BeginCounting();
        Raylib.BeginDrawing();
        PrepareDrawing();
        Raylib.ClearBackground(C(clear));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>
    /// Makes the GL objects every frame draws with (the vertex buffers, the atlas page shapes draw from), if not
    /// made yet; the window's GL context must be current. The first frame does it itself; the host does it ahead
    /// while the rest of the start-up is still under way.
    /// </summary>
    public void PrepareDrawing()
    {
        if (batch == null)
        {
            batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *batch = Rlgl.LoadRenderBatch(BatchBuffers, BatchQuads);
            Rlgl.SetRenderBatchActive(batch);
        }
        if (shapesTexture == 0 && glyphs.ShapesTexture is { } tex)
        {
            // Shapes draw from the glyph atlas's white block: text and shapes then go out in one batch.
            Raylib.SetShapesTexture(tex, GlyphAtlas.WhiteSource);
            shapesTexture = tex.Id;
            whiteTexel = new Vector2((GlyphAtlas.WhiteSource.X + 1) / tex.Width, (GlyphAtlas.WhiteSource.Y + 1) / tex.Height);
        }
    }

    /// <summary>Starts quads on the shapes texture; end them with <see cref="EndShapeQuads"/>.</summary>
    private void BeginShapeQuads()
    {
        Rlgl.SetTexture(shapesTexture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(whiteTexel.X, whiteTexel.Y);
    }

    private static void EndShapeQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A quad (or a triangle as a quad with a repeated corner) on the shapes texture; raylib wants the
    // corners counter-clockwise for the GL, which is clockwise on this y-down screen.
    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        AssertFinite(a, b, c, d);
        BeginShapeQuads();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        EndShapeQuads();
    }

    /// <summary>Milliseconds the last frame spent presenting (the GL finishing its drawing and the buffer swap).</summary>
    public double LastPresentMs { get; private set; }

    public void EndFrame()
    {
        while (clips.Count > 0) PopClip();
        ApplyClip(null);
        EndCounting();
        if (PendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            LastScreenshotSaved = Raylib.ExportImage(image, PendingScreenshot);
            Raylib.UnloadImage(image);
            PendingScreenshot = null;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastPresentMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void FillRect(RectF r, Color c)
    {
        Count(r, r.Width * r.Height);
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), C(c));
    }

    public void FillRoundedRect(RectF r, float radius, Color c)
    {
        float min = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || min <= 0) { FillRect(r, c); return; }
        CountRounded(r, radius);
        float roundness = Math.Clamp(2f * radius / min, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, AutoSegments, C(c));
    }

    public void StrokeRect(RectF r, float thickness, Color c)
    {
        Count(r, MathF.Min(r.Width * r.Height, 2f * (r.Width + r.Height) * thickness));
        Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), thickness, C(c));
    }

    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c)
    {
        float min = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || min <= 0) { StrokeRect(r, thickness, c); return; }
        Count(r, MathF.Min(r.Width * r.Height, 2f * (r.Width + r.Height) * thickness));
        float roundness = Math.Clamp(2f * radius / min, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, AutoSegments, thickness, C(c));
    }

    public void FillGradientRect(RectF r, Color top, Color bottom)
    {
        Count(r, r.Width * r.Height);
        Raylib.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width),
            (int)MathF.Round(r.Height), C(top), C(bottom));
    }

    public void FillCircle(Vector2 center, float radius, Color c)
    {
        if (radius <= 0) return;
        CountRound(center, radius, MathF.PI * radius * radius);
        Raylib.DrawCircleSector(center, radius, 0, 360, AutoSegments, C(c));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c)
    {
        if (radius <= 0) return;
        CountRound(center, radius + thickness / 2, MathF.Tau * radius * thickness);
        Raylib.DrawRing(center, MathF.Max(0, radius - thickness / 2), radius + thickness / 2, 0, 360, AutoSegments, C(c));
    }

    public void FillEllipse(Vector2 center, float rx, float ry, Color c)
    {
        if (rx <= 0 || ry <= 0) return;
        Count(new RectF(center.X - rx, center.Y - ry, 2 * rx, 2 * ry), MathF.PI * rx * ry);
        int n = Segments(MathF.Max(rx, ry));
        Ensure(n + 2);
        buffer[0] = center;
        for (int i = 0; i <= n; i++)
        {
            float a = -i * MathF.Tau / n; // raylib wants fans counter-clockwise on screen
            buffer[i + 1] = new Vector2(center.X + MathF.Cos(a) * rx, center.Y + MathF.Sin(a) * ry);
        }
        Fan(n + 2, C(c));
    }

    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c)
    {
        if (radius <= 0) return;
        CountRound(center, radius, radius * radius * MathF.Min(MathF.Abs(endDeg - startDeg), 360f) * (MathF.PI / 360f));
        // Ours: counter-clockwise on screen; raylib: clockwise on screen (y down).
        Raylib.DrawCircleSector(center, radius, -endDeg, -startDeg, AutoSegments, C(c));
    }

    public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c)
    {
        if (radius <= 0) return;
        CountRound(center, radius + thickness / 2, radius * thickness * MathF.Min(MathF.Abs(endDeg - startDeg), 360f) * (MathF.PI / 180f));
        Raylib.DrawRing(center, MathF.Max(0, radius - thickness / 2), radius + thickness / 2, -endDeg, -startDeg, AutoSegments, C(c));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        CountTriangle(a, b, c);
        if (shapesTexture == 0) { Raylib.DrawTriangle(a, b, c, C(color)); return; }
        Rlgl.CheckRenderBatchLimit(4);
        Quad(a, b, c, c, C(color));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c)
    {
        int n = points.Length;
        if (n < 3) return;
        Ensure(n);
        AssertFinite(points);
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        CountPolygon(points, MathF.Abs(area) / 2f);
        if (area > 0) for (int i = 0; i < n; i++) buffer[i] = points[n - 1 - i];
        else for (int i = 0; i < n; i++) buffer[i] = points[i];
        Fan(n, C(c));
    }

    // A fan about the buffer's first point through its next n - 1, counter-clockwise on screen. raylib's own
    // spends a quad on every slice (a corner repeated); here a quad holds two neighbouring slices, which the GL
    // splits back into the same two triangles in the same order: the same shape from half the vertices.
    private void Fan(int n, RColor color)
    {
        if (n < 3) return;
        if (shapesTexture == 0) { Raylib.DrawTriangleFan(buffer, n, color); return; }
        Rlgl.CheckRenderBatchLimit(4 * (n / 2));
        BeginShapeQuads();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var hub = buffer[0];
        for (int i = 1; i + 1 < n; i += 2)
        {
            var last = buffer[Math.Min(i + 2, n - 1)];
            Rlgl.Vertex2f(hub.X, hub.Y);
            Rlgl.Vertex2f(buffer[i].X, buffer[i].Y);
            Rlgl.Vertex2f(buffer[i + 1].X, buffer[i + 1].Y);
            Rlgl.Vertex2f(last.X, last.Y);
        }
        EndShapeQuads();
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var d = b - a;
        float len = d.Length();
        if (shapesTexture == 0 || len < 1e-4f) { Raylib.DrawLineEx(a, b, thickness, C(c)); return; }
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2f);
        Count(new RectF(MathF.Min(a.X, b.X) - thickness / 2, MathF.Min(a.Y, b.Y) - thickness / 2, MathF.Abs(d.X) + thickness, MathF.Abs(d.Y) + thickness), len * thickness);
        Rlgl.CheckRenderBatchLimit(4);
        var p0 = a + n; var p1 = a - n; var p2 = b - n; var p3 = b + n;
        if (Cross(p0, p1, p2) > 0) Quad(p0, p3, p2, p1, C(c));
        else Quad(p0, p1, p2, p3, C(c));
    }

    public void FillTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors)
    {
        int n = Math.Min(points.Length, colors.Length) / 3 * 3;
        if (n == 0) return;
        // Drawn as quads on the shapes texture, as raylib draws its own shapes, so they batch with them. Every
        // texel of the white block is white: one texture coordinate serves every corner.
        var tex = Raylib.GetShapesTexture();
        var src = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.TexCoord2f((src.X + src.Width / 2) / tex.Width, (src.Y + src.Height / 2) / tex.Height);
        for (int i = 0; i < n; i += 3)
        {
            var a = points[i]; var b = points[i + 1]; var c = points[i + 2];
            var ca = C(colors[i]); var cb = C(colors[i + 1]); var cc = C(colors[i + 2]);
            CountTriangle(a, b, c);
            // raylib wants counter-clockwise on screen (y down): swap when the triangle turns the other way.
            bool turned = Cross(a, b, c) > 0;
            // A fan's next slice (same hub, starting where this one ends, turning the same way) shares the quad:
            // the GL splits it into the same two triangles, and the two lie either side of their common edge.
            if (i + 5 < n && points[i + 3] == a && colors[i + 3] == colors[i] && points[i + 4] == c && colors[i + 4] == colors[i + 2]
                && Cross(a, c, points[i + 5]) > 0 == turned)
            {
                var d = points[i + 5]; var cd = C(colors[i + 5]);
                CountTriangle(a, c, d);
                if (turned) { (b, d) = (d, b); (cb, cd) = (cd, cb); }
                Vertex(a, ca); Vertex(b, cb); Vertex(c, cc); Vertex(d, cd);
                i += 3;
                continue;
            }
            if (turned) { (b, c) = (c, b); (cb, cc) = (cc, cb); }
            Vertex(a, ca); Vertex(b, cb); Vertex(c, cc); Vertex(c, cc);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private readonly Dictionary<int, RenderTexture2D> surfaces = new();
    private int nextSurface = 1;
    private int activeSurface;

    public int CreateSurface(int width, int height) => CreateSurface(width, height, TextureFilter.Bilinear);

    // Sampled one to one, a picture reads the same with the cheapest filter: a software GL fetches one texel, not four.
    public int CreatePictureSurface(int width, int height) => CreateSurface(width, height, TextureFilter.Point);

    private int CreateSurface(int width, int height, TextureFilter filter)
    {
        var rt = LoadColorTarget(width, height);
        if (rt.Id == 0) return 0;
        Raylib.SetTextureFilter(rt.Texture, filter);
        int id = nextSurface++;
        surfaces[id] = rt;
        BeginSurface(id, true);
        EndSurface();
        return id;
    }

    // A render target with a colour texture only: 2D drawing never tests depth, and a depth buffer as big as
    // the picture would double what each one holds in memory.
    private static RenderTexture2D LoadColorTarget(int width, int height)
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (rt.Id == 0) return rt;
        Rlgl.EnableFramebuffer(rt.Id);
        rt.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = rt.Texture.Id != 0 && Rlgl.FramebufferComplete(rt.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return rt;
        if (rt.Texture.Id != 0) Rlgl.UnloadTexture(rt.Texture.Id);
        Rlgl.UnloadFramebuffer(rt.Id);
        return default;
    }

    /// <summary>Passes into off-screen surfaces the previous frame made.</summary>
    public int LastSurfacePasses { get; private set; }
    /// <summary>Passes into off-screen surfaces since the frame began (new sprite poses drawn, for one).</summary>
    public int SurfacePasses { get; private set; }

    public void BeginSurface(int surface, bool clear)
    {
        SurfacePasses++;
        if (!surfaces.TryGetValue(surface, out var rt) || activeSurface != 0) return;
        ApplyClip(null);
        clips = surfaceClips;
        clips.Clear();
        Raylib.BeginTextureMode(rt);
        if (clear) Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        // The premultiplied blend adds coverage up properly in the alpha channel too, so translucent details
        // never punch holes, and the surface ends up holding premultiplied colour.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        activeSurface = surface;
    }

    public bool InSurface => activeSurface != 0;

    public void EndSurface()
    {
        if (activeSurface == 0) return;
        // The surface's clip stays on until its drawing is flushed.
        Rlgl.DrawRenderBatchActive();
        clips.Clear();
        ApplyClip(null);
        Raylib.EndTextureMode();
        activeSurface = 0;
        clips = windowClips;
        if (clips.Count > 0) ApplyClip(clips.Peek());
    }

    public void DrawSurface(int surface, RectF source, ReadOnlySpan<Vector2> corners, Color tint)
    {
        if (corners.Length < 4 || !surfaces.TryGetValue(surface, out var rt)) return;
        float w = rt.Texture.Width, h = rt.Texture.Height;
        // Render textures are stored bottom-up.
        float u0 = source.X / w, u1 = source.Right / w;
        float v0 = 1f - source.Y / h, v1 = 1f - source.Bottom / h;
        Span<Vector2> uv = stackalloc Vector2[4] { new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1) };
        Span<int> order = stackalloc int[4] { 0, 1, 2, 3 };
        // raylib wants quads counter-clockwise on screen; a mirrored quad comes the other way round.
        if (Cross(corners[0], corners[1], corners[2]) > 0) { order[1] = 3; order[3] = 1; }
        AssertFinite(corners);
        CountPolygon(corners[..4], MathF.Abs(Cross(corners[0], corners[1], corners[2])) / 2f + MathF.Abs(Cross(corners[0], corners[2], corners[3])) / 2f);
        var t = C(tint);
        if (Recording is { } rec) Note(rec, rt.Texture, source, corners, t);
        Rlgl.SetTexture(rt.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(t.R, t.G, t.B, t.A);
        foreach (int i in order)
        {
            Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Note(QuadRecording rec, Texture2D texture, RectF source, ReadOnlySpan<Vector2> corners, RColor tint)
    {
        if (MathF.Abs(corners[0].Y - corners[1].Y) > 0.01f || MathF.Abs(corners[0].X - corners[3].X) > 0.01f) { rec.Other++; return; }
        float x0 = MathF.Min(corners[0].X, corners[1].X), x1 = MathF.Max(corners[0].X, corners[1].X);
        float y0 = MathF.Min(corners[0].Y, corners[3].Y), y1 = MathF.Max(corners[0].Y, corners[3].Y);
        // A render texture is stored bottom-up: a negative height reads it the right way round.
        float h = texture.Height;
        var src = new Rectangle(source.X, h - source.Bottom, source.Width, -source.Height);
        if (corners[1].X < corners[0].X) src.Width = -src.Width;
        if (corners[3].Y < corners[0].Y) src.Height = -src.Height;
        rec.Add(texture, src, new Rectangle(x0, y0, x1 - x0, y1 - y0), tint);
    }

    // Every surface already is premultiplied and so is the blend: the plain way shows it right.
    public void DrawSurfacePremultiplied(int surface, RectF source, ReadOnlySpan<Vector2> corners, float alpha) =>
        DrawSurface(surface, source, corners, Color.White.WithAlpha(alpha));

    public void ReleaseSurface(int surface)
    {
        if (surfaces.Remove(surface, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color c, int fontId = 0)
    {
        pixelContext ??= new DrawContext(this, new ScreenState());
        pixelContext.SetTransform(Matrix3x2.Identity);
        pixelContext.DrawText(text, topLeft, pixelSize, c, fontId);
    }

    public Vector2 MeasureText(string text, float pixelSize, int fontId = 0) =>
        TextLayout.Measure(text, FontLibrary.StyleOf(fontId), pixelSize);

    public void DrawGlyph(FontFace face, int glyph, in Matrix3x2 transform, Color c) => glyphs.Draw(face, glyph, transform, c);

    public void DrawGlyphOutline(FontFace face, int glyph, in Matrix3x2 transform, float outlineEm, Color c) =>
        glyphs.Draw(face, glyph, transform, c, outlineEm);

    /// <summary>Frees the glyph textures; call before the window closes.</summary>
    public void ReleaseTextures()
    {
        glyphs.Dispose();
        shapesTexture = 0;
        if (batch != null)
        {
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(*batch);
            System.Runtime.InteropServices.NativeMemory.Free(batch);
            batch = null;
        }
    }

    private RectF? applied;

    public void PushClip(RectF r)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(r) : r;
        clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        ApplyClip(clips.Count == 0 ? null : clips.Peek());
    }

    // Every change of the scissor flushes the batch, so a clip that covers the window (or repeats) is skipped.
    private void ApplyClip(RectF? r)
    {
        if (r is { } c && c.X <= 0 && c.Y <= 0 && c.Right >= Raylib.GetScreenWidth() && c.Bottom >= Raylib.GetScreenHeight()) r = null;
        if (r == applied) return;
        applied = r;
        if (r is not { } rect) { Raylib.EndScissorMode(); return; }
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f), 12, 48);

    // Below 4 raylib picks the segment count from the radius (half a pixel of error at most).
    private const int AutoSegments = 0;

    public void FillRoundedGradientRect(RectF r, float radius, Color top, Color bottom)
    {
        float min = MathF.Min(r.Width, r.Height);
        if (min <= 0) return;
        radius = MathF.Min(radius, min / 2f);
        if (radius <= 0.5f) { FillGradientRect(r, top, bottom); return; }
        CountRounded(r, radius);
        // One fan from the centre round the four corner arcs, coloured by height.
        int n = Math.Clamp((int)MathF.Ceiling(radius / 4f), 2, 12);
        int count = 4 * (n + 1);
        Ensure(count);
        ShapeOutline.RoundedRect(buffer, r, radius, n);
        var center = r.Center;
        var cc = Shade(center.Y);
        Rlgl.CheckRenderBatchLimit(4 * count);
        if (shapesTexture == 0)
        {
            Rlgl.Begin(4); // triangles
            for (int i = 0; i < count; i++)
            {
                var p = buffer[i];
                var q = buffer[(i + 1) % count];
                Vertex(center, cc);
                Vertex(q, Shade(q.Y));
                Vertex(p, Shade(p.Y));
            }
            Rlgl.End();
            return;
        }
        // Quads that share the batch with text, each covering two slices of the fan (the rim is convex).
        BeginShapeQuads();
        for (int i = 0; i < count; i += 2)
        {
            var p0 = buffer[i];
            var p1 = buffer[(i + 1) % count];
            var p2 = buffer[(i + 2) % count];
            // Clockwise on this y-down screen is counter-clockwise for the GL.
            Vertex(center, cc);
            Vertex(p2, Shade(p2.Y));
            Vertex(p1, Shade(p1.Y));
            Vertex(p0, Shade(p0.Y));
        }
        EndShapeQuads();

        RColor Shade(float y) => C(Color.Lerp(top, bottom, (y - r.Y) / r.Height));
    }

    private static void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private void Ensure(int n)
    {
        if (buffer.Length < n) buffer = new Vector2[Math.Max(n, buffer.Length * 2)];
    }
}
