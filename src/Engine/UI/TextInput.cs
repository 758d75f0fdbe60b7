using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// A one-line text field: a tap focuses it, typed characters go in at the caret (filtered by
/// <see cref="ContentType"/>, cut at <see cref="MaxLength"/>), Backspace and Delete erase, the arrows, Home and
/// End move the caret, Ctrl+A selects everything (what is typed or pasted next replaces it, Backspace or Delete
/// erases it), Ctrl+V pastes, Enter submits and a press elsewhere or the back key ends editing. Typing and
/// editing keys take effect in the order they came, also within one frame. <see cref="ValueChanged"/> fires on
/// every change of the text.
/// </summary>
public sealed class TextInput : UIControl, ITappable
{
    private const float RepeatDelay = 0.45f, RepeatInterval = 0.05f;
    private readonly List<int> chars = new(); // code points
    private int caret;
    // The other end of the selection (from it to the caret); -1 when nothing is selected.
    private int anchor = -1;
    private float blinkStart;
    private Key repeatKey;
    private float repeatAt;
    private UIImage? caretImage;
    private UIImage? selectionImage;

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;
    public event Action<string>? EditEnded;

    public UILabel? TextLabel { get; set; }
    /// <summary>Shown while the field is empty.</summary>
    public UILabel? Placeholder { get; set; }
    /// <summary>Longest text in characters; 0 for no limit.</summary>
    public int MaxLength { get; set; }
    public TextContentType ContentType { get; set; }
    public Color CaretColor { get; set; } = Color.White;
    public bool IsFocused => UISystem.Of(Runtime).FocusedInput == this;
    public int CaretPosition => caret;
    /// <summary>The selected characters (start and length); length 0 when nothing is selected.</summary>
    public (int start, int length) Selection => HasSelection ? (Math.Min(anchor, caret), Math.Abs(caret - anchor)) : (caret, 0);

    private bool HasSelection => anchor >= 0 && anchor != caret;

    public TextInput() => PressedScale = 1f;

    public string Text
    {
        get => Compose();
        set
        {
            var old = Text;
            Replace(value);
            if (IsFocused) caret = chars.Count;
            Refresh();
            var now = Text;
            if (now != old) Raise(ValueChanged, now);
        }
    }

    public void SetTextSilently(string value)
    {
        Replace(value);
        Refresh();
    }

    // The accepted characters of a new text, cut at the limit; the caret stays where it can.
    private void Replace(string? value)
    {
        chars.Clear();
        foreach (var cp in CodePoints(value ?? "")) if (Accepts(cp, chars.Count)) chars.Add(cp);
        Trim();
        caret = Math.Min(caret, chars.Count);
        anchor = -1;
    }

    public void OnTap(PointerEvent e)
    {
        if (!IsInteractable()) return;
        Focus();
    }

    public void Focus()
    {
        if (IsFocused) return;
        UISystem.Of(Runtime).Focus(this);
        caret = chars.Count;
        blinkStart = Runtime.Clock.UnscaledTime;
        Refresh();
    }

    /// <summary>Ends editing (raises <see cref="EditEnded"/>).</summary>
    public void Unfocus()
    {
        if (IsFocused) UISystem.Of(Runtime).Unfocus();
    }

    internal void LoseFocus()
    {
        anchor = -1;
        // A name keeps no space at its end once editing stops.
        if (ContentType == TextContentType.Name && chars.Count > 0 && chars[^1] == ' ')
        {
            while (chars.Count > 0 && chars[^1] == ' ') chars.RemoveAt(chars.Count - 1);
            caret = Math.Min(caret, chars.Count);
            Raise(ValueChanged, Text);
        }
        Refresh();
        Raise(EditEnded, Text);
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnDisabled()
    {
        UISystem.Of(Runtime).ReleaseFocus(this);
        if (caretImage.IsAlive()) caretImage!.Entity.SetActive(false);
        if (selectionImage.IsAlive()) selectionImage!.Entity.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!IsFocused) { ShowCaret(false); ShowSelection(false); return; }
        var input = Runtime.Input;
        bool control = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        bool changed = false;
        // In the order they came: a character typed and then erased in one frame is gone, not the one before it.
        foreach (var stroke in input.Strokes)
        {
            if (stroke.IsText)
            {
                foreach (var cp in CodePoints(stroke.Text!)) changed |= Type(cp);
                continue;
            }
            if (IsRepeating(stroke.Key)) StartRepeat(stroke.Key);
            changed |= Apply(stroke.Key, control);
        }
        if (repeatKey != Key.None && input.IsHeld(repeatKey) && !input.WasPressed(repeatKey) && Runtime.Clock.UnscaledTime >= repeatAt)
        {
            repeatAt = Runtime.Clock.UnscaledTime + RepeatInterval;
            changed |= Apply(repeatKey, control);
        }
        if (changed)
        {
            Refresh();
            Raise(ValueChanged, Text);
        }
        if (input.WasPressed(Key.Enter))
        {
            var text = Text;
            Unfocus();
            Raise(Submitted, text);
            return;
        }
        if (input.BackReleased) { Unfocus(); return; }
        UpdateCaret();
    }

