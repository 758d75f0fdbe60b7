/*
 * Turns C# source text into a flat list of tokens in source order, without checking that the code
 * is valid. Tokenize walks the text with one index and chooses a branch by the character there;
 * comments, directive lines, character literals and whitespace leave no token. The helpers that
 * read quoted text return the index just after it, and Tokenize goes on from there; those for
 * strings also add the token themselves. Nothing is kept between calls, and an unclosed comment or
 * string ends with the source instead of throwing.
 */
using System.Globalization;
using System.Text;

namespace LocalizeTool;

/// <summary>Splits C# source into identifiers, literals and punctuation: enough to follow where texts go.</summary>
public static class SourceLexer
{
    /// <summary>
    /// Every branch moves the index forward by at least one character, which is what ends the loop
    /// on any input; a new branch must do the same. Their order matters too, as comments and
    /// strings have to be recognised before their characters can pass for punctuation.
    /// </summary>
    public static List<SourceToken> Tokenize(string source)
    {
        var tokens = new List<SourceToken>();
        int i = 0, n = source.Length;
        while (i < n)
        {
            char c = source[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            if (c == '/' && i + 1 < n && source[i + 1] == '/')
            {
                while (i < n && source[i] != '\n') i++;
                continue;
            }
            if (c == '/' && i + 1 < n && source[i + 1] == '*')
            {
                int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? n : end + 2;
                continue;
            }
            // Only the directive's own line is dropped; the code in each branch of an #if is still
            // read.
            if (c == '#' && AtLineStart(source, i))
            {
                while (i < n && source[i] != '\n') i++;
                continue;
            }
            if (c == '\'')
            {
                i = SkipQuoted(source, i + 1, '\'');
                continue;
            }
            if (c is '"' or '@' or '$' && StringStart(source, i, out bool verbatim, out bool interpolated, out int quoteAt))
            {
                i = ReadString(source, quoteAt, verbatim, interpolated, tokens);
                continue;
            }
            if (char.IsLetter(c) || c == '_' || c == '@')
            {
                int start = c == '@' ? i + 1 : i;
                i = start;
                while (i < n && (char.IsLetterOrDigit(source[i]) || source[i] == '_')) i++;
                tokens.Add(new SourceToken(TokenKind.Identifier, source[start..i]));
                continue;
            }
            if (char.IsDigit(c))
            {
                // Suffixes, separators and the decimal point stay in one token, so 1_000.5f is a
                // single Number; a minus sign before it is separate punctuation.
                int start = i;
                while (i < n && (char.IsLetterOrDigit(source[i]) || source[i] == '.' || source[i] == '_')) i++;
                tokens.Add(new SourceToken(TokenKind.Number, source[start..i]));
                continue;
            }
            // The arrow is the one operator kept whole; others come out character by character,
            // "==" as two "=" tokens.
            if (c == '=' && i + 1 < n && source[i + 1] == '>')
            {
                tokens.Add(new SourceToken(TokenKind.Punct, "=>"));
                i += 2;
                continue;
            }
            tokens.Add(new SourceToken(TokenKind.Punct, c.ToString()));
            i++;
        }
        return tokens;
    }

    private static bool AtLineStart(string s, int i)
    {
        for (int k = i - 1; k >= 0 && s[k] != '\n'; k--)
            if (!char.IsWhiteSpace(s[k])) return false;
        return true;
    }

    /// <summary>
    /// Reads the prefix of a possible string and tells where its opening quote is. The out values
    /// mean something only when the result is true.
    /// </summary>
    private static bool StringStart(string s, int i, out bool verbatim, out bool interpolated, out int quoteAt)
    {
        verbatim = interpolated = false;
        int k = i;
        while (k < s.Length && k < i + 3 && s[k] is '@' or '$')
        {
            if (s[k] == '@') verbatim = true;
            else interpolated = true;
            k++;
        }
        // Further dollar signs belong to a raw interpolated string.
        while (k < s.Length && s[k] == '$') k++;
        quoteAt = k;
        return k < s.Length && s[k] == '"';
    }

    /// <summary>
    /// Expects the index after the opening quote and returns the one after the closing quote. A
    /// line break also ends it, so a stray quote costs no more than the rest of its line.
    /// </summary>
    private static int SkipQuoted(string s, int i, char quote)
    {
        while (i < s.Length && s[i] != quote && s[i] != '\n')
        {
            // Steps over the escaped character as well, so '\'' does not end at its middle quote.
            // This can overshoot the end of the source, hence the Math.Min below.
            if (s[i] == '\\') i++;
            i++;
        }
        return Math.Min(s.Length, i + 1);
    }

    private static int ReadString(string s, int quoteAt, bool verbatim, bool interpolated, List<SourceToken> tokens)
    {
        int quotes = 0;
        while (quoteAt + quotes < s.Length && s[quoteAt + quotes] == '"') quotes++;
        // Two quotes are not enough for a raw string: "" goes on to the loop below, which closes
        // it at once with an empty text.
        if (quotes >= 3) return ReadRaw(s, quoteAt, quotes, interpolated, tokens);

        var text = new StringBuilder();
        int i = quoteAt + 1, depth = 0;
        while (i < s.Length)
        {
            char c = s[i];
            // Inside a hole nothing is added to the text and no tokens are made. Nested strings
            // are skipped whole so that their braces are not counted: $"Lv {a["}"]}!" gives "Lv
            // !".
            if (interpolated && depth > 0)
            {
                if (c == '"') { i = SkipQuoted(s, i + 1, '"'); continue; }
                if (c == '{') depth++;
                else if (c == '}') depth--;
                i++;
                continue;
            }
            if (interpolated && c == '{')
            {
                if (i + 1 < s.Length && s[i + 1] == '{') { text.Append('{'); i += 2; continue; }
                depth = 1;
                i++;
                continue;
            }
            if (interpolated && c == '}' && i + 1 < s.Length && s[i + 1] == '}') { text.Append('}'); i += 2; continue; }
            if (c == '"')
            {
                // A doubled quote in a verbatim string is one quote of its text, so it has to be
                // tested before the quote is taken as the end.
                if (verbatim && i + 1 < s.Length && s[i + 1] == '"') { text.Append('"'); i += 2; continue; }
                i++;
                break;
            }
            if (c == '\\' && !verbatim && i + 1 < s.Length)
            {
                i = Unescape(s, i, text);
                continue;
            }
            text.Append(c);
            i++;
        }
        tokens.Add(new SourceToken(interpolated ? TokenKind.Interpolated : TokenKind.String, text.ToString()));
        return i;
    }

    /// <summary>
    /// Ends at the next run of as many quotes as opened it, so shorter runs stay in the text.
    /// Backslashes and holes are kept as written, and only line breaks are trimmed from the ends.
    /// </summary>
    private static int ReadRaw(string s, int quoteAt, int quotes, bool interpolated, List<SourceToken> tokens)
    {
        var fence = new string('"', quotes);
        int start = quoteAt + quotes;
        int end = s.IndexOf(fence, start, StringComparison.Ordinal);
        if (end < 0) end = s.Length;
        var body = s[start..end].Trim('\r', '\n');
        tokens.Add(new SourceToken(interpolated ? TokenKind.Interpolated : TokenKind.String, body));
        return Math.Min(s.Length, end + quotes);
    }

    private static int Unescape(string s, int i, StringBuilder text)
    {
        char e = s[i + 1];
        switch (e)
        {
            case 'n': text.Append('\n'); return i + 2;
            case 't': text.Append('\t'); return i + 2;
            case 'r': text.Append('\r'); return i + 2;
            case '0': text.Append('\0'); return i + 2;
            case 'u' when i + 5 < s.Length && int.TryParse(s.AsSpan(i + 2, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code):
                text.Append((char)code);
                return i + 6;
            // Covers \" and \\, which stand for the character itself; any escape not listed above
            // also yields just the character after the backslash.
            default: text.Append(e); return i + 2;
        }
    }
}
