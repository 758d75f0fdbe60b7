/*
 * Checks how pointer, key and text events queued on a host between frames reach components and UI
 * controls, along with the fallback for missing glyphs and the starting window size. The input
 * tests queue events through Host.Input, call Step, and then look at what the control or watcher
 * saw, since queued input takes effect during a frame. Field and Frame carry the text editing
 * tests: the first gives a focused field, the second plays a list of strokes into one frame. The
 * glyph and window tests need no host and call the layout, renderer and size code directly.
 */
using System.Globalization;

namespace Engine.Tests;

public class InputQueueTests
{
    /// <summary>
    /// Records the key edges visible in its own OnFrame, so the list shows frame by frame what a
    /// component polling the input would get.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();
        protected override void OnFrame()
        {
            var input = Runtime.Input;
            // Two separate checks rather than an else, so a frame that reported both edges at once
            // would add both entries and fail the test.
            if (input.WasPressed(Key.P)) Seen.Add("down");
            if (input.WasReleased(Key.P)) Seen.Add("up");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Presses_and_releases_between_two_frames_each_reach_the_ui_as_a_tap(int taps)
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        int clicks = 0;
        var button = UI.Button(canvas.Rect, "Target", "Go", () => clicks++);
        button.Rect.Place(Anchor.TopLeft, 100, 100, 300, 200);
        f.Host.Step();

        // The button covers 100 to 400 across and 100 to 300 down on the canvas, so this is its
        // centre, converted to the screen position the pointer events use.
        var at = f.Screen(new Vector2(250, 200));
        for (int i = 0; i < taps; i++)
        {
            f.Host.Input.PressPointer(at);
            f.Host.Input.ReleasePointer(at);
        }
        f.Host.Step();                      // every press and release queued within one frame
        Assert.Equal(0, clicks);        // the first press lands; its release waits a frame
        // With 3 taps there are 6 events and the first press is already used up, so 6 more frames
        // are enough even at one event a frame.
        f.Host.StepFrames(2 * taps);
        Assert.Equal(taps, clicks);
        // Nothing may stay queued and the pointer must end up released, otherwise a late event
        // could click again.
        Assert.Equal(0, f.Host.Input.PendingEvents);
        Assert.False(f.Host.Input.PointerHeld);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_pressed_once_and_then_released()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var watcher = new Entity("Keys").AddComponent<KeyWatcher>();
        host.Step();
        host.Input.SetKey(Key.P, true);
        host.Input.TypeText("p");
        host.Input.SetKey(Key.P, false);
        host.Step();
        // The release was queued before this step but waits for the next one, while the text typed
        // between the two edges arrives together with the press.
        Assert.Equal(new[] { "down" }, watcher.Seen);
        Assert.Equal("p", host.Input.TypedText);
        host.Step();
        Assert.Equal(new[] { "down", "up" }, watcher.Seen);
        // Extra idle frames show that each edge is reported for a single frame and not repeated
        // while nothing new is queued.
        host.StepFrames(3);
        Assert.Equal(new[] { "down", "up" }, watcher.Seen);
    }

    [Fact]
    public void A_text_field_keeps_characters_outside_the_basic_plane_whole()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var field = UI.TextInput(canvas.Rect, "Field", "Type", TextContentType.Any);
        field.Rect.Place(Anchor.TopLeft, 0, 300, 800, 100);
        f.Tap(400, 350);
        Assert.True(field.IsFocused);

        // One emoji typed as its code point (as the window reports it), the rest as text.
        f.Host.Input.TypeText("Ab");
        f.Host.Input.TypeCodePoint(0x1F600);
        f.Host.Input.TypeText("c");
        f.Host.Step();
        const string expected = "Ab\U0001F600c";
        Assert.Equal(expected, field.Text);
        // The emoji takes two UTF-16 units, so the string's Length is 5 while it holds 4 text
        // elements. The caret below counts whole characters too, which is why it stands at 4.
        Assert.Equal(4, new StringInfo(field.Text).LengthInTextElements);
        Assert.Equal(4, field.CaretPosition);

