/// <summary>The icon of each kind of reward, drawn from shapes, and the frame colour of its cell.</summary>
public static class ItemIcons
{
    private static readonly Color Gold = new(255, 200, 70);
    private static readonly Color Gem = new(90, 210, 255);
    /// <summary>
    /// Close to HeroExp in hue, yet the two are not confused: Get pairs this one with the bolt and
    /// the potion, and HeroExp with the star and the hourglass.
    /// </summary>
    private static readonly Color Stamina = new(120, 230, 120);
    private static readonly Color HeroExp = new(150, 230, 110);
    private static readonly Color AccountExp = new(110, 180, 255);
    private static readonly Color Dust = new(200, 140, 255);
    /// <summary>
    /// Get uses this for several unrelated shapes, so a change here recolours the rare ore, the
    /// normal summon scroll, the rare soulstone and the gear sword together.
    /// </summary>
    private static readonly Color Rare = new(90, 160, 255);
    private static readonly Color Elite = new(190, 110, 255);
    private static readonly Color Ticket = new(255, 140, 90);
    // Bronze, so a token never reads as gold.
    private static readonly Color Token = new(205, 125, 70);
    private static readonly Color ManaShard = new(120, 255, 200);

    /// <summary>
    /// The shapes are worked out as fractions of the bounds passed to the drawing method, so they
    /// scale with the box and do not depend on the 64 by 64 size given here.
    /// </summary>
    private static readonly UISprite Coin = new("item-coin", new Vector2(64, 64), DrawCoin);
    /// <summary>
    /// Get returns this shape for gems, both soulstones and the mana shard, so only the colour
    /// tells those four kinds apart; keep Gem, Rare, Elite and ManaShard distinct.
    /// </summary>
    private static readonly UISprite Crystal = new("item-gem", new Vector2(64, 64), DrawGem);
    private static readonly UISprite Bolt = new("item-bolt", new Vector2(64, 64), DrawBolt);
    private static readonly UISprite Sparkle = new("item-sparkle", new Vector2(64, 64), DrawSparkle);
    private static readonly UISprite Ore = new("item-ore", new Vector2(64, 64), DrawOre);
    private static readonly UISprite Scroll = new("item-scroll", new Vector2(64, 64), DrawScroll);
    /// <summary>
    /// Get picks the colour by what the time machine yields, so a kind ending in 2 and its partner
    /// ending in 8 come out with the same icon and colour.
    /// </summary>
    private static readonly UISprite Hourglass = new("item-hourglass", new Vector2(64, 64), DrawHourglass);
    private static readonly UISprite TicketStub = new("item-ticket", new Vector2(64, 64), DrawTicket);
    private static readonly UISprite Crown = new("item-crown", new Vector2(64, 64), DrawCrown);
    private static readonly UISprite Hero = new("item-hero", new Vector2(64, 64), DrawHero);
    private static readonly UISprite Sword = new("item-sword", new Vector2(64, 64), DrawSword);
    private static readonly UISprite Potion = new("item-potion", new Vector2(64, 64), DrawPotion);
    private static readonly UISprite HeroToken = new("item-hero-token", new Vector2(64, 64), DrawHeroToken);

