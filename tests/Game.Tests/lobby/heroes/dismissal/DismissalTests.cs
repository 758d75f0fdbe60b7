/*
 * Exercises the hero dismissal screen as reached from its town building, on a lobby fixture with
 * all tutorials completed. Tests add heroes to the static roster, open the screen, pick heroes and
 * confirm through the shared notice. They then check the preview, the currencies paid and the
 * roster as it survives being saved and read back. The tab that opens comes from the static
 * LHeroDismissal.curTab, so it must be set before opening.
 */
namespace Game.Tests;

/// <summary>The barracks through the town: resetting a hero for gems, retiring Common heroes, and which tab opens.</summary>
public sealed class DismissalTests : IDisposable
{
    private readonly LobbyFixture f;

    public DismissalTests()
    {
        f = new LobbyFixture(stage: 206);
        foreach (var type in Enum.GetValues<TutorialType>()) GameData.userData.profile.SetCompleteTutorial(type);
        // The static tab would otherwise carry over from the test before.
        LHeroDismissal.curTab = DismissalTab.Reset;
    }

    public void Dispose() => f.Dispose();

    private static UserHeroData Roster => GameData.userData.heroes;

    /// <summary>
    /// The hero is appended whatever its level, so the ordered flag is cleared along with it. The
    /// caller keeps the returned object, which is the one in the roster, and can compare against it
    /// later.
    /// </summary>
    private static UserHero Add(HeroID id, Rarity rarity, int level)
    {
        var hero = new UserHero(Roster.GetNewHeroId(), (int)id, (int)rarity, level);
        Roster.acquiredHeroes.Add(hero);
        Roster.isOrderByLevel = false;
        return hero;
    }

    /// <summary>
    /// Heroes and curTab must be in place before this call. The closing assertion also guarantees
    /// that exactly one dismissal screen is open.
    /// </summary>
    private LHeroDismissal OpenFromTown()
    {
        f.Arrive();
        f.lobby.OpenMenu(LobbyTab.Town);
        f.host.Step();
        var town = Assert.IsType<ViewLobbyTown>(f.View(LobbyTab.Town));
        Tap(town.buildings.Single(b => b.id == TownBuildingID.Dismissal));
        return Assert.Single(f.ui.activeUIs.OfType<LHeroDismissal>());
    }

    /// <summary>
    /// Letting 0.4 s pass first keeps successive taps apart in time, and the frame afterwards lets
    /// the tap's effects reach the screen.
    /// </summary>
    private void Tap(Component control)
    {
        f.host.RunFor(0.4f);
        f.Tap(control);
        f.host.Step();
    }

    /// <summary>
    /// The list is virtual, so this sees only rows that currently exist on screen; a hero scrolled
    /// out of view is not found.
    /// </summary>
    private static IEnumerable<CellHero> Cells(VirtualList list) =>
        list.ActiveCells.OfType<ES_CellHeroMulti>().SelectMany(r => r.cells).Where(c => c.Entity.ActiveInHierarchy);

    /// <summary>
    /// Cells are reused, so the hero is looked up by id at each tap, after the layout is refreshed.
    /// First throws if the hero is not in view.
    /// </summary>
    private void TapHero(VirtualList list, UserHero hero)
    {
        f.host.RunFor(0.4f);
        UISystem.Of(f.host.Runtime).LayoutNow();
        Tap(Cells(list).First(c => c.cellData?.userHeroData?.id == hero.id));
    }

    private void Confirm() => Tap(f.ui.notice.btnYes);

    /// <summary>The roster as its saved text reads back.</summary>
    private static UserHeroData SavedRoster() => Json.Deserialize<UserHeroData>(Json.Serialize(Roster))!;

    /// <summary>
    /// A reward line is hidden through the label's parent, so the label's own state would not tell.
    /// </summary>
    private static bool Shown(UILabel line) => line.Transform.Parent!.Entity.ActiveSelf;

    /// <summary>
    /// Inactive cells are left out, since they may still hold data that is not being shown.
    /// </summary>
    private List<(ItemType, int)> RewardLines() =>
        f.ui.reward.cells.Where(c => c.Entity.ActiveSelf).Select(c => (c.rewardData!.type, c.rewardData.quantity)).ToList();

