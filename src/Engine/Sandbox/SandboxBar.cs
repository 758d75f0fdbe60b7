/*
 * Works out the bar's place and size at each draw from the look's height and the entity's vertical
 * scale, and draws nothing once the unit is dead.
 */
namespace Engine;

/// <summary>The hit-point bar above a sandbox fighter.</summary>
internal sealed class SandboxBar : Renderer
{
    public SandboxUnit Unit = null!;

    public override void Draw(DrawContext ctx)
    {
        if (Unit.IsDead) return;
        float scale = Transform.LocalScale.Y;
        float h = Unit.Skeleton.Look.figure.height * scale;
        // At scale 1 the width stays 0.7; at 1.8 it is 0.7 * 1.44, about 1.01.
        float w = 0.7f * MathF.Max(1f, scale * 0.8f);
        var p = Transform.Position2D + new Vector2(-w / 2f, h + 0.12f);
        var r = new RectF(p.X, p.Y, w, 0.1f);
        ctx.FillRoundedRect(r.Inflate(0.03f), 0.05f, new Color(14, 14, 22, 220));
        ctx.FillBar(r, Unit.Hp / Unit.MaxHp, new Color(60, 40, 48), Unit.Friend ? new Color(86, 214, 120) : new Color(235, 72, 72), 0.04f);
    }
}
