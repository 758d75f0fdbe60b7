/*
 * Checks who receives the pointer: stacked canvases, buttons, scroll views, world objects and drop
 * slots, and also the back key. UIFixture turns canvas coordinates into screen coordinates and
 * steps the host after each press, move or release, so handlers have run by the time a test reads
 * its log. Results are gathered in shared string lists by button callbacks and by the small Slot
 * and Dragger components. Canvas order, UIGroup settings and Interactable are changed between taps
 * to show which of them decides.
 */
namespace Engine.Tests;

public class UIPointerTests
{
    /// <summary>
    /// Records the drop callbacks in the order they arrive, so a test can compare the whole
    /// sequence.
    /// </summary>
    private sealed class Slot : Component, IDropTarget
    {
        public readonly List<string> Events = new();
        public void OnDragEnter(PointerEvent e) => Events.Add("enter");
        public void OnDragLeave(PointerEvent e) => Events.Add("leave");
        /// <summary>
        /// The dragged object has to be a Component here, since its entity's name goes into the
        /// log.
        /// </summary>
        public void OnDrop(PointerEvent e) => Events.Add("drop:" + ((Component)e.Dragged!).Entity.Name);
    }

    /// <summary>
    /// Takes both taps and drags, so a press on its entity can end as either one.
    /// </summary>
    private sealed class Dragger : Component, IDraggable, ITappable
    {
        public int Taps, Moves;
        public bool Ended;
        public void OnDragStart(PointerEvent e) { }
        /// <summary>
        /// Follows the pointer by adding up world-space deltas, so the object ends where the
        /// pointer ends only if no movement is lost.
        /// </summary>
        public void OnDragMove(PointerEvent e) { Moves++; Transform.Position2D += e.WorldDelta; }
        public void OnDragEnd(PointerEvent e) => Ended = true;
        public void OnTap(PointerEvent e) => Taps++;
    }

    /// <summary>
    /// Fills the canvas with a button that logs its name when clicked, so a tap anywhere shows
    /// which canvas took it. The list returned is the one passed in.
    /// </summary>
    private static (Button button, List<string> log) FullScreenButton(Canvas canvas, string name, List<string> log)
    {
        var b = UI.Button(canvas.Rect, name, name, () => log.Add(name));
        b.Rect.Stretch();
        return (b, log);
    }

    [Fact]
    public void A_tap_goes_to_the_topmost_canvas_and_the_shield_blocks_everything_under_it()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        var low = UI.Canvas("Low", 25);
        var high = UI.Canvas("High", 45);
        FullScreenButton(low, "low", log);
        var (highButton, _) = FullScreenButton(high, "high", log);
        var overlay = UI.Canvas("Overlay", 0);
        overlay.IsOverlay = true;
        // Switched off at first, so that the first two taps test only the sorting order.
        var shield = UI.Shield(overlay.Rect);
        shield.Entity.SetActive(false);

        f.Tap(540, 960);
        Assert.Equal(new[] { "high" }, log);

        // Created later but sorted below: order decides, not creation.
        high.SortingOrder = 5;
        f.Tap(540, 960);
        Assert.Equal("low", log[^1]);
        high.SortingOrder = 45;

        // An overlay canvas is over every other whatever its order.
        shield.Entity.SetActive(true);
        f.Tap(540, 960);
        // The count is still 2: the shield took the tap, although its canvas has order 0 against
        // 25 and 45.
        Assert.Equal(2, log.Count);
        shield.Entity.SetActive(false);

        // A group that lets the pointer through, or a button that is not interactable (it still catches).
        high.Entity.AddComponent<UIGroup>().BlocksPointer = false;
        // With the group letting the pointer through, the tap falls to the low canvas and makes
        // the third entry.
        f.Tap(540, 960);
        Assert.Equal("low", log[^1]);
        high.Entity.GetComponent<UIGroup>()!.BlocksPointer = true;
        highButton.Interactable = false;
        f.Tap(540, 960);
        // Still three entries: the disabled button logs nothing itself and does not hand the tap
        // to the button below.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_tap_needs_press_and_release_on_the_same_button_and_a_scroll_view_takes_drags_from_its_buttons()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        var canvas = UI.Canvas("Canvas");
        var scroll = UI.ScrollView(canvas.Rect, "List");
        scroll.Rect.Place(Anchor.TopLeft, 0, 0, 1080, 600);
        // The content is 2000 high in a view of 600, which leaves 1400 units to scroll.
        scroll.Content!.SizeOffset = new Vector2(0, 2000);
        var a = UI.Button(scroll.Content, "A", "A", () => log.Add("A"));
        a.Rect.Place(Anchor.TopLeft, 100, 100, 400, 200);
        var b = UI.Button(canvas.Rect, "B", "B", () => log.Add("B"));
        b.Rect.Place(Anchor.TopLeft, 100, 1200, 400, 200);

        // Press on A, release on B: neither clicks.
        f.Down(300, 200);
        f.Up(300, 1300);
        Assert.Empty(log);

        // Dragging from A scrolls the list and does not click A.
        f.Drag(new Vector2(300, 250), new Vector2(300, 100));
        Assert.Empty(log);
        Assert.True(scroll.ScrollOffset.Y > 100, $"scrolled {scroll.ScrollOffset.Y}");

