/*
 * Turns backend and sign-in calls into HTTP requests and their answers into typed results. A
 * request method picks the verb, route, body and whether a resend is harmless, then hands them to
 * Call, which owns the attempt loop, the time limit and the mapping of failures to
 * BackendException. Where a value is wanted, the returned text goes through Read, often by way of
 * Answer, Number or List; a stored document is passed on as unparsed text. No session is
 * remembered between calls: the token is an argument each time, and the fields are set once in the
 * constructor.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Backend;

/// <summary>
/// The backend reached over the network: every request of <see cref="IBackendService"/> and of the social
/// network's sign-in sent to a shared server as JSON over HTTP. A failure the server names comes back as
/// the same <see cref="BackendError"/>; a server that cannot be reached or answers too late is
/// <see cref="BackendError.Unavailable"/>. Reads are retried a few times, writes never (a lost answer to a
/// write may still have landed). The token goes in the Authorization header and is never logged.
/// </summary>
public sealed class HttpBackendService : IBackendService, ISocialNetwork, ISessionRevocation, IDisposable
{
    /// <summary>
    /// One client serves the object's whole life, carrying the base address and the device header
    /// for every request.
    /// </summary>
    readonly HttpClient http;
    readonly BackendLogger log;
    /// <summary>
    /// Limits one attempt, not the whole call: with the defaults a read may take three attempts of
    /// 10 s plus 0.3 s of pauses, about 30.3 s.
    /// </summary>
    readonly TimeSpan timeout;
    /// <summary>
    /// Counts the attempts after the first, so 2 allows three in all and 0 allows one.
    /// </summary>
    readonly int readRetries;

    /// <param name="server">The server's address: HTTPS, or plain HTTP on this machine only.</param>
    /// <param name="timeout">How long one attempt may take; 10 seconds when null.</param>
    /// <param name="readRetries">How many more times a read is tried after a failure to reach the server.</param>
    /// <param name="deviceKey">This install's key (<see cref="NewDeviceKey"/>), kept by the game: the social accounts it
    /// makes belong to it. A new one for this object alone when null.</param>
    public HttpBackendService(Uri server, BackendLogger? log = null, TimeSpan? timeout = null, int readRetries = 2,
        HttpMessageHandler? handler = null, string? deviceKey = null)
    {
        // Checked before the client is made, so a refused address leaves nothing to dispose. The
        // absolute test comes first because much of Uri throws on a relative address.
        if (!server.IsAbsoluteUri || !BackendWire.IsSafeAddress(server))
            throw new ArgumentException("the backend server needs an https address (plain http only on this machine)", nameof(server));
        // A handler passed in becomes the client's own: disposing this object disposes the handler
        // too.
        http = handler == null ? new HttpClient() : new HttpClient(handler);
        http.BaseAddress = server;
        // The client's built-in limit of 100 s would cut short a longer timeout given here, so it
        // is switched off and Call's timer for each attempt is the only clock.
        http.Timeout = Timeout.InfiniteTimeSpan;
        http.DefaultRequestHeaders.Add(BackendRoutes.DeviceHeader, deviceKey ?? NewDeviceKey());
        // A logger that does nothing stands in for null, so Logged can call it without a check.
        this.log = log ?? (static (_, _) => { });
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);
        // A negative count becomes 0, meaning a single attempt.
        this.readRetries = Math.Max(0, readRetries);
        Server = server;
    }

    public Uri Server { get; }

    /// <summary>A new random install key, to be kept owner-only like a session token.</summary>
    public static string NewDeviceKey() => Secrets.NewToken();

    // ---- Accounts and sessions ----

    public async Task<BackendSession> SignInAsync(SocialCredential credential, CancellationToken cancel = default)
    {
        // A null credential does not throw here: both members are written as JSON null and the
        // server judges them.
        var body = Json(w => { w.WriteString("providerId", credential?.ProviderId); w.WriteString("accessToken", credential?.AccessToken); });
        return await Answer(Call("SignIn", HttpMethod.Post, BackendRoutes.SignIn, null, body, false, cancel),
            root => new BackendSession(root.GetProperty("token").GetString()!, ReadUser(root.GetProperty("user")))).ConfigureAwait(false);
    }

    public async Task<AuthUser?> RestoreSessionAsync(string sessionToken, CancellationToken cancel = default)
    {
        // Sent as an idempotent read, so a short network failure is retried before the caller
        // hears of it.
        var text = await Call("RestoreSession", HttpMethod.Get, BackendRoutes.Session, sessionToken, null, true, cancel).ConfigureAwait(false);
        // The null of a 204 means that the token has no account, and must be caught before Read,
        // which would report a missing body as an Internal error.
        return text == null ? null : Read(text, ReadUser);
    }

    public Task SignOutAsync(string sessionToken, CancellationToken cancel = default) =>
        Call("SignOut", HttpMethod.Delete, BackendRoutes.Session, sessionToken, null, false, cancel);

    /// <summary>
    /// The account goes in the query, and the "{}" body only gives the request JSON content. The
    /// server's "revoked" count is read as 64 bits and narrowed to int.
    /// </summary>
    public async Task<int> RevokeSessionsAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Number(await Call("RevokeSessions", HttpMethod.Post, Query(BackendRoutes.RevokeSessions, ("userId", userId)), sessionToken, "{}", false, cancel).ConfigureAwait(false), "revoked") is var n ? (int)n : 0;

    // ---- Cloud save ----

    public Task<string?> GetUserDataAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Call("GetUserData", HttpMethod.Get, Query(BackendRoutes.Save, ("userId", userId)), sessionToken, null, true, cancel);

    /// <summary>
    /// A null save is sent as an empty body rather than none, so the request still carries JSON
    /// content and the server decides on it.
    /// </summary>
    public Task SaveUserDataAsync(string sessionToken, string saveJson, CancellationToken cancel = default) =>
        Call("SaveUserData", HttpMethod.Put, BackendRoutes.Save, sessionToken, saveJson ?? "", false, cancel);

    public Task<bool> DeleteUserDataAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Deleted("DeleteUserData", Query(BackendRoutes.Save, ("userId", userId)), sessionToken, cancel);

    // ---- Block list ----

    public Task BlockAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Call("Block", HttpMethod.Put, Query(BackendRoutes.Blocked, ("userId", userId)), sessionToken, "{}", false, cancel);

    public Task<bool> UnblockAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Deleted("Unblock", Query(BackendRoutes.Blocked, ("userId", userId)), sessionToken, cancel);

    public async Task<bool> IsBlockedAsync(string sessionToken, CancellationToken cancel = default)
    {
        // An answer of 204 has no meaning here: Answer turns the missing body into an Internal
        // error instead of reading it as "not blocked".
        return await Answer(Call("CheckBlocked", HttpMethod.Get, BackendRoutes.Blocked, sessionToken, null, true, cancel),
            root => root.GetProperty("blocked").GetBoolean()).ConfigureAwait(false);
    }

    // ---- Campaign ranking ----

    public async Task<IReadOnlyList<string>> GetCampaignRankingAsync(CancellationToken cancel = default) =>
        List(await Call("GetCampaignRanking", HttpMethod.Get, BackendRoutes.CampaignRanking, null, null, true, cancel).ConfigureAwait(false));

    public Task SaveCampaignRankingAsync(string sessionToken, string entryJson, CancellationToken cancel = default) =>
        Call("SaveCampaignRanking", HttpMethod.Put, BackendRoutes.CampaignRanking, sessionToken, entryJson ?? "", false, cancel);

    public Task<bool> DeleteCampaignRankingAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Deleted("DeleteCampaignRanking", Query(BackendRoutes.CampaignRanking, ("userId", userId)), sessionToken, cancel);

    // ---- World-boss ladder ----

    public async Task<IReadOnlyList<string>> GetWorldBossRankingAsync(string week, string league, int limit, CancellationToken cancel = default) =>
        List(await Call("GetWorldBossRanking", HttpMethod.Get,
            Query(BackendRoutes.WorldBoss, ("week", week), ("league", league), ("limit", limit.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            null, null, true, cancel).ConfigureAwait(false));

    /// <summary>
    /// Sent without a token, since ladder entries are read without a session; a 204 reaches the
    /// caller as null, meaning no entry.
    /// </summary>
    public Task<string?> GetWorldBossPlayerAsync(string week, string league, string userId, CancellationToken cancel = default) =>
        Call("GetWorldBossPlayer", HttpMethod.Get, Query(BackendRoutes.WorldBossPlayer, ("week", week), ("league", league), ("userId", userId)), null, null, true, cancel);

    /// <summary>
    /// The account is not among the keys sent: the service takes it from the session.
    /// </summary>
    public Task SaveWorldBossPlayerAsync(string sessionToken, string week, string league, string entryJson, CancellationToken cancel = default) =>
        Call("SaveWorldBossPlayer", HttpMethod.Put, Query(BackendRoutes.WorldBoss, ("week", week), ("league", league)), sessionToken, entryJson ?? "", false, cancel);

    public Task<bool> DeleteWorldBossPlayerAsync(string sessionToken, string userId, string week, string league, CancellationToken cancel = default) =>
        Deleted("DeleteWorldBossPlayer", Query(BackendRoutes.WorldBoss, ("week", week), ("league", league), ("userId", userId)), sessionToken, cancel);

    // ---- Gift codes ----

    public Task<string?> GetGiftcodeAsync(string sessionToken, string code, CancellationToken cancel = default) =>
        Call("GetGiftcode", HttpMethod.Get, Query(BackendRoutes.Giftcode, ("code", code)), sessionToken, null, true, cancel);

    /// <summary>
    /// Not resent after a failure. If the first request was counted but its answer was lost, a
    /// second would come back as AlreadyUsed, hiding the success; the caller gets Unavailable and
    /// must treat the outcome as unknown.
    /// </summary>
    public async Task<long> RedeemGiftcodeAsync(string sessionToken, string code, CancellationToken cancel = default) =>
        Number(await Call("RedeemGiftcode", HttpMethod.Post, Query(BackendRoutes.RedeemGiftcode, ("code", code)), sessionToken, "{}", false, cancel).ConfigureAwait(false), "totalUses");

    // ---- The social network's sign-in ----

    public async Task<IReadOnlyList<SocialAccount>> ListAccountsAsync(CancellationToken cancel = default)
    {
        return await Answer(Call("SocialListAccounts", HttpMethod.Get, BackendRoutes.SocialAccounts, null, null, true, cancel),
            root => (IReadOnlyList<SocialAccount>)root.EnumerateArray().Select(ReadAccount).ToList()).ConfigureAwait(false);
    }

    public async Task<SocialAccount> CreateAccountAsync(string name, CancellationToken cancel = default)
    {
        // Marked as not idempotent because a resend after a lost answer could create a second
        // account.
        return await Answer(Call("SocialCreateAccount", HttpMethod.Post, BackendRoutes.SocialAccounts, null, Json(w => w.WriteString("name", name)), false, cancel),
            ReadAccount).ConfigureAwait(false);
    }

    public async Task<SocialLogin> LogInAsync(string accountId, IReadOnlyCollection<string> permissions, CancellationToken cancel = default)
    {
        var body = Json(w =>
        {
            w.WriteString("accountId", accountId);
            w.WriteStartArray("permissions");
            // Null permissions give an empty array, so the member is present in the body either
            // way.
            foreach (var p in permissions ?? []) w.WriteStringValue(p);
            w.WriteEndArray();
        });
        // The permissions in the result are those the server answers with, not a copy of the ones
        // asked for.
        return await Answer(Call("SocialLogIn", HttpMethod.Post, BackendRoutes.SocialLogIn, null, body, false, cancel),
            root => new SocialLogin(root.GetProperty("accessToken").GetString()!, ReadAccount(root.GetProperty("account")),
                root.GetProperty("permissions").EnumerateArray().Select(p => p.GetString()!).ToList())).ConfigureAwait(false);
    }

    /// <summary>
    /// The access token belongs to the social network, so it travels in the body; the Authorization
    /// header is kept for session tokens.
    /// </summary>
    public Task LogOutAsync(string accessToken, CancellationToken cancel = default) =>
        Call("SocialLogOut", HttpMethod.Post, BackendRoutes.SocialLogOut, null, Json(w => w.WriteString("accessToken", accessToken)), false, cancel);

    public void Dispose() => http.Dispose();

    // ---- Transport ----

    Task<bool> Deleted(string operation, string path, string token, CancellationToken cancel) =>
        Answer(Call(operation, HttpMethod.Delete, path, token, null, false, cancel), root => root.GetProperty("deleted").GetBoolean());

    /// <summary>Sends one request and answers its body, or null for "nothing there" (204).</summary>
    async Task<string?> Call(string operation, HttpMethod method, string path, string? token, string? body, bool idempotent, CancellationToken cancel)
    {
        // The loop has no condition of its own: it ends only by a return or a throw, and the test
        // against readRetries below bounds it.
        for (var attempt = 0; ; attempt++)
        {
            cancel.ThrowIfCancellationRequested();
            // Built anew for each attempt because HttpClient refuses to send the same request
            // message twice.
            using var request = new HttpRequestMessage(method, path);
            // Without a token the header is left out altogether, which is how the public reads and
            // the sign-in are sent.
            if (!string.IsNullOrEmpty(token)) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (body != null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            // Either the caller's cancellation or the attempt's timer ends the attempt; the catch
            // clauses below tell them apart by looking at the caller's token.
            using var attemptTimeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            attemptTimeout.CancelAfter(timeout);
            BackendException failure;
            try
            {
                // The whole body is buffered before this returns, so a server that sends its
                // headers and then stalls is still caught by the timer.
                using var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, attemptTimeout.Token).ConfigureAwait(false);
                var text = await response.Content.ReadAsStringAsync(attemptTimeout.Token).ConfigureAwait(false);
                // Tested before the general success check, since 204 is a success status too and
                // would otherwise be answered as an empty text instead of null.
                if (response.StatusCode == HttpStatusCode.NoContent) return null;
                if (response.IsSuccessStatusCode) return text;
                failure = Failure(response.StatusCode, text);
                // Only Unavailable goes on to the retry test; a refusal such as NotFound would be
                // the same next time. A 429 is thrown at once as well, because quick resends would
                // add to the load it complains of. The exception passes the catch clauses below,
                // which take other types.
                if (failure.Error != BackendError.Unavailable || response.StatusCode == HttpStatusCode.TooManyRequests) throw Logged(operation, failure);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                // The caller gave up, so the cancellation goes out unchanged, neither logged nor
                // turned into a failure. This clause must stay ahead of the next, which would
                // report it as a timeout.
                throw;
            }
            catch (OperationCanceledException)
            {
                failure = new BackendException(BackendError.Unavailable, $"the server did not answer within {timeout.TotalSeconds:G7} s");
            }
            catch (HttpRequestException e)
            {
                failure = new BackendException(BackendError.Unavailable, $"cannot reach the server: {e.HttpRequestError}", e);
            }
            // Writes stop here after their first attempt. With readRetries at 2, a read goes on
            // after attempts 0 and 1 and throws on attempt 2. Only the failure that ends the call
            // is logged; earlier ones are dropped.
            if (!idempotent || attempt >= readRetries) throw Logged(operation, failure);
            // The pause doubles each time: 100 ms after attempt 0, 200 ms after attempt 1. It
            // watches the caller's token, so cancelling ends the wait early.
            await Task.Delay(TimeSpan.FromMilliseconds(100 << attempt), cancel).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write "throw Logged(...)" and
    /// the compiler sees that the path ends there.
    /// </summary>
    BackendException Logged(string operation, BackendException e)
    {
        log(e.Error == BackendError.Unavailable ? BackendLogLevel.Warning : BackendLogLevel.Info, $"[{operation}] {e.Error}: {e.Message}");
        return e;
    }

    /// <summary>
    /// The error named in the body wins over the status: {"error":"NotFound","message":"no such
    /// gift code"} becomes NotFound with that message, whatever the status. The name must match a
    /// BackendError member, including its case.
    /// </summary>
    static BackendException Failure(HttpStatusCode status, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("error", out var name)
                && Enum.TryParse<BackendError>(name.GetString(), out var error))
            {
                var message = doc.RootElement.TryGetProperty("message", out var m) ? m.GetString() : null;
                return new BackendException(error, message ?? error.ToString());
            }
        }
        catch (JsonException)
        {
            // Not the server's own answer: the status says what kind of failure it was.
        }
        // Also reached by valid JSON that names no known error, such as an answer from a proxy in
        // between.
        return new BackendException(BackendWire.FromStatus(status), $"the server answered {(int)status}");
    }

    /// <summary>
    /// Values are escaped, so "a b&amp;c" is sent as "a%20b%26c" and cannot add an argument; a null
    /// value is sent as empty. Names are written as given and must already be fit for a URL.
    /// </summary>
    static string Query(string path, params (string name, string? value)[] args) =>
        path + "?" + string.Join("&", args.Select(a => a.name + "=" + Uri.EscapeDataString(a.value ?? "")));

    /// <summary>
    /// The callback writes only the members; the enclosing object is opened and closed here.
    /// </summary>
    static string Json(Action<Utf8JsonWriter> write)
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so its block must close before the
        // buffer is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            write(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static JsonDocument Parse(string? text)
    {
        try
        {
            // A missing body is thrown as a JsonException so that it shares the path of malformed
            // text and ends as the same error.
            return JsonDocument.Parse(text ?? throw new JsonException("no answer"));
        }
        catch (JsonException)
        {
            throw Unexpected();
        }
    }

    /// <summary>
    /// Raised after Call has returned, so these errors do not pass through Logged and leave no log
    /// line.
    /// </summary>
    static BackendException Unexpected() => new(BackendError.Internal, "the server's answer is not what was asked for");

    /// <summary>Reads an answer; one that lacks a member or has another kind of value is the server's fault, not a crash here.</summary>
    static async Task<T> Answer<T>(Task<string?> call, Func<JsonElement, T> read) => Read(await call.ConfigureAwait(false), read);

    /// <summary>
    /// The document is disposed on return, so the callback must not hand out a JsonElement or a
    /// lazy query over one; this is why the list readers end in ToList and copy out strings.
    /// </summary>
    static T Read<T>(string? text, Func<JsonElement, T> read)
    {
        using var doc = Parse(text);
        try
        {
            // A missing member raises KeyNotFoundException, a value of the wrong kind
            // InvalidOperationException, and a number that does not fit FormatException; each is
            // turned into the same Internal error below.
            return read(doc.RootElement);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException or NullReferenceException)
        {
            throw Unexpected();
        }
    }

    /// <summary>
    /// The member must be a whole number within 64 bits: 1.5 or "3" in quotes ends as an Internal
    /// error.
    /// </summary>
    static long Number(string? text, string name) =>
        Read(text, root => root.GetProperty(name).GetInt64());

    // Each document is answered exactly as the server wrote it.
    static IReadOnlyList<string> List(string? text) =>
        Read(text, root => (IReadOnlyList<string>)root.EnumerateArray().Select(e => e.GetRawText()).ToList());

    /// <summary>
    /// Name, email and photo may be null and then become "", but the members themselves must be
    /// present, or Read reports the answer as unexpected.
    /// </summary>
    static AuthUser ReadUser(JsonElement e) => new(
        e.GetProperty("userId").GetString()!,
        e.GetProperty("displayName").GetString() ?? "",
        e.GetProperty("email").GetString() ?? "",
        e.GetProperty("photoUrl").GetString() ?? "",
        e.GetProperty("providerIds").EnumerateArray().Select(p => p.GetString()!).ToList());

    static SocialAccount ReadAccount(JsonElement e) => new(e.GetProperty("id").GetString()!, e.GetProperty("name").GetString()!);
}
