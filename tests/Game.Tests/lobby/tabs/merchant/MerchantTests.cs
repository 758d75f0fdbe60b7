/*
 * Exercises the merchant tab in a headless lobby with the test store switched on. A test prepares
 * save data and configuration, enters with f.Arrive, and taps the footer, page toggles or cards
 * through the small helpers. A purchase runs through Confirm and then TakeRewards, while a claimed
 * ad package goes straight to TakeRewards. Results are checked both on the cards and in the saved
 * quantities. The store and configuration switches are static, so Dispose puts them back.
 */
namespace Game.Tests;

/// <summary>The Merchant tab through the lobby: the page choice, Best Deals, the gem packs and the ad packages.</summary>
public sealed class MerchantTests : IDisposable
{
    private readonly LobbyFixture f = new();
    /// <summary>
    /// Read when the test object is created, before a test can change the setting, so Dispose can
    /// restore the value.
    /// </summary>
    private readonly bool enableVip = GameConfig.Instance.enableVip;

    public MerchantTests() => PurchaseService.testStore = true;

    public void Dispose()
    {
        PurchaseService.testStore = false;
        GameConfig.Instance.fastRewardedAd = false;
        GameConfig.Instance.enableVip = enableVip;
        f.Dispose();
    }

    private ViewLobbyMerchant Merchant => (ViewLobbyMerchant)f.View(LobbyTab.Merchant);
    private MerchantAds Ads => Merchant.Ads!;
    /// <summary>
    /// Single fails on a missing or repeated id, so a change in the package data shows up here at
    /// once.
    /// </summary>
    private CardAdPackage Card(int id) => Ads.cards.Single(c => c.data!.id == id);
    private static long Owned(ItemType type) => GameData.userData.items.GetQuantityHave(type);

    /// <summary>
    /// With no page visible FindIndex gives -1, which equals no real page, so the assertion fails
    /// instead of matching by accident.
    /// </summary>
    private MerchantTab ShownPage => (MerchantTab)Array.FindIndex(Merchant.views, v => v.Entity.ActiveSelf);

    private void Footer(LobbyTab tab) => f.Tap(f.lobby.footerButtons[(int)tab].buttonComponent);

    private void Page(MerchantTab tab) => f.Tap(Merchant.toggleTabs.tabs[(int)tab]);

    /// <summary>
    /// Writes the watch counts straight into the save, up to each package's daily limit, with no ad
    /// shown and no reward list to close.
    /// </summary>
    private void UseUpAds()
    {
        foreach (var package in Ads.dataPackages)
            for (int i = 0; i < package.dailyLimit; i++) GameData.userData.ads.WatchAdPackage(package.id);
    }

    // The test store's confirmation, tapped once it has faded in.
    private void Confirm()
    {
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        f.Tap(f.ui.notice.btnYes);
    }

    // The reward list that a grant opens at the end of the frame: its rewards, then closed.
    private List<string> TakeRewards()
    {
        f.host.Step();
        var reward = f.ui.reward;
        var shown = reward.cells.Where(c => c.Entity.ActiveSelf).Select(c => c.rewardData!.type + "x" + c.rewardData.quantity).ToList();
        // Closed so that it does not cover the next tap; the rewards are collected first, as
        // strings such as GEMSx600.
        if (reward.Entity.ActiveSelf) reward.Close();
        return shown;
    }

    /// <summary>
    /// Three cases of one rule: packages left and no points gives Ads, a single VIP point gives
    /// Gems even with packages left, and used-up packages give Gems even with no points.
    /// </summary>
    [Theory]
    [InlineData(0, false, MerchantTab.Ads)]
    [InlineData(1, false, MerchantTab.Gems)]
    [InlineData(0, true, MerchantTab.Gems)]
    public void The_footer_opens_ads_while_packages_are_left_and_no_vip_point_is_owned_else_gems(int vipPoints, bool usedUp, MerchantTab page)
    {
        GameData.userData.profile.vipPoints = vipPoints;
        f.Arrive();
        // Needs the lobby's page to list the packages, and must precede the footer tap, because
        // the page is picked when the tab opens.
        if (usedUp) UseUpAds();

        Footer(LobbyTab.Merchant);
        f.lobby.CheckNotifications();

        Assert.Equal(LobbyTab.Merchant, f.Shown);
        Assert.Equal(page, ViewLobbyMerchant.curTab);
        Assert.Equal(page, ShownPage);
        Assert.Equal(usedUp, Merchant.IsCompleteAllAds());
        Assert.Equal(!usedUp, Ads.objNotify.ActiveSelf);
        Assert.Equal(!usedUp, f.lobby.footerButtons[(int)LobbyTab.Merchant].objNotify.ActiveSelf);
    }

