/*
 * Opens the challenge tab of a headless lobby once per test and drives it by taps, key presses and
 * timed frames. The constructor enters at campaign stage 206 and keeps the view; a test then
 * writes saved counters through Section, calls Reshow when the banners must pick them up, and
 * reads Popup, Toast or the open screens. A chosen level leaves the picker through the static
 * DynamicValue fields, which is where the tests look for the battle set-up. Configuration and save
 * data are static too, so each test sets what it depends on before tapping.
 */
namespace Game.Tests;

/// <summary>The Challenge tab through the lobby: its banners, taps on them and the difficulty picker, by the player's rules.</summary>
public sealed class ChallengeTabTests : IDisposable
{
    private readonly LobbyFixture f;
    private readonly ViewLobbyChallenge view;

    public ChallengeTabTests()
    {
        // Stage 206 is the first that opens the ordinary banners: at 205 they toast "2-6". It is
        // still short of the world boss's 2-21, so one starting save covers both the open and the
        // locked case.
        f = new LobbyFixture(stage: 206).Screens(UIKey.PREPARE_BATTLE, UIKey.WORLD_BOSS);
        GameConfig.Instance.buildMode = BuildMode.Production;
        GameConfig.Instance.rewardedMoreChallenge = true;
        // The challenges' own tutorial was seen long ago.
        GameData.userData.profile.SetCompleteTutorial(TutorialType.UnlockChallenges);
        // The tab has to be reached before its view is fetched and cast; the step after that lets
        // the banners settle.
        f.Arrive(LobbyNavigation.OpenChallenge);
        view = (ViewLobbyChallenge)f.View(LobbyTab.Challenge);
        f.host.Step();
    }

    public void Dispose()
    {
        // The flag is static and would carry over into later tests if it stayed set.
        GameConfig.testDeveloperBuild = false;
        f.Dispose();
    }

    private static UserChallengeData Section => GameData.userData.challenges;

    private PopupSelectDifficulty Popup => view.popupDifficulty;

    /// <summary>
    /// The enum value is the index into the banner array, so the array must keep the order of
    /// ChallengeMode.
    /// </summary>
    private BaseBannerChallenge Banner(ChallengeMode mode) => view.banners[(int)mode];

    // Hides and shows the tab again, as switching tabs does, so the banners reload.
    private void Reshow()
    {
        f.lobby.OpenMenu(LobbyTab.Campaign);
        f.lobby.OpenMenu(LobbyTab.Challenge);
        f.host.Step();
    }

    /// <summary>
    /// Waits before the tap, not after it, so a popup opened by the previous tap has finished
    /// fading in. Only one step follows the tap, which lets a test catch an animation that has just
    /// begun.
    /// </summary>
    private void Tap(Component control)
    {
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
        f.Tap(control);
        f.host.Step();
    }

    /// <summary>
    /// The text outlives the toast itself, so a test expecting the same message twice has to clear
    /// it in between.
    /// </summary>
    private string Toast => f.ui.toast.textContent.Text;

    [Fact]
    public void The_tab_shows_four_banners_with_entries_left_and_dots()
    {
        Assert.Equal(LobbyTab.Challenge, f.Shown);
        Section.gold.dailyPlayed = 1;
        Section.gems.dailyPlayed = 2;
        Reshow();

        // The label counts entries left out of a limit of 2: gold 2 - 1 = 1, gems 2 - 2 = 0, and
        // the untouched third keeps 2. A dot goes with a count above zero.
        Assert.Equal(["1/2", "0/2", "2/2"], view.banners.Take(3).Select(b => b.txDailyLimit.Text));
        Assert.Equal([true, false, true], view.banners.Take(3).Select(b => b.objNotify.ActiveSelf));
        f.lobby.CheckNotifications();
        Assert.True(f.lobby.footerButtons[(int)LobbyTab.Challenge].objNotify.ActiveSelf);
    }

    [Fact]
    public void A_locked_world_boss_banner_shows_its_stone_look_and_unlock_text_and_has_no_dot()
    {
        var boss = (BannerChallengeWorldBoss)Banner(ChallengeMode.WorldBoss);
        // Both entries are still there, so the missing dot comes from the lock and not from a
        // spent limit.
        Assert.Equal(2, boss.remainingPlay);
        Assert.False(boss.objNotify.ActiveSelf);
        Assert.Same(boss.spBannerOff, boss.imgBanner.Sprite);
        Assert.True(boss.txUnlock.Entity.ActiveSelf);
        Assert.Equal("Unlock at campaign stage 2-21", boss.txUnlock.Text);
        Assert.False(boss.txSeasonTime.Entity.ActiveSelf);
        Assert.False(boss.txDailyLimit.Entity.ActiveInHierarchy);

        Tap(boss);
        Assert.Equal("Unlock at campaign stage 2-21", Toast);
        Assert.DoesNotContain(UIKey.WORLD_BOSS, f.OpenScreens);

        // Stage 301 lies beyond 2-21. The banner changes its look on reload, hence the Reshow
        // before the checks.
        GameData.userData.campaign.stageId = 301;
        Reshow();
        Assert.True(boss.objNotify.ActiveSelf);
        Assert.Same(boss.spBannerOn, boss.imgBanner.Sprite);
        Assert.StartsWith("Season ends in: ", boss.txSeasonTime.Text);
        Tap(boss);
        Assert.Contains(UIKey.WORLD_BOSS, f.OpenScreens);
    }

