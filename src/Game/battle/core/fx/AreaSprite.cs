/// <summary>A ground mark of a set size, an ellipse or a strip, that fades: the two faces of a warning marker.</summary>
public sealed class AreaSprite : Renderer, IAlphaTarget
{
    private static readonly Color Fill = new(236, 64, 52, 110);
    private static readonly Color Edge = new(255, 120, 96, 230);
    private const float EdgeWidth = 0.05f;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = new(1f, 1f);
    public bool IsEllipse { get; set; } = true;
    public float Alpha { get; set; }

    public AreaSprite() => SortingLayer = "Ground";

    public override void Draw(DrawContext ctx)
    {
        if (Alpha <= 0.004f) return;
        var c = Transform.Position2D;
        var half = Size * 0.5f;
        var fill = Fill.MultiplyAlpha(Alpha);
        var edge = Edge.MultiplyAlpha(Alpha);
        if (IsEllipse)
        {
            ctx.FillEllipse(c, half.X, half.Y, fill);
            ctx.StrokeEllipse(c, half.X, half.Y, EdgeWidth, edge);
            ctx.StrokeEllipse(c, half.X * 0.55f, half.Y * 0.55f, EdgeWidth * 0.6f, edge.MultiplyAlpha(0.6f));
            return;
        }
        var rect = new RectF(c.X - half.X, c.Y - half.Y, Size.X, Size.Y);
        float radius = MathF.Min(half.Y, 0.2f);
        ctx.FillRoundedRect(rect, radius, fill);
        ctx.StrokeRoundedRect(rect, radius, EdgeWidth, edge);
    }
}
