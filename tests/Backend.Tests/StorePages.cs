using System.Buffers.Binary;
using System.Text;

namespace Backend.Tests;

/// <summary>
/// Reads the pages of a database file the way the database library lays them out, so a test can damage one
/// chosen byte: 8 KiB pages, the page type in byte 4, a table of (length, position) slots at the page's end;
/// in an index page each slot holds a skip-list node: its level count in byte 1, its document address in bytes
/// 2-6, the (previous, next) links of each level from byte 12, 5 bytes each (page number, slot), then its key.
/// </summary>
public static class StorePages
{
    public const int PageSize = 8192;
    const byte IndexPage = 3;
    const byte StringKey = 6;
    const byte MinKey = 0;

    public readonly record struct Node(int Page, int Slot, int Offset, int Levels, string? Key)
    {
        /// <summary>The file offset of the last byte (the slot) of the node's forward link at a level.</summary>
        public int NextLinkSlotByte(int level) => Offset + 12 + level * 10 + 9;

        public int KeyOffset => Offset + 12 + Levels * 10;
    }

    public static IEnumerable<Node> IndexNodes(byte[] file)
    {
        for (var page = 0; page < file.Length / PageSize; page++)
        {
            var start = page * PageSize;
            if (file[start + 4] != IndexPage) continue;
            int highest = file[start + 30];
            for (var slot = 0; slot <= highest; slot++)
            {
                var entry = start + PageSize - (slot + 1) * 4;
                int position = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(entry + 2));
                if (position == 0) continue;
                var at = start + position;
                int levels = file[at + 1];
                var keyAt = at + 12 + levels * 10;
                var key = file[keyAt] == StringKey ? Encoding.UTF8.GetString(file, keyAt + 2, file[keyAt + 1])
                    : file[keyAt] == MinKey ? null : "";
                yield return new Node(page, slot, at, levels, key);
            }
        }
    }

    /// <summary>The head node of the index that holds a node with this key (its first node, keyed below everything).</summary>
    public static Node HeadOfIndexWith(byte[] file, string key)
    {
        var node = IndexNodes(file).Single(n => n.Key == key);
        return IndexNodes(file).First(n => n.Page == node.Page && n.Key == null && n.Levels > 1);
    }

    /// <summary>Where a text first appears inside a page of the given type.</summary>
    public static int Find(byte[] file, string text, byte pageType)
    {
        var needle = Encoding.UTF8.GetBytes(text);
        for (var at = file.AsSpan().IndexOf(needle); at >= 0;)
        {
            if (file[at / PageSize * PageSize + 4] == pageType) return at;
            var next = file.AsSpan(at + 1).IndexOf(needle);
            at = next < 0 ? -1 : at + 1 + next;
        }
        throw new InvalidOperationException($"{text} is in no page of type {pageType}");
    }
}
