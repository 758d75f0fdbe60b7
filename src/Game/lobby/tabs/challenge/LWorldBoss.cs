/*
 * Shows the world-boss ladder and keeps the player's own entry in step with the backend. Enabling
 * the screen requests the ranking for the current season and league; the answer is sorted, copied
 * into rows for the list, and followed by a request for the player's own document. That order
 * matters, because the own place is looked up in the sorted ranking. Answers can arrive after the
 * screen is gone, so the callbacks check IsDestroyed before touching widgets. The battle button
 * works from the entry count read on enabling, then checks for a block before closing the screen
 * and handing over to the Challenge tab.
 */
using System.Globalization;

/// <summary>
/// The world-boss ladder ("ui_world_boss"): the season's and league's top 50 by score, the player's own row,
/// the season's time left and today's entries, and the button that starts the fight. Only this screen uploads
/// the player's ladder entry, when the backend's copy is out of date.
/// </summary>
public partial class LWorldBoss : BaseUI, IVirtualListSource
{
    public const int TOP_PLAYERS = 50;

    public UILabel txSeasonTime = null!;
    public Button btBack = null!;
    public Button btBattle = null!;
    public UILabel txEntryToday = null!;
    public Entity noteNoData = null!;
    public Entity noteLoading = null!;
    public Entity groupNoteLinkAccount = null!;
    public Button btLinkAccount = null!;
    public ElementWorldBossRank localPlayerInfo = null!;
    public VirtualList scroller = null!;

    /// <summary>
    /// Set by LoadEntries and read by ClickBtBattle, so the count must be loaded before the button
    /// can let a fight through.
    /// </summary>
    public int remainingPlay;
    /// <summary>
    /// Highest score first and without null records once OnLeaderboard has run. A record's position
    /// is its zero-based place, which both the rows and the own-place lookup depend on.
    /// </summary>
    public List<PlayerWorldBossData> dataLeaderboard = new();
    public readonly List<ElementWorldBossRankData> rows = new();
    public string weekRange = "";
    public string league = "";

