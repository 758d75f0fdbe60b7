/*
 * Checks three gear screens against the user data behind them. A test first seeds gears with
 * GearScreenFixture.Own, then opens a screen through the fixture the way its opener would, taps it
 * through F, and compares both the widgets and the saved gears. Heroes are addressed by id: 1 is
 * heroA and 2 is heroB. Events sent by the screens are read back from g.posted. Gears, gold and
 * hero levels live in shared game data, so a value changed after a screen is open needs that
 * screen's reload method before its widgets are read.
 */
namespace Game.Tests;

/// <summary>The gear information popup, the gear change list and the enhance screen, opened as their openers do and tapped as a player would.</summary>
public sealed class GearScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so this
    /// initializer gives every case its own fixture and Dispose tears it down afterwards.
    /// </summary>
    private readonly GearScreenFixture g = new();
    private ScreenFixture F => g.f;

    public void Dispose() => g.Dispose();

    // Information ----------------------------------------------------------------------------------------

    [Fact]
    public void Sub_option_rows_follow_the_gear_and_show_their_level_badge_above_zero()
    {
        var bare = GearScreenFixture.Own(GearScreenFixture.Rare);
        var info = g.InfoFromBag(bare);
        // The rows exist even for a gear without sub options and are switched off, so the test
        // looks at their active flags and not at the length of the list.
        Assert.DoesNotContain(info.elementSubOpts, r => r.Entity.ActiveSelf);
        Assert.Equal("Weapon - " + GameData.staticData.units!.GetRarityData(Rarity.Rare)!.GetRarityName(), info.txRarity.Text);
        Assert.Equal("Required Hero Level: 1", info.txRequiredLevel.Text);
        Assert.Equal(("Attack", "100"), (info.txMainOptLabel.Text, info.txMainOptValue.Text));
        info.Close();

        // Each pair is an option id and its level. Rows keep the order of this list, not the order
        // of ids: option 12 at level 0 comes first without a badge, and option 11 at level 2 comes
        // second with the badge "2".
        var rolled = GearScreenFixture.Own(GearScreenFixture.Rare, subs: [(12, 0), (11, 2)]);
        info = g.InfoFromBag(rolled);
        var shown = info.elementSubOpts.Where(r => r.Entity.ActiveSelf).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal("5.0%", shown[0].txValue.Text);
        // The badge is the parent of the level text, and hiding the parent leaves the text's own
        // flag untouched, so the parent's flag is the one to read.
        Assert.False(shown[0].txOptLevel.Transform.Parent!.Entity.ActiveSelf);
        Assert.True(shown[1].txOptLevel.Transform.Parent!.Entity.ActiveSelf);
        Assert.Equal(("2", "7.0%"), (shown[1].txOptLevel.Text, shown[1].txValue.Text));
    }

    [Fact]
    public void The_opener_decides_the_buttons_and_the_top_level_offers_no_enhance()
    {
        var worn = GearScreenFixture.Own(GearScreenFixture.Rare, wearer: 1);
        var info = g.InfoFromHero(worn, 1);
        Assert.Equal((true, true, true, true, false), Buttons(info));
        info.Close();

        info = g.InfoFromBag(worn);
        // The gear is still worn by hero 1 here. Opened from the bag it loses take-off and change
        // and gains sell, which proves that the opener counts and not the wearer.
        Assert.Equal((false, false, true, true, true), Buttons(info));
        info.Close();

        // Seeded with the experience of the top level, the gear differs from the first case by its
        // missing enhance button alone.
        var top = GearScreenFixture.Own(GearScreenFixture.Rare, GearScreenFixture.ExpOf(GearScreenFixture.MaxLevel), wearer: 1);
        info = g.InfoFromHero(top, 1);
        Assert.Equal((true, true, false, true, false), Buttons(info));

        // Another hero's gear seen from this hero: no take-off or change.
        info.Close();
        Assert.Equal((false, false, true, true, false), Buttons(g.InfoFromHero(worn, 2)));
    }

    /// <summary>
    /// Fixes the order of the flags in the expected tuples above: take off, change, enhance, lock,
    /// sell.
    /// </summary>
    private static (bool remove, bool change, bool enhance, bool locks, bool sell) Buttons(LGearInfo info) =>
        (info.btRemove.Entity.ActiveSelf, info.btChange.Entity.ActiveSelf, info.btEnhance.Entity.ActiveSelf, info.btLock.Entity.ActiveSelf, info.btSell!.Entity.ActiveSelf);

    [Fact]
    public void Lock_follows_the_gear_and_take_off_empties_the_slot()
    {
        var worn = GearScreenFixture.Own(GearScreenFixture.Rare, wearer: 1);
        var info = g.InfoFromHero(worn, 1);
        Assert.Same(info.icLockOff, info.imgLock.Sprite);
        F.Tap(info.btLock);
        Assert.True(worn.isLocked);
        Assert.Same(info.icLockOn, info.imgLock.Sprite);

        // The gear was locked a moment ago and is still taken off: a lock does not hold it on its
        // hero.
        F.Tap(info.btRemove);
        // A worn gear is recorded twice, as the hero id on the gear and as the slot on the hero.
        // Both must be cleared, and -1 on the gear means nobody wears it.
        Assert.Equal(-1, worn.equippedHeroId);
        Assert.Null(g.heroA.GetEquippedGearBySlot(GearSlotType.Weapon));
        Assert.Contains(EventID.UnequipGear, g.posted);
        // Accepts a popup that was destroyed as well as one that was only hidden. IsAlive comes
        // first so that the entity of a destroyed popup is not read.
        Assert.False(info.IsAlive() && info.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_locked_worn_gear_sold_from_the_bag_pays_its_price_and_leaves_its_hero()
    {
        // Worn and locked at once, to show that neither state stops a sale from the bag.
        var worn = GearScreenFixture.Own(GearScreenFixture.Rare, wearer: 1, locked: true);
        // Read before the sale, so the check below is start plus 500 and does not depend on what
        // the fixture hands out.
        long gold = GearScreenFixture.Owned(ItemType.GOLD);
        var info = g.InfoFromBag(worn);
        F.Tap(info.btSell!);
        Assert.Equal("Sell this gear for <color=yellow>500 gold</color>?", F.ui.notice.textContent.Text);
        // The tap on sell only asks; the gear goes and the gold arrives after the yes button of
        // the notice.
        F.Tap(F.ui.notice.btnYes);
        F.host.Step();

        Assert.Equal(gold + 500, GearScreenFixture.Owned(ItemType.GOLD));
        Assert.Empty(GameData.userData.gears.acquiredGears);
        Assert.Null(g.heroA.GetEquippedGearBySlot(GearSlotType.Weapon));
        Assert.Contains(EventID.SellGears, g.posted);
    }

    [Fact]
    public void Enhance_and_change_open_their_screens_for_the_gear()
    {
        var worn = GearScreenFixture.Own(GearScreenFixture.Rare, wearer: 1);
        F.Tap(g.InfoFromHero(worn, 1).btEnhance);
        var enhance = Assert.Single(F.ui.activeUIs.OfType<LGearEnhance>());
        Assert.Same(worn, enhance.uGear);
        enhance.Close();

        F.Tap(g.InfoFromHero(worn, 1).btChange);
        var change = Assert.Single(F.ui.activeUIs.OfType<LGearChange>());
        // The change screen receives a hero and a slot rather than a gear: the wearer's id and the
        // slot of the gear that was shown.
        Assert.Equal((1, GearSlotType.Weapon), (change.heroId, change.slotType));
    }

    // Change ---------------------------------------------------------------------------------------------

    [Fact]
    public void Candidates_are_wearable_first_then_worn_by_others_then_by_rarity_in_acquisition_order()
    {
        // Level 20 splits the candidates: the mythic gear needs 30 and the legendary 80, so both
        // fall behind everything the hero can wear now.
        g.heroA.level = 20;
        var legendary = GearScreenFixture.Own(GearScreenFixture.Legendary);          // needs 80: last
        var elite1 = GearScreenFixture.Own(GearScreenFixture.Elite);
        var mythic = GearScreenFixture.Own(GearScreenFixture.Mythic);                // needs 30: after the wearable
        var wornByB = GearScreenFixture.Own(GearScreenFixture.Common, wearer: 2);
        var elite2 = GearScreenFixture.Own(GearScreenFixture.Elite);
        GearScreenFixture.Own(GearScreenFixture.Agility);                            // another attribute
        var plain = GearScreenFixture.Own(GearScreenFixture.Plain);                  // no attribute
        GearScreenFixture.Own(GearScreenFixture.Rare, wearer: 1);                    // already worn there

        var screen = g.Change(1);
        // Being worn by another hero outranks rarity, so the common gear of hero 2 leads the two
        // elites. The elites tie and keep the order in which they were acquired. The gear of
        // another attribute and the one hero 1 already wears are missing.
        Assert.Equal([wornByB, elite1, elite2, plain, mythic, legendary], screen.scrollerData.Select(d => d.uGear));
        Assert.False(screen.noteNoGears.ActiveSelf);

        // At 60 the mythic gear becomes wearable and moves up behind the worn one but ahead of the
        // elites, while the legendary still needs 80. The level is set directly on the hero, so
        // the list has to be reloaded to be sorted again.
        g.heroA.level = 60;
        screen.ReloadCells();
        Assert.Equal([wornByB, mythic, elite1, elite2, plain, legendary], screen.scrollerData.Select(d => d.uGear));
        var rows = Rows(screen);
        Assert.True(rows[0].icHeroEquipped.Transform.Parent!.Parent!.Entity.ActiveSelf);
        Assert.False(rows[1].icHeroEquipped.Transform.Parent!.Parent!.Entity.ActiveSelf);
        // Row 5 is the legendary gear, 20 levels out of reach: the required level is shown and the
        // change button is hidden.
        Assert.False(rows[5].btChange.Entity.ActiveSelf);
        Assert.Equal((true, "Req.Level\n80"), (rows[5].txRequireLevel.Entity.ActiveSelf, rows[5].txRequireLevel.Text));
    }

    /// <summary>
    /// Sorts the live cells by row, so that index 0 here is the first candidate whatever order the
    /// scroller keeps its cells in. Rows without an active cell are not returned.
    /// </summary>
    private static List<ElementGearChange> Rows(LGearChange screen) =>
        screen.scroller.ActiveCells.OfType<ElementGearChange>().OrderBy(c => c.Row).ToList();

    [Fact]
    public void Choosing_another_heros_gear_moves_it_and_a_locked_gear_equips_too()
    {
        var own = GearScreenFixture.Own(GearScreenFixture.Rare, wearer: 1);
        var wornByB = GearScreenFixture.Own(GearScreenFixture.Elite, wearer: 2);
        var locked = GearScreenFixture.Own(GearScreenFixture.Common, locked: true);

        var screen = g.Change(1);
        // Row 0 is the elite gear of hero 2, because gears worn by others lead the wearable
        // candidates.
        F.Tap(Rows(screen)[0].btChange);
        // This is a move and not a swap: the old weapon of hero 1 ends up unworn, and hero 2 is
        // left with an empty slot.
        Assert.Equal((1, -1), (wornByB.equippedHeroId, own.equippedHeroId));
        Assert.Null(g.heroB.GetEquippedGearBySlot(GearSlotType.Weapon));
        Assert.Contains(EventID.ChangeGear, g.posted);
        Assert.False(screen.IsAlive() && screen.Entity.ActiveInHierarchy);

        screen = g.Change(2);
        // Found by reference, since the elite gear now worn by hero 1 is a candidate as well and
        // takes part in the ordering.
        var row = Rows(screen).Single(r => r.data!.uGear == locked);
        F.Tap(row.btChange);
        Assert.Same(locked, g.heroB.GetEquippedGearBySlot(GearSlotType.Weapon));
    }

    /// <summary>
    /// Id 999 belongs to no hero, while hero 2 exists but cannot use the one gear owned, which is
    /// of another attribute. Both must end in an empty list with the note and not in an exception.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(2)]
    public void An_unknown_hero_or_one_without_candidates_sees_the_note(int heroId)
    {
        GearScreenFixture.Own(GearScreenFixture.Agility);
        var screen = g.Change(heroId);
        Assert.Empty(screen.scrollerData);
        Assert.True(screen.noteNoGears.ActiveSelf);
    }

    // Enhance --------------------------------------------------------------------------------------------

    private static int MaxExp => GearScreenFixture.ExpOf(GearScreenFixture.MaxLevel);

    [Fact]
    public void Ten_short_of_the_top_fed_100_reaches_it_for_100_gold_and_uses_up_the_material()
    {
        var main = GearScreenFixture.Own(GearScreenFixture.Rare, MaxExp - 10, wearer: 1);
        var food = GearScreenFixture.Own(GearScreenFixture.Common, 93);   // 93 + 7
        // Receives the difference to 50, which sets the balance to exactly 50 and leaves it below
        // the cost of 100.
        ItemUtils.Receive(ItemType.GOLD, 50 - GearScreenFixture.Owned(ItemType.GOLD));
        var screen = g.Enhance(main);
        Assert.Equal("0", screen.txGoldNeed.Text);
        // Cells 0 and 1 are the rare and elite tokens, present even when none are owned, so the
        // first gear is cell 2.
        screen.OnClickCell(2);

        Assert.Equal("+16", screen.txLevelAfter.Text);
        // The level preview stops at the top but the experience does not: MaxExp - 10 + 100 shows
        // as MaxExp + 90. The cost covers all 100 points fed, not just the ten that are needed.
        Assert.Equal($"{MaxExp + 90}/{MaxExp}", screen.txExp.Text);
        Assert.Equal(100, screen.goldNeed);
        Assert.Equal("<color=red>50</color>/100", screen.txGoldNeed.Text);

        // Too little gold keeps the selection.
        F.Tap(screen.btEnhance);
        Assert.Equal("Not enough gold", F.ui.toast.textContent.Text);
        Assert.Equal([food.id], screen.materialIds);
        Assert.Equal(MaxExp - 10, main.exp);

        ItemUtils.Receive(ItemType.GOLD, 450);
        // Gold was added without the screen knowing, so the label is refreshed by hand: 50 + 450 =
        // 500.
        screen.ReloadInfo();
        Assert.Equal("500/100", screen.txGoldNeed.Text);
        F.Tap(screen.btEnhance);
        // The stored experience is cut at the top, so the 90 surplus points are lost, and 500 -
        // 100 leaves 400 gold.
        Assert.Equal(MaxExp, main.exp);
        Assert.Null(GameData.userData.gears.GetData(food.id));
        Assert.Equal(400, GearScreenFixture.Owned(ItemType.GOLD));
        Assert.Equal("Enhance successfully", F.ui.toast.textContent.Text);
        Assert.Contains(EventID.EnhanceGear, g.posted);
        Assert.True(screen.noteMaxLevel.ActiveSelf);
        Assert.False(screen.groupButton.ActiveSelf);
    }

    [Fact]
    public void Enhancing_past_a_milestone_tags_the_new_option()
    {
        var main = GearScreenFixture.Own(GearScreenFixture.Rare, GearScreenFixture.ExpOf(2), subs: [(11, 0)]);
        GearScreenFixture.Own(GearScreenFixture.Elite, GearScreenFixture.ExpOf(3) - 50);   // brings it to level 3
        ItemUtils.Receive(ItemType.GOLD, 100000);
        var screen = g.Enhance(main);
        screen.OnClickCell(2);
        Assert.Equal("+3", screen.txLevelAfter.Text);
        Assert.Equal("10", screen.txMainOptAfter.Text);
        F.Tap(screen.btEnhance);

        Assert.Equal(3, main.GetLevel());
        Assert.Equal(2, main.subOpts.Count);
        // Level 3 adds a second option. The tag belongs to the row that was not there before the
        // enhancement, so the first row must stay untagged.
        Assert.False(screen.subOpts[0].objNew.ActiveSelf);
        Assert.True(screen.subOpts[1].objNew.ActiveSelf);
        Assert.True(screen.subOpts[1].Entity.ActiveSelf);
    }

    [Fact]
    public void Auto_select_without_gears_takes_tokens_short_of_the_next_level_rare_first()
    {
        var items = GameData.staticData.items!;
        // The values are set here so that the pick can be worked out. The next level is 250 away:
        // two elite tokens give 200 and a third would pass it, then one rare token gives 230 and a
        // second would make 260. The result stays 20 short.
        items.GetData(ItemType.GEAR_MATERIAL_ELITE)!.value = 100;
        items.GetData(ItemType.GEAR_MATERIAL_RARE)!.value = 30;
        ItemUtils.Receive(ItemType.GEAR_MATERIAL_ELITE, 5);
        ItemUtils.Receive(ItemType.GEAR_MATERIAL_RARE, 5);
        var main = GearScreenFixture.Own(GearScreenFixture.Rare, GearScreenFixture.ExpOf(3) - 250);
        GearScreenFixture.Own(GearScreenFixture.Legendary);   // never auto-selected
        var screen = g.Enhance(main);
        F.Tap(screen.btAutoSelect);

        Assert.Equal((2, 1), (screen.usedTokenElite, screen.usedTokenRare));
        Assert.Empty(screen.materialIds);
        // Slots are filled in cell order, so the single rare token stands before the two elite
        // ones.
        Assert.Equal((0, 1), (screen.materialCells[0].index, screen.materialCells[1].index));
        Assert.Equal((1, 2), (screen.materialCells[0].quantity, screen.materialCells[1].quantity));
        Assert.Equal($"{GearScreenFixture.ExpOf(3) - 20}/{GearScreenFixture.ExpOf(3)}", screen.txExp.Text);

        F.Tap(screen.btDeselect);
        Assert.Equal((0, 0, 0), (screen.usedTokenElite, screen.usedTokenRare, screen.GetUsedMaterialCells()));
    }

    [Fact]
    public void Auto_select_takes_the_first_five_of_eight_gears_lowest_rarity_then_id()
    {
        var main = GearScreenFixture.Own(GearScreenFixture.Rare);
        // The elites are acquired first and a sort by id alone would put them in front. The four
        // commons must still be taken before the first elite fills the fifth slot.
        var elites = Enumerable.Range(0, 4).Select(_ => GearScreenFixture.Own(GearScreenFixture.Elite)).ToList();
        var commons = Enumerable.Range(0, 4).Select(_ => GearScreenFixture.Own(GearScreenFixture.Common)).ToList();
        var screen = g.Enhance(main);
        F.Tap(screen.btAutoSelect);
        Assert.Equal(commons.Select(c => c.id).Append(elites[0].id), screen.materialIds);
        Assert.All(screen.materialCells, s => Assert.True(s.index >= 2 && s.cellInfo.cellGear.Entity.ActiveInHierarchy));
    }

    [Fact]
    public void Both_token_kinds_and_three_gears_fill_five_slots_and_more_tokens_take_no_new_slot()
    {
        ItemUtils.Receive(ItemType.GEAR_MATERIAL_ELITE, 5);
        ItemUtils.Receive(ItemType.GEAR_MATERIAL_RARE, 5);
        var main = GearScreenFixture.Own(GearScreenFixture.Rare);
        // One gear more than the three slots left beside the two token kinds, so that the last one
        // can be refused.
        for (int i = 0; i < 4; i++) GearScreenFixture.Own(GearScreenFixture.Common);
        var screen = g.Enhance(main);

        // The rare tokens through the quantity popup, as a tap on their cell opens it.
        screen.OnClickCell(0);
        var quantity = Assert.Single(F.ui.activeUIs.OfType<LQuantityInput>());
        F.Tap(quantity.btPlus);
        F.Tap(quantity.btPlus);
        F.Tap(quantity.btConfirm);
        Assert.Equal(2, screen.usedTokenRare);
        // Calls the confirm handler directly, skipping the popup. Each token kind takes one slot
        // whatever its amount, so with cells 2 to 4 all five slots are used.
        screen.OnConfirmAddToken(ItemType.GEAR_MATERIAL_ELITE, 1);
        for (int i = 2; i < 5; i++) screen.OnClickCell(i);
        Assert.Equal(5, screen.GetUsedMaterialCells());

        screen.OnClickCell(5);
        Assert.Equal("Material slots are full", F.ui.toast.textContent.Text);
        // Adds to the 2 already chosen, so the existing slot grows to 3 although all slots are
        // taken, and the cell shows 5 - 3 = 2 left.
        screen.OnConfirmAddToken(ItemType.GEAR_MATERIAL_RARE, 1);
        Assert.Equal((3, 5), (screen.usedTokenRare, screen.GetUsedMaterialCells()));
        Assert.Equal(3, screen.materialCells[0].quantity);
        Assert.Equal(2, screen.singleCellData[0]!.curQuantity);
    }

    [Fact]
    public void Locked_main_and_worn_gears_are_never_offered()
    {
        var main = GearScreenFixture.Own(GearScreenFixture.Rare);
        GearScreenFixture.Own(GearScreenFixture.Common, locked: true);
        GearScreenFixture.Own(GearScreenFixture.Common, wearer: 2);
        // No hero has this id, yet the gear still counts as worn.
        GearScreenFixture.Own(GearScreenFixture.Common, wearer: 999);
        var free = GearScreenFixture.Own(GearScreenFixture.Common);
        var screen = g.Enhance(main);
        var offered = screen.singleCellData.Where(c => c?.type == CellGearEnhanceType.Gear).Select(c => c!.uGear).ToList();
        Assert.Equal([free], offered);
        // Two token cells and one gear are filled up to a full row of five, which gives a single
        // scroller row. The filler entries are why the filter above allows for null.
        Assert.Equal(5, screen.singleCellData.Count);
        Assert.Single(screen.scrollerData);
    }

    /// <summary>
    /// Both holds are long enough to show the preview. Releasing after 0.3 seconds still counts as
    /// a tap and chooses the gear, releasing after 0.6 does not.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Holding_a_gear_cell_previews_it_and_a_short_hold_also_chooses_it(float seconds, bool chosen)
    {
        var main = GearScreenFixture.Own(GearScreenFixture.Rare);
        var food = GearScreenFixture.Own(GearScreenFixture.Common);
        var screen = g.Enhance(main);
        var cell = screen.scroller.ActiveCells.OfType<ES_CellGearEnhanceMulti>().First().cells[2];
        LGearInfo? preview = null;
        // The preview is gone once Hold returns, so the callback has to catch it while the cell is
        // held.
        g.Hold(cell, seconds, () => preview = g.OpenInfo());

        Assert.NotNull(preview);
        Assert.Same(food, preview!.uGear);
        Assert.False(preview.btClose.Entity.ActiveSelf);
        Assert.Null(g.OpenInfo());
        Assert.Equal(chosen, screen.materialIds.Contains(food.id));
        Assert.Contains(EventID.HideMiniPopupGearInfo, g.posted);

        if (!chosen) return;
        // A tap on its slot takes it back, once.
        F.Tap(screen.materialCells[0]);
        Assert.Empty(screen.materialIds);
        // An index of -1 marks an empty slot.
        Assert.Equal(-1, screen.materialCells[0].index);
    }
}
