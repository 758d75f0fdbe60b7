using Newtonsoft.Json;

/// <summary>One achievement: its quest kind and its milestones in order.</summary>
public class AchievementData
{
    /// <summary>The kind as stored in the asset; <see cref="detail"/> is linked from it when the table loads.</summary>
    public QuestID quest;
    public List<AchievementMilestone> milestones { get; set => field = value ?? new(); } = new();

    [JsonIgnore] public QuestDetail? detail { get; private set; }

    public void Link(IReadOnlyList<QuestDetail> details, string? file)
    {
        milestones.RemoveAll(m => m == null);
        detail = details.FirstOrDefault(d => d.id == quest);
        if (detail == null) RecordLinks.Missing(file, "quest detail " + quest);
    }
}
