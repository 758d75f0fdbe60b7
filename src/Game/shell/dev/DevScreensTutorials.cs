/// <summary>
/// The developer entry of the tutorials; "--scene DevTutorials" (the developer build) arrives in the lobby at the first
/// campaign stage with the lobby tutorials not yet seen, so the first one plays again.
/// </summary>
public static class DevScreensTutorials
{
    public const string SCENE = "DevTutorials";
    private const string GROUP = "Tutorials";

    [DevScreen(GROUP, "First lobby tutorial")]
    public static void OpenFirstLobbyTutorial()
    {
        Prepare();
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY);
    }

    private static void Prepare()
    {
        var data = GameData.userData;
        data.campaign.stageId = StaticValue.DEFAULT_CAMPAIGN_STAGE_ID;
        data.campaign.isPassedStage = false;
        if (string.IsNullOrEmpty(data.profile.userName)) data.profile.userName = "Developer";
        data.profile.completedTutorials.RemoveAll(t => t >= (int)TutorialType.Lobby_1);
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

    private sealed class LobbyLoader : Component
    {
        protected override void OnStarted() => Scenes.Load(StaticValue.SCENE_LOBBY);
    }
}
