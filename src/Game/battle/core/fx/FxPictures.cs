/// <summary>
/// The pictures of the shared effects, drawn from shapes in the effect's units (one unit about a unit's
/// height; y up, the origin where the effect was placed: a unit's feet unless said otherwise). Ground
/// marks are flattened ellipses, so they lie on the field.
/// </summary>
public static class FxPictures
{
    /// <summary>
    /// Ratio of vertical to horizontal radius for marks lying on the field: a ring of radius 1 is
    /// 0.42 high from its centre. Rings and the points set on them by OnGround must share it, or
    /// runes and roots would drift off their ellipse. The blood splat has its own flattened radii
    /// instead.
    /// </summary>
    private const float GROUND = 0.42f;
    private const float Deg = MathF.PI / 180f;

    /// <summary>Height above a unit's feet where marks over its head float.</summary>
    public const float HEAD_HEIGHT = 1.4f;

    // Timing helpers --------------------------------------------------------------------------------------

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>0 before <paramref name="from"/>, rising to 1 at <paramref name="to"/>.</summary>
    private static float Ramp(float age, float from, float to) => to <= from ? (age >= to ? 1f : 0f) : Clamp01((age - from) / (to - from));

    /// <summary>
    /// BloodSplat and Roots pass age over a length without clamping, so t passes 1 once the opening
    /// is over; their settled size then rests on what Easing.Evaluate returns there. Halfway
    /// through, the curve is already at 0.875.
    /// </summary>
    private static float OutCubic(float t) => Easing.Evaluate(Ease.OutCubic, t);

    /// <summary>
    /// This curve goes a little above 1 before it settles, so sizes multiplied by it briefly exceed
    /// their final value; that is the pop of the circles, bubbles and head marks.
    /// </summary>
    private static float OutBack(float t) => Easing.Evaluate(Ease.OutBack, t);

    /// <summary>Opacity that holds at 1 until <paramref name="fadeFrom"/> and reaches 0 at <paramref name="end"/>.</summary>
    private static float FadeOut(float age, float fadeFrom, float end) => 1f - Ramp(age, fadeFrom, end);

    /// <summary>The colour with its opacity scaled by alpha (clamped to 0..1).</summary>
    private static Color Faded(Color c, float alpha) => c.MultiplyAlpha(Clamp01(alpha));

    /// <summary>
    /// Point on the flattened ring of that radius, counter-clockwise from the right. At 90 degrees
    /// and radius 1 it gives (0, 0.42); angles with a negative sine fall on the lower half, nearer
    /// the viewer.
    /// </summary>
    private static Vector2 OnGround(float angleDeg, float radius) =>
        new(MathF.Cos(angleDeg * Deg) * radius, MathF.Sin(angleDeg * Deg) * radius * GROUND);

    // Death -----------------------------------------------------------------------------------------------

    private static readonly (Vector2 at, float rx, float ry)[] splat =
    {
        (new(0f, 0f), 0.42f, 0.16f), (new(0.3f, 0.05f), 0.16f, 0.07f), (new(-0.32f, -0.04f), 0.18f, 0.08f),
        (new(0.06f, -0.1f), 0.12f, 0.05f), (new(0.56f, 0.1f), 0.055f, 0.03f), (new(-0.52f, 0.12f), 0.045f, 0.025f),
        (new(0.42f, -0.12f), 0.04f, 0.022f),
    };

    /// <summary>A dark splash on the ground where a unit fell, fading after a moment.</summary>
    public static void BloodSplat(DrawContext ctx, float age)
    {
        // Offsets and radii are multiplied by the same factor, so the drops fly out from the
        // origin while they swell, over the first 0.14 seconds.
        float grow = OutCubic(age / 0.14f);
        // Holds at 0.9 until 0.7 seconds and is gone at 1.2; at 0.95 the fade is half done and
        // alpha is 0.45.
        float alpha = 0.9f * FadeOut(age, 0.7f, 1.2f);
        if (alpha <= 0f) return;
        foreach (var (at, rx, ry) in splat)
            ctx.FillEllipse(at * grow, rx * grow, ry * grow, Faded(new Color(112, 12, 24), alpha));
        // The lighter wet patch comes last so that it lies over the dark drops.
        ctx.FillEllipse(new Vector2(-0.06f, 0.03f) * grow, 0.2f * grow, 0.06f * grow, Faded(new Color(168, 32, 44), alpha));
    }

