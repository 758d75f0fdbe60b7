/*
 * Pins down the rules of the hero roster: ids, level sharing, saved line-ups, slot prices,
 * evolution, reveals, resets and the summon count. Each test starts a host with the game's tables,
 * fills the roster through Receive or Commons, calls one rule and reads the result back from the
 * roster or its heroes. The host has to start first, because the roster is reached through the
 * static GameData and the rules look up limits and costs in the tables. Several numbers follow
 * from the order in which heroes are received, so that order matters when a test is changed.
 */
namespace Game.Tests;

public class HeroRosterTests
{
    /// <summary>
    /// Looked up again on each use, so it follows whatever user data the current host has loaded.
    /// </summary>
    private static UserHeroData Roster => GameData.userData.heroes;

    /// <summary>
    /// Adds heroes in the given order and returns them in that order, whatever the roster does with
    /// its own. The level is assigned directly and not through LevelUp, so a test can go past the
    /// rarity cap, as the level 200 Commons do.
    /// </summary>
    private static List<UserHero> Receive(params (HeroID kind, Rarity rarity, int level)[] heroes)
    {
        var received = new List<UserHero>();
        foreach (var (kind, rarity, level) in heroes)
        {
            var hero = Roster.ReceiveNewHero(kind, rarity)!;
            hero.level = level;
            received.Add(hero);
        }
        return received;
    }

    /// <summary>
    /// Makes one Common Guardman per level. On a fresh roster their ids are 0, 1, 2 and so on, in
    /// the order of the arguments.
    /// </summary>
    private static List<UserHero> Commons(params int[] levels) =>
        Receive(levels.Select(l => (HeroID.Guardman, Rarity.Common, l)).ToArray());

    /// <summary>
    /// With ids 0, 1 and 2 handed out, removing 2 makes 2 the next id again, while removing 0 or 1
    /// leaves a gap and the next id is 3.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    public void Roster_ids_grow_and_only_the_largest_comes_back(int removed, int expected)
    {
        using var host = TestTables.Start();
        Assert.Equal([0, 1, 2], Commons(1, 1, 1).Select(h => h.id));

        Roster.RemoveHeroes([removed]);

        Assert.Equal(expected, Roster.ReceiveNewHero(HeroID.Kardel, Rarity.Common)!.id);
        // newHeroId holds the id handed out last, not the next one.
        Assert.Equal(expected, Roster.newHeroId);
    }

    [Fact]
    public void Once_ids_have_run_out_the_smallest_free_one_is_used()
    {
        using var host = TestTables.Start();
        Commons(1, 1, 1);
        Roster.RemoveHero(1);
        // With the counter at its maximum it can grow no further, so the search falls back to the
        // gaps. Ids 0 and 2 are taken, which gives 1, and the counter stays as it is.
        Roster.newHeroId = int.MaxValue;

        Assert.Equal(1, Roster.GetNewHeroId());
        Assert.Equal(int.MaxValue, Roster.newHeroId);
    }

    [Fact]
    public void The_fifth_highest_level_is_the_sharing_level()
    {
        using var host = TestTables.Start();
        var heroes = Commons(20, 40, 50, 30, 40);

        // Sorted, the levels are 50, 40, 40, 30 and 20, and the fifth of them is 20.
        Assert.Equal(20, Roster.GetSharingLevel());
        Assert.Equal([50, 40, 40, 30, 20], Roster.GetTopLevelHeroes().Select(h => h.level));
        // Heroes of equal level keep their roster order.
        Assert.Equal([heroes[2], heroes[1], heroes[4], heroes[3], heroes[0]], Roster.acquiredHeroes);

        var shared = Receive((HeroID.Monk, Rarity.Rare, 1))[0];
        shared.ShareLevel(true);
        // The sharing hero does not count among the top five. The new hero makes them 50, 40, 40,
        // 30 and 25, so the sharing level rises to 25 and the shared hero shows it at once.
        Commons(25);

        Assert.Equal(25, Roster.GetSharingLevel());
        Assert.Equal(shared, Roster.acquiredHeroes[^1]);
        Assert.Equal(25, shared.GetLevel());
        Assert.Equal(25, Roster.highestSharingLevel);
    }

    [Fact]
    public void A_shared_hero_shows_the_sharing_level_up_to_the_cap_of_its_tier()
    {
        using var host = TestTables.Start();
        Commons(200, 200, 200, 200, 200);
        var sr = Receive((HeroID.Monk, Rarity.Rare, 3))[0];
        sr.ShareLevel(true);

        // The sharing level is 200, but what the hero shows stops at the cap of LegendaryPlus, not
        // at that of its present rarity. Its own level of 3 is untouched and is what remains once
        // sharing ends.
        Assert.Equal(TestTables.Units.GetRarityData(Rarity.LegendaryPlus)!.maxLevelUpgrade, sr.GetLevel());
        Assert.Equal(3, sr.level);
    }

