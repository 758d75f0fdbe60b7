/// <summary>Pictures of the graveyard bosses' objects, drawn from shapes in the area's bone-and-violet palette.</summary>
public static class DeathBossPictures
{
    private static readonly Color Outline = new(20, 14, 30);
    private static readonly Color Bone = new(232, 226, 210);
    private static readonly Color BoneShade = new(184, 172, 150);
    private static readonly Color Violet = new(158, 58, 226);
    private static readonly Color Ember = new(255, 150, 60);
    /// <summary>
    /// The fourth value of the three Spectre colours is an alpha below 255, so what lies behind the
    /// horse shows through and overlapping parts build up denser; the three-value colours around
    /// them are opaque until tinted.
    /// </summary>
    private static readonly Color Spectre = new(111, 211, 200, 200);
    private static readonly Color SpectreDark = new(40, 110, 120, 170);
    private static readonly Color SpectreLight = new(200, 255, 246, 220);
    private static readonly Color Sackcloth = new(150, 120, 84);
    private static readonly Color SackShade = new(108, 84, 58);
    private static readonly Color Rope = new(70, 52, 34);

    /// <summary>The coffin's bomb: an iron ball with a violet rune and a lit fuse.</summary>
    public static void Bomb(DrawContext ctx, RectF box, Color tint)
    {
        float w = box.Width, h = box.Height;
        // The centre sits below the middle to leave room for the fuse: in a 1 by 1 box the ball
        // spans 0.20 to 0.96 in height, with Y growing downward.
        var c = new Vector2(box.X + w * 0.5f, box.Y + h * 0.58f);
        float r = MathF.Min(w, h) * 0.38f;
        // Later shapes cover earlier ones, so this larger disc must come first to leave a rim. The
        // rim is a fixed 0.025 units, not a share of the box, so it looks thicker on a small box.
        ctx.FillCircle(c, r + 0.025f, Outline * tint);
        ctx.FillCircle(c, r, new Color(58, 54, 70) * tint);
        ctx.FillCircle(c - new Vector2(r * 0.35f, r * 0.35f), r * 0.3f, new Color(110, 104, 130) * tint);
        ctx.StrokeCircle(c, r * 0.45f, r * 0.12f, Violet * tint);
        // At 0.95 of the radius the neck starts just inside the ball's edge, so the cap drawn over
        // it leaves no gap.
        var neck = c - new Vector2(0f, r * 0.95f);
        ctx.FillRect(new RectF(neck.X - r * 0.18f, neck.Y - r * 0.1f, r * 0.36f, r * 0.25f), Outline * tint);
        var tip = new Vector2(neck.X + r * 0.35f, box.Y + h * 0.06f);
        ctx.Line(neck, tip, r * 0.08f, Rope * tint);
        ctx.FillCircle(tip, r * 0.16f, Ember * tint);
        ctx.FillCircle(tip, r * 0.07f, new Color(255, 240, 200) * tint);
    }

    /// <summary>The skeleton king's skull, wreathed in violet fire, face to the right.</summary>
    public static void Skull(DrawContext ctx, RectF box, Color tint)
    {
        float w = box.Width, h = box.Height;
        var c = new Vector2(box.X + w * 0.55f, box.Y + h * 0.45f);
        float r = MathF.Min(w, h) * 0.32f;
        // The fire spans 0 to 0.6 of the width, and the skull drawn afterwards hides its right
        // end, so it seems to stream from the back of the head.
        ctx.FillEllipse(new Vector2(box.X + w * 0.3f, c.Y), w * 0.3f, h * 0.22f, new Color(158, 58, 226, 110) * tint);
        ctx.FillCircle(c, r + 0.025f, Outline * tint);
        ctx.FillCircle(c, r, Bone * tint);
        // The jaw runs from 0.2 r left of the centre to 0.8 r right of it; this offset, with the
        // eyes and nose also shifted right, makes the skull face right.
        ctx.FillRoundedRect(new RectF(c.X - r * 0.2f, c.Y + r * 0.55f, r * 1.0f, r * 0.6f), r * 0.15f, Bone * tint);
        ctx.FillRect(new RectF(c.X - r * 0.2f, c.Y + r * 0.9f, r * 1.0f, r * 0.08f), BoneShade * tint);
        ctx.FillCircle(c + new Vector2(r * 0.42f, -r * 0.05f), r * 0.24f, Outline * tint);
        ctx.FillCircle(c + new Vector2(r * 0.42f, -r * 0.05f), r * 0.1f, Violet * tint);
        // The two sockets are 0.47 r apart and their radii add up to 0.46 r, so they stay just
        // separate; enlarging either one merges them.
        ctx.FillCircle(c + new Vector2(-r * 0.05f, -r * 0.05f), r * 0.22f, Outline * tint);
        ctx.FillTriangle(c + new Vector2(r * 0.7f, r * 0.3f), c + new Vector2(r * 0.55f, r * 0.5f), c + new Vector2(r * 0.85f, r * 0.5f), Outline * tint);
    }

