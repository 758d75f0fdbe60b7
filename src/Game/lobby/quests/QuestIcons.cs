/// <summary>The pictures of the quest screen, drawn from shapes: the point chests shut and open, and the done stamp.</summary>
public static class QuestIcons
{
    /// <summary>
    /// The chests ignore the colour c they are given and paint in fixed colours, whereas the done
    /// stamp uses it for its disc, so tinting that image recolours the stamp.
    /// </summary>
    public static readonly UISprite ChestClosed = new("quest-chest-closed", new Vector2(150, 130), (ctx, b, c) => DrawChest(ctx, b, false));
    public static readonly UISprite ChestOpen = new("quest-chest-open", new Vector2(150, 130), (ctx, b, c) => DrawChest(ctx, b, true));
    public static readonly UISprite Done = new("quest-done", new Vector2(64, 64), DrawDone);

    /// <summary>
    /// Static fields are set in textual order, so these colours are still unset while the sprites
    /// above are constructed; the drawing callbacks read them later, when they run.
    /// </summary>
    private static readonly Color Wood = new(176, 108, 56);
    private static readonly Color Band = new(255, 200, 70);
    private static readonly Color Inside = new(60, 30, 20);

    /// <summary>
    /// Turns fractions of the box into a point, so drawings scale with the box: in a 150 by 130 box
    /// at the origin, (0.5, 0.92) is (75, 119.6).
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    private static RectF R(RectF b, float x, float y, float w, float h) => new(b.X + x * b.Width, b.Y + y * b.Height, w * b.Width, h * b.Height);

    /// <summary>
    /// Darkens towards black by the given share and puts back the colour's own alpha, which the
    /// blend would otherwise change.
    /// </summary>
    private static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    private static void DrawChest(DrawContext ctx, RectF b, bool open)
    {
        // Later shapes cover earlier ones, so the ground shadow comes first.
        ctx.FillEllipse(P(b, 0.5f, 0.92f), b.Width * 0.42f, b.Height * 0.07f, Color.Black.WithAlpha(0.3f));
        if (open)
        {
            // The lid stands up behind the body, the gold inside showing.
            ctx.FillPolygon([P(b, 0.14f, 0.46f), P(b, 0.2f, 0.06f), P(b, 0.8f, 0.06f), P(b, 0.86f, 0.46f)], Shade(Wood, 0.25f));
            ctx.FillRect(R(b, 0.2f, 0.08f, 0.6f, 0.05f), Band);
            ctx.FillEllipse(P(b, 0.5f, 0.48f), b.Width * 0.36f, b.Height * 0.1f, Inside);
            ctx.FillEllipse(P(b, 0.5f, 0.46f), b.Width * 0.28f, b.Height * 0.07f, Band);
            ctx.FillCircle(P(b, 0.38f, 0.42f), b.Width * 0.05f, new Color(255, 236, 140));
            ctx.FillCircle(P(b, 0.6f, 0.41f), b.Width * 0.04f, new Color(120, 220, 255));
        }
        else
        {
            ctx.FillRoundedRect(R(b, 0.12f, 0.16f, 0.76f, 0.36f), b.Width * 0.12f, Shade(Wood, 0.1f));
            ctx.FillRect(R(b, 0.12f, 0.42f, 0.76f, 0.08f), Band);
        }
        // Drawn after the lid to cover its lower edge: the shut lid reaches 0.52 and the body
        // starts at 0.48.
        ctx.FillRoundedRect(R(b, 0.12f, 0.48f, 0.76f, 0.4f), b.Width * 0.05f, Wood);
        // The straps end at the body's foot, 0.88, either way: 0.48 + 0.4 when open, 0.16 + 0.72
        // when shut, where they also cross the lid.
        ctx.FillRect(R(b, 0.24f, open ? 0.48f : 0.16f, 0.07f, open ? 0.4f : 0.72f), Shade(Band, 0.15f));
        ctx.FillRect(R(b, 0.69f, open ? 0.48f : 0.16f, 0.07f, open ? 0.4f : 0.72f), Shade(Band, 0.15f));
        if (!open)
        {
            ctx.FillRoundedRect(R(b, 0.42f, 0.4f, 0.16f, 0.2f), b.Width * 0.03f, Band);
            ctx.FillCircle(P(b, 0.5f, 0.5f), b.Width * 0.028f, Inside);
        }
    }

    private static void DrawDone(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillCircle(b.Center, b.Width * 0.46f, c);
        ctx.StrokeCircle(b.Center, b.Width * 0.38f, b.Width * 0.04f, Color.White.WithAlpha(0.7f));
        // The two strokes of the tick meet at (0.44, 0.68); move that point in both lines or the
        // tick breaks.
        ctx.Line(P(b, 0.28f, 0.52f), P(b, 0.44f, 0.68f), b.Width * 0.1f, Color.White);
        ctx.Line(P(b, 0.44f, 0.68f), P(b, 0.74f, 0.34f), b.Width * 0.1f, Color.White);
    }
}
