namespace Engine;

/// <summary>A line of a text layout: its glyphs, its width and the y of its baseline.</summary>
public struct TextLine
{
    public int FirstGlyph;
    public int GlyphCount;
    /// <summary>First and one-past-last source symbol of the line.</summary>
    public int FirstSymbol;
    public int EndSymbol;
    public float X;
    public float Width;
    public float Top;
    public float Baseline;
}
