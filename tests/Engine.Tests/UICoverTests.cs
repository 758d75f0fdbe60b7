/*
 * Checks which drawing is skipped beneath opaque UI by counting draw calls and reading the quads
 * and shapes recorded by a SurfaceBackend. What hides the rest is learned from one frame and used
 * in the next, so the tests let a few frames pass before they expect anything to be left out.
 * Uncovering has no such grace: the first frame after a change must show what lies beneath. The
 * Window helper makes the host and camera first, and the entities are added to it afterwards.
 */
namespace Engine.Tests;

/// <summary>What an opaque screen hides is not drawn; what shows through a see-through one is.</summary>
public class UICoverTests
{
    private sealed class CountingRenderer : Renderer
    {
        public int Draws;
        public override void Draw(DrawContext ctx)
        {
            Draws++;
            ctx.FillRect(new RectF(-10, -10, 20, 20), Color.White);
        }
    }

    /// <summary>
    /// Only counts its draws and paints nothing, so it cannot act as a cover itself.
    /// </summary>
    private sealed class CountingVisual : UIVisual
    {
        public int Draws;
        protected internal override void Draw(DrawContext ctx, RectF rect, Color tint) => Draws++;
    }

    /// <summary>
    /// A world renderer, a lobby canvas at order 0 and a screen canvas at order 10 whose background
    /// is the candidate cover. The scene does not dispose its host; the test that creates it does.
    /// </summary>
    private sealed class Scene
    {
        public readonly HeadlessHost Host;
        public readonly SurfaceBackend Backend = new();
        public readonly CountingRenderer World;
        public readonly CountingVisual Lower, Before, After;
        public readonly UIImage Screen;

        public Scene()
        {
            Host = Window(Backend);
            World = new Entity("world").AddComponent<CountingRenderer>();
            var lower = UI.Canvas("lobby", 0);
            Lower = UI.Rect(lower.Rect, "tab").Stretch().Entity.AddComponent<CountingVisual>();
            var top = UI.Canvas("screen", 10);
            // Drawn in the screen's own canvas ahead of its background, and after it.
            Before = UI.Rect(top.Rect, "before").Stretch().Entity.AddComponent<CountingVisual>();
            Screen = UI.Image(top.Rect, "Background", new Color(16, 20, 34));
            Screen.Rect.Stretch();
            After = UI.Rect(top.Rect, "after").Place(Anchor.Center, 0, 0, 300, 100).Entity.AddComponent<CountingVisual>();
        }

        /// <summary>Frames later: whether the world, the lower canvas, and what the screen's canvas drew before and after its background were drawn in the last one.</summary>
        public (bool world, bool lower, bool before, bool after) Drawn()
        {
            // These frames let a cover be found and take effect, so that the counts on either side
            // of the last step describe a settled frame.
            Host.StepFrames(2);
            int w = World.Draws, l = Lower.Draws, b = Before.Draws, a = After.Draws;
            Host.Step();
            return (World.Draws > w, Lower.Draws > l, Before.Draws > b, After.Draws > a);
        }
    }

