/// <summary>Pictures of the bosses' objects, drawn from shapes.</summary>
public static class BossPictures
{
    private static readonly Color Handle = new(110, 72, 40);
    private static readonly Color HandleDark = new(60, 38, 20);
    private static readonly Color Blade = new(208, 214, 222);
    private static readonly Color BladeEdge = new(250, 252, 255);
    private static readonly Color Outline = new(26, 15, 8);

    /// <summary>The bear's axe, blade up, as it flies head first.</summary>
    public static void Axe(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.X + box.Width * 0.5f, w = box.Width, h = box.Height;
        var shaft = new RectF(cx - w * 0.07f, box.Y + h * 0.12f, w * 0.14f, h * 0.84f);
        ctx.FillRoundedRect(new RectF(shaft.X - 0.02f, shaft.Y - 0.02f, shaft.Width + 0.04f, shaft.Height + 0.04f), 0.04f, Outline);
        ctx.FillRoundedRect(shaft, 0.03f, Handle);
        ctx.FillRect(new RectF(shaft.X, shaft.Y + shaft.Height * 0.72f, shaft.Width, shaft.Height * 0.1f), HandleDark);
        Span<Vector2> blade = stackalloc Vector2[4];
        blade[0] = new(cx, box.Y + h * 0.14f);
        blade[1] = new(cx + w * 0.46f, box.Y);
        blade[2] = new(cx + w * 0.5f, box.Y + h * 0.46f);
        blade[3] = new(cx, box.Y + h * 0.36f);
        ctx.FillPolygon(blade, Outline);
        blade[0] = new(cx + w * 0.03f, box.Y + h * 0.16f);
        blade[1] = new(cx + w * 0.43f, box.Y + h * 0.04f);
        blade[2] = new(cx + w * 0.46f, box.Y + h * 0.42f);
        blade[3] = new(cx + w * 0.03f, box.Y + h * 0.33f);
        ctx.FillPolygon(blade, Blade);
        ctx.Line(new Vector2(cx + w * 0.43f, box.Y + h * 0.05f), new Vector2(cx + w * 0.46f, box.Y + h * 0.41f), w * 0.05f, BladeEdge);
    }
}
