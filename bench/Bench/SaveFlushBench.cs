using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Game.Tests;

namespace Bench;

/// <summary>
/// What the save's once-a-second writes cost a battle frame: campaign stage 1-8 in the real battle scene with
/// the whole HUD, its drawing code run against a backend that draws nothing, over a settings file, with a
/// veteran's save (120 heroes, 150 gears) changed every frame: the gold a battle earns, then also a hero's
/// level, so the largest section is written every second too (the worst case). Within each battle the save's
/// writing (the changed sections, then the file flushed beside the frame, once a second of the battle's clock)
/// is on and off by turns; the mean frame with writes is held to within 1.05x of the one without.
/// </summary>
public static class SaveFlushBench
{
    private const int STAGE = 108;
    private const int HERO_LEVEL = 10;
    private const float LIMIT = 400f;
    private const int SEEDS = 5;
    private const int ROSTER = 120;
    private const int GEARS = 150;

    /// <summary>One change of the save each frame: gold, and with <see cref="roster"/> a hero's level too.</summary>
    private sealed class EveryFrameEarner : Component
    {
        public bool roster;

        protected override void OnFrame()
        {
            var save = GameData.userData;
            save.items.Receive(ItemType.GOLD, 1);
            if (!roster) return;
            save.heroes.acquiredHeroes[^1].level = 1 + Clock.FrameCount % 200;
            save.heroes.isDataChanged = true;
        }
    }

    public static void Run()
    {
        Measure("gold", false);
        Measure("gold and roster", true);
    }

    // The change every frame is the gold a battle earns; with the roster, the largest section is written every second too.
    // Saving is switched on and off every WINDOW seconds within each battle, so both halves see every part of it
    // and a busy machine's drift falls on both. The figure held to the goal is the main thread's own processor
    // time per frame, which other programs do not swell as they do the wall clock; the wall clock's is beside it.
    private static void Measure(string changed, bool roster)
    {
        Play(0, roster);
        var all = new Frames();
        for (int seed = 1; seed <= SEEDS; seed++) all.Add(Play(seed, roster));
        Program.Report($"{changed}: frame, saves on", "ms", all.onWall, $"none; main thread {all.onCpu.Average():F4} ms a frame");
        Program.Report($"{changed}: frame, saves off", "ms", all.offWall, $"none; main thread {all.offCpu.Average():F4} ms a frame");
        Program.Report($"{changed}: frames that wrote", "ms", all.writeWall, $"none; {all.writeWall.Count / SEEDS} a battle of {(all.onWall.Count + all.offWall.Count) / SEEDS} frames");
        double ratio = all.onCpu.Average() / all.offCpu.Average();
        double wall = all.onWall.Average() / all.offWall.Average();
        Program.ReportValue($"{changed}: on / off", "x", ratio, $"main thread's frame within 1.05x of saving off (wall clock {wall:F3}x)", 1.05);
    }

    private const float WINDOW = 2f;

    /// <summary>Frame milliseconds, wall clock and main-thread processor time, with saving on and off.</summary>
    private sealed class Frames
    {
        public readonly List<double> onWall = new(), offWall = new(), onCpu = new(), offCpu = new(), writeWall = new();

        public void Add(Frames other)
        {
            onWall.AddRange(other.onWall);
            offWall.AddRange(other.offWall);
            onCpu.AddRange(other.onCpu);
            offCpu.AddRange(other.offCpu);
            writeWall.AddRange(other.writeWall);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    // Milliseconds of processor time the calling thread has used; the wall clock where the system has no such clock.
    private static double ThreadMilliseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) == 0) return t.seconds * 1e3 + t.nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }

    // One battle, saving on and off by turns.
    private static Frames Play(int seed, bool roster)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lv-bench-save", Guid.NewGuid().ToString("N"));
        try
        {
            var options = GameApp.CreateOptions();
            options.Seed = seed;
            options.DataDir = dir;
            using var host = new HeadlessHost(options);
            host.Runtime.Scenes.Register("Bench", () => { });
            host.LoadScene("Bench");
            GameData.staticData = new StaticGameData();
            GameData.userData = new UserData();
            GameData.staticData.Load();
            var save = GameData.userData;
            save.Load();
            var kinds = GameData.staticData.units!.heroes!.Select(h => h.id).ToArray();
            for (int i = 0; i < ROSTER; i++) save.heroes.ReceiveNewHero(kinds[i % kinds.Length], Rarity.Elite)!.level = 1 + i;
            var catalogue = GameData.staticData.gears!.inventory;
            for (int i = 0; i < GEARS; i++) save.gears.ReceiveNewGear(new BattleGearData(catalogue[i % catalogue.Count].id, 3, 0, null));
            DynamicValue.revealHeroes.Clear();
            save.SaveAndFlush("bench set-up");
            StageSetUp.Prepare(host, STAGE, CampaignMode.Standard, StageSetUp.Team, HERO_LEVEL, 5);
            host.LoadScene(StaticValue.SCENE_GAME);
            host.Step(ScriptedBattle.FRAME);
            new Entity(nameof(EveryFrameEarner)).AddComponent<EveryFrameEarner>(e => e.roster = roster);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var frames = new Frames();
            float wroteAt = UserData.lastTimeSavePrefs;
            var clock = new Stopwatch();
            float start = Clock.Time;
            var ui = UIManager.Instance;
            while (Clock.Time - start < LIMIT && !ui.activeUIs.Any(s => s.Entity.Name is UIKey.WIN or UIKey.LOSE))
            {
                bool writing = (int)((Clock.Time - start) / WINDOW) % 2 == 0;
                UserData.isDisableSaveDataLocal = !writing;
                double cpu = ThreadMilliseconds();
                clock.Restart();
                host.Step(ScriptedBattle.FRAME);
                double wall = clock.Elapsed.TotalMilliseconds;
                cpu = ThreadMilliseconds() - cpu;
                (writing ? frames.onWall : frames.offWall).Add(wall);
                (writing ? frames.onCpu : frames.offCpu).Add(cpu);
                if (UserData.lastTimeSavePrefs == wroteAt) continue;
                wroteAt = UserData.lastTimeSavePrefs;
                frames.writeWall.Add(wall);
            }
            return frames;
        }
        finally
        {
            UserData.isDisableSaveDataLocal = false;
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }
}
