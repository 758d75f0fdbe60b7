/// <summary>The dismissal screen's template: the barracks backdrop, the currency pills, the tab strip and the two tab views.</summary>
public partial class LHeroDismissal
{
    public const string TITLE = "Barracks";
    /// <summary>
    /// Names both the tab and the button that carries out the action, as TAB_RESET does, so a new
    /// wording changes both places.
    /// </summary>
    public const string TAB_RETIRE = "Retire";
    public const string TAB_RESET = "Reset";
    public const string RESET_HINT = "Select a hero to take it back to level 1";
    public const string NO_HERO_RESET = "No hero above level 1";
    public const string NO_HERO_RETIRE = "No Common hero to retire";
    public const string RETIRE_CAPTION = "Retire Common heroes for hero tokens and dust";
    public const string GEAR_RETURNED = "Gear returned";
    public const string REWARDS = "Rewards";
    public const string SELECT_ALL = "Select All";
    public const string DESELECT = "Deselect";
    public const string AUTO_RETIRE = "Auto Retire";
    /// <summary>
    /// Where both tab views begin. The tab strip ends at 360 + 100 = 460, which leaves a gap of 20.
    /// </summary>
    public const float VIEW_TOP = 480f;
    /// <summary>
    /// Shared by the retire panel and the grid under it, so a taller panel pushes the grid down by
    /// itself.
    /// </summary>
    private const float RETIRE_PANEL_HEIGHT = 620f;
    public const float GEAR_CELL = 150f;

