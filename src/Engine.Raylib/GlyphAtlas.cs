using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Engine;
using RColor = Raylib_cs.Color;
using Color = Engine.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// One glyph cache for every font face: glyphs are rasterised on first use (raylib's CPU font loader, one
/// character at a time, from whichever face the layout chose) at a size band just above the size they are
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
    private readonly Dictionary<int, IntPtr> faceMemory = new();
    private byte[] scratch = new byte[64 * 64 * 2];
    private bool failed;

    public int GlyphCount => entries.Count;
    public int PageCount => pages.Count;

    public static int BandFor(float pixelEm)
    {
        foreach (var b in Bands)
            if (b >= pixelEm * 0.97f) return b;
        return Bands[^1];
    }

    public void Draw(FontFace face, int codepoint, in Matrix3x2 m, Color c)
    {
        float pixelEm = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        if (pixelEm < 0.5f || failed) return;
        if (!face.HasOutlines)
        {
            DrawWithDefaultFont(codepoint, m, pixelEm, c);
            return;
        }
        int band = BandFor(pixelEm);
        long key = ((long)face.Id << 40) | ((long)band << 24) | (uint)codepoint;
        if (!entries.TryGetValue(key, out var e))
        {
            e = Rasterise(face, codepoint, band);
            entries[key] = e;
        }
        if (e.Empty) return;
        var tex = pages[e.Page].Texture;
        var tint = new RColor(c.R, c.G, c.B, c.A);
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
            Raylib.DrawTexturePro(tex, src, new Rectangle(p0.X, p0.Y, w, h), Vector2.Zero, 0, tint);
            return;
        }
        var p1 = Vector2.Transform(new Vector2(e.X0, e.Y0 + e.H), m);
        var p2r = Vector2.Transform(new Vector2(e.X0 + e.W, e.Y0 + e.H), m);
        var p3 = Vector2.Transform(new Vector2(e.X0 + e.W, e.Y0), m);
        float u0 = e.Source.X / PageSize, v0 = e.Source.Y / PageSize;
        float u1 = (e.Source.X + e.Source.Width) / PageSize, v1 = (e.Source.Y + e.Source.Height) / PageSize;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(7); // quads
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p2r.X, p2r.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawWithDefaultFont(int codepoint, in Matrix3x2 m, float pixelEm, Color c)
    {
        // The last resort when no font file could be read: raylib's own small font, upright.
        var font = Raylib.GetFontDefault();
        var p = Vector2.Transform(new Vector2(0, -0.8f), m);
        Raylib.DrawTextCodepoint(font, codepoint, p, pixelEm, new RColor(c.R, c.G, c.B, c.A));
    }

    private IntPtr FaceMemory(FontFace face)
    {
        if (faceMemory.TryGetValue(face.Id, out var ptr)) return ptr;
        ptr = (IntPtr)NativeMemory.Alloc((nuint)face.Data.Length);
        Marshal.Copy(face.Data, 0, ptr, face.Data.Length);
        faceMemory[face.Id] = ptr;
        return ptr;
    }

    private Entry Rasterise(FontFace face, int codepoint, int band)
    {
        // raylib sizes fonts by pixel height (ascender to descender); ask for the height that gives this em.
        int span = face.Ascender - face.Descender;
        if (span <= 0) return new Entry { Empty = true };
        int pixelHeight = Math.Max(1, (int)MathF.Round(band * span / (float)face.UnitsPerEm));
        float scale = pixelHeight / (float)span;
        float emPixels = face.UnitsPerEm * scale;
        int cp = codepoint;
        var data = (byte*)FaceMemory(face);
        GlyphInfo* info = Raylib.LoadFontData(data, face.Data.Length, pixelHeight, &cp, 1, FontType.Default);
        if (info == null) return new Entry { Empty = true };
        try
        {
            var img = info->Image;
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) return new Entry { Empty = true };
            int ascentPixels = (int)(face.Ascender * scale);
            float y0 = info->OffsetY - ascentPixels;
            var entry = new Entry
            {
                X0 = info->OffsetX / emPixels, Y0 = y0 / emPixels,
                W = img.Width / emPixels, H = img.Height / emPixels,
            };
            if (!Pack(img.Width, img.Height, out entry.Page, out int x, out int y)) return new Entry { Empty = true };
            Upload(entry.Page, x, y, img);
            entry.Source = new Rectangle(x, y, img.Width, img.Height);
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
        var image = Raylib.GenImageColor(PageSize, PageSize, new RColor(255, 255, 255, 0));
        Raylib.ImageFormat(&image, PixelFormat.UncompressedGrayAlpha);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            failed = true;
            Log.Error("Glyph atlas texture could not be created; text is not drawn");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Page { Texture = texture };
    }

    private void Upload(int page, int x, int y, Image img)
    {
        int count = img.Width * img.Height;
        if (scratch.Length < count * 2) scratch = new byte[count * 2];
        var src = (byte*)img.Data;
        for (int i = 0; i < count; i++)
        {
            scratch[i * 2] = 255;
            scratch[i * 2 + 1] = src[i];
        }
        fixed (byte* p = scratch)
            Raylib.UpdateTextureRec(pages[page].Texture, new Rectangle(x, y, img.Width, img.Height), p);
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
        entries.Clear();
        foreach (var ptr in faceMemory.Values) NativeMemory.Free((void*)ptr);
        faceMemory.Clear();
    }
}
