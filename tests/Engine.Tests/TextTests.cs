using Engine.RaylibBackend;
using Raylib_cs;

namespace Engine.Tests;

public class TextTests
{
    private static FontFamily Bold => FontLibrary.Get(FontStyle.Bold);

    private static TextLayout Lay(string text, float size = 40, float wrap = float.PositiveInfinity, bool rich = true)
    {
        var symbols = new List<TextSymbol>();
        RichText.Parse(text, symbols, rich);
        var layout = new TextLayout();
        layout.Build(symbols, Bold, size, wrap);
        return layout;
    }

    [Fact]
    public void Committed_fonts_cover_every_script_of_the_game()
    {
        var library = FontLibrary.For(DataPaths.DefaultContentRoot());
        Assert.Empty(library.Problems);
        foreach (var style in Enum.GetValues<FontStyle>())
        {
            var family = library[style];
            // Latin with Vietnamese, Cyrillic, Thai, kana, hangul, hanzi and CJK punctuation.
            foreach (var ch in "Aé ỗ Đ ж Ё ก ้ あ カ 한 국 中 文 。")
            {
                if (ch == ' ') continue;
                var (face, glyph) = family.Resolve(ch);
                Assert.True(glyph != 0, $"{style}: no glyph for U+{(int)ch:X4}");
                Assert.True(face.HasOutlines);
            }
        }
    }

    [Fact]
    public void Layout_measures_the_same_headless_as_the_window_backend_and_matches_the_rasteriser()
    {
        using var host = Hosts.New();
        var headless = new NullRenderBackend();
        var window = new RaylibRenderBackend();
        foreach (var text in new[] { "Victory!", "Сила 1,250", "ทดสอบ ที่นี่", "勝利 승리", "Lv.{0} <x>" })
        {
            var expected = TextLayout.Measure(text, FontStyle.Bold, 36);
            Assert.Equal(expected, headless.MeasureText(text, 36));
            Assert.Equal(expected, window.MeasureText(text, 36));
        }
        // Our own advances agree with raylib's rasteriser (which rounds them to whole pixels).
        foreach (var cp in new[] { 'A', 'W', 'i', 'ж', 'ก', 'あ', '한', '中' })
        {
            var (face, glyph) = Bold.Resolve(cp);
            int span = face.Ascender - face.Descender;
            int pixelHeight = 200;
            float ours = face.Advance(glyph) * (pixelHeight / (float)span);
            int stb = RasteriserAdvance(face, cp, pixelHeight);
            Assert.InRange(ours - stb, -0.01f, 1f);
        }
    }

    private static unsafe int RasteriserAdvance(FontFace face, int cp, int pixelHeight)
    {
        fixed (byte* data = face.Data)
        {
            int c = cp;
            var info = Raylib.LoadFontData(data, face.Data.Length, pixelHeight, &c, 1, FontType.Default);
            Assert.True(info != null);
            int advance = info->AdvanceX;
            Raylib.UnloadFontData(info, 1);
            return advance;
        }
    }

    [Fact]
    public void Thai_marks_take_no_space_so_words_have_no_gaps()
    {
        // ที่ = THO THAHAN + SARA II + MAI EK: two marks stacked on one consonant.
        var word = Lay("ที่");
        var consonant = Lay("ท");
        Assert.Equal(consonant.Size.X, word.Size.X, 3);
        Assert.Equal(3, word.Glyphs.Count);
        Assert.All(word.Glyphs.Skip(1), g => Assert.Equal(0f, g.Advance));
        // Pens follow the advances exactly: each glyph starts where the previous one ended.
        var line = Lay("กิ่งไม้ใหญ่");
        for (int i = 1; i < line.Glyphs.Count; i++)
            Assert.Equal(line.Glyphs[i - 1].X + line.Glyphs[i - 1].Advance, line.Glyphs[i].X, 3);
    }

