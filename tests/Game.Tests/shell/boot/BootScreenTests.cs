/*
 * Boots the game's own options with a given device language and checks that the login's loading
 * line starts with the matching text and ends with a percentage.
 */
namespace Game.Tests;

public class BootScreenTests
{
    [Theory]
    [InlineData("ru", "Загрузка...")]
    [InlineData("en", "Loading...")]
    public void The_loading_line_of_the_boot_is_shown_in_the_devices_language(string device, string loading)
    {
        var options = GameApp.CreateOptions();
        options.Seed = 1;
        options.DeviceLanguage = device;
        using var host = new HeadlessHost(options);
        host.LoadScene(StaticValue.SCENE_ROOT);
        // Both time addresses are replaced before the first frame runs, so the boot does not
        // depend on a network.
        MasterInfo.Instance.time.dateHeaderUrl = LoopbackServer.ClosedUrl();
        MasterInfo.Instance.time.timeUrl = LoopbackServer.ClosedUrl();
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.FindFirst<Login>() != null, 2f));
        host.StepFrames(5);
        var line = host.Runtime.Scenes.FindFirst<Login>()!.txLoading.Text;
        Assert.StartsWith(loading, line);
        Assert.EndsWith("%", line);
    }
}