    /// <summary>A pale puff ring and a small wisp rising from where a unit fell.</summary>
    public static void DeathPuff(DrawContext ctx, float age)
    {
        // The ring lives 0.32 seconds. Its radius goes from 0.25 to 0.95 while stroke and opacity
        // fall to zero, so at 1 there is nothing left to draw.
        float ring = Ramp(age, 0f, 0.32f);
        if (ring < 1f)
            ctx.StrokeEllipse(new Vector2(0f, 0.45f), 0.25f + 0.7f * OutCubic(ring), (0.25f + 0.7f * OutCubic(ring)) * 0.75f,
                0.07f * (1f - ring), Faded(new Color(255, 236, 226), 0.85f * (1f - ring)));
        // The wisp starts 0.1 seconds in and lasts one second; both ends are left out below
        // because its opacity is zero there.
        float rise = Ramp(age, 0.1f, 1.1f);
        if (rise is > 0f and < 1f)
        {
            // Climbs from 0.55 to 1.65 and sways by up to 0.08 to each side, about one and a half
            // swings on the way.
            var c = new Vector2(MathF.Sin(rise * 9f) * 0.08f, 0.55f + rise * 1.1f);
            // Half a sine wave: zero at start and end, with the peak of 0.55 midway, at age 0.6.
            float a = MathF.Sin(rise * MathF.PI) * 0.55f;
            ctx.FillCircle(c, 0.11f, Faded(new Color(235, 240, 255), a));
            // A tail pointing down. Its two upper corners are about 0.108 from the centre, just
            // inside the circle's 0.11, so the shapes join without a gap.
            ctx.FillTriangle(c + new Vector2(-0.1f, -0.04f), c + new Vector2(0.1f, -0.04f), c + new Vector2(0f, -0.3f), Faded(new Color(235, 240, 255), a * 0.8f));
        }
    }

    // Spawn -----------------------------------------------------------------------------------------------

    private static readonly Color Violet = new(176, 102, 255);
    private static readonly Color VioletPale = new(226, 200, 255);

    /// <summary>A rune circle opening on the ground and turning, where an enemy is about to appear.</summary>
    public static void SpawnCircle(DrawContext ctx, float age)
    {
        // The rings, runes and triangle take their size from this, so they open and overshoot
        // together.
        float open = OutBack(age / 0.3f);
        float alpha = FadeOut(age, 1.15f, 1.6f);
        if (alpha <= 0f) return;
        float r = 0.85f * open;
        ctx.FillRadialGradient(Vector2.Zero, r * 1.1f, r * 1.1f * GROUND, Faded(new Color(150, 80, 240, 120), alpha), Faded(new Color(120, 60, 220, 0), alpha));
        ctx.StrokeEllipse(Vector2.Zero, r, r * GROUND, 0.05f, Faded(Violet, alpha));
        ctx.StrokeEllipse(Vector2.Zero, r * 0.68f, r * 0.68f * GROUND, 0.035f, Faded(VioletPale, alpha * 0.9f));
        // Degrees turned so far, at 70 a second. It comes from age alone, so no state is kept
        // between frames and the same age gives the same picture.
        float turn = age * 70f;
        Span<Vector2> rune = stackalloc Vector2[4];
        for (int i = 0; i < 8; i++)
        {
            // Eight runes 45 degrees apart. A radius of 0.84 is midway between the inner ring at
            // 0.68 and the outer ring at 1.
            var p = OnGround(turn + i * 45f, r * 0.84f);
            float s = 0.06f * open;
            // Corners go top, right, bottom, left; in another order the outline would cross itself
            // and the diamond would break up.
            rune[0] = p + new Vector2(0f, s * 0.9f); rune[1] = p + new Vector2(s, 0f);
            rune[2] = p + new Vector2(0f, -s * 0.9f); rune[3] = p + new Vector2(-s, 0f);
            ctx.FillPolygon(rune, Faded(VioletPale, alpha));
        }
        // Three chords, each a third of a turn, make a triangle whose corners sit on the inner
        // ring. It turns against the runes at 91 degrees a second (70 times 1.3).
        for (int i = 0; i < 3; i++)
        {
            var a = OnGround(-turn * 1.3f + i * 120f, r * 0.68f);
            var b = OnGround(-turn * 1.3f + i * 120f + 120f, r * 0.68f);
            ctx.Line(a, b, 0.025f, Faded(Violet, alpha * 0.8f));
        }
    }

