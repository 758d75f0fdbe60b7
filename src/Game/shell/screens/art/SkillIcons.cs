/*
 * Maps icon keys to drawn sprites and holds the first six drawing routines. The table is built
 * once, when the class is initialised, by pairing each key with a routine through Sprite; adding a
 * picture takes a routine and a table entry. Callers go through Get, which falls back to a star
 * and records the key in a shared set, so repeated requests for it stay quiet until ResetRun
 * empties that set. Each routine places its shapes by fractions of the box it is given, so the
 * picture scales with the box, and takes its tint and alpha from the colour passed in.
 */
using System.Collections.Frozen;

/// <summary>
/// Skill pictures for the skill buttons and the hero screens, drawn from shapes and looked up by a skill
/// asset's <c>icon</c> key (<see cref="Keys"/>): within one hero no two skills share a picture. An unknown or
/// missing key draws a plain star, logged once.
/// </summary>
public static partial class SkillIcons
{
    // A fixed table for the life of the process.
    private static readonly FrozenDictionary<string, UISprite> sprites = new Dictionary<string, UISprite>(StringComparer.Ordinal)
    {
        ["burst"] = Sprite("burst", DrawBurst),
        ["shield"] = Sprite("shield", DrawShield),
        ["rain"] = Sprite("rain", DrawRain),
        ["pierce"] = Sprite("pierce", DrawPierce),
        ["arc"] = Sprite("arc", DrawArc),
        ["dash"] = Sprite("dash", DrawDash),
        ["heal"] = Sprite("heal", DrawHeal),
        ["aura"] = Sprite("aura", DrawAura),
        ["skull"] = Sprite("skull", DrawSkull),
        ["bolt"] = Sprite("bolt", DrawBolt),
        ["snow"] = Sprite("snow", DrawSnow),
        ["orb"] = Sprite("orb", DrawOrb),
        ["roar"] = Sprite("roar", DrawRoar),
        ["root"] = Sprite("root", DrawRoot),
        ["leap"] = Sprite("leap", DrawLeap),
        ["recall"] = Sprite("recall", DrawRecall),
        ["whirl"] = Sprite("whirl", DrawWhirl),
        ["blink"] = Sprite("blink", DrawBlink),
        ["fire"] = Sprite("fire", DrawFire),
        ["triple"] = Sprite("triple", DrawTriple),
        ["seal"] = Sprite("seal", DrawSeal),
        ["smoke"] = Sprite("smoke", DrawSmoke),
        ["poison"] = Sprite("poison", DrawPoison),
        ["fist"] = Sprite("fist", DrawFist),
        ["field"] = Sprite("field", DrawField),
        ["beam"] = Sprite("beam", DrawBeam),
        ["mark"] = Sprite("mark", DrawMark),
        ["bottle"] = Sprite("bottle", DrawBottle),
        ["sleep"] = Sprite("sleep", DrawSleep),
        ["flag"] = Sprite("flag", DrawFlag),
    }.ToFrozenDictionary(StringComparer.Ordinal);
    /// <summary>
    /// Keys already logged since the last ResetRun; the table itself is not touched by a reset.
    /// </summary>
    private static readonly HashSet<string> reported = new();

    /// <summary>Every key a skill asset may name.</summary>
    public static IReadOnlyCollection<string> Keys => sprites.Keys;

    /// <summary>A new run reports each missing icon once again.</summary>
    public static void ResetRun() => reported.Clear();

    /// <summary>
    /// Never returns null for a bad key: the caller gets the star and can draw it like any other
    /// sprite. Matching is ordinal, so "Burst" does not find "burst".
    /// </summary>
    public static UISprite Get(string? key)
    {
        // The null test must come first, because a dictionary lookup throws on a null key.
        if (key != null && sprites.TryGetValue(key, out var sprite)) return sprite;
        // Add returns true only for a key not yet in the set, which is what limits the log to one
        // line per key.
        if (reported.Add(key ?? "")) DebugCustom.LogError("[SkillIcons] No skill icon for key '" + key + "'");
        return UISprites.Star;
    }

    private static UISprite Sprite(string key, ShapeDrawer draw) => new("skill-" + key, new Vector2(64, 64), draw);

