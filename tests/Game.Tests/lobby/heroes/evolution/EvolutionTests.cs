/*
 * Plays the evolution screen, LEvolution, through a lobby fixture, as taps and game time rather
 * than direct calls where it can. A test puts heroes straight into the roster, opens the screen,
 * taps a main hero and then its food, confirms, and reads the result from the same hero objects,
 * the roster and the reward popup. The chosen hero and the way back are static members of
 * LEvolution, so the constructor resets them before each test. Heroes added while the screen is
 * open are unknown to it until the test asks for a reload or a new check of the buttons.
 */
namespace Game.Tests;

/// <summary>The evolution screen through the lobby: picking, feeding, evolving, auto-evolving and the way back to hero info.</summary>
public sealed class EvolutionTests : IDisposable
{
    private readonly LobbyFixture f;

    public EvolutionTests()
    {
        f = new LobbyFixture(stage: 206);
        // Tutorials were seen long ago.
        foreach (var type in Enum.GetValues<TutorialType>()) GameData.userData.profile.SetCompleteTutorial(type);
        // The screen's choice lasts for the whole program; each test starts as a fresh run does.
        LEvolution.mainHeroId = -1;
        LEvolution.navigation = EvolutionNavigation.None;
    }

    public void Dispose() => f.Dispose();

    private static UserHeroData Roster => GameData.userData.heroes;

    /// <summary>
    /// Appends the hero to the end of the roster, so the order of calls is the roster order. The
    /// automatic evolution tests depend on that, because food is taken from the end.
    /// </summary>
    private static UserHero Add(HeroID id, Rarity rarity, int level = 1)
    {
        var hero = new UserHero(Roster.GetNewHeroId(), (int)id, (int)rarity, level);
        Roster.acquiredHeroes.Add(hero);
        return hero;
    }

    /// <summary>
    /// Heroes a test wants listed are added before this call. The null-forgiving return means that
    /// a screen that failed to open shows up as a null reference in the test's first use of it.
    /// </summary>
    private LEvolution Open()
    {
        f.Arrive(LobbyNavigation.OpenEvolve);
        f.host.Step();
        return Screen()!;
    }

    /// <summary>
    /// Null once the screen is closed, which the tests use as their check for that. Two open
    /// evolution screens would make SingleOrDefault throw.
    /// </summary>
    private LEvolution? Screen() => f.ui.activeUIs.OfType<LEvolution>().SingleOrDefault();

    /// <summary>
    /// Time runs before the tap so that whatever the previous action started can play out, and one
    /// step follows so that the asserts see the tap's effect.
    /// </summary>
    private void Tap(Component control)
    {
        f.host.RunFor(0.4f);
        f.Tap(control);
        f.host.Step();
    }

    /// <summary>
    /// Looks the hero up by owned id, not by kind, because several tests own more than one Monk or
    /// Kenji. Only cells the scroller currently keeps active are searched, so a hero scrolled out
    /// of view or not yet loaded makes First throw. The wait comes before the search so that the
    /// cell is taken from the settled list.
    /// </summary>
    private void TapHero(LEvolution screen, UserHero hero)
    {
        f.host.RunFor(0.4f);
        var cell = screen.scroller.ActiveCells.OfType<ES_CellHeroMulti>().SelectMany(r => r.cells)
            .First(c => c.Entity.ActiveInHierarchy && c.cellData?.userHeroData?.id == hero.id);
        Tap(cell);
    }

    /// <summary>
    /// Needs a main hero and all its food slots filled: with a slot empty the button does not open
    /// the details, and the first assert fails. The final wait outlasts the evolving time by 0.2
    /// seconds, so callers can check the outcome at once.
    /// </summary>
    private void Evolve(LEvolution screen)
    {
        Tap(screen.btEvolve);
        Assert.True(screen.popupDetail.Entity.ActiveSelf);
        Tap(screen.popupDetail.btConfirm);
        f.host.RunFor(LEvolution.EVOLVE_SECONDS + 0.2f);
    }

    /// <summary>
    /// A hidden reward popup and a popup without active cells both give an empty list. The order of
    /// the cells is kept, so callers can compare order as well as amounts.
    /// </summary>
    private List<(ItemType, int)> RewardLines() =>
        f.ui.reward.Entity.ActiveInHierarchy
            ? f.ui.reward.cells.Where(c => c.Entity.ActiveSelf).Select(c => (c.rewardData!.type, c.rewardData.quantity)).ToList()
            : new();