    /// <summary>The icon and its colour for a kind; the idle kinds look like the currencies they are worth.</summary>
    public static (UISprite icon, Color color) Get(ItemType type) => type switch
    {
        ItemType.GOLD or ItemType.GOLD_IDLE => (Coin, Gold),
        ItemType.GEMS => (Crystal, Gem),
        ItemType.STAMINA => (Bolt, Stamina),
        ItemType.STAMINA_PACK => (Potion, Stamina),
        ItemType.EXP_HERO or ItemType.EXP_HERO_IDLE => (UISprites.Star, HeroExp),
        ItemType.EXP_ACCOUNT => (UISprites.Star, AccountExp),
        ItemType.DUST or ItemType.DUST_IDLE => (Sparkle, Dust),
        ItemType.GEAR_MATERIAL_RARE => (Ore, Rare),
        ItemType.GEAR_MATERIAL_ELITE => (Ore, Elite),
        ItemType.SCROLL_SUMMON_NORMAL => (Scroll, Rare),
        ItemType.SCROLL_SUMMON_FACTION => (Scroll, Elite),
        ItemType.TIME_MACHINE_GOLD_2 or ItemType.TIME_MACHINE_GOLD_8 => (Hourglass, Gold),
        ItemType.TIME_MACHINE_EXP_HERO_2 or ItemType.TIME_MACHINE_EXP_HERO_8 => (Hourglass, HeroExp),
        ItemType.TIME_MACHINE_DUST_2 or ItemType.TIME_MACHINE_DUST_8 => (Hourglass, Dust),
        ItemType.TICKET_SPIN_NORMAL => (TicketStub, Ticket),
        ItemType.TICKET_SPIN_GOLDEN => (TicketStub, Gold),
        ItemType.HERO_SOULSTONE_RARE => (Crystal, Rare),
        ItemType.HERO_SOULSTONE_ELITE => (Crystal, Elite),
        ItemType.TOKEN_HERO => (HeroToken, Token),
        ItemType.TOKEN_MANA_SHARD => (Crystal, ManaShard),
        ItemType.VIP_POINT => (Crown, Gold),
        ItemType.HERO => (Hero, Gold),
        ItemType.GEAR => (Sword, Rare),
        _ => (UISprites.Dot, UITheme.TextDim),
    };

    /// <summary>
    /// Blends towards black, then puts back the alpha of c, because the blend would also pull alpha
    /// towards that of black and a faded icon would get shadows denser than its body. Gold (255,
    /// 200, 70) at 0.25 becomes about (191, 150, 52).
    /// </summary>
    private static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    private static void DrawCoin(DrawContext ctx, RectF b, Color c)
    {
        float r = b.Width * 0.42f;
        // The dark disc sits r * 0.1 lower than the face. Its top edge, 0.9 r above the centre,
        // hides behind the face's 0.95 r, while below it reaches 1.1 r and shows as the coin's
        // thickness.
        ctx.FillCircle(b.Center + new Vector2(0, r * 0.1f), r, Shade(c, 0.45f));
        ctx.FillCircle(b.Center, r * 0.95f, c);
        ctx.StrokeCircle(b.Center, r * 0.66f, r * 0.12f, Shade(c, 0.25f));
        ctx.FillRect(new RectF(b.Center.X - r * 0.11f, b.Center.Y - r * 0.38f, r * 0.22f, r * 0.76f), Shade(c, 0.25f));
    }

    private static void DrawGem(DrawContext ctx, RectF b, Color c)
    {
        var top = new Vector2(b.Center.X, b.Y + b.Height * 0.1f);
        var left = new Vector2(b.X + b.Width * 0.14f, b.Y + b.Height * 0.4f);
        var right = new Vector2(b.Right - b.Width * 0.14f, b.Y + b.Height * 0.4f);
        var bottom = new Vector2(b.Center.X, b.Bottom - b.Height * 0.08f);
        ctx.FillTriangle(left, right, bottom, Shade(c, 0.35f));
        ctx.FillTriangle(top, left, right, c);
        // Covers just the right half of the upper facet, so it has to come after the full facet.
        // White ignores the hue of c, so its alpha is scaled by c.Af to make the shine fade with
        // the icon; the other fixed colours here follow the same rule.
        ctx.FillTriangle(top, new Vector2(b.Center.X, b.Y + b.Height * 0.4f), right, Color.White.WithAlpha(0.45f * c.Af));
    }

