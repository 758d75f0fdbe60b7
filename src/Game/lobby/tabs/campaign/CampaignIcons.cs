/// <summary>
/// The Campaign tab's pictures, drawn from shapes: the three idle chests (each larger and fuller than the last),
/// the pointing hand, the ranking trophy, the raid swords, the update arrow and the three ranking medals.
/// </summary>
public static class CampaignIcons
{
    /// <summary>
    /// Fixed colours of the chest. Its sprites ignore the colour they are handed, so the wood and
    /// brass look the same whatever that colour is.
    /// </summary>
    private static readonly Color Wood = new(150, 88, 44);
    private static readonly Color WoodDark = new(96, 54, 28);
    private static readonly Color Brass = new(255, 200, 70);
    private static readonly Color BrassDark = new(196, 132, 30);
    private static readonly Color Gold = new(255, 222, 96);
    private static readonly Color Gem = new(96, 206, 255);

    /// <summary>Under an hour idle: a small closed chest.</summary>
    public static readonly UISprite ChestSmall = new("chest-idle-1", new Vector2(150, 130), (ctx, b, c) => DrawChest(ctx, b, 0));
    /// <summary>Under five hours: a bigger chest, lid ajar with gold showing.</summary>
    public static readonly UISprite ChestBig = new("chest-idle-2", new Vector2(180, 160), (ctx, b, c) => DrawChest(ctx, b, 1));
    /// <summary>Five hours or more: the largest chest, open and overflowing.</summary>
    public static readonly UISprite ChestFull = new("chest-idle-3", new Vector2(210, 190), (ctx, b, c) => DrawChest(ctx, b, 2));

    /// <summary>
    /// The hand also ignores the colour it is given, while the trophy, swords and arrow below are
    /// drawn in it, with darker parts derived by Shade where needed.
    /// </summary>
    public static readonly UISprite Hand = new("hint-hand", new Vector2(120, 140), DrawHand);
    public static readonly UISprite Trophy = new("icon-trophy", new Vector2(64, 64), DrawTrophy);
    public static readonly UISprite Swords = new("icon-raid", new Vector2(64, 64), DrawSwords);
    public static readonly UISprite Update = new("icon-update", new Vector2(64, 64), DrawUpdate);

    /// <summary>
    /// Position in the array is the rank index. Each entry passes its face, rim and ribbon colours
    /// in that order: gold on red, silver on blue, bronze on green.
    /// </summary>
    private static readonly UISprite[] medals =
    [
        new("medal-1", new Vector2(96, 110), (ctx, b, c) => DrawMedal(ctx, b, new Color(255, 204, 60), new Color(204, 140, 20), new Color(220, 60, 60))),
        new("medal-2", new Vector2(96, 110), (ctx, b, c) => DrawMedal(ctx, b, new Color(220, 228, 240), new Color(150, 160, 180), new Color(70, 120, 220))),
        new("medal-3", new Vector2(96, 110), (ctx, b, c) => DrawMedal(ctx, b, new Color(224, 142, 84), new Color(160, 88, 44), new Color(70, 170, 100))),
    ];

    /// <summary>The medal of rank index 0, 1 or 2.</summary>
    public static UISprite Medal(int index) => medals[Math.Clamp(index, 0, medals.Length - 1)];

    /// <summary>
    /// Turns fractions of the box into a point, so each drawing scales with its box. Y grows
    /// downwards: in a 210 by 190 box, (0.5, 0.93) lies 105 across and 176.7 down, near the bottom
    /// edge.
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    /// <summary>
    /// The same for a rectangle: x and y are offsets from the box's corner, while w and h are only
    /// scaled.
    /// </summary>
    private static RectF R(RectF b, float x, float y, float w, float h) => new(b.X + x * b.Width, b.Y + y * b.Height, w * b.Width, h * b.Height);

