/*
 * Opens the daily quest screen over a lobby and checks its rows, chests, badge and go-to buttons
 * against the save. Tests usually prepare quests through Quest and Ready, then call Open, which
 * loads the lobby and returns the screen with its daily view. Changes made to the save once the
 * view is open need LoadCells and CheckNotify to show. Claims are checked by the gold gained and
 * the go-to buttons by the open screens and the current lobby tab.
 */
namespace Game.Tests;

/// <summary>The daily quest screen opened over the lobby: rows, chests, the badge, collecting and the go-to buttons.</summary>
public sealed class QuestScreenTests : IDisposable
{
    private readonly TrackerFixture f = new(SaveFixture.Now);

    public QuestScreenTests()
    {
        GameData.staticData.LoadItems();
        // The lobby has offered the login calendar this run already: it does not open over the quests.
        DynamicValue.isRecommendLogin = true;
    }

    public void Dispose() => f.Dispose();

    private static QuestProgression Daily => GameData.userData.quests.daily;

    private static UserQuest Quest(QuestID id) => Daily.quests.Single(q => q.id == id);

    /// <summary>
    /// Fills the progress without claiming, which is the state in which a row offers its claim
    /// button.
    /// </summary>
    private static void Ready(QuestID id) => Quest(id).progress = Quest(id).target;

    /// <summary>
    /// Loads the lobby before the screen, so changes to the save belong before this call. The daily
    /// view is the first of the screen's views.
    /// </summary>
    private (LQuest screen, ViewQuestDaily view) Open()
    {
        f.Load();
        var screen = (LQuest)UIManager.Instance.LoadUI(UIKey.QUESTS, true, false, false)!;
        // The list shows once the window has popped open.
        f.Run(0.5f);
        return (screen, (ViewQuestDaily)screen.views[0]);
    }

    /// <summary>
    /// The active check comes first, so the data of a hidden row, which may be null, is never read.
    /// </summary>
    private static ElementQuest Row(ViewQuestDaily view, QuestID id) => view.elements.Single(e => e.Entity.ActiveSelf && e.data!.id == id);

    private void Tap(Component control) => LobbyFixture.TapOn(f.host, control);

    private bool IsOpen => f.OpenScreens.Contains(UIKey.QUESTS);

    [Fact]
    public void Collecting_a_quest_pays_it_and_the_chest_its_points_reach_turns_ready_with_the_badge()
    {
        Quest(QuestID.Login).isClaimed = true;
        var (_, view) = Open();
        // A quest that is already claimed does not light the badge, and its 10 points are not
        // enough for the first chest.
        Assert.False(view.objNotify.ActiveSelf);
        Assert.All(view.chests, c => Assert.Equal(ChestState.Locked, c.state));
        Assert.Equal(GameData.staticData.dailyQuests!.chestRewards.Count, view.chests.Length);
        Assert.Equal("10", view.textPointAccquired.Text);

        Ready(QuestID.PlayModeCampaign);
        // The quest was changed behind the open view's back, so the rows and the badge are
        // refreshed by hand.
        view.LoadCells();
        view.CheckNotify();
        Assert.True(view.objNotify.ActiveSelf);
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);
        Tap(Row(view, QuestID.PlayModeCampaign).btClaim);
        f.Run(0.25f);

