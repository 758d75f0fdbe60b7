namespace Engine;

/// <summary>The frame clock of one runtime. The host advances it; the game reads it through <see cref="Clock"/>.</summary>
public sealed class ClockState
{
    internal float time, unscaledTime, delta, unscaledDelta, fixedTime;
    internal double realTime;
    internal float fixedDelta = 0.02f;
    internal float timeScale = 1f;
    internal int frameCount;
    internal int targetFrameRate = 60;
    internal bool inFixedStep;
    internal float fixedAccumulator;
    internal int lastFrameFixedSteps;

    /// <summary>The longest game-time step one frame may take; slower frames run the game slower.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    public float Time => inFixedStep ? fixedTime : time;
    public float UnscaledTime => unscaledTime;
    public double RealTime => realTime;
    public float Delta => inFixedStep ? fixedDelta : delta;
    public float UnscaledDelta => unscaledDelta;
    public int FrameCount => frameCount;
    public int LastFrameFixedSteps => lastFrameFixedSteps;
    public bool InFixedStep => inFixedStep;

    public float FixedDelta
    {
        get => fixedDelta;
        set => fixedDelta = value > 0.0001f ? value : 0.0001f;
    }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value;
    }
}

/// <summary>Game time (scaled, stops at time scale 0), real time (unscaled) and the frame and fixed steps.</summary>
public static class Clock
{
    private static ClockState C => Runtime.Current.Clock;

    /// <summary>Seconds of game time since start; inside a fixed step, the fixed-step time.</summary>
    public static float Time => C.Time;
    /// <summary>Seconds of unscaled time since start, advanced once per frame.</summary>
    public static float UnscaledTime => C.UnscaledTime;
    /// <summary>Seconds since start as a double, for long real-time measures.</summary>
    public static double RealTime => C.RealTime;
    /// <summary>This frame's game-time step; inside a fixed step, the fixed delta.</summary>
    public static float Delta => C.Delta;
    public static float UnscaledDelta => C.UnscaledDelta;
    public static float FixedDelta { get => C.FixedDelta; set => C.FixedDelta = value; }
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
    public static int FrameCount => C.FrameCount;
}
