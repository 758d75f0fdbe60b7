/// <summary>
/// The drawn pictures of the Challenge tab: one banner per challenge (a scene behind its emblem), the world
/// boss's locked banner in stone greys, and the medals of the ladder's first three.
/// </summary>
public static class ChallengeArt
{
    /// <summary>
    /// Widths and heights are scaled separately: 0.1 of the width is 100 units, 0.1 of the height
    /// only 30. Keep this field above the sprites, because static initialisers run in the order
    /// they are written and the banners below read it.
    /// </summary>
    public static readonly Vector2 BannerSize = new(1000, 300);

    private static readonly UISprite gold = new("challenge-gold", BannerSize, (c, b, t) => DrawGold(c, b));
    private static readonly UISprite gems = new("challenge-gems", BannerSize, (c, b, t) => DrawGems(c, b));
    private static readonly UISprite gears = new("challenge-gears", BannerSize, (c, b, t) => DrawGears(c, b));
    /// <summary>
    /// Both world boss banners come from one painter; the last argument only switches the palette
    /// and drops the embers, so a change of shape reaches both.
    /// </summary>
    private static readonly UISprite worldBossOn = new("challenge-world-boss", BannerSize, (c, b, t) => DrawWorldBoss(c, b, false));
    private static readonly UISprite worldBossOff = new("challenge-world-boss-off", BannerSize, (c, b, t) => DrawWorldBoss(c, b, true));

    /// <summary>
    /// The order is the rank order, first place at index 0, because Medal indexes straight into
    /// this array after clamping.
    /// </summary>
    private static readonly UISprite[] medals =
    [
        new("medal-1", new Vector2(96, 96), (c, b, t) => DrawMedal(c, b, new Color(255, 206, 72), new Color(200, 130, 20), "1")),
        new("medal-2", new Vector2(96, 96), (c, b, t) => DrawMedal(c, b, new Color(220, 226, 240), new Color(140, 150, 176), "2")),
        new("medal-3", new Vector2(96, 96), (c, b, t) => DrawMedal(c, b, new Color(230, 150, 90), new Color(150, 84, 44), "3")),
    ];

    /// <summary>
    /// WorldBoss has no arm of its own: it and any other unlisted mode get the unlocked world boss
    /// picture.
    /// </summary>
    public static UISprite Banner(ChallengeMode mode) => mode switch
    {
        ChallengeMode.Gold => gold,
        ChallengeMode.Gems => gems,
        ChallengeMode.Gears => gears,
        _ => worldBossOn,
    };

    public static UISprite WorldBossOff => worldBossOff;

    /// <summary>The medal of rank 1, 2 or 3 (index 0..2).</summary>
    public static UISprite Medal(int index) => medals[Math.Clamp(index, 0, medals.Length - 1)];

    /// <summary>The accent colour of a challenge, for its picker header and texts.</summary>
    public static Color Accent(ChallengeMode mode) => mode switch
    {
        ChallengeMode.Gold => new Color(255, 204, 84),
        ChallengeMode.Gems => new Color(110, 220, 255),
        ChallengeMode.Gears => new Color(196, 150, 255),
        _ => new Color(255, 110, 96),
    };

    /// <summary>
    /// Turns shares of the banner into a point, with y growing downwards: on a 1000 by 300 box at
    /// the origin, (0.78, 0.5) gives (780, 150). Shares below 0 or above 1 are not clamped and land
    /// outside the box.
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    /// <summary>
    /// Lengths are taken from the height alone, so one share gives the same length in both
    /// directions and circles stay round. A share of 0.13 is 39 units on a banner 300 high.
    /// </summary>
    private static float H(RectF b, float share) => share * b.Height;

