/// <summary>The Fountain of Life's drawn pieces: the star-shaped stage with its five pedestals and the slot frame.</summary>
public static class PentagramArt
{
    public static readonly Color Water = new(110, 210, 255);
    public static readonly Vector2 StageSize = new(1000, 620);

    private static readonly Vector2 center = new(0.5f, 0.56f);
    private static readonly Vector2 radius = new(0.38f, 0.3f);
    // The star's points from the back one round to the front: the highest hero stands at the back, the fifth at the front right.
    private static readonly float[] placeAngles = [-90f, 198f, -18f, 126f, 54f];

    /// <summary>Where stage place <paramref name="index"/> stands, as a fraction of the stage (0 to 1, y down).</summary>
    public static Vector2 Place(int index)
    {
        float a = placeAngles[index % placeAngles.Length] * MathF.PI / 180f;
        return center + new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y);
    }

    public static int Places => placeAngles.Length;

    /// <summary>A stone floor round a glowing basin, a star of light joining five pedestals.</summary>
    public static readonly UISprite Stage = new("pentagram-stage", StageSize, (ctx, b, tint) =>
    {
        Vector2 P(Vector2 f) => new(b.X + f.X * b.Width, b.Y + f.Y * b.Height);
        var c = P(center);
        float rx = radius.X * b.Width, ry = radius.Y * b.Height;
        ctx.FillEllipse(c + new Vector2(0, ry * 0.12f), rx * 1.28f, ry * 1.36f, new Color(12, 16, 34, 170) * tint);
        ctx.FillEllipse(c, rx * 1.22f, ry * 1.26f, new Color(70, 82, 110) * tint);
        ctx.FillEllipse(c, rx * 1.12f, ry * 1.14f, new Color(96, 110, 140) * tint);
        ctx.FillEllipse(c, rx * 1.02f, ry * 1.02f, new Color(54, 64, 96) * tint);
        // The basin: rings of water rising to a bright centre.
        ctx.FillEllipse(c, rx * 0.42f, ry * 0.42f, new Color(40, 90, 140) * tint);
        ctx.FillEllipse(c, rx * 0.32f, ry * 0.32f, Water.WithAlpha(0.6f) * tint);
        ctx.FillEllipse(c, rx * 0.16f, ry * 0.16f, new Color(220, 250, 255, 220) * tint);
        // The star: each point joined to the points two steps round.
        Span<Vector2> star = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (-90f + 72f * i) * MathF.PI / 180f;
            star[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        float line = b.Height * 0.012f;
        for (int i = 0; i < 5; i++)
        {
            ctx.Line(star[i], star[(i + 2) % 5], line * 2.2f, Water.WithAlpha(0.25f) * tint);
            ctx.Line(star[i], star[(i + 2) % 5], line, new Color(190, 240, 255, 230) * tint);
        }
        // A pedestal under each place.
        for (int i = 0; i < 5; i++)
        {
            var p = star[i];
            ctx.FillEllipse(p + new Vector2(0, ry * 0.05f), rx * 0.2f, ry * 0.17f, new Color(20, 24, 44, 200) * tint);
            ctx.FillEllipse(p, rx * 0.18f, ry * 0.14f, new Color(150, 166, 196) * tint);
            ctx.FillEllipse(p, rx * 0.13f, ry * 0.09f, Water.WithAlpha(0.55f) * tint);
        }
    });

    /// <summary>A slot of the Fountain: a stone frame round a pool of water.</summary>
    public static readonly UISprite Slot = new("pentagram-slot", new Vector2(180, 180), (ctx, b, tint) =>
    {
        float r = b.Width * 0.16f;
        ctx.FillRoundedRect(b, r, new Color(84, 98, 128) * tint);
        var inner = new RectF(b.X + b.Width * 0.07f, b.Y + b.Height * 0.07f, b.Width * 0.86f, b.Height * 0.86f);
        ctx.FillRoundedGradientRect(inner, r * 0.8f, new Color(30, 60, 100) * tint, new Color(16, 30, 56) * tint);
        ctx.FillEllipse(new Vector2(b.Center.X, b.Y + b.Height * 0.62f), b.Width * 0.3f, b.Height * 0.12f, Water.WithAlpha(0.3f) * tint);
        ctx.StrokeRoundedRect(inner, r * 0.8f, b.Width * 0.02f, Water.WithAlpha(0.45f) * tint);
    });
}
