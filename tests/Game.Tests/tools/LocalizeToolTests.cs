using System.Text.RegularExpressions;
using LocalizeTool;

namespace Game.Tests;

/// <summary>The developer's localization tool: file names and paths, answer checks, the service requests and the text scan.</summary>
public class LocalizeToolTests
{
    private const string Key = "k3y-Abc/def+ghi=jkl_mno_pqr_stu_vwx_yz01";

    private static string LanguageDir(params (string name, string json)[] files)
    {
        var dir = TestGame.TempDir();
        foreach (var (name, json) in files) File.WriteAllText(Path.Combine(dir, name + ".json"), json);
        return dir;
    }

    [Theory]
    [InlineData("7-German", true)]
    [InlineData("14-Turkish", true)]
    [InlineData("German", false)]
    [InlineData("7_German", false)]
    [InlineData("7-German.json", false)]
    [InlineData("../7-German", false)]
    [InlineData("7-../../etc", false)]
    [InlineData("/tmp/7-German", false)]
    [InlineData("7-Ger man", false)]
    [InlineData("7-Deutsch\n", false)]
    [InlineData("\u0663-Russian", false)]
    [InlineData("", false)]
    public void A_language_file_name_is_an_id_and_a_language_inside_the_folder(string name, bool valid)
    {
        var dir = LanguageDir();
        if (valid)
        {
            var path = LanguageFolder.Resolve(dir, name);
            Assert.Equal(Path.Combine(Path.GetFullPath(dir), name + ".json"), path);
        }
        else Assert.Throws<ArgumentException>(() => LanguageFolder.Resolve(dir, name));
    }

    [Fact]
    public void A_file_linking_out_of_the_folder_is_neither_listed_nor_written()
    {
        var dir = LanguageDir(("0-English", """{ "A": "A" }"""));
        var outside = Path.Combine(TestGame.TempDir(), "elsewhere.json");
        File.WriteAllText(outside, """{ "A": "" }""");
        File.CreateSymbolicLink(Path.Combine(dir, "6-French.json"), outside);
        var report = new StringWriter();

        Assert.Equal(new[] { "0-English" }, LanguageFolder.List(dir, report).Select(f => f.Name));
        Assert.Contains("6-French.json", report.ToString());
        Assert.Throws<ArgumentException>(() => LanguageFolder.Write(dir, "6-French", new Dictionary<string, string> { ["A"] = "x" }));
        Assert.Equal("""{ "A": "" }""", File.ReadAllText(outside));
    }

    [Theory]
    [InlineData("Get a random {0} {1}", "Obtenez {1} ({0})", true)]
    [InlineData("{0} Hours", "{0} heures", true)]
    [InlineData("Restores {0} stamina.", "Restaure l'endurance.", false)]
    [InlineData("Restores {0} stamina.", "Restaure {1} d'endurance.", false)]
    [InlineData("Hello {0}", "Bonjour {0} {0}", false)]
    [InlineData("<color=#FFD700>{0}</color> gold", "<color=#FFD700>{0}</color> d'or", true)]
    [InlineData("<color=#FFD700>{0}</color> gold", "<color=#FFD700>{0} d'or", false)]
    [InlineData("<color=yellow>Hot</color>", "<color=kuning>Panas</color>", false)]
    [InlineData("A <sprite=0> hit", "Un coup", false)]
    public void A_translation_must_keep_the_placeholders_and_tags_of_its_english_text(string english, string translation, bool fits)
    {
        Assert.Equal(fits, TextShape.Mismatch(english, translation) == null);
    }

    [Theory]
    [InlineData("https://translate.example/", true)]
    [InlineData("http://127.0.0.1:8080", true)]
    [InlineData("http://localhost:8080/", true)]
    [InlineData("http://translate.example/", false)]
    [InlineData("ftp://translate.example/", false)]
    [InlineData("https://user:pass@translate.example/", false)]
    [InlineData("https://translate.example/?key=x", false)]
    public void The_key_only_travels_encrypted_or_to_this_machine(string endpoint, bool allowed)
    {
        var make = () => new TranslatorSettings(new Uri(endpoint), Key);
        if (allowed) Assert.StartsWith(endpoint.TrimEnd('/') + "/language/translate/v2?key=", make().RequestUri(CloudTranslator.TranslatePath).ToString());
        else Assert.Throws<ArgumentException>(make);
    }