    /// <summary>
    /// Darkens towards black by the given share, 0 leaving the colour as it is and 1 giving black.
    /// The alpha is put back afterwards, so a translucent colour stays as translucent as it was.
    /// </summary>
    private static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    // fullness 0: closed; 1: lid raised on a glint of coins; 2: lid thrown back, coins and gems spilling over.
    private static void DrawChest(DrawContext ctx, RectF b, int fullness)
    {
        // Later shapes cover earlier ones, so the order runs from back to front: ground shadow,
        // open lid, load, body, bands, front lid and lock plate. Moving a step changes what hides
        // what.
        ctx.FillEllipse(P(b, 0.5f, 0.93f), b.Width * 0.44f, b.Height * 0.06f, new Color(0, 0, 0, 90));
        var body = R(b, 0.1f, 0.5f, 0.8f, 0.4f);
        if (fullness == 2)
        {
            // The lid stands open behind the load.
            ctx.FillRoundedGradientRect(R(b, 0.14f, 0.12f, 0.72f, 0.3f), b.Width * 0.06f, Wood, WoodDark);
            ctx.FillRect(R(b, 0.14f, 0.36f, 0.72f, 0.05f), BrassDark);
        }
        if (fullness >= 1)
        {
            // Coins heaped above the rim.
            float heap = fullness == 2 ? 0.26f : 0.1f;
            // Only the top of the heap shows, because the body is painted later and covers
            // everything below y 0.5.
            ctx.FillEllipse(P(b, 0.5f, 0.52f), b.Width * 0.38f, b.Height * heap, BrassDark);
            for (int i = 0; i < (fullness == 2 ? 9 : 4); i++)
            {
                // Scatters the coins without a random source, so each redraw is identical. The
                // remainder keeps x from 0.2 up to 0.8: coins 0, 1, 2 and 3 land at 0.2, 0.57,
                // 0.34 and 0.71.
                float x = 0.2f + (i * 0.37f % 0.6f);
                // The remainder cycles through 0, 2, 4, 1, 3, giving five heights between the rim
                // and 70 % of the heap. With the full heap of 0.26, coin 2 sits highest at 0.5 -
                // 0.182 = 0.318.
                float y = 0.5f - heap * 0.7f * ((i * 7) % 5) / 4f;
                ctx.FillCircle(P(b, x, y), b.Width * 0.055f, Gold);
                ctx.StrokeCircle(P(b, x, y), b.Width * 0.055f, b.Width * 0.012f, BrassDark);
            }
            if (fullness == 2)
            {
                // The two gems are diamonds given by four corners, painted after the coins so that
                // they lie on top of them.
                ctx.FillPolygon([P(b, 0.56f, 0.24f), P(b, 0.63f, 0.31f), P(b, 0.56f, 0.4f), P(b, 0.49f, 0.31f)], Gem);
                ctx.FillPolygon([P(b, 0.3f, 0.3f), P(b, 0.35f, 0.35f), P(b, 0.3f, 0.41f), P(b, 0.25f, 0.35f)], new Color(240, 90, 150));
                // Spilled coins on the ground.
                ctx.FillCircle(P(b, 0.06f, 0.86f), b.Width * 0.05f, Gold);
                ctx.FillCircle(P(b, 0.94f, 0.84f), b.Width * 0.05f, Gold);
                ctx.FillCircle(P(b, 0.86f, 0.93f), b.Width * 0.04f, Gold);
            }
        }
        // The body goes over the load, so the coins seem to sit inside the chest, and over the
        // inner edges of the spilled coins.
        ctx.FillRoundedGradientRect(body, b.Width * 0.06f, Wood, WoodDark);
        ctx.StrokeRoundedRect(body, b.Width * 0.06f, b.Width * 0.02f, Shade(WoodDark, 0.4f));
        // Brass bands and corners.
        ctx.FillRect(R(b, 0.1f, 0.5f, 0.8f, 0.06f), Brass);
        // The two bands mirror each other about the middle: one covers 0.22 to 0.29, the other
        // 0.71 to 0.78.
        ctx.FillRect(R(b, 0.22f, 0.5f, 0.07f, 0.4f), BrassDark);
        ctx.FillRect(R(b, 0.71f, 0.5f, 0.07f, 0.4f), BrassDark);
        if (fullness == 0)
        {
            // The closed lid ends at y 0.54, overlapping the body that starts at 0.5 so that no
            // gap shows, and overhangs it by 0.02 on each side. Its bands reuse the body's x
            // positions to line up.
            var lid = R(b, 0.08f, 0.24f, 0.84f, 0.3f);
            ctx.FillRoundedGradientRect(lid, b.Width * 0.12f, new Color(178, 110, 58), Wood);
            ctx.StrokeRoundedRect(lid, b.Width * 0.12f, b.Width * 0.02f, Shade(WoodDark, 0.4f));
            ctx.FillRect(R(b, 0.22f, 0.24f, 0.07f, 0.3f), BrassDark);
            ctx.FillRect(R(b, 0.71f, 0.24f, 0.07f, 0.3f), BrassDark);
        }
        else if (fullness == 1)
        {
            // The lid rests tilted on the heap.
            ctx.FillPolygon([P(b, 0.08f, 0.46f), P(b, 0.9f, 0.3f), P(b, 0.94f, 0.4f), P(b, 0.12f, 0.56f)], Wood);
            ctx.FillPolygon([P(b, 0.1f, 0.5f), P(b, 0.92f, 0.34f), P(b, 0.93f, 0.37f), P(b, 0.11f, 0.53f)], BrassDark);
        }
        // The lock plate.
        ctx.FillRoundedRect(R(b, 0.42f, 0.52f, 0.16f, 0.16f), b.Width * 0.03f, Brass);
        ctx.FillCircle(P(b, 0.5f, 0.59f), b.Width * 0.025f, WoodDark);
    }

