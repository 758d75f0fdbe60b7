/// <summary>The offer packages; their records come with the purchase tables.</summary>
public class StaticOfferPackageData
{
}
