/// <summary>The subscriptions popup's template: the gem and gold pills over a window with the three pack cards.</summary>
public sealed partial class LSubscription
{
    public const string TITLE = "Subscriptions";
    private const float WINDOW_WIDTH = 1040f;
    private const float WINDOW_HEIGHT = 1760f;

    [Template("UI/" + UIKey.PACKAGE_SUBSCRIPTION)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LSubscription>(UIKey.PACKAGE_SUBSCRIPTION, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root, "Background");
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT, 50);
        ScreenLayout.Title(window.Rect, LocalizeManager.Instance.GetLocalizeText(TITLE, false));
        var close = ScreenLayout.CloseButton(window.Rect);

        // The player's gems and gold, above the window.
        var (gemPill, gems, _) = CurrencyBar.Pill(root, "Gems", ItemType.GEMS, false);
        // Both pills are placed from the centre of the screen with y growing downwards, at -904:
        // half of the 1760 window height plus 24, so they follow the window's top edge if
        // WINDOW_HEIGHT changes. At 150 to either side and 270 wide, they leave a gap of 30
        // between them.
        gemPill.Rect.Place(Anchor.Center, 150, -WINDOW_HEIGHT / 2 - 24, 270, CurrencyBar.PILL_HEIGHT);
        var (goldPill, gold, _) = CurrencyBar.Pill(root, "Gold", ItemType.GOLD, false);
        goldPill.Rect.Place(Anchor.Center, -150, -WINDOW_HEIGHT / 2 - 24, 270, CurrencyBar.PILL_HEIGHT);

        var column = UI.Rect(window.Rect, "Packs").Stretch(24, 150, 24, 24);
        column.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = 20f;
            v.ShareLength = true;
            v.FillCrossAxis = true;
        });
        var data = SubscriptionPackData.LoadAll();
        // An empty list is logged but does not stop the popup: packs becomes an empty array, and
        // the loops in OnCreated and OnEnabled then do nothing.
        if (data.Count == 0) DebugCustom.LogError("[LSubscription] No subscription pack in " + SubscriptionPackData.PATH);
        // ToArray runs the query here, so each card is built once, in data order, as a child of
        // the column.
        screen.packs = data.Select(d => ElementSubscriptionPack.Build(column, d)).ToArray();
        screen.btBack = close;
        screen.txGems = gems;
        screen.txGold = gold;
        return screen.Entity;
    }
}
