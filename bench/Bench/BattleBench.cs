using System.Diagnostics;
using Engine;
using Game.Tests;

namespace Bench;

/// <summary>
/// The scripted battle on the headless host without drawing: three skill-using heroes on their own templates
/// (Guardman, Kardel and Kris with their kits, casting by automatic play) against 40 enemies of a content wave,
/// coming five at a time every 22 s, up to 180 s of game time. Reports simulated seconds per real second at the
/// battle's 60 frames a second and at one behaviour tick (0.05 s) a frame; then the same heroes against all 40
/// at once at 60 frames a second, held to at least 500x.
/// </summary>
public static class BattleBench
{
    private static readonly HeroID[] Heroes = { HeroID.Guardman, HeroID.Kardel, HeroID.Kris };
    private const int HERO_LEVEL = 14;
    private const int CROWD_HERO_LEVEL = 24;
    private const int ENEMIES = 40;
    private const int WAVE = 5;
    private const int WAVE_INTERVAL = 22;
    private const float LENGTH = 180f;
    private const int SEEDS = 7;

    public static void Run()
    {
        Measure("battle at 60 fps", ScriptedBattle.FRAME);
        Measure("battle at 20 fps", BaseModeController.UNIT_TICK);
        // Strong enough to hold out against the whole wave for a while: the kits keep casting into a crowd.
        Measure("kits vs 40 at once", ScriptedBattle.FRAME, int.MaxValue, 500, CROWD_HERO_LEVEL);
    }

    private static void Measure(string name, float frame, int wave = WAVE, double goal = 1000, int level = HERO_LEVEL)
    {
        // One warm-up battle, then one per seed.
        Play(0, frame, wave, level);
        var samples = new List<double>();
        float simulated = 0f;
        int won = 0;
        for (int seed = 1; seed <= SEEDS; seed++)
        {
            var (seconds, real, win) = Play(seed, frame, wave, level);
            simulated += seconds;
            if (win) won++;
            samples.Add(seconds / real);
        }
        Program.Report($"{name} ({simulated / SEEDS:F0} s, {won}/{SEEDS} won)", "x", samples, $"at least {goal:N0}x real time", Program.Goal.MedianAtLeast(goal));
    }

    private static (float seconds, double real, bool won) Play(int seed, float frame, int wave, int level)
    {
        using var battle = new ScriptedBattle(seed, Heroes, level, ScriptedBattle.STAGE, ENEMIES, render: false, wave, WAVE_INTERVAL);
        // The set-up's garbage (the battle music is synthesized per run) is not the battle's cost.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        float seconds = battle.Play(LENGTH, frame);
        return (seconds, clock.Elapsed.TotalSeconds, battle.mode.result == true);
    }
}
