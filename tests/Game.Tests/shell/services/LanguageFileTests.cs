/*
 * Compares the language files with English and then loads each one to see whether its text can be
 * drawn. The first two tests read the JSON files directly and run once per LanguageID value, so a
 * newly added language is covered as soon as it is in the enum. The last test goes through
 * LocalizeManager in a running host and measures the glyphs of the shipped fonts. Its findings are
 * gathered in sets and asserted at the end, so one run lists all the problems instead of stopping
 * at the first.
 */
using LocalizeTool;

namespace Game.Tests;

/// <summary>The shipped language files: one per language, all in step with English, loadable and drawable.</summary>
public class LanguageFileTests
{
    private static readonly string Folder = Path.Combine(DataPaths.DefaultContentRoot(), "Json", "Localize");

    public static TheoryData<LanguageID> Languages() => new(Enum.GetValues<LanguageID>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_english_text_and_keeps_its_placeholders_and_tags(LanguageID language)
    {
        var english = LanguageFolder.Read(Path.Combine(Folder, "0-English.json"));
        var file = LanguageFolder.Read(Path.Combine(Folder, LocalizeManager.GetFileName(language) + ".json"));

        // Both key lists are sorted the same way, so the order inside a file does not matter,
        // while a missing key and a surplus one both fail.
        Assert.Equal(english.Keys.OrderBy(k => k, StringComparer.Ordinal), file.Keys.OrderBy(k => k, StringComparer.Ordinal));
        // Empty translations are passed over here because the next test reports them; comparing
        // them would only show their placeholders as lost.
        foreach (var (key, value) in file)
            if (value.Length > 0) Assert.True(TextShape.Mismatch(key, value) == null, $"{language} \"{key}\": {TextShape.Mismatch(key, value)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_translates_every_text(LanguageID language)
    {
        var file = LanguageFolder.Read(Path.Combine(Folder, LocalizeManager.GetFileName(language) + ".json"));
        var empty = file.Where(e => string.IsNullOrWhiteSpace(e.Value)).Select(e => e.Key).ToList();
        Assert.True(empty.Count == 0, $"{language} has no translation of {empty.Count} texts, first \"{empty.FirstOrDefault()}\"");
    }

    [Fact]
    public void Every_file_loads_and_every_character_has_a_glyph()
    {
        using var host = TestGame.Start();
        var localize = LocalizeManager.Instance;
        var fonts = FontLibrary.For(DataPaths.DefaultContentRoot());
        var missing = new SortedSet<string>();
        var tooTall = new SortedSet<string>();
        foreach (var language in Enum.GetValues<LanguageID>())
        {
            Assert.True(localize.LoadNewLanguage(language), language.ToString());
            // When loading leaves the current dictionary empty, the default dictionary is the one
            // to check.
            foreach (var (key, value) in localize.curDictionary.Count > 0 ? localize.curDictionary : localize.defaultDictionary)
            {
                // Keys are checked as well as values, and the upper-case form too, because it can
                // need other glyphs: é becomes É.
                foreach (var text in new[] { key, value, value.ToUpperInvariant() })
                    for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                    {
                        // Text is read by code point, and the loop skips two chars after a
                        // surrogate pair so that its second half is never converted alone.
                        int cp = char.ConvertToUtf32(text, i);
                        // Control characters such as line breaks are not drawn, so they need no
                        // glyph.
                        if (cp < 0x20) continue;
                        foreach (var style in Enum.GetValues<FontStyle>())
                        {
                            var family = fonts[style];
                            var (face, glyph) = family.Resolve(cp);
                            // Glyph 0 is a font's missing-glyph entry; there is no height worth
                            // measuring, so the loop moves on.
                            if (glyph == 0) { missing.Add($"{language} {style}: U+{cp:X4}"); continue; }
                            // Accents on capitals (Vietnamese stacks two) must stay inside the line's band.
                            float top = face.GlyphTop(glyph) * face.UnitsPerEm / family.Primary.UnitsPerEm;
                            // The height was rescaled to the primary face: a face with 1000 units
                            // per em beside a primary with 2000 has its top halved. The limit is
                            // the ascender plus half the line gap, with 0.001 left for rounding.
                            if (top > family.Ascender + family.LineGap / 2 + 0.001f) tooTall.Add($"{language} {style}: {char.ConvertFromUtf32(cp)} {top:0.000} > {family.Ascender:0.000}");
                        }
                    }
            }
        }
        Assert.Empty(missing);
        Assert.Empty(tooTall);
        var bold = fonts[FontStyle.Bold].Primary;
        // Guards the check above: if GlyphTop returned zero for everything, no glyph would ever be
        // too tall and the empty set would prove nothing.
        Assert.True(bold.GlyphTop(bold.GlyphIndex('Ễ')) > 0.9f, "glyph heights are measured");
        Assert.DoesNotContain(host.Problems(), p => p.StartsWith("E:"));
    }
}
