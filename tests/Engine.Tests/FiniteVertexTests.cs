namespace Engine.Tests;

/// <summary>A shape with a corner that is not a finite number never reaches the backend (and debug builds say so at once).</summary>
public class FiniteVertexTests
{
    public static TheoryData<string> Shapes => new() { "triangle", "polygon", "circle", "rect", "line", "ellipse", "triangles" };

    private static void Draw(DrawContext ctx, string shape, float bad)
    {
        var p = new Vector2(10, 10);
        switch (shape)
        {
            case "triangle": ctx.FillTriangle(p, new Vector2(bad, 20), new Vector2(30, 5), Color.White); break;
            case "polygon": ctx.FillPolygon(new[] { p, new Vector2(20, 10), new Vector2(20, bad), new Vector2(10, 20) }, Color.White); break;
            case "circle": ctx.FillCircle(p, bad, Color.White); break;
            case "rect": ctx.FillRect(new RectF(0, 0, bad, 10), Color.White); break;
            case "line": ctx.Line(p, new Vector2(bad, bad), 2f, Color.White); break;
            case "ellipse": ctx.FillEllipse(new Vector2(bad, 4), 3, 2, Color.White); break;
            case "triangles": ctx.FillTriangles(new[] { p, new Vector2(20, bad), new Vector2(30, 5) }, new[] { Color.White, Color.White, Color.White }); break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_with_a_corner_that_is_not_a_number_is_dropped_before_the_backend(string shape)
    {
        using var host = Hosts.New();
        var backend = new SurfaceBackend();
        var ctx = new DrawContext(backend, host.Runtime.Screen);
        Draw(ctx, shape, 15f);
        Assert.Equal(1, backend.Shapes);
        foreach (var bad in new[] { float.NaN, float.PositiveInfinity })
        {
#if DEBUG
            Assert.Throws<NonFiniteVertexException>(() => Draw(ctx, shape, bad));
#else
            Draw(ctx, shape, bad);
#endif
        }
        Assert.Equal(1, backend.Shapes);
        Assert.Equal(2, ctx.DroppedShapes);
    }

    [Fact]
    public void A_renderer_that_draws_a_broken_shape_still_draws_the_rest_of_the_frame()
    {
        var backend = new SurfaceBackend();
        using var host = new HeadlessHost(new HostOptions { Seed = 1, RenderBackend = backend });
        new Entity("cam").AddComponent<Camera>();
        new Entity("broken").AddComponent<Broken>();
        new Entity("fine").AddComponent<Broken>(b => b.Bad = 1f);
        host.Step();
        // The fine one's three shapes, and the broken one's good ones: debug builds stop it at the bad corner and log it.
#if DEBUG
        Assert.Equal(3 + 1, backend.Shapes);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken"));
#else
        Assert.Equal(3 + 2, backend.Shapes);
#endif
    }

    private sealed class Broken : Renderer
    {
        public float Bad = float.NaN;
        public override void Draw(DrawContext ctx)
        {
            ctx.FillRect(new RectF(0, 0, 1, 1), Color.White);
            ctx.FillTriangle(Vector2.Zero, new Vector2(Bad, 1), Vector2.One, Color.White);
            ctx.FillRect(new RectF(1, 1, 1, 1), Color.White);
        }
    }
}
