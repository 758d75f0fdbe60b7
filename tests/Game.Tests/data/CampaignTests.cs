/*
 * Checks the campaign's stage arithmetic and the player's progress through it. An id is the map
 * number times 100 plus the stage number, while map and stage indices count from 0. The first
 * tests call CampaignUtils on plain ids; the later ones drive UserCampaignData through WinStage
 * and NextMap and read stageId, isPassedStage and raidStage back. Each test starts its own host,
 * because the map tables, the save and the log are reached through it. The idle reward tests also
 * need a trusted time, set through SaveFixture.
 */
namespace Game.Tests;

/// <summary>Stage ids, the walk through the maps, stage wins with the raid stage, and the idle clock.</summary>
public class CampaignTests
{
    /// <summary>
    /// 305 is map 3, stage 5, so its indices are 2 and 4. 1210 shows that the stage takes the last
    /// two digits and the map whatever stands before them.
    /// </summary>
    [Theory]
    [InlineData(305, "3-5", 2, 4)]
    [InlineData(101, "1-1", 0, 0)]
    [InlineData(1210, "12-10", 11, 9)]
    public void A_stage_id_names_its_map_and_stage_and_reads_back(int id, string name, int mapIndex, int stageIndex)
    {
        using var host = TestGame.Start();

        Assert.Equal(name, CampaignUtils.GetStageNameId(id));
        Assert.Equal((mapIndex, stageIndex), (CampaignUtils.GetMapIndex(id), CampaignUtils.GetStageIndex(id)));
        Assert.Equal(id, CampaignUtils.GetStageId(name));
        Assert.Equal(id, CampaignUtils.GetStageId(mapIndex, stageIndex));
    }

