/*
 * Checks which lobby side buttons show, how a column folds, when notification dots light and how
 * countdowns run. The main class holds one fixture at stage 210 with a trusted time; a test sets
 * player data and registers screens first, then calls Arrive, since the lobby judges its buttons
 * on arrival. Data changed after that needs CheckNotifications or CheckActiveButtons before
 * asserting. The last two classes build their own host or fixture: one loads the developer scene,
 * the other never trusts a time, so it covers the offline answers.
 */
namespace Game.Tests;

/// <summary>The lobby's side-button columns: which buttons show, folding, their dots and the offer countdowns.</summary>
public sealed class LobbySideButtonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no two share this fixture;
    /// Dispose tears it down afterwards.
    /// </summary>
    private readonly LobbyFixture f = new(stage: 210);

    public LobbySideButtonTests()
    {
        // The buttons are checked against plain screens: a test registers the ones it needs.
        f.Without(LobbyFixture.OfferScreens);
        // The offers need a known time: without this call they stay hidden, as the offline class
        // below shows. A test that wants another clock calls TrustTime again before Arrive.
        SaveFixture.TrustTime(SaveFixture.Now);
        // The lobby has offered the login calendar this run already: it does not open over the buttons.
        DynamicValue.isRecommendLogin = true;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The columns are told apart by index alone: 0 holds the offers, 1 the services. Reordering
    /// groupButtons would break the tests here, including the two classes below that index it
    /// directly.
    /// </summary>
    private LobbyButtonGroup Offers => f.lobby.groupButtons[0];
    private LobbyButtonGroup Services => f.lobby.groupButtons[1];

    /// <summary>
    /// Finds the button whether it is shown or hidden, and throws if the column holds none or more
    /// than one of the type.
    /// </summary>
    private static T Button<T>(LobbyButtonGroup group) where T : LobbyButton => group.buttons.OfType<T>().Single();

    /// <summary>
    /// Reads each button's own flag, so a button can count as shown while its whole column is off;
    /// tests check the column's entity separately. Names come in list order, and the query runs
    /// anew each time it is enumerated.
    /// </summary>
    private static IEnumerable<string> Shown(LobbyButtonGroup group) =>
        group.buttons.Where(b => b != null && b.Entity.ActiveSelf).Select(b => b!.GetType().Name);

    /// <summary>
    /// Reads as (true, false) for a collapsed column, (false, true) for an unfolded one and (false,
    /// false) when there is nothing to fold.
    /// </summary>
    private static (bool show, bool hide) Arrows(LobbyButtonGroup group) =>
        (group.arrowShow.Entity.ActiveSelf, group.arrowHide.Entity.ActiveSelf);

    private static bool Lit(LobbyButton button) => button.objNotify!.ActiveSelf;

    [Fact]
    public void Past_the_stage_the_two_columns_show_with_only_the_buttons_whose_screens_exist()
    {
        f.Screens(UIKey.LOGIN_30_DAY).Arrive();
        Assert.True(f.lobby.outsideButtons.ActiveInHierarchy);
        Assert.Empty(Shown(Offers));
        // With no button to show, the column's own entity is switched off too, not just its
        // children.
        Assert.False(Offers.Entity.ActiveSelf);
        Assert.Equal(["LobbyButton_Quest", "LobbyButton_DailyLogin", "LobbyButton_Bag", "LobbyButton_Spin", "LobbyButton_Merchant", "LobbyButton_Settings"], Shown(Services));
        Assert.Equal((false, true), Arrows(Services));

        f.lobby.OpenMenu(LobbyTab.Hero);
        Assert.False(f.lobby.outsideButtons.ActiveSelf);
    }

    [Fact]
    public void One_visible_button_shows_no_arrow_even_collapsed()
    {
        // A first login at the current moment puts the player inside the welcome offer's days,
        // which makes this the one visible offer.
        GameData.userData.profile.firstTimeLogin = SaveFixture.Now.ToMiliseconds();
        f.Screens(UIKey.PACKAGE_WELCOME).Arrive();
        Assert.Equal(["LobbyButton_WelcomePack"], Shown(Offers));
        Assert.Equal((false, false), Arrows(Offers));
        // Called directly because there is no arrow to tap here. Folding keeps the first visible
        // button, so with a single one nothing changes.
        Offers.Hide();
        Assert.Equal(["LobbyButton_WelcomePack"], Shown(Offers));
        Assert.Equal((false, false), Arrows(Offers));
    }

    [Theory]
    // Piggy bank and subscriptions lit by their first-tap rule; a collapsed column keeps the hidden button's dot.
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void Collapsing_keeps_the_first_visible_button_and_the_arrow_dot_needs_two_lit_dots(bool piggyClicked, bool subsLit, bool arrowDot)
    {
        GameConfig.Instance.piggyBankLevels = [new() { gems = 100 }];
        // Both flags are static, so each row sets both before arriving. A button is lit while its
        // flag is false, hence the negation of subsLit.
        LobbyButton_PiggyBank.isClicked = piggyClicked;
        LobbyButton_SubscriptionPacks.isClicked = !subsLit;
        f.Screens(UIKey.PIGGY_BANK, UIKey.PACKAGE_SUBSCRIPTION).Arrive();
        Assert.Equal(["LobbyButton_PiggyBank", "LobbyButton_SubscriptionPacks", "LobbyButton_RemoveAd"], Shown(Offers));
        // While unfolded, the arrow carries no dot, even in the row where two buttons are lit.
        Assert.False(Offers.notifyShow.ActiveSelf);

        Offers.Hide();
        Assert.Equal(["LobbyButton_PiggyBank"], Shown(Offers));
        Assert.Equal((true, false), Arrows(Offers));
        Assert.Equal(!piggyClicked, Lit(Button<LobbyButton_PiggyBank>(Offers)));
        // Row two has both piggy bank and subscriptions lit, so the arrow is lit. Row three has
        // only the hidden subscriptions lit: one dot is not enough, even though folding has put it
        // out of sight.
        Assert.Equal(arrowDot, Offers.notifyShow.ActiveSelf);

        f.Tap(Offers.arrowShow);
        Assert.Equal(3, Shown(Offers).Count());
        Assert.Equal((false, true), Arrows(Offers));
        Assert.False(Offers.notifyShow.ActiveSelf);
    }

    [Fact]
    public void A_new_day_brings_back_hidden_buttons_whose_check_passes_and_leaves_the_arrows()
    {
        GameConfig.Instance.piggyBankLevels = [new() { gems = 100 }];
        f.Screens(UIKey.PIGGY_BANK, UIKey.PACKAGE_SUBSCRIPTION).Arrive();
        f.Tap(Offers.arrowHide);
        Assert.Equal(["LobbyButton_PiggyBank"], Shown(Offers));

        // No frame runs between the event and the asserts, so the buttons have to come back inside
        // this call.
        EventDispatcher.Instance.PostEvent(EventID.NewDay, f.lobby, null);
        Assert.Equal(["LobbyButton_PiggyBank", "LobbyButton_SubscriptionPacks", "LobbyButton_RemoveAd"], Shown(Offers));
        // The arrows still read as collapsed although all three buttons are back: the event
        // touches the buttons and not the fold state.
        Assert.Equal((true, false), Arrows(Offers));
    }

    [Fact]
    public void The_welcome_pack_counts_the_hours_of_its_last_days_without_the_whole_days()
    {
        // The offer ends seven days after the start of the first login's day: 3 days 5 hours from 19:00.
        var now = new DateTime(2026, 1, 2, 19, 0, 0, DateTimeKind.Utc);
        SaveFixture.TrustTime(now);
        // Gives a login at 07:00 on 30 December. Its day starts at 00:00, and seven days on is 6
        // January 00:00, which is 3 days 5 hours from now. Counting from the login itself would
        // leave 12 hours on the label instead of 5.
        GameData.userData.profile.firstTimeLogin = now.AddDays(3).AddHours(5).AddDays(-LobbyButton_WelcomePack.OFFER_DAYS).AddHours(7).ToMiliseconds();
        f.Screens(UIKey.PACKAGE_WELCOME).Arrive();
        var welcome = Button<LobbyButton_WelcomePack>(Offers);
        Assert.Equal("Welcome Pack\n<color=#9CEC54>05:00:00</color>", welcome.txLabel.Text);
        // Runs just over one second, enough for a single countdown tick and too short for a second
        // one.
        f.host.RunFor(1.05f, 0.05f);
        Assert.Equal("Welcome Pack\n<color=#9CEC54>04:59:59</color>", welcome.txLabel.Text);

        f.Tap(welcome);
        Assert.Contains(UIKey.PACKAGE_WELCOME, f.OpenScreens);
        // Tapping the offer puts its dot out as well as opening the screen.
        Assert.False(Lit(welcome));
    }

    /// <summary>
    /// dailyAdSpin counts spins already used: at 9 one is left, at 10 none. The last two rows use
    /// up the ad spins, so that one ticket of either kind has to light the dot alone.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, true)]
    [InlineData(10, 0, 0, false)]
    [InlineData(10, 1, 0, true)]
    [InlineData(10, 0, 1, true)]
    public void The_wheel_is_lit_while_ad_spins_are_left_or_a_ticket_is_owned(int adSpins, int normal, int golden, bool lit)
    {
        f.Arrive();
        GameData.userData.ads.dailyAdSpin = adSpins;
        GameData.userData.items.Receive(ItemType.TICKET_SPIN_NORMAL, normal);
        GameData.userData.items.Receive(ItemType.TICKET_SPIN_GOLDEN, golden);
        // The counts changed after arrival, so the dots are worked out again here.
        f.lobby.CheckNotifications();
        Assert.Equal(lit, Lit(Button<LobbyButton_Spin>(Services)));
    }

    /// <summary>
    /// 45 points at 20 a chest earn two chests, 45 / 20 rounded down. With 0 or 1 claimed one is
    /// still waiting and the dot is lit; with 2 claimed it goes out.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_quest_dot_counts_one_chest_per_20_points_up_to_the_table_chests(int claimedChests, bool lit)
    {
        f.Arrive();
        var table = GameData.staticData.dailyQuests!;
        // Cuts the table to its first two chests. It throws if the table has fewer than two.
        table.chestRewards.RemoveRange(2, table.chestRewards.Count - 2);
        GameData.userData.quests.GenerateNewMissions();
        var daily = GameData.userData.quests.daily;
        // 15 + 10 + 10 + 10 = 45 points collected, none left to collect.
        foreach (var id in new[] { QuestID.PlayModeCampaign, QuestID.Login, QuestID.PlayModeGold, QuestID.PlayModeGems })
            daily.GetData(id)!.isClaimed = true;
        // Guards the premise: if the quest table's points change, the test stops here and not at a
        // puzzling dot.
        Assert.Equal(45, daily.GetCompletedPoints());
        for (int i = 0; i < claimedChests; i++) daily.ClaimReward(i);
        f.lobby.CheckNotifications();
        Assert.Equal(lit, Lit(Button<LobbyButton_Quest>(Services)));
    }

    [Fact]
    public void The_quest_and_settings_buttons_open_their_screens()
    {
        f.Arrive();
        f.Tap(Button<LobbyButton_Quest>(Services));
        Assert.Equal([UIKey.QUESTS], f.OpenScreens);
        // Closes the quests first, so that the next check can expect the settings screen alone.
        UIManager.Instance.Back();
        f.Tap(Button<LobbyButton_Settings>(Services));
        Assert.Equal([UIKey.SETTINGS], f.OpenScreens);
    }

    [Fact]
    public void A_bundle_countdown_at_zero_hides_the_button_a_second_later()
    {
        GameData.staticData.campaignBundles = new StaticBundleCampaignData([new BundleCampaignData { mapIndex = 0, timeOutByHours = 1 }]);
        // The bundle ends 1.5 s after the lobby opens.
        GameData.userData.purchases.activatedCampaignBundles["0"] = SaveFixture.Now.AddHours(-1).AddSeconds(1.5).ToMiliseconds();
        f.Screens(UIKey.BUNDLE_CAMPAIGN).Arrive();
        var bundle = Button<LobbyButton_BundleCampaign>(Offers);
        Assert.True(bundle.Entity.ActiveSelf);
        // The 1.5 seconds left are rounded down to one.
        Assert.Equal("Bundle Campaign\n<color=#24FF00>00:00:01</color>", bundle.txLabel.Text);
        Assert.True(Lit(bundle));

        // At 2.2 seconds the offer has been over for 0.7, yet the button stays with a zero label.
        // By 3.3 seconds it is gone.
        f.host.RunFor(2.2f, 0.05f);
        Assert.Equal("Bundle Campaign\n<color=#24FF00>00:00:00</color>", bundle.txLabel.Text);
        Assert.True(bundle.Entity.ActiveSelf);
        f.host.RunFor(1.1f, 0.05f);
        Assert.False(bundle.Entity.ActiveSelf);
    }

    [Fact]
    public void The_merchant_button_wears_a_padlock_and_toasts_below_the_town_stage_and_opens_the_merchant_after()
    {
        f.View<TestMerchantView>(LobbyTab.Merchant).Arrive();
        var merchant = Button<LobbyButton_Merchant>(Services);
        Assert.True(merchant.Entity.ActiveSelf);
        Assert.False(merchant.objLock!.ActiveSelf);
        // One below the unlock stage is the last locked value; the unlock stage itself, set
        // further down, already opens the town. The stage is written straight to the data, so
        // CheckActiveButtons has to follow to move the padlock.
        GameData.userData.campaign.stageId = GameConfig.Instance.stageUnlockTown - 1;
        Services.CheckActiveButtons();
        Assert.True(merchant.objLock.ActiveSelf);
        f.Tap(merchant);
        Assert.Equal(LobbyTab.Campaign, f.Shown);
        GameData.userData.campaign.stageId = GameConfig.Instance.stageUnlockTown;
        Services.CheckActiveButtons();
        Assert.False(merchant.objLock.ActiveSelf);
        f.Tap(merchant);
        Assert.Equal(LobbyTab.Merchant, f.Shown);
    }
}

