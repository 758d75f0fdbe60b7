/*
 * Lets the player pick a level of one challenge mode and start it, either directly or after a
 * rewarded ad. Open takes the mode's data and a callback, picks the starting level, fills a reused
 * row of level buttons and shows the popup. A press on a level comes back through OnSelectLevel,
 * which stores the index and has ReloadInfo redraw the reward, enemy level, highlight, scroll
 * position and entry buttons. Play and a finished ad both hand selectingLevelIndex to
 * actionConfirm and then close. Open has to run first, since modeData and actionConfirm are null
 * until then.
 */
using System.Globalization;

/// <summary>
/// The difficulty picker of the gold, gems and gears challenges, inside the Challenge tab: a row of level
/// buttons scrolled to the selection, the level's reward and enemy level, and Play (or an ad for a paid entry).
/// </summary>
public partial class PopupSelectDifficulty : BaseUI
{
    /// <summary>
    /// The mode's name is appended, so Gears asks for "rewarded_more_challenge_Gears"; renaming an
    /// enum member changes the placement.
    /// </summary>
    public const string PLACEMENT_PREFIX = "rewarded_more_challenge_";
    public const string BAG_FULL = "Your gear bag is full.";
    /// <summary>The distance from one level button's centre to the next along the row.</summary>
    public const float LEVEL_BUTTON_PITCH = 150f;
    public const float SCROLL_SECONDS = 0.25f;

    public Button btBackground = null!;
    public Button btClose = null!;
    public Button btPlay = null!;
    public Button btWatchAds = null!;
    public CellReward cellReward = null!;
    public UILabel txEnemyLevel = null!;
    public UIRect groupLevelButtons = null!;
    /// <summary>One header per challenge, shown by the mode's index.</summary>
    public Entity[] banners = [];
    public Entity groupRewardGears = null!;

    public ChallengeModeData? modeData;
    /// <summary>
    /// Zero-based index into modeData.levels; it is also the value passed to actionConfirm.
    /// </summary>
    public int selectingLevelIndex;
    public Action<int>? actionConfirm;
    /// <summary>
    /// Grows to the longest level list opened so far and is reused between modes, so it can hold
    /// more buttons than the current mode has levels.
    /// </summary>
    public readonly List<ButtonChallengeLevel> levelButtons = new();