    // One editing key; answers whether the text changed.
    private bool Apply(Key key, bool control)
    {
        switch (key)
        {
            case Key.Backspace: return Erase(-1);
            case Key.Delete: return Erase(0);
            case Key.Left: Move(HasSelection ? Selection.start : caret - 1); return false;
            case Key.Right: Move(HasSelection ? Selection.start + Selection.length : caret + 1); return false;
            case Key.Home: Move(0); return false;
            case Key.End: Move(chars.Count); return false;
            case Key.A when control:
                SelectAll();
                return false;
            case Key.V when control:
                return ReplaceSelection(CodePoints(Platform.Clipboard ?? "").ToList());
            default: return false;
        }
    }

    /// <summary>Selects the whole text, the caret at its end; typing next replaces it.</summary>
    public void SelectAll()
    {
        if (chars.Count == 0) return;
        anchor = 0;
        caret = chars.Count;
        blinkStart = Runtime.Clock.UnscaledTime;
    }

    // A held key repeats after a short delay, like a keyboard: Backspace, Delete and the arrows.
    private static bool IsRepeating(Key key) => key is Key.Backspace or Key.Delete or Key.Left or Key.Right;

    private void StartRepeat(Key key)
    {
        repeatKey = key;
        repeatAt = Runtime.Clock.UnscaledTime + RepeatDelay;
    }

    private bool Type(int cp)
    {
        if (cp < 0x20 || cp is >= 0x7F and < 0xA0) return false;
        return ReplaceSelection([cp]);
    }

    // What is typed or pasted takes the selection's place; when the field takes none of it, the selection stays.
    private bool ReplaceSelection(IEnumerable<int> codePoints)
    {
        if (!HasSelection)
        {
            anchor = -1;
            bool any = false;
            foreach (var cp in codePoints) any |= Insert(cp);
            return any;
        }
        var before = chars.ToArray();
        int caretBefore = caret, anchorBefore = anchor;
        EraseSelection();
        bool inserted = false;
        foreach (var cp in codePoints) inserted |= Insert(cp);
        if (inserted) return true;
        chars.Clear();
        chars.AddRange(before);
        (caret, anchor) = (caretBefore, anchorBefore);
        return false;
    }

    private bool Insert(int cp)
    {
        if (MaxLength > 0 && chars.Count >= MaxLength) return false;
        if (!Accepts(cp, caret)) return false;
        chars.Insert(caret, cp);
        caret++;
        blinkStart = Runtime.Clock.UnscaledTime;
        return true;
    }

    private bool Erase(int offset)
    {
        if (EraseSelection()) return true;
        int at = caret + offset;
        if (at < 0 || at >= chars.Count) return false;
        chars.RemoveAt(at);
        caret = at;
        blinkStart = Runtime.Clock.UnscaledTime;
        return true;
    }

    // The selected characters go; the caret stands where they began.
    private bool EraseSelection()
    {
        if (!HasSelection)
        {
            anchor = -1;
            return false;
        }
        var (start, length) = Selection;
        chars.RemoveRange(start, length);
        caret = start;
        anchor = -1;
        blinkStart = Runtime.Clock.UnscaledTime;
        return true;
    }

    private void Move(int to)
    {
        anchor = -1;
        caret = Math.Clamp(to, 0, chars.Count);
        blinkStart = Runtime.Clock.UnscaledTime;
    }

    private bool Accepts(int cp, int at)
    {
        if (cp < 0x20 || cp == 0x7F) return false;
        switch (ContentType)
        {
            case TextContentType.Digits:
                return cp >= '0' && cp <= '9';
            case TextContentType.Name:
                if (cp == ' ')
                    return at > 0 && chars[at - 1] != ' ' && (at >= chars.Count || chars[at] != ' ');
                var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
                return char.IsLetterOrDigit(char.ConvertFromUtf32(cp), 0) || cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
            default:
                return true;
        }
    }