        // The pressed look shows while held over the button.
        f.Down(300, 1300);
        Assert.True(b.IsPressed);
        Assert.NotEqual(Color.White, b.Tint);
        f.Up(300, 1300);
        Assert.Equal(new[] { "B" }, log);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void World_objects_take_the_pointer_where_no_UI_is_and_can_be_dropped_on_UI_slots()
    {
        using var f = new UIFixture();
        new Entity("Camera").AddComponent<Camera>();
        var hero = new Entity("Hero");
        hero.Transform.Position2D = new Vector2(0, 2);
        // Gives the hero an area of 1.5 by 1.5 world units that the pointer can hit.
        hero.AddComponent<PointerArea>(a => a.Size = new Vector2(1.5f, 1.5f));
        var dragger = hero.AddComponent<Dragger>();

        var canvas = UI.Canvas("Canvas");
        var slotImage = UI.Image(canvas.Rect, "Slot", Color.Gray);
        slotImage.Rect.Place(Anchor.TopLeft, 700, 1400, 300, 300);
        var slot = slotImage.Entity.AddComponent<Slot>();

        // Pointer helpers take canvas units, so the hero's world position is converted before
        // tapping it.
        var heroCanvas = UISystem.Current.WorldToCanvas(new Vector2(0, 2));
        f.Tap(heroCanvas.X, heroCanvas.Y);
        Assert.Equal(1, dragger.Taps);

        // A panel over the hero takes the pointer instead.
        var cover = UI.Image(canvas.Rect, "Cover", Color.Black);
        cover.Rect.Place(Anchor.TopLeft, heroCanvas.X - 50, heroCanvas.Y - 50, 100, 100);
        f.Tap(heroCanvas.X, heroCanvas.Y);
        Assert.Equal(1, dragger.Taps);
        // The cover has to go before the drag, or it would take the press meant for the hero.
        cover.Entity.Destroy();

        // Ends at the centre of the slot, 700 + 150 by 1400 + 150.
        f.Drag(heroCanvas, new Vector2(850, 1550), steps: 8);
        Assert.True(dragger.Ended);
        // A drop ends the hover by itself, with no leave event before or after it.
        Assert.Equal(new[] { "enter", "drop:Hero" }, slot.Events);
        var dropped = UISystem.Current.WorldToCanvas(hero.Transform.Position2D);
        Assert.InRange(Vector2.Distance(dropped, new Vector2(850, 1550)), 0, 2);

        // Dragged over the slot and away again: enter, leave and no drop.
        slot.Events.Clear();
        // The drop left the hero over the slot, so it goes back to where heroCanvas points.
        hero.Transform.Position2D = new Vector2(0, 2);
        f.Down(heroCanvas.X, heroCanvas.Y);
        f.Move(heroCanvas.X + 40, heroCanvas.Y);
        f.Move(850, 1550);
        f.Move(850, 1000);
        // Released 400 units above the slot's top edge, after the leave has been reported.
        f.Up(850, 1000);
        Assert.Equal(new[] { "enter", "leave" }, slot.Events);
    }

    [Fact]
    public void A_canvas_nested_in_another_tree_takes_the_groups_above_it()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        var outer = UI.Canvas("Outer");
        FullScreenButton(outer, "outer", log);
        var holder = UI.Rect(outer.Rect, "Holder").Stretch();
        var group = holder.Entity.AddComponent<UIGroup>();
        // The inner canvas hangs under the holder, so the group there has a say over it although
        // it is a canvas of its own.
        var inner = UI.Canvas("Inner", 5, parent: holder.Transform);
        FullScreenButton(inner, "inner", log);

        f.Tap(540, 960);
        Assert.Equal(new[] { "inner" }, log);
        // The group now lets the pointer through for the nested canvas as well, and the tap
        // reaches the outer button behind it.
        group.BlocksPointer = false;
        f.Tap(540, 960);
        Assert.Equal("outer", log[^1]);

        // Faded out with its group, the nested canvas draws nothing over the outer one.
        var backend = new NullRenderBackend();
        var ctx = new DrawContext(backend, f.Host.Runtime.Screen);
        UISystem.Current.Render(ctx);
        int both = backend.GlyphCalls;
        group.Alpha = 0f;
        // Starts the glyph count afresh; otherwise the second total would include the first and
        // could not be smaller.
        backend.BeginFrame(Color.Black);
        UISystem.Current.Render(ctx);
        // Some glyphs must remain, since the outer button's caption lies outside the faded group.
        Assert.True(backend.GlyphCalls > 0 && backend.GlyphCalls < both, $"{backend.GlyphCalls} of {both} glyphs");
    }

    [Fact]
    public void The_back_key_is_reported_on_the_frame_it_is_released()
    {
        using var f = new UIFixture();
        var input = f.Host.Input;
        input.SetKey(Key.Back, true);
        f.Host.Step();
        // Holding the key is not enough; the flag rises on release and lasts a single frame, as
        // the last step shows.
        Assert.False(input.BackReleased);
        input.SetKey(Key.Back, false);
        f.Host.Step();
        Assert.True(input.BackReleased);
        f.Host.Step();
        Assert.False(input.BackReleased);
    }
}
