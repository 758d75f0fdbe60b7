/*
 * Checks UIFigure, the component that plays a look's clips inside an interface element, without
 * opening a window. Both tests attach it to a rect on a UIFixture canvas, give it the shared Look
 * and step the host once before going on. The first follows playback over time and collects the
 * names that Completed reports; the second calls Draw itself and measures the bounds that reach
 * the backend.
 */
namespace Engine.Tests;

public class UIFigureTests
{
    /// <summary>
    /// The playback test rests on these lengths: idle lasts 1 second and attack 0.5.
    /// </summary>
    private static readonly LookData Look = new()
    {
        name = "ui-figure",
        figure = new FigureData { height = 1.2f },
        clips =
        [
            new ClipData { name = "idle", duration = 1f, loop = true },
            new ClipData { name = "attack", duration = 0.5f, events = [new ClipEvent { name = "hit", time = 0.25f }] },
        ],
    };

    [Fact]
    public void A_figure_in_an_element_runs_its_clips_headless_and_reports_each_completion_by_name()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var figure = UI.Rect(canvas.Rect, "Hero").Place(Anchor.Center, 0, 0, 300, 400).Entity.AddComponent<UIFigure>();
        figure.SetLook(Look);
        var completed = new List<string>();
        figure.Completed += completed.Add;
        f.Host.Step();

        figure.Play("idle", true);
        // 2.1 seconds pass the loop ends at 1 and 2 but not the one at 3, so idle is reported
        // twice.
        f.Host.RunFor(2.1f, 0.05f);
        Assert.Equal(["idle", "idle"], completed);
        figure.ClearTracks();
        Assert.Null(figure.Current());
        figure.Play("attack", false);
        f.Host.RunFor(1f, 0.05f);
        Assert.Equal(["idle", "idle", "attack"], completed);
        // A clip that is not looped stays current after its end, whereas ClearTracks leaves no
        // current clip.
        Assert.True(figure.Current()!.IsComplete);
        Assert.Null(figure.Play("missing", false));

        figure.FlipX = true;
        Assert.False(figure.Skeleton.IsFacingRight);
        figure.FlipX = false;
        Assert.True(figure.Skeleton.IsFacingRight);
        // Drawn by the interface only, never by the world pass.
        Assert.All(figure.Entity.Components.OfType<Renderer>(), r => Assert.False(r.Enabled));
    }

    [Fact]
    public void The_figure_stands_on_its_feet_anchor_inside_the_element_and_grows_with_its_scale()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var figure = UI.Rect(canvas.Rect, "Hero").Entity.AddComponent<UIFigure>(u => u.UnitSize = 200f);
        figure.SetLook(Look);
        figure.ShowShadow = false;
        f.Host.Step();

        // Draws into a fresh backend on each call, so the bounds of one scale never mix with those
        // of another.
        RectF Drawn(float scale)
        {
            figure.FigureScale = scale;
            var backend = new BoundsBackend();
            var ctx = new DrawContext(backend, f.Host.Runtime.Screen);
            ctx.SetTransform(Matrix3x2.Identity);
            figure.Draw(ctx, new RectF(100, 100, 300, 400), Color.White);
            return backend.Bounds;
        }

        var one = Drawn(1f);
        var two = Drawn(2f);
        // Feet on the bottom centre (250, 500), the soles a little below; a 1.2-high look at 200 per unit stands about 240 tall.
        Assert.InRange(one.Bottom, 490f, 525f);
        Assert.InRange(one.Center.X, 215f, 285f);
        Assert.InRange(one.Height, 200f, 290f);
        Assert.InRange(two.Height / one.Height, 1.8f, 2.2f);
        // The feet stay put while the part below them doubles with the scale, hence the wider
        // upper limit than for scale 1.
        Assert.InRange(two.Bottom, 490f, 545f);
    }
}