    private static ChallengeWorldBossProgression Progress => GameData.userData.challenges.worldBoss;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += ClickBtBack;
        btBattle.Clicked += ClickBtBattle;
        btLinkAccount.Clicked += ClickBtLinkAccount;
        // From here the list asks this screen for its cell count, sizes and views, all answered
        // from rows.
        scroller.Source = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        GetLeaderboard();
        LoadSeasonTime();
        LoadEntries();
    }

    public override void Back() => Close();

    private void ClickBtBack()
    {
        AudioManager.Instance.PlaySfxClick();
        Back();
    }

    // List ----------------------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => rows.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ElementWorldBossRank.HEIGHT;

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        // TakeCell gets the builder for when it needs a new row. SetData must follow in either
        // case, since a row that was used before still shows another player.
        var row = list.TakeCell(parent => ElementWorldBossRank.Build(parent));
        row.SetData(rows[dataIndex]);
        return row;
    }

    public void ReloadLeaderboard()
    {
        // Rows are rebuilt from scratch, then the list is told to reload. Changing rows without
        // the reload would leave the cells on screen out of step with the data.
        rows.Clear();
        for (int i = 0; i < dataLeaderboard.Count; i++)
            rows.Add(new ElementWorldBossRankData(dataLeaderboard[i]) { index = i, weekRange = weekRange, league = league });
        scroller.Reload();
    }

    // Ladder --------------------------------------------------------------------------------------------------

    private void RefreshKeys()
    {
        // Season and league together select one ladder. They are read anew before a request, since
        // either can change while the game is running.
        league = Progress.GetCurrentLeagueStringBoss();
        weekRange = ChallengeModeData_WorldBoss.GetSeasonString(MasterInfo.Instance.time.GetTimeNow());
    }

    public void GetLeaderboard()
    {
        // Clears the previous result, so an old own row or note does not stand beside the loading
        // sign.
        noteNoData.SetActive(false);
        localPlayerInfo.Entity.SetActive(false);
        groupNoteLinkAccount.SetActive(false);
        noteLoading.SetActive(true);
        RefreshKeys();
        DBService.Instance.GetWorldBossRanking(TOP_PLAYERS, weekRange, league, OnLeaderboard, false);
    }

    private void OnLeaderboard(List<PlayerWorldBossData>? records)
    {
        // The screen may have been closed while the request was running, and its widgets must not
        // be touched then.
        if (IsDestroyed) return;
        // A null answer is handled as an empty ladder, which ends in the no-data text and still
        // goes on to the player's own entry.
        records ??= new List<PlayerWorldBossData>();
        if (GameConfig.IsDeveloperBuild) DebugCustom.Log("TopPlayers=" + Json.Serialize(records));
        noteLoading.SetActive(false);
        // A stable sort: equal scores keep the backend's order.
        dataLeaderboard = records.Where(r => r != null).OrderByDescending(r => r.score).ToList();
        ReloadLeaderboard();
        // Tested after null records are dropped, so an answer holding nothing but nulls also
        // counts as no data.
        noteNoData.SetActive(dataLeaderboard.Count == 0);
        GetLocalPlayerData();
    }

    public void GetLocalPlayerData()
    {
        var service = DBService.Instance;
        // Without a sign-in there is no user id to ask for, so the note takes the row's place and
        // nothing is requested or uploaded.
        if (!service.isAuthenticated)
        {
            groupNoteLinkAccount.SetActive(true);
            return;
        }
        var ui = UIManager.Instance;
        ui.ShowWaiting(true);
        RefreshKeys();
        // The own row is filled from local progress, not from the server's document. Its place
        // stays at -1, shown as "?", until it is found in the ranking.
        var own = new ElementWorldBossRankData(Progress.ConvertToPlayerWorldBossData()) { index = -1, weekRange = weekRange, league = league };
        string userId = service.GetUserId();
        service.GetWorldBossPlayerData(userId, weekRange, league, text =>
        {
            // Comes before the IsDestroyed check because the waiting sign belongs to the UI
            // manager and would otherwise stay up after this screen closed.
            ui.ShowWaiting(false);
            if (IsDestroyed) return;
            OnOwnDocument(own, userId, BackendDocument.Read<PlayerWorldBossData>(text));
        });
    }

    private void OnOwnDocument(ElementWorldBossRankData own, string userId, PlayerWorldBossData? document)
    {
        // Three outcomes: a document exists, so the row is shown and uploaded if out of date; no
        // document and no local score, so the empty row is shown; no document but a local score,
        // so the row is shown and a first entry is uploaded.
        var progress = Progress;
        if (document != null)
        {
            // Another device may have done better this week: the local best takes the server's.
            progress.SaveLocalHighScore(document.score, document.teamData);
            // Gives -1 when the player is outside the loaded top, so the row shows "?". Fourth in
            // the ranking gives 3, shown as "4".
            own.index = dataLeaderboard.FindIndex(r => r.userId == userId);
            localPlayerInfo.SetData(own);
            // Must come after SaveLocalHighScore, as it compares the document with the local best.
            // A local 900 against a stored 700 uploads; equal scores and an unchanged profile do
            // not.
            if (IsOutOfDate(document)) DBService.Instance.SaveWorldBossPlayerData(null);
            return;
        }
        if (progress.bestScore <= 0)
        {
            localPlayerInfo.SetData(null);
            return;
        }
        localPlayerInfo.SetData(own);
        DBService.Instance.SaveWorldBossPlayerData(null);
    }

    /// <summary>The backend's copy is below the local best or shows another name, avatar, level or VIP points.</summary>
    public static bool IsOutOfDate(PlayerWorldBossData document)
    {
        var profile = GameData.userData.profile;
        // The score test is one-sided: a higher score on the server is no reason to upload. The
        // profile fields count on any difference.
        return document.score < Progress.bestScore
            || document.avatarId != profile.avatarId
            || document.userName != profile.userName
            || document.level != profile.GetAccountLevel()
            || document.vipPoints != profile.vipPoints;
    }

    // Season and entries --------------------------------------------------------------------------------------

    public void LoadSeasonTime() =>
        txSeasonTime.Text = BannerChallengeWorldBoss.SeasonTimeText(MasterInfo.Instance.time.GetWeekTimeLeft().GetFormattedTimerLong());

    public void LoadEntries()
    {
        var challenges = GameData.userData.challenges;
        int limit = challenges.GetDailyLimit(ChallengeMode.WorldBoss);
        int played = challenges.GetDailyPlayed(ChallengeMode.WorldBoss);
        // Held at zero in case more was played than the limit allows. Limit 3 with 1 played shows
        // "2/3"; with 4 played it shows "0/3".
        remainingPlay = Math.Max(0, limit - played);
        txEntryToday.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", remainingPlay, limit);
    }

    // Buttons -------------------------------------------------------------------------------------------------

    public void ClickBtBattle()
    {
        var ui = UIManager.Instance;
        // With no entries left the click ends in a message, before any request is sent.
        if (remainingPlay <= 0)
        {
            ui.ShowToastMessage(MessageTemplateType.COMEBACK_TOMORROW);
            return;
        }
        ui.ShowWaiting(true);
        DBService.Instance.CheckBlocked(blocked =>
        {
            ui.ShowWaiting(false);
            if (IsDestroyed) return;
            if (blocked)
            {
                ui.ShowToastMessageError(MessageErrorType.SUSPENDED_ACCOUNT_AND_BLOCK_DEVICE, true);
                return;
            }
            AudioManager.Instance.PlaySfxClick();
            OpenPrepareBattle();
        });
    }

    /// <summary>
    /// The mode is set before BeginBattle, so the tab starts with the world boss selected. A
    /// missing view, or one of another type, fails the pattern match and is logged; by then this
    /// screen has already closed.
    /// </summary>
    public void OpenPrepareBattle()
    {
        Close();
        DynamicValue.gameMode = GameMode.WorldBoss;
        if (LobbyManager.Instance.views.ElementAtOrDefault((int)LobbyTab.Challenge) is ViewLobbyChallenge tab) tab.BeginBattle();
        else DebugCustom.LogError("[WorldBoss] No Challenge tab to start the battle from");
    }

    public void ClickBtLinkAccount()
    {
        AudioManager.Instance.PlaySfxClick();
        // Closes the ladder before opening the settings, so the player does not return to a ladder
        // loaded before signing in.
        Close();
        UIManager.Instance.LoadUI(UIKey.SETTINGS, true, false, false);
    }

    public void ClickBtRewards() => AudioManager.Instance.PlaySfxClick();

    public void ClickBtBuyTickets() => AudioManager.Instance.PlaySfxClick();

    public void CheckLastSeason() { }

    public void GetLeaderboardByLeague() { }
}
