using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// One TrueType or OpenType font file, read for layout: the character map, the horizontal advances and
/// the line metrics. Outlines stay in <see cref="Data"/> for the backend's rasteriser. Reading the metrics
/// ourselves keeps text measurement the same with and without a window.
/// </summary>
public sealed class FontFace
{
    private readonly Dictionary<int, int> glyphs;
    private readonly ushort[] advances;

    /// <summary>The file name the face was read from (or "fallback").</summary>
    public string Name { get; }
    /// <summary>The whole font file; empty for the built-in fallback, which has no outlines.</summary>
    public byte[] Data { get; }
    public int UnitsPerEm { get; }
    /// <summary>Line metrics in font units from the horizontal header (descender is negative).</summary>
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    public bool HasOutlines => Data.Length > 0;
    /// <summary>A small number unique in this process, for backends that cache per face.</summary>
    public int Id { get; }

    private static int nextId;
    private readonly int fallbackAdvance;

    private FontFace(string name, byte[] data, int unitsPerEm, int ascender, int descender, int lineGap,
        Dictionary<int, int> glyphs, ushort[] advances, int fallbackAdvance)
    {
        Name = name;
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.glyphs = glyphs;
        this.advances = advances;
        this.fallbackAdvance = fallbackAdvance;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Number of characters the face maps to glyphs.</summary>
    public int CharacterCount => glyphs.Count;

    public bool HasGlyph(int codepoint) => !HasOutlines || glyphs.ContainsKey(codepoint);

    /// <summary>The glyph index of a character, 0 (the missing-glyph box) when the face lacks it.</summary>
    public int GlyphIndex(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int Advance(int glyphIndex)
    {
        if (advances.Length == 0) return fallbackAdvance;
        return advances[Math.Clamp(glyphIndex, 0, advances.Length - 1)];
    }

    /// <summary>A face without a file: every character advances half an em and nothing is drawn from outlines.</summary>
    public static FontFace CreateFallback() =>
        new("fallback", Array.Empty<byte>(), 1000, 1000, -300, 0, new Dictionary<int, int>(), Array.Empty<ushort>(), 550);

    public static FontFace Load(string path) => Parse(Path.GetFileName(path), File.ReadAllBytes(path));

    /// <summary>Reads a single-face font file. Throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static FontFace Parse(string name, byte[] data)
    {
        try { return ParseTables(name, data); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException($"{name}: truncated or damaged font tables", e);
        }
    }

    private static FontFace ParseTables(string name, byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length < 12) throw new InvalidDataException($"{name}: not a font file");
        uint version = U32(span, 0);
        if (version == 0x74746366) throw new InvalidDataException($"{name}: font collections (.ttc) are not supported; extract one face");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException($"{name}: not a TrueType or OpenType font");
        int numTables = U16(span, 4);
        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            int offset = checked((int)U32(span, rec + 8));
            int length = checked((int)U32(span, rec + 12));
            if (offset < 0 || length < 0 || (long)offset + length > data.Length)
                throw new InvalidDataException($"{name}: table {tag} lies outside the file");
            tables[tag] = (offset, length);
        }
        var head = Table(tables, "head", name);
        var hhea = Table(tables, "hhea", name);
        var hmtx = Table(tables, "hmtx", name);
        var cmap = Table(tables, "cmap", name);
        var maxp = Table(tables, "maxp", name);

        int unitsPerEm = U16(span, head.offset + 18);
        if (unitsPerEm == 0) throw new InvalidDataException($"{name}: zero units per em");
        int ascender = I16(span, hhea.offset + 4);
        int descender = I16(span, hhea.offset + 6);
        int lineGap = I16(span, hhea.offset + 8);
        int longMetrics = U16(span, hhea.offset + 34);
        int numGlyphs = U16(span, maxp.offset + 4);

        var advances = new ushort[Math.Max(1, numGlyphs)];
        ushort last = 0;
        for (int g = 0; g < advances.Length; g++)
        {
            if (g < longMetrics && hmtx.offset + g * 4 + 2 <= hmtx.offset + hmtx.length)
                last = (ushort)U16(span, hmtx.offset + g * 4);
            advances[g] = last;
        }
        var map = ReadCmap(span, cmap.offset, name);
        return new FontFace(name, data, unitsPerEm, ascender, descender, lineGap, map, advances, unitsPerEm / 2);
    }

