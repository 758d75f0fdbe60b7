using System.Globalization;

namespace Engine;

/// <summary>
/// Lays out parsed text in lines: each symbol gets its font face and a pen position from the faces' own
/// advances, so measuring needs no window and gives the same numbers everywhere. Lines wrap at spaces,
/// between CJK characters, between Thai words and, for a word longer than the line, between characters,
/// never before a combining mark. Runs of one face are shaped (<see cref="TextShaper"/>), so a character may
/// draw as several glyphs, or share one with its neighbour. Positions are relative to the text's top-left corner, y down.
/// An instance is reusable; building again replaces its content.
/// </summary>
public sealed class TextLayout
{
    private static readonly string NoLineStart = "、。，．：；？！）」』】〕〉》〙〗ー…‥ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.!?:;)]}%’”";
    private static readonly string NoLineEnd = "（「『【〔〈《〘〖([{‘“";

    public const float IconAdvance = 1.15f;
    public const float MissingAdvance = 0.6f;

    private float[] advance = new float[64];
    private float[] advanceEm = new float[64];
    // What the arrays were last classified for.
    private int[] classifiedCodes = new int[64];
    private FontFamily? classifiedFamily;
    private int classifiedCount = -1;
    private ushort[] flags = new ushort[64];
    // Each shaped symbol's glyphs: glyphCount[i] entries of shaped from glyphFirst[i].
    private int[] glyphFirst = new int[64];
    private int[] glyphCount = new int[64];
    private readonly List<ShapedGlyph> shaped = new();
    private int[] codes = new int[64];
    private bool[] wordStarts = new bool[64];

    private readonly record struct ShapedGlyph(int Glyph, float Advance, float X, float Y);
    // The face each character resolved to while measuring, so placing it does not resolve it again.
    private FontFace?[] faces = new FontFace?[64];
    private const ushort FSpace = 1, FBreakAfter = 2, FBreakBefore = 4, FMark = 8, FNewline = 16, FNoBreakAfter = 32, FNoBreakBefore = 64, FMissing = 128,
        FShaped = 256, FJoined = 512;