    [Fact]
    public async Task Untranslated_entries_are_filled_from_the_service_and_broken_answers_are_refused()
    {
        var requests = new List<LoopbackServer.Request>();
        var answers = new Dictionary<string, string>
        {
            ["Hello"] = "Bonjour",
            ["Restores {0} stamina."] = "Restaure l'endurance.",
            ["<color=red>Hot</color>"] = "< color = red >Chaud</ color >",
            ["{ 0 } Hours"] = "",
        };
        using var server = LoopbackServer.ForRequests(request =>
        {
            lock (requests) requests.Add(request);
            var q = FormField(request.BodyText, "q");
            if (q == "Broken") return new LoopbackServer.Reply(500, "oops");
            var text = answers.GetValueOrDefault(q, "?");
            return new LoopbackServer.Reply(200, Newtonsoft.Json.JsonConvert.SerializeObject(new { data = new { translations = new[] { new { translatedText = text } } } }));
        });
        var dir = LanguageDir(
            ("0-English", """{ "Hello": "Hello", "Done": "Done", "Restores {0} stamina.": "Restores {0} stamina.", "<color=red>Hot</color>": "<color=red>Hot</color>", "Broken": "Broken" }"""),
            ("1-Vietnamese", """{ "Hello": "", "Done": "Xong" }"""),
            ("6-French", """{ "Hello": "", "Done": "Fini", "Restores {0} stamina.": "", "<color=red>Hot</color>": "", "Broken": "" }"""),
            ("6-Spanish", """{ "Hello": "" }"""),
            ("notes", """{ "Hello": "" }"""));
        var log = new StringWriter();

        TranslationSummary summary;
        using (var translator = new CloudTranslator(new TranslatorSettings(new Uri(server.Url("/")), Key), log))
            summary = await translator.ScanFileAndTranslate(dir);

        var french = LanguageFolder.Read(Path.Combine(dir, "6-French.json"));
        Assert.Equal("Bonjour", french["Hello"]);
        Assert.Equal("Fini", french["Done"]);
        Assert.Equal("<color=red>Chaud</color>", french["<color=red>Hot</color>"]);
        Assert.Equal("", french["Restores {0} stamina."]);
        Assert.Equal("", french["Broken"]);
        Assert.Equal((2, 1, 1), (summary.Filled, summary.Refused, summary.Failed));
        Assert.Equal(new[] { "6-French" }, summary.Written);

        // Vietnamese is translated by hand, a file whose name and id disagree is no language, "notes" is no language file.
        Assert.Equal("""{ "Hello": "", "Done": "Xong" }""", File.ReadAllText(Path.Combine(dir, "1-Vietnamese.json")));
        Assert.Equal(4, requests.Count);
        Assert.All(requests, r =>
        {
            Assert.Equal("POST", r.Method);
            Assert.Equal("/language/translate/v2?key=" + Uri.EscapeDataString(Key), r.Path);
            Assert.Equal("FR", FormField(r.BodyText, "target"));
            Assert.Equal("text", FormField(r.BodyText, "format"));
        });
        Assert.DoesNotContain(requests, r => FormField(r.BodyText, "q") == "Done");

        var output = log.ToString();
        Assert.Contains("Begin-French", output);
        Assert.Contains("Done-French-2", output);
        Assert.Contains("refused 6-French: \"Restores {0} stamina.\"", output);
        Assert.Contains("HTTP 500", output);
        Assert.Contains("6-Spanish names no language", output);
        Assert.Contains("skipped notes.json", output);
        Assert.DoesNotContain(Key, output);
        Assert.DoesNotContain(Uri.EscapeDataString(Key), output);
        Assert.Equal(5, Directory.GetFiles(dir).Length);
    }

