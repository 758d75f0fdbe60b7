using System.Globalization;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Finds the run of callback slots in the window system's record of raylib's window: raylib sets its own
/// window and input callbacks there in the window system's fixed order, so the slots are known by their index.
/// The input queues wrap single slots (ours notes the event and hands it on to raylib's). Where the run cannot
/// be found for sure, nothing is found and the queues stay out.
/// </summary>
internal static unsafe class WindowCallbackSlots
{
    // The window record's callbacks, in the order the window system declares them.
    public const int Size = 1, Close = 2, Refresh = 3, Focus = 4, Maximize = 6, MouseButton = 9, Key = 13, Character = 14, Drop = 16, Count = 17;
    private const int ScanBytes = 16 * 1024;

    private static nint window;
    private static nint* found;
    private static string reason = "";

    /// <summary>The first slot of the run for the current window; Linux only for now.</summary>
    public static bool TryFind(out nint* slots, out string why)
    {
        var handle = OperatingSystem.IsLinux() ? (nint)Raylib.GetWindowHandle() : 0;
        if (handle != window || (found == null && reason.Length == 0))
        {
            window = handle;
            found = Search(handle, out reason);
        }
        slots = found;
        why = reason;
        return found != null;
    }

    private static nint* Search(nint handle, out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) { why = "not on this system"; return null; }
        if (handle == 0) { why = "no window handle"; return null; }
        try
        {
            var maps = ReadMaps();
            var code = maps.Where(m => m.exec && m.path.Contains("raylib", StringComparison.Ordinal)).ToList();
            var region = maps.FirstOrDefault(m => m.read && m.start <= handle && handle < m.end);
            if (code.Count == 0 || region.end == 0) { why = "window record not readable"; return null; }
            bool InCode(nint p) => p != 0 && code.Any(c => c.start <= p && p < c.end);

            long limit = Math.Min((long)region.end, (long)handle + ScanBytes) - Count * sizeof(nint);
            nint* hit = null;
            int matches = 0;
            for (long at = handle; at <= limit; at += sizeof(nint))
            {
                var s = (nint*)at;
                // raylib sets the size, focus, iconify, maximize, drop and the six input callbacks, never close or refresh.
                if (s[Close] != 0 || s[Refresh] != 0 || !InCode(s[Size]) || !InCode(s[Drop])) continue;
                bool run = true;
                for (int i = Focus; i <= Maximize && run; i++) run = InCode(s[i]);
                for (int i = MouseButton; i <= Character && run; i++)
                {
                    run = InCode(s[i]);
                    for (int j = MouseButton; j < i && run; j++) run = s[j] != s[i];
                }
                if (!run) continue;
                hit = s;
                matches++;
            }
            if (matches != 1) { why = matches == 0 ? "callbacks not found" : "callbacks not unique"; return null; }
            return hit;
        }
        catch (Exception e)
        {
            why = e.Message;
            return null;
        }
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
