/// <summary>The developer screen entries of the store stand-in and the ads.</summary>
public static class DevScreensStore
{
    private const string GROUP = "Store and ads";

    [DevScreen(GROUP, "Test purchase")]
    public static void OpenTestPurchase()
    {
        // The offer table is loaded before the lookup. The null-conditional reads below still let
        // the purchase run when the table or its weekly entry is absent.
        GameData.staticData.LoadOfferPackages();
        var offer = GameData.staticData.offerPackages?.GetData(OfferPackageID.WEEKLY_3);
        var product = StaticOfferPackageData.Product(OfferPackageID.WEEKLY_3)!;
        // The product comes from the static lookup, not the table, so a missing offer only costs
        // the price, which falls back to USD_20, and the name, which is passed as null.
        PurchaseService.Instance.Buy(product, offer?.price ?? InAppPrice.USD_20, result =>
        {
            // Success only raises a toast here; another result is shown by its enum name, as
            // "Purchase: " and the value.
            if (result == PurchaseResult.Success) UIManager.Instance.ShowToastMessage(MessageTemplateType.PURCHASE_SUCCESS);
            else Report("Purchase", result.ToString());
        }, offer?.GetName());
    }

    [DevScreen(GROUP, "Interstitial ad")]
    public static void OpenInterstitial() =>
        MediationAds.Instance.ShowInterstitialAd("interstitial_end_battle", result => Report("Interstitial", result.ToString()));

    [DevScreen(GROUP, "Rewarded ad")]
    public static void OpenRewarded() =>
        MediationAds.Instance.ShowRewardedVideoAd("rewarded_lucky_spin", result =>
        {
            // Shown, not granted: the developer screens leave the save's currencies alone.
            if (result == ShowResultADS.Finished) UIManager.Instance.ShowRewards([new RewardData(ItemType.GEMS, 50)], true, false);
            else Report("Rewarded", result.ToString());
        });

    [DevScreen(GROUP, "Banner on / off")]
    public static void ToggleBanner()
    {
        // No banner in the scene and a banner that is hidden both fail the pattern, so either one
        // leads to showing; only a banner already shown is hidden.
        if (Scenes.FindFirst<AdBanner>() is not { IsShown: true }) MediationAds.Instance.ShowBannerAd();
        else MediationAds.Instance.HideBannerAd();
    }

    private static void Report(string what, string result) => UIManager.Instance.ShowToastMessage(what + ": " + result, false);
}
