/*
 * Checks the static game tables: what loading keeps, sorts or refuses, and how lookups behave at
 * the edges of their ranges. Tests of loaded data call TestTables.Start first, sometimes with
 * small JSON assets as content, then read the result through the shared GameData and helpers such
 * as VipUtils; the host is held until the test ends and also exposes the log. Tests of plain
 * arithmetic build a table object directly and need no host. Inline rows sit on both sides of a
 * threshold, so an off-by-one shows up as a failing row.
 */
namespace Game.Tests;

public class StaticTablesTests
{
    [Fact]
    public void Loading_again_keeps_every_table_as_the_first_load_built_it()
    {
        using var host = TestTables.Start();
        var data = GameData.staticData;
        var units = data.units!;
        // A local function, so the second call reads the members afresh and sees any table that a
        // reload replaced.
        object?[] Tables() => [data.campaign, data.units, units.heroes, units.enemies, units.rarities, units.factions,
            units.attributes, data.items, data.vip, data.accountLevels, data.upgradeCost, data.crystalStats];
        var first = Tables();
        // Counts are needed besides identity, because a reload could keep the same list object and
        // still append every entry a second time.
        var counts = (units.heroes!.Count, data.items!.Count, data.vip!.Count);

        data.Load();
        units.Load();

        // Two nulls are the same reference, so without this check a table that was never loaded
        // would pass the comparison below.
        Assert.All(first, Assert.NotNull);
        Assert.Equal(first, Tables(), ReferenceEqualityComparer.Instance);
        Assert.Equal(counts, (units.heroes!.Count, data.items!.Count, data.vip!.Count));
    }

    /// <summary>
    /// Ids are given in the order 2, 0, 1, so a sorted result cannot come from the asset order
    /// alone. Only level 1 carries a reward.
    /// </summary>
    private static string VipFixture() => TestTables.Content(
        ("Scriptable Objects/Vip/a", """{ "id": 2, "point": 500 }"""),
        ("Scriptable Objects/Vip/b", """{ "id": 0, "point": 0 }"""),
        ("Scriptable Objects/Vip/c", """{ "id": 1, "point": 100, "rewards": [{ "type": "GEMS", "quantity": 50 }] }"""));

    /// <summary>
    /// A level is reached exactly at its points: 99 is still level 0 and 100 is level 1. Negative
    /// points fall back to level 0, and points past the last entry stay at level 2.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(499, 1)]
    [InlineData(500, 2)]
    [InlineData(1_000_000, 2)]
    public void Vip_levels_are_held_sorted_and_reached_at_their_points(int points, int level)
    {
        using var host = TestTables.Start(VipFixture());
        // The current-level helpers take no argument, so the points have to be in the user profile
        // before they are called.
        GameData.userData.profile.vipPoints = points;

        Assert.Equal([0, 1, 2], GameData.staticData.vip!.Select(v => v.id));
        Assert.Equal(level, VipUtils.GetVipByPoint(points));
        Assert.Equal(level, VipUtils.GetCurrentVipLevel());
        Assert.Equal(level, VipUtils.GetCurrentVipData()!.id);
        Assert.Equal(2, VipUtils.GetMaxVipLevel());
        // The fixture entries name no bonus, so all three must read as zero.
        Assert.Equal(0f, VipUtils.GetIdleGoldBonus() + VipUtils.GetIdleExpHeroBonus() + VipUtils.GetIdleDustBonus());
    }

    [Fact]
    public void An_unknown_vip_level_is_logged()
    {
        using var host = TestTables.Start(VipFixture());

        Assert.Equal(ItemType.GEMS, VipUtils.GetVipData(1)!.rewards.Single().type);
        // This lookup must run before the log check, since it is what writes the error; the caller
        // just gets null, not an exception.
        Assert.Null(VipUtils.GetVipData(7));
        Assert.Contains("E:Vip id not found=7", host.Problems());
    }