    [Theory]
    [InlineData("alpha beta gamma", "alpha beta", new[] { "alpha beta", "gamma" })]
    [InlineData("alpha\nbeta", "alpha beta gamma", new[] { "alpha", "beta" })]
    [InlineData("alpha\\nbeta", "alpha beta gamma", new[] { "alpha", "beta" })]
    [InlineData("abcdefghij", "abcd", new[] { "abcd", "efgh", "ij" })]
    [InlineData("中文字体测试", "中文", new[] { "中文", "字体", "测试" })]
    [InlineData("你好。世界", "中文", new[] { "你", "好。", "世界" })]
    public void Wrapping_breaks_at_spaces_between_ideographs_and_inside_overlong_words(string text, string widthOf, string[] lines)
    {
        float width = Lay(widthOf).Size.X + 0.5f;
        var layout = Lay(text, wrap: width);
        var got = layout.Lines.Select(l =>
            string.Concat(layout.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount).Select(g => char.ConvertFromUtf32(g.Code))).TrimEnd()).ToArray();
        Assert.Equal(lines, got);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width));
    }

    [Fact]
    public void Alignment_centres_each_line_and_best_fit_shrinks_to_the_box()
    {
        var symbols = new List<TextSymbol>();
        RichText.Parse("wide line here\nshort", symbols);
        var layout = new TextLayout();
        layout.Build(symbols, Bold, 40, float.PositiveInfinity, TextAlignment.Center, 600);
        foreach (var line in layout.Lines) Assert.Equal((600 - line.Width) / 2f, line.X, 3);
        Assert.Equal(2 * Bold.LineHeight * 40, layout.Size.Y, 3);

        var box = new Vector2(300, 120);
        int size = layout.FitSize(symbols, Bold, box, 10, 80, wrap: true);
        layout.Build(symbols, Bold, size, box.X);
        Assert.True(layout.Size.Y <= box.Y && layout.Size.X <= box.X);
        layout.Build(symbols, Bold, size + 1, box.X);
        Assert.True(layout.Size.Y > box.Y || layout.Size.X > box.X);
    }

    [Theory]
    [InlineData("<color=#FF0000>red</color> plain", "red plain", 3)]
    [InlineData("<color=yellow>Lv.5</color>", "Lv.5", 4)]
    [InlineData("<color=#64FF00>{0}</color>%", "{0}%", 3)]
    [InlineData("<sprite=0> 150", " 150", 0)]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x", 0)]
    [InlineData("<color=notacolour>x", "<color=notacolour>x", 0)]
    [InlineData("<b>bold</b>", "<b>bold</b>", 0)]
    [InlineData("a < b > c", "a < b > c", 0)]
    [InlineData("<color=red", "<color=red", 0)]
    [InlineData("<sprite=x>", "<sprite=x>", 0)]
    [InlineData("</color>stray", "stray", 0)]
    [InlineData("<<color=red>>", "<>", 1)]
    public void Rich_text_reads_its_tags_and_shows_anything_else_as_text(string source, string shown, int colored)
    {
        var symbols = new List<TextSymbol>();
        RichText.Parse(source, symbols);
        Assert.Equal(shown, RichText.StripTags(source));
        Assert.Equal(colored, symbols.Count(s => s.HasColor && !s.IsIcon));
        var layout = new TextLayout();
        layout.Build(symbols, Bold, 32, 200);
        Assert.Equal(symbols.Count, layout.Glyphs.Count);
    }

    [Fact]
    public void Decomposed_accents_are_drawn_with_the_composed_letters()
    {
        var symbols = new List<TextSymbol>();
        RichText.Parse("Vie\u0302\u0323t", symbols);
        Assert.Equal("Việt", string.Concat(symbols.Select(s => s.ToString())));
    }

    [Fact]
    public void Icon_tags_and_named_colours_carry_their_values()
    {
        var symbols = new List<TextSymbol>();
        RichText.Parse("<color=#102030>a<sprite=0></color>b", symbols);
        Assert.Equal(new Color(0x10, 0x20, 0x30), symbols[0].Color);
        Assert.True(symbols[1].IsIcon && symbols[1].Code == 0 && symbols[1].HasColor);
        Assert.False(symbols[2].HasColor);
        Assert.True(RichText.TryParseColor("#abc", out var shortHex) && shortHex == new Color(0xAA, 0xBB, 0xCC));
        Assert.True(RichText.TryParseColor("#11223344", out var alpha) && alpha.A == 0x44);
    }

    [Fact]
    public void World_text_draws_its_outline_under_the_glyphs_its_icon_and_nothing_when_faded()
    {
        using var host = Hosts.New();
        new Entity("Camera").AddComponent<Camera>();
        var e = new Entity("Damage");
        var text = e.AddComponent<WorldText>(t => { t.Text = "<sprite=0> 150"; t.Size = 0.5f; t.OutlineColor = Color.Black; });
        var backend = new NullRenderBackend();
        var ctx = new DrawContext(backend, host.Runtime.Screen);
        ctx.SetTransform(Camera.Main!.WorldToScreenMatrix(host.Runtime.Screen));
        text.Draw(ctx);
        Assert.Equal(3 * 2, backend.GlyphCalls);   // three digits, each outlined
        Assert.True(backend.DrawCalls > 0);        // the burst icon
        Assert.Equal(Lay("<sprite=0> 150", 0.5f).Size, text.Measure());

        backend.BeginFrame(Color.Black);
        ((IAlphaTarget)text).Alpha = 0f;
        text.Draw(ctx);
        Assert.Equal(0, backend.GlyphCalls + backend.DrawCalls);
    }

    [Fact]
    public void A_broken_font_file_is_reported_and_text_still_measures()
    {
        var root = Hosts.TempDir();
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        File.WriteAllText(Path.Combine(root, "fonts", "fonts.json"), "{\"Bold\": [\"broken.ttf\"], \"Regular\": [\"../../escape.ttf\"]}");
        File.WriteAllBytes(Path.Combine(root, "fonts", "broken.ttf"), new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3 });
        var library = FontLibrary.For(root);
        Assert.Contains(library.Problems, p => p.Contains("broken.ttf"));
        Assert.Contains(library.Problems, p => p.Contains("outside the content folder"));
        var family = library[FontStyle.Bold];
        Assert.False(family.Primary.HasOutlines);
        Assert.True(family.AdvanceEm('A') > 0);
    }
}
