using Backend;

/// <summary>
/// The social network's sign-in: a logged-in social account, granted the public profile only, whose access
/// token the backend turns into a session. Logging in asks for the sign-in screen over a
/// <see cref="LocalAccountChooser"/> unless an account is logged in already.
/// </summary>
public sealed class FacebookController : Singleton<FacebookController>
{
    /// <summary>The error text after which the login is tried once more, logged out first.</summary>
    public const string DIFFERENT_USER_ERROR = "logged in as different Facebook user";

    public static readonly IReadOnlyList<string> READ_PERMISSIONS = [LocalSocialNetwork.PublicProfile];

    private const float TIMEOUT_SECONDS = 15f;

    private ISocialNetwork? network;
    private SocialLogin? currentLogin;

    public bool isInitialized => network != null;
    public bool isLoggedIn => currentLogin != null;

    /// <summary>The text of the current access token; null when no account is logged in.</summary>
    public string? accessToken => currentLogin?.AccessToken;

    /// <summary>The open sign-in screen, or null.</summary>
    public LocalAccountChooser? chooser { get; private set; }

    protected override void OnCreated()
    {
        Entity.KeepAcrossLoads();
        Init(null);
    }

    /// <summary>Connects to the social network; once connected, nothing more is needed.</summary>
    public void Init(Action? callback) => Init(callback, null);

    private void Init(Action? callback, Action? failed)
    {
        if (isInitialized) return;
        var runtime = Runtime;
        BackendConnection.Instance.social.ContinueWith(t =>
        {
            var found = t.IsCompletedSuccessfully ? t.Result : null;
            runtime.Post(() =>
            {
                network ??= found;
                OnInitComplete(callback, failed);
            });
        }, TaskScheduler.Default);
    }

    public void OnInitComplete(Action? callback) => OnInitComplete(callback, null);

    private void OnInitComplete(Action? callback, Action? failed)
    {
        if (!isInitialized)
        {
            failed?.Invoke();
            return;
        }
        DebugCustom.Log("[AccountSignIn] Ready: the game's own accounts stand in for a social login");
        callback?.Invoke();
    }

    /// <summary>Makes sure a social account is logged in; answers true when one is.</summary>
    public void LoginWithReadPermission(Action<bool>? callback)
    {
        if (!isInitialized)
        {
            // Without the network nothing could ever answer, so a login that cannot start answers false.
            Init(() => LoginWithReadPermission(callback), () =>
            {
                DebugCustom.LogError("[AccountSignIn] Log-in error: the game's own accounts are unavailable");
                callback?.Invoke(false);
            });
            return;
        }
        if (isLoggedIn)
        {
            callback?.Invoke(true);
            return;
        }
        // One sign-in screen at a time: an earlier one still open answers as cancelled.
        chooser?.Cancel();
        LocalAccountChooser? opened = null;
        opened = LocalAccountChooser.Open(network!, READ_PERMISSIONS, result =>
        {
            if (chooser == opened) chooser = null;
            LoginCallback(result, callback);
        });
        if (opened.isAnswered) return;
        chooser = opened;
        GameData.prompts?.ShowSignIn(opened);
    }

    public void LoginCallback(SocialLoginResult result, Action<bool>? callback)
    {
        if (result.cancelled || !string.IsNullOrEmpty(result.error) || result.login == null)
        {
            DebugCustom.Log("[AccountSignIn] Log-in not done: " + (result.cancelled ? "cancelled" : result.error));
            if (result.error.Contains(DIFFERENT_USER_ERROR, StringComparison.Ordinal))
            {
                Logout();
                LoginWithReadPermission(callback);
                return;
            }
            callback?.Invoke(false);
            return;
        }
        currentLogin = result.login;
        callback?.Invoke(true);
    }

    /// <summary>Logs the social account out; never fails towards the caller.</summary>
    public void Logout()
    {
        if (currentLogin is not { } login || network is not { } social) return;
        currentLogin = null;
        try
        {
            BackendTask.Run(cancel => social.LogOutAsync(login.AccessToken, cancel), TIMEOUT_SECONDS, CancellationToken.None, outcome =>
            {
                if (!outcome.succeeded) DebugCustom.LogError("[SocialLogout] " + outcome.reason);
            });
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[SocialLogout] " + e.Message);
        }
    }
}
