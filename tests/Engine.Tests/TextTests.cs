/*
 * Checks the text path from tagged source to drawn glyphs: RichText turns a string into symbols,
 * TextLayout shapes and wraps them with a font family, and WorldText draws the result through a
 * backend. Layout results are compared with two independent references, raylib's rasteriser for
 * advances and HarfBuzz for the placing of Thai marks. Expected widths are themselves measured
 * with the layout, so the tests hold few pixel values of their own. Inline icons, which are drawn
 * into pictures and shown as quads, have their own class at the end.
 */
using Engine.RaylibBackend;
using Raylib_cs;

namespace Engine.Tests;

public class TextTests
{
    private static FontFamily Bold => FontLibrary.Get(FontStyle.Bold);

    /// <summary>
    /// Runs the two steps that the text tests share, parsing and then building. With the default
    /// infinite wrap, lines end only at line breaks in the text.
    /// </summary>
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
        // Font loading reports trouble in this list instead of throwing, so it has to be checked
        // before the glyphs.
        Assert.Empty(library.Problems);
        foreach (var style in Enum.GetValues<FontStyle>())
        {
            var family = library[style];
            // Latin with Vietnamese, Cyrillic, Thai, kana, hangul, hanzi and CJK punctuation.
            foreach (var ch in "Aé ỗ Đ ж Ё ก ้ あ カ 한 국 中 文 。")
            {
                // The spaces only separate the samples for the reader.
                if (ch == ' ') continue;
                var (face, glyph) = family.Resolve(ch);
                // Glyph 0 is the "missing" glyph of a TrueType font, so it means that no face of
                // the family has the character.
                Assert.True(glyph != 0, $"{style}: no glyph for U+{(int)ch:X4}");
                Assert.True(face.HasOutlines);
            }
        }
    }

    [Fact]
    public void Layout_measures_the_same_headless_as_the_window_backend_and_matches_the_rasteriser()
    {
        using var host = Hosts.New();
        // Both backends are created without opening a window, so measuring must not depend on one.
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
            // The rasteriser scales a font so that ascender minus descender fills the pixel
            // height. With a span of 1000 units and 200 pixels, an advance of 600 units becomes
            // 120 pixels.
            float ours = face.Advance(glyph) * (pixelHeight / (float)span);
            int stb = RasteriserAdvance(face, cp, pixelHeight);
            // The rasteriser's advance is a whole number that may lie up to one pixel below ours,
            // never above it; the -0.01 covers float error.
            Assert.InRange(ours - stb, -0.01f, 1f);
        }
    }

    [Fact]
    public unsafe void Every_shaped_glyph_rasterises_by_its_index_even_without_a_character()
    {
        // Thai tails and lowered marks are glyphs no character maps to: the rasteriser reaches them by index.
        var layout = Lay("ญู ฐุ ปั้น ที่ น้ำ AVA");
        // Guards the sample itself: if no glyph differed from the one its character maps to, the
        // test would pass without trying what it is meant for.
        bool reachedUnmapped = false;
        // Glyphs of one face share a rebuilt font, so each face is rebuilt once.
        var rebuilt = new Dictionary<FontFace, byte[]>();
        foreach (var g in layout.Glyphs.Where(g => g.Kind == GlyphKind.Glyph))
        {
            if (!rebuilt.TryGetValue(g.Face, out var data)) rebuilt[g.Face] = data = GlyphIndexFont.Rebuild(g.Face.Data);
            reachedUnmapped |= g.Glyph != g.Face.GlyphIndex(g.Code);
            fixed (byte* p = data)
            {
                // In the rebuilt font the code CodeBase + n maps to glyph n. This lets raylib,
                // which looks glyphs up by character code, draw one that no character of the
                // original font reaches.
                int code = GlyphIndexFont.CodeBase + g.Glyph;
                int span = g.Face.Ascender - g.Face.Descender;
                // Native code reads the font through a raw pointer, so the array stays pinned for
                // the call. One code is asked for, hence one entry to read and to free.
                var info = Raylib.LoadFontData(p, data.Length, 200, &code, 1, FontType.Default);
                Assert.True(info != null);
                try
                {
                    // An empty image means that the index led to nothing drawable. The finally
                    // block frees the native data even when an assert throws.
                    Assert.True(info->Image.Width > 0 && info->Image.Height > 0, $"glyph {g.Glyph} of {g.Face} drew nothing");
                    float ours = g.Face.Advance(g.Glyph) * (200f / span);
                    Assert.InRange(ours - info->AdvanceX, -0.01f, 1f);
                }
                finally { Raylib.UnloadFontData(info, 1); }
            }
        }
        Assert.True(reachedUnmapped, "the sample has a substituted glyph");
    }

    /// <summary>
    /// Returns raylib's own whole-pixel advance for one character. The result is copied out before
    /// the native data is freed, since info points into it.
    /// </summary>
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

    [Theory]
    [InlineData("ที่")]         // a vowel above and a tone mark stacked over it
    [InlineData("ปั้น")]        // a tall consonant: the marks move left of its stem
    [InlineData("ญู")]          // a consonant whose tail gives way to a vowel below
    [InlineData("น้ำใจ")]       // SARA AM splits in two around the tone mark
    public void Thai_is_placed_where_the_fonts_own_shaping_puts_each_glyph(string word)
    {
        var layout = Lay(word);
        // The samples are expected to come from a single face, the one that holds Thai; the
        // HarfBuzz reference below loads that same file.
        var face = layout.Glyphs[0].Face;
        Assert.Contains("Thai", face.Name);
        using var blob = HarfBuzzSharp.Blob.FromFile(Path.Combine(DataPaths.DefaultContentRoot(), "fonts", face.Name));
        using var hbFace = new HarfBuzzSharp.Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(hbFace);
        // With the scale set to the units per em, HarfBuzz answers in font units. Multiplying by
        // 40 / UnitsPerEm gives pixels at the size of 40 that Lay uses by default.
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(word);
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        float scale = 40f / face.UnitsPerEm, pen = 0;
        // Checked before the loop, because the comparison goes index by index and both lists must
        // line up.
        Assert.Equal(infos.Length, layout.Glyphs.Count);
        for (int i = 0; i < infos.Length; i++)
        {
            var g = layout.Glyphs[i];
            // After shaping, the field called Codepoint holds a glyph index and no longer a
            // character.
            Assert.Equal((int)infos[i].Codepoint, g.Glyph);
            Assert.Equal(pen + positions[i].XOffset * scale, g.X, 2);
            // HarfBuzz counts y upwards and the layout downwards, hence the minus. At 1000 units
            // per em, a mark raised by 250 units sits 10 pixels above the line's baseline.
            Assert.Equal(layout.Lines[0].Baseline - positions[i].YOffset * scale, g.Baseline, 2);
            // Offsets shift one glyph without moving the pen, so only the advance is added, and
            // only after the glyph has been compared.
            pen += positions[i].XAdvance * scale;
        }
        Assert.Equal(pen, layout.Size.X, 2);
        // Stacked marks really move: at least one glyph sits off its pen or is a form the text has no character for.
        Assert.Contains(layout.Glyphs, g => g.Glyph != face.GlyphIndex(g.Code) || MathF.Abs(g.Baseline - layout.Lines[0].Baseline) > 0.01f
            || positions.Any(p => p.XOffset != 0));
    }

    [Fact]
    public void Thai_lines_break_between_words_and_latin_words_are_never_split()
    {
        // "ยินดีต้อนรับสู่เกม" = welcome + to + game: a line may end only where a word ends.
        const string thai = "ยินดีต้อนรับสู่เกม";
        var words = new[] { "ยินดี", "ต้อนรับ", "สู่", "เกม" };
        var full = Lay(thai);
        // A wrap width below the longest word would force a split inside it, so this is the lower
        // limit for the widths tried. The half pixel keeps rounding from pushing the word out.
        float longestWord = words.Max(w => Lay(w).Size.X) + 0.5f;
        foreach (float share in new[] { 0.3f, 0.45f, 0.6f, 0.8f })
        {
            var layout = Lay(thai, wrap: MathF.Max(longestWord, full.Size.X * share));
            // The text of a line is rebuilt from its symbol range and not from its glyphs, because
            // Thai shaping can swap or split glyphs. Indexing the string works since each symbol
            // here is one char.
            var lines = layout.Lines.Select(l => string.Concat(
                Enumerable.Range(l.FirstSymbol, l.EndSymbol - l.FirstSymbol).Select(i => thai[i]))).ToArray();
            // Joined again, the lines must give the whole text: no character lost or repeated at a
            // break.
            Assert.Equal(thai, string.Concat(lines));
            foreach (var line in lines)
                Assert.True(IsWordSequence(line, words), $"\"{line}\" at {share} splits a word");
        }
        // The width has room for "Legendary Sum", which would tempt a breaker to split the second
        // word. Each word has to take a line of its own instead.
        var latin = Lay("Legendary Summoning Festival", wrap: Lay("Legendary Sum").Size.X);
        Assert.Equal(3, latin.Lines.Count);
    }

    private static bool IsWordSequence(string text, string[] words)
    {
        // Removes a known word from the front and tries the rest, going back to another word if
        // that fails. "สู่เกม" loses "สู่", then "เกม", and the empty rest means success; a line
        // starting inside a word matches nothing.
        if (text.Length == 0) return true;
        // Ordinal comparison keeps Thai vowel and tone marks significant, as culture rules might
        // not.
        return words.Any(w => text.StartsWith(w, StringComparison.Ordinal) && IsWordSequence(text[w.Length..], words));
    }

    [Fact]
    public void Kerning_and_shaping_keep_measuring_and_drawing_in_step()
    {
        // Shaped advances are what the lines measure: every line's width is the sum of its glyphs.
        var layout = Lay("AVATAR Wave Ты ที่ 中文 ✓", wrap: 200);
        foreach (var line in layout.Lines)
        {
            var glyphs = layout.Glyphs.Skip(line.FirstGlyph).Take(line.GlyphCount).ToList();
            // A space that ends a line is left out of the sum, so the line's width must not
            // include it either.
            float sum = glyphs.Where((g, i) => i < glyphs.Count - 1 || g.Kind != GlyphKind.Space).Sum(g => g.Advance);
            Assert.True(line.Width <= sum + 0.01f);
        }
        // A second layout of the same text takes its runs from the cache and gives the same glyphs.
        var again = Lay("AVATAR Wave Ты ที่ 中文 ✓", wrap: 200);
        Assert.Equal(layout.Glyphs.Select(g => (g.Glyph, g.X, g.Baseline)), again.Glyphs.Select(g => (g.Glyph, g.X, g.Baseline)));
    }

    /// <summary>
    /// Rows cover spaces, a real line break, a typed backslash and n, an overlong word, ideographs,
    /// and hyphens. In "你好。世界" two characters fit, but "。" may not start a line, so "好" moves down
    /// with it. A hyphen between letters allows a break after it; between digits, as in "2-21", it
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("alpha beta gamma", "alpha beta", new[] { "alpha beta", "gamma" })]
    [InlineData("alpha\nbeta", "alpha beta gamma", new[] { "alpha", "beta" })]
    [InlineData("alpha\\nbeta", "alpha beta gamma", new[] { "alpha", "beta" })]
    [InlineData("abcdefghij", "abcd", new[] { "abcd", "efgh", "ij" })]
    [InlineData("中文字体测试", "中文", new[] { "中文", "字体", "测试" })]
    [InlineData("你好。世界", "中文", new[] { "你", "好。", "世界" })]
    [InlineData("line-up", "line-u", new[] { "line-", "up" })]
    [InlineData("stage 2-21", "stage 2-2", new[] { "stage", "2-21" })]
    [InlineData("关卡2-21解锁", "关卡2-2", new[] { "关卡", "2-21解", "锁" })]
    public void Wrapping_breaks_at_spaces_between_ideographs_and_inside_overlong_words(string text, string widthOf, string[] lines)
    {
        // The width is given as a sample text that must just fit, so the rows do not depend on
        // pixel values of the font.
        float width = Lay(widthOf).Size.X + 0.5f;
        var layout = Lay(text, wrap: width);
        // TrimEnd removes the space at which a line was broken, which stays among the line's
        // glyphs.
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
        // The last argument is the width of the box to align in. The wrap is infinite, so the two
        // lines come from the line break alone.
        layout.Build(symbols, Bold, 40, float.PositiveInfinity, TextAlignment.Center, 600);
        foreach (var line in layout.Lines) Assert.Equal((600 - line.Width) / 2f, line.X, 3);
        // LineHeight is relative to the font size, so two lines at size 40 are 2 * LineHeight * 40
        // high.
        Assert.Equal(2 * Bold.LineHeight * 40, layout.Size.Y, 3);

        var box = new Vector2(300, 120);
        int size = layout.FitSize(symbols, Bold, box, 10, 80, wrap: true);
        layout.Build(symbols, Bold, size, box.X);
        Assert.True(layout.Size.Y <= box.Y && layout.Size.X <= box.X);
        // One size larger must overflow, which proves that FitSize found the largest fit and not
        // just some fit. This needs an answer below the limit of 80.
        layout.Build(symbols, Bold, size + 1, box.X);
        Assert.True(layout.Size.Y > box.Y || layout.Size.X > box.X);
    }

    [Fact]
    public void Best_fit_shrinks_a_long_word_rather_than_splitting_it()
    {
        var symbols = new List<TextSymbol>();
        RichText.Parse("Еженедельно", symbols);
        var layout = new TextLayout();
        float wordAt40 = TextLayout.Measure("Еженедельно", FontStyle.Bold, 40).X;
        // The box is 80 percent of the word's width at size 40, so the word fits at about 40 * 0.8
        // = 32. The height of 200 is generous, leaving width as the limit.
        var box = new Vector2(wordAt40 * 0.8f, 200);
        layout.Build(symbols, Bold, 40, box.X);
        // At size 40 the word is cut once. Both pieces fit the box, so a check of the box alone
        // would accept this size.
        Assert.Equal(1, layout.WordBreaks);

        int size = layout.FitSize(symbols, Bold, box, 10, 40, wrap: true);
        layout.Build(symbols, Bold, size, box.X);
        Assert.Equal(0, layout.WordBreaks);
        Assert.Single(layout.Lines);
        // The lower limit of 30 leaves room for rounding below the ideal 32.
        Assert.InRange(size, 30, 32);
    }

    /// <summary>
    /// The number counts coloured symbols other than icons. An opening tag that cannot be read
    /// stays as text, while a closing colour tag is removed even without a partner. In
    /// "&lt;&lt;color=red&gt;&gt;" the first "&lt;" is text, the tag is taken out, and the last
    /// "&gt;" is shown in red, which gives "&lt;&gt;" and a count of 1.
    /// </summary>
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
        // Spaces, icons and the characters of unread tags all get a glyph here, so glyphs and
        // symbols match in number.
        Assert.Equal(symbols.Count, layout.Glyphs.Count);
    }

    [Fact]
    public void Decomposed_accents_are_drawn_with_the_composed_letters()
    {
        var symbols = new List<TextSymbol>();
        // An "e" followed by a circumflex and a dot below has to become the single letter "ệ",
        // although the marks do not stand in Unicode's canonical order.
        RichText.Parse("Vie\u0302\u0323t", symbols);
        Assert.Equal("Việt", string.Concat(symbols.Select(s => s.ToString())));
    }

    [Fact]
    public void Icon_tags_and_named_colours_carry_their_values()
    {
        var symbols = new List<TextSymbol>();
        RichText.Parse("<color=#102030>a<sprite=0></color>b", symbols);
        Assert.Equal(new Color(0x10, 0x20, 0x30), symbols[0].Color);
        // An icon inside a colour tag takes the colour too, and its Code holds the number from the
        // tag instead of a character.
        Assert.True(symbols[1].IsIcon && symbols[1].Code == 0 && symbols[1].HasColor);
        Assert.False(symbols[2].HasColor);
        // In the short form each digit is doubled, so "#abc" reads as AA, BB, CC. With eight
        // digits the last two are the alpha.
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
        // Draw is called directly and not through the host's frame, so the test has to set the
        // camera's transform itself.
        ctx.SetTransform(Camera.Main!.WorldToScreenMatrix(host.Runtime.Screen));
        text.Draw(ctx);
        // Each digit costs two calls, one for the outline and one for the glyph; the space costs
        // none.
        Assert.Equal(3 * 2, backend.GlyphCalls);   // three digits, each outlined
        Assert.True(backend.DrawCalls > 0);        // the burst icon
        // Measure works in world units: it equals a layout built at the text's own size of 0.5.
        Assert.Equal(Lay("<sprite=0> 150", 0.5f).Size, text.Measure());

        // Starting a frame sets the backend's counters back to zero, so the sum below covers the
        // faded draw alone.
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
        // Nine bytes are far too few to hold a font's tables, so loading has to fail and be
        // reported.
        File.WriteAllBytes(Path.Combine(root, "fonts", "broken.ttf"), new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3 });
        var library = FontLibrary.For(root);
        Assert.Contains(library.Problems, p => p.Contains("broken.ttf"));
        // The path for Regular climbs out of the root and is refused for that reason.
        Assert.Contains(library.Problems, p => p.Contains("outside the content folder"));
        var family = library[FontStyle.Bold];
        // The family falls back to a face that has no outlines but still gives advances, so layout
        // goes on without drawable glyphs.
        Assert.False(family.Primary.HasOutlines);
        Assert.True(family.AdvanceEm('A') > 0);
    }
}

