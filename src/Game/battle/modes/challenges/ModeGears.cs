using System.Collections;

/// <summary>
/// The gears challenge, a timed boss fight: after the warning one boss of a campaign map the player has
/// reached walks in, with endless groups of that map's minions. Killing the boss in time wins a random set of
/// gears and gear tokens; the time running out, or the loss of every hero, loses. The clock runs from the
/// start, also through the warning and the entrance while the HUD is hidden.
/// </summary>
public class ModeGears : ScreenModeController
{
    public const string TEMPLATE = "Prefabs/Modes/mode-gears";
    public const string PATH_MAP = MapTemplates.PATH_MAP_GEARS;
    public const float BOSS_DELAY = 1f;
    public const float NEXT_GROUP_DELAY = 1f;
    public const int MIN_MINIONS = 10;
    public const int MAX_MINIONS = 15;
    public const float DELAY_RESULT = 2f;

    public ChallengeModeData_Gear? modeData;
    /// <summary>Level of the boss and of every minion.</summary>
    public int enemyLevel = 1;
    /// <summary>The campaign map (index from 0) the boss and minions come from.</summary>
    public int drawnMapIndex = -1;

    /// <summary>The boss of this battle, once it has been spawned.</summary>
    public BaseEnemy? boss { get; private set; }
    /// <summary>The challenge record or the enemy kinds could not be had: the battle is lost at once, nothing granted.</summary>
    public bool isSetUpFailed { get; private set; }
    public UIModeGears? uiMode { get; private set; }

    /// <summary>The boss's hit points show on the mode's panel.</summary>
    public override void OnBossHealthChanged(float hp, float maxHp) => uiMode?.UpdateBossHp(hp, maxHp);

    private static UIGamePlay Hud => UIGamePlay.Instance;

    public override void Initialize()
    {
        modeData = GameData.staticData.challenges?.GetModeData(ChallengeMode.Gears) as ChallengeModeData_Gear;
        enemyLevel = DynamicValue.challengeLevelData?.enemyLevel ?? 1;
        if (modeData == null) DebugCustom.LogError("[ModeGears] No gears challenge record: the battle ends");
        uiMode = ModePanels.Create<UIModeGears>(Hud.uiModeGears, UIModeGears.TEMPLATE);
        base.Initialize();
    }

    public override string? GetMapPrefab() => PATH_MAP;

    /// <summary>
    /// A campaign map drawn from the first to the player's current one, both included: all its enemy kinds,
    /// and its boss kinds without repeats, so the boss and the minions of one battle share a map.
    /// </summary>
    public override void LoadEnemyByMap()
    {
        int current = Math.Max(CampaignUtils.GetMapIndex(GameData.userData.campaign.stageId), 0);
        drawnMapIndex = Rng.Range(0, current + 1);
        var mapData = GameData.staticData.campaign?.GetMapData(drawnMapIndex);
        if (mapData == null) return;
        poolEnemyByCurMap.AddRange(mapData.enemyIDs);
        foreach (var id in mapData.bossIDs)
        {
            if (!poolBossByCurMap.Contains(id)) poolBossByCurMap.Add(id);
        }
    }

    /// <summary>Tick and clock start now, the HUD hides again, and the boss comes 1 s later.</summary>
    public override void StartGame()
    {
        base.StartGame();
        isSetUpFailed = modeData == null || poolBossByCurMap.Count == 0;
        if (isSetUpFailed)
        {
            if (modeData != null) DebugCustom.LogError("[ModeGears] No boss kinds on campaign map " + drawnMapIndex + ": the battle ends");
            EndGame(false, DELAY_RESULT);
            return;
        }
        Hud.uiContent?.SetActive(false);
        this.StartDelayAction(BOSS_DELAY, SpawnBoss);
    }

