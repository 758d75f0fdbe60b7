using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Inline icons drawn once into a page of pictures and then shown as one textured quad each: an icon is a
/// few dozen shapes, and the combat texts show many at once. Pictures are made at a size band just above the
/// size they are shown at, opaque in the tint's colour, and faded as a whole when shown. A backend without
/// surfaces, an icon drawn while another picture is being made, or one too large draws directly.
/// </summary>
internal sealed class IconPictures
{
    private const int PageSize = 512;
    private const int Padding = 2;
    private static readonly int[] Bands = { 8, 10, 12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128 };
    private static readonly ConditionalWeakTable<IRenderBackend, IconPictures> caches = new();

    private readonly record struct Key(ShapeDrawer Drawer, int Band, uint Rgb);

    private readonly IRenderBackend backend;
    private readonly Dictionary<Key, RectF> cells = new();
    private int page;
    private bool unsupported, cleared;
    private int shelfX, shelfY, shelfHeight;

    private IconPictures(IRenderBackend backend) => this.backend = backend;

    /// <summary>Number of icon pictures made since the page was last cleared (tests).</summary>
    internal int PictureCount => cells.Count;

    internal static IconPictures For(IRenderBackend backend) => caches.GetValue(backend, b => new IconPictures(b));

    /// <summary>Shows the icon from its picture, making the picture first if needed; false when the caller must draw it directly.</summary>
    public static bool TryDraw(DrawContext ctx, ShapeDrawer drawer, RectF box, Color tint)
    {
        var backend = ctx.Backend;
        if (backend.InSurface || box.Width <= 0 || box.Height <= 0) return false;
        float pixels = MathF.Max(box.Width, box.Height) * ctx.PixelScale;
        if (pixels < 1f || pixels > Bands[^1]) return false;
        return For(backend).Draw(ctx, drawer, box, tint, pixels);
    }

    private bool Draw(DrawContext ctx, ShapeDrawer drawer, RectF box, Color tint, float pixels)
    {
        if (unsupported) return false;
        int band = Bands[^1];
        foreach (var b in Bands)
            if (b >= pixels * 0.97f) { band = b; break; }
        var key = new Key(drawer, band, (uint)(tint.R << 16 | tint.G << 8 | tint.B));
        if (!cells.TryGetValue(key, out var cell))
        {
            if (!Make(ctx.Screen, drawer, band, tint.WithAlpha(1f), out cell)) return false;
            cells[key] = cell;
        }
        float alpha = tint.Af * ctx.Alpha;
        if (alpha <= 0f) return true;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            ctx.ToPixels(new Vector2(box.X, box.Y)), ctx.ToPixels(new Vector2(box.Right, box.Y)),
            ctx.ToPixels(new Vector2(box.Right, box.Bottom)), ctx.ToPixels(new Vector2(box.X, box.Bottom)),
        };
        backend.DrawSurfacePremultiplied(page, cell, corners, alpha);
        return true;
    }

    // Draws the icon into the next free cell of the page; a full page is cleared and refilled from what is shown.
    private bool Make(ScreenState screen, ShapeDrawer drawer, int band, Color opaque, out RectF cell)
    {
        cell = default;
        if (page == 0)
        {
            page = backend.CreateSurface(PageSize, PageSize);
            if (page == 0) { unsupported = true; return false; }
        }
        int size = band + 2 * Padding;
        if (shelfX + size > PageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + size > PageSize)
        {
            cells.Clear();
            shelfX = shelfY = shelfHeight = 0;
            cleared = false;
        }
        var at = new Vector2(shelfX + Padding, shelfY + Padding);
        shelfX += size;
        shelfHeight = Math.Max(shelfHeight, size);
        backend.BeginSurface(page, clear: !cleared);
        cleared = true;
        try
        {
            var picture = new DrawContext(backend, screen);
            picture.SetTransform(Matrix3x2.CreateTranslation(at));
            drawer(picture, new RectF(0, 0, band, band), opaque);
        }
        finally { backend.EndSurface(); }
        cell = new RectF(at.X, at.Y, band, band);
        return true;
    }
}
