using System.Diagnostics;
using Engine;
using Game.Tests;

namespace Bench;

/// <summary>
/// Campaign boss stages through the campaign mode in the real battle scene with the whole HUD, headless and
/// without drawing: stage 1-8 (the Bear), stage 2-30 (the Orge), stage 3-30 (the Turtle), stage 4-30 (the Sand
/// King) and stage 5-30 (the Skeleton King, the campaign's last), each with the walk-in, the waves, the
/// move to the boss, the boss fight with its minions and the slow motion, up to the result screen. Reports
/// simulated seconds per real second at 60 frames a second.
/// </summary>
public static class CampaignBench
{
    private const float LIMIT = 400f;
    private const int SEEDS = 7;

    public static void Run()
    {
        Run(108, 10, "stage 1-8");
        Run(230, 100, "stage 2-30 (Orge)");
        Run(330, 120, "stage 3-30 (Turtle)");
        Run(430, 220, "stage 4-30 (Sand King)");
        Run(530, 240, "stage 5-30 (Skeleton King)");
    }

    private static void Run(int stage, int heroLevel, string label)
    {
        Play(stage, heroLevel, 0);
        var samples = new List<double>();
        float simulated = 0f;
        int won = 0;
        for (int seed = 1; seed <= SEEDS; seed++)
        {
            var (seconds, real, win) = Play(stage, heroLevel, seed);
            simulated += seconds;
            if (win) won++;
            samples.Add(seconds / real);
        }
        Program.Report($"{label} at 60 fps ({simulated / SEEDS:F0} s, {won}/{SEEDS} won)", "x", samples, "at least 500x real time",
            Program.Goal.MedianAtLeast(500));
    }

    private static (float seconds, double real, bool won) Play(int stage, int heroLevel, int seed)
    {
        var options = GameApp.CreateOptions();
        options.Seed = seed;
        options.RenderHeadless = false;
        using var host = new HeadlessHost(options);
        GameData.staticData = new StaticGameData();
        GameData.userData = new UserData();
        GameData.staticData.Load();
        StageSetUp.Prepare(host, stage, CampaignMode.Standard, StageSetUp.Team, heroLevel, 5);
        host.LoadScene(StaticValue.SCENE_GAME);
        host.Step(ScriptedBattle.FRAME);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        float start = Clock.Time;
        var clock = Stopwatch.StartNew();
        host.RunUntil(() => UIManager.Instance.activeUIs.Any(s => s.Entity.Name == UIKey.WIN || s.Entity.Name == UIKey.LOSE), LIMIT, ScriptedBattle.FRAME);
        double real = clock.Elapsed.TotalSeconds;
        bool won = UIManager.Instance.activeUIs.Any(s => s.Entity.Name == UIKey.WIN);
        return (Clock.Time - start, real, won);
    }
}
