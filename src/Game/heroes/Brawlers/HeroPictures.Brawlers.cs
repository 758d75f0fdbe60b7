/// <summary>The pictures of Shaohao's, Kayn's and Leonidas's effects.</summary>
public static partial class HeroPictures
{
    /// <summary>
    /// The pictures scale these colours' own alpha by their fade, so the fourth number is the
    /// strongest a shape ever gets.
    /// </summary>
    private static readonly Color BrawlerBreathCore = new(255, 236, 150, 230);
    private static readonly Color BrawlerBreathOuter = new(255, 120, 40, 170);
    private static readonly Color BrawlerPuddleFill = new(196, 140, 50, 130);
    private static readonly Color BrawlerPuddleShine = new(255, 226, 150, 160);
    private static readonly Color BrawlerSealFill = new(120, 200, 90, 60);
    private static readonly Color BrawlerSealLine = new(200, 250, 140, 220);
    private static readonly Color BrawlerKnifeBlade = new(226, 232, 240, 255);
    private static readonly Color BrawlerKnifeEdge = new(60, 70, 84, 255);
    private static readonly Color BrawlerKnifeGrip = new(110, 74, 40, 255);
    private static readonly Color BrawlerPullLine = new(236, 210, 150, 200);
    private static readonly Color BrawlerRoarLine = new(255, 230, 160, 220);
    private static readonly Color BrawlerUndyingGlow = new(255, 214, 90, 90);
    private static readonly Color BrawlerUndyingEdge = new(255, 236, 150, 200);

    /// <summary>Seconds the fire of the breath burns (it hides with the breath clip).</summary>
    public const float FIRE_LIFE = 0.6f;
    /// <summary>Seconds the pull ring and the roar wave show.</summary>
    public const float WAVE_LIFE = 0.6f;

    /// <summary>Shaohao's fire: tongues of flame filling a quarter-turn fan along +x out to the reach, flickering.</summary>
    public static FxPicture FireCone(float reach) => (ctx, age) =>
    {
        float t = Math.Clamp(age / FIRE_LIFE, 0f, 1f);
        // The fan opens from 40% to full reach in 0.15 s. The fade is quadratic, so the flame
        // stays strong early: at 0.3 s t is 0.5 and alpha still 0.75, and it reaches 0 at
        // FIRE_LIFE.
        float grow = 0.4f + 0.6f * MathF.Min(1f, age / 0.15f);
        float alpha = 1f - t * t;
        ctx.FillSector(Vector2.Zero, reach * grow, -45f, 45f, BrawlerBreathOuter.MultiplyAlpha(alpha));
        for (int i = 0; i < 5; i++)
        {
            // The five tongues rest at -30, -15, 0, 15 and 30 degrees and sway by up to 6, so they
            // stay inside the 45-degree half fan. Adding i to the phase keeps them from swaying in
            // step.
            float a = (-30f + i * 15f + 6f * MathF.Sin(age * 30f + i)) * MathF.PI / 180f;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach * grow * (0.7f + 0.1f * (i % 2));
            ctx.Line(Vector2.Zero, tip, 0.12f, BrawlerBreathCore.MultiplyAlpha(alpha));
        }
    };

    /// <summary>The alcohol puddle: a flat amber pool with a shine, drying away over its seconds.</summary>
    public static FxPicture AlcoholPuddle(float radius, float life) => (ctx, age) =>
    {
        // The floor of 0.1 s keeps a zero or negative life from breaking the division; such a
        // puddle is gone after 0.1 s.
        float t = Math.Clamp(age / MathF.Max(life, 0.1f), 0f, 1f);
        if (t >= 1f) return;
        float alpha = 1f - t * t;
        float spread = MathF.Min(1f, age / 0.2f);
        // The pool starts at half its radius and is full after 0.2 s. GROUND flattens the height
        // so that it lies on the floor.
        float rx = radius * (0.5f + 0.5f * spread), ry = rx * GROUND;
        ctx.FillEllipse(Vector2.Zero, rx, ry, BrawlerPuddleFill.MultiplyAlpha(alpha));
        ctx.FillEllipse(new Vector2(-rx * 0.4f, 0f), rx * 0.35f, ry * 0.4f, BrawlerPuddleFill.MultiplyAlpha(alpha));
        ctx.StrokeEllipse(new Vector2(rx * 0.15f, ry * 0.2f), rx * 0.3f, ry * 0.25f, 0.03f, BrawlerPuddleShine.MultiplyAlpha(alpha));
    };

