/// <summary>The battle scene "Game", and the parts every battle scene is made of.</summary>
public static class GameScene
{
    private static readonly Color Background = new(30, 38, 46);

    [SceneBuilder(StaticValue.SCENE_GAME)]
    private static void Build() => BuildBattle(Background);

    /// <summary>The battle camera (its rig with the world camera inside), the battle screen and the controller with its templates.</summary>
    public static GameController BuildBattle(Color background)
    {
        var rig = new Entity(nameof(CameraController));
        new Entity("Main Camera", rig.Transform).AddComponent<Camera>(c => c.BackgroundColor = background);
        rig.AddComponent<CameraController>();
        new Entity(nameof(UIGamePlay)).AddComponent<UIGamePlay>();
        return new Entity(nameof(GameController)).AddComponent<GameController>(AuthorController);
    }

    /// <summary>The controller's templates: the modes by kind of battle, the ground warning marker and the controlled hero's marker.</summary>
    public static void AuthorController(GameController controller)
    {
        controller.prefabWarningArea = WarningArea.TEMPLATE;
        controller.prefabHighlightControl = ControlMarker.TEMPLATE;
    }
}
