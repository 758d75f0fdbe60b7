/*
 * Drives the lobby's merchant screen by taps and checks both the labels shown and the save data
 * behind them. A test first settles the clock, tables or language it needs, then calls Arrive and
 * Open, finds a card with Offer, Selective or Deals, and taps it. A purchase runs from the buy
 * button through Confirm, which answers the test store, to TakeRewards, which reads the reward
 * popup and closes it. The purchase switch, the config, the clock and the game data are global, so
 * the constructor sets them up before each test and Dispose puts back the store switch, the VIP
 * switch and the language.
 */
namespace Game.Tests;

/// <summary>The Merchant's Daily and Weekly offers, the selective packs and the wish-of-heroes card, through the lobby.</summary>
public sealed class OfferTests : IDisposable
{
    /// <summary>
    /// The periods in these tests count from this date and rest on it being a Friday: two days
    /// later is Sunday, the last day of the week's offers, and three days later is Monday, when
    /// they reset.
    /// </summary>
    private static readonly DateTime Friday = SaveFixture.Now;
    private readonly LobbyFixture f = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// constructor turns VIP on, and Dispose can put that value back.
    /// </summary>
    private readonly bool enableVip = GameConfig.Instance.enableVip;

    public OfferTests()
    {
        PurchaseService.testStore = true;
        GameConfig.Instance.enableVip = true;
        // A full tier takes in no more points, so a single tier far larger than any purchase here
        // lets the tests compare piggyBankPoint with the exact VIP points of one purchase.
        GameConfig.Instance.piggyBankLevels = [new() { gems = 100000 }];
        SaveFixture.TrustTime(Friday);
        // On trusted time the lobby would offer the login calendar first.
        DynamicValue.isRecommendLogin = true;
    }

    public void Dispose()
    {
        PurchaseService.testStore = false;
        GameConfig.Instance.enableVip = enableVip;
        // The tag test loads Korean and Thai into a shared manager, and label checks such as
        // "Limit: 1/1" in other tests need English.
        LocalizeManager.Instance.LoadNewLanguage(LanguageID.English);
        f.Dispose();
    }

    private static UserPurchaseData Purchases => GameData.userData.purchases;
    private ViewLobbyMerchant Merchant => (ViewLobbyMerchant)f.View(LobbyTab.Merchant);
    /// <summary>
    /// The tab's number is its index in views. The cast holds only for pages built on
    /// MerchantOfferBase, such as Daily and Weekly; the best deals page has its own property.
    /// </summary>
    private MerchantOfferBase Offers(MerchantTab tab) => (MerchantOfferBase)Merchant.views[(int)tab];
    private MerchantBestDeals Deals => (MerchantBestDeals)Merchant.views[(int)MerchantTab.BestDeals];

    /// <summary>
    /// Cards exist only once their page has shown, so open the tab first. Single throws when the id
    /// is missing or appears twice, so a duplicate card fails the test as well.
    /// </summary>
    private ElementOfferPackage Offer(MerchantTab tab, OfferPackageID id) =>
        Offers(tab).cards.OfType<ElementOfferPackage>().Single(c => c.packageData!.id == id);

    private ElementSelectivePackage Selective(MerchantTab tab) => Offers(tab).cards.OfType<ElementSelectivePackage>().Single();

    /// <summary>
    /// Both kinds of card sit in one list but declare packageData separately, so the id is read by
    /// kind. A card of a third kind would fail at the cast.
    /// </summary>
    private static OfferPackageID IdOf(Component card) =>
        card is ElementOfferPackage offer ? offer.packageData!.id : ((ElementSelectivePackage)card).packageData!.id;

    private void Open(MerchantTab tab)
    {
        f.Tap(f.lobby.footerButtons[(int)LobbyTab.Merchant].buttonComponent);
        Page(tab);
    }

    private void Page(MerchantTab tab) => f.Tap(Merchant.toggleTabs.tabs[(int)tab]);

    private static string Red => GameUtils.GetColorHexCode(GameConfig.Instance.colorRed);

