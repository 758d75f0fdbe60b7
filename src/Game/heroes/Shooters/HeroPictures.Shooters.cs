/// <summary>The pictures of Bella's, Valerio's and SilverHook's effects and projectiles.</summary>
public static partial class HeroPictures
{
    /// <summary>
    /// Three ice tones from dark to pale, which the shard, the blizzard block and the orb lay over
    /// each other in this order; their contrast is what makes the flat shapes look faceted.
    /// </summary>
    private static readonly Color IceDeep = new(70, 150, 230, 255);
    private static readonly Color IcePale = new(200, 236, 255, 255);
    private static readonly Color IceWhite = new(245, 252, 255, 255);
    /// <summary>
    /// An alpha of 70 lets the ground show through. BlizzardGround and IceShatter multiply it by up
    /// to 2, giving 140 at their start, so a value above 127 here would leave no room for that
    /// doubling.
    /// </summary>
    private static readonly Color FrostFill = new(170, 220, 255, 70);
    private static readonly Color FrostEdge = new(220, 245, 255, 200);
    private static readonly Color ArrowShaft = new(214, 176, 120);
    private static readonly Color ArrowHead = new(214, 220, 232);
    private static readonly Color ArrowFletch = new(120, 200, 90);
    /// <summary>
    /// Serves both as the halo of the focus shot and as the colour of its fletching, so a change
    /// shows in both.
    /// </summary>
    private static readonly Color FocusGlow = new(255, 214, 90, 255);
    private static readonly Color DustColour = new(190, 165, 120, 200);
    private static readonly Color KegWood = new(150, 96, 52);
    private static readonly Color KegBand = new(70, 60, 56);
    /// <summary>
    /// Also paints the knob on top of the flag's pole, not just the keg's spark.
    /// </summary>
    private static readonly Color KegFuse = new(255, 200, 80);
    private static readonly Color FlagPole = new(96, 70, 44);
    private static readonly Color FlagCloth = new(30, 30, 36);
    private static readonly Color FlagMark = new(240, 236, 226);
    private static readonly Color ZoneFill = new(255, 206, 90, 45);
    private static readonly Color ZoneEdge = new(255, 220, 130, 170);

    /// <summary>Seconds the blizzard's frost on the ground shows.</summary>
    public const float BLIZZARD_GROUND_LIFE = 1.1f;
    /// <summary>Seconds a storm shard's shatter shows.</summary>
    public const float ICE_SHATTER_LIFE = 0.45f;
    /// <summary>
    /// Seconds the dust of a landed arrow shows; ArrowImpact divides its age by this and draws
    /// nothing from then on.
    /// </summary>
    public const float ARROW_IMPACT_LIFE = 0.4f;

    // Bella ------------------------------------------------------------------------------------------------

