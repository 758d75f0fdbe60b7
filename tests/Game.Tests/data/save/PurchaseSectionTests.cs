/*
 * Checks the purchase section of the save together with the static offer and bundle tables it
 * depends on. Rules that need no table run on a fresh UserPurchaseData, while offers and campaign
 * bundles go through the section in GameData. For those, a host is started on small JSON tables,
 * so the expected counts and rewards follow from the constants beside the tests; one test reads
 * the shipped tables instead. Day and week rollovers are called directly, whereas bundle expiry
 * and piggy bank stamps depend on the trusted time.
 */
namespace Game.Tests;

public class PurchaseSectionTests
{
    /// <summary>
    /// Looked up on each use, so it follows whatever save GameData holds after the host of the
    /// running test has started.
    /// </summary>
    private static UserPurchaseData Purchases => GameData.userData.purchases;

    /// <summary>
    /// The price doubles after every two refreshes: 100, 200, 400, 800. The fifth pair would cost
    /// 1600 and is held at 1000.
    /// </summary>
    [Fact]
    public void Standard_refreshes_double_every_second_one_up_to_1000_and_start_again_the_next_day()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var section = new UserPurchaseData();
        var prices = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // The price is read before the refresh, so the list holds what each refresh costs,
            // starting with the first.
            prices.Add(section.GetCostRefresh(StoreType.Standard));
            section.RefreshStore(StoreType.Standard);
        }
        Assert.Equal([100, 100, 200, 200, 400, 400, 800, 800, 1000, 1000], prices);
        Assert.Equal(1000, section.GetCostRefresh(StoreType.Barracks));
        section.RefreshStore(StoreType.Barracks);
        // A Barracks refresh leaves the counter at the ten Standard refreshes, so it does not push
        // up the Standard price.
        Assert.Equal(10, section.dailyRefresh);

        section.RefreshNewDay();
        Assert.Equal(100, section.GetCostRefresh(StoreType.Standard));
    }

    /// <summary>
    /// After 29 claims the monthly pack is still running with a count of 29. The 30th claim is
    /// still granted, and the rollover behind it ends the pack, so the count no longer equals 30.
    /// The permanent pack passes 45 claims without ending.
    /// </summary>
    [Theory]
    [InlineData(SubscriptionPackID.Monthly, 29, true)]
    [InlineData(SubscriptionPackID.Monthly, 30, false)]
    [InlineData(SubscriptionPackID.SupremeMonthly, 30, false)]
    [InlineData(SubscriptionPackID.Permanent, 45, true)]
    public void A_monthly_subscription_ends_at_the_rollover_after_its_thirtieth_claim(SubscriptionPackID pack, int claims, bool running)
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var posts = SaveFixture.Record(EventID.BuySubscription);
        var section = new UserPurchaseData();
        section.BuySubscription(pack);
        Assert.Equal([(EventID.BuySubscription, (object?)(int)pack)], posts);
        for (int day = 0; day < claims; day++)
        {
            Assert.True(section.IsSubscriptionReadyClaim(pack));
            section.ClaimDailySubscription(pack);
            Assert.False(section.IsSubscriptionReadyClaim(pack));
            // Without the rollover the pack would stay claimed for today, and the next round's
            // readiness check would fail.
            section.RefreshNewDay();
        }
        // The last rollover above ran after the last claim.
        Assert.Equal(running, section.GetSubscriptionDayClaimed(pack) == claims);
        Assert.Equal(running, section.IsSubscriptionReadyClaim(pack));
    }

    [Fact]
    public void Only_a_monthly_subscription_removes_ads_and_turns_on_fast_rewards()
    {
        // The permanent pack is bought first and alone; after the monthly one both flags are on,
        // and the order could not show that the permanent pack leaves them off.
        using var host = SaveFixture.Start(SaveFixture.Now);
        Purchases.BuySubscription(SubscriptionPackID.Permanent);
        Assert.False(Purchases.IsRemoveAds());
        Assert.False(GameConfig.IsFastRewardedAd);
        Purchases.BuySubscription(SubscriptionPackID.SupremeMonthly);
        Assert.True(Purchases.IsRemoveAds());
        Assert.True(GameConfig.IsFastRewardedAd);
    }

    [Fact]
    public void A_full_piggy_bank_takes_no_more_points_and_a_smash_carries_them_into_the_next_level()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        GameConfig.Instance.piggyBankLevels = [new() { gems = 100 }, new() { gems = 100 }, new() { gems = 300 }];
        var section = new UserPurchaseData { piggyBankPoint = 95 };

        // 95 + 10 passes the 100 of the first level, and the surplus is kept: the bank holds 105,
        // not 100.
        section.StorePiggyBank(10);
        Assert.Equal(105f, section.piggyBankPoint);
        Assert.Equal(SaveFixture.Now.ToMiliseconds(), section.timeFullPiggy);
        Assert.True(section.IsPiggyBankReadyToSmash());
        // A marker value, so that a second stamp of the full time would show; the refused points
        // must leave it at 1.
        section.timeFullPiggy = 1;
        section.StorePiggyBank(10);
        Assert.Equal(105f, section.piggyBankPoint);
        Assert.Equal(1, section.timeFullPiggy);

        section.SmashPiggyBank();
        // The smash moves to the next level without subtracting points. 105 also fills the second
        // level of 100, so the bank is full again at once and gets a new stamp.
        Assert.Equal(1, section.piggyBankIndex);
        Assert.Equal(SaveFixture.Now.ToMiliseconds(), section.timeFullPiggy);
        Assert.True(section.IsPiggyBankReadyToSmash());

        section.timeFullPiggy = 1;
        section.SmashPiggyBank();
        // The third level needs 300, so 105 is not enough and the marker set above stays.
        Assert.False(section.IsPiggyBankReadyToSmash());
        Assert.Equal(1, section.timeFullPiggy);
        section.StorePiggyBank(0);
        section.StorePiggyBank(-5);
        Assert.Equal(105f, section.piggyBankPoint);

        // Past the last level the bank stops.
        section.SmashPiggyBank();
        // The smash before this moved past the third level although it held 105 of 300 points, so
        // smashing does not itself ask for a full bank. With no level left, even 500 points are
        // refused.
        section.StorePiggyBank(500);
        Assert.Equal(105f, section.piggyBankPoint);
        Assert.False(section.IsPiggyBankReadyToSmash());
    }

    private const string Offer = """{"id":"WEEKLY_2","time":"Weekly","price":"USD_10","Name":"Weekly Pack","subNameNumber":2,"limit":1,"rewards":[{"type":"GEMS","quantity":680}]}""";
    /// <summary>
    /// Locked offers are dropped while the table loads, so this one is absent from the list and
    /// from GetData.
    /// </summary>
    private const string LockedOffer = """{"isLocked":true,"id":"DAILY_1_SOULSTONES","time":"Daily","price":"USD_1","limit":1,"rewards":[]}""";
    /// <summary>
    /// The price NONE earns no VIP points, so GetRewards gives just the gold.
    /// </summary>
    private const string UnpricedOffer = """{"id":"WELCOME_1","time":"Limited","price":"NONE","limit":1,"rewards":[{"type":"GOLD","quantity":5}]}""";

    [Fact]
    public void Offer_purchases_count_by_period_and_a_locked_package_answers_none()
    {
        using var host = TestTables.Start(TestTables.Content(
            ("Scriptable Objects/OfferPackages/a", Offer), ("Scriptable Objects/OfferPackages/b", LockedOffer),
            ("Scriptable Objects/OfferPackages/c", UnpricedOffer)));
        var offers = GameData.staticData.offerPackages!;
        Assert.Equal([OfferPackageID.WEEKLY_2, OfferPackageID.WELCOME_1], offers.Select(o => o.id));
        Assert.Null(offers.GetData(OfferPackageID.DAILY_1_SOULSTONES));

        var weekly = offers.GetData(OfferPackageID.WEEKLY_2)!;
        var welcome = offers.GetData(OfferPackageID.WELCOME_1)!;
        Purchases.BuyPackage(weekly);
        Purchases.BuyPackage(weekly);
        Purchases.BuyPackage(welcome);
        // Puts a count into the daily map by hand, to show that the locked offer still answers 0
        // with daily purchases on record.
        Purchases.dailyPurchased["1"] = 4;
        Assert.Equal(2, Purchases.GetPurchasedTimes(OfferPackageID.WEEKLY_2));
        Assert.Equal(2, Purchases.weeklyPurchased["101"]);
        Assert.Equal(0, Purchases.GetPurchasedTimes(OfferPackageID.DAILY_1_SOULSTONES));
        Assert.Equal(0, Purchases.GetPurchasedTimes(OfferPackageID.WEEKLY_5));

        // Clears the weekly counts alone; the limited welcome offer keeps its one purchase.
        Purchases.RefreshNewWeek();
        Assert.Equal(0, Purchases.GetPurchasedTimes(weekly));
        Assert.Equal(1, Purchases.GetPurchasedTimes(welcome));

        // The VIP points of the price come last, on a copy.
        var rewards = weekly.GetRewards();
        Assert.Equal([(ItemType.GEMS, 680), (ItemType.VIP_POINT, VipUtils.VIP_POINT_10)], rewards.Select(r => (r.type, r.quantity)));
        // Changing the returned reward must not reach the shared table entry, or later buyers
        // would get 1 gem instead of 680.
        rewards[0].quantity = 1;
        Assert.Equal(680, weekly.rewards[0].quantity);
        Assert.Equal([ItemType.GOLD], welcome.GetRewards().Select(r => r.type));
        Assert.Equal("Weekly Pack 2", weekly.GetName());
    }

    [Fact]
    public void Every_offer_is_shipped_once_with_a_store_product_and_the_piggy_levels_rise()
    {
        using var host = TestTables.Start();
        host.LoadScene(StaticValue.SCENE_ROOT);
        var offers = GameData.staticData.offerPackages!;
        var ids = Enum.GetValues<OfferPackageID>().Where(id => id != OfferPackageID.NONE).ToList();
        // Both sides are sorted and compared as whole lists, so a missing, repeated or extra offer
        // fails.
        Assert.Equal(ids.Order(), offers.Select(o => o.id).Order());
        Assert.All(ids, id => Assert.StartsWith("com.lanternvanguard.", StaticOfferPackageData.GetProductId(id)));
        Assert.Equal(ids.Count, ids.Select(StaticOfferPackageData.GetProductId).Distinct().Count());
        Assert.Equal("", StaticOfferPackageData.GetProductId(OfferPackageID.NONE));
        Assert.All(offers, o =>
        {
            Assert.True(o.limit > 0 && VipUtils.GetPriceLabel(o.price) != "" && o.sale is >= 0 and < 1, o.id.ToString());
            // The period follows from the numeric order of the enum: ids below WEEKLY_1 are daily,
            // those below WELCOME_1 weekly, the rest limited. A new id has to be numbered within
            // its group.
            Assert.Equal(o.id switch { < OfferPackageID.WEEKLY_1 => OfferPackageTime.Daily, < OfferPackageID.WELCOME_1 => OfferPackageTime.Weekly, _ => OfferPackageTime.Limited }, o.time);
        });

        var levels = GameConfig.Instance.piggyBankLevels;
        Assert.NotEmpty(levels);
        // Pairs each level with its successor, so two equal neighbours fail as well.
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.True(pair.Second.gems > pair.First.gems));
        Assert.All(levels, l => Assert.NotEqual("", VipUtils.GetPriceLabel(l.price)));
    }

    private const string BundleMap0 = """{"mapIndex":0,"timeOutByHours":24,"price":"USD_5","rewards":[{"type":"GEMS","quantity":500}]}""";
    private const string BundleMap1 = """{"mapIndex":1,"timeOutByHours":24,"price":"USD_10","rewards":[]}""";
    private const string BundleLocked = """{"mapIndex":2,"isLocked":true,"timeOutByHours":24,"price":"USD_10","rewards":[]}""";

    /// <summary>
    /// The bundles last 24 hours: a start 23.5 hours ago is still on offer, one 24.5 hours ago is
    /// over. Map 0 when bought, the locked map 2 and map 7 without a bundle are not on offer, even
    /// an hour after the start.
    /// </summary>
    [Theory]
    [InlineData(0, -23.5, false, true)]
    [InlineData(0, -24.5, false, false)]
    [InlineData(0, -1, true, false)]
    [InlineData(2, -1, false, false)]
    [InlineData(7, -1, false, false)]
    public void A_campaign_bundle_is_on_offer_until_bought_or_past_its_hours(int mapIndex, double startHoursAgo, bool bought, bool activating)
    {
        using var host = TestTables.Start(TestTables.Content(
            ("Scriptable Objects/CampaignBundles/0", BundleMap0), ("Scriptable Objects/CampaignBundles/1", BundleMap1),
            ("Scriptable Objects/CampaignBundles/2", BundleLocked)));
        // Activation stamps the start with the current time, so the time has to be set before it.
        SaveFixture.TrustTime(SaveFixture.Now);
        var bundles = GameData.staticData.campaignBundles!;
        Assert.Equal([0, 1], bundles.Select(b => b.mapIndex));
        Assert.Equal([(ItemType.GEMS, 500), (ItemType.VIP_POINT, VipUtils.VIP_POINT_5)], bundles[0].GetRewards().Select(r => (r.type, r.quantity)));

        Assert.False(Purchases.IsAnyCampaignBundleActivating());
        Purchases.ActiveCampaignBundle(mapIndex);
        // The start is recorded for the locked map and the unknown map too; whether a bundle is on
        // offer is decided when asked.
        Assert.Equal(SaveFixture.Now.ToMiliseconds(), Purchases.activatedCampaignBundles[mapIndex.ToString()]);
        Purchases.activatedCampaignBundles[mapIndex.ToString()] = SaveFixture.Now.AddHours(startHoursAgo).ToMiliseconds();
        // Offered once: a second activation keeps the first start.
        Purchases.ActiveCampaignBundle(mapIndex);
        Assert.Equal(SaveFixture.Now.AddHours(startHoursAgo).ToMiliseconds(), Purchases.activatedCampaignBundles[mapIndex.ToString()]);
        if (bought)
        {
            Purchases.PurchaseCampaignBundle(mapIndex);
            // Buying the same bundle again must not add a second entry.
            Purchases.PurchaseCampaignBundle(mapIndex);
            Assert.Single(Purchases.purchasedCampaignBundles);
        }
        Assert.Equal(activating, Purchases.IsAnyCampaignBundleActivating());
        // Only a map without a bundle is reported.
        Assert.Equal(!bundles.IsMapHasBundle(mapIndex), host.Logs.Contains("[StaticBundleCampaignData] Not found=" + mapIndex, LogLevel.Error));
    }

    [Fact]
    public void A_cloud_document_without_the_bundle_members_reads_with_none()
    {
        // One member is null and the other is missing; both have to come back as empty
        // collections, so that callers can use them without a null check.
        var read = BackendDocument.Read<UserPurchaseData>("""{"everPurchased":true,"activatedCampaignBundles":null}""")!;
        Assert.True(read.everPurchased);
        Assert.Empty(read.activatedCampaignBundles);
        Assert.Empty(read.purchasedCampaignBundles);
    }
}
