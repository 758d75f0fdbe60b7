/// <summary>
/// The holder of the read-only game tables. Only the tables the save and the backend read are here so far:
/// the campaign maps, the challenge modes and the account levels; each is null until its loader has run.
/// </summary>
public class StaticGameData
{
    public StaticCampaignData? campaign;
    public StaticChallengeData? challenges;
    public StaticAccountLevelData? accountLevels;
}
