/// <summary>The campaign bundles; their records come with the merchant tables.</summary>
public class StaticBundleCampaignData
{
}
