/*
 * Turns linear progress into eased progress with one stateless function, which Tween.Advance calls
 * on updates before the end; the final step applies 1 directly.
 */
namespace Engine;

/// <summary>The curves behind <see cref="Ease"/>: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    // How far the back curves overshoot (about 10 %).
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The exponential curves need these exact ends: InExpo's formula gives 2^-10, about 0.001,
        // at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Negative until t passes about 0.63, lowest near -0.1 at t = 0.42, so setters receive
            // values outside 0..1.
            case Ease.InBack: return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((Overshoot + 1f) * u + Overshoot); }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the larger constant keeps the dip near
                // 0.1.
                const float s = Overshoot * 1.525f;
                float u = 2f * t;
                if (u < 1f) return u * u * ((s + 1f) * u - s) / 2f;
                // Shifts u from 1..2 to -1..0; both halves give 0.5 at t = 0.5.
                u -= 2f;
                return (u * u * ((s + 1f) * u + s) + 2f) / 2f;
            }
            // Unset and undefined values get out-quad; Tween.Advance swaps Unset for DefaultEase
            // beforehand.
            default: return 1f - (1f - t) * (1f - t);
        }
    }
}
