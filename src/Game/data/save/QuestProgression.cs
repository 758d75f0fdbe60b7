/// <summary>The quests of one table (daily or weekly) and the indexes of the point chests already opened.</summary>
public class QuestProgression
{
    public bool isDaily { get; set; }
    public List<UserQuest> quests { get; set => field = value ?? new(); } = new();
    public List<int> claimedChests { get; set => field = value ?? new(); } = new();

    public QuestProgression() { }

    public QuestProgression(bool isDaily) => this.isDaily = isDaily;

    private StaticQuestData? Table => isDaily ? GameData.staticData.dailyQuests : GameData.staticData.weeklyQuests;

    public UserQuest? GetData(QuestID id)
    {
        var found = quests.FirstOrDefault(q => q.id == id);
        if (found == null) DebugCustom.LogError("Not found type=" + id);
        return found;
    }

    /// <summary>Drops the quests whose kind the table no longer has, walking from the last to the first.</summary>
    public void ValidateData()
    {
        try
        {
            // Without its table there is nothing to judge the quests by; they are kept.
            if (Table is not { } table) return;
            for (int i = quests.Count - 1; i >= 0; i--)
            {
                var quest = quests[i];
                if (quest != null && table.Contains(quest.id)) continue;
                DebugCustom.LogError("Mission Invalid=" + (quest == null ? "null" : ((int)quest.id).ToString()));
                quests.RemoveAt(i);
            }
        }
        catch (Exception e)
        {
            DebugCustom.LogWarning("[QuestProgression] " + e.Message);
        }
    }

    /// <summary>
    /// Orders the quests for display, unclaimed before claimed and ready before not ready within each group,
    /// ties keeping their order, and stores that order in the live save's progression of this table.
    /// </summary>
    public void SortByCompleted()
    {
        // OrderBy is stable: equal keys keep their order.
        var sorted = quests.OrderBy(q => q.isClaimed ? 1 : 0).ThenBy(q => q.IsReady() ? 0 : 1).ToList();
        quests = sorted;
        var live = GameData.userData.quests;
        if (isDaily) live.daily.quests = sorted;
        else live.weekly.quests = sorted;
    }

    public int GetNumberReadyMission() => quests.Count(q => q.IsReady());

    public void ClaimReward(int index)
    {
        if (!claimedChests.Contains(index)) claimedChests.Add(index);
        GameData.userData.quests.isDataChanged = true;
    }

    /// <summary>The points of the claimed quests that have table data; ready but unclaimed quests pay nothing yet.</summary>
    public int GetCompletedPoints() => quests.Where(q => q.isClaimed && q.staticData != null).Sum(q => q.point);
}