    /// <summary>A column of light over the rune circle and the flash in which the enemy arrives.</summary>
    public static void SpawnBeam(DrawContext ctx, float age)
    {
        float grow = Ramp(age, 0.2f, 0.5f);
        float fade = FadeOut(age, 0.8f, 1.35f);
        // Widens to 0.92 by age 0.5, then narrows as it fades: the last factor falls from 1 to
        // 0.4, so the beam closes to about 0.37 while it turns transparent.
        float width = 0.92f * OutCubic(grow) * (0.4f + 0.6f * fade);
        if (width > 0f && fade > 0f)
        {
            // Shifting by half the width keeps the beam centred on the unit as it widens; the
            // core, a third as wide, is shifted by a sixth for the same reason.
            var body = new RectF(-width / 2f, 0f, width, 2.8f);
            ctx.FillGradientRect(body, Faded(new Color(214, 180, 255, 170), fade), Faded(new Color(214, 180, 255, 0), fade));
            var core = new RectF(-width / 6f, 0f, width / 3f, 2.2f);
            ctx.FillGradientRect(core, Faded(new Color(255, 250, 255, 200), fade), Faded(new Color(255, 250, 255, 0), fade));
        }
        // The flash begins at 0.55, just after the beam reaches full width, and is over at 0.85 as
        // the beam starts to fade.
        float flash = Ramp(age, 0.55f, 0.85f);
        if (flash is > 0f and < 1f)
            ctx.FillRadialGradient(new Vector2(0f, 0.55f), 0.5f + flash * 0.6f, 0.6f + flash * 0.7f,
                Faded(new Color(255, 255, 255, 230), 1f - flash), Faded(new Color(220, 190, 255, 0), 1f - flash));
    }

    // Explosions ------------------------------------------------------------------------------------------

    /// <summary>A scorch and a shock ring on the ground under an explosion.</summary>
    public static void ExplosionGround(DrawContext ctx, float age)
    {
        // The product of two ramps: the scorch appears within 0.08 seconds, holds at 0.7 until 0.5
        // and is gone at 1.05.
        float scorch = 0.7f * Ramp(age, 0f, 0.08f) * FadeOut(age, 0.5f, 1.05f);
        if (scorch > 0f)
        {
            ctx.FillEllipse(Vector2.Zero, 0.8f, 0.8f * GROUND, Faded(new Color(30, 22, 20, 190), scorch));
            ctx.FillEllipse(new Vector2(0.1f, 0.02f), 0.45f, 0.45f * GROUND, Faded(new Color(18, 12, 12, 200), scorch));
        }
        float wave = Ramp(age, 0f, 0.4f);
        if (wave < 1f)
        {
            // The ring races out first and then slows: from 0.3 it has reached about 1.79 at half
            // its time and ends at 2.
            float r = 0.3f + 1.7f * OutCubic(wave);
            // The added 0.02 keeps the ring a visible line to the end, so it vanishes by opacity
            // and not by thinning out.
            ctx.StrokeEllipse(Vector2.Zero, r, r * GROUND, 0.12f * (1f - wave) + 0.02f, Faded(new Color(255, 214, 150), 0.9f * (1f - wave)));
        }
    }

    /// <summary>
    /// Each puff's total travel from the blast centre, its start in seconds and its base radius.
    /// The last one starts at 0.34 and lives 0.8 seconds, so the smoke ends at 1.14.
    /// </summary>
    private static readonly (Vector2 drift, float delay, float size)[] smoke =
    {
        (new(-0.45f, 0.9f), 0.16f, 0.3f), (new(0.4f, 1.05f), 0.2f, 0.28f), (new(0f, 1.4f), 0.24f, 0.34f), (new(-0.2f, 0.55f), 0.3f, 0.24f), (new(0.55f, 0.5f), 0.34f, 0.22f),
    };

    /// <summary>
    /// Offset from the blast centre and size relative to the middle blob, which is the largest.
    /// </summary>
    private static readonly (Vector2 at, float size)[] fireBlobs =
    {
        (new(0f, 0f), 1f), (new(-0.32f, -0.12f), 0.62f), (new(0.34f, -0.08f), 0.6f), (new(-0.18f, 0.3f), 0.58f), (new(0.22f, 0.32f), 0.55f),
    };

