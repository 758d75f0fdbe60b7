/*
 * Checks the campaign bundles popup by writing activation times into the save and then opening it
 * in the lobby. Offer marks a map's bundle as activated some hours ago, and Bundle builds table
 * rows that replace the real ones. Both must be done before Arrive, after which OpenPopup goes
 * through the side button. A bundle's time left is its activation time plus its hours, less the
 * current time, and buying goes through the fixture's Buy and TakeRewards.
 */
namespace Game.Tests;

/// <summary>The campaign bundles popup from its side button: which bundles show, their countdown and buying them.</summary>
public sealed class BundleCampaignTests : IDisposable
{
    private readonly OfferFixture o = new();

    public void Dispose() => o.Dispose();

    /// <summary>
    /// The save keys activations by the map index as text, counted from 0, and stores the time in
    /// milliseconds. A larger hoursAgo leaves less time on the countdown.
    /// </summary>
    private static void Offer(int mapIndex, double hoursAgo) =>
        OfferFixture.Purchases.activatedCampaignBundles[mapIndex.ToString()] = SaveFixture.Now.AddHours(-hoursAgo).ToMiliseconds();

    /// <summary>
    /// The gems tell the bundles apart in the reward checks: map 0 pays 100, map 1 pays 200 and map
    /// 2 pays 300.
    /// </summary>
    private static BundleCampaignData Bundle(int mapIndex, bool locked = false, float hours = 24) => new()
    {
        mapIndex = mapIndex,
        isLocked = locked,
        timeOutByHours = hours,
        price = InAppPrice.USD_10,
        valueMultiply = 6f,
        rewards = [new RewardData(ItemType.GEMS, 100 * (mapIndex + 1))],
    };

    private LBundleCampaign OpenPopup() => o.Open<LobbyButton_BundleCampaign, LBundleCampaign>();

    /// <summary>
    /// Reads the children in hierarchy order, which is the order on screen from the top, and skips
    /// hidden cards. The popup's elements list can run in another order.
    /// </summary>
    private static List<string> Names(LBundleCampaign popup) =>
        popup.groupElements.Transform.Children.Select(c => c.Entity.GetComponent<ElementBundleCampaign>()!)
            .Where(e => e.Entity.ActiveSelf).Select(e => e.txBundleName.Text).ToList();

    [Fact]
    public void Map_3_offers_its_bundle_with_name_value_price_rewards_with_vip_and_the_time_left()
    {
        GameConfig.Instance.enableVip = true;
        // Index 2 is the third map, hence the "3" in the name.
        Offer(2, 0);
        o.Arrive();
        var popup = OpenPopup();

        var card = Assert.Single(popup.elements);
        Assert.Equal("Bundle Campaign - 3", card.txBundleName.Text);
        Assert.Equal("700%", card.txValueMultiply.Text);
        Assert.Equal("$19.99", card.txPrice.Text);
        // The VIP points join the cells after the bundle's own rewards; the switch above turns
        // them on.
        Assert.Equal(["GEMSx2200", "SCROLL_SUMMON_FACTIONx6", "DUSTx3000", "HERO_SOULSTONE_ELITEx30", "VIP_POINTx1280"], OfferFixture.Cells(card.rewardCells));
        Assert.True(card.TimeBadge.ActiveSelf);
        // Activated just now, so 36 hours less a moment remain; the last digit is left open
        // because some time passes while the popup opens.
        Assert.StartsWith("Disappears in: 35:59:5", card.txTime.Text);
        Assert.Same(OfferPopupArt.MapBackdrop(2), card.bgMap.Sprite);
    }

    /// <summary>
    /// With map 0 locked, two cards remain and the list stays still; with all three it scrolls.
    /// Take cuts the expected names to the same count, dropping the oldest.
    /// </summary>
    [Theory]
    // A locked asset is left out of the game: its map never shows a card.
    [InlineData(true, 2, false)]
    [InlineData(false, 3, true)]
    public void The_latest_bundle_is_on_top_a_locked_one_never_shows_and_more_than_two_scroll(bool firstLocked, int cards, bool scrolls)
    {
        GameData.staticData.campaignBundles = new StaticBundleCampaignData([Bundle(0, firstLocked), Bundle(1), Bundle(2)]);
        Offer(0, 3);
        Offer(1, 2);
        Offer(2, 1);
        o.Arrive();
        var popup = OpenPopup();

        Assert.Equal(cards, popup.elements.Count);
        Assert.Equal(new[] { "Bundle Campaign - 3", "Bundle Campaign - 2", "Bundle Campaign - 1" }.Take(cards), Names(popup));
        Assert.Equal(scrolls, popup.scrollRect.Vertical);
        // Binds only when the first bundle is locked: its map must then count as having no bundle.
        Assert.False(GameData.staticData.campaignBundles.IsMapHasBundle(0) && firstLocked);
    }

