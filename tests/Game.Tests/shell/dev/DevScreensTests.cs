/*
 * Checks how marked methods become the entries of the developer screen, and that its scene works
 * when it is the first one loaded. The sample class supplies good and bad methods, and its counter
 * shows which of them ran. The second test goes through the real scene, down to tapping a button
 * in its scrolled list.
 */
namespace Game.Tests;

public static class DevScreensSample
{
    /// <summary>
    /// First adds 1 and Second adds 10, so the total tells which one ran. It is static, so a test
    /// sets it to 0 before counting.
    /// </summary>
    public static int runs;

    /// <summary>
    /// Declared ahead of First, and group B ahead of A, so a list left in declaration order would
    /// fail the test.
    /// </summary>
    [DevScreen("B group", "Second")] public static void Second() => runs += 10;
    /// <summary>
    /// Private on purpose of the check: marked methods are listed whatever their visibility.
    /// </summary>
    [DevScreen("B group", "First")] private static void First() => runs++;
    [DevScreen("A group", "Throws")] public static void Throws() => throw new InvalidOperationException("sample broke");
    [DevScreen("A group", "Takes an argument")] public static void WithArgument(int n) => runs += n;
}

public class DevScreensTests
{
    [Fact]
    public void Marked_methods_are_listed_by_group_and_label_and_bad_ones_left_out()
    {
        using var host = TestGame.Start();
        var entries = DevScreens.Discover(typeof(DevScreensTests).Assembly);
        Assert.Equal(["A group/Throws", "B group/First", "B group/Second"], entries.Select(e => e.Group + "/" + e.Label));
        Assert.True(host.Logs.Contains("DevScreensSample.WithArgument must be a static method without parameters", LogLevel.Error));

        DevScreensSample.runs = 0;
        DevScreens.Run(entries[1]);
        Assert.Equal(1, DevScreensSample.runs);
        // That this returns at all is part of the test: the exception must end up in the log and
        // not in the caller.
        DevScreens.Run(entries[0]);
        Assert.True(host.Logs.Contains("A group / Throws failed: System.InvalidOperationException: sample broke", LogLevel.Error));
    }

    [Fact]
    public void Started_directly_the_scene_makes_the_services_and_a_save_and_its_buttons_open_the_store_and_ads()
    {
        using var host = TestGame.Start(scene: null, dataDir: TestGame.TempDir());
        Assert.True(host.Runtime.Scenes.Has(DevScreens.SCENE));
        host.LoadScene(DevScreens.SCENE);
        host.Step();
        Assert.Equal(1000, GameConfig.Instance.gold);
        Assert.NotNull(Scenes.FindFirst<MaxAdController>());
        Assert.NotNull(Scenes.FindFirst<PurchaseService>());
        Assert.NotNull(GameData.userData.listData);
        Assert.NotNull(GameData.staticData.offerPackages);

        var labels = Scenes.FindAll<Button>().Select(b => b.Label?.Text).ToList();
        Assert.Contains("Test purchase", labels);
        Assert.Contains("Rewarded ad", labels);
        Assert.Contains("Banner on / off", labels);

        var banner = Scenes.FindAll<Button>().First(b => b.Label?.Text == "Banner on / off");
        host.RunFor(1f);
        UISystem.Of(host.Runtime).LayoutNow();
        // The list grows with every group of entries: scroll down until the store's button is in sight.
        var scroll = Scenes.FindFirst<ScrollView>()!;
        // Adding 0.05f twenty times need not land exactly on 1, so the bound lies slightly above
        // it to keep the last step.
        for (float at = 0f; at <= 1.001f; at += 0.05f)
        {
            scroll.NormalizedPosition = new Vector2(0, at);
            // Screen rectangles come from the last layout, so it has to run again after each
            // scroll before they are compared.
            UISystem.Of(host.Runtime).LayoutNow();
            var view = scroll.ViewRect.ScreenRect;
            var center = UIRect.Require(banner.Entity).ScreenRect.Center;
            // The margin of 10 keeps the tapped centre clear of the view's edge.
            if (center.Y > view.Y + 10 && center.Y < view.Y + view.Height - 10) break;
        }
        host.Tap(UIRect.Require(banner.Entity).ScreenRect.Center);
        host.Step();
        Assert.True(Scenes.FindFirst<AdBanner>()?.IsShown);
        // Only errors count here; warnings are allowed.
        Assert.DoesNotContain(host.Problems(), p => p.StartsWith("E:"));
    }
}
