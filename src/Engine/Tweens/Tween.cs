namespace Engine;

/// <summary>
/// One running tween: a value carried from where it is when the tween starts (after its delay) to an end,
/// over a duration or at a speed, on an easing curve. Game time by default (stopped at time scale 0,
/// slowed by slow motion); <see cref="SetRealtime"/> runs it on unscaled time. A tween whose target object
/// is destroyed dies quietly, without its completion callback. Tweens start with the frame (or fixed step)
/// after the one that made them.
/// </summary>
public sealed class Tween
{
    private readonly Tweens system;
    private readonly Func<float>? begin;          // captures the start, answers the distance to cover
    private readonly Action<float, float> apply;  // eased progress, linear progress
    private readonly float speed;                 // > 0: the duration comes from the distance
    private float duration, delay, waited, elapsed;
    private Action? onComplete;
    private bool started, paused;
    internal readonly bool onFixedStep;           // bodies move in the fixed step
    internal int bornFrame;
    internal float bornFixedTime;

    public object? Target { get; private set; }
    public Ease Ease { get; private set; } = Ease.Unset;
    public bool IsRealtime { get; private set; }
    /// <summary>Still running or waiting (neither completed nor killed).</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPaused => paused;
    public bool IsPlaying => IsActive && !paused;
    /// <summary>Reached its end (by time or by a completing kill).</summary>
    public bool IsComplete { get; private set; }
    public float Duration => duration;
    public float Delay => delay;
    /// <summary>Seconds run since the delay ended.</summary>
    public float Elapsed => elapsed;

    internal Tween(Tweens system, object? target, float duration, float speed, bool onFixedStep,
        Func<float>? begin, Action<float, float> apply)
    {
        this.system = system;
        Target = target;
        this.duration = MathF.Max(0f, duration);
        this.speed = speed;
        this.onFixedStep = onFixedStep;
        this.begin = begin;
        this.apply = apply;
    }

    // Fluent set-up ----------------------------------------------------------------------------------------

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Seconds to wait before starting, on the tween's own clock.</summary>
    public Tween SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }

    /// <summary>Runs on unscaled time: through pauses (time scale 0) and at full speed in slow motion.</summary>
    public Tween SetRealtime(bool realtime = true) { IsRealtime = realtime; return this; }

    /// <summary>Sets the object that <see cref="Kill(object, bool)"/>, <see cref="Pause(object)"/> and <see cref="Play(object)"/> find it by.</summary>
    public Tween SetTarget(object? target) { Target = target; return this; }

    /// <summary>Runs once when the tween reaches its end (also on a completing kill).</summary>
    public Tween OnComplete(Action action) { onComplete = action; return this; }

    // Control ----------------------------------------------------------------------------------------------

    public Tween Pause() { paused = true; return this; }
    public Tween Play() { paused = false; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete || TargetGone())
        {
            IsActive = false;
            return;
        }
        try
        {
            if (!started) Start();
            Finish();
        }
        catch (Exception e)
        {
            IsActive = false;
            system.Runtime.Log.Exception(e, $"completing a tween of {Target ?? "no target"}");
        }
    }

    /// <summary>Jumps to the end and runs the completion: the same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(true);

    // Shortcuts on the running game's tweens ---------------------------------------------------------------

    /// <summary>A float carried from one value to another, handed to <paramref name="setter"/> on every update.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter) =>
        Tweens.Current.Float(from, to, duration, setter);

    /// <summary>Kills every tween of a target (by identity); answers how many.</summary>
    public static int Kill(object target, bool complete = false) => Tweens.Current.Kill(target, complete);

    public static int Pause(object target) => Tweens.Current.Pause(target);
    public static int Play(object target) => Tweens.Current.Play(target);

    // Running ----------------------------------------------------------------------------------------------

    internal bool TargetGone() => Target switch
    {
        Transform t => t.Entity.IsDestroyed,
        Component c => c.IsDestroyed,
        Entity e => e.IsDestroyed,
        _ => false,
    };

    internal void Advance(float dt)
    {
        if (!IsActive || paused) return;
        if (TargetGone()) { IsActive = false; return; }
        if (waited < delay)
        {
            waited += dt;
            if (waited < delay) return;
            dt = waited - delay;
        }
        if (!started) Start();
        elapsed += dt;
        if (duration <= 0f || elapsed >= duration)
        {
            Finish();
            return;
        }
        float t = elapsed / duration;
        apply(Easing.Evaluate(Ease == Ease.Unset ? system.DefaultEase : Ease, t), t);
    }

    private void Start()
    {
        started = true;
        float distance = begin?.Invoke() ?? 0f;
        if (speed > 0f) duration = distance / speed;
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        apply(1f, 1f);
        onComplete?.Invoke();
    }

    public override string ToString() => $"Tween of {Target ?? "no target"} ({elapsed:0.###}/{duration:0.###} s)";
}
