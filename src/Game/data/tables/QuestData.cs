using Newtonsoft.Json;

/// <summary>One quest of a quest table: its kind, the progress it needs, the points and the reward it pays.</summary>
public class QuestData
{
    /// <summary>The kind as stored in the table; <see cref="detail"/> is linked from it when the table loads.</summary>
    public QuestID quest;
    public int target;
    /// <summary>Quest points paid when the quest is claimed.</summary>
    public int point;
    public RewardData completedRewards = new();

    [JsonIgnore] public QuestDetail? detail { get; private set; }

    public void Link(IReadOnlyList<QuestDetail> details, string? file)
    {
        detail = details.FirstOrDefault(d => d.id == quest);
        if (detail == null) RecordLinks.Missing(file, "quest detail " + quest);
    }

    public string GetDescription() => detail?.FormatDescription(target, target.ToString()) ?? "";

    /// <summary>A new list holding a copy of the reward: the table's own record is never granted.</summary>
    public List<RewardData> GetCompletedRewards() => new() { completedRewards.Clone() };
}