    private static void DrawBolt(DrawContext ctx, RectF b, Color c)
    {
        // The points run round the outline in order, and the triangles below pick them by index,
        // so moving or inserting a point means redoing those indices.
        Span<Vector2> bolt =
        [
            new(b.X + b.Width * 0.58f, b.Y + b.Height * 0.06f), new(b.X + b.Width * 0.2f, b.Y + b.Height * 0.56f),
            new(b.X + b.Width * 0.48f, b.Y + b.Height * 0.56f), new(b.X + b.Width * 0.38f, b.Bottom - b.Height * 0.06f),
            new(b.X + b.Width * 0.8f, b.Y + b.Height * 0.42f), new(b.X + b.Width * 0.52f, b.Y + b.Height * 0.42f),
        ];
        // The outline is not convex: draw it as two triangles and a joint.
        ctx.FillTriangle(bolt[0], bolt[1], bolt[2], c);
        ctx.FillTriangle(bolt[3], bolt[4], bolt[5], c);
        // These two split the middle quad 0-2-3-5 along the line from 2 to 5. With the two outer
        // triangles they tile the six-point outline without overlap, so a translucent colour is
        // not laid down twice.
        ctx.FillTriangle(bolt[0], bolt[2], bolt[5], c);
        ctx.FillTriangle(bolt[2], bolt[3], bolt[5], c);
    }

    private static void DrawSparkle(DrawContext ctx, RectF b, Color c)
    {
        Star4(ctx, b.Center, b.Width * 0.42f, b.Width * 0.12f, c);
        // The small star spans 0.66 to 0.94 of the width and 0.08 to 0.36 of the height, which
        // keeps it inside the bounds.
        Star4(ctx, new Vector2(b.Right - b.Width * 0.2f, b.Y + b.Height * 0.22f), b.Width * 0.14f, b.Width * 0.045f, Color.White.WithAlpha(0.85f * c.Af));
    }

    /// <summary>
    /// Builds a four-pointed star from two crossed diamonds, each made of two triangles sharing a
    /// base through o. r is the reach of a point and w half the width of its base, so w must stay
    /// well below r: at w equal to r the star becomes a plain diamond.
    /// </summary>
    private static void Star4(DrawContext ctx, Vector2 o, float r, float w, Color c)
    {
        ctx.FillTriangle(o + new Vector2(0, -r), o + new Vector2(w, 0), o + new Vector2(-w, 0), c);
        ctx.FillTriangle(o + new Vector2(0, r), o + new Vector2(-w, 0), o + new Vector2(w, 0), c);
        ctx.FillTriangle(o + new Vector2(-r, 0), o + new Vector2(0, -w), o + new Vector2(0, w), c);
        ctx.FillTriangle(o + new Vector2(r, 0), o + new Vector2(0, w), o + new Vector2(0, -w), c);
    }

