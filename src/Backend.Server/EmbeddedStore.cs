namespace Backend.Server;

/// <summary>The embedded database file in the server's own data folder: the store that needs no set-up.</summary>
public sealed class EmbeddedStore : IServerStore
{
    readonly LocalBackend backend;

    internal EmbeddedStore(LocalBackend backend) => this.backend = backend;

    /// <summary>Opens the file in <paramref name="folder"/>; a file that cannot be opened (or is held by another server) throws.</summary>
    public static EmbeddedStore Open(string folder, BackendLogger log)
    {
        var backend = LocalBackend.Open(folder, log);
        if (backend.Status == StoreStatus.Unavailable)
        {
            var problem = backend.Problem;
            backend.Dispose();
            throw new InvalidOperationException($"the embedded store in {folder} cannot be used: {problem}");
        }
        return new EmbeddedStore(backend);
    }

    public IBackendService Service => backend.Service;
    public ISocialNetwork Social => backend.Social;
    public ISessionRevocation Sessions => (ISessionRevocation)backend.Service;
    public string Description => $"embedded store {backend.DatabasePath} ({backend.Status})";

    public Task GrantModeratorAsync(string userId, CancellationToken cancel = default) => backend.Admin.GrantModeratorAsync(userId, cancel);

    public Task PutGiftcodeAsync(string recordJson, CancellationToken cancel = default) => backend.Admin.PutGiftcodeAsync(recordJson, cancel);

    public void Dispose() => backend.Dispose();
}
