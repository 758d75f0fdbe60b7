/// <summary>
/// The campaign ranking ("ui_campaign_ranking"): the top 30 players by stage, then by time, with their teams;
/// signed-in players start the ranking battle from here, the others are sent to sign in.
/// </summary>
public sealed partial class LCampaignRanking : BaseUI, IVirtualListSource
{
    public const int TOP_PLAYERS = 30;
    /// <summary>
    /// The English texts are also what is passed to GetLocalizeText, so rewording one changes the
    /// lookup too.
    /// </summary>
    public const string TITLE = "Campaign Ranking";
    public const string STAGE = "Stage";
    public const string PLAY = "Play";
    public const string SIGN_IN = "Sign In";
    public const string SIGN_IN_NOTE = "Sign in to join the ladder";
    public const string NO_RANKINGS = "No rankings yet";

    public Button btBack = null!;
    public Button btBackground = null!;
    public Button btPlay = null!;
    public UILabel txStage = null!;
    public Button btLinkAccount = null!;
    public UILabel txSignInNote = null!;
    public Entity noteLoading = null!;
    /// <summary>Shown in the list's place once the ranking has answered with no rows.</summary>
    public Entity noteEmpty = null!;
    public VirtualList scroller = null!;
    /// <summary>
    /// Builds a row for the list; GetCellView hands it to TakeCell.
    /// </summary>
    public Func<Transform, ElementCampaignRanking> rowTemplate = ElementCampaignRanking.Build;

    public List<CampaignRankingData> dataLeaderboard = new();
    /// <summary>
    /// Parallel to dataLeaderboard: rows[i] wraps dataLeaderboard[i]. The list reads its count and
    /// its data from here.
    /// </summary>
    public readonly List<ElementCampaignRankingData> rows = new();
    /// <summary>
    /// Set by CheckButtons and read by ClickBtPlay, so the battle opens on the stage that the label
    /// shows.
    /// </summary>
    public int battleStageId;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btBackground.Clicked += Back;
        btPlay.Clicked += ClickBtPlay;
        btLinkAccount.Clicked += ClickBtLinkAccount;
        scroller.Source = this;
    }

    /// <summary>
    /// The ranking is requested anew on each enable. The buttons and stage line come from local
    /// state and don't wait for the answer.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        GetLeaderboard();
        CheckButtons();
    }

    /// <summary>
    /// The rows are filled in the callback, not on return. Higher stages come first and lower times
    /// break ties: stage 105 at time 40 precedes stage 105 at time 55, and both precede stage 104
    /// at time 10.
    /// </summary>
    public void GetLeaderboard()
    {
        noteLoading.SetActive(true);
        noteEmpty.SetActive(false);
        DBService.Instance.GetCampaignRanking(list =>
        {
            // The answer can arrive after the screen is gone, when its notes and list must no
            // longer be touched.
            if (IsDestroyed) return;
            // A null answer counts as an empty ranking and ends in the "no rankings" note.
            list ??= new List<CampaignRankingData>();
            // Other players' ids are for developers' eyes only.
            if (GameConfig.IsDeveloperBuild) DebugCustom.Log("TopPlayers=" + Json.Serialize(list));
            noteLoading.SetActive(false);
            // A stable sort: records the backend ranked equal keep its order.
            dataLeaderboard = list.OrderByDescending(r => r.stageId).ThenBy(r => r.time).Take(TOP_PLAYERS).ToList();
            rows.Clear();
            // The index is zero-based: the best player gets 0.
            for (int i = 0; i < dataLeaderboard.Count; i++)
                rows.Add(new ElementCampaignRankingData(dataLeaderboard[i]) { index = i });
            noteEmpty.SetActive(rows.Count == 0);
            // Must come after the rows are rebuilt, because the list reads them back through
            // GetNumberOfCells and GetCellView.
            scroller.Reload();
        });
    }

    public void CheckButtons()
    {
        bool signedIn = DBService.Instance.isAuthenticated;
        btLinkAccount.Entity.SetActive(!signedIn);
        btPlay.Entity.SetActive(signedIn);
        txSignInNote.Entity.SetActive(!signedIn);
        PlaceStage(txStage, signedIn);
        battleStageId = GetBattleStageId();
        DebugCustom.Log("battleStageId=" + battleStageId);
        txStage.Text = string.Format("{0} {1}", LocalizeManager.Instance.GetLocalizeText(STAGE, false), CampaignUtils.GetStageNameId(battleStageId));
    }

    /// <summary>The best ranking stage, or without one the last stage the player has cleared (101 before any).</summary>
    public static int GetBattleStageId()
    {
        var campaign = GameData.userData.campaign;
        // Zero or less means that there is no ranking stage yet.
        if (campaign.rankingStageId > 0) return campaign.rankingStageId;
        int s = campaign.stageId;
        // Covers a player without progress as well as one still on 101, so no stage before 101 is
        // ever looked up.
        if (s < 102) return 101;
        // The current stage counts only once it is passed. Otherwise the last cleared stage is the
        // one before it.
        if (campaign.isPassedStage) return s;
        return CampaignUtils.GetPreviousStageId(s);
    }

    /// <summary>
    /// The mode and stage are handed over through DynamicValue, so they are set before the battle
    /// preparation opens.
    /// </summary>
    public void ClickBtPlay()
    {
        Close();
        AudioManager.Instance.PlaySfxClick();
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.campaignMode = CampaignMode.Ranking;
        DynamicValue.lastPlayedCampaignStage = battleStageId;
        UIManager.Instance.OpenPrepareBattle(PrepareBattleType.HEROES_X3);
    }

    public void ClickBtLinkAccount()
    {
        Close();
        UIManager.Instance.LoadUI(UIKey.SETTINGS, true, false, false);
    }

    // The list -------------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => rows.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ElementCampaignRanking.HEIGHT;

    /// <summary>
    /// Called for the rows the list wants to show; SetData runs on every call, because a cell that
    /// is taken again may still hold another player's row.
    /// </summary>
    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(rowTemplate);
        row.SetData(rows[dataIndex]);
        return row;
    }
}
