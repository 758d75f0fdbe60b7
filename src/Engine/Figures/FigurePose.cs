namespace Engine;

/// <summary>
/// Where a figure's parts are at one moment of a clip, for a figure facing right with its feet at the
/// origin. Lengths are fractions of the figure's height; angles are degrees, counter-clockwise.
/// Arms hang at 0 and point forward at 90.
/// </summary>
public readonly struct FigurePose
{
    /// <summary>Lift of the whole body off the ground (jumps, bobbing).</summary>
    public float Lift { get; init; }
    /// <summary>Torso turn; negative leans forward.</summary>
    public float Lean { get; init; }
    /// <summary>Vertical stretch (below 1 squashes).</summary>
    public float Stretch { get; init; }
    /// <summary>Swing of the legs; the near leg takes it, the far leg its opposite.</summary>
    public float Stride { get; init; }
    public float FrontArm { get; init; }
    public float BackArm { get; init; }
    /// <summary>Turn of the weapon relative to the front arm.</summary>
    public float WeaponTurn { get; init; }
    /// <summary>Turn of the whole figure about its feet; positive falls backwards.</summary>
    public float Fall { get; init; }
    /// <summary>Opacity of the figure from the pose (the end of a death).</summary>
    public float Fade { get; init; }
    /// <summary>Strength of the swing trail of a strike, 0..1.</summary>
    public float Swing { get; init; }
    /// <summary>Glow of a cast gathering power, 0..1.</summary>
    public float Charge { get; init; }
    /// <summary>Wing beat and other fast cycles, -1..1.</summary>
    public float Flap { get; init; }
    /// <summary>Eyes shut (hurt, dead).</summary>
    public bool EyesShut { get; init; }

    public static readonly FigurePose Rest = new() { Stretch = 1f, Fade = 1f };

    /// <summary>The pose for a clip at a time; no clip is standing still.</summary>
    public static FigurePose Compute(ClipData? clip, float time, float clockSeconds, bool ranged)
    {
        if (clip == null) return Breathe(clockSeconds / 1.2f, clockSeconds);
        float d = clip.duration > 0 ? clip.duration : 1f;
        float t = Math.Clamp(time / d, 0f, 1f);
        float strike = Math.Clamp(clip.StrikeTime / d, 0.1f, 0.9f);
        return clip.PoseKind switch
        {
            FigurePoseKind.Walk => Walk(t, clockSeconds),
            FigurePoseKind.Attack => ranged ? Shoot(t, strike) : Strike(t, strike),
            FigurePoseKind.Cast => Cast(t, strike),
            FigurePoseKind.Hit => Hit(t),
            FigurePoseKind.Die => Die(t),
            FigurePoseKind.KnockDown => KnockDown(t),
            FigurePoseKind.KnockUp => KnockUp(t),
            FigurePoseKind.GetUp => GetUp(t),
            FigurePoseKind.Intro => Intro(t),
            _ => Breathe(t, clockSeconds),
        };
    }

    private static float Smooth(float x) { x = Math.Clamp(x, 0f, 1f); return x * x * (3f - 2f * x); }
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    private static float Wave(float t) => MathF.Sin(t * MathF.Tau);

    private static FigurePose Breathe(float t, float clock)
    {
        float w = Wave(t);
        return new FigurePose
        {
            Lift = 0.008f + 0.008f * w,
            Stretch = 1f + 0.025f * w,
            FrontArm = 12f + 4f * w,
            BackArm = -8f - 3f * w,
            Fade = 1f,
            Flap = MathF.Sin(clock * 14f),
        };
    }

    private static FigurePose Walk(float t, float clock)
    {
        float w = Wave(t);
        return new FigurePose
        {
            Lift = 0.045f * MathF.Abs(MathF.Sin(t * MathF.Tau)),
            Lean = -6f,
            Stretch = 1f - 0.03f * MathF.Abs(w),
            Stride = 32f * w,
            FrontArm = 10f - 28f * w,
            BackArm = -6f + 28f * w,
            Fade = 1f,
            Flap = MathF.Sin(clock * 18f),
        };
    }

    /// <summary>Raise the weapon behind the head, whip it down through the strike moment, then settle.</summary>
    private static FigurePose Strike(float t, float strike)
    {
        float windEnd = strike * 0.85f;
        float arm, lean, swing = 0f, lift = 0f, stride = 0f;
        if (t < windEnd)
        {
            float k = Smooth(t / windEnd);
            arm = Lerp(15f, 200f, k);
            lean = Lerp(0f, 10f, k);
            stride = -10f * k;
        }
        else if (t < strike + 0.12f)
        {
            float k = Smooth((t - windEnd) / (strike + 0.12f - windEnd));
            arm = Lerp(200f, 40f, k);
            lean = Lerp(10f, -16f, k);
            swing = 1f - MathF.Abs(t - strike) / 0.14f;
            stride = Lerp(-10f, 22f, k);
            lift = 0.02f * MathF.Sin(k * MathF.PI);
        }
        else
        {
            float k = Smooth((t - strike - 0.12f) / MathF.Max(0.01f, 1f - strike - 0.12f));
            arm = Lerp(40f, 15f, k);
            lean = Lerp(-16f, 0f, k);
            stride = Lerp(22f, 0f, k);
        }
        return new FigurePose
        {
            Lift = lift, Lean = lean, Stretch = 1f, Stride = stride, FrontArm = arm, BackArm = -20f + lean,
            WeaponTurn = 0f, Fade = 1f, Swing = Math.Clamp(swing, 0f, 1f),
        };
    }

    /// <summary>Aim forward and draw back, release at the strike moment with a small recoil.</summary>
    private static FigurePose Shoot(float t, float strike)
    {
        float aim = Smooth(t / (strike * 0.5f));
        float arm = Lerp(12f, 88f, aim);
        float back = Lerp(-8f, 80f, aim);
        float lean = 0f;
        if (t >= strike)
        {
            float k = Smooth((t - strike) / MathF.Max(0.01f, 1f - strike));
            float recoil = MathF.Max(0f, 1f - (t - strike) / 0.15f);
            lean = 8f * recoil;
            arm = Lerp(88f + 10f * recoil, 12f, k);
            back = Lerp(40f, -8f, k);
        }
        return new FigurePose
        {
            Lean = lean, Stretch = 1f, FrontArm = arm, BackArm = back, WeaponTurn = -90f * aim * (t < strike ? 1f : 0.5f),
            Fade = 1f, Swing = t >= strike ? MathF.Max(0f, 1f - (t - strike) / 0.12f) : 0f,
        };
    }

    private static FigurePose Cast(float t, float strike)
    {
        float up = Smooth(t / strike);
        float release = t >= strike ? Smooth((t - strike) / MathF.Max(0.01f, 1f - strike)) : 0f;
        float arms = Lerp(15f, 150f, up) - 100f * release;
        return new FigurePose
        {
            Lift = 0.03f * up * (1f - release), Lean = 6f * up - 10f * release * (1f - release) * 4f, Stretch = 1f + 0.04f * up * (1f - release),
            FrontArm = arms, BackArm = -arms * 0.8f, Fade = 1f,
            Charge = t < strike ? up : MathF.Max(0f, 1f - (t - strike) / 0.2f),
            Swing = t >= strike ? MathF.Max(0f, 1f - (t - strike) / 0.15f) : 0f,
        };
    }

    private static FigurePose Hit(float t)
    {
        float k = MathF.Sin(MathF.Min(1f, t * 1.4f) * MathF.PI);
        return new FigurePose { Lean = 16f * k, Stretch = 1f - 0.06f * k, FrontArm = 30f * k, BackArm = -30f * k, Fade = 1f, EyesShut = k > 0.3f };
    }

    /// <summary>Stagger, topple backwards with a small bounce, lie still, then fade.</summary>
    private static FigurePose Die(float t)
    {
        float fall = t < 0.45f ? 92f * (t / 0.45f) * (t / 0.45f) : 92f - 8f * MathF.Max(0f, MathF.Sin((t - 0.45f) / 0.15f * MathF.PI)) * (t < 0.6f ? 1f : 0f);
        float stagger = t < 0.2f ? MathF.Sin(t / 0.2f * MathF.PI) : 0f;
        return new FigurePose
        {
            Lean = 12f * stagger, Stretch = 1f - 0.05f * stagger, Fall = fall, FrontArm = 40f + 80f * Smooth(t / 0.45f), BackArm = -30f - 60f * Smooth(t / 0.45f),
            Fade = t < 0.7f ? 1f : 1f - Smooth((t - 0.7f) / 0.3f), EyesShut = true,
        };
    }

    private static FigurePose KnockDown(float t)
    {
        float k = t < 0.4f ? Easing.Evaluate(Ease.OutBack, t / 0.4f) : 1f;
        return new FigurePose
        {
            Fall = 84f * k, Stretch = 1f, FrontArm = 30f + 90f * k, BackArm = -20f - 70f * k, Stride = 25f * k, Fade = 1f, EyesShut = true,
        };
    }

    private static FigurePose KnockUp(float t)
    {
        float k = MathF.Sin(t * MathF.PI);
        return new FigurePose
        {
            Fall = 40f * k, Lean = 10f * k, Stretch = 1f + 0.05f * k, Stride = -30f * k, FrontArm = 120f * k + 10f, BackArm = -110f * k - 10f,
            Fade = 1f, EyesShut = true,
        };
    }

    private static FigurePose GetUp(float t)
    {
        float k = 1f - Smooth(t);
        float hop = MathF.Sin(Math.Clamp((t - 0.6f) / 0.4f, 0f, 1f) * MathF.PI);
        return new FigurePose { Fall = 84f * k, Lift = 0.03f * hop, Stretch = 1f - 0.05f * hop, FrontArm = 15f + 60f * k, BackArm = -10f - 40f * k, Fade = 1f };
    }

    private static FigurePose Intro(float t)
    {
        float drop = t < 0.5f ? 1f - Smooth(t / 0.5f) : 0f;
        float land = t >= 0.5f ? MathF.Sin(Math.Clamp((t - 0.5f) / 0.25f, 0f, 1f) * MathF.PI) : 0f;
        return new FigurePose
        {
            Lift = 1.2f * drop, Stretch = 1f - 0.12f * land + 0.08f * drop, FrontArm = 120f * drop + 15f + 40f * land, BackArm = -100f * drop - 10f,
            Fade = t < 0.15f ? t / 0.15f : 1f,
        };
    }
}
