using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// A one-line text field: a tap focuses it, typed characters go in at the caret (filtered by
/// <see cref="ContentType"/>, cut at <see cref="MaxLength"/>), Backspace and Delete erase, the arrows, Home and
/// End move the caret, Ctrl+V pastes, Enter submits and a press elsewhere or the back key ends editing.
/// <see cref="ValueChanged"/> fires on every change of the text.
/// </summary>
public sealed class TextInput : UIControl, ITappable
{
    private const float RepeatDelay = 0.45f, RepeatInterval = 0.05f;
    private readonly List<int> chars = new(); // code points
    private int caret;
    private float blinkStart;
    private Key repeatKey;
    private float repeatAt;
    private UIImage? caretImage;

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
    }

    protected override void OnFrame()
    {
        if (!IsFocused) { ShowCaret(false); return; }
        var input = Runtime.Input;
        bool changed = false;
        foreach (var cp in CodePoints(input.TypedText)) changed |= Type(cp);
        if (input.WasPressed(Key.V) && (input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl)))
        {
            foreach (var cp in CodePoints(Platform.Clipboard ?? "")) changed |= Insert(cp);
        }
        changed |= Repeating(Key.Backspace, input) && Erase(-1);
        changed |= Repeating(Key.Delete, input) && Erase(0);
        if (Repeating(Key.Left, input)) Move(caret - 1);
        if (Repeating(Key.Right, input)) Move(caret + 1);
        if (input.WasPressed(Key.Home)) Move(0);
        if (input.WasPressed(Key.End)) Move(chars.Count);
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

    // A held key repeats after a short delay, like a keyboard.
    private bool Repeating(Key key, InputState input)
    {
        float now = Runtime.Clock.UnscaledTime;
        if (input.WasPressed(key))
        {
            repeatKey = key;
            repeatAt = now + RepeatDelay;
            return true;
        }
        if (repeatKey == key && input.IsHeld(key) && now >= repeatAt)
        {
            repeatAt = now + RepeatInterval;
            return true;
        }
        return false;
    }

    private bool Type(int cp)
    {
        if (cp < 0x20 || cp is >= 0x7F and < 0xA0) return false;
        return Insert(cp);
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
        int at = caret + offset;
        if (at < 0 || at >= chars.Count) return false;
        chars.RemoveAt(at);
        caret = at;
        blinkStart = Runtime.Clock.UnscaledTime;
        return true;
    }

    private void Move(int to)
    {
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
