/// <summary>
/// The drawn pictures of the offer popups: a piggy per bank tier (rose, silver, gold, violet, crystal), gem
/// piles that grow with the tier, the three subscription cards (a month's calendar, a crowned card, an endless
/// crystal) and a small landscape per campaign map behind its bundle.
/// </summary>
public static class OfferPopupArt
{
    /// <summary>
    /// The pictures are laid out in fractions of these sizes, so a new size scales the drawing,
    /// while a new aspect ratio also changes how the parts sit against each other.
    /// </summary>
    private static readonly Vector2 PiggySize = new(420, 340);
    private static readonly Vector2 GemSize = new(160, 130);
    private static readonly Vector2 CardIconSize = new(200, 200);
    private static readonly Vector2 MapSize = new(1000, 360);

    /// <summary>
    /// One colour per tier; the length also sets how many gem piles exist. Static fields initialize
    /// in textual order, so this array must stay above piggies and gemPiles.
    /// </summary>
    private static readonly Color[] piggyColors =
        [new(255, 150, 180), new(200, 210, 228), new(255, 204, 84), new(186, 134, 255), new(120, 224, 255)];

    /// <summary>
    /// The index names the sprite and is also the tier that DrawPiggy turns into stars. ToArray
    /// builds the sprites once, so every lookup of a tier returns the same object.
    /// </summary>
    private static readonly UISprite[] piggies = piggyColors.Select((c, i) =>
        new UISprite("offer-piggy-" + i, PiggySize, (ctx, b, t) => DrawPiggy(ctx, b, c, i))).ToArray();

    private static readonly UISprite[] gemPiles = Enumerable.Range(0, piggyColors.Length).Select(i =>
        new UISprite("offer-gems-" + i, GemSize, (ctx, b, t) => DrawGemPile(ctx, b, i))).ToArray();

    /// <summary>
    /// The position is the pack's id number: 0 monthly, 1 supreme, 2 permanent. SubscriptionIcon
    /// clamps, so an id of 7 shows the last card and -1 the first.
    /// </summary>
    private static readonly UISprite[] subscriptionIcons =
    [
        new("offer-sub-monthly", CardIconSize, (ctx, b, t) => DrawCalendarCard(ctx, b)),
        new("offer-sub-supreme", CardIconSize, (ctx, b, t) => DrawCrownCard(ctx, b)),
        new("offer-sub-permanent", CardIconSize, (ctx, b, t) => DrawEndlessCrystal(ctx, b)),
    ];

    // Sky top, sky bottom, far hills, near ground, accent: jungle, village, ocean, desert, death.
    private static readonly (Color skyTop, Color skyBottom, Color far, Color near, Color accent)[] mapPalettes =
    [
        (new(96, 196, 150), new(198, 240, 190), new(48, 130, 76), new(30, 94, 52), new(255, 226, 110)),
        (new(120, 170, 236), new(236, 220, 190), new(120, 150, 86), new(150, 110, 70), new(226, 88, 70)),
        (new(40, 120, 200), new(150, 220, 240), new(30, 90, 170), new(230, 208, 150), new(255, 255, 255)),
        (new(240, 150, 70), new(255, 224, 150), new(214, 150, 80), new(186, 120, 60), new(255, 246, 200)),
        (new(40, 28, 70), new(120, 70, 130), new(60, 40, 80), new(30, 22, 40), new(150, 255, 170)),
    ];

    /// <summary>
    /// The index picks the palette here and the scenery in DrawMap's switch, so reordering
    /// mapPalettes means reordering the cases too. MapBackdrop wraps rather than clamps: with five
    /// maps, 5 gives map 0 and -1 gives map 4.
    /// </summary>
    private static readonly UISprite[] mapBackdrops = mapPalettes.Select((p, i) =>
        new UISprite("offer-map-" + i, MapSize, (ctx, b, t) => DrawMap(ctx, b, p, i))).ToArray();

    /// <summary>The piggy of a tier (the last look repeats past the fifth tier).</summary>
    public static UISprite Piggy(int tier) => piggies[Math.Clamp(tier, 0, piggies.Length - 1)];

    /// <summary>The gem pile of a tier; later tiers heap higher.</summary>
    public static UISprite GemPile(int tier) => gemPiles[Math.Clamp(tier, 0, gemPiles.Length - 1)];

