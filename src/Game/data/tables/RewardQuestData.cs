/// <summary>A point chest of a quest table: the quest points that open it and its reward.</summary>
public class RewardQuestData
{
    public int requirePoint;
    public RewardData rewards = new();
}
