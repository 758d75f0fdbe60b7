/// <summary>A package of the merchant's ad page, authored as data: claimed by watching an ad, or with a tap when fast.</summary>
public class AdPackageData
{
    public int id;
    /// <summary>Claimed with a tap, without an ad.</summary>
    public bool fastReward;
    /// <summary>Claims allowed per day.</summary>
    public int dailyLimit;
    public List<RewardData> rewards = new();

    /// <summary>A copy of the rewards, for callers to change freely.</summary>
    public List<RewardData> GetRewards() => ItemUtils.Clone(rewards);
}
