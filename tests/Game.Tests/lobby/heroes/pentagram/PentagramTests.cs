/*
 * Plays the Fountain of Life screen through a real lobby: buying slots, placing and removing
 * heroes, and the level they share. Each test first fills the roster and sets the save's counters,
 * then opens the screen, usually by way of the town, and acts through Tap, Slot and Confirm.
 * Results are read both from the screen and from the roster in GameData.userData, which the
 * helpers change directly. The sharing level comes from five stage heroes, so most tests begin
 * with Stage.
 */
namespace Game.Tests;

/// <summary>The Fountain of Life through the town: its slots, buying slots with mana shards, placing and removing heroes and the shared level.</summary>
public sealed class PentagramTests : IDisposable
{
    private readonly LobbyFixture f;

    public PentagramTests()
    {
        f = new LobbyFixture(stage: 206);
        // Done before any test enters the lobby, so that no tutorial is still pending when the
        // taps begin.
        foreach (var type in Enum.GetValues<TutorialType>()) GameData.userData.profile.SetCompleteTutorial(type);
    }

    public void Dispose() => f.Dispose();

    private static UserHeroData Roster => GameData.userData.heroes;

    /// <summary>
    /// The level given is the hero's own, while GetLevel may report the shared one instead. Setting
    /// shared puts the hero in the Fountain without going through the picker. The order flag is
    /// cleared because the hero is appended at the end of the list, whatever its level.
    /// </summary>
    private static UserHero Add(HeroID id, Rarity rarity, int level, bool shared = false)
    {
        var hero = new UserHero(Roster.GetNewHeroId(), (int)id, (int)rarity, level) { isSharedLevel = shared };
        Roster.acquiredHeroes.Add(hero);
        Roster.isOrderByLevel = false;
        return hero;
    }

    /// <summary>Five heroes at that level for the stage.</summary>
    private static List<UserHero> Stage(int level, HeroID id = HeroID.Anubis, Rarity rarity = Rarity.Mythic) =>
        Enumerable.Range(0, 5).Select(_ => Add(id, rarity, level)).ToList();

    /// <summary>
    /// Goes the player's way, from the Town tab to its building, and fails unless exactly one
    /// Fountain screen is open afterwards. The roster must be ready by then.
    /// </summary>
    private LPentagram OpenFromTown()
    {
        f.Arrive();
        f.lobby.OpenMenu(LobbyTab.Town);
        f.host.Step();
        var town = Assert.IsType<ViewLobbyTown>(f.View(LobbyTab.Town));
        Tap(town.buildings.Single(b => b.id == TownBuildingID.Pentagram));
        return Assert.Single(f.ui.activeUIs.OfType<LPentagram>());
    }

    /// <summary>
    /// Lets 0.4 seconds pass before the tap and one frame after it, so callers can check the
    /// outcome straight away.
    /// </summary>
    private void Tap(Component control)
    {
        f.host.RunFor(0.4f);
        f.Tap(control);
        f.host.Step();
    }

    /// <summary>
    /// Only the rows in view have live cells, so the row is scrolled to first; the integer division
    /// turns a slot index into its row. Single fails if the slot is missing or appears twice. Fetch
    /// the cell again after other scrolling instead of keeping it.
    /// </summary>
    private CellPentagram Slot(LPentagram screen, int index)
    {
        f.host.RunFor(0.4f);
        screen.scroller.ScrollToRow(index / ES_CellPentagramMulti.COLUMNS);
        f.host.Step();
        return screen.scroller.ActiveCells.OfType<ES_CellPentagramMulti>().SelectMany(r => r.cells)
            .Single(c => c.Entity.ActiveInHierarchy && c.data?.cellIndex == index);
    }

    private void Confirm() => Tap(f.ui.notice.btnYes);

