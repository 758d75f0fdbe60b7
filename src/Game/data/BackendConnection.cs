using Backend;

/// <summary>
/// The run's link to the online backend, which runs in this process over one database file in the user's
/// data folder. Only this class knows where the backend runs: the game talks to its service interface and
/// to the social network's log-in, so the backend can move behind a server without the game changing.
/// The file is opened off the main thread; a missing, damaged or busy file is reported and the game plays
/// on, offline when no database could be opened.
/// </summary>
public sealed class BackendConnection : Singleton<BackendConnection>
{
    /// <summary>The file in the data folder that keeps the sign-in for the next start.</summary>
    public const string SESSION_FILE_NAME = "session";

    private static readonly Task<LocalBackend?> NoBackend = Task.FromResult<LocalBackend?>(null);

    private Task<LocalBackend?> opening = NoBackend;
    private bool closed;

    /// <summary>The service; null without a data folder.</summary>
    public Task<IBackendService?> service { get; private set; } = Task.FromResult<IBackendService?>(null);

    /// <summary>The social network's log-in; null without a data folder or when the database could not be opened.</summary>
    public Task<LocalSocialNetwork?> social { get; private set; } = Task.FromResult<LocalSocialNetwork?>(null);

    /// <summary>How the database file was found; null while it opens or without a data folder.</summary>
    public StoreStatus? status { get; private set; }

    /// <summary>Where the sign-in is kept between runs; null without a data folder.</summary>
    public SessionFile? sessionFile { get; private set; }

    /// <summary>The game's log, callable from any thread, for the backend's own lines.</summary>
    public BackendLogger log { get; private set; } = static (_, _) => { };

    protected override void OnCreated()
    {
        Entity.KeepAcrossLoads();
        var runtime = Runtime;
        var hub = runtime.Log;
        log = (level, message) => hub.Write(level switch
        {
            BackendLogLevel.Error => LogLevel.Error,
            BackendLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Info,
        }, message);
        var folder = runtime.DataDir;
        if (folder == null)
        {
            DebugCustom.Log("[Backend] No data folder: playing offline");
            return;
        }
        sessionFile = new SessionFile(Path.Combine(folder, SESSION_FILE_NAME));
        opening = Task.Run(() => (LocalBackend?)LocalBackend.Open(folder, log));
        service = opening.ContinueWith(t => (IBackendService?)Opened(t)?.Service, TaskScheduler.Default);
        social = opening.ContinueWith(t => Opened(t) is { Status: not StoreStatus.Unavailable } b ? b.Social : null, TaskScheduler.Default);
        opening.ContinueWith(t =>
        {
            if (Opened(t) is { } backend) runtime.Post(() => Report(backend));
        }, TaskScheduler.Default);
    }

    private static LocalBackend? Opened(Task<LocalBackend?> t) => t.IsCompletedSuccessfully ? t.Result : null;

    private void Report(LocalBackend backend)
    {
        status = backend.Status;
        if (backend.Status == StoreStatus.Unavailable)
            DebugCustom.LogWarning("[Backend] Offline for this run: sign-in, cloud save and rankings are unavailable");
    }

    protected override void OnAppQuitting() => Close();

    protected override void OnDestroyed() => Close();

    // The file is released before the run ends, so the next run (or test) can open it.
    private void Close()
    {
        if (closed) return;
        closed = true;
        if (opening.Wait(TimeSpan.FromSeconds(10))) Opened(opening)?.Dispose();
        else opening.ContinueWith(t => Opened(t)?.Dispose(), TaskScheduler.Default);
    }
}
