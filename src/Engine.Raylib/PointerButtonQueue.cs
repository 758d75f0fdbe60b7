using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Every left-button press and release of the window in the order they came. raylib keeps only whether the
/// button is down now, so a press and its release that arrive between the same two frames (a touchpad tap,
/// a fast click) would vanish. The window's mouse-button callback slot is found in the window record (a run of
/// raylib's own window and input callbacks in the window system's fixed order) and wrapped: ours notes the event
/// and hands it on to raylib's. Where that slot cannot be found for sure, nothing is changed and the host
/// falls back to sampling the button once per frame.
/// </summary>
internal static unsafe class PointerButtonQueue
{
    // The window record's callbacks, in the order the window system declares them.
    private const int SlotSize = 1, SlotClose = 2, SlotRefresh = 3, SlotFocus = 4, SlotMaximize = 6, SlotMouseButton = 9,
        SlotCharacter = 14, SlotDrop = 16, Slots = 17;
    private const int ScanBytes = 16 * 1024;

    private static readonly Queue<(bool down, Vector2 at)> events = new();
    private static readonly object gate = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> original;
    private static nint* slot;

    public static bool Installed => slot != null;

    /// <summary>Wraps the window's mouse-button callback; answers whether it could. Linux only for now.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = "";
        if (slot != null) return true;
        if (!OperatingSystem.IsLinux()) { reason = "not on this system"; return false; }
        try
        {
            var handle = (nint)Raylib.GetWindowHandle();
            if (handle == 0) { reason = "no window handle"; return false; }
            var maps = ReadMaps();
            var code = maps.Where(m => m.exec && m.path.Contains("raylib", StringComparison.Ordinal)).ToList();
            var region = maps.FirstOrDefault(m => m.read && m.start <= handle && handle < m.end);
            if (code.Count == 0 || region.end == 0) { reason = "window record not readable"; return false; }
            bool InCode(nint p) => p != 0 && code.Any(c => c.start <= p && p < c.end);

            long limit = Math.Min((long)region.end, (long)handle + ScanBytes) - Slots * sizeof(nint);
            nint* found = null;
            int matches = 0;
            for (long at = handle; at <= limit; at += sizeof(nint))
            {
                var s = (nint*)at;
                // raylib sets the size, focus, iconify, maximize, drop and the six input callbacks, never close or refresh.
                if (s[SlotClose] != 0 || s[SlotRefresh] != 0 || !InCode(s[SlotSize]) || !InCode(s[SlotDrop])) continue;
                bool run = true;
                for (int i = SlotFocus; i <= SlotMaximize && run; i++) run = InCode(s[i]);
                for (int i = SlotMouseButton; i <= SlotCharacter && run; i++)
                {
                    run = InCode(s[i]);
                    for (int j = SlotMouseButton; j < i && run; j++) run = s[j] != s[i];
                }
                if (!run) continue;
                found = s;
                matches++;
            }
            if (matches != 1) { reason = matches == 0 ? "callbacks not found" : "callbacks not unique"; return false; }
            original = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)found[SlotMouseButton];
            slot = &found[SlotMouseButton];
            *slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
            return true;
        }
        catch (Exception e)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Puts raylib's own callback back (before the window closes).</summary>
    public static void Uninstall()
    {
        if (slot == null) return;
        *slot = (nint)original;
        slot = null;
        lock (gate) events.Clear();
    }

    /// <summary>Moves the noted presses and releases, oldest first, into the frame's input queue.</summary>
    public static void Drain(InputState input)
    {
        lock (gate)
        {
            while (events.Count > 0)
            {
                var (down, at) = events.Dequeue();
                if (down) input.PressPointer(at); else input.ReleasePointer(at);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            // Button 0 is the left button; action 1 a press, 0 a release (2 would be a repeat).
            if (button == 0 && action is 0 or 1)
            {
                var at = Raylib.GetMousePosition();
                lock (gate) events.Enqueue((action == 1, at));
            }
        }
        catch
        {
            // Nothing may cross back into native code; the sampled state still covers the event.
        }
        original(window, button, action, mods);
    }

    private static List<(nint start, nint end, bool read, bool exec, string path)> ReadMaps()
    {
        var list = new List<(nint, nint, bool, bool, string)>();
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) continue;
            var range = parts[0].Split('-');
            if (range.Length != 2) continue;
            var start = (nint)long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = (nint)long.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            list.Add((start, end, parts[1][0] == 'r', parts[1].Length > 2 && parts[1][2] == 'x', parts.Length > 5 ? parts[5] : ""));
        }
        return list;
    }
}
