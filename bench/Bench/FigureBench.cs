using System.Numerics;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.RaylibBackend;
using Raylib = Raylib_cs.Raylib;
using QuadRecording = Engine.RaylibBackend.QuadRecording;

namespace Bench;

/// <summary>
/// One battle-heavy frame in the real window: 300 animated figures of every body plan and rank and 200
/// floating numbers in world space, at 540x960. Needs a display (run under xvfb-run for software GL).
/// </summary>
public static class FigureBench
{
    private static readonly string[] Looks = { "knight", "ranger", "mage", "goblin", "wolf", "bee", "mushroom", "crab", "ogre" };
    private static readonly string[] Clips = { "idle", "move", "attack", "move" };

    public static void Run()
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.WriteLine("figures                      skipped: no display (run under xvfb-run)");
            return;
        }
        var options = new HostOptions { Seed = 5 };
        Environment.SetEnvironmentVariable(AudioSystem.OffVariable, "off");
        options.DataDir = Path.Combine(Path.GetTempPath(), "lv-bench-figures");
        using var host = DesktopHost.Create("figures bench", options);
        var rng = new RandomSource(9);
        new Entity("cam").AddComponent<Camera>();
        // The bench holds the window at the reference size whatever the screen would suggest.
        Raylib.SetWindowSize(540, 960);
        for (int i = 0; i < 300; i++)
        {
            var e = new Entity("fig" + i);
            e.Transform.Position = new Vector3(rng.Range(-3.6f, 3.6f), rng.Range(-6.4f, 5.5f), 0f);
            string look = Looks[i % Looks.Length];
            var s = e.AddComponent<Skeleton>(k => k.LookPath = "Looks/Sandbox/" + look);
            // A crowded battle: two bosses, an elite in every twenty-five, the rest normal.
            var rank = i is 8 or 17 ? FigureRank.Boss : i % 25 == 0 ? FigureRank.Elite : FigureRank.Normal;
            e.AddComponent<FigureRenderer>(r => { r.SortingLayer = "Unit"; r.Side = i % Looks.Length < 3 ? FigureSide.Friend : FigureSide.Foe; r.Rank = rank; });
            if (rank == FigureRank.Elite) e.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
            if (i % 2 == 1) s.ScaleX = -1f;
            s.State.SetAnimation(0, Clips[i % Clips.Length], true);
        }
        for (int i = 0; i < 200; i++)
        {
            var e = new Entity("num" + i);
            e.Transform.Position = new Vector3(rng.Range(-3.5f, 3.5f), rng.Range(-6.5f, 6.5f), 0f);
            // Drawn as the combat texts are: a world text with a dark outline round a bright face.
            e.AddComponent<WorldText>(n =>
            {
                n.Text = rng.Range(1, 99999).ToString(CultureInfo.InvariantCulture);
                n.Size = 0.4f;
                n.Color = Color.White;
                n.OutlineColor = new Color(12, 10, 20);
                n.SortingLayer = "UI";
            });
        }
        for (int i = 0; i < 180; i++) host.RunFrame(1 / 60f);

        // The same frame's textured quads, drawn again by bare raylib calls: the floor the pixels set. The two
        // take turns frame by frame, so a busy machine slows both alike.
        var recording = new QuadRecording();
        host.RenderBackend.Recording = recording;
        host.RunFrame(1 / 60f);
        host.RenderBackend.Recording = null;
        var clear = new Raylib_cs.Color(0, 0, 0, 255);

        var samples = new List<double>();
        var work = new List<double>();
        var bare = new List<double>();
        long passes = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < 400; i++)
        {
            sw.Restart();
            host.RunFrame(1 / 60f);
            samples.Add(sw.Elapsed.TotalMilliseconds);
            work.Add(host.LastFrameWorkMs);
            passes += host.RenderBackend.LastSurfacePasses;

            sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            recording.DrawBare();
            Raylib.EndDrawing();
            bare.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"{"",-28} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} on {DesktopHost.Renderer}, multisampling {(DesktopHost.Multisampled ? "on" : "off")}, {passes / 400.0:F1} sprite passes a frame, {recording.Textures} textures, {recording.TextureChanges} texture changes");
        Program.Report("figures: our code", "ms", work, "(logic, layout and issuing the drawing)");
        Program.Report($"figures: bare raylib", "ms", bare, $"the same {recording.Quads.Count} quads ({recording.Other} other draws left out)");
        Program.ReportValue("figures: ours / bare", "x", Median(samples) / Median(bare), "within 1.3x", 1.3);
        // The whole frame is fill-bound on a software GL (bare raylib alone takes longer than 8 ms there): shown, not held to a goal.
        Program.Report("figures (300 + 200 texts)", "ms", samples, "(the whole frame)");
    }

    private static double Median(List<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        return sorted[sorted.Length / 2];
    }
}
