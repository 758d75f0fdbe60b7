using System.Collections.Concurrent;
using Backend.Server;
using Npgsql;

namespace Backend.Tests;

/// <summary>
/// A backend over a fresh folder (or a fresh database schema), with helpers that sign players in the way
/// the game does. The same fixture runs the embedded store in this process, or the shared server on
/// loopback reached through the game's HTTP client.
/// </summary>
public sealed class BackendFixture : IDisposable
{
    /// <summary>The PostgreSQL server the database tests use; .ci/run starts a throwaway one and sets it.</summary>
    public static readonly string? PostgresConnection = Environment.GetEnvironmentVariable("LANTERN_TEST_PG") is { Length: > 0 } pg ? pg : null;

    public const string NoPostgres = "PostgreSQL is not available here (LANTERN_TEST_PG is not set; .ci/run starts a throwaway server)";

    readonly string? schema;
    // The fixture is one install of the game: its accounts stay its own across restarts.
    readonly string deviceKey = HttpBackendService.NewDeviceKey();
    LocalBackend? local;
    WebApplication? server;
    HttpBackendService? client;

    public BackendFixture(string? folder = null) : this(BackendKind.Embedded, folder) { }

    BackendFixture(BackendKind kind, string? folder)
    {
        Kind = kind;
        Folder = folder ?? NewFolder();
        if (kind == BackendKind.PostgresServer)
        {
            schema = "t_" + Guid.NewGuid().ToString("N");
            Postgres($"CREATE SCHEMA {schema}");
        }
        Open();
    }

    /// <summary>A fresh backend of a kind; a PostgreSQL one is skipped, saying why, where no database server runs.</summary>
    public static BackendFixture Create(BackendKind kind)
    {
        Skip.If(kind == BackendKind.PostgresServer && PostgresConnection == null, NoPostgres);
        return new BackendFixture(kind, null);
    }

    public BackendKind Kind { get; }
    public string Folder { get; }
    public ConcurrentQueue<string> Logs { get; } = new();
    public IBackendService Service { get; private set; } = null!;
    public ISocialNetwork Social { get; private set; } = null!;
    public ISessionRevocation Sessions { get; private set; } = null!;

    /// <summary>The operator's side of the store: roles and gift codes.</summary>
    public IServerStore Admin { get; private set; } = null!;

    /// <summary>The embedded backend itself; only for <see cref="BackendKind.Embedded"/>.</summary>
    public LocalBackend Backend => local ?? throw new InvalidOperationException("the backend runs behind a server");

    /// <summary>The server's address; only for the server kinds.</summary>
    public Uri Address => client?.Server ?? throw new InvalidOperationException("no server runs");

    // Every folder of a test run lives under one root, removed when the run ends.
    static readonly string RunRoot = CreateRunRoot();

    static string CreateRunRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "lv-backend-tests", Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return root;
    }

    public static string NewFolder()
    {
        var d = Path.Combine(RunRoot, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>The connection string of this fixture's own schema.</summary>
    public string SchemaConnection => new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema }.ConnectionString;

    void Log(BackendLogLevel level, string message) => Logs.Enqueue($"{level}: {message}");

    void Open()
    {
        if (Kind == BackendKind.Embedded)
        {
            local = LocalBackend.Open(Folder, Log);
            var store = new EmbeddedStore(local);
            (Service, Social, Sessions, Admin) = (local.Service, local.Social, (ISessionRevocation)local.Service, store);
            return;
        }
        server = Task.Run(() => StartServer(s =>
        {
            s.DataFolder = Folder;
            s.Database = schema == null ? null : SchemaConnection;
            s.AlsoLog = Log;
        })).GetAwaiter().GetResult();
        client = new HttpBackendService(server.Addresses()[0], Log, deviceKey: deviceKey);
        (Service, Social, Sessions, Admin) = (client, client, client, server.Store());
    }

    /// <summary>A started server on a free loopback port; limits are wide unless the test narrows them.</summary>
    public static async Task<WebApplication> StartServer(Action<ServerSettings> adjust)
    {
        var app = await BackendServer.BuildAsync(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], s =>
        {
            s.SignInPerMinute = 100_000;
            s.UnknownTokensPerMinute = 100_000;
            adjust(s);
        });
        await app.StartAsync();
        return app;
    }

    void Close()
    {
        client?.Dispose();
        client = null;
        if (server != null)
        {
            var app = server;
            server = null;
            Task.Run(async () => { await app.StopAsync(); await app.DisposeAsync(); }).GetAwaiter().GetResult();
        }
        local?.Dispose();
        local = null;
    }

    /// <summary>Closes and opens the store again, as a new run of the game (or a restarted server) would.</summary>
    public void Reopen()
    {
        Close();
        Open();
    }

    /// <summary>A social log-in granting the public profile, as the sign-in screen makes it.</summary>
    public async Task<SocialLogin> SocialLogIn(string name)
    {
        var account = await Social.CreateAccountAsync(name);
        return await Social.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]);
    }

    public async Task<BackendSession> SignUp(string name)
    {
        var login = await SocialLogIn(name);
        return await Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken));
    }

    public async Task<BackendSession> Moderator()
    {
        var session = await SignUp("Mod");
        await Admin.GrantModeratorAsync(session.User.UserId);
        return session;
    }

    static void Postgres(string sql)
    {
        using var conn = new NpgsqlConnection(PostgresConnection);
        conn.Open();
        using var cmd = new NpgsqlCommand(sql, conn);
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        Close();
        if (schema != null) Postgres($"DROP SCHEMA {schema} CASCADE");
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
