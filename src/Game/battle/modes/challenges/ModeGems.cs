/// <summary>
/// The gems challenge, a tower defence: a tower stands in the middle of the map and ten waves of 10 to 16
/// enemies come at it from its four sides. Every enemy goes only for the tower. Clearing the tenth wave wins
/// the level's gems; the tower falling, or every hero, loses. There is no time limit.
/// </summary>
public class ModeGems : ScreenModeController
{
    public const string TEMPLATE = "Prefabs/Modes/mode-gems";
    public const string PATH_MAP_GEMS = MapTemplates.PATH_MAP_GEMS;
    public const int TOTAL_WAVES = 10;
    public const int STEP_INCREASE_LEVEL = 0;
    public const int MIN_WAVE = 10;
    public const int MAX_WAVE = 16;
    public const float FIRST_WAVE_DELAY = 1f;
    public const float DELAY_RESULT = 2f;
    private const float SIDE = 4.5f;

    public string towerPrefab = TowerGems.TEMPLATE;
    /// <summary>The enemy kinds the waves draw from.</summary>
    public List<EnemyID> poolEnemyIDs = new();
    public int curWaveIndex;
    public int curEnemyLevel;
    public int totalWaves = TOTAL_WAVES;
    public int stepLevel = STEP_INCREASE_LEVEL;
    public ChallengeModeData? modeData;

    /// <summary>The tower every enemy of this battle attacks.</summary>
    public TowerGems? tower { get; set; }

    public override BaseUnit? enemyObjective => tower;
    public MapGems? Map => map as MapGems;
    /// <summary>The challenge record, its level or the enemy kinds could not be had: the battle is lost at once.</summary>
    public bool isSetUpFailed { get; private set; }
    public UIModeGems? uiMode { get; private set; }

    public override void Initialize()
    {
        var data = GameData.staticData.challenges?.GetModeData(ChallengeMode.Gems);
        var level = data?.GetLevel(DynamicValue.challengeLevelIndex);
        if (data == null || level?.rewardData == null || DynamicValue.challengeLevelData?.rewardData == null || poolEnemyIDs.Count == 0)
        {
            DebugCustom.LogError("[ModeGems] No gems challenge " + (data == null ? "record" : poolEnemyIDs.Count == 0 ? "enemy kinds" : "level " + DynamicValue.challengeLevelIndex) + ": the battle ends");
            isSetUpFailed = true;
        }
        uiMode = ModePanels.Create<UIModeGems>(UIGamePlay.Instance.uiModeGems, UIModeGems.TEMPLATE);
        base.Initialize();
    }

    public override string? GetMapPrefab() => PATH_MAP_GEMS;

    /// <summary>The heroes, then the tower at the map's tower point: registered and tagged as the heroes' side, but outside team A.</summary>
    public override void CreateTeamA()
    {
        base.CreateTeamA();
        var made = Templates.Instantiate<TowerGems>(towerPrefab);
        if (made == null || !made.IsAlive())
        {
            DebugCustom.LogError("[ModeGems] No tower could be made");
            tower = TowerGems.Instance;
            return;
        }
        tower = made;
        tower.Entity.Tag = StaticValue.TAG_TEAM_A;
        tower.Active(Map?.towerPoint?.Position ?? Vector3.Zero);
    }

    public override void StartGame()
    {
        if (isSetUpFailed || tower == null)
        {
            base.StartGame();
            EndGame(false, DELAY_RESULT);
            return;
        }
        LoadEnemyInfo();
        base.StartGame();
        uiMode?.UpdateReward(DynamicValue.challengeLevelData?.rewardData?.quantity ?? 0);
        this.StartDelayAction(FIRST_WAVE_DELAY, SpawnWave);
    }

    public void LoadEnemyInfo()
    {
        modeData = GameData.staticData.challenges?.GetModeData(ChallengeMode.Gems);
        curEnemyLevel = modeData?.GetLevel(DynamicValue.challengeLevelIndex)?.enemyLevel ?? 1;
        totalWaves = TOTAL_WAVES;
        stepLevel = STEP_INCREASE_LEVEL;
    }

    // Waves --------------------------------------------------------------------------------------------------