    // Retire --------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(new[] { 1, 1, 1 })]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 12 })]
    public void Retiring_Common_heroes_pays_tokens_dust_and_their_levels_and_clears_them_from_line_ups(int[] levels)
    {
        // The Rare hero is the control: it must be missing from the list and still be in the
        // roster and its team afterwards.
        var keep = Add(HeroID.Monk, Rarity.Rare, 10);
        var retired = levels.Select(l => Add(HeroID.Guardman, Rarity.Common, l)).ToList();
        // One team mixes the kept hero with a retired one and the other holds only a retired one,
        // so both partial and complete clearing are covered.
        Roster.SaveTeam(GameMode.Campaign, new SaveTeamData { heroes = { ["0"] = keep.id, ["1"] = retired[0].id } });
        Roster.SaveTeam(GameMode.Trial, new SaveTeamData { heroes = { ["2"] = retired[^1].id } });
        // The returns are worked out before retiring, while the heroes still exist. Each hero
        // brings 160 tokens and 5 dust plus the dust spent on it, so three give 480 tokens and at
        // least 15 dust.
        int gold = retired.Sum(h => h.GetTotalGoldUsed()), exp = retired.Sum(h => h.GetTotalExpUsed());
        int tokens = 160 * levels.Length, dust = 5 * levels.Length + retired.Sum(h => h.GetTotalDustUsed());
        long tokensBefore = ItemUtils.GetQuantityHave(ItemType.TOKEN_HERO), goldBefore = ItemUtils.GetQuantityHave(ItemType.GOLD);

        var screen = OpenFromTown();
        Tap(screen.toggleTabs.tabs[(int)DismissalTab.Retire]);
        var view = screen.tabViews[(int)DismissalTab.Retire].GetComponent<ViewDismissalRetire>()!;
        Assert.True(view.Entity.ActiveInHierarchy);
        // Only the Common heroes are listed; nothing picked, no preview.
        Assert.Equal(retired.Select(h => h.id), view.singleCellData.Select(c => c.userHeroData!.id));
        Assert.False(view.groupRewards.ActiveSelf);
        foreach (var hero in retired) TapHero(view.scroller, hero);

        Assert.True(view.groupRewards.ActiveSelf);
        Assert.Equal(tokens.ToShortString(), view.txReturnToken.Text);
        Assert.Equal(dust.ToShortString(), view.txReturnDust.Text);
        // A return of zero hides its line in the preview.
        Assert.Equal(gold > 0, Shown(view.txReturnGold));
        Assert.Equal(exp > 0, Shown(view.txReturnExp));
        Tap(view.btRetire);
        Confirm();
        f.host.Step();

        // The reward window keeps a fixed order of gold, experience, dust and tokens, and leaves
        // out gold or experience that come to zero.
        var expected = new List<(ItemType, int)>();
        if (gold > 0) expected.Add((ItemType.GOLD, gold));
        if (exp > 0) expected.Add((ItemType.EXP_HERO, exp));
        expected.Add((ItemType.DUST, dust));
        expected.Add((ItemType.TOKEN_HERO, tokens));
        Assert.Equal(expected, RewardLines());
        Assert.Equal(tokensBefore + tokens, ItemUtils.GetQuantityHave(ItemType.TOKEN_HERO));
        Assert.Equal(goldBefore + gold, ItemUtils.GetQuantityHave(ItemType.GOLD));
        Assert.Empty(view.singleCellData);
        Assert.True(view.noteNoHeroRetire.ActiveSelf);

        var saved = SavedRoster();
        Assert.Equal([keep.id], saved.acquiredHeroes.Select(h => h.id));
        // Flattening all teams to their hero ids shows in one comparison that the kept hero has
        // its place and no retired id remains anywhere.
        Assert.Equal([keep.id], saved.savedTeams.Values.SelectMany(t => t.heroes.Values));
    }

    [Fact]
    public void Select_all_and_deselect_change_nothing_when_nothing_would_change_and_the_auto_retire_switch_is_saved()
    {
        var a = Add(HeroID.Guardman, Rarity.Common, 1);
        var b = Add(HeroID.Kardel, Rarity.Common, 1);
        LHeroDismissal.curTab = DismissalTab.Retire;
        var screen = OpenFromTown();
        var view = screen.tabViews[(int)DismissalTab.Retire].GetComponent<ViewDismissalRetire>()!;

        // Deselect with nothing picked: no preview appears.
        Tap(view.btDeselect);
        Assert.Empty(view.selectingHeroIds);
        Assert.False(view.groupRewards.ActiveSelf);
        // The order of picking is kept; select all adds the rest in list order, then again changes nothing.
        TapHero(view.scroller, b);
        Tap(view.btSelectAll);
        // Hero b was picked by hand and stays first, although a comes earlier in the list.
        Assert.Equal([b.id, a.id], view.selectingHeroIds);
        Tap(view.btSelectAll);
        Assert.Equal([b.id, a.id], view.selectingHeroIds);
        // Two heroes at 160 tokens each.
        Assert.Equal("320", view.txReturnToken.Text);
        Tap(view.btDeselect);
        Assert.Empty(view.selectingHeroIds);
        Assert.False(view.groupRewards.ActiveSelf);
        // Retire with nothing picked asks nothing.
        Tap(view.btRetire);
        Assert.False(f.ui.notice.Entity.ActiveInHierarchy);

        Tap(view.toggleAutoRetire);
        // Read from the serialized roster, so the switch must change the data and not just its
        // look.
        Assert.True(SavedRoster().isAutoRetire);
    }

