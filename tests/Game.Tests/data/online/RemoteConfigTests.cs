/*
 * Checks how a remote config document reaches GameConfig, MasterInfo and the game clock, and what
 * is left in them when a fetch goes wrong. Each test starts a headless host, chooses the source
 * through the service's url or a document in the data folder, fetches, and then reads those shared
 * objects. Fetch answers through a callback, so the host has to be run until it arrives. Local
 * values must be set before the fetch, because a key that is missing leaves them as they were.
 */
namespace Game.Tests;

public class RemoteConfigTests
{
    /// <summary>
    /// The result is nullable, and Assert.True fails on null as well as on false, so a fetch that
    /// never answers cannot pass for a success.
    /// </summary>
    private static bool? Fetch(HeadlessHost host, RemoteConfigManager remote) => host.AwaitAnswer(remote.Fetch);

    [Fact]
    public void The_shipped_document_applies_values_that_let_the_authored_version_run()
    {
        using var host = TestGame.Start(scene: StaticValue.SCENE_ROOT);
        var master = MasterInfo.Instance;

        Assert.True(Fetch(host, master.remoteConfig));

        var config = GameConfig.Instance;
        Assert.True(master.isFetchedConfig);
        Assert.Equal(TimeProvider.Microsoft, master.time.provider);
        // Stage ids carry the map in the hundreds, so with 3 maps the highest id accepted here
        // would be 399. A larger value would lock the ranking behind a stage that does not exist.
        Assert.InRange(config.stageUnlockRankingCampaign, StaticValue.DEFAULT_CAMPAIGN_STAGE_ID, 100 * config.totalCampaignMaps + 99);
        Assert.InRange(config.intervalAd, 1, 10);
        Assert.True(config.enableBanner);
        // The save version may not be above the game's own version, and the app status below must
        // stay NORMAL, or the shipped document would stop the very build it ships with.
        Assert.InRange(MasterInfo.SAVE_DATA_VERSION, 0, config.version);
        Assert.Equal(AppStatus.NORMAL, master.GetAppStatus());
        Assert.True(host.Logs.Contains("TIME_PROVIDER=Microsoft"));
        Assert.True(host.Logs.Contains("AD_BANNER=True"));
        Assert.Empty(host.Problems());
    }

    /// <summary>
    /// The two ways of being offline: false uses an address where nothing listens, true a server
    /// that accepts the request but answers too late.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_every_key_keeps_the_games_own_value_and_the_fetch_still_succeeds(bool timesOut)
    {
        using var host = TestGame.Start();
        // The reply is held back for 30 seconds while the service gives up after 0.3, so the
        // timeout is what ends the fetch.
        using var hanging = new LoopbackServer(new LoopbackServer.Reply(200, "{}", DelayMs: 30_000));
        var master = MasterInfo.Instance;
        var config = GameConfig.Instance;
        config.stageUnlockRankingCampaign = 150;
        config.intervalAd = 4;
        config.enableBanner = true;
        master.time.provider = TimeProvider.BackEndServer;
        master.remoteConfig.service.url = timesOut ? hanging.Url() : LoopbackServer.ClosedUrl();
        master.remoteConfig.service.timeoutSeconds = 0.3f;

        // Being offline still answers true, so a caller that waits for the config can go on with
        // the local values. The failure shows only as a warning in the log.
        Assert.True(Fetch(host, master.remoteConfig));

        Assert.Equal(150, config.stageUnlockRankingCampaign);
        Assert.Equal(4, config.intervalAd);
        Assert.True(config.enableBanner);
        Assert.Equal(TimeProvider.BackEndServer, master.time.provider);
        Assert.Equal((0, 0, 0), (MasterInfo.SHOULD_UPDATE_VERSION, MasterInfo.FORCE_UPDATE_VERSION, MasterInfo.SAVE_DATA_VERSION));
        Assert.True(host.Logs.Contains("[RemoteConfig] Fetch failed", LogLevel.Warning));
    }

