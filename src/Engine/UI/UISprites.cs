/*
 * Builds a shared set of single-colour icons as sprites whose drawing code runs on each draw call,
 * against whatever box and tint the caller passes. Shapes are laid out as fractions of that box,
 * mostly through one point helper, so an icon scales with its image and holds no state between
 * draws. None is marked opaque or moving, so an image showing one never counts as covering what
 * lies beneath, yet can still be kept in a panel drawn once.
 */
namespace Engine;

/// <summary>Stock icons drawn from shapes in the tint colour: marks, arrows and symbols the controls use.</summary>
public static class UISprites
{
    public static readonly UISprite Check = new("check", new(64, 64), (ctx, b, c) =>
    {
        float t = b.Width * 0.16f;
        var p0 = P(b, 0.18f, 0.52f);
        var p1 = P(b, 0.42f, 0.76f);
        var p2 = P(b, 0.84f, 0.26f);
        ctx.Line(p0, p1, t, c);
        ctx.Line(p1, p2, t, c);
        // Two separate strokes meet at p1; a disc as wide as the stroke rounds the elbow between
        // them.
        ctx.FillCircle(p1, t / 2f, c);
    });

    public static readonly UISprite Cross = new("cross", new(64, 64), (ctx, b, c) =>
    {
        float t = b.Width * 0.16f;
        ctx.Line(P(b, 0.22f, 0.22f), P(b, 0.78f, 0.78f), t, c);
        ctx.Line(P(b, 0.78f, 0.22f), P(b, 0.22f, 0.78f), t, c);
    });

    public static readonly UISprite Plus = new("plus", new(64, 64), (ctx, b, c) =>
    {
        float t = b.Width * 0.18f;
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.18f, b.Center.Y - t / 2, b.Width * 0.64f, t), t / 2, c);
        ctx.FillRoundedRect(new RectF(b.Center.X - t / 2, b.Y + b.Height * 0.18f, t, b.Height * 0.64f), t / 2, c);
    });

    public static readonly UISprite Minus = new("minus", new(64, 64), (ctx, b, c) =>
    {
        float t = b.Width * 0.18f;
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.18f, b.Center.Y - t / 2, b.Width * 0.64f, t), t / 2, c);
    });

    public static readonly UISprite ChevronLeft = Chevron("chevron-left", -1, 0);
    public static readonly UISprite ChevronRight = Chevron("chevron-right", 1, 0);
    public static readonly UISprite ChevronUp = Chevron("chevron-up", 0, -1);
    public static readonly UISprite ChevronDown = Chevron("chevron-down", 0, 1);

    public static readonly UISprite Star = new("star", new(64, 64), (ctx, b, c) =>
        TextIcons.Star(ctx, b.Center, MathF.Min(b.Width, b.Height) * 0.5f, MathF.Min(b.Width, b.Height) * 0.22f, 5, c));

    public static readonly UISprite Lock = new("lock", new(64, 64), (ctx, b, c) =>
    {
        var body = new RectF(b.X + b.Width * 0.18f, b.Y + b.Height * 0.45f, b.Width * 0.64f, b.Height * 0.47f);
        // Centred on the body's top edge, so the half ring's ends meet the body, which is drawn
        // after it.
        ctx.StrokeArc(P(b, 0.5f, 0.45f), b.Width * 0.2f, 180, 360, b.Width * 0.1f, c);
        ctx.FillRoundedRect(body, b.Width * 0.08f, c);
        // The keyhole takes half the tint's alpha, so it fades along with the icon.
        ctx.FillCircle(P(b, 0.5f, 0.66f), b.Width * 0.06f, Color.Black.MultiplyAlpha(c.Af * 0.5f));
    });

    public static readonly UISprite Play = new("play", new(64, 64), (ctx, b, c) =>
        ctx.FillTriangle(P(b, 0.28f, 0.18f), P(b, 0.84f, 0.5f), P(b, 0.28f, 0.82f), c));

    public static readonly UISprite Pause = new("pause", new(64, 64), (ctx, b, c) =>
    {
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.24f, b.Y + b.Height * 0.2f, b.Width * 0.18f, b.Height * 0.6f), b.Width * 0.05f, c);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.58f, b.Y + b.Height * 0.2f, b.Width * 0.18f, b.Height * 0.6f), b.Width * 0.05f, c);
    });

    public static readonly UISprite Dot = new("dot", new(32, 32), (ctx, b, c) =>
        ctx.FillCircle(b.Center, MathF.Min(b.Width, b.Height) / 2f, c));

    /// <summary>
    /// Exactly one of dx and dy must be 1 or -1 and the other 0, with y pointing down. Right (1, 0)
    /// puts the tip at (0.68, 0.5) and the arm ends at (0.36, 0.2) and (0.36, 0.8).
    /// </summary>
    private static UISprite Chevron(string name, int dx, int dy) => new(name, new(64, 64), (ctx, b, c) =>
    {
        float t = b.Width * 0.14f;
        var tip = P(b, 0.5f + dx * 0.18f, 0.5f + dy * 0.18f);
        var a = dx != 0 ? P(b, 0.5f - dx * 0.14f, 0.2f) : P(b, 0.2f, 0.5f - dy * 0.14f);
        var d = dx != 0 ? P(b, 0.5f - dx * 0.14f, 0.8f) : P(b, 0.8f, 0.5f - dy * 0.14f);
        ctx.Line(a, tip, t, c);
        ctx.Line(tip, d, t, c);
        ctx.FillCircle(tip, t / 2f, c);
    });

    /// <summary>
    /// Maps fractions of the box to a point, 0,0 being its top-left corner.
    /// </summary>
    private static Vector2 P(RectF b, float fx, float fy) => new(b.X + b.Width * fx, b.Y + b.Height * fy);
}
