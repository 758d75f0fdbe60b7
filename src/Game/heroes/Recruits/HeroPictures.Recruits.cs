/// <summary>The effects of Hobin, Zog, Bog, Nemu and Marek: the stone, the axe, the taunt's stance, the holy ground.</summary>
public static partial class HeroPictures
{
    public const float REFLECT_LIFE = 0.4f;
    public const float HOLY_LIFE = 1.1f;

    private static readonly Color StoneDark = new(96, 92, 88);
    private static readonly Color StoneLight = new(168, 160, 150);
    private static readonly Color AxeHandle = new(120, 78, 40);
    private static readonly Color AxeBlade = new(196, 204, 214);
    private static readonly Color AxeEdge = new(240, 246, 255);
    // Amber over a dark rim: a green stance vanished on the jungle's grass.
    private static readonly Color TauntFill = new(255, 190, 70, 80);
    private static readonly Color TauntEdge = new(255, 226, 130, 245);
    private static readonly Color TauntRim = new(70, 34, 8, 170);
    private static readonly Color ReflectRed = new(255, 120, 80);
    private static readonly Color HolyFill = new(255, 236, 150, 110);
    private static readonly Color HolyEdge = new(255, 246, 200, 240);
    private static readonly Color HolyRay = new(255, 250, 220, 200);

    /// <summary>Hobin's stone: a rough grey pebble with a lit side.</summary>
    public static void SlingStone(DrawContext ctx, RectF box, Color tint)
    {
        var c = box.Center;
        float w = box.Width, h = box.Height;
        Span<Vector2> rock = stackalloc Vector2[]
        {
            new(c.X - w * 0.3f, box.Y + h * 0.1f), new(c.X + w * 0.35f, box.Y + h * 0.05f), new(c.X + w * 0.5f, c.Y),
            new(c.X + w * 0.25f, box.Y + h * 0.95f), new(c.X - w * 0.35f, box.Y + h * 0.9f), new(c.X - w * 0.5f, c.Y + h * 0.1f),
        };
        ctx.FillPolygon(rock, StoneDark);
        ctx.FillEllipse(new Vector2(c.X - w * 0.1f, c.Y - h * 0.12f), w * 0.22f, h * 0.18f, StoneLight);
    }

    /// <summary>Zog's axe, blade first: a wooden haft and a broad steel head.</summary>
    public static void ThrowingAxe(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.Center.X, w = box.Width, h = box.Height;
        ctx.FillRect(new RectF(cx - w * 0.08f, box.Y + h * 0.15f, w * 0.16f, h * 0.85f), AxeHandle);
        Span<Vector2> blade = stackalloc Vector2[]
        {
            new(cx - w * 0.08f, box.Y + h * 0.1f), new(cx + w * 0.5f, box.Y), new(cx + w * 0.42f, box.Y + h * 0.45f), new(cx - w * 0.08f, box.Y + h * 0.36f),
        };
        ctx.FillPolygon(blade, AxeBlade);
        ctx.Line(new Vector2(cx + w * 0.5f, box.Y), new Vector2(cx + w * 0.42f, box.Y + h * 0.45f), w * 0.08f, AxeEdge);
    }

    /// <summary>Bog's stance: an amber shield ring round his feet and a dome over him, breathing while it lasts.</summary>
    public static void TauntStance(DrawContext ctx, float age)
    {
        float pulse = 0.92f + 0.08f * MathF.Sin(age * 6f);
        float grow = Math.Clamp(age / 0.2f, 0f, 1f);
        float rx = 0.85f * pulse * grow, ry = rx * GROUND;
        ctx.FillEllipse(Vector2.Zero, rx, ry, TauntFill);
        ctx.StrokeEllipse(Vector2.Zero, rx, ry, 0.13f, TauntRim);
        ctx.StrokeEllipse(Vector2.Zero, rx, ry, 0.065f, TauntEdge);
        // The dome: two arcs over him, the inner one fainter.
        float dome = 0.72f * pulse * grow;
        ctx.StrokeArc(new Vector2(0f, 0.5f), dome, 15f, 165f, 0.1f, TauntRim);
        ctx.StrokeArc(new Vector2(0f, 0.5f), dome, 15f, 165f, 0.05f, TauntEdge);
        ctx.StrokeArc(new Vector2(0f, 0.5f), dome * 0.8f, 30f, 150f, 0.035f, TauntEdge.MultiplyAlpha(0.6f));
    }

    /// <summary>Where Bog's reflection strikes: a red star that bursts and fades.</summary>
    public static void ReflectBurst(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / REFLECT_LIFE, 0f, 1f);
        if (t >= 1f) return;
        float alpha = 1f - t;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.Line(dir * (0.05f + 0.2f * t), dir * (0.15f + 0.3f * t), 0.05f, ReflectRed.MultiplyAlpha(alpha));
        }
        ctx.FillCircle(Vector2.Zero, 0.08f * (1f - t), ReflectRed.MultiplyAlpha(alpha));
    }

    /// <summary>Marek's holy ground, a unit wide (its object is scaled by the skill's radius): it glows, flares at the blow and fades.</summary>
    public static void HolyGround(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / HOLY_LIFE, 0f, 1f);
        if (t >= 1f) return;
        float appear = Math.Clamp(age / 0.2f, 0f, 1f);
        float flare = MathF.Max(0f, 1f - MathF.Abs(age - HeroMarek.HOLY_DELAY) / 0.15f);
        float alpha = appear * (age > HeroMarek.HOLY_DELAY ? 1f - (age - HeroMarek.HOLY_DELAY) / (HOLY_LIFE - HeroMarek.HOLY_DELAY) : 1f);
        ctx.FillEllipse(Vector2.Zero, 1f, GROUND, HolyFill.MultiplyAlpha(alpha * (1f + flare)));
        ctx.StrokeEllipse(Vector2.Zero, 1f, GROUND, 0.05f, HolyEdge.MultiplyAlpha(alpha));
        ctx.StrokeEllipse(Vector2.Zero, 0.65f, 0.65f * GROUND, 0.03f, HolyEdge.MultiplyAlpha(alpha * 0.6f));
        for (int i = 0; i < 6; i++)
        {
            float x = -0.7f + i * 0.28f;
            float height = 0.5f + 0.9f * flare + 0.1f * MathF.Sin(age * 8f + i);
            ctx.Line(new Vector2(x, 0f), new Vector2(x, height), 0.05f, HolyRay.MultiplyAlpha(alpha * (0.4f + flare)));
        }
    }
}
