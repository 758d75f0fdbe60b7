using System.Globalization;

/// <summary>
/// Shown texts by their English key: the default language's table and the current language's table, both
/// flat maps from the English text to the shown one. A key without a translation shows itself.
/// </summary>
public sealed class LocalizeManager : Singleton<LocalizeManager>
{
    public const string DATA_KEY_LANGUAGE = "LocalizeLanguage";
    public const string PATH_LOCALIZE_FILE = "Json/Localize/";

    // Each language with the device language code that selects it; the code also names the culture its texts are upper-cased in.
    private static readonly (LanguageID language, string deviceCode)[] deviceLanguages =
    {
        (LanguageID.English, "en"),
        (LanguageID.Vietnamese, "vi"),
        (LanguageID.Korean, "ko"),
        (LanguageID.Russian, "ru"),
        (LanguageID.Chinese, "zh"),
        (LanguageID.Japanese, "ja"),
        (LanguageID.French, "fr"),
        (LanguageID.German, "de"),
        (LanguageID.Portuguese, "pt"),
        (LanguageID.Italian, "it"),
        (LanguageID.Indonesian, "id"),
        (LanguageID.Thai, "th"),
        (LanguageID.Polish, "pl"),
        (LanguageID.Spanish, "es"),
        (LanguageID.Turkish, "tr"),
    };

    /// <summary>Asset path of the default language's file.</summary>
    public string defaultLanguageTextFile = PATH_LOCALIZE_FILE + GetFileName(LanguageID.English);
    public LanguageID defaultLanguage = LanguageID.English;
    public Dictionary<string, string> defaultDictionary = new(StringComparer.Ordinal);
    public Dictionary<string, string> curDictionary = new(StringComparer.Ordinal);
    public bool initialized;

    private CultureInfo upperCulture = CultureInfo.InvariantCulture;

    public LanguageID curLanguage { get; private set; }

    protected override void OnCreated()
    {
        Entity.KeepAcrossLoads();
        Initialize();
    }

    /// <summary>Loads the default language and the player's language; later calls do nothing.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        var text = string.IsNullOrEmpty(defaultLanguageTextFile) ? null : Assets.LoadText(defaultLanguageTextFile);
        if (text == null) DebugCustom.LogError("Default language text file not found");
        else defaultDictionary = Parse(text, defaultLanguageTextFile) ?? new Dictionary<string, string>(StringComparer.Ordinal);

        var wanted = SavedLanguage() ?? GetLanguageID();
        curLanguage = defaultLanguage;
        if (wanted != defaultLanguage) LoadNewLanguage(wanted);
    }

    /// <summary>"7-German": the file name of a language under <see cref="PATH_LOCALIZE_FILE"/>.</summary>
    public static string GetFileName(LanguageID language) => (int)language + "-" + language;

    /// <summary>
    /// Switches to a language. A language whose file is missing or broken is logged and answered false,
    /// and the language in use stays as it was, so the caller can tell the player the change failed.
    /// </summary>
    public bool LoadNewLanguage(LanguageID newLanguage)
    {
        if (newLanguage == defaultLanguage)
        {
            curDictionary = defaultDictionary;
            SetLanguage(newLanguage);
            return true;
        }
        Dictionary<string, string>? table = null;
        if (Enum.IsDefined(newLanguage))
        {
            var path = PATH_LOCALIZE_FILE + GetFileName(newLanguage);
            DebugCustom.LogFormat("LoadLanguage={0}, Path={1}", newLanguage, path);
            var text = Assets.LoadText(path);
            if (text != null) table = Parse(text, path);
        }
        if (table == null)
        {
            DebugCustom.LogError("Language JSON file not found! language=" + newLanguage + ", still " + curLanguage);
            return false;
        }
        curDictionary = table;
        SetLanguage(newLanguage);
        return true;
    }

    /// <summary>The language of the device; every language the game does not ship gives English.</summary>
    public LanguageID GetLanguageID()
    {
        var code = (Platform.DeviceLanguage ?? "").Trim().ToLowerInvariant();
        // Older systems still report Indonesian by its withdrawn code.
        if (code == "in") code = "id";
        foreach (var (language, deviceCode) in deviceLanguages)
            if (deviceCode == code) return language;
        return LanguageID.English;
    }

    /// <summary>The text of a key in the current language, or the key itself when it has no translation.</summary>
    public string GetLocalizeText(string? key, bool isToUpper)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (!initialized) Initialize();
        if (!defaultDictionary.ContainsKey(key)) DebugCustom.Log("Not implement key=" + key);
        if (curDictionary.TryGetValue(key, out var shown) && !string.IsNullOrEmpty(shown))
            return isToUpper ? shown.ToUpper(upperCulture) : shown;
        return isToUpper ? key.ToUpperInvariant() : key;
    }

    private void SetLanguage(LanguageID language)
    {
        curLanguage = language;
        upperCulture = CultureFor(language);
    }

    private LanguageID? SavedLanguage()
    {
        if (!Settings.HasKey(DATA_KEY_LANGUAGE)) return null;
        var saved = (LanguageID)Settings.GetInt(DATA_KEY_LANGUAGE, (int)defaultLanguage);
        if (Enum.IsDefined(saved)) return saved;
        DebugCustom.LogWarning("[Localize] Saved language is unknown=" + (int)saved + "; the device language is used");
        return null;
    }

    // Upper-casing follows the language's own rules (a Turkish "i" becomes "İ"); keys stay in English rules.
    private static CultureInfo CultureFor(LanguageID language)
    {
        foreach (var (id, deviceCode) in deviceLanguages)
        {
            if (id != language) continue;
            try { return CultureInfo.GetCultureInfo(deviceCode); }
            catch (CultureNotFoundException) { break; }
        }
        return CultureInfo.InvariantCulture;
    }

    private static Dictionary<string, string>? Parse(string text, string path)
    {
        try
        {
            var parsed = Json.ReadTextTable(text);
            var table = new Dictionary<string, string>(parsed.Count, StringComparer.Ordinal);
            foreach (var (key, value) in parsed) table[key] = value ?? "";
            return table;
        }
        catch (FormatException e)
        {
            DebugCustom.LogError("[Localize] Language file broken=" + path + ": " + e.Message);
            return null;
        }
    }
}
