/// <summary>The title art of the boot and login scenes: a dusk sky, a lantern emblem and the game's name.</summary>
public sealed class TitleSplash : Renderer
{
    private static readonly Color Gold = new(255, 196, 87);
    private static readonly Color Deep = new(18, 22, 36);

    public override void Draw(DrawContext ctx)
    {
        // Backdrop: a dusk gradient behind everything, with a few faint stars.
        ctx.FillGradientRect(new RectF(-4f, 6.8f, 8f, -13.6f), new Color(44, 52, 92), Deep);
        for (int i = 0; i < 14; i++)
        {
            float x = -3.6f + (i * 1.37f) % 7.2f, y = 6.2f - (i * 2.11f) % 4.4f;
            ctx.FillCircle(new Vector2(x, y), 0.03f + (i % 3) * 0.012f, new Color(236, 240, 255, 90));
        }
        // Lantern emblem.
        ctx.FillCircle(new Vector2(0, 2.6f), 1.35f, Gold.WithAlpha(0.18f));
        ctx.FillCircle(new Vector2(0, 2.6f), 0.95f, Gold.WithAlpha(0.35f));
        ctx.FillRoundedRect(new RectF(-0.45f, 2.0f, 0.9f, 1.2f), 0.2f, Gold);
        ctx.FillRect(new RectF(-0.55f, 3.2f, 1.1f, 0.18f), new Color(120, 84, 40));
        ctx.FillRect(new RectF(-0.55f, 1.82f, 1.1f, 0.18f), new Color(120, 84, 40));
        ctx.FillCircle(new Vector2(0, 2.6f), 0.22f, new Color(255, 244, 214));
        // Title.
        ctx.DrawTextCentered("LANTERN", new Vector2(0.04f, 0.46f), 0.95f, new Color(0, 0, 0, 140));
        ctx.DrawTextCentered("LANTERN", new Vector2(0, 0.5f), 0.95f, Gold);
        ctx.DrawTextCentered("VANGUARD", new Vector2(0, -0.55f), 0.7f, new Color(236, 240, 255));
        // A dark hill line the login's bar sits on.
        ctx.FillEllipse(new Vector2(-2.2f, -7.4f), 4.2f, 2.6f, new Color(14, 16, 28));
        ctx.FillEllipse(new Vector2(2.6f, -7.8f), 4.4f, 2.7f, new Color(10, 12, 22));
    }
}
