/// <summary>
/// The mode of the hero kits' developer scene: one hero of the chosen kind and level on the first campaign map,
/// a wave of its stage's first enemies that comes again once it has fallen, and the developer keys.
/// </summary>
public sealed class ModeDevHeroes : BaseModeController
{
    public const int STAGE = 110;
    public const string MAP = "Prefabs/Maps/map-1";
    private const float RESPAWN_DELAY = 1.5f;
    private const float START_CAST_DELAY = 0.4f;
    private const float ENEMY_X = 4f;

    public HeroID heroId = HeroID.Guardman;
    public int heroLevel = 1;
    public int castAtStart = -1;
    public BaseHero? hero { get; private set; }
    private readonly List<(EnemyID id, int level)> wave = new();
    private bool respawning;

    public override string? GetMapPrefab() => MAP;

    public override void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        var template = PrefabUtils.GetHeroPrefab((int)heroId, 0);
        if (template == null) return;
        hero = Templates.Instantiate<BaseHero>(template);
        if (hero == null) return;
        hero.Entity.Tag = StaticValue.TAG_TEAM_A;
        var begin = map != null && map.heroBeginPositions.Length > 0 ? map.heroBeginPositions[0].Position : new Vector3(-2f, 0f, 0f);
        hero.Active(new BattleHeroData(heroId, Rarity.Rare, heroLevel, 0, null), begin);
        AddToTeam(hero);
    }

    public override void CreateTeamB()
    {
        base.CreateTeamB();
        var stage = Assets.Load<CampaignStageData>($"Scriptable Objects/Campaign/Stages/Map-{STAGE / 100}/Stage-{STAGE}");
        var first = stage?.enemyWaves.OrderBy(w => w.time).FirstOrDefault();
        if (first == null)
        {
            DebugCustom.LogError("[ModeDevHeroes] No wave in stage " + STAGE);
            return;
        }
        foreach (var group in first.groups)
        {
            for (int i = 0; i < group.quantity; i++) wave.Add((group.id, first.level));
        }
        SpawnWave();
    }

    private void SpawnWave()
    {
        respawning = false;
        float x = (hero != null ? hero.Transform.Position.X : 0f) + ENEMY_X;
        for (int i = 0; i < wave.Count; i++)
        {
            var at = BaseHero.ClampPointInMap(new Vector3(x + 0.8f * (i / 4), 1.8f - 1.2f * (i % 4), 0f));
            SpawnEnemy(wave[i].id, wave[i].level, at, EnemyType.Normal);
        }
    }

    public override void StartGame()
    {
        base.StartGame();
        if (castAtStart >= 0) this.StartDelayAction(START_CAST_DELAY, () => Cast(castAtStart, true));
    }

    /// <summary>Casts a skill of the hero as a tap on its button would; <paramref name="ready"/> ends its cooldown first.</summary>
    public void Cast(int index, bool ready)
    {
        if (hero == null || hero.isDead) return;
        var controller = hero.GetSkillController(index);
        if (controller == null) return;
        if (ready) controller.timeReadyToUse = Clock.Time;
        if (!controller.IsCooldownDone()) return;
        // A tap on an aimed skill waits for a target; the start cast may come before the hero has picked one.
        if (hero.target == null) hero.FindNextTarget();
        this.PostEvent(EventID.ManualUseSkill, new UseSkillData(index, 0f, 0f, Vector2.Zero));
    }

    public override void OnEnemyDie(int battleId)
    {
        if (respawning || GameController.Instance.GetAliveUnits(false, false).Count > 0) return;
        respawning = true;
        this.StartDelayAction(RESPAWN_DELAY, SpawnWave);
    }

    // The hero falling restarts the scene.
    public override void OnAllyDie(int battleId) => this.StartDelayAction(RESPAWN_DELAY, Restart);

    private void Restart() => UIManager.Instance.FadeToLoadScene(DevHeroesScene.SCENE);

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        for (int i = 0; i < BaseHero.MAX_SKILLS; i++)
        {
            if (input.WasPressed(Key.Digit1 + i)) Cast(i, false);
        }
        if (input.WasPressed(Key.A)) DynamicValue.isAutoSkill = !DynamicValue.isAutoSkill;
        if (input.WasPressed(Key.H))
        {
            DevHeroesScene.hero = DevHeroesScene.NextHero(heroId);
            Restart();
        }
        if (input.WasPressed(Key.L))
        {
            var tier = hero?.heroData?.tier ?? Tier.R;
            DevHeroesScene.level = DevHeroesScene.NextUnlockLevel(tier, heroLevel);
            Restart();
        }
        if (input.WasPressed(Key.R)) Restart();
    }
}
