/*
 * Paints the sandbox floor from Area alone: a gradient, a faint checker, a path strip and
 * scattered dark specks, in that order so that each layer lies over the one before.
 */
namespace Engine;

/// <summary>The sandbox's floor: a grassy field with a path, drawn behind everything.</summary>
internal sealed class SandboxGround : Renderer
{
    public RectF Area { get; set; } = new(-4f, -7f, 8f, 14f);

    public override void Draw(DrawContext ctx)
    {
        var a = Area;
        ctx.FillGradientRect(a, new Color(58, 104, 74), new Color(92, 148, 96));
        for (int row = 0; row < 14; row++)
        for (int col = 0; col < 8; col++)
        {
            if ((row + col) % 2 != 0) continue;
            ctx.FillRect(new RectF(a.X + col, a.Y + row, 1f, 1f), new Color(255, 255, 255, 10));
        }
        ctx.FillRoundedRect(new RectF(a.X, -1.6f, a.Width, 1.4f), 0.3f, new Color(176, 150, 104, 90));
        for (int i = 0; i < 24; i++)
        {
            // Remainders scatter the specks the same way on each draw, with no random state to
            // flicker: i = 5 gives 6.85 % 7.4, so x is a.X + 7.15.
            float x = a.X + 0.3f + (i * 1.37f) % (a.Width - 0.6f);
            float y = a.Y + 0.5f + (i * 2.91f) % (a.Height - 1f);
            ctx.FillEllipse(new Vector2(x, y), 0.09f, 0.05f, new Color(40, 80, 52, 120));
        }
    }
}
