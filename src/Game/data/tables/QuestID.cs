/// <summary>The kinds of daily quest and achievement.</summary>
public enum QuestID
{
    PlayModeCampaign = 0,
    PlayModeGold = 1,
    PlayModeGems = 2,
    PlayModeWorldBoss = 3,
    CollectAfkRewards = 10,
    SpinWheel = 11,
    ViewAdMerchant = 12,
    Login = 20,
    SummonHero = 21,
}
