using System.Globalization;

/// <summary>How a host starts this game: its title, first scene and start-up options.</summary>
public static class GameApp
{
    public const string Title = "Lantern Vanguard";
    public const string FirstScene = "Root";

    /// <summary>The one culture of every number text: invariant digits and separators, "27%" with no space before the sign.</summary>
    public static readonly CultureInfo Culture = MakeCulture();

    private static CultureInfo MakeCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.PercentPositivePattern = 1;
        culture.NumberFormat.PercentNegativePattern = 1;
        return CultureInfo.ReadOnly(culture);
    }

    /// <summary>The developer build lists the developer scenes (sandboxes, test battles, screen lists); the player's build does not.</summary>
    public const bool DEVELOPER_SCENES = GameConfig.BUILD_MODE == BuildMode.Developer;

    /// <summary>
    /// Options shared by every host: the game's scenes and templates, 60 fps, the 0.02 s fixed step, and the
    /// developer scenes when <paramref name="developerScenes"/> asks for them (the developer build's default).
    /// </summary>
    public static HostOptions CreateOptions(bool developerScenes = DEVELOPER_SCENES)
    {
        var options = new HostOptions();
        options.Assemblies.Add(typeof(GameApp).Assembly);
        if (developerScenes) DevScenes.AddTo(options);
        options.OnRuntimeReady += StartRun;
        return options;
    }

    /// <summary>
    /// The start of a run, before the first scene: one fixed culture for every number text ("99,999",
    /// "12.5%"), and the run-wide values and caches as a freshly started app has them.
    /// </summary>
    public static void StartRun(Runtime runtime)
    {
        CultureInfo.DefaultThreadCurrentCulture = Culture;
        CultureInfo.DefaultThreadCurrentUICulture = Culture;
        CultureInfo.CurrentCulture = Culture;
        CultureInfo.CurrentUICulture = Culture;
        ResetStatics();
        // Screens opened by key draw above the scenes' own interface.
        SortingLayers.Define(StaticValue.SORTING_LAYER_OVERLAY, "Overlay");
        UnitTemplate.SetUpLayers();
        EnemyTemplates.Register(runtime.Templates);
        BossTemplates.Register(runtime.Templates);
        HeroTemplates.Register(runtime);
        runtime.SceneLoaded += _ => ResetTime(runtime.Clock);
    }

    // Every static a run can change, as a freshly started app has it; RunStaticsTests finds one left out.
    private static void ResetStatics()
    {
        ComponentStatics.ForgetAll();
        DynamicValue.Reset();
        LobbyManager.ResetRun();
        LSettings.isOpening = false;
        LSummon.isOpening = false;
        GameData.ResetRun();
        GameData.prompts = new ScreenPrompts();
        // Masks are drawn by the boot scene; masked values of an earlier run mean nothing in this one.
        ProtectedConst.XOR_INT = 0;
        ProtectedConst.XOR_LONG = 0;
        MasterInfo.ResetVersionGates();
        PurchaseService.testStore = false;
        ViewLobbyCampaign.testDeveloperField = false;
        GameConfig.testDeveloperBuild = false;
        SafeAreaDetector.ResetRun();
        DevHeroesScene.ResetRun();
        DevScreens.openOnStart = null;
        TextDamageAnimation.ResetRun();
        SkillIcons.ResetRun();
        // Caches: loaded content, made templates, drawn pictures, shared waits.
        GameUtils.ResetCache();
        PrefabUtils.ResetCache();
        StatUtils.ResetCache();
        Yielder.ResetCache();
        HeroPortrait.ResetCache();
        RarityFrames.ResetCache();
        GearIcons.ResetCache();
        GalleryArt.ResetCache();
        SummonArt.ResetCache();
        EvolutionArt.ResetCache();
        LRevealHero.ResetCache();
        HeroLobbyTemplate.ResetCache();
    }

    /// <summary>
    /// Every scene starts at normal speed: a battle left during its slow motion or while paused must not
    /// leave the next scene slowed or halted.
    /// </summary>
    private static void ResetTime(ClockState clock)
    {
        clock.TimeScale = 1f;
        clock.FixedDelta = GameController.FIXED_STEP;
    }
}
