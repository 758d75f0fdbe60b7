using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Key presses, key releases and typed characters of the window in one queue, in the order they came. raylib
/// keeps keys and characters in two separate lists, so a Backspace and a letter typed between the same two
/// frames lose their order (and a text field would erase the new letter). The window's key and character
/// callbacks (<see cref="WindowCallbackSlots"/>) are wrapped: ours notes the event and hands it on to
/// raylib's. Where the slots cannot be found for sure, nothing is changed and the host keeps raylib's lists.
/// </summary>
internal static unsafe class KeyTextQueue
{
    private enum Kind : byte { Down, Up, Character }

    private static readonly Queue<(Kind kind, int value)> events = new();
    private static readonly object gate = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> originalKey;
    private static delegate* unmanaged[Cdecl]<nint, uint, void> originalCharacter;
    private static nint* keySlot;
    private static nint* characterSlot;

    public static bool Installed => keySlot != null;

    /// <summary>Wraps the window's key and character callbacks; answers whether it could.</summary>
    public static bool TryInstall(out string reason)
    {
        if (keySlot != null) { reason = ""; return true; }
        if (!WindowCallbackSlots.TryFind(out var slots, out reason)) return false;
        originalKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)slots[WindowCallbackSlots.Key];
        originalCharacter = (delegate* unmanaged[Cdecl]<nint, uint, void>)slots[WindowCallbackSlots.Character];
        keySlot = &slots[WindowCallbackSlots.Key];
        characterSlot = &slots[WindowCallbackSlots.Character];
        *keySlot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        *characterSlot = (nint)(delegate* unmanaged[Cdecl]<nint, uint, void>)&OnCharacter;
        return true;
    }

    /// <summary>Puts raylib's own callbacks back (before the window closes).</summary>
    public static void Uninstall()
    {
        if (keySlot == null) return;
        *keySlot = (nint)originalKey;
        *characterSlot = (nint)originalCharacter;
        keySlot = characterSlot = null;
        lock (gate) events.Clear();
    }

    /// <summary>Moves the noted keys (those the game reads) and characters, oldest first, into the frame's input queue.</summary>
    public static void Drain(InputState input, IReadOnlyDictionary<KeyboardKey, Key> keys)
    {
        lock (gate)
        {
            while (events.Count > 0)
            {
                var (kind, value) = events.Dequeue();
                if (kind == Kind.Character) input.TypeCodePoint(value);
                else if (keys.TryGetValue((KeyboardKey)value, out var key)) input.SetKey(key, kind == Kind.Down);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        try
        {
            // Action 1 a press, 0 a release; 2 is the system's repeat, which text fields make themselves.
            if (action is 0 or 1)
                lock (gate) events.Enqueue((action == 1 ? Kind.Down : Kind.Up, key));
        }
        catch
        {
            // Nothing may cross back into native code; the sampled state still covers the key.
        }
        originalKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCharacter(nint window, uint codePoint)
    {
        try
        {
            if (codePoint <= 0x10FFFF) lock (gate) events.Enqueue((Kind.Character, (int)codePoint));
        }
        catch
        {
            // Nothing may cross back into native code; this character is lost, the next ones are not.
        }
        originalCharacter(window, codePoint);
    }
}
