/*
 * Runs a test battle in two stages: Initialize only opens the settings popup, and the popup's
 * confirm calls ApplyConfigData, which creates the heroes, copies the settings into fields and
 * then runs the base set-up. CreateTeamA activates those heroes, and StartGame asks for the first
 * enemy group. Each group is announced by spawn effects whose callbacks bring the enemies in,
 * while remainingEnemies holds how many deaths are still due. OnEnemyDie counts them down and
 * starts the next group at zero, so the battle loops without a win of its own.
 */
using System.Collections;

/// <summary>
/// The developers' three-hero test battle (scene "GamePrototype3P"): up to three heroes of any level fight
/// endless enemy groups on campaign map 1, the first group with a boss when asked. The settings popup opens
/// first; the settings outlive the scene on the device, so Replay offers them again.
/// </summary>
public sealed class ModePrototype3P : ScreenModeController
{
    public const int MAP_INDEX = 1;
    public const float FIRST_WAVE_DELAY = 1f;
    public const float NEXT_WAVE_DELAY = 1f;
    public const float SPAWN_FX_SCALE = 1f;
    private const float HERO_SPREAD = 1.5f;
    private const float HERO_CENTRE = 1f;

    public Button? btReplay;
    public PopupConfigPrototype3P? popupConfig;
    /// <summary>The enemies the groups draw from.</summary>
    public BaseEnemy[] prefabEnemies = Array.Empty<BaseEnemy>();
    /// <summary>Every boss template the game has; the first group may bring one of them.</summary>
    public BaseEnemy[] prefabBosses = Array.Empty<BaseEnemy>();
    /// <summary>
    /// Filled by ApplyConfigData in the order picked; a hero's position in this list becomes its
    /// slotIndex.
    /// </summary>
    public List<BaseUnit> unitTeamA = new();
    public ModePrototypeConfigData? configData;
    /// <summary>
    /// Groups started so far; 0 marks the first one, the only one that may bring a boss.
    /// </summary>
    public int curWaveIndex;
    public int enemyLevel;
    public int enemyQuantity = 1;
    public int heroLevel;
    public Rarity heroRarity;

