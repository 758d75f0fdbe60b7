/*
 * Runs one command of the tool and turns its outcome into an exit code: 0 for success, 1 when the
 * work left or found problems, 2 for wrong usage or bad input. Main settles the repository root
 * first, then picks the command by the first argument. The check and sync commands share Check,
 * which prints a KeyCheck result and, for sync, also adds the missing texts. The translate and
 * text commands load TranslatorSettings and hand them to a CloudTranslator. An ArgumentException
 * from any step is how bad input is reported; other exceptions are not caught here.
 */
namespace LocalizeTool;

/// <summary>The developer's localization tool: lists texts missing from the language files, adds them, and fills translations.</summary>
public static class Program
{
    /// <summary>
    /// Main does not read its commands from this text, so a new command or option has to be entered
    /// both here and in the code.
    /// </summary>
    private const string Usage = """
        Usage: dotnet run --project tools/Localize -- COMMAND [--root DIR]

          check                 list the texts of the code and content that a language file lacks,
                                entries no text uses, and translations that lost a placeholder or tag
                                (exits 1 when a file lacks a text or holds a broken translation)
          sync                  add every missing text to every language file (untranslated)
          translate [--endpoint URL]
                                fill the untranslated entries from Korean (2) on through the cloud
                                translation service; the key comes from LANTERN_TRANSLATE_KEY or the
                                user secret Translate:Key, the endpoint from --endpoint,
                                LANTERN_TRANSLATE_ENDPOINT or the user secret Translate:Endpoint
          text TEXT [--endpoint URL]
                                translate one text into this machine's language

          --root DIR            the repository (default: found upwards from the working folder)
        """;

    public static async Task<int> Main(string[] args)
    {
        // The length test comes first, so args[0] exists from here on. Running without arguments
        // counts as wrong usage (2), while asking for help succeeds (0).
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            // The root is settled before the command is looked at, so a failed search ends any
            // command with 2. A root given by --root is taken as it is, without looking for
            // Game.slnx in it.
            var root = Option(args, "--root") ?? FindRoot(Directory.GetCurrentDirectory());
            var paths = new RepositoryPaths(root);
            switch (args[0])
            {
                case "check": return Check(paths, fix: false);
                case "sync": return Check(paths, fix: true);
                case "translate":
                {
                    using var translator = new CloudTranslator(TranslatorSettings.Load(Option(args, "--endpoint")), Console.Out);
                    var summary = await translator.ScanFileAndTranslate(paths.Languages);
                    Console.WriteLine($"filled {summary.Filled}, refused {summary.Refused}, failed {summary.Failed}; wrote {string.Join(", ", summary.Written)}");
                    // One refused or failed entry is enough for 1, even when others were filled
                    // and written: filled 40, refused 1, failed 0 gives 1.
                    return summary.Refused + summary.Failed > 0 ? 1 : 0;
                }
                // Without a text the guard fails and the command falls to the default case, which
                // prints the usage.
                case "text" when args.Length > 1:
                {
                    var settings = TranslatorSettings.Load(Option(args, "--endpoint"));
                    // The translator is handed standard error here, which leaves standard output
                    // to the translated text.
                    using var translator = new CloudTranslator(settings, Console.Error);
                    var text = await translator.Translate(args[1]);
                    // The key is taken out only of what is printed; the exit code looks at the
                    // text as it came back, and an empty one gives 1.
                    Console.WriteLine(settings.Redact(text));
                    return text.Length > 0 ? 0 : 1;
                }
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    /// <summary>
    /// Prints the same findings for check and sync; with fix set it then writes the language files,
    /// so the missing texts listed are those from before the writing.
    /// </summary>
    private static int Check(RepositoryPaths paths, bool fix)
    {
        var check = KeyCheck.Run(paths.Code, paths.Content, paths.Languages, Console.Error);
        foreach (var (file, missing) in check.Missing)
        {
            if (missing.Count == 0) continue;
            Console.WriteLine($"{file}: {missing.Count} missing");
            // The places that use the text follow it in brackets when the check recorded any for
            // that key.
            foreach (var key in missing)
                Console.WriteLine($"  \"{key}\"" + (check.Used.TryGetValue(key, out var at) ? "  (" + string.Join(", ", at) + ")" : ""));
        }
        foreach (var (file, untranslated) in check.Untranslated)
        {
            if (untranslated.Count == 0) continue;
            Console.WriteLine($"{file}: {untranslated.Count} untranslated (empty)");
            // At most 20 keys are shown for each file: with 23 untranslated, 20 are listed and the
            // last line says 3 more.
            foreach (var key in untranslated.Take(20)) Console.WriteLine($"  \"{key}\"");
            if (untranslated.Count > 20) Console.WriteLine($"  ... and {untranslated.Count - 20} more");
        }
        foreach (var (file, extra) in check.Extra)
            foreach (var key in extra) Console.WriteLine($"{file}: not in {KeyCheck.EnglishName}: \"{key}\"");
        foreach (var line in check.BadTranslations) Console.WriteLine("broken translation " + line);
        foreach (var key in check.Unused) Console.WriteLine($"not found in code or content (check by hand): \"{key}\"");
        if (fix)
        {
            var written = check.AddMissing(paths.Languages);
            Console.WriteLine(written.Count == 0 ? "nothing to add" : "added missing texts to " + string.Join(", ", written));
            // Missing texts no longer count, since they have just been added; a broken translation
            // is not mended by sync and still gives 1.
            return check.BadTranslations.Count > 0 ? 1 : 0;
        }
        if (!check.HasProblems) Console.WriteLine($"{check.Used.Count} texts, {check.Files.Count} language files: all in step");
        return check.HasProblems ? 1 : 0;
    }

    /// <summary>
    /// Takes the argument right after the first exact match of the name. A name that is absent or
    /// comes last gives null, so the caller falls back to its default.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>
    /// Walks from the folder up to the drive's root and takes the nearest one holding Game.slnx.
    /// The exception type matters: Main turns an ArgumentException into a message and exit code 2.
    /// </summary>
    private static string FindRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new ArgumentException("not inside the repository: pass --root DIR");
    }
}