    // The test store's confirmation, tapped once it has faded in.
    private void Confirm()
    {
        // Runs slightly past the fade so that the popup has finished opening when the Yes button
        // is tapped.
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        f.Tap(f.ui.notice.btnYes);
    }

    /// <summary>
    /// Returns the active reward cells in the order shown, each as type, "x" and quantity, such as
    /// "VIP_POINTx1280". The text is gathered before the popup closes, and closing it keeps it from
    /// standing over the next tap.
    /// </summary>
    private List<string> TakeRewards()
    {
        f.host.Step();
        var reward = f.ui.reward;
        var shown = reward.cells.Where(c => c.Entity.ActiveSelf).Select(c => c.rewardData!.type + "x" + c.rewardData.quantity).ToList();
        if (reward.Entity.ActiveSelf) reward.Close();
        return shown;
    }

    private static long Owned(ItemType type) => GameData.userData.items.GetQuantityHave(type);

    /// <summary>
    /// The daily row buys on Friday at 23:00 and resets on Saturday at 00:05; the weekly row buys
    /// on Sunday at 23:00 and resets on Monday at 00:05. The key is the text under which the
    /// purchase count is stored for that offer.
    /// </summary>
    [Theory]
    [InlineData(MerchantTab.Daily, OfferPackageID.DAILY_1_SOULSTONES, 0, 1, "1")]
    [InlineData(MerchantTab.Weekly, OfferPackageID.WEEKLY_1, 2, 3, "100")]
    public void An_offer_bought_to_its_limit_shows_none_left_in_red_until_its_period_resets_and_it_shows_again(
        MerchantTab tab, OfferPackageID id, int boughtDaysLater, int resetDaysLater, string key)
    {
        // Bought late on Friday (daily) or Sunday (weekly), the last day of their period.
        var boughtAt = Friday.Date.AddDays(boughtDaysLater).AddHours(23);
        SaveFixture.TrustTime(boughtAt);
        // A save checked on that day, so the lobby's tracker turns its periods over.
        GameData.userData.ValidateData();
        GameData.userData.profile.lastDayLogin = boughtAt.ToMiliseconds();
        f.Arrive();
        Open(tab);
        var card = Offer(tab, id);
        // Keeps hold of the count collection itself, so the same variable shows the purchase and
        // later the reset, which has to empty this collection in place.
        var counts = tab == MerchantTab.Daily ? Purchases.dailyPurchased : Purchases.weeklyPurchased;
        Assert.Equal(1, card.packageData!.limit);
        Assert.Equal("Limit: 1/1", card.txLimit.Text);

        f.Tap(card.btBuy);
        Confirm();
        var rewards = TakeRewards();
        int vip = VipUtils.GetVipPointByPrice(card.packageData.price);
        // The VIP points come after the pack's own rewards, which is why the list is one longer
        // than the pack's.
        Assert.Equal("VIP_POINTx" + vip, rewards[^1]);
        Assert.Equal(card.packageData.rewards.Count + 1, rewards.Count);
        Assert.Equal(1, counts[key]);
        Assert.Equal(vip, Purchases.piggyBankPoint);
        Assert.Equal($"Limit<color=#{Red}>: 0/1</color>", card.txLimit.Text);
        Assert.False(card.btBuy.Interactable);
        Assert.Same(card.imgBuyOff, card.btBuy.Image!.Sprite);
        // Tapping the button once sold out must not start another payment, whatever the button
        // looks like.
        f.Tap(card.btBuy);
        Assert.False(PurchaseService.Instance.IsPending);

        // The lobby's tracker finds the new day on its next tick.
        SaveFixture.TrustTime(Friday.Date.AddDays(resetDaysLater).AddMinutes(5));
        f.host.RunFor(1.5f);
        Assert.Empty(counts);
        // The page shown keeps its labels until it shows anew.
        Assert.Contains("0/1", card.txLimit.Text);
        // Leaving for another tab and coming back makes the page show anew, which is what
        // refreshes the label and the button.
        Page(MerchantTab.Gems);
        Page(tab);
        Assert.Equal("Limit: 1/1", card.txLimit.Text);
        Assert.True(card.btBuy.Interactable);
        Assert.Same(card.imgBuyOn, card.btBuy.Image!.Sprite);
    }