    /// <summary>The card picture of a subscription pack, by its id number.</summary>
    public static UISprite SubscriptionIcon(int id) => subscriptionIcons[Math.Clamp(id, 0, subscriptionIcons.Length - 1)];

    /// <summary>
    /// Ids from this count upwards repeat the last picture.
    /// </summary>
    public static int SubscriptionIconCount => subscriptionIcons.Length;

    /// <summary>The landscape behind a campaign map's bundle, by map index.</summary>
    public static UISprite MapBackdrop(int mapIndex) => mapBackdrops[((mapIndex % mapBackdrops.Length) + mapBackdrops.Length) % mapBackdrops.Length];

    /// <summary>
    /// Turns fractions of the bounds, measured from the top left, into a point: (0.5, 0.93) in a
    /// 420 by 340 box at the origin is (210, 316.2).
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    /// <summary>
    /// The same mapping for a rectangle, with width and height as fractions too: (0.1, 0.08, 0.8,
    /// 0.84) of a 200 by 200 box is 160 by 168 at (20, 16).
    /// </summary>
    private static RectF R(RectF b, float x, float y, float w, float h) => new(b.X + x * b.Width, b.Y + y * b.Height, w * b.Width, h * b.Height);

    /// <summary>
    /// Lerp would blend the alpha as well, so the colour's own alpha is put back; an amount of 0
    /// leaves the colour as it is.
    /// </summary>
    private static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    private static Color Light(Color c, float amount) => Color.Lerp(c, Color.White, amount) with { A = c.A };

    /// <summary>
    /// Painted from back to front, so the order of calls decides what covers what. The tier only
    /// adds stars: none at tier 0, four at tier 4, running from x 0.3 to 0.57.
    /// </summary>
    private static void DrawPiggy(DrawContext ctx, RectF b, Color body, int tier)
    {
        // Circle radii, corners and stroke widths are taken from the width alone, which keeps
        // circles round in a box that is not square.
        float w = b.Width;
        ctx.FillEllipse(P(b, 0.5f, 0.93f), w * 0.36f, b.Height * 0.05f, new Color(0, 0, 0, 80));
        // Legs, then the round body with a belly light.
        foreach (var x in new[] { 0.27f, 0.4f, 0.6f, 0.73f })
            ctx.FillRoundedRect(R(b, x - 0.05f, 0.7f, 0.1f, 0.22f), w * 0.03f, Shade(body, 0.22f));
        // The body reaches from 0.22 to 0.88 of the height and hides the tops of the legs, which
        // start at 0.7; drawn earlier, it would leave them lying over the belly.
        ctx.FillEllipse(P(b, 0.5f, 0.55f), w * 0.38f, b.Height * 0.33f, body);
        ctx.FillEllipse(P(b, 0.47f, 0.45f), w * 0.24f, b.Height * 0.16f, Light(body, 0.35f));
        // Ear, snout with nostrils, eye and the coin slot on the back.
        ctx.FillTriangle(P(b, 0.66f, 0.28f), P(b, 0.78f, 0.14f), P(b, 0.8f, 0.34f), Shade(body, 0.12f));
        ctx.FillEllipse(P(b, 0.86f, 0.56f), w * 0.07f, b.Height * 0.1f, Shade(body, 0.1f));
        ctx.FillCircle(P(b, 0.845f, 0.54f), w * 0.014f, Shade(body, 0.5f));
        ctx.FillCircle(P(b, 0.88f, 0.58f), w * 0.014f, Shade(body, 0.5f));
        ctx.FillCircle(P(b, 0.74f, 0.42f), w * 0.022f, new Color(40, 30, 40));
        // The slot sits just under the body's top edge and is centred on x 0.48, the same x as the
        // coin above it; move both together.
        ctx.FillRoundedRect(R(b, 0.38f, 0.25f, 0.2f, 0.035f), w * 0.01f, Shade(body, 0.55f));
        // A curled tail.
        ctx.StrokeArc(P(b, 0.1f, 0.5f), w * 0.04f, 30, 300, w * 0.018f, Shade(body, 0.15f));
        // Higher tiers wear a band of stars on the flank.
        for (int i = 0; i < tier; i++)
            Star(ctx, P(b, 0.3f + i * 0.09f, 0.62f), w * 0.03f, new Color(255, 240, 150));
        // A coin dropping into the slot.
        ctx.FillCircle(P(b, 0.48f, 0.14f), w * 0.05f, new Color(255, 200, 70));
        // The smaller, lighter disc leaves the darker one showing as the coin's rim.
        ctx.FillCircle(P(b, 0.48f, 0.14f), w * 0.032f, new Color(255, 228, 120));
    }