    // The card: a rounded gradient with a soft vignette on the right where the emblem stands.
    private static void Card(DrawContext ctx, RectF b, Color top, Color bottom, Color glow)
    {
        float radius = H(b, 0.12f);
        ctx.FillRoundedGradientRect(b, radius, top, bottom);
        // The two faint ellipses share a centre, so the glow is stronger where the smaller one
        // lies over the larger and fades outwards in two steps.
        ctx.FillEllipse(P(b, 0.78f, 0.5f), H(b, 0.8f), H(b, 0.46f), glow.WithAlpha(0.14f));
        ctx.FillEllipse(P(b, 0.78f, 0.5f), H(b, 0.5f), H(b, 0.34f), glow.WithAlpha(0.14f));
        // Diagonal light streaks across the card.
        for (int i = 0; i < 4; i++)
        {
            // The streaks start at 0.36, 0.47, 0.58 and 0.69 of the width, and each leans 0.12 to
            // the right on its way up. Their ends overrun the card by 0.02 of its height, so they
            // cross it from edge to edge.
            float x = 0.36f + i * 0.11f;
            ctx.Line(P(b, x, 1.02f), P(b, x + 0.12f, -0.02f), H(b, 0.05f), Color.White.WithAlpha(0.04f));
        }
    }

    private static void Coin(DrawContext ctx, Vector2 center, float r)
    {
        // The dark ellipse goes first and sits 0.16 r lower, so the face painted over it leaves a
        // rim that reads as the coin's thickness. The inner disc and the highlight follow on top.
        ctx.FillEllipse(center + new Vector2(0, r * 0.16f), r, r * 0.42f, new Color(150, 86, 16));
        ctx.FillEllipse(center, r, r * 0.42f, new Color(255, 206, 72));
        ctx.FillEllipse(center, r * 0.7f, r * 0.28f, new Color(236, 164, 36));
        ctx.FillEllipse(center - new Vector2(r * 0.3f, r * 0.12f), r * 0.2f, r * 0.07f, new Color(255, 246, 200, 200));
    }

    private static void Sparkle(DrawContext ctx, Vector2 c, float r, Color color)
    {
        // Two thin diamonds, one upright and one lying flat, cross at the centre to make a
        // four-pointed star of reach r.
        ctx.FillPolygon([c + new Vector2(0, -r), c + new Vector2(r * 0.22f, 0), c + new Vector2(0, r), c + new Vector2(-r * 0.22f, 0)], color);
        ctx.FillPolygon([c + new Vector2(-r, 0), c + new Vector2(0, -r * 0.22f), c + new Vector2(r, 0), c + new Vector2(0, r * 0.22f)], color);
    }

    // Gold: a treasure vault in amber, a hill of coins under a falling shower of them.
    private static void DrawGold(DrawContext ctx, RectF b)
    {
        Card(ctx, b, new Color(170, 96, 28), new Color(88, 40, 14), new Color(255, 214, 110));
        float r = H(b, 0.13f);
        // Rows of four, three, two and one coins, listed from the bottom up so that each higher
        // row overlaps the one below; the last two coins widen the foot of the pile. Neighbours in
        // a row stand 80 units apart and a coin is 78 wide, so they almost touch.
        var pile = new[] { (0.64f, 0.86f), (0.72f, 0.86f), (0.8f, 0.86f), (0.88f, 0.86f), (0.68f, 0.76f), (0.76f, 0.76f),
            (0.84f, 0.76f), (0.72f, 0.66f), (0.8f, 0.66f), (0.76f, 0.56f), (0.93f, 0.8f), (0.6f, 0.8f) };
        foreach (var (x, y) in pile) Coin(ctx, P(b, x, y), r);
        Coin(ctx, P(b, 0.7f, 0.24f), r * 0.7f);
        Coin(ctx, P(b, 0.88f, 0.3f), r * 0.6f);
        Sparkle(ctx, P(b, 0.62f, 0.36f), H(b, 0.09f), new Color(255, 248, 210, 220));
        Sparkle(ctx, P(b, 0.95f, 0.52f), H(b, 0.07f), new Color(255, 248, 210, 200));
    }

    private static void Crystal(DrawContext ctx, RectF b, float x, float bottom, float w, float h, Color light, Color dark)
    {
        // w is half the base as a share of the width, while h is a share of the height. With x
        // 0.77, w 0.06 and h 0.85 the base is 120 units wide and the tip stands at y 45. The light
        // and dark halves share the edge from mid to tip, which makes the crystal look faceted.
        var baseL = P(b, x - w, bottom);
        var baseR = P(b, x + w, bottom);
        var tip = P(b, x, bottom - h);
        var mid = P(b, x, bottom);
        ctx.FillTriangle(baseL, mid, tip, light);
        ctx.FillTriangle(mid, baseR, tip, dark);
    }