    [Fact]
    public void Buying_one_of_two_keeps_the_other_and_buying_the_last_closes_the_popup()
    {
        GameData.staticData.campaignBundles = new StaticBundleCampaignData([Bundle(0), Bundle(1)]);
        Offer(0, 2);
        Offer(1, 1);
        var posted = new List<object?>();
        o.Arrive();
        var popup = OpenPopup();
        // Collects what each purchase posts, to be compared at the end with the order of buying.
        EventDispatcher.Instance.RegisterListener(EventID.BuyBundleCampaignSuccess, a => posted.Add(a));
        long gems = OfferFixture.Owned(ItemType.GEMS);
        float piggy = OfferFixture.Purchases.piggyBankPoint;

        // The elements run in map order, so this buys map 1, worth 200 gems, although its card is
        // shown on top.
        o.Buy(popup.elements[1].btBuy);
        Assert.Equal(gems + 200, OfferFixture.Owned(ItemType.GEMS));
        Assert.Equal(["GEMSx200"], o.TakeRewards());
        Assert.Equal(["Bundle Campaign - 1"], Names(popup));
        Assert.Same(popup, o.Top<LBundleCampaign>());

        o.Buy(popup.elements[0].btBuy);
        Assert.Equal(["GEMSx100"], o.TakeRewards());
        Assert.Null(o.Top<LBundleCampaign>());
        Assert.Equal(gems + 300, OfferFixture.Owned(ItemType.GEMS));
        // Each USD_10 bundle gives 680 VIP points, 1360 for both. They reach the profile even
        // though the reward popup listed only gems.
        Assert.Equal(2 * 680, GameData.userData.profile.vipPoints);
        // Both records keep the order of buying, map 1 and then map 0; the save holds the index as
        // text and the event as a number.
        Assert.Equal(["1", "0"], OfferFixture.Purchases.purchasedCampaignBundles);
        Assert.Equal([1, 0], posted.Cast<int>());
        // Bundles add nothing to the piggy bank, and the side button goes with the last one.
        Assert.Equal(piggy, OfferFixture.Purchases.piggyBankPoint);
        Assert.False(o.f.lobby.groupButtons[0].buttons.OfType<LobbyButton_BundleCampaign>().Single().Entity.ActiveSelf);
    }

    /// <summary>
    /// One bundle ran out an hour ago, 25 hours against its 24, and the other is marked as bought,
    /// so nothing is left to show. The popup is loaded by key, without going through the side
    /// button.
    /// </summary>
    [Fact]
    public void Opened_with_every_bundle_run_out_or_bought_the_popup_closes_at_once()
    {
        GameData.staticData.campaignBundles = new StaticBundleCampaignData([Bundle(0), Bundle(1)]);
        Offer(0, 25);
        Offer(1, 1);
        OfferFixture.Purchases.PurchaseCampaignBundle(1);
        o.Arrive();
        o.ui.LoadUI(UIKey.BUNDLE_CAMPAIGN, true, false, false);
        o.host.Step();
        Assert.Null(o.Top<LBundleCampaign>());
        Assert.DoesNotContain(UIKey.BUNDLE_CAMPAIGN, o.f.OpenScreens);
    }

    [Fact]
    public void A_bundle_running_out_while_shown_loses_its_countdown_and_stays_buyable_until_the_next_opening()
    {
        GameData.staticData.campaignBundles = new StaticBundleCampaignData([Bundle(0, hours: 1)]);
        // Activated an hour ago less 2.5 seconds, so a one-hour bundle has 2.5 seconds left, shown
        // as 00:00:02 with the fraction dropped.
        OfferFixture.Purchases.activatedCampaignBundles["0"] = SaveFixture.Now.AddHours(-1).AddSeconds(2.5).ToMiliseconds();
        o.Arrive();
        var popup = OpenPopup();
        var card = popup.elements.Single();
        Assert.Equal("Disappears in: 00:00:02", card.txTime.Text);

        // Runs well past the 2.5 seconds left, so the countdown ends with the popup open.
        o.host.RunFor(5f, 0.05f);
        Assert.False(card.TimeBadge.ActiveSelf);
        Assert.True(card.Entity.ActiveSelf);

        o.Buy(card.btBuy);
        Assert.Equal(["GEMSx100"], o.TakeRewards());
        Assert.True(OfferFixture.Purchases.IsPurchasedCampaignBundle(0));
        Assert.Null(o.Top<LBundleCampaign>());
    }
}
