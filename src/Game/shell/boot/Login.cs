using System.Collections;

/// <summary>
/// The login scene's controller: loads the tables, asks for the remote configuration and then the trusted
/// time, waits a fixed while, loads the save and fills the bar; a tap then leads into the game.
/// </summary>
public sealed class Login : Component
{
    public const float FIRST_WAIT_SECONDS = 0.5f;
    public const float LOAD_DONE_DELAY = 1f;
    /// <summary>Frames the bar needs to a target while the first wait runs, and afterwards.</summary>
    public const float WAITING_STEPS = 300f;
    public const float LOADING_STEPS = 100f;
    public const string REAUTHENTICATE_LOG = "Re-Authenticate Login";

    public Button btTapToPlay = null!;
    public Button btPrototype = null!;
    /// <summary>The bar's fill; its parent is the bar group.</summary>
    public UIImage imgLoading = null!;
    public UILabel txLoading = null!;

    public float timeOutCheckTime = 5f;
    public bool isLoading = true;
    public bool isWaitingCheckTime;
    public float targetLoading = 0.5f;
    public float percentLoading;
    public string formatLoading = "";
    public bool editorFastLoad = true;

    private Entity BarGroup => imgLoading.Transform.Parent!.Entity;

    protected override void OnCreated()
    {
        btTapToPlay.Clicked += ClickBtTapToPlay;
        // The test battle is a developer's way in, offered once its scene exists.
        bool developer = GameConfig.Instance.buildMode == BuildMode.Developer;
        btPrototype.Entity.SetActive(developer && Runtime.Scenes.Has(StaticValue.SCENE_PROTOTYPE_3P));
        btPrototype.Clicked += () =>
        {
            DynamicValue.gameMode = GameMode.Prototype_3P;
            UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_PROTOTYPE_3P);
        };
        formatLoading = LocalizeManager.Instance.GetLocalizeText("Loading", false) + "...{0:p0}";
    }

    protected override void OnStarted()
    {
        BarGroup.SetActive(true);
        btTapToPlay.Entity.SetActive(false);
        GameData.staticData.Load();
        var master = MasterInfo.Instance;
        master.remoteConfig.Fetch(success =>
        {
            master.time.Fetch();
            if (success) master.CheckForceUpdate();
        });
        StartRoutine(WaitCheckTime());
        ShowBar();
        // The lobby's figures draw from sprite pages: made during this wait rather than on the lobby's first frame.
        FigureRenderer.PrepareSprites(Runtime.Backend);
        // The lobby's first frames start its backdrop battle and draw it all for the first time: its code is compiled now.
        if (Runtime.Backend is { } backend and not NullRenderBackend)
            CodeWarmUp.Start([typeof(Runtime).Assembly, backend.GetType().Assembly], LobbyCode);
    }

    // The core objects of the lobby and its backdrop battle; what they hold is found from them.
    private static readonly Type[] LobbyCode =
    [
        typeof(LobbyManager), typeof(GameController), typeof(ModeLobby), typeof(CameraController), typeof(FxController),
        typeof(BaseHero), typeof(BaseEnemy), typeof(MapBackdrop), typeof(MapProp), typeof(MapTemplates), typeof(HeroTemplates),
        typeof(AudioManager), typeof(Header),
    ];

    private IEnumerator WaitCheckTime()
    {
        isWaitingCheckTime = true;
        yield return Yielder.Get(FIRST_WAIT_SECONDS);
        yield return Yielder.Get(timeOutCheckTime);
        BeginLoadUserData();
    }

    private void BeginLoadUserData()
    {
        GameData.userData.Load();
        // The lobby comes next: its backdrop's heroes are read now, while the bar fills.
        ModeLobby.PrepareLooks();
        isWaitingCheckTime = false;
        targetLoading = 1f;
    }

    protected override void OnFrame()
    {
        if (!isLoading) return;
        float step = targetLoading / (isWaitingCheckTime ? WAITING_STEPS : LOADING_STEPS);
        float direction = targetLoading >= percentLoading ? 1f : -1f;
        percentLoading = MathF.Abs(targetLoading - percentLoading) <= step ? targetLoading : percentLoading + step * direction;
        if (!isWaitingCheckTime && percentLoading >= targetLoading)
        {
            isLoading = false;
            this.StartDelayAction(LOAD_DONE_DELAY, OnLoadDone);
        }
        ShowBar();
    }

    private void ShowBar()
    {
        imgLoading.FillAmount = percentLoading;
        txLoading.Text = string.Format(formatLoading, percentLoading);
    }

    private void OnLoadDone()
    {
        BarGroup.SetActive(false);
        btTapToPlay.Entity.SetActive(true);
        var db = DBService.Instance;
        if (db.authUser != null)
        {
            DebugCustom.Log(REAUTHENTICATE_LOG);
            db.Authenticate(null);
        }
    }

    public void ClickBtTapToPlay()
    {
        var ui = UIManager.Instance;
        if (GameData.userData.heroes.starterHero != 0)
        {
            ui.FadeToLoadScene(StaticValue.SCENE_LOBBY);
            return;
        }
        DBService.Instance.Logout();
        if (Runtime.Scenes.Has(StaticValue.SCENE_STARTER_HERO))
        {
            ui.FadeToLoadScene(StaticValue.SCENE_STARTER_HERO);
            return;
        }
        // Without the starter-hero choice in this build the player still gets in, rather than to a blank screen.
        DebugCustom.LogWarning("[Login] Scene " + StaticValue.SCENE_STARTER_HERO + " is not in this build; going on to the lobby");
        ui.FadeToLoadScene(StaticValue.SCENE_LOBBY);
    }
}
