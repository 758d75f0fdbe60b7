using System.Text;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>
/// Which folder of the game may use which, read from the source: each top-level type belongs to the folder of
/// its file, and a file uses a type where it names it in a way only a type is named. Known reaches sit in
/// LayerRules.known.txt, which may only shrink.
/// </summary>
public sealed class LayerRulesTests
{
    private const string KnownList = "LayerRules.known.txt";
    private const int MaxFilesPerFolder = 60;

    /// <summary>
    /// Screen folders: every folder whose types draw or open a screen, or run the scene a screen stands in. That is
    /// the whole lobby (tabs, hero screens, account and settings, quests), the battle modes with their HUD,
    /// prepare and result screens, and every part of the shell except its core helpers and its services
    /// (the shared screens with their cells and art, the lobby frame, boot and login, tutorials, ads, developer
    /// screens). Data may thus use data, shell/core, shell/services and the battle core, nothing else.
    /// </summary>
    private static readonly string[] ScreenFolders =
        ["lobby", "battle/modes", "shell/screens", "shell/lobby", "shell/boot", "shell/tutorial", "shell/ads", "shell/dev"];

    private static readonly Rule[] Rules =
    [
        new("data uses no screen, hero or boss folder", ["data"], [.. ScreenFolders, "heroes", "bosses"]),
        new("battle/core uses no mode, hero, boss or lobby folder", ["battle/core"], ["battle/modes", "heroes", "bosses", "lobby"]),
        new("heroes use no boss, mode or lobby folder", ["heroes"], ["bosses", "battle/modes", "lobby"]),
        new("bosses use no hero, mode or lobby folder", ["bosses"], ["heroes", "battle/modes", "lobby"]),
        new("shell/core uses no other game folder", ["shell/core"], [""]),
    ];

    private sealed record Rule(string Name, string[] From, string[] Forbids)
    {
        public bool Covers(string folder) => From.Any(f => Under(folder, f));

        // A folder's own types are never a reach, even under a rule that forbids everything else.
        public bool Forbidden(string target) => Forbids.Any(f => Under(target, f)) && !Covers(target);
    }

    private static bool Under(string folder, string prefix) =>
        prefix.Length == 0 || folder == prefix || folder.StartsWith(prefix + "/", StringComparison.Ordinal);

