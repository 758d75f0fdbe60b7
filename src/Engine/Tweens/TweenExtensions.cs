namespace Engine;

/// <summary>
/// Tweens of transforms, bodies and alpha targets. Each answers the running <see cref="Tween"/> for
/// further set-up (<c>SetEase</c>, <c>SetDelay</c>, <c>OnComplete</c>, <c>SetRealtime</c>); its target is
/// the transform, body or alpha target it moves, so <see cref="Tween.Kill(object, bool)"/> finds it there.
/// Distances for the speed-based moves are measured in x and y.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position over <paramref name="duration"/> seconds.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) =>
        Path(transform, to, duration, 0f, 0f, 0);

    /// <summary>Moves to a world position at <paramref name="unitsPerSecond"/>.</summary>
    public static Tween TweenMoveAtSpeed(this Transform transform, Vector3 to, float unitsPerSecond) =>
        Path(transform, to, 0f, CheckSpeed(unitsPerSecond), 0f, 0);

    /// <summary>Hops to a world position: <paramref name="jumps"/> arcs of <paramref name="height"/> over the duration.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        Path(transform, to, duration, 0f, height, jumps);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration)
    {
        var from = Vector3.One;
        return Tweens.Current.Add(transform, duration, 0f, false,
            () => { from = transform.LocalScale; return 0f; },
            (e, _) => transform.LocalScale = Vector3.Lerp(from, to, e));
    }

    /// <summary>Scales to the same value on all axes.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    /// <summary>Turns to a world z rotation in degrees, the literal way from the current angle (no wrapping).</summary>
    public static Tween TweenRotate(this Transform transform, float toDegrees, float duration)
    {
        float from = 0f;
        return Tweens.Current.Add(transform, duration, 0f, false,
            () => { from = transform.Rotation; return 0f; },
            (e, _) => transform.Rotation = from + (toDegrees - from) * e);
    }

    /// <summary>Moves a body to a world point (its z stays), in the fixed step.</summary>
    public static Tween TweenMove(this Rigidbody body, Vector2 to, float duration) =>
        Path(body, to, duration, 0f, 0f, 0);

    public static Tween TweenMoveAtSpeed(this Rigidbody body, Vector2 to, float unitsPerSecond) =>
        Path(body, to, 0f, CheckSpeed(unitsPerSecond), 0f, 0);

    /// <summary>Hops a body to a world point: <paramref name="jumps"/> arcs of <paramref name="height"/>, in the fixed step.</summary>
    public static Tween TweenJump(this Rigidbody body, Vector2 to, float height, int jumps, float duration) =>
        Path(body, to, duration, 0f, height, jumps);

    private static Tween Path(Transform transform, Vector3 to, float duration, float speed, float height, int jumps) =>
        Path(transform, false, () => transform.Position, p => transform.Position = p, to, duration, speed, height, jumps);

    private static Tween Path(Rigidbody body, Vector2 to, float duration, float speed, float height, int jumps) =>
        Path(body, true, () => new Vector3(body.Position, 0f), p => body.Position = new Vector2(p.X, p.Y), new Vector3(to, 0f),
            duration, speed, height, jumps);

    // A straight move from the start to `to`, raised by `jumps` arcs of `height` (none when height is 0).
    private static Tween Path(object target, bool onFixedStep, Func<Vector3> get, Action<Vector3> set, Vector3 to,
        float duration, float speed, float height, int jumps)
    {
        var from = Vector3.Zero;
        return Tweens.Current.Add(target, duration, speed, onFixedStep,
            () => { from = get(); return Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)); },
            (e, t) =>
            {
                var p = Vector3.Lerp(from, to, e);
                if (height != 0f) p.Y += height * Hop(t, jumps);
                set(p);
            });
    }

    /// <summary>Fades a sprite, figure or canvas group to an alpha (0..1).</summary>
    public static Tween TweenAlpha(this IAlphaTarget target, float to, float duration)
    {
        float from = 0f;
        return Tweens.Current.Add(target, duration, 0f, false,
            () => { from = target.Alpha; return 0f; },
            (e, _) => target.Alpha = from + (to - from) * e);
    }

    // Height of the hop at linear progress t: a parabola per jump, 0 at each landing.
    private static float Hop(float t, int jumps)
    {
        float u = t * Math.Max(1, jumps);
        float f = u - MathF.Floor(u);
        if (t >= 1f) f = 0f;
        return 4f * f * (1f - f);
    }

    private static float CheckSpeed(float unitsPerSecond)
    {
        if (unitsPerSecond > 0f && float.IsFinite(unitsPerSecond)) return unitsPerSecond;
        Runtime.Current.Log.Warning($"Tween speed {unitsPerSecond} is not a positive number; the move ends at once");
        return float.PositiveInfinity;
    }
}