    /// <summary>How a service may hand the key back: in the translation, beside it, escaped, as character references, or in an error.</summary>
    [Theory]
    [InlineData("translation")]
    [InlineData("beside")]
    [InlineData("escaped")]
    [InlineData("decimal references")]
    [InlineData("hexadecimal references")]
    [InlineData("error")]
    [InlineData("error in references")]
    public async Task A_key_echoed_by_the_service_is_never_printed_nor_written(string echo)
    {
        var decimalKey = string.Concat(Key.Select(c => $"&#{(int)c};"));
        var hexKey = string.Concat(Key.Select((c, i) => i % 2 == 0 ? $"&#x{(int)c:x};" : $"&#X{(int)c:X2};"));
        using var server = LoopbackServer.ForRequests(request =>
        {
            var q = FormField(request.BodyText, "q");
            object answer = echo switch
            {
                "translation" => new { data = new { translations = new[] { new { translatedText = "Bonjour " + Key } } } },
                "beside" => new { data = new { translations = new[] { new { translatedText = "Bonjour" } } }, debug = request.Path },
                "escaped" => new { data = new { translations = new[] { new { translatedText = "Bonjour " + Uri.EscapeDataString(Key) } } } },
                "decimal references" => new { data = new { translations = new[] { new { translatedText = "Bonjour " + decimalKey } } } },
                "hexadecimal references" => new { data = new { translations = new[] { new { translatedText = "Bonjour " + hexKey } } } },
                "error in references" => new { error = "bad key " + decimalKey + " for " + q },
                _ => new { error = "bad key " + Key + " for " + q },
            };
            return new LoopbackServer.Reply(echo.StartsWith("error") ? 403 : 200, Newtonsoft.Json.JsonConvert.SerializeObject(answer));
        });
        var dir = LanguageDir(("6-French", """{ "Hello": "", "Done": "Fini" }"""));
        var before = File.ReadAllText(Path.Combine(dir, "6-French.json"));
        var log = new StringWriter();

        TranslationSummary summary;
        using (var translator = new CloudTranslator(new TranslatorSettings(new Uri(server.Url("/")), Key), log))
            summary = await translator.ScanFileAndTranslate(dir);

        Assert.Equal((0, 1), (summary.Filled, summary.Failed));
        Assert.Equal(before, File.ReadAllText(Path.Combine(dir, "6-French.json")));
        foreach (var form in new[] { Key, Uri.EscapeDataString(Key), System.Net.WebUtility.UrlEncode(Key), decimalKey, hexKey })
            Assert.DoesNotContain(form, log.ToString(), StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Key, System.Net.WebUtility.HtmlDecode(log.ToString()), StringComparison.OrdinalIgnoreCase);
        if (!echo.StartsWith("error")) Assert.Contains("the answer holds the key; refused", log.ToString());
    }

    [Fact]
    public async Task A_redirect_from_the_endpoint_is_not_followed()
    {
        using var elsewhere = new LoopbackServer(new LoopbackServer.Reply(200, """{"data":{"translations":[{"translatedText":"Bonjour"}]}}"""));
        using var server = new LoopbackServer(new LoopbackServer.Reply(307, "", new Dictionary<string, string> { ["Location"] = elsewhere.Url("/steal") }));
        var dir = LanguageDir(("6-French", """{ "Hello": "" }"""));
        var log = new StringWriter();

        TranslationSummary summary;
        using (var translator = new CloudTranslator(new TranslatorSettings(new Uri(server.Url("/")), Key), log))
            summary = await translator.ScanFileAndTranslate(dir);

        Assert.Equal(0, elsewhere.Requests);
        Assert.Equal((0, 1), (summary.Filled, summary.Failed));
        Assert.Contains("HTTP 307", log.ToString());
    }

    [Fact]
    public async Task An_unreachable_service_changes_no_file_and_never_shows_the_key()
    {
        var dir = LanguageDir(("6-French", """{ "Hello": "" }"""));
        var before = File.ReadAllText(Path.Combine(dir, "6-French.json"));
        var log = new StringWriter();

        TranslationSummary summary;
        using (var translator = new CloudTranslator(new TranslatorSettings(new Uri(LoopbackServer.ClosedUrl()), Key), log, TimeSpan.FromSeconds(5)))
        {
            summary = await translator.ScanFileAndTranslate(dir);
            Assert.False(translator.isTranslating);
        }

        Assert.Equal((0, 1), (summary.Filled, summary.Failed));
        Assert.Equal(before, File.ReadAllText(Path.Combine(dir, "6-French.json")));
        Assert.Contains("request failed", log.ToString());
        Assert.DoesNotContain(Key, log.ToString());
    }

    [Fact]
    public void The_scan_follows_texts_into_the_lookup_and_leaves_other_texts_alone()
    {
        var scanner = new CodeKeyScanner();
        scanner.Add("Shop.cs", """
            public class Shop
            {
                public const string TITLE = "Item Shop";
                private const string LOG_TAG = "[Shop] Opened";
                public static string? Subtitle(bool sale) => sale ? Localize(SALE) : Localize("Regular prices");
                private const string SALE = "Big sale!";
                private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

                public string Label(int kind)
                {
                    DebugCustom.Log(LOG_TAG + " kind=" + kind);
                    var key = kind switch { 1 => "Weapons", 2 => "Armour", _ => "" };
                    return LocalizeManager.Instance.GetLocalizeText(key, false) + $"{kind} interpolated";
                }

                public string Price(int n) => string.Format(LocalizeManager.Instance.GetLocalizeText(PriceLabel(n), true), n);
                private static string PriceLabel(int n) => n == 1 ? "{0} coin" : "{0} coins";

                public void Open() => UIManager.Instance.ShowNotice("Welcome", true, PopupNoticeType.Yes, false, TITLE, "Confirm", "Close", null, null, null);
            }
            """);
        scanner.Add("UIManager.cs", """
            public void ShowNotice(string content, bool isLocalizeContent, PopupNoticeType popupType, bool isBackable, string title,
                string labelYes, string labelNo, Action? yesCallback, Action? noCallback, Action? closeCallback)
            {
                var localize = LocalizeManager.Instance;
                noticeContent = isLocalizeContent ? localize.GetLocalizeText(content, false) : content;
                noticeTitle = localize.GetLocalizeText(title, true);
                noticeLabelYes = localize.GetLocalizeText(labelYes, false);
            }
            """);
        scanner.Run();

        Assert.Equal(
            new[] { "Armour", "Big sale!", "Confirm", "Item Shop", "Regular prices", "Weapons", "Welcome", "{0} coin", "{0} coins" },
            scanner.Keys.Keys);
    }

