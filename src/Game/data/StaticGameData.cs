/// <summary>
/// The holder of the read-only game tables. Only the tables the save reads are here so far: the campaign
/// maps and the account levels; each is null until its loader has run.
/// </summary>
public class StaticGameData
{
    public StaticCampaignData? campaign;
    public StaticAccountLevelData? accountLevels;
}
