/// <summary>
/// The developer test battle scenes: "GamePrototype3P" (three heroes by hand against endless groups, the
/// settings popup first) and "GamePrototype5P" (five heroes on the arena map). Both also start directly with
/// "--scene", making the shared services the boot scene would have made.
/// </summary>
public static class PrototypeScenes
{
    private static readonly Color Background = new(30, 38, 46);
    /// <summary>The campaign map the three-hero test fights on, whose minions make its groups.</summary>
    public const string ENEMY_AREA = "Jungle";

    [SceneBuilder(StaticValue.SCENE_PROTOTYPE_3P, Developer = true)]
    private static void Build3P()
    {
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        if (GameData.userData.listData == null) GameData.userData.Load();
        DynamicValue.gameMode = GameMode.Prototype_3P;
        var controller = GameScene.BuildBattle(Background);
        var popup = PopupConfigPrototype3P.Build();
        var replay = ReplayButton();
        var mode = new Entity(nameof(ModePrototype3P), controller.Transform).AddComponent<ModePrototype3P>(m =>
        {
            m.popupConfig = popup;
            m.btReplay = replay;
            m.prefabEnemies = TemplatesOf<BaseEnemy>(EnemyTemplates.Minions.Where(e => e.area == ENEMY_AREA).Select(e => (int)e.id));
            m.prefabBosses = TemplatesOf<BaseEnemy>(BossTemplates.Bosses.Select(b => (int)b.id));
        });
        controller.mode = mode;
    }

    [SceneBuilder(StaticValue.SCENE_PROTOTYPE_5P, Developer = true)]
    private static void Build5P()
    {
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        GameData.staticData.Load();
        if (GameData.userData.listData == null) GameData.userData.Load();
        DynamicValue.gameMode = GameMode.Prototype_5P;
        var controller = GameScene.BuildBattle(Background);
        controller.mode = new Entity(nameof(ModePrototype5P), controller.Transform).AddComponent<ModePrototype5P>();
    }

    private static T[] TemplatesOf<T>(IEnumerable<int> ids) where T : Component =>
        ids.Select(id => PrefabUtils.GetTemplate<T>(string.Format(PrefabUtils.FORMAT_ENEMY_PREFAB, id))).OfType<T>().ToArray();

    // A small button at the top left, above the battle HUD.
    private static Button ReplayButton()
    {
        var canvas = UI.Canvas("Prototype Replay", 40);
        var safe = UI.Rect(canvas, "SafeArea");
        safe.Stretch();
        safe.Entity.AddComponent<SafeArea>();
        var button = UI.Button(safe, "Replay", LocalizeManager.Instance.GetLocalizeText("Replay", false), null, false, 36);
        button.Rect.Place(Anchor.TopLeft, 30, 210, 220, 96);
        return button;
    }
}
