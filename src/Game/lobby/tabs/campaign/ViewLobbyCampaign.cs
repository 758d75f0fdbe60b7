using System.Globalization;

/// <summary>
/// The lobby's Campaign tab, laid over the backdrop battle: the current stage with its battle or next-map
/// button, the raid stage, the ranking, the update button and the idle-reward chest. Every battle started here
/// writes the battle set-up and opens the prepare-battle screen, except the first tutorial battle, which goes
/// straight into the battle scene.
/// </summary>
public sealed partial class ViewLobbyCampaign : BaseUI
{
    /// <summary>The device setting that keeps the developer field's last text.</summary>
    public const string KEY_TEST_CAMPAIGN_ID = "test_campaign_id";
    public const string DEFAULT_TEST_CAMPAIGN_ID = "1-1";
    public const string STAGE = "Stage";
    /// <summary>The hand hint points at the battle button on these stages.</summary>
    public const int STAGE_HAND_FROM = 102;
    public const int STAGE_HAND_TO = 200;
    /// <summary>The stage label shows above this stage.</summary>
    public const int STAGE_SHOW_LABEL = 102;
    // Developer-only messages: shown as written, kept out of the language files.
    public const string TEST_FORMAT_ERROR = "Format sai rồi bạn ơi, phải là kiểu 1-1, 1-12...";
    public const string TEST_NO_STAGE = "Chưa có dữ liệu stage này bạn ơi?";

    /// <summary>Lets the test suite, which runs the player's build, use the developer field. Nothing in the game sets it.</summary>
    internal static bool testDeveloperField;

    /// <summary>The developer field exists: the developer build only.</summary>
    public static bool HasDeveloperField => GameConfig.IsDeveloperBuild || testDeveloperField;

    public UILabel txStageBattle = null!;
    public Button btNewVersion = null!;
    public Button btBattle = null!;
    public Entity handBattle = null!;
    public Button btNextMap = null!;
    public Button btRaid = null!;
    public Button btRanking = null!;
    public UILabel txRaid = null!;
    public TextInput inputFieldCampaignStage = null!;
    public ChestAfk chestAfk = null!;
    /// <summary>The tab's own picture of the field, shown only while no backdrop battle runs behind the tab.</summary>
    public UIImage scenery = null!;
    public CampaignMapData? mapData;

    private static int Stage => GameData.userData.campaign.stageId;

    protected override void OnCreated()
    {
        base.OnCreated();
        btNewVersion.Clicked += ClickBtNewVersion;
        btBattle.Clicked += ClickBtBattle;
        btNextMap.Clicked += ClickBtNextMap;
        btRaid.Clicked += ClickBtRaid;
        btRanking.Clicked += ClickBtRanking;
        // Never removed: they go with the scene's bus.
        var events = EventDispatcher.Instance;
        events.RegisterListener(EventID.ClosePopupIdleRewards, _ =>
        {
            if (!IsDestroyed) ShowHandBattle();
        });
        events.RegisterListener(EventID.TimeFetched, _ =>
        {
            if (!IsDestroyed && Entity.ActiveInHierarchy) chestAfk.Load();
        });
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The backdrop battle's field stays in view; the drawn field stands in only when there is none.
        scenery.Entity.SetActive(Scenes.FindFirst<GameController>() == null);
        LoadProgress();
        chestAfk.Load();
        CheckGameVersion();
        bool developer = HasDeveloperField;
        inputFieldCampaignStage.Entity.SetActive(developer);
        if (developer) inputFieldCampaignStage.SetTextSilently(Settings.GetString(KEY_TEST_CAMPAIGN_ID, DEFAULT_TEST_CAMPAIGN_ID));
    }

    protected override void OnAppPaused(bool paused)
    {
        if (!paused) chestAfk.Load();
    }

    public override bool IsBackable() => false;

    public void LoadAfkRewards() => chestAfk.Load();

    public void CheckEvents() { }

    /// <summary>The daily quest's way to the campaign: switching to this tab is all it does.</summary>
    public void PlayCampaignQuest() { }