    /// <summary>
    /// Of the two daily entries the first is free and the second costs an ad: 0 played shows the
    /// play button, 1 played shows the ad button, and the two are not shown together.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void The_picker_offers_the_free_entry_first_then_the_ad(int played, bool play, bool ad)
    {
        Section.gold.dailyPlayed = played;
        Reshow();
        Tap(Banner(ChallengeMode.Gold));
        Assert.True(Popup.Entity.ActiveSelf);
        Assert.Equal((play, ad), (Popup.btPlay.Entity.ActiveSelf, Popup.btWatchAds.Entity.ActiveSelf));
    }

    [Fact]
    public void With_both_entries_used_the_banner_says_come_back_tomorrow_and_opens_nothing()
    {
        Section.gold.dailyPlayed = 2;
        Reshow();
        Tap(Banner(ChallengeMode.Gold));
        Assert.Equal("Please come back tomorrow", Toast);
        Assert.False(Popup.Entity.ActiveSelf);
    }

    [Fact]
    public void Below_the_challenge_stage_a_banner_toasts_its_unlock()
    {
        // One stage short of the gate. The tab was loaded at 206 and is not shown again, so the
        // toast depends on the stage being checked at the tap.
        GameData.userData.campaign.stageId = 205;
        Tap(Banner(ChallengeMode.Gems));
        Assert.Equal("Unlock at campaign stage 2-6", Toast);
        Assert.False(Popup.Entity.ActiveSelf);
    }

    [Fact]
    public void A_chosen_gold_level_writes_the_battle_set_up_and_opens_the_prepare_battle_screen()
    {
        // Difficulty 3 leaves indexes 0 to 3 open and locks 4 and 5, while the last played level,
        // 1, decides which one is selected on opening.
        Section.gold.difficultyLevel = 3;
        Section.gold.lastPlayedLevel = 1;
        Tap(Banner(ChallengeMode.Gold));
        Assert.Equal(1, Popup.selectingLevelIndex);
        var buttons = Popup.levelButtons;
        Assert.Equal([false, false, false, false, true, true], buttons.Take(6).Select(b => b.isLocked));
        Assert.False(buttons[4].button.Interactable);

        // The row brings the selection to the middle: at once from its end, tweened in whole units from inside.
        float RowX() => Popup.groupLevelButtons.AnchoredPosition.X;
        Assert.Equal(-375f, RowX());
        Tap(buttons[3]);
        // Selecting index 3 moves the row by 150 units, from -375 to -525, within the single step
        // after the tap.
        Assert.Equal(-525f, RowX());
        Tap(buttons[2]);
        // One step into the tween the row is strictly between its two resting places; the full
        // scroll time then brings it to -375.
        Assert.InRange(RowX(), -524f, -376f);
        Assert.Equal(MathF.Round(RowX()), RowX());
        f.host.RunFor(PopupSelectDifficulty.SCROLL_SECONDS);
        Assert.Equal(-375f, RowX());
        Assert.Equal(2, Popup.selectingLevelIndex);
        var level = GameData.staticData.challenges!.GetModeData(ChallengeMode.Gold)!.levels[2];
        Assert.Equal(level.enemyLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), Popup.txEnemyLevel.Text);
        Assert.Equal(level.rewardData, Popup.cellReward.rewardData);
        // Index 5 is locked, so tapping it must leave the selection at 2.
        Tap(buttons[5]);
        Assert.Equal(2, Popup.selectingLevelIndex);

