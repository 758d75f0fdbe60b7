/*
 * Checks where interface rects end up: anchors, nesting, layout groups, text fitting, draw
 * placement, the safe area, and how often a group arranges its children. Each test creates a
 * UIFixture first, since the UI helpers are handed no host, then builds a small tree and compares
 * CanvasRect with numbers worked out by hand on a 1080x1920 canvas. Where groups or fitted labels
 * are involved, LayoutNow runs the layout pass without waiting for a frame. The second class
 * counts Arrangements to prove that unchanged groups are left alone.
 */
namespace Engine.Tests;

public class UILayoutTests
{
    /// <summary>
    /// The expected numbers follow from the 1080x1920 canvas. Center gives x = (1080 - 200) / 2 =
    /// 440, and BottomRight gives x = 1080 - 300 - 10 = 770. On a stretched axis the size is added
    /// to the parent's: TopStretch with -100 is 980 wide, starting at 50.
    /// </summary>
    [Theory]
    // anchor, x, y, w, h, expected canvas rect
    [InlineData(Anchor.TopLeft, 20, 30, 100, 50, 20, 30, 100, 50)]
    [InlineData(Anchor.Center, 0, 0, 200, 100, 440, 910, 200, 100)]
    [InlineData(Anchor.BottomRight, -10, -20, 300, 150, 770, 1750, 300, 150)]
    [InlineData(Anchor.TopStretch, 0, 40, -100, 120, 50, 40, 980, 120)]
    [InlineData(Anchor.RightStretch, 0, 0, 80, -200, 1000, 100, 80, 1720)]
    public void Anchored_rects_land_in_canvas_units_and_scale_with_any_window(Anchor anchor, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        // The first window has the canvas's own 9:16 shape and the second is wider, so only the
        // second has side bars to offset.
        foreach (var (ww, wh) in new[] { (540, 960), (1200, 900) })
        {
            using var f = new UIFixture(ww, wh);
            var canvas = UI.Canvas("Canvas");
            var r = UI.Rect(canvas.Rect, "Box").Place(anchor, x, y, w, h);
            var expected = new RectF(ex, ey, ew, eh);
            AssertRect(expected, r.CanvasRect);
            // The window letterboxes the 9:16 canvas: a 1200x900 window shows it 506.25 wide from x = 346.875.
            var screen = f.Host.Runtime.Screen;
            // 0.5 for the 540x960 window; for 1200x900 the height decides, 900 / 1920 = 0.46875.
            float scale = screen.CanvasScale;
            AssertRect(new RectF(screen.ViewRect.X + ex * scale, screen.ViewRect.Y + ey * scale, ew * scale, eh * scale), r.ScreenRect);
        }
    }

    [Fact]
    public void Nested_rects_follow_their_parent_its_pivot_scale_and_rotation()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var panel = UI.Rect(canvas.Rect, "Panel").Place(Anchor.Center, 0, 0, 400, 200);
        // The insets are left, top, right and bottom. The panel starts at (340, 860), so the inner
        // rect starts at (350, 880) and measures 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140.
        var inner = UI.Rect(panel, "Inner").Stretch(10, 20, 30, 40);
        AssertRect(new RectF(350, 880, 360, 140), inner.CanvasRect);

