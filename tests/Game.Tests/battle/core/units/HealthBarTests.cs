/*
 * Checks how a unit's health bar shows hit points through two strips: a front one that takes the
 * new value at once and a trailing one that catches up. Each test starts a TestGame host, takes a
 * unit with the hero bar from Hero, feeds fractions through UpdateHealthBar or StartAnimate, and
 * advances the game clock with RunFor or Step. The trailing strip moves only as that clock runs,
 * so widths are read after each run. Shown and Trail turn the two widths back into fractions for
 * the assertions.
 */
namespace Game.Tests;

public class HealthBarTests
{
    // The hero bar is 0.9 wide; widths are read back as fractions of it.
    private static (TrainingDummy unit, HealthBar bar) Hero()
    {
        var unit = FieldFixture.Unit(StaticValue.TAG_TEAM_A, Vector2.Zero, bar: "Prefabs/Units/health-bar-hero");
        var bar = unit.hpBar!;
        bar.Reset();
        return (unit, bar);
    }

    /// <summary>
    /// Widths are in world units, so 0.63 on the 0.9 wide bar reads as 0.7.
    /// </summary>
    private static float Shown(HealthBar bar) => bar.hp!.Width / bar.maxSizeBar;
    private static float Trail(HealthBar bar) => bar.visual!.Width / bar.maxSizeBar;

    [Fact]
    public void A_unit_finds_its_bar_hidden_until_its_first_update()
    {
        using var host = TestGame.Start();
        var (unit, bar) = Hero();

        Assert.Same(unit, bar.unit);
        Assert.Equal(0.9f, bar.maxSizeBar, 4);
        Assert.False(bar.isShown);

        bar.UpdateHealthBar(1f);
        Assert.True(bar.isShown);
    }

    [Fact]
    public void Small_losses_snap_the_trailing_bar_and_a_big_one_lets_it_shrink_at_its_speed()
    {
        using var host = TestGame.Start();
        var (_, bar) = Hero();

        // A loss of 0.1 is small enough to snap. The next one, from 0.9 to 0.7, leaves a gap of
        // 0.2 and starts the shrink.
        bar.UpdateHealthBar(0.9f);
        Assert.Equal(0.9f, Trail(bar), 4);
        Assert.False(bar.flagAnimate);

        bar.UpdateHealthBar(0.7f);
        Assert.Equal(0.7f, Shown(bar), 4);
        Assert.Equal(0.9f, Trail(bar), 4);
        Assert.True(bar.flagAnimate);

        // 0.3 width units per second: 0.1 s takes 0.03 of the 0.81 units shown.
        host.RunFor(0.1f, 0.02f);
        Assert.Equal(0.81f - 0.03f, bar.visual!.Width, 2);

        // The whole gap is 0.81 - 0.63 = 0.18 units, which takes 0.6 s at 0.3 a second, so one
        // more second is enough to finish.
        host.RunFor(1f, 0.02f);
        Assert.Equal(0.7f, Trail(bar), 4);
        Assert.False(bar.flagAnimate);
    }

    [Fact]
    public void The_gap_is_measured_from_the_trailing_bar_so_a_small_hit_during_a_shrink_keeps_it_going()
    {
        using var host = TestGame.Start();
        var (_, bar) = Hero();
        // Four steps of 0.1 take the bar from full to 0.6. The total loss is large, yet each gap
        // to the trailing bar is small, so every step snaps.
        for (float f = 0.9f; f > 0.55f; f -= 0.1f)
        {
            bar.UpdateHealthBar(f);
            Assert.Equal(f, Trail(bar), 4);
        }

        bar.UpdateHealthBar(0.4f);
        Assert.True(bar.flagAnimate);
        host.RunFor(0.1f, 0.02f);
        // After 0.1 s the trailing bar is near 0.567. Measured from there the gap is about 0.22
        // and the shrink goes on; measured from the previous 0.4 it would be 0.05 and would snap.
        bar.UpdateHealthBar(0.35f);
        Assert.True(bar.flagAnimate);
        Assert.True(Trail(bar) > 0.5f);

        // A heal over the trailing bar snaps it.
        bar.UpdateHealthBar(0.8f);
        Assert.Equal(0.8f, Trail(bar), 4);
        Assert.False(bar.flagAnimate);
    }

    [Fact]
    public void A_knocked_up_unit_hides_its_bar_until_an_update_after_it_lands()
    {
        using var host = TestGame.Start();
        var (unit, bar) = Hero();
        bar.UpdateHealthBar(1f);

        unit.state = BattleState.KnockUp;
        bar.UpdateHealthBar(0.8f);
        Assert.False(bar.isShown);
        // The update during the knock-up is not stored either: the front bar still reads full, and
        // the same value has to be sent again after landing.
        Assert.Equal(1f, Shown(bar), 4);

        unit.state = BattleState.Idle;
        bar.UpdateHealthBar(0.8f);
        Assert.True(bar.isShown);
        Assert.Equal(0.8f, Shown(bar), 4);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Resume_shows_the_bar_only_when_it_was_shown_and_the_unit_lives(bool shownBefore, bool dies, bool shownAfter)
    {
        using var host = TestGame.Start();
        var (unit, bar) = Hero();
        if (shownBefore) bar.UpdateHealthBar(1f);

        bar.Pause();
        Assert.False(bar.isShown);
        if (dies) unit.hp = 0f;
        bar.Resume();

        Assert.Equal(shownAfter, bar.isShown);
    }

    [Fact]
    public void The_timed_catch_up_runs_half_a_second_and_switching_off_lands_it_on_the_hit_points()
    {
        using var host = TestGame.Start();
        var (unit, bar) = Hero();
        bar.UpdateHealthBar(1f);
        unit.hp = 40f;

        bar.StartAnimate(1f, 0.4f);
        host.RunFor(0.25f, 0.05f);
        // Half of the time has passed here, so the bar is somewhere between 1 and 0.4; the wide
        // range leaves room for the step size.
        Assert.InRange(Trail(bar), 0.6f, 0.85f);
        host.RunFor(0.4f, 0.05f);
        Assert.Equal(0.4f, Trail(bar), 4);

        bar.StartAnimate(0.4f, 0.1f);
        host.Step(0.05f);
        // The running animation aims at 0.1 but the unit still has 40 hit points, so landing on
        // 0.4 shows that the end value comes from the unit and not from the animation.
        bar.Deactive();
        Assert.False(bar.isShown);
        Assert.Equal(0.4f, Trail(bar), 4);
    }

    [Fact]
    public void A_pause_mid_shrink_sets_the_trailing_bar_to_the_hit_points_and_it_stays_there_on_resume()
    {
        using var host = TestGame.Start();
        var (unit, bar) = Hero();
        bar.UpdateHealthBar(0.9f);
        // The hit points are lowered along with the bar because Pause takes its landing value from
        // the unit.
        unit.hp = unit.stats.maxHp * 0.7f;
        bar.UpdateHealthBar(0.7f);
        host.RunFor(0.1f, 0.02f);
        Assert.InRange(Trail(bar), 0.8f, 0.89f);

        bar.Pause();
        Assert.Equal(0.7f, Trail(bar), 4);
        Assert.False(bar.flagAnimate);

        bar.Resume();
        host.RunFor(0.2f, 0.02f);
        Assert.True(bar.isShown);
        Assert.Equal(0.7f, Trail(bar), 4);
    }
}
