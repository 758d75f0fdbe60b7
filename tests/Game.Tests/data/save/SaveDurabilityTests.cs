using System.Collections.Concurrent;
using System.Diagnostics;

namespace Game.Tests;

/// <summary>
/// What the player owns or earns is on the disk within a second of the screen showing it: a game process killed
/// outright keeps it, and one asked to stop by a signal closes as the window does, saving and letting its
/// data folder go.
/// </summary>
public class SaveDurabilityTests
{
    /// <summary>A started game process whose lines are read as they come.</summary>
    private sealed class GameRun : IDisposable
    {
        private readonly Process process;
        private readonly BlockingCollection<string> lines = new();
        private readonly List<string> seen = new();

        public GameRun(string dll, IEnumerable<string> args, string dataDir, Action<IDictionary<string, string?>>? env = null)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // A test run started in the background inherits SIGINT (and under nohup SIGHUP) ignored, and the runtime
            // keeps a signal ignored that was ignored at start: the game is started with the default dispositions.
            if (DefaultSignalsByEnv.Value)
            {
                psi.FileName = "env";
                psi.ArgumentList.Add("--default-signal=HUP,INT,TERM");
                psi.ArgumentList.Add("dotnet");
            }
            psi.ArgumentList.Add(dll);
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment[DataPaths.DataDirVariable] = dataDir;
            env?.Invoke(psi.Environment);
            process = new Process { StartInfo = psi };
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Add("stderr: " + e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        /// <summary>Whether this system's env can start a program with the default signal dispositions.</summary>
        private static readonly Lazy<bool> DefaultSignalsByEnv = new(() =>
        {
            if (OperatingSystem.IsWindows()) return false;
            try
            {
                using var probe = Process.Start(new ProcessStartInfo("env", ["--default-signal=INT", "true"])
                    { RedirectStandardError = true, UseShellExecute = false })!;
                probe.WaitForExit();
                return probe.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception) { return false; }
        });

        /// <summary>The game's own scenario (<see cref="GameProcess"/>) on a data folder.</summary>
        public static GameRun Scenario(string scenario, string dataDir) =>
            new(typeof(GameProcess).Assembly.Location, [scenario, dataDir], dataDir);

        /// <summary>The first line that holds the text, waiting for it; fails with everything printed so far.</summary>
        public string WaitFor(string text, int seconds = 120)
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            while (DateTime.UtcNow < deadline)
            {
                if (lines.TryTake(out var line, 100))
                {
                    seen.Add(line);
                    if (line.Contains(text, StringComparison.Ordinal)) return line;
                }
                else if (process.HasExited && lines.Count == 0) break;
            }
            Assert.Fail($"no \"{text}\" from the game; it printed:\n" + Output);
            return "";
        }

        public string Output => string.Join("\n", seen.Concat(lines.ToArray()));

        /// <summary>Sends the named signal ("TERM", "INT", "HUP") as the system's kill command does.</summary>
        public void Signal(string name)
        {
            using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
            kill.WaitForExit();
            Assert.Equal(0, kill.ExitCode);
        }

        public void Kill()
        {
            process.Kill();
            process.WaitForExit();
        }

        /// <summary>Waits for the exit and the last lines; answers the exit code.</summary>
        public int Exit(int seconds = 60)
        {
            Assert.True(process.WaitForExit(seconds * 1000), "the game did not end; it printed:\n" + Output);
            process.WaitForExit();
            return process.ExitCode;
        }

        public void Dispose()
        {
            if (!process.HasExited) Kill();
            process.Dispose();
        }
    }

    // A number of a "name=value" line.
    private static long Value(string line, string name) =>
        long.Parse(line.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);

    /// <summary>The save of a data folder as the next start reads it.</summary>
    private static void Restart(string dataDir, Action<UserData> check)
    {
        using var host = TestTables.Start(dataDir: dataDir);
        GameData.userData.Load();
        Assert.False(GameData.userData.isNewUser);
        check(GameData.userData);
    }

