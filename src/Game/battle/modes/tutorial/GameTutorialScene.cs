/// <summary>
/// The first battle's scene "GameTutorial": the tutorial map, Kardel, the enemies he holds off, the four
/// tutorial hero templates, the battle HUD with its controls hidden until a step shows them, and the battle
/// controller holding the tutorial mode. It also starts directly with "--scene", making the shared services.
/// </summary>
public static class GameTutorialScene
{
    private static readonly Color Background = new(30, 38, 46);
    public const string FORMAT_ENEMY_PREFAB = "Prefabs/Enemies/enemy-tutorial-{0:00}";
    /// <summary>Where Kardel stands, facing the enemies on his left.</summary>
    public static readonly Vector2 KardelPosition = new(-3.1f, -0.6f);

    /// <summary>The enemies: their kind and where each starts, around Kardel's left side.</summary>
    public static readonly (EnemyID id, Vector2 at)[] Enemies =
    [
        (EnemyID.Jungle_1_Bee, new Vector2(-4.2f, 0.3f)),
        (EnemyID.Jungle_3_Mushroom, new Vector2(-4.4f, -0.6f)),
        (EnemyID.Jungle_2_Wolf, new Vector2(-4.2f, -1.5f)),
        (EnemyID.Jungle_1_Bee, new Vector2(-5.1f, 0f)),
        (EnemyID.Jungle_3_Mushroom, new Vector2(-5.2f, -1.1f)),
    ];

    [SceneBuilder(StaticValue.SCENE_GAME_TUTORIAL)]
    private static void Build()
    {
        if (Scenes.FindFirst<GameConfig>() == null) RootScene.CreateServices();
        GameData.staticData.Load();
        if (GameData.userData.listData == null) GameData.userData.Load();
        DynamicValue.gameMode = GameMode.Tutorial;
        var controller = GameScene.BuildBattle(Background);
        HideHudControls();
        var map = Templates.Instantiate<BaseMap>(MapTemplates.PATH_MAP_TUTORIAL);
        var kardel = Place<BaseHero>(HeroTemplates.TutorialPathOf(HeroID.Kardel), KardelPosition);
        var enemies = new List<EnemyTutorial>();
        foreach (var (id, at) in Enemies)
        {
            var enemy = Place<EnemyTutorial>(string.Format(FORMAT_ENEMY_PREFAB, (int)id), at);
            if (enemy != null) enemies.Add(enemy);
        }
        var templates = HeroTemplates.TutorialStarters
            .Select(id => PrefabUtils.GetTemplate<BaseHero>(HeroTemplates.TutorialPathOf(id)))
            .OfType<BaseHero>().ToList();
        controller.mode = new Entity(nameof(ModeTutorial), controller.Transform).AddComponent<ModeTutorial>(m =>
        {
            m.mapInstance = map;
            m.heroKardel = kardel;
            m.heroTemplates = templates;
            m.enemies = enemies;
        });
    }

    // A unit of the scene, waiting switched off at its place until the mode brings it in.
    private static T? Place<T>(string template, Vector2 at) where T : BaseUnit
    {
        var unit = Templates.Instantiate<T>(template);
        if (unit == null)
        {
            DebugCustom.LogError("[GameTutorial] No template " + template);
            return null;
        }
        unit.Transform.Position = new Vector3(at.X, at.Y, 0f);
        unit.Entity.SetActive(false);
        return unit;
    }

    // The tutorial steps show what the player is to use: until then no sticks, skill, hero or pause buttons.
    private static void HideHudControls()
    {
        var hud = Scenes.FindFirst<UIGamePlay>();
        if (hud == null) return;
        hud.ActiveJoystickMove(false);
        foreach (var button in hud.skillButtons) button.Entity.SetActive(false);
        foreach (var button in hud.switchHeroButtons) button.Entity.SetActive(false);
        hud.btPause?.Entity.SetActive(false);
        hud.toggleAutoSkill?.Entity.SetActive(false);
        hud.glowAutoSkill?.SetActive(false);
    }

    [Template("Prefabs/Enemies/enemy-tutorial-01")]
    private static Entity Bee(Transform? parent) => Enemy(EnemyID.Jungle_1_Bee, "bee", parent);

    [Template("Prefabs/Enemies/enemy-tutorial-02")]
    private static Entity Wolf(Transform? parent) => Enemy(EnemyID.Jungle_2_Wolf, "wolf", parent);

    [Template("Prefabs/Enemies/enemy-tutorial-03")]
    private static Entity Mushroom(Transform? parent) => Enemy(EnemyID.Jungle_3_Mushroom, "mushroom", parent);

    // A jungle minion's look and data as the tutorial's enemy, with its alert mark over its head.
    private static Entity Enemy(EnemyID id, string look, Transform? parent)
    {
        var data = EnemyTemplates.EnemyData(id);
        string lookPath = string.Format(EnemyTemplates.FORMAT_LOOK, "Jungle", look);
        var enemy = UnitTemplate.Build<EnemyTutorial>("enemy-tutorial-" + ((int)id).ToString("00"), lookPath, FigureSide.Foe, parent, u =>
        {
            u.enemyData = data;
            u.sfxAttack = Audio.GetClip("sfx_attack_melee");
            u.impactAttack = data?.basicAttackDamageType == DamageType.Magical ? FxTemplates.PATH_FX_HIT_MAGICAL : FxTemplates.PATH_FX_HIT_PHYSICAL;
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        float height = Looks.Load(lookPath).figure.height;
        var notify = new Entity("notify", enemy.Entity.Transform);
        notify.Transform.LocalPosition = new Vector3(0f, height + 0.55f, 0f);
        notify.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = TutorialPictures.Alert;
        });
        notify.SetActive(false);
        enemy.objNotify = notify;
        return enemy.Entity;
    }
}