/// <summary>The developer scene that arrives in the lobby with the side columns.</summary>
public sealed class DevLobbySidesTests
{
    [Fact]
    public void The_developer_scene_arrives_in_the_lobby_with_the_quest_button_shown()
    {
        // Starts with no scene, so that the time addresses can be replaced before the lobby loads
        // and asks for the time.
        using var host = TestGame.Start(scene: null, dataDir: TestGame.TempDir());
        MasterInfo.Instance.time.dateHeaderUrl = MasterInfo.Instance.time.timeUrl = LoopbackServer.ClosedUrl();
        host.LoadScene(DevScreensLobby.SCENE);
        host.RunFor(0.5f);
        var lobby = LobbyManager.Instance;
        Assert.True(lobby.outsideButtons.ActiveInHierarchy);
        var quest = lobby.groupButtons[1].buttons.OfType<LobbyButton_Quest>().Single();
        // Looks through all the parents, so a hidden column would fail this even with the button's
        // own flag on.
        Assert.True(quest.Entity.ActiveInHierarchy);
        Assert.True(quest.objNotify!.ActiveSelf);
    }
}

/// <summary>The side buttons before the trusted time is known.</summary>
public sealed class LobbySideButtonOfflineTests
{
    [Fact]
    public void Without_the_trusted_time_the_offers_stay_hidden_and_the_quests_answer_with_the_network_toast()
    {
        using var f = new LobbyFixture(stage: 210);
        // The welcome offer is running and its screen is registered, so only the missing time can
        // keep its button hidden.
        GameData.userData.profile.firstTimeLogin = SaveFixture.Now.ToMiliseconds();
        f.Screens(UIKey.PACKAGE_WELCOME, UIKey.PACKAGE_SUBSCRIPTION, UIKey.PIGGY_BANK).Arrive();
        // Confirms the premise: arriving has not fetched a time by itself.
        Assert.False(MasterInfo.Instance.isFetchedTime);
        var offers = f.lobby.groupButtons[0];
        Assert.All(offers.buttons, b => Assert.False(b!.Entity.ActiveSelf));
        Assert.False(offers.Entity.ActiveSelf);

        f.Tap(f.lobby.groupButtons[1].buttons.OfType<LobbyButton_Quest>().Single());
        Assert.DoesNotContain(UIKey.QUESTS, f.OpenScreens);
        Assert.Equal(UIManager.GetErrorMessage(MessageErrorType.NETWORK_CONNECTION_FAILED), f.ui.toast.textContent.Text);
    }
}