    private static (int offset, int length) Table(Dictionary<string, (int, int)> tables, string tag, string name) =>
        tables.TryGetValue(tag, out var t) ? t : throw new InvalidDataException($"{name}: no {tag} table");

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> s, int cmap, string name)
    {
        int count = U16(s, cmap + 2);
        int best12 = -1, best4 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int sub = cmap + (int)U32(s, rec + 4);
            int format = U16(s, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && best12 < 0) best12 = sub;
            if (format == 4 && best4 < 0) best4 = sub;
        }
        var map = new Dictionary<int, int>();
        if (best12 >= 0) ReadFormat12(s, best12, map);
        else if (best4 >= 0) ReadFormat4(s, best4, map);
        else throw new InvalidDataException($"{name}: no Unicode character map");
        return map;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> s, int sub, Dictionary<int, int> map)
    {
        int segCount = U16(s, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int i = 0; i < segCount; i++)
        {
            int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
            int delta = I16(s, deltas + i * 2);
            int rangeOffsetAt = ranges + i * 2;
            int rangeOffset = U16(s, rangeOffsetAt);
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int g;
                if (rangeOffset == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    g = U16(s, at);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0) map[c] = g;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> s, int sub, Dictionary<int, int> map)
    {
        long groups = U32(s, sub + 12);
        for (long i = 0; i < groups; i++)
        {
            int rec = checked(sub + 16 + (int)i * 12);
            long start = U32(s, rec), end = U32(s, rec + 4), glyph = U32(s, rec + 8);
            if (end < start || end - start > 0x10FFFF) continue;
            for (long c = start; c <= end; c++) map[(int)c] = (int)(glyph + (c - start));
        }
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static int I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));

    private HarfBuzzSharp.Font? shapingFont;
    private bool shapingTried;
    // The font refers to these; kept so they live as long as the face.
    private object? shapingParts;
    private readonly object shapingGate = new();

    /// <summary>The HarfBuzz font over this face's file, made on first use; null for the fallback or a file HarfBuzz refuses.</summary>
    internal HarfBuzzSharp.Font? ShapingFont
    {
        get
        {
            lock (shapingGate)
            {
                if (shapingTried) return shapingFont;
                shapingTried = true;
                if (!HasOutlines) return null;
                try
                {
                    // HarfBuzz reads the file in place for as long as the font lives: give it native memory of its own.
                    var memory = System.Runtime.InteropServices.Marshal.AllocHGlobal(Data.Length);
                    System.Runtime.InteropServices.Marshal.Copy(Data, 0, memory, Data.Length);
                    var blob = new HarfBuzzSharp.Blob(memory, Data.Length, HarfBuzzSharp.MemoryMode.ReadOnly,
                        () => System.Runtime.InteropServices.Marshal.FreeHGlobal(memory));
                    blob.MakeImmutable();
                    var face = new HarfBuzzSharp.Face(blob, 0);
                    var font = new HarfBuzzSharp.Font(face);
                    font.SetFunctionsOpenType();
                    font.SetScale(UnitsPerEm, UnitsPerEm);
                    shapingFont = font;
                    shapingParts = (blob, face);
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or InvalidOperationException)
                {
                    Log.Error($"Text shaping unavailable for {Name}, characters are placed one by one: {e.Message}");
                }
                return shapingFont;
            }
        }
    }

    /// <summary>Top of a glyph's outline above the baseline in em (from the shaping font; 0 when unknown).</summary>
    public float GlyphTop(int glyphIndex) =>
        ShapingFont is { } f && f.TryGetGlyphExtents((uint)glyphIndex, out var ext) ? ext.YBearing / (float)UnitsPerEm : 0f;

    public override string ToString() => Name;
}
