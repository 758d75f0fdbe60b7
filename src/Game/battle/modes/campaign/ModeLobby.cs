using System.Collections;

/// <summary>
/// The battle behind the lobby's Campaign tab: a few heroes fight endless groups of enemies of the player's
/// current campaign map while the camera hops from hero to hero. No HUD, no clock, no result, no rewards;
/// it never ends. Pausing only raises the flag, so animations and walks already begun go on.
/// </summary>
public sealed class ModeLobby : ScreenModeController
{
    public const float FIRST_WAVE_DELAY = 1f;
    public const float NEXT_WAVE_DELAY = 0.2f;
    public const float CAMERA_SWITCH_INTERVAL = 6f;
    public const int LEVEL_REDUCTION_ONE_HERO = 25;
    public const int LEVEL_REDUCTION_TWO_HEROES = 15;
    public const int RANDOM_HERO_COUNT = 3;
    public const int HERO_LEVEL = 100;
    public const Rarity HERO_RARITY = Rarity.Elite;
    /// <summary>The map's top margin reads this much higher, so the camera shows the sky above the field.</summary>
    public const float MARGIN_TOP_EXTRA = 6f;

    public bool isUseCampaignHeroes;
    public int enemyLevel = 180;
    public int enemyQuantityMin = 10;
    /// <summary>0 or less: no enemies at all.</summary>
    public int enemyQuantityMax = 20;
    public List<HeroID> heroIDs = new();

    private bool warnedNoEnemies;

    protected override void OnCreated()
    {
        base.OnCreated();
        DynamicValue.gameMode = GameMode.Lobby;
    }

    public override void PlayMusic() => AudioManager.Instance.PlayMusic(AudioTag.MUSIC_LOBBY, true, 1f);

