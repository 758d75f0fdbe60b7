/// <summary>The pictures of Bull's, Raigor's and Gnaw's effects: the fortify bar and the spear.</summary>
public static partial class HeroPictures
{
    private static readonly Color SpearShaft = new(128, 88, 50);
    private static readonly Color SpearHead = new(226, 228, 236);
    private static readonly Color SpearEdge = new(60, 52, 48);
    private static readonly Color SpearBinding = new(170, 40, 36);
    private static readonly Color FortifyBack = new(28, 20, 14, 230);
    private static readonly Color FortifyFill = new(236, 150, 52);
    private static readonly Color FortifyShine = new(255, 226, 150, 200);

    /// <summary>The fortify bar's frame: a dark rounded trough.</summary>
    public static void FortifyFrame(DrawContext ctx, RectF box, Color tint) =>
        ctx.FillRoundedRect(box, MathF.Min(box.Height * 0.5f, 0.04f), FortifyBack);

    /// <summary>The fortify bar's fill, stretched by the stacks: amber with a light top edge.</summary>
    public static void FortifyFillBar(DrawContext ctx, RectF box, Color tint)
    {
        if (box.Width <= 0f) return;
        ctx.FillRoundedRect(box, MathF.Min(MathF.Min(box.Height, box.Width) * 0.5f, 0.03f), FortifyFill);
        ctx.FillRect(new RectF(box.X + box.Width * 0.05f, box.Y + box.Height * 0.15f, box.Width * 0.9f, box.Height * 0.22f), FortifyShine);
    }

    /// <summary>Gnaw's spear, pointing to the top of its box: a leaf head, a red binding and a long shaft.</summary>
    public static void Spear(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.Center.X, w = box.Width, h = box.Height;
        ctx.FillRect(new RectF(cx - w * 0.11f, box.Y + h * 0.22f, w * 0.22f, h * 0.78f), SpearShaft);
        Span<Vector2> head = stackalloc Vector2[]
        {
            new(cx, box.Y), new(cx + w * 0.5f, box.Y + h * 0.16f), new(cx + w * 0.14f, box.Y + h * 0.27f),
            new(cx - w * 0.14f, box.Y + h * 0.27f), new(cx - w * 0.5f, box.Y + h * 0.16f),
        };
        ctx.FillPolygon(head, SpearHead);
        ctx.Line(new Vector2(cx, box.Y + h * 0.02f), new Vector2(cx, box.Y + h * 0.25f), w * 0.08f, SpearEdge);
        ctx.FillRect(new RectF(cx - w * 0.16f, box.Y + h * 0.27f, w * 0.32f, h * 0.06f), SpearBinding);
    }
}
