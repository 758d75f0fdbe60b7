/*
 * Turns HTTP requests into calls on a store's services and their results into JSON replies.
 * BuildAsync reads the settings, checks the listening addresses, opens the store and calls Map,
 * then returns the app without starting it. Map ties each route to a small function that takes a
 * Request and gives back a Reply. Handle runs that function for one HTTP call and is where
 * exceptions become status codes, so route code simply throws. The two address limiters and the
 * ranking cache are made once in Map and shared by concurrent requests.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Backend.Server;

/// <summary>
/// The shared backend: every request of the game's backend service as JSON over HTTP, on the embedded store
/// or on PostgreSQL. Plain HTTP is served on this machine only; any other address must be HTTPS.
/// </summary>
public static class BackendServer
{
    /// <summary>Makes the server from command-line arguments (standard host options, e.g. <c>--urls</c>, <c>--Backend:Database</c>).</summary>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<ServerSettings>? adjust = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        var settings = new ServerSettings();
        builder.Configuration.GetSection("Backend").Bind(settings);
        // The environment variable counts only when configuration names no database. The adjust
        // callback runs after both, so whatever it sets wins.
        if (string.IsNullOrEmpty(settings.Database)) settings.Database = Environment.GetEnvironmentVariable("LANTERN_BACKEND_DB");
        adjust?.Invoke(settings);

        var urls = builder.Configuration["urls"];
        // The default address applies only when neither urls nor a Kestrel endpoint is configured.
        // It is assigned to urls as well, so the loop below checks it like any other.
        if (string.IsNullOrWhiteSpace(urls) && !builder.Configuration.GetSection("Kestrel:Endpoints").Exists())
            builder.WebHost.UseUrls(urls = ServerSettings.DefaultAddress);
        // One setting can hold several addresses separated by semicolons, and a single refused one
        // stops the build. This happens before the store is opened, so nothing has to be closed
        // again.
        foreach (var url in (urls ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            RequireSafe(url);
        foreach (var endpoint in builder.Configuration.GetSection("Kestrel:Endpoints").GetChildren())
            if (endpoint["Url"] is { } url) RequireSafe(url);

        // A body over this limit fails while it is being read, with a BadHttpRequestException of
        // status 413 that Handle answers in JSON.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = settings.MaxBodyBytes);
        // Services must be registered before Build, but opening the store needs the logger that
        // only the built app provides. The holder is therefore registered empty and filled once
        // the store is open.
        var holder = new StoreHolder();
        builder.Services.AddSingleton(holder);
        var app = builder.Build();
        var backendLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Backend");
        var also = settings.AlsoLog;
        BackendLogger log = (level, message) =>
        {
            backendLog.Log(level switch
            {
                BackendLogLevel.Error => LogLevel.Error,
                BackendLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Information,
            }, "{Line}", message);
            // The message goes to the host's log as an argument of a fixed template, so braces
            // inside it are not read as placeholders. The extra listener, if set, gets the same
            // message with its level unconverted.
            also?.Invoke(level, message);
        };

        // A blank database setting selects the embedded file. An exception while opening leaves
        // BuildAsync, so no app is returned without a store.
        IServerStore store = string.IsNullOrWhiteSpace(settings.Database)
            ? EmbeddedStore.Open(settings.DataFolder, log)
            : await PostgresStore.OpenAsync(settings.Database, log);
        holder.Store = store;
        // ApplicationStopped comes after the graceful shutdown, so requests being finished during
        // it still have an open store.
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        // The addresses are read only after the start because a port given as 0 gets its real
        // number when the server binds.
        app.Lifetime.ApplicationStarted.Register(() =>
        {
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
            foreach (var address in addresses) backendLog.LogInformation("Backend server on {Store} listening on {Address}", store.Description, address);
        });
        Map(app, store, settings, log);
        return app;
    }

    /// <summary>The store the server runs on, for operator tasks and tests.</summary>
    public static IServerStore Store(this WebApplication app) => app.Services.GetRequiredService<StoreHolder>().Store!;

    /// <summary>The addresses the started server listens on.</summary>
    public static IReadOnlyList<Uri> Addresses(this WebApplication app) =>
        (app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? []).Select(a => new Uri(a)).ToList();

    internal sealed class StoreHolder
    {
        /// <summary>
        /// Null until BuildAsync has opened the store; the Store extension method relies on it
        /// being set by the time the app is returned.
        /// </summary>
        public IServerStore? Store;
    }

    static void RequireSafe(string url)
    {
        var scheme = url.Split("://")[0].ToLowerInvariant();
        if (scheme == "https") return;
        var rest = url.Contains("://") ? url[(url.IndexOf("://", StringComparison.Ordinal) + 3)..] : url;
        // IPv6 hosts stand in brackets because they contain colons themselves. If the closing
        // bracket is missing, IndexOf gives -1 and Math.Max makes the range 1..1, an empty host
        // that is then refused instead of a range error.
        var host = rest.StartsWith('[') ? rest[1..Math.Max(1, rest.IndexOf(']'))] : rest.Split(':', '/')[0];
        var loopback = host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip));
        if (scheme != "http" || !loopback)
            throw new InvalidOperationException($"refusing to serve {url}: plain HTTP is for this machine only (127.0.0.1, ::1, localhost); use https:// elsewhere");
    }

    // ---- Routes ----

    static void Map(WebApplication app, IServerStore store, ServerSettings settings, BackendLogger log)
    {
        var signIns = new AddressLimiter(settings.SignInPerMinute);
        var badTokens = new AddressLimiter(settings.UnknownTokensPerMinute);
        var service = store.Service;
        var social = store.Social;

        // Mapped directly, not through Route, so neither the address limits nor Handle's error
        // replies apply here.
        app.MapGet(BackendRoutes.Health, () => Results.Text("{\"ok\":true}", "application/json"));
        TimeRoute.Map(app);

        // The social network's sign-in stand-in.
        Route(app, "GET", BackendRoutes.SocialAccounts, async (r, c) => JsonList(await social.ListAccountsAsync(r.Device, c), WriteAccount));
        Route(app, "POST", BackendRoutes.SocialAccounts, async (r, c) =>
        {
            // Counted before the body is read, so an address over its budget is refused without
            // the work of reading and parsing.
            r.SignIn();
            var body = await r.Object(c);
            return Json(await social.CreateAccountAsync(r.Device, Str(body, "name"), c), WriteAccount);
        });
        Route(app, "POST", BackendRoutes.SocialLogIn, async (r, c) =>
        {
            r.SignIn();
            var body = await r.Object(c);
            // A missing or non-array value means no permissions. An element that is not a string
            // becomes an empty string and keeps its place: ["email", 5] is passed on as "email"
            // and "".
            var permissions = body.TryGetProperty("permissions", out var p) && p.ValueKind == JsonValueKind.Array
                ? p.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : "").ToList()
                : [];
            var login = await social.LogInAsync(r.Device, Str(body, "accountId"), permissions, c);
            return Object(w =>
            {
                w.WriteString("accessToken", login.AccessToken);
                w.WritePropertyName("account");
                WriteAccount(w, login.Account);
                w.WriteStartArray("permissions");
                foreach (var perm in login.Permissions) w.WriteStringValue(perm);
                w.WriteEndArray();
            });
        });
        Route(app, "POST", BackendRoutes.SocialLogOut, async (r, c) =>
        {
            await social.LogOutAsync(Str(await r.Object(c), "accessToken"), c);
            return Reply.Empty;
        });

        // Accounts and sessions.
        Route(app, "POST", BackendRoutes.SignIn, async (r, c) =>
        {
            r.SignIn();
            var body = await r.Object(c);
            var session = await service.SignInAsync(new SocialCredential(Str(body, "providerId"), Str(body, "accessToken")), c);
            return Object(w =>
            {
                w.WriteString("token", session.Token);
                w.WritePropertyName("user");
                WriteUser(w, session.User);
            });
        });
        Route(app, "GET", BackendRoutes.Session, async (r, c) =>
        {
            var user = await service.RestoreSessionAsync(r.Token, c);
            // An unknown session is answered with an empty 204, not an error. No exception reaches
            // Handle in this case, so the token has to be counted here.
            if (user == null)
            {
                r.UnknownToken();
                return Reply.Empty;
            }
            return Json(user, WriteUser);
        });
        Route(app, "DELETE", BackendRoutes.Session, async (r, c) => { await service.SignOutAsync(r.Token, c); return Reply.Empty; });
        Route(app, "POST", BackendRoutes.RevokeSessions, async (r, c) =>
        {
            var n = await store.Sessions.RevokeSessionsAsync(r.Token, r.Query("userId"), c);
            return Object(w => w.WriteNumber("revoked", n));
        });

        // Cloud save.
        Route(app, "GET", BackendRoutes.Save, async (r, c) => Reply.Document(await service.GetUserDataAsync(r.Token, r.Query("userId"), c)));
        // The body is passed on as raw text; this layer does not parse it.
        Route(app, "PUT", BackendRoutes.Save, async (r, c) => { await service.SaveUserDataAsync(r.Token, await r.Text(c), c); return Reply.Empty; });
        Route(app, "DELETE", BackendRoutes.Save, async (r, c) => Deleted(await service.DeleteUserDataAsync(r.Token, r.Query("userId"), c)));

        // Block list.
        Route(app, "PUT", BackendRoutes.Blocked, async (r, c) => { await service.BlockAsync(r.Token, r.Query("userId"), c); return Reply.Empty; });
        Route(app, "DELETE", BackendRoutes.Blocked, async (r, c) => Deleted(await service.UnblockAsync(r.Token, r.Query("userId"), c)));
        Route(app, "GET", BackendRoutes.Blocked, async (r, c) =>
        {
            var blocked = await service.IsBlockedAsync(r.Token, c);
            return Object(w => w.WriteBoolean("blocked", blocked));
        });

        // Campaign ranking.
        // One read serves every reader for a second; nobody's leaving cancels it for the others.
        var ranking = new RankingCache(TimeSpan.FromSeconds(1));
        // The cached value is the finished JSON array text. The read is started without this
        // request's cancellation token, and WaitAsync ends only this caller's wait.
        Route(app, "GET", BackendRoutes.CampaignRanking, async (r, c) =>
            Reply.Document(await ranking.Get(async () => Reply.List(await service.GetCampaignRankingAsync()).Body!).WaitAsync(c)));
        Route(app, "PUT", BackendRoutes.CampaignRanking, async (r, c) =>
        {
            try { await service.SaveCampaignRankingAsync(r.Token, await r.Text(c), c); }
            finally { ranking.Forget(); }
            return Reply.Empty;
        });
        Route(app, "DELETE", BackendRoutes.CampaignRanking, async (r, c) =>
        {
            try { return Deleted(await service.DeleteCampaignRankingAsync(r.Token, r.Query("userId"), c)); }
            finally { ranking.Forget(); }
        });

        // World-boss ladder.
        Route(app, "GET", BackendRoutes.WorldBoss, async (r, c) =>
        {
            // A missing limit arrives as an empty string and is rejected here, as are "1,000" and
            // " 5". A negative number such as "-5" does parse, so the range is left to the
            // service.
            if (!int.TryParse(r.Query("limit"), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var limit))
                throw new BackendException(BackendError.InvalidArgument, "the limit is not a whole number");
            return Reply.List(await service.GetWorldBossRankingAsync(r.Query("week"), r.Query("league"), limit, c));
        });
        Route(app, "GET", BackendRoutes.WorldBossPlayer, async (r, c) =>
            Reply.Document(await service.GetWorldBossPlayerAsync(r.Query("week"), r.Query("league"), r.Query("userId"), c)));
        Route(app, "PUT", BackendRoutes.WorldBoss, async (r, c) =>
        {
            await service.SaveWorldBossPlayerAsync(r.Token, r.Query("week"), r.Query("league"), await r.Text(c), c);
            return Reply.Empty;
        });
        Route(app, "DELETE", BackendRoutes.WorldBoss, async (r, c) =>
            Deleted(await service.DeleteWorldBossPlayerAsync(r.Token, r.Query("userId"), r.Query("week"), r.Query("league"), c)));

        // Gift codes.
        Route(app, "GET", BackendRoutes.Giftcode, async (r, c) => Reply.Document(await service.GetGiftcodeAsync(r.Token, r.Query("code"), c)));
        Route(app, "POST", BackendRoutes.RedeemGiftcode, async (r, c) =>
        {
            var total = await service.RedeemGiftcodeAsync(r.Token, r.Query("code"), c);
            return Object(w => w.WriteNumber("totalUses", total));
        });

        // Captures the limiters and the log, so each route supplies only its method, path and
        // function.
        void Route(WebApplication web, string method, string path, Func<Request, CancellationToken, Task<Reply>> handle) =>
            web.MapMethods(path, [method], (HttpContext ctx) => Handle(ctx, handle, signIns, badTokens, log));
    }

    // ---- One request ----

    static async Task Handle(HttpContext ctx, Func<Request, CancellationToken, Task<Reply>> handle, AddressLimiter signIns, AddressLimiter badTokens, BackendLogger log)
    {
        var request = new Request(ctx, signIns, badTokens);
        var cancel = ctx.RequestAborted;
        Reply reply;
        try
        {
            // IsOver only looks and does not count. An address that has used up its unknown tokens
            // is refused even with a valid one until the window ends, while requests without a
            // token still pass.
            if (request.Token.Length > 0 && badTokens.IsOver(request.Address)) throw new TooMany();
            reply = await handle(request, cancel);
        }
        catch (TooMany)
        {
            // The limiter's windows last one minute, so 60 seconds is the longest wait that can
            // remain.
            ctx.Response.Headers.RetryAfter = "60";
            reply = Reply.Error(HttpStatusCode.TooManyRequests, BackendError.Unavailable, "too many requests from this address; try again later");
        }
        catch (BackendException e)
        {
            // The failed token is counted, but this request still gets its own error; the refusal
            // starts with the next request that brings a token. Requests without a token are not
            // counted here.
            if (e.Error == BackendError.Unauthenticated && request.Token.Length > 0) request.UnknownToken();
            reply = Reply.Error(BackendWire.Status(e.Error), e.Error, e.Message);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // This filtered catch has to stand before the general one below, which would otherwise
            // take the 413 as an unreadable request.
            reply = Reply.Error(HttpStatusCode.RequestEntityTooLarge, BackendError.InvalidArgument, "the request is larger than the server accepts");
        }
        catch (BadHttpRequestException e)
        {
            reply = Reply.Error((HttpStatusCode)e.StatusCode, BackendError.InvalidArgument, "the request could not be read");
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // The client has gone, so no reply is written. A cancellation from any other cause
            // fails the filter and ends as an internal error below.
            return;
        }
        catch (Exception e)
        {
            // Only the exception's type and the path are logged, leaving out its message and the
            // query string, which can carry user ids and gift codes.
            log(BackendLogLevel.Error, $"[Server] {ctx.Request.Method} {ctx.Request.Path} failed: {e.GetType().Name}");
            reply = Reply.Error(HttpStatusCode.InternalServerError, BackendError.Internal, "the server failed");
        }
        // Status and headers must be set before the body, because the first write sends them.
        ctx.Response.StatusCode = (int)reply.Status;
        ctx.Response.Headers.CacheControl = "no-store";
        if (reply.Body != null)
        {
            ctx.Response.ContentType = "application/json; charset=utf-8";
            // This stands outside the try, so a cancelled request token would throw out of Handle;
            // hence no token is passed.
            await ctx.Response.WriteAsync(reply.Body, Encoding.UTF8, CancellationToken.None);
        }
    }

    /// <summary>
    /// Thrown to leave a route function at once; Handle catches it and builds the 429 reply.
    /// </summary>
    sealed class TooMany : Exception;

    sealed class Request(HttpContext ctx, AddressLimiter signIns, AddressLimiter badTokens)
    {
        /// <summary>
        /// The key for both limiters. Connections without a remote IP address share the one key
        /// "unknown".
        /// </summary>
        public string Address { get; } = ctx.Connection.RemoteIpAddress?.ToString() ?? "unknown";

        /// <summary>
        /// The text after the seven characters of "Bearer ", trimmed. The match is case-sensitive,
        /// and any other header, or none, gives an empty string, which the code treats as no token.
        /// </summary>
        public string Token { get; } =
            ctx.Request.Headers.Authorization.ToString() is var h && h.StartsWith("Bearer ", StringComparison.Ordinal) ? h[7..].Trim() : "";

        /// <summary>
        /// A missing parameter gives an empty string, and a repeated one gives its values joined by
        /// commas, so ?code=a&amp;code=b reads as "a,b".
        /// </summary>
        public string Query(string name) => ctx.Request.Query[name].ToString();

        /// <summary>The key of the game's install, which owns the social accounts it made.</summary>
        public string Device =>
            ctx.Request.Headers[BackendRoutes.DeviceHeader].ToString() is { Length: >= 16 and <= 256 } key
                ? key
                : throw new BackendException(BackendError.InvalidArgument, "the request names no device");

        /// <summary>
        /// Spends one unit of the address's sign-in budget or throws. Creating a social account,
        /// logging in to it and signing in to the backend draw on the same budget, so a new
        /// player's first entry costs three.
        /// </summary>
        public void SignIn()
        {
            if (!signIns.Take(Address)) throw new TooMany();
        }

        /// <summary>
        /// The limiter's answer is dropped on purpose of the flow: refusing is left to the IsOver
        /// check in Handle.
        /// </summary>
        public void UnknownToken() => badTokens.Take(Address);

        // The whole body, then one string made of it: no copies on the way (a save is tens of kilobytes).
        public async Task<string> Text(CancellationToken cancel)
        {
            var body = ctx.Request.BodyReader;
            // Woken once when the whole body is there, not once per piece the socket hands over.
            var length = ctx.Request.ContentLength is > 0 and <= int.MaxValue and var n ? (int)n : 0;
            while (true)
            {
                // With no usable length, as in a chunked request, the body is read piece by piece.
                // In both cases only IsCompleted marks the end, not the number of bytes.
                var read = length > 0 ? await body.ReadAtLeastAsync(length, cancel) : await body.ReadAsync(cancel);
                if (read.IsCompleted)
                {
                    // Decoded only when all bytes are there, so a character split between two
                    // pieces is not damaged.
                    var text = Encoding.UTF8.GetString(read.Buffer);
                    body.AdvanceTo(read.Buffer.End);
                    // Decoding keeps a leading byte order mark, which the JSON parser would
                    // reject.
                    return text.StartsWith('\uFEFF') ? text[1..] : text;
                }
                // Nothing is consumed but everything is marked as examined: the bytes stay
                // buffered, and the next read waits for more. Without the second position it would
                // return the same bytes at once and the loop would spin.
                body.AdvanceTo(read.Buffer.Start, read.Buffer.End);
            }
        }

        public async Task<JsonElement> Object(CancellationToken cancel)
        {
            var text = await Text(cancel);
            try
            {
                using var doc = JsonDocument.Parse(text);
                // Valid JSON such as [1] is refused like broken text, because TryGetProperty
                // throws on anything but an object and would end as an internal error.
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException();
                // The clone outlives the document, whose pooled memory is given back when the
                // using ends.
                return doc.RootElement.Clone();
            }
            catch (JsonException)
            {
                throw new BackendException(BackendError.InvalidArgument, "the request is not a JSON object");
            }
        }
    }

    /// <summary>
    /// A null body means that neither content nor a content type is sent.
    /// </summary>
    readonly record struct Reply(HttpStatusCode Status, string? Body)
    {
        public static Reply Empty => new(HttpStatusCode.NoContent, null);

        /// <summary>
        /// The text is sent exactly as given, so it must already be valid JSON. Null, for a record
        /// that does not exist, becomes a 204.
        /// </summary>
        public static Reply Document(string? json) => json == null ? Empty : new(HttpStatusCode.OK, json);

        /// <summary>
        /// Joins finished JSON texts without parsing them: {"a":1} and {"b":2} become
        /// [{"a":1},{"b":2}], and an empty list becomes [].
        /// </summary>
        public static Reply List(IReadOnlyList<string> docs) => new(HttpStatusCode.OK, "[" + string.Join(",", docs) + "]");

        public static Reply Error(HttpStatusCode status, BackendError error, string message) =>
            new(status, Write(w =>
            {
                w.WriteStartObject();
                // The enum member's name goes over the wire, so renaming a member changes what
                // clients receive.
                w.WriteString("error", error.ToString());
                w.WriteString("message", message);
                w.WriteEndObject();
            }));
    }

    /// <summary>
    /// A missing, null or non-string member reads as an empty string, so {"name":5} gives "" and
    /// judging it is left to the service.
    /// </summary>
    static string Str(JsonElement body, string name) =>
        body.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    static Reply Deleted(bool deleted) => Object(w => w.WriteBoolean("deleted", deleted));

    /// <summary>
    /// The callback writes only the members, since the braces are added here. Json below adds
    /// nothing, so its callback must write one complete value.
    /// </summary>
    static Reply Object(Action<Utf8JsonWriter> members) => new(HttpStatusCode.OK, Write(w => { w.WriteStartObject(); members(w); w.WriteEndObject(); }));

    static Reply Json<T>(T value, Action<Utf8JsonWriter, T> write) => new(HttpStatusCode.OK, Write(w => write(w, value)));

    static Reply JsonList<T>(IReadOnlyList<T> values, Action<Utf8JsonWriter, T> write) => new(HttpStatusCode.OK, Write(w =>
    {
        w.WriteStartArray();
        foreach (var v in values) write(w, v);
        w.WriteEndArray();
    }));

    static string Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so it must be disposed before the
        // buffer is read.
        using (var w = new Utf8JsonWriter(buffer)) write(w);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void WriteAccount(Utf8JsonWriter w, SocialAccount a)
    {
        w.WriteStartObject();
        w.WriteString("id", a.Id);
        w.WriteString("name", a.Name);
        w.WriteEndObject();
    }

    /// <summary>
    /// A null string is written as a JSON null, so the member is present either way.
    /// </summary>
    static void WriteUser(Utf8JsonWriter w, AuthUser u)
    {
        w.WriteStartObject();
        w.WriteString("userId", u.UserId);
        w.WriteString("displayName", u.DisplayName);
        w.WriteString("email", u.Email);
        w.WriteString("photoUrl", u.PhotoUrl);
        w.WriteStartArray("providerIds");
        foreach (var p in u.ProviderIds) w.WriteStringValue(p);
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
