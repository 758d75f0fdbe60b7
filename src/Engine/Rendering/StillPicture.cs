namespace Engine;

/// <summary>
/// The off-screen picture of a <see cref="Renderer.DrawsOnce"/> renderer and what it was drawn for: measured
/// first, so it holds only the part of the window the renderer covers.
/// </summary>
internal sealed class StillPicture
{
    // A picture redrawn this many frames running is given up until the view holds still again.
    private const int RestlessFrames = 3, SettleFrames = 30;

    public int Surface;
    public int Width, Height;
    public Matrix3x2 Drawn;
    public bool Valid;
    private Matrix3x2 lastSeen;
    private int movedInARow, stillFor;
    private bool restless, unsupported;

    /// <summary>Shows the picture, drawing it first when it is missing or stale; false when the caller must draw directly.</summary>
    public bool Show(Renderer r, DrawContext ctx, IRenderBackend backend, ScreenState screen, Matrix3x2 view, IReadOnlyList<RectF> occluders)
    {
        if (unsupported) return false;
        var matrix = r.Transform.WorldMatrix * view;
        bool sized = Width == screen.Width && Height == screen.Height;
        bool moved = matrix != lastSeen || !sized;
        lastSeen = matrix;
        if (moved) { movedInARow++; stillFor = 0; }
        else { movedInARow = 0; stillFor++; }
        // Something that keeps moving is drawn directly until it has stood still a while.
        if (restless)
        {
            if (stillFor < SettleFrames) return false;
            restless = false;
        }
        if (movedInARow > RestlessFrames)
        {
            restless = true;
            return false;
        }

        if (!Valid || matrix != Drawn || !sized)
        {
            Width = screen.Width;
            Height = screen.Height;
            if (!Redraw(r, ctx, backend, screen, view)) return false;
            Drawn = matrix;
            Valid = true;
        }
        if (area.Width <= 0) return true;   // nothing of it in view
        Occlusion.DrawPicture(backend, Surface, area, occluders, premultiplied: false);
        return true;
    }

    // The picture is only as big as what the renderer covers of the window.
    private RectF area;
    private int capacityW, capacityH;
    private BoundsBackend? bounds;
    private DrawContext? measure;

    private bool Redraw(Renderer r, DrawContext ctx, IRenderBackend backend, ScreenState screen, Matrix3x2 view)
    {
        bounds ??= new BoundsBackend();
        measure ??= new DrawContext(bounds, screen);
        bounds.Reset();
        measure.SetTransform(view);
        r.Draw(measure);
        area = default;
        if (bounds.IsEmpty) return true;
        var b = bounds.Bounds;
        float x0 = MathF.Max(0, MathF.Floor(b.X) - 1), y0 = MathF.Max(0, MathF.Floor(b.Y) - 1);
        float x1 = MathF.Min(screen.Width, MathF.Ceiling(b.Right) + 1), y1 = MathF.Min(screen.Height, MathF.Ceiling(b.Bottom) + 1);
        if (x1 <= x0 || y1 <= y0) return true;
        area = new RectF(x0, y0, x1 - x0, y1 - y0);
        int w = (int)area.Width, h = (int)area.Height;
        if (Surface == 0 || w > capacityW || h > capacityH)
        {
            if (Surface != 0) backend.ReleaseSurface(Surface);
            capacityW = Math.Max(w, capacityW);
            capacityH = Math.Max(h, capacityH);
            Surface = backend.CreatePictureSurface(capacityW, capacityH);
            if (Surface == 0) { capacityW = capacityH = 0; unsupported = true; return false; }
        }
        backend.BeginSurface(Surface, true);
        try
        {
            ctx.SetTransform(view * Matrix3x2.CreateTranslation(-x0, -y0));
            ctx.Alpha = 1f;
            r.Draw(ctx);
        }
        finally { backend.EndSurface(); }
        return true;
    }

    public void Release(IRenderBackend backend)
    {
        if (Surface != 0) backend.ReleaseSurface(Surface);
        Surface = 0;
        capacityW = capacityH = 0;
        Valid = false;
    }
}
