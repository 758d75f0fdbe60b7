/*
 * Checks the version gates, the combined start-up checks and the connection probe. The gates are
 * static fields on MasterInfo, compared with the version in GameConfig, so a test sets them by
 * hand after starting its host. The probe test talks to a local server over a real connection and
 * therefore waits in real time.
 */
namespace Game.Tests;

public class AppStatusTests
{
    /// <summary>
    /// A gate blocks only when it lies above the version: 3 against 3 passes, 3 against 4 does not.
    /// The force gate wins when both are above, and it works even with the other gate at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, AppStatus.NORMAL)]
    [InlineData(3, 3, 3, AppStatus.NORMAL)]
    [InlineData(3, 4, 0, AppStatus.SHOULD_UPDATE)]
    [InlineData(3, 5, 4, AppStatus.FORCE_UPDATE)]
    [InlineData(3, 0, 4, AppStatus.FORCE_UPDATE)]
    public void The_status_comes_from_the_version_gates_and_only_normal_passes_the_version_check(
        int version, int shouldUpdate, int forceUpdate, AppStatus expected)
    {
        using var host = TestGame.Start();
        var master = MasterInfo.Instance;
        // The fetch has to be finished first: until then CheckGameVersion answers true whatever
        // the gates hold, and the rows that expect a refusal would fail.
        Assert.True(host.AwaitAnswer(master.remoteConfig.Fetch));
        GameConfig.Instance.version = version;
        MasterInfo.SHOULD_UPDATE_VERSION = shouldUpdate;
        MasterInfo.FORCE_UPDATE_VERSION = forceUpdate;

        Assert.Equal(expected, master.GetAppStatus());
        Assert.Equal(expected == AppStatus.NORMAL, master.CheckGameVersion());
        master.CheckForceUpdate();
        Assert.Equal(expected == AppStatus.FORCE_UPDATE, UIManager.Instance.notice.IsBackable());
    }

    [Fact]
    public void Before_anything_is_fetched_the_checks_fail_but_the_version_check_lets_the_player_on()
    {
        using var host = TestGame.Start();
        var master = MasterInfo.Instance;
        MasterInfo.FORCE_UPDATE_VERSION = 99;

        Assert.False(master.CheckRemoteConfig());
        Assert.False(master.CheckTime());
        Assert.True(master.CheckGameVersion());
        Assert.False(master.FullCheck());
    }

    [Fact]
    public void The_gates_start_at_zero_in_every_run()
    {
        // The first run is disposed before the next one starts, so a 7 found later could only have
        // survived in the static fields.
        using (TestGame.Start()) MasterInfo.SAVE_DATA_VERSION = MasterInfo.FORCE_UPDATE_VERSION = 7;

        using var next = TestGame.Start();
        Assert.Equal(0, MasterInfo.FORCE_UPDATE_VERSION);
        Assert.Equal(0, MasterInfo.SAVE_DATA_VERSION);
        Assert.Equal(AppStatus.NORMAL, MasterInfo.Instance.GetAppStatus());
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    [InlineData(0, false)]
    public void The_probe_runs_its_action_only_when_the_site_answers_without_error(int status, bool runs)
    {
        using var host = TestGame.Start();
        using var server = new LoopbackServer(new LoopbackServer.Reply(status));
        var ping = PingManager.Instance;
        // Status 0 stands for no answer at all, so the probe is pointed at a closed address
        // instead of the server.
        ping.defaultUrl = status == 0 ? LoopbackServer.ClosedUrl() : server.Url("/ping");
        int first = 0, second = 0;

        ping.CheckPing(() => first++);
        // The second request comes before the first is answered and takes its place, so the first
        // action must not run in any row.
        ping.CheckPing(() => second++);
        host.RunUntilReal(() => ping.callback == null, 10, 0.05f);
        // The extra second gives a late or repeated call the chance to show up in the counters.
        host.RunFor(1, 0.05f);

        Assert.True(host.Logs.Contains("Ping: " + ping.defaultUrl));
        Assert.Equal(0, first);
        Assert.Equal(runs ? 1 : 0, second);
        Assert.Null(ping.callback);
    }
}
