/// <summary>
/// The pause screen ("ui_pause") over a paused battle: music, sound and stick-style switches, Resume, Replay
/// with its stamina cost, and Home. Tapping beside the window or the back key resumes.
/// </summary>
public sealed class LPause : BaseUI
{
    public const string TITLE = "Paused";
    public const string MUSIC = "Music";
    public const string SOUND = "Sound";
    public const string JOYSTICK = "Dynamic joystick";
    public const string RESUME = "Resume";
    public const string REPLAY = "Replay";
    public const string HOME = "Home";
    private const float WINDOW_WIDTH = 880f;
    private const float WINDOW_HEIGHT = 1180f;
    private const float BUTTON_WIDTH = 560f;
    /// <summary>
    /// Top offsets of the two lower buttons. Their difference, 160, is also how much OnEnabled
    /// shortens the window when Replay is hidden, so moving one changes the window height as well.
    /// </summary>
    private const float REPLAY_TOP = 790f;
    private const float HOME_TOP = 950f;

    public Button btBackground = null!;
    public Toggle toggleMusic = null!;
    public Toggle toggleSfx = null!;
    public Toggle toggleJoystick = null!;
    public Button btResume = null!;
    public Button btReplay = null!;
    public UILabel txStamina = null!;
    public Button btHome = null!;

