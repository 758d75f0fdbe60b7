/*
 * Checks the campaign ranking and the weekly world boss ladder on whichever backend the kind
 * selects. Tests save entries built by Entries through signed-up sessions, then read the rankings
 * back as JSON text and parse it. Between them they cover order and length, who owns an entry,
 * which values are refused, and how week and league keep ladders apart. Each test has its own
 * fixture, so the expected lists can be exact.
 */
using Newtonsoft.Json.Linq;

namespace Backend.Tests;

/// <summary>Runs against every kind of backend; see <see cref="BackendKind"/>.</summary>
public abstract class RankingContract(BackendKind kind)
{
    BackendFixture New() => BackendFixture.Create(kind);

    [SkippableFact]
    public async Task CampaignRankingIsTopThirtyByStageThenTime()
    {
        using var f = New();
        // 35 players: seven stages, five times each, saved in a scrambled order.
        var results = (from stage in new[] { 101, 105, 110, 201, 205, 210, 301 }
                       from time in new[] { 90, 45, 120, 60, 75 }
                       select (stage, time)).OrderBy(r => (r.time * 7 + r.stage) % 11).ToList();
        foreach (var (stage, time) in results)
        {
            var s = await f.SignUp("P" + stage + "x" + time);
            // The name carries stage and time, so the order of the whole list can be compared
            // through one field.
            await f.Service.SaveCampaignRankingAsync(s.Token, Entries.Campaign(stage, time, userName: $"{stage}/{time}"));
        }

        var top = (await f.Service.GetCampaignRankingAsync()).Select(JObject.Parse).ToList();

        // Take(30) leaves out the five entries of the lowest stage, 101. The list starts at 301/45
        // and ends at 105/120.
        var expected = results.OrderByDescending(r => r.stage).ThenBy(r => r.time).Take(30).Select(r => $"{r.stage}/{r.time}");
        Assert.Equal(expected, top.Select(e => (string)e["userName"]!));
        // Compares the names in order, so a property that is added, dropped or moved fails the
        // test.
        Assert.Equal(["userId", "userName", "avatarId", "vipPoints", "stageId", "time", "power", "heroes"], top[0].Properties().Select(p => p.Name));
    }

    [SkippableFact]
    public async Task CampaignEntryIsKeyedAndStampedByTheSession()
    {
        using var f = New();
        var ayla = await f.SignUp("Ayla");
        var bren = await f.SignUp("Bren");
        // This entry must survive: if the id in the body decided the key, Bren's saves below would
        // overwrite it.
        await f.Service.SaveCampaignRankingAsync(ayla.Token, Entries.Campaign(201, 60, userName: "Ayla"));

        // Bren claims Ayla's id twice; each save replaces only Bren's own single entry.
        await f.Service.SaveCampaignRankingAsync(bren.Token, Entries.Campaign(110, 30, userId: ayla.User.UserId, userName: "Bren"));
        await f.Service.SaveCampaignRankingAsync(bren.Token, Entries.Campaign(205, 90, userId: ayla.User.UserId, userName: "Bren"));

        var top = (await f.Service.GetCampaignRankingAsync()).Select(JObject.Parse).ToList();
        // Two rows only: Bren's 205 has replaced his 110 and ranks above Ayla's 201, and each row
        // carries the id of the session that saved it.
        Assert.Equal([(bren.User.UserId, "Bren", 205), (ayla.User.UserId, "Ayla", 201)],
            top.Select(e => ((string)e["userId"]!, (string)e["userName"]!, (int)e["stageId"]!)));
    }

    [SkippableTheory]
    [InlineData("stageId", "100")]
    [InlineData("stageId", "200")]
    [InlineData("stageId", "100000")]
    [InlineData("stageId", "201.5")]
    [InlineData("stageId", "\"201\"")]
    [InlineData("time", "-1")]
    [InlineData("time", "86401")]
    [InlineData("power", "-5")]
    [InlineData("power", "4294967296")]
    [InlineData("avatarId", "-1")]
    [InlineData("vipPoints", "null")]
    [InlineData("userName", "\"a name much longer than thirty-two letters\"")]
    [InlineData("userName", "\"Ayla\u202Egnp\"")]
    [InlineData("userName", "\"Ay\u200Bla\"")]
    [InlineData("heroes", "[{\"id\":1,\"level\":1,\"rarity\":64}]")]
    [InlineData("heroes", "[1,2]")]
    [InlineData("heroes", "{}")]
    public async Task CampaignEntryNumbersAreRangeChecked(string field, string value)
    {
        using var f = New();
        var s = await f.SignUp("Ayla");
        // Starts from an entry that is accepted elsewhere with these numbers, so the one changed
        // field is what causes the refusal.
        var entry = JObject.Parse(Entries.Campaign(201, 60));
        entry[field] = JToken.Parse(value);

        var e = await Assert.ThrowsAsync<BackendException>(() => f.Service.SaveCampaignRankingAsync(s.Token, entry.ToString()));
        Assert.Equal(BackendError.InvalidArgument, e.Error);
        Assert.Empty(await f.Service.GetCampaignRankingAsync());
    }

