/// <summary>The pictures of the lobby's side buttons, drawn from shapes in the palette of the lobby's other icons.</summary>
public static class SideButtonIcons
{
    /// <summary>
    /// Must stay above the sprites: static fields initialise in textual order, and a sprite made
    /// earlier would get a size of zero.
    /// </summary>
    private static readonly Vector2 size = new(64, 64);

    /// <summary>
    /// Each sprite pairs a name with a draw method that is only passed along here. The palette
    /// colours below are not yet set at this point, so no draw method may run while these fields
    /// initialise.
    /// </summary>
    public static readonly UISprite BundleCampaign = new("side-bundle", size, DrawChest);
    public static readonly UISprite WelcomePack = new("side-welcome", size, DrawGift);
    public static readonly UISprite PiggyBank = new("side-piggy", size, DrawPiggy);
    public static readonly UISprite Subscription = new("side-subscription", size, DrawCrownCard);
    public static readonly UISprite RemoveAd = new("side-remove-ad", size, DrawNoAds);
    public static readonly UISprite Quest = new("side-quest", size, DrawQuestScroll);
    public static readonly UISprite DailyLogin = new("side-calendar", size, DrawCalendar);
    public static readonly UISprite Bag = new("side-bag", size, DrawBackpack);
    public static readonly UISprite Spin = new("side-wheel", size, DrawWheel);
    public static readonly UISprite Merchant = new("side-merchant", size, DrawStall);
    public static readonly UISprite Settings = new("side-settings", size, DrawCog);

    private static readonly Color Gold = new(255, 200, 70);
    private static readonly Color Wood = new(170, 104, 52);
    private static readonly Color Ruby = new(226, 70, 84);
    private static readonly Color Sky = new(96, 180, 255);
    private static readonly Color Leaf = new(110, 210, 120);
    private static readonly Color Pink = new(255, 150, 180);
    private static readonly Color Parchment = new(246, 226, 180);
    private static readonly Color Steel = new(196, 206, 228);
    private static readonly Color Violet = new(190, 130, 255);
    private static readonly Color Ink = new(40, 30, 40);

    /// <summary>
    /// Turns fractions of the box into a point, with y growing downwards. In a 64 by 64 box at the
    /// origin, (0.5, 0.46) becomes (32, 29.44), so the drawings scale with the box.
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    /// <summary>
    /// The same mapping for a rectangle; w and h are extents, not the far corner. An x of 0.12 with
    /// a w of 0.76 ends at 0.88 and is therefore centred.
    /// </summary>
    private static RectF R(RectF b, float x, float y, float w, float h) => new(b.X + x * b.Width, b.Y + y * b.Height, w * b.Width, h * b.Height);

    /// <summary>
    /// Mixes towards black, 0 leaving the colour as it is and 1 giving black; the alpha is put back
    /// so that only the shade changes.
    /// </summary>
    private static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    private static Color Light(Color c, float amount) => Color.Lerp(c, Color.White, amount) with { A = c.A };

    /// <summary>
    /// Later shapes cover earlier ones, so the order of calls is the stacking order in all these
    /// methods. The tint is part of the signature the sprite takes, and none of them reads it.
    /// </summary>
    private static void DrawChest(DrawContext ctx, RectF b, Color tint)
    {
        // The half disc from 0 to 180 degrees is the upper half and forms the lid. Its radius of
        // 0.38 around 0.5 spans 0.12 to 0.88, the same width as the body.
        ctx.FillSector(P(b, 0.5f, 0.46f), b.Width * 0.38f, 0, 180, Shade(Wood, 0.1f));
        ctx.FillRoundedRect(R(b, 0.12f, 0.44f, 0.76f, 0.42f), b.Width * 0.06f, Wood);
        // Covers the seam where the lid, centred at 0.46, meets the body starting at 0.44.
        ctx.FillRect(R(b, 0.12f, 0.42f, 0.76f, 0.07f), Gold);
        ctx.FillRect(R(b, 0.22f, 0.1f, 0.08f, 0.76f), Shade(Gold, 0.15f));
        ctx.FillRect(R(b, 0.7f, 0.1f, 0.08f, 0.76f), Shade(Gold, 0.15f));
        ctx.FillRoundedRect(R(b, 0.42f, 0.4f, 0.16f, 0.2f), b.Width * 0.03f, Gold);
        ctx.FillCircle(P(b, 0.5f, 0.52f), b.Width * 0.03f, Ink);
    }

