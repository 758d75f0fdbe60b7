/// <summary>The kind of campaign battle.</summary>
public enum CampaignMode
{
    Standard = 0,
    Raid = 1,
    Ranking = 2,
}