    private static void DrawHand(DrawContext ctx, RectF b, Color c)
    {
        var skin = new Color(255, 226, 196);
        var edge = new Color(120, 70, 50);
        // A hand pointing up: the index finger raised above a closed fist, a cuff below.
        ctx.FillRoundedRect(R(b, 0.36f, 0.02f, 0.2f, 0.5f), b.Width * 0.1f, edge);
        // Each skin shape lies inside a slightly larger dark one, which leaves an outline; for the
        // finger it is 0.025 of the width on either side.
        ctx.FillRoundedRect(R(b, 0.385f, 0.035f, 0.15f, 0.48f), b.Width * 0.075f, skin);
        ctx.FillRoundedRect(R(b, 0.2f, 0.36f, 0.64f, 0.4f), b.Width * 0.16f, edge);
        // The fist is painted after the finger, so its outline crosses the finger's base and the
        // fist reads as being in front.
        ctx.FillRoundedRect(R(b, 0.225f, 0.38f, 0.59f, 0.36f), b.Width * 0.14f, skin);
        for (int i = 0; i < 3; i++) ctx.FillRect(R(b, 0.56f + i * 0.0f, 0.44f + i * 0.09f, 0.2f, 0.015f), edge.WithAlpha(0.6f));
        ctx.FillRoundedRect(R(b, 0.24f, 0.74f, 0.56f, 0.22f), b.Width * 0.05f, new Color(70, 132, 230));
        ctx.FillRect(R(b, 0.24f, 0.74f, 0.56f, 0.04f), new Color(150, 190, 255));
    }

