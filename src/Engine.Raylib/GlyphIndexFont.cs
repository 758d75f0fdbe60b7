using System.Buffers.Binary;

namespace Engine.RaylibBackend;

/// <summary>
/// The rasteriser finds glyphs by character, but shaping answers glyph indices (a Thai tone mark's lowered
/// form has no character of its own). This copies a font file with its character map replaced by one that
/// maps <see cref="CodeBase"/> + index to every glyph index, so any glyph can be asked for by a "character".
/// </summary>
public static class GlyphIndexFont
{
    /// <summary>Start of a private-use plane, where no real text lives.</summary>
    public const int CodeBase = 0xF0000;

    public static byte[] Rebuild(byte[] font)
    {
        var s = font.AsSpan();
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(4, 2));
        int numGlyphs = 0;
        var tables = new List<(uint tag, int offset, int length)>();
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(s.Slice(rec, 4));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(s.Slice(rec + 8, 4));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(s.Slice(rec + 12, 4));
            tables.Add((tag, offset, length));
            if (tag == Tag("maxp")) numGlyphs = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(offset + 4, 2));
        }
        // cmap: version 0, one subtable (Windows, full Unicode) of format 12 with a single group.
        var cmap = new byte[4 + 8 + 28];
        var c = cmap.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(c[2..], 1);
        BinaryPrimitives.WriteUInt16BigEndian(c[4..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(c[6..], 10);
        BinaryPrimitives.WriteUInt32BigEndian(c[8..], 12);
        var sub = c[12..];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[4..], 28);
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(sub[16..], CodeBase);
        BinaryPrimitives.WriteUInt32BigEndian(sub[20..], (uint)(CodeBase + Math.Max(1, numGlyphs) - 1));
        BinaryPrimitives.WriteUInt32BigEndian(sub[24..], 0);

        int header = 12 + tables.Count * 16;
        int size = header;
        foreach (var t in tables) size += Pad(t.tag == Tag("cmap") ? cmap.Length : t.length);
        var output = new byte[size];
        var o = output.AsSpan();
        s[..12].CopyTo(o);
        int at = header;
        for (int i = 0; i < tables.Count; i++)
        {
            var (tag, offset, length) = tables[i];
            var body = tag == Tag("cmap") ? cmap : s.Slice(offset, length);
            body.CopyTo(o[at..]);
            int rec = 12 + i * 16;
            BinaryPrimitives.WriteUInt32BigEndian(o[rec..], tag);
            BinaryPrimitives.WriteUInt32BigEndian(o[(rec + 8)..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(o[(rec + 12)..], (uint)body.Length);
            at += Pad(body.Length);
        }
        return output;
    }

    private static int Pad(int n) => (n + 3) & ~3;

    private static uint Tag(string t) => (uint)(t[0] << 24 | t[1] << 16 | t[2] << 8 | t[3]);
}
