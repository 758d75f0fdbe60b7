/*
 * Races two server processes that share one PostgreSQL schema and checks what the database holds
 * afterwards. Each test starts both servers on the fixture's schema connection, sends its requests
 * through one HTTP client per server and reads the result back through one of them. As the servers
 * are separate processes, a lock in one server's memory cannot order the other's requests, so the
 * outcomes asserted have to be settled in the shared database.
 */
using Newtonsoft.Json.Linq;

namespace Backend.Tests;

/// <summary>Two server processes on one PostgreSQL database, each request racing through the other.</summary>
public class ServerRaceTests
{
    [SkippableFact]
    public async Task SixtyFourPlayersOnTwoServersRedeemASingleUseCodeOnce()
    {
        using var f = BackendFixture.Create(BackendKind.PostgresServer);
        using var a = ServerProcess.Start(f.SchemaConnection);
        using var b = ServerProcess.Start(f.SchemaConnection);
        using var onA = new HttpBackendService(a.Address);
        using var onB = new HttpBackendService(b.Address);
        await f.Admin.PutGiftcodeAsync("""{"code":"only-one","limitUses":1,"totalUses":0}""");
        var players = await Task.WhenAll(Enumerable.Range(0, 64).Select(i => f.SignUp("P" + i)));

        using var start = new ManualResetEventSlim();
        // Even players go to server A and odd ones to B, 32 each. Attempts wait on one event so
        // that they overlap, and a refusal becomes (0, error), which lets WhenAll return all 64
        // outcomes instead of throwing.
        var tries = players.Select((p, i) => Task.Run(async () =>
        {
            start.Wait();
            try { return (await (i % 2 == 0 ? onA : onB).RedeemGiftcodeAsync(p.Token, "only-one"), (BackendError?)null); }
            catch (BackendException e) { return (0L, e.Error); }
        })).ToList();
        start.Set();
        var outcomes = await Task.WhenAll(tries);

        // Comparing the whole list pins both facts: one call succeeded, and it returned 1.
        Assert.Equal([1L], outcomes.Where(o => o.Item2 == null).Select(o => o.Item1));
        Assert.All(outcomes.Where(o => o.Item2 != null), o => Assert.Equal(BackendError.LimitReached, o.Item2));
        Assert.Equal(1, (long)JObject.Parse((await onB.GetGiftcodeAsync("", "only-one"))!)["totalUses"]!);
    }

    [SkippableFact]
    public async Task TwoWritersOfOneRankingEntryLeaveOneWholeEntry()
    {
        using var f = BackendFixture.Create(BackendKind.PostgresServer);
        using var a = ServerProcess.Start(f.SchemaConnection);
        using var b = ServerProcess.Start(f.SchemaConnection);
        using var onA = new HttpBackendService(a.Address);
        using var onB = new HttpBackendService(b.Address);
        var player = await f.SignUp("Ayla");

        // Each writer's entries are whole only in its own pairing of stage, time, name and power.
        static string Entry(int writer, int i) => Entries.Campaign(writer == 0 ? 201 + i % 50 : 301 + i % 50, 10 + i, userName: $"w{writer}-{i}", power: writer * 100_000 + i);
        var writers = new[] { onA, onB }.Select((service, w) => Task.Run(async () =>
        {
            for (var i = 0; i < 100; i++) await service.SaveCampaignRankingAsync(player.Token, Entry(w, i));
        }));
        await Task.WhenAll(writers);

        var entry = JObject.Parse(Assert.Single(await onA.GetCampaignRankingAsync()));
        // The surviving name tells which save to rebuild: w1-99 means writer 1, round 99, hence
        // stage 350, time 109 and power 100099. Fields mixed from two saves would not match.
        var name = ((string)entry["userName"]!).Split('-');
        var (writer, i) = (int.Parse(name[0][1..]), int.Parse(name[1]));
        // Entry is built without the player's id, so userId is left out here and checked by itself
        // below.
        Assert.Equal(JObject.Parse(Entry(writer, i)).Properties().Where(p => p.Name != "userId").Select(p => p.Value.ToString()),
            entry.Properties().Where(p => p.Name != "userId").Select(p => p.Value.ToString()));
        Assert.Equal(player.User.UserId, (string)entry["userId"]!);
    }
}
