/// <summary>The welcome packs popup's template: the tab row over one view per pack, each with its gift, value, rewards and buy bar.</summary>
public sealed partial class LWelcomePack
{
    public const string PURCHASED = "Purchased";
    private const float WINDOW_WIDTH = 1000f;
    private const float WINDOW_HEIGHT = 1420f;
    private const float CELL = 190f;

    /// <summary>
    /// The order here is the buying order: Reload offers the first pack with no purchase, and the
    /// tab numbers follow the same positions.
    /// </summary>
    private static readonly OfferPackageID[] packIds = [OfferPackageID.WELCOME_1, OfferPackageID.WELCOME_2, OfferPackageID.WELCOME_3];

    [Template("UI/" + UIKey.PACKAGE_WELCOME)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LWelcomePack>(UIKey.PACKAGE_WELCOME, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root, "Background");
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TAB_NAME, false));
        var close = ScreenLayout.CloseButton(window.Rect);

        // The packages must be loaded before offerPackages is read on the next line.
        GameData.staticData.LoadOfferPackages();
        var offers = GameData.staticData.offerPackages;
        // OfType drops the ids that have no data, so later packs move up: without WELCOME_2,
        // WELCOME_3 takes index 1 and the second tab.
        var packs = packIds.Select(id => offers?.GetData(id)).OfType<OfferPackageData>().ToArray();
        // With no packs the arrays below are empty, and Reload runs through without touching a tab
        // or a view.
        if (packs.Length == 0) DebugCustom.LogError("[LWelcomePack] No welcome pack is loaded");

        var strip = UI.Image(window.Rect, "Tabs", UITheme.Track.WithAlpha(0.8f), ImageShape.Rounded, 36);
        strip.CatchesPointer = false;
        // The strip is 80 narrower than the window and ends at 150 + 104 = 254, which leaves 26
        // before the views start at 280.
        strip.Rect.Place(Anchor.TopStretch, 0, 150, -80, 104);
        strip.Entity.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = 8;
            h.ShareLength = true;
            h.FillCrossAxis = true;
            h.Padding = new Insets(6, 6, 6, 6);
        });
        // The tabs share this group; Reload reaches it through the first tab to switch them all
        // off once every pack is bought.
        var group = strip.Entity.AddComponent<ToggleGroup>();
        var tabs = new Toggle[packs.Length];
        var labels = new UILabel[packs.Length];
        var views = new BaseWelcomePack[packs.Length];
        for (int i = 0; i < packs.Length; i++)
        {
            // The text stays empty here because OnCreated writes the numbered, localized name
            // through the labels array.
            tabs[i] = UI.TabToggle(strip.Rect, "Tab " + (i + 1), "", group);
            labels[i] = tabs[i].Label!;
            views[i] = View(window.Rect, i, localize);
        }

        screen.btClose = close;
        // The data, tabs, labels and views are parallel arrays: one index must mean the same pack
        // in all four, since Reload and OnSwitchTab carry it from one to another.
        screen.packageData = packs;
        screen.tabs = tabs;
        screen.labels = labels;
        screen.views = views;
        return screen.Entity;
    }

    private static BaseWelcomePack View(UIRect window, int index, LocalizeManager localize)
    {
        // The views lie on top of each other in the same rectangle, 920 by 1100 inside the 1000 by
        // 1420 window, so showing one means hiding the others.
        var view = UI.Rect(window, "View " + (index + 1)).Stretch(40, 280, 40, 40);
        var pack = view.Entity.AddComponent<BaseWelcomePack>();

        // The gift on a teal stage, with the value on a ribbon.
        var stage = UI.Image(view, "Stage", new Color(52, 182, 170), ImageShape.Rounded, 36);
        stage.GradientBottom = new Color(16, 74, 86);
        stage.CatchesPointer = false;
        stage.Rect.Place(Anchor.TopStretch, 0, 0, 0, 400);
        var gift = UI.Image(stage.Rect, "Gift", Color.White);
        gift.Sprite = SideButtonIcons.WelcomePack;
        gift.CatchesPointer = false;
        gift.Rect.Place(Anchor.Center, 0, 0, 320, 320);
        var badge = UI.Image(stage.Rect, "Value", UITheme.Danger, ImageShape.Rounded, 30);
        badge.GradientBottom = new Color(170, 40, 48);
        badge.BorderColor = Color.White.WithAlpha(0.8f);
        badge.BorderWidth = 3f;
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.TopLeft, 24, 24, 300, 90);
        var value = UI.Label(badge.Rect, "Text", "", 46, Color.White);
        value.OutlineColor = UITheme.Outline;
        // Without wrapping, best fit keeps the value on one line within the 280 by 82 left inside
        // the badge.
        value.Wrap = false;
        value.BestFit = true;
        value.Rect.Stretch(10, 4, 10, 4);

        var well = ScreenLayout.Well(view, "Rewards");
        // The extra 60 is the row's top and bottom inset of 30 each, which leaves the row exactly
        // CELL high.
        well.Rect.Place(Anchor.TopStretch, 0, 430, 0, CELL + 60);
        var row = UI.Rect(well.Rect, "Row").Stretch(20, 30, 20, 30);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 24f; h.ChildAlignment = TextAlignment.Center; });
        // Four cells take 4 * 190 + 3 * 24 = 832 of the row's 880. A fifth would need 1046 and
        // would not fit at this cell size.
        var cells = new CellReward[4];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, row.Transform)!;
            UIRect.Require(cells[i].Entity).Sized(CELL, CELL);
        }

        // The buy bar: the price, the bought mark or the note, one at a time.
        var buy = ScreenLayout.Button(view, "Purchase", "", true, 460, 52);
        buy.Rect.Place(Anchor.Bottom, 0, -30, 460, ScreenLayout.BUTTON_HEIGHT);
        var purchased = UI.Image(view, "Purchased", UITheme.Success.WithAlpha(0.25f), ImageShape.Rounded, 30);
        purchased.BorderColor = UITheme.Success;
        purchased.BorderWidth = 4f;
        purchased.CatchesPointer = false;
        // This is the same rectangle as the buy button's, so the mark takes the button's place
        // without a shift; change the two together.
        purchased.Rect.Place(Anchor.Bottom, 0, -30, 460, ScreenLayout.BUTTON_HEIGHT);
        var tick = UI.Image(purchased.Rect, "Tick", UITheme.Success);
        tick.Sprite = UISprites.Check;
        tick.CatchesPointer = false;
        tick.Rect.Place(Anchor.Left, 30, 0, 70, 70);
        var purchasedText = UI.Label(purchased.Rect, "Text", localize.GetLocalizeText(PURCHASED, false), 46, Color.White);
        purchasedText.OutlineColor = UITheme.Outline;
        purchasedText.Wrap = false;
        purchasedText.BestFit = true;
        // The left inset of 110 clears the tick, which spans 30 to 100.
        purchasedText.Rect.Stretch(110, 10, 20, 10);
        var note = ScreenLayout.Body(view, "Note", localize.GetLocalizeText(BaseWelcomePack.NOTE, false), 40, UITheme.TextDim);
        note.Rect.Place(Anchor.BottomStretch, 0, -40, -40, 120);

        pack.rewardCells = cells;
        pack.btPurchase = buy;
        pack.txPrice = buy.Label!;
        pack.txValue = value;
        pack.objPurchased = purchased.Entity;
        pack.objNote = note.Entity;
        // The first view alone starts active; after that OnSwitchTab moves the active state
        // whenever a tab turns on.
        view.Entity.SetActive(index == 0);
        return pack;
    }
}