    private static string L(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    /// <summary>
    /// Creates the screen from back to front: backdrop, header, tabs, then the two views. The
    /// screen component is added before the views because each view stores it as its
    /// dismissalController; its own fields are filled only after the views exist.
    /// </summary>
    [Template("UI/" + UIKey.HERO_DISMISSAL)]
    private static Entity Build(Transform? parent)
    {
        var canvas = UI.Canvas(UIKey.HERO_DISMISSAL, 0, StaticValue.SORTING_LAYER_OVERLAY, parent);
        var root = canvas.Rect;
        Backdrop(root);
        var back = UI.IconButton(root, "Back", UISprites.ChevronLeft, null, 110);
        back.Rect.Place(Anchor.TopLeft, 28, 44, 110, 110);
        var title = UI.Label(root, "Title", L(TITLE), 64, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.14f;
        title.Wrap = false;
        title.Rect.Place(Anchor.Top, 0, 56, 600, 90);

        var bar = Currencies(root, "Currency Bar", ItemType.GOLD, ItemType.GEMS, ItemType.DUST, ItemType.EXP_HERO, ItemType.TOKEN_HERO, ItemType.TOKEN_MANA_SHARD);
        // Six kinds in rows of three need two rows, hence twice the pill height plus one gap of
        // 14. A seventh kind would need a third row here and more room above the tabs.
        UIRect.Require(bar.Entity).Place(Anchor.Top, 0, 170, 1040, 2 * CurrencyBar.PILL_HEIGHT + 14);

        var tabs = GroupToggleTabs.Build(root, "Tabs", [TAB_RETIRE, TAB_RESET]);
        UIRect.Require(tabs.Entity).Place(Anchor.Top, 0, 360, 760, 100);

        var screen = canvas.Entity.AddComponent<LHeroDismissal>();
        var reset = BuildReset(root, screen);
        var retire = BuildRetire(root, screen);
        screen.btBack = back;
        screen.currencyBar = bar;
        screen.toggleTabs = tabs;
        // The order must follow both the labels given to the tab strip and the numbers of
        // DismissalTab: Retire at 0, Reset at 1.
        screen.tabViews = [retire.Entity, reset.Entity];
        // The views fill the same area below VIEW_TOP, so both start hidden and only one should be
        // active at a time.
        retire.Entity.SetActive(false);
        reset.Entity.SetActive(false);
        return screen.Entity;
    }

    /// <summary>The town at night behind a violet veil, shared by the barracks and the fountain.</summary>
    public static void Backdrop(UIRect root)
    {
        var bg = UI.Image(root, "Background", Color.White);
        bg.Sprite = LobbyScenery.Get(LobbyTab.Town);
        // Lets the picture stretch to the screen's shape, so no edge stays uncovered on tall or
        // wide displays.
        bg.KeepAspect = false;
        bg.Rect.Stretch();
        var veil = UI.Image(root, "Veil", new Color(18, 10, 40, 170));
        veil.GradientBottom = UITheme.Backdrop.WithAlpha(0.95f);
        veil.Rect.Stretch();
    }

    /// <summary>A currency bar whose pills sit in rows of three, for screens that show many kinds.</summary>
    public static CurrencyBar Currencies(UIRect parent, string name, params ItemType[] kinds)
    {
        var bar = CurrencyBar.Build(parent, name, kinds);
        // The bar's single-row layout has to go before the grid is added, or two layouts would
        // place the same pills. A bar without one is accepted too.
        bar.Entity.GetComponent<HorizontalLayout>()?.Destroy();
        bar.Entity.AddComponent<GridLayout>(g =>
        {
            g.Columns = 3;
            // Three columns take 3 * 330 + 2 * 14 = 1018, which fits the width of 1040 that Build
            // gives the bar.
            g.CellSize = new Vector2(330, CurrencyBar.PILL_HEIGHT);
            g.Spacing = new Vector2(14, 14);
            g.ChildAlignment = TextAlignment.Center;
        });
        return bar;
    }

    /// <summary>A rounded panel of the screen's family.</summary>
    public static UIImage Panel(UIRect parent, string name)
    {
        var panel = UI.Image(parent, name, UITheme.PanelDeep.WithAlpha(0.85f), ImageShape.Rounded, 36);
        panel.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        panel.BorderWidth = 3f;
        panel.CatchesPointer = false;
        return panel;
    }

    /// <summary>The recessed well of a hero grid with its virtual list and an empty note.</summary>
    public static (VirtualList list, Entity note) Grid(UIRect parent, float top, string emptyNote)
    {
        var well = UI.Image(parent, "Grid", UITheme.Track.WithAlpha(0.72f), ImageShape.Rounded, 34);
        well.BorderColor = UITheme.PanelEdge.WithAlpha(0.5f);
        well.BorderWidth = 3f;
        // The top argument is the distance from the parent's upper edge, so each caller passes the
        // height of whatever it has put above the grid.
        well.Rect.Stretch(0, top, 0, 30);
        var list = UI.VirtualList(well.Rect, "Heroes", null!);
        list.Rect.Stretch(8, 12, 8, 12);
        list.Padding = new Insets(0, 8, 0, 8);
        var note = ScreenLayout.Body(well.Rect, "Note", L(emptyNote), ScreenLayout.BODY_SIZE, UITheme.TextDim);
        note.Rect.Place(Anchor.Top, 0, 80, 900, 120);
        // The note is handed back still active; the view that receives it decides when the list
        // counts as empty.
        return (list, note.Entity);
    }

    /// <summary>One returns line: the kind's pill with its amount; the pill is the line that hides at 0.</summary>
    public static UILabel Line(UIRect parent, ItemType kind, float x, float y, float width = 330)
    {
        var (pill, text, _) = CurrencyBar.Pill(parent, kind.ToString(), kind, false);
        pill.Rect.Place(Anchor.TopLeft, x, y, width, CurrencyBar.PILL_HEIGHT);
        // Only the amount label is returned, so the views write numbers without knowing about the
        // pill around it.
        return text;
    }

    private static Button GuideButton(UIRect panel)
    {
        var guide = UI.Button(panel, "Guide", "?", null, false, 56);
        guide.Rect.Place(Anchor.TopRight, -16, 16, 90, 90);
        return guide;
    }

    /// <summary>
    /// Lays out the reset tab from top to bottom: panel to 660, faction filter from 690 to 802,
    /// grid from 830. These positions are plain numbers, so a change to the panel's height has to
    /// be carried into the other two by hand.
    /// </summary>
    private static ViewDismissalReset BuildReset(UIRect root, LHeroDismissal screen)
    {
        var view = UI.Rect(root, "View Reset");
        view.Stretch(0, VIEW_TOP, 0, 0);
        var panel = Panel(view, "Panel");
        panel.Rect.Place(Anchor.TopStretch, 0, 0, -40, 660);
        var guideButton = GuideButton(panel.Rect);
        var hint = ScreenLayout.Body(panel.Rect, "Hint", L(RESET_HINT), ScreenLayout.BODY_SIZE, UITheme.TextDim);
        // The hint lies in the middle of the same panel that the info group fills. The view
        // receives them separately, as guide and groupInfo, because they would overlap if shown
        // together.
        hint.Rect.Place(Anchor.Center, 0, 0, 800, 200);

        var info = UI.Rect(panel.Rect, "Info");
        info.Stretch();
        // The two hero cells with the arrow between them: the first ends at 220, the arrow runs
        // from 232 to 292, and the second starts at 304, with 12 free on either side of the arrow.
        var now = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, info.Transform)!;
        UIRect.Require(now.Entity).Place(Anchor.TopLeft, 40, 40, 180, 180);
        var arrow = UI.Image(info, "Arrow", UITheme.Title);
        arrow.Sprite = UISprites.ChevronRight;
        arrow.CatchesPointer = false;
        arrow.Rect.Place(Anchor.TopLeft, 232, 100, 60, 60);
        var original = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, info.Transform)!;
        UIRect.Require(original.Entity).Place(Anchor.TopLeft, 304, 40, 180, 180);
        var gold = Line(info, ItemType.GOLD, 560, 40, 400);
        var exp = Line(info, ItemType.EXP_HERO, 560, 130, 400);
        var dust = Line(info, ItemType.DUST, 560, 220, 400);

        // The height of GEAR_CELL + 60 holds the caption's 50 and the gear row, which starts at 56
        // and ends at 206. Label and cells sit under one entity so that the view can hide them
        // together.
        var equipment = UI.Rect(info, "Return Equipment").Place(Anchor.TopStretch, 0, 290, -60, GEAR_CELL + 60);
        var gearLabel = UI.Label(equipment, "Label", L(GEAR_RETURNED), 36, UITheme.TextDim, TextAlignment.Left);
        gearLabel.Wrap = false;
        gearLabel.Rect.Place(Anchor.TopStretch, 0, 0, 0, 50);
        var gearRow = UI.Rect(equipment, "Gears").Place(Anchor.Top, 0, 56, 1000, GEAR_CELL);
        gearRow.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 18; h.ChildAlignment = TextAlignment.Left; });
        // One cell per gear slot type, built up front and indexed by position. The row is 1000
        // wide, and six cells with their gaps already take 6 * 150 + 5 * 18 = 990, so more slots
        // than that would need smaller cells.
        var gears = new CellGear[Enum.GetValues<GearSlotType>().Length];
        for (int i = 0; i < gears.Length; i++)
        {
            gears[i] = Templates.Instantiate<CellGear>(CellGear.TEMPLATE, gearRow.Transform)!;
            UIRect.Require(gears[i].Entity).Sized(GEAR_CELL, GEAR_CELL);
        }

        var cost = CurrencyBar.Pill(info, "Gem Require", ItemType.GEMS, false);
        // The cost sits left of the centre and the reset button right of it: the pill spans -370
        // to -130 and the button -80 to 340, which leaves 50 between them.
        cost.pill.Rect.Place(Anchor.Bottom, -250, -40, 240, CurrencyBar.PILL_HEIGHT);
        var resetButton = ScreenLayout.Button(info, "Reset", L(TAB_RESET), primary: true, width: 420);
        resetButton.Rect.Place(Anchor.Bottom, 130, -24, 420, ScreenLayout.BUTTON_HEIGHT);

        var filter = FactionFilter.Build(view);
        // The width is six squares of 112 with five gaps of 22, 782 in all.
        UIRect.Require(filter.Entity).Place(Anchor.Top, 0, 690, 6 * 112 + 5 * 22, 112);
        var (list, note) = Grid(view, 830, NO_HERO_RESET);

        // The cells are easy to swap by mistake: the left one becomes cellSelectingHero and the
        // one after the arrow cellHeroOriginal.
        return view.Entity.AddComponent<ViewDismissalReset>(v =>
        {
            v.dismissalController = screen;
            v.factionFilter = filter;
            v.cellSelectingHero = now;
            v.cellHeroOriginal = original;
            v.groupReturnEquipment = equipment.Entity;
            v.returnEquipmentCells = gears;
            v.btGuide = guideButton;
            v.btnReset = resetButton;
            v.textGoldReturn = gold;
            v.textExpReturn = exp;
            v.textDustReturn = dust;
            v.textGemRequire = cost.text;
            v.guide = hint.Entity;
            v.groupInfo = info.Entity;
            v.noteNoHeroReset = note;
            v.scroller = list;
        });
    }

    /// <summary>
    /// Follows the same plan as the reset tab, but without a faction filter, so the grid comes
    /// directly under the panel.
    /// </summary>
    private static ViewDismissalRetire BuildRetire(UIRect root, LHeroDismissal screen)
    {
        var view = UI.Rect(root, "View Retire");
        view.Stretch(0, VIEW_TOP, 0, 0);
        var panel = Panel(view, "Panel");
        // Tall enough for the caption, the reward lines, the auto-retire switch and the button row one under another.
        panel.Rect.Place(Anchor.TopStretch, 0, 0, -40, RETIRE_PANEL_HEIGHT);
        var guideButton = GuideButton(panel.Rect);
        var caption = ScreenLayout.Body(panel.Rect, "Caption", L(RETIRE_CAPTION), 36, UITheme.TextDim);
        // Taking 260 off the width leaves 130 on each side, and the shift of -30 turns that into
        // 100 on the left and 160 on the right. The guide button needs 106 of the right side.
        caption.Rect.Place(Anchor.TopStretch, -30, 24, -260, 90);

        var rewards = UI.Rect(panel.Rect, "Rewards").Place(Anchor.TopStretch, 0, 120, -60, 220);
        var header = UI.Label(rewards, "Header", L(REWARDS), 38, UITheme.Title, TextAlignment.Left);
        header.OutlineColor = UITheme.Outline;
        header.Wrap = false;
        header.Rect.Place(Anchor.TopStretch, 0, 0, 0, 50);
        // The four lines form two columns and two rows: the second column starts at 345, 15 past
        // the 330 width of a line, and the second row 86 below the first.
        var gold = Line(rewards, ItemType.GOLD, 0, 60);
        var exp = Line(rewards, ItemType.EXP_HERO, 345, 60);
        var dust = Line(rewards, ItemType.DUST, 0, 146);
        var token = Line(rewards, ItemType.TOKEN_HERO, 345, 146);

        var auto = UI.Toggle(panel.Rect, "Auto Retire", L(AUTO_RETIRE));
        // Starts 10 below the rewards block, which ends at 120 + 220 = 340.
        UIRect.Require(auto.Entity).Place(Anchor.TopLeft, 30, 350, 420, 80);
        // The whole row answers a tap, its words as well as its box.
        auto.Label!.CatchesPointer = true;
        // The three buttons and their gaps take 300 + 300 + 320 + 2 * 24 = 968 of the 1000 width,
        // so a fourth would not fit. The row hangs from the panel's lower edge, unlike the parts
        // above it.
        var buttons = UI.Rect(panel.Rect, "Buttons").Place(Anchor.Bottom, 0, -24, 1000, ScreenLayout.BUTTON_HEIGHT);
        buttons.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 24; h.ChildAlignment = TextAlignment.Center; });
        var selectAll = ScreenLayout.Button(buttons, "Select All", L(SELECT_ALL), primary: false, width: 300, fontSize: 40);
        var deselect = ScreenLayout.Button(buttons, "Deselect", L(DESELECT), primary: false, width: 300, fontSize: 40);
        var retire = ScreenLayout.Button(buttons, "Retire", L(TAB_RETIRE), primary: true, width: 320);

        // Derived from the panel's height with a gap of 30, which puts the grid at 650.
        var (list, note) = Grid(view, RETIRE_PANEL_HEIGHT + 30, NO_HERO_RETIRE);

        // Each return label has to reach the field of its own kind; they share one type, so a
        // mix-up would compile and show amounts beside the wrong icon.
        return view.Entity.AddComponent<ViewDismissalRetire>(v =>
        {
            v.dismissalController = screen;
            v.groupRewards = rewards.Entity;
            v.btGuide = guideButton;
            v.btRetire = retire;
            v.btSelectAll = selectAll;
            v.btDeselect = deselect;
            v.txReturnExp = exp;
            v.txReturnGold = gold;
            v.txReturnToken = token;
            v.txReturnDust = dust;
            v.noteNoHeroRetire = note;
            v.toggleAutoRetire = auto;
            v.scroller = list;
        });
    }
}