    /// <summary>
    /// Checks the real tables through the cards first, then the filter and order alone on a small
    /// table made for the purpose.
    /// </summary>
    [Fact]
    public void A_page_lists_its_period_selective_packs_first_in_table_order_and_never_limited_or_locked_offers()
    {
        f.Arrive();
        Open(MerchantTab.Daily);
        Assert.StartsWith("Refresh in: <color=#64FF00>", Offers(MerchantTab.Daily).txTimeLeft.Text);
        Assert.Equal(
            [OfferPackageID.SELECTIVE_DAILY_CONSUMABLES, OfferPackageID.DAILY_1_SOULSTONES, OfferPackageID.DAILY_2_DUST,
             OfferPackageID.DAILY_3_GEAR_MATERIALS, OfferPackageID.DAILY_4_STAMINA],
            Offers(MerchantTab.Daily).cards.Select(IdOf));
        // A page makes its cards when it first shows.
        Page(MerchantTab.Weekly);
        Assert.Equal(
            [OfferPackageID.SELECTIVE_WEEKLY_CONSUMABLES, OfferPackageID.WEEKLY_1, OfferPackageID.WEEKLY_2,
             OfferPackageID.WEEKLY_3, OfferPackageID.WEEKLY_4, OfferPackageID.WEEKLY_5],
            Offers(MerchantTab.Weekly).cards.Select(IdOf));
        Assert.True(Merchant.toggleTabs.tabs.All(t => t.Entity.ActiveSelf));

        // A table of our own: a selective pack last, a locked offer and a limited one among them.
        GameData.staticData.offerPackages = new StaticOfferPackageData(
        [
            new OfferPackageData { id = OfferPackageID.DAILY_1_SOULSTONES, time = OfferPackageTime.Daily },
            new OfferPackageData { id = OfferPackageID.DAILY_2_DUST, time = OfferPackageTime.Daily, isLocked = true },
            new OfferPackageData { id = OfferPackageID.WELCOME_1, time = OfferPackageTime.Limited },
            new OfferPackageData { id = OfferPackageID.DAILY_3_GEAR_MATERIALS, time = OfferPackageTime.Daily },
            new SelectivePackageData { id = OfferPackageID.SELECTIVE_DAILY_CONSUMABLES, time = OfferPackageTime.Daily },
        ]);
        // Of the five rows, the locked one and the limited one drop out, the selective pack moves
        // from last to first, and the other two keep their table order.
        Assert.Equal(
            [OfferPackageID.SELECTIVE_DAILY_CONSUMABLES, OfferPackageID.DAILY_1_SOULSTONES, OfferPackageID.DAILY_3_GEAR_MATERIALS],
            MerchantOfferBase.OffersOf(OfferPackageTime.Daily).Select(o => o.id));
        // The table now holds no weekly row, and that gives an empty list, not an error.
        Assert.Empty(MerchantOfferBase.OffersOf(OfferPackageTime.Weekly));
    }