    /// <summary>
    /// Uses up whatever is owned before granting the amount, so the balance is exactly that number
    /// and not a sum with what the save already held.
    /// </summary>
    private static void SetShards(int amount)
    {
        var items = GameData.userData.items;
        items.Consume(ItemType.TOKEN_MANA_SHARD, (int)ItemUtils.GetQuantityHave(ItemType.TOKEN_MANA_SHARD));
        ItemUtils.Receive(ItemType.TOKEN_MANA_SHARD, amount);
    }

    /// <summary>
    /// Keeps the picker's own order, which the tests compare as well as the content.
    /// </summary>
    private static IEnumerable<UserHero> Candidates(PopupSelectHeroPentagram picker) => picker.singleCellDatas.Select(c => c.userHeroData!);

    [Theory]
    [InlineData(0, 250)]
    [InlineData(26, 1550)]
    public void The_next_closed_slot_is_bought_with_mana_shards_and_a_refusal_spends_nothing(int bought, int price)
    {
        Stage(10);
        Roster.buyPentagramSlot = bought;
        // Three slots are open without buying, so the rows start with 3 and 29 open slots. As
        // indexes start at 0, this number is also the index of the next slot for sale.
        int open = bought + 3;
        SetShards(price - 1);

        var screen = OpenFromTown();
        Assert.Equal("0/" + open, screen.txSlot.Text);
        var records = screen.singleCellData;
        // Three groups are expected in order: open and empty, then the single slot for sale, then
        // the ones that cannot be bought yet.
        Assert.All(records.Take(open), r => Assert.True(r.isPlus));
        Assert.True(records[open].isLock && !records[open].isDisable);
        Assert.All(records.Skip(open + 1), r => Assert.True(r.isDisable));
        if (open + 1 < records.Count) Assert.Equal(CellPentagram.DISABLED_ALPHA, Slot(screen, open + 1).canvasGroup.Alpha);
        Assert.Equal(1f, Slot(screen, open).canvasGroup.Alpha);
        // The slot to buy says so and what it costs; the ones behind it do not.
        Assert.True(Slot(screen, open).objBuyable.ActiveSelf);
        // The slot groups the digits, as in "1,550", while the question checked further down
        // contains the plain "1550".
        Assert.Equal(price.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), Slot(screen, open).txPrice.Text);
        if (open + 1 < records.Count) Assert.False(Slot(screen, open + 1).objBuyable.ActiveSelf);

