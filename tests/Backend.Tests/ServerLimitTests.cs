/*
 * Starts real servers and talks to them through HttpBackendService to check the limits on body
 * size, sign-ins and unknown tokens, the refusal of plain HTTP beyond this machine, and the
 * ownership of social accounts by device key. Start builds a server with one setting changed and
 * SignUp gives a test its session. The test for an absent server uses bare TCP listeners instead,
 * with Counting below the client to see how many requests really go out.
 */
using System.Net;
using System.Net.Sockets;
using Backend.Server;

namespace Backend.Tests;

/// <summary>What a server shared by many players holds every client to, and how the game's client meets a server that is away.</summary>
public class ServerLimitTests
{
    /// <summary>
    /// Runs adjust after the data folder is set, so a test can override that too. The caller owns
    /// the returned app and client and must dispose of both.
    /// </summary>
    static async Task<(WebApplication app, HttpBackendService client, IServerStore store)> Start(Action<ServerSettings> adjust)
    {
        var folder = BackendFixture.NewFolder();
        var app = await BackendFixture.StartServer(s => { s.DataFolder = folder; adjust(s); });
        return (app, new HttpBackendService(app.Addresses()[0]), app.Store());
    }

    /// <summary>
    /// The steps depend on each other: the login needs the new account's id, and the sign-in needs
    /// the login's access token. The HTTP client plays both roles, which is why tests pass it
    /// twice.
    /// </summary>
    static async Task<BackendSession> SignUp(ISocialNetwork social, IBackendService service, string name)
    {
        var account = await social.CreateAccountAsync(name);
        var login = await social.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]);
        return await service.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
    }

    [Fact]
    public async Task ABodyOverTheCapIsRefusedAndTheStoredSaveKept()
    {
        var (app, client, _) = await Start(s => s.MaxBodyBytes = 4096);
        // Variables from a deconstruction cannot be declared with using, so second names take over
        // the disposal. They are disposed in reverse order, the client before the server.
        await using var _app = app;
        using var _client = client;
        var s = await SignUp(client, client, "Ayla");
        await client.SaveUserDataAsync(s.Token, """{"profile":{"exp":1}}""");

        // With three dollar signs only triple braces interpolate, so the JSON braces stay as text.
        // The padding alone is 8192 bytes, twice the cap.
        var big = $$$"""{"profile":{"pad":"{{{new string('x', 8192)}}}"}}""";
        var e = await Assert.ThrowsAsync<BackendException>(() => client.SaveUserDataAsync(s.Token, big));
        Assert.Equal(BackendError.InvalidArgument, e.Error);
        Assert.Equal("""{"profile":{"exp":1}}""", await client.GetUserDataAsync(s.Token, s.User.UserId));
    }

    [Fact]
    public async Task SignInAttemptsPerAddressAreLimited()
    {
        var (app, client, _) = await Start(s => s.SignInPerMinute = 3);
        await using var _app = app;
        using var _client = client;
        // Making the social account, logging it in and signing in take the three attempts.
        var session = await SignUp(client, client, "Ayla");

        // The fourth attempt within the minute is over the limit of 3. It arrives as Unavailable,
        // so only the message tells it from a server that is down.
        var e = await Assert.ThrowsAsync<BackendException>(() => client.CreateAccountAsync("Bren"));
        Assert.Equal(BackendError.Unavailable, e.Error);
        Assert.Contains("too many", e.Message);
        // Other requests go on.
        await client.SaveUserDataAsync(session.Token, """{"profile":{}}""");
    }

    [Fact]
    public async Task AnAddressGuessingSessionTokensIsTurnedAway()
    {
        var (app, client, _) = await Start(s => s.UnknownTokensPerMinute = 3);
        await using var _app = app;
        using var _client = client;
        // Signs up before the guessing starts, so the token refused at the end is known to be a
        // good one.
        var session = await SignUp(client, client, "Ayla");

        // Restoring an unknown token returns null instead of throwing, but it still uses up one of
        // the three; the two saves below use the rest.
        Assert.Null(await client.RestoreSessionAsync("guess-1"));
        foreach (var guess in new[] { "guess-2", "guess-3" })
            Assert.Equal(BackendError.Unauthenticated, (await Assert.ThrowsAsync<BackendException>(() => client.SaveUserDataAsync(guess, "{}"))).Error);

        // Past the budget the address is turned away, whatever token it sends; requests without one go on.
        var e = await Assert.ThrowsAsync<BackendException>(() => client.GetUserDataAsync(session.Token, session.User.UserId));
        Assert.Equal(BackendError.Unavailable, e.Error);
        Assert.Empty(await client.GetCampaignRankingAsync());
    }

    [Theory]
    [InlineData("http://0.0.0.0:5080")]
    [InlineData("http://*:5080")]
    [InlineData("http://192.168.1.4:5080")]
    [InlineData("http://example.org:5080")]
    public async Task PlainHttpIsServedOnThisMachineOnly(string url)
    {
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => BackendServer.BuildAsync(["--urls", url], s => s.DataFolder = BackendFixture.NewFolder()));
        Assert.Contains("plain HTTP", e.Message);
        // The client refuses the same addresses. The * is swapped for a name first because Uri
        // cannot parse it as a host, and that error is not an ArgumentException.
        Assert.Throws<ArgumentException>(() => new HttpBackendService(new Uri(url.Replace("*", "any-host"))));
    }

    /// <summary>Counts the requests the client puts on the wire.</summary>
    sealed class Counting() : DelegatingHandler(new SocketsHttpHandler())
    {
        public int sent;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            // Sits beneath the client's retry logic, so each retry counts as a request of its own.
            Interlocked.Increment(ref sent);
            return base.SendAsync(request, cancel);
        }
    }

    [Fact]
    public async Task AServerAwayIsUnavailableAndOnlyReadsAreTriedAgain()
    {
        // A port nobody listens on, and one that takes the connection but never answers.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port. Stopping the listener frees it again, so
        // connections to it are refused at once.
        closed.Start();
        var closedPort = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        // Nothing ever accepts here; the system completes the connection from the listener's
        // backlog, and the request then waits until the timeout.
        silent.Start();
        var silentPort = ((IPEndPoint)silent.LocalEndpoint).Port;

        foreach (var port in new[] { closedPort, silentPort })
        {
            var counting = new Counting();
            using var client = new HttpBackendService(new Uri($"http://127.0.0.1:{port}"), timeout: TimeSpan.FromMilliseconds(300), readRetries: 2, handler: counting);

            var read = await Assert.ThrowsAsync<BackendException>(() => client.GetCampaignRankingAsync());
            Assert.Equal(BackendError.Unavailable, read.Error);
            // One attempt plus the two retries.
            Assert.Equal(3, counting.sent);

            var write = await Assert.ThrowsAsync<BackendException>(() => client.SaveUserDataAsync("token", "{}"));
            Assert.Equal(BackendError.Unavailable, write.Error);
            // Only one more than before, so the write went out once. After a timeout the client
            // cannot tell whether a write was carried out, and a repeat might do it twice.
            Assert.Equal(4, counting.sent);
        }

        // The caller's own cancellation stays a cancellation.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));
        // The 30-second timeout is far beyond the 100 ms of the token, so only the caller can have
        // ended this call. ThrowsAnyAsync also accepts the derived TaskCanceledException, which
        // ThrowsAsync would not.
        using var patient = new HttpBackendService(new Uri($"http://127.0.0.1:{silentPort}"), timeout: TimeSpan.FromSeconds(30));
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => patient.GetCampaignRankingAsync(cancel.Token));
    }

    [SkippableTheory]
    [InlineData(BackendKind.Server)]
    [InlineData(BackendKind.PostgresServer)]
    public async Task SocialAccountsBelongToTheInstallThatMadeThem(BackendKind kind)
    {
        using var f = BackendFixture.Create(kind);
        var mine = await f.Social.CreateAccountAsync("Ayla");
        // Made without the fixture's device key, so the server sees another install.
        using var elsewhere = new HttpBackendService(f.Address);

        Assert.Empty(await elsewhere.ListAccountsAsync());
        // Knowing the id is not enough: another install gets NotFound, not Forbidden.
        var taken = await Assert.ThrowsAsync<BackendException>(() => elsewhere.LogInAsync(mine.Id, [LocalSocialNetwork.PublicProfile]));
        Assert.Equal(BackendError.NotFound, taken.Error);

        var theirs = await elsewhere.CreateAccountAsync("Bren");
        Assert.Equal([theirs], await elsewhere.ListAccountsAsync());
        Assert.Equal([mine], await f.Social.ListAccountsAsync());
        // The same install, on a new client with its kept key, still owns its accounts.
        using var again = new HttpBackendService(f.Address, deviceKey: "a-key-kept-by-the-game-0001");
        // Ownership follows the key and not the client object, so a second client with an equal
        // key can log in to this account.
        var kept = await again.CreateAccountAsync("Cato");
        using var restarted = new HttpBackendService(f.Address, deviceKey: "a-key-kept-by-the-game-0001");
        Assert.Equal(kept.Id, (await restarted.LogInAsync(kept.Id, [LocalSocialNetwork.PublicProfile])).Account.Id);
    }
}
