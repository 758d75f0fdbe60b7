/*
 * Checks where the lobby lands and what it opens on arrival, then its tutorials, back key, footer
 * tabs and backdrop battle. Each test builds its own LobbyFixture at a chosen stage, registers the
 * screens it needs, usually trusts a time, and only then calls Arrive, optionally with a
 * navigation left by a battle. Popups and tutorials come over the following frames, so tests run
 * the host before reading OpenScreens. Some results sit in static fields such as
 * LobbyManager.navigation, ViewLobbyHero.curViewIndex and ViewLobbyMerchant.curTab.
 */
namespace Game.Tests;

public class LobbyTests
{
    /// <summary>
    /// Each row gives the navigation, the tab it lands on, the screen opened there (null for none)
    /// and how many times the prepare-battle screen opens. That screen is counted apart, so the two
    /// campaign rows have null and 1. Only the None row expects the login calendar.
    /// </summary>
    public static TheoryData<LobbyNavigation, LobbyTab, string?, int> Navigations => new()
    {
        { LobbyNavigation.None, LobbyTab.Campaign, UIKey.LOGIN_30_DAY, 0 },
        { LobbyNavigation.CampaignNext, LobbyTab.Campaign, null, 1 },
        { LobbyNavigation.CampaignReplay, LobbyTab.Campaign, null, 1 },
        { LobbyNavigation.OpenChallenge, LobbyTab.Challenge, null, 0 },
        { LobbyNavigation.OpenHeroes, LobbyTab.Hero, null, 0 },
        { LobbyNavigation.OpenGallery, LobbyTab.Hero, UIKey.HERO_INFO, 0 },
        { LobbyNavigation.OpenEvolve, LobbyTab.Town, UIKey.HERO_EVOLUTION, 0 },
        { LobbyNavigation.OpenTavern, LobbyTab.Town, UIKey.TAVERN, 0 },
    };

    [Theory]
    [MemberData(nameof(Navigations))]
    public void The_way_back_from_a_battle_lands_on_its_view_and_screen_and_only_a_plain_arrival_offers_a_popup(
        LobbyNavigation navigation, LobbyTab tab, string? screen, int battles)
    {
        // All five screens are registered in every row, so a popup that should not come would be
        // able to open and be caught.
        using var f = new LobbyFixture(stage: 230)
            .Screens(UIKey.LOGIN_30_DAY, UIKey.HERO_INFO, UIKey.HERO_EVOLUTION, UIKey.TAVERN, UIKey.PREPARE_BATTLE);
        SaveFixture.TrustTime(SaveFixture.Now);
        // A value that no row expects, so the 0 or 1 checked below must have been written by the
        // navigation.
        ViewLobbyHero.curViewIndex = 5;

        f.Arrive(navigation);
        f.host.RunFor(1f);

        Assert.Equal(tab, f.Shown);
        Assert.True(f.View(tab).Entity.ActiveSelf);
        // The Campaign view starts a battle set-up through the prepare-battle screen.
        Assert.Equal(screen == null ? [] : [screen], f.OpenScreens.Where(s => s != UIKey.PREPARE_BATTLE));
        Assert.Equal(battles, f.OpenScreens.Count(s => s == UIKey.PREPARE_BATTLE));
        // Arriving uses the navigation up; left set, it would steer the next arrival too.
        Assert.Equal(LobbyNavigation.None, LobbyManager.navigation);
        if (navigation == LobbyNavigation.OpenHeroes) Assert.Equal(0, ViewLobbyHero.curViewIndex);
        if (navigation == LobbyNavigation.OpenGallery) Assert.Equal(1, ViewLobbyHero.curViewIndex);
        if (battles > 0) Assert.Equal(230, DynamicValue.lastPlayedCampaignStage);
    }

