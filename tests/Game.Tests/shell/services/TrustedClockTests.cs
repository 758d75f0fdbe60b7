/*
 * Covers how TimeManager gets a trusted time and what its callers are told. Each test points the
 * manager at loopback servers or a closed address, starts a fetch and lets the host run until the
 * callback answers. A good answer is stored together with the clock reading at its arrival, and
 * GetTimeNow counts on from there; without one the device clock is used. The tests also cover
 * shared and interrupted fetches, the choice between the two sources, and the retry notice.
 */
namespace Game.Tests;

public class TrustedClockTests : IDisposable
{
    private static readonly DateTime Served = new(2024, 1, 3, 12, 0, 0, DateTimeKind.Utc);
    private const string ServedHeader = "Wed, 03 Jan 2024 12:00:00 GMT";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own host. It must
    /// start before the constructor body reads MasterInfo.Instance, and field initializers do run
    /// first.
    /// </summary>
    private readonly HeadlessHost host = TestGame.Start();
    private readonly TimeManager time;

    public TrustedClockTests() => time = MasterInfo.Instance.time;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The answer is nullable, and null fails Assert.True and Assert.False alike, so a fetch that
    /// never answers cannot pass for one that answered false.
    /// </summary>
    private bool? Fetch() => host.AwaitAnswer(time.Fetch);

    private static LoopbackServer.Reply DateReply(string date, int delayMs = 0) =>
        new(200, "<html></html>", new Dictionary<string, string> { ["Date"] = date }, delayMs);

