/*
 * Follows the boot from the "Root" scene through the login to the scene that comes after it. Boot
 * starts the host, replaces the time addresses, applies the test's own preparation and steps until
 * the login scene is active. The tests then move the host on until a condition holds or a time
 * limit passes, and tap the login's buttons to see where they lead.
 */
using System.Text.RegularExpressions;

namespace Game.Tests;

public class LoginTests
{
    /// <summary>Boots from "Root" offline: the time source does not answer; the configuration is the shipped one.</summary>
    private static HeadlessHost Boot(int seed = 1, Action? beforeLogin = null)
    {
        var host = TestGame.Start(seed, StaticValue.SCENE_ROOT);
        MasterInfo.Instance.time.dateHeaderUrl = LoopbackServer.ClosedUrl();
        MasterInfo.Instance.time.timeUrl = LoopbackServer.ClosedUrl();
        // Runs after "Root" has set up the singletons a test wants to change, and before the
        // frames that open the login and read them.
        beforeLogin?.Invoke();
        host.Step();
        host.Step();
        Assert.Equal(StaticValue.SCENE_LOGIN, host.Runtime.Scenes.ActiveName);
        return host;
    }

    private static Login LoginOf(HeadlessHost host) => host.Runtime.Scenes.FindFirst<Login>()!;

    /// <summary>
    /// Stores hero data with a starter chosen, which makes the tap lead to the lobby and not to the
    /// starter choice.
    /// </summary>
    private static void GiveStarterHero() => SaveFixture.Store(new UserHeroData { starterHero = (int)HeroID.Monk });

