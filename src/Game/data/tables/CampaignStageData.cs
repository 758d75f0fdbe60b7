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

    /// <summary>
    /// Leaves out what the stage's file names wrongly, in one line naming the file: empty waves, groups and
    /// rewards, and enemy kinds the catalogue lacks among the groups, the minions and the boss (a stage whose
    /// boss is left out ends with its last wave). Without a catalogue the kinds are not checked.
    /// </summary>
    public void Link(StaticEnemyData? enemies, string? file)
    {
        var dropped = new List<string>();
        bool Known(EnemyID id) => enemies == null || enemies.Exists(e => e.id == id);
        enemyWaves ??= new();
        completeRewards ??= new();
        minions ??= new();
        if (enemyWaves.RemoveAll(w => w == null) is > 0 and var waves) dropped.Add(waves + " empty wave(s)");
        foreach (var wave in enemyWaves)
        {
            wave.groups ??= new();
            if (wave.groups.RemoveAll(g => g == null) is > 0 and var groups) dropped.Add(groups + " empty group(s) of the wave at " + wave.time + " s");
            foreach (var group in wave.groups.Where(g => !Known(g.id)).ToList())
            {
                wave.groups.Remove(group);
                dropped.Add("enemy " + group.id + " of the wave at " + wave.time + " s");
            }
        }
        foreach (var minion in minions.Where(m => !Known(m)).Distinct().ToList())
        {
            minions.RemoveAll(m => m == minion);
            dropped.Add("minion " + minion);
        }
        if (idBoss != EnemyID.None && !Known(idBoss))
        {
            dropped.Add("boss " + idBoss);
            idBoss = EnemyID.None;
        }
        if (completeRewards.RemoveAll(r => r == null) is > 0 and var rewards) dropped.Add(rewards + " empty reward(s)");
        if (dropped.Count > 0) RecordLinks.LeftOut(file, string.Join(", ", dropped));
    }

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