    private static void DrawGemPile(DrawContext ctx, RectF b, int tier)
    {
        // Tiers 0 to 4 give 3, 5, 7, 9 and 11 gems. Eleven exactly fills the four rows below, so a
        // sixth tier would need the row tables extended.
        int count = 3 + tier * 2;
        ctx.FillEllipse(P(b, 0.5f, 0.9f), b.Width * 0.42f, b.Height * 0.07f, new Color(0, 0, 0, 70));
        for (int i = 0; i < count; i++)
        {
            // Rows from the bottom up, narrowing like a heap.
            int row = i < 4 ? 0 : i < 7 ? 1 : i < 9 ? 2 : 3;
            // inRow is the row's full size and start the index of its first gem; both must agree
            // with the breaks at 4, 7 and 9 above. Gem 5 is in row 1, which starts at 4, so its k
            // is 1.
            int inRow = row switch { 0 => 4, 1 => 3, 2 => 2, _ => 2 };
            int start = row switch { 0 => 0, 1 => 4, 2 => 7, _ => 9 };
            int k = i - start;
            // Centres a full row on 0.5 in steps of 0.2: row 0 gives 0.2, 0.4, 0.6, 0.8 and row 1
            // gives 0.3, 0.5, 0.7. The division must be in floats, or a row of four would lose its
            // half step.
            float x = 0.5f + (k - (inRow - 1) / 2f) * 0.2f;
            // Each row rises by 0.17, less than a gem's height, so upper gems overlap the ones
            // below and cover them by being drawn later.
            float y = 0.74f - row * 0.17f;
            Gem(ctx, P(b, x, y), b.Width * 0.11f, (i % 3) switch { 0 => new Color(96, 206, 255), 1 => new Color(120, 150, 255), _ => new Color(170, 120, 255) });
        }
    }

    /// <summary>
    /// The gem is 2r wide but runs from 0.8r above c to r below it, so c is not its vertical
    /// middle.
    /// </summary>
    private static void Gem(DrawContext ctx, Vector2 c, float r, Color color)
    {
        ctx.FillPolygon([c + new Vector2(-r, -r * 0.3f), c + new Vector2(-r * 0.5f, -r * 0.8f), c + new Vector2(r * 0.5f, -r * 0.8f),
            c + new Vector2(r, -r * 0.3f), c + new Vector2(0, r)], color);
        // Both facets lie inside the outline just filled, so the base must come first: a light
        // triangle at the top, then a shaded one on the right.
        ctx.FillPolygon([c + new Vector2(-r * 0.5f, -r * 0.8f), c + new Vector2(r * 0.5f, -r * 0.8f), c + new Vector2(0, -r * 0.3f)], Light(color, 0.45f));
        ctx.FillPolygon([c + new Vector2(0, -r * 0.3f), c + new Vector2(r, -r * 0.3f), c + new Vector2(0, r)], Shade(color, 0.2f));
    }

    private static void Star(DrawContext ctx, Vector2 c, float r, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y grows downwards, and turns 36 degrees a step. Even
            // points lie at r and odd ones at 0.45r, which makes five tips with notches between
            // them.
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        ctx.FillPolygon(points, color);
    }

    /// <summary>
    /// Each card picture calls this first, because the filled panel would cover anything drawn
    /// before it.
    /// </summary>
    private static void CardBase(DrawContext ctx, RectF b, Color top, Color bottom)
    {
        var card = R(b, 0.1f, 0.08f, 0.8f, 0.84f);
        // The shadow is the card's own shape lowered by 0.03 of the height, 6 units at 200, and
        // must be painted before the card.
        ctx.FillRoundedRect(new RectF(card.X, card.Y + b.Height * 0.03f, card.Width, card.Height), b.Width * 0.08f, new Color(0, 0, 0, 80));
        ctx.FillRoundedGradientRect(card, b.Width * 0.08f, top, bottom);
        ctx.StrokeRoundedRect(card, b.Width * 0.08f, b.Width * 0.025f, new Color(255, 220, 120));
    }

