/// <summary>
/// The controller of the "Lobby" scene: which of the six tab views shows, the footer and header around them,
/// the way back from a battle, the first-visit chain (name, hero reveal, lobby tutorials, login popup), the
/// notify dots once per tracker tick and the back key. One per lobby scene; not kept across loads.
/// </summary>
public sealed class LobbyManager : Singleton<LobbyManager>
{
    public const int TARGET_FRAME_RATE = 30;
    public const float REVEAL_DELAY = 0.5f;
    public const float NAME_SCREEN_DELAY = 0.5f;
    public const float LOGIN_POPUP_DELAY = 0.5f;
    /// <summary>Side buttons show above this stage.</summary>
    public const int STAGE_SHOW_OUTSIDE_BUTTONS = 104;
    /// <summary>Recommendation popups are offered above this stage.</summary>
    public const int STAGE_RECOMMEND_POPUPS = 200;
    public const int STAGE_TUTORIAL_SOULSTONE = 230;
    public const int MIN_IDLE_SECONDS_TUTORIAL = 60;
    public const string EXIT_MESSAGE = "Do you want to exit game?";

    /// <summary>The holder of the side-button groups beside the Town and Campaign views.</summary>
    public Entity outsideButtons = null!;
    public Header header = null!;
    public LobbyButtonGroup[] groupButtons = [];
    /// <summary>Index = <see cref="LobbyTab"/> value.</summary>
    public BaseUI[] views = [];
    /// <summary>Index = <see cref="LobbyTab"/> value.</summary>
    public LobbyFooterTab[] footerButtons = [];
    public int curViewIndex = (int)LobbyTab.Campaign;
    /// <summary>A stage tutorial was due while a screen stood over the lobby; it begins once the last screen closes.</summary>
    public bool isTutorialWaiting;

    /// <summary>The way back into the lobby, written by battle screens before the fade; read once per arrival.</summary>
    public static LobbyNavigation navigation;

    /// <summary>The values of a fresh app start for the lobby's run-wide state.</summary>
    public static void ResetRun()
    {
        navigation = LobbyNavigation.None;
        ViewLobbyMerchant.curTab = MerchantTab.Ads;
        ViewLobbyHero.curViewIndex = 0;
        LBuyStamina.lastTimeGetFreeStamina = 0f;
        LSpinNormal.lastTimeWatchAds = 0f;
        LobbyButton_BundleCampaign.isFirstNotify = false;
        LobbyButton_PiggyBank.isClicked = false;
        LobbyButton_SubscriptionPacks.isClicked = false;
        LobbyButton_WelcomePack.isClicked = false;
        // Each screen reopens where a fresh app opens it.
        LStore.curStore = 0;
        LTavern.curIndex = 0;
        LBag.curViewIndex = (int)BagTab.Misc;
        LHeroInfo.curTab = LHeroInfo.InfoTab.Gears;
        LHeroDismissal.curTab = DismissalTab.Reset;
        LEvolution.mainHeroId = -1;
        LEvolution.navigation = EvolutionNavigation.None;
        LEvolution.navigationHeroId = 0;
        LPrepareBattle.uiType = PrepareBattleType.HEROES_X3;
    }

    private static int Stage => GameData.userData.campaign.stageId;

    protected override void OnCreated()
    {
        EventDispatcher.Instance.RegisterListener(EventID.ReceiveRewards, _ => UIManager.Instance.RevealNewHeroes(REVEAL_DELAY));
        Clock.TargetFrameRate = TARGET_FRAME_RATE;
        Initialize();
    }

    protected override void OnEnabled()
    {
        DynamicValue.staminaConsume = 0;
        CheckNavigation();
        // No banner shows in the lobby.
        MediationAds.Instance.HideBannerAd();
    }

    protected override void OnFrame()
    {
        Back();
        BeginWaitingTutorial();
    }

    public void Initialize()
    {
        for (int i = 0; i < footerButtons.Length; i++) footerButtons[i].Init(i, OnClickFooterButton);
        foreach (var group in groupButtons) group.Initialize();
    }

    public void CheckNavigation() => this.StartActionEndOfFrame(HandleNavigation);

    private void HandleNavigation()
    {
        switch (navigation)
        {
            case LobbyNavigation.CampaignNext:
            case LobbyNavigation.CampaignReplay:
                OpenCampaign(true);
                break;
            case LobbyNavigation.OpenChallenge:
                OpenMenu(LobbyTab.Challenge);
                break;
            case LobbyNavigation.OpenHeroes:
                ViewLobbyHero.curViewIndex = 0;
                OpenMenu(LobbyTab.Hero);
                break;
            case LobbyNavigation.OpenGallery:
                ViewLobbyHero.curViewIndex = 1;
                OpenMenu(LobbyTab.Hero);
                if (OpenIfRegistered(UIKey.HERO_INFO) is { } info) OpenGalleryPage(info, DynamicValue.trialHero);
                break;
            case LobbyNavigation.OpenEvolve:
                OpenMenu(LobbyTab.Town);
                OpenIfRegistered(UIKey.HERO_EVOLUTION);
                break;
            case LobbyNavigation.OpenTavern:
                OpenMenu(LobbyTab.Town);
                OpenIfRegistered(UIKey.TAVERN);
                break;
        }
        CheckNewUser();
        ShowCurrentView();
        navigation = LobbyNavigation.None;
    }

