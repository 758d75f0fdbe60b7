/*
 * Shows a short-lived piece of text in the world. Show creates one entity per call and fills in
 * its fields; OnFrame ages it, moves it up and destroys it once age reaches Life, while Draw
 * derives opacity and size from age / Life.
 */
namespace Engine;

/// <summary>A number or word that rises and fades above a unit, then removes itself.</summary>
internal sealed class SandboxText : Renderer
{
    public string Text = "";
    public Color Color = Color.White;
    public float Size = 0.42f;
    public float Life = 0.9f;
    private float age;

    public static void Show(Vector2 at, string text, Color color, float size = 0.42f)
    {
        var e = new Entity("text " + text);
        e.Transform.Position = new Vector3(at, 0f);
        e.AddComponent<SandboxText>(t => { t.Text = text; t.Color = color; t.Size = size; t.SortingLayer = "UI"; t.SortingOrder = 4; });
    }

    protected override void OnFrame()
    {
        age += Clock.Delta;
        // The rise starts at 1.1 units a second and slows to no less than 0.22.
        Transform.Position += new Vector3(0f, Clock.Delta * 1.1f * MathF.Max(0.2f, 1f - age / Life), 0f);
        if (age >= Life) Entity.Destroy();
    }

    public override void Draw(DrawContext ctx)
    {
        float k = age / Life;
        // Opaque for the first 60 % of its life, then a linear fade: k = 0.8 gives 0.5.
        float a = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
        // Grows from 0.7 to about 1.09 in the first 12 % of its life, then settles at 1.
        float pop = k < 0.12f ? 0.7f + 0.3f * (k / 0.12f) * 1.3f : 1f;
        float size = Size * MathF.Min(1.15f, pop);
        var p = Transform.Position2D;
        var shade = new Color(12, 10, 20).WithAlpha(a);
        float o = size * 0.08f;
        // The four offset copies form the outline, so they must be drawn before the coloured text.
        ctx.DrawTextCentered(Text, p + new Vector2(o, -o), size, shade);
        ctx.DrawTextCentered(Text, p + new Vector2(-o, o), size, shade);
        ctx.DrawTextCentered(Text, p + new Vector2(o, o), size, shade);
        ctx.DrawTextCentered(Text, p + new Vector2(-o, -o), size, shade);
        ctx.DrawTextCentered(Text, p, size, Color.WithAlpha(a));
    }
}
