/// <summary>The campaign maps, loaded as they are first asked for. The maps themselves come with the campaign tables.</summary>
public class StaticCampaignData
{
}
