/// <summary>The first battle's own marks, drawn from shapes: the aim guides of the starter heroes and the enemies' alert.</summary>
public static class TutorialPictures
{
    private const float GROUND = 0.42f;
    private static readonly Color Glow = new(255, 236, 120);
    private static readonly Color Edge = new(255, 244, 170);
    private static readonly Color Deep = new(120, 84, 10);
    private static readonly Vector2[] arrow = new Vector2[7];

    /// <summary>A pulsing arrow on the ground from the hero's feet along +x, as long as the skill reaches.</summary>
    public static FxPicture AimArrow(float length) => (ctx, age) =>
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(age * 4f);
        float head = MathF.Min(0.6f, length * 0.3f);
        float shaft = length - head;
        float half = 0.16f, wing = 0.34f;
        arrow[0] = new(0.25f, -half * GROUND);
        arrow[1] = new(shaft, -half * GROUND);
        arrow[2] = new(shaft, -wing * GROUND);
        arrow[3] = new(length, 0f);
        arrow[4] = new(shaft, wing * GROUND);
        arrow[5] = new(shaft, half * GROUND);
        arrow[6] = new(0.25f, half * GROUND);
        ctx.FillPolygon(arrow, Glow.MultiplyAlpha(0.35f + 0.3f * pulse));
        for (int i = 0; i < arrow.Length; i++) ctx.Line(arrow[i], arrow[(i + 1) % arrow.Length], 0.04f, Edge.MultiplyAlpha(0.7f + 0.3f * pulse));
        // Chevrons run toward the tip.
        for (int i = 0; i < 3; i++)
        {
            float x = 0.4f + ((age * 1.5f + i / 3f) % 1f) * (shaft - 0.5f);
            ctx.Line(new Vector2(x, -0.1f * GROUND), new Vector2(x + 0.12f, 0f), 0.05f, Edge);
            ctx.Line(new Vector2(x + 0.12f, 0f), new Vector2(x, 0.1f * GROUND), 0.05f, Edge);
        }
    };

    /// <summary>A pulsing ring on the ground where the skill is to land, the tolerance wide, with a bobbing pointer.</summary>
    public static FxPicture AimTarget(float radius) => (ctx, age) =>
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(age * 4f);
        ctx.FillEllipse(Vector2.Zero, radius, radius * GROUND, Glow.MultiplyAlpha(0.18f + 0.17f * pulse));
        ctx.StrokeEllipse(Vector2.Zero, radius, radius * GROUND, 0.05f, Edge);
        ctx.StrokeEllipse(Vector2.Zero, radius * (0.45f + 0.15f * pulse), radius * (0.45f + 0.15f * pulse) * GROUND, 0.04f, Edge.MultiplyAlpha(0.8f));
        float bob = 0.75f + MathF.Abs(MathF.Sin(age * 3f)) * 0.2f;
        ctx.FillTriangle(new(-0.2f, bob + 0.2f), new(0.2f, bob + 0.2f), new(0f, bob - 0.1f), Deep);
        ctx.FillTriangle(new(-0.15f, bob + 0.17f), new(0.15f, bob + 0.17f), new(0f, bob - 0.05f), Glow);
    };

    /// <summary>The alert over an enemy that turns on a new target: a red badge with an exclamation mark.</summary>
    public static void Alert(DrawContext ctx, float age)
    {
        float pop = age < 0.15f ? 0.6f + age / 0.15f * 0.5f : 1f + 0.06f * MathF.Sin(age * 12f);
        float r = 0.2f * pop;
        ctx.FillCircle(Vector2.Zero, r + 0.035f, new Color(70, 12, 12));
        ctx.FillCircle(Vector2.Zero, r, new Color(230, 52, 44));
        ctx.FillRect(new RectF(-0.035f * pop, -0.02f * pop, 0.07f * pop, 0.16f * pop), Color.White);
        ctx.FillCircle(new Vector2(0f, -0.09f * pop), 0.04f * pop, Color.White);
    }
}
