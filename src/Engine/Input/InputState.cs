using System.Text;

namespace Engine;

/// <summary>
/// The input of one frame. Hosts queue what happened since the last frame (pointer presses, releases and
/// moves, keys going down and up, typed text, scrolling) in the order it happened; when the frame begins
/// the queue is played into this frame's state. Nothing is lost: a press and its release that fell between
/// the same two frames show as pressed on this frame and released on the next, and a second tap waits for
/// the frames after. The mouse acts as one finger.
/// </summary>
public sealed class InputState
{
    private enum Kind : byte { PointerMove, PointerDown, PointerUp, KeyDown, KeyUp, Text, Scroll }

    private readonly record struct Event(Kind Kind, Vector2 Position = default, Key Key = default, string? Text = null, float Amount = 0f);

    private readonly List<Event> queue = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> heldPrev = new();
    private readonly HashSet<Key> changedThisFrame = new();
    private readonly StringBuilder typed = new();
    private string typedText = "";
    private readonly List<char> typedChars = new();
    private readonly List<KeyStroke> strokes = new();
    private readonly Dictionary<string, Vector2> sticks = new(StringComparer.Ordinal);
    // What the queue leaves the pointer and keys at once it is played out: hosts compare their samples to it.
    private bool queuedPointerDown;
    private readonly HashSet<Key> queuedHeld = new();
    private Vector2 queuedPointer;

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Text typed this frame, for text fields: whole characters, surrogate pairs kept together.</summary>
    public string TypedText => typedText;
    /// <summary>The UTF-16 units typed this frame.</summary>
    public IReadOnlyList<char> TypedCharacters => typedChars;
    /// <summary>This frame's key presses and typed text, in the order they were queued.</summary>
    public IReadOnlyList<KeyStroke> Strokes => strokes;
    /// <summary>Events still queued for later frames (a press and release of one frame wait their turn).</summary>
    public int PendingEvents => queue.Count;

    public bool IsHeld(Key k) => held.Contains(k);
    public bool WasPressed(Key k) => held.Contains(k) && !heldPrev.Contains(k);
    public bool WasReleased(Key k) => !held.Contains(k) && heldPrev.Contains(k);

    /// <summary>The device back key, reported on the frame it is released.</summary>
    public bool BackReleased => WasReleased(Key.Back);

    // Queued by hosts and test scripts ----------------------------------------------------------------------

