namespace Engine;

/// <summary>
/// Pictures shown around what covers them: a picture's part under an opaque area drawn later in the frame
/// is left out, so a software GL fills only the pixels that show.
/// </summary>
internal static class Occlusion
{
    /// <summary>
    /// Shows the picture <paramref name="surface"/> (drawn one to one for the window area <paramref name="area"/>)
    /// except where the occluder that hides most of it lies: up to four pieces around that occluder.
    /// </summary>
    public static void DrawPicture(IRenderBackend backend, int surface, RectF area, IReadOnlyList<RectF> occluders, bool premultiplied)
    {
        RectF hole = default;
        float most = 0f;
        for (int i = 0; i < occluders.Count; i++)
        {
            var overlap = area.Intersect(occluders[i]);
            float size = overlap.Width > 0 && overlap.Height > 0 ? overlap.Width * overlap.Height : 0f;
            if (size > most) { most = size; hole = overlap; }
        }
        if (most <= 0f)
        {
            Piece(backend, surface, area, area, premultiplied);
            return;
        }
        if (hole == area) return;   // wholly hidden
        // Above and below the hole across the whole width, then left and right of it.
        Piece(backend, surface, area, new RectF(area.X, area.Y, area.Width, hole.Y - area.Y), premultiplied);
        Piece(backend, surface, area, new RectF(area.X, hole.Bottom, area.Width, area.Bottom - hole.Bottom), premultiplied);
        Piece(backend, surface, area, new RectF(area.X, hole.Y, hole.X - area.X, hole.Height), premultiplied);
        Piece(backend, surface, area, new RectF(hole.Right, hole.Y, area.Right - hole.Right, hole.Height), premultiplied);
    }

    private static void Piece(IRenderBackend backend, int surface, RectF area, RectF piece, bool premultiplied)
    {
        if (piece.Width <= 0 || piece.Height <= 0) return;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(piece.X, piece.Y), new(piece.Right, piece.Y), new(piece.Right, piece.Bottom), new(piece.X, piece.Bottom),
        };
        var source = new RectF(piece.X - area.X, piece.Y - area.Y, piece.Width, piece.Height);
        if (premultiplied) backend.DrawSurfacePremultiplied(surface, source, corners, 1f);
        else backend.DrawSurface(surface, source, corners, Color.White);
    }
}