    private Tween? scrollTween;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBackground.Clicked += Back;
        btClose.Clicked += Back;
        btPlay.Clicked += ClickBtPlay;
        btWatchAds.Clicked += ClickBtWatchAds;
    }

    /// <summary>
    /// Starts on the last played level, or 0 without progression, but no higher than the highest
    /// unlocked one. With level 6 last played and 4 the highest unlocked, it opens on 4; with every
    /// level locked it opens on 0.
    /// </summary>
    public void Open(ChallengeModeData modeData, Action<int> actionConfirm)
    {
        this.modeData = modeData;
        this.actionConfirm = actionConfirm;
        var progression = GameData.userData.challenges.GetProgression(modeData.mode);
        selectingLevelIndex = progression?.lastPlayedLevel ?? 0;
        int highestOpen = 0;
        for (int i = modeData.levels.Count - 1; i >= 0; i--)
        {
            if (modeData.levels[i].isLocked) continue;
            highestOpen = i;
            break;
        }
        if (selectingLevelIndex > highestOpen) selectingLevelIndex = highestOpen;

        for (int i = 0; i < banners.Length; i++) banners[i].SetActive(i == (int)modeData.mode);

        // Makes only the buttons still lacking. Each is anchored by its left edge, so half its
        // size is taken off the centre: the centres fall at 75, 225, 375 and so on.
        while (levelButtons.Count < modeData.levels.Count)
        {
            var made = Templates.Instantiate<ButtonChallengeLevel>(ButtonChallengeLevel.TEMPLATE, groupLevelButtons.Transform);
            // Without the template the count would never grow and the loop would not end; the fill
            // loop below copes with fewer buttons than levels.
            if (made == null) break;
            UIRect.Require(made.Entity).Place(Anchor.Left, (levelButtons.Count + 0.5f) * LEVEL_BUTTON_PITCH - ButtonChallengeLevel.SIZE * 0.5f, 0,
                ButtonChallengeLevel.SIZE, ButtonChallengeLevel.SIZE);
            levelButtons.Add(made);
        }
        int highestLevel = progression?.difficultyLevel ?? 0;
        // Hides buttons left from a mode with more levels before the needed ones are shown again.
        foreach (var b in levelButtons) b.Entity.SetActive(false);
        for (int i = 0; i < modeData.levels.Count && i < levelButtons.Count; i++)
        {
            levelButtons[i].Initialize(modeData, i, highestLevel, OnSelectLevel);
            levelButtons[i].Entity.SetActive(true);
        }
        // Must be set before ReloadInfo, because ScrollRow works out its limits from this width.
        groupLevelButtons.SizeOffset = groupLevelButtons.SizeOffset with { X = modeData.levels.Count * LEVEL_BUTTON_PITCH };
        ReloadInfo(true);
        Entity.SetActive(true);
    }

    public void OnSelectLevel(int index)
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        // Pressing the selected level again still plays the sound but leaves the row and any
        // running scroll alone.
        if (index == selectingLevelIndex) return;
        selectingLevelIndex = index;
        ReloadInfo(true);
    }

    public void ReloadInfo(bool isAnimated)
    {
        if (modeData == null) return;
        groupRewardGears.SetActive(modeData.mode == ChallengeMode.Gears);
        var level = modeData.GetLevel(selectingLevelIndex);
        var reward = level?.rewardData;
        if (reward != null && reward.type != ItemType.None)
        {
            cellReward.Entity.SetActive(true);
            cellReward.Load(reward, false);
        }
        else cellReward.Entity.SetActive(false);
        txEnemyLevel.Text = (level?.enemyLevel ?? 0).ToString(CultureInfo.InvariantCulture);

        for (int i = 0; i < levelButtons.Count; i++) levelButtons[i].Highlight(i == selectingLevelIndex);
        ScrollRow(isAnimated);
        ShowEntryButtons();
    }

    // Brings the selected button to the middle of the window, never scrolling the row past its ends.
    private void ScrollRow(bool isAnimated)
    {
        float w = groupLevelButtons.SizeOffset.X;
        // The row moves left by the selected centre, held between a quarter and three quarters of
        // its width. With 10 levels the width is 1500: index 0 has its centre at 75, which is
        // raised to 375, while index 5 gives -825.
        float target = -Math.Clamp((selectingLevelIndex + 0.5f) * LEVEL_BUTTON_PITCH, 0.25f * w, 0.75f * w);
        // A scroll still running would keep writing the row's position against the new one.
        scrollTween?.Kill();
        scrollTween = null;
        float x = groupLevelButtons.AnchoredPosition.X;
        float distance = MathF.Abs(x);
        // Glides only when the row now stands strictly between the two limits; from a limit or
        // outside them, as at position 0 on a new row, it is set in one step.
        if (isAnimated && distance > 0.25f * w && distance < 0.75f * w)
        {
            var row = groupLevelButtons;
            scrollTween = Tweens.Current.Float(x, target, SCROLL_SECONDS,
                v => row.AnchoredPosition = row.AnchoredPosition with { X = MathF.Round(v) }).SetTarget(row);
        }
        else groupLevelButtons.AnchoredPosition = groupLevelButtons.AnchoredPosition with { X = target };
    }

    /// <summary>
    /// Reached only through ReloadInfo, which has already ruled out a null modeData. With a limit
    /// of 3 and 1 free entry, Play shows at 0 played, the ad button at 1 and 2, and neither at 3.
    /// </summary>
    private void ShowEntryButtons()
    {
        var challenges = GameData.userData.challenges;
        var mode = modeData!.mode;
        int limit = challenges.GetDailyLimit(mode), played = challenges.GetDailyPlayed(mode), free = challenges.GetFreeEntries(mode);
        if (GameConfig.IsDeveloperBuild)
        {
            // Developer builds play on past the daily limit, without ads.
            btPlay.Entity.SetActive(true);
            btWatchAds.Entity.SetActive(false);
            return;
        }
        btPlay.Entity.SetActive(played < limit && played < free);
        btWatchAds.Entity.SetActive(played < limit && played >= free);
    }

    /// <summary>A gears battle needs room in the gear bag.</summary>
    public bool CheckPlayable()
    {
        // Other modes, and a null modeData, pass without looking at the bag.
        if (modeData?.mode == ChallengeMode.Gears && GameData.userData.gears.acquiredGears.Count >= StaticValue.MAX_CAPACITY_GEARS_BAG)
        {
            UIManager.Instance.ShowToastMessage(BAG_FULL, true);
            return false;
        }
        return true;
    }

    public void ClickBtPlay()
    {
        if (!CheckPlayable()) return;
        AudioManager.Instance.PlaySfxClick();
        actionConfirm?.Invoke(selectingLevelIndex);
        Close();
    }

    public void ClickBtWatchAds()
    {
        if (!CheckPlayable() || modeData == null) return;
        var ui = UIManager.Instance;
        // The shield goes up before the ad is requested and comes down at the end of the callback,
        // also for a result that is neither Failed nor Finished, which starts nothing.
        ui.ActiveShield(true, 0);
        MediationAds.Instance.ShowRewardedVideoAd(PLACEMENT_PREFIX + modeData.mode, result =>
        {
            if (result == ShowResultADS.Failed) ui.ShowToastMessageError(MessageErrorType.DEFAULT, true);
            else if (result == ShowResultADS.Finished)
            {
                actionConfirm?.Invoke(selectingLevelIndex);
                Close();
            }
            ui.ActiveShield(false, 0);
        });
    }
}