    /// <summary>A white flash, a billowing fireball that burns from yellow to red, and grey smoke rising from it.</summary>
    public static void ExplosionBlast(DrawContext ctx, float age)
    {
        var center = new Vector2(0f, 0.55f);
        // Smoke is painted before the fire so that the fireball covers it at first and it shows as
        // the flames fade.
        foreach (var (drift, delay, size) in smoke)
        {
            float t = Ramp(age, delay, delay + 0.8f);
            if (t is <= 0f or >= 1f) continue;
            var p = center + drift * OutCubic(t);
            float r = size * (0.8f + 0.9f * t);
            // Rises to 0.6 in the first fifth of the puff's life, then falls evenly to zero. Both
            // branches give 0.6 at t = 0.2, so there is no jump; at t = 0.6 the result is 0.3.
            float a = 0.6f * (t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f);
            ctx.FillCircle(p, r, Faded(new Color(96, 92, 96), a));
            // A smaller, paler disc towards the upper left gives the puff a lit side.
            ctx.FillCircle(p + new Vector2(-r * 0.25f, r * 0.25f), r * 0.55f, Faded(new Color(132, 128, 132), a));
        }
        // Three overlapping clocks: the fireball grows until 0.32, reddens from 0.04 to 0.42 and
        // fades from 0.2 to 0.5, so it is already fading while it still swells.
        float grow = OutCubic(Ramp(age, 0f, 0.32f));
        float burn = Ramp(age, 0.04f, 0.42f);
        float fire = FadeOut(age, 0.2f, 0.5f);
        if (fire > 0f)
        {
            var outer = Color.Lerp(new Color(255, 170, 50), new Color(196, 60, 30), burn);
            var inner = Color.Lerp(new Color(255, 236, 130), new Color(250, 130, 40), burn);
            foreach (var (at, size) in fireBlobs)
            {
                var p = center + at * (0.5f + 0.6f * grow);
                // Growth takes the factor from 0.3 to 0.85 and burning takes back up to 30
                // percent, so the middle blob ends at a radius of about 0.6.
                float r = size * (0.3f + 0.55f * grow) * (1f - 0.3f * burn);
                ctx.FillCircle(p, r, Faded(outer, fire));
                ctx.FillCircle(p + new Vector2(0f, r * 0.15f), r * 0.62f, Faded(inner, fire));
            }
            ctx.FillCircle(center, 0.3f * (1f - burn), Faded(new Color(255, 252, 220), fire));
        }
        // The flash lasts 0.09 seconds and is drawn last, over fire and smoke.
        float flash = Ramp(age, 0f, 0.09f);
        if (flash < 1f) ctx.FillCircle(center, 0.55f + 0.45f * flash, Faded(new Color(255, 252, 236), 1f - flash));
    }

    // Heal ------------------------------------------------------------------------------------------------

    private static readonly Color HealGreen = new(128, 255, 150);
    private static readonly Color HealDeep = new(24, 120, 60);

    /// <summary>A green ring spreading on the ground under a healed unit.</summary>
    public static void HealRing(DrawContext ctx, float age)
    {
        // Fades in over 0.1 seconds to avoid a hard start, holds until 0.5 and is gone at 1.
        float glow = FadeOut(age, 0.5f, 1.0f) * Ramp(age, 0f, 0.1f);
        if (glow > 0f) ctx.FillRadialGradient(Vector2.Zero, 0.75f, 0.75f * GROUND, Faded(new Color(120, 255, 150, 130), glow), Faded(new Color(120, 255, 150, 0), glow));
        float t = Ramp(age, 0f, 0.45f);
        if (t < 1f)
        {
            float r = 0.2f + 0.65f * OutCubic(t);
            ctx.StrokeEllipse(Vector2.Zero, r, r * GROUND, 0.05f, Faded(HealGreen, 1f - t));
        }
    }

    /// <summary>
    /// Sideways place and start time of each sign. Each lives 0.7 seconds, so the last, starting at
    /// 0.5, ends at 1.2 together with the light column.
    /// </summary>
    private static readonly (float x, float delay)[] pluses = { (-0.34f, 0f), (0.3f, 0.12f), (-0.08f, 0.24f), (0.42f, 0.36f), (0.06f, 0.5f) };

    /// <summary>A soft column of light and plus signs rising through it.</summary>
    public static void HealRise(DrawContext ctx, float age)
    {
        float column = Ramp(age, 0f, 0.15f) * FadeOut(age, 0.6f, 1.2f);
        if (column > 0f)
            ctx.FillGradientRect(new RectF(-0.38f, 0f, 0.76f, 1.8f), Faded(new Color(140, 255, 170, 110), column), Faded(new Color(140, 255, 170, 0), column));
        foreach (var (x, delay) in pluses)
        {
            float t = Ramp(age, delay, delay + 0.7f);
            if (t is <= 0f or >= 1f) continue;
            var p = new Vector2(x, 0.3f + t * 1.1f);
            // Same rise and fall as the explosion's smoke: full at a fifth of the sign's life,
            // then an even fade.
            float a = t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f;
            // The larger dark sign goes first, so the smaller bright one on top leaves a dark
            // outline that reads against a light field.
            Plus(ctx, p, 0.13f, Faded(HealDeep, a));
            Plus(ctx, p, 0.09f, Faded(HealGreen, a));
        }
    }

