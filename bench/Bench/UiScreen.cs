using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// One screen of 200 UI widgets (40 cards of five: panel, title, bar, button, button label; a few numbers
/// change every frame; the cards that stand still are drawn once into pictures) over 200 outlined world texts that move, in the 540x960 window. The figure held to
/// the goal is the frame's work up to presenting (logic, layout, issuing the drawing); the whole frame adds
/// the GL finishing the drawing and the swap, which under software GL dominates. Needs a display (xvfb-run).
/// </summary>
public static class UiScreen
{
    public static void Run()
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.WriteLine("ui-screen                    skipped: no display (run under xvfb-run)");
            return;
        }
        var options = new HostOptions { Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "lv-bench-ui") };
        using var host = DesktopHost.Create("ui-screen", options);
        host.Runtime.Scenes.Register("bench", Build);
        host.LoadScene("bench");
        for (int i = 0; i < 90; i++) host.RunFrame(1 / 60f);
        var work = new List<double>();
        var whole = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 600; i++)
        {
            sw.Restart();
            host.RunFrame(1 / 60f);
            whole.Add(sw.Elapsed.TotalMilliseconds);
            work.Add(host.LastFrameWorkMs);
        }
        var pictures = UISystem.Of(host.Runtime).LastPictures;
        Console.WriteLine($"{"",-28} {pictures.shown} of 40 cards shown from pictures, {pictures.redrawn} drawn anew in the last frame");
        Program.Report("ui-screen layout+draw", "ms", work, "p90 under 2 ms", Program.Goal.P90Under(2));
        Program.Report("ui-screen whole frame", "ms", whole, "(adds the GL finishing and the swap)");
    }

    private static void Build()
    {
        new Entity("Camera").AddComponent<Camera>();
        var world = new Entity("World texts");
        for (int i = 0; i < 200; i++)
        {
            var e = new Entity("Damage", world.Transform);
            e.Transform.Position2D = new Vector2(-3.4f + i % 20 * 0.36f, -6f + i / 20 * 1.3f);
            e.AddComponent<WorldText>(t =>
            {
                t.Text = i % 5 == 0 ? $"<sprite=0> {1000 + i * 7}" : (120 + i * 3).ToString(CultureInfo.InvariantCulture);
                t.Size = 0.32f;
                t.Color = i % 5 == 0 ? new Color(255, 150, 40) : Color.White;
                t.OutlineColor = new Color(20, 20, 40);
                t.SortingLayer = "Effect";
            });
        }
        world.AddComponent<Drift>();

        var canvas = UI.Canvas("Bench UI", 25);
        var grid = UI.Rect(canvas.Rect, "Cards").Place(Anchor.Fill, 0, 0, -40, -40);
        grid.Entity.AddComponent<GridLayout>(g => { g.CellSize = new Vector2(200, 228); g.Spacing = new Vector2(10, 10); g.Columns = 5; });
        var counters = new List<UILabel>();
        for (int i = 0; i < 40; i++)
        {
            var card = UI.Panel(grid, "Card" + i);
            var title = UI.Label(card.Rect, "Title", "Card " + (i + 1), 30);
            title.Rect.Place(Anchor.TopStretch, 0, 10, -20, 44);
            var bar = UI.Image(card.Rect, "Bar", UITheme.Danger, ImageShape.Rounded, 12);
            bar.Fill = ImageFill.Horizontal;
            bar.FillAmount = (i % 10 + 1) / 10f;
            bar.Rect.Place(Anchor.TopStretch, 0, 70, -30, 26);
            var button = UI.Button(card.Rect, "Go", (i * 37).ToString(CultureInfo.InvariantCulture), null, primary: i % 3 == 0, fontSize: 34);
            button.Rect.Place(Anchor.Bottom, 0, -16, 170, 90);
            if (i % 2 == 0) counters.Add(button.Label!);
            else card.Rect.DrawsOnce = true;   // the cards whose numbers stand still are one picture each
        }
        canvas.Entity.AddComponent<Counters>().Labels = counters;
    }

    private sealed class Drift : Component
    {
        protected override void OnFrame()
        {
            float t = Clock.Time;
            foreach (var child in Transform.Children)
                child.LocalPosition += new Vector3(0, MathF.Sin(t * 3 + child.LocalPosition.X) * 0.004f, 0);
        }
    }

    private sealed class Counters : Component
    {
        public List<UILabel> Labels = new();
        private int frame;
        protected override void OnFrame()
        {
            frame++;
            for (int i = 0; i < Labels.Count; i++) Labels[i].Text = ((frame + i * 13) % 1000).ToString(CultureInfo.InvariantCulture);
        }
    }
}
