/*
 * Drives the challenge section of GameData.userData and the mode records of the static tables.
 * xUnit builds a new instance of the class for every test case, so each one gets its own host and
 * freshly loaded tables, and Dispose ends the host afterwards. The tests call the section or its
 * per-mode progress and then read the counters and the shared isDataChanged flag, which they clear
 * first when a single call is to be judged. The gear reward test puts a tiny catalogue in place of
 * the loaded one, while the world-boss test uses the loaded data.
 */
namespace Game.Tests;

/// <summary>The challenge save section and data: entries, level passing, world-boss scores and the two reward rules.</summary>
public sealed class ChallengeDataTests : IDisposable
{
    private readonly HeadlessHost host = TestGame.Start();

    /// <summary>
    /// The host field is initialised before this body runs, so the tables load into a host that is
    /// already up.
    /// </summary>
    public ChallengeDataTests() => GameData.staticData.Load();

    public void Dispose() => host.Dispose();

    private static UserChallengeData Section => GameData.userData.challenges;

    [Fact]
    public void The_four_assets_load_one_per_mode_with_their_classes_and_levels()
    {
        var table = GameData.staticData.challenges!;
        Assert.IsType<ChallengeModeData_Gold>(table.GetModeData(ChallengeMode.Gold));
        // Gems has no rule class of its own, so the exact type is compared; a subclass would not
        // pass.
        Assert.Equal(typeof(ChallengeModeData), table.GetModeData(ChallengeMode.Gems)!.GetType());
        Assert.IsType<ChallengeModeData_Gear>(table.GetModeData(ChallengeMode.Gears));
        var boss = Assert.IsType<ChallengeModeData_WorldBoss>(table.GetModeData(ChallengeMode.WorldBoss));
        // Comparing the list with its sorted self holds the milestones of the asset in ascending
        // order.
        Assert.Equal(boss.rewardMilestones.OrderBy(m => m), boss.rewardMilestones);
        Assert.All(table.data, d => Assert.NotEmpty(d.levels));
        // Each level repeats the mode of the record that owns it, and the two must agree.
        Assert.All(table.data, d => Assert.All(d.levels, l => Assert.Equal(d.mode, l.mode)));
        // Arena exists in the enum but has no asset; the lookup answers null and logs it, so
        // callers must handle null.
        Assert.Null(table.GetModeData(ChallengeMode.Arena));
        Assert.Contains(host.Logs.Entries, e => e.Message == "Mode not found=Arena");
    }

    [Theory]
    [InlineData(ChallengeMode.Gold, true, 1)]
    [InlineData(ChallengeMode.Gems, true, 1)]
    [InlineData(ChallengeMode.Gears, false, 2)]
    [InlineData(ChallengeMode.Gold, false, 2)]
    [InlineData(ChallengeMode.WorldBoss, true, 2)]
    [InlineData(ChallengeMode.WorldBoss, false, 2)]
    [InlineData(ChallengeMode.Arena, true, 0)]
    public void Free_entries_follow_the_ad_switch_except_for_the_world_boss(ChallengeMode mode, bool adForMore, int free)
    {
        GameConfig.Instance.rewardedMoreChallenge = adForMore;
        // With the switch on, Gold leaves 1 of its 2 daily entries free; with it off, both are
        // free. The world boss has 2 either way.
        Assert.Equal(free, Section.GetFreeEntries(mode));
        // The daily limit does not move with the switch; only the free share does. A mode the
        // section does not know has a limit of 0.
        Assert.Equal(mode == ChallengeMode.Arena ? 0 : 2, Section.GetDailyLimit(mode));
        if (mode == ChallengeMode.Arena) Assert.Contains(host.Logs.Entries, e => e.Message == "Mode not implements=Arena");
    }

    [Fact]
    public void Playing_counts_the_day_and_the_level_and_a_new_day_clears_the_counts()
    {
        // Play takes no level argument: it stores this global index as the last played level, so
        // it must be set before the call.
        DynamicValue.challengeLevelIndex = 4;
        Section.Play(GameMode.Gears);
        Section.Play(GameMode.WorldBoss);
        // Cleared so that the next check speaks only for the Campaign call, which counts nothing
        // and logs an error but still marks the section as changed.
        Section.isDataChanged = false;
        Section.Play(GameMode.Campaign);
        Assert.True(Section.isDataChanged);
        Assert.Contains(host.Logs.Entries, e => e.Message == "Mode not implements=Campaign");
        Assert.Equal((1, 4, 1), (Section.gears.dailyPlayed, Section.gears.lastPlayedLevel, Section.worldBoss.dailyPlayed));

        Section.RefreshNewDay();
        // The new day resets the counts but keeps the last played level at 4.
        Assert.Equal((0, 4, 0), (Section.gears.dailyPlayed, Section.gears.lastPlayedLevel, Section.worldBoss.dailyPlayed));
    }

