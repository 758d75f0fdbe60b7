/// <summary>The ladder's template: the boss's banner with the season's time, the list, the own row and the battle bar.</summary>
public partial class LWorldBoss
{
    /// <summary>
    /// These texts double as the keys handed to Localize, so rewording one also changes which
    /// translation is looked up.
    /// </summary>
    public const string TITLE = "World Boss";
    public const string BATTLE = "Battle";
    public const string ENTRIES_TODAY = "Entries today";
    public const string NO_DATA = "No data";
    public const string LOADING = "Loading...";
    public const string SIGN_IN_NOTE = "Sign in to join the ladder";
    public const string SIGN_IN = "Sign in";

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    [Template("UI/" + UIKey.WORLD_BOSS)]
    private static Entity Build(Transform? parent)
    {
        // The screen component comes first and its fields are filled at the end, once the widgets
        // exist. OnCreated subscribes to the buttons and sets the list's source, so the fields
        // must be assigned before it runs.
        var screen = ScreenLayout.Screen<LWorldBoss>(UIKey.WORLD_BOSS, parent);
        var root = UIRect.Require(screen.Entity);
        var backdrop = UI.Image(root, "Backdrop", new Color(58, 16, 30));
        backdrop.GradientBottom = UITheme.Backdrop;
        backdrop.Rect.Stretch();

        var title = UI.Label(root, "Title", Localize(TITLE), ScreenLayout.TITLE_SIZE + 6, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.14f;
        title.Wrap = false;
        // The negative width trims the stretched title by 320, or 160 a side, which keeps it clear
        // of the back button ending at 40 + 110 = 150.
        title.Rect.Place(Anchor.TopStretch, 0, 64, -320, 90);
        var back = UI.IconButton(root, "Back", UISprites.ChevronLeft, null, 110);
        back.Rect.Place(Anchor.TopLeft, 40, 54, 110, 110);

        var banner = UI.Image(root, "Banner", Color.White, ImageShape.Rounded, 36);
        banner.Sprite = ChallengeArt.Banner(ChallengeMode.WorldBoss);
        banner.KeepAspect = false;
        // The banner is decoration, so it must not take pointer input. The other pictures that
        // switch this off do so for the same reason.
        banner.CatchesPointer = false;
        banner.ShadowOffset = new Vector2(0, 12);
        banner.Rect.Place(Anchor.Top, 0, 190, 1000, 300);
        var seasonPill = UI.Image(banner.Rect, "Season", new Color(8, 10, 22, 170), ImageShape.Rounded, 30);
        seasonPill.CatchesPointer = false;
        seasonPill.Rect.Place(Anchor.BottomLeft, 40, -40, 560, 76);
        var season = UI.Label(seasonPill.Rect, "Text", "", 38, new Color(255, 226, 200));
        season.OutlineColor = UITheme.Outline;
        season.Wrap = false;
        season.BestFit = true;
        season.Rect.Stretch(20, 6, 20, 6);

        // The top of the season and league.
        var well = ScreenLayout.Well(root, "Ladder");
        // The insets follow the neighbours. The banner ends at 190 + 300 = 490, so 520 leaves 30
        // above the list. The own row's frame reaches 300 + 144 = 444 from the bottom, so 480
        // leaves 36 below it. Move one and the insets must follow.
        well.Rect.Stretch(40, 520, 40, 480);
        var scroll = UI.ScrollView(well.Rect, "Scroll");
        scroll.Rect.Stretch(12, 12, 12, 12);
        // With the spacing, a row takes 120 + 4 = 124 of scroll height. The list has nothing to
        // show until OnCreated gives it a source and ReloadLeaderboard runs.
        var list = scroll.Entity.AddComponent<VirtualList>(v => v.Spacing = 4);
        var noData = ScreenLayout.Body(well.Rect, "No Data", Localize(NO_DATA), 46, UITheme.TextDim);
        noData.Rect.Place(Anchor.Center, 0, 0, 600, 80);
        // Shares the middle of the well with the no-data text. GetLeaderboard shows this group and
        // hides the text, and OnLeaderboard hides it again before deciding on the text.
        var loading = UI.Rect(well.Rect, "Loading").Place(Anchor.Center, 0, 0, 600, 260);
        var spinner = ScreenLayout.Spinner(loading, 120);
        spinner.Rect.Place(Anchor.Top, 0, 0, 120, 120);
        var loadingText = ScreenLayout.Body(loading, "Text", Localize(LOADING), 40, UITheme.TextDim);
        loadingText.Rect.Place(Anchor.Bottom, 0, 0, 600, 80);

        // The player's own row, or the sign-in note in its place.
        var ownFrame = UI.Image(root, "Own", UITheme.Title.WithAlpha(0.18f), ImageShape.Rounded, 28);
        ownFrame.BorderColor = UITheme.Title.WithAlpha(0.8f);
        ownFrame.BorderWidth = 4f;
        ownFrame.CatchesPointer = false;
        // The extra 24 is the 12 margin above and below the row, so the frame is 144 high and the
        // row inside keeps its full 120.
        ownFrame.Rect.Place(Anchor.BottomStretch, 0, -300, -60, ElementWorldBossRank.HEIGHT + 24);
        var own = ElementWorldBossRank.Build(ownFrame.Transform, "Local Player");
        // Replaces the top-stretch placement that the row's Build gave it for use in the list.
        UIRect.Require(own.Entity).Stretch(12, 12, 12, 12);
        // Fills the same frame as the own row. GetLeaderboard hides both, then GetLocalPlayerData
        // brings up this group when nobody is signed in, or the row once the player's document has
        // been answered.
        var link = UI.Rect(ownFrame.Rect, "Link Account");
        link.Stretch();
        var note = ScreenLayout.Body(link, "Note", Localize(SIGN_IN_NOTE), 38, UITheme.Text);
        note.Alignment = TextAlignment.Left;
        note.Rect.Place(Anchor.Left, 36, 0, 560, 110);
        var linkButton = ScreenLayout.Button(link, "Sign In", Localize(SIGN_IN), false, 300, 42);
        linkButton.Rect.Place(Anchor.Right, -24, 0, 300, 110);

        // Today's entries and the fight.
        var entriesCaption = ScreenLayout.Body(root, "Entries Caption", Localize(ENTRIES_TODAY), 38, UITheme.TextDim);
        entriesCaption.Alignment = TextAlignment.Left;
        // The left column sits under the own row's frame, which starts 300 above the bottom: the
        // caption covers 150 to 206, with the icon and the count beneath it.
        entriesCaption.Rect.Place(Anchor.BottomLeft, 60, -150, 420, 56);
        var (ticket, ticketColor) = ItemIcons.Get(ItemType.TICKET_SPIN_NORMAL);
        var icon = UI.Image(root, "Entries Icon", ticketColor);
        icon.Sprite = ticket;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.BottomLeft, 60, -76, 64, 64);
        var entries = UI.Label(root, "Entries", "0/0", 54, UITheme.Text, TextAlignment.Left);
        entries.OutlineColor = UITheme.Outline;
        entries.Wrap = false;
        // Starts at 140, 16 to the right of the icon, which ends at 60 + 64 = 124. LoadEntries
        // overwrites the "0/0".
        entries.Rect.Place(Anchor.BottomLeft, 140, -70, 300, 76);
        var battle = ScreenLayout.Button(root, "Battle", Localize(BATTLE), true, 440, 56);
        battle.Rect.Place(Anchor.BottomRight, -60, -60, 440, ScreenLayout.BUTTON_HEIGHT + 10);

        screen.txSeasonTime = season;
        screen.btBack = back;
        screen.btBattle = battle;
        screen.txEntryToday = entries;
        screen.noteNoData = noData.Entity;
        screen.noteLoading = loading.Entity;
        screen.groupNoteLinkAccount = link.Entity;
        screen.btLinkAccount = linkButton;
        screen.localPlayerInfo = own;
        // The list component sits on the scroll view's entity, and the screen itself later acts as
        // its data source.
        screen.scroller = list;
        return screen.Entity;
    }
}