    private static void DrawTrophy(DrawContext ctx, RectF b, Color c)
    {
        var dark = Shade(c, 0.3f);
        // The handles are half circles facing outwards: 90 to 270 degrees passes through the left
        // side, -90 to 90 through the right.
        ctx.StrokeArc(P(b, 0.22f, 0.34f), b.Width * 0.12f, 90, 270, b.Width * 0.06f, dark);
        ctx.StrokeArc(P(b, 0.78f, 0.34f), b.Width * 0.12f, -90, 90, b.Width * 0.06f, dark);
        ctx.FillPolygon([P(b, 0.24f, 0.14f), P(b, 0.76f, 0.14f), P(b, 0.7f, 0.44f), P(b, 0.56f, 0.58f), P(b, 0.44f, 0.58f), P(b, 0.3f, 0.44f)], c);
        ctx.FillRect(R(b, 0.44f, 0.56f, 0.12f, 0.16f), dark);
        ctx.FillRoundedRect(R(b, 0.28f, 0.72f, 0.44f, 0.14f), b.Width * 0.04f, c);
        ctx.FillCircle(P(b, 0.5f, 0.3f), b.Width * 0.07f, Color.White.WithAlpha(0.55f));
    }

    private static void DrawSwords(DrawContext ctx, RectF b, Color c)
    {
        float t = b.Width * 0.09f;
        var dark = Shade(c, 0.35f);
        // The blades cross at (0.5, 0.48), the second one on top.
        ctx.Line(P(b, 0.16f, 0.14f), P(b, 0.78f, 0.76f), t, c);
        ctx.Line(P(b, 0.84f, 0.14f), P(b, 0.22f, 0.76f), t, c);
        // Each guard is centred on its blade and at right angles to it in a square box: this one's
        // middle, (0.69, 0.67), lies on the first blade. The round pommels sit just past the blade
        // ends.
        ctx.Line(P(b, 0.6f, 0.76f), P(b, 0.78f, 0.58f), t, dark);
        ctx.Line(P(b, 0.4f, 0.76f), P(b, 0.22f, 0.58f), t, dark);
        ctx.FillCircle(P(b, 0.85f, 0.85f), t * 0.9f, dark);
        ctx.FillCircle(P(b, 0.15f, 0.85f), t * 0.9f, dark);
    }

    private static void DrawUpdate(DrawContext ctx, RectF b, Color c)
    {
        // The outline runs clockwise from the tip. The shaft ends at y 0.7 and the bar below
        // starts at 0.78, which leaves a gap between them.
        ctx.FillPolygon([P(b, 0.5f, 0.08f), P(b, 0.86f, 0.46f), P(b, 0.64f, 0.46f), P(b, 0.64f, 0.7f), P(b, 0.36f, 0.7f), P(b, 0.36f, 0.46f), P(b, 0.14f, 0.46f)], c);
        ctx.FillRoundedRect(R(b, 0.2f, 0.78f, 0.6f, 0.12f), b.Width * 0.04f, c);
    }

    private static void DrawMedal(DrawContext ctx, RectF b, Color face, Color rim, Color ribbon)
    {
        // The ribbon's two bands cross, the darker one in front, and their lower ends disappear
        // under the disc painted next.
        ctx.FillPolygon([P(b, 0.2f, 0.0f), P(b, 0.42f, 0.0f), P(b, 0.6f, 0.46f), P(b, 0.4f, 0.5f)], ribbon);
        ctx.FillPolygon([P(b, 0.8f, 0.0f), P(b, 0.58f, 0.0f), P(b, 0.4f, 0.46f), P(b, 0.6f, 0.5f)], Shade(ribbon, 0.25f));
        var centre = P(b, 0.5f, 0.64f);
        // Taken from the width alone, so the disc stays round in a box that is not square. At 96
        // by 110 the radius is about 34.6 and the disc ends near y 105, inside the box.
        float radius = b.Width * 0.36f;
        ctx.FillCircle(centre, radius, rim);
        ctx.FillCircle(centre, radius * 0.8f, face);
        ctx.FillCircle(centre + new Vector2(-radius * 0.25f, -radius * 0.3f), radius * 0.22f, Color.White.WithAlpha(0.45f));
        ctx.StrokeCircle(centre, radius * 0.62f, radius * 0.06f, rim);
    }
}