    [Fact]
    public void No_folder_reaches_a_layer_its_rule_forbids_beyond_the_known_list()
    {
        var source = GameSource.Read();
        var found = Violations(source).ToDictionary(v => v.Key);
        var known = ReadKnown();

        var problems = new List<string>();
        foreach (var v in found.Values.Where(v => !known.Contains(v.Key)).OrderBy(v => v.Key, StringComparer.Ordinal))
            problems.Add($"new reach: {v.File} uses {v.Type} ({source.Homes[v.Type]}), but {v.Rule}");
        foreach (var k in known.Where(k => !found.ContainsKey(k)).OrderBy(k => k, StringComparer.Ordinal))
            problems.Add($"listed reach no longer occurs: {k}; take it off {KnownList}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void No_game_folder_holds_more_than_sixty_files()
    {
        var crowded = Directory.EnumerateDirectories(GameSource.Root, "*", SearchOption.AllDirectories)
            .Prepend(GameSource.Root)
            .Where(d => !GameSource.IsBuildOutput(d))
            .Select(d => (folder: GameSource.Relative(d), files: Directory.EnumerateFiles(d).Count()))
            .Where(x => x.files > MaxFilesPerFolder)
            .Select(x => $"{x.folder}: {x.files} files")
            .ToList();
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
    }

    [Theory]
    [InlineData("class A : Hero { }", "Hero")]
    [InlineData("var h = new Hero();", "Hero")]
    [InlineData("Hero.Make();", "Hero")]
    [InlineData("var hs = new List<Hero>();", "List,Hero")]
    [InlineData("var d = new Dictionary<int, Hero>();", "Dictionary,Hero")]
    [InlineData("if (unit is Hero h) { }", "Hero")]
    [InlineData("if (unit is not Hero) { }", "Hero")]
    [InlineData("var h = unit as Hero;", "Hero")]
    [InlineData("var h = (Hero)unit;", "Hero")]
    [InlineData("var t = typeof(Hero);", "Hero")]
    // An enum member or a property that shares a type's name, a bare declaration, comments and texts are no use.
    [InlineData("var k = ItemType.Hero;", "ItemType")]
    [InlineData("var n = ItemType.Hero.ToString();", "ItemType")]
    [InlineData("Hero hero = null;", "")]
    [InlineData("// new Hero() and Hero.Make()\nvar s = \"new Hero()\";", "")]
    [InlineData("/* Hero.Make() */ var s = @\"Hero.\"\"x\"\"\";", "")]
    [InlineData("var s = $\"{Hero.Name} of new Hero\";", "Hero")]
    public void A_type_counts_as_used_only_where_a_type_can_stand(string code, string expected)
    {
        var names = References(GameSource.StripCommentsAndTexts(code)).Distinct().ToList();
        Assert.Equal(expected.Length == 0 ? [] : expected.Split(','), names);
    }

    private sealed record Violation(string File, string Type, string Rule)
    {
        public string Key => $"{File} -> {Type}";
    }

    private static IEnumerable<Violation> Violations(GameSource source)
    {
        foreach (var (file, code) in source.Files)
        {
            var folder = Folder(file);
            var rules = Rules.Where(r => r.Covers(folder)).ToList();
            if (rules.Count == 0) continue;
            foreach (var type in References(code).Distinct())
            {
                if (!source.Homes.TryGetValue(type, out var home)) continue;
                var rule = rules.FirstOrDefault(r => r.Forbidden(home));
                if (rule != null) yield return new Violation(file, type, rule.Name);
            }
        }
    }

    private static readonly Regex ReferencePattern = new(
        @":\s*(?<t>[A-Z]\w*)\b" +                                   // base type, constraint
        @"|\bnew\s+(?<t>[A-Z]\w*)\b" +                              // construction
        @"|(?<![\w.])(?<t>[A-Z]\w*)\." +                             // static member; not X.T., so enum members never count
        @"|[<,]\s*(?<t>[A-Z]\w*)\s*(?=[,>])" +                      // type argument
        @"|\bas\s+(?<t>[A-Z]\w*)\b" +                               // downcast
        @"|\bis\s+(?:not\s+)?(?<t>[A-Z]\w*)\b" +                    // type test
        @"|\(\s*(?<t>[A-Z]\w*)\s*\)\s*(?=[\w(])" +                  // cast
        @"|typeof\(\s*(?<t>[A-Z]\w*)\s*\)",
        RegexOptions.Compiled);

    private static IEnumerable<string> References(string code) =>
        ReferencePattern.Matches(code).Select(m => m.Groups["t"].Value);

    private static string Folder(string file)
    {
        int slash = file.LastIndexOf('/');
        return slash < 0 ? "" : file[..slash];
    }

    private static HashSet<string> ReadKnown() =>
        File.ReadLines(Path.Combine(GameSource.RepositoryRoot, "tests", "Game.Tests", KnownList))
            .Select(l => l.Split('#')[0].Trim())
            .Where(l => l.Length > 0)
            .ToHashSet(StringComparer.Ordinal);

    /// <summary>The game's source files with comments and texts blanked, and the folder each top-level type lives in.</summary>
    private sealed class GameSource
    {
        public static readonly string RepositoryRoot = FindRoot();
        public static readonly string Root = Path.Combine(RepositoryRoot, "src", "Game");

        public required IReadOnlyList<(string file, string code)> Files { get; init; }
        public required IReadOnlyDictionary<string, string> Homes { get; init; }

        private static readonly Regex Declaration = new(
            @"^(?:(?:public|internal|static|sealed|abstract|partial|readonly|file|ref|unsafe)\s+)*" +
            @"(?:(?:class|struct|enum|interface|record(?:\s+struct|\s+class)?)\s+(?<n>\w+)|delegate\s+[^;(]*?(?<n>\w+)\s*[<(])",
            RegexOptions.Multiline | RegexOptions.Compiled);

        public static GameSource Read()
        {
            var files = Directory.EnumerateFiles(Root, "*.cs", SearchOption.AllDirectories)
                .Where(p => !IsBuildOutput(Path.GetDirectoryName(p)!))
                .Select(p => (file: Relative(p), code: StripCommentsAndTexts(File.ReadAllText(p))))
                .OrderBy(x => x.file, StringComparer.Ordinal)
                .ToList();
            // Top-level types start at the line's start (no namespaces); a partial type spread over several
            // folders lives in the deepest folder that holds them all.
            var homes = files
                .SelectMany(f => Declaration.Matches(f.code).Select(m => (type: m.Groups["n"].Value, folder: Folder(f.file))))
                .GroupBy(x => x.type)
                .ToDictionary(g => g.Key, g => g.Select(x => x.folder).Aggregate(CommonFolder));
            return new GameSource { Files = files, Homes = homes };
        }

        private static string CommonFolder(string a, string b)
        {
            var pa = a.Split('/');
            var pb = b.Split('/');
            int n = 0;
            while (n < pa.Length && n < pb.Length && pa[n] == pb[n]) n++;
            return string.Join('/', pa.Take(n));
        }

        public static bool IsBuildOutput(string dir)
        {
            var rel = "/" + Relative(dir) + "/";
            return rel.Contains("/bin/", StringComparison.Ordinal) || rel.Contains("/obj/", StringComparison.Ordinal);
        }

        public static string Relative(string path)
        {
            var relative = Path.GetRelativePath(Root, path).Replace('\\', '/');
            return relative == "." ? "" : relative;
        }

        private static string FindRoot()
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Game.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("repository root (Game.slnx) not found above " + AppContext.BaseDirectory);
        }

        /// <summary>
        /// Blanks comments, character literals and the text of string literals (lines kept), so a type named in
        /// prose is no use; the holes of an interpolated string stay code.
        /// </summary>
        public static string StripCommentsAndTexts(string s)
        {
            var o = new StringBuilder(s.Length);
            int i = 0;
            while (i < s.Length) i = Code(s, i, o, stopAtBrace: false);
            return o.ToString();
        }

        // Copies code from i until the end, or until the '}' closing an interpolation hole; returns where it stopped.
        private static int Code(string s, int i, StringBuilder o, bool stopAtBrace)
        {
            int depth = 0;
            while (i < s.Length)
            {
                char c = s[i];
                char next = i + 1 < s.Length ? s[i + 1] : '\0';
                if (c == '/' && next == '/')
                {
                    while (i < s.Length && s[i] != '\n') i++;
                }
                else if (c == '/' && next == '*')
                {
                    int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                    end = end < 0 ? s.Length : end + 2;
                    o.Append(' ');
                    for (; i < end; i++) if (s[i] == '\n') o.Append('\n');
                }
                else if (c == '\'')
                {
                    i++;
                    while (i < s.Length && s[i] != '\'') i += s[i] == '\\' ? 2 : 1;
                    i++;
                    o.Append("' '");
                }
                else if (c == '"' || ((c == '$' || c == '@') && (next == '"' || next is '$' or '@')))
                {
                    i = Text(s, i, o);
                }
                else
                {
                    if (stopAtBrace)
                    {
                        if (c == '{') depth++;
                        else if (c == '}' && depth-- == 0) return i;
                    }
                    o.Append(c);
                    i++;
                }
            }
            return i;
        }

        // Blanks one string literal starting at i (regular, verbatim, interpolated or raw); returns the index after it.
        private static int Text(string s, int i, StringBuilder o)
        {
            bool interpolated = false, verbatim = false;
            while (s[i] is '$' or '@')
            {
                if (s[i] == '$') interpolated = true; else verbatim = true;
                i++;
            }
            int quotes = 0;
            while (i + quotes < s.Length && s[i + quotes] == '"') quotes++;
            bool raw = quotes >= 3;
            if (!raw) quotes = 1;
            i += quotes;
            o.Append("\"");
            while (i < s.Length)
            {
                char c = s[i];
                if (raw && string.CompareOrdinal(s, i, new string('"', quotes), 0, quotes) == 0) { i += quotes; break; }
                if (!raw && c == '"')
                {
                    if (verbatim && i + 1 < s.Length && s[i + 1] == '"') { i += 2; continue; }
                    i++;
                    break;
                }
                if (!raw && !verbatim && c == '\\') { i += 2; continue; }
                if (interpolated && c == '{')
                {
                    if (i + 1 < s.Length && s[i + 1] == '{') { i += 2; continue; }
                    o.Append(' ');
                    i = Code(s, i + 1, o, stopAtBrace: true) + 1;
                    o.Append(' ');
                    continue;
                }
                if (c == '\n') o.Append('\n');
                i++;
            }
            o.Append("\"");
            return i;
        }
    }
}
