namespace Engine;

/// <summary>
/// Text in the element's rectangle: size (one em in canvas units), colour, alignment, wrapping at the
/// rectangle's width, best fit (the largest size between <see cref="MinSize"/> and <see cref="FontSize"/>
/// that fits the rectangle), an outline, and rich text tags. Text runs out of its rectangle rather than
/// being cut. Labels let the pointer through unless <see cref="UIVisual.CatchesPointer"/> is set.
/// </summary>
public sealed class UILabel : UIVisual, IUILayoutSelf
{
    private readonly List<TextSymbol> symbols = new();
    private readonly TextLayout layout = new();
    private readonly TextLayout probe = new();
    private string text = "";
    private float fontSize = 40f;
    private FontStyle font = FontStyle.Bold;
    private TextAlignment alignment = TextAlignment.Center;
    private bool wrap = true, rich = true, bestFit;
    private int minSize = UITheme.MinFontSize;
    private float lineSpacing = 1f;
    private bool parsed, laidOut;
    private Vector2 laidOutFor;

    public UILabel() => CatchesPointer = false;

    public string Text { get => text; set { value ??= ""; if (value != text) { text = value; parsed = false; } } }
    public float FontSize { get => fontSize; set { if (value != fontSize) { fontSize = value; laidOut = false; } } }
    public FontStyle Font { get => font; set { if (value != font) { font = value; laidOut = false; } } }
    public TextAlignment Alignment { get => alignment; set { if (value != alignment) { alignment = value; laidOut = false; } } }
    public bool Wrap { get => wrap; set { if (value != wrap) { wrap = value; laidOut = false; } } }
    public bool RichText { get => rich; set { if (value != rich) { rich = value; parsed = false; } } }
    /// <summary>
    /// Shrinks the text (down to <see cref="MinSize"/>) until it fits the rectangle. A label kept to one line
    /// (<see cref="Wrap"/> off) still takes more lines when one would not hold its text even at the smallest size.
    /// </summary>
    public bool BestFit { get => bestFit; set { if (value != bestFit) { bestFit = value; laidOut = false; } } }
    public int MinSize { get => minSize; set { if (value != minSize) { minSize = value; laidOut = false; } } }
    public float LineSpacing { get => lineSpacing; set { if (value != lineSpacing) { lineSpacing = value; laidOut = false; } } }
    /// <summary>Sizes the rectangle to the text along these axes (the rectangle's anchors must not stretch on them).</summary>
    public LabelFit FitToText { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>Outline thickness as a share of the font size.</summary>
    public float OutlineWidth { get; set; } = 0.12f;

    /// <summary>The size the text is drawn at (smaller than <see cref="FontSize"/> under best fit).</summary>
    public float DrawnSize => LayoutFor(Rect.Size).FontSize;

    /// <summary>The layout as drawn in the current rectangle.</summary>
    public TextLayout Layout => LayoutFor(Rect.Size);

    /// <summary>The text's size unwrapped, or wrapped at <paramref name="width"/>.</summary>
    public Vector2 PreferredSize(float width = float.PositiveInfinity)
    {
        Parse();
        probe.Build(symbols, FontLibrary.Get(font), fontSize, width, TextAlignment.TopLeft, float.NaN, lineSpacing);
        return probe.Size;
    }

    private void Parse()
    {
        if (parsed) return;
        Engine.RichText.Parse(text, symbols, rich);
        parsed = true;
        laidOut = false;
    }

    private TextLayout LayoutFor(Vector2 box)
    {
        Parse();
        if (laidOut && laidOutFor == box) return layout;
        var family = FontLibrary.Get(font);
        float size = fontSize;
        bool wraps = wrap;
        if (bestFit)
        {
            int smallest = Math.Min(minSize, (int)fontSize), largest = (int)MathF.Floor(fontSize);
            size = layout.FitSize(symbols, family, box, smallest, largest, wrap, lineSpacing);
            if (!wrap)
            {
                layout.Build(symbols, family, size, float.PositiveInfinity, TextAlignment.TopLeft, float.NaN, lineSpacing);
                if (!layout.Fits(box))
                {
                    int wrapped = layout.FitSize(symbols, family, box, smallest, largest, true, lineSpacing);
                    layout.Build(symbols, family, wrapped, box.X, TextAlignment.TopLeft, float.NaN, lineSpacing);
                    if (layout.Fits(box)) (size, wraps) = (wrapped, true);
                }
            }
        }
        layout.Build(symbols, family, size, wraps ? box.X : float.PositiveInfinity, alignment, box.X, lineSpacing);
        laidOut = true;
        laidOutFor = box;
        return layout;
    }

    /// <summary>Where the layout's top-left corner sits in the element's space.</summary>
    public Vector2 TextOrigin(RectF rect)
    {
        var l = LayoutFor(rect.Size);
        return new Vector2(rect.X, rect.Y + (rect.Height - l.Size.Y) * alignment.VerticalFactor());
    }

    /// <summary>
    /// The box the laid-out lines fill inside <paramref name="rect"/> (the element's own space), one font size high
    /// per line, or null when no glyph is shown.
    /// </summary>
    public RectF? Ink(RectF rect)
    {
        var l = LayoutFor(rect.Size);
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in l.Lines)
        {
            if (line.GlyphCount == 0) continue;
            left = MathF.Min(left, line.X);
            right = MathF.Max(right, line.X + line.Width);
        }
        if (left > right) return null;
        var origin = TextOrigin(rect);
        float top = (l.LineHeight - l.FontSize) / 2f;
        float height = (l.Lines.Count - 1) * l.LineHeight + l.FontSize;
        return new RectF(origin.X + left, origin.Y + top, right - left, height);
    }

    protected internal override bool Describe(ref LookHash look)
    {
        DescribeCommon(ref look);
        look.Add(text);
        look.Add(fontSize);
        look.Add((int)font);
        look.Add((int)alignment);
        look.Add(wrap);
        look.Add(rich);
        look.Add(bestFit);
        look.Add(minSize);
        look.Add(lineSpacing);
        look.Add((int)FitToText);
        look.Add(OutlineColor);
        look.Add(OutlineWidth);
        return true;
    }

    protected internal override void Draw(DrawContext ctx, RectF rect, Color tint)
    {
        if (text.Length == 0) return;
        var l = LayoutFor(rect.Size);
        var outline = OutlineColor.A > 0 ? Final(OutlineColor, tint) : Color.Clear;
        TextRenderer.Draw(ctx, l, TextOrigin(rect), Final(Color, tint), outline, OutlineWidth * l.FontSize);
    }

    public void LayoutSelf(UIRect rect, in RectF parentRect)
    {
        if (FitToText == LabelFit.None) return;
        var current = rect.SizeIn(parentRect);
        var span = rect.AnchorSpan(parentRect);
        var d = rect.SizeOffset;
        if (FitToText == LabelFit.Width || FitToText == LabelFit.Both)
        {
            var s = PreferredSize();
            d.X = s.X + 1f - span.X;
            current.X = s.X + 1f;
        }
        if (FitToText == LabelFit.Height || FitToText == LabelFit.Both)
        {
            var s = PreferredSize(wrap ? current.X : float.PositiveInfinity);
            d.Y = s.Y - span.Y;
        }
        rect.SizeOffset = d;
    }
}
