/*
 * Shows a LocalAccountChooser as a modal sheet and carries the player's choice back to it. Show
 * loads the screen and raises it, and Open binds the chooser, whose changed event redraws
 * everything through Refresh. Taps go the other way as Choose, Create or Cancel; the sheet holds
 * no account data of its own. OnFrame watches for the answer and closes the sheet. Close is the
 * single way out: it drops the chooser and cancels it if it is still unanswered.
 */
using Backend;

/// <summary>
/// The sign-in sheet of the local social network: the accounts on this device to choose from, a name field
/// to make a new one, and a close button that cancels. It stands where a platform's own sign-in window
/// would, so it draws over everything, the waiting spinner and the input shield included. It closes when
/// the chooser has answered; closing it first cancels the sign-in.
/// </summary>
public sealed class LLocalAccount : BaseUI
{
    /// <summary>
    /// Used by Show to load the screen and by the Template attribute to register Build; the two
    /// must match.
    /// </summary>
    public const string KEY = "ui_local_account";
    /// <summary>Above the fade and the input shield.</summary>
    public const int SORTING_ORDER = UIManager.FADE_SORTING_ORDER + 10;
    public const int MAX_NAME_LENGTH = 32;
    public const float ROW_HEIGHT = 132f;

    public const string TEXT_TITLE = "Sign in";
    public const string TEXT_SUBTITLE = "Choose an account on this device";
    public const string TEXT_NO_ACCOUNT = "No account on this device yet.\nCreate one below.";
    public const string TEXT_LOADING = "Loading...";
    public const string TEXT_NAME_HINT = "Enter a name";
    public const string TEXT_CREATE = "Create";

