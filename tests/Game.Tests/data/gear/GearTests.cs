/*
 * Takes gear from its static tables to the player's bag: levels by experience, rarity folding,
 * option rolls, wearing, receiving, enhancing and the check after loading. Some tests use the full
 * tables of TestTables.Start; others install the small GearFixture catalogue, whose pool sizes and
 * limits they choose, and must do so before they create any gear. Owned gear lives in
 * GameData.userData.gears, where its level follows from stored experience and isDataChanged tells
 * whether a call altered the section. Rolls are random, so they are judged by counts and ranges.
 */
namespace Game.Tests;

public class GearTests
{
    /// <summary>
    /// The entries are running totals, not steps: 10 reaches level 1, 30 reaches level 2 and 60
    /// reaches level 3. Level 0 has no entry.
    /// </summary>
    private static readonly GearRarityData table = new() { type = Rarity.Rare, maxLevel = 3, upgradeExp = [10, 30, 60] };

    /// <summary>
    /// 59 is one short of the last entry and stays at level 2. Experience past the top holds at
    /// level 3, and a negative amount counts as level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(59, 2)]
    [InlineData(60, 3)]
    [InlineData(1000, 3)]
    [InlineData(-5, 0)]
    public void Experience_gives_the_level_of_the_last_entry_reached(int exp, int level) =>
        Assert.Equal(level, table.GetLevelByExp(exp));

    /// <summary>
    /// Level n reads entry n - 1, so level 2 costs 30. Level 0 costs nothing, and level 4 is held
    /// to the top entry of 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 30)]
    [InlineData(3, 60)]
    [InlineData(4, 60)]
    public void A_level_costs_its_entry_and_levels_past_the_top_cost_the_top(int level, int exp) =>
        Assert.Equal(exp, table.GetExpOfLevel(level));

    /// <summary>
    /// A value outside the enum, here -1, falls back to Common instead of failing.
    /// </summary>
    [Theory]
    [InlineData(Rarity.RarePlus, Rarity.Rare)]
    [InlineData(Rarity.ElitePlus, Rarity.Elite)]
    [InlineData(Rarity.LegendaryPlus, Rarity.Legendary)]
    [InlineData(Rarity.Ascended_3, Rarity.Mythic)]
    [InlineData((Rarity)(-1), Rarity.Common)]
    public void Hero_rarities_fold_into_the_five_gear_rarities(Rarity asked, Rarity record)
    {
        using var host = TestTables.Start();
        var gears = GameData.staticData.gears!;

        Assert.Equal(record, gears.GetRarityData(asked)!.type);
        // All passes on an empty pool, so this line alone proves little; the draw below also needs
        // a real gear, as a missing record would throw.
        Assert.All(gears.GetPoolGears(asked), id => Assert.Equal(record, gears.GetData(id)!.rarity));
        Assert.Equal(record, gears.GetData(gears.GetRandomGear(GearSlotType.Head, asked))!.rarity);
    }

    [Fact]
    public void Missing_records_are_logged_by_what_was_asked()
    {
        using var host = TestTables.Start(load: false);
        var gears = GearFixture.Install();

        Assert.Null(gears.GetRarityData(Rarity.ElitePlus));
        Assert.Equal(GearID.NONE, gears.GetRandomGear(GearSlotType.Boots, Rarity.Rare));
        Assert.Null(gears.GetData(999));
        // The log names the rarity that was asked for, ElitePlus, and not the one it folds into.
        // The empty pool answers NONE without a log line, which is why only two problems appear.
        Assert.Equal(["E:Gear rarity data null=ElitePlus", "E:Gear data null=999"], host.Problems());
        Assert.Equal(1, gears.rarities[0].GetRarityIndex());
        // RarePlus is not one of the rarities gear records use, and its index comes out as 0.
        Assert.Equal(0, new GearRarityData { type = Rarity.RarePlus }.GetRarityIndex());
    }

