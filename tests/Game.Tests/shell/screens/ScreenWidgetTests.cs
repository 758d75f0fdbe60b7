/*
 * Drives small screen widgets (popup animation, scale and alpha pulses, a spinner, the animation
 * relay, the faction filter and toggle tabs) inside a running test host. Every test starts its own
 * host before it builds any UI, and disposes it at the end. Panel supplies a plain rectangle to
 * hang a component on, while the filter and the tabs build their own hierarchy on a canvas. Where
 * timing matters the test advances the host by hand and reads the widget's public state between
 * steps, so the order of steps and assertions is itself what is tested.
 */
namespace Game.Tests;

public class ScreenWidgetTests
{
    private static Entity Panel(string name = "Panel")
    {
        var canvas = UI.Canvas("Widgets", 10);
        return UI.Rect(canvas.Rect, name).Sized(400, 300).Entity;
    }

    [Fact]
    public void A_popup_pops_open_in_real_time_and_its_close_calls_back_at_the_end()
    {
        using var host = TestGame.Start();
        // Game time stands still for the whole test, so a popup that still reaches full size must
        // be animating on real time.
        host.Runtime.Clock.TimeScale = 0f;
        var panel = Panel();
        var anim = panel.AddComponent<AnimationPopupUI>();
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        Assert.Equal(0f, anim.canvasGroup!.Alpha);
        host.RunFor(0.35f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1f, anim.canvasGroup.Alpha);

        int closed = 0;
        anim.PlayAnimationClose(() => closed++);
        // The callback has not run 0.2 s into the close but has run once after 0.35 s, which pins
        // the end of the animation between those two moments.
        host.RunFor(0.2f);
        Assert.Equal(0, closed);
        host.RunFor(0.15f);
        Assert.Equal(1, closed);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
    }

    [Fact]
    public void A_popup_without_an_open_ease_never_animates_and_closes_at_once()
    {
        using var host = TestGame.Start();
        var panel = Panel();
        // The ease is set in the configuring callback because a popup with an open ease is already
        // at zero scale when AddComponent returns; setting it afterwards would be too late.
        var anim = panel.AddComponent<AnimationPopupUI>(a => a.openEase = Ease.Unset);
        host.StepFrames(5);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Null(anim.canvasGroup);
        int closed = 0;
        anim.PlayAnimationClose(() => closed++);
        // No frame is stepped between the close call and this check, so the callback has to run
        // inside PlayAnimationClose itself.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void One_scale_pulse_grows_to_its_peak_and_ends_at_rest()
    {
        using var host = TestGame.Start();
        var pulse = Panel().AddComponent<PingPongScale>();
        pulse.PlayAnimation(false);
        float peak = 0f;
        // The peak is only passed through, so the scale is sampled after every frame. Matching 1.3
        // to three decimals means that some frame has to land on the peak, not merely near it.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            peak = MathF.Max(peak, pulse.Transform.LocalScale.X);
        }
        Assert.Equal(1.3f, peak, 3);
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        Assert.False(pulse.isIncrease);
        Assert.False(pulse.isNormalize);
    }

    [Fact]
    public void An_alpha_pulse_swings_between_its_bounds_in_point_six_seconds_a_half()
    {
        using var host = TestGame.Start();
        var pulse = Panel().AddComponent<PingPongAlpha>();
        // Starting at the lower bound of 0.4 makes the first half a rise to 1; the flag turns true
        // when the pulse heads back down.
        pulse.canvasGroup!.Alpha = 0.4f;
        host.Step(0.02f);
        // Counts 0.02 s frames until the direction flag has the wanted value; 30 frames give 0.6
        // s. The cap of 200 frames stops a stuck pulse at 4 s, which then fails the comparison
        // instead of hanging the test.
        float SecondsUntil(bool towardsMin)
        {
            int frames = 0;
            while (pulse.isFlashingToMin != towardsMin && frames < 200) { host.Step(0.02f); frames++; }
            return frames * 0.02f;
        }
        Assert.Equal(0.6f, SecondsUntil(true), 1);
        Assert.Equal(1f, pulse.canvasGroup.Alpha);
        Assert.Equal(0.6f, SecondsUntil(false), 1);
        Assert.Equal(0.4f, pulse.canvasGroup.Alpha);
    }

    [Fact]
    public void A_spinner_turns_clockwise_at_its_speed()
    {
        using var host = TestGame.Start();
        var spin = Panel().AddComponent<AutoRotate>(a => { a.speed = 90f; a.isClockwise = true; });
        host.RunFor(1f, 0.02f);
        // 90 degrees a second for one second gives -90, since clockwise lowers the rotation.
        Assert.Equal(-90f, spin.Transform.Rotation, 1);
    }

    [Fact]
    public void The_animation_relay_tells_the_screen_at_the_top_of_its_hierarchy()
    {
        using var host = TestGame.Start();
        var screen = ScreenLayout.Screen<CountingScreen>("ui_count", null);
        // The relay sits two levels below the screen, so looking only at its direct parent would
        // not find it.
        var relay = UI.Rect(UI.Rect(screen.Entity.GetComponent<UIRect>()!, "Deep"), "Deeper").Entity.AddComponent<PopupAnimationDone>();
        relay.OnAnimationDone();
        Assert.Equal(1, screen.done);
        // This panel has no screen above it; the call only has to return without throwing.
        Panel().AddComponent<PopupAnimationDone>().OnAnimationDone();
    }

    private sealed class CountingScreen : BaseUI
    {
        public int done;
        public override void OnAnimationDone() => done++;
    }

    [Fact]
    public void The_faction_filter_reports_only_changes_and_starts_again_from_all_when_shown()
    {
        using var host = TestGame.Start();
        var canvas = UI.Canvas("Heroes", 10);
        var filter = FactionFilter.Build(canvas.Rect);
        var picked = new List<FactionType>();
        filter.Init(picked.Add);
        filter.factionButtons[(int)FactionType.Beast].Click();
        // The second click on the chosen faction must not report again, so the list still holds a
        // single Beast.
        filter.factionButtons[(int)FactionType.Beast].Click();
        Assert.Equal([FactionType.Beast], picked);
        Assert.Equal(filter.bgHighlight, filter.bg[(int)FactionType.Beast].Color);
        Assert.Equal(filter.bgNormal, filter.bg[0].Color);

        // Showing the filter again resets it to None, with background 0 lit, but does so silently:
        // the list of picks stays as it was.
        filter.Entity.SetActive(false);
        filter.Entity.SetActive(true);
        Assert.Equal(FactionType.None, filter.curFaction);
        Assert.Equal(filter.bgHighlight, filter.bg[0].Color);
        Assert.Equal([FactionType.Beast], picked);
    }

    [Fact]
    public void Tabs_call_back_for_a_newly_chosen_tab_only_and_light_its_label()
    {
        using var host = TestGame.Start();
        var canvas = UI.Canvas("Quests", 10);
        var tabs = GroupToggleTabs.Build(canvas.Rect, "Tabs", ["Daily", "Weekly", "Achievements"]);
        var chosen = new List<int>();
        tabs.Init(chosen.Add);
        // Tab 0 already counts as current after Init, so choosing it reports nothing.
        tabs.SetOn(0);
        Assert.Empty(chosen);
        tabs.SetOn(2);
        Assert.Equal([2], chosen);
        Assert.Equal(2, tabs.curIndex);
        Assert.Equal([tabs.colorTextOff, tabs.colorTextOff, tabs.colorTextOn], tabs.labels.Select(l => l.Color));
        Assert.Equal([false, false, true], tabs.tabs.Select(t => t.IsOn));
    }
}
