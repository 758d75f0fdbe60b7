/*
 * Serves the store interface from one LocalBackend, which it owns and disposes. Sessions, saves
 * and gift codes pass straight through to it; what is added here is a collection that ties each
 * social account to the device that made it. Creating an account writes that row, and listing and
 * logging in read it, so all three must hash the device key the same way.
 */
using LiteDB;

namespace Backend.Server;

/// <summary>The embedded database file in the server's own data folder: the store that needs no set-up.</summary>
public sealed class EmbeddedStore : IServerStore, IDeviceSocial
{
    const string Devices = "social_devices";
    const int ListMax = 1000;

    readonly LocalBackend backend;

    internal EmbeddedStore(LocalBackend backend)
    {
        this.backend = backend;
        if (backend.Status != StoreStatus.Unavailable)
        {
            try { backend.Store.EnsureIndex(Devices, "device", "$.device"); }
            catch (BackendException) { /* logged by the store; requests will report it */ }
        }
    }

    /// <summary>Opens the file in <paramref name="folder"/>; a file that cannot be opened (or is held by another server) throws.</summary>
    public static EmbeddedStore Open(string folder, BackendLogger log)
    {
        var backend = LocalBackend.Open(folder, log);
        if (backend.Status == StoreStatus.Unavailable)
        {
            // The problem text is read before the backend is disposed, because the exception needs
            // it.
            var problem = backend.Problem;
            backend.Dispose();
            throw new InvalidOperationException($"the embedded store in {folder} cannot be used: {problem}");
        }
        return new EmbeddedStore(backend);
    }

    public IBackendService Service => backend.Service;
    public IDeviceSocial Social => this;
    public ISessionRevocation Sessions => (ISessionRevocation)backend.Service;
    public string Description => $"embedded store {backend.DatabasePath} ({backend.Status})";

    public Task GrantModeratorAsync(string userId, CancellationToken cancel = default) => backend.Admin.GrantModeratorAsync(userId, cancel);

    public Task PutGiftcodeAsync(string recordJson, CancellationToken cancel = default) => backend.Admin.PutGiftcodeAsync(recordJson, cancel);

    public void Dispose() => backend.Dispose();

    // ---- Accounts by device ----

    public async Task<IReadOnlyList<SocialAccount>> ListAccountsAsync(string device, CancellationToken cancel = default)
    {
        // Rows hold only the hash of the device key, so the key has to be hashed before it can be
        // compared.
        var owner = Secrets.Hash(device);
        // The query is synchronous and runs on a pool thread; ToList inside the lambda makes the
        // rows be read there too. At most ListMax accounts come back, oldest first.
        return await Task.Run(() => (IReadOnlyList<SocialAccount>)backend.Store.Query(Devices, "$.device = @0", [owner], "$.order", false, ListMax)
            .Select(d => new SocialAccount(d["_id"].AsString, d["name"].AsString)).ToList(), cancel);
    }

    public async Task<SocialAccount> CreateAccountAsync(string device, string name, CancellationToken cancel = default)
    {
        var account = await backend.Social.CreateAccountAsync(name, cancel);
        var owner = Secrets.Hash(device);
        await backend.Store.TransactionAsync(t =>
        {
            // The highest order is taken over all devices: after 7 comes 8, whoever owns it, and
            // an empty collection starts at 1. Reading and inserting share one transaction so that
            // the number still holds when it is used.
            var last = t.Highest(Devices, "$.order");
            t.Insert(Devices, new BsonDocument
            {
                ["_id"] = account.Id,
                ["device"] = owner,
                ["name"] = account.Name,
                ["order"] = last == null ? 1L : last["order"].AsInt64 + 1,
            });
            return true;
        });
        return account;
    }

    public async Task<SocialLogin> LogInAsync(string device, string accountId, IReadOnlyCollection<string> permissions, CancellationToken cancel = default)
    {
        var id = EntryRules.Key(accountId, "the account id");
        var owned = await Task.Run(() => backend.Store.Get(Devices, id), cancel);
        // An unknown account and one owned by another device give the same error, so a caller
        // cannot learn which ids exist.
        if (owned == null || owned["device"].AsString != Secrets.Hash(device))
            throw new BackendException(BackendError.NotFound, "no such social account");
        return await backend.Social.LogInAsync(id, permissions, cancel);
    }

    public Task LogOutAsync(string accessToken, CancellationToken cancel = default) => backend.Social.LogOutAsync(accessToken, cancel);
}
