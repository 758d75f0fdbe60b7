/// <summary>The Challenge tab's template: the arena behind four banners, and the picker over them.</summary>
public partial class ViewLobbyChallenge
{
    public const string TEMPLATE = LobbyViews.FOLDER + "ViewLobbyChallenge";
    /// <summary>
    /// ChallengeMode's values serve as row numbers with this height and gap, so they have to run
    /// from 0 to 3 for the four banners to fill the stack.
    /// </summary>
    public const float BANNER_HEIGHT = 300f;
    public const float BANNER_GAP = 28f;

    /// <summary>
    /// These titles are the keys handed to LocalizeManager, so editing one changes which
    /// translation is looked up.
    /// </summary>
    public const string TITLE_GOLD = "Gold";
    public const string TITLE_GEMS = "Gems";
    public const string TITLE_GEARS = "Gears";
    public const string TITLE_WORLD_BOSS = "World Boss";

    /// <summary>
    /// Builds the tab from back to front: scenery, banners, then the hidden picker. The view
    /// component is added to the root last and given the banners and picker it drives.
    /// </summary>
    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ViewLobbyChallenge", parent);
        var rect = root.AddComponent<UIRect>();
        rect.Stretch();
        // A dusk wash over the arena so the banners read first.
        LobbyScenery.Build(rect, LobbyTab.Challenge, new Color(10, 8, 24, 120), new Color(10, 8, 24, 200));

        // Inset by the header and footer heights, so the centred stack is centred in the free
        // space between them and not on the whole screen.
        var area = UI.Rect(rect, "Banners");
        area.Stretch(0, Header.HEIGHT, 0, LobbyFooterTab.HEIGHT);
        // Four banners and the three gaps between them: 4 * 300 + 3 * 28 = 1284.
        float total = 4 * BANNER_HEIGHT + 3 * BANNER_GAP;
        var stack = UI.Rect(area, "Stack").Place(Anchor.Center, 0, 0, ChallengeArt.BannerSize.X, total);
        // Array order is the order in which the view initializes the banners; where each one
        // stands comes from its mode's index instead.
        var banners = new BaseBannerChallenge[]
        {
            Banner<BannerChallengeGold>(stack, ChallengeMode.Gold),
            Banner<BannerChallengeGems>(stack, ChallengeMode.Gems),
            Banner<BannerChallengeGears>(stack, ChallengeMode.Gears),
            WorldBossBanner(stack),
        };