        Tap(Popup.btPlay);
        Assert.False(Popup.Entity.ActiveSelf);
        Assert.Equal((GameMode.Gold, 2), (DynamicValue.gameMode, DynamicValue.challengeLevelIndex));
        Assert.Same(level, DynamicValue.challengeLevelData);
        Assert.Equal(PrepareBattleType.HEROES_X3, LPrepareBattle.uiType);
        Assert.Contains(UIKey.PREPARE_BATTLE, f.OpenScreens);
        // The log counts levels from one, so index 2 appears as Level=3.
        Assert.Contains(f.host.Logs.Entries, e => e.Message == "Mode=Gold, Level=3");
    }

    [Fact]
    public void The_picker_opens_on_the_highest_released_level_and_shows_unreleased_ones_locked()
    {
        var data = GameData.staticData.challenges!.GetModeData(ChallengeMode.Gems)!;
        // Here isLocked marks levels as unreleased in the static data, apart from the player's
        // progress. With 1 and everything from 4 up locked, a last played level of 7 falls back to
        // index 3, the highest one released.
        for (int i = 4; i < data.levels.Count; i++) data.levels[i].isLocked = true;
        data.levels[1].isLocked = true;
        Section.gems.difficultyLevel = 8;
        Section.gems.lastPlayedLevel = 7;
        Tap(Banner(ChallengeMode.Gems));

        Assert.Equal(3, Popup.selectingLevelIndex);
        Assert.Equal([false, true, false, false, true], Popup.levelButtons.Take(5).Select(b => b.isLocked));
        Assert.Equal([false, true, false, false], Popup.banners.Select(b => b.ActiveSelf));
        Assert.False(Popup.groupRewardGears.ActiveSelf);
    }

    [Fact]
    public void A_full_gear_bag_refuses_both_play_and_the_ad()
    {
        for (int i = 0; i < StaticValue.MAX_CAPACITY_GEARS_BAG; i++) GameData.userData.gears.acquiredGears.Add(new UserGear());
        Tap(Banner(ChallengeMode.Gears));
        Assert.True(Popup.groupRewardGears.ActiveSelf);
        Tap(Popup.btPlay);
        Assert.Equal("Your gear bag is full.", Toast);
        Assert.True(Popup.Entity.ActiveSelf);

        Section.gears.dailyPlayed = 1;
        // One spent entry swaps play for the ad in the popup that is already open, once ReloadInfo
        // redraws it.
        Popup.ReloadInfo(false);
        // With instant ads the request itself would succeed, so the refusal can come only from the
        // full bag.
        GameConfig.Instance.fastRewardedAd = true;
        // Cleared so that the next match proves a second toast and not the text left by the first.
        f.ui.toast.textContent.Text = "";
        Tap(Popup.btWatchAds);
        Assert.Equal("Your gear bag is full.", Toast);
        Assert.True(Popup.Entity.ActiveSelf);
        Assert.NotEqual(GameMode.Gears, DynamicValue.gameMode);
    }

    [Fact]
    public void A_watched_ad_starts_the_paid_entry_and_a_failed_one_leaves_the_picker_open()
    {
        Section.gold.dailyPlayed = 1;
        Reshow();
        Tap(Banner(ChallengeMode.Gold));
        // No ad service is up here, so the request fails at once.
        Tap(Popup.btWatchAds);
        Assert.True(Popup.Entity.ActiveSelf);
        Assert.Equal("An error occurred. Please try again later.", Toast);
        Assert.False(f.ui.shieldUI.ActiveSelf);
        Assert.DoesNotContain(UIKey.PREPARE_BATTLE, f.OpenScreens);

        // The same open picker is used for the retry, now with an ad that succeeds at once.
        GameConfig.Instance.fastRewardedAd = true;
        Tap(Popup.btWatchAds);
        Assert.False(Popup.Entity.ActiveSelf);
        Assert.Equal(GameMode.Gold, DynamicValue.gameMode);
        Assert.Contains(UIKey.PREPARE_BATTLE, f.OpenScreens);
        Assert.False(f.ui.shieldUI.ActiveSelf);
    }

    [Fact]
    public void Back_closes_the_picker_first_then_goes_to_the_campaign()
    {
        Tap(Banner(ChallengeMode.Gold));
        f.host.PressKey(Key.Back);
        f.host.Step();
        Assert.False(Popup.Entity.ActiveSelf);
        Assert.Equal(LobbyTab.Challenge, f.Shown);
        f.host.PressKey(Key.Back);
        f.host.Step();
        Assert.Equal(LobbyTab.Campaign, f.Shown);
    }

    [Fact]
    public void In_a_developer_build_play_shows_even_past_the_daily_limit()
    {
        GameConfig.testDeveloperBuild = true;
        GameConfig.Instance.buildMode = BuildMode.Developer;
        // In production one played entry would replace play with the ad, as the picker theory
        // shows; here play has to stay.
        Section.gold.dailyPlayed = 1;
        Reshow();
        Tap(Banner(ChallengeMode.Gold));
        Assert.True(Popup.btPlay.Entity.ActiveSelf);
        Assert.False(Popup.btWatchAds.Entity.ActiveSelf);
    }
}
