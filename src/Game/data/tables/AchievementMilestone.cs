/// <summary>One step of an achievement: the progress it needs and what it pays.</summary>
public class AchievementMilestone
{
    public int requirement;
    public List<RewardData> rewards { get; set => field = value ?? new(); } = new();
}
