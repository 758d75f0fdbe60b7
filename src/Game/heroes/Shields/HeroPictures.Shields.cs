/// <summary>The pictures of Tiny's, Cenarius's and Ariel's effects, shields and projectiles.</summary>
public static partial class HeroPictures
{
    private const float DEG = MathF.PI / 180f;
    private static readonly Color StoneFill = new(150, 140, 110, 95);
    private static readonly Color StoneRim = new(196, 220, 120, 230);
    private static readonly Color StonePlate = new(120, 104, 78, 220);
    private static readonly Color CraterDirt = new(110, 84, 52, 200);
    private static readonly Color CraterRim = new(214, 190, 140, 230);
    private static readonly Color ShockColour = new(255, 226, 150, 235);
    private static readonly Color RoarColour = new(255, 96, 64, 220);
    private static readonly Color HealFill = new(120, 230, 140, 50);
    private static readonly Color HealRim = new(170, 255, 170, 210);
    private static readonly Color HealRune = new(220, 255, 210, 230);
    private static readonly Color BoltCore = new(250, 250, 255, 255);
    private static readonly Color BoltGlow = new(170, 140, 255, 200);
    private static readonly Color ArcaneFill = new(190, 110, 255, 55);
    private static readonly Color ArcaneRim = new(226, 170, 255, 230);
    private static readonly Color ArcaneBright = new(255, 236, 255, 255);
    private static readonly Color FireCore = new(255, 240, 170, 255);
    private static readonly Color FireOuter = new(255, 120, 40, 230);

    /// <summary>Seconds Tiny's crater, his shock ring and his roar take to play out.</summary>
    public const float CRATER_LIFE = 0.8f;
    public const float SHOCK_LIFE = 0.5f;
    public const float ROAR_LIFE = 0.7f;
    /// <summary>Seconds a lightning strike's bolt flashes before only its scorch remains.</summary>
    public const float BOLT_FLASH = 0.35f;
    public const float BALL_IMPACT_LIFE = 0.4f;

    // Tiny -------------------------------------------------------------------------------------------------

    /// <summary>Tiny's shield: a shell of stone plates bound with moss round his body, <paramref name="height"/> tall.</summary>
    public static FxPicture TinyShield(float height) => (ctx, age) =>
    {
        float rise = Math.Clamp(age / 0.25f, 0f, 1f);
        var c = new Vector2(0f, height * 0.5f);
        float rx = height * 0.55f * rise, ry = height * 0.58f * rise;
        ctx.FillEllipse(c, rx, ry, StoneFill);
        for (int i = 0; i < 7; i++)
        {
            float a = (i * 360f / 7f + age * 20f) * DEG;
            float front = 0.55f + 0.45f * MathF.Sin(a);
            var p = c + new Vector2(MathF.Cos(a) * rx * 0.9f, MathF.Sin(a) * ry * 0.9f);
            ctx.FillEllipse(p, 0.13f * rise, 0.09f * rise, a / DEG, StonePlate.MultiplyAlpha(front));
        }
        ctx.StrokeEllipse(c, rx, ry, 0.05f, StoneRim.MultiplyAlpha(0.8f + 0.2f * MathF.Sin(age * 3f)));
    };

