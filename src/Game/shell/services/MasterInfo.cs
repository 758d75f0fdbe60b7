/// <summary>
/// Holder of the trusted clock and the remote configuration for the whole run, and judge of the app's
/// version against the remote version gates.
/// </summary>
public sealed class MasterInfo : Singleton<MasterInfo>
{
    public const string FORCE_UPDATE_MESSAGE = "A new version is available.\nPlease update game!";

    // The version gates; 0 until the remote configuration is fetched, so an offline app is never held back.
    public static int SHOULD_UPDATE_VERSION;
    public static int FORCE_UPDATE_VERSION;
    /// <summary>Below it the cloud backup does not run.</summary>
    public static int SAVE_DATA_VERSION;

    private TimeManager? timeManager;
    private RemoteConfigManager? remoteConfigManager;

    public TimeManager time => timeManager ??= Entity.GetComponent<TimeManager>() ?? Entity.AddComponent<TimeManager>();

    public RemoteConfigManager remoteConfig =>
        remoteConfigManager ??= Entity.GetComponent<RemoteConfigManager>() ?? Entity.AddComponent<RemoteConfigManager>();

    public bool isFetchedTime => time.isFetched;

    public bool isFetchedConfig => remoteConfig.isFetched;

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>The gates as at the start of a run.</summary>
    public static void ResetVersionGates()
    {
        SHOULD_UPDATE_VERSION = 0;
        FORCE_UPDATE_VERSION = 0;
        SAVE_DATA_VERSION = 0;
    }

    public AppStatus GetAppStatus()
    {
        int version = GameConfig.Instance.version;
        if (version < FORCE_UPDATE_VERSION) return AppStatus.FORCE_UPDATE;
        if (version < SHOULD_UPDATE_VERSION) return AppStatus.SHOULD_UPDATE;
        return AppStatus.NORMAL;
    }

    /// <summary>When this version may no longer run, a notice that only leads to the store page.</summary>
    public void CheckForceUpdate()
    {
        if (GetAppStatus() != AppStatus.FORCE_UPDATE) return;
        AudioManager.Instance.PlaySfx(SoundType.Notify);
        UIManager.Instance.ShowNotice(FORCE_UPDATE_MESSAGE, true, PopupNoticeType.Yes, false, "Notice", "Confirm", "Cancel",
            () =>
            {
                GameLinks.Open(GameLinks.Store);
                Platform.Quit();
            }, null, null);
    }

    public bool CheckRemoteConfig() => CheckFetched(isFetchedConfig);

    public bool CheckTime() => CheckFetched(isFetchedTime);

    /// <summary>False only when the configuration is known and asks for an update; unknown lets the player on.</summary>
    public bool CheckGameVersion()
    {
        if (!CheckRemoteConfig()) return true;
        if (GetAppStatus() == AppStatus.NORMAL) return true;
        UIManager.Instance.ShowToastMessageError(MessageErrorType.UPDATE_NEW_VERSION, true);
        return false;
    }

    public bool FullCheck() => CheckRemoteConfig() && CheckGameVersion() && CheckTime();

    private static bool CheckFetched(bool fetched)
    {
        if (!fetched) UIManager.Instance.ShowToastMessageError(MessageErrorType.NETWORK_CONNECTION_FAILED, true);
        return fetched;
    }
}