    /// <summary>
    /// Half is the arm length from the centre and w half an arm's thickness: with half 0.09 each
    /// bar is 0.18 long and about 0.07 thick.
    /// </summary>
    private static void Plus(DrawContext ctx, Vector2 c, float half, Color color)
    {
        float w = half * 0.38f;
        ctx.FillRect(new RectF(c.X - half, c.Y - w, half * 2f, w * 2f), color);
        ctx.FillRect(new RectF(c.X - w, c.Y - half, w * 2f, half * 2f), color);
    }

    // Shields ---------------------------------------------------------------------------------------------

    private static readonly Vector2 BubbleCenter = new(0f, 0.62f);
    /// <summary>
    /// Full radii, putting the bubble between heights -0.2 and 1.44. The wards place their
    /// ornaments by these and not by the eased radii, so glyphs, leaves and lights stand at full
    /// distance while the bubble is still opening.
    /// </summary>
    private const float BUBBLE_RX = 0.72f, BUBBLE_RY = 0.82f;

    /// <summary>
    /// Swings between 0.7 and 1 about every two seconds; it stays within Faded's range, so no part
    /// of the wave is cut off.
    /// </summary>
    private static float Shimmer(float age) => 0.85f + 0.15f * MathF.Sin(age * 3.2f);

    /// <summary>
    /// Common base of the three wards. They call it first so that their ornaments lie on top. It
    /// has no fade-out: the bubble stays for as long as it is drawn.
    /// </summary>
    private static void Bubble(DrawContext ctx, float age, Color fill, Color rim, Color gleam)
    {
        float rise = OutBack(age / 0.25f);
        float rx = BUBBLE_RX * rise, ry = BUBBLE_RY * rise;
        float s = Shimmer(age);
        // Nearly clear in the middle and full colour at the rim, so the unit inside stays visible.
        ctx.FillRadialGradient(BubbleCenter, rx, ry, Faded(fill.WithAlpha(0.05f), 1f), Faded(fill, s));
        ctx.StrokeEllipse(BubbleCenter, rx, ry, 0.045f, Faded(rim, s));
        float sweep = age * 140f;
        // The band takes one radius, so it uses the mean of both, drawn in by a tenth: about 0.69
        // at full size, just inside the narrower side. The gleam spans 70 degrees and circles in
        // about 2.6 seconds.
        ctx.StrokeArcBand(BubbleCenter, (rx + ry) * 0.5f * 0.9f, sweep, sweep + 70f, 0.05f, Faded(gleam, 0.8f * s));
        ctx.FillEllipse(BubbleCenter + new Vector2(-rx * 0.42f, ry * 0.45f), rx * 0.18f, ry * 0.09f, -35f, Faded(Color.White, 0.55f));
    }

    /// <summary>A golden ward of the desert: a sand-gold bubble ringed by turning sun glyphs.</summary>
    public static void ShieldAnubis(DrawContext ctx, float age)
    {
        Bubble(ctx, age, new Color(236, 186, 72, 110), new Color(255, 214, 110), new Color(255, 246, 200));
        float turn = age * 40f;
        Span<Vector2> glyph = stackalloc Vector2[4];
        for (int i = 0; i < 6; i++)
        {
            float a = (turn + i * 60f) * Deg;
            var p = BubbleCenter + new Vector2(MathF.Cos(a) * BUBBLE_RX * 0.98f, MathF.Sin(a) * BUBBLE_RY * 0.98f);
            // Opacity by height: 1 for a glyph at the top of the bubble, 0.1 at the bottom, so
            // glyphs dim and brighten as they turn.
            float front = 0.55f + 0.45f * MathF.Sin(a);
            glyph[0] = p + new Vector2(0f, 0.09f); glyph[1] = p + new Vector2(0.06f, 0f);
            glyph[2] = p + new Vector2(0f, -0.09f); glyph[3] = p + new Vector2(-0.06f, 0f);
            ctx.FillPolygon(glyph, Faded(new Color(120, 72, 16), front));
            ctx.FillCircle(p, 0.028f, Faded(new Color(255, 236, 150), front));
        }
    }

