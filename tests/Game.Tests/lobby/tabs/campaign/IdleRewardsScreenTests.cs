/*
 * Checks the idle chest on the Campaign tab and the popup that pays out idle time. Idle time is
 * the distance between the trusted time and the saved lastTimeGetAfkRewards, so the helpers make a
 * player idle by moving that stamp back. Idle prepares the save before arrival, OpenChest sets the
 * stamp again just before it taps the chest, and the popup's rewards are then claimed once or
 * tripled through a purchase. Opening the popup restarts the idle clock, while the items
 * themselves arrive a moment after the claim.
 */
namespace Game.Tests;

/// <summary>The Campaign tab's idle chest and the idle rewards popup it opens, on the shipped stage 1-5 (15 gold, 3 hero and 3 account experience a minute).</summary>
public class IdleRewardsScreenTests
{
    /// <summary>
    /// The stamp is kept in milliseconds and lies idleSeconds before the fixture's time. Frames run
    /// during arrival add to it, so tests that need an exact value set it again.
    /// </summary>
    private static LobbyFixture Idle(double idleSeconds, int stage = 105, bool unlocked = true) =>
        CampaignTabTests.Campaign(stage, c =>
        {
            c.canReceiveAfkRewards = unlocked;
            c.lastTimeGetAfkRewards = SaveFixture.Now.AddSeconds(-idleSeconds).ToMiliseconds();
        });

    private static ChestAfk Chest(LobbyFixture f) => CampaignTabTests.Tab(f).chestAfk;

    // As a finger would: once the popup has finished opening.
    private static void Tap(LobbyFixture f, Component control)
    {
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        f.Tap(control);
    }

    /// <summary>
    /// Fails unless exactly one idle rewards popup is active, so a chest that opened two would be
    /// caught here.
    /// </summary>
    private static LIdleRewards Popup(LobbyFixture f) => Assert.IsType<LIdleRewards>(Assert.Single(f.ui.activeUIs, s => s is LIdleRewards));

    // The clock moves on with the frames the lobby has run; open the chest with the idle time asked for.
    private static LIdleRewards OpenChest(LobbyFixture f, double idleSeconds)
    {
        var now = MasterInfo.Instance.time.GetTimeNow();
        GameData.userData.campaign.lastTimeGetAfkRewards = now.AddSeconds(-idleSeconds).ToMiliseconds();
        f.Tap(Chest(f).btCollect);
        return Popup(f);
    }

    /// <summary>
    /// The limits are tested from both sides: at 120 seconds the chest stands without an icon, at
    /// 121 the first one shows, and it lasts past 59 minutes. One hour brings the second and five
    /// hours the third. Stage 103 or a locked feature hides the chest whatever the time.
    /// </summary>
    [Theory]
    [InlineData(105, true, 120, true, null)]
    [InlineData(105, true, 121, true, "chest-idle-1")]
    [InlineData(105, true, 59 * 60, true, "chest-idle-1")]
    [InlineData(105, true, 3600, true, "chest-idle-2")]
    [InlineData(105, true, 5 * 3600, true, "chest-idle-3")]
    [InlineData(103, true, 3600, false, null)]
    [InlineData(105, false, 3600, false, null)]
    public void The_chest_shows_from_stage_104_once_unlocked_and_grows_with_the_hours(int stage, bool unlocked, int seconds, bool chest, string? icon)
    {
        using var f = Idle(seconds - 0.1, stage, unlocked);
        var afk = Chest(f);
        // Arrived a moment ago: reload with the idle time exactly as asked (the time's arrival opened the idle clock).
        GameData.userData.campaign.lastTimeGetAfkRewards = MasterInfo.Instance.time.GetTimeNow().AddSeconds(-seconds).ToMiliseconds();
        GameData.userData.campaign.canReceiveAfkRewards = unlocked;
        afk.Load();

        Assert.Equal(chest, afk.Entity.ActiveSelf);
        // Counts the icon as absent when its parent is hidden, which covers the rows where the
        // whole chest is off.
        Assert.Equal(icon, afk.imgAfkRewards.Entity.ActiveInHierarchy ? afk.imgAfkRewards.Sprite!.Name : null);
        // The image must take the size of its current sprite, or a new icon would be stretched to
        // the size of the last one.
        if (icon != null) Assert.Equal(afk.imgAfkRewards.Sprite!.NativeSize, UIRect.Require(afk.imgAfkRewards.Entity).SizeOffset);
    }