    // Back from a hero's trial: its gallery page again.
    private static void OpenGalleryPage(BaseUI heroInfo, HeroID hero)
    {
        if (heroInfo is LHeroInfo info) info.OpenGalleryHero(hero);
    }

    /// <summary>Opens a backable screen by key when this build has it; without it, nothing opens.</summary>
    private static BaseUI? OpenIfRegistered(string key) =>
        Templates.Has(UIKey.Path(key)) ? UIManager.Instance.LoadUI(key, true, false, false) : null;

    public void ShowCurrentView()
    {
        foreach (var view in views) view.Entity.SetActive(false);
        views[curViewIndex].Entity.SetActive(true);
        HighlightFooter();
        var tab = (LobbyTab)curViewIndex;
        outsideButtons.SetActive(Stage > STAGE_SHOW_OUTSIDE_BUTTONS && tab is LobbyTab.Town or LobbyTab.Campaign);
        // The backdrop battle runs only behind the Campaign view. Looked up, never made: the lobby may have none.
        var mode = Scenes.FindFirst<GameController>()?.mode;
        if (mode == null) return;
        if (tab == LobbyTab.Campaign) mode.Resume();
        else mode.Pause();
    }

    public void HighlightFooter()
    {
        for (int i = 0; i < footerButtons.Length; i++) footerButtons[i].Highlight(i == curViewIndex);
    }

    public void OnClickFooterButton(int index)
    {
        TutorialController.Instance.Next();
        if (GameConfig.Instance.buildMode == BuildMode.Production && Stage < footerButtons[index].stageUnlock)
        {
            UIManager.Instance.ShowToastMessageUnlock(footerButtons[index].stageUnlock);
            return;
        }
        if (index == curViewIndex) return;
        curViewIndex = index;
        if (index == (int)LobbyTab.Merchant)
            ViewLobbyMerchant.curTab = IsCompleteAllAds() || GameData.userData.profile.vipPoints >= 1 ? MerchantTab.Gems : MerchantTab.Ads;
        ShowCurrentView();
    }

    /// <summary>Jumps to a tab without the lock check or the merchant's page choice.</summary>
    public void OpenMenu(LobbyTab tab)
    {
        curViewIndex = (int)tab;
        ShowCurrentView();
    }

    /// <summary>Shows the Campaign view and, when asked, starts the battle set-up of the current stage.</summary>
    public void OpenCampaign(bool isOpenPrepareBattle)
    {
        OpenMenu(LobbyTab.Campaign);
        if (!isOpenPrepareBattle) return;
        if (CampaignUtils.IsCompletedAllMaps())
        {
            DynamicValue.campaignMode = CampaignMode.Raid;
            DynamicValue.lastPlayedCampaignStage = Stage;
        }
        else if (DynamicValue.campaignMode == CampaignMode.Standard)
        {
            DynamicValue.lastPlayedCampaignStage = Stage;
        }
        (views[(int)LobbyTab.Campaign] as ViewLobbyCampaign)?.BeginBattle();
    }

    /// <summary>
    /// Whether the merchant's ad page has every package used up for today; with no merchant view there are no
    /// packages, which counts as used up.
    /// </summary>
    public bool IsCompleteAllAds() =>
        views.Length <= (int)LobbyTab.Merchant || views[(int)LobbyTab.Merchant] is not ViewLobbyMerchant merchant || merchant.IsCompleteAllAds();

    // First visit -------------------------------------------------------------------------------------------

    public void CheckNewUser()
    {
        var ui = UIManager.Instance;
        // Without the name screen in this build, the chain goes on as for a named player.
        if (string.IsNullOrEmpty(GameData.userData.profile.userName) && Templates.Has(UIKey.Path(UIKey.CREATE_NAME)))
        {
            ui.ActiveShield(true, NAME_SCREEN_DELAY);
            this.StartDelayAction(NAME_SCREEN_DELAY, () => ui.LoadUI(UIKey.CREATE_NAME, false, false, false));
            return;
        }
        ui.RevealNewHeroes(REVEAL_DELAY);
        CheckTutorials();
    }

    /// <summary>The stage-driven lobby tutorials; when none starts, the recommendation popups.</summary>
    public void CheckTutorials()
    {
        if (!BeginStageTutorial()) CheckRecommendPopups();
    }