        var popup = PopupSelectDifficulty.Build(rect);
        // Starts hidden until its Open is called. The view's Back reads this active state to
        // decide between closing the picker and leaving for the campaign.
        popup.Entity.SetActive(false);
        var view = root.AddComponent<ViewLobbyChallenge>();
        view.banners = banners;
        view.popupDifficulty = popup;
        return root;
    }

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    /// <summary>The shown name of a challenge.</summary>
    public static string GetTitle(ChallengeMode mode) => LocalizeManager.Instance.GetLocalizeText(TitleKey(mode), false);

    /// <summary>
    /// Any mode without its own case falls through to the World Boss title.
    /// </summary>
    private static string TitleKey(ChallengeMode mode) => mode switch
    {
        ChallengeMode.Gold => TITLE_GOLD,
        ChallengeMode.Gems => TITLE_GEMS,
        ChallengeMode.Gears => TITLE_GEARS,
        _ => TITLE_WORLD_BOSS,
    };

    // The banner's card with its title and the pill of entries left; the dot sits on the top-right corner.
    private static T Banner<T>(UIRect stack, ChallengeMode mode) where T : BaseBannerChallenge, new()
    {
        int index = (int)mode;
        // The banner object is its card: the picture takes the presses for the banner's own button.
        var card = UI.Image(stack, "Banner " + mode, Color.White);
        card.Sprite = ChallengeArt.Banner(mode);
        card.KeepAspect = false;
        card.ShadowOffset = new Vector2(0, 12);
        card.ShadowColor = UITheme.Shadow;
        // Stretched across the stack, with the top set by the mode's index: index 2 starts at 2 *
        // 328 = 656, and index 3 at 984 ends exactly at the stack's 1284.
        var holder = card.Rect.Place(Anchor.TopStretch, 0, index * (BANNER_HEIGHT + BANNER_GAP), 0, BANNER_HEIGHT);
        holder.DrawsOnce = true;
        // Only the border is visible, since the fill is clear. It covers the whole card, so it
        // must not catch the pointer or it would take the presses meant for the card's button.
        var frame = UI.Image(holder, "Frame", Color.Clear, ImageShape.Rounded, 36);
        frame.BorderColor = ChallengeArt.Accent(mode).WithAlpha(0.85f);
        frame.BorderWidth = 5f;
        frame.CatchesPointer = false;
        frame.Rect.Stretch();
        holder.Entity.AddComponent<Button>(b => { b.PressedScale = 0.97f; b.PressedTint = new Color(230, 230, 230); });

        var title = UI.Label(holder, "Title", GetTitle(mode), 76, UITheme.Title, TextAlignment.Left);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.14f;
        title.Wrap = false;
        // The title stays on one line, so a long translation has to be fitted into the 520 by 96
        // box.
        title.BestFit = true;
        title.Rect.Place(Anchor.TopLeft, 48, 40, 520, 96);

        var pill = UI.Image(holder, "Daily Limit", new Color(8, 10, 22, 170), ImageShape.Rounded, 32);
        pill.BorderColor = Color.White.WithAlpha(0.25f);
        pill.BorderWidth = 3f;
        pill.CatchesPointer = false;
        // Y grows downwards, so a negative offset from a bottom anchor lifts the pill 44 above the
        // card's lower edge.
        pill.Rect.Place(Anchor.BottomLeft, 48, -44, 230, 72);
        var (ticket, ticketColor) = ItemIcons.Get(ItemType.TICKET_SPIN_NORMAL);
        var icon = UI.Image(pill.Rect, "Icon", ticketColor);
        icon.Sprite = ticket;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 14, 0, 52, 52);
        // "0/0" is a placeholder; the label is handed to the banner as txDailyLimit to be filled
        // in.
        var limit = UI.Label(pill.Rect, "Text", "0/0", 46, UITheme.Text);
        limit.OutlineColor = UITheme.Outline;
        limit.Wrap = false;
        // The left inset of 72 clears the ticket, which ends at 14 + 52 = 66.
        limit.Rect.Stretch(72, 4, 14, 4);

        var dot = WheelLayout.NotifyDot(holder);
        // The fields are filled in the callback of AddComponent, and the Button is already on the
        // same entity by this point.
        return holder.Entity.AddComponent<T>(b =>
        {
            b.mode = mode;
            b.txDailyLimit = limit;
            b.objNotify = dot;
        });
    }

    /// <summary>
    /// Takes the common banner and adds the season line and the unlock text with its lock, which
    /// only this banner has.
    /// </summary>
    private static BannerChallengeWorldBoss WorldBossBanner(UIRect stack)
    {
        var banner = Banner<BannerChallengeWorldBoss>(stack, ChallengeMode.WorldBoss);
        var holder = UIRect.Require(banner.Entity);
        var season = UI.Label(holder, "Season Time", "", 36, new Color(255, 226, 200), TextAlignment.Left);
        season.OutlineColor = UITheme.Outline;
        season.Wrap = false;
        season.BestFit = true;
        // Starts at 136, right where the title's box ends (40 + 96).
        season.Rect.Place(Anchor.TopLeft, 50, 136, 560, 50);
        var unlock = UI.Label(holder, "Unlock", "", 40, UITheme.Text, TextAlignment.Left);
        unlock.OutlineColor = UITheme.Outline;
        unlock.BestFit = true;
        unlock.Rect.Place(Anchor.BottomLeft, 110, -48, 520, 100);
        var lockIcon = UI.Image(unlock.Rect, "Lock", UITheme.TextDim);
        lockIcon.Sprite = UISprites.Lock;
        lockIcon.CatchesPointer = false;
        // The lock is a child of the unlock text, so it moves and hides with it. At -66 from a
        // label placed at 110 it spans 44 to 98 on the card, 12 short of the text.
        lockIcon.Rect.Place(Anchor.Left, -66, 0, 54, 54);
        // These three are set after the component was added, so code running during the add cannot
        // count on them. The image is there because Banner puts the component on the card
        // picture's own entity.
        banner.imgBanner = banner.Entity.GetComponent<UIImage>()!;
        banner.txSeasonTime = season;
        banner.txUnlock = unlock;
        return banner;
    }
}