        Assert.True(Quest(QuestID.PlayModeCampaign).isClaimed);
        Assert.Equal(gold + 5000, ItemUtils.GetQuantityHave(ItemType.GOLD));
        Assert.True(UIManager.Instance.reward.Entity.ActiveSelf);
        // The 10 points of Login plus 15 for the campaign quest make 25, which reaches the first
        // chest but not the second.
        Assert.Equal("25", view.textPointAccquired.Text);
        Assert.Equal(ChestState.Ready, view.chests[0].state);
        Assert.Equal(ChestState.Locked, view.chests[1].state);
        Assert.Equal(0, Daily.GetNumberReadyMission());
        // No quest is left to claim, so it is now the ready chest that keeps the badge lit.
        Assert.True(view.objNotify.ActiveSelf);
    }

    [Fact]
    public void Claimed_quests_sort_after_every_unclaimed_one_with_ready_ones_first()
    {
        Quest(QuestID.Login).isClaimed = true;
        Ready(QuestID.SummonHero);
        Ready(QuestID.PlayModeGold);
        var (_, view) = Open();
        var order = view.elements.Where(e => e.Entity.ActiveSelf).Select(e => e.data!.id).ToList();
        // SummonHero was made ready first but is listed second, so the order does not follow the
        // order in which quests became ready.
        Assert.Equal([QuestID.PlayModeGold, QuestID.SummonHero], order.Take(2));
        Assert.Equal(QuestID.Login, order[^1]);
        var claimed = Row(view, QuestID.Login);
        Assert.True(claimed.objCompleted.ActiveSelf);
        Assert.False(claimed.btGoTo.Entity.ActiveSelf || claimed.btClaim.Entity.ActiveSelf || claimed.txProgress.Entity.ActiveSelf);
        Assert.Equal(ElementQuest.DIMMED_ALPHA, claimed.canvasGroup.Alpha);
    }

    [Fact]
    public void Progress_past_the_target_shows_as_it_is_with_a_full_bar()
    {
        var campaign = Quest(QuestID.PlayModeCampaign);
        // The target is set in the quest's static data, and 5 against 2 is then well past it. The
        // text keeps the true "5/2" while the bar stops at full.
        campaign.staticData!.target = 2;
        campaign.progress = 5;
        var (_, view) = Open();
        var row = Row(view, QuestID.PlayModeCampaign);
        Assert.Equal("5/2", row.txProgress.Text);
        Assert.Equal(1f, row.imgProgress.FillAmount);
        Assert.True(row.btClaim.Entity.ActiveSelf);
        Assert.False(row.btGoTo.Entity.ActiveSelf);
        Assert.Equal("+15", row.txQuestPoint.Text);
    }

    [Fact]
    public void The_gold_quest_before_the_challenge_unlock_toasts_and_keeps_the_screen()
    {
        var (_, view) = Open();
        Tap(Row(view, QuestID.PlayModeGold).btGoTo);
        Assert.True(IsOpen);
        Assert.Equal(CampaignUtils.GetMessageUnlockStage(GameConfig.Instance.stageUnlockChallenge), UIManager.Instance.toast.textContent.Text);

        // Past the unlock it opens the Challenge tab and closes the screen.
        GameData.userData.campaign.stageId = GameConfig.Instance.stageUnlockChallenge;
        Tap(Row(view, QuestID.PlayModeGold).btGoTo);
        Assert.False(IsOpen);
        Assert.Equal((int)LobbyTab.Challenge, LobbyManager.Instance.curViewIndex);
    }

    [Fact]
    public void A_spin_quest_opens_the_wheel_over_the_campaign_and_closes_the_quests()
    {
        var (_, view) = Open();
        // Low in the list, out of the finger's reach without scrolling.
        Row(view, QuestID.SpinWheel).btGoTo.Click();
        f.Run(0.25f);
        // Comparing the whole list proves both that the wheel is open and that the quests are
        // gone.
        Assert.Equal([UIKey.SPIN_NORMAL], f.OpenScreens);
        Assert.Equal((int)LobbyTab.Campaign, LobbyManager.Instance.curViewIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_idle_reward_quest_opens_the_campaign_and_taps_its_chest_only_where_the_chest_stands(bool unlocked)
    {
        var (_, view) = Open();
        var campaign = GameData.userData.campaign;
        // Idle rewards unlocked an hour ago, or never unlocked with their idle clock never started (the trusted
        // time's arrival unlocked them on this save: the test undoes it).
        campaign.canReceiveAfkRewards = unlocked;
        campaign.lastTimeGetAfkRewards = unlocked ? TrackerFixture.Trusted.AddHours(-1).ToMiliseconds() : StaticValue.defaultDateMiliseconds;
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);
        // Moves away from the campaign first, so that ending on that tab proves the button
        // switched to it.
        LobbyManager.Instance.OpenMenu(LobbyTab.Hero);
        Row(view, QuestID.CollectAfkRewards).btGoTo.Click();
        f.Run(0.5f);

        Assert.False(IsOpen);
        Assert.Equal((int)LobbyTab.Campaign, LobbyManager.Instance.curViewIndex);
        Assert.Equal(unlocked ? [UIKey.IDLE_REWARDS] : Array.Empty<string>(), f.OpenScreens);
        // Opening the idle reward screen must not collect anything by itself.
        Assert.Equal(gold, ItemUtils.GetQuantityHave(ItemType.GOLD));
        // The clock was set one hour before the trusted time, which is where "01:00:00" comes
        // from.
        if (unlocked) Assert.Equal("01:00:00", Assert.IsType<LIdleRewards>(Assert.Single(UIManager.Instance.activeUIs)).txTimer.Text);
    }

    [Fact]
    public void An_unhandled_kind_logs_and_still_closes_the_screen()
    {
        var (_, view) = Open();
        var row = view.elements[0];
        // Loads a kind outside the enum into an existing row, then calls GoTo directly. The error
        // names the number, and the screen closes even though there is nowhere to go.
        row.LoadInfo(new UserQuest(true, (QuestID)99, 0, false));
        row.GoTo();
        Assert.True(f.host.Logs.Contains("Not implements=99", LogLevel.Error));
        Assert.False(IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_or_opened_chest_does_nothing(bool opened)
    {
        if (opened)
        {
            // These two claimed quests bring enough points for the first chest, which is claimed
            // through the save before the screen opens and so starts out as Opened.
            Quest(QuestID.Login).isClaimed = true;
            Quest(QuestID.PlayModeGold).isClaimed = true;
            Daily.ClaimReward(0);
        }
        var (_, view) = Open();
        var chest = view.chests[0];
        Assert.Equal(opened ? ChestState.Opened : ChestState.Locked, chest.state);
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);
        Tap(chest.buttonComponent);
        f.Run(0.25f);
        Assert.Equal(gold, ItemUtils.GetQuantityHave(ItemType.GOLD));
        // The list holds the indexes of claimed chests: still only 0 if it was opened before,
        // otherwise empty. The tap must not add to it.
        Assert.Equal(opened ? [0] : [], Daily.claimedChests);
        Assert.False(UIManager.Instance.reward.Entity.ActiveSelf);
        Assert.True(IsOpen);
    }

    [Fact]
    public void A_ready_chest_pays_once_and_opens()
    {
        Quest(QuestID.Login).isClaimed = true;
        Quest(QuestID.PlayModeGold).isClaimed = true;
        var (_, view) = Open();
        var chest = view.chests[0];
        Assert.Equal(ChestState.Ready, chest.state);
        Assert.True(view.objNotify.ActiveSelf);
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);
        Tap(chest.buttonComponent);
        f.Run(0.25f);
        Assert.Equal(gold + 10000, ItemUtils.GetQuantityHave(ItemType.GOLD));
        Assert.Equal(ChestState.Opened, chest.state);
        Assert.Same(QuestIcons.ChestOpen, chest.buttonComponent.Image!.Sprite);
        // The chest was the only thing waiting, so the badge goes out with it.
        Assert.False(view.objNotify.ActiveSelf);
    }

    [Fact]
    public void The_refresh_countdown_changes_every_second()
    {
        var (_, view) = Open();
        var first = view.textTimeRefresh.Text;
        Assert.StartsWith("Refresh in ", first);
        // One second is run at a time and only a change of text is asked for, so the test does not
        // depend on how much time is left.
        f.Run(1f);
        var second = view.textTimeRefresh.Text;
        Assert.NotEqual(first, second);
        f.Run(1f);
        Assert.NotEqual(second, view.textTimeRefresh.Text);
    }
}
