using LiteDB;

namespace Backend;

/// <summary>
/// The social network as a local stand-in: accounts made on this machine with a name, a log-in that grants
/// only the public profile and answers an access token, and the check the accounts service makes of that token.
/// </summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    /// <summary>The only permission offered.</summary>
    public const string PublicProfile = "public_profile";

    const string Accounts = "social_accounts";
    internal const string Logins = "social_logins";
    const int ListMax = 1000;

    readonly DocumentStore store;
    readonly BackendLogger log;

    internal LocalSocialNetwork(DocumentStore store, BackendLogger log)
    {
        this.store = store;
        this.log = log;
    }

    /// <summary>The accounts on this machine, oldest first.</summary>
    public Task<IReadOnlyList<SocialAccount>> ListAccountsAsync(CancellationToken cancel = default) =>
        Worker.Run("SocialListAccounts", log, cancel, () =>
            (IReadOnlyList<SocialAccount>)store.Query(Accounts, null, [], "$.order", false, ListMax).Select(ToAccount).ToList());

    /// <summary>Makes a new account with a display name of 1 to <see cref="BackendLimits.NameMaxChars"/> characters.</summary>
    public Task<SocialAccount> CreateAccountAsync(string name, CancellationToken cancel = default) =>
        Worker.RunAsync("SocialCreateAccount", log, cancel, async () =>
        {
            var clean = (name ?? "").Trim();
            if (clean.Length == 0 || clean.Length > BackendLimits.NameMaxChars || !EntryRules.IsPlainName(clean))
                throw new BackendException(BackendError.InvalidArgument, $"an account name has 1 to {BackendLimits.NameMaxChars} printable characters");
            var account = new SocialAccount(Secrets.NewId(), clean);
            await store.TransactionAsync(t =>
            {
                // A running number, not a clock: accounts made within one clock tick still list in order.
                var last = t.Highest(Accounts, "$.order");
                var order = last == null ? 1 : last["order"].AsInt64 + 1;
                t.Insert(Accounts, new BsonDocument { ["_id"] = account.Id, ["name"] = clean, ["order"] = order });
                return true;
            });
            log(BackendLogLevel.Info, $"[Social] created account {account.Id}");
            return account;
        });

    /// <summary>Logs an account in; asking for any permission but <see cref="PublicProfile"/> is refused.</summary>
    public Task<SocialLogin> LogInAsync(string accountId, IReadOnlyCollection<string> permissions, CancellationToken cancel = default) =>
        Worker.RunAsync("SocialLogIn", log, cancel, async () =>
        {
            if (permissions.Count == 0 || permissions.Any(p => p != PublicProfile))
                throw new BackendException(BackendError.InvalidArgument, $"only {PublicProfile} is offered");
            var id = EntryRules.Key(accountId, "the account id");
            var doc = store.Get(Accounts, id) ?? throw new BackendException(BackendError.NotFound, "no such social account");
            var token = Secrets.NewToken();
            await store.SetAsync(Logins, new BsonDocument { ["_id"] = Secrets.Hash(token), ["account"] = id, ["created"] = DateTime.UtcNow });
            return new SocialLogin(token, ToAccount(doc), [PublicProfile]);
        });

    /// <summary>Ends a log-in; its access token is no longer accepted. An unknown token is ignored.</summary>
    public Task LogOutAsync(string accessToken, CancellationToken cancel = default) =>
        Worker.RunAsync("SocialLogOut", log, cancel, () => store.DeleteAsync(Logins, Secrets.Hash(accessToken ?? "")));

    /// <summary>The account an access token belongs to, or null when the token is not a live log-in.</summary>
    internal SocialAccount? Verify(string accessToken)
    {
        if (string.IsNullOrEmpty(accessToken)) return null;
        var login = store.Get(Logins, Secrets.Hash(accessToken));
        if (login == null) return null;
        var doc = store.Get(Accounts, login["account"].AsString);
        return doc == null ? null : ToAccount(doc);
    }

    static SocialAccount ToAccount(BsonDocument doc) => new(doc["_id"].AsString, doc["name"].AsString);
}