    [Fact]
    public void The_chest_refreshes_when_the_app_returns_and_when_the_trusted_time_comes_while_the_tab_shows()
    {
        using var f = Idle(100);
        var icon = Chest(f).imgAfkRewards;
        Assert.False(icon.Entity.ActiveSelf);

        // 100 seconds plus 30 pass the 120-second limit, yet the icon stays off until the app
        // returns: time alone does not redraw the chest.
        f.host.RunFor(30, 0.5f);
        f.host.SetAppPaused(true);
        Assert.False(icon.Entity.ActiveSelf);
        f.host.SetAppPaused(false);
        Assert.True(icon.Entity.ActiveSelf);

        // A fetch while another tab shows leaves the chest alone; on the Campaign tab it reloads it.
        GameData.userData.campaign.lastTimeGetAfkRewards = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
        f.lobby.OpenMenu(LobbyTab.Town);
        f.lobby.PostEvent(EventID.TimeFetched);
        // The stamp is now, so a reload would have hidden the icon; that it still shows proves the
        // event was ignored on the Town tab.
        Assert.True(icon.Entity.ActiveSelf);
        f.lobby.OpenMenu(LobbyTab.Campaign);
        Assert.False(icon.Entity.ActiveSelf);
        GameData.userData.campaign.lastTimeGetAfkRewards = MasterInfo.Instance.time.GetTimeNow().AddHours(-1).ToMiliseconds();
        f.lobby.PostEvent(EventID.TimeFetched);
        Assert.Equal(CampaignIcons.ChestBig, icon.Sprite);
    }

    [Fact]
    public void Before_the_trusted_time_is_known_there_is_no_chest()
    {
        // No trusted time is set here. Stage and unlock would both allow the chest, so only the
        // missing time can hide it.
        using var f = new LobbyFixture(105);
        GameData.userData.campaign.canReceiveAfkRewards = true;
        f.Arrive();

        Assert.False(Chest(f).Entity.ActiveSelf);
    }

    [Fact]
    public void Under_a_minute_the_chest_toasts_and_a_minute_opens_one_minute_of_rewards()
    {
        using var f = Idle(3600);
        var campaign = GameData.userData.campaign;
        campaign.lastTimeGetAfkRewards = MasterInfo.Instance.time.GetTimeNow().AddSeconds(-59.5).ToMiliseconds();
        // Kept to show that a refused collection does not restart the clock and cost the player
        // the seconds gathered so far.
        double before = campaign.lastTimeGetAfkRewards;

        f.Tap(Chest(f).btCollect);

        Assert.DoesNotContain(UIKey.IDLE_REWARDS, f.OpenScreens);
        Assert.Equal("Nothing to collect!", f.ui.toast.textContent.Text);
        Assert.Equal(before, campaign.lastTimeGetAfkRewards);

        // The 0.2 seconds over a minute keep the value clear of the limit, and the timer shows
        // whole minutes' worth, 00:01:00.
        var popup = OpenChest(f, 60.2);
        Assert.Equal("00:01:00", popup.txTimer.Text);
        Assert.Equal(("15/min", "3/min", "3/min", "2/hour"),
            (popup.txGoldPerMinute.Text, popup.txExpAccPerMinute.Text, popup.txExpHeroPerMinute.Text, popup.txDustPerHour.Text));
        // One minute pays the rate once. Dust runs at 2 an hour, so a single minute yields none
        // and only three rewards are listed.
        Assert.Equal([(ItemType.EXP_ACCOUNT, 3), (ItemType.EXP_HERO, 3), (ItemType.GOLD, 15)], popup.rewards.Select(r => (r.type, r.quantity)));
        Assert.Equal(3, popup.cells.Count(c => c.Entity.ActiveSelf));
        Assert.False(popup.scrollRect.Vertical);
        Assert.False(popup.btX2.Entity.ActiveSelf);
        Assert.False(popup.objNoteFullGear.ActiveSelf);
        Assert.False(popup.isBackable);
        Assert.Equal((25, 15), (popup.fxGold.ParticleCount, popup.fxExp.ParticleCount));
        // Opening restarted the idle clock.
        Assert.InRange(campaign.GetAfkTimeInSeconds(), 0, 0.5);
        Assert.False(Chest(f).imgAfkRewards.Entity.ActiveSelf);
    }

    [Fact]
    public void Two_days_away_count_as_twelve_hours()
    {
        using var f = Idle(0);
        var ui = f.ui.LoadUI(UIKey.IDLE_REWARDS, false, false, false) as LIdleRewards;

        // Opened directly with 48 hours, so the limit of the popup itself is tested without the
        // chest.
        ui!.Open(105, 172800);

        Assert.Equal("12:00:00", ui.txTimer.Text);
        // Twelve hours are 720 minutes, which at 15 gold a minute make 10800.
        Assert.Equal(720 * 15, ui.rewards.Single(r => r.type == ItemType.GOLD).quantity);
        // The timer shows the time being paid and must not count on while the popup is open.
        f.host.RunFor(2f);
        Assert.Equal("12:00:00", ui.txTimer.Text);
    }