    [Fact]
    public void The_retire_panel_keeps_its_reward_lines_switch_and_buttons_apart()
    {
        Add(HeroID.Guardman, Rarity.Common, 1);
        LHeroDismissal.curTab = DismissalTab.Retire;
        var view = OpenFromTown().tabViews[(int)DismissalTab.Retire].GetComponent<ViewDismissalRetire>()!;
        Tap(view.btSelectAll);
        UISystem.Of(f.host.Runtime).LayoutNow();

        // Screen rectangles put controls with different parents into one common space, which the
        // overlap checks need.
        static RectF Of(Component c) => UIRect.Require(c.Entity).ScreenRect;
        var toggle = Of(view.toggleAutoRetire);
        Assert.True(view.groupRewards.ActiveSelf);
        Assert.False(toggle.Overlaps(UIRect.Require(view.groupRewards).ScreenRect));
        foreach (var button in new[] { view.btSelectAll, view.btDeselect, view.btRetire })
            Assert.False(toggle.Overlaps(Of(button)), button.Entity.Name + " covers the auto-retire switch");
        // The retire button must end at or before the edge where the hero list begins.
        Assert.True(Of(view.btRetire).Bottom <= Of(view.scroller).Y);
    }

    // Reset ---------------------------------------------------------------------------------------------------

    [Fact]
    public void The_faction_filter_lists_heroes_above_level_1_highest_first_and_too_few_gems_change_nothing()
    {
        var low = Add(HeroID.Bog, Rarity.Rare, 4);
        // At level 1 this hero has nothing to reset, so it must not appear even under its own
        // faction.
        Add(HeroID.Zog, Rarity.Rare, 1);
        var high = Add(HeroID.Bull, Rarity.Rare, 20);
        var human = Add(HeroID.Monk, Rarity.Rare, 30);
        var mid = Add(HeroID.Gnaw, Rarity.Rare, 9);
        // The gems are emptied and set to 19, one short of the price of 20.
        GameData.userData.items.Consume(ItemType.GEMS, (int)ItemUtils.GetQuantityHave(ItemType.GEMS));
        ItemUtils.Receive(ItemType.GEMS, 19);
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);

        var screen = OpenFromTown();
        var view = screen.tabViews[(int)DismissalTab.Reset].GetComponent<ViewDismissalReset>()!;
        Assert.Equal([human.id, high.id, mid.id, low.id], view.singleCellData.Select(c => c.userHeroData!.id));
        Tap(view.factionFilter.factionButtons[(int)FactionType.Beast]);
        // The filter drops only the human hero and keeps the order by level: 20, 9, 4.
        Assert.Equal([high.id, mid.id, low.id], view.singleCellData.Select(c => c.userHeroData!.id));
        Assert.True(view.guide.ActiveSelf);

        TapHero(view.scroller, high);
        Assert.False(view.guide.ActiveSelf);
        Assert.True(view.groupInfo.ActiveSelf);
        Assert.Equal("Lv.20", view.cellSelectingHero.txLevel.Text);
        Assert.Equal("Lv.1", view.cellHeroOriginal.txLevel.Text);
        Assert.Equal(high.GetTotalGoldUsed().ToShortString(), view.textGoldReturn.Text);
        // This is the price in gems, not the hero's level, which happens to be 20 as well; the
        // level 6 hero in the next test also costs 20.
        Assert.Equal("20", view.textGemRequire.Text);
        Tap(view.btnReset);
        Assert.Contains("20", f.ui.notice.textContent.Text);
        Confirm();

