namespace Game.Tests;

/// <summary>
/// A lobby started offline: stamina and the idle chest wait for the trusted time, each with a line that says
/// why; when the time comes at 30 s, they start at once, in the same run.
/// </summary>
public class TimeArrivalTests
{
    private static readonly DateTime Served = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    [Theory]
    // trusted seconds since the last stamina point, stamina before | after, once the time has come (capacity 50)
    [InlineData(100, 5, 5)]
    [InlineData(600, 5, 8)]
    [InlineData(3600, 5, 25)]
    [InlineData(86400, 5, 50)]
    [InlineData(3600, 50, 50)]
    public void Offline_stamina_and_the_chest_wait_saying_why_and_start_when_the_time_comes(int sinceLastPoint, int before, int after)
    {
        using var game = new TrackerFixture(stage: 105);
        GameConfig.Instance.enableTutorial = false;
        var save = TrackerFixture.Save;
        save.items.stamina = before;
        save.items.lastTimeRecoverStamina = Served.AddSeconds(-sinceLastPoint).ToMiliseconds();
        save.profile.firstTimeLogin = Served.AddHours(-3).ToMiliseconds();
        save.profile.isClaimedLoginReward = true;
        game.Load();
        var header = game.header;
        var countdown = header.txRecoverStamina.Transform.Parent!.Entity;
        var chest = ((ViewLobbyCampaign)LobbyManager.Instance.views[(int)LobbyTab.Campaign]).chestAfk;

        // Thirty seconds offline, the lobby asking again every 5 s: nothing recovers, and the player is told why.
        game.Run(30f);
        Assert.False(MasterInfo.Instance.isFetchedTime);
        Assert.Equal(before, save.items.stamina);
        Assert.Equal(before < 50, header.objWaitingForTime.ActiveInHierarchy);
        Assert.Equal(Header.WAITING_FOR_TIME, header.objWaitingForTime.GetComponentInChildren<UILabel>(true)!.Text);
        Assert.False(countdown.ActiveInHierarchy);
        Assert.False(chest.Entity.ActiveSelf);
        Assert.True(chest.objWaitingForTime!.ActiveInHierarchy);

        // The network is back: the next retry reaches the game's own time endpoint.
        using var server = new LoopbackServer(new LoopbackServer.Reply(200, Served.ToString("O")));
        MasterInfo.Instance.time.timeUrl = server.Url("/v1/time");
        Assert.True(game.host.RunUntilReal(() => MasterInfo.Instance.isFetchedTime, 10, TrackerFixture.FRAME));
        game.Run(1f);

        Assert.Equal(after, save.items.stamina);
        Assert.False(header.objWaitingForTime.ActiveInHierarchy);
        Assert.Equal(after < 50, countdown.ActiveInHierarchy);
        Assert.True(chest.Entity.ActiveSelf);
        Assert.Equal(CampaignIcons.ChestBig, chest.imgAfkRewards.Sprite);
        Assert.False(chest.objWaitingForTime.ActiveInHierarchy);
        Assert.Equal(1, server.Requests);
    }
}
