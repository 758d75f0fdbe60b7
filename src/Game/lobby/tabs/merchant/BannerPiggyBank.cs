/// <summary>The Best Deals banner that opens the piggy bank.</summary>
public class BannerPiggyBank : BaseBannerBestDeals
{
    public override string ScreenKey => UIKey.PIGGY_BANK;

    public override void OnClick()
    {
        base.OnClick();
        OpenScreen();
    }
}