    [Fact]
    public void The_chosen_page_stays_on_the_tab_the_rule_comes_back_after_leaving_and_the_gem_button_picks_gems()
    {
        f.Without(LobbyFixture.OfferScreens).Arrive();
        Footer(LobbyTab.Merchant);
        Assert.Equal(MerchantTab.Ads, ShownPage);
        // Best Deals shows for its wish-of-heroes pack even with no banner screen here.
        Assert.Equal([true, true, true, true, true], Merchant.toggleTabs.tabs.Select(t => t.Entity.ActiveSelf));

        Page(MerchantTab.Gems);
        Assert.Equal(MerchantTab.Gems, ShownPage);
        // Tapping the footer while already on the tab does not apply the opening rule again, so
        // Gems stays; leaving and returning does, and gives Ads.
        Footer(LobbyTab.Merchant);
        Assert.Equal(MerchantTab.Gems, ShownPage);

        Footer(LobbyTab.Campaign);
        Footer(LobbyTab.Merchant);
        Assert.Equal(MerchantTab.Ads, ShownPage);

        f.Tap(f.lobby.header.btBuyGems);
        Assert.Equal(MerchantTab.Gems, ShownPage);
        // Repeats the gem button from another tab, where it has to switch tabs as well as choose
        // the page.
        Footer(LobbyTab.Hero);
        f.Tap(f.lobby.header.btBuyGems);
        Assert.Equal(LobbyTab.Merchant, f.Shown);
        Assert.Equal(MerchantTab.Gems, ShownPage);

        f.host.PressKey(Key.Back);
        f.host.Step();
        Assert.Equal(LobbyTab.Campaign, f.Shown);
        // A page with no packages has none left to watch.
        Assert.True(new Entity("Empty").AddComponent<MerchantAds>().IsCompleteAllAds());
    }

