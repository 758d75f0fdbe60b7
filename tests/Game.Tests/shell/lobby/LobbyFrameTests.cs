/*
 * Checks the frame around the lobby's tabs: the header's power, stamina and buy buttons, the
 * footer's locks and dots, and the small widgets for VIP level, currencies and avatars. Most tests
 * build a LobbyFixture, set the save or the registered screens, and call Arrive to enter the
 * lobby; the widget tests need only a game and a canvas. Dots are refreshed by a tracker as time
 * passes, so tests either call CheckNotifications themselves or count on its first tick.
 */
namespace Game.Tests;

public class LobbyFrameTests
{
    /// <summary>
    /// The 2.5 row rules out rounding halves up, and the 3.5 row rules out cutting the fraction
    /// off.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(2.49f, "2")]
    public void The_header_power_rounds_half_to_even(float sum, string shown) =>
        Assert.Equal(shown, Header.RoundPower(sum).ToString());

    [Fact]
    public void The_header_power_groups_thousands_and_follows_level_ups_without_a_reload()
    {
        using var f = new LobbyFixture();
        DynamicValue.isRecommendLogin = true;
        var hero = GameData.userData.heroes.ReceiveNewHero(HeroID.Leonidas, Rarity.Ascended_5)!;
        hero.level = 150;
        DynamicValue.revealHeroes.Clear();
        f.Arrive();
        var header = f.lobby.header;
        // Works out the expected text afresh from the save at each call. The invariant culture
        // makes the separator a comma on every machine.
        static string Power() => Header.RoundPower(GameData.userData.heroes.GetTopLevelHeroes().Sum(h => h.GetCombatPower(false)))
            .ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
        // Makes sure the power has reached a thousand; below that the grouping would go untested.
        Assert.Contains(",", header.txPower.Text);
        Assert.Equal(Power(), header.txPower.Text);

        // Levelled on hero info: right when it closes.
        string before = header.txPower.Text;
        var info = (LHeroInfo)f.ui.LoadUI(UIKey.HERO_INFO, true, false, false)!;
        info.OpenUserHero(hero.id);
        f.host.Step();
        info.LevelUpSuccess(10);
        info.Close();
        // A single step, so that the new power must come from the closing and not from the
        // tracker's later tick.
        f.host.Step();
        Assert.NotEqual(before, header.txPower.Text);
        Assert.Equal(Power(), header.txPower.Text);

        // Changed anywhere else: by the next tick of the tracker.
        hero.ResetLevel();
        // Long enough for one tick of the tracker; a tracker slower than this would fail here.
        f.host.RunFor(1.1f);
        Assert.Equal(Power(), header.txPower.Text);
    }

    [Fact]
    public void The_stamina_timer_shows_minutes_and_seconds_until_it_is_stopped()
    {
        using var f = new LobbyFixture().Arrive();
        var header = f.lobby.header;

        // The payload is a double in seconds: 179.4 is two minutes and 59.4 seconds, and the
        // fraction is not shown.
        f.lobby.PostEvent(EventID.TimerStamina, 179.4);
        Assert.Equal("02:59", header.txRecoverStamina.Text);
        Assert.True(header.txRecoverStamina.Entity.ActiveInHierarchy);

        f.lobby.PostEvent(EventID.StopTimerStamina);
        Assert.False(header.txRecoverStamina.Entity.ActiveInHierarchy);
    }

