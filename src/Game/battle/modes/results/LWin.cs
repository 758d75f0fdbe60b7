using System.Globalization;

/// <summary>
/// The victory screen ("ui_end_win"): a banner, the rewards won, and the ways on: Home, Next (the next
/// campaign stage) and Retry (the same raid again). It also offers the rate prompt or an offer popup after a
/// campaign win.
/// </summary>
public sealed class LWin : BaseUI
{
    public const string TITLE = "Victory";
    public const string HOME = "Home";
    public const string NEXT = "Next";
    public const string RETRY = "Retry";
    public const string X2_REWARDS = "x2 Rewards";
    public const string REWARDS = "Rewards";
    public const string TOTAL_DAMAGE = "Total Damage";
    public const string RAGE = "Rage";
    public const int CELL_COUNT = 10;
    /// <summary>More rewards than this and they take two rows.</summary>
    public const int CELLS_PER_ROW = 5;
    /// <summary>Height of a reward's name under its cell, and the gaps between rewards and rows.</summary>
    public const float NAME_HEIGHT = 64f;
    public const float CELL_GAP = 24f;
    public const float ROW_GAP = 12f;
    /// <summary>The rewards' area: its width, and its height beside the world-boss block and without it.</summary>
    public const float REWARDS_WIDTH = 900f;
    public const float REWARDS_HEIGHT = 280f;
    public const float REWARDS_HEIGHT_TALL = 460f;
    private const float WELL_PADDING = 20f;
    public const int SORTING_ORDER = 10;
    public const float RECOMMEND_POPUPS_DELAY = 0.5f;
    /// <summary>Seconds the win screen shows before a level-up earned in the battle opens over it.</summary>
    public const float LEVEL_UP_DELAY = 1f;
    public const int LAST_STAGE_WIN_EVENT = 300;
    public const int STAGE_RATE_PROMPT = 210;
    public const int STAGE_OFFER_POPUPS = 300;
    public const string EVENT_CAMPAIGN_WIN = "campaign_win_";
    public const string EVENT_COMPLETE_MAP = "campaign_complete_map_";

    public AudioClip? sfxWin;
    public Button btHome = null!;
    public Button btNext = null!;
    public Entity handNext = null!;
    public Button btRetry = null!;
    /// <summary>The well the rewards sit in and their group, scaled so that every reward shown fits.</summary>
    public UIRect wellRewards = null!;
    public UIRect groupRewards = null!;
    public CellReward[] cellRewards = [];
    /// <summary>Each reward's name under its cell (index as <see cref="cellRewards"/>).</summary>
    public UILabel[] txRewardNames = [];
    public Button btX2Rewards = null!;
    /// <summary>The world-boss score block; filled by the world-boss challenge.</summary>
    public Entity? uiWorldBoss;
    public UILabel? txScoreWorldBoss;
    public UILabel? txRageWorldBoss;
    public List<RewardData>? rewards;

    private static bool IsCampaign => DynamicValue.gameMode == GameMode.Campaign;

    private static bool IsChallenge => DynamicValue.gameMode is GameMode.Gold or GameMode.Gems or GameMode.Gears or GameMode.WorldBoss;

    protected override void OnCreated()
    {
        base.OnCreated();
        btHome.Clicked += ClickBtHome;
        btNext.Clicked += ClickBtNext;
        btRetry.Clicked += ClickBtRetry;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        MediationAds.Instance.HideBannerAd();
        AudioManager.Instance.StopMusic();
        AudioManager.Instance.PlaySfx(sfxWin);
        this.StartDelayAction(RECOMMEND_POPUPS_DELAY, ShowRecommendPopups);
    }

