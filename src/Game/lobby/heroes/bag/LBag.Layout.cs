/// <summary>The bag's template: a tall window with the two tab pills and, per tab, its list of places in a well.</summary>
public sealed partial class LBag
{
    public const string TITLE = "Bag";
    public const string TAB_ITEMS = "Items";
    public const string TAB_GEARS = "Gears";
    public const string SELL_ALL = "Bulk Sale";

    private const float WINDOW_WIDTH = 1040f;
    private const float WINDOW_HEIGHT = 1640f;
    private const float VIEW_TOP = 290f;

    private static string L(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    [Template("UI/" + UIKey.BAG)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LBag>(UIKey.BAG, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        ScreenLayout.Title(window.Rect, L(TITLE));
        var close = ScreenLayout.CloseButton(window.Rect);

        var strip = GroupToggleTabs.Build(window.Rect, "Tabs", [TAB_ITEMS, TAB_GEARS]);
        UIRect.Require(strip.Entity).Place(Anchor.Top, 0, 160, 700, 100);

        var misc = View<ViewBagMisc>(window.Rect, "Items", 0, out var miscList);
        misc.scroller = miscList;

        // The gear tab keeps a bar under its list: the count over the capacity and the bulk sale.
        var gear = View<ViewBagGear>(window.Rect, "Gears", 150, out var gearList);
        gear.scroller = gearList;
        var bar = UI.Rect(UIRect.Require(gear.Entity), "Bar").Place(Anchor.BottomStretch, 0, -20, -80, 120);
        var pill = UI.Image(bar, "Capacity", new Color(8, 10, 22, 190), ImageShape.Rounded, 34);
        pill.BorderColor = Color.White.WithAlpha(0.22f);
        pill.BorderWidth = 3f;
        pill.CatchesPointer = false;
        pill.Rect.Place(Anchor.Left, 0, 0, 320, 90);
        var count = UI.Label(pill.Rect, "Count", "0/0", 46, UITheme.Text);
        count.OutlineColor = UITheme.Outline;
        count.Wrap = false;
        count.BestFit = true;
        count.Rect.Stretch(16, 4, 16, 4);
        var sell = ScreenLayout.Button(bar, "Multi Sell", L(SELL_ALL), true, 400, 44);
        sell.Rect.Place(Anchor.Right, 0, 0, 400, 116);
        gear.txCapacity = count;
        gear.btMultiSell = sell;

        screen.btBack = close;
        screen.btBackground = btBackground;
        screen.groupToggle = strip;
        screen.tabViews = [misc, gear];
        screen.scrollRects = [miscList.Scroll, gearList.Scroll];
        return screen.Entity;
    }

    // A tab: its list in a well, from under the tabs down to the bottom (less what the tab keeps below).
    private static T View<T>(UIRect window, string name, float bottom, out VirtualList list) where T : BaseUI, IVirtualListSource, new()
    {
        var rect = UI.Rect(window, name);
        rect.Stretch(0, VIEW_TOP, 0, 0);
        var view = rect.Entity.AddComponent<T>();
        var well = ScreenLayout.Well(rect, "List");
        well.Rect.Stretch(30, 0, 30, 40 + bottom);
        list = UI.VirtualList(well.Rect, "Scroller", view);
        float side = (WINDOW_WIDTH - 60 - ES_CellBagMulti.WIDTH) / 2f;
        list.Rect.Stretch(side, 10, side, 10);
        list.Padding = new Insets(0, 8, 0, 8);
        // One tab shows at a time; the bag turns the one to show on.
        rect.Entity.SetActive(false);
        return view;
    }
}
