using Newtonsoft.Json.Linq;

namespace LocalizeTool;

/// <summary>
/// Fills the untranslated entries of the language files through a cloud translation service. Nothing
/// in the game calls it. Answers that lose or change a placeholder or a tag of their English text are
/// refused and left untranslated, and the key never appears in what the tool prints or writes: an answer
/// that holds it is refused, and every line is printed with it taken out. Redirects are not followed, so
/// the key never goes to another address than the endpoint's.
/// </summary>
public sealed class CloudTranslator : IDisposable
{
    public const string TranslatePath = "/language/translate/v2";
    /// <summary>English is the source and Vietnamese is translated by hand: both are left as they are.</summary>
    public const int FirstTranslatedId = 2;

    // Applied in order to every answer: the service spaces out the markup of the texts.
    private static readonly (string from, string to)[] Cleaning =
    {
        ("color = ", "color="), ("< ", "<"), (" >", ">"), ("</ ", "</"), (" :", ":"), ("{ ", "{"), (" }", "}"),
    };
    private static readonly (string from, string to)[] CleaningJA =
    {
        ("{0} {0}", "{0} </color>"), (" color>", " </color>"), ("</color></color>", "</color>"),
    };

    private readonly TranslatorSettings settings;
    private readonly TextWriter log;
    private readonly HttpClient http;
    private int running;

    /// <summary>A translation request is running.</summary>
    public bool isTranslating => Volatile.Read(ref running) > 0;

    public CloudTranslator(TranslatorSettings settings, TextWriter log, TimeSpan? timeout = null)
    {
        this.settings = settings;
        this.log = TextWriter.Synchronized(log);
        // Every request starts at once; the connections to the service stay few.
        http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 8, AllowAutoRedirect = false }) { Timeout = timeout ?? TimeSpan.FromSeconds(30) };
    }

    public void Dispose() => http.Dispose();

    // Every line the tool prints goes through here, with the key taken out.
    private void Say(string line) => log.WriteLine(settings.Redact(line));

    /// <summary>A text into this machine's language; the empty text at once for an empty text.</summary>
    public Task<string> Translate(string text)
    {
        if (string.IsNullOrEmpty(text)) return Task.FromResult("");
        return TranslateByCloud(LanguageCodes.Get2LetterISOCodeFromSystemLanguage(LanguageCodes.SystemLanguage()), text, 0);
    }

    /// <summary>One text into the language of a two-letter code; the empty text when anything fails.</summary>
    public async Task<string> TranslateByCloud(string targetLang, string text, int sourceLanguageId)
    {
        Interlocked.Increment(ref running);
        try
        {
            using var form = new MultipartFormDataContent
            {
                { new StringContent("application/json; charset=utf-8"), "Content-Type" },
                { new StringContent(targetLang), "target" },
                { new StringContent("text"), "format" },
                { new StringContent(text), "q" },
            };
            using var response = await http.PostAsync(settings.RequestUri(TranslatePath), form).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                // A redirect answers here too: it is not followed.
                Say($"[Translate] {targetLang}: the service answered HTTP {(int)response.StatusCode}");
                return "";
            }
            return ReadAnswer(body, targetLang);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            Say($"[Translate] {targetLang}: request failed: {e.Message}");
            return "";
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
    }

    private string ReadAnswer(string body, string targetLang)
    {
        // A service that echoes the key would have it printed and written into the committed language files.
        if (settings.Holds(body))
        {
            Say($"[Translate] {targetLang}: the answer holds the key; refused");
            return "";
        }
        try
        {
            var text = JObject.Parse(body)["data"]?["translations"]?[0]?["translatedText"];
            if (text is JValue { Type: JTokenType.String } v)
            {
                var answer = (string)v!;
                if (!settings.Holds(answer)) return answer;
                Say($"[Translate] {targetLang}: the answer holds the key; refused");
                return "";
            }
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            // Fall through: an answer of another shape is no translation.
        }
        Say($"[Translate] {targetLang}: the answer holds no translation");
        return "";
    }

    /// <summary>An answer with the markup put back together for the language of the code.</summary>
    public static string Clean(string text, string code)
    {
        foreach (var (from, to) in Cleaning) text = text.Replace(from, to, StringComparison.Ordinal);
        if (code == "JA")
            foreach (var (from, to) in CleaningJA) text = text.Replace(from, to, StringComparison.Ordinal);
        if (code == "IN") text = text.Replace("<color=kuning>", "<color=yellow>", StringComparison.Ordinal);
        return text;
    }

    /// <summary>
    /// Translates every untranslated entry of every language file from id <see cref="FirstTranslatedId"/>
    /// on into the file's own language, and writes each file back once all its answers are in.
    /// </summary>
    public async Task<TranslationSummary> ScanFileAndTranslate(string folder)
    {
        var summary = new TranslationSummary();
        foreach (var file in LanguageFolder.List(folder, log))
        {
            if (file.Id < FirstTranslatedId) continue;
            try
            {
                var language = (LanguageID)file.Id;
                if (!Enum.IsDefined(language) || language.ToString() != file.Language)
                    throw new ArgumentException($"{file.Name} names no language of the game");
                var code = LanguageCodes.Get2LetterISOCodeFromSystemLanguage(language);
                var entries = LanguageFolder.Read(file.Path);
                var pending = entries.Where(e => e.Key.Length > 0 && e.Value.Length == 0).Select(e => e.Key).ToList();
                if (pending.Count == 0) continue;

                Say($"Begin-{file.Language}");
                var answers = await Task.WhenAll(pending.Select(async key => (key, text: await TranslateByCloud(code, key, 0).ConfigureAwait(false))))
                    .ConfigureAwait(false);
                int filled = 0;
                foreach (var (key, answer) in answers)
                {
                    if (answer.Length == 0) { summary.Failed++; continue; }
                    var cleaned = Clean(answer, code);
                    if (TextShape.Mismatch(key, cleaned) is { } why)
                    {
                        summary.Refused++;
                        Say($"refused {file.Name}: \"{key}\": {why}");
                        continue;
                    }
                    entries[key] = cleaned;
                    filled++;
                }
                summary.Filled += filled;
                Say($"Done-{file.Language}-{filled}");
                if (filled == 0) continue;
                LanguageFolder.Write(folder, file.Name, entries);
                summary.Written.Add(file.Name);
            }
            catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException)
            {
                Say($"{file.Name}: {e.Message}");
            }
        }
        return summary;
    }
}
