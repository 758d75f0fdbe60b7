/// <summary>The tavern's drawn layout: counters, the shop-keeper's stage, the three tabs and banners, the accumulation bar.</summary>
public sealed partial class LTavern
{
    private const float WINDOW_WIDTH = 1020f;
    private const float WINDOW_HEIGHT = 1840f;

    [Template("UI/" + UIKey.TAVERN)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LTavern>(UIKey.TAVERN, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root, "Background", UITheme.Backdrop);
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        var localize = LocalizeManager.Instance;
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(LTavern.TITLE, false));
        screen.btBack = ScreenLayout.CloseButton(window.Rect, "Back");

        var (gems, txGems) = TavernLayout.Counter(window.Rect, "Gems", ItemType.GEMS, -330, 130);
        var (normal, txNormal) = TavernLayout.Counter(window.Rect, "Normal Scrolls", ItemType.SCROLL_SUMMON_NORMAL, 0, 130);
        var (faction, txFaction) = TavernLayout.Counter(window.Rect, "Faction Scrolls", ItemType.SCROLL_SUMMON_FACTION, 330, 130);
        screen.txGemHave = txGems;
        screen.btNormalScroll = normal;
        screen.txScrollNormalHave = txNormal;
        screen.btFactionScroll = faction;
        screen.txScrollFactionHave = txFaction;
        // Shows an amount only, so it takes no taps; the two scroll counters hand their buttons to
        // the screen instead.
        gems.Interactable = false;

        // The shop-keeper's counter: a wooden bar with the keeper behind it.
        var stage = UI.Image(window.Rect, "Stage", new Color(86, 56, 40), ImageShape.Rounded, 30);
        stage.GradientBottom = new Color(52, 32, 24);
        stage.CatchesPointer = false;
        stage.Rect.Place(Anchor.Top, 0, 230, 940, 320);
        var figureBox = UI.Rect(stage.Rect, "Keeper").Place(Anchor.BottomLeft, 40, 0, 360, 320);
        screen.storeNPC = StoreNPC.Build(figureBox, "Store NPC", 210);
        // Created after the keeper so that it draws in front and hides the lower part of the
        // figure.
        var bar = UI.Image(stage.Rect, "Bar", new Color(140, 92, 54), ImageShape.Rounded, 16);
        bar.GradientBottom = new Color(96, 60, 36);
        bar.CatchesPointer = false;
        bar.Rect.Place(Anchor.Bottom, 0, 0, 940, 70);
        // The same text as the guide of the regular banner, so a change to that constant shows in
        // both places.
        var welcome = UI.Label(stage.Rect, "Welcome", localize.GetLocalizeText(TavernLayout.GUIDE_REGULAR, false), 40, UITheme.Title);
        welcome.OutlineColor = UITheme.Outline;
        welcome.OutlineWidth = 0.15f;
        welcome.Rect.Place(Anchor.TopRight, -30, 40, 500, 180);

        var tabRow = UI.Rect(window.Rect, "Tabs").Place(Anchor.Top, 0, 580, 960, 100);
        // One group for the three toggles, so that choosing one tab releases the others.
        var group = tabRow.Entity.AddComponent<ToggleGroup>();
        // The order has to follow SummonTab: the loop casts the index to it, and the faction icon
        // and the ad dot find their tabs by its values.
        string[] names = [localize.GetLocalizeText(LTavern.TAB_REGULAR, false), localize.GetLocalizeText(LTavern.TAB_FACTION, false),
            localize.GetLocalizeText(LTavern.TAB_FREE, false)];
        var tabs = new Toggle[names.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = UI.TabToggle(tabRow, "Tab " + (SummonTab)i, names[i], group, i == 0);
            // Centres fall at -320, 0 and 320; tabs 300 wide leave gaps of 20 and span 940 of the
            // row's 960.
            tabs[i].Rect.Place(Anchor.Center, (i - 1) * 320, 0, 300, 96);
        }
        var factionIcon = UI.Image(tabs[(int)SummonTab.Faction].Rect, "Banner Faction", Color.White, ImageShape.Rounded, 10);
        // Lets a tap on the icon reach the tab under it.
        factionIcon.CatchesPointer = false;
        factionIcon.Rect.Place(Anchor.Left, 10, 0, 76, 76);
        screen.bannerFaction = factionIcon;
        screen.tabs = tabs;

