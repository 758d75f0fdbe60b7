using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Ends a run when the system asks the process to stop (SIGTERM, SIGINT, SIGHUP): the host is asked to quit,
/// so its loop ends as when the window closes and the quit hooks, the last flush and the release of the data
/// folder all run. A second signal while the first is honoured stops the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Watched = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly IPlatformServices platform;
    private readonly LogHub log;
    private int received;

    public QuitSignals(IPlatformServices platform, LogHub log)
    {
        this.platform = platform;
        this.log = log;
        foreach (var signal in Watched)
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    // Runs on a thread of the runtime's, not the main thread: it only raises the quit flag the loop reads.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        log.Info($"[Quit] {context.Signal} received: the game closes as when the window closes");
        platform.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
