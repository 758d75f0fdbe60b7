using System.Buffers;
using System.Globalization;
using Newtonsoft.Json;

namespace Backend;

/// <summary>
/// Tells, in one pass and without building anything, whether a JSON text is already exactly what the
/// store would write back for it: compact, every string escaped as the writer escapes it, every number in
/// the writer's form, no member name twice in an object (names match regardless of case, as stored
/// documents do). The game uploads its documents in that form, so most are kept as sent instead of being
/// read into a document and written out again. Anything unusual answers false and takes the long way,
/// which also decides whether the text is valid at all.
/// </summary>
internal static class CanonicalJson
{
    // An object with more members than this takes the long way: its names are checked pairwise.
    const int MostMembers = 1024;

    public static bool Is(string json)
    {
        var scan = new Scanner(json);
        return json.Length > 0 && json[0] == '{' && scan.Value(0) && scan.At == json.Length;
    }

    // Printable ASCII but the quote and the backslash: what a string holds as it is, in the writer's form.
    static readonly SearchValues<char> PlainInString = SearchValues.Create(
        Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).Where(c => c is not ('"' or '\\')).ToArray());

    ref struct Scanner(string text)
    {
        readonly string text = text;
        // The member names of every object open on the way down: where each starts, its length and its hash.
        readonly List<(int start, int length, int hash)> names = [];
        public int At;

        public bool Value(int depth)
        {
            if (At >= text.Length) return false;
            switch (text[At])
            {
                case '{': return Object(depth + 1);
                case '[': return Array(depth + 1);
                case '"': return String(out _, out _);
                case 't': return Word("true");
                case 'f': return Word("false");
                case 'n': return Word("null");
                default: return Number();
            }
        }

        bool Object(int depth)
        {
            if (depth >= BackendLimits.MaxDepth) return false;
            At++;
            if (At < text.Length && text[At] == '}') { At++; return true; }
            var first = names.Count;
            while (true)
            {
                if (At >= text.Length || text[At] != '"' || !String(out var start, out var length)) return false;
                var name = text.AsSpan(start, length);
                var hash = string.GetHashCode(name, StringComparison.OrdinalIgnoreCase);
                for (var i = first; i < names.Count; i++)
                {
                    var (s, l, h) = names[i];
                    if (h == hash && l == length && name.Equals(text.AsSpan(s, l), StringComparison.OrdinalIgnoreCase)) return false;
                }
                if (names.Count - first >= MostMembers) return false;
                names.Add((start, length, hash));
                if (At >= text.Length || text[At] != ':') return false;
                At++;
                if (!Value(depth)) return false;
                if (At >= text.Length) return false;
                if (text[At] == '}')
                {
                    At++;
                    names.RemoveRange(first, names.Count - first);
                    return true;
                }
                if (text[At] != ',') return false;
                At++;
            }
        }

        bool Array(int depth)
        {
            if (depth >= BackendLimits.MaxDepth) return false;
            At++;
            if (At < text.Length && text[At] == ']') { At++; return true; }
            while (true)
            {
                if (!Value(depth)) return false;
                if (At >= text.Length) return false;
                if (text[At] == ']') { At++; return true; }
                if (text[At] != ',') return false;
                At++;
            }
        }

        // Only the escapes the writer itself makes; it writes U+0085, U+2028 and U+2029 escaped. Runs of
        // plain characters, most of a save, are skipped many at a time.
        bool String(out int start, out int length)
        {
            start = ++At;
            while (true)
            {
                var plain = text.AsSpan(At).IndexOfAnyExcept(PlainInString);
                if (plain < 0) break;
                At += plain;
                var c = text[At];
                if (c == '"')
                {
                    length = At - start;
                    At++;
                    return true;
                }
                if (c < ' ' || c == '\u0085' || c == '\u2028' || c == '\u2029') break;
                if (c == '\\' && (++At >= text.Length || text[At] is not ('"' or '\\' or 'n' or 'r' or 't' or 'b' or 'f'))) break;
                At++;
            }
            length = 0;
            return false;
        }

        bool Word(string word)
        {
            if (string.CompareOrdinal(text, At, word, 0, word.Length) != 0) return false;
            At += word.Length;
            return true;
        }

        bool Number()
        {
            var start = At;
            if (At < text.Length && text[At] == '-') At++;
            var digits = Digits();
            if (digits == 0 || (digits > 1 && text[At - digits] == '0')) return false;
            var whole = true;
            if (At < text.Length && text[At] == '.')
            {
                At++;
                whole = false;
                if (Digits() == 0) return false;
            }
            if (At < text.Length && text[At] is 'e' or 'E')
            {
                At++;
                whole = false;
                if (At < text.Length && text[At] is '+' or '-') At++;
                if (Digits() == 0) return false;
            }
            var number = text.AsSpan(start, At - start);
            // A whole number that fits 64 bits is written digit for digit; "-0" is written "0".
            if (whole) return digits <= 18 && !number.SequenceEqual("-0");
            return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                && double.IsFinite(d)
                && number.SequenceEqual(JsonConvert.ToString(d));
        }

        int Digits()
        {
            var from = At;
            while (At < text.Length && char.IsAsciiDigit(text[At])) At++;
            return At - from;
        }
    }
}