    [Theory]
    [InlineData(3, 2, 5)]
    [InlineData(6, 2, 2)]
    [InlineData(0, 1, 3)]
    public void New_gear_rolls_its_options_once_and_never_repeats_a_sub_option(int subPool, int minOpts, int maxOpts)
    {
        using var host = TestTables.Start(load: false);
        GearFixture.Install(subPool, minOpts, maxOpts);

        // The number of options is random, so the roll is repeated to make a breach of the bounds
        // likely to show.
        for (int run = 0; run < 20; run++)
        {
            var gear = new BattleGearData(GearFixture.Sword, 0, 0, null);
            gear.RandomNewOpt();
            // A snapshot between the two calls: the second roll must find the gear already rolled
            // and leave its options as they are.
            var rolled = gear.Clone();
            gear.RandomNewOpt();

            Assert.Equal(GearFixture.MainOpt, gear.idMainOpt);
            // The pool caps both bounds: with 3 options to pick from and a range of 2 to 5, the
            // count lies between 2 and 3, and an empty pool gives none.
            Assert.InRange(gear.subOpts.Count, Math.Min(minOpts, subPool), Math.Min(maxOpts, subPool));
            Assert.All(gear.subOpts, o => Assert.Equal(0, o.Value));
            Assert.Equal(rolled.subOpts, gear.subOpts);
        }
    }

    [Fact]
    public void Gear_options_become_stat_modifiers_and_a_clone_keeps_its_own_options()
    {
        using var host = TestTables.Start(load: false);
        GearFixture.Install();
        // Option 99 is not in the catalogue, option 12 has been raised twice, and option 11 is
        // held without a raise.
        var gear = new BattleGearData(GearFixture.Sword, 4, GearFixture.MainOpt, new() { ["12"] = 2, ["99"] = 1, ["11"] = 0 });

        var clone = gear.Clone();
        clone.subOpts["12"] = 5;

        var modifiers = gear.GetModifiers().Select(m => (m.type, MathF.Round(m.value, 4)));
        // The main option comes first, then one modifier for each known sub-option; two of the
        // same type are not summed. The unknown option is skipped with an error instead of
        // stopping the rest. Rounding hides float noise.
        Assert.Equal([(StatModifierType.Attack, 140f), (StatModifierType.CritRate, 0.07f), (StatModifierType.CritRate, 0.05f)], modifiers);
        Assert.Equal(2, gear.subOpts["12"]);
        // An option the gear does not hold answers null.
        Assert.Null(gear.GetSubModifiers("13"));
        Assert.Contains("E:Opts null=99", host.Problems());
    }