        // Backspace takes the emoji away whole, never half of it.
        f.Host.Input.SetKey(Key.Left, true);
        f.Host.Step();
        f.Host.Input.SetKey(Key.Left, false);
        f.Host.PressKey(Key.Backspace);
        Assert.Equal("Abc", field.Text);
    }

    // A focused field holding a text, and a way to press keys (held with Ctrl when asked) in one frame.
    private static TextInput Field(UIFixture f, string text, TextContentType type = TextContentType.Any)
    {
        var canvas = UI.Canvas("Canvas");
        var field = UI.TextInput(canvas.Rect, "Field", "Type", type);
        field.Rect.Place(Anchor.TopLeft, 0, 300, 800, 100);
        f.Tap(400, 350);
        // Set after the tap, with the caret left at the end: typing "c" into "ab" gives "abc".
        field.Text = text;
        return field;
    }

    // Queues "#Key" as a key press (let go on the next frame) and anything else as typed text, then runs the frame.
    private static void Frame(UIFixture f, params string[] strokes)
    {
        var input = f.Host.Input;
        var pressed = new List<Key>();
        foreach (var stroke in strokes)
        {
            // The rest of a "#" stroke must be a Key name, as Enum.Parse throws on anything else.
            // Text that itself starts with "#" can't be typed through this helper.
            if (stroke.StartsWith('#'))
            {
                var key = Enum.Parse<Key>(stroke[1..]);
                input.SetKey(key, true);
                pressed.Add(key);
            }
            else input.TypeText(stroke);
        }
        // All strokes are queued before this one step, so a Ctrl listed first is already down when
        // the letter after it is handled. The releases go into a second step so that no key is
        // still held when the next call starts.
        f.Host.Step();
        foreach (var key in pressed) input.SetKey(key, false);
        f.Host.Step();
    }

    /// <summary>
    /// The cases fail if text and keys are applied in separate passes: with "1-", typing 9 before
    /// the Backspace would leave "1-" instead of "19". In the fourth, Left moves the caret from 2
    /// to 1, "c" makes "acb" and Delete takes the "b", leaving "ac".
    /// </summary>
    [Theory]
    [InlineData("", new[] { "#Backspace", "N" }, "N")]
    [InlineData("1-", new[] { "#Backspace", "9" }, "19")]
    [InlineData("ab", new[] { "c", "#Backspace" }, "ab")]
    [InlineData("ab", new[] { "#Left", "c", "#Delete" }, "ac")]
    [InlineData("ab", new[] { "c", "#Home", "d", "#End", "e" }, "dabce")]
    public void Typing_and_editing_keys_of_one_frame_apply_in_the_order_they_came(string text, string[] strokes, string expected)
    {
        using var f = new UIFixture();
        var field = Field(f, text);
        Frame(f, strokes);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Ctrl_A_selects_everything_for_typing_pasting_or_erasing_to_replace()
    {
        using var f = new UIFixture();
        var field = Field(f, "Newbie_71");
        var changes = new List<string>();
        field.ValueChanged += changes.Add;

        Frame(f, "#LeftControl", "#A");
        // Selection is a start and a length, here all 9 characters; a bare caret after the first
        // character reads (1, 0).
        Assert.Equal((0, 9), field.Selection);
        Frame(f, "Z");
        Assert.Equal(("Z", 1), (field.Text, field.CaretPosition));

        Frame(f, "#LeftControl", "#A");
        Frame(f, "#Backspace");
        Assert.Equal("", field.Text);

        Platform.Clipboard = "Aria";
        field.Text = "Newbie";
        Frame(f, "#RightControl", "#A");
        Frame(f, "#LeftControl", "#V");
        Assert.Equal("Aria", field.Text);

        // An arrow drops the selection at its start.
        Frame(f, "#LeftControl", "#A");
        Frame(f, "#Left", "x");
        Assert.Equal(("xAria", (1, 0)), (field.Text, field.Selection));
        // Setting Text from code raises ValueChanged as well, hence "Newbie". Selecting alone
        // raises nothing, and the first text is absent because the handler was added after it.
        Assert.Equal(["Z", "", "Newbie", "Aria", "xAria"], changes);
    }

    [Fact]
    public void A_selection_stays_when_the_field_takes_nothing_of_what_replaces_it()
    {
        using var f = new UIFixture();
        var field = Field(f, "123", TextContentType.Digits);
        // A digits field refuses "x", so the selection must not be erased for it; the accepted "4"
        // then replaces all three digits.
        Frame(f, "#LeftControl", "#A");
        Frame(f, "x");
        Assert.Equal(("123", (0, 3)), (field.Text, field.Selection));
        Frame(f, "4");
        Assert.Equal("4", field.Text);
    }

    [Fact]
    public void A_glyph_the_fonts_lack_draws_as_a_box()
    {
        var symbols = new List<TextSymbol>();
        RichText.Parse("A\U0001F600", symbols, false);
        var layout = new TextLayout();
        layout.Build(symbols, FontLibrary.Get(FontStyle.Bold), 40);
        Assert.Equal(new[] { GlyphKind.Glyph, GlyphKind.Missing }, layout.Glyphs.Select(g => g.Kind));

        var backend = new NullRenderBackend();
        backend.BeginFrame(Color.Black);
        TextRenderer.Draw(new DrawContext(backend, new ScreenState()), layout, Vector2.Zero, Color.White);
        Assert.Equal(1, backend.GlyphCalls);   // the letter
        // The box is drawn as a shape, so it counts under DrawCalls and leaves GlyphCalls at one.
        Assert.Equal(1, backend.DrawCalls);    // the box
    }
}

public class WindowSizeTests
{
    /// <summary>
    /// The expected sizes are whole multiples of 9 by 16 within 90% of the monitor: 768 gives
    /// 691.2, which holds 43 units of 16, so 387 by 688. A saved size is held to neither rule: 600
    /// by 1000 is kept on a 1080 high monitor although 90% of it is 972, but not on one 768 high.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 540, 960)]     // fits: the usual size
    [InlineData(1366, 768, 0, 0, 387, 688)]      // a short screen: the largest 9:16 within 90%
    [InlineData(1280, 1024, 0, 0, 513, 912)]
    [InlineData(300, 2000, 0, 0, 270, 480)]      // a narrow screen limits by width
    [InlineData(1920, 1080, 600, 1000, 600, 1000)] // the player's own size comes back
    [InlineData(1366, 768, 600, 1000, 387, 688)] // ...unless it no longer fits this monitor
    [InlineData(0, 0, 0, 0, 540, 960)]           // no monitor known
    public void The_window_opens_at_the_largest_portrait_size_that_fits(int mw, int mh, int sw, int sh, int w, int h) =>
        Assert.Equal((w, h), Engine.RaylibBackend.WindowSize.Initial(mw, mh, sw, sh));
}
