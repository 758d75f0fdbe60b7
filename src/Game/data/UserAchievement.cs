/// <summary>One achievement of the player: its kind and how many of its milestones were claimed.</summary>
public class UserAchievement
{
    /// <summary>The <see cref="QuestID"/> number.</summary>
    public int type { get; set; }
    public int claimedTimes { get; set; }

    public UserAchievement() { }

    public UserAchievement(QuestID id, int claimedTimes)
    {
        type = (int)id;
        this.claimedTimes = claimedTimes;
    }
}
