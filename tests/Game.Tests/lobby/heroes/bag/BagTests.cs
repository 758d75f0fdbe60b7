/*
 * Plays the bag screen through BagFixture, which starts the lobby, opens the bag and taps its
 * controls. Tests first replace the items or gears in the static user data, then open the bag,
 * since its tabs build their places from that data. They then compare the cell data behind the
 * lists, the texts shown and the stock left over. Which tab opens is decided by the static
 * LBag.curViewIndex, so gear tests set it before opening.
 */
namespace Game.Tests;

/// <summary>The bag from the lobby: its places and their order, the item info's quantity and use, the gear tab and the bulk sale.</summary>
public sealed class BagTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own fixture
    /// and Dispose ends it.
    /// </summary>
    private readonly BagFixture b = new(UIKey.TAVERN);

    public void Dispose() => b.Dispose();

    /// <summary>
    /// Padding places have no reward data and are skipped, so the result holds just the owned kinds
    /// in display order.
    /// </summary>
    private static List<int> ItemOrder(LBag bag) =>
        BagFixture.Misc(bag).singleCellData.Where(c => c.rwData != null).Select(c => (int)c.rwData!.type).ToList();

    private static List<int> GearOrder(LBag bag) =>
        BagFixture.Gears(bag).singleCellData.Where(c => c.uGearData != null).Select(c => c.uGearData!.sourceId).ToList();

    // Places ---------------------------------------------------------------------------------------------

    [Fact]
    public void An_empty_bag_shows_eight_rows_of_dimmed_places_that_ignore_taps_on_both_tabs()
    {
        BagFixture.Items.Clear();
        GameData.userData.gears.acquiredGears.Clear();
        var bag = b.OpenBag();
        foreach (var tab in new[] { BagTab.Misc, BagTab.Gears })
        {
            // The bag opens on the Misc tab here, so only the second pass has to switch.
            if (tab == BagTab.Gears) b.SwitchTab(bag, tab);
            var view = bag.tabViews[(int)tab];
            // The two tabs are separate view classes, so the pattern match brings their cells, row
            // count and list into one shape for the checks below.
            var (cells, rows, list) = view is ViewBagMisc m ? (m.singleCellData, m.scrollerData.Count, m.scroller) : (((ViewBagGear)view).singleCellData, ((ViewBagGear)view).scrollerData.Count, ((ViewBagGear)view).scroller);
            Assert.Equal(8, rows);
            // Five places to a row: 8 rows give 40, the least a tab shows even with nothing owned.
            Assert.Equal(40, cells.Count);
            Assert.All(cells, c => Assert.Null(c.rwData));
            var shown = BagFixture.Places(list);
            Assert.NotEmpty(shown);
            Assert.All(shown, c => Assert.Equal((0.3f, false), (c.canvasGroup.Alpha, c.buttonComponent.Interactable)));
            // A tap on an empty place must open neither the item info nor the gear info.
            b.Tap(shown[0]);
            Assert.Null(b.ItemInfo);
            Assert.Null(b.Shown<LGearInfo>());
        }
        Assert.Equal("0/300", BagFixture.Gears(bag).txCapacity.Text);
        // Switching tabs writes the static index, which therefore outlives this bag.
        Assert.Equal((int)BagTab.Gears, LBag.curViewIndex);
    }

    [Fact]
    public void Soulstones_come_first_then_the_type_number_as_text_descending_and_rows_grow_past_forty()
    {
        BagFixture.Items.Clear();
        foreach (var type in new[] { 15, 200, 61, 100, 201, 71, 101 }) BagFixture.Own((ItemType)type, 3);
        BagFixture.Own(ItemType.GOLD, 5);          // not shown in the bag
        Items(extra: 0);
        var bag = b.OpenBag();
        // 101 and 100 are the soulstones and lead. The rest compare as text, so "71" and "61" come
        // before "201", and "15" is last; compared as numbers, 201 would come first. Gold is owned
        // but absent.
        Assert.Equal([101, 100, 71, 61, 201, 200, 15], ItemOrder(bag));
        Assert.Equal(8, BagFixture.Misc(bag).scrollerData.Count);
        bag.Close();

        // 41 kinds need a ninth row.
        Items(extra: 34);
        bag = b.OpenBag();
        // The seven kinds from above plus 34 made-up ones make 41. Rows are filled up to whole
        // fives, so nine rows hold 45 places, four of them empty.
        Assert.Equal(41, ItemOrder(bag).Count);
        Assert.Equal(9, BagFixture.Misc(bag).scrollerData.Count);
        Assert.Equal(45, BagFixture.Misc(bag).singleCellData.Count);
    }

    // Made-up item kinds that show in the bag, to fill it.
    private static void Items(int extra)
    {
        var table = GameData.staticData.items!;
        for (int i = 0; i < extra; i++)
        {
            var type = (ItemType)(300 + i);
            // The check keeps a kind from entering the table twice when it is already there.
            if (table.GetData(type) == null) table.Add(new ItemData { type = type, itemName = "Item " + i });
            BagFixture.Own(type, 1);
        }
    }

    // Item info ------------------------------------------------------------------------------------------

    [Fact]
    public void Rare_soulstones_open_into_heroes_two_uses_at_a_time_and_the_item_tab_rebuilds()
    {
        BagFixture.Items.Clear();
        // One use takes 10 of these stones, so 25 allow two uses and leave 5.
        BagFixture.Own(ItemType.HERO_SOULSTONE_RARE, 25);
        int heroes = GameData.userData.heroes.acquiredHeroes.Count;
        var bag = b.OpenBag();
        // The tab rebuilds on a use also after the player looked at the other tab.
        b.SwitchTab(bag, BagTab.Gears);
        b.SwitchTab(bag, BagTab.Misc);
        var place = BagFixture.Places(BagFixture.Misc(bag).scroller)[0];
        // The mark shows while there are enough stones for a use; with 5 left it must be gone, as
        // the last check confirms.
        Assert.True(place.objNotify.ActiveSelf);

        b.Tap(place);
        var info = b.ItemInfo!;
        Assert.Equal((2, 2, "2"), (info.curUse, info.maxUse, info.txQuantity.Text));
        Assert.True(info.groupUseInput.ActiveSelf);
        b.Tap(info.btUse);
        // One frame is stepped before the results are read, so that the closing of the info can
        // take effect.
        b.host.Step();

        Assert.Equal(5, BagFixture.Items["100"]);
        Assert.Equal(heroes + 2, GameData.userData.heroes.acquiredHeroes.Count);
        // Closing may destroy the info or only hide it, and either counts as closed.
        Assert.False(info.IsAlive() && info.Entity.ActiveInHierarchy);
        // The cell is fetched again after the use, because the rebuilt tab need not keep the
        // earlier one.
        var first = BagFixture.Misc(bag).singleCellData[0];
        Assert.Equal((5, false), (first.rwData!.quantity, first.isNotify));
    }

    [Fact]
    public void Minus_stops_at_one_min_goes_to_zero_and_a_use_at_zero_does_nothing()
    {
        BagFixture.Items.Clear();
        BagFixture.Own(ItemType.HERO_SOULSTONE_RARE, 25);
        var bag = b.OpenBag();
        b.Tap(BagFixture.Places(BagFixture.Misc(bag).scroller)[0]);
        var info = b.ItemInfo!;
        // The count starts at the maximum of 2, so the first tap gives 1 and the second must
        // change nothing. Two taps on plus then stop at 2 again.
        b.Tap(info.btMinus);
        b.Tap(info.btMinus);
        Assert.Equal((1, "1", 1f), (info.curUse, info.txQuantity.Text, info.slider.Value));
        b.Tap(info.btPlus);
        b.Tap(info.btPlus);
        Assert.Equal(2, info.curUse);
        // The min button goes lower than minus can, to 0. Use must then leave the info open and
        // all 25 stones unspent.
        b.Tap(info.btMin);
        Assert.Equal((0, 0f), (info.curUse, info.slider.Value));
        b.Tap(info.btUse);
        Assert.Same(info, b.ItemInfo);
        Assert.Equal(25, BagFixture.Items["100"]);
    }

    [Fact]
    public void A_summon_scroll_closes_the_info_and_the_bag_and_opens_the_tavern_on_the_town_tab()
    {
        BagFixture.Items.Clear();
        BagFixture.Own(ItemType.SCROLL_SUMMON_NORMAL, 3);
        // Starting on the Campaign tab makes the later move to the Town tab visible.
        b.f.lobby.OpenMenu(LobbyTab.Campaign);
        var bag = b.OpenBag();
        b.Tap(BagFixture.Places(BagFixture.Misc(bag).scroller)[0]);
        var info = b.ItemInfo!;
        Assert.False(info.groupUseInput.ActiveSelf);
        b.Tap(info.btUse);

        Assert.Null(b.Bag);
        Assert.Null(b.ItemInfo);
        Assert.Equal(LobbyTab.Town, b.f.Shown);
        Assert.Contains(UIKey.TAVERN, b.f.OpenScreens);
        // The scroll only leads to the tavern; the stock of 3 is not touched by using it here.
        Assert.Equal(3, BagFixture.Items["20"]);
    }

    [Fact]
    public void An_item_spent_on_a_screen_this_build_lacks_offers_no_use()
    {
        BagFixture.Items.Clear();
        BagFixture.Own(ItemType.TOKEN_MANA_SHARD, 3);
        var bag = b.OpenBag();
        b.Tap(BagFixture.Places(BagFixture.Misc(bag).scroller)[0]);
        // The expected value is worked out from whether the screen's template exists, so the check
        // holds with or without that screen.
        Assert.Equal(Templates.Has(UIKey.Path(UIKey.PENTAGRAM)), b.ItemInfo!.btUse.Entity.ActiveSelf);
    }

    // Gears ----------------------------------------------------------------------------------------------

    [Fact]
    public void Gears_list_the_most_enhanced_first_then_the_rarer_the_lower_slot_and_the_lower_id()
    {
        GameData.userData.gears.acquiredGears.Clear();
        foreach (var id in new[] { GearID.STR_COMMON_WEAPON, GearID.STR_RARE_HEAD, GearID.AGI_RARE_WEAPON, GearID.STR_RARE_WEAPON })
            GearScreenFixture.Own(id);
        // Experience puts this gear first, and being locked and worn does not keep it off the
        // list.
        GearScreenFixture.Own(GearID.STR_ELITE_WEAPON, exp: 100, wearer: 1, locked: true);
        LBag.curViewIndex = (int)BagTab.Gears;
        var bag = b.OpenBag();
        // 9 leads by its experience. 5, 105 and 6 are all rare: 105 comes before 6 despite its
        // higher id because a weapon's slot is lower than a head's, and between the two weapons
        // the lower id wins. The common gear, 1, is last.
        Assert.Equal([9, 5, 105, 6, 1], GearOrder(bag));
        Assert.Equal("5/300", BagFixture.Gears(bag).txCapacity.Text);
    }

    [Fact]
    public void A_gear_sold_from_its_info_or_enhanced_rebuilds_the_gear_tab_and_more_than_300_show_their_true_count()
    {
        GameData.userData.gears.acquiredGears.Clear();
        var common = GearScreenFixture.Own(GearID.STR_COMMON_WEAPON);
        var rare = GearScreenFixture.Own(GearID.STR_RARE_WEAPON);
        LBag.curViewIndex = (int)BagTab.Gears;
        var bag = b.OpenBag();
        var gears = BagFixture.Gears(bag);
        Assert.Equal([5, 1], GearOrder(bag));

        b.Tap(BagFixture.Places(gears.scroller)[0]);
        var info = b.Shown<LGearInfo>()!;
        // The tapped place must hand over the same gear object that the user owns, as the sale
        // acts on that one.
        Assert.Same(rare, info.uGear);
        Assert.True(info.btSell!.Entity.ActiveSelf && info.btLock.Entity.ActiveSelf && info.btEnhance.Entity.ActiveSelf);
        long gold = GearScreenFixture.Owned(ItemType.GOLD);
        b.Tap(info.btSell!);
        // The sale goes through only after the notice is confirmed.
        b.Tap(b.ui.notice.btnYes);
        Assert.Equal([1], GearOrder(bag));
        Assert.Equal(gold + 800, GearScreenFixture.Owned(ItemType.GOLD));

        // With some experience the common gear must now pass the 304 rare ones without any. The
        // data is changed directly here, so the posted event is what makes the open tab rebuild.
        common.exp = 50;
        for (int i = 0; i < 304; i++) GearScreenFixture.Own(GearID.STR_RARE_HEAD);
        EventDispatcher.Instance.PostEvent(EventID.EnhanceGear, bag, null);
        Assert.Equal("305/300", gears.txCapacity.Text);
        Assert.Equal(1, GearOrder(bag)[0]);
        // 305 gears at five to a row fill exactly 61 rows; the capacity of 300 limits neither the
        // count shown nor the list.
        Assert.Equal(61, gears.scrollerData.Count);
    }

    // Bulk sale ------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(new int[0], new[] { 0, 1, 2, 3, 4 }, 800, "", 0)]
    [InlineData(new[] { 0, 1, 2 }, new int[0], 800, "", 0)]
    [InlineData(new[] { 1 }, new[] { 1, 2 }, 800, "r1 r2", 1600)]
    [InlineData(new[] { 1 }, new[] { 0 }, 800, "r0", 800)]
    [InlineData(new[] { 1 }, new[] { 1, 2 }, 0, "", 0)]
    [InlineData(new[] { 0, 1 }, new[] { 1 }, 0, "r1 c1", 200)]
    public void The_bulk_sale_sells_free_gears_of_a_ticked_rarity_and_count(int[] rarities, int[] counts, int rarePrice, string sold, int gold)
    {
        // A gear must match a ticked rarity and a ticked number of sub-stats, so ticking only one
        // group sells nothing. Rare with counts 1 and 2 sells r1 and r2 for 2 x 800 = 1600. With
        // the rare price at 0 a sale worth nothing is refused, but with common ticked too, r1 goes
        // along with c1 for a total of 200.
        GameData.userData.gears.acquiredGears.Clear();
        GameData.staticData.gears!.rarities.Single(r => r.type == Rarity.Rare).sellPrice = rarePrice;
        // The letter in a key stands for the rarity and the digit for the number of sub-stats.
        // Sold names are joined in this order, so a row's expected text has to follow it, as in
        // "r1 c1".
        var named = new Dictionary<string, UserGear>
        {
            ["r0"] = GearScreenFixture.Own(GearID.STR_RARE_WEAPON),
            ["r1"] = GearScreenFixture.Own(GearID.STR_RARE_WEAPON, subs: [(1, 0)]),
            ["r2"] = GearScreenFixture.Own(GearID.STR_RARE_WEAPON, subs: [(1, 0), (2, 0)]),
            ["r3"] = GearScreenFixture.Own(GearID.STR_RARE_WEAPON, subs: [(1, 0), (2, 0), (3, 0)]),
            ["e1"] = GearScreenFixture.Own(GearID.STR_ELITE_WEAPON, subs: [(1, 0)]),
            ["c1"] = GearScreenFixture.Own(GearID.STR_COMMON_WEAPON, subs: [(1, 0)]),
            ["locked"] = GearScreenFixture.Own(GearID.STR_RARE_WEAPON, locked: true, subs: [(1, 0)]),
            ["worn"] = GearScreenFixture.Own(GearID.STR_RARE_WEAPON, wearer: 1, subs: [(1, 0)]),
        };
        LBag.curViewIndex = (int)BagTab.Gears;
        var bag = b.OpenBag();
        b.Tap(BagFixture.Gears(bag).btMultiSell);
        var sale = b.Shown<LGearSell>()!;
        // Of the eight gears, the locked and the worn one are not offered.
        Assert.Equal(6, sale.availableGears.Count);
        // Every toggle is set, on or off, so the state in which the panel opens has no influence.
        for (int i = 0; i < sale.rarityToggles.Length; i++) sale.rarityToggles[i].IsOn = rarities.Contains(i);
        for (int j = 0; j < sale.optToggles.Length; j++) sale.optToggles[j].IsOn = counts.Contains(j);
        long before = GearScreenFixture.Owned(ItemType.GOLD);
        b.Tap(sale.btConfirm);
        b.Tap(b.ui.notice.btnYes);
        b.host.Step();

        var gone = named.Where(p => !GameData.userData.gears.acquiredGears.Contains(p.Value)).Select(p => p.Key);
        Assert.Equal(sold, string.Join(" ", gone));
        Assert.Equal(before + gold, GearScreenFixture.Owned(ItemType.GOLD));
        Assert.Null(b.Shown<LGearSell>());
        // The ticked choices are logged in index order even when nothing is sold, with rarity
        // indexes turned into the enum's numbers.
        var logs = string.Join("\n", b.host.Logs.Entries.Select(e => e.Message));
        Assert.Contains("[SellRarities]=[" + string.Join(",", rarities.Select(i => (int)LGearSell.GetRarityByIndex(i))) + "]", logs);
        Assert.Contains("[SellOpts]=[" + string.Join(",", counts) + "]", logs);
        if (sold.Length == 0) Assert.Equal("No gears to sell!", b.ui.toast.textContent.Text);
        // The gear tab behind the panel must already show what is left, including the locked and
        // worn gears.
        Assert.Equal(8 - gone.Count(), GearOrder(bag).Count);
    }
}