    /// <summary>
    /// NONE and the bare number 4 both give 0 points and an empty label, so a price without a tier
    /// does not throw.
    /// </summary>
    [Theory]
    [InlineData(InAppPrice.USD_1, 60, "$0.99")]
    [InlineData(InAppPrice.USD_5, 300, "$4.99")]
    [InlineData(InAppPrice.USD_20, 1280, "$19.99")]
    [InlineData(InAppPrice.USD_60, 3680, "$59.99")]
    [InlineData(InAppPrice.USD_100, 6480, "$99.99")]
    [InlineData(InAppPrice.NONE, 0, "")]
    [InlineData((InAppPrice)4, 0, "")]
    public void Price_tiers_give_vip_points_and_dollar_labels(InAppPrice price, int points, string label)
    {
        Assert.Equal(points, VipUtils.GetVipPointByPrice(price));
        Assert.Equal(label, VipUtils.GetPriceLabel(price));
    }

    /// <summary>
    /// Progress is the share of the way from the current level's entry to the next: 250 lies
    /// between 100 and 300, so (250 - 100) / (300 - 100) = 0.75. On reaching a level it restarts at
    /// 0, except at the last level, where it stays 1.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, 0f)]
    [InlineData(0, 1, 0f)]
    [InlineData(50, 1, 0.5f)]
    [InlineData(100, 2, 0f)]
    [InlineData(250, 2, 0.75f)]
    [InlineData(300, 3, 1f)]
    [InlineData(1000, 3, 1f)]
    public void Account_levels_and_progress_follow_the_experience_table(int exp, int level, float progress)
    {
        var table = new StaticAccountLevelData { expLevels = [0, 100, 300] };

        Assert.Equal((3, 300), (table.MaxLevel, table.MaxExp));
        Assert.Equal(level, table.GetLevelByExp(exp));
        Assert.Equal(progress, table.GetLevelProgress(exp));
    }

    [Fact]
    public void Experience_below_every_entry_is_level_one_and_such_a_table_is_refused_at_load()
    {
        Assert.Equal(1, new StaticAccountLevelData { expLevels = [10, 100] }.GetLevelByExp(5));
        // An empty table still reports level 1 as its maximum, with 0 experience.
        Assert.Equal((1, 0), (new StaticAccountLevelData().MaxLevel, new StaticAccountLevelData().MaxExp));

        // Loading is held back here so that the refusal is thrown inside Assert.Throws and not
        // while the host starts.
        using var host = TestTables.Start(TestTables.Content(("Json/static_account_level_data", """{ "expLevels": [10, 100] }""")), load: false);
        var e = Assert.Throws<AssertionFailedException>(GameData.staticData.LoadAccountLevels);
        Assert.Contains("must begin at 0", e.Message);
        // A refused table must not be left behind half accepted.
        Assert.Null(GameData.staticData.accountLevels);
    }

    /// <summary>
    /// Level n reads entry n - 1, so level 2 costs 200, and level 10 reuses the last entry, 300.
    /// Below level 1 the two kinds differ: a cost is 0, while a curve gives its first entry.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 5f)]
    [InlineData(0, 0, 5f)]
    [InlineData(1, 100, 5f)]
    [InlineData(2, 200, 6f)]
    [InlineData(3, 300, 7f)]
    [InlineData(10, 300, 7f)]
    public void Costs_and_curves_read_their_level_and_keep_the_last_entry_past_the_table(int level, int cost, float curve)
    {
        var costs = new StaticUpgradeCostData { gold = [100, 200, 300], exp = [10, 20, 30], dust = [0, 2, 3] };
        var curves = new StaticCrystalStats { hp = [5, 6, 7], attack = [50, 60, 70], def = [0.5f, 0.6f, 0.7f] };

        Assert.Equal(cost, costs.GetGoldToNextLevel(level));
        Assert.Equal(cost / 10, costs.GetExpToNextLevel(level));
        // The dust entries are 0, 2, 3, so from level 2 on the amount equals the level, capped at
        // 3.
        Assert.Equal(level <= 1 ? 0 : Math.Min(level, 3), costs.GetDustToNextLevel(level));
        Assert.Equal(curve, curves.GetHp(level));
        Assert.Equal(curve * 10, curves.GetAttack(level));
        // Compared to six decimals because values such as 0.6 have no exact float form.
        Assert.Equal(curve / 10, curves.GetDef(level), 6);
    }

