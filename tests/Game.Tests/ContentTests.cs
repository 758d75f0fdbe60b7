/*
 * Guards the balance and completeness of the game's data tables: units, items, VIP levels,
 * experience and upgrade costs. Each test begins with TestTables.Start(), whose host must stay
 * alive while the tables are read through GameData.staticData or TestTables.Units. Most checks set
 * a table against its enum, so adding an enum value without a record fails here, or demand that
 * values rise from entry to entry. The last test combines hero, enemy and rarity data into a rough
 * duel, using Hit for damage and RarityFor to choose a rarity that allows the level.
 */
namespace Game.Tests;

/// <summary>The shipped tables load without a complaint and keep the rules the game relies on.</summary>
public class ContentTests
{
    /// <summary>
    /// Item types that must have no record in the item table. A new type needs either a record or a
    /// place in this list.
    /// </summary>
    private static readonly ItemType[] notItems = [ItemType.None, ItemType.GOLD_IDLE, ItemType.EXP_HERO_IDLE, ItemType.DUST_IDLE, ItemType.HERO, ItemType.GEAR];

    /// <summary>
    /// Level cap of the highest rarity, read from the loaded tables, so it can be used only after
    /// TestTables.Start().
    /// </summary>
    private static int TopHeroLevel => TestTables.Units.GetRarityData(Rarity.Ascended_5)!.maxLevelUpgrade;

    [Fact]
    public void Every_asset_loads_without_a_warning()
    {
        using var host = TestTables.Start();
        var data = GameData.staticData;

        // A complaint is tolerated only when it reports a missing folder that IsShipped does not
        // list; anything else fails.
        Assert.DoesNotContain(host.Problems(), p => !p.Contains("Asset folder not found=") || IsShipped(p));
        // One less than the enum's length, because None has no record. Rarity has no such member
        // to leave out, so its full length is expected below.
        Assert.Equal(Enum.GetValues<HeroID>().Length - 1, data.units!.heroes!.Count);
        Assert.Equal(Enum.GetValues<EnemyID>().Length - 1, data.units.enemies!.Count);
        Assert.Equal(Enum.GetValues<Rarity>().Length, data.units.rarities!.Count);
        Assert.Equal(5, data.units.factions!.Count);
        Assert.Equal(3, data.units.attributes!.Count);
        Assert.NotEmpty(data.items!);
        Assert.NotEmpty(data.vip!);
        Assert.NotNull(data.accountLevels);
        Assert.NotNull(data.upgradeCost);
        Assert.NotNull(data.crystalStats);
    }

    // Folders of tables that other parts of the game bring are allowed to be missing, the shipped ones are not.
    private static bool IsShipped(string problem) =>
        new[] { "Heroes", "Enemies", "Rarities", "Factions", "Attributes", "Items", "Vip" }.Any(f => problem.EndsWith("/" + f));