    [SkippableFact]
    public async Task LadderIsPerWeekAndLeagueBestScoreFirst()
    {
        using var f = New();
        const string thisWeek = "05-260202032023", lastWeek = "04-190226022023";
        var scores = new[] { 500, 9000, 1200, 30, 7000 };
        var players = new List<BackendSession>();
        foreach (var score in scores)
        {
            var s = await f.SignUp("P" + score);
            players.Add(s);
            // Saved with the claim flag set, yet the read further down expects false: a player
            // cannot mark the reward as claimed through this call.
            await f.Service.SaveWorldBossPlayerAsync(s.Token, thisWeek, "league-0", Entries.Ladder(score, claimed: true));
            // The offsets of 1 and 2 make every score name its ladder, so an entry that leaked
            // into another week or league would show up in the lists.
            await f.Service.SaveWorldBossPlayerAsync(s.Token, lastWeek, "league-0", Entries.Ladder(score + 1));
            await f.Service.SaveWorldBossPlayerAsync(s.Token, thisWeek, "league-1", Entries.Ladder(score + 2));
        }
        // A better score this week replaces the player's one entry there.
        await f.Service.SaveWorldBossPlayerAsync(players[3].Token, thisWeek, "league-0", Entries.Ladder(8000));

        async Task<int[]> Scores(string week, string league, int n) =>
            (await f.Service.GetWorldBossRankingAsync(week, league, n)).Select(t => (int)JObject.Parse(t)["score"]!).ToArray();

        // players[3] moved from 30 to 8000 and so ranks second. The longer list still has five
        // rows, without the 30, and last week's 31 is untouched.
        Assert.Equal(new[] { 9000, 8000, 7000 }, await Scores(thisWeek, "league-0", 3));
        Assert.Equal(new[] { 9000, 8000, 7000, 1200, 500 }, await Scores(thisWeek, "league-0", 50));
        Assert.Equal(new[] { 9001, 7001, 1201, 501, 31 }, await Scores(lastWeek, "league-0", 50));
        Assert.Equal(new[] { 9002, 7002, 1202, 502, 32 }, await Scores(thisWeek, "league-1", 50));
        // Nobody saved to this pair of week and league; such a ladder reads as empty and is not an
        // error.
        Assert.Empty(await Scores(lastWeek, "league-1", 50));
        Assert.Empty(await Scores(thisWeek, "league-0", 0));

        var own = JObject.Parse((await f.Service.GetWorldBossPlayerAsync(thisWeek, "league-0", players[1].User.UserId))!);
        Assert.Equal((players[1].User.UserId, 9000, false), ((string)own["userId"]!, (int)own["score"]!, (bool)own["isClaimedRewards"]!));
        Assert.Equal(["userId", "userName", "avatarId", "level", "vipPoints", "score", "isClaimedRewards", "teamData"], own.Properties().Select(p => p.Name));
        // Indexing works only if teamData comes back as nested JSON; a string holding JSON would
        // throw here.
        Assert.Equal(4, (int)own["teamData"]!["heroes"]![0]!["id"]!);
        Assert.Null(await f.Service.GetWorldBossPlayerAsync(lastWeek, "league-1", players[1].User.UserId));
    }

    [SkippableFact]
    public async Task LadderScoresAreCountedIn64BitsAndNeverNegative()
    {
        using var f = New();
        const string week = "05-260202032023";
        var big = await f.SignUp("Big");
        var small = await f.SignUp("Small");
        // 5,000,000,000 does not fit in 32 bits. Cut down to them it would be 705,032,704 and rank
        // below 2,000,000,000, so the order as well as the value would be wrong.
        await f.Service.SaveWorldBossPlayerAsync(small.Token, week, "league-0", Entries.Ladder(2_000_000_000L));
        await f.Service.SaveWorldBossPlayerAsync(big.Token, week, "league-0", Entries.Ladder(5_000_000_000L));

        var scores = (await f.Service.GetWorldBossRankingAsync(week, "league-0", 10)).Select(t => (long)JObject.Parse(t)["score"]!);
        Assert.Equal([5_000_000_000L, 2_000_000_000L], scores);
        // Refused as a bad argument even though this player already has a valid entry in the
        // ladder.
        var refused = await Assert.ThrowsAsync<BackendException>(() => f.Service.SaveWorldBossPlayerAsync(small.Token, week, "league-0", Entries.Ladder(-1)));
        Assert.Equal(BackendError.InvalidArgument, refused.Error);
    }

    /// <summary>
    /// The rows ending in a newline matter because $ in a .NET regex also matches just before a
    /// final \n, so a check anchored that way would let them through.
    /// </summary>
    [SkippableTheory]
    [InlineData("../users", "league-0")]
    [InlineData("05-260202032023", "league 0")]
    [InlineData("", "league-0")]
    [InlineData("05-260202032023", "league-0/x")]
    [InlineData("w1\n", "league-0")]
    [InlineData("w1", "league-0\n")]
    public async Task LadderKeysMustBePlainNames(string week, string league)
    {
        using var f = New();
        var s = await f.SignUp("Ayla");
        // Reads are held to the same rule as the save: a bad key is an error there, not an empty
        // list or null.
        var writes = new Func<Task>[]
        {
            () => f.Service.SaveWorldBossPlayerAsync(s.Token, week, league, Entries.Ladder(10)),
            () => f.Service.GetWorldBossRankingAsync(week, league, 10),
            () => f.Service.GetWorldBossPlayerAsync(week, league, s.User.UserId),
        };
        foreach (var call in writes)
            Assert.Equal(BackendError.InvalidArgument, (await Assert.ThrowsAsync<BackendException>(call)).Error);
    }
}
