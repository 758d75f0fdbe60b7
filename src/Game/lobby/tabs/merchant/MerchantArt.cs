/// <summary>
/// The drawn pictures of the Merchant tab: the card behind each Best Deals banner (a piggy bank's rose
/// vault, a royal violet hall, a festive teal wrap), each with light streaks and sparkles around the space
/// where its emblem stands.
/// </summary>
public static class MerchantArt
{
    public static readonly Vector2 BannerSize = new(1000, 300);

    public static readonly UISprite PiggyBank = new("merchant-piggy-bank", BannerSize,
        (c, b, t) => Card(c, b, new Color(236, 112, 150), new Color(120, 36, 72), new Color(255, 210, 120)));
    public static readonly UISprite Subscription = new("merchant-subscription", BannerSize,
        (c, b, t) => Card(c, b, new Color(138, 92, 226), new Color(46, 26, 104), new Color(255, 214, 110)));
    public static readonly UISprite WelcomePacks = new("merchant-welcome-packs", BannerSize,
        (c, b, t) => Card(c, b, new Color(52, 182, 170), new Color(16, 74, 86), new Color(255, 240, 150)));

    /// <summary>The accent of a banner's frame, one per banner in page order.</summary>
    public static readonly Color[] Accents = [new(255, 176, 200), new(206, 170, 255), new(150, 240, 220)];

    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    private static float H(RectF b, float share) => share * b.Height;

    private static void Card(DrawContext ctx, RectF b, Color top, Color bottom, Color glow)
    {
        ctx.FillRoundedGradientRect(b, H(b, 0.12f), top, bottom);
        // A soft halo where the emblem stands.
        var center = P(b, 0.8f, 0.5f);
        ctx.FillEllipse(center, H(b, 0.9f), H(b, 0.5f), glow.WithAlpha(0.12f));
        ctx.FillEllipse(center, H(b, 0.6f), H(b, 0.38f), glow.WithAlpha(0.16f));
        // Rays fanning out from behind the emblem.
        for (int i = 0; i < 7; i++)
        {
            float angle = -70f + i * 23f;
            float rad = angle * MathF.PI / 180f;
            var tip = center + new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * H(b, 0.46f);
            ctx.Line(center, tip, H(b, 0.035f), Color.White.WithAlpha(0.05f));
        }
        // Diagonal streaks across the text side.
        for (int i = 0; i < 3; i++)
        {
            float x = 0.08f + i * 0.14f;
            ctx.Line(P(b, x, 1.02f), P(b, x + 0.1f, -0.02f), H(b, 0.06f), Color.White.WithAlpha(0.035f));
        }
        // Sparkles around the emblem.
        Sparkle(ctx, P(b, 0.64f, 0.22f), H(b, 0.07f), glow.WithAlpha(0.9f));
        Sparkle(ctx, P(b, 0.94f, 0.3f), H(b, 0.05f), Color.White.WithAlpha(0.8f));
        Sparkle(ctx, P(b, 0.68f, 0.8f), H(b, 0.045f), Color.White.WithAlpha(0.7f));
        Sparkle(ctx, P(b, 0.92f, 0.82f), H(b, 0.06f), glow.WithAlpha(0.8f));
        // A darker floor line under the text.
        ctx.FillRoundedRect(new RectF(b.X + H(b, 0.12f), b.Y + H(b, 0.86f), b.Width * 0.5f, H(b, 0.02f)), H(b, 0.01f), Color.Black.WithAlpha(0.18f));
    }

    private static void Sparkle(DrawContext ctx, Vector2 c, float r, Color color)
    {
        ctx.FillPolygon([c + new Vector2(0, -r), c + new Vector2(r * 0.22f, 0), c + new Vector2(0, r), c + new Vector2(-r * 0.22f, 0)], color);
        ctx.FillPolygon([c + new Vector2(-r, 0), c + new Vector2(0, -r * 0.22f), c + new Vector2(r, 0), c + new Vector2(0, r * 0.22f)], color);
    }
}
