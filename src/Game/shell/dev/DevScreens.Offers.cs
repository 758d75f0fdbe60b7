/// <summary>The developer screen entries of the offer popups: campaign bundles, piggy bank, subscriptions and welcome packs.</summary>
public static class DevScreensOffers
{
    private const string GROUP = "Offers";

    /// <summary>Offers the first two maps' bundles (from now, unless offered already) and opens the popup.</summary>
    [DevScreen(GROUP, "Campaign bundles")]
    public static void OpenBundles()
    {
        TrustClock();
        var purchases = GameData.userData.purchases;
        purchases.ActiveCampaignBundle(0);
        purchases.ActiveCampaignBundle(1);
        UIManager.Instance.LoadUI(UIKey.BUNDLE_CAMPAIGN, true, false, false);
    }

    [DevScreen(GROUP, "Piggy bank")]
    public static void OpenPiggyBank()
    {
        TrustClock();
        UIManager.Instance.LoadUI(UIKey.PIGGY_BANK, true, false, false);
    }

    [DevScreen(GROUP, "Subscriptions")]
    public static void OpenSubscriptions()
    {
        TrustClock();
        UIManager.Instance.LoadUI(UIKey.PACKAGE_SUBSCRIPTION, true, false, false);
    }

    [DevScreen(GROUP, "Welcome packs")]
    public static void OpenWelcomePacks() => UIManager.Instance.LoadUI(UIKey.PACKAGE_WELCOME, true, false, false);

    // The offers count their time on the trusted clock; the developer screens stand in with this machine's.
    private static void TrustClock()
    {
        var time = MasterInfo.Instance.time;
        if (!time.isFetched) time.ApplyFetchedTime(DateTime.UtcNow);
    }
}
