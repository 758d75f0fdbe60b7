/// <summary>
/// One campaign stage; its id is map number x 100 + stage number. It holds the first-clear rewards, the idle
/// rates of a player standing on it, its waves and its boss.
/// </summary>
public class CampaignStageData
{
    public int id;

    // First-clear rewards.
    public int gems;
    public int gold;
    public int expHero;
    public int expAccount;
    public List<RewardData> completeRewards = new();

    // Idle rates.
    public int goldPerMinute;
    public int expHeroPerMinute;
    public int expAccountPerMinute;
    public int dustPerHour;
    public int manaShardPerHour;

    public List<CampaignWaveData> enemyWaves = new();
    /// <summary>None for a stage that ends with its last wave.</summary>
    public EnemyID idBoss;
    public int levelBoss;
    /// <summary>Kinds that come in with the boss.</summary>
    public List<EnemyID> minions = new();

    /// <summary>The first-clear rewards as a new list of copies: gems, gold, hero and account experience (each only above 0), then the further rewards.</summary>
    public List<RewardData> GetCompleteRewards()
    {
        var rewards = new List<RewardData>();
        if (gems > 0) rewards.Add(new RewardData(ItemType.GEMS, gems));
        if (gold > 0) rewards.Add(new RewardData(ItemType.GOLD, gold));
        if (expHero > 0) rewards.Add(new RewardData(ItemType.EXP_HERO, expHero));
        if (expAccount > 0) rewards.Add(new RewardData(ItemType.EXP_ACCOUNT, expAccount));
        rewards.AddRange(ItemUtils.Clone(completeRewards));
        return rewards;
    }
}
