using System.Globalization;

namespace LocalizeTool;

/// <summary>The two-letter codes the translation service knows languages by.</summary>
public static class LanguageCodes
{
    private static readonly Dictionary<string, string> BySystemLanguage = new(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "AF", ["Arabic"] = "AR", ["Basque"] = "EU", ["Belarusian"] = "BY", ["Bulgarian"] = "BG",
        ["Catalan"] = "CA", ["Chinese"] = "ZH", ["Czech"] = "CS", ["Danish"] = "DA", ["Dutch"] = "NL",
        ["English"] = "EN", ["Estonian"] = "ET", ["Faroese"] = "FO", ["Finnish"] = "FI", ["French"] = "FR",
        ["German"] = "DE", ["Greek"] = "EL", ["Hebrew"] = "IW", ["Hungarian"] = "HU", ["Icelandic"] = "IS",
        ["Indonesian"] = "IN", ["Italian"] = "IT", ["Japanese"] = "JA", ["Korean"] = "KO", ["Latvian"] = "LV",
        ["Lithuanian"] = "LT", ["Norwegian"] = "NO", ["Polish"] = "PL", ["Portuguese"] = "PT", ["Romanian"] = "RO",
        ["Russian"] = "RU", ["SerboCroatian"] = "SH", ["Slovak"] = "SK", ["Slovenian"] = "SL", ["Spanish"] = "ES",
        ["Swedish"] = "SV", ["Thai"] = "TH", ["Turkish"] = "TR", ["Ukrainian"] = "UK", ["Vietnamese"] = "VI",
    };

    /// <summary>The code of a system language by its English name; "EN" for any other.</summary>
    public static string Get2LetterISOCodeFromSystemLanguage(string systemLanguage) =>
        BySystemLanguage.TryGetValue(systemLanguage, out var code) ? code : "EN";

    /// <summary>The code of one of the game's languages; "EN" for English and any unknown id.</summary>
    public static string Get2LetterISOCodeFromSystemLanguage(LanguageID language) =>
        (int)language is >= 1 and <= 14 ? Get2LetterISOCodeFromSystemLanguage(language.ToString()) : "EN";

    /// <summary>The English name of this machine's language ("German" for de-DE).</summary>
    public static string SystemLanguage()
    {
        var culture = CultureInfo.CurrentUICulture;
        while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture && culture != CultureInfo.InvariantCulture)
            culture = culture.Parent;
        return culture == CultureInfo.InvariantCulture ? "English" : culture.EnglishName.Replace("-", "").Replace(" ", "");
    }
}
