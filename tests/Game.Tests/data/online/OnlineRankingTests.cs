/*
 * Checks the campaign ranking, the weekly world boss ladder and the limited gift codes against a
 * real local backend. Tests that need other players first fill the database through
 * OnlineGame.Operate and only then open the game on the same folder, since both use one database
 * file. The game then adds its own entry through the service, and the order, limits and separation
 * of the results are compared with numbers worked out in the test.
 */
using Backend;

namespace Game.Tests;

public class OnlineRankingTests
{
    /// <summary>
    /// Only the stage, the time and the name vary, because the expected order rests on stage and
    /// time alone.
    /// </summary>
    private static CampaignRankingData Entry(int stageId, int time, string name = "P") => new()
    {
        userName = name, avatarId = 3, vipPoints = 10, stageId = stageId, time = time, power = 1500,
        heroes = [new HeroDataModel(10, 12, 1), new HeroDataModel(3, 9, 0)],
    };

    [Fact]
    public void The_campaign_ranking_is_the_top_thirty_by_stage_then_time_and_entries_carry_the_sessions_id()
    {
        var dataDir = TestGame.TempDir();
        var all = new List<(int stage, int time)>();
        OnlineGame.Operate(dataDir, backend =>
        {
            // 33 entries are more than the ranking returns. Stages run from 101 to 105 and times
            // from 30 to 69; for example i = 6 gives stage 102 and time 30 + 42 % 40 = 32. As 7
            // and 40 share no factor, no two of these times are equal, so the expected order has
            // no ties left.
            for (int i = 0; i < 33; i++)
            {
                // Five stages, so most entries tie on their stage with another.
                var (stage, time) = (101 + i % 5, 30 + (i * 7) % 40);
                all.Add((stage, time));
                var player = OnlineGame.SignUp(backend, "P" + i);
                backend.Service.SaveCampaignRankingAsync(player.Token, BackendDocument.Write(Entry(stage, time))).GetAwaiter().GetResult();
            }
        });

        using var game = new OnlineGame(dataDir);
        var service = game.service;
        // Nobody is signed in yet, so even the best possible entry is refused and must not appear
        // in the ranking below.
        Assert.False(game.host.AwaitAnswer(cb => service.SaveCampaignRanking(Entry(105, 1), cb)));
        Assert.True(game.SignIn("Me"));
        var mine = Entry(105, 12, "Me");
        // The client claims a foreign id. The service must replace it with the id of the session,
        // which is checked on the top entry.
        mine.userId = "someone-else";
        // Time 12 beats the seeded times, which start at 30, so this entry on stage 105 must come
        // first.
        Assert.True(game.host.AwaitAnswer(cb => service.SaveCampaignRanking(mine, cb)));
        all.Add((105, 12));
        // A stage id that names no stage is refused by the service.
        Assert.False(game.host.AwaitAnswer(cb => service.SaveCampaignRanking(Entry(200, 12), cb)));

        var ranking = game.Answer<List<CampaignRankingData>>(service.GetCampaignRanking);

        // The expected list is sorted here from the 34 accepted entries, of which the last four
        // drop out.
        var expected = all.OrderByDescending(e => e.stage).ThenBy(e => e.time).Take(30).ToList();
        Assert.Equal(expected, ranking.Select(r => (r.stageId, r.time)).ToList());
        var top = ranking[0];
        Assert.Equal((service.GetUserId(), "Me", 1500), (top.userId, top.userName, top.power));
        // The heroes keep the order in which they were saved and are not sorted by id.
        Assert.Equal([10, 3], top.heroes!.Select(h => h.id));
        Assert.Contains(game.host.Logs.Entries, e => e.Message == "[GetCampaignRanking] SUCCESS");
    }