    /// <summary>
    /// The requirement moves in steps: 80 needs a team at 40, 81 already needs 60, and beyond 240
    /// it stays at 220. No cost arrays have to be filled for it.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(60, 0)]
    [InlineData(61, 40)]
    [InlineData(80, 40)]
    [InlineData(81, 60)]
    [InlineData(200, 160)]
    [InlineData(240, 200)]
    [InlineData(241, 220)]
    [InlineData(1000, 220)]
    public void Higher_hero_levels_need_a_team_at_a_lower_level(int level, int teamLevel)
    {
        Assert.Equal(teamLevel, new StaticUpgradeCostData().GetTeamLevelRequireUpgrade(level));
    }

    /// <summary>
    /// Soulstones give one hero per full useConsume: 25 at 10 each gives 2, and the remaining 5
    /// give nothing. Stamina packs merge into a single reward, 3 x 20 = 60. A useConsume of 0 gives
    /// an empty list, as does an item with no use.
    /// </summary>
    [Theory]
    [InlineData(ItemType.HERO_SOULSTONE_RARE, 10, 0, 25, 2)]
    [InlineData(ItemType.HERO_SOULSTONE_ELITE, 30, 0, 90, 3)]
    [InlineData(ItemType.HERO_SOULSTONE_RARE, 10, 0, 9, 0)]
    [InlineData(ItemType.HERO_SOULSTONE_RARE, 0, 0, 25, 0)]
    [InlineData(ItemType.STAMINA_PACK, 1, 20, 3, 1)]
    [InlineData(ItemType.STAMINA_PACK, 0, 20, 3, 0)]
    [InlineData(ItemType.GEAR_MATERIAL_RARE, 1, 10, 3, 0)]
    public void Using_items_gives_heroes_or_stamina(ItemType type, int useConsume, int value, int consume, int rewardCount)
    {
        using var host = TestTables.Start();
        var item = new ItemData { type = type, useConsume = useConsume, value = value };

        var rewards = item.GetUseRewards(consume);

        Assert.Equal(rewardCount, rewards.Count);
        // Each call returns its own list, so a caller changing one result cannot affect another.
        Assert.NotSame(rewards, item.GetUseRewards(consume));
        if (type == ItemType.STAMINA_PACK && rewardCount > 0)
            Assert.Equal((ItemType.STAMINA, consume * value), (rewards[0].type, rewards[0].quantity));
        // Heroes are drawn at random, so the test checks the permitted tiers rather than
        // particular ids.
        var tiers = type == ItemType.HERO_SOULSTONE_ELITE ? new[] { Tier.SR, Tier.SSR } : [Tier.SR];
        foreach (var r in rewards.Where(r => r.type == ItemType.HERO))
        {
            Assert.Equal(1, r.quantity);
            Assert.Contains(HeroData.GetTier(r.hero!.id), tiers);
            Assert.NotNull(TestTables.Units.GetHeroData(r.hero.id));
            Assert.Equal(type == ItemType.HERO_SOULSTONE_ELITE ? Rarity.Elite : Rarity.Rare, r.hero.rarity);
        }
    }

    [Fact]
    public void Soulstones_draw_every_hero_of_their_pool()
    {
        using var host = TestTables.Start(seed: 3);
        var stone = GameData.staticData.items!.GetData(ItemType.HERO_SOULSTONE_ELITE)!;

        // 400 draws make it very unlikely that a hero of the pool is missed.
        var drawn = stone.GetUseRewards(stone.useConsume * 400).Select(r => r.hero!.id).ToHashSet();

        // Set equality works both ways: a pool hero never drawn fails, and so does a drawn hero of
        // tier R.
        var pool = TestTables.Units.heroes!.Where(h => h.tier != Tier.R).Select(h => h.id);
        Assert.Equal(pool.ToHashSet(), drawn);
    }