    [Fact]
    public void Before_any_fetch_the_clock_follows_the_device()
    {
        var now = time.GetTimeNow();

        Assert.False(MasterInfo.Instance.isFetchedTime);
        Assert.Equal(DateTimeKind.Utc, now.Kind);
        Assert.InRange((now - DateTime.UtcNow).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void The_date_header_is_advanced_by_the_request_time_and_then_by_run_time_alone()
    {
        using var server = new LoopbackServer(DateReply(ServedHeader, delayMs: 300));
        time.dateHeaderUrl = server.Url();
        double start = host.Runtime.Clock.RealTime;

        Assert.True(Fetch());

        // The delay is measured on the host's clock, from just before the request to the moment
        // the manager noted its end. With a delay of 0.4 s, the fetched time must be 12:00:00.4.
        double delay = time.timeEndFetchData - start;
        Assert.True(delay > 0);
        Assert.True(MasterInfo.Instance.isFetchedTime);
        Assert.Equal(Served.AddSeconds(delay), time.fetchedDateTime, TimeSpan.FromMilliseconds(1));
        Assert.True(host.Logs.Contains("[Time-Microsoft] FetchedTime="));

        var before = time.GetTimeNow();
        // These 90 seconds are simulated in half-second frames and need not take that long on the
        // machine, so an exact 90 s advance shows that the device clock plays no part after a
        // fetch.
        host.RunFor(90, 0.5f);
        Assert.Equal(before.AddSeconds(90), time.GetTimeNow(), TimeSpan.FromMilliseconds(1));
        // 3 January 2024 is a Wednesday: its week runs from Monday 01.01 to Sunday 07.01.2024, and
        // the one before from 25.12 to 31.12.2023.
        Assert.Equal("010107012024", time.GetCurrentWeekRangeString());
        Assert.Equal("251231122023", time.GetPreviousWeekRangeString());
    }

    [Fact]
    public void The_game_endpoint_answers_the_date_in_its_body_and_later_fetches_answer_at_once()
    {
        // The body ends in a line break, which must not keep the date from being read.
        using var server = new LoopbackServer(new LoopbackServer.Reply(200, "2024-01-03T12:00:00Z\n"));
        time.provider = TimeProvider.BackEndServer;
        time.timeUrl = server.Url("/now");
        double start = host.Runtime.Clock.RealTime;

        Assert.True(Fetch());
        Assert.Equal(Served.AddSeconds(time.timeEndFetchData - start), time.fetchedDateTime, TimeSpan.FromMilliseconds(1));
        Assert.True(host.Logs.Contains("[Time-BackEnd] FetchedTime="));

        bool? again = null;
        // No frame is run after this call, so the callback must be answered before Fetch returns,
        // and the request count stays at 1.
        time.Fetch(ok => again = ok);
        Assert.True(again);
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(200, false)]
    public void The_games_own_endpoint_is_asked_first_and_the_date_header_only_when_it_fails(int ownStatus, bool headerAsked)
    {
        using var own = new LoopbackServer(new LoopbackServer.Reply(ownStatus, "2024-01-03T12:00:00Z"));
        // The two sources are six hours apart, so the hour of the result, 12 or 18, tells whose
        // answer was used.
        using var site = new LoopbackServer(DateReply("Wed, 03 Jan 2024 18:00:00 GMT"));
        time.timeUrl = own.Url("/v1/time");
        time.dateHeaderUrl = site.Url();

        Assert.True(Fetch());

        Assert.Equal(1, own.Requests);
        Assert.Equal(headerAsked ? 1 : 0, site.Requests);
        Assert.Equal(headerAsked ? 18 : 12, time.fetchedDateTime.Hour);
        Assert.True(host.Logs.Contains(headerAsked ? "[Time-Microsoft] FetchedTime=" : "[Time-BackEnd] FetchedTime="));
        // The time came: the endpoint's failure is only told.
        Assert.DoesNotContain(host.Problems(), p => p.StartsWith("E:"));
    }

    [Fact]
    public void The_settings_name_both_sources()
    {
        using var own = new LoopbackServer(new LoopbackServer.Reply(200, "2024-01-03T12:00:00Z"));
        Settings.SetString(TimeManager.TIME_URL_SETTING, own.Url("/v1/time"));
        Settings.SetString(TimeManager.DATE_HEADER_URL_SETTING, "");
        // The settings are written before the component is added, because it already holds both
        // addresses when AddComponent returns. An empty setting stays empty and leaves the game's
        // endpoint as the only source.
        var configured = new Entity("Clock").AddComponent<TimeManager>();

        Assert.Equal((own.Url("/v1/time"), ""), (configured.timeUrl, configured.dateHeaderUrl));
        Assert.True(host.AwaitAnswer(configured.Fetch));
        Assert.Equal(Served, configured.fetchedDateTime, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void A_call_made_while_a_fetch_is_in_flight_gets_that_fetchs_answer()
    {
        using var server = new LoopbackServer(DateReply(ServedHeader, delayMs: 200));
        time.dateHeaderUrl = server.Url();
        var answers = new List<bool>();

        time.Fetch(answers.Add);
        // The second call comes before any frame has run, so the first fetch cannot have been
        // answered yet. Both callbacks are kept and answered by the one request.
        time.Fetch(answers.Add);
        host.RunUntilReal(() => answers.Count == 2, 10, 0.05f);

        Assert.Equal([true, true], answers);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_server_error_from_the_game_endpoint_is_logged_and_answered_false()
    {
        using var server = new LoopbackServer(new LoopbackServer.Reply(500, "down"));
        time.provider = TimeProvider.BackEndServer;
        time.timeUrl = server.Url("/now");
        // With no date header address there is no second source that could turn the failure into a
        // success.
        time.dateHeaderUrl = "";

        Assert.False(Fetch());

        Assert.Contains("E:[GetTime] ResponseCode=500", host.Problems());
        Assert.False(time.isFetched);
        // The flag must be cleared on failure too, or a later call would join a fetch that has
        // already ended.
        Assert.False(time.isFetching);
    }

    [Fact]
    public void A_request_that_times_out_leaves_the_device_clock_and_can_be_tried_again()
    {
        using var hanging = new LoopbackServer(DateReply(ServedHeader, delayMs: 30_000));
        time.dateHeaderUrl = hanging.Url();
        // The server holds its answer for 30 s, far longer than this limit of 0.3 s, so the
        // timeout is what ends the fetch.
        time.timeout = 0.3f;

        Assert.False(Fetch());
        Assert.True(host.Logs.Contains("[GetTime] FAILED", LogLevel.Error));
        Assert.InRange((time.GetTimeNow() - DateTime.UtcNow).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(2));

        using var server = new LoopbackServer(DateReply(ServedHeader));
        time.dateHeaderUrl = server.Url();
        Assert.True(Fetch());
        Assert.True(time.isFetched);
    }

    [Fact]
    public void Switching_the_clock_off_mid_fetch_answers_its_callers_false_and_a_later_fetch_starts_afresh()
    {
        using var hanging = new LoopbackServer(DateReply(ServedHeader, delayMs: 30_000));
        time.dateHeaderUrl = hanging.Url();
        bool? answer = null;
        time.Fetch(ok => answer = ok);
        host.Step();

        time.Enabled = false;
        // No frame runs between switching off and this check: disabling the component answers the
        // waiting callback itself. A callback left unanswered would still be null and fail here.
        Assert.False(answer);
        Assert.False(time.isFetching);

        time.Enabled = true;
        using var server = new LoopbackServer(DateReply(ServedHeader));
        time.dateHeaderUrl = server.Url();
        Assert.True(Fetch());
    }

    /// <summary>
    /// Each row holds a provider, the start of the expected error and the server's reply, where
    /// null means that nothing listens at the address. The first date is a readable one, but not in
    /// the form of a Date header; the last row uses a provider number the manager does not know.
    /// </summary>
    public static TheoryData<TimeProvider, string, LoopbackServer.Reply?> Failures => new()
    {
        { TimeProvider.Microsoft, "[GetTime] FAILED", DateReply("2024-01-03 12:00:00") },
        { TimeProvider.Microsoft, "[GetTime] FAILED", new LoopbackServer.Reply(503) },
        { TimeProvider.BackEndServer, "[GetTime] FAILED", new LoopbackServer.Reply(200, "soon") },
        { TimeProvider.BackEndServer, "[GetTime] FAILED", null },
        { (TimeProvider)7, "[GetTime] Unknown provider=7", null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_fetch_that_cannot_read_a_time_answers_false_with_its_reason(TimeProvider provider, string logged, LoopbackServer.Reply? reply)
    {
        using var server = reply == null ? null : new LoopbackServer(reply);
        time.provider = provider;
        // Both sources get the same address, so no other source is left that could supply a time.
        time.timeUrl = time.dateHeaderUrl = server?.Url() ?? LoopbackServer.ClosedUrl();

        Assert.False(Fetch());

        Assert.True(host.Logs.Contains(logged, LogLevel.Error));
        Assert.False(time.isFetched);
    }

    [Fact]
    public void Plain_http_across_a_network_is_refused_without_a_request()
    {
        time.dateHeaderUrl = "http://time.lanternvanguard.example/";

        Assert.False(Fetch());

        Assert.True(host.Logs.Contains("[GetTime] Not a secure address=", LogLevel.Error));
    }

    [Fact]
    public void A_failed_fetch_offers_a_retry_that_runs_the_action_once_the_time_is_known()
    {
        time.dateHeaderUrl = LoopbackServer.ClosedUrl();
        int ran = 0;

        // The action is held back until a fetch succeeds: the failed attempt only opens the
        // notice, and ran stays 0 until Retry leads to an answer.
        time.FetchWithRetry(() => ran++);
        var ui = UIManager.Instance;
        host.RunUntilReal(() => ui.notice.IsBackable(), 10, 0.05f);
        Assert.Equal(TimeManager.NETWORK_FAILED_MESSAGE, ui.notice.textContent.Text);
        Assert.Equal("NOTICE", ui.notice.textTitle.Text);
        Assert.Equal("Retry", ui.notice.textYes.Text);
        Assert.Equal(0, ran);

        using var server = new LoopbackServer(DateReply(ServedHeader));
        // The address must be changed before the click, since the click starts the next attempt.
        time.dateHeaderUrl = server.Url();
        ui.notice.btnYes.Click();
        host.RunUntilReal(() => ran > 0, 10, 0.05f);
        Assert.Equal(1, ran);
    }
}
