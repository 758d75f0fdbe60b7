/*
 * Checks how the UI manager stacks, orders, pools and closes screens, and how the back key, the
 * notice, the scene fade and the input shield fit in with that stack. A test names its screens in
 * the ScreenFixture constructor, opens them by the same keys and compares f.Stack with the sorting
 * orders. The counter lastSortingOrder starts at 5 and an ordinary screen takes 20 more, which
 * gives 25, 45 and 65 for successive openings. Fades and shields need time to pass, so those tests
 * run the host until the effect is over.
 */
namespace Game.Tests;

public class ScreenManagerTests
{
    [Fact]
    public void Screens_stack_at_rising_orders_and_closing_the_top_one_gives_its_order_back()
    {
        using var f = new ScreenFixture("ui_a", "ui_b", "ui_c");
        var a = f.Open("ui_a");
        var b = f.Open("ui_b");
        Assert.Equal(25, ScreenFixture.Order(a));
        Assert.Equal(45, ScreenFixture.Order(b));
        Assert.Equal(StaticValue.SORTING_LAYER_OVERLAY, b.Entity.GetComponent<Canvas>()!.SortingLayer);

        b.Close();
        Assert.False(b.IsAlive());
        // Closing the top screen sets the counter back to the order of the screen below. The next
        // screen therefore gets 45 again and not 65, and the orders do not creep upward as screens
        // come and go.
        Assert.Equal(25, f.ui.lastSortingOrder);
        var c = f.Open("ui_c");
        Assert.Equal(45, ScreenFixture.Order(c));
        Assert.Equal(["ui_a", "ui_c"], f.Stack);
        Assert.True(a.isLoadFromResources);
    }

    [Fact]
    public void Overlays_draw_above_the_manager_and_leave_the_order_counter_alone()
    {
        using var f = new ScreenFixture("ui_a", "ui_pause");
        f.Open("ui_a");
        var pause = f.Open("ui_pause", isOverlay: true);
        var canvas = pause.Entity.GetComponent<Canvas>()!;
        Assert.True(canvas.IsOverlay);
        // An overlay takes its order from the manager's own canvas, one above it, and not from the
        // counter. The counter must stay at 25 both when the overlay opens and when it closes, or
        // the next ordinary screen would get a wrong order.
        Assert.Equal(f.ui.rootCanvas.SortingOrder + 1, canvas.SortingOrder);
        Assert.Equal(25, f.ui.lastSortingOrder);
        pause.Close();
        Assert.Equal(25, f.ui.lastSortingOrder);
    }

    [Fact]
    public void Opening_an_open_screen_draws_it_in_front_without_pushing_it_twice()
    {
        using var f = new ScreenFixture("ui_a", "ui_b");
        var a = f.Open("ui_a");
        f.Open("ui_b");
        Assert.Same(a, f.Open("ui_a"));
        // Opening it again gives the screen the next free order, 45 + 20 = 65, but its place in
        // the stack does not change. Afterwards the last entry of the stack is not the one drawn
        // in front.
        Assert.Equal(65, ScreenFixture.Order(a));
        Assert.Equal(["ui_a", "ui_b"], f.Stack);
    }

    [Fact]
    public void Closing_a_screen_under_another_logs_both_and_the_back_key_then_closes_the_other()
    {
        using var f = new ScreenFixture("ui_a", "ui_b");
        var a = f.Open("ui_a");
        var b = f.Open("ui_b");
        // Closing a screen that is not on top is allowed. It is logged with both keys, and the
        // screen is still destroyed and taken off the stack.
        a.Close();
        Assert.True(f.host.Logs.Contains("HideUI=ui_a, LastestUI=ui_b"));
        Assert.False(a.IsAlive());
        Assert.Equal(["ui_b"], f.Stack);
        // The counter follows the screen that is still open, so it stays at 45; setting it back to
        // 25 would let the next screen share the order of ui_b.
        Assert.Equal(45, f.ui.lastSortingOrder);

        f.ui.Back();
        Assert.Equal(1, b.backs);
        Assert.Empty(f.Stack);
        Assert.False(f.ui.CanBack());
    }