    // Gems: a cave of blue crystals glowing from within.
    private static void DrawGems(DrawContext ctx, RectF b)
    {
        Card(ctx, b, new Color(30, 110, 160), new Color(16, 40, 86), new Color(120, 230, 255));
        var light = new Color(150, 236, 255);
        var dark = new Color(50, 150, 220);
        Crystal(ctx, b, 0.64f, 1f, 0.035f, 0.5f, light, dark);
        Crystal(ctx, b, 0.77f, 1f, 0.06f, 0.85f, light, dark);
        // Painted after its two blue neighbours because its base, 0.67 to 0.73 of the width,
        // overlaps both of theirs; it therefore stands in front.
        Crystal(ctx, b, 0.7f, 1f, 0.03f, 0.62f, new Color(200, 170, 255), new Color(130, 90, 220));
        Crystal(ctx, b, 0.87f, 1f, 0.045f, 0.6f, light, dark);
        Crystal(ctx, b, 0.94f, 1f, 0.028f, 0.4f, new Color(200, 170, 255), new Color(130, 90, 220));
        Sparkle(ctx, P(b, 0.82f, 0.2f), H(b, 0.08f), Color.White.WithAlpha(0.85f));
        Sparkle(ctx, P(b, 0.6f, 0.3f), H(b, 0.06f), Color.White.WithAlpha(0.7f));
    }

    // Gears: an armoury in violet steel, a shield behind two crossed blades.
    private static void DrawGears(DrawContext ctx, RectF b)
    {
        Card(ctx, b, new Color(92, 64, 150), new Color(36, 24, 70), new Color(200, 160, 255));
        var c = P(b, 0.78f, 0.5f);
        // The unit of the whole emblem, 108 on a 300-high banner; every offset below is a multiple
        // of it, so changing it resizes the emblem about its centre.
        float s = H(b, 0.36f);
        var steel = new Color(196, 206, 226);
        var edge = new Color(120, 130, 160);
        // The blades are painted before the shield, which hides their crossing and leaves the ends
        // showing. They reach 1.2 s up and down, about 130 units, which stays inside the card's
        // half height of 150.
        ctx.Line(c + new Vector2(-s * 1.3f, s * 1.2f), c + new Vector2(s * 1.3f, -s * 1.2f), s * 0.16f, steel);
        ctx.Line(c + new Vector2(s * 1.3f, s * 1.2f), c + new Vector2(-s * 1.3f, -s * 1.2f), s * 0.16f, steel);
        // Each short brown bar lies nearly square across the lower part of a blade, as its guard.
        ctx.Line(c + new Vector2(-s * 0.95f, s * 0.55f), c + new Vector2(-s * 0.55f, s * 0.95f), s * 0.14f, new Color(150, 96, 50));
        ctx.Line(c + new Vector2(s * 0.95f, s * 0.55f), c + new Vector2(s * 0.55f, s * 0.95f), s * 0.14f, new Color(150, 96, 50));
        ctx.FillPolygon([c + new Vector2(-s * 0.7f, -s * 0.8f), c + new Vector2(s * 0.7f, -s * 0.8f), c + new Vector2(s * 0.62f, s * 0.2f),
            c + new Vector2(0, s * 0.95f), c + new Vector2(-s * 0.62f, s * 0.2f)], edge);
        // The same outline drawn smaller over the first leaves a steel border, 0.14 s or about 15
        // units along the top.
        ctx.FillPolygon([c + new Vector2(-s * 0.56f, -s * 0.66f), c + new Vector2(s * 0.56f, -s * 0.66f), c + new Vector2(s * 0.5f, s * 0.14f),
            c + new Vector2(0, s * 0.78f), c + new Vector2(-s * 0.5f, s * 0.14f)], new Color(150, 90, 220));
        Sparkle(ctx, c + new Vector2(0, -s * 0.05f), s * 0.36f, new Color(255, 230, 140));
    }

