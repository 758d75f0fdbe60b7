/// <summary>The lobby frame's icons, drawn from shapes: one per footer tab, combat power and the default avatar.</summary>
public static class LobbyIcons
{
    /// <summary>
    /// Indexed by the numeric value of LobbyTab, so the order here must follow the enum's; a tab
    /// added there needs its sprite at the same position, or Tab returns a wrong icon or throws.
    /// </summary>
    private static readonly UISprite[] tabs =
    [
        new("tab-town", new Vector2(64, 64), DrawHouse),
        new("tab-challenge", new Vector2(64, 64), DrawSwords),
        new("tab-campaign", new Vector2(64, 64), DrawFlag),
        new("tab-hero", new Vector2(64, 64), DrawHelmet),
        new("tab-pet", new Vector2(64, 64), DrawPaw),
        new("tab-merchant", new Vector2(64, 64), DrawBag),
    ];

    public static readonly UISprite Power = new("icon-power", new Vector2(64, 64), DrawFist);
    /// <summary>The picture of a player whose avatar is no known hero: a lantern in a hood.</summary>
    public static readonly UISprite DefaultAvatar = new("avatar-default", new Vector2(64, 64), DrawDefaultAvatar);

    public static UISprite Tab(LobbyTab tab) => tabs[(int)tab];

