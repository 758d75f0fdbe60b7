/// <summary>
/// Idle amounts by hours at the player's current stage. Minimal here: the stage's rates join with the
/// campaign tables; until then they count as 0, which is what a player without stage data gets.
/// </summary>
public static class CampaignUtils
{
    public const float IDLE_GOLD_PER_HOUR_FLOOR = 3000f;
    public const float IDLE_EXP_HERO_PER_HOUR_FLOOR = 600f;

    /// <summary>The stage's gold for those hours, at least 3000 an hour.</summary>
    public static int GetIdleGold(float hours)
    {
        const int goldPerMinute = 0;
        return Round(MathF.Max(goldPerMinute * WholeMinutes(hours), IDLE_GOLD_PER_HOUR_FLOOR * hours));
    }

    /// <summary>The stage's hero experience for those hours, at least 600 an hour.</summary>
    public static int GetIdleExpHero(float hours)
    {
        const int expHeroPerMinute = 0;
        return Round(MathF.Max(expHeroPerMinute * WholeMinutes(hours), IDLE_EXP_HERO_PER_HOUR_FLOOR * hours));
    }

    /// <summary>The stage's dust for those hours, with no floor.</summary>
    public static int GetIdleDust(float hours)
    {
        const int dustPerHour = 0;
        return Round(dustPerHour * hours);
    }

    private static int WholeMinutes(float hours) => (int)(hours * 60f);

    // Halves go to the even neighbour.
    private static int Round(float value) => (int)MathF.Round(value);

    public const string MESSAGE_UNLOCK_STAGE = "Unlock at campaign stage {0}";

    /// <summary>A stage's display form, "2-5"; empty for ids of 0 or less.</summary>
    public static string GetStageNameId(int stageId) =>
        stageId <= 0 ? "" : string.Format("{0}-{1}", stageId / 100, stageId % 100);

    /// <summary>The localized toast for content that the stage unlocks.</summary>
    public static string GetMessageUnlockStage(int stageId) =>
        string.Format(LocalizeManager.Instance.GetLocalizeText(MESSAGE_UNLOCK_STAGE, false), GetStageNameId(stageId));
}
