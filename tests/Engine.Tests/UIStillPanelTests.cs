/*
 * Checks that a panel marked DrawsOnce is shown from a stored picture while it holds still, and
 * drawn again when something in it changes. The nested Panel class builds a host around a
 * SurfaceBackend together with a small interface, and its Run method steps frames and reads the
 * backend's counters. A test first lets the panel settle, then changes something and runs more
 * frames. Other cases cover content that keeps moving, release of the picture, and a backend that
 * draws the panel directly.
 */
namespace Engine.Tests;

public class UIStillPanelTests
{
    private sealed class Panel
    {
        public readonly HeadlessHost Host;
        /// <summary>
        /// Set by its initializer, so it exists before the constructor body hands it to the host.
        /// </summary>
        public readonly SurfaceBackend Backend = new();
        public readonly UIImage Frame, Badge;
        public readonly UILabel Title;
        public readonly Canvas Canvas;

        public Panel()
        {
            Host = new HeadlessHost(new HostOptions { Seed = 1, RenderBackend = Backend, WindowWidth = 540, WindowHeight = 960 });
            Host.Runtime.Screen.SetWindowSize(540, 960);
            Canvas = UI.Canvas("ui");
            Frame = UI.Panel(Canvas.Rect, "Frame");
            Frame.Rect.Place(Anchor.Center, 0, 0, 600, 400);
            // Turns on the behaviour under test; the title and badge are children of the frame and
            // so belong to its picture.
            Frame.Rect.DrawsOnce = true;
            Title = UI.Label(Frame.Rect, "Title", "Hello", 40);
            Badge = UI.Image(Frame.Rect, "Badge", Color.White, ImageShape.Circle);
            Badge.Rect.Place(Anchor.TopLeft, 20, 20, 60, 60);
        }

        /// <summary>Frames later: how many times the panel was drawn into its picture, and whether it showed as one quad.</summary>
        public (int redraws, bool picture) Run(int frames)
        {
            // SurfaceShapes keeps growing, so redraws are the difference across the run. A picture
            // means that the window received one quad and no shapes of its own.
            int before = Backend.SurfaceShapes;
            Host.StepFrames(frames);
            return (Backend.SurfaceShapes - before, Backend.Quads.Count == 1 && Backend.Shapes == 0);
        }
    }

    /// <summary>
    /// Each name has to match a case in the switch below; one without a case would change nothing
    /// and fail the redraw check.
    /// </summary>
    public static TheoryData<string> Changes => new() { "text", "colour", "moved child", "hidden child", "fill", "group alpha", "parent moved", "window size" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_panel_is_shown_from_its_picture_and_drawn_again_after_any_change_inside(string change)
    {
        var p = new Panel();
        // Panel is not disposable itself, so the test takes over its host and disposes it.
        using var host = p.Host;
        host.StepFrames(5);
        Assert.True(p.Backend.SurfaceShapes > 0);
        var (redraws, picture) = p.Run(5);
        // No redraws in five frames shows that the picture is kept and not made anew.
        Assert.Equal(0, redraws);
        Assert.True(picture, "a still panel is one quad in the window");
        Assert.Equal((1, 0), UISystem.Of(host.Runtime).LastPictures);

        switch (change)
        {
            case "text": p.Title.Text = "Hello!"; break;
            case "colour": p.Badge.Color = new Color(200, 10, 10); break;
            case "moved child": p.Badge.Rect.AnchoredPosition += new Vector2(1, 0); break;
            case "hidden child": p.Badge.Entity.SetActive(false); break;
            case "fill": p.Badge.Fill = ImageFill.Radial; p.Badge.FillAmount = 0.5f; break;
            case "group alpha": p.Frame.Entity.AddComponent<UIGroup>().Alpha = 0.5f; break;
            // Nothing inside the panel changes here, but its size on screen does, and that alone
            // must renew the picture.
            case "parent moved": p.Canvas.Rect.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f); break;
            case "window size": host.Runtime.Screen.SetWindowSize(600, 1000); break;
        }
        (redraws, picture) = p.Run(1);
        // The change has to show within a single frame, and still through the picture.
        Assert.True(redraws > 0, $"a {change} redraws the picture");
        Assert.True(picture);
        (redraws, _) = p.Run(3);
        // One change must not leave the panel redrawing; the next three frames use the renewed
        // picture.
        Assert.Equal(0, redraws);
    }

    [Fact]
    public void A_panel_that_keeps_changing_or_holds_a_moving_picture_is_drawn_directly()
    {
        var p = new Panel();
        using var host = p.Host;
        host.StepFrames(3);
        // A new text on each of eight frames would make a stored picture worthless, so the panel
        // is expected to go straight to the window.
        for (int i = 0; i < 8; i++) { p.Title.Text = "n" + i; host.Step(); }
        Assert.Empty(p.Backend.Quads);
        Assert.True(p.Backend.Shapes > 0);
        // Once it has held still a while it goes back to its picture.
        var (_, picture) = p.Run(40);
        Assert.True(picture);

        // Moves marks the sprite as changing by itself, so the panel has to leave its picture on
        // the next frame although no property is set again.
        p.Badge.Sprite = new UISprite("pulse", new Vector2(60, 60), (ctx, b, tint) => ctx.FillRect(b, tint)) { Moves = true };
        host.Step();
        Assert.Empty(p.Backend.Quads);
        Assert.True(p.Backend.Shapes > 0);

        // Without it the panel is a picture again once it is looked at anew.
        p.Badge.Sprite = null;
        (_, picture) = p.Run(40);
        Assert.True(picture);

        p.Frame.Entity.Destroy();
        host.Step();
        // Destroying the panel gives its picture back to the backend, once.
        Assert.Equal(1, p.Backend.Released);
    }

    [Fact]
    public void Without_off_screen_pictures_a_still_panel_draws_directly()
    {
        var backend = new NullRenderBackend();
        using var host = new HeadlessHost(new HostOptions { Seed = 1, RenderBackend = backend });
        var canvas = UI.Canvas("ui");
        var frame = UI.Panel(canvas.Rect, "Frame");
        // The same setting as in the tests above, but here it must not keep the panel from being
        // drawn.
        frame.Rect.DrawsOnce = true;
        UI.Label(frame.Rect, "Title", "Hello", 40);
        host.StepFrames(3);
        Assert.True(backend.DrawCalls > 0);
        // The title's glyphs must reach the backend too, not only the frame's shapes.
        Assert.True(backend.GlyphCalls > 0);
    }
}