    /// <summary>Fills the screen with the rewards and the buttons the battle allows, then shows it.</summary>
    public void Open(List<RewardData>? rewards)
    {
        this.rewards = rewards;
        btNext.Entity.SetActive(false);
        btRetry.Entity.SetActive(false);

        // The world-boss block is filled by its challenge; every other battle hides it.
        uiWorldBoss?.SetActive(false);
        if (DynamicValue.gameMode == GameMode.WorldBoss) OpenWorldBoss();

        if (IsCampaign)
        {
            switch (DynamicValue.campaignMode)
            {
                case CampaignMode.Raid:
                    btRetry.Entity.SetActive(true);
                    break;
                case CampaignMode.Standard:
                    OpenStandard(DynamicValue.lastPlayedCampaignStage);
                    break;
            }
        }

        if (rewards != null)
        {
            foreach (var cell in cellRewards) cell.Entity.SetActive(false);
            for (int i = 0; i < rewards.Count && i < cellRewards.Length; i++) cellRewards[i].Load(rewards[i], false);
            LayOutRewards();
        }
        btX2Rewards.Entity.SetActive(false);
        var canvas = Entity.GetComponent<Canvas>();
        if (canvas != null) canvas.SortingOrder = SORTING_ORDER;

        // A waiting account level-up shows first; only a battle without one may end with the advert.
        var tracker = TrackerController.Instance;
        if (DynamicValue.gameMode != GameMode.Tutorial && tracker != null && !tracker.ShowLevelUp(LEVEL_UP_DELAY)) tracker.ShowAdEndBattle();
        Entity.SetActive(true);
    }

    /// <summary>
    /// The rewards shown, each with its name, centred in one row or, past five, in two; the group is scaled down
    /// so that all of them fit the well (shorter beside the world-boss block).
    /// </summary>
    private void LayOutRewards()
    {
        var shown = new List<int>();
        for (int i = 0; i < cellRewards.Length; i++)
        {
            bool on = cellRewards[i].Entity.ActiveSelf;
            cellRewards[i].Transform.Parent!.Entity.SetActive(on);
            if (!on) continue;
            shown.Add(i);
            txRewardNames[i].Text = NameOf(cellRewards[i].rewardData!);
        }
        int rows = shown.Count > CELLS_PER_ROW ? 2 : 1;
        int perRow = Math.Max(1, (shown.Count + rows - 1) / rows);
        float slotW = CellReward.SIZE, slotH = CellReward.SIZE + NAME_HEIGHT;
        float rowWidth = perRow * slotW + (perRow - 1) * CELL_GAP;
        float blockHeight = rows * slotH + (rows - 1) * ROW_GAP;
        float room = uiWorldBoss != null && uiWorldBoss.ActiveSelf ? REWARDS_HEIGHT : REWARDS_HEIGHT_TALL;
        float scale = MathF.Min(1f, MathF.Min(REWARDS_WIDTH / rowWidth, room / blockHeight));
        // The well takes the height the rewards need; the group is laid out at full size, drawn scaled about its centre.
        float height = MathF.Max(REWARDS_HEIGHT, blockHeight * scale);
        wellRewards.SizeOffset = new Vector2(wellRewards.SizeOffset.X, height + 2 * WELL_PADDING);
        groupRewards.SizeOffset = new Vector2(REWARDS_WIDTH / scale, height / scale);
        groupRewards.Transform.LocalScale = new Vector3(scale, scale, 1f);
        for (int k = 0; k < shown.Count; k++)
        {
            int row = k / perRow, column = k % perRow;
            int inRow = row == 0 ? perRow : shown.Count - perRow;
            float x = (column - (inRow - 1) / 2f) * (slotW + CELL_GAP);
            float y = (row - (rows - 1) / 2f) * (slotH + ROW_GAP);
            UIRect.Require(cellRewards[shown[k]].Transform.Parent!.Entity).Place(Anchor.Center, x, y, slotW, slotH);
        }
    }

    /// <summary>What a reward is: the hero's or gear's name, else the item's (a gear chest's title).</summary>
    public static string NameOf(RewardData reward)
    {
        if (reward.type == ItemType.HERO && reward.hero != null)
            return GameData.staticData.units?.GetHeroData(reward.hero.id)?.heroName ?? "";
        if (reward.type == ItemType.GEAR && reward.gear is { data: { } gear } detail && !detail.IsGearChest())
            return GameData.staticData.gears?.GetData(gear.id)?.GetName() ?? "";
        return reward.GetTitle();
    }

    /// <summary>The boss's damage total with grouped thousands, and its rage when it has any.</summary>
    private void OpenWorldBoss()
    {
        var boss = GameController.Exists ? (GameController.Instance.mode as ModeWorldBoss)?.boss : null;
        if (boss == null) return;
        uiWorldBoss?.SetActive(true);
        if (txScoreWorldBoss != null) txScoreWorldBoss.Text = boss.score.ToString("n0", CultureInfo.InvariantCulture);
        float rage = boss.rageStacks;
        if (txRageWorldBoss != null)
        {
            txRageWorldBoss.Text = rage.ToString("G7", CultureInfo.InvariantCulture);
            txRageWorldBoss.Transform.Parent?.Entity.SetActive(rage > 0f);
        }
    }

