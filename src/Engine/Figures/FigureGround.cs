namespace Engine;

/// <summary>
/// The marks a figure leaves on the ground (shadow, ring, glow), on the ground layer below every unit:
/// a front unit's ring never covers a back unit's feet, and the marks of all units draw together.
/// Added by <see cref="FigureRenderer"/> beside itself.
/// </summary>
public sealed class FigureGround : Renderer
{
    public FigureRenderer? Figure { get; set; }

    public FigureGround()
    {
        SortingLayer = "Ground";
        SortingOrder = 10;
    }

    public override float SortY => Figure?.SortY ?? base.SortY;

    public override void Draw(DrawContext ctx)
    {
        if (Figure.IsAlive()) Figure!.DrawGround(ctx);
    }
}
