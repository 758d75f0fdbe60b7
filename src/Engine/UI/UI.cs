/*
 * Builds each control by stacking small builders: Rect makes an entity with its rectangle, Image
 * and Label add one visual to such an entity, and the larger controls combine those. A control
 * builder makes the root and its component first, then the child visuals, then hands the children
 * to the component; Toggle, TabToggle and Slider apply their starting value only after that. The
 * class keeps no state, and theme values are read when a builder runs. Sizes set here are starting
 * sizes that a caller can change through the returned control's rectangle.
 */
namespace Engine;

/// <summary>
/// Builders for screens in code: each makes an object under a parent, adds the rectangle and the
/// components of one control with the <see cref="UITheme"/> look, and returns the control. Place it with
/// its rectangle (<see cref="UIRect.Place"/>, <see cref="UIRect.Stretch"/>).
/// </summary>
public static class UI
{
    /// <summary>A canvas root object that fills the canvas.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, string sortingLayer = "UI", Transform? parent = null)
    {
        // The parent is a plain Transform, unlike the other builders' UIRect, so a canvas can hang
        // from an object without a rectangle, or from none when null.
        var e = new Entity(name, parent);
        var rect = e.AddComponent<UIRect>();
        rect.Stretch();
        return e.AddComponent<Canvas>(c => { c.SortingOrder = sortingOrder; c.SortingLayer = sortingLayer; });
    }

    /// <summary>An empty element (a group, a holder for a layout).</summary>
    public static UIRect Rect(UIRect parent, string name)
    {
        // The rectangle is returned with no size or anchor set here, so the calling builder or the
        // screen has to place it.
        var e = new Entity(name, parent.Transform);
        return e.AddComponent<UIRect>();
    }

    /// <summary>
    /// Lets any component act as the parent by resolving the rectangle of its entity. Require
    /// returns a UIRect, so the call binds to the overload above and does not recurse.
    /// </summary>
    public static UIRect Rect(Component parent, string name) => Rect(UIRect.Require(parent.Entity), name);

    /// <summary>
    /// A null radius takes the theme's radius, while an explicit 0 is kept as 0. The radius is
    /// stored for every shape, including the default rectangle.
    /// </summary>
    public static UIImage Image(UIRect parent, string name, Color color, ImageShape shape = ImageShape.Rectangle, float? radius = null)
    {
        var rect = Rect(parent, name);
        return rect.Entity.AddComponent<UIImage>(i =>
        {
            i.Color = color;
            i.Shape = shape;
            i.CornerRadius = radius ?? UITheme.Radius;
        });
    }

    /// <summary>A rounded panel with a soft shadow and an edge.</summary>
    public static UIImage Panel(UIRect parent, string name, Color? color = null, float? radius = null)
    {
        var img = Image(parent, name, color ?? UITheme.Panel, ImageShape.Rounded, radius);
        // Mixed from the image's own colour, so a custom panel colour keeps its hue in the
        // gradient. At 0.6 the bottom lies 60% of the way to PanelDeep: a channel of 100 against
        // 50 gives 70.
        img.GradientBottom = Color.Lerp(img.Color, UITheme.PanelDeep, 0.6f);
        img.BorderColor = UITheme.PanelEdge.WithAlpha(0.55f);
        img.BorderWidth = 3f;
        img.ShadowColor = UITheme.Shadow;
        return img;
    }

    public static UILabel Label(UIRect parent, string name, string text, float? size = null, Color? color = null,
        TextAlignment alignment = TextAlignment.Center)
    {
        var rect = Rect(parent, name);
        return rect.Entity.AddComponent<UILabel>(l =>
        {
            l.Text = text;
            l.FontSize = size ?? UITheme.FontSize;
            l.Color = color ?? UITheme.Text;
            l.Alignment = alignment;
        });
    }

    /// <summary>A rounded button with a label; primary buttons are gold with dark text.</summary>
    public static Button Button(UIRect parent, string name, string? text, Action? onClick = null, bool primary = false, float? fontSize = null)
    {
        var top = primary ? UITheme.Primary : UITheme.Secondary;
        var bottom = primary ? UITheme.PrimaryDeep : UITheme.SecondaryDeep;
        var img = Image(parent, name, top, ImageShape.Rounded);
        img.GradientBottom = bottom;
        img.ShadowColor = UITheme.Shadow;
        img.ShadowOffset = new Vector2(0, 10);
        img.BorderColor = Color.White.WithAlpha(0.35f);
        img.BorderWidth = 3f;
        img.Rect.Sized(360, 120);
        // The component sits on the background image's entity, so button.Rect and img.Rect are the
        // same rectangle; IconButton relies on this to resize the whole button.
        var button = img.Entity.AddComponent<Button>();
        // Null means no label object at all and button.Label stays unassigned, which IconButton
        // uses. An empty string still creates the label.
        if (text != null)
        {
            var label = Label(img.Rect, "Label", text, fontSize ?? UITheme.FontSize, primary ? UITheme.TextOnPrimary : UITheme.Text);
            label.Rect.Stretch(16, 8, 16, 12);
            label.BestFit = true;
            label.Wrap = false;
            if (!primary) label.OutlineColor = UITheme.Outline;
            button.Label = label;
        }
        if (onClick != null) button.Clicked += onClick;
        return button;
    }

