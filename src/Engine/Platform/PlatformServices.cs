namespace Engine;

/// <summary>What the device offers besides drawing and input: clipboard, links, quitting, language, safe area.</summary>
public interface IPlatformServices
{
    string Clipboard { get; set; }
    /// <summary>
    /// Hands a web address to the device's browser; <paramref name="opened"/> learns whether one took it (on any
    /// thread: <see cref="Platform.OpenUrl"/> brings it to the main thread).
    /// </summary>
    void OpenUrl(string url, Action<bool>? opened = null);
    void Quit();
    bool QuitRequested { get; }
    /// <summary>The device language as a two-letter ISO code ("en", "vi", ...).</summary>
    string DeviceLanguage { get; }
    /// <summary>The safe area in window pixels (the whole window on the desktop).</summary>
    RectF SafeArea { get; }
    /// <summary>Keep the screen awake (a request only; hosts may ignore it).</summary>
    bool KeepScreenOn { get; set; }
}

/// <summary>Shared behaviour of the two hosts' services; the headless one only records what was asked.</summary>
public class BasicPlatformServices : IPlatformServices
{
    private readonly LogHub log;
    private readonly ScreenState screen;
    public List<string> OpenedUrls { get; } = new();
    /// <summary>Whether a browser takes the addresses asked for (the headless host only records them).</summary>
    public bool CanOpenUrls { get; set; } = true;
    public virtual string Clipboard { get; set; } = "";
    // Set from a signal's thread too (see QuitSignals); read by the frame loop.
    private volatile bool quitRequested;
    public bool QuitRequested => quitRequested;
    public string DeviceLanguage { get; set; }
    public bool KeepScreenOn { get; set; }
    public virtual RectF SafeArea => new(0, 0, screen.Width, screen.Height);

    public BasicPlatformServices(LogHub log, ScreenState screen, string? deviceLanguage = null)
    {
        this.log = log;
        this.screen = screen;
        DeviceLanguage = deviceLanguage ?? DetectLanguage();
    }

    public virtual void OpenUrl(string url, Action<bool>? opened = null)
    {
        OpenedUrls.Add(url);
        log.Info($"Open URL requested: {url}");
        opened?.Invoke(CanOpenUrls);
    }

    protected LogHub Log => log;

    public virtual void Quit() => quitRequested = true;

    internal static string DetectLanguage()
    {
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var s = Environment.GetEnvironmentVariable(v);
            if (string.IsNullOrEmpty(s) || s == "C" || s.StartsWith("C.", StringComparison.Ordinal) || s == "POSIX") continue;
            var code = s.Split('.', '_', '-')[0].ToLowerInvariant();
            if (code.Length >= 2) return code;
        }
        var two = System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(two) || two == "iv" ? "en" : two;
    }
}

public static class Platform
{
    private static IPlatformServices P => Runtime.Current.Platform;
    public static string Clipboard { get => P.Clipboard; set => P.Clipboard = value; }
    /// <summary>Opens a web address in the browser; <paramref name="opened"/> is answered on the main thread.</summary>
    public static void OpenUrl(string url, Action<bool>? opened = null)
    {
        var runtime = Runtime.Current;
        P.OpenUrl(url, opened == null ? null : ok =>
        {
            if (runtime.IsMainThread) opened(ok);
            else runtime.Post(() => opened(ok));
        });
    }
    public static void Quit() => P.Quit();
    public static string DeviceLanguage => P.DeviceLanguage;
    public static RectF SafeArea => P.SafeArea;
    public static bool KeepScreenOn { get => P.KeepScreenOn; set => P.KeepScreenOn = value; }
}