    /// <summary>Kayn's seal: a rune circle on the ground, turning slowly.</summary>
    public static FxPicture SealCircle(float radius) => (ctx, age) =>
    {
        // Fades in over 0.25 s and then has no end of its own, so the seal shows until its object
        // is hidden.
        float alpha = MathF.Min(1f, age / 0.25f);
        float rx = radius, ry = radius * GROUND;
        ctx.FillEllipse(Vector2.Zero, rx, ry, BrawlerSealFill.MultiplyAlpha(alpha));
        ctx.StrokeEllipse(Vector2.Zero, rx, ry, 0.06f, BrawlerSealLine.MultiplyAlpha(alpha));
        ctx.StrokeEllipse(Vector2.Zero, rx * 0.75f, ry * 0.75f, 0.03f, BrawlerSealLine.MultiplyAlpha(alpha * 0.7f));
        for (int i = 0; i < 6; i++)
        {
            // Six marks stand 60 degrees apart and turn at 0.6 radians a second, about 10.5 s a
            // round. Their ends lie at 0.875 of the radius, midway between the inner ring at 0.75
            // and the rim.
            float a = age * 0.6f + i * MathF.PI / 3f;
            var p = new Vector2(MathF.Cos(a) * rx * 0.875f, MathF.Sin(a) * ry * 0.875f);
            var q = new Vector2(MathF.Cos(a + 0.35f) * rx * 0.875f, MathF.Sin(a + 0.35f) * ry * 0.875f);
            ctx.Line(p, q, 0.05f, BrawlerSealLine.MultiplyAlpha(alpha));
        }
    };

    /// <summary>A knife stuck in the ground, blade down.</summary>
    public static void KnifeStuck(DrawContext ctx, float age)
    {
        // The outline runs round the blade in order, and its point dips 0.02 below the origin, so
        // the object's position is where the knife enters the ground. The picture does not change
        // with age, which is there to fit FxPicture.
        Span<Vector2> blade = stackalloc Vector2[] { new(-0.05f, 0.3f), new(0.05f, 0.3f), new(0.02f, 0.02f), new(0f, -0.02f), new(-0.02f, 0.02f) };
        ctx.FillPolygon(blade, BrawlerKnifeBlade);
        ctx.Line(new Vector2(0f, 0.28f), new Vector2(0f, 0.04f), 0.012f, BrawlerKnifeEdge);
        ctx.Line(new Vector2(-0.09f, 0.31f), new Vector2(0.09f, 0.31f), 0.04f, BrawlerKnifeEdge);
        ctx.Line(new Vector2(0f, 0.32f), new Vector2(0f, 0.46f), 0.05f, BrawlerKnifeGrip);
    }

    /// <summary>A knife spinning in flight: the blade turning and its blur ring.</summary>
    public static void KnifeSpinning(DrawContext ctx, float age)
    {
        // 25 radians a second is about four turns a second.
        float a = age * 25f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        ctx.StrokeCircle(Vector2.Zero, 0.22f, 0.03f, BrawlerKnifeBlade.MultiplyAlpha(0.35f));
        // Blade and grip meet at 0.08 behind the origin, so the knife turns about a point within
        // the blade. The tip at 0.24 just passes the blur ring at 0.22.
        ctx.Line(-d * 0.08f, d * 0.24f, 0.07f, BrawlerKnifeBlade);
        ctx.Line(-d * 0.08f, -d * 0.2f, 0.06f, BrawlerKnifeGrip);
    }

