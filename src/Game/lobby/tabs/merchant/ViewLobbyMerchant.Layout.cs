/// <summary>The Merchant tab's template: the market behind a strip of page toggles and the five pages.</summary>
public partial class ViewLobbyMerchant
{
    public const string TEMPLATE = LobbyViews.FOLDER + "ViewLobbyMerchant";
    public const string TAB_BEST_DEALS = "Best Deals";
    public const string TAB_DAILY = "Daily";
    public const string TAB_WEEKLY = "Weekly";
    public const string TAB_GEMS = "Gems";
    public const string TAB_ADS = "Ads";
    public const string TITLE_SUBSCRIPTIONS = "Subscriptions";
    public const string VIP = "VIP";

    public const float TABS_HEIGHT = 100f;
    /// <summary>
    /// The tab strip starts 16 down and is TABS_HEIGHT high, so it ends at 116 and the pages begin
    /// 16 below it. Change these numbers together.
    /// </summary>
    public const float PAGES_TOP = 132f;
    public const float BANNER_GAP = 28f;
    /// <summary>
    /// Three 320-wide cards, two gaps of 22 and the grid's side padding of 20 each need 1044 units
    /// of width. A wider card or another column must still fit the page.
    /// </summary>
    public const int GEM_COLUMNS = 3;
    public static readonly Vector2 GemCardSize = new(320, 400);
    public const float GEM_SPACING = 22f;
    public const float AD_CARD_GAP = 18f;
    public const float OFFER_CARD_GAP = 56f;

    /// <summary>The gem packs on sale, cheapest first: the gems per dollar rise with the price.</summary>
    public static readonly (InAppPrice price, int gems)[] GemPacks =
    [
        (InAppPrice.USD_1, 80),
        (InAppPrice.USD_3, 300),
        (InAppPrice.USD_5, 550),
        (InAppPrice.USD_10, 1200),
        (InAppPrice.USD_20, 2600),
        (InAppPrice.USD_30, 4000),
        (InAppPrice.USD_50, 7000),
        (InAppPrice.USD_60, 8600),
        (InAppPrice.USD_100, 15000),
    ];

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    /// <summary>
    /// Builds the whole tab: scenery, toggle strip, then the five pages, and last the view
    /// component that ties toggles to pages. The pages fill their own fields in the helpers below,
    /// so this method only has to keep the order of toggles and pages the same.
    /// </summary>
    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ViewLobbyMerchant", parent);
        var rect = root.AddComponent<UIRect>();
        rect.Stretch();
        LobbyScenery.Build(rect, LobbyTab.Merchant, new Color(12, 8, 22, 140), new Color(12, 8, 22, 215));

        var area = UI.Rect(rect, "Area");
        // The area leaves out the header at the top and the footer tabs at the bottom, so the
        // strip and the pages are placed within what remains between them.
        area.Stretch(0, Header.HEIGHT, 0, LobbyFooterTab.HEIGHT);
        // The names must follow the values of MerchantTab: OnClickTab casts a toggle's index
        // straight to that enum, and OnEnabled turns on the toggle at the index of curTab.
        var tabs = GroupToggleTabs.Build(area, "Tabs", [TAB_BEST_DEALS, TAB_DAILY, TAB_WEEKLY, TAB_GEMS, TAB_ADS]);
        tabs.Entity.GetComponent<UIRect>()!.Place(Anchor.Top, 0, 16, 1000, TABS_HEIGHT);
        // Five pages share the strip: a long page name takes two lines.
        foreach (var label in tabs.labels)
        {
            label.Wrap = true;
            label.LineSpacing = 0.95f;
        }