    /// <summary>
    /// A value of 3 reads "+300%" and hides the sale, yet the earlier price still shows: 10 / (1 -
    /// 0.5) = 20. A sale of 0.3 gives 10 / (1 - 0.3), about 14.3, shown as 14. With no sale, or a
    /// sale of 1, there is no earlier price to show.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, InAppPrice.USD_10, "+300%", "20 USD")]
    [InlineData(0f, 0.3f, InAppPrice.USD_10, "30% Off", "14 USD")]
    [InlineData(0f, 0f, InAppPrice.USD_5, null, null)]
    [InlineData(0f, 1f, InAppPrice.USD_5, "100% Off", null)]
    public void The_value_badge_wins_over_the_sale_and_the_price_before_the_sale_shows_for_any_sale_below_whole(
        float value, float sale, InAppPrice price, string? badge, string? before)
    {
        f.Arrive();
        Open(MerchantTab.Daily);
        var card = Offer(MerchantTab.Daily, OfferPackageID.DAILY_2_DUST);
        // Fills a card the page already made with the row's own numbers, so the result does not
        // hang on the real table.
        card.Initialize(new OfferPackageData { id = OfferPackageID.DAILY_2_DUST, time = OfferPackageTime.Daily, limit = 1, value = value, sale = sale, price = price });

        // The badge's parent is what gets switched off, so the text is compared only when a badge
        // is expected.
        Assert.Equal(badge != null, card.txSale.Transform.Parent!.Entity.ActiveSelf);
        if (badge != null) Assert.Equal(badge, card.txSale.Text);
        Assert.Equal(before != null, card.txPriceNotSale.Transform.Parent!.Entity.ActiveSelf);
        if (before != null) Assert.Equal(before, card.txPriceNotSale.Text);
        Assert.Equal(VipUtils.GetPriceLabel(price), card.txPrice.Text);
        // The package made above sets no tag, so the tag's holder must be hidden too.
        Assert.False(card.txTag.Transform.Parent!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(LanguageID.English, "Best Value")]
    [InlineData(LanguageID.Korean, "최고의 가치")]
    [InlineData(LanguageID.Thai, "คุ้มที่สุด")]
    public void The_hot_tag_reads_the_same_in_every_language_and_other_tags_are_translated(LanguageID language, string bestValue)
    {
        // The language has to be in place before the lobby arrives and the cards write their
        // labels.
        Assert.True(LocalizeManager.Instance.LoadNewLanguage(language));
        f.Arrive();
        Open(MerchantTab.Daily);
        var hot = Offer(MerchantTab.Daily, OfferPackageID.DAILY_1_SOULSTONES);
        // Makes sure the table still gives this offer the hot tag; otherwise the text check below
        // would test another tag.
        Assert.Equal(OfferPackageData.TAG_HOT, hot.packageData!.tag);
        Assert.Equal("Hot", hot.txTag.Text);
        Assert.True(hot.txTag.Transform.Parent!.Entity.ActiveSelf);
        Page(MerchantTab.BestDeals);
        Assert.Equal(bestValue, Deals.packageWishOfHeroes!.txTag.Text);
    }

    // The picks as the slots show them: the optional index each slot holds, -1 for an empty one.
    private static int[] Slots(ElementSelectivePackage card) =>
        card.selectedRewards.Where(s => s.Entity.ActiveSelf).Select(s => s.index).ToArray();

    /// <summary>
    /// Works as a toggle: tapping an option already picked takes it back. The index is the option's
    /// place in the pack, the same number that Slots reports.
    /// </summary>
    private void Pick(ElementSelectivePackage card, int index) => f.Tap(card.optionalRewardElements[index].buttonComponent);

    /// <summary>
    /// Follows one card through picking, taking back, a refused purchase, a page change and a real
    /// purchase. The steps build on each other: each expected slot list depends on the picks left
    /// by the step before.
    /// </summary>
    [Fact]
    public void Two_picks_fill_the_first_empty_slot_a_third_waits_and_buying_grants_the_fixed_rewards_then_exactly_the_picks()
    {
        f.Arrive();
        Open(MerchantTab.Daily);
        var card = Selective(MerchantTab.Daily);
        var pack = card.packageData!;
        Assert.Equal(2, pack.countSelectRewards);
        Assert.Equal([-1, -1], Slots(card));

        Pick(card, 0);
        Pick(card, 1);
        // Both slots are taken, so this third tap must change nothing: the slots stay at 0 and 1
        // and the option is not marked.
        Pick(card, 2);
        Assert.Equal([0, 1], Slots(card));
        Assert.False(card.optionalRewardElements[2].objSelected.ActiveSelf);
        // Taking back the first pick leaves a gap that the next pick fills; the slot itself takes a pick back too.
        Pick(card, 0);
        Assert.Equal([-1, 1], Slots(card));
        Pick(card, 3);
        Assert.Equal([3, 1], Slots(card));
        f.Tap(card.selectedRewards[1].buttonComponent);
        Assert.Equal([3, -1], Slots(card));
        // Unlike the slots, this list leaves out the empty places: slots of 3 and -1 give just 3.
        Assert.Equal([3], card.selectedRewardIndexes);

        // With one of two picks made, the button answers with a toast asking for the gifts and no
        // payment starts.
        f.Tap(card.btBuy);
        f.host.Step();
        Assert.Equal(ElementSelectivePackage.SELECT_GIFTS, f.ui.toast.textContent.Text);
        Assert.False(PurchaseService.Instance.IsPending);

        // Another page and back: the picks are gone.
        Page(MerchantTab.Weekly);
        Page(MerchantTab.Daily);
        Assert.Equal([-1, -1], Slots(card));
        Assert.Empty(card.selectedRewardIndexes);
        Assert.DoesNotContain(card.optionalRewardElements, e => e.objSelected.ActiveSelf);

        // Picked out of table order on purpose: the rewards must come in the order of picking, 5
        // before 2.
        Pick(card, 5);
        Pick(card, 2);
        var picks = new[] { pack.optionalRewards[5], pack.optionalRewards[2] };
        // Keyed by item type, so the pack's options must all differ in type; a repeated type would
        // throw here.
        var before = pack.optionalRewards.ToDictionary(r => r.type, r => Owned(r.type));
        long gems = Owned(ItemType.GEMS);
        f.Tap(card.btBuy);
        Confirm();
        int vip = VipUtils.GetVipPointByPrice(pack.price);
        // The order shown is fixed: constant rewards, then VIP points, then the picks.
        Assert.Equal(
            pack.constantRewards.Select(r => r.type + "x" + r.quantity)
                .Append("VIP_POINTx" + vip)
                .Concat(picks.Select(r => r.type + "x" + r.quantity)),
            TakeRewards());
        // Exactly the picks arrive of the optional rewards.
        foreach (var option in pack.optionalRewards)
            Assert.Equal(before[option.type] + (picks.Contains(option) ? option.quantity : 0), Owned(option.type));
        Assert.Equal(gems + pack.constantRewards.Single(r => r.type == ItemType.GEMS).quantity, Owned(ItemType.GEMS));
        Assert.Equal(vip, GameData.userData.profile.vipPoints);
        Assert.Equal(vip, Purchases.piggyBankPoint);
        Assert.Equal(1, Purchases.dailyPurchased["50"]);
        // The purchase empties the slots by itself, with no page change.
        Assert.Equal([-1, -1], Slots(card));
        Assert.Equal($"Limit<color=#{Red}>: 0/1</color>", card.txLimit.Text);
        Assert.False(card.btBuy.Interactable);
    }

    /// <summary>
    /// Compares the real daily and weekly packs for scrolling, then gives the weekly card packs of
    /// its own with seven and six options to test both sides of the limit.
    /// </summary>
    [Fact]
    public void A_single_pick_is_replaced_by_the_next_and_only_more_than_six_options_scroll()
    {
        f.Arrive();
        Open(MerchantTab.Daily);
        // Cards are made when their page first shows, so both pages are opened before either card
        // is read.
        Page(MerchantTab.Weekly);
        Assert.False(Selective(MerchantTab.Daily).scrollRect.Enabled);
        Assert.Equal(6, Selective(MerchantTab.Daily).optionalRws.Count);
        Assert.True(Selective(MerchantTab.Weekly).scrollRect.Enabled);

        var card = Selective(MerchantTab.Weekly);
        // The seven options are all gold, from 100 to 700, so only the index can tell them apart.
        // With one slot to fill, a second pick takes the place of the first.
        card.SetPackageData(new SelectivePackageData
        {
            id = OfferPackageID.SELECTIVE_WEEKLY_CONSUMABLES,
            time = OfferPackageTime.Weekly,
            limit = 1,
            countSelectRewards = 1,
            optionalRewards = Enumerable.Range(1, 7).Select(i => new RewardData(ItemType.GOLD, i * 100)).ToList(),
        });
        Assert.True(card.scrollRect.Enabled);
        Assert.Equal([-1], Slots(card));
        Pick(card, 1);
        Pick(card, 4);
        Assert.Equal([4], Slots(card));
        Assert.Equal([4], card.selectedRewardIndexes);
        // Looks at the first seven elements only, the ones this pack uses, as the card may hold
        // more from its earlier pack.
        Assert.Equal([false, false, false, false, true, false, false], card.optionalRewardElements.Take(7).Select(e => e.objSelected.ActiveSelf));
        Pick(card, 4);
        Assert.Equal([-1], Slots(card));

        // Leaves countSelectRewards at its default, which the two empty slots below show to be
        // two. Going from seven options to six must also hide the element no longer needed.
        card.SetPackageData(new SelectivePackageData
        {
            id = OfferPackageID.SELECTIVE_WEEKLY_CONSUMABLES,
            time = OfferPackageTime.Weekly,
            optionalRewards = Enumerable.Range(1, 6).Select(i => new RewardData(ItemType.GOLD, i * 100)).ToList(),
        });
        Assert.False(card.scrollRect.Enabled);
        Assert.Equal(6, card.optionalRewardElements.Count(e => e.Entity.ActiveSelf));
        Assert.Equal([-1, -1], Slots(card));
    }

    /// <summary>
    /// Uses the real hero table, so the expected list is worked out from it: SSR heroes first, then
    /// SR, each group in table order.
    /// </summary>
    [Fact]
    public void The_wish_of_heroes_offers_every_summonable_ssr_then_sr_hero_at_elite_grants_two_and_moves_last_once_bought_out()
    {
        f.Arrive();
        Open(MerchantTab.BestDeals);
        var card = Deals.packageWishOfHeroes!;
        Assert.IsType<SelectivePackageData_WishOfHero>(card.packageData);
        var heroes = GameData.staticData.units!.heroes!;
        var expected = heroes.Where(h => h.tier == Tier.SSR).Concat(heroes.Where(h => h.tier == Tier.SR)).Select(h => h.id).ToList();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, card.optionalRws.Select(r => r.hero!.id));
        Assert.All(card.optionalRws, r => Assert.True(r.type == ItemType.HERO && r.quantity == 1 && r.hero!.rarity == Rarity.Elite));
        Assert.Equal(0, card.Entity.Transform.SiblingIndex);

        // Two of the six in view.
        Pick(card, 0);
        // The picks at 0 and 5 need at least six heroes in the list, and their places match those
        // in expected.
        Pick(card, 5);
        f.Tap(card.btBuy);
        Confirm();
        TakeRewards();
        foreach (var id in new[] { expected[0], expected[5] })
            Assert.Contains(GameData.userData.heroes.acquiredHeroes, h => h.sourceId == (int)id && h.rarity == (int)Rarity.Elite);
        // One purchase of three leaves "2/3": the label counts what remains, while the save counts
        // what was bought.
        Assert.Equal(1, Purchases.limitPackagePurchased["205"]);
        Assert.Equal("Limit: 2/3", card.txLimit.Text);

        // Bought to its limit, the card goes to the end of the page when the page shows next.
        // (The new heroes' reveal stands over the lobby now: the page is switched as its toggle would.)
        Purchases.limitPackagePurchased["205"] = card.packageData!.limit;
        Merchant.OnClickTab((int)MerchantTab.Gems);
        Merchant.OnClickTab((int)MerchantTab.BestDeals);
        // The last place among its siblings is the number of children less one; the card started
        // at 0.
        Assert.Equal(card.Entity.Transform.Parent!.Children.Count - 1, card.Entity.Transform.SiblingIndex);
    }
}
