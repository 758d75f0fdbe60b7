/*
 * Runs Backend.Server.dll as a child process so that tests can stop it abruptly and reach it over
 * real HTTP. Start passes the settings through arguments and environment variables, then blocks
 * until the server prints its address or ends, or 30 seconds pass. The owner must call Dispose,
 * which also works after Kill.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Backend.Tests;

/// <summary>A shared server in a process of its own on a free loopback port, as an operator would start it.</summary>
public sealed partial class ServerProcess : IDisposable
{
    readonly Process process;

    ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>
    /// The port is unknown until the server has bound it, so this printed line is the only source
    /// of Address; a change to its wording would make Start time out.
    /// </summary>
    [GeneratedRegex(@"listening on (http://\S+)")]
    private static partial Regex Listening();

    /// <summary>Starts the server on the given database (or data folder) and waits until it listens.</summary>
    public static ServerProcess Start(string? database, string? dataFolder = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Backend.Server.dll"));
        info.ArgumentList.Add("--urls");
        // Port 0 has the system pick a free port, so several servers can run side by side.
        info.ArgumentList.Add("http://127.0.0.1:0");
        info.Environment["LANTERN_BACKEND_DB"] = database ?? "";
        info.Environment["LANTERN_SERVER_DATA"] = dataFolder ?? BackendFixture.NewFolder();
        // All test clients share the loopback address, so ordinary per-address limits would soon
        // refuse them.
        info.Environment["Backend__SignInPerMinute"] = "100000";
        info.Environment["Backend__UnknownTokensPerMinute"] = "100000";
        var process = Process.Start(info)!;
        var found = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Both output handlers add to it and may run on different threads.
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the output. If the address was already found, TrySetException
            // does nothing, so a later normal exit is harmless.
            if (e.Data == null) { found.TrySetException(new InvalidOperationException("the server ended: " + string.Join("\n", output))); return; }
            output.Enqueue(e.Data);
            if (Listening().Match(e.Data) is { Success: true } m) found.TrySetResult(new Uri(m.Groups[1].Value));
        };
        // Standard error has to be drained as well, or a full pipe could stall the server.
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) output.Enqueue(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!found.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill(true);
            throw new TimeoutException("the server did not start: " + string.Join("\n", output));
        }
        return new ServerProcess(process, found.Task.Result);
    }

    /// <summary>Ends the server at once, as kill -9 does: nothing of it runs after.</summary>
    public void Kill()
    {
        process.Kill(true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        // Skipped when Kill has already ended the process.
        if (!process.HasExited) process.Kill(true);
        process.WaitForExit(10_000);
        process.Dispose();
    }
}