        // One shard short: refused with nothing taken.
        Tap(Slot(screen, open));
        Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), f.ui.notice.textContent.Text);
        // The balance is only refused after the question is answered with yes; the tap alone
        // always brings up the question.
        Confirm();
        Assert.Equal("Insufficient resources", f.ui.toast.textContent.Text);
        Assert.Equal(bought, Roster.buyPentagramSlot);
        Assert.Equal(price - 1, ItemUtils.GetQuantityHave(ItemType.TOKEN_MANA_SHARD));

        // The surplus makes the check simple: whatever the price, exactly 10,000 must remain.
        SetShards(price + 10_000);
        Tap(Slot(screen, open));
        Confirm();
        Assert.Equal("Purchase was successful", f.ui.toast.textContent.Text);
        Assert.Equal(10_000, ItemUtils.GetQuantityHave(ItemType.TOKEN_MANA_SHARD));
        // The count is read back through JSON to prove that the purchase is part of what gets
        // saved.
        Assert.Equal(bought + 1, Json.Deserialize<UserHeroData>(Json.Serialize(Roster))!.buyPentagramSlot);
        Assert.Equal("0/" + (open + 1), screen.txSlot.Text);
        // The list was taken before the purchase, so this also needs the screen to update that
        // same list and not swap in a new one.
        Assert.True(records[open].isPlus && !records[open].isLock);
        if (open + 1 < records.Count) Assert.True(records[open + 1].isLock && !records[open + 1].isDisable);
        else
        {
            // Every slot is open: a further purchase is refused and costs nothing.
            screen.OnBuySlot(Roster.GetCostBuyPentagramSlot());
            Assert.Equal(10_000, ItemUtils.GetQuantityHave(ItemType.TOKEN_MANA_SHARD));
            Assert.Equal(UserHeroData.MAX_BUY_PENTAGRAM_SLOT, Roster.buyPentagramSlot);
        }
    }

    [Fact]
    public void A_hero_is_placed_from_the_picker_shares_the_level_and_after_removal_is_a_candidate_again()
    {
        // Five heroes at level 30 take the stage, so the two weaker ones are the only ones left
        // over for the Fountain.
        var stage = Stage(30, HeroID.Monk, Rarity.Elite);
        var sixth = Add(HeroID.Kenji, Rarity.Rare, 3);
        var seventh = Add(HeroID.Bella, Rarity.Rare, 2);
        var screen = OpenFromTown();
        Assert.Equal(stage.Select(h => h.id), screen.topLevelHeroes.Select(h => h.id));
        Assert.Equal(5, screen.heroModels.Count);
        Assert.Equal("Lv.30", screen.levelTexts[0].Text);
        // The fifth hero's level wears the shared colour although that hero is not in the
        // Fountain, while the first stays white.
        Assert.Equal(CellHero.SharedLevelColor, screen.levelTexts[4].Color);
        Assert.Equal(Color.White, screen.levelTexts[0].Color);

        Tap(Slot(screen, 0));
        var picker = screen.popupSelectHeroSharing;
        Assert.True(picker.Entity.ActiveSelf);
        // The stronger candidate, level 3, comes before level 2 and is already selected, so
        // confirming at once places it.
        Assert.Equal([sixth.id, seventh.id], Candidates(picker).Select(h => h.id));
        Assert.Equal(sixth.id, picker.selectingHeroId);
        f.host.RunFor(0.4f);
        var marked = picker.scroller.ActiveCells.OfType<ES_CellHeroMulti>().SelectMany(r => r.cells)
            .Where(c => c.Entity.ActiveInHierarchy && c.objSelected.ActiveSelf).Select(c => c.cellData!.userHeroData!.id);
        Assert.Equal([sixth.id], marked);
        Assert.True(picker.btConfirm.Entity.ActiveSelf);
        Tap(picker.btConfirm);

        Assert.False(picker.Entity.ActiveSelf);
        Assert.True(sixth.isSharedLevel);
        // The hero's own level is 3; the 30 comes from the stage while the hero is shared.
        Assert.Equal(30, sixth.GetLevel());
        Assert.Equal("1/3", screen.txSlot.Text);
        var placed = Slot(screen, 0);
        Assert.True(placed.cellHero.Entity.ActiveSelf);
        Assert.Equal("Lv.30", placed.cellHero.txLevel.Text);
        Assert.Equal(CellHero.SharedLevelColor, placed.cellHero.txLevel.Color);

        // A tap on a filled slot asks whether to remove the hero, whereas a tap on an empty one
        // opens the picker.
        Tap(placed);
        Confirm();
        Assert.False(sixth.isSharedLevel);
        Assert.Equal("0/3", screen.txSlot.Text);
        Tap(Slot(screen, 0));
        Assert.Contains(sixth, Candidates(picker));
        // The back key closes the picker first, then the screen; so does the picker's close button.
        f.host.RunFor(0.5f);
        // The question must be gone before the back key is pressed, or the key would not be
        // testing the picker.
        Assert.False(f.ui.notice.Entity.ActiveInHierarchy);
        f.ui.Back();
        f.host.Step();
        Assert.False(picker.Entity.ActiveSelf);
        Assert.Contains(screen, f.ui.activeUIs);
        Tap(Slot(screen, 0));
        Assert.True(picker.Entity.ActiveSelf);
        f.host.RunFor(0.5f);
        Tap(picker.btClose);
        Assert.False(picker.Entity.ActiveSelf);
        Assert.Contains(screen, f.ui.activeUIs);
    }

    /// <summary>
    /// With five heroes all of them are on the stage and the picker is empty, showing its note and
    /// no confirm button. The sixth, at level 1 against 20, is the only one offered.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_picker_offers_only_heroes_off_the_stage(int heroes, bool offers)
    {
        Stage(20);
        var extra = heroes > 5 ? Add(HeroID.Kris, Rarity.Rare, 1) : null;
        var screen = OpenFromTown();
        Tap(Slot(screen, 1));
        var picker = screen.popupSelectHeroSharing;
        Assert.Equal(offers ? [extra!.id] : Array.Empty<int>(), Candidates(picker).Select(h => h.id));
        Assert.Equal(!offers, picker.noteNoHero.ActiveSelf);
        Assert.Equal(offers, picker.btConfirm.Entity.ActiveSelf);
    }

    /// <summary>
    /// The level shown is the lower of the shared 180 and the hero's own cap: Monk stops at 160 and
    /// Guardman at 40. The max mark depends on rarity as well, since Leonidas shows 180 in both
    /// rows but is marked only when Rare.
    /// </summary>
    [Theory]
    [InlineData(HeroID.Leonidas, Rarity.Rare, 180, true)]
    [InlineData(HeroID.Leonidas, Rarity.Ascended_1, 180, false)]
    [InlineData(HeroID.Monk, Rarity.Rare, 160, true)]
    [InlineData(HeroID.Guardman, Rarity.Common, 40, true)]
    public void A_Fountain_hero_shows_the_sharing_level_up_to_its_tier_cap_and_its_max_mark_against_its_rarity(
        HeroID id, Rarity rarity, int shown, bool max)
    {
        Stage(180);
        // Both heroes have an own level of 1, so any higher number on screen must come from
        // sharing.
        var other = Add(HeroID.Kayn, Rarity.Elite, 1, shared: true);
        var hero = Add(id, rarity, 1, shared: true);
        var screen = OpenFromTown();
        Assert.Equal(180, Roster.GetSharingLevel());
        // Fountain heroes by rarity from high to low, kind from low to high.
        var order = new[] { other, hero }.OrderByDescending(h => h.rarity).ThenBy(h => h.sourceId).ToList();
        Assert.Equal(order.Select(h => h.id), screen.singleCellData.Take(2).Select(r => r.userHeroData!.id));
        // The position depends on rarity and kind, so the record is found by its hero and its
        // index is then used to reach the cell.
        var record = screen.singleCellData.Single(r => r.userHeroData == hero);
        Assert.Equal(max, record.isMaxLevel);
        var cell = Slot(screen, record.cellIndex);
        Assert.Equal(max, cell.maxLevel.ActiveSelf);
        Assert.Equal("Lv." + shown, cell.cellHero.txLevel.Text);
        Assert.Equal(shown, hero.GetLevel());
    }

    /// <summary>
    /// Four heroes cannot fill the five stage places. Opening the screen is what clears the shared
    /// flag here, and the hero taken out then counts among the four at the top.
    /// </summary>
    [Fact]
    public void Under_five_heroes_every_hero_leaves_the_Fountain_and_the_level_is_1()
    {
        Add(HeroID.Monk, Rarity.Elite, 30);
        Add(HeroID.Kenji, Rarity.Elite, 25);
        Add(HeroID.Bella, Rarity.Elite, 20);
        var shared = Add(HeroID.Kris, Rarity.Rare, 2, shared: true);
        f.Arrive();
        var screen = Assert.IsType<LPentagram>(f.ui.LoadUI(UIKey.PENTAGRAM, true, false, false));
        f.host.Step();
        Assert.False(shared.isSharedLevel);
        Assert.Equal(1, Roster.GetSharingLevel());
        Assert.Equal("0/3", screen.txSlot.Text);
        Assert.Equal(4, screen.topLevelHeroes.Count);
        // The fifth place has no hero, so its level text is hidden.
        Assert.False(screen.levelTexts[4].Entity.ActiveSelf);
    }
}
