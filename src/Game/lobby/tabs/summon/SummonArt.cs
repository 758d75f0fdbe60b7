/// <summary>
/// The drawn pictures of summoning: a banner per faction of the day and one for the regular banner, the card
/// backs (the regular one and one per faction), the card fronts and their corner decorations per faction. The
/// regular pictures carry the emblem of every faction: their five signs round a gold star.
/// </summary>
public static class SummonArt
{
    /// <summary>
    /// Lets code holding a FactionData read its art as properties; they go through the same cache
    /// as the static methods.
    /// </summary>
    extension(FactionData faction)
    {
        /// <summary>The faction-of-the-day banner.</summary>
        public UISprite summonBanner => SummonArt.Banner(faction.type);
        /// <summary>The summon cards' back.</summary>
        public UISprite summonCardBack => SummonArt.CardBack(faction.type);
        /// <summary>The summon cards' corner decoration.</summary>
        public UISprite summonCardDeco => SummonArt.Deco(faction.type);
    }

    /// <summary>
    /// Keyed by picture kind and faction, so each kind needs its own string: two drawings sharing
    /// one would return whichever was made first.
    /// </summary>
    private static readonly Dictionary<(string, FactionType), UISprite> cache = new();

    /// <summary>Forgets the drawn sprites (a new run draws its own).</summary>
    public static void ResetCache() => cache.Clear();

    /// <summary>The main colour and its deep shade of a faction; gold and wine for none (the regular banner).</summary>
    public static (Color main, Color deep) Colors(FactionType faction) => faction switch
    {
        FactionType.Human => (new Color(70, 130, 230), new Color(24, 48, 120)),
        FactionType.Nature => (new Color(82, 196, 98), new Color(22, 88, 44)),
        FactionType.Beast => (new Color(226, 110, 52), new Color(110, 36, 20)),
        FactionType.Dark => (new Color(150, 80, 210), new Color(50, 22, 90)),
        FactionType.Light => (new Color(250, 214, 110), new Color(150, 104, 30)),
        _ => (new Color(236, 184, 72), new Color(112, 34, 60)),
    };

    /// <summary>
    /// The four getters pair a kind with its size and drawing method. The size is not part of the
    /// cache key, so a changed size shows only on sprites made after ResetCache.
    /// </summary>
    public static UISprite Banner(FactionType faction) => Get("summon-banner", faction, new Vector2(860, 520), DrawBanner);
    public static UISprite CardBack(FactionType faction) => Get("summon-card-back", faction, new Vector2(240, 340), DrawBack);
    public static UISprite RegularCardBack => CardBack(FactionType.None);
    public static UISprite CardFront(FactionType faction) => Get("summon-card-front", faction, new Vector2(240, 340), DrawFront);
    public static UISprite Deco(FactionType faction) => Get("summon-card-deco", faction, new Vector2(96, 96), DrawDeco);

    /// <summary>
    /// Returns the cached sprite or makes one whose callback remembers the faction. The callback's
    /// third argument is ignored, so the colours come from the faction alone.
    /// </summary>
    private static UISprite Get(string kind, FactionType faction, Vector2 size, Action<DrawContext, RectF, FactionType> draw)
    {
        if (cache.TryGetValue((kind, faction), out var sprite)) return sprite;
        sprite = new UISprite(kind + "-" + (int)faction, size, (ctx, b, _) => draw(ctx, b, faction));
        cache[(kind, faction)] = sprite;
        return sprite;
    }

