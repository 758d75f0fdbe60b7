/*
 * Asks CampaignUtils for idle rewards on a headless host that CampaignFixture.Start prepares for a
 * chosen stage and, where draws matter, a chosen seed. A test starts its host first, may then set
 * up gear through CampaignFixture.Gears, and only then asks for rewards, because the answer
 * depends on the player state and tables those steps put in place. Plain amounts are compared as
 * ordered pairs through Amounts, while gear is checked record by record. Random results are held
 * by bounds, by the set of outcomes over many seeds, or by repeating one seed.
 */
namespace Game.Tests;

/// <summary>Idle rewards of the player's stage: amounts by minutes and hours, their cap and floors, and the random gear with its materials.</summary>
public class IdleRewardTests
{
    /// <summary>
    /// Gear is left out because each drop is a record of its own with random content. The remaining
    /// pairs keep the list's order, so comparing them checks the order too; a null list throws here
    /// instead of passing as empty.
    /// </summary>
    private static List<(ItemType, int)> Amounts(List<RewardData>? rewards) =>
        rewards!.Where(r => r.type != ItemType.GEAR).Select(r => (r.type, r.quantity)).ToList();

    [Theory]
    [InlineData(101, 2f, 6000, 10)]
    [InlineData(103, 2f, 12000, 10)]
    [InlineData(101, 1.5f, 4500, 8)]
    [InlineData(103, 0.25f, 1500, 1)]
    [InlineData(999, 2f, 6000, 0)]
    public void Idle_gold_by_hours_is_the_stage_rate_or_the_hourly_floor_and_dust_has_none(int stage, float hours, int gold, int dust)
    {
        using var host = CampaignFixture.Start(stageId: stage);

        // Stages 101 and 999 both give 3000 gold an hour (1.5 hours make 4500), while stage 103
        // gives 6000 an hour. Dust has no such floor: stage 999 gives 0.
        Assert.Equal(gold, CampaignUtils.GetIdleGold(hours));
        Assert.Equal(dust, CampaignUtils.GetIdleDust(hours));
        // The larger of 2 per minute and 600 per hour is expected. For 2 hours that is max(240,
        // 1200) = 1200, so the hourly floor decides in these rows.
        Assert.Equal(Math.Max(2 * (int)(hours * 60), (int)MathF.Round(600 * hours)), CampaignUtils.GetIdleExpHero(hours));
    }

    [Fact]
    public void Minutes_of_idle_rewards_give_each_rate_with_halves_to_even()
    {
        using var host = CampaignFixture.Start();

        // 90 minutes: 7.5 dust rounds up to 8, 4.5 mana shards down to 4.
        Assert.Equal([(ItemType.EXP_ACCOUNT, 90), (ItemType.EXP_HERO, 180), (ItemType.GOLD, 900), (ItemType.DUST, 8), (ItemType.TOKEN_MANA_SHARD, 4)],
            Amounts(CampaignUtils.GetIdleRewards(90)));
        // Time past the cap pays nothing more: 1000 minutes equal 720. The log below still shows
        // the 1000 that was asked for.
        Assert.Equal(Amounts(CampaignUtils.GetIdleRewards(720)), Amounts(CampaignUtils.GetIdleRewards(1000)));
        // Zero minutes give an empty list, which callers can tell from the null of a missing
        // stage.
        Assert.Empty(CampaignUtils.GetIdleRewards(0)!);
        Assert.True(host.Logs.Contains("[GetIdleRewards] mins=1000"));
    }

    [Fact]
    public void A_stage_without_rates_still_lists_experience_and_gold_and_no_stage_gives_nothing()
    {
        using var host = CampaignFixture.Start(stageId: 102);

        // Experience and gold stay in the list at 0, while dust and mana shards are dropped when
        // they come to nothing.
        Assert.Equal([(ItemType.EXP_ACCOUNT, 0), (ItemType.EXP_HERO, 0), (ItemType.GOLD, 0)], Amounts(CampaignUtils.GetIdleRewards(600)));

        // The stage is read on each call, so moving the player on the running host is enough to
        // reach the missing-stage answer.
        CampaignFixture.Campaign.stageId = 104;
        Assert.Null(CampaignUtils.GetIdleRewards(600));
        Assert.True(host.Logs.Contains("Not found stage data=104", LogLevel.Error));
    }

