/// <summary>Pictures of the world boss's objects, drawn from shapes in the volcano's colours.</summary>
public static class WorldBossPictures
{
    private static readonly Color Ember = new(255, 140, 60);
    private static readonly Color Flame = new(255, 214, 110);
    private static readonly Color Void = new(22, 8, 30);
    private static readonly Color Violet = new(150, 70, 220);
    private static readonly Color VioletGlow = new(190, 120, 255, 110);

    private static Vector2 P(RectF b, float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);

    /// <summary>A falling star, its head at the top of the box and its trail below.</summary>
    public static void Star(DrawContext ctx, RectF b, Color tint)
    {
        ctx.Line(P(b, 0.5f, 0.05f), P(b, 0.5f, 0.75f), b.Width * 0.34f, new Color(255, 110, 40, 90) * tint);
        ctx.Line(P(b, 0.5f, 0.25f), P(b, 0.5f, 0.78f), b.Width * 0.18f, Ember * tint);
        ctx.FillCircle(P(b, 0.5f, 0.8f), b.Width * 0.36f, new Color(255, 120, 50, 140) * tint);
        ctx.FillCircle(P(b, 0.5f, 0.8f), b.Width * 0.24f, Flame * tint);
        ctx.FillCircle(P(b, 0.5f, 0.8f), b.Width * 0.12f, Color.White * tint);
    }

    /// <summary>A bolt: a violet spear of light pointing up the box.</summary>
    public static void Bolt(DrawContext ctx, RectF b, Color tint)
    {
        ctx.Line(P(b, 0.5f, 0.08f), P(b, 0.5f, 0.92f), b.Width * 0.6f, VioletGlow * tint);
        ctx.FillPolygon(new[] { P(b, 0.5f, 1f), P(b, 0.8f, 0.55f), P(b, 0.5f, 0f), P(b, 0.2f, 0.55f) }, Violet * tint);
        ctx.Line(P(b, 0.5f, 0.2f), P(b, 0.5f, 0.9f), b.Width * 0.14f, Color.White * tint);
    }

    /// <summary>The black hole: a dark core in rings of violet and ember light.</summary>
    public static void BlackHole(DrawContext ctx, RectF b, Color tint)
    {
        var c = b.Center;
        float r = MathF.Min(b.Width, b.Height) * 0.5f;
        ctx.FillCircle(c, r, new Color(90, 30, 120, 70) * tint);
        ctx.StrokeCircle(c, r * 0.86f, r * 0.08f, new Color(255, 120, 50, 170) * tint);
        ctx.StrokeCircle(c, r * 0.66f, r * 0.1f, VioletGlow * tint);
        ctx.FillCircle(c, r * 0.5f, Violet * tint);
        ctx.FillCircle(c, r * 0.4f, Void * tint);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var from = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.45f;
            var to = c + new Vector2(MathF.Cos(a + 0.6f), MathF.Sin(a + 0.6f)) * r * 0.8f;
            ctx.Line(from, to, r * 0.05f, new Color(230, 190, 255, 160) * tint);
        }
    }

    /// <summary>The DarkPrison: a cage of dark bars with a glowing rim.</summary>
    public static void Prison(DrawContext ctx, RectF b, Color tint)
    {
        var bar = new Color(60, 20, 80, 230) * tint;
        var rim = new Color(190, 110, 255) * tint;
        ctx.FillEllipse(P(b, 0.5f, 0.06f), b.Width * 0.5f, b.Height * 0.07f, rim);
        ctx.FillEllipse(P(b, 0.5f, 0.94f), b.Width * 0.46f, b.Height * 0.07f, rim);
        for (int i = 0; i < 5; i++)
        {
            float x = 0.12f + i * 0.19f;
            ctx.Line(P(b, x, 0.08f), P(b, x, 0.92f), b.Width * 0.07f, bar);
        }
        ctx.FillEllipse(P(b, 0.5f, 0.5f), b.Width * 0.42f, b.Height * 0.4f, new Color(120, 50, 180, 60) * tint);
    }
}