    /// <summary>
    /// The sign-in being answered. Null before Open and again once Close has run, which is why the
    /// click handlers call it with a null check.
    /// </summary>
    public LocalAccountChooser? chooser;
    public Button btClose = null!;
    public Button btCreate = null!;
    public TextInput inputName = null!;
    public UILabel txTitle = null!;
    public UILabel txSubtitle = null!;
    public UILabel txEmpty = null!;
    public UILabel txMessage = null!;
    public UILabel txCreate = null!;
    public UIRect groupAccounts = null!;
    public Entity objBusy = null!;
    /// <summary>
    /// Rows are kept and reused: the row at index i shows the account at index i, and rows beyond
    /// the list are hidden, not removed.
    /// </summary>
    public readonly List<Button> rows = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += OnClickClose;
        btCreate.Clicked += OnClickCreate;
        inputName.Submitted += _ => OnClickCreate();
    }

    /// <summary>Opens the sheet for a chooser that waits for an answer; nothing when there is no screen to show.</summary>
    public static LLocalAccount? Show(LocalAccountChooser chooser)
    {
        // The cast gives null both when no screen was loaded and when it is of another type; the
        // chooser is then left untouched for the caller to deal with.
        var screen = UIManager.Instance.LoadUI(KEY, true, false, true) as LLocalAccount;
        if (screen == null) return null;
        var canvas = screen.Entity.GetComponent<Canvas>();
        // Set after loading, so it replaces whatever order the canvas got there.
        if (canvas != null) canvas.SortingOrder = SORTING_ORDER;
        screen.Open(chooser);
        return screen;
    }

    /// <summary>
    /// Binds the sheet to a chooser and can be called again with another one, or with the same.
    /// </summary>
    public void Open(LocalAccountChooser chooser)
    {
        // Leaves the former chooser first. Without this, opening twice with one chooser would run
        // Refresh twice for each change, and an old chooser would go on redrawing the sheet.
        if (this.chooser != null) this.chooser.changed -= Refresh;
        this.chooser = chooser;
        chooser.changed += Refresh;
        var localize = LocalizeManager.Instance;
        txTitle.Text = localize.GetLocalizeText(TEXT_TITLE, true);
        txSubtitle.Text = localize.GetLocalizeText(TEXT_SUBTITLE, false);
        txCreate.Text = localize.GetLocalizeText(TEXT_CREATE, false);
        if (inputName.Placeholder != null) inputName.Placeholder.Text = localize.GetLocalizeText(TEXT_NAME_HINT, false);
        inputName.SetTextSilently("");
        // Draws the current state at once, since the chooser may already have its accounts and
        // raise no further change.
        Refresh();
    }

    protected override void OnFrame()
    {
        // The chooser answered (or went away with its scene): nothing is left to choose.
        if (chooser == null || !chooser.IsAlive() || chooser.isAnswered) Close();
    }

    /// <summary>
    /// Redraws the whole sheet from the chooser's present state, so it does not matter which change
    /// raised the event or how many were missed.
    /// </summary>
    public void Refresh()
    {
        if (chooser == null || !chooser.IsAlive()) return;
        var localize = LocalizeManager.Instance;
        var accounts = chooser.accounts;
        while (rows.Count < accounts.Count) rows.Add(BuildRow(groupAccounts, rows.Count));
        // Runs over all rows, not just the accounts, so spare ones are hidden. With five rows and
        // two accounts, the first two are bound and the other three switched off.
        for (int i = 0; i < rows.Count; i++)
        {
            bool used = i < accounts.Count;
            rows[i].Entity.SetActive(used);
            if (used) BindRow(rows[i], accounts[i]);
        }
        txEmpty.Entity.SetActive(accounts.Count == 0);
        // The same label speaks for a list still loading and for one that is really empty; it
        // shows only while there are no accounts.
        txEmpty.Text = localize.GetLocalizeText(chooser.isLoading ? TEXT_LOADING : TEXT_NO_ACCOUNT, false);
        txMessage.Text = localize.GetLocalizeText(chooser.message, false);
        objBusy.SetActive(chooser.isBusy);
        // While the chooser works, creating and choosing are locked, but the close button stays
        // usable so the player can still cancel.
        btCreate.Interactable = !chooser.isBusy;
        foreach (var row in rows) row.Interactable = !chooser.isBusy;
    }

    /// <summary>
    /// Runs for the same row at each refresh, so everything tied to the previous account has to be
    /// replaced, the click handler included.
    /// </summary>
    private void BindRow(Button row, SocialAccount account)
    {
        row.Entity.Name = account.Id;
        row.Label!.Text = account.Name;
        // The path follows the names BuildRow gives, "Avatar" and under it "Initial". Renaming
        // either there makes this lookup fail.
        var initial = row.Transform.Find("Avatar/Initial")!.Entity.GetComponent<UILabel>()!;
        // "anna" shows A; an empty name shows a question mark, as there is no first character to
        // take.
        initial.Text = account.Name.Length > 0 ? char.ToUpperInvariant(account.Name[0]).ToString() : "?";
        // Without this the handlers would pile up, and one tap on a reused row would choose former
        // accounts as well.
        row.RemoveAllListeners();
        row.Clicked += () =>
        {
            AudioManager.Instance.PlaySfxClick();
            chooser?.Choose(account.Id);
        };
    }

    private void OnClickCreate()
    {
        AudioManager.Instance.PlaySfxClick();
        // Hands over the name as typed. A complaint comes back as the chooser's message, which
        // Refresh shows.
        chooser?.Create(inputName.Text);
    }

    private void OnClickClose()
    {
        AudioManager.Instance.PlaySfxClick();
        Close();
    }

    /// <summary>
    /// Covers both endings: after an answer the sheet just leaves, and before one it cancels the
    /// sign-in.
    /// </summary>
    public override void Close()
    {
        // The field is cleared before Cancel is called, so a second Close set off by the
        // cancelling finds no chooser and cannot cancel again.
        var open = chooser;
        chooser = null;
        if (open != null)
        {
            // Unsubscribed before cancelling, so a change raised by Cancel does not redraw a sheet
            // that is closing.
            open.changed -= Refresh;
            if (open.IsAlive() && !open.isAnswered) open.Cancel();
        }
        base.Close();
    }

    /// <summary>
    /// Builds an empty row in its fixed look; BindRow adds the name, the initial and the click. The
    /// index serves only for a first name, which BindRow replaces by the account id.
    /// </summary>
    private static Button BuildRow(UIRect parent, int index)
    {
        var row = UI.Button(parent, "Account " + index, "", null, false, 44);
        // The width is left at zero because the list's layout stretches rows across the list.
        row.Rect.Sized(0, ROW_HEIGHT);
        var back = row.Image!;
        back.Color = new Color(52, 64, 104);
        back.GradientBottom = new Color(40, 50, 84);
        back.BorderColor = UITheme.PanelEdge.WithAlpha(0.6f);
        back.ShadowOffset = new Vector2(0, 6);
        row.Label!.Alignment = TextAlignment.Left;
        // The insets keep the name clear of both ornaments: the avatar ends at 28 + 92 = 120, 30
        // before the text, and the chevron takes 30 + 48 = 78 of the 90 on the right.
        row.Label.Rect.Stretch(150, 8, 90, 12);
        var avatar = UI.Image(row.Rect, "Avatar", UITheme.Secondary, ImageShape.Circle);
        avatar.GradientBottom = UITheme.SecondaryDeep;
        avatar.BorderColor = UITheme.Title;
        avatar.BorderWidth = 4f;
        avatar.CatchesPointer = false;
        avatar.Rect.Place(Anchor.Left, 28, 0, 92, 92);
        var initial = UI.Label(avatar.Rect, "Initial", "", 46, UITheme.Text);
        initial.OutlineColor = UITheme.Outline;
        initial.Rect.Stretch(0, 0, 0, 4);
        var chevron = UI.Image(row.Rect, "Chevron", UITheme.TextDim);
        chevron.Sprite = UISprites.ChevronRight;
        chevron.CatchesPointer = false;
        chevron.Rect.Place(Anchor.Right, -30, 0, 48, 48);
        return row;
    }

    [Template("UI/" + KEY)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LLocalAccount>(KEY, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root);
        var window = ScreenLayout.Window(root, "Window", 960, 1250);
        var title = ScreenLayout.Title(window.Rect, "");
        var close = ScreenLayout.CloseButton(window.Rect);
        var subtitle = UI.Label(window.Rect, "Subtitle", "", 38, UITheme.TextDim);
        subtitle.Rect.Place(Anchor.TopStretch, 0, 150, -120, 60);

        var well = ScreenLayout.Well(window.Rect);
        well.Rect.Place(Anchor.TopStretch, 0, 230, -88, 700);
        var list = UI.ScrollView(well.Rect, "Accounts");
        list.Rect.Stretch(16, 16, 16, 16);
        var group = list.Content!;
        // The content grows with its rows, which is what gives the view something to scroll. Four
        // rows need 4 x 132 + 3 x 16 + 2 x 8 = 592 and fit the 668 inside the well; a fifth makes
        // 740 and scrolls.
        group.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = 16;
            v.FitContent = true;
            v.FillCrossAxis = true;
            v.Padding = new Insets(8, 8, 8, 8);
        });
        // Texts are left blank throughout this template; Open and Refresh fill them, so each
        // opening uses the language then set.
        var empty = ScreenLayout.Body(well.Rect, "Empty", "", 40, UITheme.TextDim);
        empty.Rect.Stretch(40, 40, 40, 40);

        var input = UI.TextInput(window.Rect, "Name", "", TextContentType.Name, MAX_NAME_LENGTH);
        input.Rect.Place(Anchor.TopLeft, 44, 970, 540, 120);
        var create = ScreenLayout.Button(window.Rect, "Create", "", primary: true, width: 300);
        create.Rect.Place(Anchor.TopRight, -44, 964, 300, ScreenLayout.BUTTON_HEIGHT);
        var message = ScreenLayout.Body(window.Rect, "Message", "", 36, new Color(255, 130, 130));
        message.Rect.Place(Anchor.TopStretch, 0, 1110, -120, 100);

        // Added after the list and the empty text, so it draws over both. It covers only the well,
        // which leaves the close button in the window's corner free.
        var busy = UI.Image(well.Rect, "Busy", new Color(10, 12, 24, 170), ImageShape.Rounded, 30);
        busy.Rect.Stretch();
        ScreenLayout.Spinner(busy.Rect, 170);
        busy.Entity.SetActive(false);

        screen.btClose = close;
        screen.btCreate = create;
        screen.inputName = input;
        screen.txTitle = title;
        screen.txSubtitle = subtitle;
        screen.txEmpty = empty;
        screen.txMessage = message;
        screen.txCreate = create.Label!;
        screen.groupAccounts = group;
        screen.objBusy = busy.Entity;
        return screen.Entity;
    }
}
