/// <summary>The quests of one table (daily or weekly) and the indexes of the point chests already opened.</summary>
public class QuestProgression
{
    public bool isDaily { get; set; }
    public List<UserQuest> quests { get; set => field = value ?? new(); } = new();
    public List<int> claimedChests { get; set => field = value ?? new(); } = new();

    public QuestProgression() { }

    public QuestProgression(bool isDaily) => this.isDaily = isDaily;
}
