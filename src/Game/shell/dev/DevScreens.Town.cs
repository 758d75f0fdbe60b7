/// <summary>
/// The developer entries of the Town tab and the evolution screen; "--scene DevTown" (the developer build) arrives in the
/// lobby's town with a roster that has heroes ready to evolve, and "--scene DevEvolution" on the evolution screen.
/// </summary>
public static class DevScreensTown
{
    public const string SCENE_TOWN = "DevTown";
    public const string SCENE_EVOLUTION = "DevEvolution";
    private const string GROUP = "Town and campaign";

    [DevScreen(GROUP, "Town")]
    public static void OpenTown()
    {
        Prepare();
        // The tavern's way back lands on the Town tab (and opens the tavern too, once this build has it).
        LobbyManager.navigation = LobbyNavigation.OpenTavern;
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY);
    }

    [DevScreen(GROUP, "Hero evolution")]
    public static void OpenEvolution()
    {
        Prepare();
        UIManager.Instance.LoadUI(UIKey.HERO_EVOLUTION, true, false, false);
    }

    /// <summary>A town-stage player with copies to evolve: Rare and Elite pairs and a Dark hero at Elite+.</summary>
    private static void Prepare()
    {
        var data = GameData.userData;
        if (data.campaign.stageId < GameConfig.Instance.stageUnlockTown) data.campaign.stageId = 206;
        if (string.IsNullOrEmpty(data.profile.userName)) data.profile.userName = "Developer";
        var roster = data.heroes;
        if (roster.acquiredHeroes.Count >= 6) return;
        (HeroID id, Rarity rarity, int level)[] heroes =
        [
            (HeroID.Monk, Rarity.Rare, 12), (HeroID.Monk, Rarity.Rare, 5), (HeroID.Kenji, Rarity.Rare, 3),
            (HeroID.Lucius, Rarity.Elite, 20), (HeroID.Lucius, Rarity.Elite, 1), (HeroID.Nemesis, Rarity.ElitePlus, 30),
            (HeroID.Draven, Rarity.Elite, 4), (HeroID.Guardman, Rarity.Common, 8),
        ];
        foreach (var (id, rarity, level) in heroes)
            roster.acquiredHeroes.Add(new UserHero(roster.GetNewHeroId(), (int)id, (int)rarity, level));
        roster.isDataChanged = true;
    }

    [SceneBuilder(SCENE_TOWN, Developer = true)]
    public static void BuildTown() => Build(LobbyNavigation.OpenTavern);

    [SceneBuilder(SCENE_EVOLUTION, Developer = true)]
    public static void BuildEvolution()
    {
        Build(LobbyNavigation.OpenEvolve);
        // Arrives with the first ready hero chosen, its food slots laid out.
        LEvolution.mainHeroId = GameData.userData.heroes.acquiredHeroes.FirstOrDefault(h => h.IsReadyToEvolve())?.id ?? -1;
    }

    private static void Build(LobbyNavigation navigation)
    {
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        GameData.staticData.Load();
        if (GameData.userData.listData == null) GameData.userData.Load();
        Prepare();
        LobbyManager.navigation = navigation;
        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = UITheme.Backdrop);
        new Entity("Lobby Loader").AddComponent<LobbyLoader>();
    }

    private sealed class LobbyLoader : Component
    {
        protected override void OnStarted() => Scenes.Load(StaticValue.SCENE_LOBBY);
    }
}