    /// <summary>
    /// Numbers may also be written as strings, as "305" giving 305 shows. The banner is on for 1
    /// and off for 2.
    /// </summary>
    [Theory]
    [InlineData("""{"banner_android":2,"enable_ranking_campaign":0}""", false, 0)]
    [InlineData("""{"banner_android":"1","enable_ranking_campaign":"305","interstitial_android":0}""", true, 305)]
    public void A_document_in_the_users_folder_replaces_the_shipped_one(string document, bool banner, int ranking)
    {
        var dir = TestGame.TempDir();
        // Written before the host starts on this folder, and no url is set, so the document on
        // disk is what the fetch finds.
        File.WriteAllText(Path.Combine(dir, RemoteConfigService.USER_DOCUMENT), document);
        using var host = TestGame.Start(dataDir: dir);
        var config = GameConfig.Instance;
        // Starts from the opposite of the expected value, so the assertion passes only if the
        // document really changed it.
        config.enableBanner = !banner;

        Assert.True(Fetch(host, MasterInfo.Instance.remoteConfig));

        Assert.Equal(banner, config.enableBanner);
        Assert.Equal(ranking, config.stageUnlockRankingCampaign);
    }

    [Fact]
    public void A_forbidden_version_gets_the_update_notice_whose_button_opens_the_store_and_quits()
    {
        using var host = TestGame.Start();
        using var server = new LoopbackServer(new LoopbackServer.Reply(200,
            """{"version_force_update_android":5,"version_should_update_android":6}"""));
        var master = MasterInfo.Instance;
        // Version 4 is below both limits in the document, 5 for the forced update and 6 for the
        // advised one. The forced one must win.
        GameConfig.Instance.version = 4;
        master.remoteConfig.service.url = server.Url("/config");
        Settings.SetString(GameLinks.STORE_SETTING, "https://store.example/lantern");
        var ui = UIManager.Instance;

        // The version check runs inside the callback, once the limits have been applied. Checked
        // earlier, it would compare against the old limits and show no notice.
        master.remoteConfig.Fetch(ok => { if (ok) master.CheckForceUpdate(); });
        host.RunUntilReal(() => master.isFetchedConfig, 10, 0.05f);

        Assert.Equal(AppStatus.FORCE_UPDATE, master.GetAppStatus());
        Assert.Equal(MasterInfo.FORCE_UPDATE_MESSAGE, ui.notice.textContent.Text);
        Assert.Equal("NOTICE", ui.notice.textTitle.Text);
        Assert.Equal("Confirm", ui.notice.textYes.Text);
        Assert.False(ui.notice.isBackable);
        // Checked before the click, so the quit seen afterwards is known to come from the button.
        Assert.False(host.QuitRequested);

        ui.notice.btnYes.Click();
        Assert.Equal(["https://store.example/lantern"], host.Services.OpenedUrls);
        Assert.True(host.QuitRequested);

        // The host is not run between this call and the assertion, so a config already fetched
        // must answer at once. The request count of 1 shows that the server was not asked again.
        bool? again = null;
        master.remoteConfig.Fetch(ok => again = ok);
        Assert.True(again);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_value_that_is_not_a_whole_number_fails_the_fetch_after_the_values_before_it_and_a_retry_succeeds()
    {
        using var host = TestGame.Start();
        string document = """{"enable_ranking_campaign":220,"version_should_update_android":3,"version_force_update_android":"soon","version_save_data_android":2}""";
        // The lambda reads the document variable on each request, so assigning a new text further
        // down changes what the retry receives.
        using var server = new LoopbackServer(_ => new LoopbackServer.Reply(200, document));
        var remote = MasterInfo.Instance.remoteConfig;
        remote.service.url = server.Url();
        var answers = new List<bool>();

        // The second call comes while the first is still under way. Both callbacks must be
        // answered, but they share one request.
        remote.Fetch(answers.Add);
        remote.Fetch(answers.Add);
        host.RunUntilReal(() => answers.Count == 2, 10, 0.05f);

        Assert.Equal([false, false], answers);
        Assert.Equal(1, server.Requests);
        Assert.False(remote.isFetched);
        Assert.False(remote.isFetching);
        // Values are applied in turn until the bad one: 220 and 3 stand before "soon" and are
        // kept, while the save version of 2 comes after it and stays 0.
        Assert.Equal(220, GameConfig.Instance.stageUnlockRankingCampaign);
        Assert.Equal(3, MasterInfo.SHOULD_UPDATE_VERSION);
        Assert.Equal(0, MasterInfo.SAVE_DATA_VERSION);
        Assert.True(host.Logs.Contains("version_force_update_android=soon is not a whole number", LogLevel.Error));

        document = """{"version_force_update_android":1,"version_save_data_android":2}""";
        Assert.True(Fetch(host, remote));
        Assert.Equal(2, MasterInfo.SAVE_DATA_VERSION);
        // The second document has no advised version, so the 3 left by the failed fetch is still
        // there.
        Assert.Equal(3, MasterInfo.SHOULD_UPDATE_VERSION);
    }
}
