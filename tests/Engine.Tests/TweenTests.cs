/*
 * Runs tweens on a headless host whose time moves only when a test calls RunFor or Step, then
 * compares the tweened values with what the ease and elapsed time should give. The host is made
 * before entities and tweens, and the tests about leftovers read Tweens.Current while it is alive.
 * Values part of the way are checked with a tolerance or a range, since frames need not land on
 * the exact time, while finished tweens must sit exactly on their end value. The two ease theories
 * call Easing.Evaluate directly and need no host.
 */
namespace Engine.Tests;

public class TweenTests
{
    private sealed class Fader : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Tweens_run_to_their_end_once_with_delay_ease_and_completion()
    {
        using var host = Hosts.New();
        var mover = new Entity("Mover").Transform;
        var scaler = new Entity("Scaler").Transform;
        var fader = new Entity("Fader").AddComponent<Fader>();
        int moved = 0, scaled = 0, faded = 0;
        float value = -1f;
        mover.TweenMove(new Vector3(4f, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => moved++);
        // The 0.5 s delay plus 0.5 s of scaling ends at 1 s, together with the move. The first
        // three runs add up to 1.1 s, so both are over by then.
        scaler.TweenScale(0f, 0.5f).SetDelay(0.5f).SetEase(Ease.InBack).OnComplete(() => scaled++);
        fader.TweenAlpha(0f, 0.25f).OnComplete(() => faded++);
        Tween.Float(10f, 20f, 1f, v => value = v).SetEase(Ease.OutBack);

        host.RunFor(0.5f);
        Assert.Equal(2f, mover.Position.X, 1);
        Assert.Equal(Vector3.One, scaler.LocalScale); // still in its delay
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(1, faded);
        // A linear ease would give exactly 15 at half time; OutBack runs ahead of it.
        Assert.True(value > 15f);

        host.RunFor(0.15f);
        // This is 0.15 s into a 0.5 s ease, t = 0.3, where InBack is still negative, so a scale
        // going from 1 to 0 rises above 1 first.
        Assert.True(scaler.LocalScale.X > 1f, "in-back first swings the other way");

        host.RunFor(0.45f);
        Assert.Equal(new Vector3(4f, 0, 0), mover.Position);
        Assert.Equal(Vector3.Zero, scaler.LocalScale);
        Assert.Equal(20f, value);
        Assert.Equal((1, 1, 1), (moved, scaled, faded));
        // The extra half second would expose a callback that fires again or a finished tween that
        // stays on the active list.
        host.RunFor(0.5f);
        Assert.Equal((1, 1, 1), (moved, scaled, faded));
        Assert.Equal(0, Tweens.Current.ActiveCount);
    }

