/// <summary>
/// The developer entries of the lobby's side buttons and the daily quests; "--scene DevLobbySides" (the developer build)
/// arrives in the lobby past the side-button stage with the trusted time known.
/// </summary>
public static class DevScreensLobby
{
    public const string SCENE = "DevLobbySides";
    public const int STAGE = 210;
    /// <summary>Both entries show beside the Town and Campaign views.</summary>
    private const string GROUP = "Town and campaign";

    [DevScreen(GROUP, "Side buttons")]
    public static void OpenLobbyWithSideButtons()
    {
        Prepare();
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY);
    }

    [DevScreen(GROUP, "Daily quests")]
    public static void OpenDailyQuests()
    {
        Prepare();
        UIManager.Instance.LoadUI(UIKey.QUESTS, true, false, false);
    }

    /// <summary>A player past the side-button stage whose quests show every row state, on a trusted clock.</summary>
    private static void Prepare()
    {
        var data = GameData.userData;
        if (data.campaign.stageId < STAGE) data.campaign.stageId = STAGE;
        if (string.IsNullOrEmpty(data.profile.userName)) data.profile.userName = "Developer";
        var time = MasterInfo.Instance.time;
        if (!time.isFetched) time.ApplyFetchedTime(DateTime.UtcNow);
        var daily = data.quests.daily;
        if (daily.quests.Count == 0) data.quests.GenerateNewMissions();
        foreach (var quest in daily.quests.Take(2))
            if (quest.progress < quest.target) quest.progress = quest.target;
    }

    [SceneBuilder(SCENE, Developer = true)]
    public static void Build()
    {
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        GameData.staticData.Load();
        if (GameData.userData.listData == null) GameData.userData.Load();
        Prepare();
        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = UITheme.Backdrop);
        new Entity("Lobby Loader").AddComponent<LobbyLoader>();
    }

    // Goes on to the lobby once the developer scene has made the services and the player.
    private sealed class LobbyLoader : Component
    {
        protected override void OnStarted() => Scenes.Load(StaticValue.SCENE_LOBBY);
    }
}
