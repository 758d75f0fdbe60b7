using System.Globalization;
using System.Text;

namespace Game.Tests;

/// <summary>
/// Reads the UI toolkit's own layout of everything shown (<see cref="UISystem.Place"/> and each label's text
/// layout) and names what does not fit: text wider or taller than its box, text past the panel it is drawn on,
/// cut by a clip or off the canvas, a line broken inside a word or a number, information in letters under
/// <see cref="MinFontPixels"/> pixels, and buttons and texts of one screen lying over each other. Elements marked
/// <see cref="UIRect.OverlapsByDesign"/> (and what is inside them) may lie over the others.
/// </summary>
internal sealed class LayoutCheck
{
    /// <summary>The smallest letters that carry information, in window pixels at 540 x 960.</summary>
    public const float MinFontPixels = 12f;
    // Canvas units of slack: anti-aliased edges and float rounding, not a designed overlap.
    private const float Slack = 2f;

    private readonly Runtime runtime;
    private readonly List<UIPlacement> placements = new();
    private readonly Dictionary<UIRect, int> index = new();

    public LayoutCheck(Runtime runtime) => this.runtime = runtime;

    // What a text or button covers: its four corners in canvas units (rotated elements stay rotated).
    private sealed record Item(Vector2[] Quad, UIRect Node, object Screen, string What);

    /// <summary>Every fault of what is shown now, each naming the element and its text.</summary>
    public List<string> Faults(bool checkFontSize)
    {
        var faults = new List<string>();
        UISystem.Of(runtime).Place(placements);
        index.Clear();
        for (int i = 0; i < placements.Count; i++) index[placements[i].Node] = i;
        var items = new List<Item>();
        foreach (var p in placements)
        {
            var node = p.Node;
            if (node.Entity.GetComponent<UILabel>() is { } label && label.IsActiveAndEnabled && label.Text.Length > 0 && label.Alpha > 0 && label.Color.A > 0)
                CheckText(label, p, checkFontSize, faults, items);
            if (node.Entity.GetComponent<Button>() is { } button && button.IsActiveAndEnabled
                && node.Entity.GetComponent<UIImage>() is { } image && image.IsActiveAndEnabled && Covered(p.Rect, p) is { } quad)
                items.Add(new Item(quad, node, ScreenOf(p), $"button {Path(node)}{(button.Label is { } l ? $" \"{Shorten(l.Text)}\"" : "")}"));
        }

        for (int a = 0; a < items.Count; a++)
        for (int b = a + 1; b < items.Count; b++)
        {
            var x = items[a];
            var y = items[b];
            if (!ReferenceEquals(x.Screen, y.Screen) || !Overlap(x.Quad, y.Quad)) continue;
            if (Related(x.Node, y.Node) || ByDesign(x.Node) || ByDesign(y.Node)) continue;
            faults.Add($"{x.What} overlaps {y.What}: {Describe(x.Quad)} and {Describe(y.Quad)}");
        }
        return faults;
    }

    // One shown text: its fit, its panel, its clip, its line breaks and its size; its ink joins the overlap check.
    private void CheckText(UILabel label, in UIPlacement p, bool checkFontSize, List<string> faults, List<Item> items)
    {
        if (!TextShown(label, p, out var ink)) return;
        var node = p.Node;
        string name = $"{Path(node)} \"{Shorten(label.Text)}\"";
        var layout = label.Layout;
        var box = p.Rect.Size;
        float needed = layout.Lines.Count == 0 ? 0 : (layout.Lines.Count - 1) * layout.LineHeight + layout.FontSize;
        if (layout.Size.X > box.X + 1f || needed > box.Y + 1f)
            faults.Add($"{name} does not fit: {layout.Size.X:0}x{needed:0} in {box.X:0}x{box.Y:0}");
        var canvasInk = p.BoundsOf(ink);
        bool scrolled = InScroll(node);
        if (!scrolled && p.Clip is { } clip && !Inside(canvasInk, clip))
            faults.Add($"{name} is cut by its clip");
        if (!scrolled && !Inside(canvasInk, UIRect.CanvasArea))
            faults.Add($"{name} runs off the screen: {Describe(canvasInk)}");
        // A caption may stand wholly beside or under its button; text that starts on a panel stays on it.
        if (Backdrop(node) is { } panel && Overlap(canvasInk, placements[panel].CanvasRect) && !Inside(canvasInk, placements[panel].CanvasRect))
            faults.Add($"{name} runs past {placements[panel].Node.Entity.Name}: {Describe(canvasInk)} on {Describe(placements[panel].CanvasRect)}");
        foreach (var brk in BadBreaks(layout))
            faults.Add($"{name} breaks {brk}");
        float pixels = layout.FontSize * Scale(p.ToCanvas) * runtime.Screen.CanvasScale;
        if (checkFontSize && pixels < MinFontPixels - 0.01f)
            faults.Add($"{name} is {pixels:0.#} px high");
        if (Covered(ink, p) is { } quad) items.Add(new Item(quad, node, ScreenOf(p), name));
    }

