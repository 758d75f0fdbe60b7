/// <summary>The boot scene: the game's settings, sound and languages, the safe-area watcher, the screen manager, the backend service and the title; its first frame moves on to the login.</summary>
public static class RootScene
{
    [SceneBuilder(StaticValue.SCENE_ROOT)]
    private static void Build()
    {
        // First, so the masks exist before any masked number does.
        new Entity(nameof(Root)).AddComponent<Root>();
        new Entity(nameof(GameConfig)).AddComponent<GameConfig>(AuthorConfig);
        new Entity(nameof(AudioManager)).AddComponent<AudioManager>();
        new Entity(nameof(LocalizeManager)).AddComponent<LocalizeManager>();
        new Entity(nameof(SafeAreaDetector)).AddComponent<SafeAreaDetector>();
        new Entity(nameof(UIManager)).AddComponent<UIManager>();
        new Entity(nameof(DBService)).AddComponent<DBServiceFirebase>();
        new Entity(nameof(FacebookController)).AddComponent<FacebookController>();
        var camera = new Entity("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(18, 22, 36));
        new Entity("Title").AddComponent<TitleSplash>();
    }

    /// <summary>The game's authored settings; the build mode follows the build (see <see cref="GameConfig.BUILD_MODE"/>).</summary>
    private static void AuthorConfig(GameConfig c)
    {
        c.version = 1;
        c.totalCampaignMaps = 5;
        c.gold = 1000;
        c.gems = 100;
        c.dust = 0;
        c.expHero = 0;
        c.colorRed = new Color(235, 72, 72);
        c.colorGreen = new Color(92, 214, 92);
        c.colorBlue = new Color(86, 170, 255);
        c.colorYellow = new Color(255, 206, 84);
        c.colorTaunted = new Color(255, 96, 64);
        c.defaultAvatarGame = LobbyIcons.DefaultAvatar;
    }
}
