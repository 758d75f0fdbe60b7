namespace Backend;

/// <summary>
/// The game's side of signing in: holds the current account and its session token, keeps the token in a
/// <see cref="SessionFile"/> so the next start restores the sign-in, and reports every change through
/// <see cref="StateChanged"/>, also on start once a stored session has been tried.
/// </summary>
public sealed class BackendAuth
{
    readonly IBackendService service;
    readonly SessionFile? file;
    readonly BackendLogger log;
    readonly Action<Action>? dispatch;
    readonly object gate = new();
    AuthUser? user;
    string? token;

    /// <param name="dispatch">Where <see cref="StateChanged"/> is raised (the game passes its main-thread queue); inline when null.</param>
    public BackendAuth(IBackendService service, SessionFile? sessionFile, BackendLogger? log = null, Action<Action>? dispatch = null)
    {
        this.service = service;
        file = sessionFile;
        this.log = log ?? (static (_, _) => { });
        this.dispatch = dispatch;
    }

    /// <summary>Raised after start, after a sign-in and after a sign-out.</summary>
    public event Action? StateChanged;

    public AuthUser? CurrentUser { get { lock (gate) return user; } }

    /// <summary>The token every request of the current account carries; null when signed out.</summary>
    public string? SessionToken { get { lock (gate) return token; } }

    /// <summary>Restores the session kept by an earlier run, if any, then raises <see cref="StateChanged"/>.</summary>
    public async Task<AuthUser?> StartAsync(CancellationToken cancel = default)
    {
        var stored = ReadFile();
        if (stored != null)
        {
            try
            {
                var restored = await service.RestoreSessionAsync(stored, cancel).ConfigureAwait(false);
                if (restored == null)
                {
                    log(BackendLogLevel.Info, "[Auth] the stored session has ended");
                    DeleteFile();
                }
                else
                {
                    lock (gate) { user = restored; token = stored; }
                }
            }
            catch (BackendException e)
            {
                // The token is kept: an offline start must not sign the player out for good.
                log(BackendLogLevel.Warning, $"[Auth] could not restore the stored session: {e.Error}");
            }
        }
        Raise();
        return CurrentUser;
    }

    /// <summary>Signs in with a social credential, replacing any current session.</summary>
    public async Task<AuthUser> SignInWithCredentialAsync(SocialCredential credential, CancellationToken cancel = default)
    {
        var session = await service.SignInAsync(credential, cancel).ConfigureAwait(false);
        string? previous;
        lock (gate)
        {
            previous = token;
            user = session.User;
            token = session.Token;
        }
        WriteFile(session.Token);
        Raise();
        if (previous != null) await RevokeQuietly(previous).ConfigureAwait(false);
        return session.User;
    }

    /// <summary>Forgets the account here and revokes its session on the service. Never throws for a service failure.</summary>
    public async Task SignOutAsync(CancellationToken cancel = default)
    {
        string? previous;
        lock (gate)
        {
            previous = token;
            user = null;
            token = null;
        }
        DeleteFile();
        Raise();
        if (previous != null) await RevokeQuietly(previous, cancel).ConfigureAwait(false);
    }

    async Task RevokeQuietly(string oldToken, CancellationToken cancel = default)
    {
        try
        {
            await service.SignOutAsync(oldToken, cancel).ConfigureAwait(false);
        }
        catch (BackendException e)
        {
            log(BackendLogLevel.Warning, $"[Auth] could not end the old session on the service: {e.Error}");
        }
    }

    void Raise()
    {
        var handler = StateChanged;
        if (handler == null) return;
        if (dispatch != null) dispatch(handler);
        else handler();
    }

    string? ReadFile() => OnFile(f => f.Read(), "cannot read the session file");

    void WriteFile(string value) => OnFile(f => { f.Write(value); return true; }, "cannot keep the session for the next start");

    void DeleteFile() => OnFile(f => { f.Delete(); return true; }, "cannot remove the session file");

    // The file only carries the sign-in to the next start: a failure is logged and the sign-in goes on.
    T? OnFile<T>(Func<SessionFile, T> use, string failure)
    {
        if (file == null) return default;
        try
        {
            return use(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(BackendLogLevel.Error, $"[Auth] {failure}: {e.GetType().Name}");
            return default;
        }
    }
}