    /// <summary>The pointer as sampled now: queues a move, and a press or release when the button changed.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        MovePointer(position);
        if (down) PressPointer(position); else ReleasePointer(position);
    }

    public void MovePointer(Vector2 position)
    {
        if (position == queuedPointer) return;
        queuedPointer = position;
        queue.Add(new Event(Kind.PointerMove, position));
    }

    /// <summary>Queues a press of the pointer at a point (nothing when it is already down).</summary>
    public void PressPointer(Vector2 position)
    {
        if (queuedPointerDown) return;
        queuedPointerDown = true;
        queuedPointer = position;
        queue.Add(new Event(Kind.PointerDown, position));
    }

    /// <summary>Queues a release of the pointer at a point (nothing when it is already up).</summary>
    public void ReleasePointer(Vector2 position)
    {
        if (!queuedPointerDown) return;
        queuedPointerDown = false;
        queuedPointer = position;
        queue.Add(new Event(Kind.PointerUp, position));
    }

    /// <summary>Queues a press and its release at a point: pressed on the next frame, released on the one after.</summary>
    public void TapPointer(Vector2 position)
    {
        MovePointer(position);
        ReleasePointer(position);
        PressPointer(position);
        ReleasePointer(position);
    }

    /// <summary>The pointer's state once the queue is played out.</summary>
    public bool QueuedPointerDown => queuedPointerDown;

    /// <summary>A key as sampled now: queues a key-down or key-up when it changed.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down) { if (queuedHeld.Add(key)) queue.Add(new Event(Kind.KeyDown, Key: key)); }
        else if (queuedHeld.Remove(key)) queue.Add(new Event(Kind.KeyUp, Key: key));
    }

    /// <summary>Whether a key is down once the queue is played out.</summary>
    public bool IsQueuedHeld(Key key) => queuedHeld.Contains(key);

    /// <summary>Queues a key press and its release: pressed on the next frame, released on the one after.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, false);
        SetKey(key, true);
        SetKey(key, false);
    }

    public void AddScroll(float delta) => queue.Add(new Event(Kind.Scroll, Amount: delta));
    public void TypeCharacter(char c) => TypeText(c.ToString());

    /// <summary>Queues one typed character by its code point (characters outside the basic plane included).</summary>
    public void TypeCodePoint(int codePoint)
    {
        if (codePoint is < 0 or > 0x10FFFF || codePoint is >= 0xD800 and <= 0xDFFF) return;
        TypeText(char.ConvertFromUtf32(codePoint));
    }

    public void TypeText(string s)
    {
        if (string.IsNullOrEmpty(s)) return;
        queue.Add(new Event(Kind.Text, Text: s));
    }

    /// <summary>Overrides a named virtual stick ("move", "skill"); set <see cref="Vector2.Zero"/> or call <see cref="ClearStick"/> to release.</summary>
    public void SetStick(string name, Vector2 value) => sticks[name] = value;
    public void ClearStick(string name) => sticks.Remove(name);
    public bool TryGetStick(string name, out Vector2 value) => sticks.TryGetValue(name, out value);

    /// <summary>
    /// Plays the queue into this frame's state, in order, up to the first event that would undo a change
    /// this frame already made (a release after this frame's press, a key going up after going down); that
    /// event and the ones after it wait for the next frame. Called by the runtime at the start of each frame.
    /// </summary>
    internal void BeginFrame()
    {
        heldPrev.Clear();
        foreach (var k in held) heldPrev.Add(k);
        changedThisFrame.Clear();
        bool pointerChanged = false;
        bool pointerWasDown = PointerHeld;
        bool pointerDown = PointerHeld;
        var prevPos = PointerPosition;
        var pos = PointerPosition;
        float scroll = 0;
        typed.Clear();
        strokes.Clear();

        int used = 0;
        for (; used < queue.Count; used++)
        {
            var e = queue[used];
            bool stop = false;
            switch (e.Kind)
            {
                case Kind.PointerMove:
                    pos = e.Position;
                    break;
                case Kind.PointerDown:
                case Kind.PointerUp:
                    if (pointerChanged) { stop = true; break; }
                    pointerDown = e.Kind == Kind.PointerDown;
                    pointerChanged = pointerDown != pointerWasDown;
                    pos = e.Position;
                    break;
                case Kind.KeyDown:
                case Kind.KeyUp:
                    if (changedThisFrame.Contains(e.Key)) { stop = true; break; }
                    bool changed = e.Kind == Kind.KeyDown ? held.Add(e.Key) : held.Remove(e.Key);
                    if (changed) changedThisFrame.Add(e.Key);
                    if (changed && e.Kind == Kind.KeyDown) strokes.Add(new KeyStroke(e.Key, null));
                    break;
                case Kind.Text:
                    typed.Append(e.Text);
                    strokes.Add(new KeyStroke(Key.None, e.Text));
                    break;
                case Kind.Scroll:
                    scroll += e.Amount;
                    break;
            }
            if (stop) break;
        }
        queue.RemoveRange(0, used);

        PointerPosition = pos;
        PointerDelta = pos - prevPos;
        PointerHeld = pointerDown;
        PointerPressed = pointerDown && !pointerWasDown;
        PointerReleased = !pointerDown && pointerWasDown;
        ScrollDelta = scroll;
        typedText = typed.Length == 0 ? "" : typed.ToString();
        typedChars.Clear();
        foreach (var ch in typedText) typedChars.Add(ch);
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