    /// <summary>The warning, then the boss at the boss point facing left; its entrance ends with the minions and the HUD.</summary>
    public void SpawnBoss()
    {
        if (isEndMode) return;
        Hud.WarningBoss(() =>
        {
            if (isEndMode) return;
            var id = poolBossByCurMap[Rng.Range(0, poolBossByCurMap.Count)];
            var point = map?.bossPosition?.Position ?? Vector3.Zero;
            point = new Vector3(point.X, point.Y, 0f);
            var spawned = SpawnEnemy(id, enemyLevel, point, EnemyType.BigBoss);
            if (spawned == null)
            {
                DebugCustom.LogError("[ModeGears] Boss could not be spawned: " + id);
                Hud.uiContent?.SetActive(true);
                EndGame(false, DELAY_RESULT);
                return;
            }
            boss = spawned;
            spawned.Face(false);
            spawned.Intro(point, () =>
            {
                if (!spawned.IsAlive() || spawned.isDead || isEndMode) return;
                spawned.ActiveColliders(true);
                spawned.FindNextTarget();
                SpawnMinions();
                ActiveBattleTimer(true);
                Hud.uiContent?.SetActive(true);
                spawned.UpdateHealthBar();
            });
        });
    }

    /// <summary>A group of 10 to 15 minions at random points, each through the spawn effect; the group's count is set at once.</summary>
    public void SpawnMinions()
    {
        if (isEndMode) return;
        int count = Rng.Range(MIN_MINIONS, MAX_MINIONS + 1);
        remainingEnemies = count;
        for (int i = 0; i < count; i++)
        {
            var position = map != null ? map.GetEnemySpawnPosition(SpawnArea.Random) : Vector3.Zero;
            FxController.Instance.ShowFxSpawnEnemy(position, () => SpawnMinion(position));
        }
    }

    // One minion of the group; one that cannot be had counts as cleared, so the next group still comes.
    private void SpawnMinion(Vector3 position)
    {
        if (isEndMode) return;
        if (poolEnemyByCurMap.Count > 0)
        {
            var id = poolEnemyByCurMap[Rng.Range(0, poolEnemyByCurMap.Count)];
            if (SpawnEnemy(id, enemyLevel, position, EnemyType.Normal) != null) return;
            DebugCustom.LogError("[ModeGears] Minion could not be spawned: " + id);
        }
        CountMinionGone();
    }

    /// <summary>The boss's death wins at once, whatever minions still live; a minion's brings the next group when it was the last.</summary>
    public override void OnEnemyDie(int battleId)
    {
        var unit = GameController.Instance.GetUnitByBattleId(battleId);
        if (unit == null || !teamB.Contains(unit)) return;
        teamB.Remove(unit);
        if (unit is BaseBoss)
        {
            EndGame(true, DELAY_RESULT);
            return;
        }
        CountMinionGone();
    }

    private void CountMinionGone()
    {
        remainingEnemies--;
        if (remainingEnemies <= 0 && !isEndMode) this.StartDelayAction(NEXT_GROUP_DELAY, SpawnMinions);
    }

    // The clock ----------------------------------------------------------------------------------------------

    /// <summary>Shows the full time first and "00:00" last; the step after that loses.</summary>
    public override IEnumerator RoutineTimer() =>
        ChallengeClock(() => modeData?.battleTime, left => uiMode?.UpdateBattleTime(left), false, DELAY_RESULT);

    // Result -------------------------------------------------------------------------------------------------

    /// <summary>A fresh draw of the level's gears and tokens at every call.</summary>
    public override List<RewardData>? GetWinRewards() =>
        modeData != null ? modeData.GetRewards(DynamicValue.challengeLevelIndex) : new List<RewardData>();

    /// <summary>A win grants the draw and shows the victory screen; a loss grants nothing and shows the defeat screen.</summary>
    public override void ShowPopupResult(bool isTeamAWin, float delay) => ShowChallengeResult(isTeamAWin ? GetWinRewards() : null, delay);

    /// <summary>A win at or above the highest level reached opens the next one.</summary>
    public override void SaveData()
    {
        var progression = GameData.userData.challenges.gears;
        if (DynamicValue.challengeLevelIndex >= progression.difficultyLevel) progression.PassDifficultyLevel();
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent) =>
        new Entity(nameof(ModeGears), parent).AddComponent<ModeGears>(m => m.type = GameMode.Gears).Entity;
}
