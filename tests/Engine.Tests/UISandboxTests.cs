/*
 * Runs the sandbox scene on a headless host and works its controls the way a player would.
 * Controls are looked up by entity name, and the centre of their canvas rect is where the pointer
 * goes. The checks share one running scene, and the last one searches the log for errors from the
 * whole run.
 */
namespace Engine.Tests;

public class UISandboxTests
{
    /// <summary>
    /// Single throws when no component or more than one matches, so a renamed or doubled control
    /// fails here at once.
    /// </summary>
    private static T Named<T>(HeadlessHost host, string name) where T : Component =>
        host.Runtime.Scenes.FindAll<T>().Single(c => c.Entity.Name == name);

    [Fact]
    public void The_sandbox_runs_its_controls_headless_without_errors()
    {
        using var f = new UIFixture();
        var host = f.Host;
        host.LoadScene(UISandbox.SceneName);
        // Lets the scene run a few frames before positions are read from its rects.
        host.StepFrames(5);

        var play = Named<Button>(host, "Play").Rect.CanvasRect.Center;
        f.Tap(play.X, play.Y);
        var toast = host.Runtime.Scenes.FindAll<UILabel>().Single(l => l.Entity.Name == "Text" && l.Transform.Parent!.Entity.Name == "Toast");
        Assert.Equal("Let's go!", toast.Text);

        // The aiming stick pops a damage number in the world when it is let go.
        var aim = Named<Joystick>(host, "Aim Stick").Rect.CanvasRect.Center;
        f.Drag(aim, aim + new Vector2(-60, -80), steps: 3);
        var damage = host.Runtime.Scenes.FindAll<WorldText>();
        Assert.Single(damage);
        // The number removes itself within 1.2 seconds, so the scene holds no world text
        // afterwards.
        host.RunFor(1.2f);
        Assert.Empty(host.Runtime.Scenes.FindAll<WorldText>());

        // The leaderboard's tabs reload the list.
        var weekly = Named<Toggle>(host, "Weekly").Rect.CanvasRect.Center;
        f.Tap(weekly.X, weekly.Y);
        Assert.True(Named<Toggle>(host, "Weekly").IsOn);
        // The tabs exclude each other: turning one on turns the other off.
        Assert.False(Named<Toggle>(host, "Daily").IsOn);

        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
