/// <summary>
/// One part of a skill's aim indicator drawn on the ground in local units, so its transform's place, turn and
/// scale are exactly what the player sees (and what the hit box beside it covers).
/// </summary>
public sealed class AimShape : Renderer
{
    public const float CONE_ANGLE = 90f;
    private const int SEGMENTS = 32;
    /// <summary>
    /// Thickness before the correction for scale: Draw divides it by the transform's scale, and the
    /// strokes then multiply it, so an outline's light edge comes out near 0.055 and its dark one
    /// near 0.11.
    /// </summary>
    private const float EDGE = 0.05f;
    private static readonly Color Fill = new(120, 200, 255, 96);
    private static readonly Color Edge = new(200, 240, 255, 240);
    // Under every light edge a dark one twice as wide, so the shape reads on pale sand and dark ground alike.
    private static readonly Color Shadow = new(8, 18, 40, 150);

    /// <summary>
    /// Radius 1, so a uniform scale equal to the range draws a ring of that radius. The disc below
    /// has radius 0.5 instead, so there the scale is the full width. These arrays are shared by all
    /// shapes and must not be written to.
    /// </summary>
    private static readonly Vector2[] UnitCircle = Circle(1f, 1f, SEGMENTS);
    private static readonly Vector2[] UnitDisc = Circle(0.5f, 0.5f, SEGMENTS);
    private static readonly Vector2[] HalfFan = Fan(180f);
    private static readonly Vector2[] ConeFan = Fan(CONE_ANGLE);

    /// <summary>
    /// Starts as None, so a shape draws nothing until its kind is set.
    /// </summary>
    public AimShapeKind Kind { get; set; }
    /// <summary>Width and height of the arrow and the rectangle in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Color FillColor { get; set; } = Fill;
    /// <summary>
    /// Its alpha also scales the dark stroke beneath, so fading this colour fades both.
    /// </summary>
    public Color EdgeColor { get; set; } = Edge;

    public AimShape() => SortingLayer = "Ground";

    public override void Draw(DrawContext ctx)
    {
        if (Kind == AimShapeKind.None) return;
        ctx.PushTransform(Transform.WorldMatrix);
        // Edges keep one on-screen thickness whatever the scale.
        var m = Transform.WorldMatrix;
        // The root of the determinant's size is the mean scale of the two axes, whatever the
        // rotation or mirroring. An ellipse scaled 4 by 2.4 gives about 3.1, so its edge is about
        // 0.016 in local units. The lower bound keeps a shape scaled to zero from dividing by
        // zero.
        float scale = MathF.Max(0.0001f, MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21)));
        float edge = EDGE / scale;
        switch (Kind)
        {
            case AimShapeKind.Ring:
                Outline(ctx, UnitCircle, edge);
                break;
            case AimShapeKind.Ellipse:
                ctx.FillPolygon(UnitDisc, FillColor);
                Outline(ctx, UnitDisc, edge);
                break;
            case AimShapeKind.Arrow:
                DrawArrow(ctx, edge);
                break;
            case AimShapeKind.HalfCircle:
                ctx.FillPolygon(HalfFan, FillColor);
                Outline(ctx, HalfFan, edge);
                break;
            case AimShapeKind.Cone:
                ctx.FillPolygon(ConeFan, FillColor);
                Outline(ctx, ConeFan, edge);
                break;
            case AimShapeKind.Rectangle:
            {
                var h = Size * 0.5f;
                Span<Vector2> box = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
                ctx.FillPolygon(box, FillColor);
                Outline(ctx, box, edge);
                break;
            }
            case AimShapeKind.Pointer:
            {
                Span<Vector2> chevron = [new(0.55f, 0.18f), new(0.85f, 0f), new(0.55f, -0.18f)];
                var shadow = Shadow.MultiplyAlpha(EdgeColor.Af);
                // Both dark strokes go down before the light ones; otherwise the second dark one
                // would cover the light tip where the two arms meet.
                ctx.Line(chevron[0], chevron[1], edge * 4f, shadow);
                ctx.Line(chevron[1], chevron[2], edge * 4f, shadow);
                ctx.Line(chevron[0], chevron[1], edge * 2.4f, EdgeColor);
                ctx.Line(chevron[1], chevron[2], edge * 2.4f, EdgeColor);
                break;
            }
        }
        ctx.PopTransform();
    }

    private void DrawArrow(DrawContext ctx, float edge)
    {
        float length = Size.X, half = Size.Y * 0.5f;
        // An arrow that follows the stick's push has length 0 while the stick is centred.
        // Returning here still lets Draw pop its transform.
        if (length <= 0f || half <= 0f) return;
        // The head is 1.2 widths long but at most 35% of the arrow, so a short arrow keeps a
        // shaft. With width 1, length 6 gives a head of 1.2 and a neck at 4.8, while length 2
        // gives 0.7 and 1.3.
        float head = MathF.Min(length * 0.35f, Size.Y * 1.2f);
        float neck = length - head;
        Span<Vector2> shaft = [new(0f, -half * 0.6f), new(neck, -half * 0.6f), new(neck, half * 0.6f), new(0f, half * 0.6f)];
        ctx.FillPolygon(shaft, FillColor);
        ctx.FillTriangle(new Vector2(neck, -half), new Vector2(length, 0f), new Vector2(neck, half), FillColor);
        // One path around shaft and head together, so no edge line crosses the arrow at the neck.
        Span<Vector2> outline =
        [
            new(0f, -half * 0.6f), new(neck, -half * 0.6f), new(neck, -half), new(length, 0f),
            new(neck, half), new(neck, half * 0.6f), new(0f, half * 0.6f),
        ];
        Outline(ctx, outline, edge);
    }

    /// <summary>A fan of radius 1 about +x, the same outline the hit boxes use.</summary>
    public static Vector2[] Fan(float angle) =>
        angle >= 180f ? PolygonCollider.HalfCircle(1f, SEGMENTS / 2) : PolygonCollider.Cone(1f, angle);

    private void Outline(DrawContext ctx, ReadOnlySpan<Vector2> points, float edge)
    {
        var shadow = Shadow.MultiplyAlpha(EdgeColor.Af);
        // The modulo joins the last point back to the first, so callers pass open lists. The whole
        // dark loop comes first so that it can't overlap light segments at the corners.
        for (int i = 0; i < points.Length; i++) ctx.Line(points[i], points[(i + 1) % points.Length], edge * 2.2f, shadow);
        for (int i = 0; i < points.Length; i++) ctx.Line(points[i], points[(i + 1) % points.Length], edge * 1.1f, EdgeColor);
    }

    private static Vector2[] Circle(float rx, float ry, int n)
    {
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Stops one step short of the full turn, since Outline closes the loop itself; 32
            // points lie 11.25 degrees apart, starting on +x.
            float a = MathF.PI * 2f * i / n;
            points[i] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return points;
    }
}