    [Fact]
    public void Every_hero_is_present_once_with_the_skills_of_its_tier()
    {
        using var host = TestTables.Start();
        var heroes = TestTables.Units.heroes!;

        // Compares order as well as content: Enum.GetValues returns ascending values, so the table
        // must be sorted by id, without gaps or repeats.
        Assert.Equal(Enum.GetValues<HeroID>().Where(id => id != HeroID.None), heroes.Select(h => h.id));
        Assert.All(heroes, h =>
        {
            Assert.Equal(h.tier switch { Tier.R => 2, Tier.SR => 3, _ => 4 }, h.skills.Count);
            // A skill's name ends in its position in the list, so the first ends in _0 and the
            // second in _1. IndexOf finds the first match, so a name repeated within one hero
            // could pass here; the distinct count at the end catches it.
            Assert.All(h.skills, s => Assert.Matches($"^SK_[A-Za-z]+_{h.skills.IndexOf(s)}$", s));
            Assert.False(string.IsNullOrWhiteSpace(h.heroName));
            Assert.NotEqual(AttributeType.None, h.attributeType);
            Assert.All(new[] { h.coefHp, h.coefAttack, h.coefDef }, c => Assert.InRange(c, 0.5f, 2f));
            Assert.InRange(h.baseStats.attackPerSecond, StatUtils.MIN_ATTACK_PER_SECOND, StatUtils.MAX_ATTACK_PER_SECOND);
            Assert.InRange(h.baseStats.moveSpeed, StatUtils.MIN_MOVE_SPEED, StatUtils.MAX_MOVE_SPEED);
            Assert.InRange(h.baseStats.attackRange, StatUtils.DEFAUT_MELEE_ATTACK_RANGE, 8f);
            Assert.InRange(h.baseStats.critRate, 0f, 1f);
        });
        // The formula is the sum of the skills each tier has: three a hero, one less for R and one
        // more for SSR. Two R, three SR and one SSR give 18 - 2 + 1 = 17, the same as 4 + 9 + 4.
        // Equality with the distinct count means that no two heroes share a skill.
        Assert.Equal(heroes.Count * 3 - heroes.Count(h => h.tier == Tier.R) + heroes.Count(h => h.tier == Tier.SSR),
            heroes.SelectMany(h => h.skills).Distinct().Count());
    }

    [Fact]
    public void Every_enemy_kind_is_present_and_bosses_are_bosses()
    {
        using var host = TestTables.Start();
        var enemies = TestTables.Units.enemies!;

        Assert.Equal(Enum.GetValues<EnemyID>().Where(id => id != EnemyID.None), enemies.Select(e => e.id));
        Assert.All(enemies, e =>
        {
            // Works in both directions: ids from 1000 up must be bosses, and lower ids must not
            // be.
            Assert.Equal((int)e.id >= 1000, e.category == EnemyCategory.Boss);
            Assert.InRange(e.baseStats.attackPerSecond, StatUtils.MIN_ATTACK_PER_SECOND, StatUtils.MAX_ATTACK_PER_SECOND);
            Assert.InRange(e.baseStats.moveSpeed, StatUtils.MIN_MOVE_SPEED, StatUtils.MAX_MOVE_SPEED);
            Assert.InRange(e.baseStats.attackRange, StatUtils.DEFAUT_MELEE_ATTACK_RANGE, 8f);
            Assert.InRange(e.baseStats.critRate, 0f, 1f);
        });
    }

    [Fact]
    public void Rarities_rise_in_level_cap_and_strength_and_say_what_evolving_takes()
    {
        using var host = TestTables.Start();
        var rarities = TestTables.Units.rarities!;

        Assert.Equal(Enum.GetValues<Rarity>(), rarities.Select(r => r.type));
        for (int i = 1; i < rarities.Count; i++)
        {
            // Only the level cap has to rise at every step; the two strength values below may stay
            // level between neighbouring rarities.
            Assert.True(rarities[i].maxLevelUpgrade > rarities[i - 1].maxLevelUpgrade, rarities[i].type.ToString());
            Assert.True(rarities[i].coefAscended >= rarities[i - 1].coefAscended, rarities[i].type.ToString());
            Assert.True(rarities[i].R2 >= rarities[i - 1].R2, rarities[i].type.ToString());
        }
        Assert.All(rarities, r =>
        {
            Assert.False(string.IsNullOrWhiteSpace(r.rarityName));
            Assert.Equal(255, r.textColor.A);
            foreach (var req in new[] { r.evolutionRequirement, r.evolutionRequirementSpecial })
            {
                // Common is as far as R heroes go and Ascended V is the top: neither evolves.
                if (r.type is Rarity.Common or Rarity.Ascended_5) Assert.Equal(EvolutionRequirementType.None, req.type);
                else
                {
                    Assert.NotEqual(EvolutionRequirementType.None, req.type);
                    Assert.InRange(req.quantity, 1, 5);
                    // An evolution may ask for units from Rare up to the rarity being evolved,
                    // never for a higher one.
                    Assert.InRange(req.rarity, Rarity.Rare, r.type);
                }
            }
        });
    }