    [SkippableTheory]
    [InlineData("gift", 0)]
    [InlineData("levelup", 1000)]
    [InlineData("challenge", 1000)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_game_killed_outright_after_its_screen_shows_the_progress_starts_again_with_it(string scenario, int killAfterMs)
    {
        Skip.If(OperatingSystem.IsWindows(), "kill -9 is a Unix matter");
        var dir = TestGame.TempDir();
        if (scenario == "gift") GameProcess.PublishGiftCode(dir);
        string shown;
        using (var game = GameRun.Scenario(scenario, dir))
        {
            shown = game.WaitFor("SHOWN ");
            Thread.Sleep(killAfterMs);
            game.Kill();
        }

        Restart(dir, save =>
        {
            switch (scenario)
            {
                case "gift":
                    // The backend counted the code before the grant: the grant was on the disk before the screen showed it.
                    Assert.Equal(Value(shown, "gems"), save.items.gems);
                    Assert.True(save.profile.IsUsedGiftcode(GameProcess.GIFT_CODE));
                    break;
                case "levelup":
                    Assert.Equal(Value(shown, "level"), save.heroes.Get((int)Value(shown, "hero"))!.level);
                    Assert.Equal(Value(shown, "gold"), save.items.gold);
                    break;
                case "challenge":
                    Assert.Equal(Value(shown, "gold"), save.items.gold);
                    Assert.Equal(Value(shown, "level"), save.challenges.gold.difficultyLevel);
                    Assert.Equal(1, save.challenges.gold.difficultyLevel);
                    break;
            }
        });
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_game_stopped_by_SIGTERM_in_battle_saves_its_progress_on_the_way_out_and_lets_its_folder_go()
    {
        Skip.If(OperatingSystem.IsWindows(), "signals are a Unix matter");
        var dir = TestGame.TempDir();
        string earned;
        using (var game = GameRun.Scenario("battle", dir))
        {
            earned = game.WaitFor("EARNED ");
            game.Signal("TERM");
            game.WaitFor("CLOSED saved", 60);
            Assert.Equal(0, game.Exit());
        }
        Assert.Equal(1, Value(earned, "played"));
        Restart(dir, save =>
        {
            Assert.Equal(Value(earned, "stamina"), save.items.stamina);
            Assert.Equal(1, save.challenges.gold.dailyPlayed);
        });
    }

    [SkippableTheory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("HUP", false)]
    [InlineData("TERM", true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_desktop_program_ends_on_a_stop_signal_as_when_its_window_closes(string signal, bool window)
    {
        Skip.If(OperatingSystem.IsWindows(), "signals are a Unix matter");
        Skip.If(window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display: run the tests under xvfb-run (as .ci/run does) to check the window.");
        var dir = TestGame.TempDir();
        using var game = new GameRun(DesktopProgram.Find(), window ? [] : ["--headless"], dir, env => { if (!window) env.Remove("DISPLAY"); });
        // Both keep their whole log in the data folder; only warnings and errors reach the terminal.
        string Log() => ReadShared(Path.Combine(dir, "logs", "game.log"));
        // The save loads once the login's wait is over: from then on there is a save to write at the end.
        Assert.True(SpinWait.SpinUntil(() => Log().Contains("UserSettingData="), TimeSpan.FromSeconds(120)), "no save loaded:\n" + game.Output);
        Assert.DoesNotContain("UserSettingData=", game.Output);
        game.Signal(signal);
        Assert.Equal(0, game.Exit());
        Assert.Contains($"[Quit] SIG{signal} received", Log());
        Assert.Contains("[Save] flushed now: the app is closing", Log());
        // Let go of: the next start holds the folder.
        using var next = TestGame.Start(dataDir: dir);
        Assert.True(Settings.HasKey(UserData.DATA_KEY_PROFILE));
    }

    /// <summary>The twelve sections as the settings file on the disk holds them, once the writes begun so far have ended.</summary>
    private static Dictionary<string, string> SectionsOnDisk(HeadlessHost host)
    {
        var store = (FileSettingsStore)host.Runtime.Settings;
        Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
        var strings = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(store.FilePath))["strings"]!;
        return SaveFixture.Keys.ToDictionary(k => k, k => (string?)strings[k] ?? "");
    }

    // The changes of the hero tab, the Fountain, the quests, the idle chest, the calendar, the challenges and the tavern.
    private static void Change(string change, UserData save, UserHero hero, UserHero spare, UserGear gear, UserGear other)
    {
        switch (change)
        {
            case "level-up": hero.LevelUp(1); break;
            case "gear enhance": gear.Enhance(500); break;
            case "gear change": hero.ChangeGear(other); break;
            case "evolution": hero.Evolve(); break;
            case "reset": hero.ResetLevel(); break;
            case "retirement":
                save.heroes.RemoveHero(spare.id);
                ItemUtils.Receive(ItemType.TOKEN_HERO, StaticValue.RETIRE_COMMON_HERO_TOKEN);
                break;
            case "Fountain slot": Assert.True(save.heroes.BuyPentagramSlot()); break;
            case "Fountain share": spare.ShareLevel(true); break;
            case "quest claim":
                var quest = save.quests.daily.quests.First(q => q.staticData != null);
                quest.progress = quest.target;
                quest.Complete();
                ItemUtils.Receive(ItemType.GEMS, 20);
                break;
            case "idle claim":
                save.campaign.ResetAfkTime();
                ItemUtils.Receive(ItemType.GOLD, 360);
                break;
            case "calendar claim": save.profile.ClaimLoginReward(); break;
            case "challenge result": save.challenges.gold.PassDifficultyLevel(); break;
            case "world-boss score": save.challenges.worldBoss.SaveLocalHighScore(120_000, null); break;
            case "summon counter": save.heroes.AccumulateSummon(10); break;
            case "ad summon": save.ads.WatchAdSummon(); break;
        }
    }

    [Theory]
    [InlineData("level-up", UserData.DATA_KEY_HEROES)]
    [InlineData("gear enhance", UserData.DATA_KEY_GEARS)]
    [InlineData("gear change", UserData.DATA_KEY_GEARS)]
    [InlineData("evolution", UserData.DATA_KEY_HEROES)]
    [InlineData("reset", UserData.DATA_KEY_HEROES)]
    [InlineData("retirement", UserData.DATA_KEY_HEROES)]
    [InlineData("Fountain slot", UserData.DATA_KEY_HEROES)]
    [InlineData("Fountain share", UserData.DATA_KEY_HEROES)]
    [InlineData("quest claim", UserData.DATA_KEY_QUESTS)]
    [InlineData("idle claim", UserData.DATA_KEY_CAMPAIGN)]
    [InlineData("calendar claim", UserData.DATA_KEY_PROFILE)]
    [InlineData("challenge result", UserData.DATA_KEY_CHALLENGES)]
    [InlineData("world-boss score", UserData.DATA_KEY_CHALLENGES)]
    [InlineData("summon counter", UserData.DATA_KEY_HEROES)]
    [InlineData("ad summon", UserData.DATA_KEY_ADS)]
    public void A_change_made_just_after_a_write_is_on_the_disk_a_second_later_though_nothing_asks_for_a_save(string change, string key)
    {
        using var host = SaveFixture.Start(SaveFixture.Now, TestGame.TempDir());
        GameData.staticData.Load();
        var save = GameData.userData;
        save.Load();
        var hero = save.heroes.ReceiveNewHero(HeroID.Leonidas, Rarity.Legendary)!;
        hero.level = 30;
        var spare = save.heroes.ReceiveNewHero(HeroID.Guardman, Rarity.Rare)!;
        var catalogue = GameData.staticData.gears!.inventory;
        save.gears.ReceiveNewGear(new BattleGearData(catalogue[0].id, 0, 0, null));
        save.gears.ReceiveNewGear(new BattleGearData(catalogue.First(g => g.slot != catalogue[0].slot).id, 0, 0, null));
        var (gear, other) = (save.gears.acquiredGears[0], save.gears.acquiredGears[1]);
        hero.ChangeGear(gear);
        host.RunFor(2f, 0.05f);

        // The worst moment: a write has just gone out, so the change waits for the next second.
        ItemUtils.Receive(ItemType.DUST, 1);
        host.Step(0.05f);
        var before = SectionsOnDisk(host);
        Change(change, save, hero, spare, gear, other);
        string live = Json.Serialize(save.listData!.Single(s => s.GetDataKey() == key));
        Assert.NotEqual(before[key], live);

        host.RunFor(1f + 0.05f, 0.05f);
        var after = SectionsOnDisk(host);
        Assert.Equal(live, after[key]);
        Assert.All(save.listData!, section => Assert.Equal(Json.Serialize(section), after[section.GetDataKey()]));
    }

    // A file another process is writing.
    private static string ReadShared(string path)
    {
        if (!File.Exists(path)) return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