        // Scaling works about the panel's centre (540, 960): the inner left edge goes from 190 to
        // 380 units left of it, to x = 160, and the top from 80 to 160 above it, to y = 800.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new RectF(160, 800, 720, 280), inner.CanvasRect);

        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = 90; // counter-clockwise on screen about the centre
        // CanvasRect is the upright box around the turned rect, so width and height trade places.
        var r = inner.CanvasRect;
        Assert.Equal(140, r.Width, 2);
        Assert.Equal(360, r.Height, 2);
        // Its right edge (inset 30) ends up at the top.
        Assert.Equal(960 - 200 + 30, r.Y, 2);
    }

    [Fact]
    public void Layout_groups_place_children_and_size_scroll_content()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var column = UI.Rect(canvas.Rect, "Column").Place(Anchor.TopLeft, 0, 0, 500, 100);
        // FitContent replaces the column's placed height of 100 with the height of its content,
        // and FillCrossAxis widens the rows from 100 to 500 - 2 * 20 = 460.
        column.Entity.AddComponent<VerticalLayout>(v => { v.Spacing = 10; v.Padding = Insets.All(20); v.FitContent = true; v.FillCrossAxis = true; });
        var rows = Enumerable.Range(0, 4).Select(i => UI.Rect(column, "Row" + i).Sized(100, 50 + i * 10)).ToList();
        // Neither the inactive child nor the one with IgnoreLayout may take space or spacing; if
        // the 500 units of the first were counted, the column height below would be far off.
        var hidden = UI.Rect(column, "Hidden").Sized(100, 500);
        hidden.Entity.SetActive(false);
        var ignored = UI.Rect(column, "Ignored").Sized(10, 10);
        ignored.IgnoreLayout = true;
        UISystem.Current.LayoutNow();
        // Starts at the top padding and advances by each row's height plus the spacing, so the
        // rows stand at 20, 80, 150 and 230.
        float y = 20;
        foreach (var row in rows)
        {
            AssertRect(new RectF(20, y, 460, row.SizeOffset.Y), row.CanvasRect);
            y += row.SizeOffset.Y + 10;
        }
        // The spacing counts three times for four rows, since it lies only between them: 330 in
        // all.
        Assert.Equal(20 + 50 + 60 + 70 + 80 + 3 * 10 + 20, column.Size.Y, 2);

        var grid = UI.Rect(canvas.Rect, "Grid").Place(Anchor.TopLeft, 0, 600, 560, 100);
        grid.Entity.AddComponent<GridLayout>(g => { g.CellSize = new Vector2(100, 80); g.Spacing = new Vector2(20, 10); g.FitContent = true; });
        // Seven cells in rows of four make two rows, the second one not full.
        var cells = Enumerable.Range(0, 7).Select(i => UI.Rect(grid, "Cell" + i)).ToList();
        UISystem.Current.LayoutNow();
        // 560 wide holds four 100-wide cells with 20 between them.
        AssertRect(new RectF(360, 600, 100, 80), cells[3].CanvasRect);
        // The fifth cell wraps to the left edge, one cell and one gap down: 600 + 80 + 10 = 690.
        AssertRect(new RectF(0, 690, 100, 80), cells[4].CanvasRect);
        // Two rows of 80 and the 10 between them, in place of the placed height of 100.
        Assert.Equal(170, grid.Size.Y, 2);
    }

    [Fact]
    public void Labels_fit_their_text_and_best_fit_shrinks_it()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var label = UI.Label(canvas.Rect, "Title", "Campaign", 60);
        label.Rect.Place(Anchor.Center, 0, 0, 10, 10);
        label.FitToText = LabelFit.Both;
        label.Wrap = false;
        UISystem.Current.LayoutNow();
        var size = TextLayout.Measure("Campaign", FontStyle.Bold, 60);
        // A fitted width is one unit more than the measured text, and the running x in the row
        // below has to add the same unit.
        Assert.Equal(size.X + 1, label.Rect.Size.X, 2);
        Assert.Equal(size.Y, label.Rect.Size.Y, 2);

        // In a row, labels that fit their text are placed at their new widths in the same pass.
        var row = UI.Rect(canvas.Rect, "Row").Place(Anchor.TopLeft, 0, 0, 1000, 80);
        row.Entity.AddComponent<HorizontalLayout>(h => h.Spacing = 20);
        var words = new[] { "Gold", "Gems", "Dust" }.Select(w =>
        {
            var l = UI.Label(row, w, w, 40);
            l.Wrap = false;
            l.FitToText = LabelFit.Width;
            return l;
        }).ToArray();
        UISystem.Current.LayoutNow();
        float x = 0;
        foreach (var w in words)
        {
            Assert.Equal(x, w.Rect.CanvasRect.X, 2);
            // The next label starts after the text width, the extra unit and the spacing of 20.
            x += TextLayout.Measure(w.Text, FontStyle.Bold, 40).X + 1 + 20;
        }

        var fit = UI.Label(canvas.Rect, "Fit", "A long button caption", 60);
        fit.Rect.Place(Anchor.Center, 0, 300, 300, 80);
        fit.BestFit = true;
        fit.Wrap = false;
        // The caption does not fit 300 units at its set size of 60, so with wrapping off it has to
        // shrink to stay on one line.
        Assert.True(fit.DrawnSize < 60);
        Assert.True(fit.Layout.Size.X <= 300);
        Assert.Single(fit.Layout.Lines);

        // Too long for one line even at the smallest readable size: it takes more lines rather than running out of its box.
        fit.Rect.SizeOffset = new Vector2(300, 120);
        fit.Text = "A rather long button caption for a narrow one";
        Assert.True(fit.Layout.Lines.Count > 1);
        // The minimum font size wins over staying on one line, even though Wrap is off, and the
        // wrapped text must still fit both sides of the box.
        Assert.True(fit.DrawnSize >= UITheme.MinFontSize && fit.Layout.Size.X <= 300 && fit.Layout.Size.Y <= 120);

        // The ink of a short centred word: as wide as the word, a font size high, in the middle of a larger box.
        var word = UI.Label(canvas.Rect, "Word", "Gold", 40);
        word.Rect.Place(Anchor.Center, 0, 0, 600, 200);
        var box = word.Rect.Rect;
        var ink = word.Ink(box)!.Value;
        Assert.Equal(TextLayout.Measure("Gold", FontStyle.Bold, 40).X, ink.Width, 1);
        Assert.Equal(40, ink.Height, 1);
        Assert.Equal(box.Center.X, ink.Center.X, 1);
        // Checked to four decimals where the other ink values get one, so the vertical centring
        // has to be nearly exact.
        Assert.Equal(box.Center.Y, ink.Center.Y, 4);
        word.Text = "";
        // Empty text has no ink, so the result is null and not an empty rect; callers have to
        // allow for that.
        Assert.Null(word.Ink(box));
    }

    [Fact]
    public void Placing_answers_what_a_frame_would_draw_where_it_stands_and_what_clips_it()
    {
        using var f = new UIFixture();
        var back = UI.Canvas("Back", 0);
        var front = UI.Canvas("Front", 5);
        var panel = UI.Rect(back.Rect, "Panel").Place(Anchor.TopLeft, 100, 200, 400, 300);
        var badge = UI.Rect(panel, "Badge").Place(Anchor.TopRight, 0, 0, 60, 60);
        badge.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var view = UI.Rect(front.Rect, "View").Place(Anchor.Center, 0, 0, 200, 200);
        view.Entity.AddComponent<RectClip>();
        var row = UI.Rect(view, "Row").Place(Anchor.Top, 0, -50, 100, 100);
        // Neither this inactive rect nor the group at alpha 0 and its child may show up in the
        // placements.
        UI.Rect(back.Rect, "Hidden").Entity.SetActive(false);
        var faded = UI.Rect(back.Rect, "Faded");
        faded.Entity.AddComponent<UIGroup>(g => g.Alpha = 0f);
        UI.Rect(faded, "Under faded");

        var shown = new List<UIPlacement>();
        UISystem.Current.Place(shown);

        // Placements come in drawing order: the canvas with the lower sorting order first, and
        // each parent before its children.
        Assert.Equal(["Back", "Panel", "Badge", "Front", "View", "Row"], shown.Select(p => p.Node.Entity.Name));
        Assert.Same(back, shown[1].Canvas);
        Assert.Same(front, shown[^1].Canvas);
        AssertRect(new RectF(100, 200, 400, 300), shown[1].CanvasRect);
        // The badge's scale is its own: it grows about its pivot, its top-right corner.
        AssertRect(new RectF(380, 200, 120, 120), shown[2].CanvasRect);
        // The clip is the view's own area, and the row reports it because it lies under the
        // RectClip; the panel on the other canvas has none.
        AssertRect(new RectF(440, 860, 200, 200), shown[^1].Clip!.Value);
        Assert.Null(shown[1].Clip);
        // The row's rect is given uncut: it starts at 860 - 50 = 810, above the top of the view
        // that clips it at 860.
        AssertRect(new RectF(490, 810, 100, 100), shown[^1].CanvasRect);
    }

    [Fact]
    public void The_safe_area_fitter_follows_the_platform_safe_area()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var safe = UI.Rect(canvas.Rect, "Safe");
        safe.Entity.AddComponent<SafeAreaFitter>();
        UISystem.Current.LayoutNow();
        // The headless host is expected to report no insets, so the fitted rect covers the whole
        // canvas area.
        AssertRect(UIRect.CanvasArea, safe.CanvasRect);
    }

    /// <summary>
    /// Allows less than 0.05 units of difference on each value, enough for float rounding through
    /// scale and rotation. Other test classes in the assembly can call it too.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.05f && MathF.Abs(expected.Y - actual.Y) < 0.05f
            && MathF.Abs(expected.Width - actual.Width) < 0.05f && MathF.Abs(expected.Height - actual.Height) < 0.05f,
            $"expected {expected}, got {actual}");
    }
}

