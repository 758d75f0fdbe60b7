using System.Diagnostics;
using System.Globalization;

namespace Game.Tests;

/// <summary>
/// The game as a process of its own, for the tests that stop it from outside (kill -9, a signal):
/// `dotnet Game.Tests.dll SCENARIO DATA_DIR` plays the scenario on the real game over the settings file of the
/// data folder, prints one line ("SHOWN ..." or "EARNED ...") in the frame the screen shows what was earned, and
/// then runs frames on the wall clock, as the desktop program does, until it is killed or a signal closes it;
/// closed, it prints "CLOSED" and whether the quit wrote the save.
/// </summary>
public static class GameProcess
{
    public const string GIFT_CODE = "durable-gems";
    public const int GIFT_GEMS = 500;
    public const string ACCOUNT = "Ayla";

    private static readonly Dictionary<string, Func<string, (IDisposable owner, HeadlessHost host)>> Scenarios = new()
    {
        ["gift"] = RedeemGift,
        ["levelup"] = LevelUp,
        ["challenge"] = WinChallenge,
        ["battle"] = EarnInBattle,
    };

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length != 2 || !Scenarios.TryGetValue(args[0], out var play))
        {
            Console.Error.WriteLine("usage: Game.Tests " + string.Join("|", Scenarios.Keys) + " DATA_DIR");
            return 64;
        }
        var (owner, host) = play(args[1]);
        using (owner) RunOnTheWallClock(host);
        Console.WriteLine(host.Logs.Contains("[Save] flushed now: the app is closing") ? "CLOSED saved" : "CLOSED");
        return 0;
    }

    /// <summary>The backend of a data folder with the player's account and the gift code, made before the game starts.</summary>
    public static void PublishGiftCode(string dataDir) => OnlineGame.Operate(dataDir, backend =>
    {
        OnlineGame.SignUp(backend, ACCOUNT);
        backend.Admin.PutGiftcodeAsync("{\"code\":\"" + GIFT_CODE + "\",\"limitUses\":0,\"totalUses\":0,\"rewards\":\"[{\\\"type\\\":"
            + (int)ItemType.GEMS + ",\\\"quantity\\\":" + GIFT_GEMS + "}]\"}").GetAwaiter().GetResult();
    });

    // Signed in, the code typed into the gift-code popup and confirmed: shown once the backend has counted it.
    private static (IDisposable, HeadlessHost) RedeemGift(string dataDir)
    {
        var game = new OnlineGame(dataDir);
        GameData.staticData = new StaticGameData();
        GameData.staticData.Load();
        GameData.userData = new UserData();
        GameData.userData.Load();
        Assert.True(game.SignIn(ACCOUNT));
        var screen = (LGiftcode)UIManager.Instance.LoadUI(UIKey.GIFTCODE, true, false, false)!;
        game.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        screen.ipfCode.SetTextSilently(GIFT_CODE);
        screen.ClickBtConfirm();
        var save = GameData.userData;
        Assert.True(game.host.RunUntilReal(() => save.profile.IsUsedGiftcode(GIFT_CODE), 20, 0.02f));
        Report(game.host, "SHOWN gems=" + save.items.gems);
        return (game, game.host);
    }

    // The hero screen's level-up button tapped in the lobby.
    private static (IDisposable, HeadlessHost) LevelUp(string dataDir)
    {
        var lobby = new LobbyFixture(dataDir: dataDir);
        // The lobby has offered the login calendar this run already: it does not open over the screen.
        DynamicValue.isRecommendLogin = true;
        lobby.Arrive();
        lobby.host.Step();
        var hero = GameData.userData.heroes.ReceiveNewHero(HeroID.Leonidas, Rarity.Legendary)!;
        hero.level = 10;
        DynamicValue.revealHeroes.Clear();
        foreach (var type in new[] { ItemType.GOLD, ItemType.EXP_HERO, ItemType.DUST }) ItemUtils.Receive(type, 100_000_000);
        var info = (LHeroInfo)UIManager.Instance.LoadUI(UIKey.HERO_INFO, true, false, false)!;
        info.OpenUserHero(hero.id);
        lobby.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
        lobby.Tap(info.btLevelUp);
        Assert.Equal(11, hero.level);
        Assert.Equal("11", info.txLevel.Text);
        Report(lobby.host, $"SHOWN hero={hero.id} level={hero.level} gold={GameData.userData.items.gold}");
        return (lobby, lobby.host);
    }

    // A gold hunt won: one hyena killed, the clock runs out, the victory screen opens.
    private static (IDisposable, HeadlessHost) WinChallenge(string dataDir)
    {
        var f = new ChallengeBattleFixture(GameMode.Gold, reward: 200, battleTime: 3, dataDir: dataDir, beforeLoad: _ => GameData.userData.Load());
        Assert.True(f.RunUntil(() => f.Living<EnemyHyena>().Any(), 5f));
        f.Living<EnemyHyena>().First().Die();
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 10f));
        var save = GameData.userData;
        Report(f.host, $"SHOWN gold={save.items.gold} level={save.challenges.gold.difficultyLevel}");
        return (f, f.host);
    }

    // A gold hunt begun from the Challenge tab, as a player does: the stamina paid, the play counted, the battle on.
    private static (IDisposable, HeadlessHost) EarnInBattle(string dataDir)
    {
        var f = new LobbyFixture(stage: 206, dataDir: dataDir);
        GameConfig.Instance.buildMode = BuildMode.Production;
        var save = GameData.userData;
        save.profile.SetCompleteTutorial(TutorialType.UnlockChallenges);
        save.heroes.ReceiveNewHero(HeroID.Guardman, Rarity.Elite);
        DynamicValue.revealHeroes.Clear();
        ItemUtils.Receive(ItemType.STAMINA, 50);
        f.Arrive(LobbyNavigation.OpenChallenge);
        f.host.Step();
        Assert.True(f.StartGoldChallengeFromTheTab() && GameController.Instance.mode is ModeGold { isEndMode: false });
        Report(f.host, $"EARNED stamina={save.items.stamina} played={save.challenges.gold.dailyPlayed}");
        return (f, f.host);
    }

    private static void Report(HeadlessHost host, string line)
    {
        host.QuitOnSignals();
        Console.WriteLine(line);
    }

    // As the desktop program's headless loop: each frame as long as it really took.
    private static void RunOnTheWallClock(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!host.QuitRequested)
        {
            Thread.Sleep(4);
            var now = clock.Elapsed;
            host.Step((float)(now - last).TotalSeconds);
            last = now;
        }
    }
}