    [Fact]
    public void Factions_and_attributes_have_one_record_each()
    {
        using var host = TestTables.Start();
        var factions = TestTables.Units.factions!;
        var attributes = TestTables.Units.attributes!;

        // Skip(1) drops the lowest enum value, which has no record; the others must appear in enum
        // order.
        Assert.Equal(Enum.GetValues<FactionType>().Skip(1), factions.Select(f => f.type));
        Assert.Equal(Enum.GetValues<AttributeType>().Skip(1), attributes.Select(a => a.type));
        Assert.Equal(5, factions.Select(f => f.color).Distinct().Count());
        Assert.All(factions, f => Assert.NotEmpty(f.GetDescription()));
        Assert.All(attributes, a => Assert.NotEmpty(a.GetDescription()));
    }

    [Fact]
    public void Every_item_kind_has_a_record_and_usable_items_give_something()
    {
        using var host = TestTables.Start();
        var items = GameData.staticData.items!;

        // Both sides are sorted, so the table's own order is free, but a missing, extra or doubled
        // record still fails.
        Assert.Equal(Enum.GetValues<ItemType>().Except(notItems).Order(), items.Select(i => i.type).Order());
        Assert.All(items, i =>
        {
            Assert.False(string.IsNullOrWhiteSpace(i.GetName()));
            // A brace left in the text would mean a placeholder that was not filled in.
            Assert.DoesNotContain("{", i.GetDescription());
            Assert.True(i.value >= 0 && i.useConsume >= 0, i.type.ToString());
            // Using the smallest allowed amount must already give a reward. The rule runs one way:
            // an item marked usable may have a useConsume of 0.
            if (i.useConsume > 0) Assert.NotEmpty(i.GetUseRewards(i.useConsume));
            if (i.useConsume > 0) Assert.True(i.isUseable, i.type.ToString());
        });
        Assert.All(items.Where(i => i.type.ToString().StartsWith("TIME_MACHINE")), i => Assert.IsType<TimeMachineData>(i));
        Assert.True(items.GetData(ItemType.GEAR_MATERIAL_ELITE)!.value > items.GetData(ItemType.GEAR_MATERIAL_RARE)!.value);
    }

    [Fact]
    public void Vip_levels_count_up_from_zero_points()
    {
        using var host = TestTables.Start();
        var vip = GameData.staticData.vip!;

        // A level's id equals its index in the list, so the ids run 0, 1, 2 and so on.
        Assert.Equal(Enumerable.Range(0, vip.Count), vip.Select(v => v.id));
        Assert.Equal(0, vip[0].point);
        for (int i = 1; i < vip.Count; i++) Assert.True(vip[i].point > vip[i - 1].point);
        Assert.All(vip, v => Assert.All(v.rewards, r => Assert.True(r.quantity > 0)));
        // The first purchase of the smallest pack reaches the first level.
        Assert.Equal(1, VipUtils.GetVipByPoint(VipUtils.VIP_POINT_1));
    }

    [Fact]
    public void Experience_tables_ascend_from_zero_and_cover_every_hero_level()
    {
        using var host = TestTables.Start();
        var data = GameData.staticData;
        int top = TopHeroLevel;

        AssertRising(data.accountLevels!.expLevels.Select(e => (float)e), strictly: true);
        Assert.Equal(0, data.accountLevels.expLevels[0]);
        foreach (var list in new[] { data.upgradeCost!.gold, data.upgradeCost.exp, data.upgradeCost.dust })
        {
            // One entry for each level up to the top cap, so raising that cap means extending
            // these lists and the crystal curves below.
            Assert.Equal(top, list.Count);
            AssertRising(list.Select(c => (float)c), strictly: false);
        }
        // Dust is left out, so its cost may be zero at some levels, while gold and experience
        // always cost something.
        Assert.All(data.upgradeCost.gold.Concat(data.upgradeCost.exp), c => Assert.True(c > 0));
        foreach (var curve in new[] { data.crystalStats!.hp, data.crystalStats.attack, data.crystalStats.def })
        {
            Assert.Equal(top, curve.Count);
            AssertRising(curve, strictly: true);
        }
    }

