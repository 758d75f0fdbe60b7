namespace Game.Tests;

/// <summary>The tracker loop: the day rollover, the countdowns, the save, the lobby's fetch retries, the reset and the end-of-battle ad.</summary>
public class TrackerLoopTests
{
    private static readonly DateTime Morning = SaveFixture.Now;

    [Fact]
    public void A_new_day_is_found_on_the_first_tick_after_midnight_and_the_day_countdown_restarts_at_24_hours()
    {
        using var game = new TrackerFixture(Morning).Load();
        var posts = SaveFixture.Record(EventID.NewDay);
        SaveFixture.TrustTime(Morning.Date.AddDays(1).AddSeconds(-3));
        Save.quests.daily.quests[0].progress = 5;

        game.Run(2f);
        Assert.Empty(posts);
        Assert.Equal("00:00:01", game.tracker.FormattedTimeLeftNewDay);
        game.Run(1f);
        Assert.Single(posts);
        Assert.Equal("24:00:00", game.tracker.FormattedTimeLeftNewDay);
        Assert.Equal(Morning.Date.AddDays(2), game.tracker.newDay);
        Assert.All(Save.quests.daily.quests, q => Assert.Equal(0, q.progress));
        game.Run(5f);
        Assert.Single(posts);
    }

    [Fact]
    public void Without_the_trusted_time_no_day_turns_over_however_the_device_clock_stands()
    {
        using var game = new TrackerFixture().Load();
        var posts = SaveFixture.Record(EventID.NewDay);
        game.tracker.newDay = DateTime.UtcNow.AddDays(-1);
        game.Run(3f);
        Assert.Empty(posts);
        Assert.NotEmpty(game.tracker.FormattedTimeLeftNewDay);
    }

    /// <summary>
    /// The lobby's loop starts on a device clock a day behind; then the time arrives through a fetch that
    /// tells nobody (the login's). The day turns over only when the trusted date is past the last login day.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_device_clock_a_day_behind_the_trusted_time_turns_the_day_over_at_most_once(int daysSinceLogin, int newDays)
    {
        using var game = new TrackerFixture();
        var trusted = DateTime.UtcNow.Date.AddDays(1).AddHours(12);
        Save.profile.firstTimeLogin = trusted.AddDays(-10).ToMiliseconds();
        Save.profile.lastDayLogin = trusted.Date.AddDays(-daysSinceLogin).ToMiliseconds();
        game.Load();
        var posts = SaveFixture.Record(EventID.NewDay, EventID.TimeFetched);

        SaveFixture.TrustTime(trusted);
        game.Run(4f);
        Assert.Equal(newDays, posts.Count(p => p.id == EventID.NewDay));
        Assert.Single(posts, p => p.id == EventID.TimeFetched);
        Assert.Equal(trusted.Date.AddDays(1), game.tracker.newDay);
        Assert.Equal(trusted.Date.ToMiliseconds(), Save.profile.lastDayLogin);
    }

