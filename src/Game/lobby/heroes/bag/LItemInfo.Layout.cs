/// <summary>The item information popup's template: the item's cell beside its name, the description, the quantity row and the use button.</summary>
public sealed partial class LItemInfo
{
    public const string USE = "Use";

    private const float WINDOW_WIDTH = 940f;
    private const float WINDOW_HEIGHT = 1060f;
    /// <summary>
    /// Height taken off the window when the quantity row is hidden: 1060 - 260 = 800.
    /// </summary>
    private const float QUANTITY_HEIGHT = 260f;

    private static string L(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    [Template("UI/" + UIKey.ITEM_INFO)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LItemInfo>(UIKey.ITEM_INFO, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // The whole backdrop acts as a close button, so the press scale and tint are neutralised;
        // otherwise the full-screen scrim would visibly react to a tap.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        // The title and the description are built empty; Open fills them for each item.
        var name = ScreenLayout.Title(window.Rect, "");
        var close = ScreenLayout.CloseButton(window.Rect);

        var well = ScreenLayout.Well(window.Rect, "Info");
        // The well spans 150 to 570 from the top, which leaves a gap of 30 before the quantity
        // group at 600.
        well.Rect.Place(Anchor.TopStretch, 0, 150, -88, 420);
        var holder = UI.Rect(well.Rect, "Item").Place(Anchor.Left, 30, 0, CellReward.SIZE, CellReward.SIZE);
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, holder.Transform)!;
        var description = ScreenLayout.Body(well.Rect, "Description", "", 40);
        description.Alignment = TextAlignment.Left;
        description.RichText = true;
        // The left inset of 260 keeps the text clear of the item cell, which starts at 30.
        description.Rect.Stretch(260, 30, 30, 30);

        // The quantity: the chosen uses in a box over a stepper row.
        var group = UI.Rect(window.Rect, "Quantity").Place(Anchor.TopStretch, 0, 600, -88, 240);
        var amountBack = UI.Image(group, "Amount", UITheme.Track, ImageShape.Rounded, 30);
        amountBack.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        amountBack.BorderWidth = 3f;
        amountBack.CatchesPointer = false;
        amountBack.Rect.Place(Anchor.Top, 0, 0, 300, 100);
        var quantity = UI.Label(amountBack.Rect, "Text", "0", 60, UITheme.Title);
        quantity.OutlineColor = UITheme.Outline;
        quantity.Wrap = false;
        quantity.BestFit = true;
        quantity.Rect.Stretch(16, 4, 16, 8);
        // Across the 800 units of the row: Min 0 to 130, minus 145 to 245, slider 250 to 550, plus
        // 555 to 655, Max 670 to 800. Widening one control means moving its neighbours.
        var row = UI.Rect(group, "Stepper").Place(Anchor.Top, 0, 125, 800, 110);
        var min = UI.Button(row, "Min", L("Min"), null, false, 38);
        min.Rect.Place(Anchor.Left, 0, 0, 130, 100);
        var minus = UI.IconButton(row, "Minus", UISprites.Minus, null, 100);
        minus.Rect.Place(Anchor.Left, 145, 0, 100, 100);
        // The range 0 to 1 only lasts until Open sets the item's own maximum. Integer steps matter
        // because the handler casts the value to int.
        var slider = UI.Slider(row, "Slider", 0, 1, 0, integers: true);
        slider.Rect.Place(Anchor.Center, 0, 0, 300, 90);
        var plus = UI.IconButton(row, "Plus", UISprites.Plus, null, 100);
        plus.Rect.Place(Anchor.Right, -145, 0, 100, 100);
        var max = UI.Button(row, "Max", L("Max"), null, false, 38);
        max.Rect.Place(Anchor.Right, 0, 0, 130, 100);

        var use = ScreenLayout.Button(window.Rect, "Use", L(USE), primary: true, width: 460);
        // Anchored to the bottom, so the button moves up with the edge when Open shortens the
        // window.
        use.Rect.Place(Anchor.Bottom, 0, -48, 460, ScreenLayout.BUTTON_HEIGHT);

        // OnCreated subscribes to these controls without null checks, so a control added there
        // must also be assigned here.
        screen.btClose = close;
        screen.btBackground = btBackground;
        screen.txName = name;
        screen.cellReward = cell;
        screen.txDescription = description;
        screen.groupUseInput = group.Entity;
        screen.btMinus = minus;
        screen.btMin = min;
        screen.btPlus = plus;
        screen.btMax = max;
        screen.slider = slider;
        screen.txQuantity = quantity;
        screen.btUse = use;
        screen.window = window.Rect;
        return screen.Entity;
    }
}
