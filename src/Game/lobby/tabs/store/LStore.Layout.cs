/// <summary>
/// The store's template: the title bar with the back button, the two tab pills, the guide line, and per tab
/// its owned currencies, restock countdown, refresh button and a grid of offer cards.
/// </summary>
public sealed partial class LStore
{
    public const string TITLE = "Store";
    public const string TAB_STANDARD = "Standard";
    public const string TAB_BARRACKS = "Barracks";
    public const string REFRESH = "Refresh";
    public const string SOLD_OUT = "Sold Out";

    private const float CARD_WIDTH = 244f;
    private const float CARD_HEIGHT = 360f;
    private const float CARD_GAP = 18f;
    private const int COLUMNS = 4;
    /// <summary>
    /// Cards built per tab. BaseStoreView hides cards the asset has no cell for, and asset cells
    /// beyond these counts get no card.
    /// </summary>
    private const int STANDARD_CELLS = 12;
    private const int BARRACKS_CELLS = 6;
    /// <summary>
    /// Top of both tab views. The guide line ends at 290 + 110 = 400, which leaves 20 units above
    /// them.
    /// </summary>
    private const float VIEW_TOP = 420f;

    /// <summary>
    /// The English constants double as localisation keys, so changing one also changes the key that
    /// is looked up.
    /// </summary>
    private static string L(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    /// <summary>
    /// Builds the whole screen and hands its parts to the fields that LStore and the tab views
    /// read. Those fields are declared with null!, so the compiler does not warn when one is left
    /// unassigned here.
    /// </summary>
    [Template("UI/" + UIKey.STORE)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LStore>(UIKey.STORE, parent);
        var root = UIRect.Require(screen.Entity);
        var bg = UI.Image(root, "Background", UITheme.Backdrop);
        bg.GradientBottom = UITheme.PanelDeep;
        bg.Rect.Stretch();
        var safe = UI.Rect(root, "Safe");
        safe.Stretch();

        var back = UI.IconButton(safe, "Back", UISprites.ChevronLeft, null, 110);
        back.Rect.Place(Anchor.TopLeft, 30, 40, 110, 110);
        Round(back, UITheme.Secondary);
        var title = UI.Label(safe, "Title", L(TITLE), 70, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.16f;
        title.Wrap = false;
        title.BestFit = true;
        title.Rect.Place(Anchor.Top, 0, 46, 600, 96);

        var strip = GroupToggleTabs.Build(safe, "Tabs", [TAB_STANDARD, TAB_BARRACKS]);
        UIRect.Require(strip.Entity).Place(Anchor.Top, 0, 170, 760, 100);

        var guide = UI.Image(safe, "Guide", new Color(8, 10, 22, 200), ImageShape.Rounded, 28);
        guide.CatchesPointer = false;
        guide.Rect.Place(Anchor.TopStretch, 0, 290, -60, 110);
        var guideText = ScreenLayout.Body(guide.Rect, "Text", "", 38);
        // Guide messages carry colour tags, as in ViewStoreStandard.FORMAT_GUIDE; without rich
        // text the tags would show as plain characters.
        guideText.RichText = true;
        guideText.Rect.Stretch(24, 8, 24, 8);

        // The out parameter returns the view's currency row, so each tab can add its own pills to
        // it.
        var standard = View<ViewStoreStandard>(safe, "Standard", STANDARD_CELLS, out var standardTop);
        standard.txGoldHave = Currency(standardTop, "Gold", ItemType.GOLD, 0, out _);
        standard.txGemHave = Currency(standardTop, "Gems", ItemType.GEMS, 1, out _);
        var barracks = View<ViewStoreBarracks>(safe, "Barracks", BARRACKS_CELLS, out var barracksTop);
        barracks.txGemHave = Currency(barracksTop, "Gems", ItemType.GEMS, 0, out _);
        // This pill is kept because the plus button is placed inside it, in the space Currency
        // leaves free to the right of the amount.
        barracks.txTokenHave = Currency(barracksTop, "Tokens", ItemType.TOKEN_HERO, 1, out var tokenPill);
        var add = UI.IconButton(tokenPill, "Add Token", UISprites.Plus, null, 72);
        add.Rect.Place(Anchor.Right, -8, 0, 72, 72);
        Round(add, UITheme.Success);
        barracks.btAddToken = add;

        screen.btBack = back;
        screen.txGuide = guideText;
        screen.objGuide = guide.Entity;
        screen.tabs = strip.tabs.ToArray();
        screen.groupTabs = strip;
        // Must follow the order of the tab pills above: LStore.OnSwitchTab uses a pill's index to
        // pick the view, and curStore stores that same index.
        screen.tabViews = [standard, barracks];
        return screen.Entity;
    }

    // A tab view: its currencies and restock line on top, the offer cards in a grid below.
    private static T View<T>(UIRect safe, string name, int cellCount, out UIRect top) where T : BaseStoreView, new()
    {
        var rect = UI.Rect(safe, name);
        rect.Stretch(0, VIEW_TOP, 0, 0);
        var view = rect.Entity.AddComponent<T>();
        // The screen shows one tab at a time; a tab draws its stock only when it is shown.
        rect.Entity.SetActive(false);
        // Rows inside a view: currencies from 0 to 100, the restock line from 120 to 240, the card
        // grid from 260.
        top = UI.Rect(rect, "Resources").Place(Anchor.TopStretch, 0, 0, -60, 100);

        var timeRow = UI.Rect(rect, "Time").Place(Anchor.TopStretch, 0, 120, -60, 120);
        var time = ScreenLayout.Body(timeRow, "Time Refresh", "", 38, UITheme.TextDim);
        time.Alignment = TextAlignment.Left;
        time.Wrap = false;
        // Keeps 360 units free on the right, so the countdown text ends before the 320-unit
        // refresh button.
        time.Rect.Stretch(10, 0, 360, 0);
        var refresh = ScreenLayout.Button(timeRow, "Refresh", L(REFRESH), true, 320, 42);
        refresh.Rect.Place(Anchor.Right, 0, 0, 320, 110);

        var grid = UI.Rect(rect, "Cells");
        // Four cards and the three gaps between them: 4 × 244 + 3 × 18 = 1030 units.
        float gridWidth = COLUMNS * CARD_WIDTH + (COLUMNS - 1) * CARD_GAP;
        // Integer division rounded up, so a part-filled row still counts: 6 cards give (6 + 3) / 4
        // = 2 rows, and 12 give 15 / 4 = 3.
        int rows = (cellCount + COLUMNS - 1) / COLUMNS;
        grid.Place(Anchor.Top, 0, 260, gridWidth, rows * CARD_HEIGHT + (rows - 1) * CARD_GAP);
        var cells = new BaseElementStore[cellCount];
        for (int i = 0; i < cellCount; i++)
        {
            // Fills row by row: card 5 lands in column 1, row 1, at x = 262 and y = 378.
            int col = i % COLUMNS, row = i / COLUMNS;
            cells[i] = Card(grid, i, col * (CARD_WIDTH + CARD_GAP), row * (CARD_HEIGHT + CARD_GAP));
        }
        // BaseStoreView.OnCreated reads the button and the cells, so these fields must be set
        // before it runs.
        view.txTimeRefresh = time;
        view.btRefresh = refresh;
        view.cells = cells;
        return view;
    }

    // One offer card: the reward, its sale ribbon, the price button and the sold-out cover.
    private static BaseElementStore Card(UIRect grid, int index, float x, float y)
    {
        var card = UI.Panel(grid, "Cell " + index, UITheme.Panel, 28);
        card.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        card.BorderWidth = 3f;
        card.Rect.Place(Anchor.TopLeft, x, y, CARD_WIDTH, CARD_HEIGHT);
        // The component sits on the card's root, so switching the cell's entity off hides the
        // whole card, ribbon and cover included.
        var cell = card.Entity.AddComponent<BaseElementStore>();

        var content = UI.Rect(card.Rect, "Content");
        content.Stretch();
        var holder = UI.Rect(card.Rect, "Reward").Place(Anchor.Top, 0, 24, CellReward.SIZE, CellReward.SIZE);
        var reward = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, holder.Transform)!;

        var buy = UI.Button(content, "Buy", "", null, true, 40);
        buy.Rect.Place(Anchor.Bottom, 0, -16, CARD_WIDTH - 24, 100);
        var icon = UI.Image(buy.Rect, "Icon", Color.White);
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 10, 0, 56, 56);
        var price = buy.Label!;
        price.Wrap = false;
        price.BestFit = true;
        // Starts at 70 to clear the price icon, which ends at 10 + 56 = 66.
        price.Rect.Stretch(70, 8, 10, 12);

        var saleBadge = UI.Image(card.Rect, "Sale", UITheme.Danger, ImageShape.Rounded, 22);
        saleBadge.GradientBottom = new Color(170, 40, 48);
        saleBadge.BorderColor = Color.White.WithAlpha(0.8f);
        saleBadge.BorderWidth = 3f;
        saleBadge.CatchesPointer = false;
        // Sticks out 10 units past the card's corner, less than the 18-unit gap, so it does not
        // reach the neighbouring card.
        saleBadge.Rect.Place(Anchor.TopLeft, -10, -10, 120, 60);
        // A badge on the reward's corner.
        saleBadge.Rect.OverlapsByDesign = true;
        var sale = UI.Label(saleBadge.Rect, "Text", "", 34, UITheme.Text);
        sale.OutlineColor = UITheme.Outline;
        sale.Wrap = false;
        sale.BestFit = true;
        sale.Rect.Stretch(6, 4, 6, 6);

        // The sold-out cover dims the card over the reward and replaces the price.
        var soldOut = UI.Image(card.Rect, "Sold Out", new Color(6, 8, 18, 170), ImageShape.Rounded, 28);
        // The cover spans the whole card, so it takes no pointer input that is meant for what lies
        // beneath.
        soldOut.CatchesPointer = false;
        soldOut.Rect.Stretch();
        var stamp = UI.Label(soldOut.Rect, "Text", L(SOLD_OUT), 46, UITheme.Danger);
        stamp.OutlineColor = UITheme.Outline;
        stamp.OutlineWidth = 0.16f;
        stamp.Wrap = false;
        stamp.BestFit = true;
        stamp.Rect.Place(Anchor.Bottom, 0, -40, CARD_WIDTH - 30, 80);

        cell.btBuy = buy;
        // The group is the buy button alone, not the Content rect; hiding it leaves the reward in
        // view under the sold-out cover.
        cell.groupContent = buy.Entity;
        cell.objSoldOut = soldOut.Entity;
        cell.cellReward = reward;
        cell.txSale = sale;
        cell.objSale = saleBadge.Entity;
        cell.txPrice = price;
        cell.icPrice = icon;
        return cell;
    }

