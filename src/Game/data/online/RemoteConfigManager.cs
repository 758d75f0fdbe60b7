using System.Collections;
using System.Globalization;

/// <summary>
/// Fetches the remote configuration once per run and copies its seven values into the game's settings:
/// the clock's source, the campaign ranking's first stage, the three version gates and two ad settings.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    public const string TIME_PROVIDER = "time_provider";
    public const string RANKING_CAMPAIGN = "enable_ranking_campaign";
    public const string ANDROID_SHOULD_UPDATE_VERSION = "version_should_update_android";
    public const string ANDROID_FORCE_UPDATE_VERSION = "version_force_update_android";
    public const string ANDROID_SAVE_DATA_VERSION = "version_save_data_android";
    public const string INTERSTITIAL_ANDROID = "interstitial_android";
    public const string BANNER_ANDROID = "banner_android";
    // Kept by the service for the other platform; never read here.
    public const string IOS_SHOULD_UPDATE_VERSION = "version_should_update_ios";
    public const string IOS_FORCE_UPDATE_VERSION = "version_force_update_ios";
    public const string IOS_SAVE_DATA_VERSION = "version_save_data_ios";
    public const string INTERSTITIAL_IOS = "interstitial_ios";
    public const string BANNER_IOS = "banner_ios";

    private const string LogTag = "[RemoteConfig]";

    public readonly RemoteConfigService service = new();
    private readonly FetchOnce fetch = new(LogTag);
    // Failed attempts since the last success. The lobby asks again every few seconds until the values apply:
    // the first failure is an error, the ones after it are only counted and told in one line on recovery.
    private int failedAttempts;

    /// <summary>The values have been applied in this run.</summary>
    public bool isFetched => fetch.isFetched;
    public bool isFetching => fetch.isFetching;

    /// <summary>
    /// Fetches and applies the values once per run. Answers true when they are applied (at once when they
    /// already were) and false when applying failed; a call made while a fetch is in flight is answered with
    /// that fetch's outcome.
    /// </summary>
    public void Fetch(Action<bool>? callback) => fetch.Fetch(this, FetchRoutine, callback);

    protected override void OnDisabled() => fetch.Abandon();

    private IEnumerator FetchRoutine()
    {
        service.SetDefaults(Defaults());
        service.quietFailures = failedAttempts > 0;
        // Whether the fetch reached the server does not matter: the values held already, or the defaults, apply.
        yield return service.FetchAsync(TimeSpan.Zero);
        yield return service.ActivateAsync();
        bool success;
        try
        {
            Apply();
            success = true;
        }
        catch (Exception e)
        {
            if (failedAttempts++ == 0) DebugCustom.LogError(e.Message);
            success = false;
        }
        if (success && failedAttempts > 0)
        {
            DebugCustom.LogFormat(LogTag + " Recovered after {0} failed attempts", failedAttempts);
            failedAttempts = 0;
        }
        fetch.Finish(success);
    }

    // Every key has a default, so an offline start still leaves usable values.
    private static Dictionary<string, string> Defaults()
    {
        var config = GameConfig.Instance;
        string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
        string banner = config.enableBanner ? "1" : "0";
        return new Dictionary<string, string>
        {
            [TIME_PROVIDER] = Text((int)MasterInfo.Instance.time.provider),
            [RANKING_CAMPAIGN] = Text(config.stageUnlockRankingCampaign),
            [ANDROID_SHOULD_UPDATE_VERSION] = Text(MasterInfo.SHOULD_UPDATE_VERSION),
            [IOS_SHOULD_UPDATE_VERSION] = Text(MasterInfo.SHOULD_UPDATE_VERSION),
            [ANDROID_FORCE_UPDATE_VERSION] = Text(MasterInfo.FORCE_UPDATE_VERSION),
            [IOS_FORCE_UPDATE_VERSION] = Text(MasterInfo.FORCE_UPDATE_VERSION),
            [ANDROID_SAVE_DATA_VERSION] = Text(MasterInfo.SAVE_DATA_VERSION),
            [IOS_SAVE_DATA_VERSION] = Text(MasterInfo.SAVE_DATA_VERSION),
            [INTERSTITIAL_ANDROID] = Text(config.intervalAd),
            [INTERSTITIAL_IOS] = Text(config.intervalAd),
            [BANNER_ANDROID] = banner,
            [BANNER_IOS] = banner,
        };
    }

    // Each value is assigned as soon as it is read: a bad value later on leaves the earlier ones applied.
    private void Apply()
    {
        var time = MasterInfo.Instance.time;
        var config = GameConfig.Instance;
        time.provider = (TimeProvider)ReadInt(TIME_PROVIDER);
        config.stageUnlockRankingCampaign = ReadInt(RANKING_CAMPAIGN);
        MasterInfo.SHOULD_UPDATE_VERSION = ReadInt(ANDROID_SHOULD_UPDATE_VERSION);
        MasterInfo.FORCE_UPDATE_VERSION = ReadInt(ANDROID_FORCE_UPDATE_VERSION);
        MasterInfo.SAVE_DATA_VERSION = ReadInt(ANDROID_SAVE_DATA_VERSION);
        config.intervalAd = ReadInt(INTERSTITIAL_ANDROID);
        config.enableBanner = ReadInt(BANNER_ANDROID) == 1;

        DebugCustom.Log("TIME_PROVIDER=" + time.provider);
        DebugCustom.Log("SHOULD_UPDATE_VERSION=" + MasterInfo.SHOULD_UPDATE_VERSION);
        DebugCustom.Log("FORCE_UPDATE_VERSION=" + MasterInfo.FORCE_UPDATE_VERSION);
        DebugCustom.Log("SAVE_DATA_VERSION=" + MasterInfo.SAVE_DATA_VERSION);
        DebugCustom.Log("AD_INTERSTITIAL=" + config.intervalAd);
        DebugCustom.Log("AD_BANNER=" + config.enableBanner);
    }

    private int ReadInt(string key)
    {
        var text = service.GetValue(key) ?? throw new KeyNotFoundException(LogTag + " No value for " + key);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            throw new FormatException(LogTag + " " + key + "=" + text + " is not a whole number");
        return value;
    }
}
