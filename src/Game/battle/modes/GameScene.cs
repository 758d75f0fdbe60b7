/// <summary>The battle scene "Game", and the parts every battle scene is made of.</summary>
public static class GameScene
{
    private static readonly Color Background = new(30, 38, 46);

    [SceneBuilder(StaticValue.SCENE_GAME)]
    private static void Build() => BuildBattle(Background);

    /// <summary>The world camera, the battle camera, the battle screen and the controller with its templates.</summary>
    public static GameController BuildBattle(Color background)
    {
        new Entity("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = background);
        new Entity(nameof(CameraController)).AddComponent<CameraController>();
        new Entity(nameof(UIGamePlay)).AddComponent<UIGamePlay>();
        return new Entity(nameof(GameController)).AddComponent<GameController>(AuthorController);
    }

    /// <summary>The controller's templates: the modes by kind of battle and the ground warning marker.</summary>
    public static void AuthorController(GameController controller)
    {
        controller.prefabWarningArea = WarningArea.TEMPLATE;
    }
}
