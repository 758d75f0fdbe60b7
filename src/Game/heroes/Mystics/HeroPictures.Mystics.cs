/// <summary>The pictures of Anubis's, Nemesis's and Damian's kits: balance, staff, marks, fields, beam and spears.</summary>
public static partial class HeroPictures
{
    private static readonly Color SunGold = new(255, 206, 84);
    private static readonly Color SunPale = new(255, 244, 190);
    private static readonly Color MoonBlue = new(170, 190, 255);
    private static readonly Color MoonPale = new(226, 232, 255);
    private static readonly Color BalanceBronze = new(176, 128, 60);
    private static readonly Color BalanceDark = new(70, 46, 20);
    private static readonly Color CurseFill = new(120, 40, 150, 110);
    private static readonly Color CurseEdge = new(200, 120, 240, 230);
    public static readonly Color LeechColour = new(140, 240, 150);
    private static readonly Color DarkFill = new(60, 16, 90, 150);
    private static readonly Color DarkEdge = new(170, 90, 230, 235);
    private static readonly Color DarkCore = new(20, 6, 34, 200);
    private static readonly Color BeamOuter = new(150, 70, 220, 170);
    private static readonly Color BeamInner = new(240, 215, 255, 240);
    private static readonly Color DamianShaft = new(150, 110, 60);
    private static readonly Color DamianSpearHead = new(236, 240, 250);
    private static readonly Color SpearGlow = new(255, 236, 150);

    /// <summary>Seconds the heal sparkle and the spear's landing take to play out.</summary>
    public const float SUN_HEAL_LIFE = 0.7f;
    public const float SPEAR_IMPACT_LIFE = 0.5f;
    private const float BALANCE_SCALE = 1.8f;

    /// <summary>
    /// The balance: a beam on a post whose sun pan (left) or moon pan (right) sinks through the clip;
    /// <paramref name="clip"/> names the clip ("sun" or "moon"), the age is the time into it.
    /// </summary>
    public static FxPicture Balance(Func<string?> clip, float clipLength) => (ctx, age) =>
    {
        bool sun = clip() == "sun";
        float t = Math.Clamp(age / MathF.Max(0.01f, clipLength), 0f, 1f);
        float fade = MathF.Min(1f, MathF.Min(t * 6f, (1f - t) * 6f + 0.2f));
        float tilt = (sun ? 1f : -1f) * 0.35f * MathF.Sin(MathF.Min(1f, t * 2f) * MathF.PI * 0.5f);
        // Drawn large, so that it towers over the units round the middle of the view.
        ctx.PushTransform(Matrix3x2.CreateScale(BALANCE_SCALE));
        var top = new Vector2(0f, 1.3f);
        ctx.Line(new Vector2(0f, 0f), top, 0.08f, BalanceBronze.MultiplyAlpha(fade));
        ctx.FillEllipse(Vector2.Zero, 0.3f, 0.08f, BalanceDark.MultiplyAlpha(fade));
        var arm = new Vector2(MathF.Cos(tilt), -MathF.Sin(tilt)) * 0.8f;
        var left = top - arm;
        var right = top + arm;
        ctx.Line(left, right, 0.06f, BalanceBronze.MultiplyAlpha(fade));
        foreach (var (end, isSun) in new[] { (left, true), (right, false) })
        {
            var pan = end - new Vector2(0f, 0.45f);
            ctx.Line(end, pan + new Vector2(-0.22f, 0f), 0.02f, BalanceDark.MultiplyAlpha(fade));
            ctx.Line(end, pan + new Vector2(0.22f, 0f), 0.02f, BalanceDark.MultiplyAlpha(fade));
            ctx.FillEllipse(pan, 0.26f, 0.07f, BalanceBronze.MultiplyAlpha(fade));
            bool lit = isSun == sun;
            float glow = lit ? 0.85f + 0.15f * MathF.Sin(age * 8f) : 0.35f;
            var orb = pan + new Vector2(0f, 0.2f);
            if (isSun)
            {
                ctx.FillCircle(orb, 0.19f, SunGold.MultiplyAlpha(fade * glow));
                ctx.FillCircle(orb, 0.12f, SunPale.MultiplyAlpha(fade * glow));
            }
            else
            {
                ctx.FillCircle(orb, 0.17f, MoonPale.MultiplyAlpha(fade * glow));
                ctx.FillCircle(orb + new Vector2(0.07f, 0.05f), 0.14f, MoonBlue.MultiplyAlpha(fade * glow * 0.8f));
            }
        }
        ctx.FillCircle(top, 0.08f, (sun ? SunGold : MoonBlue).MultiplyAlpha(fade));
        ctx.PopTransform();
    };

