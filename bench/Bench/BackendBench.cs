using System.Diagnostics;
using Backend;
using Backend.Server;
using Npgsql;

namespace Bench;

/// <summary>
/// The shared server under load on loopback: 8 client threads, each making 10,000 requests of one kind (cloud
/// save, cloud load, ranking write, ranking read), against the server on the embedded store and on PostgreSQL
/// (named by LANTERN_BENCH_PG or LANTERN_TEST_PG; skipped, saying so, without one). Each phase stops after 60
/// seconds whatever its count. LANTERN_BENCH_OPS sets another count per thread.
/// </summary>
public static class BackendBench
{
    const int Threads = 8;
    static readonly TimeSpan PhaseLimit = TimeSpan.FromSeconds(60);

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    static async Task RunAsync()
    {
        var ops = int.TryParse(Environment.GetEnvironmentVariable("LANTERN_BENCH_OPS"), out var n) && n > 0 ? n : 10_000;
        await Store("embedded", null, ops);
        var pg = Environment.GetEnvironmentVariable("LANTERN_BENCH_PG") is { Length: > 0 } b ? b : Environment.GetEnvironmentVariable("LANTERN_TEST_PG");
        if (string.IsNullOrEmpty(pg))
        {
            Console.WriteLine("backend on PostgreSQL          skipped: set LANTERN_BENCH_PG (or LANTERN_TEST_PG) to a server to measure it");
            return;
        }
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        await Sql(pg, $"CREATE SCHEMA {schema}");
        try
        {
            await Store("postgres", new NpgsqlConnectionStringBuilder(pg) { SearchPath = schema, MaxPoolSize = 64 }.ConnectionString, ops);
        }
        finally
        {
            await Sql(pg, $"DROP SCHEMA {schema} CASCADE");
        }
    }

    static async Task Store(string name, string? database, int ops)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lv-backend-bench-" + Guid.NewGuid().ToString("N"));
        var app = await BackendServer.BuildAsync(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], s =>
        {
            s.DataFolder = folder;
            s.Database = database;
            s.SignInPerMinute = int.MaxValue;
            s.UnknownTokensPerMinute = int.MaxValue;
        });
        await app.StartAsync();
        try
        {
            var address = app.Addresses()[0];
            var clients = Enumerable.Range(0, Threads).Select(_ => new HttpBackendService(address, readRetries: 0)).ToArray();
            var sessions = new BackendSession[Threads];
            for (var t = 0; t < Threads; t++)
            {
                var account = await clients[t].CreateAccountAsync("Bench" + t);
                var login = await clients[t].LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]);
                sessions[t] = await clients[t].SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
            }
            var save = Save();
            var results = new Dictionary<string, Phase>
            {
                ["cloud save"] = await Measure(ops, (t, i) => clients[t].SaveUserDataAsync(sessions[t].Token, save)),
                ["cloud load"] = await Measure(ops, (t, i) => clients[t].GetUserDataAsync(sessions[t].Token, sessions[t].User.UserId)),
                ["ranking write"] = await Measure(ops, (t, i) => clients[t].SaveCampaignRankingAsync(sessions[t].Token, Entry(i))),
                ["ranking read"] = await Measure(ops, (t, i) => clients[t].GetCampaignRankingAsync()),
            };
            foreach (var (kind, p) in results)
                Console.WriteLine($"backend {name,-8} {kind,-14} {p.PerSecond,8:F0} ops/s   p50 {p.P50,7:F2} ms   p99 {p.P99,7:F2} ms   n={p.Count} errors={p.Errors}");
            if (database != null)
            {
                var errors = results.Values.Sum(p => p.Errors);
                Goal("postgres cloud save >= 1,000/s", results["cloud save"].PerSecond >= 1000);
                Goal("postgres ranking read p99 <= 20 ms", results["ranking read"].P99 <= 20);
                Goal("postgres 0 errors", errors == 0);
            }
            foreach (var c in clients) c.Dispose();
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static void Goal(string goal, bool met) => Console.WriteLine($"{(met ? "PASS" : "MISS")} {goal}");

    readonly record struct Phase(int Count, int Errors, double PerSecond, double P50, double P99);

    static async Task<Phase> Measure(int ops, Func<int, int, Task> call)
    {
        var latencies = new List<double>[Threads];
        var errors = 0;
        var wall = Stopwatch.StartNew();
        var deadline = DateTime.UtcNow + PhaseLimit;
        await Task.WhenAll(Enumerable.Range(0, Threads).Select(t => Task.Run(async () =>
        {
            var mine = latencies[t] = new List<double>(ops);
            var sw = new Stopwatch();
            for (var i = 0; i < ops && DateTime.UtcNow < deadline; i++)
            {
                sw.Restart();
                try { await call(t, i); }
                catch (BackendException) { Interlocked.Increment(ref errors); }
                mine.Add(sw.Elapsed.TotalMilliseconds);
            }
        })));
        wall.Stop();
        var all = latencies.SelectMany(l => l).OrderBy(x => x).ToArray();
        return new Phase(all.Length, errors, all.Length / wall.Elapsed.TotalSeconds, all[all.Length / 2], all[(int)(all.Length * 0.99)]);
    }

    // A save of a few kilobytes, as an early player's is.
    static string Save() =>
        "{\"profile\":{\"userName\":\"Bench\",\"exp\":1234,\"vipPoints\":0},\"campaign\":{\"stars\":{"
        + string.Join(",", Enumerable.Range(101, 60).Select(s => $"\"{s}\":3")) + "}},\"heroes\":{\"heroes\":["
        + string.Join(",", Enumerable.Range(1, 30).Select(h => $"{{\"id\":{h},\"rarity\":2,\"level\":{h + 10},\"isSharedLevel\":false}}")) + "]}}";

    static string Entry(int i) =>
        $"{{\"userName\":\"Bench\",\"avatarId\":3,\"vipPoints\":0,\"stageId\":{101 + i % 90},\"time\":{30 + i % 500},\"power\":1500,\"heroes\":[{{\"id\":1,\"level\":20,\"rarity\":2}}]}}";

    static async Task Sql(string connection, string sql)
    {
        await using var conn = new NpgsqlConnection(connection);
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, conn);
        await cmd.ExecuteNonQueryAsync();
    }
}
