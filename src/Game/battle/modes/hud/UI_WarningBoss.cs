using System.Collections;

/// <summary>
/// The boss warning: a red strip sweeps across the screen with its caption, pulses, and fades; at the end of
/// its animation <see cref="OnAnimationDone"/> runs the stored callback (the mode brings its boss in there).
/// </summary>
public sealed class UI_WarningBoss : Component
{
    public const float SWEEP_IN = 0.3f;
    public const float HOLD = 1.8f;
    public const float FADE_OUT = 0.4f;
    public const float LENGTH = SWEEP_IN + HOLD + FADE_OUT;
    private const float PULSE_SPEED = 9f;

    /// <summary>Runs when the banner's animation ends.</summary>
    public Action? callback;
    public UIRect? strip;
    public UILabel? caption;
    public UIGroup? group;
    private Routine? animation;

    /// <summary>Stores the callback (a second call before the end replaces it) and plays the banner.</summary>
    public void Open(Action? callback)
    {
        this.callback = callback;
        if (Entity.ActiveSelf && animation != null && !animation.IsDone) return;
        Entity.SetActive(true);
        animation = StartRoutine(RoutineAnimation());
    }

    /// <summary>The animation's end: the callback, then the banner hides.</summary>
    public void OnAnimationDone()
    {
        var done = callback;
        callback = null;
        done?.Invoke();
        Entity.SetActive(false);
    }

    private IEnumerator RoutineAnimation()
    {
        float t = 0f;
        while (t < LENGTH)
        {
            Pose(t);
            yield return null;
            t += Clock.Delta;
        }
        Pose(LENGTH);
        OnAnimationDone();
    }

    private void Pose(float t)
    {
        float sweep = Math.Clamp(t / SWEEP_IN, 0f, 1f);
        float fade = Math.Clamp((t - SWEEP_IN - HOLD) / FADE_OUT, 0f, 1f);
        if (strip != null) strip.Transform.LocalScale = new Vector3(Easing.Evaluate(Ease.OutBack, sweep), 1f, 1f);
        if (group != null) group.Alpha = 1f - fade;
        if (caption != null) caption.Transform.LocalScale = new Vector3(1f + 0.06f * MathF.Sin(t * PULSE_SPEED) * (1f - fade));
    }
}