    [Fact]
    public void From_the_town_unlock_every_idle_minute_may_drop_gear_of_the_map()
    {
        using var host = CampaignFixture.Start(stageId: 201);
        // Materials are paid from the experience value of the dropped gear, so a value of 0 keeps
        // them out and leaves the gear alone to check.
        CampaignFixture.Gears(rareValue: 0);

        var rewards = CampaignUtils.GetIdleRewards(30)!;

        // The map drops a Rare gear every minute: thirty of them, each its own record, from the Rare pool only.
        var gears = rewards.Where(r => r.type == ItemType.GEAR).ToList();
        Assert.Equal(30, gears.Count);
        Assert.All(gears, g =>
        {
            Assert.Equal(1, g.quantity);
            Assert.Contains(g.gear!.data!.id, new[] { GearID.STR_RARE_WEAPON, GearID.AGI_RARE_BOOTS });
            // Idle gear is listed unrolled: level 0, main option 0 and no sub-options.
            Assert.Equal((0, 0), (g.gear.data.level, g.gear.data.idMainOpt));
            Assert.Empty(g.gear.data.subOpts);
        });
        // Both gears of the pool must turn up, which shows that each minute draws anew and one
        // draw is not repeated thirty times.
        Assert.Equal(2, gears.Select(g => g.gear!.data!.id).Distinct().Count());
        Assert.DoesNotContain(rewards, r => r.type is ItemType.GEAR_MATERIAL_RARE or ItemType.GEAR_MATERIAL_ELITE);
    }

    [Theory]
    [InlineData(103, 0)]
    [InlineData(201, StaticValue.MAX_CAPACITY_GEARS_BAG)]
    public void Before_the_town_or_with_a_full_bag_no_gear_nor_material_drops(int stage, int owned)
    {
        using var host = CampaignFixture.Start(stageId: stage);
        // A value of 100 would yield materials if any gear dropped. The two rows part the causes:
        // stage 103 with an empty bag, and stage 201, which does drop gear, with a full one.
        CampaignFixture.Gears(rareValue: 100);
        for (int i = 0; i < owned; i++) GameData.userData.gears.acquiredGears.Add(new UserGear { id = i + 1, sourceId = 5 });

        var rewards = CampaignUtils.GetIdleRewards(720)!;

        Assert.Equal([ItemType.EXP_ACCOUNT, ItemType.EXP_HERO, ItemType.GOLD, ItemType.DUST, ItemType.TOKEN_MANA_SHARD], rewards.Select(r => r.type));
    }

    [Fact]
    public void Dropped_gear_experience_comes_back_partly_as_materials_sometimes_elite()
    {
        var seen = new HashSet<(int rares, int elites)>();
        for (int seed = 1; seed <= 40; seed++)
        {
            // The host is disposed at the end of each pass, so every seed starts from a fresh
            // state.
            using var host = CampaignFixture.Start(seed, stageId: 201);
            CampaignFixture.Gears(rareValue: 100);

            // Ten gears worth 100 each: 300 experience of materials at 10 (rare) and 100 (elite).
            var rewards = CampaignUtils.GetIdleRewards(10)!;
            // A material that does not drop has no record and counts as 0; two records of the same
            // material would make SingleOrDefault throw.
            int rares = rewards.SingleOrDefault(r => r.type == ItemType.GEAR_MATERIAL_RARE)?.quantity ?? 0;
            int elites = rewards.SingleOrDefault(r => r.type == ItemType.GEAR_MATERIAL_ELITE)?.quantity ?? 0;
            Assert.True(host.Logs.Contains("TotalExpGears=1000"));
            seen.Add((rares, elites));
        }

        // Without the elite roll 30 rares; with it 2 to 5 elites (2.5 rounds to 2), and only 2 leave room for rares.
        Assert.Subset(new HashSet<(int, int)> { (30, 0), (10, 2), (0, 3), (0, 4), (0, 5) }, seen);
        // The subset check only bounds the outcomes. These two lines demand that the 40 seeds
        // reach both the plain and the elite branch.
        Assert.Contains((30, 0), seen);
        Assert.Contains(seen, s => s.elites > 0);
    }

    [Fact]
    public void The_same_seed_draws_the_same_idle_gear()
    {
        // Each call starts its own host with seed 7; a second draw on the same host would continue
        // the random sequence instead of repeating it. The ids are put in a list before the host
        // is disposed on return.
        List<GearID> Draw()
        {
            using var host = CampaignFixture.Start(seed: 7, stageId: 201);
            CampaignFixture.Gears(rareValue: 100);
            return CampaignUtils.GetIdleRewards(12)!.Where(r => r.type == ItemType.GEAR).Select(r => r.gear!.data!.id).ToList();
        }

        var first = Draw();
        // Two empty lists would also be equal, so the first draw must hold something.
        Assert.NotEmpty(first);
        Assert.Equal(first, Draw());
    }
}
