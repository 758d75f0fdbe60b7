/*
 * Starts the game headless at its first scene, once for each device language, and checks that the
 * splash's loading line opens with that language's word and closes with a percent sign.
 */
namespace Game.Tests;

public class BootScreenTests
{
    [Theory]
    [InlineData("ru", "Загрузка...")]
    [InlineData("en", "Loading...")]
    public void The_loading_line_is_shown_in_the_devices_language(string device, string loading)
    {
        var options = GameApp.CreateOptions();
        options.Seed = 1;
        // Set before the host is built, because the host receives the options in its constructor.
        options.DeviceLanguage = device;
        using var host = new HeadlessHost(options);
        host.LoadScene(GameApp.FirstScene);
        host.StepFrames(3);
        var splash = host.Runtime.Scenes.FindFirst<TitleSplash>();
        Assert.NotNull(splash);
        Assert.StartsWith(loading + " ", splash!.LoadingLine);
        Assert.EndsWith("%", splash.LoadingLine);
    }
}
