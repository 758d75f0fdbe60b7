/*
 * Checks what a fresh start leaves in the game's static state and settings. DynamicValue and
 * GameConfig are reached through statics that live longer than one host, so the tests change them,
 * start or load something else, and look at what was reset and what was kept.
 */
namespace Game.Tests;

public class GameSetUpTests
{
    [Fact]
    public void The_battle_set_up_starts_fresh_with_every_run()
    {
        // The first run only dirties the battle values; its host ends before the next one starts,
        // and that start must bring back the defaults.
        using (TestGame.Start())
        {
            DynamicValue.gameMode = GameMode.Campaign;
            DynamicValue.campaignMode = CampaignMode.Raid;
            DynamicValue.trialHero = HeroID.Monk;
            DynamicValue.revealHeroes.Add((int)HeroID.Ariel);
            DynamicValue.challengeLevelData = new ChallengeModeLevel();
        }

        using var next = TestGame.Start();

        Assert.Equal(GameMode.Prototype_3P, DynamicValue.gameMode);
        Assert.Equal(CampaignMode.Standard, DynamicValue.campaignMode);
        Assert.Equal(HeroID.None, DynamicValue.trialHero);
        Assert.Empty(DynamicValue.revealHeroes);
        Assert.Null(DynamicValue.challengeLevelData);
    }

    [Fact]
    public void The_boot_scene_places_the_authored_settings_which_outlive_it()
    {
        using var host = TestGame.Start(scene: StaticValue.SCENE_ROOT);
        var config = GameConfig.Instance;

        Assert.Equal(nameof(GameConfig), config.Name);
        Assert.Equal(5, config.totalCampaignMaps);
        Color[] colours = [config.colorBlack, config.colorWhite, config.colorRed, config.colorGreen, config.colorBlue, config.colorYellow, config.colorTaunted];
        // An alpha of 255 on each and seven different values show that the colours were really
        // set, none left transparent or repeated.
        Assert.All(colours, c => Assert.Equal(255, c.A));
        Assert.Equal(7, colours.Distinct().Count());

        // Loading another scene takes the boot scene away; the same instance afterwards shows that
        // the settings do not go with it.
        host.Runtime.Scenes.LoadImmediate(TestGame.EmptyScene);
        Assert.Same(config, GameConfig.Instance);
        Assert.True(SafeAreaDetector.safeAnchor == (Vector2.Zero, Vector2.One));
    }

    [Fact]
    public void The_players_build_opens_no_developer_path_whatever_its_settings_say()
    {
        using var host = TestGame.Start(scene: StaticValue.SCENE_ROOT);
        // Debug and Release alike build the player's game; the developer build is its own opt-in.
        Assert.Equal(BuildMode.Production, GameConfig.BUILD_MODE);
        Assert.Equal(BuildMode.Production, GameConfig.Instance.buildMode);
        // A component added in code, with no authored values, must come out as Production too.
        Assert.Equal(BuildMode.Production, new Entity("Unauthored").AddComponent<GameConfig>().buildMode);
        Assert.Equal([StaticValue.SCENE_GAME, StaticValue.SCENE_GAME_TUTORIAL, StaticValue.SCENE_LOBBY, StaticValue.SCENE_LOGIN,
            StaticValue.SCENE_ROOT, StaticValue.SCENE_STARTER_HERO], GameApp.CreateOptions().SceneNames());

        GameConfig.Instance.buildMode = BuildMode.Developer;
        // The setting alone is not enough: IsDeveloperBuild needs both the developer build and a
        // buildMode of Developer, and the steps below take away one at a time.
        Assert.False(GameConfig.IsDeveloperBuild);
        // Settings may close the developer paths of a developer build, never open them in the player's.
        GameConfig.testDeveloperBuild = true;
        // The switch is static and would leak into later tests, so it is put back even when an
        // assertion fails.
        try
        {
            Assert.True(GameConfig.IsDeveloperBuild);
            GameConfig.Instance.buildMode = BuildMode.Production;
            Assert.False(GameConfig.IsDeveloperBuild);
        }
        finally { GameConfig.testDeveloperBuild = false; }
    }
}