    [Fact]
    public void Without_its_screens_a_jump_lands_on_the_tab_scene_and_opens_nothing()
    {
        using var f = new LobbyFixture(stage: 230);
        SaveFixture.TrustTime(SaveFixture.Now);

        // A build without the evolution screen.
        f.host.Runtime.Templates.Unregister(UIKey.Path(UIKey.HERO_EVOLUTION));
        // The jump still switches to the Town tab; only the step that opens the missing screen is
        // dropped, without an error in the log.
        f.Arrive(LobbyNavigation.OpenEvolve);
        f.host.RunFor(1f);

        Assert.Equal(LobbyTab.Town, f.Shown);
        Assert.IsType<ViewLobbyTown>(f.View(LobbyTab.Town));
        Assert.Empty(f.OpenScreens);
        Assert.DoesNotContain(f.host.Problems(), p => p.StartsWith("E:"));
    }

    [Fact]
    public void A_player_without_a_name_gets_only_the_name_screen_and_the_chain_goes_on_once_named()
    {
        // An empty name is what holds the player at the name screen. The login calendar is
        // registered too, so its absence at first shows that the chain is waiting.
        using var f = new LobbyFixture(stage: 230, name: "").Screens(UIKey.CREATE_NAME, UIKey.LOGIN_30_DAY);
        SaveFixture.TrustTime(SaveFixture.Now);

        f.Arrive();
        // The shield is up right after arrival, before any frame has run to bring in the name
        // screen.
        Assert.True(f.ui.shieldUI.ActiveSelf);
        f.host.RunFor(1.5f);
        Assert.Equal([UIKey.CREATE_NAME], f.OpenScreens);
        // The back key cannot dismiss this screen, so a player cannot get past it without a name.
        Assert.False(f.ui.activeUIs[0].isBackable);

        // The name screen calls on once a name is accepted.
        f.lobby.CheckTutorials();
        f.host.RunFor(1f);
        // The test never closes the name screen, so it is still listed, with the calendar opened
        // after it.
        Assert.Equal([UIKey.CREATE_NAME, UIKey.LOGIN_30_DAY], f.OpenScreens);
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void The_idle_rewards_tutorial_is_tried_at_stage_104_only_after_a_minute_idle(int idleSeconds, bool tried)
    {
        using var f = new LobbyFixture(stage: 104);
        SaveFixture.TrustTime(SaveFixture.Now);
        var campaign = GameData.userData.campaign;
        campaign.canReceiveAfkRewards = true;
        // The extra 0.4 seconds keep both rows off the exact limit: 59.4 seconds idle is too short
        // and 60.4 is enough, even if a few moments pass during arrival.
        campaign.lastTimeGetAfkRewards = SaveFixture.Now.AddSeconds(-idleSeconds - 0.4).ToMiliseconds();

        f.Arrive();

        // The log line is the evidence that the tutorial was tried; whether its steps then show is
        // not looked at.
        Assert.Equal(tried, f.host.Logs.Contains("[BEGIN TUTORIAL] " + TutorialType.IdleRewards));
    }

    [Theory]
    [InlineData(206, LobbyNavigation.OpenTavern, UIKey.TAVERN, TutorialType.UnlockChallenges)]
    [InlineData(201, LobbyNavigation.OpenEvolve, UIKey.HERO_EVOLUTION, TutorialType.Summon)]
    [InlineData(201, LobbyNavigation.CampaignReplay, UIKey.PREPARE_BATTLE, TutorialType.Summon)]
    public void A_due_lobby_tutorial_waits_under_a_screen_the_way_back_opened_and_begins_once_it_closes(
        int stage, LobbyNavigation navigation, string screen, TutorialType type)
    {
        // Back from a lost battle through a shortcut, with the stage's tutorial still to do: its hand would point
        // at a footer tab or a building under the screen.
        using var f = new LobbyFixture(stage).Screens(UIKey.PREPARE_BATTLE);
        SaveFixture.TrustTime(SaveFixture.Now);
        GameData.userData.heroes.acquiredHeroes = [new UserHero(1, (int)HeroID.Kenji, 1, 1)];
        ItemUtils.Receive(ItemType.SCROLL_SUMMON_NORMAL, 1);
        var controller = TutorialController.Instance;

        f.Arrive(navigation);
        f.host.RunFor(2f);
        Assert.Equal([screen], f.OpenScreens);
        // Two seconds have passed and the tutorial is due, but it must not begin while the screen
        // covers the lobby.
        Assert.False(controller.isActivating);

        // Closing the screen is the only trigger given here: the test calls nothing on the lobby
        // to start the waiting tutorial.
        f.host.PressKey(Key.Back);
        f.host.RunFor(2.5f);
        Assert.Empty(f.OpenScreens);
        Assert.Equal(type, controller.curTutorialType);
        // Checks the step through all its parents, so a step under an inactive root would not
        // pass.
        Assert.True(controller.tutorialInstance!.curStep!.Entity.ActiveInHierarchy);
        // Begun once, and no recommendation popup came with it.
        Assert.Single(f.host.Logs.Entries, e => e.Message.Contains("[BEGIN TUTORIAL]"));
        Assert.False(f.lobby.isTutorialWaiting);
    }

    /// <summary>
    /// On Campaign and Pet the key asks whether to exit and leaves the tab as it is. On the other
    /// four it goes back to Campaign without a question.
    /// </summary>
    [Theory]
    [InlineData(LobbyTab.Town, false)]
    [InlineData(LobbyTab.Challenge, false)]
    [InlineData(LobbyTab.Campaign, true)]
    [InlineData(LobbyTab.Hero, false)]
    [InlineData(LobbyTab.Pet, true)]
    [InlineData(LobbyTab.Merchant, false)]
    public void The_back_key_returns_to_the_campaign_or_asks_to_exit_and_cancel_keeps_playing(LobbyTab tab, bool asks)
    {
        using var f = new LobbyFixture().Arrive();
        f.lobby.OpenMenu(tab);

        f.host.PressKey(Key.Back);

        var notice = f.ui.notice;
        Assert.Equal(asks, notice.Entity.ActiveSelf);
        Assert.Equal(asks ? tab : LobbyTab.Campaign, f.Shown);
        // The remaining steps are about the exit question, which the other rows never open.
        if (!asks) return;
        Assert.Equal(LobbyManager.EXIT_MESSAGE, notice.textContent.Text);
        Assert.Equal("Cancel", notice.textNo.Text);
        f.host.RunFor(0.5f);
        f.Tap(notice.btnNo);
        Assert.False(notice.Entity.ActiveSelf);
        Assert.False(f.host.QuitRequested);

        // The key with the question open closes it; "Confirm" quits.
        f.host.PressKey(Key.Back);
        // The first press opened the question and this one closes it, so a third is needed to
        // bring it back for "Confirm".
        f.host.PressKey(Key.Back);
        Assert.False(notice.Entity.ActiveSelf);
        f.host.PressKey(Key.Back);
        notice.btnYes.Click();
        Assert.True(f.host.QuitRequested);
    }

    [Fact]
    public void Footer_tabs_switch_views_do_nothing_more_on_the_shown_tab_and_toast_while_locked_in_production()
    {
        using var f = new LobbyFixture(stage: 206);
        // Stage 206 makes this tutorial due on arrival; marking it done keeps it from getting in
        // the way of the footer taps.
        GameData.userData.profile.SetCompleteTutorial(TutorialType.UnlockChallenges);
        f.Arrive();
        var footer = f.lobby.footerButtons;

        f.Tap(footer[(int)LobbyTab.Hero].buttonComponent);
        Assert.Equal(LobbyTab.Hero, f.Shown);
        Assert.True(footer[(int)LobbyTab.Hero].objHighlight.ActiveSelf);
        Assert.False(footer[(int)LobbyTab.Campaign].objHighlight.ActiveSelf);

        f.Tap(footer[(int)LobbyTab.Merchant].buttonComponent);
        Assert.Equal(LobbyTab.Merchant, f.Shown);
        // Opening the merchant picks Gems or Ads, so Daily works as a marker: had the second tap
        // opened the tab again, it would have been overwritten.
        ViewLobbyMerchant.curTab = MerchantTab.Daily;
        f.Tap(footer[(int)LobbyTab.Merchant].buttonComponent);
        Assert.Equal(MerchantTab.Daily, ViewLobbyMerchant.curTab);

        GameData.userData.campaign.stageId = 150;
        GameConfig.Instance.buildMode = BuildMode.Production;
        // The button is set up again after the stage and build mode change, so that it takes on
        // the locked state before the tap.
        footer[(int)LobbyTab.Town].Init((int)LobbyTab.Town, f.lobby.OnClickFooterButton);
        f.Tap(footer[(int)LobbyTab.Town].buttonComponent);
        // The locked tap leaves the player on the tab already shown, and the toast names the stage
        // that unlocks the town.
        Assert.Equal(LobbyTab.Merchant, f.Shown);
        Assert.Equal(CampaignUtils.GetMessageUnlockStage(GameConfig.Instance.stageUnlockTown), f.ui.toast.textContent.Text);
    }

    /// <summary>
    /// A VIP point is enough for Gems. Without one, a merchant view with ads left gives Ads, and
    /// one with its ads used up gives Gems. The last row has no merchant view at all and falls back
    /// to Gems.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, MerchantTab.Gems)]
    [InlineData(0, true, false, MerchantTab.Ads)]
    [InlineData(0, true, true, MerchantTab.Gems)]
    [InlineData(0, false, false, MerchantTab.Gems)]
    public void The_merchant_opens_on_gems_with_a_vip_point_or_every_ad_used_else_on_ads(int vipPoints, bool view, bool adsUsedUp, MerchantTab page)
    {
        using var f = new LobbyFixture();
        // The ad state is set on the view as it is built. The other branch removes the merchant's
        // template, so there is no view to ask about ads.
        if (view) f.View<TestMerchantView>(LobbyTab.Merchant, v => v.adsUsedUp = adsUsedUp);
        else f.host.Runtime.Templates.Unregister(LobbyViews.Path(LobbyTab.Merchant));
        GameData.userData.profile.vipPoints = vipPoints;
        f.Arrive();

        f.lobby.OnClickFooterButton((int)LobbyTab.Merchant);

        Assert.Equal(page, ViewLobbyMerchant.curTab);
    }

    /// <summary>
    /// The first two rows fix the limit: hidden at 104, shown from 105. The rest hold the stage at
    /// 105 and change only the tab.
    /// </summary>
    [Theory]
    [InlineData(104, LobbyTab.Campaign, false)]
    [InlineData(105, LobbyTab.Campaign, true)]
    [InlineData(105, LobbyTab.Town, true)]
    [InlineData(105, LobbyTab.Challenge, false)]
    [InlineData(105, LobbyTab.Hero, false)]
    [InlineData(105, LobbyTab.Pet, false)]
    [InlineData(105, LobbyTab.Merchant, false)]
    public void The_side_buttons_show_past_stage_104_beside_town_and_campaign_only(int stage, LobbyTab tab, bool shown)
    {
        using var f = new LobbyFixture(stage).Arrive();
        f.lobby.OpenMenu(tab);
        Assert.Equal(shown, f.lobby.outsideButtons.ActiveSelf);
    }

    [Fact]
    public void The_backdrop_battle_pauses_by_its_flag_off_the_campaign_view_and_resumes_on_it()
    {
        using var f = new LobbyFixture();
        f.Arrive();
        var mode = Scenes.FindFirst<GameController>()!.mode!;
        Assert.IsType<ModeLobby>(mode);

        f.lobby.OpenMenu(LobbyTab.Hero);
        f.host.RunFor(0.5f);
        Assert.True(mode.isPause);
        // The clock keeps its normal speed, so the pause stops the backdrop battle alone and the
        // lobby's own timers go on.
        Assert.Equal(1f, f.host.Runtime.Clock.TimeScale);

        f.lobby.OpenMenu(LobbyTab.Campaign);
        // No frame runs after OpenMenu, so the flag has to be cleared within the call.
        Assert.False(mode.isPause);
    }
}
