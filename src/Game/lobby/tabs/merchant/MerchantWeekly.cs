/// <summary>The merchant's weekly offers, counted down to the next week.</summary>
public class MerchantWeekly : MerchantOfferBase
{
    public MerchantWeekly() => type = OfferPackageTime.Weekly;

    protected override string TimeLeft(TrackerController tracker) => tracker.FormattedTimeLeftNewWeek;
}
