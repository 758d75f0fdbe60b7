/// <summary>
/// The advertising service over the game's own ad service (<see cref="LocalAdService"/>): it starts the
/// service, keeps one interstitial and one rewarded ad loaded with a growing retry delay, falls back from a
/// missing rewarded ad to an interstitial, and reports every paid impression to analytics. The SDK key and
/// the ad unit ids are settings supplied with the build; they are never logged, and the game's own service
/// needs none of them.
/// </summary>
public sealed class MaxAdController : MediationAds
{
    public const string AD_PLATFORM = "Lantern House Ads";
    public const string BACKUP_PREFIX = "interstitial_backup_";
    /// <summary>
    /// Caps the wait between tries at 2 to the power 6, 64 seconds.
    /// </summary>
    public const int MAX_RETRY_EXPONENT = 6;

    public string MaxSdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    /// <summary>
    /// Failed interstitial loads in a row; a successful load sets it back to zero. Rewarded ads
    /// have their own count, so one kind's failures do not slow the other.
    /// </summary>
    public int retryAttemptInter;
    public int retryAttemptReward;

    public LocalAdService service = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        service = Entity.GetComponent<LocalAdService>() ?? Entity.AddComponent<LocalAdService>();
    }

    protected override void OnStarted()
    {
        // Subscribed before the service starts, so the notice cannot be missed even with an
        // initialize delay of zero.
        service.Initialized += OnSdkInitialized;
        service.InitializeSdk(MaxSdkKey);
        // This loads nothing and only stores an empty callback; the banner itself is made in
        // OnSdkInitialized.
        LoadBannerAd(null);
    }

    protected override void OnDestroyed()
    {
        // Removing a handler that was never added does nothing in C#, so this also works when the
        // object goes before the service has initialized.
        service.Initialized -= OnSdkInitialized;
        service.Loaded -= OnLoaded;
        service.LoadFailed -= OnLoadFailed;
        service.Hidden -= OnHidden;
        service.DisplayFailed -= OnDisplayFailed;
        service.RewardReceived -= OnRewardReceived;
        service.RevenuePaid -= OnRevenuePaid;
    }

    /// <summary>
    /// The first loads wait for this notice because the service ignores Load and CreateBanner until
    /// it is initialized. The handlers are attached ahead of them so that no result is lost.
    /// </summary>
    private void OnSdkInitialized()
    {
        // Interstitial, rewarded, then the banner.
        service.Loaded += OnLoaded;
        service.LoadFailed += OnLoadFailed;
        service.Hidden += OnHidden;
        service.DisplayFailed += OnDisplayFailed;
        service.RewardReceived += OnRewardReceived;
        service.RevenuePaid += OnRevenuePaid;
        LoadInterstitial();
        LoadRewardedAd();
        service.CreateBanner(BannerAdUnitId);
        // Has to follow CreateBanner, since the service ignores the colour while there is no
        // banner. The banner stays hidden until ShowBannerAd.
        service.SetBannerBackgroundColor(new Color(0, 0, 0, 255));
    }

    /// <summary>Seconds before the next try after this many failed loads in a row: 2, 4, 8, ... 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(MAX_RETRY_EXPONENT, attempt));

    private void LoadInterstitial()
    {
        // Tested at each call, so a retry that was already waiting when ads were removed ends
        // without a load.
        if (!isRemoveAds) service.Load(AdKind.Interstitial, InterstitialAdUnitId);
    }

    /// <summary>
    /// Not subject to isRemoveAds, so rewarded ads go on loading after ads are removed.
    /// </summary>
    private void LoadRewardedAd() => service.Load(AdKind.Rewarded, RewardedAdUnitId);

    private void OnLoaded(AdKind kind, AdInfo info)
    {
        // The service also raises Loaded for the banner, which matches neither branch and has no
        // retry count.
        if (kind == AdKind.Interstitial) retryAttemptInter = 0;
        else if (kind == AdKind.Rewarded) retryAttemptReward = 0;
    }

    private void OnLoadFailed(AdKind kind, string error)
    {
        if (kind == AdKind.Interstitial)
        {
            // Counted before the delay is worked out, so the first failure waits 2 s, the second 4
            // s, and the sixth and later ones 64 s.
            retryAttemptInter++;
            StartRoutine(Retry(RetryDelay(retryAttemptInter), LoadInterstitial));
        }
        else if (kind == AdKind.Rewarded)
        {
            retryAttemptReward++;
            StartRoutine(Retry(RetryDelay(retryAttemptReward), LoadRewardedAd));
        }
    }

    private static System.Collections.IEnumerator Retry(float seconds, Action load)
    {
        yield return Yielder.Get(seconds);
        load();
    }

    /// <summary>
    /// Only a note. The overlay grants the reward before it can report its closing, so OnHidden
    /// finds the flag set and turns it into the answer.
    /// </summary>
    private void OnRewardReceived(AdInfo info) => isRewaded = true;

    private void OnHidden(AdKind kind, AdInfo info)
    {
        if (kind == AdKind.Interstitial)
        {
            // The next load is requested before the caller is answered, so it is already under way
            // while the callback runs.
            LoadInterstitial();
            Answer(ref interstitialAdCallback, ShowResultADS.Finished);
        }
        else if (kind == AdKind.Rewarded)
        {
            LoadRewardedAd();
            // A 15 s ad closed after 10 s answers Skipped; closed after its countdown has ended,
            // it answers Finished.
            var result = isRewaded ? ShowResultADS.Finished : ShowResultADS.Skipped;
            // Cleared before the answer, so a rewarded ad started from inside the callback does
            // not inherit this reward.
            isRewaded = false;
            Answer(ref rewardAdCallback, result);
        }
    }

    /// <summary>
    /// The service raises this from inside its Show call, so the caller is answered before
    /// ShowInterstitialAd or ShowRewardedVideoAd returns. Both test IsReady first, which leaves
    /// another ad on screen as the usual cause; the refused ad then stays loaded and the Load here
    /// starts nothing new.
    /// </summary>
    private void OnDisplayFailed(AdKind kind, AdInfo info, string error)
    {
        if (kind == AdKind.Interstitial)
        {
            LoadInterstitial();
            Answer(ref interstitialAdCallback, ShowResultADS.Failed);
        }
        else if (kind == AdKind.Rewarded)
        {
            LoadRewardedAd();
            if (rewardAdCallback != null) isRewaded = false;
            Answer(ref rewardAdCallback, ShowResultADS.Failed);
        }
    }

    // The stored callback is cleared before it runs, so an answer that asks for another ad keeps that one's.
    private static void Answer(ref Action<ShowResultADS>? stored, ShowResultADS result)
    {
        var callback = stored;
        stored = null;
        Invoke(callback, result);
    }

    /// <summary>
    /// A null callback is allowed. An exception from a callback is logged and goes no further, so
    /// the code after the answer, such as the analytics events, still runs.
    /// </summary>
    private static void Invoke(Action<ShowResultADS>? callback, ShowResultADS result)
    {
        if (callback == null) return;
        try { callback(result); }
        catch (Exception e) { DebugCustom.LogError("[MaxAdController] An ad answer failed: " + e); }
    }

    public override void ShowInterstitialAd(string placement, Action<ShowResultADS>? callback)
    {
        // With ads off the caller gets Finished at once, as if an ad had run.
        if (isRemoveAds || GameConfig.IsFastRewardedAd)
        {
            Invoke(callback, ShowResultADS.Finished);
            return;
        }
        if (service.IsReady(AdKind.Interstitial))
        {
            // Stored before Show, because a display failure is answered during that call and would
            // otherwise find no callback.
            interstitialAdCallback = callback;
            service.Show(AdKind.Interstitial, InterstitialAdUnitId, string.IsNullOrEmpty(placement) ? null : placement);
            FirebaseAnalyticsHelper.LogEvent("Monetize_interstitial_success");
            return;
        }
        // The caller is told of the failure at once and does not wait for this load; the service
        // ignores the request if one is already running.
        LoadInterstitial();
        Invoke(callback, ShowResultADS.Failed);
        FirebaseAnalyticsHelper.LogEvent("Monetize_no_interstitial");
    }

    public override void ShowRewardedVideoAd(string placement, Action<ShowResultADS>? callback)
    {
        // Drops any reward noted earlier, so only this ad's own countdown can earn Finished.
        isRewaded = false;
        if (GameConfig.IsFastRewardedAd)
        {
            Invoke(callback, ShowResultADS.Finished);
            return;
        }
        if (service.IsReady(AdKind.Rewarded))
        {
            rewardAdCallback = callback;
            bool hasPlacement = !string.IsNullOrEmpty(placement);
            service.Show(AdKind.Rewarded, RewardedAdUnitId, hasPlacement ? placement : null);
            if (hasPlacement) FirebaseAnalyticsHelper.LogEvent(placement);
            FirebaseAnalyticsHelper.LogEvent("Monetize_Reward_success");
            FirebaseAnalyticsHelper.LogEvent("user_view_rewarded");
            return;
        }
        // The interstitial's result goes to the rewarded caller unchanged: Finished once it is
        // closed, or at once when isRemoveAds is set. A placement "chest" becomes
        // "interstitial_backup_chest". No rewarded load is requested here; the running load or its
        // retry brings the next one.
        ShowInterstitialAd(BACKUP_PREFIX + placement, callback);
        FirebaseAnalyticsHelper.LogEvent("Monetize_no_reward");
        FirebaseAnalyticsHelper.LogEvent("user_view_rewarded");
    }

    public override void LoadBannerAd(Action<ShowResultADS>? callback)
    {
        if (isRemoveAds) return;
        bannerAdLoadCallback = callback;
        // Answers at once, since there is no load to wait for; when ads are removed the method
        // returns earlier and the callback is not run.
        Invoke(callback, ShowResultADS.Finished);
    }

    public override void ShowBannerAd()
    {
        // Has no effect before OnSdkInitialized has created the banner.
        if (!isRemoveAds) service.ShowBanner();
    }

    /// <summary>
    /// Not subject to isRemoveAds, so a banner already on screen can still be taken down after ads
    /// are removed.
    /// </summary>
    public override void HideBannerAd() => service.HideBanner();

    // The ad unit's name goes out, not its identifier: the identifiers are build settings kept out of logs.
    private void OnRevenuePaid(AdKind kind, AdInfo info)
    {
        AnalyticsSink.Of(Runtime).Send("ad_impression",
        [
            new("ad_platform", AD_PLATFORM),
            new("ad_source", info.NetworkName),
            new("ad_unit_name", info.AdUnitName),
            new("ad_format", info.AdFormat),
            new("value", info.Revenue),
            new("currency", "USD"),
        ]);
    }
}
