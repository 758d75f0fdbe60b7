/// <summary>Shared waits by duration: every routine asking for the same seconds gets the same wait.</summary>
public static class Yielder
{
    private static readonly Dictionary<float, Wait> yields = new();
    private static readonly Dictionary<float, Wait> realtimeYields = new();

    /// <summary>Forgets the shared waits (a new run makes its own).</summary>
    public static void ResetCache()
    {
        yields.Clear();
        realtimeYields.Clear();
    }

    /// <summary>Seconds of game time: slowed by the time scale, halted at 0.</summary>
    public static Wait Get(float seconds)
    {
        if (!yields.TryGetValue(seconds, out var wait))
        {
            wait = Wait.Seconds(seconds);
            yields.Add(seconds, wait);
        }
        return wait;
    }

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait GetRealtime(float seconds)
    {
        if (!realtimeYields.TryGetValue(seconds, out var wait))
        {
            wait = Wait.RealSeconds(seconds);
            realtimeYields.Add(seconds, wait);
        }
        return wait;
    }
}