    /// <summary>The dog's sack, tied at the neck and bulging.</summary>
    public static void Sack(DrawContext ctx, RectF box, Color tint)
    {
        float w = box.Width, h = box.Height;
        var c = new Vector2(box.X + w * 0.5f, box.Y + h * 0.6f);
        ctx.FillEllipse(c, w * 0.42f + 0.02f, h * 0.36f + 0.02f, Outline * tint);
        ctx.FillEllipse(c, w * 0.42f, h * 0.36f, Sackcloth * tint);
        ctx.FillEllipse(c + new Vector2(w * 0.14f, h * 0.1f), w * 0.2f, h * 0.18f, SackShade * tint);
        // The gathered cloth points downward, and its tip at 0.3 of the height lies inside the
        // body, whose top is at 0.24; the rope then covers the join.
        ctx.FillTriangle(new Vector2(c.X - w * 0.16f, box.Y + h * 0.08f), new Vector2(c.X + w * 0.16f, box.Y + h * 0.08f), new Vector2(c.X, box.Y + h * 0.3f), Sackcloth * tint);
        ctx.FillRect(new RectF(c.X - w * 0.14f, box.Y + h * 0.24f, w * 0.28f, h * 0.06f), Rope * tint);
        ctx.Line(new Vector2(c.X - w * 0.2f, c.Y - h * 0.05f), new Vector2(c.X - w * 0.05f, c.Y + h * 0.2f), w * 0.03f, SackShade * tint);
    }

    /// <summary>A spectral horse at full gallop, facing right.</summary>
    public static void HorseRight(DrawContext ctx, RectF box, Color tint) => Horse(ctx, box, tint, 1f);

    /// <summary>A spectral horse at full gallop, facing left.</summary>
    public static void HorseLeft(DrawContext ctx, RectF box, Color tint) => Horse(ctx, box, tint, -1f);

    /// <summary>
    /// Draws both directions from one set of coordinates; side must be 1 or -1, since another size
    /// would stretch the horse across its width.
    /// </summary>
    private static void Horse(DrawContext ctx, RectF box, Color tint, float side)
    {
        float w = box.Width, h = box.Height;
        float cx = box.X + w * 0.5f;
        // Maps x as a share of the width from the centre, positive toward the head, and y as a
        // share of the height from the top. In a unit box at the origin, P(0.42, 0.2) gives (0.92,
        // 0.2) facing right and (0.08, 0.2) facing left.
        Vector2 P(float x, float y) => new(cx + side * x * w, box.Y + y * h);
        // Trailing wisps behind it.
        ctx.FillEllipse(P(-0.36f, 0.42f), w * 0.16f, h * 0.12f, SpectreDark * tint);
        ctx.FillEllipse(P(-0.44f, 0.3f), w * 0.08f, h * 0.08f, SpectreDark * tint);
        // Legs mid-stride.
        ctx.Line(P(0.18f, 0.6f), P(0.34f, 0.92f), w * 0.06f, SpectreDark * tint);
        ctx.Line(P(0.1f, 0.6f), P(0.02f, 0.95f), w * 0.06f, Spectre * tint);
        ctx.Line(P(-0.18f, 0.6f), P(-0.34f, 0.9f), w * 0.06f, SpectreDark * tint);
        ctx.Line(P(-0.24f, 0.6f), P(-0.1f, 0.95f), w * 0.06f, Spectre * tint);
        // Body, neck and head.
        ctx.FillEllipse(P(0f, 0.5f), w * 0.3f, h * 0.16f, Spectre * tint);
        // The corners go round the edge in order, because swapping two would make the outline
        // cross itself. Mirroring reverses their winding, so the fill has to work both ways round.
        // The stack buffer is valid only during this call.
        Span<Vector2> neck = stackalloc Vector2[4];
        neck[0] = P(0.16f, 0.42f);
        neck[1] = P(0.3f, 0.12f);
        neck[2] = P(0.42f, 0.18f);
        neck[3] = P(0.3f, 0.5f);
        ctx.FillPolygon(neck, Spectre * tint);
        ctx.FillEllipse(P(0.42f, 0.2f), w * 0.09f, h * 0.08f, Spectre * tint);
        ctx.FillCircle(P(0.42f, 0.16f), w * 0.025f, SpectreLight * tint);
        // A mane of pale flame.
        ctx.Line(P(0.28f, 0.1f), P(0.14f, 0.0f), w * 0.05f, SpectreLight * tint);
        ctx.Line(P(0.22f, 0.24f), P(0.06f, 0.16f), w * 0.05f, SpectreLight * tint);
        // This last stroke is the tail, running from the rump to the rear edge of the box at x =
        // -0.5.
        ctx.Line(P(-0.28f, 0.46f), P(-0.5f, 0.36f), w * 0.05f, SpectreLight * tint);
    }
}