    // An owned-currency pill: icon and amount.
    private static UILabel Currency(UIRect top, string name, ItemType type, int index, out UIRect pill)
    {
        var back = UI.Image(top, name, new Color(8, 10, 22, 200), ImageShape.Rounded, 40);
        back.BorderColor = UITheme.PanelEdge.WithAlpha(0.6f);
        back.BorderWidth = 3f;
        back.CatchesPointer = false;
        // Index 0 goes to the left edge and any other index to the right, so a row has room for
        // two pills; a third would land on the second.
        back.Rect.Place(index == 0 ? Anchor.Left : Anchor.Right, 0, 0, 460, 90);
        var (sprite, color) = ItemIcons.Get(type);
        var icon = UI.Image(back.Rect, "Icon", color);
        icon.Sprite = sprite;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 10, 0, 76, 76);
        // The "0" stands only until the view's LoadResources writes the real amount.
        var amount = UI.Label(back.Rect, "Amount", "0", 44, UITheme.Text, TextAlignment.Left);
        amount.OutlineColor = UITheme.Outline;
        amount.Wrap = false;
        amount.BestFit = true;
        // The left inset of 100 clears the icon, which ends at 86. The right inset of 90 leaves
        // room for the token pill's plus button, which needs 72 + 8 = 80.
        amount.Rect.Stretch(100, 6, 90, 6);
        pill = back.Rect;
        return amount;
    }

    /// <summary>
    /// Restyles a button's image as a shaded disc. The button must have an image, and a square rect
    /// to look round; the lower gradient colour is the given one moved 30 % towards black, so a
    /// channel of 200 becomes 140.
    /// </summary>
    private static void Round(Button button, Color color)
    {
        var image = button.Image!;
        image.Shape = ImageShape.Circle;
        image.Color = color;
        image.GradientBottom = Color.Lerp(color, Color.Black, 0.3f);
        image.BorderColor = Color.White.WithAlpha(0.6f);
        image.BorderWidth = 4f;
        image.ShadowOffset = new Vector2(0, 6);
    }
}
