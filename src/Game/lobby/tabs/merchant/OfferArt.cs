/// <summary>
/// The drawn pictures of the offer cards: a jewel-toned card face per period (daily amber, weekly indigo,
/// wish-of-heroes crimson), the buy button's lit and spent faces, and the starburst behind a value badge.
/// </summary>
public static class OfferArt
{
    /// <summary>
    /// ButtonSize and BadgeSize must stay above the sprites: static fields are initialised in
    /// textual order, so a sprite declared before them would be given a size of zero.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(280, 110);
    public static readonly Vector2 BadgeSize = new(150, 150);

    public static readonly UISprite CardDaily = new("offer-card-daily", new(1000, 320),
        (c, b, t) => Card(c, b, new Color(120, 70, 40), new Color(44, 26, 34), new Color(255, 196, 110)));
    public static readonly UISprite CardWeekly = new("offer-card-weekly", new(1000, 320),
        (c, b, t) => Card(c, b, new Color(74, 70, 160), new Color(26, 24, 64), new Color(170, 190, 255)));
    /// <summary>
    /// Twice as tall as the daily and weekly faces. The caps in Card keep its corners, title band
    /// and glow from doubling with the height.
    /// </summary>
    public static readonly UISprite CardHeroes = new("offer-card-heroes", new(1000, 640),
        (c, b, t) => Card(c, b, new Color(160, 48, 78), new Color(50, 16, 40), new Color(255, 210, 120)));

    /// <summary>The buy button while purchases are left: a gold pill.</summary>
    public static readonly UISprite BuyOn = new("offer-buy-on", ButtonSize,
        (c, b, t) => Pill(c, b, UITheme.Primary, UITheme.PrimaryDeep, new Color(255, 236, 170)));
    /// <summary>The buy button once none are left: a dull slate pill.</summary>
    public static readonly UISprite BuyOff = new("offer-buy-off", ButtonSize,
        (c, b, t) => Pill(c, b, new Color(120, 126, 146), new Color(76, 80, 98), new Color(160, 166, 184)));

    /// <summary>A twelve-point burst behind the "+400%" or "-50%" badge.</summary>
    public static readonly UISprite Burst = new("offer-burst", BadgeSize, (c, b, t) =>
    {
        var center = b.Center;
        float outer = MathF.Min(b.Width, b.Height) * 0.5f;
        float inner = outer * 0.8f;
        // Twenty-four vertices make twelve points: even ones lie on the outer radius and odd ones
        // on the inner. For the 150 by 150 badge those radii are 75 and 60.
        Span<Vector2> points = stackalloc Vector2[24];
        for (int i = 0; i < points.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Each vertex turns 15 degrees. The quarter turn taken off puts vertex 0 at the top,
            // since y grows downwards, so the burst stands on its axis with one tip straight up.
            float a = i * MathF.PI / 12f - MathF.PI / 2f;
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.FillPolygon(points, new Color(200, 36, 52));
        // The disc's radius, 55.2 for a 60 inner radius, stays inside the notches, so a darker red
        // edge is left all round.
        c.FillCircle(center, inner * 0.92f, new Color(232, 62, 72));
        c.FillEllipse(center - new Vector2(0, inner * 0.35f), inner * 0.6f, inner * 0.3f, Color.White.WithAlpha(0.16f));
    });

    /// <summary>
    /// Turns fractions of the box into a point: (0, 0) is the top-left corner and (1, 1) the
    /// bottom-right. Values outside that range land outside the box.
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    /// <summary>
    /// Paints from back to front, so the order of the calls matters: body, light, streaks, then the
    /// rim and sparkles on top.
    /// </summary>
    private static void Card(DrawContext ctx, RectF b, Color top, Color bottom, Color glow)
    {
        // A 320-high card gets a radius of 38.4; a 640-high one would get 76.8 and is held at 40.
        float radius = MathF.Min(b.Height * 0.12f, 40f);
        ctx.FillRoundedGradientRect(b, radius, top, bottom);
        // A band of light under the title and a faint glow where the price stands.
        ctx.FillRoundedRect(new RectF(b.X + radius * 0.5f, b.Y + radius * 0.4f, b.Width - radius, MathF.Min(80f, b.Height * 0.2f)), radius * 0.6f, Color.White.WithAlpha(0.07f));
        ctx.FillEllipse(P(b, 0.84f, 0.74f), b.Width * 0.16f, MathF.Min(b.Height * 0.3f, 100f), glow.WithAlpha(0.05f));
        for (int i = 0; i < 4; i++)
        {
            float x = 0.1f + i * 0.2f;
            // The streaks start at 10, 30, 50 and 70 percent of the width and lean right by 8
            // percent. They run one percent past both edges, so their ends don't show inside the
            // face.
            ctx.Line(P(b, x, 1.01f), P(b, x + 0.08f, -0.01f), MathF.Min(b.Height * 0.05f, 20f), Color.White.WithAlpha(0.03f));
        }
        ctx.StrokeRoundedRect(b, radius, 4f, glow.WithAlpha(0.55f));
        Sparkle(ctx, P(b, 0.95f, 0.12f), MathF.Min(b.Height * 0.06f, 22f), glow.WithAlpha(0.9f));
        Sparkle(ctx, P(b, 0.7f, 0.9f), MathF.Min(b.Height * 0.04f, 14f), Color.White.WithAlpha(0.6f));
    }

    private static void Pill(DrawContext ctx, RectF b, Color top, Color bottom, Color rim)
    {
        float radius = b.Height * 0.3f;
        ctx.FillRoundedGradientRect(b, radius, top, bottom);
        ctx.FillRoundedRect(new RectF(b.X + radius * 0.4f, b.Y + b.Height * 0.08f, b.Width - radius * 0.8f, b.Height * 0.3f), radius * 0.6f, Color.White.WithAlpha(0.22f));
        ctx.StrokeRoundedRect(b, radius, 3f, rim.WithAlpha(0.9f));
    }

    /// <summary>
    /// Two thin diamonds crossed at the centre make a four-pointed star; each is 2r long and its
    /// waist reaches 0.22r to either side.
    /// </summary>
    private static void Sparkle(DrawContext ctx, Vector2 c, float r, Color color)
    {
        ctx.FillPolygon([c + new Vector2(0, -r), c + new Vector2(r * 0.22f, 0), c + new Vector2(0, r), c + new Vector2(-r * 0.22f, 0)], color);
        ctx.FillPolygon([c + new Vector2(-r, 0), c + new Vector2(0, -r * 0.22f), c + new Vector2(r, 0), c + new Vector2(0, r * 0.22f)], color);
    }
}
