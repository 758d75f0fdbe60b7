/// <summary>
/// The first battle: Kardel holds off a group of enemies while the player learns to move the starter hero; then
/// the enemies turn on the starter, the battle freezes and the starter's skill is taught; once the last enemy
/// falls the player goes on to the lobby. No clock, no waves and no result screen.
/// </summary>
public class ModeTutorial : ScreenModeController
{
    public const int HERO_LEVEL = 100;
    public const int ENEMY_LEVEL = 40;
    public const float DARKEN_SECONDS = 2f;
    public const float RETARGET_DELAY = 1.5f;
    public const float FREEZE_DELAY = 4f;
    public const float FREEZE_DELAY_LUCIUS = 5f;
    public const float FADE_OUT_SECONDS = 1f;

    /// <summary>The tutorial map already in the scene, with its movement marker.</summary>
    public BaseMap? mapInstance;
    /// <summary>The companion already in the scene.</summary>
    public BaseUnit? heroKardel;
    /// <summary>One tutorial hero template per starter hero.</summary>
    public List<BaseHero> heroTemplates = new();
    /// <summary>The enemies already in the scene.</summary>
    public List<EnemyTutorial> enemies = new();

    /// <summary>The starter hero's instance once created.</summary>
    public BaseHero? heroTutorial { get; set; }

    public override BaseHero? guidedHero => heroTutorial;

    protected override void OnCreated()
    {
        base.OnCreated();
        type = GameMode.Tutorial;
        DynamicValue.gameMode = GameMode.Tutorial;
        EventDispatcher.Instance.RegisterListener(EventID.CompleteTutorial, OnCompleteTutorial);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.CompleteTutorial, OnCompleteTutorial);
    }

    /// <summary>
    /// The base start, except that a starter hero without a tutorial template (or none chosen) leaves the
    /// battle at once for the lobby: the tutorial never runs with no hero to control.
    /// </summary>
    public override void Initialize()
    {
        int starter = GameData.userData.heroes.starterHero;
        if (!heroTemplates.Any(t => t.IsAlive() && (int)(t.heroData?.id ?? HeroID.None) == starter))
        {
            DebugCustom.LogError("[ModeTutorial] No tutorial hero for starter hero " + starter + ": going to the lobby");
            UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY);
            return;
        }
        base.Initialize();
    }

    /// <summary>The map of the scene; the camera is bounded by its margin points.</summary>
    public override void CreateMap()
    {
        map = mapInstance;
        if (map == null) return;
        var camera = CameraController.Instance;
        if (map.marginLeft != null) camera.marginLeft = map.marginLeft.Position.X;
        if (map.marginRight != null) camera.marginRight = map.marginRight.Position.X;
        if (map.marginTop != null) camera.marginTop = map.marginTop.Position.Y;
        if (map.marginBottom != null) camera.marginBottom = map.marginBottom.Position.Y;
    }

    /// <summary>Kardel and the starter hero's tutorial variant at the first start point, both Elite 100; the starter is controlled.</summary>
    public override void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        var units = new List<BaseUnit>();
        if (heroKardel != null) units.Add(heroKardel);
        int starter = GameData.userData.heroes.starterHero;
        var start = map != null && map.heroBeginPositions.Length > 0 ? map.heroBeginPositions[0] : null;
        foreach (var template in heroTemplates)
        {
            if (!template.IsAlive() || (int)(template.heroData?.id ?? HeroID.None) != starter) continue;
            var hero = PrefabUtils.Instantiate(template);
            if (hero == null) continue;
            if (start != null) hero.Transform.Position = start.Position;
            heroTutorial = hero;
            units.Add(hero);
        }
        foreach (var unit in units)
        {
            unit.Entity.Tag = StaticValue.TAG_TEAM_A;
            if (unit is BaseHero hero)
            {
                var id = hero.heroData?.id ?? HeroID.None;
                hero.Active(new BattleHeroData(id, Rarity.Elite, HERO_LEVEL, 0, null), hero.Transform.Position);
            }
            else
            {
                unit.Active(unit.Transform.Position);
            }
            AddToTeam(unit);
        }
        if (heroTutorial != null) SetControllingHero(heroTutorial.battleId, false);
    }

    /// <summary>The enemies of the scene at level 40, each on Kardel.</summary>
    public override void CreateTeamB()
    {
        base.CreateTeamB();
        foreach (var enemy in enemies)
        {
            if (!enemy.IsAlive()) continue;
            teamB.Add(enemy);
            enemy.Entity.Tag = StaticValue.TAG_TEAM_B;
            enemy.Active(ENEMY_LEVEL, enemy.Transform.Position);
            enemy.target = heroKardel;
            remainingEnemies++;
        }
    }

    /// <summary>The Welcome tutorial begins and the units tick; no HUD set-up, no camera follow, no clock.</summary>
    public override void StartGame()
    {
        TutorialController.Instance.Begin(TutorialType.Welcome);
        StartRoutine(RoutineUpdateUnitBehavior());
    }

    /// <summary>An enemy of team B leaves it; after the last one the darkening fades out and the running tutorial moves on.</summary>
    public override void OnEnemyDie(int battleId)
    {
        var unit = GameController.Instance.GetUnitByBattleId(battleId);
        if (unit == null || !teamB.Contains(unit)) return;
        teamB.Remove(unit);
        remainingEnemies--;
        if (remainingEnemies > 0) return;
        if (map == null)
        {
            TutorialController.Instance.Next();
            return;
        }
        map.FadeOut(FADE_OUT_SECONDS, () =>
        {
            map.bgFade?.Entity.SetActive(false);
            TutorialController.Instance.Next();
        });
    }

    /// <summary>Welcome done: darken, turn the enemies on the starter, then freeze and teach its skill. Any other tutorial done: the lobby.</summary>
    public void OnCompleteTutorial(object? payload)
    {
        if (payload is not TutorialType completed) return;
        if (completed != TutorialType.Welcome)
        {
            // The first battle done is kept on the disk before the lobby loads.
            GameData.userData.SaveAndFlush("first battle done");
            UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY);
            return;
        }
        map?.FadeIn(DARKEN_SECONDS, null);
        this.StartDelayAction(RETARGET_DELAY, () =>
        {
            foreach (var enemy in enemies)
            {
                if (enemy.IsAlive() && !enemy.isDead) enemy.ChangeTargetToHeroTutorial();
            }
        });
        var (delay, skill) = GetSkillTutorial(GameData.userData.heroes.starterHero);
        this.StartDelayAction(delay, () =>
        {
            PauseUnits(false);
            if (skill != TutorialType.None) TutorialController.Instance.Begin(skill);
        });
    }

    /// <summary>The delay from Welcome's end to the freeze, and the skill tutorial the starter hero is taught.</summary>
    public static (float delay, TutorialType type) GetSkillTutorial(int starterHero) => (HeroID)starterHero switch
    {
        HeroID.Monk => (FREEZE_DELAY, TutorialType.SkillMonk),
        HeroID.Kenji => (FREEZE_DELAY, TutorialType.SkillKenji),
        HeroID.Bella => (FREEZE_DELAY, TutorialType.SkillBella),
        HeroID.Lucius => (FREEZE_DELAY_LUCIUS, TutorialType.SkillLucius),
        _ => (FREEZE_DELAY, TutorialType.None),
    };
}
