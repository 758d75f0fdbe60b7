/// <summary>Campaign progress: the stage the player is on, the raid stage, today's battles, the idle clock and the best ranking run.</summary>
public class UserCampaignData : BaseUserData
{
    /// <summary>Seconds: the longest idle period that counts (12 hours).</summary>
    public const double MAX_AFK_SECONDS = StaticValue.MAX_IDLE_TIME_BY_MINUTES * 60;
    /// <summary>Idle rewards unlock on the first win that leaves the player here or later.</summary>
    public const int STAGE_UNLOCK_AFK_REWARDS = 102;

    /// <summary>The next stage to clear, or the last stage of the last map once passed.</summary>
    public int stageId { get; set; }
    /// <summary>The current stage is a map's last stage and has been cleared.</summary>
    public bool isPassedStage { get; set; }
    /// <summary>The highest stage unlocked for raids; 0 when none.</summary>
    public int raidStage { get; set; }
    /// <summary>Campaign battles begun today.</summary>
    public int dailyPlayed { get; set; }
    public bool canReceiveAfkRewards { get; set; }
    /// <summary>Milliseconds: start of the current idle period.</summary>
    public double lastTimeGetAfkRewards { get; set; }
    public int rankingStageId { get; set; }
    /// <summary>Battle seconds of the best ranking run.</summary>
    public int rankingTime { get; set; }

    public override string GetDataKey() => UserData.DATA_KEY_CAMPAIGN;

    public override void InitData()
    {
        stageId = GameConfig.Instance.campaignStageId;
        isDataChanged = true;
    }

    public override void RefreshNewDay()
    {
        base.RefreshNewDay();
        dailyPlayed = 0;
    }

    /// <summary>A campaign battle begins.</summary>
    public void Play()
    {
        dailyPlayed++;
        isDataChanged = true;
    }

    /// <summary>
    /// A standard win on the current stage: the raid stage follows every tenth stage (those ending in 9) from the
    /// raid unlock on, and the player moves to the next stage, or stays on a map's last stage with it passed.
    /// </summary>
    public void WinStage()
    {
        DebugCustom.Log("WinStage=" + stageId);
        int unlockRaid = GameConfig.Instance.stageUnlockRaid;
        if (stageId >= unlockRaid)
        {
            if (raidStage < unlockRaid) raidStage = unlockRaid;
            if (stageId % 10 == 9 && stageId >= raidStage + 10) raidStage = stageId;
            DebugCustom.Log("RaidStage=" + raidStage);
        }
        if (CampaignUtils.IsLastStageInMap(stageId))
        {
            isPassedStage = true;
        }
        else
        {
            isPassedStage = false;
            stageId = CampaignUtils.GetNextStageId(stageId);
        }
        DebugCustom.LogFormat("NextStage={0}, Passed={1}", stageId, isPassedStage);
        UnlockAfkRewards();
        isDataChanged = true;
    }

    /// <summary>The campaign tab's move from a passed last stage to the next map's first.</summary>
    public void NextMap()
    {
        stageId = CampaignUtils.GetNextStageId(stageId);
        isPassedStage = false;
        isDataChanged = true;
    }

    /// <summary>
    /// Opens the idle clock once, when the trusted time is known and the player stands on stage 102 or later;
    /// the first period runs from the first login.
    /// </summary>
    public void UnlockAfkRewards()
    {
        if (!MasterInfo.Instance.isFetchedTime || canReceiveAfkRewards || stageId < STAGE_UNLOCK_AFK_REWARDS) return;
        canReceiveAfkRewards = true;
        double firstLogin = GameData.userData.profile.firstTimeLogin;
        lastTimeGetAfkRewards = firstLogin == StaticValue.defaultDateMiliseconds ? NowMiliseconds() : firstLogin;
        isDataChanged = true;
    }

    /// <summary>Seconds since the idle period began, at most 12 hours; 0 for a start in the future.</summary>
    public double GetAfkTimeInSeconds()
    {
        var now = MasterInfo.Instance.time.GetTimeNow();
        var start = lastTimeGetAfkRewards.ToDateTime();
        if (now <= start) return 0;
        float seconds = (float)(now - start).TotalSeconds;
        return Math.Min(seconds, MAX_AFK_SECONDS);
    }

    public void ResetAfkTime()
    {
        lastTimeGetAfkRewards = NowMiliseconds();
        isDataChanged = true;
    }

    /// <summary>Keeps the best ranking run: the stage and its battle seconds.</summary>
    public void SetRankingData(int rankingStageId, int rankingTime)
    {
        this.rankingStageId = rankingStageId;
        this.rankingTime = rankingTime;
        DebugCustom.LogFormat("[SetRankingData] stage={0}, time={1}", rankingStageId, rankingTime);
        isDataChanged = true;
    }

    private static double NowMiliseconds() => MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();
}
