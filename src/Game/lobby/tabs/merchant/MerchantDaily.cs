/// <summary>The merchant's daily offers, counted down to the next day.</summary>
public class MerchantDaily : MerchantOfferBase
{
    public MerchantDaily() => type = OfferPackageTime.Daily;

    protected override string TimeLeft(TrackerController tracker) => tracker.FormattedTimeLeftNewDay;
}
