/// <summary>
/// The defeat screen ("ui_end_lose"): Home, Replay and three shortcuts to making the team stronger (level
/// up, evolve, summon). In the first campaign stages the shortcuts stay in view but do not react.
/// </summary>
public sealed class LLose : BaseUI
{
    /// <summary>
    /// The texts below double as the keys that Build hands to GetLocalizeText, so rewording one
    /// also changes what is looked up.
    /// </summary>
    public const string TITLE = "Defeat";
    public const string ADVICE = "Make your heroes stronger and try again!";
    public const string HOME = "Home";
    public const string REPLAY = "Replay";
    public const string TEXT_LEVEL_UP = "Level Up";
    public const string TEXT_EVOLVE = "Evolve";
    public const string TEXT_SUMMON = "Summon";
    public const int SORTING_ORDER = 10;
    /// <summary>Up to this campaign stage the shortcuts do not react.</summary>
    public const int LAST_STAGE_WITHOUT_SHORTCUTS = 104;
    /// <summary>
    /// One past LAST_STAGE_WITHOUT_SHORTCUTS, so the shortcuts already react at the stage where
    /// OnEnabled may start the upgrade tutorial.
    /// </summary>
    public const int STAGE_TUTORIAL_UPGRADE = 105;

    public AudioClip? sfxLose;
    /// <summary>
    /// Build assigns these buttons. OnCreated subscribes to them without a null check, so all five
    /// must be set before it runs.
    /// </summary>
    public Button btHome = null!;
    public Button btReplay = null!;
    public Button btNavigationLevelUp = null!;
    public Button btNavigationEvolve = null!;
    public Button btNavigationSummon = null!;

    private static bool IsCampaign => DynamicValue.gameMode == GameMode.Campaign;

    protected override void OnCreated()
    {
        base.OnCreated();
        btHome.Clicked += ClickBtHome;
        btReplay.Clicked += ClickBtReplay;
        btNavigationLevelUp.Clicked += ClickBtNavigationLevelUp;
        btNavigationEvolve.Clicked += ClickBtNavigationEvolve;
        btNavigationSummon.Clicked += ClickBtNavigationSummon;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        int stage = DynamicValue.lastPlayedCampaignStage;
        // Outside the campaign the stage number is ignored and the shortcuts react. In the
        // campaign, stage 104 gives 104 > 104, so they are inert, while stage 105 makes them live.
        bool live = !IsCampaign || stage > LAST_STAGE_WITHOUT_SHORTCUTS;
        btNavigationLevelUp.Interactable = live;
        btNavigationEvolve.Interactable = live;
        btNavigationSummon.Interactable = live;
        // Starts only while the UpgradeHeroes tutorial is still open. The tutorial begun here is a
        // different one, which leads the player from this screen towards it.
        if (stage == STAGE_TUTORIAL_UPGRADE && !GameData.userData.profile.IsCompletedTutorial(TutorialType.UpgradeHeroes))
            TutorialController.Instance.Begin(TutorialType.LoseNavigationUpgradeHeroes);
        // Deferred to the end of the frame, so this sorting order lands after anything that sets
        // it earlier in the same frame. Without a Canvas on the entity the step is skipped.
        this.StartActionEndOfFrame(() =>
        {
            var canvas = Entity.GetComponent<Canvas>();
            if (canvas != null) canvas.SortingOrder = SORTING_ORDER;
        });
        MediationAds.Instance.HideBannerAd();
        AudioManager.Instance.StopMusic();
        AudioManager.Instance.PlaySfx(sfxLose);
    }

    public void ClickBtHome()
    {
        AudioManager.Instance.PlaySfxClick();
        // None is a real value, so a campaign defeat overwrites the lobby's navigation with it.
        // Other modes return to the challenge view.
        FadeToLobby(IsCampaign ? LobbyNavigation.None : LobbyNavigation.OpenChallenge);
    }

    public void ClickBtReplay()
    {
        AudioManager.Instance.PlaySfxClick();
        // Replay goes through the lobby and does not restart the battle in place. Outside the
        // campaign it passes null, so LobbyManager.navigation keeps whatever it held before.
        FadeToLobby(IsCampaign ? LobbyNavigation.CampaignReplay : null);
    }

    public void ClickBtNavigationLevelUp()
    {
        // Moves the tutorial that OnEnabled may have begun on by a step. The other two shortcuts
        // do not touch the tutorial.
        TutorialController.Instance.Next();
        AudioManager.Instance.PlaySfxClick();
        FadeToLobby(LobbyNavigation.OpenHeroes);
    }

    public void ClickBtNavigationEvolve() => ToTown(LobbyNavigation.OpenEvolve);

    public void ClickBtNavigationSummon() => ToTown(LobbyNavigation.OpenTavern);

    // Evolving and summoning live in the town, which opens at its campaign stage.
    private void ToTown(LobbyNavigation navigation)
    {
        // The click sounds before the unlock check, so a refused press is heard too.
        AudioManager.Instance.PlaySfxClick();
        int unlock = GameConfig.Instance.stageUnlockTown;
        // The town counts as open once stageId equals the unlock stage; only a lower one is
        // refused. A refusal shows the toast and returns with this screen still open.
        if (GameData.userData.campaign.stageId < unlock)
        {
            UIManager.Instance.ShowToastMessageUnlock(unlock);
            return;
        }
        FadeToLobby(navigation);
    }

