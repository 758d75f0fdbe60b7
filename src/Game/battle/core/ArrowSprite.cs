/// <summary>A drawn arrow pointing along its object's x axis: a shaft, a head and fletching.</summary>
public sealed class ArrowSprite : Renderer
{
    public const string TEMPLATE = "Prefabs/Bullets/arrow-skeleton";
    private const float LENGTH = 0.55f;
    private static readonly Color Shaft = new(214, 196, 160);
    private static readonly Color Head = new(236, 240, 246);
    private static readonly Color Fletching = new(198, 64, 58);

    public ArrowSprite() => SortingLayer = BaseUnit.SORTING_LAYER_UNIT;

    public override void Draw(DrawContext ctx)
    {
        var c = Transform.Position2D;
        // Rotation is in degrees, the trigonometry needs radians.
        float a = Transform.Rotation * (MathF.PI / 180f);
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The direction turned by a quarter: at 0 degrees along is (1, 0) and across (0, 1).
        var across = new Vector2(-along.Y, along.X);
        // The object's position is the arrow's middle: at the origin and 0 degrees the tail lies
        // at x -0.275 and the tip at 0.275.
        var tail = c - along * (LENGTH * 0.5f);
        var tip = c + along * (LENGTH * 0.5f);
        // The shaft ends 0.08 short of the tip, within the 0.14 long head, which is drawn
        // afterwards and covers its end.
        ctx.FillCapsule(tail, tip - along * 0.08f, 0.025f, Shaft);
        Span<Vector2> head = stackalloc Vector2[] { tip, tip - along * 0.14f + across * 0.06f, tip - along * 0.14f - across * 0.06f };
        ctx.FillTriangles(head, stackalloc Color[] { Head, Head, Head });
        // Points forward from the tail, 0.12 long and 0.14 wide.
        Span<Vector2> feather = stackalloc Vector2[] { tail + along * 0.12f, tail - across * 0.07f, tail + across * 0.07f };
        ctx.FillTriangles(feather, stackalloc Color[] { Fletching, Fletching, Fletching });
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var arrow = new Entity("arrow-skeleton", parent);
        arrow.AddComponent<ArrowSprite>();
        return arrow;
    }
}