    /// <summary>
    /// 200 is the last stage with the town locked and 201 the first with it open. The gems button
    /// needs the unlock and the merchant view together.
    /// </summary>
    [Theory]
    [InlineData(200, true, false)]
    [InlineData(201, false, false)]
    [InlineData(201, true, true)]
    public void Buy_gems_and_stamina_show_from_the_town_unlock_once_their_screens_exist(int stage, bool screens, bool shown)
    {
        using var f = new LobbyFixture(stage);
        // Done before Arrive, so that the lobby already finds the screens present or missing when
        // it is entered.
        if (screens) f.Screens(UIKey.BUY_STAMINA).View<TestMerchantView>(LobbyTab.Merchant);
        else f.host.Runtime.Templates.Unregister(LobbyViews.Path(LobbyTab.Merchant));
        f.Arrive();
        var header = f.lobby.header;

        Assert.True(header.btBuyGold.Entity.ActiveSelf);
        Assert.Equal(shown, header.btBuyGems.Entity.ActiveSelf);
        // The stamina popup is part of every build, so its button needs only the town unlock.
        Assert.Equal(stage > 200, header.btBuyStamina.Entity.ActiveSelf);
        if (!shown) return;
        f.Tap(header.btBuyGems);
        Assert.Equal(LobbyTab.Merchant, f.Shown);
        Assert.Equal(MerchantTab.Gems, ViewLobbyMerchant.curTab);
        f.Tap(header.btBuyStamina);
        // The gems button switched to a tab, so only the stamina popup counts as an open screen.
        Assert.Equal([UIKey.BUY_STAMINA], f.OpenScreens);
    }

    /// <summary>
    /// Last claims are times on the game's clock, which is still near 0 here: 0 reads as claimed
    /// just now, -1000 as longer ago than the 300 seconds needed. Three claims use up the day's
    /// allowance.
    /// </summary>
    [Theory]
    [InlineData(3, -1000f, false)]
    [InlineData(2, -1000f, true)]
    [InlineData(2, 0f, false)]
    public void The_stamina_dot_wants_a_free_claim_left_and_five_minutes_since_the_last(int claims, float lastClaim, bool lit)
    {
        using var f = new LobbyFixture().Arrive();
        GameData.userData.ads.dailyFreeStamina = claims;
        LBuyStamina.lastTimeGetFreeStamina = lastClaim;

        f.lobby.CheckNotifications();

        Assert.Equal(lit, f.lobby.header.objNotifyStamina.ActiveSelf);
    }

    [Theory]
    [InlineData(150, false)]
    [InlineData(201, true)]
    public void A_locked_tab_shows_no_dot(int stage, bool lit)
    {
        using var f = new LobbyFixture(stage);
        f.host.Runtime.Templates.Unregister(LobbyViews.Path(LobbyTab.Merchant));
        f.Arrive();
        // Gives the town a reason for a dot in both rows, so that the lock alone decides.
        GameData.userData.ads.dailyAdSummon = 0;

        f.lobby.CheckNotifications();

        var town = f.lobby.footerButtons[(int)LobbyTab.Town];
        Assert.Equal(!lit, town.objLock.ActiveSelf);
        Assert.Equal(lit, town.objNotify.ActiveSelf);
        Assert.False(f.lobby.footerButtons[(int)LobbyTab.Campaign].objNotify.ActiveSelf);
        Assert.False(f.lobby.footerButtons[(int)LobbyTab.Challenge].objNotify.ActiveSelf);
        // Without a merchant view there are no ad packages left to watch.
        Assert.False(f.lobby.footerButtons[(int)LobbyTab.Merchant].objNotify.ActiveSelf);
    }

    [Fact]
    public void The_vip_badge_hides_at_level_0_when_asked_and_otherwise_keeps_its_text()
    {
        using var host = TestGame.Start();
        var canvas = UI.Canvas("Test Canvas");
        var badge = VipBadge.Build(canvas.Rect, "Vip");
        host.Step();

        // The 3 comes first so that the next call has a text to leave alone: level 0 does not
        // write "0", and hides the badge only when the second argument is true.
        badge.LoadVip(3, true);
        Assert.Equal("3", badge.txVip.Text);
        badge.LoadVip(0, false);
        Assert.True(badge.Entity.ActiveSelf);
        Assert.Equal("3", badge.txVip.Text);
        badge.LoadVip(0, true);
        Assert.False(badge.Entity.ActiveSelf);
    }