    [Fact]
    public void Below_five_heroes_nobody_shares_and_the_sharing_level_is_one()
    {
        using var host = TestTables.Start();
        var heroes = Commons(30, 20, 10, 60);
        // The flag is set by hand to imitate a roster that has shrunk below five. Asking for the
        // sharing level clears it, so that call has to come before the check.
        heroes[2].isSharedLevel = true;

        Assert.Equal(1, Roster.GetSharingLevel());
        Assert.All(heroes, h => Assert.False(h.isSharedLevel));
        // With fewer than five heroes they come back in the order received, 30, 20, 10, 60, not
        // sorted by level.
        Assert.Equal(heroes, Roster.GetTopLevelHeroes());
    }

    [Fact]
    public void A_line_up_drops_heroes_that_left_and_slots_out_of_range()
    {
        using var host = TestTables.Start();
        var heroes = Commons(Enumerable.Repeat(1, 10).ToArray());
        // Of the three entries only slot 0 survives: slot 5 does not exist, and hero 9 in slot 2
        // is removed on the next line.
        Roster.SaveTeam(GameMode.Campaign, new SaveTeamData { heroes = { ["0"] = 7, ["5"] = 3, ["2"] = 9 } });
        Roster.RemoveHeroes([9]);
        // Cleared so that the flag seen at the end can come only from GetSavedTeam, which repairs
        // the line-up while reading it.
        Roster.isDataChanged = false;

        var team = Roster.GetSavedTeam(GameMode.Campaign);

        Assert.Equal(new Dictionary<string, int> { ["0"] = 7 }, team.heroes);
        // The cleaned line-up is the stored object itself and not a copy, so the repair is kept
        // with the roster.
        Assert.Same(Roster.savedTeams["2"], team);
        Assert.True(Roster.isDataChanged);
    }

    [Fact]
    public void A_battle_kind_never_saved_reads_as_an_empty_line_up_that_is_not_stored()
    {
        using var host = TestTables.Start();

        Assert.Empty(Roster.GetSavedTeam(GameMode.Gold).heroes);
        // Reading must not create an entry or mark the data as changed, or merely looking at a
        // mode would cause a save.
        Assert.Empty(Roster.savedTeams);
        Assert.Empty(Roster.ValidateTeam(null).heroes);
        Assert.False(Roster.isDataChanged);
    }

    /// <summary>
    /// Capacity is 80 + 5 per purchase, and the cost is 100 + 50 for each full pair of purchases.
    /// After 49 purchases that makes 325 slots and 100 + 50 * 24 = 1300.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 100)]
    [InlineData(1, 85, 100)]
    [InlineData(2, 90, 150)]
    [InlineData(49, 325, 1300)]
    [InlineData(50, 330, 1350)]
    public void Roster_slots_grow_by_five_and_cost_more_every_second_purchase(int bought, int capacity, int cost)
    {
        using var host = TestTables.Start();
        Roster.buyInventorySlot = bought;

        Assert.Equal((capacity, cost), (Roster.GetSlotCapacity(), Roster.GetCostSlots()));
        Roster.PurchaseSlots();
        // Purchases stop counting at 50, so the last row buys nothing more.
        Assert.Equal(Math.Min(bought + 1, 50), Roster.buyInventorySlot);
    }

    [Fact]
    public void Sharing_slots_open_from_three_to_thirty_at_rising_prices()
    {
        using var host = TestTables.Start();
        var prices = new List<int>();
        while (true)
        {
            // The price is read before buying, because the purchase itself raises it. The loop
            // ends when BuyPentagramSlot refuses at the limit.
            int price = Roster.GetCostBuyPentagramSlot();
            if (!Roster.BuyPentagramSlot()) break;
            prices.Add(price);
        }

        // Going from 3 slots to 30 takes 27 purchases, priced from 250 up to 250 + 50 * 26 = 1550.
        Assert.Equal(27, prices.Count);
        Assert.Equal(Enumerable.Range(0, 27).Select(i => 250 + 50 * i), prices);
        Assert.Equal(30, Roster.GetOpenedPentagramSlot());
        // A count far beyond the limit must still give sensible values: the slots stay at 30, and
        // the price stops at 5000 where the formula would give 10250.
        Roster.buyPentagramSlot = 200;
        Assert.Equal((30, 5000), (Roster.GetOpenedPentagramSlot(), Roster.GetCostBuyPentagramSlot()));
    }

    [Fact]
    public void Levelling_past_the_rarity_cap_changes_nothing()
    {
        using var host = TestTables.Start();
        var hero = Commons(39)[0];

        // A Common hero may reach 40. Two levels from 39 would make 41, so the whole step is
        // refused and not cut down to one level.
        hero.LevelUp(2);
        Assert.Equal(39, hero.level);
        Assert.Contains("E:Max level upgrade", host.Problems());

        hero.LevelUp(1);
        Assert.Equal((40, 40), (hero.level, Roster.highestLevelHero));
        // The new level may have put the roster out of order, so it no longer counts as sorted.
        Assert.False(Roster.isOrderByLevel);
    }

