/// <summary>One difficulty level of a challenge mode, authored as data.</summary>
public class ChallengeModeLevel
{
    public bool isLocked;
    public ChallengeMode mode;
    public int enemyLevel = 1;
    public RewardData? rewardData;
    public int enemyDamage;
    public int totalGears;
    public List<float> rateByRarity = new();
}
