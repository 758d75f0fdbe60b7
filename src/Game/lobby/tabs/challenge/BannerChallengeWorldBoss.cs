using System.Globalization;

/// <summary>
/// The world boss's banner: locked below its unlock stage (stone look, the unlock text, no dot); unlocked it
/// shows the season's time left and opens the ladder, which handles the entries.
/// </summary>
public class BannerChallengeWorldBoss : BaseBannerChallenge
{
    public const string SEASON_ENDS_IN = "Season ends in";

    public UIImage imgBanner = null!;
    public UISprite spBannerOn = ChallengeArt.Banner(ChallengeMode.WorldBoss);
    public UISprite spBannerOff = ChallengeArt.WorldBossOff;
    public UILabel txSeasonTime = null!;
    public UILabel txUnlock = null!;

    private static bool IsLocked => GameData.userData.campaign.stageId < GameConfig.Instance.stageUnlockWorldBoss;

    protected override void OnCreated()
    {
        base.OnCreated();
        txUnlock.Text = CampaignUtils.GetMessageUnlockStage(GameConfig.Instance.stageUnlockWorldBoss);
    }

    public override bool CheckNotify()
    {
        bool on = base.CheckNotify() && !IsLocked;
        objNotify.SetActive(on);
        return on;
    }

    public override void ReloadInfo()
    {
        LoadDailyLimit();
        bool locked = IsLocked;
        txUnlock.Entity.SetActive(locked);
        txSeasonTime.Entity.SetActive(!locked);
        txDailyLimit.Transform.Parent!.Entity.SetActive(!locked);
        imgBanner.Sprite = locked ? spBannerOff : spBannerOn;
        if (!locked) txSeasonTime.Text = SeasonTimeText(FormattedTimeLeftNewWeek());
    }

    /// <summary>"Season ends in: {0}" of a countdown text.</summary>
    public static string SeasonTimeText(string timeLeft) =>
        LocalizeManager.Instance.GetLocalizeText(SEASON_ENDS_IN, false) + string.Format(CultureInfo.InvariantCulture, ": {0}", timeLeft);

    // The tracker's countdown to next Monday 00:00 UTC, when the save's week rolls over; the same count
    // made here before the tracker's first tick.
    private static string FormattedTimeLeftNewWeek() =>
        TrackerController.Instance is { FormattedTimeLeftNewWeek.Length: > 0 } tracker
            ? tracker.FormattedTimeLeftNewWeek
            : MasterInfo.Instance.time.GetWeekTimeLeft().GetFormattedTimerLong();

    public override void OnClick()
    {
        if (IsLocked)
        {
            UIManager.Instance.ShowToastMessageUnlock(GameConfig.Instance.stageUnlockWorldBoss);
            return;
        }
        AudioManager.Instance.PlaySfxClick();
        if (MasterInfo.Instance.CheckGameVersion()) UIManager.Instance.LoadUI(UIKey.WORLD_BOSS, true, false, false);
    }
}
