using Newtonsoft.Json;

/// <summary>One achievement of the player: its kind and how many of its milestones were claimed.</summary>
public class UserAchievement
{
    /// <summary>The <see cref="QuestID"/> number.</summary>
    public int type { get; set; }
    public int claimedTimes { get; set; }

    private AchievementData? cachedData;
    private bool isLookedUp;

    /// <summary>The achievement's table record, looked up on first use and kept.</summary>
    [JsonIgnore]
    public AchievementData? staticData
    {
        get
        {
            if (isLookedUp) return cachedData;
            var table = GameData.staticData.achievements;
            if (table == null) return null;
            isLookedUp = true;
            return cachedData = table.GetData((QuestID)type);
        }
    }

    public UserAchievement() { }

    public UserAchievement(QuestID id, int claimedTimes)
    {
        type = (int)id;
        this.claimedTimes = claimedTimes;
    }

    /// <summary>Nothing in the game counts achievement progress.</summary>
    public int GetProgress() => 0;

    /// <summary>The requirement of the next milestone, or of the last once all are claimed; 0 without milestones.</summary>
    public int GetCurTarget()
    {
        var milestones = staticData?.milestones;
        if (milestones == null || milestones.Count == 0) return 0;
        return milestones[Math.Clamp(claimedTimes, 0, milestones.Count - 1)].requirement;
    }

    public string GetDescription()
    {
        int target = GetCurTarget();
        return staticData?.detail?.FormatDescription(target, target.ToString("n0")) ?? "";
    }

    public bool IsCompleted() => staticData is { } data && claimedTimes >= data.milestones.Count;

    public bool IsReady() =>
        staticData is { } data && claimedTimes >= 0 && claimedTimes < data.milestones.Count
        && data.milestones[claimedTimes].requirement <= GetProgress();

    /// <summary>One more milestone claimed, never past the last.</summary>
    public void Claim()
    {
        int count = staticData?.milestones.Count ?? 0;
        claimedTimes = Math.Min(claimedTimes + 1, count);
        GameData.userData.achievements.isDataChanged = true;
    }
}
