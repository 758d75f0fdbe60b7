/// <summary>One VIP level: the points it takes, its rewards and its idle bonuses.</summary>
public class VipData
{
    /// <summary>The VIP level.</summary>
    public int id;
    /// <summary>VIP points needed for this level.</summary>
    public int point;
    public List<RewardData> rewards = new();
    public float idleExpHeroBonus;
    public float idleGoldBonus;
    public float idleDustBonus;
}
