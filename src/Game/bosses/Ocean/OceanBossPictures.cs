/// <summary>Pictures of the ocean bosses' objects, drawn from shapes.</summary>
public static class OceanBossPictures
{
    private static readonly Color Glow = new(120, 210, 255, 110);
    private static readonly Color Bolt = new(190, 240, 255);
    private static readonly Color Core = new(255, 255, 255);

    /// <summary>One of the king crab's lightning waves: a jagged bolt standing on a glowing splash.</summary>
    public static void LightningWave(DrawContext ctx, RectF box, Color tint)
    {
        float x = box.X, y = box.Y, w = box.Width, h = box.Height;
        ctx.FillEllipse(new Vector2(x + w * 0.5f, y + h * 0.12f), w * 0.5f, h * 0.1f, Glow * tint);
        Span<Vector2> bolt = stackalloc Vector2[6];
        bolt[0] = new(x + w * 0.50f, y + h * 0.06f);
        bolt[1] = new(x + w * 0.36f, y + h * 0.38f);
        bolt[2] = new(x + w * 0.62f, y + h * 0.52f);
        bolt[3] = new(x + w * 0.40f, y + h * 0.78f);
        bolt[4] = new(x + w * 0.58f, y + h * 0.96f);
        bolt[5] = new(x + w * 0.50f, y + h * 0.06f);
        for (int i = 0; i < 4; i++)
        {
            ctx.Line(bolt[i], bolt[i + 1], w * 0.22f, Glow * tint);
            ctx.Line(bolt[i], bolt[i + 1], w * 0.11f, Bolt * tint);
            ctx.Line(bolt[i], bolt[i + 1], w * 0.04f, Core * tint);
        }
    }
}
