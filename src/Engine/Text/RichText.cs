using System.Globalization;

namespace Engine;

/// <summary>
/// Reads the tags of rich text: &lt;color=#RRGGBB&gt; (also #RGB and #RRGGBBAA), &lt;color=red&gt; with a named
/// colour, &lt;/color&gt;, &lt;sprite=N&gt; (an inline icon) and line breaks written as a new-line character or
/// as the two characters "\n". Anything that is not one of these tags is shown as the text it is.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0), ["white"] = new(255, 255, 255), ["red"] = new(255, 0, 0),
        ["green"] = new(0, 255, 0), ["lime"] = new(0, 255, 0), ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 255, 0), ["orange"] = new(255, 165, 0), ["purple"] = new(160, 32, 240),
        ["cyan"] = new(0, 255, 255), ["aqua"] = new(0, 255, 255), ["magenta"] = new(255, 0, 255),
        ["fuchsia"] = new(255, 0, 255), ["grey"] = new(128, 128, 128), ["gray"] = new(128, 128, 128),
        ["silver"] = new(192, 192, 192), ["brown"] = new(165, 42, 42), ["maroon"] = new(128, 0, 0),
        ["olive"] = new(128, 128, 0), ["navy"] = new(0, 0, 128), ["teal"] = new(0, 128, 128),
        ["darkblue"] = new(0, 0, 160), ["lightblue"] = new(173, 216, 230), ["pink"] = new(255, 192, 203),
        ["gold"] = new(255, 215, 0),
    };

    public static bool TryGetNamedColor(string name, out Color color) => named.TryGetValue(name, out color);

    /// <summary>Parses <paramref name="text"/> into <paramref name="output"/> (cleared first). Without <paramref name="rich"/> only line breaks are read.</summary>
    public static void Parse(string? text, List<TextSymbol> output, bool rich = true)
    {
        output.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // Composed forms use the fonts' own accented letters (Vietnamese stacks two marks on one vowel).
        if (MayNeedComposing(text) && !text.IsNormalized()) text = text.Normalize();
        // Made at the first colour tag: plain text (drawn every frame) parses without allocating.
        Stack<Color>? colors = null;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\r') { i++; continue; }
            if (c == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                output.Add(new TextSymbol(TextSymbol.NewlineCode));
                i += 2;
                continue;
            }
            if (rich && c == '<' && TryTag(text, i, ref colors, output, out int next))
            {
                i = next;
                continue;
            }
            int code;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                code = char.ConvertToUtf32(c, text[i + 1]);
                i += 2;
            }
            else
            {
                code = char.IsSurrogate(c) ? 0xFFFD : c;
                i++;
            }
            output.Add(new TextSymbol(code, false, Top(colors)));
        }
    }

    private static Color? Top(Stack<Color>? colors) => colors is { Count: > 0 } ? colors.Peek() : null;

    /// <summary>The text with every recognised tag removed (what a player reads).</summary>
    public static string StripTags(string? text)
    {
        var list = new List<TextSymbol>();
        Parse(text, list);
        var sb = new System.Text.StringBuilder(list.Count);
        foreach (var s in list)
            if (!s.IsIcon) sb.Append(char.ConvertFromUtf32(s.Code));
        return sb.ToString();
    }

    // Text below U+0300 (ASCII, Latin-1, the common Latin letters) is always composed already.
    private static bool MayNeedComposing(string text)
    {
        foreach (char c in text)
            if (c >= '\u0300') return true;
        return false;
    }

    private static bool TryTag(string text, int start, ref Stack<Color>? colors, List<TextSymbol> output, out int next)
    {
        next = start;
        int end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var inner = text.AsSpan(start + 1, end - start - 1);
        if (inner.IndexOf('<') >= 0) return false;
        inner = inner.Trim();
        if (inner.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors is { Count: > 0 }) colors.Pop();
            next = end + 1;
            return true;
        }
        if (TryValue(inner, "color", out var value))
        {
            if (!TryParseColor(value, out var color)) return false;
            (colors ??= new Stack<Color>()).Push(color);
            next = end + 1;
            return true;
        }
        if (TryValue(inner, "sprite", out value))
        {
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index > 9999) return false;
            output.Add(new TextSymbol(index, true, Top(colors)));
            next = end + 1;
            return true;
        }
        return false;
    }

    private static bool TryValue(ReadOnlySpan<char> inner, string name, out string value)
    {
        value = "";
        if (!inner.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = inner[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        rest = rest[1..].Trim();
        if (rest.Length >= 2 && (rest[0] == '"' || rest[0] == '\'') && rest[^1] == rest[0]) rest = rest[1..^1];
        if (rest.Length == 0) return false;
        value = rest.ToString();
        return true;
    }

    /// <summary>"#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        color = default;
        if (value.StartsWith('#'))
        {
            var hex = value[1..];
            if (hex.Length == 3 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v3))
            {
                byte r = (byte)((v3 >> 8 & 0xF) * 17), g = (byte)((v3 >> 4 & 0xF) * 17), b = (byte)((v3 & 0xF) * 17);
                color = new Color(r, g, b);
                return true;
            }
            return (hex.Length == 6 || hex.Length == 8) && Color.TryParseHex(hex, out color);
        }
        return named.TryGetValue(value, out color);
    }
}