    [Fact]
    public void Best_deals_shows_the_banners_whose_screens_exist_opens_them_and_never_lights_its_dot()
    {
        f.Without(UIKey.PACKAGE_WELCOME).Screens(UIKey.PIGGY_BANK, UIKey.PACKAGE_SUBSCRIPTION).Arrive();
        Footer(LobbyTab.Merchant);
        Page(MerchantTab.BestDeals);
        var deals = (MerchantBestDeals)Merchant.views[(int)MerchantTab.BestDeals];

        Assert.Equal(MerchantTab.BestDeals, ShownPage);
        // Piggy bank and subscription have screens here; the welcome package was taken out, so its
        // banner is hidden.
        Assert.Equal([true, true, false], deals.banners.Select(b => b.Entity.ActiveSelf));
        f.lobby.CheckNotifications();
        Assert.False(deals.objNotify.ActiveSelf);

        f.Tap(deals.banners[1].btDetail);
        Assert.Equal([UIKey.PACKAGE_SUBSCRIPTION], f.OpenScreens);
        // Closes the subscription screen so the next check finds the piggy bank alone.
        f.ui.Back();
        f.Tap(deals.banners[0].btDetail);
        Assert.Equal([UIKey.PIGGY_BANK], f.OpenScreens);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gem_pack_pays_double_its_first_time_then_plain_with_its_vip_and_piggy_points_each_time(bool vip)
    {
        GameConfig.Instance.enableVip = vip;
        GameConfig.Instance.piggyBankLevels = [new() { gems = 1000 }];
        f.Arrive();
        f.lobby.header.ClickBuyGems();
        var card = ((MerchantGems)Merchant.views[(int)MerchantTab.Gems]).cards.Single(c => c.gemReceive == 300);
        var purchases = GameData.userData.purchases;
        long gems = Owned(ItemType.GEMS);
        Assert.Equal("300 <color=#6DCA57>+300</color>", card.txGemReceive.Text);
        // The label sits inside a badge, and the badge is what gets switched on or off, so the
        // parent's state is checked.
        Assert.True(card.txBonus.Transform.Parent!.Entity.ActiveSelf);
        Assert.Equal(vip, card.txVipPoint.Transform.Parent!.Entity.ActiveSelf);
        Assert.Equal("$2.99", card.txPrice.Text);

        f.Tap(card.button);
        Confirm();
        // With VIP off the points are granted all the same, only not shown.
        Assert.Equal(vip ? ["GEMSx600", "VIP_POINTx180"] : ["GEMSx600"], TakeRewards());
        // First purchase: 300 plus a 300 bonus is 600. The second pays a plain 300, making 900 in
        // all.
        Assert.Equal(gems + 600, Owned(ItemType.GEMS));
        Assert.Equal(180, GameData.userData.profile.vipPoints);
        Assert.Equal(180f, purchases.piggyBankPoint);
        // The pack is remembered by its gem amount, and the bonus text disappears once it is
        // listed.
        Assert.Equal([300], purchases.gemPurchased);
        Assert.Equal("300", card.txGemReceive.Text);
        Assert.False(card.txBonus.Transform.Parent!.Entity.ActiveSelf);

        f.Tap(card.button);
        Confirm();
        Assert.Equal(vip ? ["GEMSx300", "VIP_POINTx180"] : ["GEMSx300"], TakeRewards());
        Assert.Equal(gems + 900, Owned(ItemType.GEMS));
        Assert.Equal(360f, purchases.piggyBankPoint);

        // The player's build has no store: it answers Failed and nothing more is granted.
        PurchaseService.testStore = false;
        f.Tap(card.button);
        f.host.Step();
        Assert.Equal(PurchaseService.STORE_UNAVAILABLE, f.ui.toast.textContent.Text);
        Assert.Equal(gems + 900, Owned(ItemType.GEMS));
        // Still two grants of 180; the failed purchase added nothing.
        Assert.Equal(360, GameData.userData.profile.vipPoints);
    }

    [Fact]
    public void A_package_claimed_up_to_its_limit_shows_none_left_is_completed_unlit_and_disabled()
    {
        GameConfig.Instance.fastRewardedAd = true;
        int posted = 0;
        f.Arrive();
        // Counts the event posted per claim, to be compared with the three claims below.
        EventDispatcher.Instance.RegisterListener(EventID.ViewAdMerchant, _ => posted++);
        Footer(LobbyTab.Merchant);
        var card = Card(2);
        // Pins the package data the loop relies on: three claims a day, and not a free reward.
        Assert.Equal(3, card.data!.dailyLimit);
        Assert.False(card.data.fastReward);
        Assert.Equal("3/3", card.txLimit.Text);
        long gems = Owned(ItemType.GEMS);

        for (int i = 0; i < 3; i++)
        {
            // Ads are instant for this player: the tap claims at once.
            f.Tap(card.button);
            Assert.Equal(["GEMSx30"], TakeRewards());
        }

        Assert.Equal(gems + 90, Owned(ItemType.GEMS));
        Assert.Equal(3, posted);
        Assert.Equal("0/3", card.txLimit.Text);
        Assert.True(card.objCompleted.ActiveSelf);
        Assert.False(card.objNotify.ActiveSelf);
        Assert.False(card.button.Interactable);
        // A fourth tap on the disabled button must leave the count at 3.
        f.Tap(card.button);
        Assert.Equal(3, GameData.userData.ads.GetCountWatchedAdPackage(2));
        Assert.Equal(0, GameData.userData.profile.vipPoints);
    }

    /// <summary>
    /// Closing after 3 seconds forfeits the reward; 15.1 seconds is long enough for the whole ad
    /// and gives one claim.
    /// </summary>
    [Theory]
    [InlineData(3f, 0)]
    [InlineData(15.1f, 1)]
    public void A_free_package_pays_at_once_and_an_ad_one_only_after_the_whole_ad(float watched, int claims)
    {
        f.Arrive();
        // The lobby's own ad service stands aside for the local ad network.
        var plain = MediationAds.Instance;
        // The existing instance has to be destroyed and reset before the new controller can take
        // its place, which the Same check confirms.
        plain.Entity.Destroy();
        plain.Reset();
        var ads = new Entity("Ads").AddComponent<MaxAdController>();
        f.host.RunFor(1f);
        Assert.Same(ads, MediationAds.Instance);
        Footer(LobbyTab.Merchant);

        var free = Card(1);
        Assert.True(free.txFree.Entity.ActiveSelf);
        Assert.False(free.txLimit.Transform.Parent!.Entity.ActiveSelf);
        f.Tap(free.button);
        // The free package pays without an ad, so neither an ad nor the input shield may appear.
        Assert.Null(ads.service.Showing);
        Assert.False(f.ui.shieldUI.ActiveSelf);
        Assert.Equal(["GEMSx20", "GOLDx5000"], TakeRewards());
        Assert.True(free.objCompleted.ActiveSelf);

        var scroll = Card(4);
        f.Tap(scroll.button);
        // Kept in a variable so the same ad can be closed after the chosen time has run.
        var shown = ads.service.Showing!;
        Assert.True(f.ui.shieldUI.ActiveSelf);
        f.host.RunFor(watched);
        shown.btClose.Click();
        f.host.Step();
        Assert.False(f.ui.shieldUI.ActiveSelf);
        Assert.Equal(claims, GameData.userData.ads.GetCountWatchedAdPackage(4));
        Assert.Equal(claims, Owned(ItemType.SCROLL_SUMMON_NORMAL));
    }

    [Fact]
    public void A_failed_ad_shows_the_error_and_grants_nothing()
    {
        f.Arrive();
        Footer(LobbyTab.Merchant);
        // No ad network in this headless build: every rewarded request fails.
        f.Tap(Card(3).button);
        f.host.Step();
        Assert.Equal(UIManager.GetErrorMessage(MessageErrorType.DEFAULT), f.ui.toast.textContent.Text);
        Assert.Equal(0, GameData.userData.ads.GetCountWatchedAdPackage(3));
        Assert.False(f.ui.shieldUI.ActiveSelf);
        // A failed request does not use up a daily claim, so both remain.
        Assert.Equal("2/2", Card(3).txLimit.Text);
    }
}
