using System.Diagnostics;
using Backend;
using Npgsql;

namespace Bench;

/// <summary>
/// The shared server under load on loopback, beside its database's floor. For 8 and for 64 concurrent
/// clients, figure by figure: cloud saves of a played game's save (about 28 KB) and of an early one (2 KB),
/// cloud loads of the played save, ranking writes and ranking reads, each against the server on the
/// embedded store and on PostgreSQL, and the floor: the same documents upserted and read straight into
/// PostgreSQL through Npgsql by as many connections, with nothing of the server between (the document kept
/// once as text under its key; a ranking row with its rank index). Prints each figure's rate and latencies and
/// its ratio to the floor. PostgreSQL is named by LANTERN_BENCH_PG (or LANTERN_TEST_PG); without one only the
/// embedded store runs. First every target runs every kind of request for LANTERN_BENCH_WARMUP seconds (2)
/// unmeasured, so that no figure measures a process still compiling its code; then each figure is measured
/// for LANTERN_BENCH_SECONDS (5) in five turns, the targets taking turns, so that a change in the machine's
/// load (other work, the database's checkpoints) falls on the floor and the server alike.
/// </summary>
public static class BackendBench
{
    static readonly int[] ClientCounts = [8, 64];
    const int MostClients = 64;
    const int Turns = 5;
    // Before a figure's first turn, and before each later one: the clients' requests are under way.
    static readonly TimeSpan FirstSettle = TimeSpan.FromSeconds(1);
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(0.25);

    const string SavePlayed = "cloud save 28 KB";
    const string SaveEarly = "cloud save 2 KB";
    const string Load = "cloud load 28 KB";
    const string RankingWrite = "ranking write";
    const string RankingRead = "ranking read";

    // The load reads what the save before it left: the played save.
    static readonly string[] Kinds = [SaveEarly, SavePlayed, Load, RankingWrite, RankingRead];

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    static async Task RunAsync()
    {
        var seconds = Seconds("LANTERN_BENCH_SECONDS", 5);
        var warmUp = Seconds("LANTERN_BENCH_WARMUP", 2);
        var window = TimeSpan.FromSeconds(seconds);
        var played = PlayedSave.Make();
        var early = EarlySave();
        Console.WriteLine($"backend: a played save of {played.Length / 1024.0:F1} KB and an early one of {early.Length / 1024.0:F1} KB; "
            + $"{warmUp:G3} s of warm-up per kind and target, then {seconds:G3} s per figure in {Turns} turns taken with the floor");

        var pg = Environment.GetEnvironmentVariable("LANTERN_BENCH_PG") is { Length: > 0 } b ? b : Environment.GetEnvironmentVariable("LANTERN_TEST_PG");
        string? schema = null;
        var targets = new List<Target>();
        try
        {
            Floor? floor = null;
            if (string.IsNullOrEmpty(pg))
            {
                Console.WriteLine("backend: no PostgreSQL (set LANTERN_BENCH_PG to a server to measure it and the floor); the embedded store only");
            }
            else
            {
                schema = "bench_" + Guid.NewGuid().ToString("N");
                await Sql(pg, $"CREATE SCHEMA {schema}");
                // The goals are set for a database that makes each commit durable; a throwaway test cluster may not.
                var (version, fsync, synchronous) = await Settings(pg);
                Console.WriteLine($"backend: PostgreSQL {version}, fsync {fsync}, synchronous_commit {synchronous}"
                    + (fsync == "on" && synchronous != "off" ? "" : ": commits are not made durable here, so the floor and the server are both faster than the goals assume"));
                var inSchema = new NpgsqlConnectionStringBuilder(pg) { SearchPath = schema, MaxPoolSize = 2 * MostClients }.ConnectionString;
                await Sql(pg, Floor.Tables(schema));
                // The floor's statements are prepared as the server's are.
                floor = new Floor(NpgsqlDataSource.Create(new NpgsqlConnectionStringBuilder(inSchema) { MaxAutoPrepare = 64 }));
                targets.Add(floor);
                targets.Add(await ServerTarget.StartAsync("postgres", inSchema));
            }
            targets.Add(await ServerTarget.StartAsync("embedded", null));

            var figures = new Dictionary<(string target, int clients, string kind), Phase>();
            var only = Environment.GetEnvironmentVariable("LANTERN_BENCH_STORES") is { Length: > 0 } o ? o.Split(',') : null;
            var clientCounts = Environment.GetEnvironmentVariable("LANTERN_BENCH_CLIENTS") is { Length: > 0 } c ? c.Split(',').Select(int.Parse).ToArray() : ClientCounts;
            var kinds = Environment.GetEnvironmentVariable("LANTERN_BENCH_KINDS") is { Length: > 0 } k ? Kinds.Where(x => k.Split(',').Contains(x)).ToArray() : Kinds;
            var measured = targets.Where(t => only == null || only.Contains(t.Name)).ToList();
            foreach (var target in warmUp > 0 ? measured : [])
                foreach (var kind in kinds)
                    await Measure(clientCounts.Max(), TimeSpan.FromSeconds(warmUp), FirstSettle, target.Call(kind, played, early));
            foreach (var clients in clientCounts)
                foreach (var kind in kinds)
                {
                    var turns = measured.ToDictionary(t => t, _ => new List<Turn>());
                    for (var turn = 0; turn < Turns; turn++)
                        foreach (var target in measured)
                            turns[target].Add(await Measure(clients, window / Turns, turn == 0 ? FirstSettle : Settle, target.Call(kind, played, early)));
                    foreach (var target in measured)
                    {
                        var phase = Phase.Of(turns[target], window);
                        figures[(target.Name, clients, kind)] = phase;
                        var ratio = floor != null && target != floor && figures.TryGetValue((floor.Name, clients, kind), out var f)
                            ? $"   {phase.PerSecond / f.PerSecond,5:F2}x floor" : "";
                        Console.WriteLine($"backend {target.Name,-8} {clients,2} clients  {kind,-16} {phase.PerSecond,7:F0}/s   p50 {phase.P50,6:F2} ms   p99 {phase.P99,6:F2} ms   n={phase.Count} errors={phase.Errors}{ratio}{phase.FirstError}");
                    }
                }

            Goals(figures);
        }
        finally
        {
            foreach (var t in targets) await t.DisposeAsync();
            if (schema != null) await Sql(pg!, $"DROP SCHEMA {schema} CASCADE");
        }
    }