    [Fact]
    public void Evolution_food_is_the_required_kind_at_exactly_the_required_rarity()
    {
        using var host = TestTables.Start();
        // Rare asks for one more copy of the hero itself at Rare; a stronger copy and another kind do not count.
        var (main, copy) = (Receive((HeroID.Monk, Rarity.Rare, 1))[0], Receive((HeroID.Monk, Rarity.Rare, 1))[0]);
        Receive((HeroID.Monk, Rarity.Elite, 1), (HeroID.Lucius, Rarity.Rare, 1));

        Assert.Equal([copy], Roster.acquiredHeroes.Where(h => h.CanBeFood(main.id)));
        Assert.False(main.CanBeFood(main.id));
        Assert.True(main.IsReadyToEvolve() && main.CanAutoFuse());

        // Without the copy the hero is not ready, yet Evolve still raises its rarity. Readiness is
        // for the caller to check first, and the food is not Evolve's concern.
        Roster.RemoveHeroes([copy.id]);
        Assert.False(main.IsReadyToEvolve());
        main.Evolve();
        Assert.Equal((int)Rarity.RarePlus, main.rarity);
        Assert.Equal(EvolutionRequirementType.SameFaction, main.GetNextEvolutionRequirement()!.type);
    }

    [Fact]
    public void Tier_r_heroes_never_evolve()
    {
        using var host = TestTables.Start();
        var hero = Commons(1)[0];

        hero.Evolve();

        // A Common hero already counts as fully evolved, so Evolve returns without changing its
        // rarity.
        Assert.True(hero.IsMaxedEvolution());
        Assert.Equal((int)Rarity.Common, hero.rarity);
    }

    [Fact]
    public void First_sr_and_ssr_kinds_wait_for_the_reveal_except_the_starter()
    {
        using var host = TestTables.Start();
        // The starter is recorded before any hero arrives, so receiving Kenji at Rare later does
        // not queue a reveal for him.
        Roster.SetStarterHero(HeroID.Kenji);

        Receive((HeroID.Monk, Rarity.Rare, 1), (HeroID.Monk, Rarity.Rare, 1), (HeroID.Guardman, Rarity.Common, 1),
            (HeroID.Kenji, Rarity.Rare, 1), (HeroID.Ariel, Rarity.Elite, 1));

        // Monk is queued once although two arrive, Guardman is left out as Common and Kenji as the
        // starter. The seen list below holds each of the four kinds once.
        Assert.Equal([(int)HeroID.Monk, (int)HeroID.Ariel], DynamicValue.revealHeroes);
        Assert.Equal([10, 1, 11, 21], Roster.revealedHeroes);
        Assert.Null(Roster.ReceiveNewHero(HeroID.None, Rarity.Rare));
    }

    [Fact]
    public void A_loaded_roster_counts_its_heroes_as_seen_without_revealing_them()
    {
        using var host = TestTables.Start();
        // Added straight to the list, as loading a save would do, so the reveal logic in
        // ReceiveNewHero does not run. ValidateData then fills in the seen list alone.
        Roster.acquiredHeroes.Add(new UserHero(0, (int)HeroID.Ariel, (int)Rarity.Elite, 1));

        Roster.ValidateData();

        Assert.Equal([(int)HeroID.Ariel], Roster.revealedHeroes);
        Assert.Empty(DynamicValue.revealHeroes);
    }

    [Fact]
    public void A_reset_hero_hands_back_what_its_levels_cost_and_leaves_its_gear()
    {
        using var host = TestTables.Start();
        var hero = Commons(4)[0];
        var costs = GameData.staticData.upgradeCost!;
        GameData.userData.gears.ReceiveNewGear(new BattleGearData(GearID.STR_COMMON_WEAPON, 0, 0, null));
        hero.ChangeGear(GameData.userData.gears.acquiredGears[0]);
        var used = hero.GetUsedResources().Select(r => (r.type, r.quantity));

        // Level 4 was reached by three steps from level 1, so the refund is the sum of the first
        // three entries of each cost table.
        Assert.Equal([(ItemType.GOLD, costs.gold.Take(3).Sum()), (ItemType.EXP_HERO, costs.exp.Take(3).Sum())], used);
        hero.ResetLevel();
        Assert.Equal(1, hero.level);
        // After the reset the hero wears nothing, and at level 1 there is nothing left to hand
        // back.
        Assert.Empty(hero.GetEquippedGears());
        Assert.Empty(hero.GetUsedResources());
    }

    [Fact]
    public void The_summon_count_keeps_what_is_left_over_after_full_hundreds()
    {
        using var host = TestTables.Start();
        Roster.AccumulateSummon(9);
        Assert.False(Roster.isSummonedX10);
        Roster.AccumulateSummon(228);
        Assert.True(Roster.isSummonedX10);

        Roster.ResetSummonAccumulation();

        // 9 + 228 = 237, and the reset takes off the two full hundreds and keeps 37 towards the
        // next one.
        Assert.Equal(37, Roster.summonAccumulation);
    }
}