    /// <summary>The shown toast lying over a button a tap reaches now (on any screen under it).</summary>
    public List<string> ToastFaults()
    {
        var faults = new List<string>();
        var ui = UISystem.Of(runtime);
        ui.Place(placements);
        var toast = UIManager.Instance.toast;
        var pill = placements.FirstOrDefault(p => p.Node.Entity.Name == "Pill" && p.Node.Transform.Parent == toast.Transform);
        if (pill.Node == null) return faults;
        var quad = Covered(pill.Rect, pill)!;
        foreach (var p in placements)
        {
            if (p.Node.Entity.GetComponent<Button>() is not { } button || !button.IsInteractable() || ByDesign(p.Node)) continue;
            if (Covered(p.Rect, p) is not { } box || !Overlap(quad, box)) continue;
            var centre = p.Clip is { } clip ? p.CanvasRect.Intersect(clip).Center : p.CanvasRect.Center;
            var hit = ui.HitTest(runtime.Screen.CanvasToScreen(centre));
            if (hit == null || !IsWithin(hit.Transform, button.Transform)) continue;
            faults.Add($"the toast \"{Shorten(toast.textContent.Text)}\" covers button {Path(p.Node)}{(button.Label is { } l ? $" \"{Shorten(l.Text)}\"" : "")}");
        }
        return faults;
    }

    // The screen an element belongs to: its canvas, or for the manager's own canvas (toasts, notices, the reward list) the popup it is in.
    private static object ScreenOf(in UIPlacement p)
    {
        if (UIManager.Exists && UIManager.Instance.rootCanvas == p.Canvas)
        {
            var root = p.Canvas.Transform;
            for (var t = p.Node.Transform; t != null; t = t.Parent)
                if (t.Parent == root) return t;
        }
        return p.Canvas;
    }

    /// <summary>The text's ink in the label's own space; false when nothing of it is on screen (scrolled away).</summary>
    private static bool TextShown(UILabel label, in UIPlacement p, out RectF ink)
    {
        if (label.Ink(p.Rect) is not { } box) { ink = default; return false; }
        ink = box;
        return p.Clip is not { } clip || clip.Overlaps(p.BoundsOf(ink));
    }

    // The corners of a rectangle of the element's space in canvas units; cut to the clip (clipped content is not turned).
    private static Vector2[]? Covered(RectF r, in UIPlacement p)
    {
        var m = p.ToCanvas;
        if (p.Clip is { } clip)
        {
            var box = p.BoundsOf(r).Intersect(clip);
            if (box.Width <= 0 || box.Height <= 0) return null;
            return [new(box.X, box.Y), new(box.Right, box.Y), new(box.Right, box.Bottom), new(box.X, box.Bottom)];
        }
        return [Vector2.Transform(new(r.X, r.Y), m), Vector2.Transform(new(r.Right, r.Y), m),
            Vector2.Transform(new(r.Right, r.Bottom), m), Vector2.Transform(new(r.X, r.Bottom), m)];
    }

    // Two convex quads overlap when no edge direction of either separates them by more than the slack.
    private static bool Overlap(Vector2[] a, Vector2[] b)
    {
        foreach (var quad in new[] { a, b })
        for (int i = 0; i < 4; i++)
        {
            var edge = quad[(i + 1) % 4] - quad[i];
            if (edge.LengthSquared() < 1e-6f) continue;
            var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            var (a0, a1) = Project(a, axis);
            var (b0, b1) = Project(b, axis);
            if (a1 <= b0 + Slack || b1 <= a0 + Slack) return false;
        }
        return true;
    }

    private static (float, float) Project(Vector2[] quad, Vector2 axis)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var v in quad)
        {
            float d = Vector2.Dot(v, axis);
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        return (lo, hi);
    }

    private static float Scale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.Right - Slack && b.X < a.Right - Slack && a.Y < b.Bottom - Slack && b.Y < a.Bottom - Slack;

    private static string Describe(Vector2[] quad)
    {
        float x0 = quad.Min(v => v.X), y0 = quad.Min(v => v.Y), x1 = quad.Max(v => v.X), y1 = quad.Max(v => v.Y);
        return Describe(new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    private static string Describe(RectF r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    // The nearest shown panel or button the label is drawn on (an ancestor with an image), whose edges the text keeps within.
    private int? Backdrop(UIRect node)
    {
        for (var t = node.Transform.Parent; t != null; t = t.Parent)
        {
            var r = t.Entity.GetComponent<UIRect>();
            if (r == null || !index.TryGetValue(r, out int i)) continue;
            if (t.Entity.GetComponent<ScrollView>() != null) return null;
            if (r.IsRoot) return null;
            if (t.Entity.GetComponent<UIImage>() is { } img && img.IsActiveAndEnabled && img.Color.A > 0) return i;
        }
        return null;
    }

    private static bool InScroll(UIRect node)
    {
        for (var t = node.Transform.Parent; t != null; t = t.Parent)
            if (t.Entity.GetComponent<ScrollView>() != null || t.Entity.GetComponent<VirtualList>() != null) return true;
        return false;
    }

    private static bool Related(UIRect a, UIRect b) => IsWithin(a.Transform, b.Transform) || IsWithin(b.Transform, a.Transform);

    private static bool IsWithin(Transform inner, Transform outer)
    {
        for (var t = inner; t != null; t = t.Parent)
            if (t == outer) return true;
        return false;
    }

    private static bool ByDesign(UIRect node)
    {
        for (var t = node.Transform; t != null; t = t.Parent)
            if (t.Entity.GetComponent<UIRect>() is { OverlapsByDesign: true }) return true;
        return false;
    }

    /// <summary>Line breaks that fall inside a word of a spaced script, or inside a number or stage name ("2-21", "1,000").</summary>
    internal static IEnumerable<string> BadBreaks(TextLayout layout)
    {
        var lines = layout.Lines;
        for (int l = 1; l < lines.Count; l++)
        {
            var before = lines[l - 1];
            var after = lines[l];
            // A break at a space or a new-line leaves symbols between the lines.
            if (after.FirstSymbol != before.EndSymbol || before.GlyphCount == 0 || after.GlyphCount == 0) continue;
            var left = LineText(layout, before);
            var right = LineText(layout, after);
            if (left.Count == 0 || right.Count == 0) continue;
            int last = left[^1], first = right[0];
            if (IsSpacedLetter(last) && IsSpacedLetter(first))
                yield return $"inside a word: \"{Tail(left)}|{Head(right)}\"";
            else if (InNumber(left, right))
                yield return $"inside a number: \"{Tail(left)}|{Head(right)}\"";
        }
    }

    // A break with digits on both sides and only separators between them: "2-|21", "1,|000", "12:|00".
    private static bool InNumber(List<int> left, List<int> right)
    {
        int i = left.Count - 1;
        while (i >= 0 && IsNumberSeparator(left[i])) i--;
        if (i < 0 || !IsDigit(left[i])) return false;
        int j = 0;
        while (j < right.Count && IsNumberSeparator(right[j])) j++;
        return j < right.Count && IsDigit(right[j]);
    }

    private static bool IsNumberSeparator(int cp) => cp is '-' or ',' or '.' or ':' or '/' or 0x2010 or 0x2013;

    private static bool IsDigit(int cp) => cp is >= '0' and <= '9';

    /// <summary>A letter or digit of a script that puts spaces between its words (not CJK, not Thai).</summary>
    private static bool IsSpacedLetter(int cp)
    {
        if (TextLayout.IsCjk(cp) || ThaiWords.IsThai(cp) || (cp >= 0x3040 && cp <= 0x30FF)) return false;
        if (TextLayout.IsMark(cp)) return true;
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.OtherLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.DecimalDigitNumber
            or UnicodeCategory.SpacingCombiningMark;
    }

    // The characters of a line, one per source symbol.
    private static List<int> LineText(TextLayout layout, TextLine line)
    {
        var codes = new List<int>();
        int lastSymbol = -1;
        for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
        {
            var glyph = layout.Glyphs[g];
            if (glyph.Symbol == lastSymbol) continue;
            lastSymbol = glyph.Symbol;
            if (glyph.Kind == GlyphKind.Icon) continue;
            codes.Add(glyph.Code);
        }
        return codes;
    }

    private static string Tail(List<int> codes) => Text(codes.Skip(Math.Max(0, codes.Count - 12)));
    private static string Head(List<int> codes) => Text(codes.Take(12));

    private static string Text(IEnumerable<int> codes)
    {
        var sb = new StringBuilder();
        foreach (var cp in codes) sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }

    private static string Shorten(string text)
    {
        var flat = text.Replace("\n", "\\n");
        return flat.Length <= 60 ? flat : flat[..57] + "...";
    }

    private static string Path(UIRect node)
    {
        var names = new List<string>();
        for (var t = node.Transform; t != null && names.Count < 4; t = t.Parent) names.Add(t.Entity.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