    [Fact]
    public void A_pooled_screen_is_parked_on_close_and_the_same_one_comes_back()
    {
        using var f = new ScreenFixture("ui_a");
        // A pooled screen is switched off and moved under groupScreenOverlayUI instead of being
        // destroyed. The second Open does not ask for pooling and still gets the same object,
        // which returns to the top level with no parent.
        var a = f.Open("ui_a", isPooling: true);
        a.Close();
        Assert.True(a.IsAlive());
        Assert.False(a.Entity.ActiveSelf);
        Assert.Same(f.ui.groupScreenOverlayUI, a.Transform.Parent);
        Assert.Same(a, f.Open("ui_a"));
        Assert.Null(a.Transform.Parent);
        Assert.True(a.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_key_without_a_template_is_logged_and_answers_nothing()
    {
        using var f = new ScreenFixture();
        Assert.Null(f.ui.LoadUI(UIKey.GUILD, true, false, false));
        // A missing template is reported as an error in the log and as a null result, not as an
        // exception. Neither the stack nor the counter, still at 5, is touched, so a caller has to
        // check for null.
        Assert.Contains("E:UI key not found=ui_guild", f.host.Problems());
        Assert.Empty(f.Stack);
        Assert.Equal(5, f.ui.lastSortingOrder);
    }

    [Fact]
    public void A_screen_taken_away_by_a_scene_change_leaves_the_stack()
    {
        using var f = new ScreenFixture("ui_a");
        var a = f.Open("ui_a");
        // The scene change destroys the screen without Close being called. After one step the
        // manager must have dropped the dead entry and set the counter back to 5, and opening the
        // key again must build a new screen.
        f.host.LoadScene(TestGame.OtherScene);
        f.host.Step();
        Assert.Empty(f.Stack);
        Assert.Equal(5, f.ui.lastSortingOrder);
        Assert.False(f.ui.CanBack());

        var again = f.Open("ui_a");
        Assert.NotSame(a, again);
        Assert.True(again.Entity.ActiveInHierarchy);
        Assert.Equal(["ui_a"], f.Stack);
    }

    [Fact]
    public void The_top_overlay_takes_the_back_key_even_under_a_notice_and_one_lower_down_blocks_it()
    {
        using var f = new ScreenFixture("ui_a", "ui_pause");
        var pause = f.Open("ui_pause", isOverlay: true);
        f.ui.ShowNotice("Quit?", true, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", null, null, null);
        // The overlay is the top of the stack, so it is asked before the notice, which stays open
        // although it was shown later.
        f.ui.Back();
        Assert.Equal(1, pause.backs);
        Assert.True(f.ui.notice.IsBackable());

        var again = f.Open("ui_pause", isOverlay: true);
        var a = f.Open("ui_a");
        // Now ui_a lies above the overlay. The overlay no longer takes the key itself but still
        // stops it, so neither the screens nor the notice react.
        f.ui.Back();
        Assert.Equal(0, again.backs);
        Assert.Equal(0, a.backs);
        Assert.True(f.ui.notice.IsBackable());
    }

    [Fact]
    public void The_back_key_closes_a_backable_notice_without_its_callbacks_and_leaves_a_fixed_one()
    {
        using var f = new ScreenFixture("ui_a");
        var a = f.Open("ui_a");
        int calls = 0;
        // Each callback raises the same counter, so a zero after Back proves that none of the
        // three ran. The key is also used up by the notice and does not reach ui_a.
        f.ui.ShowNotice("Sure?", true, PopupNoticeType.YesNoClose, true, "Notice", "Confirm", "Cancel", () => calls++, () => calls++, () => calls++);
        f.ui.Back();
        Assert.False(f.ui.notice.IsBackable());
        Assert.Equal(0, calls);
        Assert.Equal(0, a.backs);

        f.ui.ShowNotice("Update now", true, PopupNoticeType.Yes, false, "Notice", "Confirm", "Cancel", () => calls++, null, null);
        f.ui.Back();
        // The notice was shown as one that the back key may not close. IsBackable is true all the
        // same, so it tells that the notice is open, not that Back will close it; the key is
        // swallowed here too.
        Assert.True(f.ui.notice.IsBackable());
        Assert.Equal(0, a.backs);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_waiting_spinner_over_no_screen_takes_the_back_key_and_does_nothing_with_it()
    {
        using var f = new ScreenFixture();
        f.ui.ShowWaiting(true);
        // The spinner appears only after two seconds, so the test waits a little longer than that.
        f.host.RunFor(2.2f);
        Assert.True(f.ui.waiting.isShown);
        // CanBack is true because the spinner claims the key, even though Back then leaves it
        // standing.
        Assert.True(f.ui.CanBack());
        f.ui.Back();
        Assert.True(f.ui.waiting.isShown);
    }

    [Fact]
    public void A_scene_fade_runs_its_action_once_loads_the_scene_and_lets_input_through_again()
    {
        using var f = new ScreenFixture();
        int actions = 0, loadsBefore = f.host.Runtime.Scenes.LoadCount;
        f.ui.FadeToLoadScene(TestGame.OtherScene, () => actions++);
        // A fade asked for while another is running is dropped as a whole. Its action would add
        // 100, so a count of exactly 1 and a single scene load show that only the first one took
        // effect.
        f.ui.FadeToLoadScene(StaticValue.SCENE_LOBBY, () => actions += 100);
        Assert.True(f.ui.shieldUI.ActiveSelf);
        Assert.False(f.ui.CanBack());

        Assert.True(f.host.RunUntil(() => !f.ui.isFading, 5));
        Assert.Equal(1, actions);
        Assert.Equal(TestGame.OtherScene, f.host.Runtime.Scenes.ActiveName);
        Assert.Equal(loadsBefore + 1, f.host.Runtime.Scenes.LoadCount);
        Assert.False(f.ui.shieldUI.ActiveSelf);
        Assert.False(f.ui.imgFade.Entity.ActiveSelf);
    }

    [Fact]
    public void A_fade_finishes_while_the_game_is_paused_and_without_a_scene_only_runs_its_action()
    {
        using var f = new ScreenFixture();
        // With the time scale at 0, game time stands still. The fade must run on unscaled time, or
        // a scene change from a paused game would never end.
        f.host.Runtime.Clock.TimeScale = 0f;
        int actions = 0;
        f.ui.FadeToLoadScene("", () => actions++);
        Assert.True(f.host.RunUntil(() => !f.ui.isFading, 5));
        Assert.Equal(1, actions);
        // With no scene to load, the action still runs once and the active scene stays as it was.
        Assert.Equal(TestGame.EmptyScene, f.host.Runtime.Scenes.ActiveName);

        // A failing action still lets the fade end, so later scene changes are not dropped.
        f.ui.FadeToLoadScene(TestGame.OtherScene, () => throw new InvalidOperationException("broken"));
        Assert.True(f.host.RunUntil(() => !f.ui.isFading, 5));
        // The exception is caught and logged, so it can be found among the problems although the
        // fade went on to its end.
        Assert.Contains(f.host.Problems(), p => p.Contains("broken"));
    }

    [Fact]
    public void The_shield_drops_by_itself_after_ten_seconds_or_its_own_delay()
    {
        using var f = new ScreenFixture();
        // A delay of 0 means the default of ten seconds: the shield is still up at 9.8 and down at
        // 10.2.
        f.ui.ActiveShield(true, 0);
        f.host.RunFor(9.8f);
        Assert.True(f.ui.shieldUI.ActiveSelf);
        f.host.RunFor(0.4f);
        Assert.False(f.ui.shieldUI.ActiveSelf);

        // The timeout also ignores the time scale. A shield raised in a paused game still drops
        // after its own 1.5 seconds, so input cannot stay blocked.
        f.host.Runtime.Clock.TimeScale = 0f;
        f.ui.ActiveShield(true, 1.5f);
        f.host.RunFor(1.6f);
        Assert.False(f.ui.shieldUI.ActiveSelf);
    }
}
