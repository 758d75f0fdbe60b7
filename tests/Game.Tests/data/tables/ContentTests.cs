/*
 * Loads the shipped data and checks it against the enums, limits and formulas the game code uses,
 * so a failure here often points to an asset rather than to code. Most tests call TestTables.Start
 * and read GameData.staticData; the campaign tests go through StartCampaign, which also loads the
 * root scene and the maps. AssertRising, Hit, RarityFor and Work turn balance rules into
 * comparable numbers. The static data exists only while a host is running, so tables are read
 * after the start and the host is disposed at the end of the test.
 */
namespace Game.Tests;

/// <summary>The shipped tables load without a complaint and keep the rules the game relies on.</summary>
public class ContentTests
{
    /// <summary>
    /// Item types that have no record in the item table. The item test subtracts them from the
    /// enum, so a new type needs either a record or an entry here.
    /// </summary>
    private static readonly ItemType[] notItems = [ItemType.None, ItemType.GOLD_IDLE, ItemType.EXP_HERO_IDLE, ItemType.DUST_IDLE, ItemType.HERO, ItemType.GEAR];

    /// <summary>
    /// Reads the table at each call instead of storing the value, because the tables are not loaded
    /// before a test has started its host.
    /// </summary>
    private static int TopHeroLevel => TestTables.Units.GetRarityData(Rarity.Ascended_5)!.maxLevelUpgrade;

    [Fact]
    public void Every_asset_loads_without_a_warning()
    {
        using var host = TestTables.Start();
        var data = GameData.staticData;

        // A logged problem is tolerated only if it reports a missing folder and that folder is not
        // one of the shipped ones. IsShipped compares the end of the path including the slash, so
        // a longer folder name that merely ends in "Items" is not taken for it.
        Assert.DoesNotContain(host.Problems(), p => !p.Contains("Asset folder not found=") || IsShipped(p));
        // One is subtracted for the None member of the enum, which has no asset. Rarity has no
        // such member and is counted in full.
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
        Assert.Equal(Enum.GetValues<GearID>().Length - 1, data.gears!.inventory.Count);
    }

    // Folders of tables that other parts of the game bring are allowed to be missing, the shipped ones are not.
    private static bool IsShipped(string problem) =>
        new[] { "Heroes", "Enemies", "Rarities", "Factions", "Attributes", "Items", "Vip", "Gears/Inventory", "Gears/Rarities", "Gears/Slots", "Gears/Options", "Quests/Details", "Achievements" }
            .Any(f => problem.EndsWith("/" + f));

    [Fact]
    public void The_daily_quests_hold_one_quest_of_each_kind_and_their_points_open_every_chest()
    {
        using var host = TestTables.Start();
        var daily = GameData.staticData.dailyQuests!;

        // Both sides are sorted, so the order in the asset is free, but a missing or doubled quest
        // kind fails.
        Assert.Equal(Enum.GetValues<QuestID>().Order(), daily.quests.Select(q => q.quest).Order());
        Assert.All(daily.quests, q =>
        {
            Assert.NotNull(q.detail);
            Assert.InRange(q.target, 1, 100);
            Assert.True(q.point > 0);
            Assert.True(q.completedRewards.quantity > 0);
            // A "{0}" left in the text would mean that the target was not filled into the
            // description.
            Assert.DoesNotContain("{0}", q.GetDescription());
        });
        // The chests must open at 20, 40, 60 and so on, in list order and without a gap.
        Assert.Equal(Enumerable.Range(1, daily.chestRewards.Count).Select(i => i * 20), daily.chestRewards.Select(c => c.requirePoint));
        Assert.Equal(daily.GetMaxPoint(), daily.quests.Sum(q => q.point));
        Assert.All(daily.chestRewards, c => Assert.True(c.rewards.quantity > 0));
        Assert.Empty(GameData.staticData.weeklyQuests!.quests);
        Assert.NotEmpty(GameData.staticData.weeklyQuests.chestRewards);
        Assert.All(GameData.staticData.achievements!, a =>
        {
            Assert.NotNull(a.detail);
            Assert.NotEmpty(a.milestones);
            // Zip pairs each milestone with the next one, so requirements must rise strictly and
            // two equal ones fail.
            Assert.True(a.milestones.Zip(a.milestones.Skip(1)).All(m => m.First.requirement < m.Second.requirement), a.quest.ToString());
            Assert.All(a.milestones, m => Assert.NotEmpty(m.rewards));
        });
    }

