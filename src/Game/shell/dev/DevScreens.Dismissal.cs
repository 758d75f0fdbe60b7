/// <summary>
/// The developer entries of the barracks and the Fountain of Life; "--scene DevDismissal" and "--scene DevPentagram"
/// (the developer build) open them straight away with a roster of levelled, Common and placed heroes.
/// </summary>
public static class DevScreensDismissal
{
    public const string SCENE_DISMISSAL = "DevDismissal";
    public const string SCENE_PENTAGRAM = "DevPentagram";
    /// <summary>
    /// The same group text as in DevScreensLobby, so the entries of both classes are listed
    /// together.
    /// </summary>
    private const string GROUP = "Town and campaign";

    [DevScreen(GROUP, "Hero reset")]
    public static void OpenReset()
    {
        Prepare();
        LHeroDismissal.Open(DismissalTab.Reset);
    }

    [DevScreen(GROUP, "Hero retire")]
    public static void OpenRetire()
    {
        Prepare();
        LHeroDismissal.Open(DismissalTab.Retire);
    }

    [DevScreen(GROUP, "Fountain of Life")]
    public static void OpenPentagram()
    {
        Prepare();
        UIManager.Instance.LoadUI(UIKey.PENTAGRAM, true, false, false);
    }

    /// <summary>A player with a stage of levelled heroes, a few Common ones and two heroes in the Fountain.</summary>
    private static void Prepare()
    {
        var data = GameData.userData;
        // Only ever raises the stage, so a save that is further along keeps its progress.
        if (data.campaign.stageId < 206) data.campaign.stageId = 206;
        if (string.IsNullOrEmpty(data.profile.userName)) data.profile.userName = "Developer";
        var roster = data.heroes;
        // Keeps repeated openings from piling up heroes. A roster of 7 still gets all ten and ends
        // at 17; one of 8 or more also skips the gems below.
        if (roster.acquiredHeroes.Count >= 8) return;
        (HeroID id, Rarity rarity, int level, bool shared)[] heroes =
        [
            (HeroID.Monk, Rarity.Elite, 40, false), (HeroID.Kenji, Rarity.Rare, 32, false), (HeroID.Lucius, Rarity.Elite, 30, false),
            (HeroID.Bella, Rarity.RarePlus, 28, false), (HeroID.Kris, Rarity.Rare, 25, false), (HeroID.Nemesis, Rarity.ElitePlus, 3, true),
            (HeroID.Draven, Rarity.Elite, 1, true), (HeroID.Guardman, Rarity.Common, 8, false), (HeroID.Guardman, Rarity.Common, 1, false),
            (HeroID.Kardel, Rarity.Common, 1, false),
        ];
        // Each entry becomes a hero with its own id, so the two Guardman rows stay separate. The
        // shared flag marks the two that count as placed in the Fountain.
        foreach (var (id, rarity, level, shared) in heroes)
            roster.acquiredHeroes.Add(new UserHero(roster.GetNewHeroId(), (int)id, (int)rarity, level) { isSharedLevel = shared });
        roster.isOrderByLevel = false;
        // The heroes were added to the list directly, so the change is flagged by hand.
        roster.isDataChanged = true;
        // Adds a full 100 rather than filling up to 100: a player with 99 gems ends with 199.
        if (ItemUtils.GetQuantityHave(ItemType.GEMS) < 100) ItemUtils.Receive(ItemType.GEMS, 100);
    }

    [SceneBuilder(SCENE_DISMISSAL, Developer = true)]
    public static void BuildDismissal() => Build(OpenReset);

    [SceneBuilder(SCENE_PENTAGRAM, Developer = true)]
    public static void BuildPentagram() => Build(OpenPentagram);

    private static void Build(Action open)
    {
        // Opened straight from the command line, this scene may have no services yet; they are
        // created before the data is loaded.
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        GameData.staticData.Load();
        // A player already in memory is kept, not loaded again over its current state.
        if (GameData.userData.listData == null) GameData.userData.Load();
        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = UITheme.Backdrop);
        // The screen is opened from the component's OnStarted rather than here, after the
        // services, data and camera have been set up.
        new Entity("Opener").AddComponent<Opener>(o => o.open = open);
    }

    private sealed class Opener : Component
    {
        public Action? open;

        protected override void OnStarted() => open?.Invoke();
    }
}