    // A goal whose figures were not measured (no database, or a run narrowed to some figures) is skipped, saying so.
    static void Goals(Dictionary<(string target, int clients, string kind), Phase> figures)
    {
        void Skipped(string goal) => Console.WriteLine($"{goal,-28} skipped: not measured in this run");
        if (figures.TryGetValue(("embedded", 8, RankingWrite), out var local))
            Program.Check("embedded ranking write", local.PerSecond >= 1000 && local.Errors == 0, $"{local.PerSecond:F0}/s at 8 clients, {local.Errors} errors", "1,000/s or more at 8 clients, 0 errors");
        else Skipped("embedded ranking write");
        foreach (var kind in new[] { SavePlayed, SaveEarly, RankingWrite })
        {
            if (figures.TryGetValue(("postgres", MostClients, kind), out var server) && figures.TryGetValue(("floor", MostClients, kind), out var floor))
            {
                var ratio = server.PerSecond / floor.PerSecond;
                Program.Check($"postgres {kind}", ratio >= 0.8, $"{server.PerSecond:F0}/s of the floor's {floor.PerSecond:F0}/s: {ratio:F2}x", "0.8x the floor or more at 64 clients");
            }
            else Skipped($"postgres {kind}");
        }
        if (figures.TryGetValue(("postgres", MostClients, RankingRead), out var read))
            Program.Check("postgres ranking read", read.P99 <= 20, $"p99 {read.P99:F2} ms at 64 clients", "p99 20 ms or less at 64 clients");
        else Skipped("postgres ranking read");
        var mine = figures.Where(f => f.Key.target == "postgres").ToList();
        if (mine.Count > 0) Program.Check("postgres errors", mine.Sum(f => f.Value.Errors) == 0, $"{mine.Sum(f => f.Value.Errors)} in all its figures", "0");
        else Skipped("postgres errors");
    }

    // ---- What is measured ----

    abstract class Target : IAsyncDisposable
    {
        public abstract string Name { get; }

        /// <summary>One request of a kind by client <c>t</c>, its <c>i</c>-th.</summary>
        public abstract Func<int, int, Task> Call(string kind, string played, string early);

        public abstract ValueTask DisposeAsync();
    }

    /// <summary>
    /// The server in a process of its own, as an operator starts it (its own runtime settings, its collector
    /// among them), on loopback, reached by the game's own HTTP client: one signed-in player per client.
    /// </summary>
    sealed class ServerTarget : Target
    {
        readonly Process process;
        readonly string folder;
        readonly HttpBackendService[] clients;
        readonly BackendSession[] sessions;

        ServerTarget(string name, Process process, string folder, HttpBackendService[] clients, BackendSession[] sessions)
        {
            Name = name;
            (this.process, this.folder, this.clients, this.sessions) = (process, folder, clients, sessions);
        }

        public override string Name { get; }

