/// <summary>One quest of the player: its kind, the progress counted and whether its reward was collected.</summary>
public class UserQuest
{
    public bool isDaily { get; set; }
    public QuestID id { get; set; }
    /// <summary>Keeps counting past the target.</summary>
    public int progress { get; set; }
    public bool isClaimed { get; set; }

    public UserQuest() { }

    public UserQuest(bool isDaily, QuestID id, int progress, bool isClaimed)
    {
        this.isDaily = isDaily;
        this.id = id;
        this.progress = progress;
        this.isClaimed = isClaimed;
    }
}