    /// <summary>
    /// Fails on an empty list and on a negative first entry. The values 0, 5, 5 pass when strictly
    /// is false and fail at entry 2 when it is true.
    /// </summary>
    private static void AssertRising(IEnumerable<float> values, bool strictly)
    {
        var list = values.ToList();
        Assert.True(list.Count > 0 && list[0] >= 0);
        for (int i = 1; i < list.Count; i++)
            Assert.True(strictly ? list[i] > list[i - 1] : list[i] >= list[i - 1], $"entry {i}: {list[i]} after {list[i - 1]}");
    }

    /// <summary>
    /// Damage of one hit, shrinking as defence grows: attack 100 deals 100 against defence 0, and
    /// 10000 / 200 = 50 against defence 20.
    /// </summary>
    private static float Hit(float attack, float def) => attack * attack / (attack + 5 * def);

    // The rarity a hero needs to reach a level, starting from the rarity it is summoned at.
    private static Rarity RarityFor(HeroData hero, int level)
    {
        // The tier sets the starting rarity; the loop then climbs one rarity at a time until the
        // cap admits the level or the hero's highest rarity is reached.
        var r = hero.tier switch { Tier.R => Rarity.Common, Tier.SR => Rarity.Rare, _ => Rarity.Elite };
        while (TestTables.Units.GetRarityData(r)!.maxLevelUpgrade < level && r < hero.GetMaxUpgradeRarity()) r++;
        // The cap may still be below the level when the hero can climb no further, so the caller
        // has to check it again.
        return r;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(100)]
    [InlineData(160)]
    [InlineData(241)]
    [InlineData(300)]
    public void A_hero_outfights_a_minion_of_its_level_and_a_boss_takes_a_real_fight(int level)
    {
        using var host = TestTables.Start();
        // Only the category is set, so this is a generic enemy of its kind and not one from the
        // table.
        var minion = new EnemyData { category = EnemyCategory.Balance }.GetBaseStats(level);
        var boss = new EnemyData { category = EnemyCategory.Boss }.GetBaseStats(level);

        foreach (var hero in TestTables.Units.heroes!)
        {
            var rarity = RarityFor(hero, level);
            // Leaves out heroes who cannot reach this level even at their highest rarity.
            if (TestTables.Units.GetRarityData(rarity)!.maxLevelUpgrade < level) continue;
            var s = hero.GetBaseStats(rarity, level);
            // Hit counts stay fractional and are not rounded up, so 2.5 hits is a valid result in
            // the limits below.
            float hitsToKillMinion = minion.maxHp / Hit(s.attack, minion.def);
            float hitsToFall = s.maxHp / Hit(minion.attack, s.def);
            float hitsToKillBoss = boss.maxHp / Hit(s.attack, boss.def);
            float hitsToFallToBoss = s.maxHp / Hit(boss.attack, s.def);

            Assert.True(hitsToKillMinion <= 6, $"{hero.id} at {level}: {hitsToKillMinion} hits for a minion");
            Assert.True(hitsToFall >= 30, $"{hero.id} at {level}: falls to a minion in {hitsToFall} hits");
            // The stricter limit counts: if a minion takes 1.5 hits the boss must last 20, and if
            // it takes 3 the boss must last 30.
            Assert.True(hitsToKillBoss >= 20 && hitsToKillBoss >= 10 * hitsToKillMinion, $"{hero.id} at {level}: a boss falls in {hitsToKillBoss} hits");
            // The hero's health is the same in both counts, so this asks a boss to deal at least
            // 1.5 times a minion's damage per hit. A hero who falls to a minion in 45 hits must
            // fall to a boss in 30 or fewer.
            Assert.True(hitsToFallToBoss <= hitsToFall / 1.5f, $"{hero.id} at {level}: a boss hits no harder than a minion");
        }
    }
}