    /// <summary>The smash's crater, a unit wide (its object is scaled by the area's width): a ring of dirt thrown out.</summary>
    public static void SmashCrater(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / CRATER_LIFE, 0f, 1f);
        float alpha = 1f - t * t;
        float spread = 1f - (1f - t) * (1f - t);
        float rx = 0.5f * (0.4f + 0.6f * spread), ry = rx * GROUND;
        ctx.FillEllipse(Vector2.Zero, 0.32f, 0.32f * GROUND, CraterDirt.MultiplyAlpha(alpha));
        ctx.StrokeEllipse(Vector2.Zero, rx, ry, 0.07f, CraterRim.MultiplyAlpha(alpha));
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f + 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * GROUND);
            ctx.Line(dir * 0.08f, dir * rx * 0.85f, 0.035f, CraterDirt.MultiplyAlpha(alpha));
        }
    }

    /// <summary>The big hit's shock: a ring rushing out over the ground to <paramref name="radius"/>.</summary>
    public static FxPicture BigHitShock(float radius) => (ctx, age) =>
    {
        float t = Math.Clamp(age / SHOCK_LIFE, 0f, 1f);
        float alpha = 1f - t;
        float rx = radius * (0.2f + 0.8f * (1f - (1f - t) * (1f - t)));
        ctx.StrokeEllipse(Vector2.Zero, rx, rx * GROUND, 0.1f * (1f - t) + 0.02f, ShockColour.MultiplyAlpha(alpha));
        ctx.FillEllipse(Vector2.Zero, rx * 0.5f, rx * 0.5f * GROUND, ShockColour.MultiplyAlpha(alpha * 0.3f));
    };

    /// <summary>The taunt's roar: red rings swelling from his chest to <paramref name="radius"/>.</summary>
    public static FxPicture TauntRoar(float radius, float height) => (ctx, age) =>
    {
        for (int k = 0; k < 3; k++)
        {
            float t = Math.Clamp((age - k * 0.12f) / ROAR_LIFE, 0f, 1f);
            if (t <= 0f || t >= 1f) continue;
            float r = radius * t;
            var c = new Vector2(0f, height * 0.6f * (1f - t));
            ctx.StrokeEllipse(c, r, r * (0.35f + 0.65f * GROUND), 0.07f, RoarColour.MultiplyAlpha(1f - t));
        }
    };

    // Cenarius ---------------------------------------------------------------------------------------------

    /// <summary>
    /// The healing field, two units in radius (its object is scaled by half the reach, so the ring is the reach):
    /// a glowing ring with turning leaves.
    /// </summary>
    public static void HealField(DrawContext ctx, float age)
    {
        const float R = 2f;
        float rise = R * Math.Clamp(age / 0.3f, 0f, 1f);
        float pulse = 0.8f + 0.2f * MathF.Sin(age * MathF.Tau);
        ctx.FillEllipse(Vector2.Zero, rise, rise * GROUND, HealFill.MultiplyAlpha(pulse));
        ctx.StrokeEllipse(Vector2.Zero, rise, rise * GROUND, 0.05f, HealRim.MultiplyAlpha(pulse));
        ctx.StrokeEllipse(Vector2.Zero, rise * 0.8f, rise * 0.8f * GROUND, 0.025f, HealRim.MultiplyAlpha(pulse * 0.6f));
        for (int i = 0; i < 12; i++)
        {
            float a = (i * 30f + age * 25f) * DEG;
            var p = new Vector2(MathF.Cos(a) * rise * 0.9f, MathF.Sin(a) * rise * 0.9f * GROUND);
            ctx.FillEllipse(p, 0.09f, 0.04f, a / DEG + 90f, HealRune.MultiplyAlpha(pulse));
        }
    }

    // Ariel ------------------------------------------------------------------------------------------------

    /// <summary>A lightning strike: a forked bolt from high above onto its point, then a scorch that fades.</summary>
    public static void LightningStrike(DrawContext ctx, float age)
    {
        float flash = Math.Clamp(1f - age / BOLT_FLASH, 0f, 1f);
        float scorch = Math.Clamp(1f - (age - BOLT_FLASH) / 1.4f, 0f, 1f);
        ctx.FillEllipse(Vector2.Zero, 0.55f, 0.55f * GROUND, new Color(40, 30, 60, 150).MultiplyAlpha(MathF.Min(1f, age * 8f) * scorch));
        if (flash <= 0f) return;
        ctx.FillEllipse(Vector2.Zero, 0.75f, 0.75f * GROUND, BoltGlow.MultiplyAlpha(flash * 0.5f));
        // Zig-zags are seeded by the frame of the flash, so the bolt flickers.
        int frame = (int)(age * 30f);
        Span<Vector2> points = stackalloc Vector2[9];
        for (int i = 0; i < points.Length; i++)
        {
            float y = 5f * (1f - i / (float)(points.Length - 1));
            float jitter = i == 0 || i == points.Length - 1 ? 0f : (Hash(frame * 31 + i) - 0.5f) * 0.5f;
            points[i] = new Vector2(jitter, y);
        }
        for (int i = 0; i + 1 < points.Length; i++)
        {
            ctx.Line(points[i], points[i + 1], 0.16f, BoltGlow.MultiplyAlpha(flash));
            ctx.Line(points[i], points[i + 1], 0.06f, BoltCore.MultiplyAlpha(flash));
        }
        var fork = points[5];
        ctx.Line(fork, fork + new Vector2(0.4f, -0.5f), 0.04f, BoltCore.MultiplyAlpha(flash * 0.8f));
    }

    private static float Hash(int n)
    {
        uint x = (uint)n * 2654435761u;
        x ^= x >> 15;
        return (x & 0xFFFF) / 65535f;
    }

    /// <summary>The kaboom shot: a ball of fire with its flame behind it, pointing to the top of its box.</summary>
    public static void KaboomShot(DrawContext ctx, float age)
    {
        float flicker = 0.9f + 0.1f * MathF.Sin(age * 40f);
        ctx.FillEllipse(new Vector2(0f, -0.18f), 0.1f, 0.26f, FireOuter.MultiplyAlpha(0.6f));
        ctx.FillCircle(Vector2.Zero, 0.17f * flicker, FireOuter);
        ctx.FillCircle(new Vector2(0f, 0.02f), 0.1f * flicker, FireCore);
    }

    /// <summary>The magic circle, a unit wide (its object is scaled by the area's width): rings and runes that flare, then fade.</summary>
    public static void MagicCircle(DrawContext ctx, float age)
    {
        float rise = Math.Clamp(age / 0.15f, 0f, 1f);
        float fade = Math.Clamp(1f - (age - 0.5f) / 0.5f, 0f, 1f);
        float a = rise * fade;
        float r = 0.5f * rise;
        ctx.FillEllipse(Vector2.Zero, r, r * GROUND, ArcaneFill.MultiplyAlpha(a));
        ctx.StrokeEllipse(Vector2.Zero, r, r * GROUND, 0.025f, ArcaneRim.MultiplyAlpha(a));
        ctx.StrokeEllipse(Vector2.Zero, r * 0.72f, r * 0.72f * GROUND, 0.015f, ArcaneRim.MultiplyAlpha(a));
        Span<Vector2> star = stackalloc Vector2[2];
        for (int i = 0; i < 5; i++)
        {
            float a0 = (i * 144f + age * 60f) * DEG, a1 = ((i + 1) * 144f + age * 60f) * DEG;
            star[0] = new Vector2(MathF.Cos(a0) * r * 0.72f, MathF.Sin(a0) * r * 0.72f * GROUND);
            star[1] = new Vector2(MathF.Cos(a1) * r * 0.72f, MathF.Sin(a1) * r * 0.72f * GROUND);
            ctx.Line(star[0], star[1], 0.015f, ArcaneBright.MultiplyAlpha(a));
        }
        // The blast's flash, a quarter second in.
        float blast = Math.Clamp(1f - MathF.Abs(age - 0.3f) / 0.1f, 0f, 1f);
        if (blast > 0f) ctx.FillEllipse(Vector2.Zero, r, r * GROUND, ArcaneBright.MultiplyAlpha(blast * 0.6f));
    }

    /// <summary>Ariel's shield: a violet bubble round her, <paramref name="height"/> tall, with light running round it.</summary>
    public static FxPicture ArielShield(float height) => (ctx, age) =>
    {
        float rise = Math.Clamp(age / 0.25f, 0f, 1f);
        var c = new Vector2(0f, height * 0.5f);
        float rx = height * 0.5f * rise, ry = height * 0.56f * rise;
        float shimmer = 0.85f + 0.15f * MathF.Sin(age * 3.2f);
        ctx.FillRadialGradient(c, rx, ry, ArcaneFill.WithAlpha(0.05f), ArcaneFill.MultiplyAlpha(shimmer * 1.6f));
        ctx.StrokeEllipse(c, rx, ry, 0.04f, ArcaneRim.MultiplyAlpha(shimmer));
        float sweep = age * 160f;
        ctx.StrokeArcBand(c, (rx + ry) * 0.45f, sweep, sweep + 60f, 0.04f, ArcaneBright.MultiplyAlpha(0.7f * shimmer));
    };

    /// <summary>One of the shield's balls: a bright violet orb, pointing nowhere in particular.</summary>
    public static void ShieldBall(DrawContext ctx, float age)
    {
        float pulse = 0.9f + 0.1f * MathF.Sin(age * 9f);
        ctx.FillCircle(Vector2.Zero, 0.12f * pulse, BoltGlow.MultiplyAlpha(0.6f));
        ctx.FillCircle(Vector2.Zero, 0.07f * pulse, ArcaneRim);
        ctx.FillCircle(new Vector2(-0.02f, 0.02f), 0.03f, ArcaneBright);
    }

    /// <summary>A ball's impact: a violet flash spreading and fading.</summary>
    public static void BallImpact(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / BALL_IMPACT_LIFE, 0f, 1f);
        float r = 0.12f + 0.3f * t;
        ctx.FillCircle(Vector2.Zero, r, ArcaneFill.MultiplyAlpha((1f - t) * 2f));
        ctx.StrokeCircle(Vector2.Zero, r, 0.04f, ArcaneRim.MultiplyAlpha(1f - t));
    }
}