    [Fact]
    public void A_tween_starts_from_where_its_target_is_when_the_delay_ends()
    {
        using var host = Hosts.New();
        var t = new Entity("Keg").Transform;
        t.TweenMove(Vector3.Zero, 0.3f).SetDelay(0.2f).SetEase(Ease.Linear);
        t.Position = new Vector3(0, 10f, 0); // lifted while the tween waits
        // 0.15 s of the 0.3 s move has run, so Y is near 5, half way down from 10. A start taken
        // when the tween was made would have kept Y at 0.
        host.RunFor(0.35f);
        Assert.InRange(t.Position.Y, 3f, 7f);
        host.RunFor(0.2f);
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_stops_its_tweens_with_or_without_completing(bool complete)
    {
        using var host = Hosts.New();
        var a = new Entity("A").Transform;
        var b = new Entity("B").Transform;
        int done = 0;
        a.TweenMove(new Vector3(10f, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        a.TweenRotate(90f, 1f);
        b.TweenMove(new Vector3(10f, 0, 0), 1f).SetEase(Ease.Linear);
        host.RunFor(0.5f);

        // Kill returns how many tweens it stopped: the move and the rotation of a, not the move of
        // b.
        Assert.Equal(2, Tween.Kill(a, complete));
        float x = a.Position.X;
        Assert.Equal(complete ? 10f : 5f, x, 0);
        // No ease was set for the rotation, so a plain kill is only known to leave it between the
        // two ends.
        if (complete) Assert.Equal(90f, a.Rotation);
        else Assert.InRange(a.Rotation, 1f, 89f);
        Assert.Equal(complete ? 1 : 0, done);
        host.RunFor(0.7f);
        Assert.Equal(x, a.Position.X);
        Assert.Equal(complete ? 1 : 0, done);
        Assert.Equal(10f, b.Position.X); // another target's tween ran on
    }

    [Fact]
    public void Pause_and_play_by_target_hold_and_resume_its_tweens()
    {
        using var host = Hosts.New();
        var unit = new Entity("Unit");
        var body = unit.AddComponent<Rigidbody>();
        var fx = new Entity("Fx").Transform;
        body.TweenMove(new Vector2(2f, 0), 1f).SetEase(Ease.Linear);
        fx.TweenMove(new Vector3(2f, 0, 0), 1f).SetEase(Ease.Linear);
        host.RunFor(0.5f);

        Assert.Equal(1, Tween.Pause(body));
        // A full second passes: fx reaches its end, while the paused body stays at the half way
        // point, 1.
        host.RunFor(1f);
        Assert.Equal(1f, body.Position.X, 1);
        Assert.Equal(2f, fx.Position.X);
        Tween.Play(body);
        host.RunFor(0.55f);
        Assert.Equal(2f, body.Position.X);
    }

    [Fact]
    public void Game_time_tweens_stop_at_time_scale_zero_and_slow_down_in_slow_motion()
    {
        using var host = Hosts.New();
        float game = 0, real = 0;
        Tween.Float(0f, 1f, 1f, v => game = v).SetEase(Ease.Linear);
        Tween.Float(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetRealtime();

        Clock.TimeScale = 0f;
        host.RunFor(0.5f);
        Assert.Equal(0f, game);
        // The realtime tween follows the 0.5 s the host ran, although game time stood still.
        Assert.Equal(0.5f, real, 1);

        Clock.TimeScale = 0.3f;
        // One second at scale 0.3 adds 0.3 s of game time; the realtime tween has now had 1.5 s
        // and is done.
        host.RunFor(1f);
        Assert.Equal(0.3f, game, 1);
        Assert.Equal(1f, real);
        // 2.4 s at scale 0.3 adds 0.72 s, which brings game time to 1.02 s, just past the end.
        host.RunFor(2.4f);
        Assert.Equal(1f, game);
    }

    [Fact]
    public void Body_tweens_move_in_the_fixed_step_and_a_killed_jump_leaves_the_body_in_the_air()
    {
        using var host = Hosts.New();
        var body = new Entity("Unit").AddComponent<Rigidbody>();
        body.Position = new Vector2(1f, 0);
        // Knocked up: a jump from where it stands back to the same place, 2 high.
        body.TweenJump(body.Position, 2f, 1, 0.5f);
        Clock.FixedDelta = 0.05f;
        host.Step(0.025f); // the first frame: no fixed step yet, the tween waits for one
        Assert.Equal(0f, body.Position.Y);
        host.RunFor(0.25f);
        // About 0.25 s of fixed steps is half of the 0.5 s jump, near its top of 2. The range
        // leaves room for a step falling on either side.
        Assert.InRange(body.Position.Y, 1.6f, 2f);
        Assert.Equal(1f, body.Position.X, 4);
        Tween.Kill(body);
        float y = body.Position.Y;
        host.RunFor(0.5f);
        // Killing without completing must not drop the body back to the jump's landing height.
        Assert.Equal(y, body.Position.Y);

        // At a speed: 4 units at 2 per second take 2 s.
        bool arrived = false;
        body.TweenMoveAtSpeed(new Vector2(5f, y), 2f).OnComplete(() => arrived = true);
        host.RunFor(1.9f);
        Assert.False(arrived);
        host.RunFor(0.2f);
        Assert.True(arrived);
        Assert.Equal(new Vector2(5f, y), body.Position);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_dies_quietly()
    {
        using var host = Hosts.New();
        var e = new Entity("Doomed");
        bool completed = false;
        e.Transform.TweenScale(3f, 0.5f).OnComplete(() => completed = true);
        host.RunFor(0.2f);
        e.Destroy();
        host.RunFor(0.5f);
        Assert.False(completed);
        // The target died 0.2 s into a 0.5 s tween, so the tween must leave the active list
        // without completing and without logging an error.
        Assert.Equal(0, Tweens.Current.ActiveCount);
        Assert.False(host.Logs.Contains("tween", LogLevel.Error));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        using var host = Hosts.New();
        float v = 0;
        // The setter throws as the tween updates it. If that escaped into the host's loop, RunFor
        // would throw here and the second tween would not reach 1.
        Tween.Float(0, 1, 0.1f, _ => throw new InvalidOperationException("boom"));
        Tween.Float(0, 1, 0.2f, x => v = x);
        host.RunFor(0.3f);
        Assert.Equal(1f, v);
        Assert.True(host.Logs.Contains("boom", LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        float mid = Easing.Evaluate(ease, 0.5f);
        // The back eases may leave the 0 to 1 range on the way, hence 0.2 of slack at each end.
        Assert.InRange(mid, -0.2f, 1.2f);
    }

    /// <summary>
    /// Listing the enum's values means a newly added ease is tested without touching this class.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    /// <summary>
    /// Each row holds an ease, a time and the bounds of the result. InOutQuad at 0.25 is 2 * 0.25 *
    /// 0.25 = 0.125, and OutExpo at 0.3 is 1 - 2^-3 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.8f, 1f, 1.2f)]   // overshoots before settling
    [InlineData(Ease.InBack, 0.2f, -0.2f, 0f)]   // pulls back before leaving
    [InlineData(Ease.OutExpo, 0.3f, 0.85f, 0.9f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.124f, 0.126f)]
    [InlineData(Ease.Linear, 0.3f, 0.299f, 0.301f)]
    public void Ease_curves_have_their_shape(Ease ease, float t, float min, float max) =>
        Assert.InRange(Easing.Evaluate(ease, t), min, max);
}