    /// <summary>
    /// Null when no GameController exists. Callers use ?. on it, so the screen still closes when
    /// there is no battle to act on.
    /// </summary>
    private static BaseModeController? Mode => GameController.Exists ? GameController.Instance.mode : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The background calls Resume directly and so makes no click sound, unlike the Resume
        // button.
        btBackground.Clicked += Resume;
        btResume.Clicked += ClickBtResume;
        btReplay.Clicked += ClickBtReplay;
        btHome.Clicked += ClickBtHome;
        toggleMusic.ValueChanged += OnToggleMusic;
        toggleSfx.ValueChanged += OnToggleSfx;
        toggleJoystick.ValueChanged += OnToggleJoystick;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        var audio = AudioManager.Instance;
        // The audio flags say muted while the switches say on, hence the negation: isMuteSfx true
        // shows the switch off. SetSilently fills in the state without running the ValueChanged
        // handlers, which are meant for the player's own changes.
        toggleSfx.SetSilently(!audio.isMuteSfx);
        toggleMusic.SetSilently(!audio.isMuteMusic);
        toggleJoystick.SetSilently(GameData.userData.settings.dynamicJoystick);
        // Only campaign and trial battles offer Replay. This flag also drives the position of
        // Home, the window height and the stamina badge.
        bool replay = DynamicValue.gameMode is GameMode.Campaign or GameMode.Trial;
        btReplay.Entity.SetActive(replay);
        // Without Replay, Home moves up into its place and the window closes the gap.
        UIRect.Require(btHome.Entity).Place(Anchor.Top, 0, replay ? HOME_TOP : REPLAY_TOP, BUTTON_WIDTH, ScreenLayout.BUTTON_HEIGHT);
        // Build places Home directly in the window, so its parent is the window to resize. Without
        // Replay the height is 1180 - (950 - 790) = 1020.
        if (btHome.Transform.Parent is { } window)
            UIRect.Require(window.Entity).Place(Anchor.Center, 0, 0, WINDOW_WIDTH, replay ? WINDOW_HEIGHT : WINDOW_HEIGHT - (HOME_TOP - REPLAY_TOP));
        txStamina.Text = string.Format("x{0}", DynamicValue.staminaConsume);
        // The label's parent is the badge panel, so the icon and the amount hide together. The
        // badge needs both a visible Replay button and a cost above zero.
        txStamina.Transform.Parent?.Entity.SetActive(replay && DynamicValue.staminaConsume > 0);
    }

    /// <summary>The back key resumes the battle.</summary>
    public override void Back() => Resume();

    // The battle scene has no screen stack walker, so the screen watches the back key itself. It resumes at
    // the end of the frame, so the HUD does not read the same key press as a new pause.
    protected override void OnFrame()
    {
        if (Input.BackReleased) this.StartActionEndOfFrame(Resume);
    }

    public void Resume()
    {
        // Ignores a call that arrives once the screen is inactive. The back key's call is
        // deferred, so another button may have closed the screen earlier in that frame, and the
        // battle must not be resumed after Replay or Home.
        if (!Entity.ActiveInHierarchy) return;
        Close();
        Mode?.Resume();
    }

    public void ClickBtResume()
    {
        // The sound belongs to the button alone; the back key and the background go straight to
        // Resume.
        AudioManager.Instance.PlaySfxClick();
        Resume();
    }

    /// <summary>The battle again from its start, for its stamina; a trial costs nothing.</summary>
    public void ClickBtReplay()
    {
        if (DynamicValue.gameMode != GameMode.Trial)
        {
            // Having exactly the cost is enough: with 5 held and a cost of 5, 5 < 5 is false and
            // the replay goes on. With too little, the toast shows and the method returns before
            // anything is spent, leaving the screen open and the battle paused.
            if (ItemUtils.GetQuantityHave(ItemType.STAMINA) < DynamicValue.staminaConsume)
            {
                UIManager.Instance.ShowToastMessageError(MessageErrorType.NOT_ENOUGH_STAMINA, true);
                return;
            }
            ItemUtils.Consume(ItemType.STAMINA, DynamicValue.staminaConsume);
        }
        AudioManager.Instance.PlaySfxClick();
        // Calls Close and not Resume, so the paused battle is not set running again before the
        // mode restarts it.
        Close();
        Mode?.Replay();
    }

    public void ClickBtHome()
    {
        AudioManager.Instance.PlaySfxClick();
        // As with Replay, the screen closes without resuming, and the mode handles leaving the
        // battle.
        Close();
        Mode?.Home();
    }

    /// <summary>
    /// On means audible here, the reverse of the isMute flags read in OnEnabled.
    /// </summary>
    public void OnToggleMusic(bool isOn) => AudioManager.Instance.ToggleMusic(isOn);

    public void OnToggleSfx(bool isOn) => AudioManager.Instance.ToggleSfx(isOn);

    /// <summary>The stick style is saved and the HUD swaps its stick at once.</summary>
    public void OnToggleJoystick(bool isOn)
    {
        // The setting changes first, because CheckTypeJoystick is given no value and the HUD must
        // find the new style already stored.
        GameData.userData.settings.ToggleDynamicJoystick(isOn);
        UIGamePlay.Instance.CheckTypeJoystick();
    }

    // Template ---------------------------------------------------------------------------------------------

    [Template("UI/" + UIKey.PAUSE)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LPause>(UIKey.PAUSE, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // The scrim is itself the button. A pressed scale of 1 and a white tint keep the whole
        // backdrop from shrinking or changing colour when tapped.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));

        var well = ScreenLayout.Well(window.Rect, "Settings");
        // The three rows are 110 tall and start at 30, 160 and 290, leaving gaps of 20. The last
        // ends at 400 of 420, so another row needs a taller well and lower buttons.
        well.Rect.Place(Anchor.Top, 0, 160, 760, 420);
        var music = Switch(well.Rect, "Music", localize.GetLocalizeText(MUSIC, false), 30);
        var sound = Switch(well.Rect, "Sound", localize.GetLocalizeText(SOUND, false), 160);
        var stick = Switch(well.Rect, "Joystick", localize.GetLocalizeText(JOYSTICK, false), 290);

        var resume = ScreenLayout.Button(window.Rect, "Resume", localize.GetLocalizeText(RESUME, false), primary: true, width: 560);
        resume.Rect.Place(Anchor.Top, 0, 630, 560, ScreenLayout.BUTTON_HEIGHT);
        var replay = ScreenLayout.Button(window.Rect, "Replay", localize.GetLocalizeText(REPLAY, false), primary: false, width: 560);
        replay.Rect.Place(Anchor.Top, 0, REPLAY_TOP, BUTTON_WIDTH, ScreenLayout.BUTTON_HEIGHT);
        // The replay's stamina cost, a small badge on the button's right end.
        var cost = UI.Panel(replay.Rect, "Cost", UITheme.PanelDeep, 26);
        // The badge lies over the Replay button and lets the pointer through, so a tap on it still
        // presses Replay.
        cost.CatchesPointer = false;
        cost.Rect.Place(Anchor.Right, -20, 0, 150, 70);
        var bolt = UI.Image(cost.Rect, "Stamina", Color.White);
        var (staminaIcon, staminaColor) = ItemIcons.Get(ItemType.STAMINA);
        bolt.Sprite = staminaIcon;
        bolt.Color = staminaColor;
        bolt.CatchesPointer = false;
        bolt.Rect.Place(Anchor.Left, 8, 0, 54, 54);
        // Starts empty because OnEnabled writes the amount each time the screen is enabled. It
        // must stay a direct child of the badge, since OnEnabled hides the label's parent.
        var stamina = UI.Label(cost.Rect, "Amount", "", 40, UITheme.Text);
        stamina.Wrap = false;
        stamina.BestFit = true;
        // The icon takes 8 to 62 from the left, so the text starts at 64.
        stamina.Rect.Stretch(64, 6, 10, 8);
        // The button's name keeps clear of the badge.
        replay.Label!.Rect.Stretch(24, 8, 190, 12);
        var home = ScreenLayout.Button(window.Rect, "Home", localize.GetLocalizeText(HOME, false), primary: false, width: 560);
        home.Rect.Place(Anchor.Top, 0, HOME_TOP, BUTTON_WIDTH, ScreenLayout.BUTTON_HEIGHT);

        screen.btBackground = btBackground;
        screen.toggleMusic = music;
        screen.toggleSfx = sound;
        screen.toggleJoystick = stick;
        screen.btResume = resume;
        screen.btReplay = replay;
        screen.txStamina = stamina;
        screen.btHome = home;
        return screen.Entity;
    }

    // A row that is one big switch: its caption on the left, a sliding pill on the right.
    private static Toggle Switch(UIRect parent, string name, string text, float top)
    {
        var row = UI.Image(parent, name, UITheme.Panel.WithAlpha(0.7f), ImageShape.Rounded, 28);
        row.Rect.Place(Anchor.TopStretch, 0, top, -60, 110);
        // The Toggle sits on the row's own image, so the whole row switches and not just the pill.
        var toggle = row.Entity.AddComponent<Toggle>();
        var label = UI.Label(row.Rect, "Label", text, 44, UITheme.Text, TextAlignment.Left);
        label.Wrap = false;
        label.BestFit = true;
        // The pill reaches 30 + 150 = 180 in from the right edge, so an inset of 220 keeps the
        // caption 40 clear of it.
        label.Rect.Stretch(36, 8, 220, 8);
        // Both pills occupy the same place, and the Toggle gets them as its off and on graphics to
        // show the one that matches its state.
        var off = Pill(row.Rect, "Off", UITheme.Track, false);
        var on = Pill(row.Rect, "On", UITheme.Success, true);
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        toggle.Label = label;
        return toggle;
    }

    private static Entity Pill(UIRect row, string name, Color color, bool knobRight)
    {
        var pill = UI.Image(row, name, color, ImageShape.Rounded, 34);
        pill.BorderColor = Color.Black.WithAlpha(0.35f);
        pill.BorderWidth = 3f;
        pill.CatchesPointer = false;
        pill.Rect.Place(Anchor.Right, -30, 0, 150, 68);
        var knob = UI.Image(pill.Rect, "Knob", Color.White, ImageShape.Circle);
        knob.ShadowOffset = new Vector2(0, 4);
        knob.CatchesPointer = false;
        // The offset is measured from the anchored side, so its sign flips with the knob. The
        // margin of 6 matches the space above and below: (68 - 56) / 2 = 6.
        knob.Rect.Place(knobRight ? Anchor.Right : Anchor.Left, knobRight ? -6 : 6, 0, 56, 56);
        return pill.Entity;
    }
}
