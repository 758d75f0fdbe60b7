namespace Backend;

/// <summary>
/// Opens the local backend over one database file in a folder: the service the game talks to, the local
/// social network its sign-in screen uses, and the operator tasks. Opening never throws; a missing, damaged
/// or locked file is reported in <see cref="Status"/> and <see cref="Problem"/>.
/// </summary>
public sealed class LocalBackend : IDisposable
{
    public const string DatabaseFileName = DocumentStore.FileName;

    readonly DocumentStore store;

    LocalBackend(DocumentStore store, BackendLogger log)
    {
        this.store = store;
        Social = new LocalSocialNetwork(store, log);
        Service = new LocalBackendService(store, log, Social);
        Admin = new BackendAdmin(store, log);
    }

    public static LocalBackend Open(string folder, BackendLogger? log = null)
    {
        log ??= static (_, _) => { };
        return new LocalBackend(DocumentStore.Open(folder, log), log);
    }

    public IBackendService Service { get; }
    public LocalSocialNetwork Social { get; }
    public BackendAdmin Admin { get; }

    internal DocumentStore Store => store;

    public StoreStatus Status => store.Status;
    public string? Problem => store.Problem;
    public string DatabasePath => store.FilePath;

    /// <summary>Where a damaged database file was kept when <see cref="Status"/> is <see cref="StoreStatus.Rebuilt"/> or <see cref="StoreStatus.Recovered"/>.</summary>
    public string? SetAsidePath => store.SetAsidePath;

    public void Dispose() => store.Dispose();
}