    private static void DrawOre(DrawContext ctx, RectF b, Color c)
    {
        Span<Vector2> hex = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // The extra 30 degrees puts corners at the very top and bottom and leaves the left and
            // right sides upright.
            float a = MathF.PI / 3f * i + MathF.PI / 6f;
            hex[i] = b.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * b.Width * 0.4f;
        }
        ctx.FillPolygon(hex, c);
        // Reuses the same buffer, pulling the corners in from 0.4 to about 0.25 of the width, so
        // the outer hexagon must be filled before this step.
        for (int i = 0; i < 6; i++) hex[i] = b.Center + (hex[i] - b.Center) * 0.62f;
        ctx.FillPolygon(hex, Color.Lerp(c, Color.White, 0.3f) with { A = c.A });
        ctx.FillCircle(b.Center + new Vector2(-b.Width * 0.08f, -b.Height * 0.08f), b.Width * 0.07f, Color.White.WithAlpha(0.7f * c.Af));
    }

    private static void DrawScroll(DrawContext ctx, RectF b, Color c)
    {
        var paper = new Color(245, 230, 196).MultiplyAlpha(c.Af);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.2f, b.Y + b.Height * 0.18f, b.Width * 0.6f, b.Height * 0.64f), b.Width * 0.05f, paper);
        // The two rollers overlap the paper's ends, at 0.18 and 0.82 of the height, and are drawn
        // after it to hide them.
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.12f, b.Y + b.Height * 0.1f, b.Width * 0.76f, b.Height * 0.14f), b.Width * 0.07f, c);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.12f, b.Bottom - b.Height * 0.24f, b.Width * 0.76f, b.Height * 0.14f), b.Width * 0.07f, c);
        var ink = Shade(c, 0.4f);
        // The lines start at 0.34, 0.45 and 0.56 of the height, and the last is shorter, like the
        // end of a paragraph.
        for (int i = 0; i < 3; i++)
            ctx.FillRect(new RectF(b.X + b.Width * 0.3f, b.Y + b.Height * (0.34f + i * 0.11f), b.Width * (i == 2 ? 0.26f : 0.4f), b.Height * 0.05f), ink);
    }

    private static void DrawHourglass(DrawContext ctx, RectF b, Color c)
    {
        var frame = new Color(150, 100, 60).MultiplyAlpha(c.Af);
        float l = b.X + b.Width * 0.24f, r = b.Right - b.Width * 0.24f;
        float t = b.Y + b.Height * 0.16f, m = b.Center.Y, bo = b.Bottom - b.Height * 0.16f;
        // The upper glass is a faint white and the lower one is solid c, so the kind's colour
        // reads as sand that has run down.
        ctx.FillTriangle(new Vector2(l, t), new Vector2(r, t), new Vector2(b.Center.X, m), Color.White.WithAlpha(0.35f * c.Af));
        ctx.FillTriangle(new Vector2(l, bo), new Vector2(r, bo), new Vector2(b.Center.X, m), c);
        // The bars come last because they cover the outer 0.02 of both glass triangles, leaving no
        // gap at the joins.
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.16f, b.Y + b.Height * 0.08f, b.Width * 0.68f, b.Height * 0.1f), b.Width * 0.04f, frame);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.16f, b.Bottom - b.Height * 0.18f, b.Width * 0.68f, b.Height * 0.1f), b.Width * 0.04f, frame);
    }

    private static void DrawTicket(DrawContext ctx, RectF b, Color c)
    {
        var stub = new RectF(b.X + b.Width * 0.08f, b.Y + b.Height * 0.26f, b.Width * 0.84f, b.Height * 0.48f);
        ctx.FillRoundedRect(stub, b.Width * 0.06f, c);
        // The dots run from 0.15 to 0.84 of the stub's height, nearly centred, as a tear line. The
        // star ends at half the width, clear of them.
        for (int i = 0; i < 4; i++)
            ctx.FillCircle(new Vector2(b.X + b.Width * 0.64f, stub.Y + stub.Height * (0.15f + i * 0.23f)), b.Width * 0.025f, Shade(c, 0.45f));
        Star4(ctx, new Vector2(b.X + b.Width * 0.36f, b.Center.Y), b.Width * 0.14f, b.Width * 0.05f, Color.White.WithAlpha(0.9f * c.Af));
    }

    private static void DrawCrown(DrawContext ctx, RectF b, Color c)
    {
        float baseY = b.Bottom - b.Height * 0.24f, l = b.X + b.Width * 0.12f, r = b.Right - b.Width * 0.12f;
        ctx.FillRect(new RectF(l, baseY, r - l, b.Height * 0.12f), Shade(c, 0.2f));
        // The three spikes overlap at the base: in box widths they cover 0.12 to 0.42, 0.27 to
        // 0.73 and 0.58 to 0.88. No gap opens above the band.
        ctx.FillTriangle(new Vector2(l, baseY), new Vector2(l + (r - l) * 0.4f, baseY), new Vector2(l, b.Y + b.Height * 0.22f), c);
        ctx.FillTriangle(new Vector2(l + (r - l) * 0.2f, baseY), new Vector2(r - (r - l) * 0.2f, baseY), new Vector2(b.Center.X, b.Y + b.Height * 0.14f), c);
        ctx.FillTriangle(new Vector2(r - (r - l) * 0.4f, baseY), new Vector2(r, baseY), new Vector2(r, b.Y + b.Height * 0.22f), c);
        ctx.FillCircle(new Vector2(b.Center.X, b.Y + b.Height * 0.14f), b.Width * 0.05f, Color.White.WithAlpha(c.Af));
    }

    private static void DrawHero(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillCircle(new Vector2(b.Center.X, b.Y + b.Height * 0.32f), b.Width * 0.18f, c);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.2f, b.Y + b.Height * 0.54f, b.Width * 0.6f, b.Height * 0.36f), b.Width * 0.16f, c);
        // Drawn over the head and slightly wider than it, so the band sticks out on both sides.
        ctx.FillRect(new RectF(b.X + b.Width * 0.3f, b.Y + b.Height * 0.22f, b.Width * 0.4f, b.Height * 0.06f), Shade(c, 0.4f));
    }

    private static void DrawSword(DrawContext ctx, RectF b, Color c)
    {
        var tip = new Vector2(b.Right - b.Width * 0.12f, b.Y + b.Height * 0.12f);
        var hilt = new Vector2(b.X + b.Width * 0.34f, b.Bottom - b.Height * 0.34f);
        // The blade keeps a fixed pale colour and takes only its alpha from c; the guard and the
        // grip carry the kind's colour.
        ctx.Line(hilt, tip, b.Width * 0.14f, new Color(225, 232, 245).MultiplyAlpha(c.Af));
        // In a square box the guard's midpoint is (0.34, 0.66), exactly the hilt, and it crosses
        // the blade at a right angle. Move the hilt and these ends must move with it.
        ctx.Line(new Vector2(b.X + b.Width * 0.2f, b.Y + b.Height * 0.52f), new Vector2(b.X + b.Width * 0.48f, b.Bottom - b.Height * 0.2f), b.Width * 0.1f, c);
        ctx.Line(hilt, new Vector2(b.X + b.Width * 0.14f, b.Bottom - b.Height * 0.14f), b.Width * 0.11f, Shade(c, 0.3f));
    }

    private static void DrawPotion(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillCircle(new Vector2(b.Center.X, b.Y + b.Height * 0.62f), b.Width * 0.3f, c);
        // The neck runs down to 0.4 of the height while the flask's top is at 0.32, so the two
        // merge without a seam.
        ctx.FillRect(new RectF(b.X + b.Width * 0.4f, b.Y + b.Height * 0.14f, b.Width * 0.2f, b.Height * 0.26f), c);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.36f, b.Y + b.Height * 0.08f, b.Width * 0.28f, b.Height * 0.1f), b.Width * 0.03f, new Color(150, 100, 60).MultiplyAlpha(c.Af));
        ctx.FillCircle(new Vector2(b.X + b.Width * 0.4f, b.Y + b.Height * 0.56f), b.Width * 0.07f, Color.White.WithAlpha(0.6f * c.Af));
    }

    // An eight-sided bronze token struck with a hero's bust, unlike the round gold coin; the dark edge keeps it
    // apart from the orange of a price button.
    private static void DrawHeroToken(DrawContext ctx, RectF b, Color c)
    {
        Span<Vector2> edge = stackalloc Vector2[8];
        Span<Vector2> rim = stackalloc Vector2[8];
        Span<Vector2> face = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // The 22.5 degree offset gives flat sides at the top, bottom, left and right instead
            // of corners.
            float a = MathF.PI / 4f * i + MathF.PI / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            edge[i] = b.Center + dir * b.Width * 0.48f;
            rim[i] = b.Center + dir * b.Width * 0.42f;
            face[i] = b.Center + dir * b.Width * 0.33f;
        }
        // Largest first: each smaller octagon covers the middle of the one before, leaving a dark
        // edge and then a light rim round the face.
        ctx.FillPolygon(edge, Shade(c, 0.65f));
        ctx.FillPolygon(rim, Color.Lerp(c, Color.White, 0.3f) with { A = c.A });
        ctx.FillPolygon(face, c);
        var bust = Shade(c, 0.6f);
        ctx.FillCircle(new Vector2(b.Center.X, b.Y + b.Height * 0.41f), b.Width * 0.1f, bust);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.34f, b.Y + b.Height * 0.53f, b.Width * 0.32f, b.Height * 0.16f), b.Width * 0.07f, bust);
    }
}
