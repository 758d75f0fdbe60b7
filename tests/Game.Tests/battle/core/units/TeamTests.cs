/*
 * Checks how owned heroes and gear become battle data: a team rebuilt from a saved line-up, its
 * battle power, and the share of worn gear in a hero's stats. Hero and Wear fill the user data of
 * the running host, so TestTables.Start has to come first in each test. Battle data is then built
 * from those owned objects or from fixed values, and its stats are compared with a direct
 * calculation or with sums worked by hand.
 */
namespace Game.Tests;

public class TeamTests
{
    /// <summary>
    /// Looked up on each use, so it follows the user data of the host that is currently running.
    /// </summary>
    private static UserHeroData Roster => GameData.userData.heroes;

    private static UserHero Hero(HeroID kind, Rarity rarity, int level)
    {
        var hero = Roster.ReceiveNewHero(kind, rarity)!;
        hero.level = level;
        return hero;
    }

    // A worn gear of the shipped catalogue with its options rolled.
    private static void Wear(UserHero hero, GearID id, int level)
    {
        var gears = GameData.userData.gears;
        gears.ReceiveNewGear(new BattleGearData(id, level, 0, null));
        // A received gear is added at the end of the list, so the last entry is the one just made.
        hero.ChangeGear(gears.acquiredGears[^1]);
    }

    [Fact]
    public void A_team_from_a_saved_line_up_keeps_its_order_and_skips_heroes_no_longer_owned()
    {
        using var host = TestTables.Start();
        var heroes = Enumerable.Range(0, 4).Select(_ => Hero(HeroID.Monk, Rarity.Rare, 10)).ToList();
        Roster.RemoveHeroes([2]);

        // Keys are slot numbers and values hero ids. Slot 3 is entered first and stays first, so
        // slots are not sorted by number; slot 1 names the removed hero and is left out.
        var team = new TeamData(new SaveTeamData { heroes = { ["3"] = heroes[3].id, ["0"] = heroes[0].id, ["1"] = heroes[2].id } });

        Assert.True(team.isTeamA);
        Assert.Equal([3, 0], team.slots.Select(s => s.index));
        Assert.Equal(HeroID.Monk, team.slots[0].battleData!.id);
    }

    [Fact]
    public void Battle_power_sums_each_heroes_combat_power_with_the_team_modifiers()
    {
        // Coefficients and crit rates are fixed here so that the expected power can be worked out
        // by hand.
        using var host = TestTables.Start(TestTables.Content(
            ("Scriptable Objects/Heroes/Hero-001-Bella", """{ "id": "Bella", "coefHp": 1, "coefAttack": 2, "coefDef": 4, "baseStats": { "critRate": 0 } }"""),
            ("Scriptable Objects/Heroes/Hero-010-Monk", """{ "id": "Monk", "coefHp": 1, "coefAttack": 1, "coefDef": 1, "baseStats": { "critRate": 0.5 } }"""),
            ("Scriptable Objects/Rarities/Rarity-00-Common", """{ "type": "Common", "coefAscended": 1, "R2": 0 }""")));
        var team = new TeamData { teamModifiers = { new(StatModifierType.AttackPercent, 0.5f) } };
        team.slots.Add(new SlotData(0, new BattleHeroData(HeroID.Bella, Rarity.Common, 1, 0, null)));
        team.slots.Add(new SlotData(1, new BattleHeroData(HeroID.Monk, Rarity.Common, 1, 0, null)));

        // Level 1 multiplies each flat part by 1 + 27 and there is no level curve here:
        // Bella: hit points 30 x 28 = 840, attack 5 x 28 x 1.5 = 210, defence 2 x 28 = 56, no crits:
        //   4.6 x 56 + 0.2 x 840 + 3.7 x 210 = 1202.6.
        // Monk: 840, attack 2.5 x 28 x 1.5 = 105, defence 14, half its hits crit at 1.5:
        //   4.6 x 14 + 0.2 x 840 + 3.7 x 105 x (0.5 + 0.5 x 1.5) = 718.025.
        Assert.Equal(1202.6f + 718.025f, team.GetBattlePower(), 2);
        Assert.Equal(0f, new TeamData().GetBattlePower());
    }

    [Fact]
    public void Gear_counts_in_a_hero_s_battle_stats_and_a_hero_without_gear_has_its_bare_stats()
    {
        using var host = TestTables.Start();
        var hero = Hero(HeroID.Monk, Rarity.Rare, 25);
        var others = new List<StatModifier> { new(StatModifierType.AttackPercent, 0.1f) };
        // Uses the same extra modifiers as the geared calculation, so the gear is the single
        // difference between the two.
        var bare = hero.sourceData!.CalculateStats(Rarity.Rare, 25, others);

        Assert.Equal(bare.attack, new BattleHeroData(hero).GetStats(others).attack);

        Wear(hero, GearID.AGI_RARE_WEAPON, 2);
        var geared = new BattleHeroData(hero);
        var gear = GameData.userData.gears.acquiredGears[0];
        // Gear modifiers come before the others. The powers are compared without a tolerance, and
        // adding floats in another order may change the last digits.
        var expected = hero.sourceData.CalculateStats(Rarity.Rare, 25, [.. new BattleGearData(gear).GetModifiers(), .. others]);

        Assert.Single(geared.gears);
        Assert.Equal(expected.GetCombatPower(), geared.GetStats(others).GetCombatPower());
        // Guards the comparison above: if the gear added nothing, that one would pass even with
        // gear ignored.
        Assert.NotEqual(bare.GetCombatPower(), expected.GetCombatPower());
    }

    [Fact]
    public void A_hero_from_fixed_values_owns_copies_of_its_gear()
    {
        using var host = TestTables.Start();
        var gear = new BattleGearData(GearID.STR_RARE_WEAPON, 1, 1, new() { ["2"] = 0 });

        var hero = new BattleHeroData(HeroID.Monk, Rarity.Rare, 5, 0, [gear]);
        // Changes the option after the hero was built. The hero must still read 0, so copying the
        // list alone, with shared gear objects, would not be enough.
        gear.subOpts["2"] = 3;

        Assert.Equal(0, hero.gears[0].subOpts["2"]);
        Assert.Empty(new BattleHeroData(HeroID.Monk, Rarity.Rare, 5, 0, null).gears);
        // A hero of kind None still yields a stat block with the default crit rate, and null
        // modifiers are accepted.
        Assert.Equal(0.1f, new BattleHeroData(HeroID.None, Rarity.Rare, 5, 0, null).GetStats(null).critRate);
    }
}
