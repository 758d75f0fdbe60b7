/*
 * Plays one long run on simulated time against a loopback server whose Date header says 23:56:00.
 * The save and the time addresses are set first, then the login is tapped through, one stamina
 * point is counted down in the lobby, and the run goes on until the day changes. Later steps rest
 * on the time used by earlier ones, so their order matters.
 */
namespace Game.Tests;

/// <summary>The tracker loop as a player meets it: booted from "Root" through the login into the lobby, with a time source of the test's.</summary>
public class TrackerFlowTests
{
    private static readonly DateTime Trusted = new(2026, 1, 2, 23, 56, 0, DateTimeKind.Utc);

    [Fact]
    public void Through_the_login_the_header_counts_down_to_each_stamina_point_and_the_day_turns_over_at_midnight()
    {
        using var server = new LoopbackServer(new LoopbackServer.Reply(200, "", new Dictionary<string, string>
        {
            ["Date"] = Trusted.ToString(TimeManager.DATE_HEADER_FORMAT, System.Globalization.CultureInfo.InvariantCulture),
        }));
        using var host = TestGame.Start(1, StaticValue.SCENE_ROOT);
        SaveFixture.Store(new UserHeroData { starterHero = (int)HeroID.Monk });
        SaveFixture.Store(new UserProfileData
        {
            userName = "Aria",
            firstTimeLogin = Trusted.AddDays(-3).ToMiliseconds(),
            lastDayLogin = Trusted.Date.ToMiliseconds(),
        });
        // A point takes 180 s, so with 170 s already gone the 21st is due 10 s after the served
        // time.
        SaveFixture.Store(new UserItemData { stamina = 20, lastTimeRecoverStamina = Trusted.AddSeconds(-170).ToMiliseconds() });
        var time = MasterInfo.Instance.time;
        time.dateHeaderUrl = server.Url();
        // The test's date header is the only source: no game endpoint is asked first.
        time.timeUrl = "";
        // The save and both addresses must be in place before these first frames, because the
        // login fetches the time by itself.
        host.Step();
        host.Step();
        var login = host.Runtime.Scenes.FindFirst<Login>()!;
        Assert.True(host.RunUntilReal(() => login.btTapToPlay.Entity.ActiveSelf, 20));
        Assert.True(MasterInfo.Instance.isFetchedTime);
        LobbyFixture.TapOn(host, login.btTapToPlay);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == StaticValue.SCENE_LOBBY, 3f));
        var posts = SaveFixture.Record(EventID.NewDay);
        var header = LobbyManager.Instance.header;
        var items = GameData.userData.items;
        host.RunFor(1.1f, 0.25f);

        // A point came while the login ran; the next one is counted down second by second to 00:00.
        Assert.Equal(21, items.stamina);
        Assert.True(header.txRecoverStamina.Transform.Parent!.Entity.ActiveInHierarchy);
        var shown = new List<string>();
        Assert.True(host.RunUntil(() =>
        {
            // The label is read before the stamina is checked, so the last text comes from the
            // frame that already holds point 22; the end of the countdown is the text before it,
            // hence [^2] below.
            shown.Add(header.txRecoverStamina.Text);
            return items.stamina == 22;
        }, 200f, 0.25f));
        var countdown = shown.Distinct().ToList();
        // Four samples a second collapse to one text per second, about 180 for a whole point; the
        // lower bound allows for seconds that passed before sampling began.
        Assert.InRange(countdown.Count, 170, 181);
        Assert.Contains(countdown[^2], new[] { "00:00", "00:01" });
        Assert.Equal("22/" + GameData.userData.profile.GetStaminaCapacity(), header.txStamina.Text);

        Assert.Empty(posts);
        Assert.True(host.RunUntil(() => posts.Count > 0, 240f, 0.25f));
        var now = time.GetTimeNow();
        Assert.Equal(new DateTime(2026, 1, 3), now.Date);
        Assert.True(now.TimeOfDay < TimeSpan.FromSeconds(1.5));
        Assert.Equal(now.Date.ToMiliseconds(), GameData.userData.profile.lastDayLogin);
        Assert.Equal(StaticValue.SCENE_LOBBY, host.Runtime.Scenes.ActiveName);
    }
}
