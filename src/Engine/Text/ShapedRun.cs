namespace Engine;

/// <summary>
/// A run of characters of one face after shaping: the face's glyphs in visual order with their advances and
/// offsets in em (y up, as the font has them), and for each glyph the index of the first character it stands for.
/// </summary>
public sealed class ShapedRun
{
    public int[] Glyphs { get; }
    public int[] Clusters { get; }
    public float[] Advances { get; }
    public float[] OffsetsX { get; }
    public float[] OffsetsY { get; }
    public int Count => Glyphs.Length;

    public ShapedRun(int[] glyphs, int[] clusters, float[] advances, float[] offsetsX, float[] offsetsY)
    {
        Glyphs = glyphs;
        Clusters = clusters;
        Advances = advances;
        OffsetsX = offsetsX;
        OffsetsY = offsetsY;
    }
}
