namespace LocalizeTool;

/// <summary>
/// How the language files stand against the texts of the game: texts that have no entry, entries no
/// file of the game asks for, and translations that lost a placeholder or a tag.
/// </summary>
public sealed class KeyCheck
{
    public const string EnglishName = "0-English";

    /// <summary>Texts shown by the code or the content, with where they were found.</summary>
    public SortedDictionary<string, SortedSet<string>> Used { get; } = new(StringComparer.Ordinal);
    /// <summary>Per language file, the texts it has no entry for.</summary>
    public SortedDictionary<string, List<string>> Missing { get; } = new(StringComparer.Ordinal);
    /// <summary>Per language file, the texts whose entry is empty: untranslated, so missing to a player of that language.</summary>
    public SortedDictionary<string, List<string>> Untranslated { get; } = new(StringComparer.Ordinal);
    /// <summary>Entries of the English file that nothing found in the code or content uses (check them by hand).</summary>
    public List<string> Unused { get; } = new();
    /// <summary>Per language file, entries the English file does not have.</summary>
    public SortedDictionary<string, List<string>> Extra { get; } = new(StringComparer.Ordinal);
    /// <summary>"file: key: why" for every translation that does not keep its English text's placeholders and tags.</summary>
    public List<string> BadTranslations { get; } = new();
    public List<LanguageFile> Files { get; } = new();

    public bool HasProblems => Missing.Values.Any(m => m.Count > 0) || Untranslated.Values.Any(u => u.Count > 0) || Extra.Values.Any(e => e.Count > 0) || BadTranslations.Count > 0;

    public static KeyCheck Run(string codeFolder, string contentRoot, string languageFolder, TextWriter report)
    {
        var check = new KeyCheck();
        Merge(check.Used, CodeKeyScanner.ScanFolder(codeFolder).Keys);
        Merge(check.Used, ContentKeyScanner.Scan(contentRoot, report));
        check.Files.AddRange(LanguageFolder.List(languageFolder, report));

        var english = check.Files.FirstOrDefault(f => f.Name == EnglishName);
        var englishEntries = english == null ? new OrderedDictionary<string, string>() : LanguageFolder.Read(english.Path);
        var wanted = new List<string>(englishEntries.Keys);
        wanted.AddRange(check.Used.Keys.Where(k => !englishEntries.ContainsKey(k)));
        check.Unused.AddRange(englishEntries.Keys.Where(k => !check.Used.ContainsKey(k)));

        foreach (var file in check.Files)
        {
            var entries = file == english ? englishEntries : LanguageFolder.Read(file.Path);
            check.Missing[file.Name] = wanted.Where(k => !entries.ContainsKey(k)).ToList();
            check.Untranslated[file.Name] = entries.Where(e => string.IsNullOrWhiteSpace(e.Value)).Select(e => e.Key).ToList();
            check.Extra[file.Name] = entries.Keys.Where(k => !englishEntries.ContainsKey(k) && !check.Used.ContainsKey(k)).ToList();
            if (file.Name == EnglishName) continue;
            foreach (var (key, value) in entries)
            {
                if (value.Length > 0 && TextShape.Mismatch(key, value) is { } why) check.BadTranslations.Add($"{file.Name}: \"{key}\": {why}");
            }
        }
        return check;
    }

    /// <summary>Adds every missing text to every file: as itself in English, untranslated elsewhere. Answers the files written.</summary>
    public List<string> AddMissing(string languageFolder)
    {
        var written = new List<string>();
        foreach (var file in Files)
        {
            if (!Missing.TryGetValue(file.Name, out var missing) || missing.Count == 0) continue;
            var entries = LanguageFolder.Read(file.Path);
            foreach (var key in missing) entries[key] = file.Name == EnglishName ? key : "";
            LanguageFolder.Write(languageFolder, file.Name, entries);
            written.Add(file.Name);
        }
        return written;
    }

    private static void Merge(SortedDictionary<string, SortedSet<string>> into, SortedDictionary<string, SortedSet<string>> from)
    {
        foreach (var (key, where) in from)
        {
            if (!into.TryGetValue(key, out var at)) into[key] = at = new SortedSet<string>(StringComparer.Ordinal);
            at.UnionWith(where);
        }
    }
}
