/*
 * Drives the progress trackers through a lobby fixture and checks stamina recovery and the moment
 * the level-up popup opens. Stamina and its last recovery time are written into the user data
 * before the lobby loads, then time is moved on with Run. A fixture made without a time stays
 * offline until TrustTime is called, while one made with Now knows the time from the start. In the
 * cases here one point takes 180 seconds and capacity is 60.
 */
namespace Game.Tests;

/// <summary>Stamina recovery on the trusted clock and the level-up popup's moment.</summary>
public class ProgressTrackerTests
{
    private static readonly DateTime Now = SaveFixture.Now;

    private static UserItemData Items => GameData.userData.items;

    /// <summary>A lobby offline until the time arrives, with stamina and its last recovery as given (seconds before the trusted now).</summary>
    private static TrackerFixture Offline(int stamina, double? secondsSinceRecovery, int level = 11)
    {
        // No time is passed in, so the trackers load without a trusted clock. The values below
        // must be in place before Load, which is when the trackers are made.
        var game = new TrackerFixture().Level(level);
        Items.stamina = stamina;
        // A null leaves the saved recovery time as it was, and a negative number puts it after the
        // trusted now.
        if (secondsSinceRecovery is { } s) Items.lastTimeRecoverStamina = Now.AddSeconds(-s).ToMiliseconds();
        game.Load();
        return game;
    }

    /// <summary>The recovery clock restarted when the trusted time arrived, at most a tick ago.</summary>
    private static void AssertRestartedNow() =>
        Assert.InRange(Items.lastTimeRecoverStamina, Now.ToMiliseconds(), TrackerFixture.Trusted.ToMiliseconds());

    /// <summary>
    /// The countdown is hidden through the parent of its text, so the parent's active state is
    /// checked before the text is read.
    /// </summary>
    private static string Countdown(TrackerFixture game) =>
        game.header.txRecoverStamina.Transform.Parent!.Entity.ActiveSelf ? game.header.txRecoverStamina.Text : "hidden";

    /// <summary>
    /// 3600 / 180 = 20 points, so 10 becomes 30. Nothing may be paid during the first two seconds,
    /// because without a trusted time the length of the absence is unknown.
    /// </summary>
    [Fact]
    public void An_hour_away_with_10_of_60_gains_20_points_when_the_time_arrives_and_the_points_keep_coming()
    {
        using var game = Offline(10, 3600);
        Assert.Equal(60, GameData.userData.profile.GetStaminaCapacity());
        game.Run(2f);
        Assert.Equal(10, Items.stamina);

        SaveFixture.TrustTime(Now);
        game.Run(1f);
        Assert.Equal(30, Items.stamina);
        AssertRestartedNow();
        Assert.True(game.tracker.stamina!.isRecovering);
        Assert.Equal("30/60", game.header.txStamina.Text);
        game.Run(180f);
        Assert.Equal(31, Items.stamina);
    }

    /// <summary>
    /// 100 of the 180 seconds have passed, so no point is due, but they still count and 80 remain.
    /// Restarting the clock at load would lose them and show "03:00".
    /// </summary>
    [Fact]
    public void A_hundred_seconds_away_gives_no_point_and_the_countdown_shows_80_seconds_to_the_next()
    {
        using var game = new TrackerFixture(Now).Level(11);
        Items.stamina = 10;
        Items.lastTimeRecoverStamina = Now.AddSeconds(-100).ToMiliseconds();
        game.Load();
        Assert.Equal("01:20", Countdown(game));
        game.Run(79f);
        Assert.Equal(10, Items.stamina);
        game.Run(1f);
        Assert.Equal(11, Items.stamina);
        Assert.Equal("03:00", Countdown(game));
    }

    /// <summary>
    /// Time spent at capacity is not saved up. After 1000 seconds at 60, spending 6 leaves 54 and
    /// the next point still needs a full 180 seconds.
    /// </summary>
    [Fact]
    public void At_capacity_nothing_recovers_and_spending_starts_a_full_period()
    {
        using var game = Offline(60, 5000);
        SaveFixture.TrustTime(Now);
        game.Run(1f);
        Assert.False(game.tracker.stamina!.isRecovering);
        Assert.Equal("hidden", Countdown(game));
        AssertRestartedNow();

        game.Run(1000f);
        ItemUtils.Consume(ItemType.STAMINA, 6);
        Assert.True(game.tracker.stamina.isRecovering);
        Assert.Equal("03:00", Countdown(game));
        game.Run(179f);
        Assert.Equal(54, Items.stamina);
        game.Run(1f);
        Assert.Equal(55, Items.stamina);
    }

    /// <summary>
    /// Only a spend that starts from full stamina opens a new period. Here 100 seconds have run
    /// before the spend and 80 after it, together one period: 30 - 5 + 1 = 26.
    /// </summary>
    [Fact]
    public void Spending_during_a_period_keeps_the_time_already_counted()
    {
        using var game = Offline(30, 0);
        SaveFixture.TrustTime(Now);
        game.Run(100f);
        ItemUtils.Consume(ItemType.STAMINA, 5);
        game.Run(80f);
        Assert.Equal(26, Items.stamina);
    }

    /// <summary>
    /// 50 + 40 = 90 is over the capacity of 60. The 400 seconds cover more than two periods, so
    /// both a wrongly added point and a cut back to 60 would show.
    /// </summary>
    [Fact]
    public void Above_capacity_after_a_purchase_nothing_is_recovered_or_lost()
    {
        using var game = Offline(50, 0);
        SaveFixture.TrustTime(Now);
        game.Run(1f);
        ItemUtils.Receive(ItemType.STAMINA, 40);
        game.Run(400f);
        Assert.Equal(90, Items.stamina);
        Assert.False(game.tracker.stamina!.isRecovering);
        Assert.Equal("hidden", Countdown(game));
    }

