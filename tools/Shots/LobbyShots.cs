using Engine;

namespace Shots;

/// <summary>The lobby's Campaign tab over its backdrop battle, for a player at a given stage.</summary>
public static class LobbyShots
{
    public static void Backdrop(Shooter s, int stage, string name)
    {
        s.Size(540, 960);
        string scene = "shot-lobby-" + stage;
        if (!s.host.Runtime.Scenes.Has(scene)) s.host.Runtime.Scenes.Register(scene, () => Build(stage));
        s.Load(scene);
        s.Seconds(1f);
        // Whatever the lobby opens on arrival (the login calendar, offers) is closed with the back key's path.
        s.Seconds(9f);
        for (int i = 0; i < 4 && UIManager.Instance.activeUIs.Count > 0 && UIManager.Instance.CanBack(); i++)
        {
            UIManager.Instance.Back();
            s.Seconds(0.4f);
        }
        s.Seconds(2f);
        s.Save(name);
    }

    private static void Build(int stage)
    {
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        GameData.staticData.Load();
        if (GameData.userData.listData == null) GameData.userData.Load();
        var data = GameData.userData;
        data.campaign.stageId = stage;
        if (string.IsNullOrEmpty(data.profile.userName)) data.profile.userName = "Developer";
        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = UITheme.Backdrop);
        new Entity("Lobby Loader").AddComponent<LobbyLoader>();
    }

    private sealed class LobbyLoader : Component
    {
        protected override void OnStarted() => Scenes.Load(StaticValue.SCENE_LOBBY);
    }
}
