using Newtonsoft.Json;

/// <summary>One quest of the player: its kind, the progress counted and whether its reward was collected.</summary>
public class UserQuest
{
    public bool isDaily { get; set; }
    public QuestID id { get; set; }
    /// <summary>Keeps counting past the target.</summary>
    public int progress { get; set; }
    public bool isClaimed { get; set; }

    private QuestData? cachedData;
    private bool isLookedUp;

    /// <summary>The table's record of this quest, looked up in the daily or weekly table on first use and kept.</summary>
    [JsonIgnore]
    public QuestData? staticData
    {
        get
        {
            if (isLookedUp) return cachedData;
            var table = isDaily ? GameData.staticData.dailyQuests : GameData.staticData.weeklyQuests;
            if (table == null) return null;
            isLookedUp = true;
            return cachedData = table.GetData(id);
        }
    }

    [JsonIgnore] public int target => staticData?.target ?? 0;
    [JsonIgnore] public int point => staticData?.point ?? 0;

    public UserQuest() { }

    public UserQuest(bool isDaily, QuestID id, int progress, bool isClaimed)
    {
        this.isDaily = isDaily;
        this.id = id;
        this.progress = progress;
        this.isClaimed = isClaimed;
    }

    public string GetDescription() => staticData?.GetDescription() ?? "";

    public int GetProgress() => progress;

    /// <summary>Not claimed and the target reached; a quest without table data is never ready.</summary>
    public bool IsReady() => !isClaimed && staticData != null && progress >= target;

    /// <summary>Records the claim of a ready quest; the caller grants its reward.</summary>
    public void Complete()
    {
        if (!IsReady()) return;
        isClaimed = true;
        GameData.userData.quests.isDataChanged = true;
    }
}