    private void Trim()
    {
        if (MaxLength > 0 && chars.Count > MaxLength) chars.RemoveRange(MaxLength, chars.Count - MaxLength);
    }

    private void Refresh()
    {
        var text = Text;
        if (TextLabel.IsAlive())
        {
            TextLabel!.RichText = false;
            TextLabel.Text = text;
        }
        if (Placeholder.IsAlive()) Placeholder!.Entity.SetActive(text.Length == 0 && !IsFocused);
    }

    private void UpdateCaret()
    {
        if (!TextLabel.IsAlive()) return;
        var label = TextLabel!;
        if (!caretImage.IsAlive())
        {
            var e = new Entity("Caret", label.Transform);
            caretImage = e.AddComponent<UIImage>();
            caretImage.CatchesPointer = false;
            caretImage.Rect.IgnoreLayout = true;
        }
        var rect = label.Rect.Rect;
        var layout = label.Layout;
        var origin = label.TextOrigin(rect);
        var (x, line) = layout.CaretPosition(caret);
        float lineHeight = FontLibrary.Get(label.Font).LineHeight * label.DrawnSize;
        float top = layout.Lines.Count > 0 ? layout.Lines[Math.Min(line, layout.Lines.Count - 1)].Top : 0;
        if (layout.Lines.Count == 0)
        {
            // An empty field: the caret sits where the first character would start.
            x = rect.Width * label.Alignment.HorizontalFactor();
            origin = new Vector2(rect.X, rect.Y + (rect.Height - lineHeight) * label.Alignment.VerticalFactor());
        }
        var r = caretImage!.Rect;
        r.AnchorMin = r.AnchorMax = label.Rect.Pivot;
        r.Pivot = new Vector2(0.5f, 0);
        r.SizeOffset = new Vector2(MathF.Max(3f, label.DrawnSize * 0.08f), lineHeight * 0.9f);
        r.AnchoredPosition = new Vector2(origin.X + x, origin.Y + top + lineHeight * 0.05f);
        caretImage.Color = CaretColor;
        ShowCaret(((Runtime.Clock.UnscaledTime - blinkStart) % 1.06f) < 0.53f);
        UpdateSelection(label, origin, top, lineHeight);
    }

    // A band of the caret's colour behind the selected characters (one line: the field does not wrap).
    private void UpdateSelection(UILabel label, Vector2 origin, float top, float lineHeight)
    {
        if (!HasSelection || label.Layout.Lines.Count == 0) { ShowSelection(false); return; }
        if (!selectionImage.IsAlive())
        {
            var e = new Entity("Selection", label.Transform);
            selectionImage = e.AddComponent<UIImage>();
            selectionImage.CatchesPointer = false;
            selectionImage.Rect.IgnoreLayout = true;
        }
        var (start, length) = Selection;
        float x0 = label.Layout.CaretPosition(start).x, x1 = label.Layout.CaretPosition(start + length).x;
        var r = selectionImage!.Rect;
        r.AnchorMin = r.AnchorMax = label.Rect.Pivot;
        r.Pivot = Vector2.Zero;
        r.SizeOffset = new Vector2(MathF.Abs(x1 - x0), lineHeight * 0.9f);
        r.AnchoredPosition = new Vector2(origin.X + MathF.Min(x0, x1), origin.Y + top + lineHeight * 0.05f);
        selectionImage.Color = CaretColor.WithAlpha(0.35f);
        ShowSelection(true);
    }

    private void ShowSelection(bool show)
    {
        if (selectionImage.IsAlive() && selectionImage!.Entity.ActiveSelf != show) selectionImage.Entity.SetActive(show);
    }

    private void ShowCaret(bool show)
    {
        if (caretImage.IsAlive() && caretImage!.Entity.ActiveSelf != show) caretImage.Entity.SetActive(show);
    }

    private string Compose()
    {
        var sb = new StringBuilder(chars.Count);
        foreach (int cp in chars) sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }

    private static IEnumerable<int> CodePoints(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                yield return char.ConvertToUtf32(s[i], s[i + 1]);
                i++;
            }
            else if (!char.IsSurrogate(s[i])) yield return s[i];
        }
    }

    private void Raise(Action<string>? listeners, string value) => Notify(listeners, value);
}