    /// <summary>A ward of the forest: a green bubble with leaves circling it.</summary>
    public static void ShieldCenarius(DrawContext ctx, float age)
    {
        Bubble(ctx, age, new Color(96, 210, 110, 105), new Color(150, 240, 130), new Color(220, 255, 200));
        for (int i = 0; i < 5; i++)
        {
            float a = (age * 55f + i * 72f) * Deg;
            // A flatter orbit than the bubble, reaching slightly past its sides (0.756 against
            // 0.72), so the leaves seem to circle the unit.
            var p = BubbleCenter + new Vector2(MathF.Cos(a) * BUBBLE_RX * 1.05f, MathF.Sin(a) * BUBBLE_RY * 0.55f);
            // Leaves spin faster than they travel, and the step of 50 degrees keeps them from
            // lying parallel.
            float tilt = age * 120f + i * 50f;
            ctx.FillEllipse(p, 0.1f, 0.045f, tilt, new Color(66, 150, 58));
            ctx.FillEllipse(p, 0.07f, 0.022f, tilt, new Color(150, 220, 96));
        }
    }

    /// <summary>A ward of inner calm: a pale blue bubble with two bands of light spiralling round it.</summary>
    public static void ShieldMonk(DrawContext ctx, float age)
    {
        Bubble(ctx, age, new Color(110, 176, 255, 105), new Color(170, 214, 255), new Color(236, 246, 255));
        for (int band = 0; band < 2; band++)
        {
            // Half a turn between the bands makes their sideways offsets opposite, so they cross
            // like a double helix.
            float phase = age * 2.4f + band * MathF.PI;
            for (int k = 0; k < 10; k++)
            {
                // Dividing by 9, not 10, makes the last of the ten dots land on exactly 1, the top
                // of the band.
                float u = k / 9f;
                float y = BubbleCenter.Y - BUBBLE_RY * 0.8f + u * BUBBLE_RY * 1.6f;
                // The second sine is zero at both ends, so the band narrows to a point at bottom
                // and top and stays within the bubble.
                float x = MathF.Sin(phase + u * 4f) * BUBBLE_RX * 0.85f * MathF.Sin(u * MathF.PI);
                // The cosine runs a quarter turn off the sine used for x: a dot crossing the
                // middle is either brightest and largest or dimmest and smallest, which reads as
                // passing in front or behind.
                float front = 0.5f + 0.5f * MathF.Cos(phase + u * 4f);
                ctx.FillCircle(new Vector2(x, y), 0.03f + 0.015f * front, Faded(new Color(236, 246, 255), 0.35f + 0.55f * front));
            }
        }
    }

    // Status marks ----------------------------------------------------------------------------------------

    /// <summary>Three stars wheeling round a dazed unit's head (placed at the head).</summary>
    public static void Stun(DrawContext ctx, float age)
    {
        // Same radii as the stars' path below, so the stars ride on this line; change both
        // together.
        ctx.StrokeEllipse(Vector2.Zero, 0.4f, 0.12f, 0.025f, new Color(255, 236, 140, 120));
        for (int i = 0; i < 3; i++)
        {
            float a = (age * 240f + i * 120f) * Deg;
            var p = new Vector2(MathF.Cos(a) * 0.4f, MathF.Sin(a) * 0.12f);
            // Lower on the ellipse counts as nearer: a star is full size at the bottom and 0.4 of
            // that at the top.
            float front = 0.7f + 0.3f * -MathF.Sin(a);
            TextIcons.Star(ctx, p, 0.17f * front, 0.075f * front, 5, new Color(120, 84, 10));
            TextIcons.Star(ctx, p, 0.13f * front, 0.056f * front, 5, new Color(255, 222, 72));
        }
    }

    /// <summary>Bolts of lightning flickering round a paralysed body.</summary>
    public static void Paralyze(DrawContext ctx, float age)
    {
        // Fourteen steps a second: the bolts hold still within a step and jump at the next,
        // instead of sliding.
        int frame = (int)(age * 14f);
        Span<Vector2> bolt = stackalloc Vector2[5];
        for (int i = 0; i < 3; i++)
        {
            int seed = frame * 7 + i * 13;
            float side = (i - 1) * 0.34f;
            float baseY = 0.2f + Hash(seed) * 0.25f;
            // Five points, 0.2 apart in height, each pushed sideways by up to 0.14. Steps of 3 in
            // the seed give each point its own value.
            for (int k = 0; k < bolt.Length; k++)
                bolt[k] = new Vector2(side + (Hash(seed + k * 3) - 0.5f) * 0.28f, baseY + k * 0.2f);
            // Leaves this bolt out for the step in roughly a quarter of cases, so the bolts blink
            // separately. The offset of 99 is clear of the seeds used for the points.
            if (Hash(seed + 99) < 0.25f) continue;
            ctx.StrokePolyline(bolt, 0.07f, new Color(120, 170, 255, 150));
            ctx.StrokePolyline(bolt, 0.03f, new Color(240, 250, 255));
        }
        // Ranges from 0.05 to 0.45, so the glow flickers but does not go out.
        float glow = 0.25f + 0.2f * MathF.Sin(age * 22f);
        ctx.FillRadialGradient(new Vector2(0f, 0.6f), 0.6f, 0.7f, Faded(new Color(150, 200, 255, 120), glow), Faded(new Color(150, 200, 255, 0), glow));
    }