    private void OpenStandard(int stage)
    {
        var config = GameConfig.Instance;
        bool upgradePending = !GameData.userData.profile.IsCompletedTutorial(TutorialType.UpgradeHeroes);
        bool isLastStage = CampaignUtils.IsLastStageInMap(stage);
        bool showNext = stage switch
        {
            101 or 103 => false,
            105 when upgradePending => false,
            _ => stage + 1 != config.stageUnlockChallenge && stage != config.stageUnlockRaid && !isLastStage,
        };
        btNext.Entity.SetActive(showNext);
        handNext.SetActive(stage == 102 || (stage == 105 && upgradePending));
        if (stage <= LAST_STAGE_WIN_EVENT) FirebaseAnalyticsHelper.LogEvent(EVENT_CAMPAIGN_WIN + stage);
        if (isLastStage) FirebaseAnalyticsHelper.LogEvent(EVENT_COMPLETE_MAP + (CampaignUtils.GetMapIndex(stage) + 1));
    }

    public void ClickBtHome()
    {
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY, () =>
        {
            if (IsChallenge) LobbyManager.navigation = LobbyNavigation.OpenChallenge;
            Close();
        });
    }

    public void ClickBtNext()
    {
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY, () =>
        {
            if (IsCampaign) LobbyManager.navigation = LobbyNavigation.CampaignNext;
            Close();
        });
    }

    /// <summary>The same raid again, for its stamina.</summary>
    public void ClickBtRetry()
    {
        if (!IsCampaign || DynamicValue.campaignMode != CampaignMode.Raid) return;
        if (ItemUtils.GetQuantityHave(ItemType.STAMINA) < DynamicValue.staminaConsume)
        {
            UIManager.Instance.ShowToastMessageError(MessageErrorType.NOT_ENOUGH_STAMINA, true);
            return;
        }
        ItemUtils.Consume(ItemType.STAMINA, DynamicValue.staminaConsume);
        Close();
        GameController.Instance.mode?.Replay();
    }

    /// <summary>After a campaign win: the rate prompt from stage 210, else an offer popup past stage 300.</summary>
    public void ShowRecommendPopups()
    {
        if (!IsCampaign) return;
        int stage = DynamicValue.lastPlayedCampaignStage;
        var profile = GameData.userData.profile;
        if (stage >= STAGE_RATE_PROMPT && profile.IsAvailableShowRate() && !CampaignUtils.IsLastStageInMap(stage))
        {
            UIManager.Instance.LoadUI(UIKey.RATE, true, false, false);
            profile.ShowPopupRate();
        }
        else if (GameData.userData.campaign.stageId > STAGE_OFFER_POPUPS)
        {
            UIManager.Instance.ShowRecommendPopups();
        }
    }

    // Template ---------------------------------------------------------------------------------------------

    [Template("UI/" + UIKey.WIN)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LWin>(UIKey.WIN, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root, "Background", UITheme.Scrim.WithAlpha(0.9f));

        var board = UI.Rect(root, "Board").Place(Anchor.Center, 0, -40, 1000, 1200);
        board.Entity.AddComponent<AnimationPopupUI>();
        ResultScreens.Banner(board, localize.GetLocalizeText(TITLE, true), UITheme.Title, new Color(64, 150, 255));

        var well = ScreenLayout.Well(board, "RewardWell");
        well.Rect.Place(Anchor.Top, 0, 500, REWARDS_WIDTH + 2 * WELL_PADDING, REWARDS_HEIGHT + 2 * WELL_PADDING);
        var caption = UI.Label(board, "RewardsTitle", localize.GetLocalizeText(REWARDS, false), 44, UITheme.TextDim);
        caption.Wrap = false;
        caption.Rect.Place(Anchor.Top, 0, 440, 600, 56);
        var group = UI.Rect(well.Rect, "Rewards").Place(Anchor.Center, 0, 0, REWARDS_WIDTH, REWARDS_HEIGHT);
        group.Pivot = new Vector2(0.5f);
        var cells = new CellReward[CELL_COUNT];
        var names = new UILabel[CELL_COUNT];
        for (int i = 0; i < CELL_COUNT; i++)
        {
            var slot = UI.Rect(group, "Reward " + i).Place(Anchor.Center, 0, 0, CellReward.SIZE, CellReward.SIZE + NAME_HEIGHT);
            cells[i] = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, slot.Transform)!;
            UIRect.Require(cells[i].Entity).Place(Anchor.Top, 0, 0, CellReward.SIZE, CellReward.SIZE);
            cells[i].Entity.SetActive(false);
            var name = UI.Label(slot, "Name", "", 34, UITheme.Text);
            name.OutlineColor = UITheme.Outline;
            name.OutlineWidth = 0.14f;
            name.BestFit = true;
            name.Rect.Place(Anchor.Bottom, 0, 0, CellReward.SIZE + CELL_GAP - 4, NAME_HEIGHT - 6);
            names[i] = name;
            slot.Entity.SetActive(false);
        }

        var x2 = ScreenLayout.Button(board, "X2Rewards", localize.GetLocalizeText(X2_REWARDS, false), primary: true, width: 420);
        x2.Rect.Place(Anchor.Top, 0, 860, 420, ScreenLayout.BUTTON_HEIGHT);
        x2.Entity.SetActive(false);

        BuildWorldBossBlock(board, screen, localize);

        var row = UI.Rect(board, "Buttons").Place(Anchor.Bottom, 0, -40, 1000, ScreenLayout.BUTTON_HEIGHT);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 30; h.ChildAlignment = TextAlignment.Center; });
        var home = ScreenLayout.Button(row, "Home", localize.GetLocalizeText(HOME, false), primary: false, width: 300);
        var retry = ScreenLayout.Button(row, "Retry", localize.GetLocalizeText(RETRY, false), primary: true, width: 300);
        var next = ScreenLayout.Button(row, "Next", localize.GetLocalizeText(NEXT, false), primary: true, width: 300);
        var hand = ResultScreens.PointingHand(next.Rect);

        screen.sfxWin = Audio.GetClip("sfx_win");
        screen.btHome = home;
        screen.btNext = next;
        screen.handNext = hand;
        screen.btRetry = retry;
        screen.wellRewards = well.Rect;
        screen.groupRewards = group;
        screen.cellRewards = cells;
        screen.txRewardNames = names;
        screen.btX2Rewards = x2;
        return screen.Entity;
    }

    // The world boss's score and rage, where the x2 button would be (a challenge never offers it).
    private static void BuildWorldBossBlock(UIRect board, LWin screen, LocalizeManager localize)
    {
        var block = ScreenLayout.Well(board, "WorldBoss");
        block.Rect.Place(Anchor.Top, 0, 850, 940, 150);
        var caption = UI.Label(block.Rect, "Caption", localize.GetLocalizeText(TOTAL_DAMAGE, false), 40, UITheme.TextDim);
        caption.Wrap = false;
        caption.BestFit = true;
        caption.Rect.Place(Anchor.TopLeft, 40, 14, 560, 50);
        var score = UI.Label(block.Rect, "Score", "0", 64, UITheme.Title);
        score.OutlineColor = UITheme.Outline;
        score.OutlineWidth = 0.14f;
        score.Wrap = false;
        score.BestFit = true;
        score.Rect.Place(Anchor.BottomLeft, 40, -14, 560, 76);
        var rage = ModePanelLook.Plate(block.Rect, "Rage", 0, 0, ModePanelLook.Rage, out var rageText, out _);
        UIRect.Require(rage).Place(Anchor.Right, -30, 0, 260, 76);
        // The caption sits above the plate and hides with it.
        var rageCaption = UI.Label(UIRect.Require(rage), "Caption", localize.GetLocalizeText(RAGE, false), 30, UITheme.TextDim);
        rageCaption.Wrap = false;
        rageCaption.BestFit = true;
        rageCaption.Rect.Place(Anchor.Top, 0, -36, 260, 36);
        block.Entity.SetActive(false);
        screen.uiWorldBoss = block.Entity;
        screen.txScoreWorldBoss = score;
        screen.txRageWorldBoss = rageText;
    }
}
