/// <summary>
/// The drawn pictures of the Hero tab and the hero info screen: the gallery card's faction back and frame
/// (the frame richer for the higher tiers), the hero's artwork at card size, the rarity badges and the info
/// screen's faction backdrop. Sprites are made once and kept.
/// </summary>
public static class GalleryArt
{
    extension(FactionData faction)
    {
        /// <summary>The hero info screen's backdrop in the faction's colour.</summary>
        public UISprite bg => GalleryArt.InfoBackdrop(faction.type);
        /// <summary>The back of a card of this faction's heroes.</summary>
        public UISprite summonCardFrontBg => GalleryArt.CardBack(faction.type);

        /// <summary>The gallery card's frame of a hero of this faction and tier.</summary>
        public UISprite GetGalleryFrame(Tier tier) => GalleryArt.Frame(faction.type, tier);
    }

    extension(HeroData hero)
    {
        /// <summary>The portrait at the gallery card's size.</summary>
        public UISprite artwork => GalleryArt.Artwork(hero);
    }

    extension(RarityData rarity)
    {
        /// <summary>The rarity's badge on the hero info screen.</summary>
        public UISprite icBadge => GalleryArt.Badge(rarity);
    }

    public static readonly Vector2 CardSize = new(300, 420);
    private static readonly Dictionary<string, UISprite> cache = new(StringComparer.Ordinal);

    /// <summary>Forgets the drawn sprites (a new run draws its own).</summary>
    public static void ResetCache() => cache.Clear();

    private static UISprite Cached(string name, Vector2 size, ShapeDrawer draw, bool opaque = false)
    {
        if (!cache.TryGetValue(name, out var sprite)) cache[name] = sprite = new UISprite(name, size, draw) { Opaque = opaque };
        return sprite;
    }

    public static Color FactionColor(FactionType faction) =>
        GameData.staticData.units?.factions?.GetData(faction)?.color ?? HeroPortrait.FactionColor(faction);

