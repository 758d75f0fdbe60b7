namespace Engine.Tests;

public class StillPictureTests
{
    private sealed class Ground : Renderer
    {
        public int Draws;
        public override void Draw(DrawContext ctx)
        {
            if (ctx.Backend is SurfaceBackend) Draws++;   // not the measuring pass
            ctx.FillRect(new RectF(-2, -2, 4, 4), Color.White);
            ctx.FillCircle(Vector2.Zero, 1f, Color.Black);
        }
    }

    [Fact]
    public void What_does_not_move_is_drawn_once_and_shown_as_one_quad_until_it_moves()
    {
        var backend = new SurfaceBackend();
        using var host = new HeadlessHost(new HostOptions { Seed = 1, RenderBackend = backend });
        var cam = new Entity("cam").AddComponent<Camera>();
        var ground = new Entity("ground").AddComponent<Ground>(g => g.DrawsOnce = true);

        host.StepFrames(5);
        Assert.Equal(1, ground.Draws);
        Assert.Equal(0, backend.Shapes);                 // nothing drawn into the window but the picture
        // The picture holds what the ground covers of the window, no more.
        var quad = Assert.Single(backend.Quads).corners;
        var size = quad[2] - quad[0];
        var px = cam.PixelsPerUnit(host.Runtime.Screen) * 4f;
        Assert.InRange(size.X, px, px + 5);
        Assert.InRange(size.Y, px, px + 5);

        ground.Invalidate();
        host.Step();
        Assert.Equal(2, ground.Draws);

        // A camera that keeps moving: a few redraws, then the ground is drawn directly while it moves.
        for (int i = 0; i < 8; i++)
        {
            cam.Transform.Position2D += new Vector2(0.1f, 0);
            host.Step();
        }
        Assert.True(backend.Shapes > 0, "a moving picture is drawn straight into the window");
        Assert.Empty(backend.Quads);
        // Once it has stood still a while it goes back to one picture.
        host.StepFrames(40);
        int draws = ground.Draws;
        host.StepFrames(3);
        Assert.Equal(draws, ground.Draws);
        Assert.Single(backend.Quads);

        ground.Entity.Destroy();
        host.Step();
        Assert.Equal(1, backend.Released);
    }
}