    [Fact]
    public void Offline_in_the_lobby_the_time_is_asked_for_on_the_first_tick_and_then_every_5_seconds()
    {
        using var server = new LoopbackServer(new LoopbackServer.Reply(503));
        using var game = new TrackerFixture();
        MasterInfo.Instance.time.dateHeaderUrl = server.Url();
        var time = MasterInfo.Instance.time;
        game.Load();

        var config = MasterInfo.Instance.remoteConfig;
        // Both are asked for at once (on a busy machine an answer may already be in).
        Assert.True(time.isFetching || server.Requests == 1);
        Assert.True(config.isFetching || config.isFetched);
        // The answers come on the machine's own time: waiting for them in frames of no game time keeps the
        // 5 s spacing measured from the first try, however slow the machine is.
        Assert.True(game.host.RunUntilReal(() => !time.isFetching && !config.isFetching, 10, 0f));
        Assert.Equal(1, server.Requests);
        Assert.True(config.isFetched);
        game.Run(4.5f);
        Assert.False(time.isFetching);
        game.Run(1f);
        // The retry has started by now; on a busy machine the frames take long enough for its answer to be in.
        Assert.True(time.isFetching || server.Requests == 2);
        Assert.True(game.host.RunUntilReal(() => !time.isFetching, 10, 0f));
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void An_outage_of_the_time_server_logs_one_error_however_often_the_lobby_retries_and_one_line_when_it_is_back()
    {
        int asked = 0;
        using var server = new LoopbackServer(_ => Interlocked.Increment(ref asked) <= 3
            ? new LoopbackServer.Reply(503)
            : new LoopbackServer.Reply(200, "", new Dictionary<string, string>
            {
                ["Date"] = DateTime.UtcNow.ToString(TimeManager.DATE_HEADER_FORMAT, System.Globalization.CultureInfo.InvariantCulture),
            }));
        using var game = new TrackerFixture();
        var time = MasterInfo.Instance.time;
        time.dateHeaderUrl = server.Url();
        game.Load();

        RetryUntilFetched(game, () => time.isFetching, () => time.isFetched);

        Assert.True(time.isFetched);
        Assert.Equal(4, server.Requests);
        Assert.StartsWith("[GetTime] FAILED", OneErrorThenRecovered(game, "[GetTime]", 3));
    }

    // Each round lets the attempt answer on the machine's time, then waits out the retry spacing.
    private static void RetryUntilFetched(TrackerFixture game, Func<bool> fetching, Func<bool> fetched)
    {
        for (int round = 0; round < 6 && !fetched(); round++)
        {
            Assert.True(game.host.RunUntilReal(() => !fetching(), 10, 0f));
            if (!fetched()) game.Run(TrackerController.RECONNECT_INTERVAL + 0.5f);
        }
    }

    // The log of an outage: one error, one line when it recovered, nothing else; answers the error.
    private static string OneErrorThenRecovered(TrackerFixture game, string prefix, int failures)
    {
        var lines = game.host.Logs.Entries.Where(e => e.Message.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        var error = Assert.Single(lines, e => e.Level == LogLevel.Error);
        var recovered = Assert.Single(lines, e => e.Level != LogLevel.Error);
        Assert.Equal($"{prefix} Recovered after {failures} failed attempts", recovered.Message);
        Assert.Equal(2, lines.Count);
        return error.Message;
    }

    [Fact]
    public void Offline_the_lobby_applies_the_held_configuration_at_once_and_asks_the_server_no_more()
    {
        using var server = new LoopbackServer(new LoopbackServer.Reply(503));
        using var game = new TrackerFixture();
        var config = MasterInfo.Instance.remoteConfig;
        config.service.url = server.Url();
        game.Load();

        Assert.True(game.host.RunUntilReal(() => !config.isFetching, 10, 0f));
        game.Run(3 * TrackerController.RECONNECT_INTERVAL);

        Assert.True(config.isFetched);
        Assert.Equal(1, server.Requests);
        var lines = game.host.Logs.Entries.Where(e => e.Message.StartsWith("[RemoteConfig]", StringComparison.Ordinal)).ToList();
        Assert.Equal(LogLevel.Warning, Assert.Single(lines).Level);
    }

    /// <summary>
    /// A value the game cannot read keeps the configuration unapplied, so the lobby asks again every few seconds,
    /// through a spell of the server being down as well; the log tells the failure once and the recovery once.
    /// </summary>
    [Fact]
    public void A_configuration_that_keeps_failing_logs_one_error_however_often_the_lobby_retries_and_one_line_when_it_applies()
    {
        int asked = 0;
        using var server = new LoopbackServer(_ => Interlocked.Increment(ref asked) switch
        {
            2 => new LoopbackServer.Reply(503),
            <= 3 => new LoopbackServer.Reply(200, """{"banner_android":"on"}"""),
            _ => new LoopbackServer.Reply(200, "{}"),
        });
        using var game = new TrackerFixture();
        var config = MasterInfo.Instance.remoteConfig;
        config.service.url = server.Url();
        game.Load();

        RetryUntilFetched(game, () => config.isFetching, () => config.isFetched);

        Assert.True(config.isFetched);
        Assert.Equal(4, server.Requests);
        Assert.Equal("[RemoteConfig] banner_android=on is not a whole number", OneErrorThenRecovered(game, "[RemoteConfig]", 3));
    }

    [Fact]
    public void A_slow_time_fetch_is_never_asked_for_twice_and_its_answer_catches_the_day_and_stamina_up()
    {
        using var server = new LoopbackServer(_ => new LoopbackServer.Reply(200, "", new Dictionary<string, string>
        {
            ["Date"] = DateTime.UtcNow.ToString(TimeManager.DATE_HEADER_FORMAT, System.Globalization.CultureInfo.InvariantCulture),
        }, 1500));
        using var game = new TrackerFixture();
        MasterInfo.Instance.time.dateHeaderUrl = server.Url();
        game.Load();
        var posts = SaveFixture.Record(EventID.TimeFetched);

        game.Run(12f);
        // Still in flight after 12 s of game time, unless the frames took its 1.5 s of the machine's time.
        Assert.True(MasterInfo.Instance.time.isFetching || MasterInfo.Instance.isFetchedTime);
        Assert.True(game.host.RunUntilReal(() => MasterInfo.Instance.isFetchedTime, 10, 0.01f));
        game.Run(1f);
        Assert.Equal(1, server.Requests);
        Assert.Single(posts);
    }

    [Fact]
    public void A_paused_battle_halts_the_tick_but_not_the_save_of_a_change()
    {
        using var game = new TrackerFixture(Morning).Load().Load(TestGame.EmptyScene);
        game.Run(2f);
        Clock.TimeScale = 0f;
        Save.items.gold = 777;
        Save.items.isDataChanged = true;
        string countdown = game.tracker.FormattedTimeLeftNewDay;

        // The countdowns wait for the game clock; what the player owns does not wait for them.
        game.Run(1.1f);
        Assert.Contains("\"gold\":777", Settings.GetString(UserData.DATA_KEY_ITEMS, ""));
        game.Run(4f);
        Assert.Equal(countdown, game.tracker.FormattedTimeLeftNewDay);
    }

    [Fact]
    public void After_a_reset_nothing_runs_until_the_lobby_loads_again_and_rebuilds_the_trackers()
    {
        using var game = new TrackerFixture(Morning).Load();
        var controller = game.tracker;
        var oldStamina = controller.stamina!;
        controller.Reset();
        Assert.Empty(controller.trackers);
        Assert.False(oldStamina.IsAlive());
        string countdown = controller.FormattedTimeLeftNewDay;

        game.Run(3f);
        game.Load(TestGame.EmptyScene).Run(3f);
        Assert.Equal(countdown, controller.FormattedTimeLeftNewDay);
        Assert.Empty(controller.trackers);

        game.Load();
        Assert.Same(controller, game.tracker);
        Assert.Single(Scenes.FindAll<TrackerController>());
        Assert.Equal(["Level", "Daily Quests", "Achievement", "Stamina"], controller.trackers.Select(t => t.Entity.Name));
        Assert.False(controller.isPaused);
        game.Run(1.5f);
        Assert.NotEqual(countdown, controller.FormattedTimeLeftNewDay);
    }

    [Fact]
    public void The_loop_is_kept_across_loads_and_a_later_lobby_s_copy_removes_itself()
    {
        using var game = new TrackerFixture(Morning).Load();
        var controller = game.tracker;
        game.Load(TestGame.EmptyScene).Load();
        Assert.Same(controller, game.tracker);
        Assert.Single(Scenes.FindAll<TrackerController>());
        Assert.Equal(4, controller.trackers.Count);
        Assert.Equal(StaticValue.SCENE_LOBBY, controller.curSceneName);
    }

    [Fact]
    public void A_grant_just_before_quitting_reaches_the_disk()
    {
        var dir = TestGame.TempDir();
        long gems;
        using (var game = new TrackerFixture(Morning, dataDir: dir).Load())
        {
            game.Run(3f);
            ItemUtils.Receive(ItemType.GEMS, 300);
            gems = Save.items.gems;
        }
        using var next = TestGame.Start(dataDir: dir);
        Assert.Contains("\"gems\":" + gems + ",", Settings.GetString(UserData.DATA_KEY_ITEMS, ""));
    }

    private static UserData Save => GameData.userData;
}
