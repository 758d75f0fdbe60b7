namespace Engine;

/// <summary>
/// Runs the tweens of one runtime (every host adds it): transform, alpha and value tweens each frame,
/// body tweens in the fixed step just before the physics. Make tweens with the extension methods of
/// <see cref="TweenExtensions"/> and <see cref="Tween.Float"/>.
/// </summary>
public sealed class Tweens : EngineSystem
{
    // Before the physics, which reads the bodies the tweens have placed.
    public override int Order => -20;

    private readonly List<Tween> tweens = new(128);

    /// <summary>The curve of tweens left at <see cref="Ease.Unset"/>.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>The tweens system of the runtime bound to this thread.</summary>
    public static Tweens Current => Runtime.Current.GetSystem<Tweens>()
        ?? throw new InvalidOperationException("This runtime has no tweens system");

    internal Tween Add(object? target, float duration, float speed, bool onFixedStep, Func<float>? begin, Action<float, float> apply)
    {
        var clock = Runtime.Clock;
        var t = new Tween(this, target, duration, speed, onFixedStep, begin, apply)
        {
            bornFrame = clock.frameCount,
            bornFixedTime = clock.fixedTime,
        };
        tweens.Add(t);
        return t;
    }

    public Tween Float(float from, float to, float duration, Action<float> setter) =>
        Add(null, duration, 0f, false, null, (e, _) => setter(from + (to - from) * e));

    public int Kill(object target, bool complete = false) => ForTarget(target, t => t.Kill(complete));
    public int Pause(object target) => ForTarget(target, static t => t.Pause());
    public int Play(object target) => ForTarget(target, static t => t.Play());

    // Tweens made by a completion callback during the walk are not part of it.
    private int ForTarget(object target, Action<Tween> act)
    {
        int n = 0, count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            act(t);
            n++;
        }
        return n;
    }

    public override void FixedStep(float dt) => Pass(true, dt, 0f);

    public override void Frame()
    {
        var clock = Runtime.Clock;
        Pass(false, clock.delta, clock.unscaledDelta);
    }

    private void Pass(bool fixedPass, float gameDelta, float realDelta)
    {
        var clock = Runtime.Clock;
        // Tweens made during the pass wait for the next one.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive) continue;
            bool fixedKind = t.onFixedStep && !t.IsRealtime;
            if (fixedKind != fixedPass) continue;
            if (fixedPass ? t.bornFixedTime == clock.fixedTime : t.bornFrame == clock.frameCount) continue;
            try { t.Advance(t.IsRealtime ? realDelta : gameDelta); }
            catch (Exception e)
            {
                t.Kill();
                Runtime.Log.Exception(e, $"tween of {t.Target ?? "no target"}");
            }
        }
        tweens.RemoveAll(t => !t.IsActive);
    }
}