    // World boss: a horned titan glowing over embers; locked, the same titan carved in grey stone.
    private static void DrawWorldBoss(DrawContext ctx, RectF b, bool locked)
    {
        if (locked) Card(ctx, b, new Color(96, 100, 112), new Color(46, 48, 58), new Color(180, 184, 196));
        else Card(ctx, b, new Color(160, 36, 42), new Color(52, 10, 26), new Color(255, 120, 70));
        // The centre sits below the middle to leave room for the horns: with s at 102, their tips
        // reach y 30 from a centre at 168.
        var c = P(b, 0.78f, 0.56f);
        float s = H(b, 0.34f);
        var skin = locked ? new Color(130, 134, 146) : new Color(80, 24, 40);
        var horn = locked ? new Color(170, 172, 180) : new Color(236, 220, 190);
        // The horns come before the head, so the head's circle covers their roots.
        ctx.FillTriangle(c + new Vector2(-s * 0.6f, -s * 0.5f), c + new Vector2(-s * 0.25f, -s * 0.75f), c + new Vector2(-s * 1.15f, -s * 1.35f), horn);
        ctx.FillTriangle(c + new Vector2(s * 0.6f, -s * 0.5f), c + new Vector2(s * 0.25f, -s * 0.75f), c + new Vector2(s * 1.15f, -s * 1.35f), horn);
        // The shoulders reach down to about y 316, past the card's lower edge at 300, so the body
        // seems to rise from below.
        ctx.FillEllipse(c + new Vector2(0, s * 0.9f), s * 1.5f, s * 0.55f, skin);
        ctx.FillCircle(c, s * 0.82f, skin);
        var eye = locked ? new Color(90, 92, 104) : new Color(255, 214, 90);
        ctx.FillTriangle(c + new Vector2(-s * 0.5f, -s * 0.12f), c + new Vector2(-s * 0.12f, s * 0.02f), c + new Vector2(-s * 0.46f, s * 0.12f), eye);
        ctx.FillTriangle(c + new Vector2(s * 0.5f, -s * 0.12f), c + new Vector2(s * 0.12f, s * 0.02f), c + new Vector2(s * 0.46f, s * 0.12f), eye);
        ctx.FillRoundedRect(new RectF(c.X - s * 0.36f, c.Y + s * 0.36f, s * 0.72f, s * 0.14f), s * 0.06f, locked ? new Color(70, 72, 82) : new Color(30, 6, 14));
        if (!locked)
            for (int i = 0; i < 7; i++)
            {
                // Heights cycle through 0.92, 0.85 and 0.78 while the radii alternate between 5.4
                // and 8.4 units. The pattern repeats only after six embers, so they look scattered
                // yet are drawn the same each time.
                float x = 0.56f + i * 0.065f, y = 0.92f - (i % 3) * 0.07f;
                ctx.FillCircle(P(b, x, y), H(b, 0.018f + (i % 2) * 0.01f), new Color(255, 170, 60, 200));
            }
    }

    private static void DrawMedal(DrawContext ctx, RectF b, Color light, Color dark, string number)
    {
        // The disc sits a little below the middle so the ribbons show above it. On a 96-unit medal
        // its centre is at y 54 and its rim ends near y 90.
        var c = new Vector2(b.X + b.Width * 0.5f, b.Y + b.Height * 0.56f);
        float r = b.Width * 0.34f;
        // Both ribbons run to a point at the disc's centre and are painted first, so the disc
        // hides where they meet.
        ctx.FillTriangle(new Vector2(b.X + b.Width * 0.22f, b.Y), new Vector2(b.X + b.Width * 0.46f, b.Y), c, new Color(200, 60, 70));
        ctx.FillTriangle(new Vector2(b.X + b.Width * 0.54f, b.Y), new Vector2(b.X + b.Width * 0.78f, b.Y), c, new Color(70, 110, 210));
        // The larger dark disc underneath leaves a rim of 0.04 of the width, almost 4 units,
        // around the light one.
        ctx.FillCircle(c, r + b.Width * 0.04f, dark);
        ctx.FillCircle(c, r, light);
        ctx.StrokeCircle(c, r * 0.78f, b.Width * 0.025f, dark.WithAlpha(0.7f));
        ctx.DrawTextCentered(number, c, r * 1.1f, dark);
    }
}