    /// <summary>
    /// A lone "2" is both first and last piece, giving 202, and the empty middle of "3--5" is
    /// ignored. "-5" fails because its first piece is empty. "21474836-99" would make
    /// 2,147,483,699, just over the int limit, and must give -1 rather than wrap round.
    /// </summary>
    [Theory]
    [InlineData("2", 202)]
    [InlineData("3--5", 305)]
    [InlineData("3-x", -1)]
    [InlineData("a-1", -1)]
    [InlineData("-5", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("21474836-99", -1)]
    public void A_display_form_reads_its_first_and_last_piece_or_minus_one(string? text, int id)
    {
        using var host = TestGame.Start();

        Assert.Equal(id, CampaignUtils.GetStageId(text));
    }

    [Fact]
    public void Ids_of_nothing_show_as_nothing()
    {
        using var host = TestGame.Start();

        Assert.Equal("", CampaignUtils.GetStageNameId(0));
        Assert.Equal("", CampaignUtils.GetStageNameId(-305));
        // Plain arithmetic would turn these indices into 99, which looks like an id, so a negative
        // index has to be refused.
        Assert.Equal(-1, CampaignUtils.GetStageId(0, -2));
        Assert.Equal("Unlock at campaign stage 2-6", CampaignUtils.GetMessageUnlockStage(206));
    }

    /// <summary>
    /// The fixture's maps have 3 and 4 stages, which is why 201 leads back to 103 and 301 to 204.
    /// Stage 301 needs only the map before it; 401 has none there, so it gives 0 and logs an error,
    /// as 101 does.
    /// </summary>
    [Theory]
    [InlineData(101, 0, true)]
    [InlineData(102, 101, false)]
    [InlineData(201, 103, false)]
    [InlineData(204, 203, false)]
    [InlineData(301, 204, false)]
    [InlineData(401, 0, true)]
    public void The_stage_before_crosses_back_into_the_last_map(int stage, int previous, bool logged)
    {
        using var host = CampaignFixture.Start();

        Assert.Equal(previous, CampaignUtils.GetPreviousStageId(stage));
        Assert.Equal(logged, host.Logs.Contains("[GetPreviousStageId] Invalid=" + stage, LogLevel.Error));
    }

    /// <summary>
    /// The last stage of all, 204, answers itself without an error, so callers can tell the end by
    /// an unchanged id. Stage number 0, as in 100, is invalid and gives 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(101, 102, false)]
    [InlineData(103, 201, false)]
    [InlineData(202, 203, false)]
    [InlineData(204, 204, false)]
    public void The_stage_after_moves_on_to_the_next_map_and_stops_at_the_end(int stage, int next, bool logged)
    {
        using var host = CampaignFixture.Start();

        Assert.Equal(next, CampaignUtils.GetNextStageId(stage));
        Assert.Equal(logged, host.Logs.Contains("[GetNextStageId] Invalid=" + stage, LogLevel.Error));
    }

    [Fact]
    public void A_next_map_without_stages_keeps_the_player_where_they_are()
    {
        using var host = TestTables.Start(TestTables.Content(
            ("Scriptable Objects/Campaign/Maps/Map-1", """{ "mapIndex": 0, "numberStages": 2 }"""),
            ("Scriptable Objects/Campaign/Maps/Map-2", """{ "mapIndex": 7, "numberStages": 2 }""")));
        // The total is set above the two maps loaded, so 102 is not taken for the end of the
        // campaign.
        GameConfig.Instance.totalCampaignMaps = 3;

        // The result is the same as at the true end, the stage itself, but here an error is logged
        // as well.
        Assert.Equal(102, CampaignUtils.GetNextStageId(102));
        Assert.True(host.Logs.Contains("[GetNextStageId] Invalid=102", LogLevel.Error));
        // The map that named a wrong index is known by its place, once.
        Assert.True(host.Logs.Contains("[GetMapData] Map-2 has mapIndex=7", LogLevel.Error));
        // Two lookups by place must give the same object.
        Assert.Same(GameData.staticData.campaign!.GetMapData(1), GameData.staticData.campaign.GetMapData(1));
        Assert.Equal(2, GameData.staticData.campaign.Count);
    }

    [Fact]
    public void Winning_through_every_map_passes_each_last_stage_until_the_next_map_is_chosen()
    {
        using var host = CampaignFixture.Start(stageId: 102);
        var campaign = CampaignFixture.Campaign;

        // Inside a map a win moves straight on, so the new stage is not yet passed.
        campaign.WinStage();
        Assert.Equal((103, false), (campaign.stageId, campaign.isPassedStage));
        Assert.False(CampaignUtils.IsCompletedMap(0));
        // This answer is a map number counted from 1, with 0 for none, whereas IsCompletedMap
        // takes an index counted from 0.
        Assert.Equal(0, CampaignUtils.GetLastCompletedMap());

        // On a map's last stage the id stays and only isPassedStage changes; the player moves on
        // when NextMap is called.
        campaign.WinStage();
        Assert.Equal((103, true), (campaign.stageId, campaign.isPassedStage));
        Assert.True(CampaignUtils.IsCompletedMap(0));
        Assert.False(CampaignUtils.IsCompletedMap(1));
        Assert.Equal(1, CampaignUtils.GetLastCompletedMap());

        // Cleared so that the flag seen next can only have been set by NextMap.
        campaign.isDataChanged = false;
        campaign.NextMap();
        Assert.Equal((201, false, true), (campaign.stageId, campaign.isPassedStage, campaign.isDataChanged));
        // Moving to 201 clears isPassedStage, yet map 1 must still count as completed.
        Assert.Equal(1, CampaignUtils.GetLastCompletedMap());

        campaign.stageId = 204;
        Assert.True(CampaignUtils.IsLastMap(204) && CampaignUtils.IsLastStageInMap(204));
        // Standing on the final stage is not enough; it has to be won.
        Assert.False(CampaignUtils.IsCompletedAllMaps());
        campaign.WinStage();
        Assert.Equal((204, true), (campaign.stageId, campaign.isPassedStage));
        Assert.True(CampaignUtils.IsCompletedAllMaps());
        Assert.Equal(2, CampaignUtils.GetLastCompletedMap());
        Assert.True(host.Logs.Contains("NextStage=204, Passed=True"));
    }

    [Fact]
    public void The_raid_stage_starts_at_its_unlock_and_then_follows_every_tenth_stage()
    {
        using var host = TestTables.Start(TestTables.Content(
            ("Scriptable Objects/Campaign/Maps/Map-1", """{ "mapIndex": 0, "numberStages": 40 }""")));
        // The unlock is lowered to fit the single map of 40 stages used here.
        GameConfig.Instance.stageUnlockRaid = 110;
        var campaign = GameData.userData.campaign;

        campaign.stageId = 109;
        campaign.WinStage();
        // The win at 109 only reaches the unlock stage; the raid stage stays 0 until a later win.
        Assert.Equal((110, 0), (campaign.stageId, campaign.raidStage));

        // The rows build on each other, so their order matters. At 119 the raid stage is still 0
        // and takes the unlock, 110, not 119. From then on a win on a stage ending in 9 sets it,
        // and 135 and 140 leave it as it was.
        foreach (var (stage, raid) in new[] { (119, 110), (129, 129), (135, 129), (139, 139), (140, 139) })
        {
            campaign.stageId = stage;
            campaign.WinStage();
            Assert.Equal(raid, campaign.raidStage);
            Assert.True(host.Logs.Contains("RaidStage=" + raid));
        }
        // 140 is the map's last stage: the player stays on it.
        Assert.Equal((140, true), (campaign.stageId, campaign.isPassedStage));
    }

    [Fact]
    public void Battles_and_the_ranking_best_mark_the_section_and_a_new_day_clears_the_count()
    {
        using var host = TestGame.Start();
        // A section of its own, apart from the loaded save, so its counters start at zero.
        var campaign = new UserCampaignData();

        campaign.Play();
        campaign.Play();
        Assert.Equal((2, true), (campaign.dailyPlayed, campaign.isDataChanged));

        // Reset so that the next check proves SetRankingData marks the section by itself.
        campaign.isDataChanged = false;
        campaign.SetRankingData(214, 97);
        Assert.Equal((214, 97, true), (campaign.rankingStageId, campaign.rankingTime, campaign.isDataChanged));
        Assert.True(host.Logs.Contains("[SetRankingData] stage=214, time=97"));

        campaign.RefreshNewDay();
        Assert.Equal(0, campaign.dailyPlayed);
    }

    [Fact]
    public void Idle_rewards_unlock_with_the_first_win_past_stage_101_once_the_time_is_trusted()
    {
        using var host = CampaignFixture.Start();
        var campaign = CampaignFixture.Campaign;
        GameData.userData.profile.firstTimeLogin = SaveFixture.Ms("2026-01-02 09:00");

        campaign.WinStage();
        // Without a trusted time the win still counts, but the idle rewards stay locked.
        Assert.False(campaign.canReceiveAfkRewards);

        SaveFixture.TrustTime(SaveFixture.Now);
        // The earlier win moved the player on, so the stage is put back to repeat the same win
        // with the time now trusted.
        campaign.stageId = 101;
        campaign.WinStage();
        Assert.True(campaign.canReceiveAfkRewards);
        // The first period reaches back to the first login at 09:00, so at 10:00 an hour, 3,600
        // seconds, is already waiting.
        Assert.Equal(SaveFixture.Ms("2026-01-02 09:00"), campaign.lastTimeGetAfkRewards);
        Assert.Equal(3600, campaign.GetAfkTimeInSeconds(), 3);

        // Once open, a later win leaves the running period alone.
        campaign.WinStage();
        Assert.Equal(SaveFixture.Ms("2026-01-02 09:00"), campaign.lastTimeGetAfkRewards);
    }

    [Fact]
    public void Without_a_recorded_first_login_the_first_idle_period_starts_now()
    {
        using var host = CampaignFixture.Start(stageId: 102);
        SaveFixture.TrustTime(SaveFixture.Now);
        var campaign = CampaignFixture.Campaign;

        // Called directly, with no first login set, to reach the fallback that starts the period
        // at the current time.
        campaign.UnlockAfkRewards();

        Assert.Equal(SaveFixture.Now.ToMiliseconds(), campaign.lastTimeGetAfkRewards, 0);
        Assert.Equal(0, campaign.GetAfkTimeInSeconds());
    }

    /// <summary>
    /// The clock stands at 10:00. A start at 14:00 the day before is 20 hours back and is cut to 12
    /// hours, 43,200 seconds; a start at 10:30 lies ahead and gives 0 instead of a negative time.
    /// </summary>
    [Theory]
    [InlineData("2026-01-02 09:59:30", 30)]
    [InlineData("2026-01-01 14:00", 43200)]
    [InlineData("2025-12-31 14:00", 43200)]
    [InlineData("2026-01-02 10:30", 0)]
    public void The_idle_clock_counts_at_most_twelve_hours_and_nothing_from_the_future(string start, double seconds)
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var campaign = new UserCampaignData { lastTimeGetAfkRewards = SaveFixture.Ms(start) };

        Assert.Equal(seconds, campaign.GetAfkTimeInSeconds(), 3);

        campaign.ResetAfkTime();
        Assert.True(campaign.isDataChanged);
        Assert.Equal(0, campaign.GetAfkTimeInSeconds());
        // Running on shows that the reset moved the start to now and did not stop the count; the
        // range leaves room for the length of a frame.
        host.RunFor(2f);
        Assert.InRange(campaign.GetAfkTimeInSeconds(), 1.9, 2.1);
    }
}