    /// <summary>
    /// The saved recovery lies an hour ahead of the trusted now. Taken as elapsed time it would be
    /// negative, so it is logged, stamina is left alone and the clock restarts.
    /// </summary>
    [Fact]
    public void A_trusted_time_before_the_saved_recovery_is_logged_and_restarts_the_recovery_now()
    {
        using var game = Offline(10, -3600);
        SaveFixture.TrustTime(Now);
        game.Run(1f);
        Assert.True(game.host.Logs.Contains("LastRecover="));
        AssertRestartedNow();
        Assert.Equal(10, Items.stamina);
    }

    /// <summary>
    /// With the time known at load there is no wait: 400 seconds hold two whole periods, so 10
    /// becomes 12 before any frame is run. The next 180 seconds bring one more point.
    /// </summary>
    [Fact]
    public void A_tracker_made_with_the_time_known_pays_the_offline_points_at_once_and_keeps_recovering()
    {
        using var game = new TrackerFixture(Now).Level(11);
        Items.stamina = 10;
        Items.lastTimeRecoverStamina = Now.AddSeconds(-400).ToMiliseconds();
        game.Load();
        Assert.Equal(12, Items.stamina);
        game.Run(180f);
        Assert.Equal(13, Items.stamina);
    }

    // Level-up ------------------------------------------------------------------------------------------

    private static void LevelUp() => GameData.userData.profile.ReceiveExpAccount(150);

    /// <summary>
    /// The shield goes up in the same call as the level-up and comes down once the popup is open,
    /// which covers the half second in between.
    /// </summary>
    [Fact]
    public void In_the_lobby_the_level_up_popup_opens_half_a_second_after_the_level_up()
    {
        using var game = new TrackerFixture(Now).Load();
        LevelUp();
        Assert.True(UIManager.Instance.shieldUI.ActiveSelf);
        game.Run(0.25f);
        Assert.DoesNotContain(UIKey.LEVEL_UP, game.OpenScreens);
        game.Run(0.25f);
        Assert.Contains(UIKey.LEVEL_UP, game.OpenScreens);
        Assert.False(UIManager.Instance.shieldUI.ActiveSelf);
        Assert.False(game.tracker.level!.isLevelUp);
    }

    /// <summary>
    /// Outside the lobby the level-up only waits, however long, until ShowLevelUp is called with
    /// its delay in seconds. That call uses up the waiting level-up, so a second one returns false.
    /// </summary>
    [Fact]
    public void After_a_won_battle_the_popup_opens_a_second_after_the_win_screen_asks()
    {
        using var game = new TrackerFixture(Now).Load().Load(TestGame.EmptyScene);
        LevelUp();
        game.Run(2f);
        Assert.DoesNotContain(UIKey.LEVEL_UP, game.OpenScreens);

        Assert.True(game.tracker.ShowLevelUp(1));
        game.Run(0.75f);
        Assert.DoesNotContain(UIKey.LEVEL_UP, game.OpenScreens);
        game.Run(0.25f);
        Assert.Contains(UIKey.LEVEL_UP, game.OpenScreens);
        Assert.False(game.tracker.ShowLevelUp(1));
    }

    /// <summary>
    /// intervalAd is set to 1 so that an advert would be due at once. The count staying at 0 when
    /// the win screen opens shows that a waiting level-up takes the place of the advert.
    /// </summary>
    [Fact]
    public void A_level_up_won_in_battle_opens_a_second_after_the_win_screen_and_no_advert_follows()
    {
        using var game = new TrackerFixture(Now, stage: 300).Load().Load(TestGame.EmptyScene);
        DynamicValue.gameMode = GameMode.Gold;
        GameConfig.Instance.intervalAd = 1;
        LevelUp();
        var win = (LWin)UIManager.Instance.LoadUI(UIKey.WIN, false, false, false)!;
        win.Open(new List<RewardData> { new(ItemType.GOLD, 100) });
        Assert.Equal(0, DynamicValue.countShowInterstitial);

        game.Run(0.75f);
        Assert.DoesNotContain(UIKey.LEVEL_UP, game.OpenScreens);
        game.Run(0.25f);
        Assert.Contains(UIKey.LEVEL_UP, game.OpenScreens);
        Assert.Contains(UIKey.WIN, game.OpenScreens);
    }

    /// <summary>
    /// Two level-ups before the popup are merged into one record running from level 2 to 4. The
    /// popup opens once with that record, on the first frame after the load and not during it.
    /// </summary>
    [Fact]
    public void With_no_win_screen_the_popup_opens_at_the_end_of_the_first_frame_after_the_next_load()
    {
        using var game = new TrackerFixture(Now).Load().Load(TestGame.EmptyScene);
        LevelUp();
        LevelUp();
        var waiting = game.tracker.level!.levelUpData!;
        Assert.Equal((2, 4), (waiting.levelBefore, waiting.levelAfter));
        game.host.LoadScene(StaticValue.SCENE_LOBBY);
        Assert.DoesNotContain(UIKey.LEVEL_UP, game.OpenScreens);
        game.host.Step(TrackerFixture.FRAME);
        Assert.Single(game.OpenScreens, s => s == UIKey.LEVEL_UP);
        game.Run(2f);
        Assert.Single(game.OpenScreens, s => s == UIKey.LEVEL_UP);
        var popup = Scenes.FindFirst<LLevelUp>()!;
        // The same object must reach the popup, so nothing between the tracker and the screen may
        // build a new one.
        Assert.Same(waiting, popup.data);
        Assert.Equal("4", popup.txLevel.Text);
    }
}
