/// <summary>The boot scene: the game's settings, sound and languages, the safe-area watcher, the screen manager, the backend service and the title; its first frame moves on to the login.</summary>
public static class RootScene
{
    [SceneBuilder(StaticValue.SCENE_ROOT)]
    private static void Build()
    {
        // First, so the masks exist before any masked number does.
        new Entity(nameof(Root)).AddComponent<Root>();
        CreateServices();
        var camera = new Entity("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(18, 22, 36));
        new Entity("Title").AddComponent<TitleSplash>();
    }

    /// <summary>
    /// The services every later scene relies on, each kept across loads. The boot scene makes them; a scene
    /// started directly (the developer screens) makes them the same way.
    /// </summary>
    public static void CreateServices()
    {
        new Entity(nameof(GameConfig)).AddComponent<GameConfig>(AuthorConfig);
        new Entity(nameof(AudioManager)).AddComponent<AudioManager>();
        new Entity(nameof(LocalizeManager)).AddComponent<LocalizeManager>();
        new Entity(nameof(SafeAreaDetector)).AddComponent<SafeAreaDetector>();
        new Entity(nameof(UIManager)).AddComponent<UIManager>();
        new Entity(nameof(DBService)).AddComponent<DBServiceFirebase>();
        new Entity(nameof(FacebookController)).AddComponent<FacebookController>();
        new Entity(nameof(PurchaseService)).AddComponent<PurchaseService>();
        new Entity(nameof(MediationAds)).AddComponent<MaxAdController>();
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
        // One free challenge entry a day; the second is bought by watching an ad.
        c.rewardedMoreChallenge = true;
        // Piggy-bank levels: rising capacities; a smashed level pays its capacity in gems.
        c.piggyBankLevels =
        [
            new PiggyBankLevelData { index = 1, price = InAppPrice.USD_5, gems = 600, value = 4f },
            new PiggyBankLevelData { index = 2, price = InAppPrice.USD_10, gems = 1500, value = 5f },
            new PiggyBankLevelData { index = 3, price = InAppPrice.USD_20, gems = 3200, value = 5f },
            new PiggyBankLevelData { index = 4, price = InAppPrice.USD_50, gems = 8500, value = 6f },
            new PiggyBankLevelData { index = 5, price = InAppPrice.USD_100, gems = 18000, value = 6f },
        ];
    }
}