        public static async Task<ServerTarget> StartAsync(string name, string? database)
        {
            var folder = Path.Combine(Path.GetTempPath(), "lv-backend-bench-" + Guid.NewGuid().ToString("N"));
            var address = new Uri($"http://127.0.0.1:{FreePort()}");
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            var args = new List<string> { Path.Combine(AppContext.BaseDirectory, "Backend.Server.dll"), "--urls", address.ToString(),
                "--Backend:SignInPerMinute=2147483647", "--Backend:UnknownTokensPerMinute=2147483647" };
            foreach (var a in args) info.ArgumentList.Add(a);
            info.Environment["LANTERN_BACKEND_DB"] = database ?? "";
            info.Environment["LANTERN_SERVER_DATA"] = folder;
            var process = Process.Start(info)!;
            var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
            process.OutputDataReceived += (_, e) => { if (e.Data != null && output.Count < 200) output.Enqueue(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null && output.Count < 200) output.Enqueue(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using (var probe = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(2) })
            {
                for (var waited = Stopwatch.StartNew(); ; await Task.Delay(100))
                {
                    if (process.HasExited || waited.Elapsed > TimeSpan.FromSeconds(60))
                    {
                        if (!process.HasExited) process.Kill(true);
                        throw new InvalidOperationException($"the {name} server did not start: {string.Join("\n", output)}");
                    }
                    try { if ((await probe.GetAsync(BackendRoutes.Health)).IsSuccessStatusCode) break; }
                    catch (HttpRequestException) { }
                    catch (TaskCanceledException) { }
                }
            }
            var clients = Enumerable.Range(0, MostClients).Select(_ => new HttpBackendService(address, readRetries: 0)).ToArray();
            var sessions = await Task.WhenAll(clients.Select(async (c, t) =>
            {
                var account = await c.CreateAccountAsync("Bench" + t);
                var login = await c.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]);
                return await c.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
            }));
            return new ServerTarget(name, process, folder, clients, sessions);
        }

        static int FreePort()
        {
            var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            listener.Start();
            var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return port;
        }

        public override Func<int, int, Task> Call(string kind, string played, string early) => kind switch
        {
            SavePlayed => (t, _) => clients[t].SaveUserDataAsync(sessions[t].Token, played),
            SaveEarly => (t, _) => clients[t].SaveUserDataAsync(sessions[t].Token, early),
            Load => (t, _) => clients[t].GetUserDataAsync(sessions[t].Token, sessions[t].User.UserId),
            RankingWrite => (t, i) => clients[t].SaveCampaignRankingAsync(sessions[t].Token, Entry(t, i)),
            _ => (t, _) => clients[t].GetCampaignRankingAsync(),
        };