/// <summary>
/// Checks how WorldText reuses pictures of its inline icons, by reading the counters of a
/// SurfaceBackend after hand-made draws. SurfaceShapes adds up what was drawn into surfaces, while
/// Quads holds what the current frame shows.
/// </summary>
public class IconPictureTests
{
    [Fact]
    public void Inline_icons_are_drawn_once_into_pictures_then_shown_as_quads()
    {
        using var host = Hosts.New();
        var cam = new Entity("cam").AddComponent<Camera>();
        var crit = new Entity("crit").AddComponent<WorldText>(t => { t.Text = "<sprite=0> 99"; t.Size = 0.5f; t.Color = new Color(255, 150, 40); });
        host.Step();
        var backend = new SurfaceBackend();
        var ctx = new DrawContext(backend, host.Runtime.Screen);
        void Draw()
        {
            // Begins a new frame per call, which empties Quads while SurfaceShapes keeps adding
            // up; the asserts below depend on both.
            backend.BeginFrame(Color.Black);
            ctx.SetTransform(cam.WorldToScreenMatrix(host.Runtime.Screen));
            ctx.Alpha = 1f;
            crit.Draw(ctx);
        }

        Draw();
        Assert.Equal(1, backend.Surfaces);
        // The number of shapes that one icon picture takes. Later totals are multiples of it:
        // unchanged means reused, 2 * made means one more picture.
        int made = backend.SurfaceShapes;
        Assert.True(made > 0, "the icon was not drawn into its picture");
        var shown = Assert.Single(backend.Quads);
        Assert.Equal(255, shown.tint.A);

        // The same look again, and the same look faded: shown from the picture, nothing drawn anew.
        Draw();
        Assert.Equal(made, backend.SurfaceShapes);
        Assert.Single(backend.Quads);
        crit.Color = new Color(255, 150, 40).WithAlpha(0.5f);
        Draw();
        Assert.Equal(made, backend.SurfaceShapes);
        // Half of 255 is 127.5. The fade sits in the quad's tint and not in the picture, so a
        // change of alpha alone needs no redraw.
        Assert.InRange(Assert.Single(backend.Quads).tint.A, 126, 129);

        // Another colour or a much larger size is another picture.
        crit.Color = new Color(90, 200, 255);
        Draw();
        Assert.Equal(2 * made, backend.SurfaceShapes);
        crit.Size = 1.2f;
        host.Step();
        Draw();
        // The larger text gets a picture of its own instead of a stretched small one.
        Assert.Equal(3 * made, backend.SurfaceShapes);
        // The three pictures share one surface.
        Assert.Equal(1, backend.Surfaces);
    }

    [Fact]
    public void An_icon_drawn_while_another_picture_is_made_is_drawn_directly()
    {
        using var host = Hosts.New();
        var cam = new Entity("cam").AddComponent<Camera>();
        var crit = new Entity("crit").AddComponent<WorldText>(t => { t.Text = "<sprite=0> 7"; t.Size = 0.5f; });
        host.Step();
        var backend = new SurfaceBackend();
        var ctx = new DrawContext(backend, host.Runtime.Screen);
        backend.BeginFrame(Color.Black);
        ctx.SetTransform(cam.WorldToScreenMatrix(host.Runtime.Screen));
        // Leaves a surface open, as when another picture is being made. The icon may not start its
        // own picture now, so its shapes go straight into this one.
        backend.BeginSurface(backend.CreateSurface(64, 64), true);
        crit.Draw(ctx);
        backend.EndSurface();
        // The one surface counted is the test's own; the icon has created none.
        Assert.Equal(1, backend.Surfaces);
        Assert.Empty(backend.Quads);
        Assert.True(backend.SurfaceShapes > 0);
    }
}
