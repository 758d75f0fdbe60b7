using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// Speed figures of the engine and the game. `dotnet run -c Release --project bench/Bench [-- name...]`;
/// with no name every benchmark runs. Each prints its median and p90, PASS or MISS beside the goal it is held
/// to, and a closing line counts them. `--strict` exits 1 when a goal was missed (figures on shared machines are
/// noisy, so nothing runs it by default).
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new()
    {
        ["frame-overhead"] = FrameOverhead,
        ["first-frame"] = FirstFrame,
        ["physics-step"] = PhysicsStep,
        ["ui-screen"] = UiScreen.Run,
        ["figures"] = FigureBench.Run,
        ["battle"] = BattleBench.Run,
        ["campaign"] = CampaignBench.Run,
        ["backend"] = BackendBench.Run,
        ["backend-local"] = LocalBackendBench.Run,
        ["save-flush"] = SaveFlushBench.Run,
        ["scenes"] = ScenesBench.Run,
    };

    private static int passed, missed;

    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length == 2 && args[0] == ScenesBench.ChildName)
        {
            ScenesBench.RunChild(args[1]);
            Console.WriteLine(Tally);
            return 0;
        }
        bool strict = args.Contains("--strict");
        var named = args.Where(a => a != "--strict").ToArray();
        var names = named.Length == 0 ? Benchmarks.Keys.ToArray() : named;
        foreach (var n in names)
        {
            if (!Benchmarks.TryGetValue(n, out var run)) { Console.Error.WriteLine($"unknown benchmark {n}; known: {string.Join(", ", Benchmarks.Keys)}"); return 64; }
            run();
        }
        Console.WriteLine(Tally);
        return strict && missed > 0 ? 1 : 0;
    }

    private static string Tally => $"{passed} passed, {missed} missed";

    /// <summary>The counts of a closing line ("3 passed, 1 missed"), as a benchmark run in a process of its own prints it.</summary>
    public static (int passed, int missed)? ParseTally(string line)
    {
        var m = System.Text.RegularExpressions.Regex.Match(line, @"^(\d+) passed, (\d+) missed$");
        return m.Success ? (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)) : null;
    }

    /// <summary>Adds goals met and missed elsewhere (a child process) to the closing line.</summary>
    public static void AddTally(int met, int notMet)
    {
        passed += met;
        missed += notMet;
    }

    /// <summary>Which figure of the samples a goal is held to.</summary>
    public enum Stat { Median, P90 }

    /// <summary>A goal: the figure at most (or, for speeds, at least) a value.</summary>
    public readonly record struct Goal(Stat Stat, double Limit, bool AtLeast = false)
    {
        public static Goal MedianUnder(double limit) => new(Stat.Median, limit);
        public static Goal P90Under(double limit) => new(Stat.P90, limit);
        public static Goal MedianAtLeast(double limit) => new(Stat.Median, limit, true);
    }

    /// <summary>Prints a figure with its goal; with a <paramref name="check"/>, PASS or MISS beside it, counted.</summary>
    public static void Report(string name, string unit, IList<double> samples, string goal, Goal? check = null)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        double median = sorted[sorted.Length / 2];
        double p90 = sorted[(int)(sorted.Length * 0.9)];
        string mark = "    ";
        if (check is { } g)
        {
            double figure = g.Stat == Stat.Median ? median : p90;
            bool ok = g.AtLeast ? figure >= g.Limit : figure <= g.Limit;
            if (ok) passed++; else missed++;
            mark = ok ? "PASS" : "MISS";
        }
        Console.WriteLine($"{name,-28} median {median,9:F3} {unit}   p90 {p90,9:F3} {unit}   n={sorted.Length}   {mark} goal: {goal}");
    }

    /// <summary>Prints one figure held to a goal (a ratio, say), PASS or MISS beside it, counted.</summary>
    public static void ReportValue(string name, string unit, double value, string goal, double limit)
    {
        bool ok = value <= limit;
        if (ok) passed++; else missed++;
        Console.WriteLine($"{name,-28} {value,16:F3} {unit}{"",31}{(ok ? "PASS" : "MISS")} goal: {goal}");
    }

    /// <summary>Prints a goal that holds or not with the figures it was judged on, PASS or MISS beside it, counted.</summary>
    public static void Check(string name, bool met, string figures, string goal)
    {
        if (met) passed++; else missed++;
        Console.WriteLine($"{name,-28} {figures,-47}{(met ? "PASS" : "MISS")} goal: {goal}");
    }

    /// <summary>Milliseconds of each of <paramref name="runs"/> calls of <paramref name="step"/>; <paramref name="before"/> runs untimed ahead of each.</summary>
    public static List<double> Sample(int runs, Action step, Action? before = null)
    {
        var samples = new List<double>(runs);
        var sw = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            before?.Invoke();
            sw.Restart();
            step();
            samples.Add(sw.Elapsed.TotalMilliseconds);
        }
        return samples;
    }

    private sealed class Spinner : Component
    {
        private float angle;
        protected override void OnFrame() { angle += Clock.Delta; Transform.LocalRotation = angle; }
    }

    private sealed class Bobber : Component
    {
        private float t;
        protected override void OnFrame()
        {
            t += Clock.Delta;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { Y = MathF.Sin(t) };
        }
    }

    /// <summary>Engine cost of one frame with 2,000 active objects of two components each (no drawing).</summary>
    private static void FrameOverhead()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, RenderHeadless = false });
        for (int i = 0; i < 2000; i++)
        {
            var e = new Entity("obj" + i);
            e.AddComponent<Spinner>();
            e.AddComponent<Bobber>();
        }
        for (int i = 0; i < 200; i++) host.Step(1 / 60f);
        Report("frame-overhead (2000x2)", "ms", Sample(2000, () => host.Step(1 / 60f)), "under 1 ms", Goal.MedianUnder(1));
    }

    private sealed class TriggerCounter : Component
    {
        public int Events;
        protected override void OnTriggerEntered(Collider other) => Events++;
        protected override void OnTriggerExited(Collider other) => Events++;
    }

    /// <summary>
    /// One physics step of a crowded battle: 200 kinematic units wandering a 24 x 14 map, 20 auras riding on
    /// them, and 40 placed areas (boxes and cones), all reporting contacts.
    /// </summary>
    private static void PhysicsStep()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1, RenderHeadless = false });
        var world = host.Runtime.GetSystem<PhysicsWorld>()!;
        var rng = new Random(1);
        const float halfW = 12f, halfH = 7f;
        Vector2 RandomPoint() => new((float)(rng.NextDouble() * 2 - 1) * halfW, (float)(rng.NextDouble() * 2 - 1) * halfH);
        var bodies = new List<Rigidbody>();
        var counters = new List<TriggerCounter>();
        for (int i = 0; i < 200; i++)
        {
            var unit = new Entity("unit" + i) { Tag = i % 2 == 0 ? "TeamA" : "TeamB" };
            unit.Transform.Position2D = RandomPoint();
            var body = unit.AddComponent<Rigidbody>();
            body.Velocity = Vector2.Normalize(RandomPoint()) * 2f;
            bodies.Add(body);
            var b = new Entity("Body", unit.Transform) { Layer = 8 };
            b.AddComponent<CircleCollider>(c => c.Radius = 0.35f);
            if (i < 20)
            {
                var aura = new Entity("Aura", unit.Transform) { Layer = 9 };
                aura.Transform.LocalScale = new Vector3(1.5f);
                aura.AddComponent<CircleCollider>(c => { c.Radius = 1f; c.IsTrigger = true; });
                counters.Add(aura.AddComponent<TriggerCounter>());
            }
        }
        for (int i = 0; i < 40; i++)
        {
            var area = new Entity("area" + i) { Layer = 9 };
            area.Transform.Position2D = RandomPoint();
            area.Transform.Rotation = rng.Next(360);
            if (i % 2 == 0) area.AddComponent<BoxCollider>(c => { c.Size = new Vector2(3f, 1.2f); c.IsTrigger = true; });
            else area.AddComponent<PolygonCollider>(c => { c.Points = PolygonCollider.Cone(2.5f, 70f); c.IsTrigger = true; });
            counters.Add(area.AddComponent<TriggerCounter>());
        }
        void Bounce()
        {
            foreach (var body in bodies)
            {
                var p = body.Position;
                var v = body.Velocity;
                if (p.X < -halfW && v.X < 0 || p.X > halfW && v.X > 0) v.X = -v.X;
                if (p.Y < -halfH && v.Y < 0 || p.Y > halfH && v.Y > 0) v.Y = -v.Y;
                body.Velocity = v;
            }
        }
        // Warm up past the JIT's tiering (about 1,500 steps, half a minute of play).
        for (int i = 0; i < 2500; i++) { Bounce(); world.FixedStep(0.02f); }
        Report("physics-step (200+60)", "ms", Sample(3000, () => world.FixedStep(0.02f), Bounce), "under 0.5 ms", Goal.MedianUnder(0.5));
        Console.WriteLine($"{"",-28} {world.ContactCount} contacts now, {counters.Sum(c => c.Events)} trigger callbacks in all");
    }

    /// <summary>Process start to the first presented frame of the desktop program (needs a display).</summary>
    private static void FirstFrame()
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.WriteLine("first-frame                  skipped: no display (run under xvfb-run)");
            return;
        }
        var dll = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Game.Desktop", "bin",
            new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name, "net10.0", "Game.Desktop.dll");
        if (!File.Exists(dll)) { Console.WriteLine($"first-frame                  skipped: build Game.Desktop first ({dll})"); return; }
        var samples = new List<double>();
        var steps = new Dictionary<string, List<double>>();
        var data = Path.Combine(Path.GetTempPath(), "lv-bench-data");
        for (int i = 0; i < 6; i++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(Path.GetFullPath(dll));
            foreach (var a in new[] { "--smoke-frames", "1", "--print-startup" }) psi.ArgumentList.Add(a);
            psi.Environment[DataPaths.DataDirVariable] = data;
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var lines = output.Split('\n');
            var line = lines.FirstOrDefault(l => l.StartsWith("first-frame-ms "));
            if (line == null) { Console.WriteLine("first-frame: no figure printed"); return; }
            if (i == 0) continue; // the first run warms the disk cache
            samples.Add(double.Parse(line["first-frame-ms ".Length..], CultureInfo.InvariantCulture));
            // "startup-ms 212.4 window open": when each step of the start-up ended.
            foreach (var l in lines.Where(l => l.StartsWith("startup-ms ")))
            {
                var parts = l["startup-ms ".Length..].TrimEnd('\r').Split(' ', 2);
                if (parts.Length < 2) continue;
                if (!steps.TryGetValue(parts[1], out var list)) steps[parts[1]] = list = new List<double>();
                list.Add(double.Parse(parts[0], CultureInfo.InvariantCulture));
            }
        }
        Report("first-frame (warm)", "ms", samples, "median under 400 ms", Goal.MedianUnder(400));
        Console.WriteLine($"{"",-28} steps ended at (median ms): " + string.Join(", ",
            steps.OrderBy(kv => kv.Value.Order().ElementAt(kv.Value.Count / 2)).Select(kv => $"{kv.Key} {kv.Value.Order().ElementAt(kv.Value.Count / 2):F0}")));
    }
}
