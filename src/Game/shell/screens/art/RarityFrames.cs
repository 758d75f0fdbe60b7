using System.Runtime.CompilerServices;

/// <summary>
/// The frames of a rarity, drawn in its colours: the hero cell's frame (gems on the plus steps, wings on the
/// ascended ones), the gear cell's back and the small round back of an attribute badge.
/// </summary>
public static class RarityFrames
{
    // Each record's frames are drawn once and kept as long as the record.
    private static readonly ConditionalWeakTable<RarityData, UISprite> heroFrames = new();
    private static readonly ConditionalWeakTable<RarityData, UISprite> gearBacks = new();
    private static readonly ConditionalWeakTable<RarityData, UISprite> badgeBacks = new();

    /// <summary>Forgets the drawn frames (a new run draws its own).</summary>
    public static void ResetCache()
    {
        heroFrames.Clear();
        gearBacks.Clear();
        badgeBacks.Clear();
    }

    extension(RarityData rarity)
    {
        /// <summary>The frame of a hero cell of this rarity.</summary>
        public UISprite bgCellHero => heroFrames.GetValue(rarity, RarityFrames.HeroFrame);
        /// <summary>The back of a gear cell of this rarity.</summary>
        public UISprite bgCell => gearBacks.GetValue(rarity, RarityFrames.GearBack);
        /// <summary>The round back of an attribute or faction badge in this rarity's colours.</summary>
        public UISprite bgFaction => badgeBacks.GetValue(rarity, RarityFrames.BadgeBack);
    }

    public const float CELL_SIZE = 128f;

    /// <summary>The hero cell's frame: a thick bevelled border in the rarity's colour round a dark well.</summary>
    public static UISprite HeroFrame(RarityData rarity)
    {
        var (light, dark) = (rarity.textColor, rarity.textOutline);
        int gems = PlusMarks(rarity.type);
        bool ascended = rarity.type >= Rarity.Ascended_1;
        return new UISprite("frame-hero-" + rarity.type, new Vector2(CELL_SIZE, CELL_SIZE), (ctx, b, tint) =>
        {
            float u = MathF.Min(b.Width, b.Height);
            ctx.FillRoundedRect(Inset(b, -0.01f * u), 0.17f * u, Color.Black.WithAlpha(0.55f) * tint);
            ctx.FillRoundedGradientRect(b, 0.16f * u, Color.Lerp(light, Color.White, 0.35f) * tint, dark * tint);
            ctx.FillRoundedGradientRect(Inset(b, 0.035f * u), 0.13f * u, light * tint, Color.Lerp(light, dark, 0.55f) * tint);
            ctx.FillRoundedGradientRect(Inset(b, 0.075f * u), 0.1f * u, Color.Lerp(dark, Color.Black, 0.35f) * tint, Color.Lerp(dark, Color.Black, 0.65f) * tint);
            // A shine along the top edge of the border.
            ctx.FillRoundedRect(new RectF(b.X + 0.18f * u, b.Y + 0.012f * u, b.Width - 0.36f * u, 0.02f * u), 0.01f * u, Color.White.WithAlpha(0.55f) * tint);
            if (ascended) Wings(ctx, b, u, light, dark, tint);
            for (int i = 0; i < gems; i++)
            {
                float x = b.Center.X + (i - (gems - 1) / 2f) * 0.12f * u;
                Diamond(ctx, new Vector2(x, b.Bottom - 0.04f * u), 0.045f * u, Color.Lerp(dark, Color.Black, 0.4f) * tint);
                Diamond(ctx, new Vector2(x, b.Bottom - 0.04f * u), 0.03f * u, Color.White * tint);
            }
        });
    }

    /// <summary>The gear cell's back: the rarity's colour brightest in the middle, under a dark rim.</summary>
    public static UISprite GearBack(RarityData rarity)
    {
        var (light, dark) = (rarity.textColor, rarity.textOutline);
        return new UISprite("frame-gear-" + rarity.type, new Vector2(CELL_SIZE, CELL_SIZE), (ctx, b, tint) =>
        {
            float u = MathF.Min(b.Width, b.Height);
            ctx.FillRoundedRect(b, 0.16f * u, Color.Lerp(dark, Color.Black, 0.3f) * tint);
            ctx.FillRoundedGradientRect(Inset(b, 0.04f * u), 0.13f * u, Color.Lerp(light, dark, 0.25f) * tint, Color.Lerp(dark, Color.Black, 0.2f) * tint);
            ctx.FillCircle(b.Center + new Vector2(0, -0.04f * u), 0.34f * u, light.WithAlpha(0.28f) * tint);
            ctx.FillCircle(b.Center + new Vector2(0, -0.04f * u), 0.22f * u, Color.White.WithAlpha(0.12f) * tint);
            ctx.StrokeRoundedRect(Inset(b, 0.04f * u), 0.13f * u, 0.02f * u, light * tint);
        });
    }

    /// <summary>The round back of an attribute badge in the rarity's colour.</summary>
    public static UISprite BadgeBack(RarityData rarity)
    {
        var (light, dark) = (rarity.textColor, rarity.textOutline);
        return new UISprite("frame-badge-" + rarity.type, new Vector2(64, 64), (ctx, b, tint) =>
        {
            float r = MathF.Min(b.Width, b.Height) / 2f;
            ctx.FillCircle(b.Center, r, Color.Lerp(dark, Color.Black, 0.4f) * tint);
            ctx.FillCircle(b.Center, r * 0.86f, dark * tint);
            ctx.StrokeCircle(b.Center, r * 0.86f, r * 0.12f, light * tint);
        });
    }

    // The plus steps of a rarity show one small gem on the frame.
    private static int PlusMarks(Rarity rarity) =>
        rarity is Rarity.RarePlus or Rarity.ElitePlus or Rarity.LegendaryPlus or Rarity.MythicPlus ? 1 : 0;

    private static void Wings(DrawContext ctx, RectF b, float u, Color light, Color dark, Color tint)
    {
        // Small wings at the top corners mark the ascended steps.
        for (int s = -1; s <= 1; s += 2)
        {
            var root = new Vector2(b.Center.X + s * 0.18f * u, b.Y + 0.03f * u);
            for (int i = 0; i < 3; i++)
            {
                var tip = root + new Vector2(s * (0.14f + i * 0.06f) * u, -(0.05f - i * 0.02f) * u);
                ctx.FillTriangle(root + new Vector2(0, -0.02f * u), root + new Vector2(0, 0.03f * u), tip, (i == 0 ? Color.White : light) * tint);
            }
        }
        Diamond(ctx, new Vector2(b.Center.X, b.Y + 0.035f * u), 0.06f * u, dark * tint);
        Diamond(ctx, new Vector2(b.Center.X, b.Y + 0.035f * u), 0.042f * u, Color.Lerp(light, Color.White, 0.5f) * tint);
    }

    private static void Diamond(DrawContext ctx, Vector2 c, float r, Color color)
    {
        ctx.FillTriangle(c + new Vector2(0, -r), c + new Vector2(r * 0.75f, 0), c + new Vector2(-r * 0.75f, 0), color);
        ctx.FillTriangle(c + new Vector2(0, r), c + new Vector2(-r * 0.75f, 0), c + new Vector2(r * 0.75f, 0), color);
    }

    private static RectF Inset(RectF r, float d) => new(r.X + d, r.Y + d, r.Width - 2 * d, r.Height - 2 * d);
}
