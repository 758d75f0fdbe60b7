/*
 * Exercises the store screen over a loaded lobby, with taps at the places where the controls are
 * drawn. Open loads the lobby once, picks the tab through the static LStore.curStore and opens the
 * screen; Tap and Confirm then play a purchase or refresh through the notice and reward popups.
 * Opening a tab draws its stock if none is saved and otherwise shows the saved one, which the
 * tests read through Saved or GetStoreData. Day and week changes are made by setting the trusted
 * time one second before midnight and running past it.
 */
namespace Game.Tests;

/// <summary>The store over the lobby: stocks drawn and kept, purchases, refreshes for gems, prices, the guide and the day and week restocks.</summary>
public sealed class StoreTests : IDisposable
{
    private readonly TrackerFixture f = new(SaveFixture.Now);
    /// <summary>
    /// The lobby is loaded on the first Open of a test; later calls reopen the store over the same
    /// lobby.
    /// </summary>
    private bool loaded;

    public StoreTests()
    {
        GameData.staticData.LoadItems();
        // Marks the login recommendation as already made in this run, as a popup over the store
        // would be in the way of the taps.
        DynamicValue.isRecommendLogin = true;
        // The selected tab is static and would carry over from the test before.
        LStore.curStore = 0;
    }

    public void Dispose() => f.Dispose();

    private static UserPurchaseData Purchases => GameData.userData.purchases;

    private static long Owned(ItemType type) => ItemUtils.GetQuantityHave(type);

    private LStore Open(StoreType tab = StoreType.Standard)
    {
        if (!loaded) f.Load();
        loaded = true;
        // Must be set before LoadUI, since the screen picks its first tab from it while opening.
        LStore.curStore = (int)tab;
        var screen = (LStore)UIManager.Instance.LoadUI(UIKey.STORE, true, false, false)!;
        f.Run(0.5f);
        return screen;
    }

    // Lets popups finish opening, then taps where the control is drawn.
    private void Tap(Component control)
    {
        f.Run(0.5f);
        LobbyFixture.TapOn(f.host, control);
    }

    private void Confirm()
    {
        Tap(UIManager.Instance.notice.btnYes);
        f.Run(0.5f);
        // A purchase ends in the reward popup, which would cover the store; a refresh or a refusal
        // has none to close.
        if (UIManager.Instance.reward.IsBackable()) UIManager.Instance.reward.Back();
        f.Run(0.5f);
    }

    /// <summary>
    /// Writes a stock as text for comparing: "0x,2,-1" is a sold offer at pool index 0, an unsold
    /// one at index 2 and a cell without an offer.
    /// </summary>
    private static string Saved(StoreType type) =>
        string.Join(",", Purchases.GetStoreData(type).Select(o => o.indexReward + (o.soldOut ? "x" : "")));

    /// <summary>
    /// The views lie in the order of the StoreType values, so the enum value is the index.
    /// </summary>
    private static BaseStoreView View(LStore screen, StoreType type) => screen.tabViews[(int)type];

