using System.Collections;

/// <summary>
/// Plays a combat text's clip on the text's animated child (a pop, a rise and a fade, in game time) and
/// hands the text back to its pool when the clip ends.
/// </summary>
public class TextDamageAnimation : Component
{
    public CombatText? textDamage;

    private readonly record struct Clip(float duration, float startScale, float peakScale, float restScale, float rise, float fadeFrom, float shake);

    private static readonly IReadOnlyDictionary<string, Clip> clips = new Dictionary<string, Clip>(StringComparer.Ordinal)
    {
        [CombatText.animHitNormal] = new(0.75f, 0.55f, 1.12f, 1f, 0.75f, 0.45f, 0f),
        [CombatText.animHitCrit] = new(1.0f, 0.4f, 1.6f, 1.32f, 0.9f, 0.65f, 0.06f),
        [CombatText.animHeal] = new(0.95f, 0.7f, 1.06f, 1f, 1.0f, 0.6f, 0f),
        [CombatText.animStatus] = new(0.8f, 0.6f, 1.1f, 1f, 0.5f, 0.5f, 0f),
        [CombatText.animHitSmall] = new(0.5f, 0.45f, 0.82f, 0.72f, 0.45f, 0.3f, 0f),
    };

    private const float POP_TIME = 0.09f;
    private const float SETTLE_TIME = 0.2f;
    private static int drift;
    // Seconds into the clip (rise and fade) and since the last pop (scale), and the clip playing.
    private float time, popTime;
    private Clip current;

    /// <summary>The lean of the next number, as at the start of a run.</summary>
    public static void ResetRun() => drift = 0;

    /// <summary>Starts a clip by name; an unknown name plays the plain hit.</summary>
    public void Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out var clip)) clip = clips[CombatText.animHitNormal];
        StopAllRoutines();
        // Numbers that pile up on one unit lean alternately left, straight and right.
        float side = (drift++ % 3 - 1) * 0.16f;
        time = popTime = 0f;
        current = clip;
        Apply(clip, side);
        StartRoutine(Run(clip, side));
    }

    /// <summary>Pops the number again where it stands and holds off its fade (a hit added to it).</summary>
    public void Bump()
    {
        popTime = 0f;
        time = MathF.Min(time, current.fadeFrom * current.duration);
    }

    private IEnumerator Run(Clip clip, float side)
    {
        while (time < clip.duration)
        {
            yield return null;
            time = MathF.Min(time + Clock.Delta, clip.duration);
            popTime += Clock.Delta;
            Apply(clip, side);
        }
        OnAnimationEnd();
    }

    private void Apply(Clip clip, float side)
    {
        float t = time;
        float scale = popTime < POP_TIME
            ? Lerp(clip.startScale, clip.peakScale, popTime / POP_TIME)
            : Lerp(clip.peakScale, clip.restScale, MathF.Min(1f, (popTime - POP_TIME) / (SETTLE_TIME - POP_TIME)));
        float u = t / clip.duration;
        float rise = clip.rise * (1f - (1f - u) * (1f - u));
        float shake = clip.shake > 0f && popTime < SETTLE_TIME ? MathF.Sin(popTime * 90f) * clip.shake * (1f - popTime / SETTLE_TIME) : 0f;
        Transform.LocalPosition = new Vector3(side * u + shake, rise, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (textDamage != null)
        {
            float fadeStart = clip.fadeFrom * clip.duration;
            textDamage.textMesh.Alpha = t <= fadeStart ? 1f : 1f - (t - fadeStart) / (clip.duration - fadeStart);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>The end of the clip: the text goes back to its pool.</summary>
    public void OnAnimationEnd() => textDamage?.Deactive();
}
