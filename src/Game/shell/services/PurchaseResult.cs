/// <summary>How a store purchase ended; only <see cref="Success"/> grants anything.</summary>
public enum PurchaseResult
{
    Success = 0,
    Cancelled = 1,
    Failed = 2,
}
