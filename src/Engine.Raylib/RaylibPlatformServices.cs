/*
 * Hands clipboard text to raylib and web links to the desktop's own opener. OpenUrl records each
 * request, refuses anything that is not http or https, and then starts the opener in a way that
 * depends on the system. Each outcome goes through the local Done, which logs before it calls the
 * caller's callback. Refusals, Windows launches and start failures report before OpenUrl returns;
 * elsewhere a started opener reports later, from a thread-pool thread.
 */
using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Engine;

namespace Engine.RaylibBackend;

/// <summary>Clipboard and links through the window system; quitting ends the desktop loop.</summary>
public sealed class RaylibPlatformServices : BasicPlatformServices
{
    public RaylibPlatformServices(LogHub log, ScreenState screen, string? language) : base(log, screen, language) { }

    public override string Clipboard
    {
        get
        {
            // Null or a failed read becomes an empty string, so callers need no null check.
            try { return Raylib.GetClipboardText_() ?? ""; } catch (Exception) { return ""; }
        }
        set => Raylib.SetClipboardText(value ?? "");
    }

    /// <summary>
    /// Web addresses only, through the desktop's opener (xdg-open, open, or the shell on Windows), started
    /// directly with its output kept off the terminal. One log line tells how it went.
    /// </summary>
    public override void OpenUrl(string url, Action<bool>? opened = null)
    {
        // Recorded before the check below, so refused addresses are listed too.
        OpenedUrls.Add(url);
        void Done(bool ok, string line)
        {
            Log.Info(line);
            opened?.Invoke(ok);
        }
        // A mailto: link parses but has the wrong scheme; page.html is not absolute and fails to
        // parse. Both end here.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Done(false, $"Not a web address, not opened: {url}");
            return;
        }
        try
        {
            if (OperatingSystem.IsWindows())
            {
                // The shell may start no new process and return null, which using accepts;
                // disposing only releases our handle.
                using var shell = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
                Done(true, $"Opened in the web browser: {uri.AbsoluteUri}");
                return;
            }
            string name = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            if (FindOnPath(name) is not { } opener)
            {
                Done(false, $"No web browser could open {uri.AbsoluteUri}: {name} not found");
                return;
            }
            var start = new ProcessStartInfo(opener)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
            };
            // Passed as one argument without a shell, so & or ? in the address is not interpreted.
            start.ArgumentList.Add(uri.AbsoluteUri);
            var process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.Start();
            process.StandardInput.Close();
            // Both pipes are drained, since an opener writing to a full pipe would block and never
            // exit.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // The opener ends once it has handed the address on, or found no browser to hand it to.
            process.WaitForExitAsync().ContinueWith(_ =>
            {
                // Read before Dispose, after which the exit code is unavailable.
                int code = process.ExitCode;
                process.Dispose();
                Done(code == 0, code == 0
                    ? $"Opened in the web browser: {uri.AbsoluteUri}"
                    : $"No web browser could open {uri.AbsoluteUri}: {name} answered {code}");
            }, TaskScheduler.Default);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Done(false, $"No web browser could open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    private static string? FindOnPath(string name)
    {
        // Folders are tried in PATH order and the first match wins; an unset PATH gives null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
