/// <summary>How an ad request ended; only <see cref="Finished"/> earns a reward.</summary>
public enum ShowResultADS
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