    /// <summary>
    /// The text picks a change in the switch below. "opaque" has no case there and leaves the scene
    /// as built, while the other rows each spoil the cover in one way.
    /// </summary>
    public static TheoryData<string, bool> Screens => new()
    {
        { "opaque", true },
        { "translucent colour", false },
        { "faded by its group", false },
        { "smaller than the view", false },
        { "rounded corners", false },
        { "gradient to clear", false },
        { "half filled", false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void An_opaque_screen_over_the_whole_view_hides_everything_beneath_it(string screen, bool covers)
    {
        var s = new Scene();
        using var host = s.Host;
        switch (screen)
        {
            // Nearly opaque is still see-through: 0.96 here and 0.99 for the group must both let
            // the lower layers be drawn.
            case "translucent colour": s.Screen.Color = s.Screen.Color.WithAlpha(0.96f); break;
            case "faded by its group": s.Screen.Entity.AddComponent<UIGroup>().Alpha = 0.99f; break;
            case "smaller than the view": s.Screen.Rect.Stretch(0, 0, 0, 40); break;
            case "rounded corners": s.Screen.Shape = ImageShape.Rounded; break;
            case "gradient to clear": s.Screen.GradientBottom = Color.Clear; break;
            case "half filled": s.Screen.Fill = ImageFill.Vertical; s.Screen.FillAmount = 0.5f; break;
        }
        var (world, lower, before, after) = s.Drawn();
        // The last value is true in each case, because what is drawn after the background lies on
        // top of it.
        Assert.Equal((!covers, !covers, !covers, true), (world, lower, before, after));
        Assert.Equal(covers, host.Runtime.WorldHidden);
        Assert.Equal(covers ? s.Screen : null, UISystem.Of(host.Runtime).LastCover);
    }

    [Fact]
    public void Closing_or_fading_the_covering_screen_shows_what_lies_beneath_from_the_next_frame()
    {
        var s = new Scene();
        using var host = s.Host;
        Assert.Equal((false, false, false, true), s.Drawn());

        // The screen's canvas closes: its background no longer hides anything.
        s.Screen.Entity.Transform.Parent!.Entity.SetActive(false);
        int w = s.World.Draws, l = s.Lower.Draws;
        // One step only, with no settling frames: a cover remembered from the frame before must
        // not hide anything once its canvas is closed.
        host.Step();
        Assert.True(s.World.Draws > w && s.Lower.Draws > l, "the first frame after the close draws the lobby again");

        s.Screen.Entity.Transform.Parent!.Entity.SetActive(true);
        Assert.Equal((false, false, false, true), s.Drawn());
        // Fading out as it closes lets the lobby through at once.
        s.Screen.Alpha = 0.5f;
        // The count is taken anew, since the frames run by Drawn may have moved it.
        w = s.World.Draws;
        host.Step();
        Assert.True(s.World.Draws > w);
    }

    [Fact]
    public void A_picture_beneath_an_opaque_window_is_drawn_only_around_it()
    {
        var backend = new SurfaceBackend();
        using var host = Window(backend);
        var ground = new Entity("ground").AddComponent<CountingRenderer>();
        ground.DrawsOnce = true;
        // A window of 600 x 400 canvas units in the middle: 300 x 200 pixels at (120, 380).
        var popup = UI.Canvas("popup", 10);
        UI.Image(popup.Rect, "Scrim", new Color(0, 0, 0, 160)).Rect.Stretch();
        var window = UI.Image(popup.Rect, "Window", new Color(30, 34, 60));
        window.Rect.Place(Anchor.Center, 0, 0, 600, 400);
        host.StepFrames(4);

        // The window has half as many pixels as the canvas has units, so 600 x 400 becomes 300 x
        // 200, centred at (540 - 300) / 2 = 120 and (960 - 200) / 2 = 380.
        var hole = new RectF(120, 380, 300, 200);
        var pieces = backend.Quads.Where(q => q.surface != 0).Select(q => Bounds(q.corners)).ToList();
        // A rectangle with a hole inside it is left as four rectangles, one for each side of the
        // hole.
        Assert.Equal(4, pieces.Count);
        Assert.All(pieces, p => Assert.False(p.Overlaps(hole), $"{p} is drawn under the window"));
        Assert.False(host.Runtime.WorldHidden, "the scrim lets the world through");
        // Together the pieces are the whole picture but the hole.
        float area = pieces.Sum(p => p.Width * p.Height);
        // The box around all the pieces. If their areas add up to that box less the hole's 60000
        // pixels, there are no gaps and no overlaps.
        var picture = Bounds(pieces.SelectMany(p => new[] { new Vector2(p.X, p.Y), new Vector2(p.Right, p.Bottom) }).ToArray());
        Assert.Equal(picture.Width * picture.Height - hole.Width * hole.Height, area, 1f);
    }

    /// <summary>
    /// The circle reaches from x = 1.9 to 3.1, and the window's right edge falls between the two,
    /// so a part of it stays in sight.
    /// </summary>
    private sealed class TwoBoxes : Renderer
    {
        public override void Draw(DrawContext ctx)
        {
            ctx.FillRect(new RectF(-0.5f, -0.5f, 1f, 1f), Color.White);      // wholly under the window
            ctx.FillCircle(new Vector2(2.5f, 0f), 0.6f, Color.White);         // across its right edge
        }
    }

    [Fact]
    public void A_shape_wholly_under_an_opaque_window_is_left_out_and_one_across_its_edge_is_drawn()
    {
        var backend = new SurfaceBackend();
        using var host = Window(backend);
        new Entity("shapes").AddComponent<TwoBoxes>();
        var popup = UI.Canvas("popup", 10);
        var window = UI.Image(popup.Rect, "Window", new Color(30, 34, 60));
        window.Rect.Place(Anchor.Center, 0, 0, 600, 400);
        host.Step();
        Assert.Equal(3, backend.Shapes);   // both world shapes and the window, before the window is known to hide anything
        host.StepFrames(2);
        Assert.Equal(2, backend.Shapes);   // the circle and the window
        // The window lets the world through again, so the hidden box comes back and the count
        // returns to three.
        window.Color = window.Color.WithAlpha(0.9f);
        host.StepFrames(2);
        Assert.Equal(3, backend.Shapes);
    }

    // A 540 x 960 window drawn through the backend, with a camera.
    private static HeadlessHost Window(SurfaceBackend backend)
    {
        // At 540 x 960 a canvas unit is half a pixel, which the pixel positions in these tests
        // rely on.
        var host = new HeadlessHost(new HostOptions { Seed = 1, RenderBackend = backend, WindowWidth = 540, WindowHeight = 960 });
        host.Runtime.Screen.SetWindowSize(540, 960);
        new Entity("cam").AddComponent<Camera>();
        return host;
    }

    /// <summary>
    /// Smallest rectangle around the points. The list must not be empty, as Min and Max throw on an
    /// empty sequence of floats.
    /// </summary>
    private static RectF Bounds(IReadOnlyList<Vector2> points)
    {
        float x0 = points.Min(p => p.X), y0 = points.Min(p => p.Y), x1 = points.Max(p => p.X), y1 = points.Max(p => p.Y);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
