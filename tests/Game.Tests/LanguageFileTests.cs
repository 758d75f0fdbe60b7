/*
 * Checks the language files in two ways. The theory compares one language at a time with
 * 0-English.json through LanguageFolder, without starting a game. The fact starts a headless game,
 * loads each language in turn through LocalizeManager and looks up its characters in the bold
 * font, so it also covers the path the game itself uses.
 */
using LocalizeTool;

namespace Game.Tests;

/// <summary>The shipped language files: one per language, all in step with English, loadable and drawable.</summary>
public class LanguageFileTests
{
    private static readonly string Folder = Path.Combine(DataPaths.DefaultContentRoot(), "Json", "Localize");

    // Languages translated by hand in full; the others are filled by the translation tool.
    private static readonly LanguageID[] Complete =
    {
        LanguageID.Vietnamese, LanguageID.Russian, LanguageID.French, LanguageID.German, LanguageID.Portuguese, LanguageID.Spanish,
    };

    public static TheoryData<LanguageID> Languages() => new(Enum.GetValues<LanguageID>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_english_text_and_keeps_its_placeholders_and_tags(LanguageID language)
    {
        var english = LanguageFolder.Read(Path.Combine(Folder, "0-English.json"));
        var file = LanguageFolder.Read(Path.Combine(Folder, LocalizeManager.GetFileName(language) + ".json"));

        // Sorting both key lists makes order in the file irrelevant, while a missing key and an
        // extra key both fail.
        Assert.Equal(english.Keys.OrderBy(k => k, StringComparer.Ordinal), file.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (key, value) in file)
        {
            // An empty value means not translated yet: it skips the shape check and fails only for
            // the languages in Complete.
            if (value.Length > 0) Assert.True(TextShape.Mismatch(key, value) == null, $"{language} \"{key}\": {TextShape.Mismatch(key, value)}");
            if (Complete.Contains(language)) Assert.False(value.Length == 0, $"{language} has no translation of \"{key}\"");
        }
    }

    [Fact]
    public void Every_file_loads_and_every_character_has_a_glyph()
    {
        using var host = TestGame.Start();
        var localize = LocalizeManager.Instance;
        var fonts = FontLibrary.For(DataPaths.DefaultContentRoot());
        var missing = new SortedSet<string>();
        foreach (var language in Enum.GetValues<LanguageID>())
        {
            Assert.True(localize.LoadNewLanguage(language), language.ToString());
            foreach (var (key, value) in localize.curDictionary.Count > 0 ? localize.curDictionary : localize.defaultDictionary)
            {
                // Upper-casing can bring in characters the file never contains, as "é" becomes
                // "É", so that form needs glyphs too.
                foreach (var text in new[] { key, value, value.ToUpperInvariant() })
                    for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                    {
                        // The loop steps over both halves of a surrogate pair, since
                        // ConvertToUtf32 throws when the index lands on the second half.
                        int cp = char.ConvertToUtf32(text, i);
                        // Control characters such as line breaks need no glyph. Glyph 0 means the
                        // font lookup found none.
                        if (cp >= 0x20 && fonts[FontStyle.Bold].Resolve(cp).glyph == 0) missing.Add($"{language}: U+{cp:X4}");
                    }
            }
        }
        Assert.Empty(missing);
        Assert.DoesNotContain(host.Problems(), p => p.StartsWith("E:"));
    }
}