public class UILayoutOnChangeTests
{
    [Fact]
    public void A_layout_group_arranges_its_children_again_only_when_something_it_reads_changed()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var column = UI.Rect(canvas.Rect, "Column").Place(Anchor.TopLeft, 0, 0, 400, 800);
        var layout = column.Entity.AddComponent<VerticalLayout>(v => v.Spacing = 10);
        var rows = Enumerable.Range(0, 3).Select(i => UI.Rect(column, "Row" + i).Sized(400, 100)).ToArray();
        var ui = UISystem.Of(f.Host.Runtime);
        ui.LayoutNow();
        Assert.Equal(1, layout.Arrangements);
        // Two rows of 100, each followed by a spacing of 10.
        Assert.Equal(220f, rows[2].CanvasRect.Y);

        // Nothing changed: no arrangement, however many passes (frames lay out too).
        ui.LayoutNow();
        f.Host.StepFrames(3);
        Assert.Equal(1, layout.Arrangements);

        // The changes build on one another, so their order matters to the expected positions. The
        // third row stands at 150 + 10 + 100 + 10 = 270 after the first change, at 150 + 10 = 160
        // once the second row is hidden, at 170 with spacing 20, at 0 when the first row is left
        // out, and at 50 + 20 = 70 under the new first child.
        var changes = new (string what, Action change, float row2Y)[]
        {
            ("a child's size", () => rows[0].SizeOffset = new Vector2(400, 150), 270f),
            ("a child hidden", () => rows[1].Entity.SetActive(false), 160f),
            ("the spacing", () => layout.Spacing = 20, 170f),
            ("a child left out of layout", () => rows[0].IgnoreLayout = true, 0f),
            ("a child added", () => UI.Rect(column, "Row3").Sized(400, 50).Transform.SetAsFirstSibling(), 70f),
        };
        int expected = 1;
        foreach (var (what, change, row2Y) in changes)
        {
            change();
            ui.LayoutNow();
            // The count must rise by exactly one for each change; the second pass below then shows
            // that the group has settled again.
            Assert.True(layout.Arrangements == ++expected, $"{what} arranges the children again");
            Assert.True(MathF.Abs(rows[2].CanvasRect.Y - row2Y) < 0.01f, $"after {what} the last row is at {rows[2].CanvasRect.Y}, not {row2Y}");
            ui.LayoutNow();
            Assert.Equal(expected, layout.Arrangements);
        }
        // The group's own rectangle resized by its parent.
        column.SizeOffset = new Vector2(300, 800);
        ui.LayoutNow();
        // The loop leaves expected at 6, so this resize makes the seventh arrangement.
        Assert.Equal(expected + 1, layout.Arrangements);
    }
}
