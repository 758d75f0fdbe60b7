/// <summary>
/// The pictures of the hero kits' own effects, in the effect's units (about a unit's height; y up, origin at
/// the point shown): ground rings are flattened ellipses so they lie on the field.
/// </summary>
public static partial class HeroPictures
{
    // The indicators' ellipses are flattened as much (SkillSimulator.RATIO_ECLIPSE).
    private const float GROUND = SkillSimulator.RATIO_ECLIPSE;
    private static readonly Color SlamFill = new(255, 214, 120, 90);
    private static readonly Color SlamEdge = new(255, 236, 170, 235);
    private static readonly Color SlamCrack = new(120, 86, 40, 200);
    private static readonly Color ShieldFill = new(120, 170, 235, 255);
    private static readonly Color ShieldEdge = new(22, 34, 60, 255);
    private static readonly Color ShieldShine = new(235, 245, 255, 220);

    /// <summary>Seconds the slam ring takes to spread and fade.</summary>
    public const float SLAM_LIFE = 0.7f;

    /// <summary>The slam: a ring spreading over the ground from the hero's feet to <paramref name="radius"/>, and cracks.</summary>
    public static FxPicture SlamRing(float radius) => (ctx, age) =>
    {
        float t = Math.Clamp(age / SLAM_LIFE, 0f, 1f);
        float spread = 1f - (1f - t) * (1f - t);
        float alpha = 1f - t * t;
        float rx = radius * (0.35f + 0.65f * spread), ry = rx * GROUND;
        ctx.FillEllipse(Vector2.Zero, rx, ry, SlamFill.MultiplyAlpha(alpha));
        ctx.StrokeEllipse(Vector2.Zero, rx, ry, 0.09f, SlamEdge.MultiplyAlpha(alpha));
        ctx.StrokeEllipse(Vector2.Zero, rx * 0.7f, ry * 0.7f, 0.04f, SlamEdge.MultiplyAlpha(alpha * 0.6f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + 0.3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * GROUND);
            ctx.Line(dir * rx * 0.15f, dir * rx * 0.6f, 0.05f, SlamCrack.MultiplyAlpha(alpha));
        }
    };

    /// <summary>One of Kardel's defence stacks: a small shield over his head.</summary>
    public static void ShieldStack(DrawContext ctx, float age)
    {
        Span<Vector2> shape = stackalloc Vector2[]
        {
            new(-0.09f, 0.1f), new(0.09f, 0.1f), new(0.09f, 0f), new(0f, -0.11f), new(-0.09f, 0f),
        };
        Span<Vector2> outline = stackalloc Vector2[]
        {
            new(-0.115f, 0.125f), new(0.115f, 0.125f), new(0.115f, 0.01f), new(0f, -0.145f), new(-0.115f, 0.01f),
        };
        ctx.FillPolygon(outline, ShieldEdge);
        ctx.FillPolygon(shape, ShieldFill);
        ctx.Line(new Vector2(-0.05f, 0.06f), new Vector2(-0.05f, -0.01f), 0.025f, ShieldShine);
    }
}