    [Fact]
    public void Two_levelled_food_heroes_come_back_as_one_line_per_resource_and_leave_the_roster()
    {
        var main = Add(HeroID.Monk, Rarity.RarePlus, 10);
        // Dust is spent from level 10 on: both food heroes have spent all three kinds.
        var five = Add(HeroID.Kenji, Rarity.Rare, 15);
        var three = Add(HeroID.Bella, Rarity.Rare, 12);
        Add(HeroID.Kris, Rarity.Rare, 4); // another faction: locked
        // The line-up holds the main hero and one of the two food heroes, so the end of the test
        // can tell a removed member from one that has to stay.
        Roster.SaveTeam(GameMode.Campaign, new SaveTeamData { heroes = { ["0"] = main.id, ["1"] = three.id } });
        var expected = new Dictionary<ItemType, int>();
        // Adds up both heroes' resources by type, as the popup should: gold from the two becomes
        // one entry with the sum. Types enter in the order they are first met, which the later
        // comparison with the popup's lines uses.
        foreach (var r in five.GetUsedResources().Concat(three.GetUsedResources()))
            expected[r.type] = expected.GetValueOrDefault(r.type) + r.quantity;
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);

        var screen = Open();
        // Without a main hero there is nothing to evolve, so the button is hidden. Once a main
        // hero is chosen it stays visible even with slots empty, as the tap on a half-filled
        // choice shows.
        Assert.False(screen.btEvolve.Entity.ActiveSelf);
        TapHero(screen, main);
        Assert.Equal(2, screen.cellFoodHeroes.Count(s => s.Entity.ActiveSelf));
        // A question mark: any hero of the faction.
        Assert.True(screen.cellFoodHeroes[0].objQuestion.ActiveSelf);
        Assert.True(screen.singleCellData.Single(c => c.userHeroData!.sourceId == (int)HeroID.Kris).isLocked);
        TapHero(screen, five);
        // One slot of two filled: the button stays and asks nothing yet.
        Tap(screen.btEvolve);
        Assert.False(screen.popupDetail.Entity.ActiveSelf);
        Assert.True(screen.btEvolve.Entity.ActiveSelf);
        TapHero(screen, three);
        Assert.Equal(2, screen.GetReadyFoodCell());
        Tap(screen.btEvolve);
        var details = screen.popupDetail;
        // The expected value is worked out while the hero is still Rare+, so it belongs to the
        // "before" side. The step to Elite raises the level cap from 80 to 100.
        Assert.Equal(LEvolution.FormatStat(new BattleHeroData(main).GetStats(null).maxHp), details.before.txHp.Text);
        Assert.Equal("80", details.before.txMaxLevel.Text);
        Assert.Equal("100", details.after.txMaxLevel.Text);
        Tap(details.btConfirm);
        f.host.RunFor(LEvolution.EVOLVE_SECONDS + 0.2f);

