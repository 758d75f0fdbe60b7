namespace Engine;

/// <summary>
/// Faces tried in order for each character (Latin and Cyrillic, then Thai, then CJK), with the line
/// metrics of the first. Later faces are read from disk only when a character needs them.
/// </summary>
public sealed class FontFamily
{
    private readonly FontFace primary;
    private readonly Lazy<FontFace?>[] fallbacks;
    private readonly Dictionary<int, (FontFace face, int glyph)> resolved = new();
    private readonly object gate = new();

    public FontStyle Style { get; }
    /// <summary>Line metrics in em: ascender above the baseline, descender below it (positive), extra gap.</summary>
    public float Ascender { get; }
    public float Descender { get; }
    public float LineGap { get; }
    /// <summary>Distance between baselines in em.</summary>
    public float LineHeight => Ascender + Descender + LineGap;
    public FontFace Primary => primary;

    public FontFamily(FontStyle style, FontFace primary, IEnumerable<Func<FontFace?>> fallbacks)
    {
        Style = style;
        this.primary = primary;
        this.fallbacks = fallbacks.Select(f => new Lazy<FontFace?>(f, LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();
        float em = primary.UnitsPerEm;
        Ascender = primary.Ascender / em;
        Descender = -primary.Descender / em;
        LineGap = primary.LineGap / em;
    }

    /// <summary>
    /// The face and glyph that draw a character; characters no face has resolve to the first face's
    /// missing-glyph box (glyph 0).
    /// </summary>
    public (FontFace face, int glyph) Resolve(int codepoint)
    {
        lock (gate)
        {
            if (resolved.TryGetValue(codepoint, out var hit)) return hit;
            var result = (primary, 0);
            if (primary.HasGlyph(codepoint)) result = (primary, primary.GlyphIndex(codepoint));
            else
            {
                foreach (var lazy in fallbacks)
                {
                    var face = lazy.Value;
                    if (face != null && face.HasGlyph(codepoint)) { result = (face, face.GlyphIndex(codepoint)); break; }
                }
            }
            resolved[codepoint] = result;
            return result;
        }
    }

    /// <summary>Advance of a character in em.</summary>
    public float AdvanceEm(int codepoint)
    {
        var (face, glyph) = Resolve(codepoint);
        return face.Advance(glyph) / (float)face.UnitsPerEm;
    }
}
