/// <summary>The battle scene "Game", and the parts every battle scene is made of.</summary>
public static class GameScene
{
    private static readonly Color Background = new(30, 38, 46);

    [SceneBuilder(StaticValue.SCENE_GAME)]
    private static void Build() => BuildBattle(Background);

    /// <summary>The battle camera (its rig with the world camera inside), the battle HUD and the controller with its templates.</summary>
    public static GameController BuildBattle(Color background)
    {
        var rig = new Entity(nameof(CameraController));
        new Entity("Main Camera", rig.Transform).AddComponent<Camera>(c => c.BackgroundColor = background);
        rig.AddComponent<CameraController>();
        if (Templates.Instantiate<UIGamePlay>(UIGamePlay.TEMPLATE) == null) DebugCustom.LogError("[GameScene] No battle HUD template");
        var controller = new Entity(nameof(GameController)).AddComponent<GameController>(AuthorController);
        controller.Place();
        return controller;
    }

    /// <summary>The controller's templates: the modes by kind of battle, the ground warning marker, the controlled hero's marker and the nine aim indicators.</summary>
    public static void AuthorController(GameController controller)
    {
        controller.prefabWarningArea = WarningArea.TEMPLATE;
        controller.prefabHighlightControl = ControlMarker.TEMPLATE;
        controller.modePrefabs.Add((GameMode.Campaign, ModeCampaign.TEMPLATE));
        controller.modePrefabs.Add((GameMode.Gold, ModeGold.TEMPLATE));
        controller.modePrefabs.Add((GameMode.Gems, ModeGems.TEMPLATE));
        controller.modePrefabs.Add((GameMode.Gears, ModeGears.TEMPLATE));
        controller.modePrefabs.Add((GameMode.WorldBoss, ModeWorldBoss.TEMPLATE));
        controller.modePrefabs.Add((GameMode.Trial, ModeTrial.TEMPLATE));
        SkillSimulatorTemplates.Register(controller);
    }
}