    [Fact]
    public void Passing_opens_the_next_level_but_never_past_the_last()
    {
        // Levels are numbered from 0, so the last index is the count less one.
        int last = GameData.staticData.challenges!.GetModeData(ChallengeMode.Gold)!.levels.Count - 1;
        // Starting one below the top lets the first pass reach the last level and the second one
        // meet the limit.
        Section.gold.difficultyLevel = last - 1;
        Section.gold.PassDifficultyLevel();
        Assert.Equal(last, Section.gold.difficultyLevel);
        Assert.True(Section.isDataChanged);
        Assert.Contains(host.Logs.Entries, e => e.Message == "[Gold]Difficulty=" + last);

        Section.isDataChanged = false;
        Section.gold.PassDifficultyLevel();
        Assert.Equal(last, Section.gold.difficultyLevel);
        // A pass at the top changes nothing and must not ask for a save either.
        Assert.False(Section.isDataChanged);
    }

    [Fact]
    public void Only_a_strictly_better_world_boss_score_replaces_the_team_and_scores_pass_the_32_bit_range()
    {
        var progress = Section.worldBoss;
        var first = new WorldBossTeamData { heroes = { new HeroDataModel(3, 40, 2) } };
        // Five billion is above the int limit of 2,147,483,647, so a score cut to 32 bits anywhere
        // would fail the comparisons below.
        progress.SaveLocalHighScore(5_000_000_000L, first);
        Section.isDataChanged = false;

        // A tie is not better: the first team stays, and the section is not marked as changed.
        progress.SaveLocalHighScore(5_000_000_000L, new WorldBossTeamData());
        Assert.Same(first, progress.teamData);
        Assert.False(Section.isDataChanged);

        // One point more is enough to replace the record, and the team is replaced with it even
        // when the new one is null.
        progress.SaveLocalHighScore(5_000_000_001L, null);
        Assert.Equal((5_000_000_001L, (WorldBossTeamData?)null, true), (progress.bestScore, progress.teamData, Section.isDataChanged));

        // The section reads back with its 64-bit score; a saved small score reads as a long too.
        var read = Json.Deserialize<UserChallengeData>(Json.Serialize(Section))!;
        Assert.Equal(5_000_000_001L, read.worldBoss.bestScore);
        Assert.Equal(950L, Json.Deserialize<UserChallengeData>("""{"worldBoss":{"bestScore":950}}""")!.worldBoss.bestScore);
    }

    [Fact]
    public void The_weekly_reset_and_the_season_result_move_the_leagues()
    {
        var progress = Section.worldBoss;
        Assert.Equal("league-0", progress.GetCurrentLeagueStringBoss());
        progress.SaveLocalHighScore(900, new WorldBossTeamData());
        // Set to 1 so that the weekly reset can be seen to leave the daily count alone.
        progress.dailyPlayed = 1;
        // Closing the season writes the last league and raises the checked flag, which the weekly
        // reset lowers again.
        progress.CheckRewardLastSeason();
        Assert.Equal((0, true, "league-0"), (progress.lastLeague, progress.isCheckedLastSeason, progress.GetLastLeagueStringBoss()));

        Section.RefreshNewWeek();
        // The week clears score, team and checked flag and moves the current league from 0 to 1,
        // while dailyPlayed keeps its 1.
        Assert.Equal((0L, (WorldBossTeamData?)null, false, 0, 1), (progress.bestScore, progress.teamData, progress.isCheckedLastSeason, progress.currentLeague, progress.dailyPlayed));
        // CalculateLeague does not simply return currentLeague: it gives 0 here while that field
        // is 1.
        Assert.Equal(0, progress.CalculateLeague());
    }

    [Theory]
    [InlineData(9, "League ")]
    [InlineData(10, "League I")]
    [InlineData(15, "League VI")]
    [InlineData(16, "League ")]
    public void Ladder_names_number_the_leagues_ten_to_fifteen(int league, string name) =>
        Assert.Equal(name, UserChallengeData.GetLadderName(league));

    // A catalogue with one common gear worth 10 upgrade points and no elite gear; tokens worth R and E.
    private static ChallengeModeData_Gear GearsLevel(int totalGears, params float[] rates)
    {
        var gears = new StaticGearData();
        gears.inventory.Add(new GearData { id = GearID.STR_RARE_WEAPON, Name = "Stick", slot = GearSlotType.Weapon, rarity = Rarity.Common });
        gears.rarities.Add(new GearRarityData { type = Rarity.Common, upgradeValue = 10, upgradeExp = [10] });
        // Elite has a rarity record but no gear in the inventory, so a draw that lands on it finds
        // an empty pool.
        gears.rarities.Add(new GearRarityData { type = Rarity.Elite, upgradeValue = 500, upgradeExp = [10] });
        // The live tables are overwritten because the reward rule reads its gears and token values
        // from there; GetRewards must therefore run after this method.
        GameData.staticData.gears = gears;
        GameData.staticData.items!.GetData(ItemType.GEAR_MATERIAL_RARE)!.value = 10;
        GameData.staticData.items!.GetData(ItemType.GEAR_MATERIAL_ELITE)!.value = 50;
        return new ChallengeModeData_Gear
        {
            mode = ChallengeMode.Gears,
            levels = [new ChallengeModeLevel { mode = ChallengeMode.Gears, totalGears = totalGears, rateByRarity = rates.ToList() }],
        };
    }

