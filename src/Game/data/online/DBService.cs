/// <summary>
/// The game's one gateway to its online backend: signing an account in and out, the cloud copy of the
/// save, the block list, the campaign ranking, the world-boss ladder and gift codes. This class holds the
/// signed-in account and what does not depend on the backend; <see cref="DBServiceFirebase"/> does the
/// requests. Every request answers later, on the main thread, through its callback; none throws.
/// </summary>
public class DBService : Singleton<DBService>
{
    /// <summary>The persisted setting that sign-out removes.</summary>
    public const string KEY_DATA_AUTH_USER = "auth_user_info";

    public const string ERROR_CONTENT = "Sorry, an unexpected error occurred.";
    public const string ERROR_TRY_AGAIN = "Please try again later.";
    public const string ERROR_CODE = "Error Code";

    /// <summary>The signed-in account, or null when no account is linked.</summary>
    public AuthUserInfo? authUser;

    public virtual bool isAuthenticated => authUser != null;

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>The signed-in account's user id, or the empty text.</summary>
    public virtual string GetUserId() => authUser?.userId ?? "";

    /// <summary>The backend error notice for a <see cref="ServiceErrorCode"/>.</summary>
    public virtual void ShowError(int code)
    {
        var title = code switch
        {
            (int)ServiceErrorCode.Default => "Error",
            (int)ServiceErrorCode.LoginFailed => "Login Failed",
            (int)ServiceErrorCode.AuthenticateFailed => "Authenticate Failed",
            _ => "",
        };
        var localize = LocalizeManager.Instance;
        var content = localize.GetLocalizeText(ERROR_CONTENT, false) + "\n"
            + localize.GetLocalizeText(ERROR_TRY_AGAIN, false) + "\n"
            + localize.GetLocalizeText(ERROR_CODE, false) + string.Format(": {0}", code);
        GameData.prompts?.ShowError(title, content);
    }

    /// <summary>Logs in with a social provider.</summary>
    public virtual void Login(LoginProvider provider, Action<bool>? callback)
    {
        DebugCustom.Log("Login=" + provider);
        switch (provider)
        {
            case LoginProvider.None:
                callback?.Invoke(false);
                break;
            case LoginProvider.Facebook:
                LoginWithFacebook(callback);
                break;
            case LoginProvider.Google:
                LoginWithGoogle(callback);
                break;
            case LoginProvider.Apple:
                LoginWithApple(callback);
                break;
            default:
                DebugCustom.LogError("Login not implements=" + provider);
                callback?.Invoke(false);
                break;
        }
    }

    /// <summary>Forgets the account and ends the social log-in; the local save is left as it is.</summary>
    public virtual void Logout()
    {
        authUser = null;
        Settings.DeleteKey(KEY_DATA_AUTH_USER);
        Settings.Flush();
        FacebookController.Instance.Logout();
    }

    public virtual void LoginWithFacebook(Action<bool>? callback) { }

    // No sign-in is offered through these providers.
    public virtual void LoginWithGoogle(Action<bool>? callback) => callback?.Invoke(false);

    public virtual void LoginWithApple(Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>Makes sure the account is signed in to the backend before a write.</summary>
    public virtual void Authenticate(LoginProvider provider, Action<bool>? callback)
    {
        DebugCustom.Log("Authenticate=" + provider);
        if (provider == LoginProvider.None)
        {
            callback?.Invoke(false);
            return;
        }
        if (isAuthenticated)
        {
            DebugCustom.Log("Already Authenticated");
            callback?.Invoke(true);
            return;
        }
        switch (provider)
        {
            case LoginProvider.Facebook:
                AuthenWithFacebook(callback);
                break;
            case LoginProvider.Google:
                AuthenWithGoogle(callback);
                break;
            case LoginProvider.Apple:
                AuthenWithApple(callback);
                break;
            default:
                DebugCustom.LogError("Authenticate not implements=" + provider);
                callback?.Invoke(false);
                break;
        }
    }

    /// <summary>Authenticates with the signed-in account's provider; false when nobody is signed in.</summary>
    public virtual void Authenticate(Action<bool>? callback) =>
        Authenticate(authUser?.providerId ?? LoginProvider.None, callback);

    public virtual void AuthenWithFacebook(Action<bool>? callback) { }

    public virtual void AuthenWithGoogle(Action<bool>? callback) => callback?.Invoke(false);

    public virtual void AuthenWithApple(Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>The account's cloud save as JSON text; the text is empty when there is none.</summary>
    public virtual void GetUserData(string userId, Action<bool, string>? callback) { }

    /// <summary>Writes the live save as the signed-in account's cloud copy.</summary>
    public virtual void SaveUserData(Action<bool>? callback) { }

    /// <summary>A save read from its JSON text, or null when the text does not read as a whole save (<see cref="UserDataCheck"/>).</summary>
    public virtual UserData? SerializeToUserData(string json) => UserDataCheck.Read(json);

    public virtual void DeleteUserData(string userId) { }

    public virtual void Block(string userId, Action<bool>? callback) { }

    public virtual void Unblock(string userId) { }

    /// <summary>Whether the signed-in account is on the block list.</summary>
    public virtual void CheckBlocked(Action<bool>? callback) { }

    public virtual void GetWorldBossRanking(int numberPlayers, string weekRange, string league,
        Action<List<PlayerWorldBossData>>? callback, bool isForceRenew) =>
        DebugCustom.LogFormat("[GetWorldBossLeaderboard] Week={0}, League={1}", weekRange, league);

    /// <summary>One ladder entry as JSON text; empty when there is none.</summary>
    public virtual void GetWorldBossPlayerData(string userId, string weekRange, string league, Action<string>? callback) =>
        DebugCustom.LogFormat("[GetWorldBossPlayerData] UserID={0}, Week={1}, League={2}", userId, weekRange, league);

    public virtual void SaveWorldBossPlayerData(Action<bool>? callback) => DebugCustom.Log("[SaveWorldBossPlayerData]");

    /// <summary>Has no backend behaviour: it only logs, and never answers.</summary>
    public virtual void ClaimWorldBossRewards(string userId, string league, Action<bool>? callback) =>
        DebugCustom.LogFormat("[ClaimWorldBossRewards] UserID={0}, League={1}", userId, league);

    public virtual void DeleteWorldBossPlayer(string userId, string weekRange, string league) { }

    public virtual void GetCampaignRanking(Action<List<CampaignRankingData>>? callback) => DebugCustom.Log("[GetCampaignRanking]");

    public virtual void SaveCampaignRanking(CampaignRankingData? data, Action<bool>? callback) => DebugCustom.Log("[SaveCampaignRanking]");

    public virtual void DeleteCampaignRanking(string userId) => DebugCustom.Log("[DeleteCampaignRanking]");

    /// <summary>A gift code's record as JSON text; empty when the code does not exist.</summary>
    public virtual void InputGiftcode(string code, Action<string>? callback) => DebugCustom.Log("[InputGiftcode] code=" + code);

    /// <summary>Counts one use of a gift code; the flag says whether it was counted.</summary>
    public void UseGiftcodeDone(string code, Action<bool>? callback) =>
        RedeemGiftcode(code, result => callback?.Invoke(result == GiftcodeUseResult.Counted));

    /// <summary>Counts one use of a gift code by the signed-in account in one transaction; the answer says why it was refused.</summary>
    public virtual void RedeemGiftcode(string code, Action<GiftcodeUseResult> callback)
    {
        DebugCustom.LogFormat("[UseGiftcodeDone] code={0}", code);
        callback(GiftcodeUseResult.Failed);
    }
}