    [Fact]
    public void The_check_lists_missing_texts_and_sync_adds_them_to_every_file()
    {
        var root = TestGame.TempDir();
        var paths = new RepositoryPaths(root);
        Directory.CreateDirectory(paths.Code);
        Directory.CreateDirectory(Path.Combine(paths.Content, "Scriptable Objects", "Factions"));
        Directory.CreateDirectory(paths.Languages);
        File.WriteAllText(Path.Combine(paths.Code, "Hud.cs"),
            """public class Hud { string A() => LocalizeManager.Instance.GetLocalizeText("Victory", true); }""");
        File.WriteAllText(Path.Combine(paths.Content, "Scriptable Objects", "Factions", "Faction-1-Human.json"),
            """{ "type": 1, "factionName": "Human", "color": "#FFFFFF" }""");
        File.WriteAllText(Path.Combine(paths.Content, "Scriptable Objects", "Factions", "Faction-2-Broken.json"), "{ not json");
        File.WriteAllText(Path.Combine(paths.Languages, "0-English.json"), """{ "Human": "Human", "Old text": "Old text" }""");
        File.WriteAllText(Path.Combine(paths.Languages, "6-French.json"), """{ "Human": "Humain", "Old text": "", "Stray": "Égaré" }""");
        File.WriteAllText(Path.Combine(paths.Languages, "7-German.json"), """{ "Human": "Mensch {0}", "Old text": "" }""");

        var report = new StringWriter();
        var check = KeyCheck.Run(paths.Code, paths.Content, paths.Languages, report);
        Assert.Contains("skipped Scriptable Objects/Factions/Faction-2-Broken.json", report.ToString());
        Assert.True(check.HasProblems);
        Assert.Equal(new[] { "Victory" }, check.Missing["0-English"]);
        Assert.Equal(new[] { "Victory" }, check.Missing["6-French"]);
        Assert.Equal(new[] { "Stray" }, check.Extra["6-French"]);
        Assert.Equal(new[] { "Old text" }, check.Unused);
        Assert.Single(check.BadTranslations, b => b.StartsWith("7-German: \"Human\""));
        // An empty entry is a text the player of that language would not see translated.
        Assert.Equal(new[] { "Old text" }, check.Untranslated["6-French"]);
        Assert.Equal(new[] { "Old text" }, check.Untranslated["7-German"]);
        Assert.Empty(check.Untranslated["0-English"]);

        check.AddMissing(paths.Languages);
        Assert.Equal("Victory", LanguageFolder.Read(Path.Combine(paths.Languages, "0-English.json"))["Victory"]);
        var french = LanguageFolder.Read(Path.Combine(paths.Languages, "6-French.json"));
        Assert.Equal(("", "Humain"), (french["Victory"], french["Human"]));
        Assert.Empty(KeyCheck.Run(paths.Code, paths.Content, paths.Languages, TextWriter.Null).Missing.Values.SelectMany(m => m));
    }

    [SkippableFact]
    public void The_shipped_language_files_hold_every_text_of_the_game()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Game.slnx"))) root = root.Parent;
        Skip.If(root == null, "the tests run outside the repository");
        var paths = new RepositoryPaths(root!.FullName);

        var check = KeyCheck.Run(paths.Code, paths.Content, paths.Languages, TextWriter.Null);
        Assert.Empty(check.Missing.Where(m => m.Value.Count > 0).Select(m => m.Key + ": " + string.Join(" | ", m.Value)));
    }

    private static string FormField(string body, string name)
    {
        var m = Regex.Match(body, "name=\"?" + Regex.Escape(name) + "\"?\\r\\n(?:[^\\r\\n]+\\r\\n)*\\r\\n(.*?)\\r\\n--", RegexOptions.Singleline);
        return m.Success ? m.Groups[1].Value : "";
    }
}
