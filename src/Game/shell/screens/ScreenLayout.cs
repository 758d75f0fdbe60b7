/// <summary>
/// The house look of the game's screens and popups, built from the engine's <see cref="UI"/> builders:
/// a dimmed backdrop, a window panel that pops open, a gold title, a round close button and buttons that
/// click. Screen templates use these so that every popup reads as one family.
/// </summary>
public static class ScreenLayout
{
    public const float TITLE_SIZE = 58f;
    public const float BODY_SIZE = 42f;
    public const float BUTTON_HEIGHT = 132f;

    /// <summary>The root of a screen opened by key: a full-size canvas carrying the screen component.</summary>
    public static T Screen<T>(string key, Transform? parent) where T : BaseUI, new()
    {
        var canvas = UI.Canvas(key, 0, StaticValue.SORTING_LAYER_OVERLAY, parent);
        return canvas.Entity.AddComponent<T>();
    }

    /// <summary>A full-size dimmed backdrop that catches every press behind the popup.</summary>
    public static UIImage Scrim(UIRect parent, string name = "Scrim", Color? color = null)
    {
        var scrim = UI.Image(parent, name, color ?? UITheme.Scrim);
        scrim.Rect.Stretch();
        // Under the whole popup by design; a popup that closes on a tap of it makes it a button.
        scrim.Rect.OverlapsByDesign = true;
        return scrim;
    }

    /// <summary>
    /// A centred window panel of the given size that pops open each time it is shown. The panel takes the presses
    /// on it, so a backdrop behind it that closes the popup on a tap only hears taps beside it.
    /// </summary>
    public static UIImage Window(UIRect parent, string name, float width, float height, float y = 0)
    {
        var window = UI.Panel(parent, name, radius: 44);
        window.Rect.Place(Anchor.Center, 0, y, width, height);
        window.BorderWidth = 4f;
        window.BorderColor = UITheme.PanelEdge.WithAlpha(0.8f);
        window.ShadowOffset = new Vector2(0, 18);
        // A thin lighter line inside the edge gives the panel a bevel.
        var bevel = UI.Image(window.Rect, "Bevel", Color.Clear, ImageShape.Rounded, 38);
        bevel.BorderColor = Color.White.WithAlpha(0.08f);
        bevel.BorderWidth = 3f;
        bevel.CatchesPointer = false;
        bevel.Rect.Stretch(8, 8, 8, 8);
        window.Entity.AddComponent<AnimationPopupUI>();
        // Once it has popped open it is one picture until something on it changes.
        window.Rect.DrawsOnce = true;
        return window;
    }

    /// <summary>The window's title: gold with an outline, over a rule.</summary>
    public static UILabel Title(UIRect window, string text, float top = 34)
    {
        var title = UI.Label(window, "Title", text, TITLE_SIZE, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.14f;
        title.BestFit = true;
        title.Wrap = false;
        title.Rect.Place(Anchor.TopStretch, 0, top, -150, 76);
        var rule = UI.Image(window, "Rule", UITheme.Title.WithAlpha(0.45f), ImageShape.Rounded, 2);
        rule.CatchesPointer = false;
        rule.Rect.Place(Anchor.TopStretch, 0, top + 92, -120, 4);
        return title;
    }

    /// <summary>A round close button on the window's top-right corner.</summary>
    public static Button CloseButton(UIRect window, string name = "Close")
    {
        var button = UI.IconButton(window, name, UISprites.Cross, null, 96);
        button.Rect.Place(Anchor.TopRight, 22, -22, 96, 96);
        var image = button.Image!;
        image.Shape = ImageShape.Circle;
        image.Color = UITheme.Danger;
        image.GradientBottom = new Color(170, 40, 48);
        image.BorderColor = Color.White.WithAlpha(0.85f);
        image.BorderWidth = 5f;
        image.ShadowOffset = new Vector2(0, 6);
        return button;
    }

    /// <summary>A labelled button; the primary one is the gold call to action.</summary>
    public static Button Button(UIRect parent, string name, string text, bool primary, float width = 380, float fontSize = 46)
    {
        var button = UI.Button(parent, name, text, null, primary, fontSize);
        button.Rect.Sized(width, BUTTON_HEIGHT);
        return button;
    }

    /// <summary>A recessed area of a window that holds its content.</summary>
    public static UIImage Well(UIRect window, string name = "Well")
    {
        var well = UI.Image(window, name, UITheme.Track.WithAlpha(0.55f), ImageShape.Rounded, 30);
        well.BorderColor = Color.Black.WithAlpha(0.35f);
        well.BorderWidth = 3f;
        well.CatchesPointer = false;
        return well;
    }

    /// <summary>A turning ring of dots that says "wait".</summary>
    public static UIImage Spinner(UIRect parent, float size)
    {
        var spinner = UI.Image(parent, "Spinner", UITheme.Title);
        spinner.Sprite = PopupWaiting.SpinnerSprite;
        spinner.CatchesPointer = false;
        spinner.Rect.Place(Anchor.Center, 0, 0, size, size);
        spinner.Entity.AddComponent<AutoRotate>(a => { a.speed = 300f; a.isClockwise = true; });
        return spinner;
    }

    /// <summary>Body text that wraps and shrinks to stay inside its box.</summary>
    public static UILabel Body(UIRect parent, string name, string text, float size = BODY_SIZE, Color? color = null)
    {
        var label = UI.Label(parent, name, text, size, color ?? UITheme.Text);
        label.BestFit = true;
        label.MinSize = 24;
        label.LineSpacing = 1.1f;
        return label;
    }
}
