using System.Diagnostics;
using Backend;

namespace Bench;

/// <summary>
/// Requests per second of the backend in the game's own process (no server) under load: 8 threads, each a
/// signed-in player sending its share of 10,000 cloud saves, then its share of 10,000 campaign ranking
/// writes, over one fresh database file. Every request must answer; a single error is a miss.
/// </summary>
public static class LocalBackendBench
{
    private const int Threads = 8;
    private const int Operations = 10_000;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lv-bench-backend", Guid.NewGuid().ToString("N"));
        try
        {
            using var backend = LocalBackend.Open(folder);
            var tokens = new string[Threads];
            for (int i = 0; i < Threads; i++)
            {
                var account = backend.Social.CreateAccountAsync("bench" + i).GetAwaiter().GetResult();
                var login = backend.Social.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]).GetAwaiter().GetResult();
                tokens[i] = backend.Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken)).GetAwaiter().GetResult().Token;
            }
            var save = "{\"userName\":\"bench\",\"gold\":123456,\"heroes\":[" + string.Join(",", Enumerable.Range(1, 40).Select(i => $"{{\"id\":{i},\"level\":{i * 3},\"rarity\":{i % 6}}}")) + "]}";
            Measure("backend cloud save", 1400, (token, n) => backend.Service.SaveUserDataAsync(token, save.Replace("123456", n.ToString())), tokens);
            Measure("backend ranking write", 650, (token, n) => backend.Service.SaveCampaignRankingAsync(token,
                $"{{\"userName\":\"bench\",\"avatarId\":1,\"vipPoints\":0,\"stageId\":{101 + n % 90},\"time\":{n % 1000},\"power\":{n},\"heroes\":[{{\"id\":1,\"level\":2,\"rarity\":3}}]}}"), tokens);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // The goal is the figure measured when the backend was first held to it, less a fifth.
    private static void Measure(string name, double reference, Func<string, int, Task> request, string[] tokens)
    {
        int errors = 0;
        var sw = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (int n = t; n < Operations; n += Threads)
            {
                try { request(tokens[t], n).GetAwaiter().GetResult(); }
                catch (BackendException) { Interlocked.Increment(ref errors); }
            }
        })).ToList();
        foreach (var th in threads) th.Start();
        foreach (var th in threads) th.Join();
        var perSecond = Operations / sw.Elapsed.TotalSeconds;
        var goal = reference * 0.8;
        Program.Check(name, perSecond >= goal && errors == 0, $"{perSecond:F0}/s, {errors} errors, {Threads} threads x {Operations / Threads}", $"{goal:F0}/s or more, 0 errors");
    }
}
