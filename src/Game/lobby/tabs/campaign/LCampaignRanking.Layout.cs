/// <summary>The campaign ranking's template: a tall window with the ranking list and the battle bar below it.</summary>
public sealed partial class LCampaignRanking
{
    private const float WINDOW_WIDTH = 1040f;
    private const float WINDOW_HEIGHT = 1640f;
    /// <summary>
    /// Sets the bar's height and, with it, the list's bottom inset, so changing it moves both
    /// together.
    /// </summary>
    private const float BAR_HEIGHT = 200f;
    /// <summary>
    /// Half the distance between the two left-hand lines when signed out: the stage line sits at
    /// -46 and the note at 46, so their centres are 92 apart. Offsets grow downwards.
    /// </summary>
    private const float NOTE_OFFSET = 46f;

    /// <summary>
    /// Creates the elements first and hands them to the screen's fields at the end. OnCreated,
    /// GetLeaderboard and CheckButtons use those fields without a null check, so each one must be
    /// assigned here.
    /// </summary>
    [Template("UI/" + UIKey.CAMPAIGN_RANKING)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LCampaignRanking>(UIKey.CAMPAIGN_RANKING, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // The backdrop is itself a button that closes the screen. Scale 1 and a white tint keep
        // the whole background from visibly reacting to a press.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT, 40);
        var trophy = UI.Image(window.Rect, "Trophy", UITheme.Title);
        trophy.Sprite = CampaignIcons.Trophy;
        trophy.CatchesPointer = false;
        trophy.Rect.Place(Anchor.TopLeft, 50, 40, 76, 76);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));
        var close = ScreenLayout.CloseButton(window.Rect);

        var well = ScreenLayout.Well(window.Rect, "List");
        // The bar takes 200 plus its 10 offset from the window's bottom, so an inset of 220 leaves
        // a gap of 10 above it.
        well.Rect.Stretch(30, 150, 30, BAR_HEIGHT + 20);
        var list = UI.VirtualList(well.Rect, "Scroller", screen);
        list.Rect.Stretch(10, 10, 10, 10);
        list.Spacing = 4f;
        list.Padding = new Insets(0, 6, 0, 6);
        var loading = ScreenLayout.Spinner(well.Rect, 120);
        var empty = ScreenLayout.Body(well.Rect, "No Rankings", localize.GetLocalizeText(NO_RANKINGS, false), 46, UITheme.TextDim);
        empty.Rect.Place(Anchor.Center, 0, 0, 800, 140);
        // Hidden until GetLeaderboard has an answer without rows, so it doesn't show together with
        // the spinner.
        empty.Entity.SetActive(false);

        // The battle bar: the ranking stage and the way into its battle, or to sign in.
        var bar = UI.Rect(window.Rect, "Bar").Place(Anchor.BottomStretch, 0, -10, -60, BAR_HEIGHT);
        var stage = UI.Label(bar, "Stage", "", 50, UITheme.Title);
        stage.OutlineColor = UITheme.Outline;
        stage.OutlineWidth = 0.14f;
        stage.Wrap = false;
        stage.BestFit = true;
        stage.Alignment = TextAlignment.Left;
        // Only a starting position; CheckButtons places the line again from the real sign-in
        // state.
        PlaceStage(stage, true);
        // Signed out, a line under the stage says why the battle waits for a sign-in.
        var note = ScreenLayout.Body(bar, "Sign In Note", localize.GetLocalizeText(SIGN_IN_NOTE, false), 36, UITheme.Text);
        note.Alignment = TextAlignment.Left;
        note.Rect.Place(Anchor.Left, 30, NOTE_OFFSET, 480, 96);
        var play = ScreenLayout.Button(bar, "Play", localize.GetLocalizeText(PLAY, false), true, 420);
        play.Rect.Place(Anchor.Right, -20, 0, 420, ScreenLayout.BUTTON_HEIGHT);
        var link = ScreenLayout.Button(bar, "Link Account", localize.GetLocalizeText(SIGN_IN, false), false, 420);
        // Same place as the play button: CheckButtons shows exactly one of the two.
        link.Rect.Place(Anchor.Right, -20, 0, 420, ScreenLayout.BUTTON_HEIGHT);

        screen.btBack = close;
        screen.btBackground = btBackground;
        screen.btPlay = play;
        screen.txStage = stage;
        screen.btLinkAccount = link;
        screen.txSignInNote = note;
        screen.noteLoading = loading.Entity;
        screen.noteEmpty = empty.Entity;
        screen.scroller = list;
        return screen.Entity;
    }

    /// <summary>The stage line: centred in the bar beside the play button, or above the sign-in note.</summary>
    private static void PlaceStage(UILabel stage, bool signedIn) =>
        stage.Rect.Place(Anchor.Left, 30, signedIn ? 0 : -NOTE_OFFSET, 420, 80);
}