    private static void DrawCalendarCard(DrawContext ctx, RectF b)
    {
        CardBase(ctx, b, new Color(110, 190, 255), new Color(40, 90, 190));
        ctx.FillRoundedRect(R(b, 0.22f, 0.3f, 0.56f, 0.5f), b.Width * 0.05f, new Color(246, 240, 226));
        // The header repeats the sheet's left edge, top and width, so it must move with the sheet;
        // the two rings drawn next straddle that top edge at 0.3.
        ctx.FillRoundedRect(R(b, 0.22f, 0.3f, 0.56f, 0.13f), b.Width * 0.05f, new Color(226, 70, 84));
        ctx.FillRoundedRect(R(b, 0.32f, 0.24f, 0.05f, 0.12f), b.Width * 0.02f, new Color(90, 90, 110));
        ctx.FillRoundedRect(R(b, 0.63f, 0.24f, 0.05f, 0.12f), b.Width * 0.02f, new Color(90, 90, 110));
        // A grid of days, one of them ticked.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                ctx.FillRect(R(b, 0.27f + col * 0.12f, 0.48f + row * 0.1f, 0.07f, 0.06f), row == 1 && col == 2 ? new Color(110, 210, 120) : new Color(200, 196, 186));
    }

    private static void DrawCrownCard(DrawContext ctx, RectF b)
    {
        CardBase(ctx, b, new Color(196, 130, 255), new Color(80, 36, 150));
        var gold = new Color(255, 204, 70);
        ctx.FillPolygon([P(b, 0.24f, 0.66f), P(b, 0.22f, 0.34f), P(b, 0.38f, 0.5f), P(b, 0.5f, 0.26f), P(b, 0.62f, 0.5f), P(b, 0.78f, 0.34f), P(b, 0.76f, 0.66f)], gold);
        // The band starts at 0.64, slightly above the crown's base at 0.66, so no gap shows
        // between them.
        ctx.FillRect(R(b, 0.24f, 0.64f, 0.52f, 0.08f), Shade(gold, 0.2f));
        ctx.FillCircle(P(b, 0.5f, 0.55f), b.Width * 0.04f, new Color(226, 70, 84));
        ctx.FillCircle(P(b, 0.35f, 0.58f), b.Width * 0.028f, new Color(96, 206, 255));
        ctx.FillCircle(P(b, 0.65f, 0.58f), b.Width * 0.028f, new Color(110, 210, 120));
        Star(ctx, P(b, 0.5f, 0.82f), b.Width * 0.05f, Color.White.WithAlpha(0.9f));
    }

    private static void DrawEndlessCrystal(DrawContext ctx, RectF b)
    {
        CardBase(ctx, b, new Color(255, 190, 90), new Color(170, 80, 30));
        Gem(ctx, P(b, 0.5f, 0.48f), b.Width * 0.22f, new Color(96, 206, 255));
        // The endless loop under the crystal.
        ctx.StrokeCircle(P(b, 0.41f, 0.78f), b.Width * 0.07f, b.Width * 0.03f, Color.White);
        ctx.StrokeCircle(P(b, 0.59f, 0.78f), b.Width * 0.07f, b.Width * 0.03f, Color.White);
    }

