/// <summary>The advertising service. Ads come with the advertising work; until then a banner request shows nothing.</summary>
public sealed class MediationAds : Singleton<MediationAds>
{
    protected override void OnCreated() => Entity.KeepAcrossLoads();

    public void ShowBannerAd() { }
}
