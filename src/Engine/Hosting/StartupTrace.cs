using System.Diagnostics;

namespace Engine;

/// <summary>
/// Milliseconds from process start to each named step of the start-up, kept only when switched on (the desktop
/// program's --print-startup), so the first frame's cost can be told apart step by step.
/// </summary>
public static class StartupTrace
{
    private static readonly List<(string step, double ms)> steps = new();
    private static DateTime? processStart;
    private static readonly object gate = new();

    /// <summary>True once a program asked for the steps; marks made before are lost.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceProcessStart()
    {
        processStart ??= Process.GetCurrentProcess().StartTime;
        return (DateTime.Now - processStart.Value).TotalMilliseconds;
    }

    /// <summary>Notes that <paramref name="step"/> ended now.</summary>
    public static void Mark(string step)
    {
        if (!Enabled) return;
        double ms = SinceProcessStart();
        lock (gate) steps.Add((step, ms));
    }

    /// <summary>The steps marked so far, in the order they ended.</summary>
    public static IReadOnlyList<(string Step, double Ms)> Steps
    {
        get { lock (gate) return steps.ToArray(); }
    }
}
