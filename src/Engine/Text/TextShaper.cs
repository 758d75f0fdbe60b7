using System.Runtime.InteropServices;
using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Engine;

/// <summary>
/// Shapes runs of text with HarfBuzz: one path for every script, so Thai marks stack and sit where the font
/// puts them, Latin gets its kerning and CJK its full-width forms. Shaped runs are cached by face and text,
/// so a label that lays out again each frame with the same text costs one dictionary look-up per run.
/// A face without outlines (the built-in fallback) is not shaped: each character is its own glyph.
/// </summary>
public static class TextShaper
{
    private const int CacheLimit = 16384;
    private static readonly Dictionary<string, ShapedRun> cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ShapedRun>.AlternateLookup<ReadOnlySpan<char>> lookup = cache.GetAlternateLookup<ReadOnlySpan<char>>();
    private static readonly object gate = new();
    [ThreadStatic] private static char[]? keyBuffer;

    /// <summary>Shaped runs held in the cache now.</summary>
    public static int CachedRuns { get { lock (gate) return cache.Count; } }

    /// <summary>The glyphs of <paramref name="codepoints"/> drawn with <paramref name="face"/>, left to right.</summary>
    public static ShapedRun Shape(FontFace face, ReadOnlySpan<int> codepoints)
    {
        var key = Key(face, codepoints);
        lock (gate)
            if (lookup.TryGetValue(key, out var hit)) return hit;
        var run = face.ShapingFont is { } font ? ShapeWith(font, face, codepoints) : Unshaped(face, codepoints);
        lock (gate)
        {
            if (cache.Count >= CacheLimit) cache.Clear();
            lookup[key] = run;
        }
        return run;
    }

    /// <summary>Forgets every shaped run (for tests and after fonts change).</summary>
    public static void ClearCache()
    {
        lock (gate) cache.Clear();
    }

    private static ReadOnlySpan<char> Key(FontFace face, ReadOnlySpan<int> codepoints)
    {
        int need = 2 + codepoints.Length * 2;
        var k = keyBuffer;
        if (k == null || k.Length < need) keyBuffer = k = new char[Math.Max(need, 64)];
        k[0] = (char)(face.Id & 0xFFFF);
        k[1] = (char)(face.Id >> 16);
        int n = 2;
        foreach (int cp in codepoints)
        {
            if (cp >= 0x10000 && cp <= 0x10FFFF)
            {
                int v = cp - 0x10000;
                k[n++] = (char)(0xD800 + (v >> 10));
                k[n++] = (char)(0xDC00 + (v & 0x3FF));
            }
            else k[n++] = (char)cp;
        }
        return k.AsSpan(0, n);
    }

    private static ShapedRun ShapeWith(HarfBuzzSharp.Font font, FontFace face, ReadOnlySpan<int> codepoints)
    {
        using var b = new HbBuffer();
        b.AddCodepoints(codepoints);
        b.ClusterLevel = ClusterLevel.MonotoneCharacters;
        b.GuessSegmentProperties();
        // The layout places left to right; a right-to-left run would come out reversed.
        if (b.Direction != Direction.LeftToRight) b.Direction = Direction.LeftToRight;
        font.Shape(b);
        var infos = b.GetGlyphInfoSpan();
        var positions = b.GetGlyphPositionSpan();
        int n = infos.Length;
        float em = face.UnitsPerEm;
        var glyphs = new int[n];
        var clusters = new int[n];
        var adv = new float[n];
        var ox = new float[n];
        var oy = new float[n];
        for (int i = 0; i < n; i++)
        {
            glyphs[i] = (int)infos[i].Codepoint;
            clusters[i] = (int)infos[i].Cluster;
            adv[i] = positions[i].XAdvance / em;
            ox[i] = positions[i].XOffset / em;
            oy[i] = positions[i].YOffset / em;
        }
        return new ShapedRun(glyphs, clusters, adv, ox, oy);
    }

    private static ShapedRun Unshaped(FontFace face, ReadOnlySpan<int> codepoints)
    {
        int n = codepoints.Length;
        var glyphs = new int[n];
        var clusters = new int[n];
        var adv = new float[n];
        for (int i = 0; i < n; i++)
        {
            // Without outlines the backend draws the character itself, so its "glyph" is the code point.
            glyphs[i] = face.HasOutlines ? face.GlyphIndex(codepoints[i]) : codepoints[i];
            clusters[i] = i;
            adv[i] = face.Advance(face.HasOutlines ? glyphs[i] : 0) / (float)face.UnitsPerEm;
        }
        return new ShapedRun(glyphs, clusters, adv, new float[n], new float[n]);
    }
}
