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
            try { return Raylib.GetClipboardText_() ?? ""; } catch (Exception) { return ""; }
        }
        set => Raylib.SetClipboardText(value ?? "");
    }

    public override void OpenUrl(string url)
    {
        base.OpenUrl(url);
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == "https" || uri.Scheme == "http"))
            Raylib.OpenURL(uri.AbsoluteUri);
    }
}
