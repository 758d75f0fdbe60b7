using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Every left-button press and release of the window in the order they came. raylib keeps only whether the
/// button is down now, so a press and its release that arrive between the same two frames (a touchpad tap,
/// a fast click) would vanish. The window's mouse-button callback (<see cref="WindowCallbackSlots"/>) is
/// wrapped: ours notes the event and hands it on to raylib's. Where that slot cannot be found for sure,
/// nothing is changed and the host falls back to sampling the button once per frame.
/// </summary>
internal static unsafe class PointerButtonQueue
{
    private static readonly Queue<(bool down, Vector2 at)> events = new();
    private static readonly object gate = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> original;
    private static nint* slot;

    public static bool Installed => slot != null;

    /// <summary>Wraps the window's mouse-button callback; answers whether it could.</summary>
    public static bool TryInstall(out string reason)
    {
        if (slot != null) { reason = ""; return true; }
        if (!WindowCallbackSlots.TryFind(out var slots, out reason)) return false;
        original = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)slots[WindowCallbackSlots.MouseButton];
        slot = &slots[WindowCallbackSlots.MouseButton];
        *slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        return true;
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
}
