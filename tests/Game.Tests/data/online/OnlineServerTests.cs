/*
 * Each test drives whole headless games against a real backend server run inside the test process,
 * or against an address that must be refused. The path is the same throughout: start the server,
 * write its address where a new game will read it, open the game, then call its service and wait
 * for the callback. The address has to be in place before the game is constructed. Games reach
 * their state through statics such as GameData and BackendConnection.Instance, so they run one
 * after another while the server stays up. The server is stopped in a finally block, so a failed
 * assertion still releases its port.
 */
using System.Globalization;
using Backend;
using Backend.Server;
using Microsoft.AspNetCore.Builder;

namespace Game.Tests;

/// <summary>Copies of the game on their own data folders, all pointed at one shared server on loopback.</summary>
public class OnlineServerTests
{
    /// <summary>
    /// The tests are synchronous, so the async start runs on a pool thread and the caller blocks
    /// until it is done. Port 0 makes the system pick a free port, so the real address is known
    /// only after StartAsync and has to be read from Addresses().
    /// </summary>
    static WebApplication StartServer() => Task.Run(async () =>
    {
        var folder = TestGame.TempDir();
        var app = await BackendServer.BuildAsync(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], s => s.DataFolder = folder);
        await app.StartAsync();
        return app;
    }).GetAwaiter().GetResult();

    /// <summary>
    /// Stops before disposing, and blocks until both are done, so the next test does not start
    /// while this server is still closing.
    /// </summary>
    static void Stop(WebApplication server) =>
        Task.Run(async () => { await server.StopAsync(); await server.DisposeAsync(); }).GetAwaiter().GetResult();

    /// <summary>
    /// Fetches a URL with a plain HttpClient, outside the game, so a test can check the raw answer.
    /// The cache header comes back as null when the server sent none.
    /// </summary>
    static (int status, string? cacheControl, string body) Get(Uri url) => Task.Run(async () =>
    {
        using var http = new HttpClient();
        using var response = await http.GetAsync(url);
        return ((int)response.StatusCode, response.Headers.CacheControl?.ToString(), await response.Content.ReadAsStringAsync());
    }).GetAwaiter().GetResult();

    static string PointedAt(WebApplication server) => PointedAt(server.Addresses()[0].ToString());

    /// <summary>
    /// Writes the server setting into a fresh data folder and returns that folder. A game opened on
    /// it finds the address as if a player had set it. The store is flushed first because the game
    /// reads the file through a store of its own.
    /// </summary>
    static string PointedAt(string address)
    {
        var dataDir = TestGame.TempDir();
        var settings = new FileSettingsStore(DataPaths.SettingsFile(dataDir), new LogHub());
        settings.SetString(BackendConnection.SERVER_SETTING, address);
        settings.Flush();
        return dataDir;
    }

    [Theory]
    [InlineData("http://example.org:5080")]
    [InlineData("not an address")]
    public void A_server_address_that_cannot_carry_a_sign_in_is_logged_and_the_backend_on_this_device_used(string address)
    {
        using var game = new OnlineGame(PointedAt(address));
        // A null server means the local backend is in use. The sign-in below shows that the game
        // still works with it, and the logged error must name the setting so the player can find
        // it.
        Assert.Null(BackendConnection.Instance.server);
        Assert.Contains(game.host.Problems(), p => p.StartsWith("E:") && p.Contains(BackendConnection.SERVER_SETTING));
        Assert.True(game.SignIn("Ayla"));
    }

    [Fact]
    public void The_servers_time_route_answers_its_utc_time_and_the_clock_takes_it_through_LANTERN_BACKEND_URL()
    {
        var server = StartServer();
        // The environment variable belongs to the whole process, so its old value is kept and put
        // back in the finally block. Otherwise later tests would open their games on a server that
        // has stopped.
        var before = Environment.GetEnvironmentVariable(BackendConnection.SERVER_ENV);
        try
        {
            var address = server.Addresses()[0];
            var (status, cache, text) = Get(new Uri(address, BackendRoutes.Time));
            Assert.Equal((200, "no-store"), (status, cache));
            // RoundtripKind keeps the kind written in the text. Without it a time ending in Z
            // would be converted to local time, and the Utc check below would fail.
            Assert.True(DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var served), text);
            Assert.Equal(DateTimeKind.Utc, served.Kind);
            // Duration drops the sign, so the served time may be up to five seconds ahead of or
            // behind this clock.
            Assert.InRange((served - DateTime.UtcNow).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(5));

            Environment.SetEnvironmentVariable(BackendConnection.SERVER_ENV, address.ToString());
            // Declared inside the try block, so the game is disposed before the finally block
            // stops the server it talks to.
            using var game = new OnlineGame();
            var time = MasterInfo.Instance.time;
            // No internet: the server alone answers.
            time.dateHeaderUrl = LoopbackServer.ClosedUrl();
            Assert.Equal(new Uri(address, BackendRoutes.Time).AbsoluteUri, time.OwnEndpoint());
            Assert.True(game.host.AwaitAnswer(time.Fetch));
            Assert.True(game.host.Logs.Contains("[Time-BackEnd] FetchedTime="));
            Assert.InRange((time.GetTimeNow() - DateTime.UtcNow).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(5));
        }
        finally
        {
            Environment.SetEnvironmentVariable(BackendConnection.SERVER_ENV, before);
            Stop(server);
        }
    }

    /// <summary>
    /// Builds a ranking entry in which only the stage, time and name differ. Power and heroes are
    /// equal for both players, so they cannot decide the order.
    /// </summary>
    static CampaignRankingData Entry(int stageId, int time, string name) => new()
    {
        userName = name, avatarId = 3, vipPoints = 0, stageId = stageId, time = time, power = 1500,
        heroes = [new HeroDataModel(10, 12, 1)],
    };

    [Fact]
    public void Two_games_on_two_data_folders_back_up_restore_and_meet_on_one_servers_ranking()
    {
        var server = StartServer();
        try
        {
            var aylaDir = PointedAt(server);
            var brenDir = PointedAt(server);
            string aylaId;
            // The block form of using closes this game before Bren's opens, since both would work
            // on the same static GameData.
            using (var ayla = new OnlineGame(aylaDir))
            {
                Assert.Equal(server.Addresses()[0], BackendConnection.Instance.server);
                Assert.True(ayla.SignIn("Ayla"));
                aylaId = ayla.service.GetUserId();
                GameData.userData.profile.exp = 777;
                // Taken before the save, so the comparison below is between what was sent and what
                // the server gave back.
                var uploaded = BackendDocument.Write(GameData.userData);
                Assert.True(ayla.host.AwaitAnswer(ayla.service.SaveUserData));
                Assert.True(ayla.host.AwaitAnswer(cb => ayla.service.SaveCampaignRanking(Entry(205, 40, "Ayla"), cb)));

                // GetUserData answers with two values while Answer waits for one, so the callback
                // packs them into a tuple.
                var (found, text) = ayla.Answer<(bool, string)>(answer => ayla.service.GetUserData(aylaId, (ok, json) => answer((ok, json))));
                Assert.True(found);
                Assert.Equal(uploaded, BackendDocument.Write(ayla.service.SerializeToUserData(text)!));
            }
            // The server keeps the player's data; the game's own folder keeps only its sign-in and its install's key.
            Assert.False(File.Exists(Path.Combine(aylaDir, LocalBackend.DatabaseFileName)));
            Assert.True(File.Exists(Path.Combine(aylaDir, BackendConnection.DEVICE_FILE_NAME)));

            using (var bren = new OnlineGame(brenDir))
            {
                Assert.True(bren.SignIn("Bren"));
                Assert.NotEqual(aylaId, bren.service.GetUserId());
                Assert.True(bren.host.AwaitAnswer(cb => bren.service.SaveCampaignRanking(Entry(301, 55, "Bren"), cb)));
                var ranking = bren.Answer<List<CampaignRankingData>>(bren.service.GetCampaignRanking);
                // Bren comes first with stage 301 although his time of 55 is longer than Ayla's 40
                // at stage 205, so the stage counts before the time.
                Assert.Equal(["Bren", "Ayla"], ranking.Select(r => r.userName));
            }

            // Ayla's next run restores her sign-in from her own folder, and her save from the server.
            using (var again = new OnlineGame(aylaDir))
            {
                // No SignIn call here: the game is only run until the restored sign-in is
                // complete. Asking for the user id or the save before that would be too early.
                Assert.True(again.host.RunUntilReal(() => again.service.isAuthenticated, 10, 0.05f));
                Assert.Equal(aylaId, again.service.GetUserId());
                var (found, text) = again.Answer<(bool, string)>(answer => again.service.GetUserData(aylaId, (ok, json) => answer((ok, json))));
                Assert.True(found);
                Assert.Equal(777, again.service.SerializeToUserData(text)!.profile.exp);
                var ranking = again.Answer<List<CampaignRankingData>>(again.service.GetCampaignRanking);
                Assert.Equal([("Bren", 301), ("Ayla", 205)], ranking.Select(r => (r.userName, r.stageId)));
            }
        }
        finally
        {
            Stop(server);
        }
    }
}