    private static void DrawBurst(DrawContext ctx, RectF b, Color c)
    {
        const int spikes = 8;
        Span<Vector2> star = stackalloc Vector2[spikes * 2];
        var centre = b.Center;
        for (int i = 0; i < spikes * 2; i++)
        {
            // Sixteen corners at 22.5 degree steps: even ones are spikes at 0.46 widths, odd ones
            // valleys at 0.22.
            float a = MathF.PI * i / spikes;
            float r = b.Width * (i % 2 == 0 ? 0.46f : 0.22f);
            star[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // The star is concave, so it is filled as a fan from its centre; the remainder closes the
        // last triangle onto corner 0.
        for (int i = 0; i < spikes * 2; i++) ctx.FillTriangle(centre, star[i], star[(i + 1) % (spikes * 2)], c);
        ctx.FillCircle(centre, b.Width * 0.12f, Color.Black.WithAlpha(0.25f * c.Af));
    }

    private static void DrawShield(DrawContext ctx, RectF b, Color c)
    {
        float l = b.X + b.Width * 0.18f, r = b.Right - b.Width * 0.18f, t = b.Y + b.Height * 0.1f;
        // Corners run round the edge from the top left. The top middle rises to 0.1 of the height,
        // the shoulders sit at 0.18, the sides drop to 0.52 and the point ends at 0.94.
        Span<Vector2> shield =
        [
            new(l, t + b.Height * 0.08f), new(b.Center.X, t), new(r, t + b.Height * 0.08f),
            new(r, b.Y + b.Height * 0.52f), new(b.Center.X, b.Bottom - b.Height * 0.06f), new(l, b.Y + b.Height * 0.52f),
        ];
        ctx.FillPolygon(shield, c);
        var dark = Color.Black.WithAlpha(0.3f * c.Af);
        ctx.Line(new Vector2(b.Center.X, t + b.Height * 0.14f), new Vector2(b.Center.X, b.Bottom - b.Height * 0.18f), b.Width * 0.07f, dark);
    }

    private static void DrawRain(DrawContext ctx, RectF b, Color c)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = b.X + b.Width * (0.25f + 0.25f * i);
            // The middle arrow starts higher, at 0.08 instead of 0.2, so the three do not fall in
            // a level row.
            float top = b.Y + b.Height * (i == 1 ? 0.08f : 0.2f);
            var tip = new Vector2(x - b.Width * 0.08f, top + b.Height * 0.6f);
            ctx.Line(new Vector2(x + b.Width * 0.06f, top), tip, b.Width * 0.06f, c);
            ctx.FillTriangle(tip + new Vector2(-b.Width * 0.06f, b.Height * 0.12f), tip + new Vector2(-b.Width * 0.08f, -b.Height * 0.06f),
                tip + new Vector2(b.Width * 0.07f, -b.Height * 0.02f), c);
        }
    }

    private static void DrawPierce(DrawContext ctx, RectF b, Color c)
    {
        var from = new Vector2(b.X + b.Width * 0.12f, b.Bottom - b.Height * 0.12f);
        var to = new Vector2(b.Right - b.Width * 0.16f, b.Y + b.Height * 0.16f);
        ctx.Line(from, to, b.Width * 0.08f, c);
        // A unit vector, so the offsets along and across the arrow below are plain fractions of
        // the box width.
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X);
        var tip = to + along * b.Width * 0.1f;
        ctx.FillTriangle(tip, to - along * b.Width * 0.12f + side * b.Width * 0.12f, to - along * b.Width * 0.12f - side * b.Width * 0.12f, c);
        // The two feathers start either side of the tail and meet on the shaft 0.16 widths along.
        ctx.Line(from + side * b.Width * 0.1f, from + along * b.Width * 0.16f, b.Width * 0.05f, c);
        ctx.Line(from - side * b.Width * 0.1f, from + along * b.Width * 0.16f, b.Width * 0.05f, c);
    }

    private static void DrawArc(DrawContext ctx, RectF b, Color c)
    {
        // A crescent sweep: discs along an arc, thickest in the middle.
        const int n = 24;
        var centre = new Vector2(b.X + b.Width * 0.3f, b.Center.Y);
        // The <= gives 25 discs, one on each end of the arc. Their centres are about 0.05 widths
        // apart and the smallest is 0.06 across, so they overlap even at the thin ends; fewer
        // discs would break the crescent into dots.
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float a = (-70f + 140f * t) * MathF.PI / 180f;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * b.Width * 0.5f;
            // The radius grows from 0.03 at the ends to 0.1 at t = 0.5.
            ctx.FillCircle(p, b.Width * (0.03f + 0.07f * MathF.Sin(t * MathF.PI)), c);
        }
    }

    private static void DrawDash(DrawContext ctx, RectF b, Color c)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = b.Y + b.Height * (0.3f + 0.2f * i);
            // The middle line starts at 0.16 instead of 0.1; all three end at 0.45, just before
            // the arrow's back at 0.48.
            ctx.Line(new Vector2(b.X + b.Width * (0.1f + 0.06f * (i % 2)), y), new Vector2(b.X + b.Width * 0.45f, y), b.Width * 0.06f, c.WithAlpha(0.7f * c.Af));
        }
        Span<Vector2> chevron =
        [
            new(b.X + b.Width * 0.48f, b.Y + b.Height * 0.18f), new(b.Right - b.Width * 0.1f, b.Center.Y),
            new(b.X + b.Width * 0.48f, b.Bottom - b.Height * 0.18f), new(b.X + b.Width * 0.62f, b.Center.Y),
        ];
        // Corner 3 is the notch in the back. Splitting the shape along notch to tip keeps it open;
        // a split from corner 0 to corner 2 would fill it in.
        ctx.FillTriangle(chevron[0], chevron[1], chevron[3], c);
        ctx.FillTriangle(chevron[3], chevron[1], chevron[2], c);
    }
}
