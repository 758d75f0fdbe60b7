using LiteDB;

namespace Backend;

/// <summary>
/// The backend running in the game's own process over the local database file. It enforces what a hosted
/// backend would: saves and entries are keyed by the session's account, never by an id the client sends;
/// moderator operations need the moderator role; blocked accounts cannot write; gift-code uses are counted
/// in one transaction. Its log names accounts by user id only.
/// </summary>
public sealed partial class LocalBackendService : IBackendService
{
    internal const string Accounts = "accounts";
    internal const string Sessions = "sessions";
    internal const string UserData = "users";
    internal const string BlockedUsers = "blocked_users";
    internal const string CampaignRanking = "campaign_ranking";
    internal const string WorldBoss = "world_boss";
    internal const string Giftcodes = "giftcodes";
    internal const string GiftcodeUses = "giftcode_uses";

    internal const string ModeratorRole = "moderator";

    readonly DocumentStore store;
    readonly BackendLogger log;
    readonly Dictionary<string, Func<string, SocialAccount?>> verifiers;

    internal LocalBackendService(DocumentStore store, BackendLogger log, LocalSocialNetwork social)
    {
        this.store = store;
        this.log = log;
        verifiers = new() { [AuthProviders.Facebook] = social.Verify };
        if (store.Status == StoreStatus.Unavailable) return;
        try
        {
            store.EnsureIndex(Accounts, "social", "$.social", unique: true);
            store.EnsureIndex(CampaignRanking, "rank", "$.rank");
            store.EnsureIndex(WorldBoss, "part", "$.part");
        }
        catch (BackendException)
        {
            // Already logged by the store; requests will report it.
        }
    }

    // ---- Accounts and sessions ----

    public Task<BackendSession> SignInAsync(SocialCredential credential, CancellationToken cancel = default) =>
        Worker.RunAsync("SignIn", log, cancel, async () =>
        {
            if (credential == null || !verifiers.TryGetValue(credential.ProviderId ?? "", out var verify))
                throw new BackendException(BackendError.InvalidArgument, "that sign-in provider is not offered");
            var social = verify(credential.AccessToken) ?? throw new BackendException(BackendError.Unauthenticated, "the social credential was not accepted");
            var socialKey = credential.ProviderId + ":" + social.Id;
            var token = Secrets.NewToken();
            var account = await store.TransactionAsync(t =>
            {
                var doc = t.FindOne(Accounts, "$.social = @0", socialKey);
                if (doc == null)
                {
                    doc = new BsonDocument
                    {
                        ["_id"] = Secrets.NewId(),
                        ["social"] = socialKey,
                        ["provider"] = credential.ProviderId,
                        ["email"] = "",
                        ["photoUrl"] = "",
                        ["roles"] = new BsonArray(),
                        ["created"] = DateTime.UtcNow,
                    };
                }
                doc["name"] = social.Name;
                t.Set(Accounts, doc);
                t.Insert(Sessions, new BsonDocument
                {
                    ["_id"] = Secrets.Hash(token),
                    ["user"] = doc["_id"].AsString,
                    ["created"] = DateTime.UtcNow,
                });
                return doc;
            });
            var user = ToUser(account);
            log(BackendLogLevel.Info, $"[SignIn] user {user.UserId}");
            return new BackendSession(token, user);
        });

    public Task<AuthUser?> RestoreSessionAsync(string sessionToken, CancellationToken cancel = default) =>
        Worker.Run("RestoreSession", log, cancel, () =>
        {
            var account = FindAccount(sessionToken);
            if (account == null) return null;
            var user = ToUser(account);
            log(BackendLogLevel.Info, $"[RestoreSession] user {user.UserId}");
            return user;
        });

    public Task SignOutAsync(string sessionToken, CancellationToken cancel = default) =>
        Worker.RunAsync("SignOut", log, cancel, async () =>
        {
            if (string.IsNullOrEmpty(sessionToken)) return;
            var hash = Secrets.Hash(sessionToken);
            var session = store.Get(Sessions, hash);
            if (session == null) return;
            await store.DeleteAsync(Sessions, hash);
            log(BackendLogLevel.Info, $"[SignOut] user {session["user"].AsString}");
        });

    // ---- Cloud save ----

    public Task<string?> GetUserDataAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Worker.Run("GetUserData", log, cancel, () =>
        {
            var me = RequireAccount(sessionToken);
            if (userId != me.Id)
                throw new BackendException(BackendError.Forbidden, $"user {me.Id} may read only its own save");
            return Text(store.Get(UserData, me.Id));
        });

