using System.Collections.Concurrent;

namespace Backend.Server;

/// <summary>
/// Counts events per client address in fixed one-minute windows: sign-in attempts, and requests carrying a
/// session token the service does not know. An address past its budget is turned away until its window ends.
/// </summary>
public sealed class AddressLimiter(int perMinute, TimeProvider? clock = null)
{
    const int PruneAbove = 10_000;

    readonly ConcurrentDictionary<string, Window> windows = new();
    readonly TimeProvider clock = clock ?? TimeProvider.System;

    sealed class Window
    {
        public long start;
        public int count;
    }

    /// <summary>Whether the address has used its budget in the current window.</summary>
    public bool IsOver(string address) =>
        windows.TryGetValue(address, out var w) && Current(w) && Volatile.Read(ref w.count) >= perMinute;

    /// <summary>Counts one event; answers false when it is past the budget.</summary>
    public bool Take(string address)
    {
        if (windows.Count > PruneAbove) Prune();
        var w = windows.GetOrAdd(address, _ => new Window { start = Now() });
        lock (w)
        {
            if (!Current(w)) { w.start = Now(); w.count = 0; }
            if (w.count >= perMinute) return false;
            w.count++;
            return true;
        }
    }

    long Now() => clock.GetUtcNow().ToUnixTimeMilliseconds();

    bool Current(Window w) => Now() - Volatile.Read(ref w.start) < 60_000;

    void Prune()
    {
        foreach (var (address, w) in windows)
            if (!Current(w)) windows.TryRemove(address, out _);
    }
}
