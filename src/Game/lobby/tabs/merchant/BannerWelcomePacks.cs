/// <summary>The Best Deals banner that opens the welcome packs.</summary>
public class BannerWelcomePacks : BaseBannerBestDeals
{
    public override string ScreenKey => UIKey.PACKAGE_WELCOME;

    public override void OnClick()
    {
        base.OnClick();
        OpenScreen();
    }
}