    /// <summary>
    /// Turns fractions of the box into a point, so a drawing scales with its box; y grows downward.
    /// In a 64 by 64 box at the origin, (0.5, 0.25) gives (32, 16).
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    /// <summary>
    /// Blends towards black by the given share, then puts the colour's own alpha back so that a
    /// translucent tint stays as translucent as it was.
    /// </summary>
    private static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    private static void DrawHouse(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillTriangle(P(b, 0.08f, 0.46f), P(b, 0.92f, 0.46f), P(b, 0.5f, 0.1f), Shade(c, 0.25f));
        // The walls start at 0.44, just above the roof's base at 0.46, so no gap opens between
        // them.
        ctx.FillRect(new RectF(b.X + b.Width * 0.2f, b.Y + b.Height * 0.44f, b.Width * 0.6f, b.Height * 0.46f), c);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.42f, b.Y + b.Height * 0.62f, b.Width * 0.16f, b.Height * 0.28f), b.Width * 0.05f, Shade(c, 0.45f));
        // The chimney ends at 0.34, below the roof's slope at its right edge (about 0.32), and
        // shares the roof's shade, so the two merge.
        ctx.FillRect(new RectF(b.X + b.Width * 0.66f, b.Y + b.Height * 0.14f, b.Width * 0.1f, b.Height * 0.2f), Shade(c, 0.25f));
    }

    /// <summary>
    /// Sizes derive from one thickness, a tenth of the width. The second sword mirrors the first
    /// about x = 0.5, so a change to one needs the same change in the other.
    /// </summary>
    private static void DrawSwords(DrawContext ctx, RectF b, Color c)
    {
        float t = b.Width * 0.1f;
        ctx.Line(P(b, 0.18f, 0.16f), P(b, 0.8f, 0.78f), t, c);
        ctx.Line(P(b, 0.82f, 0.16f), P(b, 0.2f, 0.78f), t, c);
        // The guard's midpoint (0.68, 0.66) lies on the first blade, which it crosses at a right
        // angle in a square box.
        ctx.Line(P(b, 0.6f, 0.74f), P(b, 0.76f, 0.58f), t * 0.9f, Shade(c, 0.35f));
        ctx.Line(P(b, 0.4f, 0.74f), P(b, 0.24f, 0.58f), t * 0.9f, Shade(c, 0.35f));
        ctx.FillCircle(P(b, 0.84f, 0.84f), t * 0.8f, Shade(c, 0.35f));
        ctx.FillCircle(P(b, 0.16f, 0.84f), t * 0.8f, Shade(c, 0.35f));
    }

    private static void DrawFlag(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillRect(new RectF(b.X + b.Width * 0.22f, b.Y + b.Height * 0.1f, b.Width * 0.08f, b.Height * 0.82f), Shade(c, 0.35f));
        // The cloth starts at 0.3, where the pole ends (0.22 + 0.08); the point at 0.72 cuts the
        // notch into its free edge.
        ctx.FillPolygon([P(b, 0.3f, 0.12f), P(b, 0.86f, 0.2f), P(b, 0.72f, 0.34f), P(b, 0.86f, 0.5f), P(b, 0.3f, 0.5f)], c);
        ctx.FillEllipse(P(b, 0.26f, 0.9f), b.Width * 0.2f, b.Height * 0.06f, Shade(c, 0.35f));
    }

    private static void DrawHelmet(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillSector(P(b, 0.5f, 0.56f), b.Width * 0.38f, 0, 180, c);
        // As wide as the dome above: a radius of 0.38 around 0.5 spans 0.12 to 0.88, the same as
        // this rectangle.
        ctx.FillRect(new RectF(b.X + b.Width * 0.12f, b.Y + b.Height * 0.54f, b.Width * 0.76f, b.Height * 0.3f), c);
        ctx.FillRect(new RectF(b.X + b.Width * 0.26f, b.Y + b.Height * 0.5f, b.Width * 0.48f, b.Height * 0.09f), Shade(c, 0.55f));
        // Starts level with the eye slit and in the same shade, so both read as one T-shaped
        // opening.
        ctx.FillRect(new RectF(b.X + b.Width * 0.46f, b.Y + b.Height * 0.5f, b.Width * 0.08f, b.Height * 0.3f), Shade(c, 0.55f));
        ctx.FillTriangle(P(b, 0.44f, 0.2f), P(b, 0.56f, 0.2f), P(b, 0.5f, 0.04f), Shade(c, 0.25f));
    }

    private static void DrawPaw(DrawContext ctx, RectF b, Color c)
    {
        // The pad comes first, then four toes in pairs mirrored about the middle: 0.2 with 0.8,
        // and 0.38 with 0.62.
        ctx.FillEllipse(P(b, 0.5f, 0.66f), b.Width * 0.24f, b.Height * 0.2f, c);
        ctx.FillEllipse(P(b, 0.2f, 0.42f), b.Width * 0.09f, b.Height * 0.12f, c);
        ctx.FillEllipse(P(b, 0.38f, 0.24f), b.Width * 0.09f, b.Height * 0.12f, c);
        ctx.FillEllipse(P(b, 0.62f, 0.24f), b.Width * 0.09f, b.Height * 0.12f, c);
        ctx.FillEllipse(P(b, 0.8f, 0.42f), b.Width * 0.09f, b.Height * 0.12f, c);
    }

    private static void DrawBag(DrawContext ctx, RectF b, Color c)
    {
        // The handle is drawn before the body, which then covers whatever of it reaches below 0.3.
        ctx.StrokeArc(P(b, 0.5f, 0.3f), b.Width * 0.17f, 0, 180, b.Width * 0.07f, Shade(c, 0.3f));
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.14f, b.Y + b.Height * 0.3f, b.Width * 0.72f, b.Height * 0.6f), b.Width * 0.12f, c);
        ctx.FillCircle(P(b, 0.5f, 0.6f), b.Width * 0.13f, Shade(c, 0.3f));
        // Drawn in the bag's own colour over the darker clasp, so it looks like a slot cut through
        // it.
        ctx.FillRect(new RectF(b.X + b.Width * 0.47f, b.Y + b.Height * 0.5f, b.Width * 0.06f, b.Height * 0.2f), c);
    }

    private static void DrawFist(DrawContext ctx, RectF b, Color c)
    {
        // A sword upright in a wreath: the combat power mark.
        ctx.StrokeArc(P(b, 0.5f, 0.55f), b.Width * 0.36f, 200, 340, b.Width * 0.08f, Shade(c, 0.3f));
        ctx.FillPolygon([P(b, 0.5f, 0.06f), P(b, 0.6f, 0.2f), P(b, 0.58f, 0.66f), P(b, 0.42f, 0.66f), P(b, 0.4f, 0.2f)], c);
        // The guard overlaps the blade's lower end (0.64 against 0.66) and stops at 0.72, where
        // the grip begins.
        ctx.FillRect(new RectF(b.X + b.Width * 0.26f, b.Y + b.Height * 0.64f, b.Width * 0.48f, b.Height * 0.08f), Shade(c, 0.3f));
        ctx.FillRect(new RectF(b.X + b.Width * 0.45f, b.Y + b.Height * 0.72f, b.Width * 0.1f, b.Height * 0.18f), Shade(c, 0.3f));
    }

    /// <summary>
    /// Ignores the passed colour, so a tint does not change this picture. The shapes are painted
    /// back to front, and reordering them would hide the face or its light.
    /// </summary>
    private static void DrawDefaultAvatar(DrawContext ctx, RectF b, Color c)
    {
        var hood = new Color(64, 76, 120);
        ctx.FillCircle(b.Center, b.Width * 0.48f, new Color(30, 36, 60));
        ctx.FillEllipse(P(b, 0.5f, 0.92f), b.Width * 0.38f, b.Height * 0.3f, hood);
        ctx.FillCircle(P(b, 0.5f, 0.42f), b.Width * 0.22f, hood);
        // Smaller than the hood and set slightly lower, which leaves a rim of 0.11 above the face
        // but only 0.03 below it.
        ctx.FillCircle(P(b, 0.5f, 0.46f), b.Width * 0.15f, new Color(18, 20, 34));
        ctx.FillCircle(P(b, 0.5f, 0.47f), b.Width * 0.06f, new Color(255, 200, 90));
    }
}
