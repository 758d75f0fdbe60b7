using System.Globalization;

/// <summary>
/// One challenge's banner on the Challenge tab: today's entries left ("{0}/{1}") with a dot while any are left;
/// a tap opens the tab's difficulty picker, whose choice writes the battle set-up.
/// </summary>
public class BaseBannerChallenge : Component
{
    public ChallengeMode mode;
    public UILabel txDailyLimit = null!;
    public Entity objNotify = null!;
    public Button? button;
    public int remainingPlay;
    public ChallengeModeData? modeData;
    public ViewLobbyChallenge? challengeController;

    protected override void OnCreated()
    {
        button = Entity.GetComponent<Button>();
        if (button != null) button.Clicked += OnClick;
        modeData = GameData.staticData.challenges?.GetModeData(mode);
    }

    protected override void OnEnabled()
    {
        ReloadInfo();
        CheckNotify();
    }

    public virtual void Initialize(ViewLobbyChallenge tab) => challengeController = tab;

    /// <summary>Lights the dot and answers true while entries are left today and the challenges are open.</summary>
    public virtual bool CheckNotify()
    {
        bool on = remainingPlay > 0 && GameData.userData.campaign.stageId >= GameConfig.Instance.stageUnlockChallenge;
        objNotify.SetActive(on);
        return on;
    }

    public virtual void ReloadInfo() => LoadDailyLimit();

    /// <summary>Refreshes today's entries left, written "{0}/{1}" (left, limit).</summary>
    public virtual void LoadDailyLimit()
    {
        var challenges = GameData.userData.challenges;
        int limit = challenges.GetDailyLimit(mode);
        int played = challenges.GetDailyPlayed(mode);
        remainingPlay = Math.Max(0, limit - played);
        txDailyLimit.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", remainingPlay, limit);
    }

    public virtual void OnClick()
    {
        if (GameData.userData.campaign.stageId < GameConfig.Instance.stageUnlockChallenge)
        {
            UIManager.Instance.ShowToastMessageUnlock(GameConfig.Instance.stageUnlockChallenge);
            return;
        }
        if (remainingPlay <= 0)
        {
            UIManager.Instance.ShowToastMessage(MessageTemplateType.COMEBACK_TOMORROW);
            return;
        }
        AudioManager.Instance.PlaySfxClick();
        if (modeData == null || challengeController == null) return;
        challengeController.popupDifficulty.Open(modeData, OnPlay);
    }

    /// <summary>Writes the battle set-up of the chosen level and opens the prepare-battle screen.</summary>
    public virtual void OnPlay(int levelIndex)
    {
        var gameMode = GetGameMode();
        DynamicValue.gameMode = gameMode;
        DynamicValue.challengeLevelIndex = levelIndex;
        DynamicValue.challengeLevelData = modeData?.GetLevel(levelIndex);
        DebugCustom.LogFormat("Mode={0}, Level={1}", gameMode, levelIndex + 1);
        UIManager.Instance.OpenPrepareBattle(PrepareBattleType.HEROES_X3);
    }

    /// <summary>The battle kind of the challenge; None for a mode without one.</summary>
    public GameMode GetGameMode() => mode <= ChallengeMode.WorldBoss ? (GameMode)((int)mode + 5) : GameMode.None;
}