    private static void DrawGift(DrawContext ctx, RectF b, Color tint)
    {
        ctx.FillRoundedRect(R(b, 0.16f, 0.42f, 0.68f, 0.46f), b.Width * 0.05f, Ruby);
        // The lid juts out 0.06 past the box on each side and overlaps its top edge, from 0.42 to
        // 0.46, so no gap shows.
        ctx.FillRoundedRect(R(b, 0.1f, 0.3f, 0.8f, 0.16f), b.Width * 0.05f, Light(Ruby, 0.15f));
        // Runs from the top of the lid at 0.3 to the bottom of the box at 0.88.
        ctx.FillRect(R(b, 0.44f, 0.3f, 0.12f, 0.58f), Gold);
        // The two loops, each 0.14 in half-width, meet exactly at 0.5, where the knot drawn last
        // hides the join.
        ctx.FillEllipse(P(b, 0.36f, 0.24f), b.Width * 0.14f, b.Height * 0.08f, Gold);
        ctx.FillEllipse(P(b, 0.64f, 0.24f), b.Width * 0.14f, b.Height * 0.08f, Gold);
        ctx.FillCircle(P(b, 0.5f, 0.27f), b.Width * 0.07f, Shade(Gold, 0.2f));
    }

    private static void DrawPiggy(DrawContext ctx, RectF b, Color tint)
    {
        // Legs and ear come before the body so that its ellipse hides the ends where they join it.
        ctx.FillRect(R(b, 0.26f, 0.7f, 0.1f, 0.16f), Shade(Pink, 0.2f));
        ctx.FillRect(R(b, 0.6f, 0.7f, 0.1f, 0.16f), Shade(Pink, 0.2f));
        ctx.FillTriangle(P(b, 0.34f, 0.3f), P(b, 0.48f, 0.3f), P(b, 0.36f, 0.14f), Shade(Pink, 0.15f));
        ctx.FillEllipse(P(b, 0.48f, 0.52f), b.Width * 0.36f, b.Height * 0.26f, Pink);
        // The snout reaches 0.92, past the body's right edge at 0.84, so the head seems to face
        // right.
        ctx.FillEllipse(P(b, 0.84f, 0.52f), b.Width * 0.08f, b.Height * 0.1f, Shade(Pink, 0.1f));
        ctx.FillCircle(P(b, 0.82f, 0.5f), b.Width * 0.02f, Ink);
        ctx.FillCircle(P(b, 0.86f, 0.55f), b.Width * 0.02f, Ink);
        ctx.FillCircle(P(b, 0.66f, 0.42f), b.Width * 0.035f, Ink);
        ctx.FillRoundedRect(R(b, 0.36f, 0.29f, 0.2f, 0.05f), b.Width * 0.02f, Shade(Pink, 0.45f));
        // The coin's lower edge is at 0.26, just above the slot at 0.29, as if about to drop in.
        ctx.FillCircle(P(b, 0.46f, 0.18f), b.Width * 0.08f, Gold);
        ctx.StrokeCircle(P(b, 0.46f, 0.18f), b.Width * 0.05f, b.Width * 0.02f, Shade(Gold, 0.3f));
    }

    private static void DrawCrownCard(DrawContext ctx, RectF b, Color tint)
    {
        ctx.FillRoundedRect(R(b, 0.12f, 0.18f, 0.76f, 0.66f), b.Width * 0.08f, Violet);
        // Ends at 0.84 like the card and has the same corner radius, so the lower corners
        // coincide.
        ctx.FillRoundedRect(R(b, 0.12f, 0.66f, 0.76f, 0.18f), b.Width * 0.08f, Shade(Violet, 0.3f));
        // The points trace the crown's outline in order from the lower left over three tips to the
        // lower right, mirrored about 0.5. Swapping two would make the edges cross.
        ctx.FillPolygon([P(b, 0.26f, 0.58f), P(b, 0.24f, 0.3f), P(b, 0.38f, 0.42f), P(b, 0.5f, 0.24f), P(b, 0.62f, 0.42f),
            P(b, 0.76f, 0.3f), P(b, 0.74f, 0.58f)], Gold);
        ctx.FillCircle(P(b, 0.5f, 0.5f), b.Width * 0.045f, Ruby);
    }

