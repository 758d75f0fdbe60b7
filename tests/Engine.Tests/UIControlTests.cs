/*
 * Feeds taps, drags, keys and typed text through UIFixture into UI controls and checks the values,
 * events and rectangles that come out. Points are in canvas units with y growing downwards, so
 * each control is placed at a known rectangle and the finger positions follow from it. Some
 * changes are asserted straight after a call, others only after the host has stepped a frame, and
 * that difference is part of what is tested. The virtual list tests supply their rows through
 * small IVirtualListSource classes, and the joystick test uses a subclass to see the state during
 * release.
 */
namespace Engine.Tests;

public class UIControlTests
{
    [Fact]
    public void Toggles_fire_only_on_a_real_change_and_a_group_keeps_one_on()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var group = canvas.Entity.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var tabs = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UI.TabToggle(canvas.Rect, "Tab" + i, "Tab " + i, group, isOn: i == 0);
            // The tabs start at x = 0, 300 and 600 and are 280 wide, so a tap at x = 450 lands on
            // tab 1.
            t.Rect.Place(Anchor.TopLeft, i * 300, 0, 280, 100);
            // Entries are kept in firing order, and the assertions below depend on that order as
            // well as on the content.
            t.ValueChanged += on => log.Add($"{i}:{on}");
            return t;
        }).ToArray();

        tabs[0].IsOn = true;                       // already on
        Assert.Empty(log);
        tabs[0].IsOn = false;                      // the last one on stays on
        Assert.Empty(log);
        Assert.True(tabs[0].IsOn);

        // Selecting tab 2 the way a tab strip does: every toggle set, only the changes report.
        for (int i = 0; i < 3; i++) tabs[i].IsOn = i == 2;
        // Switching tab 0 off first is refused, as it is still the only one on. Switching tab 2 on
        // then turns tab 0 off, and that change is reported before tab 2's own.
        Assert.Equal(new[] { "0:False", "2:True" }, log);
        log.Clear();
        for (int i = 0; i < 3; i++) tabs[i].IsOn = i == 2;
        Assert.Empty(log);

        f.Tap(450, 50);                            // tab 1
        Assert.Equal(new[] { "2:False", "1:True" }, log);
        log.Clear();
        f.Tap(450, 50);                            // tapping the tab that is on changes nothing
        Assert.Empty(log);

        group.AllowNone = true;
        // With none allowed, the tap that changed nothing a moment ago now switches the tab off.
        f.Tap(450, 50);
        Assert.Equal(new[] { "1:False" }, log);
        Assert.False(group.AnyOn());
        Assert.False(tabs[1].OnGraphic!.ActiveSelf);
    }

    private sealed class Row : VirtualListCell
    {
        public int Binds;
        public UILabel? Label;
    }

    private sealed class Rows : IVirtualListSource
    {
        /// <summary>
        /// Counts the views built by the factory below, as opposed to views taken back for another
        /// row.
        /// </summary>
        public int Made;
        public readonly Dictionary<int, int> BoundRow = new();
        public int GetNumberOfCells(VirtualList list) => 1000;
        public float GetCellViewSize(VirtualList list, int dataIndex) => 100;
        public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
        {
            // TakeCell runs the factory only when it has no view to reuse. What depends on the row
            // must therefore be set after this call, or a reused view would go on showing its
            // former row's text.
            var row = list.TakeCell(parent =>
            {
                Made++;
                var e = new Entity("Row", parent);
                var r = e.AddComponent<Row>();
                r.Label = UI.Label(r.Rect, "Text", "", 40);
                return r;
            });
            row.Binds++;
            row.Label!.Text = "Row " + dataIndex;
            return row;
        }
    }

    [Fact]
    public void A_virtual_list_of_a_thousand_rows_keeps_a_dozen_views_and_binds_the_rows_in_sight()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var source = new Rows();
        var list = UI.VirtualList(canvas.Rect, "List", source);
        list.Rect.Place(Anchor.TopLeft, 0, 200, 1080, 1000);
        list.Reload();
        f.Host.Step();

        // Works out from the scroll offset alone which rows must be in sight, then holds the
        // list's views against that. It can be called after any kind of scrolling.
        void Check()
        {
            var offset = list.Scroll.ScrollOffset.Y;
            // The viewport is 1000 high. Using 999.9 keeps out a row that only touches the bottom
            // edge: offset 0 gives rows 0 to 9, offset 250 gives rows 2 to 12.
            int first = (int)(offset / 100), last = (int)((offset + 999.9f) / 100);
            var shown = list.ActiveCells.Select(c => c.Row).ToArray();
            // The comparison is ordered, so the active cells must run from first to last without
            // gaps or repeats.
            Assert.Equal(Enumerable.Range(first, last - first + 1), shown);
            foreach (var c in list.ActiveCells)
            {
                Assert.Equal("Row " + c.Row, ((Row)c).Label!.Text);
                // Each view sits where its row is.
                Assert.Equal(200 + c.Row * 100 - offset, c.Rect.CanvasRect.Y, 1);
            }
            Assert.InRange(list.ActiveCells.Count, 10, 12);
        }

        Check();
        // Fling the list upwards: it coasts on after the release and keeps its views.
        f.Drag(new Vector2(540, 1100), new Vector2(540, 300), steps: 4);
        Check();
        // The finger is already up here, so a larger offset twenty frames later can come only from
        // coasting.
        float afterRelease = list.Scroll.ScrollOffset.Y;
        f.Host.StepFrames(20);
        Assert.True(list.Scroll.ScrollOffset.Y > afterRelease);
        Check();

        // Row 995 starts at 99500, but the content is 100000 high and the viewport 1000, so the
        // offset can go no further than 99000.
        list.ScrollToRow(995);
        f.Host.Step();
        Assert.Equal(100 * 1000 - 1000, list.Scroll.ScrollOffset.Y, 1); // clamped at the end
        Check();
        // Counts all the views made since the start, so even a jump across the whole list has to
        // reuse the ones it has.
        Assert.InRange(source.Made, 10, 13);

        // Half way is far from the end just shown, so no row stays in sight and every view has to
        // be bound to another row.
        list.Scroll.NormalizedPosition = new Vector2(0, 0.5f);
        f.Host.Step();
        Check();
        Assert.InRange(source.Made, 10, 13);
    }

    [Fact]
    public void A_timed_row_jump_moves_evenly_and_calls_back_once_at_the_row()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var list = UI.VirtualList(canvas.Rect, "List", new Rows());
        list.Rect.Place(Anchor.TopLeft, 0, 200, 1080, 1000);
        list.Reload();
        f.Host.Step();
        int calls = 0;
        list.ScrollToRow(30, 0.3f, () => calls++);
        f.Host.RunFor(0.15f);
        Assert.True(list.IsJumping);
        // Row 30 lies at 3000, so an even jump is near 1500 at half time; the bounds allow 600
        // either way.
        Assert.InRange(list.Scroll.ScrollOffset.Y, 900, 2100);
        Assert.Equal(0, calls);
        // That makes 0.4 s in all, past the 0.3 s jump, and the callback must still have run only
        // once.
        f.Host.RunFor(0.25f);
        Assert.False(list.IsJumping);
        Assert.Equal(1, calls);
        Assert.Equal(3000, list.Scroll.ScrollOffset.Y, 1);
        Assert.Contains(list.ActiveCells, c => c.Row == 30);

        // A reload ends a jump under way at its row, still calling back; no time jumps at once.
        list.ScrollToRow(0, 1f, () => calls++);
        list.Reload();
        // No frame has run since the jump was asked for, so the callback must have been made
        // inside Reload itself.
        Assert.Equal(2, calls);
        list.ScrollToRow(5, 0f, () => calls++);
        // With zero duration the callback has run by the time ScrollToRow returns, and the offset
        // is already 5 * 100.
        Assert.Equal(3, calls);
        Assert.Equal(500, list.Scroll.ScrollOffset.Y, 1);
    }

    /// <summary>
    /// A source with bare cells and a settable row count, for tests that look only at the content
    /// size, including that of an empty list.
    /// </summary>
    private sealed class FewRows : IVirtualListSource
    {
        public int Count;
        public int GetNumberOfCells(VirtualList list) => Count;
        public float GetCellViewSize(VirtualList list, int dataIndex) => 100;
        public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex) =>
            list.TakeCell(parent => new Entity("Row", parent).AddComponent<VirtualListCell>());
    }

    /// <summary>
    /// The expected size is leading padding, the rows, a gap between neighbours and trailing
    /// padding. Three rows have two gaps, so the vertical case is 20 + 300 + 16 + 40 = 376 and the
    /// horizontal one 10 + 300 + 16 + 30 = 356. With no rows only the padding is left.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 60)]
    [InlineData(true, 0, 40)]
    [InlineData(false, 3, 20 + 3 * 100 + 2 * 8 + 40)]
    [InlineData(true, 3, 10 + 3 * 100 + 2 * 8 + 30)]
    public void A_virtual_list_sizes_its_content_along_its_own_axis_with_the_padding(bool horizontal, int rows, float expected)
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var list = UI.VirtualList(canvas.Rect, "List", new FewRows { Count = rows }, vertical: !horizontal);
        list.Rect.Place(Anchor.TopLeft, 0, 0, 600, 600);
        // Left, top, right and bottom all differ, so padding taken from the wrong axis would
        // change the sum: 60 vertically, 40 horizontally.
        list.Padding = new Insets(10, 20, 30, 40);
        list.Spacing = 8;
        list.Reload();
        Assert.Equal(expected, list.ContentSize, 3);
        var content = list.Scroll.Content!.Size;
        Assert.Equal(expected, horizontal ? content.X : content.Y, 3);
    }

    private sealed class AimStick : Joystick
    {
        /// <summary>
        /// Starts as NaN, which equals no direction, so the test cannot pass unless the release
        /// hook has run.
        /// </summary>
        public Vector2 AtRelease = new(float.NaN);
        protected override void OnStickRelease(PointerEvent e) => AtRelease = Direction;
    }

    [Fact]
    public void A_floating_stick_reads_against_its_previous_centre_clamps_to_one_and_zeroes_on_release()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var stick = UI.Joystick<AimStick>(canvas.Rect, "Stick", JoystickStyle.Floating, radius: 100);
        stick.Rect.Place(Anchor.BottomLeft, 0, 0, 600, 600);
        stick.DeadZone = 0.2f;
        stick.Base!.Place(Anchor.Center, 0, 0, 200, 200); // rests at (300, 1620)

        // A press 30 units right of the rest centre: 0.3 radii, beyond the dead zone.
        f.Down(330, 1620);
        Assert.Equal(0.3f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);
        Assert.True(stick.Base.Entity.ActiveSelf);
        // Dragging is measured from the new centre under the finger; up is positive.
        f.Move(330, 1570);
        Assert.Equal(new Vector2(0, 0.5f), stick.Direction);
        // 270 units right of the centre at 330 is 2.7 radii, which must be cut to length 1.
        f.Move(600, 1620);
        Assert.Equal(1f, stick.Direction.Length(), 4);
        f.Move(340, 1620);                          // 0.1 radii: inside the dead zone
        Assert.Equal(Vector2.Zero, stick.Direction);
        // 100 units left of the centre is exactly one radius, so the release below should see (-1,
        // 0).
        f.Move(230, 1620);
        f.Up(230, 1620);
        // The release hook still reads the last direction; the stick goes to zero only after it.
        Assert.Equal(new Vector2(-1, 0), stick.AtRelease);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Base.Entity.ActiveSelf);
        // The next press measures from where the last press put the base (330), not from the release.
        f.Down(370, 1620);
        // 370 - 330 is 40 units, or 0.4 radii. Measured from the first resting centre at 300 it
        // would be 0.7, and from the release point the full 1.
        Assert.Equal(0.4f, stick.Horizontal, 3);
        f.Up(370, 1620);
    }

    [Fact]
    public void The_movement_stick_also_answers_the_keyboard_and_scripted_values()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var stick = UI.Joystick(canvas.Rect, "Move", JoystickStyle.Fixed, 100);
        stick.KeyboardSteering = true;
        // The name under which SetStick and ClearStick below find this stick.
        stick.StickName = "move";
        var input = f.Host.Input;
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        f.Host.Step();
        // Two keys at once give a diagonal of length 1, not 1 on each axis, so each part is the
        // square root of a half.
        Assert.Equal(MathF.Sqrt(0.5f), stick.Horizontal, 4);
        Assert.Equal(MathF.Sqrt(0.5f), stick.Vertical, 4);
        input.SetKey(Key.W, false);
        input.SetKey(Key.D, false);
        input.SetKey(Key.Left, true);
        f.Host.Step();
        Assert.Equal(new Vector2(-1, 0), stick.Direction);
        // The scripted value shows without a frame in between and wins over the Left key, which is
        // still held.
        input.SetStick("move", new Vector2(0, -0.6f));
        Assert.Equal(new Vector2(0, -0.6f), stick.Direction);
        input.ClearStick("move");
        input.SetKey(Key.Left, false);
        // Both the scripted value and the key are gone, so the next frame brings the stick back to
        // rest.
        f.Host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Sliders_and_text_fields_report_changes_and_honour_their_limits()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var slider = UI.Slider(canvas.Rect, "Volume", 0, 10, 0, integers: true);
        slider.Rect.Place(Anchor.TopLeft, 0, 0, 1000, 100);
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        // The slider is 1000 wide for values 0 to 10, so x = 700 is 7 and x = 710 is 7.1, which
        // rounds to 7 and raises no second event.
        f.Tap(700, 50);
        f.Tap(710, 50);                             // rounds to the same whole number
        Assert.Equal(new[] { 7f }, values);
        // A value set from code is held to the maximum too, and the fill then reaches its full
        // width.
        slider.Value = 25;
        Assert.Equal(10, slider.Value);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);

        var name = UI.TextInput(canvas.Rect, "Name", "Your name", TextContentType.Name, maxLength: 8);
        name.Rect.Place(Anchor.TopLeft, 0, 300, 800, 100);
        var digits = UI.TextInput(canvas.Rect, "Amount", "0", TextContentType.Digits);
        digits.Rect.Place(Anchor.TopLeft, 0, 500, 800, 100);
        var changes = new List<string>();
        name.ValueChanged += changes.Add;

        f.Tap(400, 350);
        Assert.True(name.IsFocused);
        // The name field drops the leading spaces and the punctuation and folds the double space
        // into one, which leaves seven characters.
        f.Host.Input.TypeText("  Ann  Lee!?");
        f.Host.Step();
        Assert.Equal("Ann Lee", name.Text);
        // Only one place is left of the eight, so just the x gets in.
        f.Host.Input.TypeText("xyzw");
        f.Host.Step();
        Assert.Equal("Ann Leex", name.Text);        // cut at eight
        f.Host.PressKey(Key.Backspace);
        Assert.Equal("Ann Lee", name.Text);
        // One event for each batch of typed text or key press, not one per character.
        Assert.Equal(new[] { "Ann Lee", "Ann Leex", "Ann Lee" }, changes);

        // Focus moves with a tap on another field; typing goes there.
        f.Tap(400, 550);
        Assert.False(name.IsFocused);
        // The digits field drops the letter and keeps the digits around it.
        f.Host.Input.TypeText("12a3");
        f.Host.Step();
        Assert.Equal("123", digits.Text);
        string? submitted = null;
        digits.Submitted += s => submitted = s;
        // Enter hands the text to Submitted and also gives up the focus.
        f.Host.PressKey(Key.Enter);
        Assert.Equal("123", submitted);
        Assert.False(digits.IsFocused);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight)]
    [InlineData(SliderDirection.RightToLeft)]
    [InlineData(SliderDirection.BottomToTop)]
    [InlineData(SliderDirection.TopToBottom)]
    public void A_slider_in_any_direction_fills_from_its_start_to_the_finger_and_puts_the_handle_there(SliderDirection direction)
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // The track starts at (100, 100), 800 long and 100 thick, lying or standing according to
        // the direction.
        var root = UI.Rect(canvas.Rect, "Slider").Place(Anchor.TopLeft, 100, 100, vertical ? 100 : 800, vertical ? 800 : 100);
        root.Entity.AddComponent<UIImage>();
        var slider = root.Entity.AddComponent<Slider>(s => { s.Direction = direction; s.Max = 100; });
        var fill = UI.Rect(root, "Fill");
        // With no size offset the fill's size comes from its anchors alone, so it can match the
        // expected box exactly.
        fill.SizeOffset = Vector2.Zero;
        var handle = UI.Rect(root, "Handle").Sized(10, 10);
        slider.FillRect = fill;
        slider.HandleRect = handle;

        // A quarter of the way along from the start edge.
        var finger = direction switch
        {
            SliderDirection.LeftToRight => new Vector2(300, 150),
            SliderDirection.RightToLeft => new Vector2(700, 150),
            SliderDirection.BottomToTop => new Vector2(150, 700),
            _ => new Vector2(150, 300),
        };
        f.Tap(finger.X, finger.Y);
        Assert.Equal(25f, slider.Value, 1);
        Assert.InRange(Vector2.Distance(handle.CanvasRect.Center, finger), 0, 1);
        // The filled box is 200 long and touches the start edge. As y grows downwards, filling
        // from the bottom covers 700 to 900.
        var start = direction switch
        {
            SliderDirection.LeftToRight => new RectF(100, 100, 200, 100),
            SliderDirection.RightToLeft => new RectF(700, 100, 200, 100),
            SliderDirection.BottomToTop => new RectF(100, 700, 100, 200),
            _ => new RectF(100, 100, 100, 200),
        };
        UILayoutTests.AssertRect(start, fill.CanvasRect);
    }

    /// <summary>
    /// Clockwise from twelve o'clock, a quarter covers the upper right part and a half the whole
    /// right side. Three quarters leave out only the upper left, so their bounds are already the
    /// full image.
    /// </summary>
    [Theory]
    // fill amount, clockwise, the box the sweep covers in a 200x100 image centred on the origin
    [InlineData(0.25f, true, 0, -50, 100, 50)]
    [InlineData(0.5f, true, 0, -50, 100, 100)]
    [InlineData(0.25f, false, -100, -50, 100, 50)]
    [InlineData(0.75f, true, -100, -50, 200, 100)]
    public void A_radial_fill_sweeps_a_rectangle_from_twelve_oclock(float amount, bool clockwise, float x, float y, float w, float h)
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var image = UI.Image(canvas.Rect, "Sweep", Color.Black);
        image.Fill = ImageFill.Radial;
        image.FillAmount = amount;
        image.Clockwise = clockwise;
        var backend = new BoundsBackend();
        var ctx = new DrawContext(backend, f.Host.Runtime.Screen);
        // An identity transform keeps the recorded bounds in the same coordinates as the rectangle
        // passed to Draw.
        ctx.SetTransform(Matrix3x2.Identity);
        image.Draw(ctx, new RectF(-100, -50, 200, 100), Color.White);
        UILayoutTests.AssertRect(new RectF(x, y, w, h), backend.Bounds);
    }

    [Fact]
    public void Group_alpha_and_interactable_apply_to_everything_under_the_group()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var panel = UI.Panel(canvas.Rect, "Panel");
        panel.Rect.Stretch();
        int clicks = 0;
        // The button is left at its default place, where the taps at (540, 960) hit it.
        var button = UI.Button(panel.Rect, "Ok", "OK", () => clicks++);
        var group = panel.Entity.AddComponent<UIGroup>();
        group.Interactable = false;
        f.Tap(540, 960);
        Assert.Equal(0, clicks);
        // The button's own setting was not touched; it is the group above it that makes it refuse
        // the tap.
        Assert.False(button.IsInteractable());
        group.Interactable = true;
        f.Tap(540, 960);
        Assert.Equal(1, clicks);

        var backend = new NullRenderBackend();
        var ctx = new DrawContext(backend, f.Host.Runtime.Screen);
        group.Alpha = 0f;
        backend.BeginFrame(Color.Black);
        UISystem.Current.Render(ctx);
        // At zero alpha the group's content must issue no calls whatever, rather than draw itself
        // invisibly.
        Assert.Equal(0, backend.DrawCalls + backend.GlyphCalls);
        // Sets the alpha through the interface that fades work with, to show that it drives the
        // same group.
        IAlphaTarget fade = group;
        fade.Alpha = 1f;
        backend.BeginFrame(Color.Black);
        UISystem.Current.Render(ctx);
        // The label OK has two letters, hence at least two glyph calls.
        Assert.True(backend.GlyphCalls >= 2 && backend.DrawCalls > 0);
    }
}
