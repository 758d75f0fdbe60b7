namespace Engine;

/// <summary>
/// Tweens of UI rects: their anchored position, their z rotation and a shake of the anchored position. The
/// target of each is the rect (rotation: the rect's transform), so <see cref="Tween.Kill(object, bool)"/> finds it.
/// </summary>
public static class UITweenExtensions
{
    /// <summary>Moves the anchored position to <paramref name="to"/> over the duration.</summary>
    public static Tween TweenAnchorPos(this UIRect rect, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Tweens.Current.Add(rect, duration, 0f, false,
            () => { from = rect.AnchoredPosition; return 0f; },
            (e, _) => rect.AnchoredPosition = Vector2.Lerp(from, to, e));
    }

    /// <summary>Turns the local z rotation to <paramref name="toDegrees"/> the literal way (no wrapping).</summary>
    public static Tween TweenLocalRotation(this UIRect rect, float toDegrees, float duration)
    {
        var transform = rect.Transform;
        float from = 0f;
        return Tweens.Current.Add(transform, duration, 0f, false,
            () => { from = transform.LocalRotation; return 0f; },
            (e, _) => transform.LocalRotation = from + (toDegrees - from) * e);
    }

    /// <summary>
    /// Shakes the anchored position about where it starts: <paramref name="vibrato"/> jolts a second of up to
    /// <paramref name="strength"/> units, each turned from the opposite of the last by at most
    /// <paramref name="randomness"/> degrees (drawn from the runtime's seeded source), whole units when snapping,
    /// shrinking to nothing when fading; it ends where it began.
    /// </summary>
    public static Tween TweenShakeAnchorPos(this UIRect rect, float duration, float strength, int vibrato, float randomness,
        bool snapping, bool fadeOut)
    {
        var origin = Vector2.Zero;
        Vector2[] points = [];
        var random = Runtime.Current.Random;
        return Tweens.Current.Add(rect, duration, 0f, false,
            () =>
            {
                origin = rect.AnchoredPosition;
                int jolts = Math.Max(1, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0f)));
                points = new Vector2[jolts + 1];
                float angle = random.Range(0f, 360f);
                for (int i = 0; i < jolts; i++)
                {
                    float size = fadeOut ? strength * (jolts - i) / jolts : strength;
                    var rad = angle * MathF.PI / 180f;
                    var p = origin + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * size;
                    points[i] = snapping ? new Vector2(MathF.Round(p.X), MathF.Round(p.Y)) : p;
                    angle += 180f + random.Range(-randomness, randomness);
                }
                points[jolts] = origin;
                return 0f;
            },
            (_, t) =>
            {
                // Linear through the jolts, from the start to the first one and on to the origin at the end.
                float u = Math.Clamp(t, 0f, 1f) * (points.Length);
                int i = Math.Min((int)u, points.Length - 1);
                var a = i == 0 ? origin : points[i - 1];
                var p = Vector2.Lerp(a, points[i], Math.Clamp(u - i, 0f, 1f));
                rect.AnchoredPosition = t >= 1f ? origin : snapping ? new Vector2(MathF.Round(p.X), MathF.Round(p.Y)) : p;
            }).SetEase(Ease.Linear);
    }
}
