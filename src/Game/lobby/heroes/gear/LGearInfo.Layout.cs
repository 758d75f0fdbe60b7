/// <summary>The gear information popup's template: a window with the gear's cell and texts at the top, its options, and the action buttons below.</summary>
public sealed partial class LGearInfo
{
    private const float WINDOW_WIDTH = 960f;
    private const float OPT_WIDTH = 840f;

    [Template("UI/" + UIKey.GEAR_INFO)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LGearInfo>(UIKey.GEAR_INFO, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // Covers the area behind the window and is kept as btBackground. The scale of 1 and the
        // white tint remove the pressed effect.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        int rows = MaxSubOpts();
        // 124 is the space above the first row, for the main option and the rule, and 16 is the
        // bottom margin. Four rows give 124 + 4 * 12 + 16 = 188 plus four row heights.
        float wellHeight = 124 + rows * (GearSubOpt.HEIGHT + 12) + 16;
        // Adds up the window from top to bottom: 300 for the cell and texts, the options well, a
        // gap of 60, the buttons and a margin of 50. The well's offset of 300 and the button bar's
        // offset of -50 below must agree with these numbers.
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, 300 + wellHeight + 60 + ScreenLayout.BUTTON_HEIGHT + 50);
        var close = ScreenLayout.CloseButton(window.Rect);

        var holder = UI.Rect(window.Rect, "Cell").Place(Anchor.TopLeft, 50, 60, CellGear.SIZE, CellGear.SIZE);
        var cell = Templates.Instantiate<CellGear>(CellGear.TEMPLATE, holder.Transform)!;
        var name = UI.Label(window.Rect, "Name", "", 54, UITheme.Title, TextAlignment.Left);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.16f;
        name.Wrap = false;
        name.BestFit = true;
        name.Rect.Place(Anchor.TopLeft, 280, 60, 520, 70);
        var rarity = UI.Label(window.Rect, "Rarity", "", 40, UITheme.Text, TextAlignment.Left);
        rarity.OutlineColor = UITheme.Outline;
        rarity.OutlineWidth = 0.14f;
        rarity.Wrap = false;
        rarity.BestFit = true;
        rarity.Rect.Place(Anchor.TopLeft, 280, 136, 520, 56);
        var required = ScreenLayout.Body(window.Rect, "Required Level", "", 36, UITheme.TextDim);
        required.Alignment = TextAlignment.Left;
        // Clear of the lock button on the right.
        required.Rect.Place(Anchor.TopLeft, 280, 200, 510, 50);
        var lockButton = UI.IconButton(window.Rect, "Lock", UISprites.Lock, null, 100);
        lockButton.Rect.Place(Anchor.TopRight, -40, 150, 100, 100);
        // Takes the last image under the button, inactive ones included, as the lock icon. This
        // depends on the order in which IconButton creates its images, so a change there can
        // select a different one.
        var lockImage = lockButton.Entity.GetComponentsInChildren<UIImage>(true).Last();

        var well = ScreenLayout.Well(window.Rect, "Options");
        // The width of -80 is relative to the window: 960 - 80 = 880, or 40 free on either side.
        // The 840 wide rows then keep 20 on either side within the well.
        well.Rect.Place(Anchor.TopStretch, 0, 300, -80, wellHeight);
        var mainLabel = UI.Label(well.Rect, "Main Label", "", 44, UITheme.Title, TextAlignment.Left);
        mainLabel.OutlineColor = UITheme.Outline;
        mainLabel.Wrap = false;
        mainLabel.BestFit = true;
        mainLabel.Rect.Place(Anchor.TopLeft, 40, 24, 480, 64);
        var mainValue = UI.Label(well.Rect, "Main Value", "", 44, UITheme.Title, TextAlignment.Right);
        mainValue.OutlineColor = UITheme.Outline;
        mainValue.Wrap = false;
        mainValue.BestFit = true;
        mainValue.Rect.Place(Anchor.TopRight, -40, 24, 300, 64);
        var rule = UI.Image(well.Rect, "Rule", UITheme.PanelEdge.WithAlpha(0.6f));
        rule.CatchesPointer = false;
        // Lies between the main option, which ends at 24 + 64 = 88, and the first row at 124.
        rule.Rect.Place(Anchor.TopStretch, 0, 100, -60, 4);
        var subs = new GearSubOpt[rows];
        for (int i = 0; i < rows; i++)
        {
            subs[i] = GearSubOpt.BuildRow(well.Rect, "SubOpt " + i, OPT_WIDTH);
            // The start of 124 and the step of one row height plus 12 match the wellHeight formula
            // above; changing one without the other makes the rows overflow or leaves a gap.
            UIRect.Require(subs[i].Entity).Place(Anchor.Top, 0, 124 + i * (GearSubOpt.HEIGHT + 12), OPT_WIDTH, GearSubOpt.HEIGHT);
            // Hidden at first, since a gear may have fewer options than there are rows.
            subs[i].Entity.SetActive(false);
        }

        var bar = UI.Rect(window.Rect, "Buttons").Place(Anchor.BottomStretch, 0, -50, -80, ScreenLayout.BUTTON_HEIGHT);
        // The layout positions the buttons, so they get no Place call. Four buttons of 200 with
        // three gaps of 20 take 860 of the 880 available.
        bar.Entity.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = 20f;
            h.ChildAlignment = TextAlignment.Center;
        });
        var remove = ScreenLayout.Button(bar, "Remove", Localize("Remove"), false, 200, 40);
        var change = ScreenLayout.Button(bar, "Change", Localize("Change"), false, 200, 40);
        var enhance = ScreenLayout.Button(bar, "Enhance", Localize("Enhance"), true, 200, 40);
        var sell = ScreenLayout.Button(bar, "Sell", Localize("Sell"), false, 200, 40);
        // Starts hidden but is still handed to btSell, so it can be shown without rebuilding the
        // window.
        sell.Entity.SetActive(false);

        // Hands the widgets to the screen's fields; a widget created above but not assigned here
        // cannot be reached through them.
        screen.btBackground = btBackground;
        screen.btClose = close;
        screen.btLock = lockButton;
        screen.imgLock = lockImage;
        screen.txName = name;
        screen.txRarity = rarity;
        screen.txRequiredLevel = required;
        screen.cellGear = cell;
        screen.txMainOptLabel = mainLabel;
        screen.txMainOptValue = mainValue;
        screen.elementSubOpts = subs;
        screen.btRemove = remove;
        screen.btEnhance = enhance;
        screen.btChange = change;
        screen.btSell = sell;
        return screen.Entity;
    }

    /// <summary>As many sub-option rows as the richest rarity can roll (at least four).</summary>
    public static int MaxSubOpts()
    {
        // DefaultIfEmpty keeps Max from throwing on an empty rarity list, and missing gear data
        // gives 0, so both cases end at four rows. Rarities with 2, 3 and 5 options give 5. The
        // gear enhance screen sizes its rows with this method too.
        int most = GameData.staticData.gears?.rarities.Select(r => r.maxRandomOpts).DefaultIfEmpty(0).Max() ?? 0;
        return Math.Max(4, most);
    }
}