        // Evolving changes the owned hero in place, so the reference from the start of the test
        // still shows its new rarity.
        Assert.Equal((int)Rarity.Elite, main.rarity);
        Assert.Null(Roster.Get(five.id));
        Assert.Null(Roster.Get(three.id));
        // Guards the test's own premise: if the food had not spent all three kinds, the next
        // comparison would still pass with fewer lines.
        Assert.Equal([ItemType.GOLD, ItemType.EXP_HERO, ItemType.DUST], expected.Keys);
        Assert.Equal(expected.Select(p => (p.Key, p.Value)), RewardLines());
        Assert.Equal(gold + expected[ItemType.GOLD], ItemUtils.GetQuantityHave(ItemType.GOLD));
        // Still chosen, with the Elite step's rule: one Elite copy.
        Assert.Equal(main.id, LEvolution.mainHeroId);
        Assert.Equal(EvolutionRequirementType.SameHero, screen.requirementData!.type);
        Assert.Equal(1, screen.cellFoodHeroes.Count(s => s.Entity.ActiveSelf));
        // The eaten hero left the saved line-up; the line-up is read back from the save.
        GameData.userData.SaveAndFlush("test");
        // Exactly one member is left, so the slot of the eaten hero is gone rather than kept with
        // an empty or stale id.
        Assert.Equal([main.id], Roster.GetSavedTeam(GameMode.Campaign).heroes.Values);
        Assert.DoesNotContain(three.id, Roster.savedTeams.Values.SelectMany(t => t.heroes.Values));
    }

    [Fact]
    public void Level_one_food_returns_nothing_and_a_dark_hero_uses_its_own_rule_up_to_the_top()
    {
        // Elite+ asks two Elite heroes of the faction; for Dark and Light heroes one.
        var dark = Add(HeroID.Nemesis, Rarity.ElitePlus, 1);
        var food = Add(HeroID.Draven, Rarity.Elite, 1);
        var screen = Open();
        TapHero(screen, dark);
        // Same compares references, so this proves that the special rule object itself is in use
        // and not an ordinary rule with equal values.
        Assert.Same(dark.rarityData!.evolutionRequirementSpecial, screen.requirementData);
        Assert.Equal(1, screen.cellFoodHeroes.Count(s => s.Entity.ActiveSelf));
        TapHero(screen, food);
        Evolve(screen);
        Assert.Equal((int)Rarity.Legendary, dark.rarity);
        Assert.Empty(RewardLines());

        // An SR hero one step under its top goes back to the no-main state.
        var top = Add(HeroID.Monk, Rarity.Legendary, 1);
        var copy = Add(HeroID.Monk, Rarity.Elite, 1);
        // Both Monks joined the roster after the screen was opened. Without the reload they have
        // no cells to tap, and the reset drops the earlier choice so that the next hero tapped
        // becomes the main one.
        screen.ReloadCells();
        screen.ResetEvolve();
        TapHero(screen, top);
        TapHero(screen, copy);
        Evolve(screen);
        Assert.True(top.IsMaxedEvolution());
        Assert.Equal(-1, LEvolution.mainHeroId);
        Assert.False(screen.groupCells.ActiveSelf);
    }

    [Fact]
    public void A_hero_at_its_top_is_listed_but_answers_with_a_toast()
    {
        // An R hero tops out at Common; give its asset a rule so it is listed.
        var common = Add(HeroID.Guardman, Rarity.Common, 1);
        // The rule is written to the rarity's shared data, not to this one hero, so it would reach
        // later tests. That is why the finally block takes it away even when an assert fails.
        common.rarityData!.evolutionRequirement = new EvolutionRequirementData { type = EvolutionRequirementType.SameHero, rarity = Rarity.Common, quantity = 1 };
        try
        {
            var screen = Open();
            TapHero(screen, common);
            Assert.Equal(LEvolution.MAX_EVOLUTION, f.ui.toast.textContent.Text);
            Assert.Equal(-1, LEvolution.mainHeroId);
        }
        finally
        {
            common.rarityData!.evolutionRequirement = new EvolutionRequirementData { type = EvolutionRequirementType.None, rarity = Rarity.Common, quantity = 0 };
        }
    }

    [Fact]
    public void Auto_evolve_eats_from_the_end_of_the_roster_one_step_a_hero()
    {
        // Three equal copies allow one evolution: the first is the main hero, the last is eaten,
        // and the middle one is left alone with no Rare copy to eat. Only the last has a level
        // above 1, so the returned resources also tell which copy was used.
        var a1 = Add(HeroID.Monk, Rarity.Rare, 1);
        var a2 = Add(HeroID.Monk, Rarity.Rare, 1);
        var a3 = Add(HeroID.Monk, Rarity.Rare, 12);
        // The expected lines are the eaten hero's resources first, then one line for the evolved
        // hero itself.
        var returned = a3.GetUsedResources().Select(r => r.type).Append(ItemType.HERO);
        var screen = Open();
        Assert.True(screen.btAuto.Entity.ActiveSelf);
        Tap(screen.btAuto);
        Tap(f.ui.notice.btnYes);
        f.host.Step();

        Assert.Equal((int)Rarity.RarePlus, a1.rarity);
        Assert.Equal((int)Rarity.Rare, a2.rarity);
        Assert.Null(Roster.Get(a3.id));
        var lines = f.ui.reward.cells.Where(c => c.Entity.ActiveSelf).Select(c => c.rewardData!).ToList();
        Assert.Equal(returned, lines.Select(l => l.type));
        Assert.Equal((HeroID.Monk, Rarity.RarePlus), (lines[^1].hero!.id, lines[^1].hero!.rarity));
        // Only a Rare+ hero is ready now: no automatic evolution to offer.
        Add(HeroID.Kenji, Rarity.Rare, 1);
        Add(HeroID.Bella, Rarity.Rare, 1);
        // Kenji and Bella are the two food heroes the Rare+ step asks for. Checking readiness
        // first shows that the button hides because of the hero's rarity, not because nothing
        // could evolve.
        Assert.True(a1.IsReadyToEvolve());
        // The heroes were added behind the open screen's back, so its buttons have to be worked
        // out again by hand.
        screen.CheckButtons();
        Assert.False(screen.btAuto.Entity.ActiveSelf);
    }

    [Fact]
    public void Closing_leads_back_to_hero_info_on_the_evolved_hero_unless_it_was_eaten()
    {
        // The screen is opened from x but y is evolved, so the return to y proves that the way
        // back follows the evolved hero and not the one it started from.
        var x = Add(HeroID.Monk, Rarity.Rare, 1);
        var y = Add(HeroID.Lucius, Rarity.Rare, 1);
        var yCopy = Add(HeroID.Lucius, Rarity.Rare, 1);
        f.Arrive();
        var heroInfo = (LHeroInfo)f.ui.LoadUI(UIKey.HERO_INFO, true, false, false)!;
        heroInfo.OpenUserHero(x.id);
        f.host.Step();
        heroInfo.ClickBtEvolve();
        f.host.Step();
        var screen = Screen()!;
        Assert.Equal(LobbyTab.Town, f.Shown);
        Assert.Equal(x.id, LEvolution.mainHeroId);
        // Tapping the chosen main hero gives up the choice, which lets the test pick another one.
        Tap(screen.cellMainHero);
        Assert.Equal(-1, LEvolution.mainHeroId);
        TapHero(screen, y);
        TapHero(screen, yCopy);
        Evolve(screen);
        Assert.Equal(y.id, LEvolution.navigationHeroId);
        // Level 1 food returns nothing, so the reward popup may not be there to close.
        if (f.ui.reward.IsBackable()) f.ui.reward.Back();
        screen.Back();
        f.host.Step();
        Assert.Null(Screen());
        var back = Assert.IsType<LHeroInfo>(Assert.Single(f.ui.activeUIs, s => s is LHeroInfo));
        Assert.Equal(y.id, back.userHeroData!.id);
        Assert.Equal(LobbyTab.Hero, f.Shown);
        Assert.Equal(EvolutionNavigation.None, LEvolution.navigation);

        // Opened on a hero that the automatic evolution then eats: the screen only closes.
        foreach (var info in f.ui.activeUIs.ToList()) info.Close();
        // Added before z, so z is last in the roster and is the copy the automatic evolution eats.
        var zMain = Add(HeroID.Kenji, Rarity.Rare, 1);
        var z = Add(HeroID.Kenji, Rarity.Rare, 1);
        screen = (LEvolution)LEvolution.OpenFromHeroInfo(z.id)!;
        f.host.Step();
        screen.AutoEvolve();
        Assert.Null(Roster.Get(z.id));
        Assert.Equal((int)Rarity.RarePlus, zMain.rarity);
        if (f.ui.reward.IsBackable()) f.ui.reward.Back();
        screen.Back();
        f.host.Step();
        Assert.Null(Screen());
        Assert.DoesNotContain(f.ui.activeUIs, s => s is LHeroInfo);
    }

    [Fact]
    public void The_guide_shows_the_ordinary_rule_of_each_step_and_back_closes_popups_first()
    {
        var screen = Open();
        var guide = screen.popupGuide;
        Tap(screen.btGuide);
        Assert.True(guide.Entity.ActiveSelf);
        Assert.Equal(PopupEvolutionGuide.STEPS, guide.elements.Length);
        Assert.All(guide.elements, e => Assert.True(e.Entity.ActiveSelf));
        // Elements follow the steps upward from Rare: 0 is Rare with one copy of the same hero, 1
        // is Rare+ with two heroes, and 3 is Elite+.
        Assert.Contains("copy of the same hero", guide.elements[0].txDescription.Text);
        Assert.Contains("two", guide.elements[1].txDescription.Text);
        // Elite+ names two heroes of the faction (the Dark and Light rule asks one).
        Assert.Contains("any other two", guide.elements[3].txDescription.Text);
        screen.Back();
        Assert.False(guide.Entity.ActiveSelf);
        Assert.NotNull(Screen());
        screen.Back();
        f.host.Step();
        Assert.Null(Screen());
    }

    [Fact]
    public void Details_stay_hidden_for_a_gone_or_topped_hero_back_closes_them_first_and_a_step_without_its_rarity_hides()
    {
        var topped = Add(HeroID.Monk, Rarity.LegendaryPlus, 1);
        var screen = Open();
        var details = screen.popupDetail;
        details.Open(topped.id);
        Assert.False(details.Entity.ActiveSelf);
        // No hero in this roster has the id 999, so it stands for one that is already gone.
        details.Open(999);
        Assert.False(details.Entity.ActiveSelf);
        var hero = Add(HeroID.Kenji, Rarity.Rare, 1);
        details.Open(hero.id);
        Assert.True(details.Entity.ActiveSelf);
        // Switches the guide on directly, so that both popups are open and one Back has to choose
        // between them.
        screen.popupGuide.Entity.SetActive(true);
        screen.Back();
        Assert.False(details.Entity.ActiveSelf);
        Assert.True(screen.popupGuide.Entity.ActiveSelf);

        // Without the Ascended V asset the last step cannot be told and hides; the others stay.
        var rarities = GameData.staticData.units!.rarities!;
        var last = rarities.Single(r => r.type == Rarity.Ascended_5);
        rarities.Remove(last);
        try
        {
            screen.popupGuide.Initialize();
            // Twelve elements: indexes 0 to 10 stay visible, and index 11, whose target rarity was
            // taken out, is hidden.
            Assert.Equal(Enumerable.Range(0, 12).Select(i => i < 11), screen.popupGuide.elements.Select(e => e.Entity.ActiveSelf));
        }
        finally
        {
            rarities.Add(last);
        }
    }
}
