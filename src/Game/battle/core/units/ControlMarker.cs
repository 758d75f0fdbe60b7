/// <summary>
/// The marker over the controlled hero: a gold chevron pointing down at the hero, above its bar. Every hero
/// copies it under itself when created and shows it while it is the one the player steers.
/// </summary>
public static class ControlMarker
{
    public const string TEMPLATE = "Prefabs/Battle/highlight-control";
    private const float WIDTH = 0.34f;
    private const float HEIGHT = 0.24f;
    private static readonly Color Fill = new(255, 214, 110);
    private static readonly Color Edge = new(40, 26, 12, 230);

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("highlight-control", parent);
        new Entity("chevron", root.Transform).AddComponent<ShapeSprite>(s =>
        {
            s.Size = new Vector2(WIDTH, HEIGHT);
            // Standing on its lower edge, so that it sits above the point it is placed at.
            s.Pivot = new Vector2(0.5f, 0f);
            s.Color = Fill;
            s.Drawer = DrawChevron;
            s.SortingLayer = "Effect";
            s.SortingOrder = 24;
        });
        return root;
    }

    // A y-down box: a dark outline triangle with the gold one inside it, both pointing at the bottom edge.
    private static void DrawChevron(DrawContext ctx, RectF box, Color fill)
    {
        var left = new Vector2(box.X, box.Y);
        var right = new Vector2(box.X + box.Width, box.Y);
        var tip = new Vector2(box.X + box.Width / 2f, box.Y + box.Height);
        ctx.FillTriangle(left, right, tip, Edge);
        float inset = box.Width * 0.14f;
        ctx.FillTriangle(left + new Vector2(inset, inset * 0.6f), right + new Vector2(-inset, inset * 0.6f), tip - new Vector2(0f, inset * 1.1f), fill);
    }
}