    public Task SaveUserDataAsync(string sessionToken, string saveJson, CancellationToken cancel = default) =>
        Worker.RunAsync("SaveUserData", log, cancel, async () =>
        {
            var me = RequireWriter(sessionToken);
            var save = JsonBson.Canonical(saveJson, BackendLimits.SaveMaxChars, "the save");
            cancel.ThrowIfCancellationRequested();
            await store.SetAsync(UserData, new BsonDocument { ["_id"] = me.Id, [TextField] = save, ["updated"] = DateTime.UtcNow });
            log(BackendLogLevel.Info, $"[SaveUserData] user {me.Id}");
        });

    public Task<bool> DeleteUserDataAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        ModeratorDelete("DeleteUserData", sessionToken, UserData, () => EntryRules.Key(userId, "the user id"), cancel);

    // ---- Block list ----

    public Task BlockAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        Worker.RunAsync("Block", log, cancel, async () =>
        {
            var mod = RequireModerator(sessionToken);
            var id = EntryRules.Key(userId, "the user id");
            await store.SetAsync(BlockedUsers, new BsonDocument { ["_id"] = id, ["doc"] = new BsonDocument { ["id"] = id }, ["by"] = mod.Id });
            log(BackendLogLevel.Info, $"[Block] user {id} by {mod.Id}");
        });

    public Task<bool> UnblockAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        ModeratorDelete("Unblock", sessionToken, BlockedUsers, () => EntryRules.Key(userId, "the user id"), cancel);

    public Task<bool> IsBlockedAsync(string sessionToken, CancellationToken cancel = default) =>
        Worker.Run("CheckBlocked", log, cancel, () => IsBlocked(RequireAccount(sessionToken).Id));

    // ---- Campaign ranking ----

    public Task<IReadOnlyList<string>> GetCampaignRankingAsync(CancellationToken cancel = default) =>
        Worker.Run("GetCampaignRanking", log, cancel, () =>
            Texts(store.Query(CampaignRanking, null, [], "$.rank", true, BackendLimits.CampaignRankingSize)));

    public Task SaveCampaignRankingAsync(string sessionToken, string entryJson, CancellationToken cancel = default) =>
        Worker.RunAsync("SaveCampaignRanking", log, cancel, async () =>
        {
            var me = RequireWriter(sessionToken);
            var entry = EntryRules.CampaignEntry(JsonBson.ParseObject(entryJson, BackendLimits.EntryMaxChars, "the campaign entry"), me.Id);
            cancel.ThrowIfCancellationRequested();
            await store.SetAsync(CampaignRanking, new BsonDocument { ["_id"] = me.Id, [TextField] = JsonBson.Write(entry), ["rank"] = RankKey(entry) });
            log(BackendLogLevel.Info, $"[SaveCampaignRanking] user {me.Id}");
        });

    public Task<bool> DeleteCampaignRankingAsync(string sessionToken, string userId, CancellationToken cancel = default) =>
        ModeratorDelete("DeleteCampaignRanking", sessionToken, CampaignRanking, () => EntryRules.Key(userId, "the user id"), cancel);

    // Highest stage first, then the shortest time: one descending key for one index.
    static long RankKey(BsonDocument entry) =>
        entry["stageId"].AsInt32 * 1_000_000L + (999_999 - entry["time"].AsInt32);

    // ---- World-boss ladder ----

    public Task<IReadOnlyList<string>> GetWorldBossRankingAsync(string week, string league, int limit, CancellationToken cancel = default) =>
        Worker.Run("GetWorldBossRanking", log, cancel, () =>
        {
            var part = Partition(week, league);
            if (limit <= 0) return (IReadOnlyList<string>)[];
            return Texts(store.Query(WorldBoss, "$.part = @0", [part], "$.score", true, Math.Min(limit, BackendLimits.LadderPageMax)));
        });

    public Task<string?> GetWorldBossPlayerAsync(string week, string league, string userId, CancellationToken cancel = default) =>
        Worker.Run("GetWorldBossPlayer", log, cancel, () =>
            Text(store.Get(WorldBoss, Partition(week, league) + "/" + EntryRules.Key(userId, "the user id"))));

    public Task SaveWorldBossPlayerAsync(string sessionToken, string week, string league, string entryJson, CancellationToken cancel = default) =>
        Worker.RunAsync("SaveWorldBossPlayer", log, cancel, async () =>
        {
            var part = Partition(week, league);
            var me = RequireWriter(sessionToken);
            var entry = EntryRules.LadderEntry(JsonBson.ParseObject(entryJson, BackendLimits.EntryMaxChars, "the ladder entry"), me.Id);
            cancel.ThrowIfCancellationRequested();
            await store.SetAsync(WorldBoss, new BsonDocument
            {
                ["_id"] = part + "/" + me.Id,
                ["part"] = part,
                ["score"] = entry["score"],
                [TextField] = JsonBson.Write(entry),
            });
            log(BackendLogLevel.Info, $"[SaveWorldBossPlayer] user {me.Id}");
        });