    [Fact]
    public void Offline_the_bar_creeps_to_about_27_percent_by_the_save_then_fills_and_tap_to_play_enters_the_campaign_view()
    {
        using var host = Boot(beforeLogin: GiveStarterHero);
        var login = LoginOf(host);
        Assert.Equal(30, host.Runtime.Clock.TargetFrameRate);
        Assert.False(login.btTapToPlay.Entity.ActiveSelf);

        // The target jumps to 1 when the loading work is done, while the bar shown still stands
        // near 27 percent.
        Assert.True(host.RunUntil(() => login.targetLoading == 1f, 7f));
        float loadedAt = host.Runtime.Clock.Time;
        Assert.InRange(loadedAt, 5.4f, 5.7f);
        Assert.Matches(new Regex(@"^Loading\.\.\.(26|27|28)%\z"), login.txLoading.Text);

        Assert.True(host.RunUntil(() => !login.isLoading, 4f));
        // The bar does not jump with its target: the remaining 73 percent or so take another 2.2
        // to 2.6 seconds.
        Assert.InRange(host.Runtime.Clock.Time - loadedAt, 2.2f, 2.6f);
        Assert.Equal("Loading...100%", login.txLoading.Text);
        // The button follows about one second after the bar is full: not yet at 0.9 seconds, there
        // at 1.1.
        host.RunFor(0.9f);
        Assert.False(login.btTapToPlay.Entity.ActiveSelf);
        host.RunFor(0.2f);
        Assert.True(login.btTapToPlay.Entity.ActiveSelf);
        Assert.False(login.imgLoading.Entity.ActiveInHierarchy);

        // The time request failed, yet the player is let through and sees no notice.
        Assert.False(MasterInfo.Instance.isFetchedTime);
        Assert.False(UIManager.Instance.notice.Entity.ActiveSelf);

        LobbyFixture.TapOn(host, login.btTapToPlay);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == StaticValue.SCENE_LOBBY, 3f));
        host.Step();
        var lobby = LobbyManager.Instance;
        Assert.Equal((int)LobbyTab.Campaign, lobby.curViewIndex);
        Assert.True(lobby.views[(int)LobbyTab.Campaign].Entity.ActiveSelf);
        Assert.Single(lobby.views, v => v.Entity.ActiveSelf);
    }

    [Fact]
    public void Without_a_starter_hero_the_tap_signs_out_and_leads_to_the_starter_choice()
    {
        // Signed in but with no starter hero stored, so there is an account for the tap to sign
        // out.
        using var host = Boot(beforeLogin: () => DBService.Instance.authUser = new AuthUserInfo { providerId = LoginProvider.Facebook, userId = "u1" });
        var login = LoginOf(host);
        Assert.True(host.RunUntil(() => login.btTapToPlay.Entity.ActiveSelf, 12f));
        Assert.True(host.Logs.Contains(Login.REAUTHENTICATE_LOG));

        LobbyFixture.TapOn(host, login.btTapToPlay);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == StaticValue.SCENE_STARTER_HERO, 3f));
        Assert.Null(DBService.Instance.authUser);
        Assert.NotNull(Scenes.FindFirst<LStarterHero>());
        Assert.False(host.Logs.Contains("going on to the lobby", LogLevel.Warning));
    }

    [Theory]
    [InlineData(BuildMode.Developer, true)]
    [InlineData(BuildMode.Production, false)]
    public void The_test_battle_button_shows_in_developer_builds_and_opens_the_test_battle(BuildMode mode, bool shown)
    {
        using var host = Boot(beforeLogin: () => GameConfig.Instance.buildMode = mode);
        // The scene is registered in both cases, so what hides the button in Production is the
        // mode.
        Assert.True(host.Runtime.Scenes.Has(StaticValue.SCENE_PROTOTYPE_3P));
        var button = LoginOf(host).btPrototype;
        Assert.Equal(shown, button.Entity.ActiveSelf);
        if (!shown) return;
        LobbyFixture.TapOn(host, button);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == StaticValue.SCENE_PROTOTYPE_3P, 3f));
        Assert.Equal(GameMode.Prototype_3P, DynamicValue.gameMode);
        Assert.True(host.RunUntil(() => Scenes.FindFirst<PopupConfigPrototype3P>() != null, 3f));
    }

    [Fact]
    public void A_configuration_that_forbids_the_version_opens_the_update_notice_over_the_login()
    {
        // The configuration names version 5 while the game is set to 4 below, so the login must
        // stop at the notice.
        using var server = new LoopbackServer(new LoopbackServer.Reply(200, """{"version_force_update_android":5}"""));
        using var host = Boot(beforeLogin: () =>
        {
            GameConfig.Instance.version = 4;
            MasterInfo.Instance.remoteConfig.service.url = server.Url("/config");
        });
        var notice = UIManager.Instance.notice;
        // The reply comes over a real socket, so the wait uses RunUntilReal and not the simulated
        // time of RunUntil.
        Assert.True(host.RunUntilReal(() => notice.Entity.ActiveSelf, 10f, 0.02f));
        Assert.Equal(StaticValue.SCENE_LOGIN, host.Runtime.Scenes.ActiveName);
        Assert.Equal(MasterInfo.FORCE_UPDATE_MESSAGE, notice.textContent.Text);
    }

    [Fact]
    public void The_masks_are_drawn_at_boot_and_repeat_for_one_seed()
    {
        (int, long) Masks(int seed)
        {
            // Each call is a whole boot, and the static masks are read while its host is still
            // alive.
            using var host = TestGame.Start(seed, StaticValue.SCENE_ROOT);
            return (ProtectedConst.XOR_INT, ProtectedConst.XOR_LONG);
        }

        var first = Masks(7);
        Assert.NotEqual(0, first.Item1);
        Assert.NotEqual(0L, first.Item2);
        // MASK_MAX itself is excluded, hence the - 1 for InRange, which includes both ends.
        Assert.InRange(first.Item1, Root.MASK_MIN, Root.MASK_MAX - 1);
        Assert.InRange(first.Item2, Root.MASK_MIN, Root.MASK_MAX - 1);
        // The second boot with seed 7 must draw the same pair again, although the statics already
        // hold values from the first.
        Assert.Equal(first, Masks(7));
        Assert.NotEqual(first, Masks(8));
    }
}
