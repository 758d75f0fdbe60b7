namespace Engine;

/// <summary>What a laid-out symbol draws.</summary>
public enum GlyphKind
{
    /// <summary>A glyph of a font face.</summary>
    Glyph,
    /// <summary>A character no face has: drawn as a box.</summary>
    Missing,
    /// <summary>An inline icon (<see cref="TextIcons"/>).</summary>
    Icon,
    /// <summary>White space: advances, draws nothing.</summary>
    Space,
}

/// <summary>One symbol of a text layout: its pen position on the baseline, relative to the text's top-left corner (y down).</summary>
public struct PlacedGlyph
{
    public FontFace Face;
    /// <summary>The character (or icon index) the glyph comes from.</summary>
    public int Code;
    /// <summary>The face's glyph index to draw (for a face without outlines, the character itself).</summary>
    public int Glyph;
    public GlyphKind Kind;
    public float X;
    public float Baseline;
    public float Advance;
    public bool HasColor;
    public Color Color;
    /// <summary>Index of the source symbol (a caret position for text fields).</summary>
    public int Symbol;
}
