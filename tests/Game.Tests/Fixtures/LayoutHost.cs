using Engine;

namespace Game.Tests;

/// <summary>
/// One headless game per language for the layout check, kept while the check's rows of that language run: the
/// developer screens' services and tables, a player past the town stage on a fixed trusted clock, and a way back
/// to that player and an empty screen before each row, so a row sees the same game whichever ran before it.
/// </summary>
internal sealed class LayoutHost : IDisposable
{
    /// <summary>The trusted time of every row: countdowns and day texts read the same each run.</summary>
    public static readonly DateTime Now = new(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc);
    public const int STAGE = 210;

    public readonly HeadlessHost host;
    public readonly LanguageID language;
    private readonly Dictionary<string, string> save = new();

    public LayoutHost(LanguageID language)
    {
        this.language = language;
        host = TestGame.Start(scene: null);
        // A release build has no developer scene of its own: the check lays out the same screens there.
        if (!host.Runtime.Scenes.Has(DevScreens.SCENE)) host.Runtime.Scenes.Register(DevScreens.SCENE, DevScreens.Build);
        host.Runtime.Clock.TargetFrameRate = 30;
        host.LoadScene(DevScreens.SCENE);
        // The trusted time is refused until a row wants it (the offline rows come first).
        var time = MasterInfo.Instance.time;
        time.dateHeaderUrl = time.timeUrl = LoopbackServer.ClosedUrl();
        Assert.True(LocalizeManager.Instance.LoadNewLanguage(language));
        var data = GameData.userData;
        data.profile.userName = "Aria";
        data.campaign.stageId = STAGE;
        foreach (var type in Enum.GetValues<TutorialType>())
            if (type != TutorialType.None && !data.profile.IsCompletedTutorial(type)) data.profile.completedTutorials.Add((int)type);
        foreach (var (id, rarity, level) in new[] { (HeroID.Monk, Rarity.Elite, 40), (HeroID.Kenji, Rarity.Rare, 32), (HeroID.Lucius, Rarity.Elite, 30), (HeroID.Bella, Rarity.RarePlus, 28), (HeroID.Kris, Rarity.Rare, 25) })
            data.heroes.acquiredHeroes.Add(new UserHero(data.heroes.GetNewHeroId(), (int)id, (int)rarity, level));
        foreach (var section in data.listData!) section.isDataChanged = true;
        data.Save(true);
        foreach (var key in SaveKeys) save[key] = host.Runtime.Settings.GetString(key, "");
    }

    private static readonly string[] SaveKeys =
    [
        UserData.DATA_KEY_PROFILE, UserData.DATA_KEY_CAMPAIGN, UserData.DATA_KEY_HEROES, UserData.DATA_KEY_ITEMS, UserData.DATA_KEY_CHALLENGES,
        UserData.DATA_KEY_QUESTS, UserData.DATA_KEY_ACHIEVEMENTS, UserData.DATA_KEY_GEARS, UserData.DATA_KEY_PURCHASE, UserData.DATA_KEY_EVENTS,
        UserData.DATA_KEY_ADS, UserData.DATA_KEY_SETTING,
    ];

    /// <summary>
    /// The player of the first row again, no screen open, the developer screen list showing; the trusted time known
    /// unless the row shows the game offline (it can only be offline while no row before it has had the time).
    /// </summary>
    public void Reset(Action<UserData>? player = null, bool offline = false)
    {
        var time = MasterInfo.Instance.time;
        Assert.False(offline && time.isFetched, "an offline row must come before every row with the trusted time");
        if (!offline && !time.isFetched) time.ApplyFetchedTime(Now);
        var ui = UIManager.Instance;
        foreach (var open in ui.activeUIs.ToList()) if (open.IsAlive()) open.Entity.Destroy();
        ui.activeUIs.Clear();
        ui.DropParkedScreens();
        ui.lastSortingOrder = UIManager.START_SORTING_ORDER;
        foreach (var popup in new Component[] { ui.notice, ui.reward, ui.toast, ui.waiting, ui.tooltips })
            popup.Entity.SetActive(false);
        if (Scenes.FindFirst<AdBanner>() is { IsShown: true }) MediationAds.Instance.HideBannerAd();
        if (TutorialController.Instance.tutorialInstance is { } running && running.IsAlive()) running.Entity.Destroy();
        TutorialController.Instance.curTutorialType = TutorialType.None;
        TutorialController.Instance.tutorialInstance = null;
        DynamicValue.Reset();
        LobbyManager.ResetRun();
        LSettings.isOpening = false;
        LSummon.isOpening = false;
        DynamicValue.isRecommendLogin = true;
        host.Runtime.Clock.TimeScale = 1f;
        foreach (var (key, text) in save) host.Runtime.Settings.SetString(key, text);
        GameData.userData = new UserData();
        player?.Invoke(GameData.userData);
        GameData.userData.Load();
        host.LoadScene(DevScreens.SCENE);
        host.Step();
    }

    /// <summary>Runs frames until a fade and its scene load are over, then until what opened has popped open.</summary>
    public void Settle(float seconds = 0.3f)
    {
        host.RunFor(seconds, 0.1f);
        host.RunUntil(() => !UIManager.Instance.isFading, 5f, 0.1f);
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.1f, 0.1f);
    }

    /// <summary>Groups of tabs already looked through in this language: the entries that open one screen on another of its tabs see them once.</summary>
    public readonly HashSet<string> walkedTabs = new();

    public void Dispose() => host.Dispose();
}