        var pages = UI.Rect(area, "Pages");
        pages.Stretch(0, PAGES_TOP, 0, 0);
        // Same order as the toggles and MerchantTab. ShowCurView compares the array index with
        // curTab, and the view looks up Best Deals and Ads by their enum values, so a page out of
        // place would open under the wrong toggle.
        var views = new BaseUI[]
        {
            BuildBestDeals(pages),
            BuildOffers<MerchantDaily>(pages, TAB_DAILY, OfferArt.CardDaily),
            BuildOffers<MerchantWeekly>(pages, TAB_WEEKLY, OfferArt.CardWeekly),
            BuildGems(pages),
            BuildAds(pages),
        };
        for (int i = 0; i < views.Length; i++)
        {
            // Every page starts hidden. ShowCurView activates the one at curTab once a toggle
            // reports, so two pages don't lie over each other before the first choice.
            views[i].Entity.SetActive(false);
            DotOnTab(tabs.tabs[i], views[i]);
        }
        // OnCreated calls toggleTabs.Init and loops over its tabs, so the strip has to be finished
        // and assigned by the time the view is created.
        root.AddComponent<ViewLobbyMerchant>(v =>
        {
            v.toggleTabs = tabs;
            v.views = views;
        });
        return root;
    }

    // A page's dot sits on its toggle, so it shows whichever page is open.
    private static void DotOnTab(Toggle tab, BaseUI page)
    {
        var dot = WheelLayout.NotifyDot(UIRect.Require(tab.Entity));
        // Offset 8 to the right and 10 up, so the dot overhangs the toggle's top-right corner.
        UIRect.Require(dot).Place(Anchor.TopRight, 8, -10, 36, 36);
        // The page keeps the dot, not the toggle: MerchantBestDeals.CheckNotify, for one, switches
        // objNotify without knowing about the strip.
        if (page is MerchantBestDeals deals) deals.objNotify = dot;
        else if (page is MerchantAds ads) ads.objNotify = dot;
    }

    // Daily and Weekly ------------------------------------------------------------------------------------

    // The time left to the reset on top, the period's cards in a scrolling column below.
    private static T BuildOffers<T>(UIRect pages, string name, UISprite art) where T : MerchantOfferBase, new()
    {
        var page = UI.Rect(pages, name);
        page.Stretch();
        var time = TimeLeftPill(page);
        var scroll = UI.ScrollView(page, "Scroll");
        // The pill above is 70 high, so 86 leaves a gap of 16 before the scrolling column.
        scroll.Rect.Stretch(0, 86, 0, 0);
        var group = scroll.Content!;
        group.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = OFFER_CARD_GAP;
            v.ChildAlignment = TextAlignment.Top;
            // Room above the first card for its value badge.
            v.Padding = new Insets(0, 50, 0, 30);
            // The content grows with the cards, which matters because they are added later, by
            // MerchantOfferBase.Initialize, and their number depends on the offer table.
            v.FitContent = true;
        });
        // Initialize runs from OnCreated, instantiates the cards under groupElements and paints
        // them with cardArt, so both must be set here. The period isn't passed: the constructors
        // of MerchantDaily and MerchantWeekly set type.
        return page.Entity.AddComponent<T>(p =>
        {
            p.txTimeLeft = time;
            p.groupElements = group;
            p.cardArt = art;
        });
    }

    /// <summary>
    /// Makes the pill and returns only its label, empty for now. The offer pages rewrite it each
    /// second from CountDown; the ad page gets one of its own.
    /// </summary>
    private static UILabel TimeLeftPill(UIRect page)
    {
        var pill = UI.Image(page, "Time Left", new Color(8, 10, 22, 180), ImageShape.Rounded, 30);
        pill.BorderColor = Color.White.WithAlpha(0.2f);
        pill.BorderWidth = 3f;
        pill.CatchesPointer = false;
        pill.Rect.Place(Anchor.Top, 0, 0, 640, 70);
        var time = UI.Label(pill.Rect, "Text", "", 38, UITheme.Text);
        // The offer countdown wraps the time in a color tag, which needs rich text to show as a
        // colour and not as characters.
        time.RichText = true;
        time.OutlineColor = UITheme.Outline;
        time.Wrap = false;
        // With wrapping off, the text has to shrink to fit the pill, since a translated "Refresh
        // in" may be longer than the English.
        time.BestFit = true;
        time.Rect.Stretch(20, 6, 20, 6);
        return time;
    }

    // Best Deals ----------------------------------------------------------------------------------------------

    private static MerchantBestDeals BuildBestDeals(UIRect pages)
    {
        var page = UI.Rect(pages, "Best Deals");
        page.Stretch();
        // The wish-of-heroes card heads the column, the banners follow.
        var scroll = UI.ScrollView(page, "Scroll");
        // This page has no countdown pill, so the scroll view takes its full height.
        scroll.Rect.Stretch(0, 0, 0, 0);
        var stack = scroll.Content!;
        stack.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = BANNER_GAP;
            v.ChildAlignment = TextAlignment.Top;
            v.Padding = new Insets(0, 50, 0, 30);
            v.FitContent = true;
        });
        // The card is required here: the code below uses it at once, whereas
        // MerchantOfferBase.Initialize skips a card that can't be made.
        var wish = Templates.Instantiate<ElementSelectivePackage>(ElementSelectivePackage.TEMPLATE, stack.Transform)!;
        // Null when there is no offer table, or when the entry is missing or isn't a selective
        // package. SortPackages then returns early, and HasAnyOffer depends on the banners alone.
        // The pack is only stored here; MerchantBestDeals.OnCreated calls the card's Initialize
        // afterwards.
        wish.packageData = GameData.staticData.offerPackages?.GetData(OfferPackageID.SELECTIVE_WISH_OF_HEROES) as SelectivePackageData;
        // The number passed to each banner picks its frame colour from MerchantArt.Accents, so a
        // further banner needs an accent at its index too.
        var banners = new BaseBannerBestDeals[]
        {
            Banner<BannerPiggyBank>(stack, 0, LobbyButton_PiggyBank.LABEL, MerchantArt.PiggyBank, SideButtonIcons.PiggyBank),
            Banner<BannerSubscriptionPacks>(stack, 1, TITLE_SUBSCRIPTIONS, MerchantArt.Subscription, SideButtonIcons.Subscription),
            Banner<BannerWelcomePacks>(stack, 2, LobbyButton_WelcomePack.LABEL, MerchantArt.WelcomePacks, SideButtonIcons.WelcomePack),
        };
        // Both fields are read by the page's own hooks: OnCreated initialises the card, and
        // OnEnabled checks each banner and then sorts the card.
        return page.Entity.AddComponent<MerchantBestDeals>(d =>
        {
            d.banners = banners;
            d.packageWishOfHeroes = wish;
        });
    }

    // The banner is its card: the whole picture takes the presses for its details button.
    private static T Banner<T>(UIRect stack, int index, string title, UISprite art, UISprite emblem) where T : BaseBannerBestDeals, new()
    {
        var card = UI.Image(stack, typeof(T).Name, Color.White);
        card.Sprite = art;
        card.KeepAspect = false;
        card.ShadowOffset = new Vector2(0, 12);
        card.ShadowColor = UITheme.Shadow;
        var holder = card.Rect.Sized(MerchantArt.BannerSize.X, MerchantArt.BannerSize.Y);
        holder.DrawsOnce = true;
        // The fill is clear, so only the border is drawn over the picture.
        var frame = UI.Image(holder, "Frame", Color.Clear, ImageShape.Rounded, 36);
        frame.BorderColor = MerchantArt.Accents[index].WithAlpha(0.85f);
        frame.BorderWidth = 5f;
        frame.CatchesPointer = false;
        frame.Rect.Stretch();
        // The button sits on the card's own entity. The frame, emblem, details disc and chevron
        // all have CatchesPointer off, so that a press on them reaches it; a new decoration should
        // do the same.
        var button = holder.Entity.AddComponent<Button>(b => { b.PressedScale = 0.97f; b.PressedTint = new Color(230, 230, 230); });

        var icon = UI.Image(holder, "Emblem", Color.White);
        icon.Sprite = emblem;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Right, -90, 0, 230, 230);

        var label = UI.Label(holder, "Title", Localize(title), 76, UITheme.Title, TextAlignment.Left);
        label.OutlineColor = UITheme.Outline;
        label.OutlineWidth = 0.14f;
        label.Wrap = false;
        label.BestFit = true;
        label.Rect.Place(Anchor.Left, 56, -20, 560, 110);

        // The round arrow is only a sign that the banner opens something; it has no button of its
        // own.
        var go = UI.Image(holder, "Details", UITheme.Primary, ImageShape.Circle);
        go.GradientBottom = UITheme.PrimaryDeep;
        go.BorderColor = Color.White.WithAlpha(0.85f);
        go.BorderWidth = 4f;
        go.CatchesPointer = false;
        go.Rect.Place(Anchor.BottomLeft, 56, -36, 76, 76);
        var chevron = UI.Image(go.Rect, "Chevron", UITheme.TextOnPrimary);
        chevron.Sprite = UISprites.ChevronRight;
        chevron.CatchesPointer = false;
        chevron.Rect.Place(Anchor.Center, 3, 0, 40, 40);

        // The banner component joins the button on the same entity and gets it as btDetail.
        return holder.Entity.AddComponent<T>(b => b.btDetail = button);
    }

    // Gems ----------------------------------------------------------------------------------------------------

    private static MerchantGems BuildGems(UIRect pages)
    {
        var page = UI.Rect(pages, "Gems");
        page.Stretch();
        var scroll = UI.ScrollView(page, "Scroll");
        scroll.Rect.Stretch(0, 0, 0, 0);
        var grid = scroll.Content!;
        grid.Entity.AddComponent<GridLayout>(g =>
        {
            g.CellSize = GemCardSize;
            g.Spacing = new Vector2(GEM_SPACING, GEM_SPACING);
            g.Columns = GEM_COLUMNS;
            g.ChildAlignment = TextAlignment.Top;
            g.Padding = new Insets(20, 20, 20, 20);
            g.FitContent = true;
        });
        var cards = new CardBuyGems[GemPacks.Length];
        // The index is the pack's rank by price, as GemPacks runs from cheapest to dearest.
        // GemCard uses it for the size of the heap, so reordering the table changes the pictures
        // as well.
        for (int i = 0; i < GemPacks.Length; i++) cards[i] = GemCard(grid, GemPacks[i].price, GemPacks[i].gems, i);
        return page.Entity.AddComponent<MerchantGems>(g => g.cards = cards);
    }

    private static CardBuyGems GemCard(UIRect grid, InAppPrice price, int gems, int index)
    {
        var card = UI.Image(grid, "Gems " + gems, UITheme.Panel, ImageShape.Rounded, 30);
        card.GradientBottom = UITheme.PanelDeep;
        card.BorderColor = new Color(110, 220, 255).WithAlpha(0.55f);
        card.BorderWidth = 4f;
        card.ShadowColor = UITheme.Shadow;
        card.ShadowOffset = new Vector2(0, 8);
        // The card itself takes no presses; buying goes through the Buy button at its foot.
        card.CatchesPointer = false;
        var rect = card.Rect.Sized(GemCardSize.X, GemCardSize.Y);

        // The amount, price, bonus and VIP point labels are made empty and handed to CardBuyGems
        // at the end; only the VIP caption gets its text here.
        var amount = UI.Label(rect, "Gem Receive", "", 46, UITheme.Text);
        amount.RichText = true;
        amount.OutlineColor = UITheme.Outline;
        amount.Wrap = false;
        amount.BestFit = true;
        amount.Rect.Place(Anchor.TopStretch, 0, 26, -36, 64);

        // Bigger packs show a bigger heap: one to three gems.
        var (sprite, color) = ItemIcons.Get(ItemType.GEMS);
        // Packs 0 to 2 (80 to 550 gems) show one gem, 3 to 5 (1200 to 4000) two, and 6 onwards
        // (7000 and up) three.
        int heap = index < 3 ? 1 : index < 6 ? 2 : 3;
        var glow = UI.Image(rect, "Glow", color.WithAlpha(0.18f), ImageShape.Circle);
        glow.CatchesPointer = false;
        glow.Rect.Place(Anchor.Center, 0, -4, 190, 190);
        for (int i = 0; i < heap; i++)
        {
            // One gem is centred, two stand at -34 and 34, and three at -52, 0 and 52.
            float x = heap == 1 ? 0 : heap == 2 ? (i == 0 ? -34 : 34) : (i - 1) * 52;
            // Only the middle gem of three is raised, which makes the heap a small pyramid. All of
            // them then move up by 4, in line with the glow.
            float y = heap == 3 && i == 1 ? -26 : 6;
            // Gems in a heap are smaller so that they fit: three at 118 with steps of 52 span 222
            // of the card's 320.
            float size = heap == 1 ? 150 : 118;
            var gem = UI.Image(rect, "Gem " + i, color);
            gem.Sprite = sprite;
            gem.CatchesPointer = false;
            gem.Rect.Place(Anchor.Center, x, y - 4, size, size);
        }

        var button = ScreenLayout.Button(rect, "Buy", "", true, 260, 44);
        button.Rect.Place(Anchor.Bottom, 0, -22, 260, 100);
        // The price is written on the button's own label, so the button must be one that has a
        // label.
        var txPrice = button.Label!;

        var bonus = UI.Image(rect, "First Purchase", UITheme.Danger, ImageShape.Rounded, 20);
        bonus.GradientBottom = new Color(170, 40, 48);
        bonus.BorderColor = Color.White.WithAlpha(0.8f);
        bonus.BorderWidth = 3f;
        bonus.CatchesPointer = false;
        // Room for a two-word offer name on two lines over its "X2".
        bonus.Rect.Place(Anchor.TopLeft, -14, 84, 204, 104);
        var txBonus = UI.Label(bonus.Rect, "Text", "", 30, Color.White);
        txBonus.OutlineColor = UITheme.Outline;
        txBonus.BestFit = true;
        txBonus.LineSpacing = 0.95f;
        txBonus.Rect.Stretch(6, 4, 6, 4);

        var vip = UI.Image(rect, "Vip", UITheme.Secondary, ImageShape.Rounded, 20);
        vip.GradientBottom = UITheme.SecondaryDeep;
        vip.BorderColor = UITheme.Title.WithAlpha(0.85f);
        vip.BorderWidth = 3f;
        vip.CatchesPointer = false;
        // The two badges share the row at 84 and overhang the card's sides. The bonus runs from
        // -14 to 190 and this one from 214 to 332, which leaves 24 between them; widening either
        // eats into that.
        vip.Rect.Place(Anchor.TopRight, 12, 84, 118, 76);
        var vipTitle = UI.Label(vip.Rect, "VIP", Localize(VIP), 22, UITheme.Title);
        vipTitle.OutlineColor = UITheme.Outline;
        vipTitle.Wrap = false;
        // The caption takes 4 to 32 of the badge's 76 and the points take 32 to 72, so the two
        // lines meet without overlapping.
        vipTitle.Rect.Place(Anchor.TopStretch, 0, 4, -8, 28);
        var txVip = UI.Label(vip.Rect, "Text", "", 28, Color.White);
        txVip.OutlineColor = UITheme.Outline;
        txVip.Wrap = false;
        txVip.BestFit = true;
        txVip.Rect.Place(Anchor.BottomStretch, 0, -4, -8, 40);

        // The card gets the badge labels, not the boxes around them, so code that hides a whole
        // badge has to reach it through the label's parent.
        return rect.Entity.AddComponent<CardBuyGems>(c =>
        {
            c.price = price;
            c.gemReceive = gems;
            c.button = button;
            c.txPrice = txPrice;
            c.txBonus = txBonus;
            c.txVipPoint = txVip;
            c.txGemReceive = amount;
        });
    }

    // Ads -----------------------------------------------------------------------------------------------------

    private static MerchantAds BuildAds(UIRect pages)
    {
        var page = UI.Rect(pages, "Ads");
        page.Stretch();
        var time = TimeLeftPill(page);
        var scroll = UI.ScrollView(page, "Scroll");
        scroll.Rect.Stretch(0, 86, 0, 0);
        var group = scroll.Content!;
        group.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = AD_CARD_GAP;
            v.ChildAlignment = TextAlignment.Top;
            // The top padding is 10 here, against 50 on the offer pages, which keep room for a
            // value badge.
            v.Padding = new Insets(0, 10, 0, 20);
            v.FitContent = true;
        });
        // The packages are loaded while the template is built, before the page component exists,
        // and are given to it together with the column for its cards.
        var packages = MerchantAds.LoadPackages();
        return page.Entity.AddComponent<MerchantAds>(a =>
        {
            a.txTimeLeft = time;
            a.groupCards = group;
            a.dataPackages = packages;
        });
    }
}
