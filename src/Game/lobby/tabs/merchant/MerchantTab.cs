/// <summary>The pages of the Merchant view.</summary>
public enum MerchantTab
{
    BestDeals = 0,
    Daily = 1,
    Weekly = 2,
    Gems = 3,
    Ads = 4,
}
