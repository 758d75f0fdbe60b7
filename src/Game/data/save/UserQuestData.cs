/// <summary>The player's daily and weekly quests.</summary>
public class UserQuestData : BaseUserData
{
    public QuestProgression daily { get; set => field = value ?? new(true); } = new(true);
    public QuestProgression weekly { get; set => field = value ?? new(false); } = new(false);

    public override string GetDataKey() => UserData.DATA_KEY_QUESTS;

    /// <summary>A first validation fills the empty daily list; the weekly quests are kept as stored.</summary>
    public override void ValidateData()
    {
        try
        {
            if (daily.quests.Count == 0) GenerateNewMissions();
            daily.ValidateData();
        }
        catch (Exception e)
        {
            DebugCustom.LogError(e.Message);
        }
    }

    /// <summary>Today's quests afresh: one per quest of the daily table, in table order, at 0, with no chest opened.</summary>
    public void GenerateNewMissions()
    {
        daily.quests.Clear();
        daily.claimedChests.Clear();
        var table = GameData.staticData.dailyQuests;
        if (table != null)
            foreach (var quest in table.quests)
                if (quest.detail != null) daily.quests.Add(new UserQuest(true, quest.detail.id, 0, false));
        isDataChanged = true;
    }

    public override void RefreshNewDay()
    {
        isDataChanged = true;
        GenerateNewMissions();
    }

    public override void RefreshNewWeek() { }
}