    // A tutorial points at the lobby's own controls (footer tabs, side buttons, buildings): begun under an open
    // screen, its hand would point at what the screen covers and the player could not follow it. It waits.
    private bool IsLobbyCovered() => UIManager.Instance.activeUIs.Any(ui => ui.IsAlive() && ui.Entity.ActiveInHierarchy);

    private void BeginWaitingTutorial()
    {
        if (!isTutorialWaiting || IsLobbyCovered() || TutorialController.Instance.isActivating) return;
        isTutorialWaiting = false;
        // The arrival that deferred it has passed: no recommendation popups now.
        BeginStageTutorial();
    }

    /// <summary>
    /// Begins the first tutorial due at the current stage; while a screen covers the lobby, a due tutorial that
    /// has not been completed waits instead (answering true). False when none begins or waits.
    /// </summary>
    private bool BeginStageTutorial()
    {
        var tutorial = TutorialController.Instance;
        var due = DueTutorials();
        if (IsLobbyCovered())
        {
            tutorial.ValidateData();
            isTutorialWaiting = GameConfig.Instance.enableTutorial && due.Any(type => !tutorial.IsCompleted(type));
            return isTutorialWaiting;
        }
        foreach (var type in due)
            if (tutorial.Begin(type)) return true;
        return false;
    }

    /// <summary>The lobby tutorials the current stage calls for, in the order they are tried.</summary>
    private static List<TutorialType> DueTutorials()
    {
        int s = Stage;
        var campaign = GameData.userData.campaign;
        var config = GameConfig.Instance;
        var due = new List<TutorialType>();
        var byStage = s switch
        {
            101 => TutorialType.Lobby_1,
            102 => TutorialType.SecondHero,
            104 when campaign.canReceiveAfkRewards && MasterInfo.Instance.isFetchedTime
                && (int)campaign.GetAfkTimeInSeconds() >= MIN_IDLE_SECONDS_TUTORIAL => TutorialType.IdleRewards,
            106 => TutorialType.WinNavigationUpgradeHeroes,
            _ => TutorialType.None,
        };
        if (byStage != TutorialType.None) due.Add(byStage);
        if (s == config.stageUnlockTown && ItemUtils.GetQuantityHave(ItemType.SCROLL_SUMMON_NORMAL) >= 1) due.Add(TutorialType.Summon);
        if (s == config.stageUnlockChallenge) due.Add(TutorialType.UnlockChallenges);
        if (s == config.stageUnlockRaid + 1) due.Add(TutorialType.UnlockRaid);
        if (s == STAGE_TUTORIAL_SOULSTONE && campaign.isPassedStage) due.Add(TutorialType.UseSoulstone);
        return due;
    }

    public void CheckRecommendPopups()
    {
        if (navigation != LobbyNavigation.None || TutorialController.Instance.isActivating || Stage <= STAGE_RECOMMEND_POPUPS) return;
        var ui = UIManager.Instance;
        // The login calendar is offered once per run, when this build has it.
        if (MasterInfo.Instance.isFetchedTime && !DynamicValue.isRecommendLogin && !GameData.userData.profile.isClaimedLoginReward
            && Templates.Has(UIKey.Path(UIKey.LOGIN_30_DAY)))
        {
            ui.ActiveShield(true, 0);
            DynamicValue.isRecommendLogin = true;
            this.StartDelayAction(LOGIN_POPUP_DELAY, () =>
            {
                ui.ActiveShield(false, 0);
                ui.LoadUI(UIKey.LOGIN_30_DAY, true, false, false);
                AudioManager.Instance.PlaySfx(SoundType.Notify);
            });
            return;
        }
        ui.ShowRecommendPopups();
    }

    // Dots and the back key ----------------------------------------------------------------------------------

    /// <summary>Refreshes every notify dot; the tracker loop calls it once per tick while the lobby is loaded.</summary>
    public void CheckNotifications()
    {
        header.CheckNotify();
        foreach (var tab in footerButtons) tab.CheckNotify();
        if (outsideButtons.ActiveInHierarchy)
            foreach (var group in groupButtons) group.CheckNotify();
        foreach (var view in views)
            if (view.Entity.ActiveInHierarchy) view.CheckNotify();
    }

    /// <summary>The device back key: the top screen, else the view that takes it, else the exit question.</summary>
    public void Back()
    {
        if (!Input.BackReleased || TutorialController.Instance.isActivating) return;
        var ui = UIManager.Instance;
        if (ui.CanBack())
        {
            ui.Back();
            return;
        }
        foreach (var view in views)
        {
            if (!view.IsBackable()) continue;
            view.Back();
            return;
        }
        ui.ShowNotice(EXIT_MESSAGE, true, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", Platform.Quit, null, null);
    }
}
