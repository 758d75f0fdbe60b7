/// <summary>The subscriptions; written in decimal it keys a running subscription.</summary>
public enum SubscriptionPackID
{
    Monthly = 0,
    SupremeMonthly = 1,
    Permanent = 2,
}