    /// <summary>
    /// Each failing row changes one thing in the first: the hero's level, the slot or the hero. The
    /// ring row shows the Monk wearing a gear without the attribute bar that the weapon sets, and
    /// in the Necklace slot.
    /// </summary>
    [Theory]
    [InlineData(GearID.STR_RARE_WEAPON, HeroID.Guardman, 20, GearSlotType.Weapon, true)]
    [InlineData(GearID.STR_RARE_WEAPON, HeroID.Guardman, 19, GearSlotType.Weapon, false)]
    [InlineData(GearID.STR_RARE_WEAPON, HeroID.Guardman, 20, GearSlotType.Head, false)]
    [InlineData(GearID.STR_RARE_WEAPON, HeroID.Monk, 20, GearSlotType.Weapon, false)]
    [InlineData(GearID.RARE_RING, HeroID.Monk, 20, GearSlotType.Necklace, true)]
    public void A_gear_is_worn_in_its_slot_by_a_hero_of_its_level_and_attribute(GearID id, HeroID kind, int level, GearSlotType slot, bool wearable)
    {
        using var host = TestTables.Start();
        var hero = GameData.userData.heroes.ReceiveNewHero(kind, Rarity.Rare)!;
        hero.level = level;

        Assert.Equal(wearable, GameData.staticData.gears!.GetData(id)!.CanBeWornBy(hero, slot));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 3 }, 2)]
    [InlineData(new[] { 1, 2 }, 0)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new int[0], 0)]
    public void A_new_gear_takes_the_smallest_free_instance_id(int[] owned, int expected)
    {
        using var host = TestTables.Start(load: false);
        GearFixture.Install();
        foreach (var id in owned) GameData.userData.gears.acquiredGears.Add(new UserGear { id = id, sourceId = (int)GearFixture.Sword });

        GameData.userData.gears.ReceiveNewGear(new BattleGearData(GearFixture.Sword, 4, 0, null));

        // The new gear is added at the end even when its id fills a gap: with 0, 1 and 3 owned it
        // gets 2 but stands last.
        var received = GameData.userData.gears.acquiredGears[^1];
        Assert.Equal(expected, received.id);
        // A gear comes in with a level but is stored by experience, so level 4 becomes the total
        // that level costs and reads back as 4.
        Assert.Equal(GearFixture.ExpOf(4), received.exp);
        Assert.Equal(4, received.GetLevel());
        // It came in with main option 0, so receiving is the step that rolls the options.
        Assert.Equal(GearFixture.MainOpt, received.idMainOpt);
        Assert.True(GameData.userData.gears.isDataChanged);
    }

    [Fact]
    public void Gear_of_no_kind_is_not_received()
    {
        using var host = TestTables.Start(load: false);
        GearFixture.Install();

        // NONE is what a draw from an empty pool gives; it must neither take a place in the bag
        // nor mark the section as changed.
        GameData.userData.gears.ReceiveNewGear(new BattleGearData(GearID.NONE, 0, 0, null));

        Assert.Empty(GameData.userData.gears.acquiredGears);
        Assert.False(GameData.userData.gears.isDataChanged);
    }

    /// <summary>
    /// The rows fit a milestone at every third level from 3 to 15. From 0 to 15 there are five:
    /// four add options until the limit of 4, and the fifth raises one. From 5 to 9 with 3 held,
    /// level 6 adds the fourth and level 9 raises.
    /// </summary>
    [Theory]
    // levels before and after, the sub-options held, and the new and upgraded options the milestones give
    [InlineData(2, 3, 1, 4, 1, 0)]
    [InlineData(3, 4, 1, 4, 0, 0)]
    [InlineData(0, 15, 0, 4, 4, 1)]
    [InlineData(5, 6, 4, 4, 0, 1)]
    [InlineData(5, 9, 3, 4, 1, 1)]
    [InlineData(15, 16, 2, 4, 0, 0)]
    public void Enhancing_past_milestones_adds_options_until_full_then_raises_them(int from, int to, int held, int maxOpts, int added, int raised)
    {
        using var host = TestTables.Start(load: false);
        GearFixture.Install(subPool: 6, maxOpts: maxOpts);
        var gear = GearFixture.Own(from, Enumerable.Range(11, held).ToArray());

        // Enhance takes the experience to add, not the target, so what the gear already has is
        // subtracted.
        gear.Enhance(GearFixture.ExpOf(to) - gear.exp);

        Assert.Equal(to, gear.GetLevel());
        Assert.Equal(held + added, gear.subOpts.Count);
        // New options start at 0, so the sum of the values counts the raises alone.
        Assert.Equal(raised, gear.subOpts.Values.Sum());
        Assert.True(GameData.userData.gears.isDataChanged);
    }

    [Fact]
    public void An_unlock_with_no_option_left_to_add_is_lost()
    {
        using var host = TestTables.Start(load: false);
        // The pool holds two options and the gear below owns both, so it is under its limit of 4
        // with nothing left to pick.
        GearFixture.Install(subPool: 2, maxOpts: 4);
        var gear = GearFixture.Own(2, 11, 12);

        gear.Enhance(GearFixture.ExpOf(3) - gear.exp);

        // The milestone at level 3 is not turned into a raise: both options stay at 0.
        Assert.Equal(new Dictionary<string, int> { ["11"] = 0, ["12"] = 0 }, gear.subOpts);
    }

    [Fact]
    public void Enhancing_stops_at_the_top_experience_and_nothing_changes_for_no_experience()
    {
        using var host = TestTables.Start(load: false);
        var gears = GearFixture.Install(maxLevel: 16);
        var gear = GearFixture.Own(0);

        gear.Enhance(0);
        Assert.False(GameData.userData.gears.isDataChanged);
        Assert.Equal(0, gear.exp);

        // Far more than the table asks for; the stored experience stops at MaxExp instead of
        // keeping the surplus.
        gear.Enhance(int.MaxValue);
        Assert.Equal(gears.rarities[0].MaxExp, gear.exp);
        Assert.True(gear.IsMaxLevel());
        // Used as material, a gear is worth the experience put into it plus a further 7 in this
        // catalogue.
        Assert.Equal(gear.exp + 7, gear.GetMaterialExp());
    }

    [Fact]
    public void After_loading_gear_comes_off_heroes_below_its_level_and_stays_on_heroes_not_owned()
    {
        using var host = TestTables.Start();
        // The full tables are loaded for the heroes, then the gear catalogue is replaced by one
        // that requires level 10. Levels 9 and 10 below stand on either side of that line.
        GearFixture.Install(requireLevel: 10);
        var heroes = GameData.userData.heroes;
        var low = heroes.ReceiveNewHero(HeroID.Kardel, Rarity.Common)!;
        var high = heroes.ReceiveNewHero(HeroID.Guardman, Rarity.Common)!;
        low.level = 9;
        high.level = 10;
        var onLow = GearFixture.Own(0);
        var onHigh = GearFixture.Own(0);
        var onGone = GearFixture.Own(0);
        (onLow.equippedHeroId, onHigh.equippedHeroId, onGone.equippedHeroId) = (low.id, high.id, 42);

        GameData.userData.gears.ValidateData();

        // -1 means worn by nobody. Hero 42 is not in the roster, so there is no level to compare
        // and the gear keeps its link.
        Assert.Equal((-1, high.id, 42), (onLow.equippedHeroId, onHigh.equippedHeroId, onGone.equippedHeroId));
        Assert.True(GameData.userData.gears.isDataChanged);
    }

    [Theory]
    [InlineData(true, true, 65 * UserGearData.TEST_GEARS_PER_KIND, UserGearData.TEST_GEAR_MATERIALS)]
    [InlineData(true, false, 0, 0)]
    // The player's build never hands it out, whatever the settings say.
    [InlineData(false, true, 0, 0)]
    public void A_first_start_gets_test_gear_only_in_a_developer_build_that_asks(bool developer, bool testGears, int gearCount, int materials)
    {
        using var host = TestTables.Start();
        GameConfig.testDeveloperBuild = developer;
        // The settings name the developer mode in every row, so the last row shows that the build
        // flag decides over them.
        GameConfig.Instance.buildMode = BuildMode.Developer;
        GameConfig.Instance.testGears = testGears;

        // The flag is static and would leak into later tests, so it is lowered even when loading
        // throws.
        try { GameData.userData.Load(); }
        finally { GameConfig.testDeveloperBuild = false; }

        var owned = GameData.userData.gears.acquiredGears;
        Assert.Equal(gearCount, owned.Count);
        // The ids run from 0 without gaps in bag order, as each gear takes the smallest free one.
        Assert.Equal(Enumerable.Range(0, gearCount), owned.Select(g => g.id));
        Assert.All(owned, g => Assert.NotEqual(0, g.idMainOpt));
        Assert.Equal(materials, GameData.userData.items.GetQuantityHave(ItemType.GEAR_MATERIAL_RARE));
        Assert.Equal(materials, GameData.userData.items.GetQuantityHave(ItemType.GEAR_MATERIAL_ELITE));
    }
}