    private static void DrawNoAds(DrawContext ctx, RectF b, Color tint)
    {
        ctx.FillRoundedRect(R(b, 0.1f, 0.2f, 0.8f, 0.56f), b.Width * 0.08f, Steel);
        ctx.FillRoundedRect(R(b, 0.16f, 0.26f, 0.68f, 0.44f), b.Width * 0.05f, Shade(Sky, 0.35f));
        ctx.FillTriangle(P(b, 0.42f, 0.36f), P(b, 0.42f, 0.6f), P(b, 0.62f, 0.48f), Color.White);
        ctx.FillRect(R(b, 0.4f, 0.76f, 0.2f, 0.1f), Shade(Steel, 0.3f));
        // The ring and slash come last so that they strike out the screen. The slash's ends lie
        // about 0.396 from the centre, so they land on the ring of radius 0.4.
        ctx.StrokeCircle(P(b, 0.5f, 0.5f), b.Width * 0.4f, b.Width * 0.08f, Ruby);
        ctx.Line(P(b, 0.22f, 0.22f), P(b, 0.78f, 0.78f), b.Width * 0.08f, Ruby);
    }

    private static void DrawQuestScroll(DrawContext ctx, RectF b, Color tint)
    {
        ctx.FillRoundedRect(R(b, 0.18f, 0.14f, 0.64f, 0.72f), b.Width * 0.05f, Parchment);
        // The rods are drawn over both ends of the sheet, hiding its edges at 0.14 and 0.86.
        ctx.FillRoundedRect(R(b, 0.12f, 0.08f, 0.76f, 0.1f), b.Width * 0.05f, Wood);
        ctx.FillRoundedRect(R(b, 0.12f, 0.82f, 0.76f, 0.1f), b.Width * 0.05f, Wood);
        for (int i = 0; i < 3; i++)
        {
            // Rows at 0.3, 0.46 and 0.62. The two strokes of a tick share the point (0.34, y +
            // 0.05), which makes its corner.
            float y = 0.3f + i * 0.16f;
            ctx.Line(P(b, 0.28f, y), P(b, 0.34f, y + 0.05f), b.Width * 0.04f, new Color(60, 160, 80));
            ctx.Line(P(b, 0.34f, y + 0.05f), P(b, 0.42f, y - 0.04f), b.Width * 0.04f, new Color(60, 160, 80));
            ctx.FillRoundedRect(R(b, 0.48f, y - 0.01f, 0.26f, 0.04f), b.Width * 0.02f, Shade(Parchment, 0.45f));
        }
    }