    [Fact]
    public void Every_hero_is_present_once_with_the_skills_of_its_tier()
    {
        using var host = TestTables.Start();
        var heroes = TestTables.Units.heroes!;

        // There is no sorting here: the table must list the heroes in the order of the enum
        // values.
        Assert.Equal(Enum.GetValues<HeroID>().Where(id => id != HeroID.None), heroes.Select(h => h.id));
        Assert.All(heroes, h =>
        {
            Assert.Equal(h.tier switch { Tier.R => 2, Tier.SR => 3, _ => 4 }, h.skills.Count);
            // The number at the end of a skill name must be its position in the hero's list, so
            // the first skill ends in _0. The \z allows nothing after it, not even a line break.
            Assert.All(h.skills, s => Assert.Matches($"^SK_[A-Za-z]+_{h.skills.IndexOf(s)}\\z", s));
            Assert.False(string.IsNullOrWhiteSpace(h.heroName));
            Assert.NotEqual(AttributeType.None, h.attributeType);
            Assert.All(new[] { h.coefHp, h.coefAttack, h.coefDef }, c => Assert.InRange(c, 0.5f, 2f));
            Assert.InRange(h.baseStats.attackPerSecond, StatUtils.MIN_ATTACK_PER_SECOND, StatUtils.MAX_ATTACK_PER_SECOND);
            Assert.InRange(h.baseStats.moveSpeed, StatUtils.MIN_MOVE_SPEED, StatUtils.MAX_MOVE_SPEED);
            Assert.InRange(h.baseStats.attackRange, StatUtils.DEFAUT_MELEE_ATTACK_RANGE, 8f);
            Assert.InRange(h.baseStats.critRate, 0f, 1f);
        });
        // Three skills per hero, one less for each R and one more for each SSR. One hero of each
        // tier gives 9 - 1 + 1 = 9, which is 2 + 3 + 4. As distinct names are counted, a skill
        // shared by two heroes makes the sum fall short.
        Assert.Equal(heroes.Count * 3 - heroes.Count(h => h.tier == Tier.R) + heroes.Count(h => h.tier == Tier.SSR),
            heroes.SelectMany(h => h.skills).Distinct().Count());
    }

