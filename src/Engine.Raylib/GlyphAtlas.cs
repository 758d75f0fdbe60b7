using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Engine;
using RColor = Raylib_cs.Color;
using Color = Engine.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// One glyph cache for every font face: glyphs are rasterised on first use (raylib's CPU font loader, one
/// glyph at a time, by glyph index, from whichever face the layout chose) at a size band just above the size they are
/// drawn at, and packed into shared texture pages. Placement comes from the layout, never from raylib.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int PageSize = 1024;
    private const int Padding = 1;
    private static readonly int[] Bands = { 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 48, 56, 64, 80, 96, 128, 160 };

    private struct Entry
    {
        public int Page;
        public Rectangle Source;
        // Bitmap box relative to the pen, in em (y down).
        public float X0, Y0, W, H;
        public bool Empty;
    }

    private sealed class Page
    {
        public Texture2D Texture;
        public int CursorX = Padding, CursorY = Padding, ShelfHeight;
    }

    private readonly Dictionary<long, Entry> entries = new();
    private readonly List<Page> pages = new();
    private readonly Dictionary<int, (IntPtr data, int length)> faceMemory = new();
    private byte[] scratch = new byte[64 * 64 * 2];
    private bool failed;

    // A white block in the first page: shapes sample it, so shapes and text share one texture and batch together.
    private const int WhiteBlock = 8;
    public static readonly Rectangle WhiteSource = new(3, 3, 2, 2);

    public int GlyphCount => entries.Count;
    public QuadRecording? Recording { get; set; }
    /// <summary>Told each glyph quad's bounding box in window pixels and its area.</summary>
    public Action<RectF, float>? Drawn { get; set; }

    /// <summary>The first page's texture (which holds the white block shapes draw with), made on first use; null when no texture can be made.</summary>
    public Texture2D? ShapesTexture
    {
        get
        {
            if (pages.Count == 0 && !failed)
            {
                var p = NewPage();
                if (p == null) return null;
                pages.Add(p);
                var white = new byte[WhiteBlock * WhiteBlock];
                Array.Fill(white, (byte)255);
                Upload(0, 0, 0, WhiteBlock, WhiteBlock, white);
                p.CursorX = WhiteBlock + Padding;
                p.ShelfHeight = WhiteBlock;
            }
            return pages.Count > 0 ? pages[0].Texture : null;
        }
    }
    public int PageCount => pages.Count;

    public static int BandFor(float pixelEm)
    {
        foreach (var b in Bands)
            if (b >= pixelEm * 0.97f) return b;
        return Bands[^1];
    }

    /// <summary>Draws a glyph, or with <paramref name="outlineEm"/> above 0 its outline: the glyph grown by that much on every side.</summary>
    public void Draw(FontFace face, int glyph, in Matrix3x2 m, Color c, float outlineEm = 0f)
    {
        float pixelEm = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        if (pixelEm < 0.5f || failed) return;
        if (!face.HasOutlines)
        {
            if (outlineEm <= 0) DrawWithDefaultFont(glyph, m, pixelEm, c);
            return;
        }
        int band = BandFor(pixelEm);
        int grow = outlineEm > 0 ? Math.Clamp((int)MathF.Round(outlineEm * band), 1, 24) : 0;
        long key = ((long)face.Id << 44) | ((long)grow << 36) | ((long)band << 24) | (uint)glyph;
        if (!entries.TryGetValue(key, out var e))
        {
            e = Rasterise(face, glyph, band, grow);
            entries[key] = e;
        }
        if (e.Empty) return;
        var tex = pages[e.Page].Texture;
        var tint = RaylibRenderBackend.Premultiply(c);
        var p0 = Vector2.Transform(new Vector2(e.X0, e.Y0), m);
        if (MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f)
        {
            var p2 = Vector2.Transform(new Vector2(e.X0 + e.W, e.Y0 + e.H), m);
            var src = e.Source;
            if (p2.X < p0.X) { src.Width = -src.Width; (p0.X, p2.X) = (p2.X, p0.X); }
            if (p2.Y < p0.Y) { src.Height = -src.Height; (p0.Y, p2.Y) = (p2.Y, p0.Y); }
            float w = p2.X - p0.X, h = p2.Y - p0.Y;
            // Glyphs drawn at their band's size land on whole pixels so small text stays sharp.
            if (MathF.Abs(w - MathF.Abs(src.Width)) < 0.01f && MathF.Abs(h - MathF.Abs(src.Height)) < 0.01f)
            {
                p0.X = MathF.Round(p0.X);
                p0.Y = MathF.Round(p0.Y);
            }
            Drawn?.Invoke(new RectF(p0.X, p0.Y, w, h), w * h);
            Raylib.DrawTexturePro(tex, src, new Rectangle(p0.X, p0.Y, w, h), Vector2.Zero, 0, tint);
            Recording?.Add(tex, src, new Rectangle(p0.X, p0.Y, w, h), tint);
            return;
        }
        if (Recording != null) Recording.Other++;
        var p1 = Vector2.Transform(new Vector2(e.X0, e.Y0 + e.H), m);
        var p2r = Vector2.Transform(new Vector2(e.X0 + e.W, e.Y0 + e.H), m);
        var p3 = Vector2.Transform(new Vector2(e.X0 + e.W, e.Y0), m);
        float gx0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2r.X, p3.X)), gy0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2r.Y, p3.Y));
        float gx1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2r.X, p3.X)), gy1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2r.Y, p3.Y));
        Drawn?.Invoke(new RectF(gx0, gy0, gx1 - gx0, gy1 - gy0), e.W * e.H * MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        float u0 = e.Source.X / PageSize, v0 = e.Source.Y / PageSize;
        float u1 = (e.Source.X + e.Source.Width) / PageSize, v1 = (e.Source.Y + e.Source.Height) / PageSize;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(7); // quads
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        if (m.M11 * m.M22 - m.M12 * m.M21 > 0)
        {
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p1.X, p1.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2r.X, p2r.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p3.X, p3.Y);
        }
        else
        {
            // A mirrored glyph winds the other way; keep the GL from culling it.
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p3.X, p3.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2r.X, p2r.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p1.X, p1.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawWithDefaultFont(int codepoint, in Matrix3x2 m, float pixelEm, Color c)
    {
        // The last resort when no font file could be read: raylib's own small font, upright.
        var font = Raylib.GetFontDefault();
        var p = Vector2.Transform(new Vector2(0, -0.8f), m);
        // Its texture is straight white, not premultiplied like the pages: blend it the straight way.
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Raylib.DrawTextCodepoint(font, codepoint, p, pixelEm, new RColor(c.R, c.G, c.B, c.A));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>The face's file with glyphs reachable by index (<see cref="GlyphIndexFont"/>), in native memory for the loader.</summary>
    private (IntPtr data, int length) FaceMemory(FontFace face)
    {
        if (faceMemory.TryGetValue(face.Id, out var hit)) return hit;
        var bytes = GlyphIndexFont.Rebuild(face.Data);
        var ptr = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
        Marshal.Copy(bytes, 0, ptr, bytes.Length);
        faceMemory[face.Id] = (ptr, bytes.Length);
        return (ptr, bytes.Length);
    }

    private Entry Rasterise(FontFace face, int glyph, int band, int grow)
    {
        // raylib sizes fonts by pixel height (ascender to descender); ask for the height that gives this em.
        int span = face.Ascender - face.Descender;
        if (span <= 0) return new Entry { Empty = true };
        int pixelHeight = Math.Max(1, (int)MathF.Round(band * span / (float)face.UnitsPerEm));
        float scale = pixelHeight / (float)span;
        float emPixels = face.UnitsPerEm * scale;
        int cp = GlyphIndexFont.CodeBase + glyph;
        var (memory, length) = FaceMemory(face);
        GlyphInfo* info = Raylib.LoadFontData((byte*)memory, length, pixelHeight, &cp, 1, FontType.Default);
        if (info == null) return new Entry { Empty = true };
        try
        {
            var img = info->Image;
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) return new Entry { Empty = true };
            int ascentPixels = (int)(face.Ascender * scale);
            float y0 = info->OffsetY - ascentPixels;
            int w = img.Width, h = img.Height;
            var coverage = new ReadOnlySpan<byte>(img.Data, w * h);
            byte[] pixels = grow > 0 ? Dilate(coverage, w, h, grow) : coverage.ToArray();
            w += 2 * grow;
            h += 2 * grow;
            var entry = new Entry
            {
                X0 = (info->OffsetX - grow) / emPixels, Y0 = (y0 - grow) / emPixels,
                W = w / emPixels, H = h / emPixels,
            };
            if (!Pack(w, h, out entry.Page, out int x, out int y)) return new Entry { Empty = true };
            Upload(entry.Page, x, y, w, h, pixels);
            entry.Source = new Rectangle(x, y, w, h);
            return entry;
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    private bool Pack(int w, int h, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (w + 2 * Padding > PageSize || h + 2 * Padding > PageSize) return false;
        for (int i = pages.Count - 1; i >= 0 && i >= pages.Count - 2; i--)
            if (TryPlace(pages[i], w, h, out x, out y)) { page = i; return true; }
        var p = NewPage();
        if (p == null) return false;
        pages.Add(p);
        page = pages.Count - 1;
        return TryPlace(p, w, h, out x, out y);
    }

    private static bool TryPlace(Page p, int w, int h, out int x, out int y)
    {
        if (p.CursorX + w + Padding > PageSize)
        {
            p.CursorX = Padding;
            p.CursorY += p.ShelfHeight + Padding;
            p.ShelfHeight = 0;
        }
        x = p.CursorX;
        y = p.CursorY;
        if (y + h + Padding > PageSize) return false;
        p.CursorX += w + Padding;
        p.ShelfHeight = Math.Max(p.ShelfHeight, h);
        return true;
    }

    private Page? NewPage()
    {
        // A cleared page (nothing, fully transparent) straight to the GL: no image to convert first.
        var clear = new byte[PageSize * PageSize * 2];
        uint id;
        fixed (byte* p = clear) id = Rlgl.LoadTexture(p, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1);
        var texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        if (texture.Id == 0)
        {
            failed = true;
            Log.Error("Glyph atlas texture could not be created; text is not drawn");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Page { Texture = texture };
    }

    private void Upload(int page, int x, int y, int w, int h, byte[] coverage)
    {
        int count = w * h;
        if (scratch.Length < count * 2) scratch = new byte[count * 2];
        for (int i = 0; i < count; i++)
        {
            // Premultiplied white: the grey is the coverage too.
            scratch[i * 2] = coverage[i];
            scratch[i * 2 + 1] = coverage[i];
        }
        fixed (byte* p = scratch)
            Raylib.UpdateTextureRec(pages[page].Texture, new Rectangle(x, y, w, h), p);
    }

    /// <summary>The coverage grown by a disc of <paramref name="r"/> pixels, with a soft rim (an outline in one quad).</summary>
    private static byte[] Dilate(ReadOnlySpan<byte> src, int w, int h, int r)
    {
        int ow = w + 2 * r, oh = h + 2 * r;
        var dst = new byte[ow * oh];
        var offsets = new List<(int dx, int dy, float weight)>();
        for (int dy = -r - 1; dy <= r + 1; dy++)
            for (int dx = -r - 1; dx <= r + 1; dx++)
            {
                float weight = Math.Clamp(r + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0) offsets.Add((dx, dy, weight));
            }
        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
            {
                float best = 0;
                foreach (var (dx, dy, weight) in offsets)
                {
                    int sx = x - r + dx, sy = y - r + dy;
                    if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                    float v = src[sy * w + sx] * weight;
                    if (v > best) best = v;
                }
                dst[y * ow + x] = (byte)MathF.Min(255f, best);
            }
        return dst;
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
        entries.Clear();
        foreach (var (ptr, _) in faceMemory.Values) NativeMemory.Free((void*)ptr);
        faceMemory.Clear();
    }
}
