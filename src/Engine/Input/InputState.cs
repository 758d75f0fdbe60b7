namespace Engine;

/// <summary>
/// The input of one frame. Hosts write the raw state (pointer, keys, typed characters); edges
/// (pressed or released this frame) are worked out when the frame begins. The mouse acts as one finger.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> heldPrev = new();
    private readonly HashSet<Key> rawHeld = new();
    private readonly List<char> rawTyped = new();
    private readonly List<char> typed = new();
    private readonly Dictionary<string, Vector2> sticks = new(StringComparer.Ordinal);
    private bool rawPointerDown, pointerDownPrev;
    private Vector2 rawPointer;
    private float rawScroll;
    private readonly HashSet<Key> pendingTaps = new();
    private bool pendingPointerTap;

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    public bool IsHeld(Key k) => held.Contains(k);
    public bool WasPressed(Key k) => held.Contains(k) && !heldPrev.Contains(k);
    public bool WasReleased(Key k) => !held.Contains(k) && heldPrev.Contains(k);

    /// <summary>The device back key, reported on the frame it is released.</summary>
    public bool BackReleased => WasReleased(Key.Back);

    // Raw state, written by hosts and test scripts ---------------------------------------------------------

    public void SetPointer(Vector2 position, bool down)
    {
        rawPointer = position;
        rawPointerDown = down;
    }

    public void MovePointer(Vector2 position) => rawPointer = position;

    public void SetKey(Key key, bool down)
    {
        if (down) rawHeld.Add(key); else rawHeld.Remove(key);
    }

    /// <summary>Presses a key for one frame: pressed on the next frame, released on the one after.</summary>
    public void TapKey(Key key)
    {
        rawHeld.Add(key);
        pendingTaps.Add(key);
    }

    public void AddScroll(float delta) => rawScroll += delta;
    public void TypeCharacter(char c) => rawTyped.Add(c);
    public void TypeText(string s) => rawTyped.AddRange(s);

    /// <summary>Overrides a named virtual stick ("move", "skill"); set <see cref="Vector2.Zero"/> or call <see cref="ClearStick"/> to release.</summary>
    public void SetStick(string name, Vector2 value) => sticks[name] = value;
    public void ClearStick(string name) => sticks.Remove(name);
    public bool TryGetStick(string name, out Vector2 value) => sticks.TryGetValue(name, out value);

    /// <summary>Turns the raw state into this frame's state. Called by the host at the start of each frame.</summary>
    internal void BeginFrame()
    {
        heldPrev.Clear();
        foreach (var k in held) heldPrev.Add(k);
        held.Clear();
        foreach (var k in rawHeld) held.Add(k);
        foreach (var k in pendingTaps) rawHeld.Remove(k);
        pendingTaps.Clear();

        var prevPos = PointerPosition;
        PointerPosition = rawPointer;
        PointerDelta = PointerPosition - prevPos;
        PointerHeld = rawPointerDown;
        PointerPressed = rawPointerDown && !pointerDownPrev;
        PointerReleased = !rawPointerDown && pointerDownPrev;
        pointerDownPrev = rawPointerDown;
        if (pendingPointerTap) { rawPointerDown = false; pendingPointerTap = false; }

        ScrollDelta = rawScroll;
        rawScroll = 0;
        typed.Clear();
        typed.AddRange(rawTyped);
        rawTyped.Clear();
    }

    /// <summary>Presses the pointer at a point for one frame (released on the next).</summary>
    public void TapPointer(Vector2 position)
    {
        rawPointer = position;
        rawPointerDown = true;
        pendingPointerTap = true;
    }
}

/// <summary>The running game's input.</summary>
public static class Input
{
    private static InputState I => Runtime.Current.Input;
    public static Vector2 PointerPosition => I.PointerPosition;
    public static bool PointerHeld => I.PointerHeld;
    public static bool PointerPressed => I.PointerPressed;
    public static bool PointerReleased => I.PointerReleased;
    public static bool IsHeld(Key k) => I.IsHeld(k);
    public static bool WasPressed(Key k) => I.WasPressed(k);
    public static bool WasReleased(Key k) => I.WasReleased(k);
    public static bool BackReleased => I.BackReleased;
}
