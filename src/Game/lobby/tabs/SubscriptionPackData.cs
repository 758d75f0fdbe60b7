/// <summary>A subscription pack of the merchant.</summary>
public class SubscriptionPackData
{
    /// <summary>Claimed days after which a monthly subscription ends.</summary>
    public const int TOTAL_DAY_SUBSCRIPTION = 30;
}
