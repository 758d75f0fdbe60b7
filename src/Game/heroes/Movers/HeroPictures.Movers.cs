/// <summary>The pictures of the Monk's, Kenji's and Lucius's effects.</summary>
public static partial class HeroPictures
{
    private static readonly Color ShadowBody = new(70, 86, 150, 120);
    private static readonly Color ShadowLine = new(190, 210, 255, 150);
    private static readonly Color SmokeDark = new(96, 104, 116, 150);
    private static readonly Color SmokeLight = new(168, 176, 188, 120);
    private static readonly Color BladeEdge = new(236, 242, 255, 235);
    private static readonly Color BladeGlow = new(150, 190, 255, 110);
    private static readonly Color SlashEdge = new(255, 250, 235, 240);
    private static readonly Color SlashGlow = new(255, 190, 120, 120);
    private static readonly Color StrikeCore = new(255, 240, 200, 240);
    private static readonly Color StrikeRay = new(255, 150, 70, 210);

    /// <summary>Seconds the slash arcs of the multislash show.</summary>
    public const float SLASH_LIFE = 0.9f;
    /// <summary>Seconds the fatal strike's burst shows.</summary>
    public const float STRIKE_LIFE = 0.6f;

    private static readonly Color WhirlBand = new(226, 240, 255, 150);
    private static readonly Color WhirlRim = new(24, 40, 78, 150);
    private static readonly Color WhirlStreak = new(255, 255, 255, 235);

    /// <summary>
    /// Kenji's cyclone, drawn while <paramref name="on"/> holds: a funnel of pale wind bands widening upward,
    /// each rimmed dark so it reads on every ground, streaks racing round it.
    /// </summary>
    public static FxPicture Whirlwind(Func<bool> on, float height, float width) => (ctx, age) =>
    {
        if (!on()) return;
        const int bands = 6;
        for (int i = 0; i < bands; i++)
        {
            float u = i / (float)(bands - 1);
            float rx = width * (0.22f + 0.78f * u), ry = rx * 0.3f;
            var c = new Vector2(0.06f * MathF.Sin(age * 9f + i), u * height);
            ctx.FillEllipse(c, rx + 0.05f, ry + 0.05f, WhirlRim.MultiplyAlpha(0.6f));
            ctx.FillEllipse(c, rx, ry, WhirlBand);
            float spin = -age * 720f + i * 60f;
            ctx.PushTransform(Matrix3x2.CreateScale(1f, 0.3f) * Matrix3x2.CreateTranslation(c));
            ctx.StrokeArc(Vector2.Zero, rx * 0.85f, spin, spin + 140f, 0.11f, WhirlStreak);
            ctx.PopTransform();
        }
    };

    /// <summary>Kenji's afterimage: a pale figure leaning into the dash, with speed lines behind it (facing right).</summary>
    public static void DashShadow(DrawContext ctx, float age)
    {
        float flicker = 0.8f + 0.2f * MathF.Sin(age * 40f);
        ctx.FillEllipse(new Vector2(0.02f, 0.5f), 0.22f, 0.4f, ShadowBody.MultiplyAlpha(flicker));
        ctx.FillCircle(new Vector2(0.1f, 1.0f), 0.17f, ShadowBody.MultiplyAlpha(flicker));
        for (int i = 0; i < 4; i++)
        {
            float y = 0.25f + i * 0.22f;
            float length = 0.35f + 0.15f * ((i + 1) % 2);
            ctx.Line(new Vector2(-0.3f, y), new Vector2(-0.3f - length, y), 0.035f, ShadowLine.MultiplyAlpha(flicker));
        }
    }

