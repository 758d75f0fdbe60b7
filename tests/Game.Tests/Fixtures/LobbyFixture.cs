namespace Game.Tests;

/// <summary>A Merchant view of a test whose ad page answers as told.</summary>
public sealed class TestMerchantView : ViewLobbyMerchant
{
    public bool adsUsedUp;

    public override bool IsCompleteAllAds() => adsUsedUp;
}

/// <summary>A challenge banner of a test: plays left as told, counting its refreshes.</summary>
public sealed class TestBanner : BaseBannerChallenge
{
    public bool playsLeft;
    public int refreshes;

    public override void LoadDailyLimit() => refreshes++;

    public override void ReloadInfo() { }

    public override bool CheckNotify() => playsLeft;
}

/// <summary>A Challenge view of a test with banners that have plays left as told.</summary>
public sealed class TestChallengeView : ViewLobbyChallenge
{
    public List<TestBanner> list = new();

    public void Add(params bool[] playsLeft)
    {
        foreach (var left in playsLeft) list.Add(new Entity("Banner", Transform).AddComponent<TestBanner>(b => b.playsLeft = left));
        banners = list.ToArray();
    }
}

/// <summary>A backdrop battle mode that pauses by its flag only, as the lobby's backdrop does.</summary>
public sealed class BackdropTestMode : BaseModeController
{
    public override void Pause() => isPause = true;
}

/// <summary>
/// A headless game with a save in memory, arriving in the lobby; with a data folder, the save is loaded from
/// the settings file there first, as at a start. Test screens and views are registered by key before the lobby
/// loads; the lobby's first-visit chain runs at the end of the first frame.
/// </summary>
internal sealed class LobbyFixture : IDisposable
{
    public readonly HeadlessHost host;

    public LobbyFixture(int stage = 201, string? name = "Aria", string? dataDir = null)
    {
        host = TestGame.Start(dataDir: dataDir);
        // The player's rules: tabs unlock by stage and the store sells nothing unless a test opens the test store.
        GameConfig.Instance.buildMode = BuildMode.Production;
        // The lobby's tracker asks for the time while it is unknown: offline, on this machine, it is refused at once.
        var time = MasterInfo.Instance.time;
        time.dateHeaderUrl = time.timeUrl = LoopbackServer.ClosedUrl();
        GameData.staticData.Load();
        if (dataDir != null) GameData.userData.Load();
        var data = GameData.userData;
        data.profile.userName = name;
        data.campaign.stageId = stage;
        host.Runtime.Clock.TargetFrameRate = 30;
    }

    public UIManager ui => UIManager.Instance;
    public LobbyManager lobby => LobbyManager.Instance;

    /// <summary>The offer popups of the side buttons and the Best Deals banners.</summary>
    public static readonly string[] OfferScreens = [UIKey.BUNDLE_CAMPAIGN, UIKey.PACKAGE_WELCOME, UIKey.PACKAGE_SUBSCRIPTION, UIKey.PIGGY_BANK];

    /// <summary>Takes screens out of this build, as a build without them would be.</summary>
    public LobbyFixture Without(params string[] keys)
    {
        foreach (var key in keys) host.Runtime.Templates.Unregister(UIKey.Path(key));
        return this;
    }

    /// <summary>Registers plain screens by key.</summary>
    public LobbyFixture Screens(params string[] keys)
    {
        foreach (var key in keys)
            host.Runtime.Templates.Register(UIKey.Path(key), parent => ScreenLayout.Screen<TestScreen>(key, parent).Entity);
        return this;
    }

    /// <summary>Registers a tab's view of a test type.</summary>
    public LobbyFixture View<T>(LobbyTab tab, Action<T>? set = null) where T : BaseUI, new()
    {
        host.Runtime.Templates.Register(LobbyViews.Path(tab), parent =>
        {
            var e = new Entity(tab.ToString(), parent);
            e.AddComponent<UIRect>();
            var view = e.AddComponent<T>();
            set?.Invoke(view);
            return e;
        });
        return this;
    }

    /// <summary>Loads the lobby and runs its first frame.</summary>
    public LobbyFixture Arrive(LobbyNavigation navigation = LobbyNavigation.None)
    {
        LobbyManager.navigation = navigation;
        host.LoadScene(StaticValue.SCENE_LOBBY);
        host.Step();
        return this;
    }

    public LobbyTab Shown => (LobbyTab)lobby.curViewIndex;

    public IEnumerable<string> OpenScreens => ui.activeUIs.Select(s => s.Entity.Name);

    public BaseUI View(LobbyTab tab) => lobby.views[(int)tab];

    /// <summary>Taps a control where it is drawn, as a finger would.</summary>
    public void Tap(Component control) => TapOn(host, control);

    /// <summary>
    /// From the Challenge tab, the way a player starts a gold hunt: its banner, Play on the difficulty picker, the
    /// first hero on the prepare-battle screen, Battle. Answers whether the battle scene's mode came up.
    /// </summary>
    public bool StartGoldChallengeFromTheTab()
    {
        void TapOpened(Component control)
        {
            host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
            Tap(control);
            host.Step();
        }
        var view = (ViewLobbyChallenge)View(LobbyTab.Challenge);
        TapOpened(view.banners[(int)ChallengeMode.Gold]);
        TapOpened(view.popupDifficulty.btPlay);
        var prepare = (LPrepareBattle)ui.activeUIs.Last();
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
        UISystem.Of(host.Runtime).LayoutNow();
        TapOpened(prepare.scroller.ActiveCells.OfType<ES_CellHeroMulti>().SelectMany(r => r.cells).First(c => c.Entity.ActiveSelf && c.cellData != null));
        TapOpened(prepare.btBattle);
        return host.RunUntil(() => Scenes.ActiveName == StaticValue.SCENE_GAME && GameController.Instance.mode != null, 10f);
    }

    public static void TapOn(HeadlessHost host, Component control)
    {
        UISystem.Of(host.Runtime).LayoutNow();
        host.Tap(UIRect.Require(control.Entity).ScreenRect.Center);
    }

    public void Dispose() => host.Dispose();
}