    /// <summary>Leonidas's pull: a ring closing in on the strike point.</summary>
    public static FxPicture PullRing(float radius) => (ctx, age) =>
    {
        float t = Math.Clamp(age / WAVE_LIFE, 0f, 1f);
        if (t >= 1f) return;
        // The ring shrinks from the full radius to a fifth of it, passing 0.6 at half time. It
        // fades meanwhile, so it is gone before it would close to a point.
        float rx = radius * (1f - 0.8f * t);
        ctx.StrokeEllipse(Vector2.Zero, rx, rx * GROUND, 0.07f, BrawlerPullLine.MultiplyAlpha(1f - t));
        ctx.StrokeEllipse(Vector2.Zero, rx * 0.6f, rx * 0.6f * GROUND, 0.04f, BrawlerPullLine.MultiplyAlpha((1f - t) * 0.6f));
    };

    /// <summary>Leonidas's roar: two rings spreading from him.</summary>
    public static FxPicture RoarWave(float radius) => (ctx, age) =>
    {
        float t = Math.Clamp(age / WAVE_LIFE, 0f, 1f);
        if (t >= 1f) return;
        for (int i = 0; i < 2; i++)
        {
            // The second ring starts late: its s stays at 0 until t is about 0.23 (0.14 s), and
            // such a ring is skipped. The first reaches full size at t of about 0.77, the second
            // at 1; both are fully faded by then.
            float s = Math.Clamp(t * 1.3f - i * 0.3f, 0f, 1f);
            if (s <= 0f) continue;
            ctx.StrokeEllipse(Vector2.Zero, radius * s, radius * s * 0.8f, 0.07f, BrawlerRoarLine.MultiplyAlpha(1f - s));
        }
    };

    /// <summary>The undying: a golden glow round his body, pulsing.</summary>
    public static FxPicture UndyingAura(float height) => (ctx, age) =>
    {
        // The pulse swings between 0.5 and 1, about once a second. At 1 the ellipse, centred at
        // height, reaches 2.1 times height at the top and a tenth of height below the feet.
        float pulse = 0.75f + 0.25f * MathF.Sin(age * 6f);
        ctx.FillEllipse(new Vector2(0f, height), 0.55f * pulse, height * 1.1f * pulse, BrawlerUndyingGlow);
        ctx.StrokeEllipse(new Vector2(0f, height), 0.55f * pulse, height * 1.1f * pulse, 0.04f, BrawlerUndyingEdge.MultiplyAlpha(pulse));
    };

    private static readonly Color RageGlow = new(255, 90, 50, 90);
    private static readonly Color RageEdge = new(255, 170, 80, 240);
    private static readonly Color RageRim = new(70, 10, 6, 170);

    /// <summary>Kayn's rage while <paramref name="on"/> holds: a flickering red ring of fire round his feet, its tongues licking up.</summary>
    public static FxPicture RageGround(Func<bool> on, float radius) => (ctx, age) =>
    {
        // The condition is asked again on every draw, so the ring vanishes and returns with it
        // without the object being switched.
        if (!on()) return;
        float flicker = 0.85f + 0.15f * MathF.Sin(age * 17f);
        float rx = radius * flicker, ry = rx * GROUND;
        ctx.FillEllipse(Vector2.Zero, rx, ry, RageGlow);
        // The dark rim is drawn first and twice as wide, leaving 0.03 of outline on both sides of
        // the bright line. The tongues below use the same order.
        ctx.StrokeEllipse(Vector2.Zero, rx, ry, 0.12f, RageRim);
        ctx.StrokeEllipse(Vector2.Zero, rx, ry, 0.06f, RageEdge);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + age * 1.5f;
            var at = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            // The height swings between 0.06 and 0.26, so a tongue never turns upside down. The
            // 1.7 phase step per tongue makes them lick out of step.
            float tall = 0.16f + 0.1f * MathF.Sin(age * 12f + i * 1.7f);
            ctx.FillTriangle(at + new Vector2(-0.06f, 0f), at + new Vector2(0.06f, 0f), at + new Vector2(0.02f, tall + 0.04f), RageRim);
            ctx.FillTriangle(at + new Vector2(-0.04f, 0.01f), at + new Vector2(0.04f, 0.01f), at + new Vector2(0.02f, tall), RageEdge);
        }
    };
}
