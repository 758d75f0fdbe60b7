using System.Text.RegularExpressions;

namespace LocalizeTool;

/// <summary>The parts of a text a translation must keep as they are: its "{n}" placeholders and its tags.</summary>
public static partial class TextShape
{
    [GeneratedRegex(@"\{\d+(?:[,:][^{}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"</?[A-Za-z]+(?:=[^<>]*)?>")]
    private static partial Regex Tag();

    public static List<string> Placeholders(string text) => Sorted(Placeholder(), text);

    public static List<string> Tags(string text) => Sorted(Tag(), text);

    /// <summary>Why a translation does not fit its English text, or null when it keeps every placeholder and tag.</summary>
    public static string? Mismatch(string english, string translation)
    {
        var want = Placeholders(english);
        var got = Placeholders(translation);
        if (!want.SequenceEqual(got)) return $"placeholders [{string.Join(" ", want)}] became [{string.Join(" ", got)}]";
        want = Tags(english);
        got = Tags(translation);
        if (!want.SequenceEqual(got)) return $"tags [{string.Join(" ", want)}] became [{string.Join(" ", got)}]";
        return null;
    }

    private static List<string> Sorted(Regex regex, string text)
    {
        var found = regex.Matches(text).Select(m => m.Value).ToList();
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