    /// <summary>The staff: a bronze shaft with a sun disc between horns, glowing as it heals.</summary>
    public static void Staff(DrawContext ctx, float age)
    {
        float rise = Math.Clamp(age / 0.3f, 0f, 1f);
        float h = 1.2f * rise;
        float glow = 0.6f + 0.4f * MathF.Sin(age * 4f);
        ctx.FillEllipse(Vector2.Zero, 0.3f, 0.3f * GROUND, SunGold.MultiplyAlpha(0.25f * glow));
        ctx.Line(Vector2.Zero, new Vector2(0f, h), 0.07f, BalanceBronze);
        var head = new Vector2(0f, h + 0.1f);
        ctx.StrokeArc(head, 0.16f, 200f, 340f, 0.05f, BalanceBronze);
        ctx.FillCircle(head, 0.1f, SunGold.MultiplyAlpha(glow));
        ctx.FillCircle(head, 0.05f, SunPale);
    }

    /// <summary>The sun's and the staff's heal on an ally: golden motes rising in a ring.</summary>
    public static void SunHeal(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / SUN_HEAL_LIFE, 0f, 1f);
        if (t >= 1f) return;
        float alpha = 1f - t;
        float r = 0.25f + 0.15f * t;
        ctx.StrokeEllipse(Vector2.Zero, r, r * GROUND, 0.03f, SunGold.MultiplyAlpha(alpha));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + t * 2f;
            var at = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * GROUND + t * 0.9f + (i % 2) * 0.1f);
            ctx.FillCircle(at, 0.04f, SunPale.MultiplyAlpha(alpha));
        }
    }

    /// <summary>The blessing's mark over an ally's head: a small green ankh.</summary>
    public static void LeechMark(DrawContext ctx, float age)
    {
        float bob = 0.03f * MathF.Sin(age * 4f);
        var c = new Vector2(0f, bob);
        ctx.StrokeCircle(c + new Vector2(0f, 0.07f), 0.05f, 0.025f, LeechColour);
        ctx.Line(c + new Vector2(0f, 0.02f), c + new Vector2(0f, -0.12f), 0.03f, LeechColour);
        ctx.Line(c + new Vector2(-0.07f, -0.02f), c + new Vector2(0.07f, -0.02f), 0.03f, LeechColour);
    }

    /// <summary>The curse on the ground: a purple rectangle a unit each way (its object is scaled to the area), fading in and out.</summary>
    public static void CurseGround(DrawContext ctx, float age)
    {
        float alpha = Math.Clamp(age / 0.15f, 0f, 1f) * (1f - Math.Clamp((age - 0.6f) / 0.4f, 0f, 1f));
        if (alpha <= 0f) return;
        var box = new RectF(-0.5f, -0.5f, 1f, 1f);
        ctx.FillRect(box, CurseFill.MultiplyAlpha(alpha));
        ctx.StrokeRect(box, 0.03f, CurseEdge.MultiplyAlpha(alpha));
    }

    /// <summary>The dark field, a unit wide (its object is scaled by the field's width), swirling.</summary>
    public static void DarkField(DrawContext ctx, float age)
    {
        float fade = Math.Clamp(age / 0.25f, 0f, 1f);
        ctx.FillEllipse(Vector2.Zero, 0.5f, 0.5f * GROUND, DarkFill.MultiplyAlpha(fade));
        ctx.FillEllipse(Vector2.Zero, 0.22f, 0.22f * GROUND, DarkCore.MultiplyAlpha(fade));
        for (int i = 0; i < 3; i++)
        {
            float start = age * 90f + i * 120f;
            float r = 0.3f + 0.06f * i;
            ctx.StrokeArc(Vector2.Zero, r, start, start + 70f, 0.02f, DarkEdge.MultiplyAlpha(fade * 0.8f));
        }
        ctx.StrokeEllipse(Vector2.Zero, 0.5f, 0.5f * GROUND, 0.015f, DarkEdge.MultiplyAlpha(fade));
    }

    /// <summary>The beam, drawn up its box: a violet glow round a pale core, flickering.</summary>
    public static void Beam(DrawContext ctx, RectF box, Color tint)
    {
        float flicker = 0.85f + 0.15f * MathF.Sin(Clock.Time * 40f);
        float cx = box.Center.X, w = box.Width * flicker;
        ctx.FillRoundedRect(new RectF(cx - w * 0.5f, box.Y, w, box.Height), w * 0.5f, BeamOuter);
        ctx.FillRoundedRect(new RectF(cx - w * 0.18f, box.Y, w * 0.36f, box.Height), w * 0.18f, BeamInner);
    }

    /// <summary>A spear pointing to the top of its box, its head shining.</summary>
    public static void DamianSpear(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.Center.X, w = box.Width, h = box.Height;
        ctx.FillRect(new RectF(cx - w * 0.1f, box.Y + h * 0.22f, w * 0.2f, h * 0.78f), DamianShaft);
        ctx.FillTriangle(new Vector2(cx, box.Y), new Vector2(cx - w * 0.42f, box.Y + h * 0.26f), new Vector2(cx + w * 0.42f, box.Y + h * 0.26f), DamianSpearHead);
        ctx.FillRect(new RectF(cx - w * 0.3f, box.Y + h * 0.25f, w * 0.6f, h * 0.04f), SpearGlow);
    }

    /// <summary>The spear stuck in the ground, leaning a little, with its shadow.</summary>
    public static void SpearGround(DrawContext ctx, float age)
    {
        ctx.FillEllipse(Vector2.Zero, 0.18f, 0.18f * GROUND, new Color(0, 0, 0, 80));
        ctx.Line(new Vector2(0f, 0f), new Vector2(0.12f, 0.9f), 0.05f, DamianShaft);
        ctx.FillTriangle(new Vector2(0.01f, 0.02f), new Vector2(-0.05f, 0.2f), new Vector2(0.09f, 0.19f), DamianSpearHead);
        ctx.FillCircle(new Vector2(0.12f, 0.9f), 0.04f, SpearGlow);
    }

    /// <summary>Where a spear strikes the ground: a light burst and a ring of dust.</summary>
    public static void SpearImpact(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / SPEAR_IMPACT_LIFE, 0f, 1f);
        if (t >= 1f) return;
        float alpha = 1f - t;
        float r = 0.15f + 0.45f * t;
        ctx.StrokeEllipse(Vector2.Zero, r, r * GROUND, 0.04f, SpearGlow.MultiplyAlpha(alpha));
        ctx.FillEllipse(Vector2.Zero, r * 0.5f, r * 0.5f * GROUND, DamianSpearHead.MultiplyAlpha(alpha * 0.6f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + 0.4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * GROUND);
            ctx.Line(dir * r * 0.4f, dir * r, 0.03f, SpearGlow.MultiplyAlpha(alpha));
        }
    }

    /// <summary>The landing of the sky fall: a wide golden ring a unit wide (scaled by the area), spreading.</summary>
    public static void SkyFallRing(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / 0.6f, 0f, 1f);
        if (t >= 1f) return;
        float alpha = 1f - t * t;
        float rx = 0.5f * (0.3f + 0.7f * (1f - (1f - t) * (1f - t)));
        ctx.FillEllipse(Vector2.Zero, rx, rx * GROUND, SpearGlow.MultiplyAlpha(alpha * 0.35f));
        ctx.StrokeEllipse(Vector2.Zero, rx, rx * GROUND, 0.04f, SpearGlow.MultiplyAlpha(alpha));
    }

    /// <summary>The assault's sweep: an arc of light along the cone's right axis.</summary>
    public static void AssaultSweep(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / 0.4f, 0f, 1f);
        float alpha = 1f - t;
        if (alpha <= 0f) return;
        ctx.StrokeArc(Vector2.Zero, 1.2f, -35f + 20f * t, 35f - 20f * t, 0.08f, SpearGlow.MultiplyAlpha(alpha));
        ctx.StrokeArc(Vector2.Zero, 0.9f, -30f, 30f, 0.04f, DamianSpearHead.MultiplyAlpha(alpha * 0.7f));
    }
}