    private static void DrawCalendar(DrawContext ctx, RectF b, Color tint)
    {
        ctx.FillRoundedRect(R(b, 0.12f, 0.18f, 0.76f, 0.7f), b.Width * 0.08f, Color.White);
        ctx.FillRoundedRect(R(b, 0.12f, 0.18f, 0.76f, 0.22f), b.Width * 0.08f, Ruby);
        // Squares off the header's lower corners: it covers the last 0.08 of the header, which is
        // exactly the corner radius.
        ctx.FillRect(R(b, 0.12f, 0.32f, 0.76f, 0.08f), Ruby);
        ctx.FillRoundedRect(R(b, 0.28f, 0.1f, 0.08f, 0.18f), b.Width * 0.03f, Steel);
        ctx.FillRoundedRect(R(b, 0.64f, 0.1f, 0.08f, 0.18f), b.Width * 0.03f, Steel);
        // Six day cells in two rows of three, at x 0.22, 0.42 and 0.62; only the last one, row 1
        // and column 2, is gold.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                ctx.FillRoundedRect(R(b, 0.22f + col * 0.2f, 0.48f + row * 0.18f, 0.14f, 0.12f), b.Width * 0.02f,
                    row == 1 && col == 2 ? Gold : new Color(210, 216, 232));
    }

    private static void DrawBackpack(DrawContext ctx, RectF b, Color tint)
    {
        var canvas = new Color(120, 170, 90);
        // The handle goes first, so the bag's top at 0.24 covers the arc's ends at 0.26.
        ctx.StrokeArc(P(b, 0.5f, 0.26f), b.Width * 0.14f, 0, 180, b.Width * 0.06f, Shade(Wood, 0.2f));
        ctx.FillRoundedRect(R(b, 0.18f, 0.24f, 0.64f, 0.66f), b.Width * 0.16f, canvas);
        ctx.FillRoundedRect(R(b, 0.28f, 0.54f, 0.44f, 0.28f), b.Width * 0.06f, Shade(canvas, 0.25f));
        ctx.FillRect(R(b, 0.18f, 0.44f, 0.64f, 0.06f), Wood);
        ctx.FillRoundedRect(R(b, 0.44f, 0.42f, 0.12f, 0.1f), b.Width * 0.02f, Gold);
    }

    private static void DrawWheel(DrawContext ctx, RectF b, Color tint)
    {
        // Set a little below the middle to leave room for the pointer: the wheel's top is at 0.14
        // and the pointer's tip at 0.2, so it overlaps the rim.
        var centre = P(b, 0.5f, 0.52f);
        float r = b.Width * 0.38f;
        Color[] slices = [Ruby, Gold, Sky, Leaf, Violet, new Color(255, 150, 80)];
        // Six slices of 60 degrees close the circle, the last running from 300 to 360. Another
        // number of colours needs another angle.
        for (int i = 0; i < slices.Length; i++) ctx.FillSector(centre, r, i * 60f, i * 60f + 60f, slices[i]);
        ctx.StrokeCircle(centre, r, b.Width * 0.05f, Light(Gold, 0.2f));
        ctx.FillCircle(centre, b.Width * 0.08f, Color.White);
        ctx.FillTriangle(P(b, 0.42f, 0.04f), P(b, 0.58f, 0.04f), P(b, 0.5f, 0.2f), Color.White);
    }

    private static void DrawStall(DrawContext ctx, RectF b, Color tint)
    {
        ctx.FillRect(R(b, 0.16f, 0.4f, 0.06f, 0.5f), Shade(Wood, 0.2f));
        ctx.FillRect(R(b, 0.78f, 0.4f, 0.06f, 0.5f), Shade(Wood, 0.2f));
        ctx.FillRoundedRect(R(b, 0.12f, 0.62f, 0.76f, 0.26f), b.Width * 0.04f, Wood);
        // Four stripes of 0.2 run from 0.1 to 0.9, ruby and white in turn. Each ends in a lower
        // half disc, 180 to 360 degrees, whose radius of 0.1 is half the stripe, giving a
        // scalloped hem.
        for (int i = 0; i < 4; i++)
        {
            var colour = i % 2 == 0 ? Ruby : Color.White;
            ctx.FillRect(R(b, 0.1f + i * 0.2f, 0.16f, 0.2f, 0.22f), colour);
            ctx.FillSector(P(b, 0.2f + i * 0.2f, 0.38f), b.Width * 0.1f, 180, 360, colour);
        }
        // The goods come after the counter and dip slightly below its top edge at 0.62, so they
        // seem to rest on it.
        ctx.FillCircle(P(b, 0.36f, 0.58f), b.Width * 0.07f, Gold);
        ctx.FillCircle(P(b, 0.56f, 0.56f), b.Width * 0.08f, Leaf);
    }

    private static void DrawCog(DrawContext ctx, RectF b, Color tint)
    {
        var centre = P(b, 0.5f, 0.5f);
        // Eight teeth, 45 degrees apart. Each starts at 0.2, inside the disc of radius 0.3 drawn
        // next, so no gap shows at its root, and sticks out to 0.42.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.Line(centre + dir * b.Width * 0.2f, centre + dir * b.Width * 0.42f, b.Width * 0.16f, Steel);
        }
        ctx.FillCircle(centre, b.Width * 0.3f, Steel);
        // The hub is a darker disc painted on top, not a hole, so the background does not show
        // through.
        ctx.FillCircle(centre, b.Width * 0.13f, Shade(Steel, 0.6f));
    }
}