    // A repeatable value in 0..1 for flicker patterns.
    private static float Hash(int n)
    {
        // The multiplications are meant to overflow and wrap; in a checked context they would
        // throw.
        unchecked
        {
            uint h = (uint)n * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            // The low 16 bits over 65535 give a range that includes both 0 and 1. An input of 0
            // stays 0 through each step and returns 0.
            return (h & 0xFFFF) / 65535f;
        }
    }

    /// <summary>
    /// Angle on the ground ring, height at full growth and the side it curls to. Angles -160 and
    /// 200 are the same spot, from which two vines curl opposite ways. Only the one at 20 degrees
    /// belongs to the back half.
    /// </summary>
    private static readonly (float angle, float reach, float bend)[] vines =
    {
        (-160f, 0.62f, 1f), (-120f, 0.5f, -1f), (-70f, 0.58f, 1f), (-25f, 0.55f, -1f), (20f, 0.6f, 1f), (200f, 0.5f, -1f),
    };

    /// <summary>Roots bursting from the ground and curling round a unit's feet, grown by the effect's clip.</summary>
    public static FxPicture Roots(bool front)
    {
        // The two values of front give complementary halves of one set of vines, so a unit can
        // stand between them. The returned picture holds nothing but that flag; growth comes from
        // age.
        return (ctx, age) =>
        {
            float grow = OutCubic(age / 0.5f);
            Span<Vector2> curve = stackalloc Vector2[7];
            for (int v = 0; v < vines.Length; v++)
            {
                var (angle, reach, bend) = vines[v];
                bool isFront = MathF.Sin(angle * Deg) < 0f;
                if (isFront != front) continue;
                var root = OnGround(angle, 0.42f);
                for (int k = 0; k < curve.Length; k++)
                {
                    // Runs from 0 to grow, not to 1, so a vine lengthens along a fixed path
                    // instead of being scaled up. The float cast prevents integer division, which
                    // would leave 0 for all points but the last.
                    float u = k / (float)(curve.Length - 1) * grow;
                    // The sine makes the curl, and the root.X term draws the vine inwards, halfway
                    // to the unit's middle at full growth.
                    curve[k] = root + new Vector2(MathF.Sin(u * 3.2f) * 0.12f * bend - root.X * u * 0.5f, u * reach);
                }
                ctx.StrokePolyline(curve, 0.09f, new Color(70, 44, 24));
                ctx.StrokePolyline(curve, 0.05f, new Color(122, 84, 44));
                // The leaf sits on the point before the tip and waits until the vine is long
                // enough to carry it.
                if (grow > 0.6f) ctx.FillEllipse(curve[^2] + new Vector2(0.05f * bend, 0f), 0.07f, 0.035f, 30f * bend, new Color(96, 170, 70));
            }
            if (!front)
            {
                // The soil patch belongs to the back half alone, so showing both halves paints it
                // once.
                ctx.FillEllipse(Vector2.Zero, 0.5f * grow, 0.5f * grow * GROUND, new Color(60, 40, 22, 150));
            }
        };
    }

