using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// The game's real scenes in the window (540x960, needs a display: xvfb-run for software GL): the lobby reached
/// through the login as a returning player, on each tab, with the daily quests popup over it, the hero info
/// screen and the result of ten summons; then the campaign battles at stage 2-30 and 5-30 mid-fight with three
/// heroes. For each: the frame as a multiple of an empty frame of the same run, the area drawn in screens
/// (each shape's area on screen summed, over the view's area), and the time spent issuing the drawing; then the
/// resident memory in the lobby and the lobby's second frame. The scenes run in a fresh process of their own,
/// so the memory is the game's alone.
/// </summary>
public static class ScenesBench
{
    /// <summary>The name the child process is started with.</summary>
    public const string ChildName = "scenes-run";
    private const string EmptyScene = "bench-empty";
    private const float Frame = 1f / 60f;
    private const int Warm = 60, Measured = 200;
    private static readonly HeroID[] Team = { HeroID.Guardman, HeroID.Kardel, HeroID.Hobin };

    public static void Run()
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.WriteLine("scenes                       skipped: no display (run under xvfb-run)");
            return;
        }
        var data = Path.Combine(Path.GetTempPath(), "lv-bench-scenes", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            PrepareSave(data);
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
            psi.ArgumentList.Add(typeof(ScenesBench).Assembly.Location);
            psi.ArgumentList.Add(ChildName);
            psi.ArgumentList.Add(data);
            psi.Environment[AudioSystem.OffVariable] = "off";
            using var child = Process.Start(psi)!;
            string? last = null;
            for (string? line; (line = child.StandardOutput.ReadLine()) != null;)
            {
                if (Program.ParseTally(line) is { } tally) { Program.AddTally(tally.passed, tally.missed); last = line; continue; }
                Console.WriteLine(line);
            }
            child.WaitForExit();
            if (last == null) { Console.WriteLine($"scenes: the scenes process ended ({child.ExitCode}) without its figures"); Program.AddTally(0, 1); }
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    /// <summary>A returning player past every gate of the lobby, with a roster and scrolls, saved into <paramref name="dataDir"/>.</summary>
    private static void PrepareSave(string dataDir)
    {
        var options = GameApp.CreateOptions();
        options.DataDir = dataDir;
        options.RenderHeadless = false;
        using var host = new HeadlessHost(options);
        host.Runtime.Scenes.Register(EmptyScene, () => { });
        host.LoadScene(EmptyScene);
        GameData.staticData.Load();
        GameData.userData.Load();
        var data = GameData.userData;
        data.profile.userName = "Bench";
        data.campaign.stageId = 530;
        data.heroes.SetStarterHero(Team[0]);
        foreach (TutorialType t in Enum.GetValues<TutorialType>())
            if (t != TutorialType.None && !data.profile.completedTutorials.Contains((int)t)) data.profile.completedTutorials.Add((int)t);
        foreach (var id in Team.Concat(new[] { HeroID.Kris, HeroID.Bella, HeroID.Lucius }))
        {
            var hero = data.heroes.ReceiveNewHero(id, Rarity.Elite);
            if (hero != null) hero.level = 120;
        }
        DynamicValue.revealHeroes.Clear();
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_NORMAL, 100);
        ItemUtils.Receive(ItemType.GOLD, 1_000_000);
        ItemUtils.Receive(ItemType.GEMS, 10_000);
        data.Save(true);
        host.Runtime.Settings.Flush();
    }

    private sealed record Figures(List<double> Frame, List<double> Empty, List<double> Issue, List<double> Screens, double Passes, List<double> Work, List<double> Present);

    /// <summary>The child process: plays the scenes and prints their figures with PASS or MISS, and the tally.</summary>
    public static void RunChild(string dataDir)
    {
        var options = GameApp.CreateOptions();
        options.DataDir = dataDir;
        options.Seed = 7;
        using var host = DesktopHost.Create("scenes bench", options);
        Raylib_cs.Raylib.SetWindowSize(540, 960);

        Console.WriteLine($"{"",-28} {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()} on {DesktopHost.Renderer}");

        // The real way in: the boot scene, the login's loading wait, Tap to play, the lobby.
        host.LoadScene(GameApp.FirstScene);
        // The button shows only once the loading bar is done (it is hidden on the login's first frame).
        RunUntil(host, () => host.Runtime.Scenes.FindFirst<Login>() != null, 30);
        RunFor(host, 0.2f);
        if (!RunUntil(host, () => host.Runtime.Scenes.FindFirst<Login>() is { } login && login.btTapToPlay.Entity.ActiveInHierarchy, 60))
        {
            Console.WriteLine("scenes: the login never offered Tap to play");
            Program.AddTally(0, 1);
            return;
        }
        double loginRss = ResidentMegabytes();
        host.Runtime.Scenes.FindFirst<Login>()!.ClickBtTapToPlay();
        // The lobby's first frame is the one that builds it (the scene loads at its end); the second draws it first.
        var sw = new Stopwatch();
        var lobbyFrames = new List<double>();
        bool arrived = false;
        for (float t = 0; t < 30 && lobbyFrames.Count < 3; t += Frame)
        {
            sw.Restart();
            host.RunFrame(Frame);
            arrived |= host.Runtime.Scenes.ActiveName == StaticValue.SCENE_LOBBY;
            if (arrived) lobbyFrames.Add(sw.Elapsed.TotalMilliseconds);
        }
        if (!arrived)
        {
            Console.WriteLine($"scenes: the lobby never loaded (in {host.Runtime.Scenes.ActiveName}, starter hero {GameData.userData.heroes.starterHero})");
            Program.AddTally(0, 1);
            return;
        }
        RunFor(host, 3f);
        CloseScreens(host);
        RunFor(host, 1f);
        double rss = ResidentMegabytes();

        var lobby = LobbyManager.Instance;
        foreach (LobbyTab tab in Enum.GetValues<LobbyTab>())
        {
            if ((int)tab >= lobby.views.Length || lobby.views[(int)tab] == null) continue;
            lobby.OpenMenu(tab);
            Report($"lobby {tab}", host, 4, 4);
        }
        lobby.OpenMenu(LobbyTab.Campaign);
        RunFor(host, 0.5f);
        var ui = UIManager.Instance;
        ui.LoadUI(UIKey.QUESTS, true, false, false);
        Report("quests popup", host, 4, 4);
        CloseScreens(host);

        var hero = GameData.userData.heroes.acquiredHeroes[0];
        if (ui.LoadUI(UIKey.HERO_INFO, true, false, false) is LHeroInfo info)
        {
            info.OpenUserHero(hero.id);
            Report("hero info", host, 4, 4);
        }
        CloseScreens(host);

        if (ui.LoadUI(UIKey.TAVERN, true, false, false) is LTavern tavern)
        {
            RunFor(host, 0.5f);
            tavern.views.OfType<BannerSummonNormal>().FirstOrDefault()?.ClickBtSummon(10);
            RunFor(host, 0.5f);
            bool shown = ui.activeUIs.OfType<LSummon>().Any();
            Report(shown ? "summon result" : "tavern (no summon result)", host, 4, 4);
        }
        CloseScreens(host);

        Battle(host, 230, 100, "battle 2-30");
        Battle(host, 530, 240, "battle 5-30");

        Program.ReportValue("lobby resident memory", "MB", rss, "at most 250 MB (windowed)", 250);
        Program.ReportValue("lobby second frame", "ms", lobbyFrames.Count > 1 ? lobbyFrames[1] : double.NaN, "at most 100 ms", 100);
        Console.WriteLine($"{"",-28} {loginRss:F0} MB on the login; the lobby's first three frames: {string.Join(", ", lobbyFrames.Select(f => f.ToString("F1", CultureInfo.InvariantCulture)))} ms");
    }

    private static void Battle(DesktopHost host, int stage, int level, string label)
    {
        GameData.userData.campaign.stageId = stage;
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.campaignMode = CampaignMode.Standard;
        DynamicValue.lastPlayedCampaignStage = stage;
        DynamicValue.staminaConsume = 0;
        var team = new TeamData();
        for (int i = 0; i < Team.Length; i++) team.slots.Add(new SlotData(i, new BattleHeroData(Team[i], Rarity.Rare, level, 0, null)));
        DynamicValue.teamA = team;
        host.Runtime.Scenes.Load(StaticValue.SCENE_GAME);
        RunUntil(host, () => host.Runtime.Scenes.ActiveName == StaticValue.SCENE_GAME, 30);
        // Mid-fight: the heroes have walked in and met the first enemies.
        RunFor(host, 8f);
        Report(label, host, 2, 3);
    }

    private static void Report(string name, DesktopHost host, double screensGoal, double frameGoal)
    {
        RunFor(host, Warm * Frame);
        var f = Measure(host);
        Program.ReportValue($"{name}: frame", "x empty", Median(f.Frame) / Median(f.Empty),
            $"at most {frameGoal}x an empty frame ({Median(f.Frame):F2} ms / {Median(f.Empty):F2} ms)", frameGoal);
        Program.Report($"{name}: drawn", "scr", f.Screens, $"at most {screensGoal} screens", Program.Goal.MedianUnder(screensGoal));
        Program.Report($"{name}: draw issue", "ms", f.Issue, "at most 1.5 ms", Program.Goal.MedianUnder(1.5));
        Console.WriteLine($"{"",-28} of a frame (median ms): logic and drawing {Median(f.Work) - Median(f.Issue):F2}, draw issue {Median(f.Issue):F2}, presenting {Median(f.Present):F2}; {f.Passes:F2} picture passes");
        // With LANTERN_BENCH_SHOTS set to a folder, each scene leaves a screenshot there.
        if (Environment.GetEnvironmentVariable("LANTERN_BENCH_SHOTS") is { Length: > 0 } shots)
        {
            Directory.CreateDirectory(shots);
            host.RenderBackend.PendingScreenshot = Path.Combine(Path.GetFullPath(shots), name.Replace(' ', '-') + ".png");
            host.RunFrame(Frame);
        }
    }

    private static Figures Measure(DesktopHost host)
    {
        var frame = new List<double>(Measured);
        var empty = new List<double>(Measured);
        var work = new List<double>(Measured);
        var present = new List<double>(Measured);
        var issue = new List<double>(Measured);
        var screens = new List<double>(Measured);
        long passes = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < Measured; i++)
        {
            sw.Restart();
            host.RunFrame(Frame);
            frame.Add(sw.Elapsed.TotalMilliseconds);
            issue.Add(host.Runtime.LastDrawIssueMs);
            work.Add(host.LastFrameWorkMs);
            present.Add(host.LastPresentMs);
            var view = host.Runtime.Screen.ViewRect;
            screens.Add(host.RenderBackend.LastDrawnPixels / (view.Width * view.Height));
            passes += host.RenderBackend.SurfacePasses;
            // An empty frame (the window cleared and presented) after each, so a busy machine slows both alike.
            sw.Restart();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib_cs.Raylib.EndDrawing();
            empty.Add(sw.Elapsed.TotalMilliseconds);
        }
        return new Figures(frame, empty, issue, screens, passes / (double)Measured, work, present);
    }

    // Every screen opened over the lobby is closed, topmost first.
    private static void CloseScreens(DesktopHost host)
    {
        var ui = UIManager.Instance;
        for (int guard = 0; guard < 20 && ui.activeUIs.Count > 0; guard++)
        {
            ui.HideUI(ui.activeUIs[^1]);
            host.RunFrame(Frame);
        }
        RunFor(host, 0.3f);
    }

    private static bool RunUntil(DesktopHost host, Func<bool> done, float maxSeconds)
    {
        for (float t = 0; t < maxSeconds; t += Frame)
        {
            if (done()) return true;
            host.RunFrame(Frame);
        }
        return done();
    }

    private static void RunFor(DesktopHost host, float seconds)
    {
        for (float t = 0; t < seconds; t += Frame) host.RunFrame(Frame);
    }

    private static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
    }

    private static double Median(List<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        return sorted[sorted.Length / 2];
    }
}