    /// <summary>
    /// The smoke zone: puffs that drift slowly, fading in, filling the circle of <paramref name="radius"/> round
    /// its centre (the circle the smoke hits and Kenji hides in), a core and two rings.
    /// </summary>
    public static FxPicture SmokeCloud(float radius) => (ctx, age) =>
    {
        float fade = Math.Clamp(age / 0.3f, 0f, 1f);
        for (int i = 0; i < SmokePuffs.Length; i++)
        {
            var (ring, angle, size) = SmokePuffs[i];
            float a = angle + age * 0.3f * (i % 2 == 0 ? 1f : -1f);
            var centre = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (ring * radius);
            float r = radius * size * (1f + 0.06f * MathF.Sin(age * 2f + i));
            ctx.FillEllipse(centre, r, r * 0.8f, (i % 2 == 0 ? SmokeDark : SmokeLight).MultiplyAlpha(fade));
        }
    };

    // Each puff's ring and angle (shares of the radius, radians) and its size: they reach the edge and no further.
    private static readonly (float ring, float angle, float size)[] SmokePuffs = BuildSmokePuffs();

    private static (float, float, float)[] BuildSmokePuffs()
    {
        var puffs = new List<(float, float, float)> { (0f, 0f, 0.42f) };
        for (int i = 0; i < 6; i++) puffs.Add((0.45f, i * MathF.Tau / 6f + 0.3f, 0.3f));
        for (int i = 0; i < 10; i++) puffs.Add((0.8f, i * MathF.Tau / 10f, 0.2f));
        return puffs.ToArray();
    }

    /// <summary>Lucius's blade fury: three blades whirling round him on the ground ellipse of <paramref name="radius"/>.</summary>
    public static FxPicture SpinningBlades(float radius) => (ctx, age) =>
    {
        float rx = radius, ry = radius * GROUND;
        ctx.StrokeEllipse(new Vector2(0f, 0.1f), rx, ry, 0.04f, BladeGlow);
        for (int k = 0; k < 3; k++)
        {
            float start = -age * 14f + k * MathF.Tau / 3f;
            var previous = Vector2.Zero;
            for (int s = 0; s <= 6; s++)
            {
                float a = start + s * 0.15f;
                var p = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry + 0.1f);
                if (s > 0) ctx.Line(previous, p, 0.03f + 0.015f * s, s > 3 ? BladeEdge : BladeGlow);
                previous = p;
            }
        }
    };

    /// <summary>The multislash: crescent slashes in front of him, one after another, fading.</summary>
    public static void SlashArcs(DrawContext ctx, float age)
    {
        for (int i = 0; i < 4; i++)
        {
            float born = i * 0.15f;
            float t = (age - born) / 0.35f;
            if (t < 0f || t > 1f) continue;
            float alpha = 1f - t;
            float radius = 0.7f + 0.15f * i;
            float tilt = i % 2 == 0 ? 20f : -20f;
            var centre = new Vector2(0.1f, 0.1f * (i % 2 == 0 ? 1f : -1f));
            ctx.StrokeArc(centre, radius, -70f + tilt, 70f + tilt, 0.12f, SlashGlow.MultiplyAlpha(alpha));
            ctx.StrokeArc(centre, radius, -60f + tilt, 60f + tilt, 0.05f, SlashEdge.MultiplyAlpha(alpha));
        }
    }

    /// <summary>The fatal strike: a flash with rays over a ring on the ground of <paramref name="radius"/>.</summary>
    public static FxPicture StrikeBurst(float radius) => (ctx, age) =>
    {
        float t = Math.Clamp(age / STRIKE_LIFE, 0f, 1f);
        float alpha = 1f - t * t;
        float rx = radius * (0.4f + 0.6f * t);
        ctx.StrokeEllipse(Vector2.Zero, rx, rx * GROUND, 0.08f, StrikeRay.MultiplyAlpha(alpha));
        float flash = MathF.Max(0f, 1f - t * 3f);
        if (flash > 0f) ctx.FillCircle(new Vector2(0f, 0.4f), 0.35f * (1f + t), StrikeCore.MultiplyAlpha(flash));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var from = new Vector2(0f, 0.4f) + dir * (0.2f + 0.5f * t);
            ctx.Line(from, from + dir * 0.35f * (1f - t), 0.06f, StrikeRay.MultiplyAlpha(alpha));
        }
    };
}