    [Fact]
    public void Every_hero_has_a_portrait_in_the_known_words_and_no_two_look_alike()
    {
        using var host = TestTables.Start();
        var heroes = TestTables.Units.heroes!;

        Assert.All(heroes, h =>
        {
            Assert.NotNull(h.portrait);
            Assert.Empty(HeroPortrait.Problems(h.portrait!));
        });
        // Of the colours only the body counts towards a look, so two heroes that differ just in
        // trim, skin or eyes are treated as alike and fail.
        var looks = heroes.Select(h => (h.portrait!.head, h.portrait.hair, h.portrait.face, h.portrait.weapon, h.portrait.palette.body)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // The counter-check: an unknown word must be reported, and Single demands exactly one
        // report. Without it, the empty results above could also come from a check that finds
        // nothing.
        Assert.Contains("hair 'curly'", HeroPortrait.Problems(new HeroPortraitData { hair = "curly" }).Single());
    }

    // A hero is told by its figure alone: the battle figure wears its portrait's head, hair, face, weapon and colours.
    [Fact]
    public void Every_heros_battle_figure_wears_its_portrait()
    {
        using var host = TestTables.Start();
        Assert.All(TestTables.Units.heroes!, h =>
        {
            // The kit with the same id supplies the look name, which the format string turns into
            // the path of the battle figure.
            var kit = Array.Find(HeroTemplates.Heroes, k => k.id == h.id);
            var figure = Looks.Load(string.Format(HeroTemplates.FORMAT_LOOK, kit.look)).figure;
            var p = h.portrait!;
            Assert.Equal((p.head, p.hair, p.face, p.weapon), (figure.head, figure.hair, figure.face, figure.weapon));
            // Tuples compare value by value, so the two palettes may be separate objects as long
            // as these six colours match.
            var (a, b) = (p.palette, figure.palette);
            Assert.Equal((a.body, a.trim, a.skin, a.head, a.weapon, a.eye), (b.body, b.trim, b.skin, b.head, b.weapon, b.eye));
        });
    }

    [Fact]
    public void Every_enemy_kind_is_present_and_bosses_are_bosses()
    {
        using var host = TestTables.Start();
        var enemies = TestTables.Units.enemies!;

        Assert.Equal(Enum.GetValues<EnemyID>().Where(id => id != EnemyID.None), enemies.Select(e => e.id));
        Assert.All(enemies, e =>
        {
            // Compares two conditions, so it works both ways: an id from 1000 up must be a boss,
            // and a boss must have such an id.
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
        // Starts at 1 so that each rarity has a predecessor. The level cap must grow at every
        // step, while the other two values may stay level.
        for (int i = 1; i < rarities.Count; i++)
        {
            Assert.True(rarities[i].maxLevelUpgrade > rarities[i - 1].maxLevelUpgrade, rarities[i].type.ToString());
            Assert.True(rarities[i].coefAscended >= rarities[i - 1].coefAscended, rarities[i].type.ToString());
            Assert.True(rarities[i].R2 >= rarities[i - 1].R2, rarities[i].type.ToString());
        }
        Assert.All(rarities, r =>
        {
            Assert.False(string.IsNullOrWhiteSpace(r.rarityName));
            // Full alpha: a text colour with any transparency fails.
            Assert.Equal(255, r.textColor.A);
            foreach (var req in new[] { r.evolutionRequirement, r.evolutionRequirementSpecial })
            {
                // Common is as far as R heroes go and Ascended V is the top: neither evolves.
                if (r.type is Rarity.Common or Rarity.Ascended_5) Assert.Equal(EvolutionRequirementType.None, req.type);
                else
                {
                    Assert.NotEqual(EvolutionRequirementType.None, req.type);
                    Assert.InRange(req.quantity, 1, 5);
                    // The hero asked for is at least Rare and never rarer than the hero that
                    // evolves.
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

        // Skip(1) leaves out the first enum value, which has no record. The rest must appear in
        // enum order.
        Assert.Equal(Enum.GetValues<FactionType>().Skip(1), factions.Select(f => f.type));
        Assert.Equal(Enum.GetValues<AttributeType>().Skip(1), attributes.Select(a => a.type));
        // With five factions, five distinct colours mean that no two share one.
        Assert.Equal(5, factions.Select(f => f.color).Distinct().Count());
        Assert.All(factions, f => Assert.NotEmpty(f.GetDescription()));
        Assert.All(attributes, a => Assert.NotEmpty(a.GetDescription()));
    }

    [Fact]
    public void Every_item_kind_has_a_record_and_usable_items_give_something()
    {
        using var host = TestTables.Start();
        var items = GameData.staticData.items!;

        Assert.Equal(Enum.GetValues<ItemType>().Except(notItems).Order(), items.Select(i => i.type).Order());
        Assert.All(items, i =>
        {
            Assert.False(string.IsNullOrWhiteSpace(i.GetName()));
            // An opening brace would be a placeholder that was never filled in.
            Assert.DoesNotContain("{", i.GetDescription());
            Assert.True(i.value >= 0 && i.useConsume >= 0, i.type.ToString());
            // Asks for the rewards of exactly one use. An item that is consumed but gives nothing
            // would take the player's stock for no return.
            if (i.useConsume > 0) Assert.NotEmpty(i.GetUseRewards(i.useConsume));
            if (i.useConsume > 0) Assert.True(i.isUseable, i.type.ToString());
        });
        // IsType accepts only TimeMachineData itself, not a subclass, so the asset must have been
        // saved with that exact type.
        Assert.All(items.Where(i => i.type.ToString().StartsWith("TIME_MACHINE")), i => Assert.IsType<TimeMachineData>(i));
        Assert.True(items.GetData(ItemType.GEAR_MATERIAL_ELITE)!.value > items.GetData(ItemType.GEAR_MATERIAL_RARE)!.value);
        // The enhance screen's auto-select divides by both token values.
        Assert.True(items.GetData(ItemType.GEAR_MATERIAL_RARE)!.value > 0);
    }

    [Fact]
    public void Merchant_ad_packages_have_their_own_ids_real_rewards_and_a_free_daily_gift_and_gem_packs_pay_more_per_dollar_as_they_rise()
    {
        using var host = TestTables.Start();
        var packages = MerchantAds.LoadPackages();

        Assert.InRange(packages.Length, 4, 5);
        Assert.Equal(packages.Length, packages.Select(p => p.id).Distinct().Count());
        // Exactly one package may carry the fast reward: none fails as well as two.
        Assert.Single(packages, p => p.fastReward);
        Assert.All(packages, p =>
        {
            Assert.True(p.dailyLimit >= 1);
            // A card shows a limited number of rewards, so a package may not hold more than it has
            // slots.
            Assert.InRange(p.rewards.Count, 1, CardAdPackage.REWARD_SLOTS);
            Assert.All(p.rewards, r => Assert.True(r.quantity > 0 && GameData.staticData.items!.GetData(r.type) != null, r.type.ToString()));
        });

        var packs = ViewLobbyMerchant.GemPacks;
        Assert.Equal(InAppPrice.USD_1, packs[0].price);
        Assert.Equal(InAppPrice.USD_100, packs[^1].price);
        // The enum value of a price serves as the divisor. The cast to float keeps the fractions,
        // since integer division would make packs with close ratios look equal. Packs must be
        // ordered by price for the neighbours to compare properly.
        for (int i = 1; i < packs.Length; i++)
            Assert.True((float)packs[i].gems / (int)packs[i].price > (float)packs[i - 1].gems / (int)packs[i - 1].price, packs[i].price.ToString());
    }

    [Fact]
    public void Vip_levels_count_up_from_zero_points()
    {
        using var host = TestTables.Start();
        var vip = GameData.staticData.vip!;

        // Each level's id equals its place in the list, beginning with 0.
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
            // One cost entry for each level up to the cap of the highest rarity. Raising that cap
            // means extending these lists and the crystal curves too.
            Assert.Equal(top, list.Count);
            AssertRising(list.Select(c => (float)c), strictly: false);
        }
        // Dust is left out on purpose of this check, so its costs may be zero at some levels while
        // gold and experience may not.
        Assert.All(data.upgradeCost.gold.Concat(data.upgradeCost.exp), c => Assert.True(c > 0));
        foreach (var curve in new[] { data.crystalStats!.hp, data.crystalStats.attack, data.crystalStats.def })
        {
            Assert.Equal(top, curve.Count);
            AssertRising(curve, strictly: true);
        }
    }

    private static void AssertRising(IEnumerable<float> values, bool strictly)
    {
        // The sequence is copied to a list so that neighbours can be read by index without running
        // the query again. An empty list or a negative first value fails even before the order is
        // looked at.
        var list = values.ToList();
        Assert.True(list.Count > 0 && list[0] >= 0);
        for (int i = 1; i < list.Count; i++)
            Assert.True(strictly ? list[i] > list[i - 1] : list[i] >= list[i - 1], $"entry {i}: {list[i]} after {list[i - 1]}");
    }

    /// <summary>
    /// Damage of one hit: without defence the full attack, and less as defence grows. Attack 100
    /// against defence 20 gives 10,000 / (100 + 100) = 50.
    /// </summary>
    private static float Hit(float attack, float def) => attack * attack / (attack + 5 * def);

    // The rarity a hero needs to reach a level, starting from the rarity it is summoned at.
    private static Rarity RarityFor(HeroData hero, int level)
    {
        // Begins with Common, Rare or Elite by tier, and then climbs until the level cap is high
        // enough or the hero's highest rarity is reached. In the second case the result can still
        // be too low for the level, so the caller has to check the cap again.
        var r = hero.tier switch { Tier.R => Rarity.Common, Tier.SR => Rarity.Rare, _ => Rarity.Elite };
        while (TestTables.Units.GetRarityData(r)!.maxLevelUpgrade < level && r < hero.GetMaxUpgradeRarity()) r++;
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
        // The opponents are built in code with nothing but a category, so the test measures the
        // base formulas and not the numbers of a particular enemy asset.
        var minion = new EnemyData { category = EnemyCategory.Balance }.GetBaseStats(level);
        var boss = new EnemyData { category = EnemyCategory.Boss }.GetBaseStats(level);

        foreach (var hero in TestTables.Units.heroes!)
        {
            var rarity = RarityFor(hero, level);
            // A hero whose highest rarity does not allow this level is skipped, since the game
            // could never field it there.
            if (TestTables.Units.GetRarityData(rarity)!.maxLevelUpgrade < level) continue;
            var s = hero.GetBaseStats(rarity, level);
            // Hit counts stay fractional: 2.5 means that the third hit kills. The limits below
            // therefore apply to the ratio and not to whole blows.
            float hitsToKillMinion = minion.maxHp / Hit(s.attack, minion.def);
            float hitsToFall = s.maxHp / Hit(minion.attack, s.def);
            float hitsToKillBoss = boss.maxHp / Hit(s.attack, boss.def);
            float hitsToFallToBoss = s.maxHp / Hit(boss.attack, s.def);

            Assert.True(hitsToKillMinion <= 6, $"{hero.id} at {level}: {hitsToKillMinion} hits for a minion");
            Assert.True(hitsToFall >= 30, $"{hero.id} at {level}: falls to a minion in {hitsToFall} hits");
            // The second condition ties the boss to the minion. If a hero needs 3 hits for a
            // minion, the boss must last at least 30, not just 20.
            Assert.True(hitsToKillBoss >= 20 && hitsToKillBoss >= 10 * hitsToKillMinion, $"{hero.id} at {level}: a boss falls in {hitsToKillBoss} hits");
            // A boss must bring the hero down at least 1.5 times as fast: 45 hits from a minion
            // allow at most 30 from a boss.
            Assert.True(hitsToFallToBoss <= hitsToFall / 1.5f, $"{hero.id} at {level}: a boss hits no harder than a minion");
        }
    }

    /// <summary>
    /// The rarities gear comes in, from lowest to highest. The order matters, because the rarity
    /// table is compared with it entry by entry.
    /// </summary>
    private static readonly Rarity[] gearRarities = [Rarity.Common, Rarity.Rare, Rarity.Elite, Rarity.Legendary, Rarity.Mythic];

    [Fact]
    public void Every_gear_is_present_once_and_fits_its_slot_attribute_and_rarity()
    {
        using var host = TestTables.Start();
        var gears = GameData.staticData.gears!;

        Assert.Equal(Enum.GetValues<GearID>().Where(id => id != GearID.NONE), gears.inventory.Select(g => g.id));
        Assert.All(gears.inventory, g =>
        {
            // The names hold by convention, so a gear's asset and its id cannot drift apart.
            var name = g.id.ToString();
            Assert.Contains(gearRarities, r => r == g.rarity);
            // The added underscores make the rarity match as a whole word at either end of the
            // name: STR_RARE_RING is searched as _STR_RARE_RING_ for _RARE_.
            Assert.Contains("_" + g.rarity.ToString().ToUpperInvariant() + "_", "_" + name + "_");
            // Works both ways: gear of the necklace slot has a name ending in _RING, and gear of
            // other slots must not.
            Assert.Equal(g.slot == GearSlotType.Necklace, name.EndsWith("_RING"));
            // The first part of the name decides the attribute, and an unknown prefix demands
            // None.
            Assert.Equal(g.attribute, name.Split('_')[0] switch
            {
                "STR" => AttributeType.Strength,
                "AGI" => AttributeType.Agility,
                "INTEL" => AttributeType.Intelligence,
                _ => AttributeType.None,
            });
            Assert.False(string.IsNullOrWhiteSpace(g.GetName()));
            Assert.NotNull(g.rarityData);
            Assert.NotNull(g.slotData);
        });
        Assert.Equal(gears.inventory.Count, gears.inventory.Select(g => g.Name).Distinct().Count());
        // Walks through each pair of slot and rarity, so that a draw from any of these pools finds
        // at least one gear.
        foreach (var slot in Enum.GetValues<GearSlotType>())
            foreach (var rarity in gearRarities)
                Assert.NotEmpty(gears.GetPoolGears(slot, rarity));
    }

    [Fact]
    public void Gear_rarities_ask_more_and_give_more_as_they_rise()
    {
        using var host = TestTables.Start();
        var rarities = GameData.staticData.gears!.rarities;

        Assert.Equal(gearRarities, rarities.Select(r => r.type));
        Assert.All(rarities, r =>
        {
            // There must be an experience entry for each level up to the maximum. Further entries
            // beyond it are allowed.
            Assert.InRange(r.maxLevel, 1, r.upgradeExp.Length);
            AssertRising(r.upgradeExp.Select(e => (float)e), strictly: true);
            Assert.InRange(r.minRandomOpts, 0, r.maxRandomOpts);
            Assert.NotNull(r.baseRarityData);
            // A worn gear must be reachable by a hero of the lowest rarity that gets this far.
            Assert.InRange(r.requireLevelEquip, 1, TestTables.Units.GetRarityData(r.type)!.maxLevelUpgrade);
        });
        for (int i = 1; i < rarities.Count; i++)
        {
            var (low, high) = (rarities[i - 1], rarities[i]);
            // The required hero level must rise at each step, while the maximum gear level may
            // stay the same.
            Assert.True(high.requireLevelEquip > low.requireLevelEquip && high.maxLevel >= low.maxLevel, high.type.ToString());
            Assert.True(high.maxRandomOpts >= low.maxRandomOpts && high.sellPrice > low.sellPrice && high.upgradeValue > low.upgradeValue, high.type.ToString());
            Assert.True(high.MaxExp > low.MaxExp, high.type.ToString());
        }
    }

    [Fact]
    public void Every_slot_rolls_from_known_options_whose_values_rise_with_rarity()
    {
        using var host = TestTables.Start();
        var gears = GameData.staticData.gears!;
        // The largest number of random options that any rarity grants, used below as the least a
        // slot's pool must exceed.
        int mostOptions = gears.rarities.Max(r => r.maxRandomOpts);

        Assert.Equal(Enum.GetValues<GearSlotType>(), gears.slots.Select(s => s.type));
        Assert.Equal(gears.opts.Count, gears.opts.Select(o => o.id).Distinct().Count());
        Assert.All(gears.slots, s =>
        {
            Assert.False(string.IsNullOrWhiteSpace(s.GetName()));
            // An option listed for the slot that got no place in its pool shows up as a difference
            // in length.
            Assert.Equal(s.mainOpts.Length, s.poolMainOpts.Length);
            Assert.Equal(s.subOpts.Length, s.poolSubOpts.Length);
            Assert.NotEmpty(s.poolMainOpts);
            // Room for every sub-option a gear can hold, and no candidate twice.
            Assert.True(s.poolSubOpts.Length > mostOptions, s.type.ToString());
            Assert.Equal(s.subOpts.Length, s.subOpts.Distinct().Count());
        });
        Assert.All(gears.opts, o =>
        {
            Assert.NotEqual(StatModifierType.None, o.type);
            foreach (var table in new[] { o.baseMainValues, o.gainMainValues, o.baseSubValues, o.gainSubValues })
            {
                // Each table has one column per gear rarity, so column 4 below is Mythic, the
                // fifth in gearRarities. Values must grow from column to column.
                Assert.Equal(GearRarityData.RARITY_COLUMNS, table.Length);
                AssertRising(table, strictly: true);
            }
            // Fractions stay sensible even on a fully enhanced Mythic gear.
            if (!StatUtils.IsFlatValue(o.type)) Assert.InRange(o.GetMainValue(4, gears.rarities[^1].maxLevel)!.Value, 0f, 0.6f);
        });
    }

    [Theory]
    [InlineData(Rarity.Rare, 20)]
    [InlineData(Rarity.Elite, 40)]
    [InlineData(Rarity.Legendary, 80)]
    [InlineData(Rarity.Mythic, 120)]
    public void A_full_set_of_gear_helps_a_hero_of_its_level_without_outweighing_it(Rarity gearRarity, int heroLevel)
    {
        using var host = TestTables.Start();
        var gears = GameData.staticData.gears!;
        var hero = TestTables.Units.GetHeroData(HeroID.Monk)!;
        // The lowest rarity whose level cap covers the hero level, so the gear is measured against
        // the weakest hero that could stand there.
        var heroRarity = Enum.GetValues<Rarity>().First(r => TestTables.Units.GetRarityData(r)!.maxLevelUpgrade >= heroLevel);
        int top = gears.GetRarityData(gearRarity)!.maxLevel;
        float bare = hero.CalculateStats(heroRarity, heroLevel, null).GetCombatPower();
        // One gear per slot, every gear with the first or with the last main option of its slot.
        float Boost(int mainIndex, int level)
        {
            // Takes the first gear of each pool and no sub-options, which keeps the result free of
            // chance.
            var set = gears.slots.Select(s => new BattleGearData(gears.GetPoolGears(s.type, gearRarity)[0], level, s.poolMainOpts[mainIndex].id, null));
            return new BattleHeroData(hero.id, heroRarity, heroLevel, 0, set.ToList()).GetStats(null).GetCombatPower() / bare;
        }

        // Both indices are read in every slot, so a slot with fewer than two main options would
        // throw here.
        foreach (int main in new[] { 0, 1 })
        {
            // The result is the geared power divided by the bare power: a fresh set must add 3 to
            // 50 percent, and a fully enhanced one 10 to 100 percent.
            Assert.InRange(Boost(main, 0), 1.03f, 1.5f);
            Assert.InRange(Boost(main, top), 1.1f, 2f);
            Assert.True(Boost(main, top) > Boost(main, 0));
        }
    }

    // The campaign ------------------------------------------------------------------------------------------

    /// <summary>The shipped tables with the boot scene's authored settings, and every campaign map loaded.</summary>
    private static List<CampaignMapData> StartCampaign(out HeadlessHost host)
    {
        // The host is handed out because the caller owns it and must dispose it after using the
        // maps.
        host = TestTables.Start();
        // The number of maps and the unlock stages used by the campaign tests are read from
        // GameConfig, so the scene has to be loaded before the loop.
        host.LoadScene(StaticValue.SCENE_ROOT);
        var maps = new List<CampaignMapData>();
        for (int i = 0; i < GameConfig.Instance.totalCampaignMaps; i++)
            maps.Add(GameData.staticData.campaign!.GetMapData(i)!);
        return maps;
    }

    // Time to clear in same-level Balance minions: a hero is balanced to kill one in three hits, and an elite has ten times the hit points.
    private static float Work(CampaignWaveData wave) =>
        wave.groups.Sum(g => TestTables.Units.GetEnemyData((int)g.id)!.GetHpRate() * (g.quantity + 9 * g.elites));

    [Fact]
    public void Every_campaign_map_holds_its_stages_with_enemies_and_bosses_of_its_area()
    {
        var maps = StartCampaign(out var host);
        using var _ = host;
        var units = TestTables.Units;

        // Map assets are numbered from 1. No map may exist one past the configured total,
        // otherwise a map was added without raising that total and players could never reach it.
        Assert.False(Assets.Exists(CampaignMapData.PATH_MAP_DATA + (maps.Count + 1)));
        foreach (var map in maps)
        {
            int mapNumber = map.mapIndex + 1;
            Assert.Equal(maps.IndexOf(map), map.mapIndex);
            // Stage ids run without gaps from map number times 100 plus 1, so the map at index 1
            // starts with 201.
            Assert.Equal(Enumerable.Range(mapNumber * 100 + 1, map.numberStages), map.stages.Select(s => s.id));
            // Integer division gives each map a block of twenty enemy ids: 0 to 19 belong to index
            // 0, 20 to 39 to index 1. Bosses follow the same scheme after 1000 is taken off.
            Assert.All(map.enemyIDs, id => Assert.Equal(map.mapIndex, (int)id / 20));
            Assert.All(map.bossIDs, id => Assert.Equal(EnemyCategory.Boss, units.GetEnemyData((int)id)!.category));
            Assert.All(map.bossIDs, id => Assert.Equal(map.mapIndex, ((int)id - 1000) / 20));
            Assert.All(map.gearDropData, d =>
            {
                Assert.Contains(d.rarity, gearRarities);
                Assert.InRange(d.rateDropPerMinute, 0.00001f, 0.05f);
            });
            // The last stage of each map must end in a boss fight, whatever the other stages do.
            Assert.NotEqual(EnemyID.None, map.stages[^1].idBoss);

            foreach (var stage in map.stages)
            {
                string where = "stage " + stage.id;
                Assert.NotEmpty(stage.enemyWaves);
                Assert.Equal(0, stage.enemyWaves[0].time);
                // Pairs each wave with the one before it, so times must rise strictly and two
                // waves can't start together.
                Assert.All(stage.enemyWaves.Skip(1).Zip(stage.enemyWaves), p => Assert.True(p.First.time > p.Second.time, where));
                Assert.All(stage.enemyWaves, w =>
                {
                    // The last wave comes at least 60 s before the battle time runs out, which
                    // leaves time to clear it.
                    Assert.InRange(w.time, 0, StaticValue.CAMPAIGN_BATTLE_TIME - 60);
                    Assert.True(w.level >= 1, where);
                    Assert.InRange(w.groups.Sum(g => g.quantity), 2, 14);
                    Assert.All(w.groups, g =>
                    {
                        Assert.Contains(g.id, map.enemyIDs);
                        Assert.NotEqual(EnemyCategory.Boss, units.GetEnemyData((int)g.id)!.category);
                        // Elites are part of the quantity, not added to it. Work relies on this: 6
                        // enemies with 2 elites count as 6 + 9 * 2 = 24, the same as 4 normal ones
                        // and 2 worth ten each.
                        Assert.InRange(g.elites, 0, g.quantity);
                    });
                });
                if (stage.idBoss == EnemyID.None) Assert.Empty(stage.minions);
                else
                {
                    Assert.Contains(stage.idBoss, map.bossIDs);
                    // The boss may not be of a lower level than the strongest wave before it.
                    Assert.True(stage.levelBoss >= stage.enemyWaves.Max(w => w.level), where);
                    Assert.NotEmpty(stage.minions);
                    Assert.All(stage.minions, id => Assert.Contains(id, map.enemyIDs));
                }
                Assert.True(stage.gems > 0 && stage.gold > 0 && stage.expHero > 0 && stage.expAccount > 0, where);
                Assert.All(stage.completeRewards, r => Assert.True(r.quantity > 0 && GameData.staticData.items!.GetData(r.type) != null, where));
                Assert.True(stage.goldPerMinute > 0 && stage.expHeroPerMinute > 0 && stage.expAccountPerMinute > 0 && stage.dustPerHour > 0, where);
            }
            // Every kind the map prepares is met on it.
            Assert.Equal(map.enemyIDs.Order(), map.stages.SelectMany(s => s.enemyWaves).SelectMany(w => w.groups).Select(g => g.id).Distinct().Order());
            // Compared as sets in sorted order, so a boss that is listed but never fought fails
            // just like one fought but not listed.
            Assert.Equal(map.bossIDs.Order(), map.stages.Select(s => s.idBoss).Where(id => id != EnemyID.None).Distinct().Order());
        }
        // Counts the bosses over the whole campaign, so adding or removing one means changing this
        // number as well.
        Assert.Equal(18, maps.Sum(m => m.bossIDs.Count));
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void Campaign_difficulty_and_idle_rates_rise_smoothly_stage_after_stage()
    {
        var maps = StartCampaign(out var host);
        using var _ = host;
        var stages = maps.SelectMany(m => m.stages).ToList();

        Assert.Equal(1, stages[0].enemyWaves.Max(w => w.level));
        // Stages with and without a boss are tracked apart, because their work and boss levels
        // can't be compared with each other.
        CampaignStageData? lastWaves = null, lastBoss = null;
        for (int i = 1; i < stages.Count; i++)
        {
            var (before, stage) = (stages[i - 1], stages[i]);
            string where = "stage " + stage.id;
            int level = stage.enemyWaves.Max(w => w.level);
            // The highest wave level may stay or rise by one or two from one stage to the next,
            // also across the border between maps.
            Assert.InRange(level - before.enemyWaves.Max(w => w.level), 0, 2);
            Assert.True(stage.goldPerMinute >= before.goldPerMinute && stage.expHeroPerMinute >= before.expHeroPerMinute
                && stage.expAccountPerMinute >= before.expAccountPerMinute && stage.dustPerHour >= before.dustPerHour
                && stage.manaShardPerHour >= before.manaShardPerHour, where);
            if (stage.idBoss == EnemyID.None)
            {
                // Stages without a boss never get easier and never jump.
                float work = stage.enemyWaves.Sum(Work);
                if (lastWaves != null)
                {
                    // The comparison is with the last stage without a boss, even if boss stages
                    // lie between them. After a work of 100, the next may be from 100 to 130.
                    float previous = lastWaves.enemyWaves.Sum(Work);
                    Assert.True(work >= previous && work <= previous * 1.3f, $"{where}: {work} after {previous}");
                }
                lastWaves = stage;
            }
            else
            {
                if (lastBoss != null) Assert.True(stage.levelBoss >= lastBoss.levelBoss, where);
                lastBoss = stage;
            }
        }
    }

    [Fact]
    public void Winning_every_stage_in_turn_reaches_each_unlock_and_each_raid_stage()
    {
        var maps = StartCampaign(out var host);
        using var _ = host;
        var config = GameConfig.Instance;
        var campaign = GameData.userData.campaign;
        campaign.InitData();

        var visited = new List<int>();
        var raids = new List<int>();
        // The limit of 1000 ends the loop if a win does not move the player forward. The
        // comparison of the visited stages then fails instead of the test hanging.
        while (!CampaignUtils.IsCompletedAllMaps() && visited.Count < 1000)
        {
            visited.Add(campaign.stageId);
            campaign.WinStage();
            // Notes the raid stage only when it changes. Zero stands for no raid yet and is left
            // out, which also keeps it apart from the 0 that LastOrDefault returns for an empty
            // list.
            if (raids.LastOrDefault() != campaign.raidStage && campaign.raidStage != 0) raids.Add(campaign.raidStage);
            // After the last stage of a map the player stays there with the stage marked as
            // passed, and only NextMap leads on. On other stages WinStage moves to the next one
            // itself.
            if (campaign.isPassedStage && !CampaignUtils.IsCompletedAllMaps()) campaign.NextMap();
        }

        Assert.Equal(maps.SelectMany(m => m.stages).Select(s => s.id), visited);
        // The first raid stage comes from the config and the later ones from the maps, in map
        // order. A raid stage that is skipped or given twice breaks the sequence.
        Assert.Equal(new[] { config.stageUnlockRaid }.Concat(maps.SelectMany(m => m.raidStages)), raids);
        int[] unlocks = [config.stageUnlockAuto, config.stageUnlockHeroes, config.stageUnlockTown, config.stageUnlockChallenge,
            config.stageUnlockWorldBoss, config.stageUnlockRaid + 1];
        Assert.All(unlocks, s => Assert.Contains(s, visited));
        // With a value of 0 there is no stage to look for, so the check is left out.
        if (config.stageUnlockRankingCampaign > 0) Assert.Contains(config.stageUnlockRankingCampaign, visited);

        // The summon lesson at the town needs a scroll won before it; the soulstone lesson waits on passing 2-30 with 60 elite soulstones.
        var campaignData = GameData.staticData.campaign!;
        // Only stages won before the town opens are searched, because a scroll from a later stage
        // would come too late.
        Assert.Contains(visited.TakeWhile(s => s < config.stageUnlockTown), s => campaignData.GetStageData(s)!.completeRewards.Any(r => r.type == ItemType.SCROLL_SUMMON_NORMAL));
        Assert.True(CampaignUtils.IsLastStageInMap(230));
        Assert.True(campaignData.GetStageData(230)!.completeRewards.Where(r => r.type == ItemType.HERO_SOULSTONE_ELITE).Sum(r => r.quantity) >= 60);
    }
    [Fact]
    public void The_developer_battle_has_two_fair_line_ups_of_complete_figures()
    {
        using var host = TestGame.Start();
        var data = Assets.Load<DevBattleData>(DevBattleData.PATH)!;

        Assert.InRange(data.teamA.Count, 2, 5);
        Assert.InRange(data.teamB.Count, 2, 5);
        foreach (var fighter in data.teamA.Concat(data.teamB))
        {
            var look = Looks.Load(fighter.look);
            // The name stored in a look must equal its file name, so a copied asset that kept its
            // old name is found.
            Assert.Equal(Path.GetFileName(fighter.look), look.name);
            foreach (var clip in new[] { "idle", "move", "attack", "die" }) Assert.NotNull(look.FindClip(clip));
            // The attack clip must also carry the attack event. A clip without it would play, but
            // would lack the moment the code listens for.
            Assert.Contains(look.FindClip("attack")!.events, e => e.name == UnitTemplate.EVENT_ATTACK);
            Assert.False(string.IsNullOrWhiteSpace(fighter.name));
            Assert.InRange(fighter.x, -3.2f, 3.2f);
            Assert.InRange(fighter.y, -5f, 5f);
            var s = fighter.stats;
            Assert.InRange(s.maxHp, 500f, 5000f);
            Assert.InRange(s.attack, 50f, 300f);
            Assert.InRange(s.attackPerSecond, StatUtils.MIN_ATTACK_PER_SECOND, 3f);
            Assert.InRange(s.moveSpeed, StatUtils.MIN_MOVE_SPEED, StatUtils.MAX_MOVE_SPEED);
            Assert.InRange(s.attackRange, StatUtils.DEFAUT_MELEE_ATTACK_RANGE, 1.5f);
        }
        // Neither side overwhelms the other: their summed power stays within a factor of 1.5.
        float power(List<DevBattleFighter> team) => team.Sum(f => f.stats.GetCombatPower());
        // The lower bound is the inverse of the upper one, so the result does not depend on which
        // team is the dividend: 0.67 to 1.5.
        Assert.InRange(power(data.teamA) / power(data.teamB), 1f / 1.5f, 1.5f);
        Assert.Empty(host.Problems());
    }
}