    [Fact]
    public void The_ladder_is_kept_per_week_and_league_best_score_first()
    {
        var week = ChallengeModeData_WorldBoss.GetSeasonString(SaveFixture.Now);
        var lastWeek = ChallengeModeData_WorldBoss.GetSeasonString(SaveFixture.Now.AddDays(-7));
        var dataDir = TestGame.TempDir();
        OnlineGame.Operate(dataDir, backend =>
        {
            // The scores 5000 and 9999 are higher than all others on purpose: if leagues or weeks
            // were mixed, they would lead the ladder of this week's league-0.
            foreach (var (w, league, score) in new[] { (week, "league-0", 500), (week, "league-0", 900), (week, "league-0", 100), (week, "league-1", 5000), (lastWeek, "league-0", 9999) })
            {
                var player = OnlineGame.SignUp(backend, "P" + score);
                var entry = new PlayerWorldBossData { userName = "P" + score, level = 5, score = score };
                backend.Service.SaveWorldBossPlayerAsync(player.Token, w, league, BackendDocument.Write(entry)).GetAwaiter().GetResult();
            }
        });

        using var game = new OnlineGame(dataDir);
        var service = game.service;
        // The time is fixed so that the entry saved by the game falls into the week whose key was
        // computed above.
        SaveFixture.TrustTime(SaveFixture.Now);
        GameData.staticData.challenges = new StaticChallengeData([new ChallengeModeData(), new ChallengeModeData_WorldBoss { mode = ChallengeMode.WorldBoss }]);
        GameData.userData.profile.SetName("Me", true);
        var progress = GameData.userData.challenges.worldBoss;
        // 700 lies between the seeded 900 and 500, so the player's entry must be sorted in and not
        // just added at an end.
        progress.bestScore = 700;
        progress.teamData = new WorldBossTeamData { heroes = { new HeroDataModel(10, 40, 2) } };
        Assert.True(game.SignIn("Me"));
        Assert.True(game.host.AwaitAnswer(service.SaveWorldBossPlayerData));
        // League 0 is the one whose ladder is named "league-0" in the calls below.
        Assert.Equal(0, progress.currentLeague);

        var ladder = game.Answer<List<PlayerWorldBossData>>(cb => service.GetWorldBossRanking(50, week, "league-0", cb, false));
        Assert.Equal([900, 700, 500, 100], ladder.Select(e => e.score));
        var me = ladder[1];
        Assert.Equal((service.GetUserId(), "Me", false), (me.userId, me.userName, me.isClaimedRewards));
        Assert.Equal(10, Assert.Single(me.teamData!.heroes).id);

        // The first argument limits the ladder: 2 keeps the two best of the four scores.
        var top = game.Answer<List<PlayerWorldBossData>>(cb => service.GetWorldBossRanking(2, week, "league-0", cb, true));
        Assert.Equal([900, 700], top.Select(e => e.score));
        Assert.Equal([5000], game.Answer<List<PlayerWorldBossData>>(cb => service.GetWorldBossRanking(50, week, "league-1", cb, false)).Select(e => e.score));

        var own = game.Answer<string>(cb => service.GetWorldBossPlayerData(service.GetUserId(), week, "league-0", cb));
        Assert.Equal(700, BackendDocument.Read<PlayerWorldBossData>(own)!.score);
        // The player has no entry for last week, which reads as the empty text even though that
        // week holds another player's score.
        Assert.Equal("", game.Answer<string>(cb => service.GetWorldBossPlayerData(service.GetUserId(), lastWeek, "league-0", cb)));
    }

    /// <summary>
    /// A key is the season number, a dash, the first and last day as day and month, then the year:
    /// "06-090115012023" is season 6 from 09/01 to 15/01/2023. Seasons run from Monday to Sunday in
    /// UTC and count up from 0 on 2022-11-28, so the last second of Sunday is still season 6 and
    /// the next one starts season 7.
    /// </summary>
    [Theory]
    [InlineData("2022-11-28 00:00:00", "00-281104122022")]
    [InlineData("2023-01-09 00:00:00", "06-090115012023")]
    [InlineData("2023-01-15 23:59:59", "06-090115012023")]
    [InlineData("2023-01-16 00:00:00", "07-160122012023")]
    public void A_season_key_names_its_number_and_its_days(string date, string key) =>
        Assert.Equal(key, ChallengeModeData_WorldBoss.GetSeasonString(DateTime.SpecifyKind(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc)));

    [Fact]
    public void Twenty_concurrent_uses_of_a_code_limited_to_five_count_exactly_five()
    {
        var dataDir = TestGame.TempDir();
        // Stored as "Spring5", used as "spring5" and read as "SPRING5": codes ignore case, and the
        // record comes back in lower case.
        OnlineGame.Operate(dataDir, backend =>
            backend.Admin.PutGiftcodeAsync("""{"code":"Spring5","limitUses":5,"rewards":""}""").GetAwaiter().GetResult());

        using var game = new OnlineGame(dataDir);
        // Each player has a service and an account of its own, since one account may count only
        // one use.
        var players = Enumerable.Range(0, 20).Select(_ => game.AddService()).ToList();
        for (int i = 0; i < players.Count; i++) Assert.True(game.SignIn("P" + i, players[i]));

        var answers = players.Select(_ => new List<bool>()).ToList();
        // All twenty requests are started before any frame runs, so they compete for the five
        // uses. A count that is read and written in separate steps could let a sixth through.
        for (int i = 0; i < players.Count; i++) players[i].UseGiftcodeDone("spring5", answers[i].Add);
        Assert.True(game.host.RunUntilReal(() => answers.All(a => a.Count > 0), 20, 0.05f));
        game.host.StepFrames(3);

        Assert.All(answers, a => Assert.Single(a));
        // Which five accounts win is left open; only their number is fixed, and the stored total
        // must agree with it.
        Assert.Equal(5, answers.Count(a => a[0]));
        var record = BackendDocument.Read<GiftcodeData>(game.Answer<string>(cb => game.service.InputGiftcode("SPRING5", cb)));
        Assert.Equal(("spring5", 5, 5), (record!.code, record.limitUses, record.totalUses));
        // A second use by an account that counted one is refused too.
        var counted = players[answers.FindIndex(a => a[0])];
        Assert.False(game.host.AwaitAnswer(cb => counted.UseGiftcodeDone("spring5", cb)));
    }

    /// <summary>
    /// The rows are a well-formed but unknown code, two with characters that do not belong in a
    /// code, and an empty one. The caller gets the same empty text for each and no exception.
    /// </summary>
    [Theory]
    [InlineData("nosuchcode")]
    [InlineData("bad code")]
    [InlineData("code#1")]
    [InlineData("")]
    public void An_unknown_or_malformed_code_reads_as_the_empty_text(string code)
    {
        using var game = new OnlineGame();
        Assert.Equal("", game.Answer<string>(cb => game.service.InputGiftcode(code, cb)));
    }
}
