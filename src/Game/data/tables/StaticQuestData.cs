/// <summary>A daily or weekly quest table: the point chests in display order and the quests in table order.</summary>
public class StaticQuestData
{
    /// <summary>The points answered for a chest index past the last chest, more than any day can earn.</summary>
    public const int INVALID_REQUIRE_POINT = 1000;

    public List<RewardQuestData> chestRewards { get; set => field = value ?? new(); } = new();
    public List<QuestData> quests { get; set => field = value ?? new(); } = new();

    /// <summary>Reads a table asset and links its quests to the quest details; a missing table is an empty one.</summary>
    public static StaticQuestData Load(string path, IReadOnlyList<QuestDetail> details)
    {
        var table = Assets.Load<StaticQuestData>(path) ?? new StaticQuestData();
        table.quests.RemoveAll(q => q == null);
        table.chestRewards.RemoveAll(c => c == null);
        foreach (var quest in table.quests) quest.Link(details, path);
        return table;
    }

    public QuestData? GetData(QuestID id)
    {
        var found = quests.FirstOrDefault(q => q.detail?.id == id);
        if (found == null) DebugCustom.LogError("Not found mission=" + id);
        return found;
    }

    /// <summary>Whether the table has a quest of that kind, without a log line.</summary>
    public bool Contains(QuestID id) => quests.Any(q => q.detail?.id == id);

    public int GetMaxPoint() => chestRewards.Count == 0 ? 0 : chestRewards.Max(c => c.requirePoint);

    public int GetRequirePoint(int index)
    {
        if (index >= 0 && index < chestRewards.Count) return chestRewards[index].requirePoint;
        DebugCustom.LogError("Invalid index=" + index);
        return INVALID_REQUIRE_POINT;
    }

    public RewardData? GetRewards(int index)
    {
        if (index >= 0 && index < chestRewards.Count) return chestRewards[index].rewards.Clone();
        DebugCustom.LogError("Invalid index=" + index);
        return null;
    }
}