    public void LoadProgress()
    {
        int s = Stage;
        int index = CampaignUtils.GetStageIndex(s);
        GameData.staticData.LoadCampaign();
        // A stage id below 101 names no map.
        mapData = s > 100 ? GameData.staticData.campaign?.GetMapDataByStageId(s) : null;
        txStageBattle.Text = StageLabel(s);
        txStageBattle.Transform.Parent!.Entity.SetActive(s > STAGE_SHOW_LABEL);

        int stages = mapData?.numberStages ?? 0;
        var campaign = GameData.userData.campaign;
        if (index < 0 || index >= stages)
        {
            btBattle.Entity.SetActive(false);
        }
        else if (index == stages - 1)
        {
            btBattle.Entity.SetActive(!campaign.isPassedStage);
            btNextMap.Entity.SetActive(campaign.isPassedStage && !CampaignUtils.IsLastMap(s));
            ShowHandBattle();
        }
        else
        {
            btNextMap.Entity.SetActive(false);
            btBattle.Entity.SetActive(true);
            ShowHandBattle();
        }

        var config = GameConfig.Instance;
        btRaid.Entity.SetActive(false);
        if (s >= config.stageUnlockRaid && campaign.raidStage >= 1)
        {
            btRaid.Entity.SetActive(true);
            txRaid.Text = LocalizeManager.Instance.GetLocalizeText(STAGE, false)
                + string.Format(CultureInfo.InvariantCulture, " {0}", CampaignUtils.GetStageNameId(campaign.raidStage));
        }

        int ranking = config.stageUnlockRankingCampaign;
        btRanking.Entity.SetActive(ranking > 0 && s >= ranking);
    }

    private static string StageLabel(int stageId) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", LocalizeManager.Instance.GetLocalizeText(STAGE, false), CampaignUtils.GetStageNameId(stageId));

    /// <summary>At the end of the frame, the hand points at the battle button on the early stages while no tutorial runs.</summary>
    public void ShowHandBattle() => this.StartActionEndOfFrame(() =>
    {
        int s = Stage;
        handBattle.SetActive(s is >= STAGE_HAND_FROM and <= STAGE_HAND_TO && !TutorialController.Instance.isActivating);
    });

    public void CheckGameVersion() => btNewVersion.Entity.SetActive(MasterInfo.Instance.GetAppStatus() != AppStatus.NORMAL);

    public void ClickBtNewVersion() => GameLinks.Open(GameLinks.Store);

    public void ClickBtRanking()
    {
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.LoadUI(UIKey.CAMPAIGN_RANKING, true, false, false);
    }

    public void ClickBtNextMap()
    {
        AudioManager.Instance.PlaySfxClick();
        GameData.userData.campaign.NextMap();
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY);
    }

    public void ClickBtBattle()
    {
        AudioManager.Instance.PlaySfxClick();
        if (HasDeveloperField && inputFieldCampaignStage.Entity.ActiveInHierarchy)
        {
            PlayStageTest();
        }
        else
        {
            DynamicValue.lastPlayedCampaignStage = Stage;
            DynamicValue.campaignMode = CampaignMode.Standard;
            BeginBattle();
        }
        TutorialController.Instance.Next();
    }

    public void ClickBtRaid()
    {
        AudioManager.Instance.PlaySfxClick();
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.campaignMode = CampaignMode.Raid;
        DynamicValue.lastPlayedCampaignStage = GameData.userData.campaign.raidStage;
        UIManager.Instance.OpenPrepareBattle(PrepareBattleType.HEROES_X3);
    }

    /// <summary>Starts a campaign battle from the set-up already written: the first tutorial battle at once, any other through the prepare-battle screen.</summary>
    public void BeginBattle()
    {
        DynamicValue.gameMode = GameMode.Campaign;
        var heroes = GameData.userData.heroes;
        if (TutorialController.Instance.curTutorialType == TutorialType.Lobby_1 && heroes.acquiredHeroes.Count == 1)
        {
            var hero = heroes.acquiredHeroes[0];
            var team = new TeamData { isTeamA = true };
            team.slots.Add(new SlotData(0, new BattleHeroData(hero)));
            DynamicValue.teamA = team;
            var line = new SaveTeamData();
            line.heroes["0"] = hero.id;
            heroes.SaveTeam(GameMode.Campaign, line);
            GameData.userData.campaign.Play();
            this.PostEvent(EventID.BeginBattle, GameMode.Campaign);
            UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_GAME);
            return;
        }
        UIManager.Instance.OpenPrepareBattle(PrepareBattleType.HEROES_X3);
    }

    /// <summary>Developer builds only: starts the stage written in the field as map-stage ("3-7").</summary>
    public void PlayStageTest()
    {
        if (!HasDeveloperField) return;
        var text = inputFieldCampaignStage.Text;
        int stageId = CampaignUtils.GetStageId(text);
        var ui = UIManager.Instance;
        if (stageId <= 0)
        {
            ui.toast.Show(TEST_FORMAT_ERROR);
            return;
        }
        GameData.staticData.LoadCampaign();
        if (GameData.staticData.campaign?.GetStageData(stageId) == null)
        {
            ui.toast.Show(TEST_NO_STAGE);
            return;
        }
        DynamicValue.lastPlayedCampaignStage = stageId;
        DynamicValue.campaignMode = CampaignMode.Standard;
        var campaign = GameData.userData.campaign;
        campaign.stageId = stageId;
        campaign.isPassedStage = false;
        campaign.isDataChanged = true;
        BeginBattle();
        Settings.SetString(KEY_TEST_CAMPAIGN_ID, text);
    }
}
