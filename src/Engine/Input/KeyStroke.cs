namespace Engine;

/// <summary>
/// One key going down or one piece of typed text, as a frame received them (<see cref="InputState.Strokes"/>):
/// text fields apply them in this order, so a Backspace typed after a character erases that character.
/// </summary>
public readonly record struct KeyStroke(Key Key, string? Text)
{
    public bool IsText => Text != null;
}
