using LiteDB;

namespace Backend;

/// <summary>
/// Operator tasks that no game build calls: granting the moderator role and publishing gift codes.
/// </summary>
public sealed class BackendAdmin
{
    readonly DocumentStore store;
    readonly BackendLogger log;

    internal BackendAdmin(DocumentStore store, BackendLogger log)
    {
        this.store = store;
        this.log = log;
    }

    /// <summary>Gives an existing account the moderator role.</summary>
    public Task GrantModeratorAsync(string userId, CancellationToken cancel = default) =>
        Worker.RunAsync("GrantModerator", log, cancel, async () =>
        {
            var id = EntryRules.Key(userId, "the user id");
            await store.TransactionAsync(t =>
            {
                var doc = t.Get(LocalBackendService.Accounts, id) ?? throw new BackendException(BackendError.NotFound, "no such account");
                var roles = doc["roles"].IsArray ? doc["roles"].AsArray : new BsonArray();
                if (!roles.Contains(LocalBackendService.ModeratorRole)) roles.Add(LocalBackendService.ModeratorRole);
                doc["roles"] = roles;
                t.Set(LocalBackendService.Accounts, doc);
                return true;
            });
            log(BackendLogLevel.Info, $"[GrantModerator] user {id}");
        });

    /// <summary>
    /// Publishes a gift-code record (a JSON object with at least <c>code</c>), replacing one with the same code.
    /// The code is stored in lower case and its use counter starts at 0 unless the record sets it.
    /// </summary>
    public Task PutGiftcodeAsync(string recordJson, CancellationToken cancel = default) =>
        Worker.RunAsync("PutGiftcode", log, cancel, async () =>
        {
            var record = JsonBson.ParseObject(recordJson, BackendLimits.GiftcodeMaxChars, "the gift code");
            var code = EntryRules.PrepareGiftcode(record);
            await store.SetAsync(LocalBackendService.Giftcodes, new BsonDocument { ["_id"] = code, ["doc"] = record });
            log(BackendLogLevel.Info, $"[PutGiftcode] {code}");
        });
}