    [Fact]
    public void The_days_first_opening_draws_and_saves_a_stock_kept_with_its_sold_offer_until_the_new_day()
    {
        ItemUtils.Receive(ItemType.GOLD, 1_000_000);
        var screen = Open();
        var view = View(screen, StoreType.Standard);
        var saved = Purchases.GetStoreData(StoreType.Standard);
        // One offer per cell; a cell with nothing unlocked yet is hidden and saved as a marker.
        Assert.Equal(view.cells.Length, saved.Count);
        Assert.Equal(view.cells.Select(c => c.Entity.ActiveSelf), saved.Select(o => o.indexReward != BaseElementStore.NO_OFFER));
        // Makes sure that the starting stage really has a locked cell; without one the comparison
        // above would not test the hiding.
        Assert.Contains(saved, o => o.indexReward == BaseElementStore.NO_OFFER);
        Assert.All(saved, o => Assert.Equal((int)StoreType.Standard, o.storeId));
        // Opening one tab leaves the other undrawn; its stock comes with its own first opening.
        Assert.Empty(Purchases.GetStoreData(StoreType.Barracks));

        // The first cell sells dust for gold at 20 % off: 50 dust x 100 gold at stage 2-1.
        var dust = view.cells[0];
        // 50 x 100 = 5000 gold, less a fifth, is 4000.
        Assert.Equal((4000, "20%"), (dust.price, dust.txSale.Text));
        Assert.True(dust.objSale.ActiveSelf);
        long gold = Owned(ItemType.GOLD), dustOwned = Owned(ItemType.DUST);
        Tap(dust.btBuy);
        Assert.Equal("Are you sure to buy this item?", UIManager.Instance.notice.textContent.Text);
        Confirm();
        Assert.Equal((gold - 4000, dustOwned + 50), (Owned(ItemType.GOLD), Owned(ItemType.DUST)));
        Assert.True(dust.objSoldOut.ActiveSelf);
        Assert.False(dust.btBuy.Interactable);
        string stock = Saved(StoreType.Standard);
        // The sold offer stays in the list at its own place and is merely marked.
        Assert.StartsWith("0x,", stock);

        screen.Close();
        f.Run(0.5f);
        screen = Open();
        Assert.Equal(stock, Saved(StoreType.Standard));
        Assert.True(View(screen, StoreType.Standard).cells[0].objSoldOut.ActiveSelf);
        // The neighbour is still for sale, so the sold mark came back on the right cell.
        Assert.False(View(screen, StoreType.Standard).cells[1].objSoldOut.ActiveSelf);

        // Bought out already: a second tap does nothing.
        Tap(View(screen, StoreType.Standard).cells[0].btBuy);
        Assert.False(UIManager.Instance.notice.Entity.ActiveSelf);
    }