    public override string? GetMapPrefab() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT_PATH_MAP_PREFAB,
            Math.Max(0, CampaignUtils.GetMapIndex(GameData.userData.campaign.stageId)) + 1);

    public override void CreateMap()
    {
        var template = GetMapPrefab();
        if (template == null) return;
        map = Templates.Instantiate<BaseMap>(template);
        if (map == null) return;
        map.Transform.Position = Vector3.Zero;
        var camera = CameraController.Instance;
        if (map.marginLeft != null) camera.marginLeft = map.marginLeft.Position.X;
        if (map.marginRight != null) camera.marginRight = map.marginRight.Position.X;
        if (map.marginTop != null) camera.marginTop = map.marginTop.Position.Y + MARGIN_TOP_EXTRA;
        if (map.marginBottom != null) camera.marginBottom = map.marginBottom.Position.Y;
    }

    public override void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        if (isUseCampaignHeroes) heroIDs = CampaignHeroes();
        if (heroIDs.Count == 0) heroIDs = RandomHeroes();
        foreach (var id in heroIDs)
        {
            if (id == HeroID.None) continue;
            var template = PrefabUtils.GetHeroPrefab((int)id, 0);
            if (template == null) continue;
            var hero = Templates.Instantiate<BaseHero>(template);
            if (hero == null) continue;
            hero.Entity.Tag = StaticValue.TAG_TEAM_A;
            AddToTeam(hero);
            float y = Rng.Range(6f, 6.5f);
            float x = Rng.Range(-1.5f, 1f);
            hero.Active(new BattleHeroData(id, HERO_RARITY, HERO_LEVEL, 0, null), new Vector3(x, y, 0f));
        }
    }

    // The saved campaign line-up in slot order; with none saved, one owned hero drawn at random.
    private static List<HeroID> CampaignHeroes()
    {
        var roster = GameData.userData.heroes;
        if (roster.GetSavedTeam(GameMode.Campaign).heroes.Count > 0) return SavedCampaignHeroes();
        var ids = new List<HeroID>();
        var owned = roster.acquiredHeroes;
        if (owned.Count > 0) ids.Add((HeroID)owned[Rng.Range(0, owned.Count)].sourceId);
        return ids;
    }

    private static List<HeroID> SavedCampaignHeroes()
    {
        var ids = new List<HeroID>();
        var roster = GameData.userData.heroes;
        foreach (var (_, inventoryId) in roster.GetSavedTeam(GameMode.Campaign).heroes)
        {
            if (roster.Get(inventoryId) is { } hero) ids.Add((HeroID)hero.sourceId);
        }
        return ids;
    }

    /// <summary>
    /// Reads ahead the looks of the heroes the backdrop may field (the saved campaign line-up, or else every owned
    /// hero, one of which it draws), so its start on the lobby's first frames does not.
    /// </summary>
    public static void PrepareLooks()
    {
        var roster = GameData.userData.heroes;
        var ids = roster.GetSavedTeam(GameMode.Campaign).heroes.Count > 0
            ? SavedCampaignHeroes()
            : roster.acquiredHeroes.Select(h => (HeroID)h.sourceId).Distinct().ToList();
        foreach (var id in ids) HeroTemplates.PrepareLook(id);
    }

    private static List<HeroID> RandomHeroes()
    {
        var pool = GameData.staticData.units?.heroes?.Where(h => h.tier > Tier.R).Select(h => h.id).ToList() ?? new List<HeroID>();
        pool.Shuffle();
        return pool.Take(RANDOM_HERO_COUNT).ToList();
    }

    public override void StartGame()
    {
        if (teamA.Count == 0) return;
        BeginCameraFollow(false);
        SpawnEnemyWave(FIRST_WAVE_DELAY);
        StartRoutine(RoutineUpdateUnitBehavior());
        StartRoutine(RoutineTimer());
        StartRoutine(RoutineSwitchCamera());
    }

    /// <summary>The camera follows the first melee hero (attack range at most 1); with none it keeps its target.</summary>
    public override void BeginCameraFollow(bool isReloadUI)
    {
        foreach (var unit in teamA)
        {
            if (unit.stats.attackRange > 1f) continue;
            CameraController.Instance.SetTargetFollow(unit.Transform);
            return;
        }
    }

    /// <summary>Enemy level after the small-team reduction, at least 1.</summary>
    public int GetEnemyLevel()
    {
        int level = teamA.Count switch
        {
            1 => enemyLevel - LEVEL_REDUCTION_ONE_HERO,
            2 => enemyLevel - LEVEL_REDUCTION_TWO_HEROES,
            _ => enemyLevel,
        };
        return Math.Max(1, level);
    }

    public void SpawnEnemyWave(float delay)
    {
        if (enemyQuantityMax <= 0) return;
        if (poolEnemyByCurMap.Count == 0)
        {
            if (!warnedNoEnemies) DebugCustom.LogError("[ModeLobby] No enemies on the current map");
            warnedNoEnemies = true;
            return;
        }
        int level = GetEnemyLevel();
        this.StartDelayAction(delay, () =>
        {
            int count = Rng.Range(enemyQuantityMin, enemyQuantityMax + 1);
            float top = map?.colliderTop != null ? map.colliderTop.Transform.Position.Y : 0f;
            remainingEnemies = count;
            for (int i = 0; i < count; i++)
            {
                float x = Rng.Range(-4f, 4f);
                float y = Rng.Range(top - 3.5f, top - 2f);
                var position = new Vector3(x, y, 0f);
                FxController.Instance.ShowFxSpawnEnemy(position, () => SpawnOne(position, level));
            }
        });
    }

    private void SpawnOne(Vector3 position, int level)
    {
        var id = poolEnemyByCurMap[Rng.Range(0, poolEnemyByCurMap.Count)];
        if (SpawnEnemy(id, level, position, EnemyType.Normal) != null) return;
        // An enemy that cannot be had counts as killed, so the next group still comes.
        CountDown();
    }

    public override void OnEnemyDie(int battleId)
    {
        var unit = GameController.Instance.GetUnitByBattleId(battleId);
        if (unit == null || !teamB.Contains(unit)) return;
        teamB.Remove(unit);
        CountDown();
    }

    private void CountDown()
    {
        remainingEnemies--;
        if (remainingEnemies <= 0) SpawnEnemyWave(NEXT_WAVE_DELAY);
    }

    public IEnumerator RoutineSwitchCamera()
    {
        while (true)
        {
            yield return Yielder.Get(CAMERA_SWITCH_INTERVAL);
            if (isPause || teamA.Count == 0) continue;
            CameraController.Instance.SetTargetFollow(teamA[Rng.Range(0, teamA.Count)].Transform);
        }
    }

    /// <summary>Only the flag: the unit tick and the camera hop wait, time runs on.</summary>
    public override void Pause() => isPause = true;

    /// <summary>The backdrop never ends: the last hero's fall changes nothing.</summary>
    public override void EndGame(bool isTeamAWin, float delayPopupResult) { }

    /// <summary>
    /// The lobby's world: the battle camera (the scene's only camera, so the lobby's canvases read it too)
    /// and the battle controller with this mode, the lobby's settings on it. The controller starts it on its
    /// first frame.
    /// </summary>
    public static GameController BuildBackdrop(Color background)
    {
        var rig = new Entity(nameof(CameraController));
        new Entity("Main Camera", rig.Transform).AddComponent<Camera>(c => c.BackgroundColor = background);
        rig.AddComponent<CameraController>();
        var holder = new Entity(nameof(GameController));
        var mode = new Entity(nameof(ModeLobby), holder.Transform).AddComponent<ModeLobby>(m =>
        {
            m.type = GameMode.Lobby;
            m.isUseCampaignHeroes = true;
        });
        var controller = holder.AddComponent<GameController>(c =>
        {
            GameScene.AuthorController(c);
            c.mode = mode;
        });
        controller.Place();
        return controller;
    }
}
