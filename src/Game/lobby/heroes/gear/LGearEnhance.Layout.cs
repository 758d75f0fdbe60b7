/// <summary>
/// The gear enhance screen's template: the main gear with its options and the preview at the top, the
/// experience bar, the material slots and the actions in the middle, and the material list below.
/// </summary>
public sealed partial class LGearEnhance
{
    /// <summary>
    /// Becomes the length of materialCells, which is the cap on how many different materials can be
    /// chosen at once. It has to be at least 2, because the slot spacing below divides by this
    /// count minus one.
    /// </summary>
    public const int MATERIAL_SLOTS = 5;
    private const float WINDOW_WIDTH = 1000f;
    private const float WINDOW_HEIGHT = 1800f;
    private const float OPT_WIDTH = 880f;

    /// <summary>
    /// Builds the widgets first and hands them to the screen's fields at the end. Labels that
    /// depend on the gear start empty, and Open, LoadMainGear and ReloadInfo fill them in.
    /// </summary>
    [Template("UI/" + UIKey.GEAR_ENHANCE)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LGearEnhance>(UIKey.GEAR_ENHANCE, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // A pressed scale of 1 and a white tint keep the backdrop looking the same while it is
        // pressed.
        background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        var back = ScreenLayout.CloseButton(window.Rect);

        // The main gear.
        var name = UI.Label(window.Rect, "Name", "", 54, UITheme.Title);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.16f;
        name.Wrap = false;
        name.BestFit = true;
        name.Rect.Place(Anchor.Top, 0, 36, 700, 70);
        // The holder carries the position and size, and the cell template is instantiated beneath
        // it.
        var holder = UI.Rect(window.Rect, "Main Gear").Place(Anchor.TopLeft, 60, 130, CellGear.SIZE, CellGear.SIZE);
        var cell = Templates.Instantiate<CellGear>(CellGear.TEMPLATE, holder.Transform)!;
        var fx = GearTagBadges.Sparks(holder, "FxLevelUp", 110, 60);
        var arrow = UI.Image(window.Rect, "Arrow", UITheme.Title);
        arrow.Sprite = UISprites.ChevronRight;
        arrow.CatchesPointer = false;
        arrow.Rect.Place(Anchor.TopLeft, 280, 190, 70, 70);
        var levelBadge = UI.Image(window.Rect, "Level After", UITheme.SecondaryDeep, ImageShape.Rounded, 26);
        levelBadge.BorderColor = Color.White.WithAlpha(0.85f);
        levelBadge.BorderWidth = 4f;
        levelBadge.CatchesPointer = false;
        levelBadge.Rect.Place(Anchor.TopLeft, 360, 180, 130, 90);
        // ReloadInfo shows and hides the badge through this label's parent, so the label must stay
        // a direct child of the badge.
        var levelAfter = UI.Label(levelBadge.Rect, "Text", "", 50, Color.White);
        levelAfter.OutlineColor = UITheme.Outline;
        levelAfter.Wrap = false;
        levelAfter.BestFit = true;
        levelAfter.Rect.Stretch(6, 4, 6, 6);
        // Hidden until ReloadInfo finds a resulting level above 0.
        levelBadge.Entity.SetActive(false);
        var mainLabel = UI.Label(window.Rect, "Main Label", "", 42, UITheme.Text, TextAlignment.Left);
        mainLabel.Wrap = false;
        mainLabel.BestFit = true;
        mainLabel.Rect.Place(Anchor.TopLeft, 520, 150, 420, 56);
        var before = UI.Label(window.Rect, "Main Before", "", 46, UITheme.Title, TextAlignment.Left);
        before.OutlineColor = UITheme.Outline;
        before.Wrap = false;
        before.BestFit = true;
        before.Rect.Place(Anchor.TopLeft, 520, 212, 220, 60);
        var after = UI.Label(window.Rect, "Main After", "", 46, UITheme.Success, TextAlignment.Left);
        after.OutlineColor = UITheme.Outline;
        after.Wrap = false;
        after.BestFit = true;
        after.Rect.Place(Anchor.TopLeft, 760, 212, 200, 60);
        // As a child of the "after" value, the arrow appears and disappears with it, so ReloadInfo
        // has one entity to switch.
        var gainArrow = UI.Image(after.Rect, "Up", GearTagBadges.ArrowColor);
        gainArrow.Sprite = GearTagBadges.Arrow;
        gainArrow.CatchesPointer = false;
        gainArrow.Rect.Place(Anchor.Left, -44, 0, 40, 40);
        after.Entity.SetActive(false);

        var well = ScreenLayout.Well(window.Rect, "Options");
        well.Rect.Place(Anchor.TopStretch, 0, 360, -60, 370);
        // The number of rows is fixed when the screen is built. LoadMainGear and ClickBtEnhance
        // stop at the end of this array if a gear has more options than rows.
        int rows = LGearInfo.MaxSubOpts();
        var subs = new GearSubOpt[rows];
        for (int i = 0; i < rows; i++)
        {
            subs[i] = GearSubOpt.BuildRow(well.Rect, "SubOpt " + i, OPT_WIDTH - 20);
            // Rows are stacked with 12 units between them, starting 18 below the top of the well.
            // Row 0 sits at 18 and row 2 at 42 plus two row heights.
            UIRect.Require(subs[i].Entity).Place(Anchor.Top, 0, 18 + i * (GearSubOpt.HEIGHT + 12), OPT_WIDTH - 20, GearSubOpt.HEIGHT);
            subs[i].Entity.SetActive(false);
        }

        // The experience bar.
        var bar = UI.Image(window.Rect, "Exp Bar", UITheme.Track, ImageShape.Rounded, 22);
        bar.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        bar.BorderWidth = 3f;
        bar.CatchesPointer = false;
        bar.Rect.Place(Anchor.Top, 0, 750, OPT_WIDTH, 56);
        // The fill must stay a direct child of the bar: SetFill sizes it as a fraction of its
        // parent, and ExpBar reaches the bar through that same parent.
        var fill = UI.Image(bar.Rect, "Fill", UITheme.Secondary, ImageShape.Rounded, 20);
        fill.GradientBottom = UITheme.SecondaryDeep;
        fill.CatchesPointer = false;
        // Full width is just the starting state; SetFill replaces these anchors on the first
        // preview of a gear below the top level.
        fill.Rect.Stretch();
        var exp = UI.Label(bar.Rect, "Exp", "", 34, Color.White);
        exp.OutlineColor = UITheme.Outline;
        exp.Wrap = false;
        exp.BestFit = true;
        exp.Rect.Stretch(10, 4, 10, 6);

        // The material slots.
        var slotsRow = UI.Rect(window.Rect, "Materials").Place(Anchor.Top, 0, 830, OPT_WIDTH, CellGearEnhanceMaterial.SIZE);
        var slots = new CellGearEnhanceMaterial[MATERIAL_SLOTS];
        // Shares the width left over by the slots among the gaps between them, one fewer than the
        // slots. With 5 slots there are 4 gaps, so the first slot starts at 0 and the last one
        // ends exactly at OPT_WIDTH.
        float gap = (OPT_WIDTH - MATERIAL_SLOTS * CellGearEnhanceMaterial.SIZE) / (MATERIAL_SLOTS - 1);
        for (int i = 0; i < MATERIAL_SLOTS; i++)
        {
            slots[i] = CellGearEnhanceMaterial.BuildSlot(slotsRow, "Slot " + i);
            // BuildSlot returns a component that sits one level below the slot's outer rect, so
            // the parent is what gets placed.
            UIRect.Require(slots[i].Transform.Parent!.Entity).Place(Anchor.Left, i * (CellGearEnhanceMaterial.SIZE + gap), 0, CellGearEnhanceMaterial.SIZE, CellGearEnhanceMaterial.SIZE);
        }

        // The actions, or the note at the top level.
        var group = UI.Rect(window.Rect, "Buttons").Place(Anchor.Top, 0, 1010, OPT_WIDTH, ScreenLayout.BUTTON_HEIGHT);
        var auto = ScreenLayout.Button(group, "Auto Select", Localize("Auto Select"), false, 250, 38);
        auto.Rect.Place(Anchor.Left, 0, 0, 250, ScreenLayout.BUTTON_HEIGHT);
        var deselect = ScreenLayout.Button(group, "Deselect", Localize("Deselect"), false, 250, 38);
        // The first button ends at 250, so 265 leaves a gap of 15. This one ends at 515 and the
        // enhance button starts at 880 - 350 = 530, which gives the same gap again.
        deselect.Rect.Place(Anchor.Left, 265, 0, 250, ScreenLayout.BUTTON_HEIGHT);
        var enhance = ScreenLayout.Button(group, "Enhance", Localize("Enhance"), true, 350, 40);
        enhance.Rect.Place(Anchor.Right, 0, 0, 350, ScreenLayout.BUTTON_HEIGHT);
        // The bottom inset of 58 lifts the caption clear of the coin and the gold cost, which sit
        // along the button's lower edge.
        enhance.Label!.Rect.Stretch(10, 8, 10, 58);
        var (goldIcon, goldColor) = ItemIcons.Get(ItemType.GOLD);
        var coin = UI.Image(enhance.Rect, "Gold", goldColor);
        coin.Sprite = goldIcon;
        coin.CatchesPointer = false;
        coin.Rect.Place(Anchor.BottomLeft, 40, -12, 44, 44);
        var gold = UI.Label(enhance.Rect, "Gold Need", "0", 32, UITheme.TextOnPrimary);
        gold.Wrap = false;
        gold.BestFit = true;
        gold.Rect.Place(Anchor.Bottom, 24, -10, 230, 48);
        // Uses the same text key as the toast that AddGear shows when the chosen materials already
        // reach the top level.
        var note = ScreenLayout.Body(window.Rect, "Max Level", Localize(MSG_MAX_LEVEL), 42, UITheme.Title);
        note.Rect.Place(Anchor.Top, 0, 1010, OPT_WIDTH, ScreenLayout.BUTTON_HEIGHT);
        note.Entity.SetActive(false);

        var listWell = ScreenLayout.Well(window.Rect, "Material List");
        // Starts below the action buttons, which begin at 1010, and runs to 40 above the window's
        // bottom edge, leaving 1800 - 1170 - 40 = 590 for the list.
        listWell.Rect.Stretch(30, 1170, 30, 40);
        var list = UI.VirtualList(listWell.Rect, "Scroller", screen);
        list.Rect.Stretch(0, 10, 0, 10);
        list.Spacing = 6f;

        // The fields are declared with null!, so the compiler does not report a widget that is
        // left out here; it would show up as a null reference on first use.
        screen.btBack = back;
        screen.groupButton = group.Entity;
        screen.btEnhance = enhance;
        screen.txGoldNeed = gold;
        screen.btAutoSelect = auto;
        screen.btDeselect = deselect;
        screen.txName = name;
        screen.cellGear = cell;
        screen.fxMainGearLevelUp = fx;
        screen.materialCells = slots;
        screen.txLevelAfter = levelAfter;
        screen.labelMainOpt = mainLabel;
        screen.txMainOptBefore = before;
        screen.txMainOptAfter = after;
        screen.subOpts = subs;
        screen.txExp = exp;
        screen.imgExp = fill;
        screen.noteMaxLevel = note.Entity;
        screen.scroller = list;
        return screen.Entity;
    }

    /// <summary>
    /// The keys are the English texts themselves. Captions are looked up once, while the screen is
    /// being built.
    /// </summary>
    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);
}
