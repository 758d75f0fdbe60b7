namespace Game.Tests;

/// <summary>
/// A battle scene with the real battle HUD on the headless host: the camera, the HUD and the controller built
/// as every battle scene builds them, a base mode placed on the controller, and "ui_pause" as a plain screen.
/// The pointer helpers take canvas units (1080x1920).
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameController controller;
    public readonly BaseModeController mode;
    public readonly UIGamePlay hud;
    /// <summary>Every ManualUseSkill payload posted, in order.</summary>
    public readonly List<UseSkillData> uses = new();
    /// <summary>Every BeginCooldownSkill payload posted, in order.</summary>
    public readonly List<int> cooldowns = new();

    public HudFixture(GameMode gameMode = GameMode.Campaign, int campaignStage = 110, bool autoSkill = false)
    {
        host = TestGame.Start();
        GameData.staticData.LoadUnits();
        host.Runtime.Templates.Register(UIKey.Path(UIKey.PAUSE), parent => ScreenLayout.Screen<TestScreen>(UIKey.PAUSE, parent).Entity);
        DynamicValue.gameMode = gameMode;
        DynamicValue.lastPlayedCampaignStage = campaignStage;
        GameData.userData.settings.autoSkill = autoSkill;
        GameData.userData.settings.dynamicJoystick = false;
        controller = GameScene.BuildBattle(new Color(30, 38, 46));
        mode = new Entity("Mode", controller.Transform).AddComponent<ScreenModeController>(m => m.type = gameMode);
        controller.mode = mode;
        hud = UIGamePlay.Instance;
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.ManualUseSkill, p => { if (p is UseSkillData d) uses.Add(d); });
        bus.RegisterListener(EventID.BeginCooldownSkill, p => { if (p is int i) cooldowns.Add(i); });
        host.Step(0.01f);
    }

    /// <summary>A content hero on the base hero classes, in team A at the point.</summary>
    public BaseHero ContentHero(HeroID id, int level, float x, float y)
    {
        var data = GameData.staticData.units!.heroes!.GetData(id)!;
        var hero = UnitTemplate.Build<BaseHeroMelee>(data.heroName, ScriptedMode.HERO_LOOK, FigureSide.Friend, null, h => h.heroData = data,
            UnitTemplate.HEALTH_BAR_HERO);
        hero.Entity.Tag = StaticValue.TAG_TEAM_A;
        hero.Active(new BattleHeroData(id, Rarity.Rare, level, 0, null), new Vector3(x, y, 0f));
        mode.AddToTeam(hero);
        return hero;
    }

    /// <summary>A hero from its battle template (its kit where it is in), in team A at the point.</summary>
    public BaseHero TemplateHero(HeroID id, int level, float x, float y)
    {
        var hero = Templates.Instantiate<BaseHero>(PrefabUtils.GetHeroPrefab((int)id, 0)!)!;
        hero.Entity.Tag = StaticValue.TAG_TEAM_A;
        hero.Active(new BattleHeroData(id, Rarity.Rare, level, 0, null), new Vector3(x, y, 0f));
        mode.AddToTeam(hero);
        return hero;
    }

    /// <summary>The team is in: as a mode's set-up ends, the opening cooldowns start, then the battle (HUD, control, tick).</summary>
    public void Begin()
    {
        mode.InitModeDone();
        mode.StartGame();
        host.Step(0.01f);
    }

    public Vector2 Centre(Component control)
    {
        UISystem.Of(host.Runtime).LayoutNow();
        return UIRect.Require(control.Entity).CanvasRect.Center;
    }

    public void Press(Vector2 canvas) => Pointer(canvas, true);
    public void Move(Vector2 canvas) => Pointer(canvas, true);
    public void Release(Vector2 canvas) => Pointer(canvas, false);

    private void Pointer(Vector2 canvas, bool held)
    {
        host.Input.SetPointer(host.Runtime.Screen.CanvasToScreen(canvas), held);
        host.Step(0.01f);
    }

    /// <summary>Makes every skill of the hero ready; the buttons notice on their next frame.</summary>
    public void Ready(BaseHero hero)
    {
        foreach (var c in hero.skillControllers) c.timeReadyToUse = Clock.Time;
        host.Step(0.01f);
    }

    public void Dispose() => host.Dispose();
}
