/*
 * Wins battles in a row and checks after which of them the ad service has an interstitial showing.
 * Each test builds a nested Game, which prepares the settings and the save, loads, and then has
 * Win called repeatedly. The count of wins sits in the static DynamicValue.countShowInterstitial,
 * so one call of Win depends on those before it.
 */
namespace Game.Tests;

/// <summary>Which won battles are followed by an interstitial, over the game's own ad service.</summary>
public class EndBattleAdTests
{
    private sealed class Game : IDisposable
    {
        public readonly TrackerFixture fixture;
        public readonly MaxAdController ads;

        /// <summary>
        /// Without adsUp the second of running time is left out, and the wins come before an ad is
        /// ready.
        /// </summary>
        public Game(int stage, int vipPoints = 0, bool adToday = false, bool adsUp = true)
        {
            fixture = new TrackerFixture(SaveFixture.Now, stage);
            ads = new Entity("Ads").AddComponent<MaxAdController>();
            ads.Entity.KeepAcrossLoads();
            GameConfig.Instance.intervalAd = 3;
            GameData.userData.profile.vipPoints = vipPoints;
            if (adToday) GameData.userData.ads.dailyAdSpin = 1;
            fixture.Load();
            if (adsUp) fixture.Run(1f);
        }

        /// <summary>A won battle; answers whether an interstitial came up, and watches it to its end.</summary>
        public bool Win()
        {
            TrackerController.Instance!.ShowAdEndBattle();
            var shown = ads.service.Showing;
            if (shown == null) return false;
            // The ad is played, closed and given a second to finish, so the next win starts with
            // nothing showing.
            fixture.Run(6f);
            shown.btClose.Click();
            fixture.Run(1f);
            return true;
        }

        public void Dispose() => fixture.Dispose();
    }

    /// <summary>
    /// One character stands for one win: "__X__X" shows on wins 3 and 6.
    /// </summary>
    [Theory]
    [InlineData(206, 0, false, "__X__X")]
    [InlineData(205, 0, false, "______")]
    [InlineData(206, 1, false, "______")]
    [InlineData(206, 0, true, "______")]
    public void An_interstitial_follows_every_third_win_from_stage_206_for_players_without_VIP_points_or_an_ad_today(
        int stage, int vipPoints, bool adToday, string expected)
    {
        using var game = new Game(stage, vipPoints, adToday);
        var shows = string.Concat(Enumerable.Range(0, expected.Length).Select(_ => game.Win() ? "X" : "_"));
        Assert.Equal(expected, shows);
    }

    [Fact]
    public void A_show_that_does_not_finish_is_tried_again_on_the_next_win()
    {
        using var game = new Game(206, adsUp: false);
        Assert.False(game.Win());
        Assert.False(game.Win());
        // The third win finds no ad ready: the count stays.
        Assert.False(game.Win());
        // The count still stands at 3, so the fourth win shows at once and resets it.
        Assert.Equal(3, DynamicValue.countShowInterstitial);
        game.fixture.Run(1f);
        Assert.True(game.Win());
        Assert.Equal(0, DynamicValue.countShowInterstitial);
    }

    [Fact]
    public void Without_an_interval_no_win_is_counted()
    {
        // Stage 300 is past the threshold of 206, which leaves the zero interval to hold the ad
        // back.
        using var game = new Game(300);
        GameConfig.Instance.intervalAd = 0;
        for (int i = 0; i < 4; i++) Assert.False(game.Win());
        Assert.Equal(0, DynamicValue.countShowInterstitial);
    }
}