        // The shortage is reported only after confirming, and level, gems and gold must all be as
        // before.
        Assert.Equal("Not enough gems", f.ui.toast.textContent.Text);
        Assert.Equal(20, high.level);
        Assert.Equal(19, ItemUtils.GetQuantityHave(ItemType.GEMS));
        Assert.Equal(gold, ItemUtils.GetQuantityHave(ItemType.GOLD));
        // A second tap on the chosen hero lets it go.
        TapHero(view.scroller, high);
        Assert.True(view.guide.ActiveSelf);
    }

    [Fact]
    public void Resetting_a_Fountain_hero_in_gear_returns_its_own_levels_takes_off_its_gear_and_leaves_the_Fountain()
    {
        // Five heroes at level 40 give the Fountain its shared level. The hero then reports 40
        // through GetLevel while its own level stays 6.
        for (int i = 0; i < 5; i++) Add(HeroID.Monk, Rarity.Rare, 40);
        var hero = Add(HeroID.Kenji, Rarity.Rare, 6);
        hero.ShareLevel(true);
        // Grouping by slot and taking the first of three groups gives gears for three different
        // slots, so none replaces another when worn.
        var gears = GameData.staticData.gears!.inventory.GroupBy(g => g.slot).Take(3).Select(g => g.First()).ToList();
        var worn = gears.Select(g => new UserGear((int)g.id, 1) { id = GameData.userData.gears.acquiredGears.Count + 100 }).ToList();
        foreach (var gear in worn)
        {
            GameData.userData.gears.acquiredGears.Add(gear);
            hero.ChangeGear(gear);
        }
        Assert.Equal(40, hero.GetLevel());
        ItemUtils.Receive(ItemType.GEMS, 50);
        long gems = ItemUtils.GetQuantityHave(ItemType.GEMS), gold = ItemUtils.GetQuantityHave(ItemType.GOLD);
        long exp = ItemUtils.GetQuantityHave(ItemType.EXP_HERO);
        // Taken before the reset, because afterwards the hero is at level 1 and these sums would
        // no longer show what it had used.
        int goldUsed = hero.GetTotalGoldUsed(), expUsed = hero.GetTotalExpUsed();

        var screen = OpenFromTown();
        var view = screen.tabViews[(int)DismissalTab.Reset].GetComponent<ViewDismissalReset>()!;
        TapHero(view.scroller, hero);
        Assert.True(view.groupReturnEquipment.ActiveSelf);
        Assert.Equal(worn.Select(g => g.sourceId),
            view.returnEquipmentCells.Where(c => c.Entity.ActiveSelf).Select(c => (int)c.data!.detail.id));
        // The returns are of its own six levels, not of the shared forty.
        Assert.Equal(goldUsed, view.goldReturn);
        Tap(view.btnReset);
        Confirm();

        Assert.Equal("Reset hero successfully", f.ui.toast.textContent.Text);
        Assert.Equal(gems - 20, ItemUtils.GetQuantityHave(ItemType.GEMS));
        Assert.Equal(gold + goldUsed, ItemUtils.GetQuantityHave(ItemType.GOLD));
        Assert.Equal(exp + expUsed, ItemUtils.GetQuantityHave(ItemType.EXP_HERO));
        // Unlike retiring, a reset pays out with just a toast and no reward window.
        Assert.False(f.ui.reward.Entity.ActiveInHierarchy);
        // Back at level 1, the hero no longer qualifies for the list.
        Assert.DoesNotContain(view.singleCellData, c => c.userHeroData?.id == hero.id);
        var saved = SavedRoster().Get(hero.id)!;
        Assert.Equal(1, saved.level);
        Assert.False(saved.isSharedLevel);
        // The gears are only taken off: -1 marks a gear that no hero wears.
        Assert.All(worn, g => Assert.Equal(-1, g.equippedHeroId));
    }

    [Fact]
    public void Closing_on_the_Retire_tab_and_reopening_from_the_town_shows_Reset()
    {
        var screen = OpenFromTown();
        Assert.True(screen.tabViews[(int)DismissalTab.Reset].ActiveSelf);
        Tap(screen.toggleTabs.tabs[(int)DismissalTab.Retire]);
        // Switching tabs updates the static value, so without the reset on closing the next visit
        // would open on Retire.
        Assert.Equal(DismissalTab.Retire, LHeroDismissal.curTab);
        Assert.False(screen.tabViews[(int)DismissalTab.Reset].ActiveSelf);
        Tap(screen.btBack);
        Assert.Equal(DismissalTab.Reset, LHeroDismissal.curTab);

        var town = Assert.IsType<ViewLobbyTown>(f.View(LobbyTab.Town));
        Tap(town.buildings.Single(b => b.id == TownBuildingID.Dismissal));
        // Single also proves that the closed screen has left the active ones.
        var again = Assert.Single(f.ui.activeUIs.OfType<LHeroDismissal>());
        Assert.True(again.tabViews[(int)DismissalTab.Reset].ActiveSelf);
        Assert.False(again.tabViews[(int)DismissalTab.Retire].ActiveSelf);
        // The tab's toggle is checked besides the view, as the two could disagree after reopening.
        Assert.True(again.toggleTabs.tabs[(int)DismissalTab.Reset].IsOn);
    }
}