    [Fact]
    public void The_currency_bar_shows_the_amounts_it_has_texts_for_and_follows_changes_while_enabled()
    {
        using var host = TestGame.Start();
        GameData.staticData.Load();
        var canvas = UI.Canvas("Test Canvas");
        var bar = CurrencyBar.Build(canvas.Rect, "Bar", ItemType.GOLD, ItemType.DUST);
        host.Step();
        Assert.Null(bar.txGems);

        ItemUtils.Receive(ItemType.GOLD, 123_456);
        // No Reload has been called yet, so this text comes from the change itself.
        Assert.Equal("123K", bar.txGold!.Text);
        bar.Reload();
        Assert.Equal("0", bar.txDust!.Text);

        bar.Entity.SetActive(false);
        // The save now holds 1,123,456 gold, yet the disabled bar keeps its old text.
        ItemUtils.Receive(ItemType.GOLD, 1_000_000);
        Assert.Equal("123K", bar.txGold.Text);
    }

    [Fact]
    public void An_avatar_of_an_unknown_hero_shows_the_default_picture_and_takes_taps_only_with_an_action()
    {
        using var host = TestGame.Start();
        GameData.staticData.Load();
        GameConfig.Instance.defaultAvatarGame = LobbyIcons.DefaultAvatar;
        var avatar = Avatar.Build(UI.Canvas("Test Canvas").Rect, "Avatar", 160);
        host.Step();
        // Emptied so that a picture seen below can only come from SetInfo: id 0 leaves it empty,
        // while an unknown id brings in the default.
        avatar.imgAvatar.Sprite = null;

        avatar.SetInfo(0);
        Assert.Null(avatar.imgAvatar.Sprite);
        avatar.SetInfo(987654);
        Assert.Same(LobbyIcons.DefaultAvatar, avatar.imgAvatar.Sprite);

        int taps = 0;
        avatar.Init(null);
        Assert.False(avatar.buttonComponent!.Interactable);
        // Calling Init again with an action must also undo the disabling by the call before.
        avatar.Init(() => taps++);
        LobbyFixture.TapOn(host, avatar);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Inside_the_tabs_a_dot_means_something_to_do_now()
    {
        // Stage 206 has both the tavern and the gold challenge open; going back to 200 further
        // down closes both.
        using var f = new LobbyFixture(stage: 206).Arrive();
        GameData.userData.ads.dailyAdSummon = 0;
        f.lobby.OpenMenu(LobbyTab.Town);
        f.host.Step();
        var tavern = ((ViewLobbyTown)f.View(LobbyTab.Town)).buildings.Single(b => b.id == TownBuildingID.Tavern);
        Assert.True(tavern.CheckNotify());
        f.lobby.OpenMenu(LobbyTab.Challenge);
        f.host.Step();
        var gold = ((ViewLobbyChallenge)f.View(LobbyTab.Challenge)).banners[(int)ChallengeMode.Gold];
        Assert.True(gold.CheckNotify());

        // Free summons before the tavern opens, and entries of challenges that are not open yet, light nothing.
        GameData.userData.campaign.stageId = 200;
        // CheckNotify updates its own dot as well as answering, so the dot can be read next
        // without another refresh.
        Assert.False(tavern.CheckNotify());
        Assert.False(tavern.notify!.ActiveSelf);
        Assert.False(gold.CheckNotify());
        Assert.False(gold.objNotify.ActiveSelf);
    }

    [Fact]
    public void The_challenge_dot_refreshes_banners_up_to_the_first_with_plays_left()
    {
        // Three banners: none left, plays left, plays left. The first is refreshed and stays dark,
        // the second lights the tab and ends the search, and the third is not reached.
        using var f = new LobbyFixture(stage: 206).View<TestChallengeView>(LobbyTab.Challenge, v => v.Add(false, true, true)).Arrive();
        var view = (TestChallengeView)f.View(LobbyTab.Challenge);

        // The tracker loop's first tick in the lobby has refreshed the dots once.
        Assert.True(f.lobby.footerButtons[(int)LobbyTab.Challenge].objNotify.ActiveSelf);
        // The exact counts hold only after one round; letting more time pass before this line
        // could add another.
        Assert.Equal([1, 1, 0], view.list.Select(b => b.refreshes));
    }
}