    /// <summary>
    /// Measures are fractions of b, so the picture scales with its rectangle; the numbers below
    /// assume the 860 by 520 sprite.
    /// </summary>
    private static void DrawBanner(DrawContext ctx, RectF b, FactionType faction)
    {
        var (main, deep) = Colors(faction);
        ctx.FillRoundedGradientRect(b, b.Height * 0.06f, main, deep);
        // Light rays from the summoning circle.
        var c = new Vector2(b.Center.X, b.Y + b.Height * 0.58f);
        // Twelve rays start 30 degrees apart and are 12 wide, leaving gaps of 18: 0 to 12, 30 to
        // 42, up to 330 to 342.
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            ctx.FillSector(c, b.Height * 0.4f, a, a + 12f, Color.White.WithAlpha(0.08f));
        }
        ctx.FillEllipse(c, b.Width * 0.3f, b.Height * 0.14f, Color.Black.WithAlpha(0.25f));
        ctx.StrokeCircle(c, b.Height * 0.34f, b.Height * 0.02f, Color.White.WithAlpha(0.55f));
        ctx.StrokeCircle(c, b.Height * 0.26f, b.Height * 0.012f, Color.White.WithAlpha(0.4f));
        Span<Vector2> star = stackalloc Vector2[3];
        // Two triangles, the second turned by 60 degrees, make a six-pointed star; their overlap
        // is painted twice and looks brighter.
        for (int i = 0; i < 2; i++)
        {
            float r = b.Height * 0.3f, off = i * 60f;
            for (int k = 0; k < 3; k++)
            {
                // Y grows downwards, so -90 degrees puts the first corner straight up, at 0.3 *
                // 520 = 156 above the centre.
                float a = (off + k * 120f - 90f) * MathF.PI / 180f;
                star[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            ctx.FillPolygon(star, Color.White.WithAlpha(0.12f));
        }
        float s = b.Height * 0.3f;
        // None has no single sign, so the ring of all five takes the place of the icon.
        if (faction == FactionType.None) DrawEveryFaction(ctx, c, b.Height * 0.3f);
        else FactionIcons.Get(faction).Draw(ctx, new RectF(c.X - s / 2, c.Y - s / 2, s, s), Color.White.WithAlpha(0.9f));
        ctx.StrokeRoundedRect(b, b.Height * 0.06f, b.Height * 0.015f, Color.White.WithAlpha(0.5f));
    }

    private static void DrawBack(DrawContext ctx, RectF b, FactionType faction)
    {
        var (main, deep) = Colors(faction);
        float r = b.Width * 0.08f;
        // Runs from deep to main, the reverse of the banner and the card front.
        ctx.FillRoundedGradientRect(b, r, deep, main);
        // The margin is 8% of the width on all four sides, which is why the height loses a share
        // of the width: a 240 by 340 card has margins of 19.2 and an inner frame of 201.6 by
        // 301.6.
        var inner = new RectF(b.X + b.Width * 0.08f, b.Y + b.Width * 0.08f, b.Width * 0.84f, b.Height - b.Width * 0.16f);
        ctx.StrokeRoundedRect(inner, r * 0.7f, b.Width * 0.025f, Color.White.WithAlpha(0.6f));
        var c = b.Center;
        Span<Vector2> diamond = [new(c.X, c.Y - b.Height * 0.22f), new(c.X + b.Width * 0.26f, c.Y), new(c.X, c.Y + b.Height * 0.22f), new(c.X - b.Width * 0.26f, c.Y)];
        ctx.FillPolygon(diamond, Color.White.WithAlpha(0.18f));
        float s = b.Width * 0.36f;
        // On a 240 wide card the ring has radius 72 and discs of about 24.5, so it reaches about
        // 96 of the 120 to the edge.
        if (faction == FactionType.None) DrawEveryFaction(ctx, c, b.Width * 0.3f);
        else FactionIcons.Get(faction).Draw(ctx, new RectF(c.X - s / 2, c.Y - s / 2, s, s), Color.White.WithAlpha(0.85f));
    }

    private static void DrawFront(DrawContext ctx, RectF b, FactionType faction)
    {
        var (main, deep) = Colors(faction);
        float r = b.Width * 0.08f;
        ctx.FillRoundedGradientRect(b, r, Color.Lerp(main, Color.White, 0.25f), deep);
        ctx.FillEllipse(new Vector2(b.Center.X, b.Y + b.Height * 0.42f), b.Width * 0.42f, b.Width * 0.42f, Color.White.WithAlpha(0.14f));
        // Darkens the bottom fifth, 68 of 340. The frame is stroked afterwards so that it stays
        // bright over the band's edges.
        ctx.FillRect(new RectF(b.X, b.Bottom - b.Height * 0.2f, b.Width, b.Height * 0.2f), Color.Black.WithAlpha(0.35f));
        ctx.StrokeRoundedRect(b, r, b.Width * 0.03f, Color.Lerp(main, Color.White, 0.5f));
    }

    private static void DrawDeco(DrawContext ctx, RectF b, FactionType faction)
    {
        var (main, deep) = Colors(faction);
        var c = b.Center;
        ctx.FillCircle(c, b.Width * 0.48f, deep);
        ctx.StrokeCircle(c, b.Width * 0.44f, b.Width * 0.06f, Color.Lerp(main, Color.White, 0.4f));
        float s = b.Width * 0.6f;
        // The regular decoration takes a plain star, with no ring of signs on this small 96 by 96
        // picture.
        if (faction == FactionType.None) DrawStar(ctx, c, b.Width * 0.3f, CellBadges.StarColor);
        else FactionIcons.Get(faction).Draw(ctx, new RectF(c.X - s / 2, c.Y - s / 2, s, s), Color.White);
    }

    /// <summary>
    /// The order of the signs clockwise from the top. None is left out, as it is the case this ring
    /// stands for.
    /// </summary>
    private static readonly FactionType[] Factions = [FactionType.Human, FactionType.Nature, FactionType.Beast, FactionType.Dark, FactionType.Light];

    /// <summary>Any faction: the five faction signs, each on a disc of its colour, in a ring round a gold star.</summary>
    private static void DrawEveryFaction(DrawContext ctx, Vector2 c, float radius)
    {
        // Neighbouring centres lie about 1.18 radii apart and a disc is 0.68 across, so the discs
        // stay clear of each other and of the star, which ends at 0.5 while they begin at 0.66.
        float disc = radius * 0.34f;
        for (int i = 0; i < Factions.Length; i++)
        {
            // 72 is 360 / 5 and does not follow the array's length: a sixth entry would land on
            // the first.
            float a = (-90f + i * 72f) * MathF.PI / 180f;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            var (main, deep) = Colors(Factions[i]);
            ctx.FillCircle(at, disc, deep);
            // The smaller main disc leaves the deep one showing as a rim, which the white stroke
            // then outlines.
            ctx.FillCircle(at, disc * 0.86f, main);
            ctx.StrokeCircle(at, disc, disc * 0.12f, Color.White.WithAlpha(0.8f));
            // The icon's half diagonal is about 0.85 of the disc, just inside the main colour's
            // 0.86.
            float s = disc * 1.2f;
            FactionIcons.Get(Factions[i]).Draw(ctx, new RectF(at.X - s / 2, at.Y - s / 2, s, s), Color.White);
        }
        DrawStar(ctx, c, radius * 0.5f, CellBadges.StarColor);
    }

    private static void DrawStar(DrawContext ctx, Vector2 c, float radius, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            // Even points are the five tips at full radius, odd ones the notches at 45%: with
            // radius 100 they alternate between 100 and 45, 36 degrees apart.
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * (i % 2 == 0 ? 1f : 0.45f);
        }
        // A fan of triangles from the centre covers the star's concave outline; the modulo closes
        // it by joining point 9 to point 0.
        for (int i = 0; i < points.Length; i++) ctx.FillTriangle(c, points[i], points[(i + 1) % points.Length], color);
        ctx.FillCircle(c, radius * 0.2f, Color.White.WithAlpha(0.45f));
    }
}