    [Fact]
    public void Time_machines_give_hours_of_idle_rewards_and_say_so()
    {
        using var host = TestTables.Start();
        var items = GameData.staticData.items!;
        var gold = Assert.IsType<TimeMachineData>(items.GetData(ItemType.TIME_MACHINE_GOLD_2));
        var exp = Assert.IsType<TimeMachineData>(items.GetData(ItemType.TIME_MACHINE_EXP_HERO_8));

        Assert.Equal("Time Machine (Gold) 2 Hours", gold.GetName());
        Assert.Equal("Instantly collect 8 hours of Hero Exp from your idle rewards.", exp.GetDescription());
        Assert.Equal("Hero Dust", ((TimeMachineData)items.GetData(ItemType.TIME_MACHINE_DUST_8)!).label);
        // Without campaign stage data only the hourly floors count.
        Assert.Equal((ItemType.GOLD, 3 * 6000), (gold.GetUseRewards(3).Single().type, gold.GetUseRewards(3).Single().quantity));
        // Eight hours give 4800, or 600 an hour; the gold machine's 6000 for two hours is 3000 an
        // hour.
        Assert.Equal((ItemType.EXP_HERO, 4800), (exp.GetUseRewards(1).Single().type, exp.GetUseRewards(1).Single().quantity));

        // GOLD is not a time machine type, so label and rewards come back empty even though value
        // and useConsume are set.
        var odd = new TimeMachineData { type = ItemType.GOLD, itemName = "Time Machine", value = 2, useConsume = 1 };
        Assert.Equal("", odd.label);
        Assert.Empty(odd.GetUseRewards(5));
    }

    [Fact]
    public void Item_names_and_descriptions_fill_in_their_value()
    {
        using var host = TestTables.Start();
        var items = GameData.staticData.items!;

        Assert.Equal("Restores 20 stamina.", items.GetData(ItemType.STAMINA_PACK)!.GetDescription());
        Assert.Equal("Combine 10 to summon a random SR hero at Rare rarity.", items.GetData(ItemType.HERO_SOULSTONE_RARE)!.GetDescription());
        Assert.Equal("Gold", items.GetData(ItemType.GOLD)!.GetName());
        // A malformed placeholder returns the text unchanged instead of throwing a format error.
        Assert.Equal("Broken {1", new ItemData { description = "Broken {1", value = 3 }.GetDescription());
        // A type without an entry yields null and is logged only at Info level.
        Assert.Null(items.GetData(ItemType.HERO));
        Assert.True(host.Logs.Contains("[StaticItemData] Not found=1000", LogLevel.Info));
    }

    /// <summary>
    /// One bad asset must not stop the others: b and c still load, in asset order. An asset that
    /// names no class becomes a plain ItemData.
    /// </summary>
    [Fact]
    public void An_item_asset_of_an_unknown_class_is_logged_and_left_out()
    {
        using var host = TestTables.Start(TestTables.Content(
            ("Scriptable Objects/Items/a", """{ "class": "MysteryData", "type": "GOLD" }"""),
            ("Scriptable Objects/Items/b", """{ "class": "TimeMachineData", "type": "TIME_MACHINE_DUST_2", "value": 2, "useConsume": 1 }"""),
            ("Scriptable Objects/Items/c", """{ "type": "GEMS", "showInBag": false }""")));
        var items = GameData.staticData.items!;

        Assert.Equal([ItemType.TIME_MACHINE_DUST_2, ItemType.GEMS], items.Select(i => i.type));
        Assert.IsType<TimeMachineData>(items[0]);
        Assert.False(items[1].showInBag);
        Assert.True(items[1].GetType() == typeof(ItemData));
        // The log entry has to name both the asset path and the unknown class, so the broken asset
        // can be found.
        Assert.Contains(host.Problems(), p => p.StartsWith("E:Asset broken=Scriptable Objects/Items/a") && p.Contains("MysteryData"));
    }
}
