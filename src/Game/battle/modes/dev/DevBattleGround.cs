/// <summary>The developer battle's floor: a stone arena with a worn centre line, behind everything.</summary>
public sealed class DevBattleGround : Renderer
{
    /// <summary>
    /// Centred on the origin, x from -4.2 to 4.2 and y from -7 to 7, so shapes drawn around zero
    /// land mid-arena.
    /// </summary>
    private static readonly RectF Area = new(-4.2f, -7f, 8.4f, 14f);

    public DevBattleGround() => SortingLayer = "Background";

    public override void Draw(DrawContext ctx)
    {
        ctx.FillGradientRect(Area, new Color(52, 66, 60), new Color(84, 100, 86));
        for (int row = 0; row < 14; row++)
        for (int col = 0; col < 9; col++)
        {
            // Tints only squares whose row and column sum is even, such as (0,0) and (1,1), which
            // gives the checkerboard.
            if ((row + col) % 2 != 0) continue;
            ctx.FillRect(new RectF(Area.X + col * 0.95f, Area.Y + row, 0.95f, 1f), new Color(255, 255, 255, 9));
        }
        ctx.FillRoundedRect(new RectF(Area.X + 0.3f, -0.08f, Area.Width - 0.6f, 0.16f), 0.08f, new Color(210, 196, 150, 60));
        ctx.StrokeEllipse(new Vector2(0f, 0f), 1.6f, 0.96f, 0.05f, new Color(210, 196, 150, 70));
    }
}
