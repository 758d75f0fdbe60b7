/*
 * Drives a MaxAdController and the LocalAdService behind it in a headless host, checking which
 * answer a request gets, when it arrives and what analytics is logged. The constructor starts the
 * host, adds the controller and runs one second so that the ads are loaded. A test then requests
 * an ad, moves time on with RunFor and closes the ad, while Answer gathers the results in call
 * order. Events reads the analytics back out of the host's log, so a test that compares event
 * names clears the log first. xUnit builds a new instance per test, so host and answers start
 * fresh.
 */
using Newtonsoft.Json.Linq;

namespace Game.Tests;

/// <summary>The ad service over the game's own ad service, with both ads loaded unless told otherwise.</summary>
public sealed class AdTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly MaxAdController ads;
    private readonly List<ShowResultADS> answers = new();

    public AdTests()
    {
        host = TestGame.Start();
        ads = new Entity("Ads").AddComponent<MaxAdController>();
        host.RunFor(1f);
    }

    public void Dispose() => host.Dispose();

    private LocalAdService Service => ads.service;

    /// <summary>
    /// Parses what follows the prefix in each matching log line as a JSON object with "name" and
    /// "params", and keeps the order of the log, which the tests compare against.
    /// </summary>
    private List<(string name, JObject parameters)> Events() => host.Logs.Entries
        .Where(e => e.Message.StartsWith("[Analytics] ", StringComparison.Ordinal))
        .Select(e => JObject.Parse(e.Message["[Analytics] ".Length..]))
        .Select(j => ((string)j["name"]!, (JObject)j["params"]!))
        .ToList();

    private void Answer(ShowResultADS result) => answers.Add(result);

    [Fact]
    public void With_the_fast_reward_switch_every_request_finishes_at_once_without_an_ad()
    {
        GameConfig.Instance.fastRewardedAd = true;
        ads.ShowRewardedVideoAd("rewarded_lucky_spin", Answer);
        ads.ShowInterstitialAd("interstitial_end_battle", Answer);
        // No frame is stepped between request and check, so both callbacks must have run inside
        // the calls themselves.
        Assert.Equal([ShowResultADS.Finished, ShowResultADS.Finished], answers);
        Assert.Null(Service.Showing);
        Assert.Empty(Events());
    }

    [Fact]
    public void Before_the_service_is_up_requests_answer_failed_at_once()
    {
        // The constructor's controller has already had its second to load, so this case needs a
        // new host and a controller that has seen just one step.
        using var fresh = TestGame.Start();
        var early = new Entity("Ads").AddComponent<MaxAdController>();
        fresh.Step();
        early.ShowInterstitialAd("interstitial_end_battle", Answer);
        early.ShowRewardedVideoAd("rewarded_daily_summon", Answer);
        Assert.Equal([ShowResultADS.Failed, ShowResultADS.Failed], answers);
        // Without any ad service, the base answers too.
        new Entity("Plain").AddComponent<MediationAds>().ShowRewardedVideoAd("x", Answer);
        Assert.Equal(ShowResultADS.Failed, answers[^1]);
    }

    [Fact]
    public void Failed_loads_retry_after_a_doubling_delay_up_to_64_seconds()
    {
        using var fresh = TestGame.Start();
        var failing = new Entity("Ads").AddComponent<MaxAdController>();
        // Set before the first frame runs, so that the very first load fails too.
        failing.service.failLoads = true;
        var failedAt = new List<float>();
        // Interstitial failures alone are timed; those of the rewarded ad would mix a second
        // series into the list.
        failing.service.LoadFailed += (kind, _) => { if (kind == AdKind.Interstitial) failedAt.Add(Clock.Time); };
        // The expected waits add up to 190 seconds, so 200 reach the eighth load but not a ninth,
        // which would be another 64 seconds away. The short step keeps the measured times close to
        // the real delays.
        fresh.RunFor(200f, 0.05f);
        var calls = failing.service.loadCalls.Where(c => c.kind == AdKind.Interstitial).Select(c => c.time).ToList();
        // Wait i runs from failure i to load call i + 1, which leaves out the time a load itself
        // takes. Seven waits therefore need eight calls, and rounding absorbs the frame step.
        var waits = Enumerable.Range(0, 7).Select(i => MathF.Round(calls[i + 1] - failedAt[i])).ToList();
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], waits);
        // The counter goes on past the cap: the eighth failure counts although the delay stopped
        // growing at 64.
        Assert.Equal(8, failing.retryAttemptInter);

        // A load that works resets the delay.
        failing.service.failLoads = false;
        // The pending wait is at most 64 seconds, so 70 cover the next load and its completion.
        fresh.RunFor(70f, 0.05f);
        Assert.Equal(0, failing.retryAttemptInter);
        Assert.True(failing.service.IsReady(AdKind.Interstitial));
    }

    [Fact]
    public void Without_a_rewarded_ad_the_wheel_gets_the_backup_interstitial_and_finishes_on_close()
    {
        // Use the loaded rewarded ad up; with no fill it is not replaced.
        Service.noFill = true;
        ads.ShowRewardedVideoAd("rewarded_daily_summon", Answer);
        Service.Showing!.Close();
        host.RunFor(1f);
        Assert.False(Service.IsReady(AdKind.Rewarded));
        Assert.True(Service.IsReady(AdKind.Interstitial));
        // Drops the answer and the log of the preparation, so that the checks below see the second
        // request alone.
        answers.Clear();
        host.Logs.Clear();

        ads.ShowRewardedVideoAd("rewarded_lucky_spin", Answer);
        var shown = Service.Showing!;
        Assert.Equal(AdKind.Interstitial, shown.Kind);
        Assert.Equal("interstitial_backup_rewarded_lucky_spin", shown.Placement);
        // All four events are sent while the ad is still open; closing it is not needed for any of
        // them.
        Assert.Equal(["ad_impression", "Monetize_interstitial_success", "Monetize_no_reward", "user_view_rewarded"], Events().Select(e => e.name));

        // An interstitial stays until its countdown ends.
        host.RunFor(4f);
        // After four seconds Close has no effect: the ad stays up and its button stays hidden. At
        // 5.1 seconds in all the button is there, and its click brings the answer.
        shown.Close();
        Assert.NotNull(Service.Showing);
        Assert.False(shown.btClose.Entity.ActiveSelf);
        host.RunFor(1.1f);
        Assert.True(shown.btClose.Entity.ActiveSelf);
        Assert.Empty(answers);
        shown.btClose.Click();
        Assert.Equal([ShowResultADS.Finished], answers);
    }

    [Theory]
    [InlineData(3f, ShowResultADS.Skipped)]
    [InlineData(15.1f, ShowResultADS.Finished)]
    public void A_rewarded_ad_closed_before_its_countdown_is_skipped_after_it_finished(float watched, ShowResultADS expected)
    {
        ads.ShowRewardedVideoAd("rewarded_merchant_package", Answer);
        var shown = Service.Showing!;
        Assert.True(shown.btClose.Entity.ActiveSelf);
        host.RunFor(watched);
        // The reward is earned by watching, before the close: 3 seconds fall short of the
        // countdown, 15.1 are past it. The answer itself waits for the close.
        Assert.Equal(expected == ShowResultADS.Finished, ads.isRewaded);
        Assert.Empty(answers);
        shown.btClose.Click();
        Assert.Equal([expected], answers);
        // The flag is cleared on closing, so that the next ad does not start out as already
        // rewarded.
        Assert.False(ads.isRewaded);
        Assert.Null(Service.Showing);
        // The next one is loaded behind it.
        host.RunFor(1f);
        Assert.True(Service.IsReady(AdKind.Rewarded));
    }

    [Theory]
    [InlineData("", new[] { "ad_impression", "Monetize_Reward_success", "user_view_rewarded" })]
    [InlineData("rewarded_lucky_spin", new[] { "ad_impression", "rewarded_lucky_spin", "Monetize_Reward_success", "user_view_rewarded" })]
    public void A_rewarded_ad_sends_its_placement_event_only_when_it_has_one(string placement, string[] events)
    {
        host.Logs.Clear();
        ads.ShowRewardedVideoAd(placement, Answer);
        var sent = Events();
        // A placement name is itself sent as an event, right after the impression; an empty one
        // adds nothing, which leaves three events instead of four.
        Assert.Equal(events, sent.Select(e => e.name));
        var impression = sent[0].parameters;
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], impression.Properties().Select(p => p.Name));
        Assert.Equal(0d, (double)impression["value"]!);
        Assert.Equal("USD", (string)impression["currency"]!);
        Assert.Equal("REWARDED", (string)impression["ad_format"]!);
    }

    [Fact]
    public void The_banner_shows_on_black_at_the_bottom_and_never_with_ads_removed()
    {
        ads.isRemoveAds = true;
        ads.ShowBannerAd();
        ads.LoadBannerAd(Answer);
        // With ads removed the banner request gives no answer at all, unlike the interstitial
        // below, which answers Finished without showing anything.
        Assert.Empty(answers);
        Assert.False(Service.Banner?.IsShown ?? false);
        ads.ShowInterstitialAd("interstitial_end_battle", Answer);
        Assert.Equal([ShowResultADS.Finished], answers);
        Assert.Null(Service.Showing);

        ads.isRemoveAds = false;
        ads.LoadBannerAd(Answer);
        Assert.Equal(ShowResultADS.Finished, answers[^1]);
        ads.ShowBannerAd();
        var banner = Service.Banner!;
        Assert.True(banner.IsShown);
        Assert.Equal(new Color(0, 0, 0, 255), banner.imgBackground.Color);
        // No frame passes between showing the banner and measuring it, so the layout is run by
        // hand to bring the rectangles up to date.
        UISystem.Of(host.Runtime).LayoutNow();
        var strip = UIRect.Require(banner.imgBackground.Entity).ScreenRect;
        var screen = UIRect.Require(banner.Entity).ScreenRect;
        Assert.Equal(screen.Center.X, strip.Center.X, 1f);
        Assert.Equal(screen.Bottom, strip.Bottom, 1f);
        ads.HideBannerAd();
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void The_remove_ads_button_hides_once_a_monthly_subscription_is_bought_and_opens_the_subscriptions()
    {
        var canvas = UI.Canvas("Screen");
        var remove = ButtonRemoveAd.Build(canvas.Rect);
        host.Step();
        Assert.True(remove.button.Entity.ActiveSelf);
        var posts = SaveFixture.Record(EventID.OpenRemoveAd);
        remove.button.Click();
        Assert.Equal([(EventID.OpenRemoveAd, (object?)null)], posts);

        // A permanent subscription leaves the button in place; the monthly one takes it away.
        GameData.userData.purchases.BuySubscription(SubscriptionPackID.Permanent);
        Assert.True(remove.button.Entity.ActiveSelf);
        GameData.userData.purchases.BuySubscription(SubscriptionPackID.Monthly);
        Assert.False(remove.button.Entity.ActiveSelf);

        // Switched off, it stops listening; switched on again, it checks at once.
        remove.Entity.SetActive(false);
        // Clearing the list removes the monthly subscription, so a button that still listened
        // would come back at the next purchase. It stays hidden until the entity is switched on.
        GameData.userData.purchases.subProgressions.Clear();
        GameData.userData.purchases.BuySubscription(SubscriptionPackID.Permanent);
        Assert.False(remove.button.Entity.ActiveSelf);
        remove.Entity.SetActive(true);
        Assert.True(remove.button.Entity.ActiveSelf);
    }
}
