/// <summary>
/// The mode of the hero kits' developer scene: one hero of the chosen kind and level on the first campaign map,
/// a wave of its stage's first enemies that comes again once it has fallen, and the developer keys.
/// </summary>
public sealed class ModeDevHeroes : ScreenModeController
{
    public const int STAGE = 110;
    public const string MAP = "Prefabs/Maps/map-1";
    private const float RESPAWN_DELAY = 1.5f;
    private const float START_CAST_DELAY = 0.4f;
    // The wave stands where the hero's aimed skills reach, inside the view, in a tight block.
    private const float WAVE_NEAREST = 1.5f, WAVE_FARTHEST = 3f, VIEW_MARGIN = 0.6f;
    private const float WAVE_COLUMN = 0.7f, WAVE_ROW = 0.9f;
    private const int WAVE_ROWS = 4;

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
        // At the hero's level at least: a strong hero's casts still find the wave standing.
        int level = Math.Max(first.level, heroLevel);
        foreach (var group in first.groups)
        {
            for (int i = 0; i < group.quantity; i++) wave.Add((group.id, level));
        }
        SpawnWave();
    }

    private void SpawnWave()
    {
        respawning = false;
        var from = hero != null ? hero.Transform.Position : Vector3.Zero;
        int columns = (wave.Count + WAVE_ROWS - 1) / WAVE_ROWS;
        int rows = Math.Min(WAVE_ROWS, wave.Count);
        float x = from.X + WaveDistance(columns);
        for (int i = 0; i < wave.Count; i++)
        {
            float y = from.Y + ((rows - 1) * 0.5f - i % WAVE_ROWS) * WAVE_ROW;
            var at = BaseHero.ClampPointInMap(new Vector3(x + WAVE_COLUMN * (i / WAVE_ROWS), y, 0f));
            SpawnEnemy(wave[i].id, wave[i].level, at, EnemyType.Normal);
        }
    }

    /// <summary>
    /// How far ahead of the hero the wave's first column stands: the reach of its shortest aimed skill, kept
    /// between a step away and what the view shows with the whole wave in it.
    /// </summary>
    public float WaveDistance(int columns)
    {
        float reach = WAVE_FARTHEST;
        if (hero != null)
        {
            foreach (var controller in hero.skillControllers)
            {
                var data = controller.skillData;
                if (data == null || data.isPassive || data.navigationType == SkillNavigationType.Instantly) continue;
                float range = data.GetRange(Math.Max(1, controller.skillLevel));
                if (range > 0f) reach = MathF.Min(reach, range);
            }
        }
        float view = CameraController.Exists ? CameraController.Instance.horzExtent : 3.8f;
        float farthest = MathF.Max(WAVE_NEAREST, view - VIEW_MARGIN - WAVE_COLUMN * (columns - 1));
        return Math.Clamp(reach, WAVE_NEAREST, MathF.Min(WAVE_FARTHEST, farthest));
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
