/*
 * Works on tokens and bare names alone, with no type information, to find which string literals
 * can reach a lookup's key argument. Add gathers the constants and method bodies of one file; Run
 * must come after the last Add, because constants and wrappers found in one file serve calls in
 * another. Run seeds the lookups, lets FindWrappers extend them, then hands the key arguments of
 * each call to Resolve, which fills Keys. Constants and lookups are shared between files by name,
 * while method results and local values are followed only inside the file of the call.
 */
namespace LocalizeTool;

/// <summary>
/// Finds the texts the game's code shows, by following them into the lookup of the localization: texts
/// written in the key argument of a lookup, named constants used there, local values and the results of
/// small methods that feed it, and the key arguments of every method that passes its own parameters on
/// to a lookup (so wrappers such as a notice or a timer text count too).
/// </summary>
public sealed class CodeKeyScanner
{
    /// <summary>The lookups and the argument positions that are keys: the localization and a label's text.</summary>
    public static readonly IReadOnlyDictionary<string, int[]> Lookups = new Dictionary<string, int[]>
    {
        ["GetLocalizeText"] = new[] { 0 },
        ["Label"] = new[] { 2 },
    };

    /// <summary>
    /// IsDeclaration relies on this set: without it "return Name(" or "new Name(" would read as a
    /// type followed by a method name, and the call would be skipped as a declaration.
    /// </summary>
    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "if", "while", "for", "foreach", "switch", "catch", "using", "lock", "return", "new", "typeof", "nameof",
        "sizeof", "default", "when", "fixed", "checked", "unchecked", "base", "this", "throw", "await", "is", "as",
        "else", "do", "in", "out", "ref", "case", "yield", "not", "and", "or",
    };

    /// <summary>
    /// BodyStart is the first token inside the body and BodyEnd is exclusive: the closing brace, or
    /// the token that ends an expression body. Positions in Parameters match the argument positions
    /// stored in lookups.
    /// </summary>
    private sealed record Method(string Name, string[] Parameters, int BodyStart, int BodyEnd, bool ExpressionBodied);

    private sealed class SourceFile
    {
        public required string Path;
        public required List<SourceToken> Tokens;
        public List<Method> Methods = new();
    }

    private readonly List<SourceFile> files = new();
    /// <summary>
    /// Holds every value found for a name in the added files. Two classes that each declare a Title
    /// constant share one entry, and a use of either yields both texts.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> constants = new(StringComparer.Ordinal);
    /// <summary>
    /// Method name to the positions of its key arguments. Overloads share an entry, since only the
    /// name is compared.
    /// </summary>
    private readonly Dictionary<string, HashSet<int>> lookups = new(StringComparer.Ordinal);

    /// <summary>Key texts and the files they were found in.</summary>
    public SortedDictionary<string, SortedSet<string>> Keys { get; } = new(StringComparer.Ordinal);

    public static CodeKeyScanner ScanFolder(string folder)
    {
        var scanner = new CodeKeyScanner();
        foreach (var path in Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
        {
            // The separators on both sides make only whole folder names match, so a folder called
            // "objects" is still scanned.
            if (path.Contains($"{System.IO.Path.DirectorySeparatorChar}obj{System.IO.Path.DirectorySeparatorChar}")
                || path.Contains($"{System.IO.Path.DirectorySeparatorChar}bin{System.IO.Path.DirectorySeparatorChar}")) continue;
            scanner.Add(System.IO.Path.GetRelativePath(folder, path).Replace('\\', '/'), File.ReadAllText(path));
        }
        scanner.Run();
        return scanner;
    }

    public void Add(string path, string source)
    {
        var file = new SourceFile { Path = path, Tokens = SourceLexer.Tokenize(source) };
        FindConstants(file.Tokens);
        FindMethods(file);
        files.Add(file);
    }

    public void Run()
    {
        // Copies the positions into a new set, because FindWrappers may add to it and the static
        // table must stay unchanged.
        foreach (var (name, at) in Lookups) lookups[name] = new HashSet<int>(at);
        FindWrappers();
        foreach (var file in files)
        {
            var t = file.Tokens;
            for (int i = 0; i + 1 < t.Count; i++)
            {
                if (t[i].Kind != TokenKind.Identifier || t[i + 1].Text != "(" || !lookups.TryGetValue(t[i].Text, out var keyArgs)) continue;
                if (IsDeclaration(t, i)) continue;
                var args = Arguments(t, i + 1);
                // A call may pass fewer arguments than the key position needs, so such positions
                // are passed over. The token index i goes along as the site: only assignments
                // before it count for local values.
                foreach (int k in keyArgs)
                    if (k < args.Count) Resolve(file, args[k].start, args[k].end, i, 0, file.Path);
            }
        }
    }

    // Constants and methods ----------------------------------------------------------------------------

    private void FindConstants(List<SourceToken> t)
    {
        for (int i = 0; i + 4 < t.Count; i++)
        {
            bool isConst = t[i].Text == "const" || (t[i].Text == "readonly" && i > 0 && t[i - 1].Text == "static");
            if (!isConst || t[i + 1].Text != "string" || t[i + 2].Kind != TokenKind.Identifier || t[i + 3].Text != "=") continue;
            // Only a literal directly after the "=" is recorded; a constant whose value starts
            // with another name is left out.
            if (t[i + 4].Kind != TokenKind.String) continue;
            if (!constants.TryGetValue(t[i + 2].Text, out var values)) constants[t[i + 2].Text] = values = new HashSet<string>(StringComparer.Ordinal);
            values.Add(t[i + 4].Text);
        }
    }

    private static void FindMethods(SourceFile file)
    {
        var t = file.Tokens;
        for (int i = 1; i + 1 < t.Count; i++)
        {
            // Property accessors hold statements like methods do.
            if (t[i].Text is "get" or "set" or "init" && t[i - 1].Text is "{" or ";" or "}" && t[i + 1].Text is "{" or "=>")
            {
                // Either way the body starts two tokens after the accessor's name, past the "=>"
                // or the "{". Accessors are recorded without parameters, so they can hold local
                // values but cannot become wrappers.
                bool arrow = t[i + 1].Text == "=>";
                int stop = arrow ? StatementEnd(t, i + 2) : Match(t, i + 1);
                if (stop > 0) file.Methods.Add(new Method(t[i].Text, Array.Empty<string>(), i + 2, stop, arrow));
                continue;
            }
            if (t[i].Kind != TokenKind.Identifier || t[i + 1].Text != "(" || !IsDeclaration(t, i)) continue;
            int close = Match(t, i + 1);
            if (close < 0 || close + 1 >= t.Count) continue;
            int after = close + 1;
            bool expression = t[after].Text == "=>";
            // A parameter list followed by anything else, such as the ";" of an abstract method,
            // has no body to read here and is not recorded.
            if (!expression && t[after].Text != "{") continue;
            int end = expression ? StatementEnd(t, after + 1) : Match(t, after);
            if (end < 0) continue;
            var parameters = Arguments(t, i + 1, declaration: true).Select(a => ParameterName(t, a.start, a.end)).ToArray();
            file.Methods.Add(new Method(t[i].Text, parameters, after + 1, end, expression));
        }
    }

    // A name followed by "(" declares a method when a type stands before it.
    private static bool IsDeclaration(List<SourceToken> t, int nameAt)
    {
        if (nameAt == 0 || Keywords.Contains(t[nameAt].Text)) return false;
        var before = t[nameAt - 1];
        if (before.Kind == TokenKind.Identifier) return !Keywords.Contains(before.Text);
        if (before.Text is ">" or "]") return true;
        // "string? Name(" declares; "ok ? Name(" chooses.
        if (before.Text != "?" || nameAt < 3 || t[nameAt - 2].Kind != TokenKind.Identifier || Keywords.Contains(t[nameAt - 2].Text)) return false;
        // The token before the supposed type decides. In "private string? Name(" it is a modifier,
        // so this is a declaration; in "x = ok ? Name(" it is an operator and in "return ok ?
        // Name(" a keyword, so those are calls.
        var ahead = t[nameAt - 3];
        return ahead.Kind == TokenKind.Identifier ? !Keywords.Contains(ahead.Text) : ahead.Text is "{" or "}" or ";" or "]" or ">";
    }

    /// <summary>
    /// Takes the last identifier before any default value: "string text = Fallback" gives "text".
    /// Without the stop at "=", it would give "Fallback".
    /// </summary>
    private static string ParameterName(List<SourceToken> t, int start, int end)
    {
        int stop = end;
        for (int k = start; k < end; k++)
            if (t[k].Text == "=") { stop = k; break; }
        for (int k = stop - 1; k >= start; k--)
            if (t[k].Kind == TokenKind.Identifier) return t[k].Text;
        return "";
    }

    // A method is a lookup too when a lookup's key argument uses one of its parameters.
    private void FindWrappers()
    {
        // Repeats until a pass adds nothing, since a wrapper may be read before the method it
        // wraps is known. If Show(title, body) calls Notice(body) and Notice(text) calls
        // GetLocalizeText(text), Notice gets position 0, and Show gets position 1 in the same pass
        // or the next. It ends because positions are only added and are limited by the parameter
        // counts.
        bool changed = true;
        while (changed)
        {
            changed = false;
            foreach (var method in files.SelectMany(f => f.Methods.Select(m => (f, m))))
            {
                var t = method.f.Tokens;
                var m = method.m;
                for (int i = m.BodyStart; i + 1 < m.BodyEnd; i++)
                {
                    if (t[i].Kind != TokenKind.Identifier || t[i + 1].Text != "(" || !lookups.TryGetValue(t[i].Text, out var keyArgs)) continue;
                    var args = Arguments(t, i + 1);
                    // Iterates over a copy: when a method calls itself or an overload of the same
                    // name, the Add below changes this very set, which would break the
                    // enumeration.
                    foreach (int k in keyArgs.ToArray())
                    {
                        if (k >= args.Count) continue;
                        for (int p = 0; p < m.Parameters.Length; p++)
                        {
                            if (!Mentions(t, args[k].start, args[k].end, m.Parameters[p])) continue;
                            if (!lookups.TryGetValue(m.Name, out var own)) lookups[m.Name] = own = new HashSet<int>();
                            // The |= operator evaluates Add even when changed is already true, so
                            // no position is lost.
                            changed |= own.Add(p);
                        }
                    }
                }
            }
        }
    }

    private static bool Mentions(List<SourceToken> t, int start, int end, string name)
    {
        // A name after a dot belongs to another object: "item.text" does not mention the parameter
        // text, but "text.Trim()" does.
        for (int k = start; k < end; k++)
            if (t[k].Kind == TokenKind.Identifier && t[k].Text == name && (k == start || t[k - 1].Text != ".")) return true;
        return false;
    }

    // Resolving an expression to the texts it can be ---------------------------------------------------

    private void Resolve(SourceFile file, int start, int end, int site, int depth, string where)
    {
        // Each step into a method's results or a local value adds one, so at most four steps are
        // followed from a call. This also ends cycles such as "s = s + x" or a method that returns
        // its own result.
        if (depth > 4) return;
        var t = file.Tokens;
        for (int k = start; k < end; k++)
        {
            var token = t[k];
            if (token.Kind == TokenKind.String)
            {
                // Each literal in the range counts by itself, so "ok ? "Yes" : "No"" gives both
                // texts. Literals without a letter, such as "{0}", are not keys.
                if (token.Text.Any(char.IsLetter)) AddKey(token.Text, where);
                continue;
            }
            if (token.Kind != TokenKind.Identifier) continue;
            bool call = k + 1 < end && t[k + 1].Text == "(";
            if (call)
            {
                int close = Match(t, k + 1);
                // A lookup inside gives a translated text; its own keys are found at its own call.
                if (!lookups.ContainsKey(token.Text))
                    foreach (var m in file.Methods.Where(m => m.Name == token.Text && m.Parameters.Length == Arguments(t, k + 1).Count))
                        ResolveReturns(file, m, depth + 1, where);
                // Jumps past the call's arguments, which are inputs of that method and not texts
                // of this expression. The test matters when no closing bracket is found: Match
                // then gives -1, and assigning it would send the loop backwards.
                if (close > k) k = close;
                continue;
            }
            // Comes before the dot test below, so that a qualified constant such as "Texts.Title"
            // is still found.
            if (constants.TryGetValue(token.Text, out var values))
            {
                foreach (var v in values) AddKey(v, where);
                continue;
            }
            // Other members of an object are not followed, because their name could wrongly match
            // a local value.
            if (k > start && t[k - 1].Text == ".") continue;
            ResolveLocal(file, token.Text, site, depth + 1, where);
        }
    }

    private void ResolveReturns(SourceFile file, Method m, int depth, string where)
    {
        var t = file.Tokens;
        if (m.ExpressionBodied)
        {
            // The site is the start of the body, so no assignments come before it to be followed.
            Resolve(file, m.BodyStart, m.BodyEnd, m.BodyStart, depth, where);
            return;
        }
        // Takes the result of each return in the body. The return itself is the site, so local
        // values set earlier in this method are resolved too. A bare "return;" gives an empty
        // range and adds nothing.
        for (int k = m.BodyStart; k < m.BodyEnd; k++)
        {
            if (t[k].Text != "return") continue;
            int end = StatementEnd(t, k + 1);
            Resolve(file, k + 1, end, k, depth, where);
            k = end;
        }
    }

    // A local value: what it is set to earlier in the method that holds the lookup.
    private void ResolveLocal(SourceFile file, string name, int site, int depth, string where)
    {
        // Bodies can nest, as with a local function, so the shortest one around the site is taken
        // as the holder.
        var holder = file.Methods.Where(m => m.BodyStart <= site && site < m.BodyEnd).OrderBy(m => m.BodyEnd - m.BodyStart).FirstOrDefault();
        // A parameter has no text of its own here. When a key argument names it directly,
        // FindWrappers has made the method a lookup, and the texts are found at its callers.
        if (holder == null || holder.Parameters.Contains(name)) return;
        var t = file.Tokens;
        // Branches are not weighed: with "s = "A"; if (x) s = "B";" before the site, both texts
        // are added.
        for (int k = holder.BodyStart; k + 1 < site; k++)
        {
            if (t[k].Kind != TokenKind.Identifier || t[k].Text != name || t[k + 1].Text != "=") continue;
            // An assignment to a member, such as "other.name = ...", does not set the local value.
            if (k > 0 && t[k - 1].Text == ".") continue;
            int end = StatementEnd(t, k + 2);
            Resolve(file, k + 2, end, site, depth, where);
        }
    }

    private void AddKey(string key, string where)
    {
        if (!Keys.TryGetValue(key, out var at)) Keys[key] = at = new SortedSet<string>(StringComparer.Ordinal);
        at.Add(where);
    }

    // Token helpers ------------------------------------------------------------------------------------

    private static int Match(List<SourceToken> t, int open)
    {
        // Counts only brackets of the opening one's kind, and only punctuation tokens, so a
        // bracket inside a string literal has no effect. For "( a ( b ) )" opened at index 0 the
        // result is 5; an unclosed bracket gives -1.
        string o = t[open].Text, c = o switch { "(" => ")", "{" => "}", "[" => "]", _ => "" };
        int depth = 0;
        for (int k = open; k < t.Count; k++)
        {
            if (t[k].Kind != TokenKind.Punct) continue;
            if (t[k].Text == o) depth++;
            else if (t[k].Text == c && --depth == 0) return k;
        }
        return -1;
    }

    // The end of an expression: the ";" (or the closing bracket of what holds it) at its own depth.
    private static int StatementEnd(List<SourceToken> t, int from)
    {
        // The result is an exclusive end. A comma ends the expression as well, but only at depth
        // 0: in "s = F(a, b);" the comma lies at depth 1 and the end is the ";".
        int depth = 0;
        for (int k = from; k < t.Count; k++)
        {
            if (t[k].Kind != TokenKind.Punct) continue;
            switch (t[k].Text)
            {
                case "(" or "{" or "[": depth++; break;
                case ")" or "}" or "]":
                    if (depth == 0) return k;
                    depth--;
                    break;
                case ";" or "," when depth == 0: return k;
            }
        }
        // With no end in sight, the rest of the file is the range, so callers get a usable bound
        // and not -1.
        return t.Count;
    }

    // In a parameter list the angle brackets of generic types hold commas too.
    private static List<(int start, int end)> Arguments(List<SourceToken> t, int open, bool declaration = false)
    {
        var args = new List<(int, int)>();
        int close = Match(t, open);
        // Both "()" and a list that is never closed give no arguments.
        if (close < 0 || close == open + 1) return args;
        int depth = 0, start = open + 1;
        for (int k = open + 1; k < close; k++)
        {
            if (t[k].Kind != TokenKind.Punct) continue;
            switch (t[k].Text)
            {
                case "(" or "{" or "[": depth++; break;
                case ")" or "}" or "]": depth--; break;
                // Angle brackets count only in declarations. In a call "<" may be a comparison,
                // and counting it in "F(a < b, c)" would hide the comma and merge two arguments.
                case "<" when declaration: depth++; break;
                case ">" when declaration: depth--; break;
                case "," when depth == 0:
                    args.Add((start, k));
                    start = k + 1;
                    break;
            }
        }
        // The last argument has no comma after it and is added here. For "F(a, b)" with F at index
        // 0, the ranges are (2, 3) and (4, 5), ends exclusive.
        args.Add((start, close));
        return args;
    }
}