    public Task<bool> DeleteWorldBossPlayerAsync(string sessionToken, string userId, string week, string league, CancellationToken cancel = default) =>
        ModeratorDelete("DeleteWorldBossPlayer", sessionToken, WorldBoss,
            () => Partition(week, league) + "/" + EntryRules.Key(userId, "the user id"), cancel);

    static string Partition(string week, string league) =>
        EntryRules.Key(week, "the week") + "/" + EntryRules.Key(league, "the league");

    // ---- Gift codes ----

    public Task<string?> GetGiftcodeAsync(string sessionToken, string code, CancellationToken cancel = default) =>
        Worker.Run("GetGiftcode", log, cancel, () =>
        {
            var stored = store.Get(Giftcodes, EntryRules.GiftCode(code));
            if (stored == null) return null;
            // Only the account a code is made for learns that it exists.
            if (EntryRules.GiftcodeTargetOf(stored["doc"].AsDocument) != null
                && !EntryRules.GiftcodeVisibleTo(stored["doc"].AsDocument, FindAccount(sessionToken)?["_id"].AsString))
                return null;
            return Text(stored);
        });

    public Task<long> RedeemGiftcodeAsync(string sessionToken, string code, CancellationToken cancel = default) =>
        Worker.RunAsync("RedeemGiftcode", log, cancel, async () =>
        {
            var key = EntryRules.GiftCode(code);
            var me = RequireWriter(sessionToken);
            cancel.ThrowIfCancellationRequested();
            var total = await store.TransactionAsync(t =>
            {
                var doc = t.Get(Giftcodes, key) ?? throw new BackendException(BackendError.NotFound, "no such gift code");
                var useKey = key + "/" + me.Id;
                var count = EntryRules.CountGiftcodeUse(doc["doc"].AsDocument, me.Id, t.Get(GiftcodeUses, useKey) != null, DateTime.UtcNow);
                t.Set(Giftcodes, doc);
                t.Insert(GiftcodeUses, new BsonDocument { ["_id"] = useKey, ["code"] = key, ["user"] = me.Id, ["at"] = DateTime.UtcNow });
                return count;
            });
            log(BackendLogLevel.Info, $"[RedeemGiftcode] user {me.Id}");
            return total;
        });

    // ---- Rules ----

    internal readonly record struct Account(string Id, bool IsModerator);

    BsonDocument? FindAccount(string sessionToken)
    {
        if (string.IsNullOrEmpty(sessionToken)) return null;
        var session = store.Get(Sessions, Secrets.Hash(sessionToken));
        return session == null ? null : store.Get(Accounts, session["user"].AsString);
    }

    Account RequireAccount(string sessionToken)
    {
        var doc = FindAccount(sessionToken) ?? throw new BackendException(BackendError.Unauthenticated, "no valid session");
        var roles = doc["roles"].IsArray ? doc["roles"].AsArray : [];
        return new Account(doc["_id"].AsString, roles.Any(r => r == ModeratorRole));
    }

    /// <summary>A signed-in account that is not on the block list.</summary>
    Account RequireWriter(string sessionToken)
    {
        var me = RequireAccount(sessionToken);
        if (IsBlocked(me.Id)) throw new BackendException(BackendError.Blocked, $"user {me.Id} is blocked");
        return me;
    }

    Account RequireModerator(string sessionToken)
    {
        var me = RequireAccount(sessionToken);
        if (!me.IsModerator) throw new BackendException(BackendError.Forbidden, $"user {me.Id} is not a moderator");
        return me;
    }

    bool IsBlocked(string userId) => store.Get(BlockedUsers, userId) != null;

    Task<bool> ModeratorDelete(string operation, string sessionToken, string collection, Func<string> key, CancellationToken cancel) =>
        Worker.RunAsync(operation, log, cancel, async () =>
        {
            var mod = RequireModerator(sessionToken);
            var id = key();
            cancel.ThrowIfCancellationRequested();
            var deleted = await store.DeleteAsync(collection, id);
            if (deleted) log(BackendLogLevel.Info, $"[{operation}] {id} by {mod.Id}");
            return deleted;
        });

    /// <summary>Where a client's record is kept as its text, beside the service's own keys.</summary>
    internal const string TextField = "text";

    // Files from before records were kept as text hold them as documents under "doc"; the next write moves them.
    static string? Text(BsonDocument? stored) =>
        stored == null ? null
        : stored.TryGetValue(TextField, out var text) && text.IsString ? text.AsString
        : JsonBson.Write(stored["doc"].AsDocument);

    static IReadOnlyList<string> Texts(List<BsonDocument> stored) => stored.Select(d => Text(d)!).ToList();

    static AuthUser ToUser(BsonDocument account) => new(
        account["_id"].AsString,
        account["name"].AsString,
        account["email"].AsString,
        account["photoUrl"].AsString,
        [AuthProviders.Service, account["provider"].AsString]);
}