    // The way back is set at full black, just before the lobby loads; null leaves it as it is.
    private void FadeToLobby(LobbyNavigation? navigation)
    {
        // The screen closes inside the callback, so it stays up while the fade is still running.
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY, () =>
        {
            if (navigation is { } way) LobbyManager.navigation = way;
            Close();
        });
    }

    // Template ---------------------------------------------------------------------------------------------

    private static readonly UISprite ArrowUp = new("lose-level-up", new Vector2(128, 128), (ctx, b, c) =>
    {
        var green = new Color(96, 220, 120) * c;
        // Turns fractions of the box into points, so the arrow scales with its size. In a 128 by
        // 128 box at the origin, P(0.5, 0.08) is (64, 10.24), the tip.
        Vector2 P(float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);
        ctx.FillTriangle(P(0.5f, 0.08f), P(0.9f, 0.52f), P(0.1f, 0.52f), green);
        // The stem starts at 0.5 of the height, a little above the head's base at 0.52, so the two
        // shapes overlap and leave no gap.
        ctx.FillRect(new RectF(P(0.34f, 0).X, P(0, 0.5f).Y, b.Width * 0.32f, b.Height * 0.42f), green);
    });

    private static readonly UISprite Portal = new("lose-summon", new Vector2(128, 128), (ctx, b, c) =>
    {
        var violet = new Color(170, 110, 255) * c;
        // The faint disc is painted first because later shapes cover earlier ones. Each radius is
        // a share of the width alone, so the circles stay round in a box that is not square.
        ctx.FillCircle(b.Center, b.Width * 0.44f, violet.MultiplyAlpha(0.35f));
        ctx.StrokeCircle(b.Center, b.Width * 0.38f, b.Width * 0.08f, violet);
        ctx.StrokeCircle(b.Center, b.Width * 0.22f, b.Width * 0.06f, new Color(230, 210, 255) * c);
        ctx.FillCircle(b.Center, b.Width * 0.08f, Color.White * c);
    });

    [Template("UI/" + UIKey.LOSE)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LLose>(UIKey.LOSE, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root, "Background", UITheme.Scrim.WithAlpha(0.9f));

        var board = UI.Rect(root, "Board").Place(Anchor.Center, 0, -40, 1000, 1200);
        board.Entity.AddComponent<AnimationPopupUI>();
        ResultScreens.Banner(board, localize.GetLocalizeText(TITLE, true), new Color(255, 120, 110), new Color(200, 60, 60));

        var hint = ScreenLayout.Body(board, "Hint", localize.GetLocalizeText(ADVICE, false));
        hint.Rect.Place(Anchor.Top, 0, 400, 900, 90);

        // Three cards of 290 with two gaps of 30 take 930, which fits the 960 width. Wider cards
        // or a fourth one would need a larger area.
        var shortcuts = UI.Rect(board, "Shortcuts").Place(Anchor.Top, 0, 520, 960, 330);
        shortcuts.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 30; h.ChildAlignment = TextAlignment.Center; });
        // ArrowUp and Portal multiply their own colours by the tint, so white leaves them
        // unchanged. The shared star gets its colour from the tint.
        var levelUp = Shortcut(shortcuts, "LevelUp", localize.GetLocalizeText(TEXT_LEVEL_UP, false), ArrowUp, Color.White);
        var evolve = Shortcut(shortcuts, "Evolve", localize.GetLocalizeText(TEXT_EVOLVE, false), UISprites.Star, UITheme.Title);
        var summon = Shortcut(shortcuts, "Summon", localize.GetLocalizeText(TEXT_SUMMON, false), Portal, Color.White);

        var row = UI.Rect(board, "Buttons").Place(Anchor.Bottom, 0, -40, 1000, ScreenLayout.BUTTON_HEIGHT);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 40; h.ChildAlignment = TextAlignment.Center; });
        var home = ScreenLayout.Button(row, "Home", localize.GetLocalizeText(HOME, false), primary: false, width: 360);
        var replay = ScreenLayout.Button(row, "Replay", localize.GetLocalizeText(REPLAY, false), primary: true, width: 360);

        screen.sfxLose = Audio.GetClip("sfx_lose");
        screen.btHome = home;
        screen.btReplay = replay;
        screen.btNavigationLevelUp = levelUp;
        screen.btNavigationEvolve = evolve;
        screen.btNavigationSummon = summon;
        return screen.Entity;
    }

    // A square card with a picture and a caption; an inert card keeps its colours.
    private static Button Shortcut(UIRect parent, string name, string caption, UISprite picture, Color tint)
    {
        var card = UI.Panel(parent, name, UITheme.Panel, 36);
        card.BorderColor = UITheme.PanelEdge;
        card.BorderWidth = 4f;
        card.ShadowOffset = new Vector2(0, 10);
        card.Rect.Sized(290, 320);
        var icon = UI.Image(card.Rect, "Icon", tint);
        icon.Sprite = picture;
        // The picture lets the pointer through, so a press on it reaches the card's Button.
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Top, 0, 34, 170, 170);
        var label = UI.Label(card.Rect, "Caption", caption, 44, UITheme.Text);
        label.OutlineColor = UITheme.Outline;
        label.OutlineWidth = 0.12f;
        // Without wrapping the caption stays on one line, and BestFit adapts the text size so that
        // longer translations fit the card.
        label.Wrap = false;
        label.BestFit = true;
        label.Rect.Place(Anchor.BottomStretch, 0, -24, -30, 70);
        return card.Entity.AddComponent<Button>(b => b.DisabledTint = Color.White);
    }
}