    [Fact]
    public void The_claim_closes_at_once_and_pays_three_tenths_of_a_second_later()
    {
        using var f = Idle(0);
        // 600 seconds are ten minutes, worth the 150 gold expected at the end.
        var popup = OpenChest(f, 600);
        var closed = 0;
        var collected = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.ClosePopupIdleRewards, _ => closed++);
        EventDispatcher.Instance.RegisterListener(EventID.CollectIdleRewards, p => collected.Add(p));
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);

        Tap(f, popup.btnConfirm);

        Assert.False(popup.Entity.ActiveSelf);
        Assert.Empty(f.OpenScreens);
        Assert.Equal(1, closed);
        Assert.Equal([1], collected);
        Assert.InRange(GameData.userData.campaign.GetAfkTimeInSeconds(), 0, 0.5);
        // At 0.25 seconds the popup is already destroyed but nothing is paid; the next 0.1 seconds
        // cross 0.3. The payment must therefore not depend on the popup being alive.
        f.host.RunFor(0.25f);
        Assert.False(popup.IsAlive());
        Assert.Equal(gold, ItemUtils.GetQuantityHave(ItemType.GOLD));
        f.host.RunFor(0.1f);
        Assert.Equal(gold + 150, ItemUtils.GetQuantityHave(ItemType.GOLD));
        Assert.True(f.ui.reward.Entity.ActiveSelf);
    }

    [Fact]
    public void A_bought_triple_claim_triples_gold_hero_experience_and_dust_but_not_account_experience()
    {
        using var f = Idle(0);
        var popup = OpenChest(f, 600);
        // The rewards are replaced by uneven amounts, so each factor is plain: 1001 becomes 3003,
        // 5 becomes 15 and 3 becomes 9, while account experience stays 7.
        popup.rewards = [new RewardData(ItemType.GOLD, 1001), new RewardData(ItemType.EXP_ACCOUNT, 7), new RewardData(ItemType.EXP_HERO, 5), new RewardData(ItemType.DUST, 3)];
        var have = (ItemUtils.GetQuantityHave(ItemType.GOLD), ItemUtils.GetQuantityHave(ItemType.EXP_ACCOUNT), ItemUtils.GetQuantityHave(ItemType.EXP_HERO), ItemUtils.GetQuantityHave(ItemType.DUST));
        // Lets the purchase go through after a Yes in the notice. The switch is static, so finally
        // turns it off again.
        PurchaseService.testStore = true;
        try
        {
            Tap(f, popup.btX3);
            Tap(f, f.ui.notice.btnYes);
        }
        finally { PurchaseService.testStore = false; }
        f.host.RunFor(0.5f);

        Assert.False(popup.IsAlive());
        Assert.Equal((have.Item1 + 3003, have.Item2 + 7, have.Item3 + 15, have.Item4 + 9),
            (ItemUtils.GetQuantityHave(ItemType.GOLD), ItemUtils.GetQuantityHave(ItemType.EXP_ACCOUNT), ItemUtils.GetQuantityHave(ItemType.EXP_HERO), ItemUtils.GetQuantityHave(ItemType.DUST)));
        Assert.True(GameData.userData.purchases.everPurchased);
    }

    [Fact]
    public void A_triple_claim_paid_after_the_popup_went_away_is_still_granted()
    {
        using var f = Idle(0);
        var popup = OpenChest(f, 600);
        popup.rewards = [new RewardData(ItemType.GOLD, 1001)];
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);
        PurchaseService.testStore = true;
        try
        {
            Tap(f, popup.btX3);
            // Destroyed between the request and the Yes, with one frame for it to take effect, so
            // the answer comes back to a popup that no longer exists.
            popup.Entity.Destroy();
            f.host.Step();
            Tap(f, f.ui.notice.btnYes);
        }
        finally { PurchaseService.testStore = false; }
        f.host.RunFor(0.5f);

        Assert.Equal(gold + 3003, ItemUtils.GetQuantityHave(ItemType.GOLD));
    }

    [Fact]
    public void A_triple_claim_that_is_not_bought_leaves_the_popup_open_and_pays_nothing()
    {
        using var f = Idle(0);
        var popup = OpenChest(f, 600);
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);

        // The player's build has no store: the purchase answers Failed.
        Tap(f, popup.btX3);
        f.host.RunFor(0.5f);

        // The popup outlives the failed purchase, so the plain claim is still open to the player.
        Assert.True(popup.IsAlive());
        Assert.Equal([UIKey.IDLE_REWARDS], f.OpenScreens);
        Assert.Equal(gold, ItemUtils.GetQuantityHave(ItemType.GOLD));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(10, true)]
    public void The_reward_grid_scrolls_only_above_ten_rewards(int minutes, bool scrolls)
    {
        // Stage 2-1 of the two-map campaign drops a gear every idle minute.
        using var host = CampaignFixture.Start(stageId: 201);
        CampaignFixture.Gears(rareValue: 0);
        var popup = (LIdleRewards)UIManager.Instance.LoadUI(UIKey.IDLE_REWARDS, false, false, false)!;

        popup.Open(201, minutes * 60);

        // Checks the reward count before the scrolling, so a change in drops cannot leave both
        // cases on the same side of the limit. Ten minutes give ten gears, and the other rewards
        // take the list above ten.
        Assert.Equal(scrolls, popup.rewards.Count > LIdleRewards.MAX_CELLS_WITHOUT_SCROLL);
        Assert.Equal(scrolls, popup.scrollRect.Vertical);
        Assert.Equal(popup.rewards.Count, popup.cells.Count(c => c.Entity.ActiveSelf));
        Assert.True(popup.objNoteFullGear.ActiveSelf);
    }
}
