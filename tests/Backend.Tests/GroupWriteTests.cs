using Newtonsoft.Json.Linq;
using Npgsql;

namespace Backend.Tests;

/// <summary>
/// Many players' saves and ranking entries at once on PostgreSQL, which the store gathers into shared
/// statements: each write answers for itself alone, after its commit.
/// </summary>
public class GroupWriteTests
{
    public static TheoryData<string> Kinds => ["save", "ranking"];

    const string Poison = "poison";

    // More writes than the store runs statements at once.
    const int Held = 12;

    /// <summary>
    /// Holds the players' rows locked while <paramref name="send"/> sends writes, the first of them theirs:
    /// those keep every statement under way busy, so that the rest wait and go together once the rows are let go.
    /// </summary>
    static async Task<T> WhileRowsHeld<T>(BackendFixture f, string kind, IEnumerable<BackendSession> players, Func<T> send)
    {
        await using var conn = new NpgsqlConnection(f.SchemaConnection);
        await conn.OpenAsync();
        await using var tx = await conn.BeginTransactionAsync();
        await using (var cmd = new NpgsqlCommand($"SELECT 1 FROM {Table(kind)} WHERE user_id = ANY($1) FOR UPDATE", conn, tx))
        {
            cmd.Parameters.Add(new NpgsqlParameter { Value = players.Select(p => p.User.UserId).ToArray() });
            await cmd.ExecuteNonQueryAsync();
        }
        var sent = send();
        await tx.CommitAsync();
        return sent;
    }

    static string Table(string kind) => kind == "save" ? "user_data" : "campaign_ranking";

    static Task Write(IBackendService s, string kind, string token, string name, int n) => kind == "save"
        ? s.SaveUserDataAsync(token, $$$"""{"profile":{"userName":"{{{name}}}","exp":{{{n}}}}}""")
        : s.SaveCampaignRankingAsync(token, Entries.Campaign(201, 10, userName: name, power: n));

    /// <summary>What the database holds for the player: the number of its last write, or null.</summary>
    static async Task<int?> Stored(IBackendService s, string kind, BackendSession player, string name)
    {
        if (kind == "save")
            return await s.GetUserDataAsync(player.Token, player.User.UserId) is { } save ? (int)JObject.Parse(save)["profile"]!["exp"]! : null;
        var entry = (await s.GetCampaignRankingAsync()).Select(JObject.Parse).SingleOrDefault(e => (string)e["userName"]! == name);
        return entry == null ? null : (int)entry["power"]!;
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task EveryAnsweredWriteIsStoredInEachPlayersOrder(string kind)
    {
        using var f = BackendFixture.Create(BackendKind.PostgresServer);
        var store = f.Admin.Service;
        var players = await Task.WhenAll(Enumerable.Range(0, 24).Select(i => f.SignUp("P" + i)));

        // Each player writes one after another, all players at once: every write, once answered, is what a
        // read from another connection finds.
        await Task.WhenAll(players.Select((p, i) => Task.Run(async () =>
        {
            for (var n = 1; n <= 12; n++)
            {
                await Write(store, kind, p.Token, "p" + i, n);
                Assert.Equal(n, await Stored(store, kind, p, "p" + i));
            }
        })));
        for (var i = 0; i < players.Length; i++) Assert.Equal(12, await Stored(store, kind, players[i], "p" + i));

        // One account's writes sent together while every statement is busy with others' wait in one group:
        // the last sent is the one kept, as if they had been written one after another.
        var writes = await WhileRowsHeld(f, kind, players[1..], () => players[1..].Select((p, i) => Write(store, kind, p.Token, "p" + (i + 1), 13))
            .Concat(Enumerable.Range(14, 10).Select(n => Write(store, kind, players[0].Token, "p0", n))).ToList());
        await Task.WhenAll(writes);
        Assert.Equal(23, await Stored(store, kind, players[0], "p0"));
    }

    public static TheoryData<string, string> KindsAndFaults => new()
    {
        { "save", "poisoned" }, { "save", "unknown session" }, { "save", "blocked" },
        { "ranking", "poisoned" }, { "ranking", "unknown session" }, { "ranking", "blocked" },
    };

    [SkippableTheory]
    [MemberData(nameof(KindsAndFaults))]
    public async Task AWriteThatFailsOrIsRefusedSinksNoneOfTheOthersInItsGroup(string kind, string fault)
    {
        using var f = BackendFixture.Create(BackendKind.PostgresServer);
        var store = f.Admin.Service;
        if (fault == "poisoned")
        {
            // A row the database refuses only when written: it fails the whole statement it shares.
            await using var conn = new NpgsqlConnection(f.SchemaConnection);
            await conn.OpenAsync();
            await using var cmd = new NpgsqlCommand($$"""
                CREATE FUNCTION refuse_poison() RETURNS trigger LANGUAGE plpgsql AS $f$
                BEGIN IF NEW.body LIKE '%{{Poison}}%' THEN RAISE EXCEPTION 'refused'; END IF; RETURN NEW; END $f$;
                CREATE TRIGGER refuse_poison BEFORE INSERT OR UPDATE ON {{Table(kind)}}
                    FOR EACH ROW EXECUTE FUNCTION refuse_poison();
                """, conn);
            await cmd.ExecuteNonQueryAsync();
        }
        var good = await Task.WhenAll(Enumerable.Range(0, Held + 12).Select(i => f.SignUp("G" + i)));
        var bad = await Task.WhenAll(Enumerable.Range(0, 4).Select(i => f.SignUp("B" + i)));
        // Each bad writer's earlier write, which must stay as it was.
        for (var i = 0; i < bad.Length; i++) await Write(store, kind, bad[i].Token, "b" + i, 1);
        if (fault == "blocked")
        {
            var mod = await f.Moderator();
            foreach (var b in bad) await f.Service.BlockAsync(mod.Token, b.User.UserId);
        }
        Task Bad(int i) => fault switch
        {
            "poisoned" => Write(store, kind, bad[i].Token, Poison, 7),
            "unknown session" => Write(store, kind, "no-such-session-" + i, "b" + i, 7),
            _ => Write(store, kind, bad[i].Token, "b" + i, 7),
        };

        // The first good writes take every statement under way and are held there; the rest, good and bad
        // mixed, wait and share.
        for (var i = 0; i < good.Length; i++) await Write(store, kind, good[i].Token, "g" + i, 1);
        var badWrites = new List<Task>();
        var goodWrites = await WhileRowsHeld(f, kind, good[..Held], () =>
        {
            var writes = Enumerable.Range(0, Held).Select(i => Write(store, kind, good[i].Token, "g" + i, 7)).ToList();
            for (var i = 0; i < bad.Length; i++)
            {
                badWrites.Add(Bad(i));
                for (var j = Held + 3 * i; j < Held + 3 + 3 * i; j++) writes.Add(Write(store, kind, good[j].Token, "g" + j, 7));
            }
            return writes;
        });
        await Task.WhenAll(goodWrites);
        var expected = fault switch { "poisoned" => BackendError.Unavailable, "unknown session" => BackendError.Unauthenticated, _ => BackendError.Blocked };
        foreach (var w in badWrites) Assert.Equal(expected, (await Assert.ThrowsAsync<BackendException>(() => w)).Error);

        if (fault == "poisoned") Assert.Contains(f.Logs, l => l.Contains("a group of") && !l.Contains("a group of 1 "));
        for (var i = 0; i < good.Length; i++) Assert.Equal(7, await Stored(store, kind, good[i], "g" + i));
        for (var i = 0; i < bad.Length; i++) Assert.Equal(1, await Stored(store, kind, bad[i], "b" + i));
    }
}