    /// <summary>A speech bubble struck through over a silenced unit's head.</summary>
    public static void Silence(DrawContext ctx, float age)
    {
        // Bobs by 0.06 around head height, about once in two seconds. The origin here is the feet,
        // unlike Stun, which is placed at the head.
        var c = new Vector2(0f, HEAD_HEIGHT + 0.06f * MathF.Sin(age * 3f));
        float pop = OutBack(age / 0.2f);
        float w = 0.44f * pop, h = 0.3f * pop;
        // Before the pop has opened the bubble there is no size to draw; the outline's fixed
        // margin and the strike's fixed thickness would otherwise still show.
        if (w <= 0f) return;
        ctx.FillRoundedRect(new RectF(c.X - w / 2f - 0.03f, c.Y - h / 2f - 0.03f, w + 0.06f, h + 0.06f), 0.1f, new Color(52, 20, 72));
        ctx.FillRoundedRect(new RectF(c.X - w / 2f, c.Y - h / 2f, w, h), 0.08f, new Color(196, 150, 236));
        ctx.FillTriangle(c + new Vector2(-0.06f, -h / 2f), c + new Vector2(0.06f, -h / 2f), c + new Vector2(-0.1f, -h / 2f - 0.12f * pop), new Color(196, 150, 236));
        for (int i = -1; i <= 1; i++) ctx.FillCircle(c + new Vector2(i * 0.1f * pop, 0f), 0.028f * pop, new Color(70, 30, 96));
        // Reaches 0.55 of the width and 0.6 of the height from the centre, so the strike sticks
        // out past the bubble's corners.
        ctx.Line(c + new Vector2(-w * 0.55f, -h * 0.6f), c + new Vector2(w * 0.55f, h * 0.6f), 0.06f, new Color(230, 52, 64));
    }

    /// <summary>A throbbing red anger mark over a taunted unit's head.</summary>
    public static void Taunt(DrawContext ctx, float age)
    {
        var c = new Vector2(0.22f, HEAD_HEIGHT);
        // Cutting off the negative half of the sine gives a swell to 1.16 and then a rest of equal
        // length, a beat about every 0.7 seconds.
        float beat = 1f + 0.16f * MathF.Max(0f, MathF.Sin(age * 9f));
        float pop = 1.35f * OutBack(age / 0.2f) * beat;
        for (int i = 0; i < 4; i++)
        {
            float a = 45f + i * 90f;
            var dir = new Vector2(MathF.Cos(a * Deg), MathF.Sin(a * Deg));
            var p = c + dir * 0.1f * pop;
            // The arc's own centre lies 0.17 out along the diagonal, and the half from a + 90 to a
            // + 270 faces back to the mark's middle. Four such arcs bulge inwards and leave a
            // cross-shaped gap between them.
            ctx.StrokeArcBand(p + dir * 0.07f * pop, 0.07f * pop, a + 90f, a + 270f, 0.07f * pop, new Color(120, 10, 16));
            // Ten degrees shorter at each end and thinner than the dark arc, which is left showing
            // as an outline.
            ctx.StrokeArcBand(p + dir * 0.07f * pop, 0.07f * pop, a + 100f, a + 260f, 0.04f * pop, new Color(255, 64, 56));
        }
    }

    // Hits ------------------------------------------------------------------------------------------------

    /// <summary>A bright cross of slashes where a weapon lands (placed at the body centre).</summary>
    public static void HitPhysical(DrawContext ctx, float age)
    {
        float t = Ramp(age, 0f, 0.22f);
        // Past this point t is below 1, so line widths stay positive and the byte casts below stay
        // within 0 to 255.
        if (t >= 1f) return;
        float len = 0.25f + 0.35f * OutCubic(t);
        for (int i = 0; i < 3; i++)
        {
            // Strokes at 25, 87 and 149 degrees: uneven to the axes, so they look like slashes and
            // not a plus sign.
            float a = (25f + i * 62f) * Deg;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
            ctx.Line(-d, d, 0.08f * (1f - t), new Color(255, 236, 170, (byte)(255 * (1f - t))));
            // A white core over the middle 70 percent leaves the tips in the warmer colour.
            ctx.Line(-d * 0.7f, d * 0.7f, 0.035f * (1f - t), new Color(255, 255, 255, (byte)(255 * (1f - t))));
        }
    }

    /// <summary>A violet ring and a spark where a spell lands (placed at the body centre).</summary>
    public static void HitMagical(DrawContext ctx, float age)
    {
        float t = Ramp(age, 0f, 0.3f);
        if (t >= 1f) return;
        float r = 0.15f + 0.45f * OutCubic(t);
        // The ring spreads from 0.15 to 0.6 as it thins; the extra 0.01 keeps it a line until
        // opacity has removed it.
        ctx.StrokeCircle(Vector2.Zero, r, 0.07f * (1f - t) + 0.01f, Faded(new Color(200, 140, 255), 1f - t));
        // Shrinks while the ring grows, so the spark seems to give its light to the ring; both are
        // gone at 0.3 seconds.
        TextIcons.Star(ctx, Vector2.Zero, 0.3f * (1f - t), 0.08f * (1f - t), 4, Faded(new Color(250, 236, 255), 1f - t));
    }
}