        public override async ValueTask DisposeAsync()
        {
            foreach (var c in clients) c.Dispose();
            if (!process.HasExited) process.Kill(true);
            await process.WaitForExitAsync();
            process.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>The least any store on the database does for each figure: one statement, no server between.</summary>
    sealed class Floor(NpgsqlDataSource source) : Target
    {
        public override string Name => "floor";

        public static string Tables(string schema) => $"""
            CREATE TABLE {schema}.floor_save (user_id text PRIMARY KEY, body text NOT NULL);
            CREATE TABLE {schema}.floor_ranking (user_id text PRIMARY KEY, rank bigint NOT NULL, body text NOT NULL);
            CREATE INDEX ON {schema}.floor_ranking (rank DESC, user_id);
            """;

        static string User(int t) => "floor-user-" + t;

        public override Func<int, int, Task> Call(string kind, string played, string early) => kind switch
        {
            SavePlayed => (t, _) => Execute("INSERT INTO floor_save (user_id, body) VALUES ($1, $2) ON CONFLICT (user_id) DO UPDATE SET body = excluded.body", User(t), played),
            SaveEarly => (t, _) => Execute("INSERT INTO floor_save (user_id, body) VALUES ($1, $2) ON CONFLICT (user_id) DO UPDATE SET body = excluded.body", User(t), early),
            Load => (t, _) => Read("SELECT body FROM floor_save WHERE user_id = $1", User(t)),
            RankingWrite => (t, i) => Execute("""
                INSERT INTO floor_ranking (user_id, rank, body) VALUES ($1, $2, $3)
                ON CONFLICT (user_id) DO UPDATE SET rank = excluded.rank, body = excluded.body
                """, User(t), Rank(i), Entry(t, i)),
            _ => (_, _) => Read("SELECT body FROM floor_ranking ORDER BY rank DESC, user_id LIMIT 30"),
        };

        async Task Execute(string sql, params object[] args)
        {
            await using var cmd = Command(sql, args);
            await cmd.ExecuteNonQueryAsync();
        }

        async Task Read(string sql, params object[] args)
        {
            await using var cmd = Command(sql, args);
            await using var r = await cmd.ExecuteReaderAsync();
            while (await r.ReadAsync()) r.GetString(0);
        }

        NpgsqlCommand Command(string sql, object[] args)
        {
            var cmd = source.CreateCommand(sql);
            foreach (var a in args) cmd.Parameters.Add(new NpgsqlParameter { Value = a });
            return cmd;
        }

        public override ValueTask DisposeAsync() => source.DisposeAsync();
    }

    // ---- Measuring ----

    /// <summary>What one turn of one target measured: each answered request's milliseconds, and its failures.</summary>
    readonly record struct Turn(List<double> Latencies, int Errors, string? FirstError);

    readonly record struct Phase(int Count, int Errors, double PerSecond, double P50, double P99, string FirstError)
    {
        public static Phase Of(IReadOnlyList<Turn> turns, TimeSpan window)
        {
            var all = turns.SelectMany(t => t.Latencies).Order().ToArray();
            var errors = turns.Sum(t => t.Errors);
            var firstError = errors > 0 ? turns.Select(t => t.FirstError).FirstOrDefault(e => e != null) ?? "" : "";
            if (all.Length == 0) return new Phase(0, errors, 0, double.NaN, double.NaN, firstError);
            return new Phase(all.Length, errors, all.Length / window.TotalSeconds, all[all.Length / 2], all[(int)(all.Length * 0.99)], firstError);
        }
    }

    /// <summary>Each client sends its requests one after another; only those begun and answered inside the window count.</summary>
    static async Task<Turn> Measure(int clients, TimeSpan window, TimeSpan settle, Func<int, int, Task> call)
    {
        var from = Stopwatch.GetTimestamp() + (long)(settle.TotalSeconds * Stopwatch.Frequency);
        var to = from + (long)(window.TotalSeconds * Stopwatch.Frequency);
        var latencies = new List<double>[clients];
        var errors = 0;
        string? firstError = null;
        await Task.WhenAll(Enumerable.Range(0, clients).Select(t => Task.Run(async () =>
        {
            var mine = latencies[t] = new List<double>();
            for (var i = 0; ; i++)
            {
                var start = Stopwatch.GetTimestamp();
                if (start >= to) break;
                var failed = false;
                try { await call(t, i); }
                catch (Exception e) when (e is BackendException or NpgsqlException)
                {
                    failed = true;
                    Interlocked.CompareExchange(ref firstError, $"   first error: {e.GetType().Name}: {e.Message}", null);
                }
                var end = Stopwatch.GetTimestamp();
                if (start < from || end > to) continue;
                if (failed) Interlocked.Increment(ref errors);
                else mine.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
            }
        })));
        return new Turn(latencies.SelectMany(l => l).ToList(), errors, firstError);
    }

    static double Seconds(string variable, double otherwise) =>
        double.TryParse(Environment.GetEnvironmentVariable(variable), System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0 ? s : otherwise;

    // ---- Documents ----

    // A save of a couple of kilobytes, as an early player's is.
    static string EarlySave() =>
        "{\"profile\":{\"userName\":\"Bench\",\"exp\":1234,\"vipPoints\":0},\"campaign\":{\"stars\":{"
        + string.Join(",", Enumerable.Range(101, 60).Select(s => $"\"{s}\":3")) + "}},\"heroes\":{\"heroes\":["
        + string.Join(",", Enumerable.Range(1, 30).Select(h => $"{{\"id\":{h},\"rarity\":2,\"level\":{h + 10},\"isSharedLevel\":false}}")) + "]}}";

    static int Stage(int i) => 101 + i % 90;

    static long Rank(int i) => Stage(i) * 1_000_000L + (999_999 - Time(i));

    static int Time(int i) => 30 + i % 500;

    static string Entry(int t, int i) =>
        $"{{\"userName\":\"Bench{t}\",\"avatarId\":3,\"vipPoints\":0,\"stageId\":{Stage(i)},\"time\":{Time(i)},\"power\":1500,\"heroes\":[{{\"id\":1,\"level\":20,\"rarity\":2}}]}}";

    static async Task<(string version, string fsync, string synchronousCommit)> Settings(string connection)
    {
        await using var conn = new NpgsqlConnection(connection);
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand("SELECT current_setting('server_version'), current_setting('fsync'), current_setting('synchronous_commit')", conn);
        await using var r = await cmd.ExecuteReaderAsync();
        await r.ReadAsync();
        return (r.GetString(0), r.GetString(1), r.GetString(2));
    }

    static async Task Sql(string connection, string sql)
    {
        await using var conn = new NpgsqlConnection(connection);
        await conn.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, conn);
        await cmd.ExecuteNonQueryAsync();
    }
}
