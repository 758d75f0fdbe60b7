/// <summary>The Best Deals banner that opens the subscriptions.</summary>
public class BannerSubscriptionPacks : BaseBannerBestDeals
{
    public override string ScreenKey => UIKey.PACKAGE_SUBSCRIPTION;

    public override void OnClick()
    {
        base.OnClick();
        OpenScreen();
    }
}