    [Fact]
    public void A_new_day_restocks_the_standard_tab_only_and_a_new_week_the_barracks()
    {
        // Both tabs are opened once so that both have a saved stock.
        var screen = Open(StoreType.Barracks);
        screen.Close();
        screen = Open(StoreType.Standard);
        screen.Close();
        // The sold marks serve as probes: a mark that is gone later means that the tab was drawn
        // anew.
        Purchases.GetStoreData(StoreType.Standard)[0].soldOut = true;
        Purchases.GetStoreData(StoreType.Barracks)[0].soldOut = true;

        // Friday to Saturday: a new day in the same week.
        SaveFixture.TrustTime(SaveFixture.Now.Date.AddDays(1).AddSeconds(-1));
        // Two seconds of running carry the clock over midnight, where the restock happens.
        f.Run(2f);
        // The new day just empties the saved stock; the new one is drawn at the next opening.
        Assert.Empty(Purchases.GetStoreData(StoreType.Standard));
        Assert.True(Purchases.GetStoreData(StoreType.Barracks)[0].soldOut);
        Open(StoreType.Standard).Close();
        Assert.False(Purchases.GetStoreData(StoreType.Standard)[0].soldOut);

        // Sunday night to Monday: the new week.
        SaveFixture.TrustTime(new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc).AddSeconds(-1));
        f.Run(2f);
        Assert.Empty(Purchases.GetStoreData(StoreType.Barracks));
        var barracks = Open(StoreType.Barracks);
        Assert.False(Purchases.GetStoreData(StoreType.Barracks)[0].soldOut);
        Assert.StartsWith("Refresh in: ", View(barracks, StoreType.Barracks).txTimeRefresh.Text);
    }

    [Fact]
    public void Refreshes_cost_100_to_1000_gems_through_the_day_then_100_again_and_always_1000_in_the_barracks()
    {
        // The ten refreshes cost 5000 gems together, and the one of the next day and the two in
        // the barracks 2100 more.
        ItemUtils.Receive(ItemType.GEMS, 20_000);
        var screen = Open();
        var view = View(screen, StoreType.Standard);
        var prices = new List<long>();
        for (int i = 0; i < 10; i++)
        {
            long gems = Owned(ItemType.GEMS);
            Tap(view.btRefresh);
            Assert.Contains("to refresh store?", UIManager.Instance.notice.textContent.Text);
            Confirm();
            // The price is taken from what was really paid, not from the text of the notice.
            prices.Add(gems - Owned(ItemType.GEMS));
        }
        // The price doubles after two refreshes each, from 100 to 800, and then stops at 1000
        // where doubling would give 1600.
        Assert.Equal([100L, 100, 200, 200, 400, 400, 800, 800, 1000, 1000], prices);
        Assert.Equal(Owned(ItemType.GEMS).ToShortString(), ((ViewStoreStandard)view).txGemHave.Text);

        // The store stays open over midnight, so the open view has to pick up the reset price as
        // well.
        SaveFixture.TrustTime(SaveFixture.Now.Date.AddDays(1).AddSeconds(-1));
        f.Run(2f);
        long before = Owned(ItemType.GEMS);
        Tap(view.btRefresh);
        // The angle brackets belong to the colour markup around the price and pin the whole
        // number, so 1100 would not match.
        Assert.Contains(">100 Gems<", UIManager.Instance.notice.textContent.Text);
        Confirm();
        Assert.Equal(100, before - Owned(ItemType.GEMS));

        Tap(screen.tabs[(int)StoreType.Barracks]);
        f.Run(0.5f);
        for (int i = 0; i < 2; i++)
        {
            before = Owned(ItemType.GEMS);
            Tap(View(screen, StoreType.Barracks).btRefresh);
            Confirm();
            Assert.Equal(1000, before - Owned(ItemType.GEMS));
        }
        // Counts the one standard refresh since midnight; the two in the barracks leave the daily
        // counter, and with it the standard price, alone.
        Assert.Equal(1, Purchases.dailyRefresh);
    }

    [Fact]
    public void Too_little_to_pay_toasts_and_changes_nothing()
    {
        var screen = Open(StoreType.Barracks);
        var view = View(screen, StoreType.Barracks);
        string stock = Saved(StoreType.Barracks);
        // An offer that can't be paid is refused at the tap, before a notice asks for
        // confirmation.
        Tap(view.cells[0].btBuy);
        Assert.Equal("Insufficient resources", UIManager.Instance.toast.textContent.Text);
        Assert.False(UIManager.Instance.notice.Entity.ActiveSelf);

        // A refresh is different: it asks first and checks the gems after the yes.
        Tap(view.btRefresh);
        Confirm();
        Assert.Equal("Not enough gems", UIManager.Instance.toast.textContent.Text);
        Assert.Equal(stock, Saved(StoreType.Barracks));
        // The failed refresh was not counted, so it does not raise the next price.
        Assert.Equal(0, Purchases.dailyRefresh);
    }

    [Fact]
    public void The_barracks_sells_for_hero_tokens_and_reloads_them_when_a_hero_retires()
    {
        ItemUtils.Receive(ItemType.TOKEN_HERO, 1000);
        var screen = Open(StoreType.Barracks);
        var view = (ViewStoreBarracks)View(screen, StoreType.Barracks);
        // The guide speaks of the standard tab's gear and is hidden here.
        Assert.False(screen.objGuide.ActiveSelf);
        Assert.Equal("1,000", view.txTokenHave.Text);
        long scrolls = Owned(ItemType.HERO_SOULSTONE_RARE);
        Tap(view.cells[0].btBuy);
        Confirm();
        // The first cell asks 300 tokens for 10 soulstones: 1000 - 300 = 700.
        Assert.Equal((700L, scrolls + 10), (Owned(ItemType.TOKEN_HERO), Owned(ItemType.HERO_SOULSTONE_RARE)));
        Assert.Equal("700", view.txTokenHave.Text);

        GameData.userData.items.Receive(ItemType.TOKEN_HERO, 50);
        // The tokens were put straight into the item data, so the event is posted by hand for the
        // open view to read them again.
        EventDispatcher.Instance.PostEvent(EventID.RetireHero, view, null);
        Assert.Equal("750", view.txTokenHave.Text);
    }

    [Fact]
    public void Each_tab_shows_its_counters_and_prices_with_their_own_currency_icons_and_hero_tokens_never_look_like_gold()
    {
        var token = ItemIcons.Get(ItemType.TOKEN_HERO);
        var gold = ItemIcons.Get(ItemType.GOLD);
        // Checked first, because the icon comparisons below would prove nothing if gold and tokens
        // shared one icon.
        Assert.NotSame(gold.icon, token.icon);
        Assert.NotEqual(gold.color, token.color);

        var screen = Open(StoreType.Barracks);
        var barracks = (ViewStoreBarracks)View(screen, StoreType.Barracks);
        // The icon is a sibling of the count label and is found by name, so it must keep the name
        // "Icon" in the layout.
        var counter = barracks.txTokenHave.Transform.Parent!.Find("Icon")!.Entity.GetComponent<UIImage>()!;
        Assert.Same(token.icon, counter.Sprite);
        var shown = barracks.cells.Where(c => c.Entity.ActiveSelf).ToArray();
        // Assert.All passes on an empty list, so at least one shown cell is demanded first.
        Assert.NotEmpty(shown);
        Assert.All(shown, c => Assert.Same(token.icon, c.icPrice.Sprite));

        Tap(screen.tabs[(int)StoreType.Standard]);
        f.Run(0.5f);
        Assert.True(View(screen, StoreType.Standard).Entity.ActiveSelf);
        var standard = (ViewStoreStandard)View(screen, StoreType.Standard);
        Assert.Same(gold.icon, standard.txGoldHave.Transform.Parent!.Find("Icon")!.Entity.GetComponent<UIImage>()!.Sprite);
        // Hidden cells are dropped before the pool lookup, as their saved index is the -1 marker
        // and would be out of range.
        Assert.All(standard.cells.Where(c => c.Entity.ActiveSelf && c.poolItems[c.data!.indexReward].priceType == ItemType.GOLD),
            c => Assert.Same(gold.icon, c.icPrice.Sprite));
    }

    /// <summary>
    /// The two halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. 125 less 20 % is
    /// exactly 100, and a sale of 0 leaves the price as it is.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 125, 100)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    [InlineData(0f, 7, 7)]
    public void Sale_prices_round_halves_to_even(float sale, int price, int expected) =>
        Assert.Equal(expected, BaseElementStore.SalePrice(sale, price));

    /// <summary>
    /// A stage id is the map times 100 plus the stage, so 401 is stage 4-1. The rows sit on both
    /// sides of the map borders. Dust and gear change at different maps: 301 doubles the dust, yet
    /// the gear stays Rare and the guide still points to 401. Past the last gear step the guide is
    /// 0, and a stage below the store's first, 150, gets that first stage, 201.
    /// </summary>
    [Theory]
    [InlineData(200, 10, Rarity.Rare, 201)]
    [InlineData(201, 50, Rarity.Rare, 401)]
    [InlineData(301, 100, Rarity.Rare, 401)]
    [InlineData(400, 100, Rarity.Rare, 401)]
    [InlineData(401, 250, Rarity.Elite, 601)]
    [InlineData(501, 500, Rarity.Elite, 601)]
    [InlineData(601, 500, Rarity.Legendary, 801)]
    [InlineData(700, 500, Rarity.Legendary, 801)]
    [InlineData(801, 500, Rarity.Mythic, 0)]
    [InlineData(150, 10, Rarity.Rare, 201)]
    public void Dust_gear_rarity_and_guide_follow_the_stage(int stage, int dust, Rarity rarity, int guide)
    {
        Assert.Equal(dust, StoreStandard_Dust.GetDustAmount(stage));
        Assert.Equal(rarity, StoreStandard_Gear.GetRarityByCampaign(stage));
        Assert.Equal(guide, ViewStoreStandard.GetGuideStage(stage, 201));
    }

    [Fact]
    public void The_guide_names_the_next_gear_stage_and_a_dust_offer_follows_the_players_stage()
    {
        GameData.userData.campaign.stageId = 300;
        var screen = Open();
        var dust = View(screen, StoreType.Standard).cells[0];
        Assert.Equal("50", dust.cellReward.txQuantity.Text);
        Assert.True(screen.objGuide.ActiveSelf);
        Assert.Contains("4-1", screen.txGuide.Text);
        screen.Close();

        // The stock saved at stage 300 is reopened on the same day, so the new amount comes from
        // the stage and not from a new draw: 100 x 100 gold less 20 % is 8000.
        GameData.userData.campaign.stageId = 301;
        screen = Open();
        dust = View(screen, StoreType.Standard).cells[0];
        Assert.Equal(("100", 8000), (dust.cellReward.txQuantity.Text, dust.price));
        screen.Close();

        // Legendary gear ends with map 8, so no further stage is left to name and the guide hides.
        GameData.userData.campaign.stageId = 805;
        screen = Open();
        Assert.False(screen.objGuide.ActiveSelf);
    }

    /// <summary>
    /// The quantity tells the pool items apart, as the price is the same for all of them.
    /// </summary>
    private static StoreItemData Item(int unlock, int quantity) =>
        new() { stageUnlock = unlock, priceType = ItemType.GOLD, priceValue = 10, receiveData = new RewardData(ItemType.GOLD, quantity) };

    [Fact]
    public void A_cell_draws_only_unlocked_items_and_a_cell_with_none_keeps_the_following_offers_in_place()
    {
        var screen = Open();
        var view = View(screen, StoreType.Standard);
        GameData.userData.campaign.stageId = 450;
        var cell = view.cells[0];
        cell.Setup(new StoreCellData { poolItems = [Item(101, 1), Item(401, 2), Item(801, 3)] });
        // Stage 450 is past the unlocks at 101 and 401 but not past 801, so index 2 is left out.
        Assert.Equal([0, 1], cell.GetUnlockedIndexes(450));
        // Sixty draws leave both unlocked indexes ample chance to turn up, and a locked one ample
        // chance to show a mistake.
        var drawn = Enumerable.Range(0, 60).Select(_ => cell.Refresh().indexReward).Distinct().Order().ToList();
        Assert.Equal([0, 1], drawn);

        // The middle cell has nothing unlocked: it hides and saves a marker, and its neighbours keep their offers.
        view.cells[1].Setup(new StoreCellData { poolItems = [Item(801, 5)] });
        view.cells[2].Setup(new StoreCellData { poolItems = [Item(101, 7), Item(101, 8)] });
        view.Refresh();
        var before = Saved(StoreType.Standard).Split(',');
        Assert.Equal("-1", before[1]);
        Assert.False(view.cells[1].Entity.ActiveSelf);
        // Loads the stock just saved; a marker skipped here would shift the offers after it by one
        // cell.
        view.LoadStoreData();
        Assert.Equal(before, Saved(StoreType.Standard).Split(','));
        // The pool holds quantities 7 and 8 at indexes 0 and 1, so the quantity shown must be the
        // saved index plus 7.
        Assert.Equal(int.Parse(before[2]) + 7, view.cells[2].cellReward.rewardData!.quantity);
        Assert.False(view.cells[1].Entity.ActiveSelf);

        // A saved index past its pool (changed content) restocks the tab.
        Purchases.GetStoreData(StoreType.Standard)[2].indexReward = 5;
        view.LoadStoreData();
        // Index 5 is replaced by a draw from the two-item pool, which leaves 0 or 1.
        Assert.InRange(Purchases.GetStoreData(StoreType.Standard)[2].indexReward, 0, 1);
    }
}
