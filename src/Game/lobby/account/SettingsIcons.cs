/// <summary>The icons of the settings screens and their lobby button, drawn from shapes in the colour they are tinted.</summary>
public static class SettingsIcons
{
    /// <summary>
    /// The draw functions take their positions and sizes from the rectangle they are given, so the
    /// icons scale with it and are not tied to 64 by 64.
    /// </summary>
    public static readonly UISprite Gear = new("icon-settings-gear", new Vector2(64, 64), DrawGear);
    public static readonly UISprite Music = new("icon-settings-music", new Vector2(64, 64), DrawMusic);
    public static readonly UISprite Sound = new("icon-settings-sound", new Vector2(64, 64), DrawSound);
    public static readonly UISprite Globe = new("icon-settings-globe", new Vector2(64, 64), DrawGlobe);
    public static readonly UISprite Gift = new("icon-settings-gift", new Vector2(64, 64), DrawGift);
    public static readonly UISprite Community = new("icon-settings-community", new Vector2(64, 64), DrawCommunity);
    public static readonly UISprite Copy = new("icon-settings-copy", new Vector2(64, 64), DrawCopy);

    /// <summary>
    /// Maps fractions of the box to a point: in a 64 by 64 box at (10, 20), P(b, 0.5f, 0.25f) is
    /// (42, 36).
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    /// <summary>
    /// Darkens towards black, so a channel of 200 with amount 0.6 becomes 80. Alpha is put back
    /// from the input because the blend would also pull it towards black's opaque alpha, making a
    /// faded icon's shaded parts too solid.
    /// </summary>
    private static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };

    private static void DrawGear(DrawContext ctx, RectF b, Color c)
    {
        var center = P(b, 0.5f, 0.5f);
        float r = b.Width * 0.3f;
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. They start inside the disc at 0.6 of its radius, so
            // the disc drawn afterwards hides their inner ends; the dark hub has to come last.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.Line(center + dir * r * 0.6f, center + dir * (r + b.Width * 0.13f), b.Width * 0.14f, c);
        }
        ctx.FillCircle(center, r, c);
        ctx.FillCircle(center, r * 0.42f, Shade(c, 0.6f));
    }

    private static void DrawMusic(DrawContext ctx, RectF b, Color c)
    {
        float t = b.Width * 0.08f;
        ctx.Line(P(b, 0.36f, 0.76f), P(b, 0.36f, 0.2f), t, c);
        ctx.Line(P(b, 0.78f, 0.66f), P(b, 0.78f, 0.12f), t, c);
        ctx.FillPolygon([P(b, 0.32f, 0.16f), P(b, 0.82f, 0.06f), P(b, 0.82f, 0.2f), P(b, 0.32f, 0.3f)], c);
        // The heads sit flush with their stems: 0.27 + 0.13 and 0.36 plus half the 0.08 stroke
        // both end at 0.40, and the right-hand pair both end at 0.82.
        ctx.FillEllipse(P(b, 0.27f, 0.78f), b.Width * 0.13f, b.Height * 0.1f, c);
        ctx.FillEllipse(P(b, 0.69f, 0.68f), b.Width * 0.13f, b.Height * 0.1f, c);
    }

    private static void DrawSound(DrawContext ctx, RectF b, Color c)
    {
        // The speaker's back ends at 0.30 while the cone starts at 0.28, and the overlap avoids a
        // seam. Both span 0.38 to 0.62 in height where they meet.
        ctx.FillRect(new RectF(b.X + b.Width * 0.12f, b.Y + b.Height * 0.38f, b.Width * 0.18f, b.Height * 0.24f), c);
        ctx.FillPolygon([P(b, 0.28f, 0.38f), P(b, 0.52f, 0.16f), P(b, 0.52f, 0.84f), P(b, 0.28f, 0.62f)], c);
        float t = b.Width * 0.07f;
        ctx.StrokeArc(P(b, 0.52f, 0.5f), b.Width * 0.17f, -50, 50, t, c);
        ctx.StrokeArc(P(b, 0.52f, 0.5f), b.Width * 0.32f, -50, 50, t, c);
    }

    private static void DrawGlobe(DrawContext ctx, RectF b, Color c)
    {
        var center = P(b, 0.5f, 0.5f);
        float r = b.Width * 0.38f, t = b.Width * 0.06f;
        ctx.StrokeCircle(center, r, t, c);
        // The cross lines end on the circle, since 0.5 ± 0.38 gives 0.12 and 0.88. The radius
        // comes from the width alone, so the vertical line fits only in a square box.
        ctx.Line(P(b, 0.12f, 0.5f), P(b, 0.88f, 0.5f), t, c);
        ctx.Line(P(b, 0.5f, 0.12f), P(b, 0.5f, 0.88f), t, c);
        // The two arcs mirror each other about the middle. This one is centred at 0.86 and bulges
        // left to about 0.46, as 0.38 × 1.05 is 0.399; the next reaches about 0.54.
        ctx.StrokeArc(P(b, 0.86f, 0.5f), r * 1.05f, 145, 215, t, c);
        ctx.StrokeArc(P(b, 0.14f, 0.5f), r * 1.05f, -35, 35, t, c);
    }

    private static void DrawGift(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.14f, b.Y + b.Height * 0.44f, b.Width * 0.72f, b.Height * 0.46f), b.Width * 0.05f, c);
        // The lid overlaps the top of the box, and the ribbon is drawn after both so that it
        // crosses them. Different shades keep the parts apart under a single tint.
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.08f, b.Y + b.Height * 0.3f, b.Width * 0.84f, b.Height * 0.16f), b.Width * 0.04f, Shade(c, 0.15f));
        ctx.FillRect(new RectF(b.X + b.Width * 0.44f, b.Y + b.Height * 0.3f, b.Width * 0.12f, b.Height * 0.6f), Shade(c, 0.45f));
        float t = b.Width * 0.08f;
        ctx.StrokeCircle(P(b, 0.37f, 0.2f), b.Width * 0.1f, t, Shade(c, 0.45f));
        ctx.StrokeCircle(P(b, 0.63f, 0.2f), b.Width * 0.1f, t, Shade(c, 0.45f));
    }

    private static void DrawCommunity(DrawContext ctx, RectF b, Color c)
    {
        // The darker side figures are drawn first so that the middle one, in the full tint, stands
        // in front of them.
        ctx.FillCircle(P(b, 0.3f, 0.34f), b.Width * 0.12f, Shade(c, 0.25f));
        ctx.FillSector(P(b, 0.3f, 0.78f), b.Width * 0.2f, 0, 180, Shade(c, 0.25f));
        ctx.FillCircle(P(b, 0.7f, 0.34f), b.Width * 0.12f, Shade(c, 0.25f));
        ctx.FillSector(P(b, 0.7f, 0.78f), b.Width * 0.2f, 0, 180, Shade(c, 0.25f));
        ctx.FillCircle(P(b, 0.5f, 0.3f), b.Width * 0.15f, c);
        ctx.FillSector(P(b, 0.5f, 0.86f), b.Width * 0.26f, 0, 180, c);
    }

    private static void DrawCopy(DrawContext ctx, RectF b, Color c)
    {
        float t = b.Width * 0.07f;
        ctx.StrokeRoundedRect(new RectF(b.X + b.Width * 0.16f, b.Y + b.Height * 0.1f, b.Width * 0.48f, b.Height * 0.58f), b.Width * 0.06f, t, Shade(c, 0.3f));
        // The filled front sheet has the same size as the outlined one but is shifted by 0.20
        // across and 0.22 down, and it is drawn second to cover the outline where they overlap.
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.36f, b.Y + b.Height * 0.32f, b.Width * 0.48f, b.Height * 0.58f), b.Width * 0.06f, c);
    }
}