    /// <summary>The storm's frost on the ground, a unit wide (its object is scaled by the storm's width), glinting.</summary>
    public static void StormGround(DrawContext ctx, float age)
    {
        // Fades in over 0.3 s (half strength at 0.15 s) and then stays. The picture has no end of
        // its own; HeroBella.CloseStorm fades and hides the storm's root from outside.
        float fade = Math.Clamp(age / 0.3f, 0f, 1f);
        ctx.FillEllipse(Vector2.Zero, 0.5f, 0.5f * GROUND, FrostFill.MultiplyAlpha(fade));
        ctx.StrokeEllipse(Vector2.Zero, 0.5f, 0.5f * GROUND, 0.02f, FrostEdge.MultiplyAlpha(fade));
        // Six glints 60 degrees apart at 0.3, which is 60% of the ellipse's radius. The step of
        // 1.7 in the phase keeps them from twinkling together, and each swings between 0 and full
        // brightness.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.4f;
            var at = new Vector2(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.3f * GROUND);
            float glint = 0.5f + 0.5f * MathF.Sin(age * 5f + i * 1.7f);
            ctx.FillCircle(at, 0.018f, IceWhite.MultiplyAlpha(fade * glint));
        }
    }

    /// <summary>A falling shard of ice, pointing to the top of its box.</summary>
    public static void IceShard(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.Center.X, w = box.Width, h = box.Height;
        // Corners go round the outline: tip, right, bottom, left. Keep that order, or the polygon
        // crosses itself. The shard is widest at 45% of its height, so in a box 1 wide and 2 high
        // the side corners lie 0.9 below the tip.
        Span<Vector2> outer = stackalloc Vector2[] { new(cx, box.Y), new(cx + w * 0.5f, box.Y + h * 0.45f), new(cx, box.Y + h), new(cx - w * 0.5f, box.Y + h * 0.45f) };
        // The pale face reaches 0.22 of the width to the right but 0.18 to the left, so the dark
        // rim is slightly thicker on the left and the shard looks lit from one side.
        Span<Vector2> inner = stackalloc Vector2[] { new(cx, box.Y + h * 0.08f), new(cx + w * 0.22f, box.Y + h * 0.45f), new(cx, box.Y + h * 0.85f), new(cx - w * 0.18f, box.Y + h * 0.45f) };
        ctx.FillPolygon(outer, IceDeep);
        ctx.FillPolygon(inner, IcePale);
        ctx.Line(new Vector2(cx, box.Y + h * 0.1f), new Vector2(cx, box.Y + h * 0.6f), w * 0.08f, IceWhite);
    }

    /// <summary>The blizzard: a great jagged block of ice wrapped in snow, point first.</summary>
    public static void BlizzardChunk(DrawContext ctx, RectF box, Color tint)
    {
        var c = box.Center;
        float w = box.Width, h = box.Height;
        // The glow goes first so that the block covers its middle. Its radii make it 1.5 box
        // widths by 1.2 box heights, so it spills over the box, and it ends in the same colour at
        // alpha 0 to leave no visible rim.
        ctx.FillRadialGradient(c, w * 0.75f, h * 0.6f, IcePale.WithAlpha(0.5f), IcePale.WithAlpha(0f));
        // Six uneven corners listed round the outline from the tip; the irregular offsets make it
        // jagged, and all stay inside the box.
        Span<Vector2> block = stackalloc Vector2[]
        {
            new(c.X, box.Y), new(c.X + w * 0.32f, box.Y + h * 0.3f), new(c.X + w * 0.4f, box.Y + h * 0.7f), new(c.X + w * 0.1f, box.Y + h),
            new(c.X - w * 0.28f, box.Y + h * 0.88f), new(c.X - w * 0.42f, box.Y + h * 0.45f),
        };
        ctx.FillPolygon(block, IceDeep);
        Span<Vector2> face = stackalloc Vector2[] { new(c.X, box.Y + h * 0.06f), new(c.X + w * 0.22f, box.Y + h * 0.35f), new(c.X + w * 0.05f, box.Y + h * 0.8f), new(c.X - w * 0.2f, box.Y + h * 0.5f) };
        ctx.FillPolygon(face, IcePale);
        ctx.Line(new Vector2(c.X - w * 0.05f, box.Y + h * 0.15f), new Vector2(c.X - w * 0.12f, box.Y + h * 0.55f), w * 0.05f, IceWhite);
    }

    /// <summary>Where the blizzard lands: a burst of frost spreading over the ground and fading.</summary>
    public static void BlizzardGround(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / BLIZZARD_GROUND_LIFE, 0f, 1f);
        if (t >= 1f) return;
        // Cubic ease-out: the frost bursts out and then creeps. At half its life (0.55 s) the
        // spread is already 0.875, so rx is about 0.74 of its final 0.8, while alpha, which falls
        // with the square of t, is still 0.75.
        float spread = 1f - (1f - t) * (1f - t) * (1f - t);
        float alpha = 1f - t * t;
        float rx = 0.35f + 0.45f * spread, ry = rx * GROUND;
        ctx.FillEllipse(Vector2.Zero, rx, ry, FrostFill.MultiplyAlpha(alpha * 2f));
        ctx.StrokeEllipse(Vector2.Zero, rx, ry, 0.05f, FrostEdge.MultiplyAlpha(alpha));
        // Seven upright spikes whose feet ride at 55% of the growing radius. They lean slightly
        // outward, and their height shrinks evenly from 0.28 to 0, so they sink while the frost
        // spreads.
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + 0.2f;
            // Only the vertical part is multiplied by GROUND, which puts the feet on the same
            // flattened ellipse as the frost.
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * GROUND);
            var foot = dir * rx * 0.55f;
            ctx.FillTriangle(foot + new Vector2(-0.05f, 0f), foot + new Vector2(0.05f, 0f), foot + new Vector2(dir.X * 0.06f, 0.28f * (1f - t)), IcePale.MultiplyAlpha(alpha));
        }
    }

    /// <summary>Bella's frozen orb: a cold glow round a turning snowflake, at its centre.</summary>
    public static void FrozenOrb(DrawContext ctx, float age)
    {
        // Swings between 0.8 and 1, so the glow's radius runs from about 0.34 to 0.42 and stays
        // beyond the snowflake's arms, which end at 0.26.
        float pulse = 0.9f + 0.1f * MathF.Sin(age * 9f);
        ctx.FillRadialGradient(Vector2.Zero, 0.42f * pulse, 0.42f * pulse, IcePale.WithAlpha(0.6f), IcePale.WithAlpha(0f));
        ctx.FillCircle(Vector2.Zero, 0.17f, IceDeep);
        ctx.FillCircle(Vector2.Zero, 0.12f, IcePale);
        // Three radians a second is a full turn in about 2.1 s, but with six equal arms the
        // picture repeats every 60 degrees, about every 0.35 s.
        float turn = age * 3f;
        for (int i = 0; i < 6; i++)
        {
            float a = turn + i * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.Line(dir * 0.05f, dir * 0.26f, 0.025f, IceWhite);
            // (-Y, X) is the arm's direction turned by 90 degrees: a short barb on one side of
            // each arm, which makes the turning visible.
            ctx.Line(dir * 0.18f, dir * 0.18f + new Vector2(-dir.Y, dir.X) * 0.05f, 0.018f, IceWhite);
        }
    }

    /// <summary>A storm shard shattering where it lands: splinters flying out and a frosty puff.</summary>
    public static void IceShatter(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / ICE_SHATTER_LIFE, 0f, 1f);
        if (t >= 1f) return;
        float alpha = 1f - t;
        ctx.FillEllipse(Vector2.Zero, 0.25f + 0.15f * t, (0.25f + 0.15f * t) * GROUND, FrostFill.MultiplyAlpha(alpha * 2f));
        for (int i = 0; i < 6; i++)
        {
            // Angles run from 18 to 162 degrees in steps of 28.8, so the splinters fly upwards and
            // none goes into the ground.
            float a = MathF.PI * (0.1f + 0.16f * i);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each splinter moves from 0.08 to 0.43 away from a point 0.1 above the landing spot.
            // GROUND is left out because they fly through the air and do not lie on the floor.
            var at = dir * (0.08f + 0.35f * t) + new Vector2(0f, 0.1f);
            ctx.Line(at, at + dir * 0.07f, 0.03f, IcePale.MultiplyAlpha(alpha));
        }
    }

    // Valerio ----------------------------------------------------------------------------------------------

    /// <summary>An arrow pointing to the top of its box, with green fletching.</summary>
    public static void Arrow(DrawContext ctx, RectF box, Color tint) => DrawArrowIn(ctx, box, ArrowShaft, ArrowHead, ArrowFletch);

    /// <summary>
    /// The dark outline shared by both kinds of arrow, since DrawArrowIn takes the other three
    /// colours from its caller but not this one.
    /// </summary>
    private static readonly Color ArrowEdge = new(20, 26, 14, 200);

    /// <summary>The focus shot: a golden arrow in its own glow.</summary>
    public static void FocusArrow(DrawContext ctx, RectF box, Color tint)
    {
        // Drawn before the arrow so that it shines from behind; it is 2.4 box widths wide and so
        // reaches well past the box on both sides.
        ctx.FillRadialGradient(box.Center, box.Width * 1.2f, box.Height * 0.6f, FocusGlow.WithAlpha(0.45f), FocusGlow.WithAlpha(0f));
        DrawArrowIn(ctx, box, new Color(200, 150, 60), new Color(255, 246, 200), FocusGlow);
    }

    /// <summary>
    /// Draws an arrow with its tip at box.Y, every measure being a share of the box: the head takes
    /// the first 26% of the height, the shaft runs from 20% to 92%, the fletching ends at 100%. The
    /// shaft starts under the head, so no gap opens between them. Later shapes cover earlier ones,
    /// so the order of the calls matters.
    /// </summary>
    private static void DrawArrowIn(DrawContext ctx, RectF box, Color shaft, Color head, Color fletch)
    {
        float cx = box.Center.X, w = box.Width, h = box.Height;
        // A dark edge round the whole arrow first, so a falling arrow reads on pale and dark ground.
        float e = w * 0.12f;
        ctx.FillRect(new RectF(cx - w * 0.09f - e, box.Y + h * 0.2f, w * 0.18f + 2f * e, h * 0.72f + e), ArrowEdge);
        // The slanted sides need a larger push than the straight shaft to show an edge: the tip
        // moves out by 1.6 e and the corners by 1.4 e. With a width of 0.5, e is 0.06 and the tip
        // ends about 0.1 outside the box.
        ctx.FillTriangle(new Vector2(cx, box.Y - e * 1.6f), new Vector2(cx - w * 0.5f - e * 1.4f, box.Y + h * 0.26f + e * 0.7f),
            new Vector2(cx + w * 0.5f + e * 1.4f, box.Y + h * 0.26f + e * 0.7f), ArrowEdge);
        ctx.FillRect(new RectF(cx - w * 0.09f, box.Y + h * 0.2f, w * 0.18f, h * 0.72f), shaft);
        ctx.FillTriangle(new Vector2(cx, box.Y), new Vector2(cx - w * 0.5f, box.Y + h * 0.26f), new Vector2(cx + w * 0.5f, box.Y + h * 0.26f), head);
        float tail = box.Y + h;
        // A vane and its mirror image: each leaves the shaft at 78% of the height, sweeps back to
        // the box's lower corner and returns to the shaft at 96%.
        ctx.FillTriangle(new Vector2(cx - w * 0.09f, tail - h * 0.22f), new Vector2(cx - w * 0.5f, tail), new Vector2(cx - w * 0.09f, tail - h * 0.04f), fletch);
        ctx.FillTriangle(new Vector2(cx + w * 0.09f, tail - h * 0.22f), new Vector2(cx + w * 0.5f, tail), new Vector2(cx + w * 0.09f, tail - h * 0.04f), fletch);
    }

    /// <summary>Where a rain arrow lands: a puff of dust and a small ring.</summary>
    public static void ArrowImpact(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / ARROW_IMPACT_LIFE, 0f, 1f);
        if (t >= 1f) return;
        float alpha = 1f - t;
        // The ring widens from 0.12 to 0.37, while the two puffs below rise and swell at different
        // rates so that they don't look like copies.
        float r = 0.12f + 0.25f * t;
        ctx.StrokeEllipse(Vector2.Zero, r, r * GROUND, 0.03f, DustColour.MultiplyAlpha(alpha));
        ctx.FillCircle(new Vector2(-0.08f, 0.05f + 0.15f * t), 0.06f + 0.05f * t, DustColour.MultiplyAlpha(alpha * 0.7f));
        ctx.FillCircle(new Vector2(0.09f, 0.04f + 0.12f * t), 0.05f + 0.04f * t, DustColour.MultiplyAlpha(alpha * 0.7f));
    }

    // SilverHook -------------------------------------------------------------------------------------------

    /// <summary>A keg with its burning fuse; squashed for a moment by <paramref name="landed"/> (0 to 1 of its landing clip, 0 while it falls).</summary>
    public static FxPicture Keg(Func<float> landed) => (ctx, age) =>
    {
        // Asked anew at each drawing, so one picture follows the keg from its fall through its
        // landing.
        float t = landed();
        // The sine is 0 at both ends of the clip, so the squash starts and ends without a jump.
        // Halfway it is 0.15: w becomes 0.253 and h 0.272, wider and lower.
        float squash = t > 0f && t < 1f ? 0.15f * MathF.Sin(t * MathF.PI) : 0f;
        float w = 0.22f * (1f + squash), h = 0.32f * (1f - squash);
        // h is half the keg's height, so a centre at h keeps the bottom on the ground however much
        // it is squashed.
        var c = new Vector2(0f, h);
        ctx.FillEllipse(new Vector2(0f, 0f), 0.24f, 0.24f * GROUND, new Color(0, 0, 0, 70));
        ctx.FillEllipse(c, w, h, KegWood);
        ctx.FillRect(new RectF(-w, c.Y - h * 0.55f, w * 2f, 0.035f), KegBand);
        ctx.FillRect(new RectF(-w, c.Y + h * 0.5f, w * 2f, 0.035f), KegBand);
        ctx.Line(c + new Vector2(0f, h), c + new Vector2(0.06f, h + 0.1f), 0.025f, KegBand);
        // Flickers between 0.2 and 1, nearly five times a second; the added 0.01 below keeps the
        // spark's radius between 0.017 and 0.045.
        float spark = 0.6f + 0.4f * MathF.Sin(age * 30f);
        ctx.FillCircle(c + new Vector2(0.06f, h + 0.11f), 0.035f * spark + 0.01f, KegFuse);
    };

    /// <summary>
    /// The flag: rising out of the ground while <paramref name="clip"/> says "appear", waving in "idle",
    /// sinking in "hide"; <paramref name="clipTime"/> is the time into that clip.
    /// </summary>
    public static FxPicture Flag(Func<string?> clip, Func<float> clipTime, float appear, float hide) => (ctx, age) =>
    {
        string? name = clip();
        float time = clipTime();
        // Any clip other than "appear" or "hide", null included, counts as fully up. The two
        // lengths are divisors and must be above zero.
        float rise = name == "appear" ? Math.Clamp(time / appear, 0f, 1f) : name == "hide" ? 1f - Math.Clamp(time / hide, 0f, 1f) : 1f;
        if (rise <= 0f) return;
        // Ease-out on the way up: at a rise of 0.5 the pole already stands at 0.975 of its 1.3.
        // When hiding, the same curve runs backwards, slow at first and then fast.
        float pole = 1.3f * (1f - (1f - rise) * (1f - rise));
        ctx.FillEllipse(Vector2.Zero, 0.12f, 0.12f * GROUND, new Color(0, 0, 0, 80));
        ctx.Line(Vector2.Zero, new Vector2(0f, pole), 0.05f, FlagPole);
        float wave = name == "idle" ? age * 6f : 0f;
        // Points 0 to 3 are the top edge going outwards, 4 to 7 the bottom edge coming back, hence
        // 7 - i; filling both edges in the same direction would cross the outline.
        Span<Vector2> cloth = stackalloc Vector2[8];
        for (int i = 0; i < 4; i++)
        {
            float x = 0.02f + i * 0.18f;
            // The factor i / 3 holds the cloth still at the pole and gives the free edge the full
            // 0.04. Outside "idle" wave is 0, which leaves a fixed ripple.
            float dy = 0.04f * MathF.Sin(wave + i * 1.2f) * i / 3f;
            cloth[i] = new Vector2(x, pole - 0.02f + dy);
            cloth[7 - i] = new Vector2(x, pole - 0.42f + dy);
        }
        ctx.FillPolygon(cloth, FlagCloth);
        // The phase of 2 is close to the cloth's own at this x (0.28 / 0.18 * 1.2, about 1.9), so
        // the emblem moves with the cloth beneath it.
        var mark = new Vector2(0.3f, pole - 0.22f + 0.03f * MathF.Sin(wave + 2f));
        ctx.FillCircle(mark, 0.08f, FlagMark);
        ctx.FillCircle(mark + new Vector2(-0.03f, 0.015f), 0.02f, FlagCloth);
        ctx.FillCircle(mark + new Vector2(0.03f, 0.015f), 0.02f, FlagCloth);
        ctx.Line(mark + new Vector2(-0.12f, -0.12f), mark + new Vector2(0.12f, -0.03f), 0.025f, FlagMark);
        ctx.Line(mark + new Vector2(0.12f, -0.12f), mark + new Vector2(-0.12f, -0.03f), 0.025f, FlagMark);
        ctx.FillCircle(new Vector2(0f, pole + 0.04f), 0.05f, KegFuse);
    };

    /// <summary>The flag's zone on the ground, a unit wide (its object is scaled by the zone's width), pulsing.</summary>
    public static void FlagZone(DrawContext ctx, float age)
    {
        float fade = Math.Clamp(age / 0.3f, 0f, 1f);
        // Stays between 0.7 and 1, so the ring moves between radius 0.35 and 0.5 and does not pass
        // the zone's edge; the fill keeps its full size and marks the true extent.
        float pulse = 0.85f + 0.15f * MathF.Sin(age * 3f);
        ctx.FillEllipse(Vector2.Zero, 0.5f, 0.5f * GROUND, ZoneFill.MultiplyAlpha(fade));
        ctx.StrokeEllipse(Vector2.Zero, 0.5f * pulse, 0.5f * GROUND * pulse, 0.012f, ZoneEdge.MultiplyAlpha(fade));
    }
}
