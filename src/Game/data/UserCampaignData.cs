/// <summary>Campaign progress: the stage the player is on, the raid stage, today's battles, the idle clock and the best ranking run.</summary>
public class UserCampaignData : BaseUserData
{
    /// <summary>The next stage to clear, or the last stage of the last map once passed.</summary>
    public int stageId { get; set; }
    /// <summary>The current stage is a map's last stage and has been cleared.</summary>
    public bool isPassedStage { get; set; }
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
}