    public List<PlacedGlyph> Glyphs { get; } = new();
    public List<TextLine> Lines { get; } = new();
    public FontFamily? Family { get; private set; }
    public float FontSize { get; private set; }
    /// <summary>Distance between baselines.</summary>
    public float LineHeight { get; private set; }
    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; private set; }
    public int SymbolCount { get; private set; }
    /// <summary>Lines that had to end inside a word longer than the line (between two of its characters).</summary>
    public int WordBreaks { get; private set; }

    /// <summary>Lays out plain text (no tags) and answers its size.</summary>
    public static Vector2 Measure(string text, FontStyle style, float size, float wrapWidth = float.PositiveInfinity, bool rich = false)
    {
        var symbols = new List<TextSymbol>(text.Length);
        RichText.Parse(text, symbols, rich);
        var layout = new TextLayout();
        layout.Build(symbols, FontLibrary.Get(style), size, wrapWidth);
        return layout.Size;
    }

    /// <summary>
    /// Lays out <paramref name="symbols"/> at a font size of <paramref name="size"/> units per em.
    /// Lines are aligned inside <paramref name="alignWidth"/> (the widest line when not given).
    /// </summary>
    public void Build(IReadOnlyList<TextSymbol> symbols, FontFamily family, float size, float wrapWidth = float.PositiveInfinity,
        TextAlignment alignment = TextAlignment.TopLeft, float alignWidth = float.NaN, float lineSpacing = 1f)
    {
        Glyphs.Clear();
        Lines.Clear();
        WordBreaks = 0;
        Family = family;
        FontSize = size;
        SymbolCount = symbols.Count;
        LineHeight = family.LineHeight * size * lineSpacing;
        int n = symbols.Count;
        if (n == 0 || size <= 0)
        {
            Size = Vector2.Zero;
            return;
        }
        if (advance.Length < n)
        {
            advance = new float[Math.Max(n, advance.Length * 2)];
            advanceEm = new float[advance.Length];
            classifiedCount = -1;
            flags = new ushort[advance.Length];
            faces = new FontFace?[advance.Length];
            glyphFirst = new int[advance.Length];
            glyphCount = new int[advance.Length];
        }
        if (!SameAsClassified(symbols, family)) Classify(symbols, family);
        for (int i = 0; i < n; i++) advance[i] = advanceEm[i] * size;
        if (!(wrapWidth > 0)) wrapWidth = float.PositiveInfinity;

        float bandTop = (LineHeight - (family.Ascender + family.Descender) * size) / 2f;
        int start = 0;
        float widest = 0;
        bool afterWrap = false;
        while (start < n)
        {
            if (afterWrap)
                while (start < n && (flags[start] & FSpace) != 0) start++;
            int end = FindLineEnd(start, n, wrapWidth, out int next, out bool explicitBreak);
            float top = Lines.Count * LineHeight;
            var line = new TextLine
            {
                FirstGlyph = Glyphs.Count, FirstSymbol = start, EndSymbol = end,
                Top = top, Baseline = top + bandTop + family.Ascender * size,
            };
            float x = 0, visible = 0;
            for (int i = start; i < end; i++)
            {
                if ((flags[i] & FNewline) != 0) continue;
                Place(symbols[i], i, family, x, line.Baseline);
                x += advance[i];
                if ((flags[i] & FSpace) == 0) visible = x;
            }
            line.GlyphCount = Glyphs.Count - line.FirstGlyph;
            line.Width = visible;
            widest = MathF.Max(widest, visible);
            Lines.Add(line);
            afterWrap = !explicitBreak;
            if (next >= n && explicitBreak)
            {
                // A trailing line break opens an empty last line (a caret can sit there).
                Lines.Add(new TextLine
                {
                    FirstGlyph = Glyphs.Count, FirstSymbol = n, EndSymbol = n, Top = Lines.Count * LineHeight,
                    Baseline = Lines.Count * LineHeight + bandTop + family.Ascender * size,
                });
                break;
            }
            start = next;
            if (start >= n) break;
        }
        Size = new Vector2(widest, Lines.Count * LineHeight);
        Align(alignment, float.IsNaN(alignWidth) || float.IsInfinity(alignWidth) ? widest : alignWidth);
    }

    /// <summary>
    /// Whether the symbols are the ones classified last time (labels lay the same text out again at other
    /// sizes and widths): then the faces, flags and shaped glyphs in em still hold.
    /// </summary>
    private bool SameAsClassified(IReadOnlyList<TextSymbol> symbols, FontFamily family)
    {
        int n = symbols.Count;
        if (family != classifiedFamily || n != classifiedCount) return false;
        for (int i = 0; i < n; i++)
            if (classifiedCodes[i] != CodeOf(symbols[i])) return false;
        return true;
    }

    private static int CodeOf(in TextSymbol s) => s.IsIcon ? ~s.Code : s.Code;

    /// <summary>Faces, break rules and shaped glyphs of every symbol, in em.</summary>
    private void Classify(IReadOnlyList<TextSymbol> symbols, FontFamily family)
    {
        int n = symbols.Count;
        const float size = 1f;
        shaped.Clear();
        if (classifiedCodes.Length < n) classifiedCodes = new int[advance.Length];
        for (int i = 0; i < n; i++) classifiedCodes[i] = CodeOf(symbols[i]);
        classifiedFamily = family;
        classifiedCount = n;
        for (int i = 0; i < n; i++)
        {
            var s = symbols[i];
            ushort f = 0;
            float adv = 0;
            FontFace? resolvedFace = null;
            if (s.IsIcon) { adv = IconAdvance * size; f |= FBreakAfter | FBreakBefore; }
            else if (s.IsNewline) f |= FNewline;
            else
            {
                int cp = s.Code;
                if (cp == '\t') { adv = family.AdvanceEm(' ') * 4 * size; f |= FSpace | FBreakAfter; }
                else if (cp < 0x20 || cp == 0x200B) f |= FSpace | FBreakAfter;
                else
                {
                    bool mark = IsMark(cp);
                    var (face, glyph) = family.Resolve(cp);
                    // A mark stays with its base letter's face when that face has it, so they shape together.
                    if (mark && i > 0 && (flags[i - 1] & FShaped) != 0 && faces[i - 1] is { } baseFace && baseFace != face
                        && baseFace.HasOutlines && baseFace.GlyphIndex(cp) != 0)
                        (face, glyph) = (baseFace, baseFace.GlyphIndex(cp));
                    resolvedFace = face;
                    if (glyph == 0 && face.HasOutlines)
                    {
                        f |= FMissing;
                        adv = mark ? 0 : MissingAdvance * size;
                    }
                    else f |= FShaped;
                    f |= mark ? FMark : BreakFlags(cp);
                }
            }
            advanceEm[i] = adv;
            flags[i] = f;
            faces[i] = resolvedFace;
            glyphCount[i] = 0;
        }
        for (int i = 0; i < n;)
        {
            if ((flags[i] & FShaped) == 0) { i++; continue; }
            int j = i + 1;
            while (j < n && (flags[j] & FShaped) != 0 && faces[j] == faces[i]) j++;
            ShapeRun(symbols, i, j, size);
            i = j;
        }
        MarkWordStarts(symbols, n);
        KeepNumbersWhole(symbols, n);
    }

    /// <summary>A dash between two digits joins a number or a stage name ("2-21", "10-20"): no line ends after it.</summary>
    private void KeepNumbersWhole(IReadOnlyList<TextSymbol> symbols, int n)
    {
        for (int i = 1; i < n - 1; i++)
        {
            if ((flags[i] & FBreakAfter) == 0 || (flags[i] & FSpace) != 0 || symbols[i].IsIcon || !IsDash(symbols[i].Code)) continue;
            if (IsDigit(symbols[i - 1]) && IsDigit(symbols[i + 1])) flags[i] &= unchecked((ushort)~FBreakAfter);
        }
    }

    private static bool IsDash(int cp) => cp is '-' or 0x2010 or 0x2013 or 0x2014;

    private static bool IsDigit(in TextSymbol s) => !s.IsIcon && s.Code is >= '0' and <= '9';

    /// <summary>Shapes symbols [start, end) of one face and hands each symbol its glyphs and their advance.</summary>
    private void ShapeRun(IReadOnlyList<TextSymbol> symbols, int start, int end, float size)
    {
        int len = end - start;
        if (codes.Length < len) codes = new int[Math.Max(len, codes.Length * 2)];
        for (int k = 0; k < len; k++) codes[k] = symbols[start + k].Code;
        var run = TextShaper.Shape(faces[start]!, codes.AsSpan(0, len));
        for (int g = 0; g < run.Count; g++)
        {
            int sym = start + Math.Clamp(run.Clusters[g], 0, len - 1);
            if (glyphCount[sym] == 0) glyphFirst[sym] = shaped.Count;
            glyphCount[sym]++;
            advanceEm[sym] += run.Advances[g] * size;
            shaped.Add(new ShapedGlyph(run.Glyphs[g], run.Advances[g] * size, run.OffsetsX[g] * size, run.OffsetsY[g] * size));
        }
        // A character folded into the glyph of the one before (a ligature, a composed mark) cannot start a line.
        for (int k = start + 1; k < end; k++)
            if (glyphCount[k] == 0) flags[k] |= FJoined;
    }

    /// <summary>Thai is written without spaces between words: a line may break where a word of the dictionary starts.</summary>
    private void MarkWordStarts(IReadOnlyList<TextSymbol> symbols, int n)
    {
        for (int i = 0; i < n;)
        {
            if (symbols[i].IsIcon || !ThaiWords.IsThai(symbols[i].Code)) { i++; continue; }
            int j = i + 1;
            while (j < n && !symbols[j].IsIcon && ThaiWords.IsThai(symbols[j].Code)) j++;
            int len = j - i;
            if (codes.Length < len) codes = new int[Math.Max(len, codes.Length * 2)];
            for (int k = 0; k < len; k++) codes[k] = symbols[i + k].Code;
            if (wordStarts.Length < len) wordStarts = new bool[Math.Max(len, wordStarts.Length * 2)];
            var starts = wordStarts.AsSpan(0, len);
            ThaiWords.FindWordStarts(codes.AsSpan(0, len), starts);
            for (int k = 1; k < len; k++)
                if (starts[k]) flags[i + k] |= FBreakBefore;
            i = j;
        }
    }

    /// <summary>Where a line may (or must not) break around a character that is not a mark.</summary>
    private static ushort BreakFlags(int cp)
    {
        ushort f = 0;
        if (cp == ' ' || cp == 0x3000) f |= FSpace | FBreakAfter;
        else if (cp == '-' || cp == 0x2010 || cp == 0x2013 || cp == 0x2014) f |= FBreakAfter;
        bool noStart = cp < 0x10000 && NoLineStart.IndexOf((char)cp) >= 0;
        bool noEnd = cp < 0x10000 && NoLineEnd.IndexOf((char)cp) >= 0;
        if (noStart) f |= FNoBreakBefore;
        if (noEnd) f |= FNoBreakAfter;
        if (IsCjk(cp))
        {
            if (!noStart) f |= FBreakBefore;
            if (!noEnd) f |= FBreakAfter;
        }
        return f;
    }

    /// <summary>Where the line starting at <paramref name="start"/> ends (exclusive) and where the next one starts.</summary>
    private int FindLineEnd(int start, int n, float wrapWidth, out int next, out bool explicitBreak)
    {
        explicitBreak = false;
        float x = 0;
        int lastBreak = -1; // the line may end after this symbol
        for (int j = start; j < n; j++)
        {
            ushort f = flags[j];
            if ((f & FNewline) != 0)
            {
                explicitBreak = true;
                next = j + 1;
                return j;
            }
            float w = advance[j];
            if (x + w > wrapWidth + 0.001f && j > start && (f & (FSpace | FMark | FJoined)) == 0)
            {
                int end;
                if (lastBreak >= start) end = lastBreak + 1;
                else
                {
                    end = j;
                    while (end > start + 1 && (flags[end] & (FMark | FJoined)) != 0) end--;
                    WordBreaks++;
                }
                next = end;
                return end;
            }
            x += w;
            bool breakHere = (f & FBreakAfter) != 0 || (j + 1 < n && (flags[j + 1] & FBreakBefore) != 0);
            // Never break before a combining mark or a symbol that must not start a line (closing punctuation).
            bool blockedNext = j + 1 < n && (flags[j + 1] & (FMark | FJoined | FNoBreakBefore)) != 0;
            if (breakHere && (f & FNoBreakAfter) == 0 && !blockedNext) lastBreak = j;
        }
        next = n;
        return n;
    }

    private void Place(TextSymbol s, int index, FontFamily family, float x, float baseline)
    {
        var g = new PlacedGlyph { X = x, Baseline = baseline, Advance = advance[index], Code = s.Code, Glyph = s.Code, HasColor = s.HasColor, Color = s.Color, Symbol = index };
        if (s.IsIcon)
        {
            g.Kind = GlyphKind.Icon;
            g.Face = family.Primary;
        }
        else if ((flags[index] & FSpace) != 0)
        {
            g.Kind = GlyphKind.Space;
            g.Face = family.Primary;
        }
        else if ((flags[index] & FShaped) != 0)
        {
            // The shaped glyphs of this character: pen advances, offsets move a glyph off the pen (marks onto their base).
            g.Face = faces[index]!;
            g.Kind = GlyphKind.Glyph;
            float pen = x;
            for (int k = glyphFirst[index], end = k + glyphCount[index]; k < end; k++)
            {
                var sg = shaped[k];
                g.X = pen + sg.X * FontSize;
                g.Baseline = baseline - sg.Y * FontSize;
                g.Advance = sg.Advance * FontSize;
                g.Glyph = sg.Glyph;
                Glyphs.Add(g);
                pen += g.Advance;
            }
            return;
        }
        else
        {
            g.Face = faces[index]!;
            g.Kind = GlyphKind.Missing;
        }
        Glyphs.Add(g);
    }

    private void Align(TextAlignment alignment, float width)
    {
        float factor = alignment.HorizontalFactor();
        if (factor == 0) return;
        var glyphs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Glyphs);
        for (int l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            float dx = (width - line.Width) * factor;
            if (dx == 0) continue;
            line.X = dx;
            Lines[l] = line;
            for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++) glyphs[i].X += dx;
        }
    }

    /// <summary>Pen x of a caret before source symbol <paramref name="symbol"/> (or at the end), and its line.</summary>
    public (float x, int line) CaretPosition(int symbol)
    {
        if (Lines.Count == 0) return (0, 0);
        for (int l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            bool last = l == Lines.Count - 1;
            if (symbol < line.EndSymbol || (symbol == line.EndSymbol && (last || Lines[l + 1].FirstSymbol > symbol)))
            {
                for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
                    if (Glyphs[i].Symbol >= symbol) return (Glyphs[i].X, l);
                float end = line.GlyphCount > 0 ? Glyphs[line.FirstGlyph + line.GlyphCount - 1].X + Glyphs[line.FirstGlyph + line.GlyphCount - 1].Advance : line.X;
                return (end, l);
            }
        }
        var lastLine = Lines[^1];
        return (lastLine.X + lastLine.Width, Lines.Count - 1);
    }

    public static bool IsMark(int cp)
    {
        if (cp < 0x300) return false;
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>Ideographs, kana, CJK punctuation and full-width forms: a line may break between any two of them.</summary>
    public static bool IsCjk(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF)
        || (cp >= 0x20000 && cp <= 0x3FFFF);

    /// <summary>Whether the text as last built fits <paramref name="box"/> without a word split.</summary>
    public bool Fits(Vector2 box) => Size.X <= box.X + 0.01f && Size.Y <= box.Y + 0.01f && WordBreaks == 0;

    /// <summary>
    /// The largest whole size in [<paramref name="minSize"/>, <paramref name="maxSize"/>] at which the text fits
    /// <paramref name="box"/> (wrapped to its width when <paramref name="wrap"/>) without splitting a word; the
    /// minimum when none does.
    /// </summary>
    public int FitSize(IReadOnlyList<TextSymbol> symbols, FontFamily family, Vector2 box, int minSize, int maxSize, bool wrap, float lineSpacing = 1f)
    {
        if (maxSize < minSize) maxSize = minSize;
        int lo = minSize, hi = maxSize, best = minSize;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Build(symbols, family, mid, wrap ? box.X : float.PositiveInfinity, TextAlignment.TopLeft, float.NaN, lineSpacing);
            // Shrinking until no word has to be split is part of fitting.
            if (Fits(box)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }
}