    /// <summary>
    /// Writes the rewards as one string in list order, such as
    /// "GEAR_MATERIAL_ELITEx1,G:STR_RARE_WEAPON", so that one comparison covers kinds, amounts and
    /// order.
    /// </summary>
    private static string Shape(List<RewardData> rewards) =>
        string.Join(",", rewards.Select(r => r.type == ItemType.GEAR ? "G:" + r.gear!.data!.id : r.type + "x" + r.quantity));

    [Fact]
    public void Gear_rewards_pay_a_part_of_the_upgrade_value_in_tokens_elite_first_then_rare_then_the_gears()
    {
        // U = 100: T = 60, base 2, one elite token (50) and one rare token for the remaining 10.
        var rewards = GearsLevel(10, 1f).GetRewards(3);
        Assert.Equal("GEAR_MATERIAL_ELITEx1,GEAR_MATERIAL_RAREx1," + string.Join(",", Enumerable.Repeat("G:STR_RARE_WEAPON", 10)), Shape(rewards));
        // Skipping the two token records leaves the gears, which are handed out unrolled at level
        // 0.
        Assert.All(rewards.Skip(2), r => Assert.Equal((0, 0, 0), (r.gear!.data!.level, r.gear.data.idMainOpt, r.gear.data.subOpts.Count)));
        // Level 3 was asked for but the mode has only one level, so the index is brought down to
        // the last one, 0.
        Assert.Contains(host.Logs.Entries, e => e.Message == "[GearRewards] levelIndex=0");

        // U = 10: T = 6 is below a rare token, so only the gear.
        Assert.Equal("G:STR_RARE_WEAPON", Shape(GearsLevel(1, 1f).GetRewards(0)));
        // Rates only on the elite step, whose rarity has no gear in the catalogue: nothing at all.
        Assert.Empty(GearsLevel(5, 0f, 0f, 1f).GetRewards(0));
        // Rates that sum to nothing draw nothing.
        Assert.Empty(GearsLevel(5, 0f, 0f).GetRewards(0));
    }

    [Fact]
    public void World_boss_chests_give_normal_grade_rewards_up_to_twelve_then_high_grade_ones_with_gems_merged_by_kind()
    {
        // Chest amounts are idle hours of the current stage, so the stage is set before the
        // rewards and the expected values are worked out.
        GameData.userData.campaign.stageId = 201;
        var boss = (ChallengeModeData_WorldBoss)GameData.staticData.challenges!.GetModeData(ChallengeMode.WorldBoss)!;
        Assert.Empty(boss.GetRewards(0));
        Assert.Empty(boss.GetRewards(-3));

        var twelve = boss.GetRewards(12);
        Assert.Equal([ItemType.GOLD, ItemType.EXP_HERO, ItemType.DUST], twelve.Select(r => r.type));
        // The amount is rounded for one chest and then multiplied by 12; working out 8.4 hours at
        // once could round differently.
        Assert.Equal(12 * CampaignUtils.GetIdleGold(0.7f), twelve[0].quantity);
        Assert.Equal(12 * CampaignUtils.GetIdleDust(1f), twelve[2].quantity);

        var fifteen = boss.GetRewards(15);
        Assert.Equal([ItemType.GOLD, ItemType.EXP_HERO, ItemType.DUST, ItemType.GEMS], fifteen.Select(r => r.type));
        // Of fifteen chests, the first 12 pay 0.7 hours of gold each and the other 3 pay 2 hours
        // each, merged into one record.
        Assert.Equal(12 * CampaignUtils.GetIdleGold(0.7f) + 3 * CampaignUtils.GetIdleGold(2f), fifteen[0].quantity);
        // Hero experience has its own hours for the high grade: 1.5 instead of the 2 used for
        // gold.
        Assert.Equal(12 * CampaignUtils.GetIdleExpHero(0.7f) + 3 * CampaignUtils.GetIdleExpHero(1.5f), fifteen[1].quantity);
        // Gems are random and come from the 3 high-grade chests only; the bounds work out to 20 to
        // 59 for each.
        Assert.InRange(fifteen[3].quantity, 60, 177);
    }
}
