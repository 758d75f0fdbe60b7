/*
 * Follows owned heroes into a battle line-up and checks that their worn gear reaches stats and
 * combat power. Hero and Wear build up the player's data through the static GameData.userData, so
 * a test calls TestTables.Start first and holds its host until the end. The line-up then goes
 * through TeamData or BattleHeroData, and the outcome is compared with fixed values or with
 * figures worked out directly.
 */
namespace Game.Tests;

public class TeamTests
{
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
        // Indexing from the end relies on ReceiveNewGear having just appended the new piece.
        hero.ChangeGear(gears.acquiredGears[^1]);
    }

    [Fact]
    public void A_team_from_a_saved_line_up_keeps_its_order_and_skips_heroes_no_longer_owned()
    {
        using var host = TestTables.Start();
        var heroes = Enumerable.Range(0, 4).Select(_ => Hero(HeroID.Monk, Rarity.Rare, 10)).ToList();
        // The 2 has to denote heroes[2], whose id is then saved in slot 1 with no owner; the
        // result [3, 0] also shows that saved order wins over slot number.
        Roster.RemoveHeroes([2]);

        var team = new TeamData(new SaveTeamData { heroes = { ["3"] = heroes[3].id, ["0"] = heroes[0].id, ["1"] = heroes[2].id } });

        Assert.True(team.isTeamA);
        Assert.Equal([3, 0], team.slots.Select(s => s.index));
        Assert.Equal(HeroID.Monk, team.slots[0].battleData!.id);
    }

    [Fact]
    public void Battle_power_is_the_sum_of_the_heroes_combat_power_with_their_gear()
    {
        using var host = TestTables.Start();
        var tank = Hero(HeroID.Guardman, Rarity.Common, 30);
        var mage = Hero(HeroID.Ariel, Rarity.Elite, 45);
        var fighter = Hero(HeroID.Kris, Rarity.Rare, 20);
        Wear(tank, GearID.STR_COMMON_BODY, 3);
        Wear(mage, GearID.INTEL_ELITE_WEAPON, 5);
        Wear(mage, GearID.ELITE_RING, 0);
        var lineUp = new SaveTeamData { heroes = { ["0"] = tank.id, ["1"] = mage.id, ["2"] = fighter.id } };

        float power = new TeamData(lineUp).GetBattlePower();

        var heroes = new[] { tank, mage, fighter };
        Assert.Equal(heroes.Sum(h => h.GetCombatPower(false)), power, 0.5f);
        // Passing true gives the lower figure without gear. The margin shows that gear really adds
        // power, so the sum above is not met by leaving it out on both sides.
        Assert.True(power > heroes.Sum(h => h.GetCombatPower(true)) + 1f);
        Assert.Equal(0f, new TeamData().GetBattlePower());
    }

    [Fact]
    public void Gear_counts_in_a_hero_s_battle_stats_and_a_hero_without_gear_has_its_bare_stats()
    {
        using var host = TestTables.Start();
        var hero = Hero(HeroID.Monk, Rarity.Rare, 25);
        var others = new List<StatModifier> { new(StatModifierType.AttackPercent, 0.1f) };
        var bare = hero.sourceData!.CalculateStats(Rarity.Rare, 25, others);

        Assert.Equal(bare.attack, new BattleHeroData(hero).GetStats(others).attack);

        Wear(hero, GearID.AGI_RARE_WEAPON, 2);
        var geared = new BattleHeroData(hero);
        var gear = GameData.userData.gears.acquiredGears[0];
        var expected = hero.sourceData.CalculateStats(Rarity.Rare, 25, [.. new BattleGearData(gear).GetModifiers(), .. others]);

        Assert.Single(geared.gears);
        Assert.Equal(expected.GetCombatPower(), geared.GetStats(others).GetCombatPower());
        // Guards the comparison above: if the weapon added nothing, bare and geared power would
        // match and prove little.
        Assert.NotEqual(bare.GetCombatPower(), expected.GetCombatPower());
    }

    [Fact]
    public void A_hero_from_fixed_values_owns_copies_of_its_gear()
    {
        using var host = TestTables.Start();
        var gear = new BattleGearData(GearID.STR_RARE_WEAPON, 1, 1, new() { ["2"] = 0 });

        var hero = new BattleHeroData(HeroID.Monk, Rarity.Rare, 5, 0, [gear]);
        // Changing the source after construction tells a copy from a shared dictionary: the hero
        // must still read 0, not 3.
        gear.subOpts["2"] = 3;

        Assert.Equal(0, hero.gears[0].subOpts["2"]);
        Assert.Empty(new BattleHeroData(HeroID.Monk, Rarity.Rare, 5, 0, null).gears);
        Assert.Equal(0.1f, new BattleHeroData(HeroID.None, Rarity.Rare, 5, 0, null).GetStats(null).critRate);
    }
}