    /// <summary>The tables and texts load here, so the scene also runs when started directly.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        type = GameMode.Prototype_3P;
        LocalizeManager.Instance.Initialize();
        // The popup picks its heroes from this static data and would offer none if it opened
        // before the load.
        GameData.staticData.Load();
        if (btReplay != null) btReplay.Clicked += () => UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_PROTOTYPE_3P);
    }

    /// <summary>The battle is built once the settings are confirmed.</summary>
    public override void Initialize()
    {
        if (popupConfig == null)
        {
            DebugCustom.LogError("[ModePrototype3P] No settings popup");
            return;
        }
        // The callback goes in before the popup is shown, because a confirm without one would
        // store the settings and start nothing.
        popupConfig.Init(ApplyConfigData);
        popupConfig.Show();
    }

    /// <summary>Rare up to level 60, Elite to 100, Legendary to 160, Mythic to 200, Ascended 1 to 240, Ascended 5 above.</summary>
    public static Rarity RarityOfLevel(int level) => level switch
    {
        <= 60 => Rarity.Rare,
        <= 100 => Rarity.Elite,
        <= 160 => Rarity.Legendary,
        <= 200 => Rarity.Mythic,
        <= 240 => Rarity.Ascended_1,
        _ => Rarity.Ascended_5,
    };

    public void ApplyConfigData(ModePrototypeConfigData data)
    {
        configData = data;
        heroLevel = data.lvHeroes;
        // The level alone decides: the default level 100 gives Elite, 101 would give Legendary.
        heroRarity = RarityOfLevel(heroLevel);
        foreach (int id in data.selectedHeroes)
        {
            var template = PrefabUtils.GetHeroPrefab(id, 0);
            var hero = template != null ? Templates.Instantiate<BaseHero>(template) : null;
            if (hero == null) continue;
            var p = Rng.InsideUnitSphere();
            // Scatters the heroes around (1, 1) by up to 1.5 on each axis, so x and y fall between
            // -0.5 and 2.5; the sphere's depth is dropped to keep them on the plane.
            hero.Transform.Position = new Vector3(HERO_CENTRE + HERO_SPREAD * p.X, HERO_CENTRE + HERO_SPREAD * p.Y, 0f);
            unitTeamA.Add(hero);
        }
        enemyLevel = data.lvEnemies;
        enemyQuantity = data.quantitySpawn;
        DynamicValue.isUsingDynamicJoystick = data.isDynamicJoystick;
        // Comes after the fields above, since CreateTeamA and the enemy groups read the heroes,
        // levels and quantity from them.
        base.Initialize();
        popupConfig?.Hide();
    }

    public override string? GetMapPrefab() => string.Format(FORMAT_PATH_MAP_PREFAB, MAP_INDEX);

    public override void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        for (int i = 0; i < unitTeamA.Count; i++)
        {
            // A skipped entry still uses up its index, so slot numbers keep matching unitTeamA.
            if (!unitTeamA[i].Entity.ActiveSelf || unitTeamA[i] is not BaseHero hero) continue;
            hero.Entity.Tag = StaticValue.TAG_TEAM_A;
            hero.slotIndex = i;
            var id = hero.heroData?.id ?? HeroID.None;
            hero.onHpChanged = UIGamePlay.Instance.UpdateHpHero;
            hero.Active(new BattleHeroData(id, heroRarity, heroLevel, 0, null), hero.Transform.Position);
            AddToTeam(hero);
        }
    }

    /// <summary>The first hero made from the settings takes control.</summary>
    public override void BeginCameraFollow(bool isReloadUI)
    {
        var first = unitTeamA.FirstOrDefault(u => u.IsAlive() && u.Entity.ActiveSelf);
        if (first != null) SetControllingHero(first.battleId, isReloadUI);
    }

    public override void StartGame()
    {
        base.StartGame();
        SpawnEnemyWave(FIRST_WAVE_DELAY);
    }

    public void SpawnEnemyWave(float delay) => StartRoutine(RoutineSpawnEnemyWave(delay));

    private IEnumerator RoutineSpawnEnemyWave(float delay)
    {
        yield return Yielder.Get(delay);
        // One area is drawn per group, from values 0 to 8, and all its normal enemies appear
        // there.
        var area = (SpawnArea)Rng.Range(0, 9);
        var fx = FxController.Instance;
        for (int i = 0; i < enemyQuantity; i++)
        {
            // Declared inside the loop so that each effect's callback keeps its own position.
            var at = map != null ? map.GetEnemySpawnPosition(area) : Vector3.Zero;
            fx.ShowFxSpawnEnemy(at, () => BringEnemy(at), SPAWN_FX_SCALE);
        }
        // Set from the quantity ordered, before the boss is added: 10 enemies with a boss make 11
        // deaths to wait for.
        remainingEnemies = enemyQuantity;
        if (curWaveIndex == 0 && configData?.isSpawnBoss == true && prefabBosses.Length > 0)
        {
            var template = prefabBosses[Rng.Range(0, prefabBosses.Length)];
            var at = map?.bossPosition != null ? map.bossPosition.Position : Vector3.Zero;
            fx.ShowFxSpawnEnemy(at, () => BringBoss(template, at), SPAWN_FX_SCALE);
            remainingEnemies += 1;
        }
        // Raised only after the boss check, which needs to see 0 for the first group.
        curWaveIndex += 1;
    }

    private void BringEnemy(Vector3 at)
    {
        if (prefabEnemies.Length == 0) return;
        var template = prefabEnemies[Rng.Range(0, prefabEnemies.Length)];
        var enemy = PoolingController.Instance.GetEnemy(template);
        if (enemy == null) return;
        teamB.Add(enemy);
        enemy.Entity.Tag = StaticValue.TAG_TEAM_B;
        enemy.type = EnemyType.Normal;
        enemy.Active(enemyLevel, at);
    }

    private void BringBoss(BaseEnemy template, Vector3 at)
    {
        var boss = PoolingController.Instance.GetEnemy(template);
        if (boss == null) return;
        teamB.Add(boss);
        boss.Entity.Tag = StaticValue.TAG_TEAM_B;
        boss.type = EnemyType.BigBoss;
        boss.Active(enemyLevel, at);
        boss.animationController.UpdateSortingOrder();
        // Colliders and the first target are left to the callback given to the intro.
        boss.Intro(at, () =>
        {
            boss.ActiveColliders(true);
            boss.FindNextTarget();
        });
    }

    public override void OnEnemyDie(int battleId)
    {
        var unit = GameController.Instance.GetUnitByBattleId(battleId);
        // Membership of teamB guards the count: once removed, a unit reported dead again is not
        // subtracted twice.
        if (unit == null || !teamB.Contains(unit)) return;
        teamB.Remove(unit);
        remainingEnemies -= 1;
        if (remainingEnemies <= 0) SpawnEnemyWave(NEXT_WAVE_DELAY);
    }
}
