/// <summary>The payload of an account level-up: the levels before and after and the rewards granted for it.</summary>
public class LevelUpData
{
    public int levelBefore;
    public int levelAfter;
    public List<RewardData> rewards;

    public LevelUpData(int levelBefore, int levelAfter, List<RewardData> rewards)
    {
        this.levelBefore = levelBefore;
        this.levelAfter = levelAfter;
        this.rewards = rewards;
    }
}