    /// <summary>A square icon button drawn from a sprite.</summary>
    public static Button IconButton(UIRect parent, string name, UISprite icon, Action? onClick = null, float size = 110)
    {
        // Null text skips the label, leaving the middle free for the glyph; primary is not passed,
        // so the secondary colours apply.
        var button = Button(parent, name, null, onClick);
        button.Rect.Sized(size, size);
        var glyph = Image(button.Rect, "Icon", UITheme.Text);
        glyph.Sprite = icon;
        // The glyph lets the pointer through to the button's background image.
        glyph.CatchesPointer = false;
        // The inset scales with the button: at size 110 it is 24.2 on each side, leaving a glyph
        // area of 61.6 by 61.6.
        glyph.Rect.Stretch(size * 0.22f, size * 0.22f, size * 0.22f, size * 0.22f);
        return button;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle Toggle(UIRect parent, string name, string text, bool isOn = false, ToggleGroup? group = null)
    {
        var row = Rect(parent, name).Sized(420, 80);
        var toggle = row.Entity.AddComponent<Toggle>();
        var box = Image(row, "Box", UITheme.Track, ImageShape.Rounded, 16);
        box.BorderColor = UITheme.PanelEdge;
        box.BorderWidth = 3f;
        box.Rect.Place(Anchor.Left, 0, 0, 72, 72);
        var mark = Image(box.Rect, "Check", UITheme.Success);
        mark.Sprite = UISprites.Check;
        mark.CatchesPointer = false;
        mark.Rect.Stretch(8, 8, 8, 8);
        var label = Label(row, "Label", text, 40, UITheme.Text, TextAlignment.Left);
        // The left inset clears the 72-wide box and leaves a gap of 20 before the text.
        label.Rect.Stretch(92, 0, 0, 0);
        label.BestFit = true;
        toggle.OnGraphic = mark.Entity;
        toggle.Label = label;
        // Order matters here. OnGraphic must already be assigned, because SetSilently refreshes it
        // to match the value. The group comes last: its setter registers the toggle and, if it is
        // on, switches the others off. Joining first and then setting silently would bypass the
        // group and could leave two toggles on. A null group changes nothing.
        toggle.SetSilently(isOn);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A tab-like toggle: a pill whose highlight shows while it is on.</summary>
    public static Toggle TabToggle(UIRect parent, string name, string text, ToggleGroup group, bool isOn = false)
    {
        var back = Image(parent, name, UITheme.PanelDeep, ImageShape.Rounded, 30);
        back.Rect.Sized(220, 90);
        var toggle = back.Entity.AddComponent<Toggle>();
        var on = Image(back.Rect, "On", UITheme.Primary, ImageShape.Rounded, 30);
        on.GradientBottom = UITheme.PrimaryDeep;
        on.CatchesPointer = false;
        on.Rect.Stretch();
        var label = Label(back.Rect, "Label", text, 38, UITheme.Text);
        label.Rect.Stretch(8, 4, 8, 6);
        label.BestFit = true;
        label.Wrap = false;
        label.OutlineColor = UITheme.Outline;
        toggle.OnGraphic = on.Entity;
        toggle.Label = label;
        // Same order as in Toggle: graphic, value, then group. If tabs A and B are both built with
        // isOn true, B joining switches A off and A raises ValueChanged(false), so the last one
        // built on wins.
        toggle.SetSilently(isOn);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(UIRect parent, string name, float min = 0, float max = 1, float value = 0, bool integers = false)
    {
        var root = Rect(parent, name).Sized(600, 70);
        var slider = root.Entity.AddComponent<Slider>();
        var track = Image(root, "Track", UITheme.Track, ImageShape.Rounded, 14);
        // The width is an offset from the stretched width, so the track is 36 narrower than the
        // root: 564 on the default 600.
        track.Rect.Place(Anchor.MiddleStretch, 0, 0, -36, 28);
        var fill = Image(track.Rect, "Fill", UITheme.Primary, ImageShape.Rounded, 14);
        fill.GradientBottom = UITheme.PrimaryDeep;
        fill.CatchesPointer = false;
        fill.Rect.SizeOffset = Vector2.Zero;
        // The handle gets its own holder, which covers the track exactly, so it is positioned
        // against the track's extent and not against the fill.
        var handleArea = Rect(track.Rect, "Handle Area");
        handleArea.Stretch();
        var handle = Image(handleArea, "Handle", UITheme.Text, ImageShape.Circle);
        handle.Rect.Sized(64, 64);
        handle.BorderColor = UITheme.PrimaryDeep;
        handle.BorderWidth = 6;
        handle.ShadowColor = UITheme.Shadow;
        handle.ShadowOffset = new Vector2(0, 5);
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.Integers = integers;
        slider.Min = min;
        slider.Max = max;
        // The value goes in last, once the rects, the whole-number flag and the range are set;
        // earlier, it would meet a slider still holding its initial Min and Max.
        slider.SetValueSilently(value);
        return slider;
    }

    public static TextInput TextInput(UIRect parent, string name, string placeholder, TextContentType type = TextContentType.Any, int maxLength = 0)
    {
        var back = Image(parent, name, UITheme.Track, ImageShape.Rounded, 20);
        back.BorderColor = UITheme.PanelEdge;
        back.BorderWidth = 3f;
        back.Rect.Sized(600, 100);
        var input = back.Entity.AddComponent<TextInput>();
        var text = Label(back.Rect, "Text", "", 42, UITheme.Text, TextAlignment.Left);
        text.Rect.Stretch(28, 0, 28, 0);
        text.Wrap = false;
        var hint = Label(back.Rect, "Placeholder", placeholder, 42, UITheme.TextDim.WithAlpha(0.7f), TextAlignment.Left);
        // Same insets, font size and alignment as the text label, so the hint starts where typed
        // text will. Only the hint may shrink to fit; the typed text keeps its size.
        hint.Rect.Stretch(28, 0, 28, 0);
        hint.Wrap = false;
        hint.BestFit = true;
        input.TextLabel = text;
        input.Placeholder = hint;
        input.ContentType = type;
        input.MaxLength = maxLength;
        input.CaretColor = UITheme.Primary;
        return input;
    }

    /// <summary>A clipped scroll view with an empty content rectangle (give the content a layout group or a virtual list).</summary>
    public static ScrollView ScrollView(UIRect parent, string name, bool vertical = true)
    {
        var view = Rect(parent, name);
        var scroll = view.Entity.AddComponent<ScrollView>(s => { s.Vertical = vertical; s.Horizontal = !vertical; });
        var content = Rect(view, "Content");
        // The content stretches across the view but has zero length along the scroll axis, so
        // whatever fills it must also give it that length.
        if (vertical) content.Place(Anchor.TopStretch, 0, 0, 0, 0);
        else content.Place(Anchor.LeftStretch, 0, 0, 0, 0);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A scroll view whose rows come from <paramref name="source"/>.</summary>
    public static VirtualList VirtualList(UIRect parent, string name, IVirtualListSource source, bool vertical = true)
    {
        var scroll = ScrollView(parent, name, vertical);
        // The list shares the scroll view's entity and is added after Content is assigned. Its
        // Horizontal flag must mirror the scroll direction, hence the same negation as in
        // ScrollView.
        return scroll.Entity.AddComponent<VirtualList>(l => { l.Source = source; l.Horizontal = !vertical; });
    }

    /// <summary>A stick over a touch zone: a ring base with a round handle.</summary>
    public static T Joystick<T>(UIRect parent, string name, JoystickStyle style, float radius = 130) where T : Joystick, new()
    {
        var zone = Rect(parent, name);
        var stick = zone.Entity.AddComponent<T>(j => { j.Style = style; j.Radius = radius; });
        var ring = Image(zone, "Base", new Color(10, 14, 28, 140), ImageShape.Circle);
        ring.BorderColor = Color.White.WithAlpha(0.45f);
        ring.BorderWidth = 6;
        ring.CatchesPointer = false;
        // The ring's diameter is twice the stick's radius and the handle's is 0.9 of that radius:
        // 260 and 117 for the default 130.
        ring.Rect.Sized(radius * 2, radius * 2);
        var handle = Image(ring.Rect, "Handle", Color.White.WithAlpha(0.9f), ImageShape.Circle);
        handle.CatchesPointer = false;
        handle.GradientBottom = new Color(200, 210, 235);
        handle.Rect.Sized(radius * 0.9f, radius * 0.9f);
        handle.ShadowColor = UITheme.Shadow;
        // A clear image over the zone catches the finger anywhere in it.
        zone.Entity.AddComponent<UIImage>(i => { i.Color = Color.Clear; });
        stick.Base = ring.Rect;
        stick.Handle = handle.Rect;
        return stick;
    }

    /// <summary>
    /// Shorthand for the plain stick; use the generic form to put a Joystick subclass on the same
    /// visuals.
    /// </summary>
    public static Joystick Joystick(UIRect parent, string name, JoystickStyle style, float radius = 130) =>
        Joystick<Joystick>(parent, name, style, radius);

    /// <summary>A full-size element that swallows the pointer while its object is active.</summary>
    public static InputShield Shield(UIRect parent, string name = "Shield")
    {
        var e = new Entity(name, parent.Transform);
        // The entity is created bare, so Require supplies its rectangle; stretching it makes the
        // shield cover the whole parent.
        UIRect.Require(e).Stretch();
        return e.AddComponent<InputShield>();
    }
}
