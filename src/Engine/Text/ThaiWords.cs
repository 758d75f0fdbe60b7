namespace Engine;

/// <summary>
/// Finds where Thai words start, for line breaking: Thai puts no spaces between words, so a line may break
/// only where the dictionary ("fonts/thai-words.txt", one word a line) says a word begins. The text is split
/// into the fewest characters outside any word, then the fewest words; characters no word covers stay
/// together up to the next word. Never splits a syllable: no break before a mark or a following vowel,
/// nor after a leading vowel.
/// </summary>
public static class ThaiWords
{
    public const string WordListPath = "fonts/thai-words.txt";
    private static readonly object gate = new();
    private static string? loadedRoot;
    private static HashSet<string> words = new(StringComparer.Ordinal);
    private static HashSet<string>.AlternateLookup<ReadOnlySpan<char>> lookup = words.GetAlternateLookup<ReadOnlySpan<char>>();
    private static int longest;

    public static bool IsThai(int cp) => cp >= 0x0E01 && cp <= 0x0E5B;

    /// <summary>Words known now (the list is read on first use from the running game's content folder).</summary>
    public static int Count { get { Ensure(); return words.Count; } }

    /// <summary>Sets <paramref name="starts"/>[k] where a word begins in a run of Thai <paramref name="text"/> (always at 0).</summary>
    public static void FindWordStarts(ReadOnlySpan<int> text, Span<bool> starts)
    {
        int n = text.Length;
        starts[..n].Clear();
        if (n == 0) return;
        var (lookup, longest) = Ensure();
        Span<char> chars = n <= 256 ? stackalloc char[n] : new char[n];
        for (int i = 0; i < n; i++) chars[i] = (char)text[i];
        // best[i]: cheapest split of the first i characters as (characters outside words, pieces).
        Span<long> best = n < 256 ? stackalloc long[n + 1] : new long[n + 1];
        Span<int> from = n < 256 ? stackalloc int[n + 1] : new int[n + 1];
        Span<bool> known = n < 256 ? stackalloc bool[n + 1] : new bool[n + 1];
        best.Fill(long.MaxValue);
        best[0] = 0;
        for (int i = 0; i < n; i++)
        {
            if (best[i] == long.MaxValue || !CanBreakAt(chars, i)) continue;
            int max = Math.Min(longest, n - i);
            for (int len = 1; len <= max; len++)
            {
                int end = i + len;
                if (!CanBreakAt(chars, end) || !lookup.Contains(chars.Slice(i, len))) continue;
                Offer(best, from, known, i, end, best[i] + 1, true);
            }
            int next = i + 1;
            while (next < n && !CanBreakAt(chars, next)) next++;
            Offer(best, from, known, i, next, best[i] + ((long)(next - i) << 32) + 1, false);
        }
        // Walk back from the end; a piece outside the dictionary joins the unknown piece before it.
        for (int end = n; end > 0;)
        {
            int start = from[end];
            bool mergeWithPrevious = !known[end] && start > 0 && !known[start];
            if (!mergeWithPrevious) starts[start] = true;
            end = start;
        }
        starts[0] = true;
    }

    private static void Offer(Span<long> best, Span<int> from, Span<bool> known, int start, int end, long cost, bool isWord)
    {
        if (cost >= best[end]) return;
        best[end] = cost;
        from[end] = start;
        known[end] = isWord;
    }

    /// <summary>Whether a word may begin before character <paramref name="k"/> (the end of the text counts).</summary>
    private static bool CanBreakAt(ReadOnlySpan<char> s, int k)
    {
        if (k <= 0 || k >= s.Length) return true;
        char next = s[k], prev = s[k - 1];
        if (prev >= '\u0E40' && prev <= '\u0E44') return false; // leading vowels go with the consonant after them
        return !(next == '\u0E30' || next == '\u0E31' || (next >= '\u0E32' && next <= '\u0E3A') || next == '\u0E45'
            || next == '\u0E46' || next == '\u0E2F' || (next >= '\u0E47' && next <= '\u0E4E'));
    }

    private static (HashSet<string>.AlternateLookup<ReadOnlySpan<char>> lookup, int longest) Ensure()
    {
        var root = Runtime.HasCurrent ? Runtime.Current.Assets.Root : DataPaths.DefaultContentRoot();
        lock (gate)
        {
            if (loadedRoot == root) return (lookup, longest);
            loadedRoot = root;
            var set = new HashSet<string>(StringComparer.Ordinal);
            int max = 0;
            var path = DataPaths.Inside(root, WordListPath);
            try
            {
                if (path == null) throw new IOException("the word list path leads out of the content folder");
                foreach (var line in File.ReadLines(path))
                {
                    var w = line.Trim();
                    if (w.Length == 0 || w[0] == '#') continue;
                    if (set.Add(w)) max = Math.Max(max, w.Length);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Thai word list unreadable={Path.Combine(root, WordListPath)}: {e.Message}; Thai lines break between syllables");
            }
            words = set;
            lookup = set.GetAlternateLookup<ReadOnlySpan<char>>();
            longest = max;
            return (lookup, longest);
        }
    }
}
