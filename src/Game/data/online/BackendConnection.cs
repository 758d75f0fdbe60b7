using Backend;

/// <summary>
/// The run's link to the online backend: a shared server when <see cref="SERVER_ENV"/> or the
/// <see cref="SERVER_SETTING"/> setting names one, else the embedded backend running in this process over one
/// database file in the user's data folder. Only this class knows where the backend runs: the game talks to
/// its service interface and to the social network's log-in, whichever serves them.
/// The file is opened off the main thread; a missing, damaged or busy file is reported and the game plays
/// on, offline when no database could be opened.
/// </summary>
public sealed class BackendConnection : Singleton<BackendConnection>
{
    /// <summary>The file in the data folder that keeps the sign-in for the next start.</summary>
    public const string SESSION_FILE_NAME = "session";

    /// <summary>The file in the data folder that keeps this install's key for a shared server: the social accounts it made are its own.</summary>
    public const string DEVICE_FILE_NAME = "device";

    /// <summary>The environment variable naming a shared backend server, e.g. https://backend.example:5443.</summary>
    public const string SERVER_ENV = "LANTERN_BACKEND_URL";

    /// <summary>The setting naming a shared backend server, used when the environment names none.</summary>
    public const string SERVER_SETTING = "backend_url";

    private static readonly Task<LocalBackend?> NoBackend = Task.FromResult<LocalBackend?>(null);

    private Task<LocalBackend?> opening = NoBackend;
    private bool closed;
    private HttpBackendService? remote;

    /// <summary>The service; null without a data folder.</summary>
    public Task<IBackendService?> service { get; private set; } = Task.FromResult<IBackendService?>(null);

    /// <summary>The social network's log-in; null without a data folder or when the database could not be opened.</summary>
    public Task<ISocialNetwork?> social { get; private set; } = Task.FromResult<ISocialNetwork?>(null);

    /// <summary>The shared server the run talks to; null when the backend runs in this process.</summary>
    public Uri? server => remote?.Server;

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
        if (ServerAddress(runtime) is { } address)
        {
            remote = new HttpBackendService(address, log, deviceKey: folder == null ? null : DeviceKey(folder));
            if (folder != null) sessionFile = new SessionFile(Path.Combine(folder, SESSION_FILE_NAME));
            service = Task.FromResult<IBackendService?>(remote);
            social = Task.FromResult<ISocialNetwork?>(remote);
            DebugCustom.Log($"[Backend] Using the shared server {address.GetLeftPart(UriPartial.Authority)}");
            return;
        }
        if (folder == null)
        {
            DebugCustom.Log("[Backend] No data folder: playing offline");
            return;
        }
        sessionFile = new SessionFile(Path.Combine(folder, SESSION_FILE_NAME));
        opening = Task.Run(() => (LocalBackend?)LocalBackend.Open(folder, log));
        service = opening.ContinueWith(t => (IBackendService?)Opened(t)?.Service, TaskScheduler.Default);
        social = opening.ContinueWith(t => Opened(t) is { Status: not StoreStatus.Unavailable } b ? (ISocialNetwork)b.Social : null, TaskScheduler.Default);
        opening.ContinueWith(t =>
        {
            if (Opened(t) is { } backend) runtime.Post(() => Report(backend));
        }, TaskScheduler.Default);
    }

    /// <summary>The configured server, or null; an address that is not a usable one is logged and the embedded backend used.</summary>
    private static Uri? ServerAddress(Runtime runtime)
    {
        var text = Environment.GetEnvironmentVariable(SERVER_ENV);
        var from = SERVER_ENV;
        if (string.IsNullOrWhiteSpace(text))
        {
            text = runtime.Settings.GetString(SERVER_SETTING);
            from = "the " + SERVER_SETTING + " setting";
        }
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var address) && BackendWire.IsSafeAddress(address)) return address;
        DebugCustom.LogError($"[Backend] {from} is not an https address (plain http only on this machine); using the backend on this device");
        return null;
    }

    /// <summary>This install's key, made on first use; an unreadable file gives a key for this run only, and is logged.</summary>
    private static string? DeviceKey(string folder)
    {
        var file = new SessionFile(Path.Combine(folder, DEVICE_FILE_NAME));
        try
        {
            if (file.Read() is { } kept) return kept;
            var key = HttpBackendService.NewDeviceKey();
            file.Write(key);
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugCustom.LogError($"[Backend] Cannot keep this install's key ({e.GetType().Name}): the accounts made in this run are for this run only");
            return null;
        }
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
        remote?.Dispose();
        if (opening.Wait(TimeSpan.FromSeconds(10))) Opened(opening)?.Dispose();
        else opening.ContinueWith(t => Opened(t)?.Dispose(), TaskScheduler.Default);
    }
}