    /// <summary>10 to 16 enemies around the tower, each through the spawn effect; the wave's count is set at once.</summary>
    public void SpawnWave()
    {
        if (isEndMode) return;
        int count = Rng.Range(MIN_WAVE, MAX_WAVE + 1);
        remainingEnemies = count;
        int level = curEnemyLevel;
        for (int i = 0; i < count; i++)
        {
            var position = GetRandomSpawnPosition();
            FxController.Instance.ShowFxSpawnEnemy(position, () => SpawnOne(position, level));
        }
        uiMode?.UpdateWave(curWaveIndex, totalWaves);
    }

    // One enemy of the wave; one that cannot be had counts as killed, so the wave can still be cleared.
    private void SpawnOne(Vector3 position, int level)
    {
        if (isEndMode) return;
        var id = poolEnemyIDs[Rng.Range(0, poolEnemyIDs.Count)];
        if (SpawnEnemy(id, level, position, EnemyType.Normal) != null) return;
        DebugCustom.LogError("[ModeGems] Enemy could not be spawned: " + id);
        remainingEnemies--;
        if (remainingEnemies <= 0) CheckEndWave();
    }

    /// <summary>A point 4.5 units left, right, above or below the tower, spread along that side; not kept inside the map.</summary>
    public Vector3 GetRandomSpawnPosition()
    {
        var centre = tower != null ? tower.Transform.Position : Map?.towerPoint?.Position ?? Vector3.Zero;
        int k = Rng.Range(1, 101);
        float side = Rng.Value <= 0.5f ? SIDE : -SIDE;
        if (k <= 50) return new Vector3(centre.X + side + Rng.Range(-0.5f, 0.5f), centre.Y + Rng.Range(-4f, 4f), 0f);
        float y = centre.Y + side + Rng.Range(-0.5f, 0.5f);
        return new Vector3(centre.X + Rng.Range(-3f, 3f), y, 0f);
    }

    public override void OnEnemyDie(int battleId)
    {
        var unit = GameController.Instance.GetUnitByBattleId(battleId);
        if (unit == null || !teamB.Contains(unit)) return;
        teamB.Remove(unit);
        remainingEnemies--;
        if (remainingEnemies <= 0) CheckEndWave();
    }

    /// <summary>The wave is cleared: the tenth wins, any other brings the next at once.</summary>
    public void CheckEndWave()
    {
        if (isEndMode) return;
        if (curWaveIndex >= totalWaves - 1)
        {
            EndGame(true, DELAY_RESULT);
            return;
        }
        curWaveIndex++;
        curEnemyLevel += stepLevel;
        SpawnWave();
    }

    // Result -------------------------------------------------------------------------------------------------

    public override List<RewardData>? GetWinRewards()
    {
        var reward = modeData?.GetLevel(DynamicValue.challengeLevelIndex)?.rewardData;
        return reward == null ? new List<RewardData>() : new List<RewardData> { new(reward.type, reward.quantity) };
    }

    /// <summary>A win grants the gems and shows the victory screen; a loss grants nothing and shows the defeat screen.</summary>
    public override void ShowPopupResult(bool isTeamAWin, float delay) => ShowChallengeResult(isTeamAWin ? GetWinRewards() : null, delay);

    /// <summary>A win at or above the highest level reached opens the next one.</summary>
    public override void SaveData()
    {
        var progression = GameData.userData.challenges.gems;
        if (DynamicValue.challengeLevelIndex >= progression.difficultyLevel) progression.PassDifficultyLevel();
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent) =>
        new Entity(nameof(ModeGems), parent).AddComponent<ModeGems>(m =>
        {
            m.type = GameMode.Gems;
            // Fighters of every area, melee and ranged, so each wave is a mix.
            m.poolEnemyIDs = new List<EnemyID>
            {
                EnemyID.Jungle_2_Wolf, EnemyID.Jungle_6_Poppi, EnemyID.Village_20_Goblin, EnemyID.Village_21_Thief,
                EnemyID.Ocean_41_Crab, EnemyID.Desert_61_Bandist, EnemyID.Death_81_Sword, EnemyID.Death_83_Sling,
            };
        }).Entity;
}