    private static void DrawMap(DrawContext ctx, RectF b, (Color skyTop, Color skyBottom, Color far, Color near, Color accent) p, int index)
    {
        float r = b.Height * 0.08f;
        ctx.FillRoundedGradientRect(b, r, p.skyTop, p.skyBottom);
        // The outer hills overrun the picture, the last reaching 0.98 + 0.16 = 1.14 of the width,
        // and the clip cuts them off. Each case must leave by break so that PopClip is reached.
        ctx.PushClip(b);
        // A sun (or moon) and far hills, then the near ground.
        ctx.FillCircle(P(b, 0.82f, 0.26f), b.Height * 0.12f, p.accent.WithAlpha(0.85f));
        // The height radius varies from 0.30 to 0.46 through a fixed formula, so a map looks the
        // same on each repaint. Map 0 gives 0.30, 0.33, 0.36, 0.39, 0.42; map 1 starts at 0.41.
        for (int i = 0; i < 5; i++)
            ctx.FillEllipse(P(b, 0.1f + i * 0.22f, 0.78f), b.Width * 0.16f, b.Height * (0.3f + (i * 37 + index * 11) % 17 / 100f), p.far);
        // The ground starts at the hills' centre line and hides their lower halves.
        ctx.FillRect(R(b, 0, 0.78f, 1, 0.22f), p.near);
        switch (index)
        {
            case 0: // Trees.
                for (int i = 0; i < 6; i++)
                {
                    var foot = P(b, 0.06f + i * 0.17f, 0.82f);
                    // The trunk is measured up from the foot, which lies at 0.82, just inside the
                    // ground. The crown drawn next reaches down to 0.10 above the foot and covers
                    // the trunk's top.
                    ctx.FillRect(new RectF(foot.X - b.Width * 0.006f, foot.Y - b.Height * 0.14f, b.Width * 0.012f, b.Height * 0.14f), new Color(90, 60, 30));
                    ctx.FillCircle(foot - new Vector2(0, b.Height * 0.18f), b.Height * 0.08f, Light(p.near, 0.2f));
                }
                break;
            case 1: // Cottages.
                for (int i = 0; i < 4; i++)
                {
                    var house = R(b, 0.1f + i * 0.24f, 0.62f, 0.1f, 0.18f);
                    ctx.FillRect(house, new Color(240, 226, 196));
                    // The eaves stand out 0.01 of the width past each wall, and the roof rises
                    // 0.12 of the height above the house.
                    ctx.FillTriangle(new Vector2(house.X - b.Width * 0.01f, house.Y), new Vector2(house.X + house.Width / 2, house.Y - b.Height * 0.12f),
                        new Vector2(house.Right + b.Width * 0.01f, house.Y), p.accent);
                }
                break;
            case 2: // Waves over the sand.
                // The water covers the hills' feet and the ground down to 0.8; the near colour
                // left below it is the sand.
                ctx.FillRect(R(b, 0, 0.6f, 1, 0.2f), new Color(40, 130, 210));
                for (int i = 0; i < 8; i++) ctx.StrokeArc(P(b, 0.06f + i * 0.13f, 0.66f), b.Height * 0.05f, 200, 340, b.Height * 0.015f, Color.White.WithAlpha(0.7f));
                break;
            case 3: // Dunes and a cactus.
                ctx.FillEllipse(P(b, 0.3f, 0.86f), b.Width * 0.3f, b.Height * 0.12f, Light(p.near, 0.15f));
                ctx.FillRoundedRect(R(b, 0.7f, 0.52f, 0.025f, 0.3f), b.Width * 0.01f, new Color(80, 150, 80));
                // The arm ends at x 0.7, where the stem begins, so the two join.
                ctx.FillRoundedRect(R(b, 0.68f, 0.6f, 0.02f, 0.1f), b.Width * 0.01f, new Color(80, 150, 80));
                break;
            // Palette 4 lands here, as would any palette added without a case of its own.
            default: // Gravestones under a green glow.
                for (int i = 0; i < 5; i++)
                {
                    var stone = R(b, 0.12f + i * 0.18f, 0.66f, 0.06f, 0.14f);
                    ctx.FillRoundedRect(stone, b.Width * 0.02f, new Color(110, 100, 130));
                    // Centred on the stone's bottom edge and drawn after it, so the glow tints
                    // both the stone's foot and the ground.
                    ctx.FillEllipse(new Vector2(stone.X + stone.Width / 2, stone.Bottom), b.Width * 0.05f, b.Height * 0.02f, p.accent.WithAlpha(0.3f));
                }
                break;
        }
        // A darkening at the bottom keeps the card's texts readable.
        ctx.FillGradientRect(R(b, 0, 0.4f, 1, 0.6f), Color.Black.WithAlpha(0f), Color.Black.WithAlpha(0.45f));
        // Balances the PushClip above; left out, the clip would stay on the context for later
        // drawing.
        ctx.PopClip();
    }
}
