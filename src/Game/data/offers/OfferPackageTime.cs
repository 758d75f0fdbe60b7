/// <summary>The period an offer's purchase limit counts over.</summary>
public enum OfferPackageTime
{
    Daily = 0,
    Weekly = 1,
    Limited = 2,
}
