/// <summary>
/// The advertising service: interstitials, rewarded ads and the banner, each request answering a
/// <see cref="ShowResultADS"/>. This base shows nothing; <see cref="MaxAdController"/> is the service the
/// boot scene makes. While <see cref="GameConfig.IsFastRewardedAd"/> holds, requests answer Finished at once;
/// without an ad service they answer Failed at once, so no caller waits for an answer that never comes.
/// </summary>
public class MediationAds : Singleton<MediationAds>
{
    /// <summary>The callback of the interstitial on screen.</summary>
    public Action<ShowResultADS>? interstitialAdCallback;
    /// <summary>The rewarded ad on screen has granted its reward.</summary>
    public bool isRewaded;
    /// <summary>The callback of the rewarded ad on screen.</summary>
    public Action<ShowResultADS>? rewardAdCallback;
    public Action<ShowResultADS>? bannerAdLoadCallback;
    /// <summary>Set with the scene object: no interstitial is loaded or shown and no banner is shown.</summary>
    public bool isRemoveAds;

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    public virtual void Preload() { }

    public virtual void ShowInterstitialAd(string placement, Action<ShowResultADS>? callback) =>
        callback?.Invoke(isRemoveAds || GameConfig.IsFastRewardedAd ? ShowResultADS.Finished : ShowResultADS.Failed);

    public virtual void ShowRewardedVideoAd(string placement, Action<ShowResultADS>? callback) =>
        callback?.Invoke(GameConfig.IsFastRewardedAd ? ShowResultADS.Finished : ShowResultADS.Failed);

    public virtual void LoadBannerAd(Action<ShowResultADS>? callback) { }

    public virtual void ShowBannerAd() { }

    public virtual void HideBannerAd() { }
}