        // The tab row ends at 580 + 100 = 680, so the banners start 20 below it.
        var viewArea = UI.Rect(window.Rect, "Views").Place(Anchor.Top, 0, 700, 940, TavernLayout.VIEW_HEIGHT);
        var normalBanner = BannerSummonNormal.Build(viewArea);
        var factionBanner = BannerSummonFaction.Build(viewArea);
        var adBanner = BannerSummonAd.Build(viewArea);
        // This dot sits on the tab, outside the ad banner's own view, so it is attached here;
        // CheckRemaining switches it together with the dot on the button.
        adBanner.objNotifyTab = TavernLayout.NotifyDot(tabs[(int)SummonTab.WatchAds].Rect);
        // A child of the faction banner, so it shows and hides with that banner although the
        // tavern holds the reference.
        var time = UI.Label(UIRect.Require(factionBanner.Entity), "Time Faction", "", 38, UITheme.Text);
        time.RichText = true;
        time.OutlineColor = UITheme.Outline;
        time.OutlineWidth = 0.15f;
        time.Wrap = false;
        time.BestFit = true;
        time.Rect.Place(Anchor.Top, 0, TavernLayout.UNDER_GUIDE_TOP, 860, 52);
        screen.txTimeFaction = time;
        // Same order as the tab names: regular, faction, ad. Moving one entry means moving its tab
        // as well.
        screen.views = [normalBanner, factionBanner, adBanner];

        BuildAccumulation(screen, window.Rect);
        return screen.Entity;
    }

    /// <summary>
    /// Creates the parts and hands them to the screen; the description and progress texts start
    /// empty, to be filled by the screen.
    /// </summary>
    private static void BuildAccumulation(LTavern screen, UIRect window)
    {
        var panel = UI.Image(window, "Accumulate", UITheme.PanelDeep, ImageShape.Rounded, 30);
        panel.CatchesPointer = false;
        // Covers 1600 to 1810 of the window's height of 1840, which leaves at most 900 for the
        // banners that start at 700.
        panel.Rect.Place(Anchor.Bottom, 0, -30, 940, 210);
        var description = UI.Label(panel.Rect, "Description", "", 32, UITheme.Text, TextAlignment.Left);
        description.BestFit = true;
        description.Rect.Place(Anchor.TopLeft, 30, 16, 520, 64);
        screen.txDescriptionAccumulate = description;

        var track = UI.Image(panel.Rect, "Track", UITheme.Backdrop, ImageShape.Rounded, 20);
        track.CatchesPointer = false;
        // As wide as the description and 20 below it: the text ends at 16 + 64 = 80 and the track
        // starts at 100.
        track.Rect.Place(Anchor.TopLeft, 30, 100, 520, 56);
        var fill = UI.Image(track.Rect, "Fill", UITheme.Primary, ImageShape.Rounded, 20);
        fill.GradientBottom = UITheme.PrimaryDeep;
        // Progress is shown by how much of the picture is filled, not by resizing it, so the
        // rectangle can span the whole track.
        fill.Fill = ImageFill.Horizontal;
        fill.CatchesPointer = false;
        fill.Rect.Stretch();
        screen.imgAccumulate = fill;
        // Placed on the track after the fill, so the text draws over the bar and is centred on the
        // full length, not on the filled part.
        var progress = UI.Label(track.Rect, "Progress", "", 36, Color.White);
        progress.OutlineColor = UITheme.Outline;
        progress.OutlineWidth = 0.2f;
        progress.Rect.Stretch();
        screen.txAccumulate = progress;

        // Sized to the cell after scaling. The claim button takes 20 to 220 from the right edge,
        // so an offset of 250 leaves a gap of 30.
        var slot = UI.Rect(panel.Rect, "Reward").Place(Anchor.Right, -250, -10, CellReward.SIZE * 0.7f, CellReward.SIZE * 0.7f);
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, slot.Transform)!;
        // Scaling shrinks the cell's contents along with it; the factor must match the 0.7 in the
        // slot's size, or the cell no longer fits its slot.
        cell.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        screen.rewardAccumulate = cell;

        var claim = UI.Button(panel.Rect, "Claim", LocalizeManager.Instance.GetLocalizeText(LTavern.LABEL_CLAIM, false), null, true, 40);
        claim.Rect.Place(Anchor.Right, -20, 0, 200, 110);
        screen.btClaimAccumulate = claim;
        // Attached to the claim button, so the count moves and hides with it.
        var badge = WheelLayout.Badge(claim.Rect, "Total Claim", UITheme.Danger);
        screen.txTotalClaimAccumulate = badge;
    }
}
