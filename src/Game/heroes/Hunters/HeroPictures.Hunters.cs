/// <summary>The pictures of Draven's and Nikita's effects and projectiles.</summary>
public static partial class HeroPictures
{
    private static readonly Color DravenAxeSteel = new(200, 196, 222, 255);
    private static readonly Color DravenAxeEdge = new(255, 240, 250, 255);
    private static readonly Color DravenAxeHaft = new(70, 40, 60, 255);
    private static readonly Color DravenAxeBlur = new(216, 74, 106, 90);
    private static readonly Color SlashColour = new(255, 96, 128, 255);
    private static readonly Color SlashCore = new(255, 230, 236, 255);
    private static readonly Color RageBolt = new(232, 60, 90, 255);
    private static readonly Color RageCore = new(255, 210, 220, 255);
    private static readonly Color LightGold = new(255, 214, 110, 255);
    private static readonly Color LightPale = new(255, 248, 220, 255);
    private static readonly Color MarkEmpty = new(60, 52, 40, 200);
    private static readonly Color MarkEdge = new(40, 30, 16, 255);

    /// <summary>Turns a second of the whirling axe.</summary>
    public const float AXE_SPIN = 900f;
    public const float MARK_BURST_LIFE = 0.45f;

    // Draven -----------------------------------------------------------------------------------------------

    /// <summary>The whirling axe: a double blade on a short haft, spinning in a red blur.</summary>
    public static void WhirlingAxe(DrawContext ctx, float age)
    {
        ctx.StrokeCircle(Vector2.Zero, 0.42f, 0.1f, DravenAxeBlur);
        float a = -age * AXE_SPIN * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.Y, along.X);
        ctx.Line(-along * 0.38f, along * 0.38f, 0.06f, DravenAxeHaft);
        Span<Vector2> blade = stackalloc Vector2[4];
        for (int side = -1; side <= 1; side += 2)
        {
            var root = along * 0.22f * side;
            var tip = along * 0.4f * side;
            blade[0] = root + across * 0.05f;
            blade[1] = tip + across * 0.2f;
            blade[2] = tip - across * 0.2f;
            blade[3] = root - across * 0.05f;
            ctx.FillPolygon(blade, DravenAxeSteel);
            ctx.Line(tip + across * 0.2f, tip - across * 0.2f, 0.03f, DravenAxeEdge);
        }
    }

    /// <summary>The multi strike's slash on an enemy: a crescent swept across it, by the slash clip's time.</summary>
    public static FxPicture Slash(Func<float> clipTime, float clipLength) => (ctx, age) =>
    {
        float t = Math.Clamp(clipTime() / MathF.Max(0.01f, clipLength), 0f, 1f);
        if (t >= 1f) return;
        float alpha = 1f - t * t;
        float sweep = 40f + 140f * MathF.Min(1f, t * 3f);
        ctx.StrokeArc(new Vector2(-0.1f, -0.1f), 0.55f, 200f - sweep, 200f, 0.12f * (1f - t * 0.5f), SlashColour.MultiplyAlpha(alpha));
        ctx.StrokeArc(new Vector2(-0.1f, -0.1f), 0.55f, 200f - sweep * 0.8f, 200f, 0.04f, SlashCore.MultiplyAlpha(alpha));
    };

    /// <summary>Rage's piercing bolt, point to the top of its box.</summary>
    public static void RageBullet(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.Center.X, w = box.Width, h = box.Height;
        Span<Vector2> outer = stackalloc Vector2[] { new(cx, box.Y), new(cx + w * 0.5f, box.Y + h * 0.35f), new(cx, box.Y + h), new(cx - w * 0.5f, box.Y + h * 0.35f) };
        ctx.FillPolygon(outer, RageBolt);
        ctx.Line(new Vector2(cx, box.Y + h * 0.08f), new Vector2(cx, box.Y + h * 0.7f), w * 0.18f, RageCore);
    }

    // Nikita -----------------------------------------------------------------------------------------------

    /// <summary>Her arrows: golden with a pale head, point to the top of the box.</summary>
    public static void LightArrow(DrawContext ctx, RectF box, Color tint) => DrawArrowIn(ctx, box, LightGold, LightPale, LightPale);

    /// <summary>A homing arrow, flying along its right axis: a short golden dart.</summary>
    public static void HomingArrow(DrawContext ctx, float age)
    {
        ctx.Line(new Vector2(-0.22f, 0f), new Vector2(0.12f, 0f), 0.035f, LightGold);
        ctx.FillTriangle(new Vector2(0.22f, 0f), new Vector2(0.1f, 0.06f), new Vector2(0.1f, -0.06f), LightPale);
        ctx.FillTriangle(new Vector2(-0.22f, 0f), new Vector2(-0.3f, 0.06f), new Vector2(-0.16f, 0f), LightPale);
        ctx.FillTriangle(new Vector2(-0.22f, 0f), new Vector2(-0.3f, -0.06f), new Vector2(-0.16f, 0f), LightPale);
    }

    /// <summary>A filled mark: a small golden diamond.</summary>
    public static void MarkOn(DrawContext ctx, float age) => Diamond(ctx, LightGold, LightPale);

    /// <summary>An empty place for a mark.</summary>
    public static void MarkOff(DrawContext ctx, float age) => Diamond(ctx, MarkEmpty, MarkEmpty);

    private static void Diamond(DrawContext ctx, Color fill, Color shine)
    {
        Span<Vector2> outline = stackalloc Vector2[] { new(0f, 0.1f), new(0.075f, 0f), new(0f, -0.1f), new(-0.075f, 0f) };
        Span<Vector2> inner = stackalloc Vector2[] { new(0f, 0.075f), new(0.05f, 0f), new(0f, -0.075f), new(-0.05f, 0f) };
        ctx.FillPolygon(outline, MarkEdge);
        ctx.FillPolygon(inner, fill);
        ctx.FillCircle(new Vector2(-0.015f, 0.025f), 0.012f, shine);
    }

    /// <summary>A mark bursting on its enemy: a golden ring and rays.</summary>
    public static void MarkBurst(DrawContext ctx, float age)
    {
        float t = Math.Clamp(age / MARK_BURST_LIFE, 0f, 1f);
        if (t >= 1f) return;
        float alpha = 1f - t;
        float r = 0.15f + 0.45f * t;
        ctx.StrokeCircle(Vector2.Zero, r, 0.06f * (1f - t) + 0.01f, LightGold.MultiplyAlpha(alpha));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.Line(d * r * 0.6f, d * r * 1.1f, 0.03f, LightPale.MultiplyAlpha(alpha));
        }
    }
}