    /// <summary>The card's back: the faction's colour fading to night with a soft light behind the hero.</summary>
    public static UISprite CardBack(FactionType faction) => Cached("gallery-back-" + faction, CardSize, (ctx, b, tint) =>
    {
        var c = FactionColor(faction);
        float u = MathF.Min(b.Width, b.Height);
        ctx.FillRoundedGradientRect(b, 0.1f * u, Color.Lerp(c, Color.White, 0.15f) * tint, Color.Lerp(c, Color.Black, 0.75f) * tint);
        ctx.FillCircle(new Vector2(b.Center.X, b.Y + b.Height * 0.42f), 0.42f * u, Color.White.WithAlpha(0.14f) * tint);
        ctx.FillCircle(new Vector2(b.Center.X, b.Y + b.Height * 0.42f), 0.28f * u, Color.White.WithAlpha(0.12f) * tint);
        // Rays fanning from the light.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + 0.2f;
            var o = new Vector2(b.Center.X, b.Y + b.Height * 0.42f);
            var d1 = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var d2 = new Vector2(MathF.Cos(a + 0.18f), MathF.Sin(a + 0.18f));
            ctx.FillTriangle(o, o + d1 * 0.8f * u, o + d2 * 0.8f * u, Color.White.WithAlpha(0.05f) * tint);
        }
    });

    /// <summary>The card's frame in the faction's colour: SSR gold with corner gems, SR silver, R a plain rim.</summary>
    public static UISprite Frame(FactionType faction, Tier tier) => Cached($"gallery-frame-{faction}-{tier}", CardSize, (ctx, b, tint) =>
    {
        var c = FactionColor(faction);
        float u = MathF.Min(b.Width, b.Height);
        var metal = tier switch { Tier.SSR => new Color(255, 206, 84), Tier.SR => new Color(206, 220, 240), _ => Color.Lerp(c, Color.White, 0.3f) };
        float w = tier == Tier.R ? 0.03f * u : 0.045f * u;
        ctx.StrokeRoundedRect(b, 0.1f * u, w, Color.Lerp(metal, Color.Black, 0.35f) * tint);
        ctx.StrokeRoundedRect(Inset(b, w * 0.35f), 0.09f * u, w * 0.5f, metal * tint);
        ctx.StrokeRoundedRect(Inset(b, w * 1.2f), 0.08f * u, 0.008f * u, c.WithAlpha(0.9f) * tint);
        // The name plate at the foot.
        var plate = new RectF(b.X + w, b.Bottom - 0.2f * b.Height, b.Width - 2 * w, 0.2f * b.Height - w);
        ctx.FillRoundedGradientRect(plate, 0.05f * u, Color.Black.WithAlpha(0.35f) * tint, Color.Black.WithAlpha(0.8f) * tint);
        ctx.FillRect(new RectF(plate.X + 0.08f * u, plate.Y, plate.Width - 0.16f * u, 0.008f * u), metal.WithAlpha(0.8f) * tint);
        if (tier == Tier.R) return;
        int gems = tier == Tier.SSR ? 4 : 2;
        var corners = new[] { new Vector2(b.X + 0.06f * u, b.Y + 0.06f * u), new Vector2(b.Right - 0.06f * u, b.Y + 0.06f * u),
            new Vector2(b.X + 0.06f * u, b.Bottom - 0.06f * u), new Vector2(b.Right - 0.06f * u, b.Bottom - 0.06f * u) };
        for (int i = 0; i < gems; i++)
        {
            Diamond(ctx, corners[i], 0.05f * u, Color.Lerp(metal, Color.Black, 0.4f) * tint);
            Diamond(ctx, corners[i], 0.032f * u, Color.Lerp(c, Color.White, 0.4f) * tint);
        }
        if (tier == Tier.SSR)
        {
            // A crest over the top edge.
            var top = new Vector2(b.Center.X, b.Y + 0.01f * u);
            Diamond(ctx, top, 0.08f * u, Color.Lerp(metal, Color.Black, 0.4f) * tint);
            Diamond(ctx, top, 0.055f * u, metal * tint);
            Diamond(ctx, top, 0.03f * u, Color.White * tint);
        }
    });

    /// <summary>The square the artwork's portrait takes in a card drawn in <paramref name="card"/>.</summary>
    public static RectF PortraitBox(RectF card)
    {
        float s = MathF.Min(card.Width * 0.96f, card.Height * 0.74f);
        return new RectF(card.Center.X - s / 2f, card.Y + card.Height * 0.06f, s, s);
    }

    /// <summary>The hero at card size: the portrait standing on a shadow in the upper part of the card.</summary>
    public static UISprite Artwork(HeroData hero)
    {
        var portrait = hero.avatar;
        return Cached("gallery-art-" + hero.id, CardSize, (ctx, b, tint) =>
        {
            var box = PortraitBox(b);
            float s = box.Width;
            ctx.FillEllipse(new Vector2(b.Center.X, box.Bottom - 0.02f * s), 0.34f * s, 0.06f * s, Color.Black.WithAlpha(0.35f) * tint);
            portrait.Draw(ctx, box, tint);
        });
    }

    /// <summary>The cover of a hero never owned: a dark veil with a question mark.</summary>
    public static readonly UISprite Cover = new("gallery-cover", CardSize, (ctx, b, tint) =>
    {
        float u = MathF.Min(b.Width, b.Height);
        ctx.FillRoundedRect(b, 0.1f * u, new Color(8, 10, 20, 200) * tint);
        ctx.StrokeCircle(new Vector2(b.Center.X, b.Y + b.Height * 0.4f), 0.22f * u, 0.02f * u, Color.White.WithAlpha(0.25f) * tint);
        ctx.DrawTextCentered("?", new Vector2(b.Center.X, b.Y + b.Height * 0.4f), 0.34f * u, Color.White.WithAlpha(0.6f) * tint);
    });

    /// <summary>The rarity's badge: a shield in its colours with a gem for each step within the tier.</summary>
    public static UISprite Badge(RarityData rarity) => Cached("rarity-badge-" + rarity.type, new Vector2(128, 128), (ctx, b, tint) =>
    {
        var (light, dark) = (rarity.textColor, rarity.textOutline);
        float u = MathF.Min(b.Width, b.Height);
        var c = b.Center;
        Span<Vector2> shield = stackalloc Vector2[]
        {
            c + new Vector2(-0.42f, -0.44f) * u, c + new Vector2(0.42f, -0.44f) * u, c + new Vector2(0.42f, 0.05f) * u,
            c + new Vector2(0f, 0.48f) * u, c + new Vector2(-0.42f, 0.05f) * u,
        };
        ctx.FillPolygon(shield, Color.Lerp(dark, Color.Black, 0.3f) * tint);
        Span<Vector2> inner = stackalloc Vector2[]
        {
            c + new Vector2(-0.34f, -0.36f) * u, c + new Vector2(0.34f, -0.36f) * u, c + new Vector2(0.34f, 0.02f) * u,
            c + new Vector2(0f, 0.38f) * u, c + new Vector2(-0.34f, 0.02f) * u,
        };
        ctx.FillPolygon(inner, light * tint);
        ctx.FillRect(new RectF(c.X - 0.34f * u, c.Y - 0.36f * u, 0.68f * u, 0.1f * u), Color.White.WithAlpha(0.35f) * tint);
        Diamond(ctx, c + new Vector2(0, -0.02f * u), 0.16f * u, dark * tint);
        Diamond(ctx, c + new Vector2(0, -0.02f * u), 0.09f * u, Color.White * tint);
        int steps = rarity.type >= Rarity.Ascended_1 ? rarity.type - Rarity.Ascended_1 + 1 : 0;
        for (int i = 0; i < steps; i++)
        {
            float x = c.X + (i - (steps - 1) / 2f) * 0.13f * u;
            Diamond(ctx, new Vector2(x, c.Y + 0.26f * u), 0.05f * u, Color.White * tint);
        }
    });

    /// <summary>The info screen's backdrop: the faction's colour as a tall glow behind the hero.</summary>
    public static UISprite InfoBackdrop(FactionType faction) => Cached("info-back-" + faction, new Vector2(1080, 1920), (ctx, b, tint) =>
    {
        var c = FactionColor(faction);
        ctx.FillGradientRect(b, Color.Lerp(c, Color.Black, 0.55f) * tint, Color.Lerp(UITheme.Backdrop, Color.Black, 0.3f) * tint);
        var o = new Vector2(b.Center.X, b.Y + b.Height * 0.32f);
        for (int i = 5; i >= 1; i--) ctx.FillCircle(o, b.Width * 0.12f * i, c.WithAlpha(0.05f) * tint);
        ctx.FillEllipse(new Vector2(b.Center.X, b.Y + b.Height * 0.45f), b.Width * 0.3f, b.Width * 0.05f, Color.Black.WithAlpha(0.3f) * tint);
    }, opaque: FactionColor(faction).A == 255);

    private static void Diamond(DrawContext ctx, Vector2 c, float r, Color color)
    {
        ctx.FillTriangle(c + new Vector2(0, -r), c + new Vector2(r * 0.75f, 0), c + new Vector2(-r * 0.75f, 0), color);
        ctx.FillTriangle(c + new Vector2(0, r), c + new Vector2(-r * 0.75f, 0), c + new Vector2(r * 0.75f, 0), color);
    }

    private static RectF Inset(RectF r, float d) => new(r.X + d, r.Y + d, r.Width - 2 * d, r.Height - 2 * d);
}
