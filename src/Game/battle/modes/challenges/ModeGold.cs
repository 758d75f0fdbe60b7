using System.Collections;

/// <summary>
/// The gold challenge: a timed hunt of 100 hyenas that wander around the map's middle and never fight back,
/// 20 kept on the map until all 100 have been ordered. Each kill is worth gold, flying as coins to the HUD's
/// counter; an elite, worth twenty times as much, may run off. It ends when 100 are gone, when the time runs
/// out (both a win) or when every hero has fallen; the gold gathered is granted at every end.
/// </summary>
public class ModeGold : ScreenModeController
{
    public const string TEMPLATE = "Prefabs/Modes/mode-gold";
    public const float RATE_HYENA_ELITE = 0.05f;
    public const float MULTIPLY_GOLD_ELITE = 20f;
    public const int HYENA_ALIVE = 20;
    public const int TOTAL_HYENA = 100;
    public const string PATH_MAP = MapTemplates.PATH_MAP_GOLD;
    public const int MIN_BOUNTY = 100;
    public const float DELAY_RESULT = 2f;
    public const int COINS_ELITE = 10;
    public const int COINS_NORMAL = 3;
    private const float MIN_DISTANCE = 1f;
    private const float MAX_DISTANCE = 4.5f;
    private const float ZERO_DIRECTION = 0.00001f;

    public string prefabGold = GoldCollected.TEMPLATE;
    public ChallengeModeData_Gold? modeData;
    /// <summary>Hyenas gone so far, killed or escaped.</summary>
    public int killed;
    public int spawnedEnemies;
    /// <summary>Gold of one normal hyena.</summary>
    public int bountyPerEnemy;
    /// <summary>Gold credited so far: the reward.</summary>
    public int goldCollected;
    /// <summary>Gold shown on the HUD; it grows as coins land.</summary>
    public float goldDisplay;
    public readonly List<GoldCollected> poolGold = new();

    /// <summary>The challenge record or its level could not be had: the battle is lost at once, nothing granted.</summary>
    public bool isSetUpFailed { get; private set; }
    public UIModeGold? uiMode { get; private set; }

    private ChallengeModeLevel? level;

    public override void Initialize()
    {
        modeData = GameData.staticData.challenges?.GetModeData(ChallengeMode.Gold) as ChallengeModeData_Gold;
        level = DynamicValue.challengeLevelData;
        if (modeData == null || level?.rewardData == null)
        {
            DebugCustom.LogError("[ModeGold] No gold challenge " + (modeData == null ? "record" : "level " + DynamicValue.challengeLevelIndex) + ": the battle ends");
            isSetUpFailed = true;
        }
        bountyPerEnemy = GetBountyPerEnemy(level?.rewardData?.quantity ?? 0);
        uiMode = ModePanels.Create<UIModeGold>(UIGamePlay.Instance.uiModeGold, UIModeGold.TEMPLATE);
        base.Initialize();
    }

    /// <summary>The larger of 100 and a hundredth of the level's reward, halves to even.</summary>
    public static int GetBountyPerEnemy(int rewardQuantity) => Math.Max(MIN_BOUNTY, (int)MathF.Round(rewardQuantity / 100f));

    /// <summary>A hyena's gold: twenty times the normal bounty for an elite, halves to even.</summary>
    public static int GetBounty(int bountyPerEnemy, bool elite) =>
        elite ? (int)MathF.Round(bountyPerEnemy * MULTIPLY_GOLD_ELITE) : bountyPerEnemy;

    public override string? GetMapPrefab() => PATH_MAP;

    public override void StartGame()
    {
        base.StartGame();
        if (isSetUpFailed)
        {
            EndGame(false, DELAY_RESULT);
            return;
        }
        CheckSpawn();
    }

    // Hyenas -------------------------------------------------------------------------------------------------

    /// <summary>Tops the map up to 20 hyenas until 100 have been ordered; each comes through the spawn effect.</summary>
    public void CheckSpawn()
    {
        if (isEndMode) return;
        if (spawnedEnemies < TOTAL_HYENA && remainingEnemies < HYENA_ALIVE)
        {
            int n = Math.Min(HYENA_ALIVE - remainingEnemies, TOTAL_HYENA - spawnedEnemies);
            spawnedEnemies += n;
            remainingEnemies += n;
            for (int i = 0; i < n; i++)
            {
                var position = GetRandomPosition();
                FxController.Instance.ShowFxSpawnEnemy(position, () => CreateHyena(position));
            }
        }
        if (!isEndMode) uiMode?.UpdateEnemyProgress(killed, TOTAL_HYENA);
    }

    // One ordered hyena appears, elite by chance. One that cannot be had counts as gone (like an escape,
    // without gold), so the hunt still reaches its 100.
    private void CreateHyena(Vector3 position)
    {
        if (isEndMode) return;
        var spawned = SpawnEnemy(EnemyID.HyenaGold, level?.enemyLevel ?? 1, position, EnemyType.Normal);
        if (spawned is not EnemyHyena hyena)
        {
            DebugCustom.LogError("[ModeGold] A hyena could not be spawned");
            if (spawned != null)
            {
                teamB.Remove(spawned);
                spawned.Deactive();
            }
            CountGone();
            CheckEnd();
            return;
        }
        bool elite = Rng.Value <= RATE_HYENA_ELITE;
        int bounty = GetBounty(bountyPerEnemy, elite);
        hyena.SetInfo(elite, bounty);
        hyena.GetNewMovePoint();
    }

    public override Vector3? GetRoamPoint() => GetRandomPosition();

    /// <summary>A point 1 to 4.5 units from the map's boss point in a random direction, inside the map.</summary>
    public Vector3 GetRandomPosition()
    {
        var inDisc = Rng.InsideUnitCircle();
        var direction = inDisc.Length() < ZERO_DIRECTION ? Vector2.Zero : Vector2.Normalize(inDisc);
        float distance = Rng.Range(MIN_DISTANCE, MAX_DISTANCE);
        var centre = map?.bossPosition?.Position ?? Vector3.Zero;
        var point = new Vector3(centre.X + direction.X * distance, centre.Y + direction.Y * distance, 0f);
        if (map != null) point = map.ClampPointInMap(point);
        return new Vector3(point.X, point.Y, 0f);
    }

    public override void OnEnemyDie(int battleId)
    {
        if (!TakeFromTeam(battleId, out var unit)) return;
        CountGone();
        if (unit is EnemyHyena hyena)
        {
            goldCollected += hyena.bounty;
            DropCoins(hyena);
        }
        CheckEnd();
    }

    public override void OnEnemyEscaped(int battleId) => OnHyenaRun(battleId);

    /// <summary>An escaping hyena has left the map: it counts as gone, without gold.</summary>
    public void OnHyenaRun(int battleId)
    {
        if (!TakeFromTeam(battleId, out _)) return;
        CountGone();
        CheckEnd();
    }

    private bool TakeFromTeam(int battleId, out BaseUnit? unit)
    {
        unit = GameController.Instance.GetUnitByBattleId(battleId);
        if (unit == null || !teamB.Contains(unit)) return false;
        teamB.Remove(unit);
        return true;
    }

    private void CountGone()
    {
        remainingEnemies--;
        killed++;
        CheckSpawn();
    }

    private void CheckEnd()
    {
        if (killed >= TOTAL_HYENA) EndGame(true, DELAY_RESULT);
    }

    // Coins --------------------------------------------------------------------------------------------------

    private void DropCoins(EnemyHyena hyena)
    {
        int count = hyena.isElite ? COINS_ELITE : COINS_NORMAL;
        float share = hyena.bounty / (float)count;
        var from = hyena.centerBodyPoint != null ? hyena.centerBodyPoint.Position : hyena.Transform.Position;
        var to = GetGoldIconPoint();
        for (int i = 0; i < count; i++)
        {
            var coin = GetGoldDrop();
            if (coin == null) return;
            coin.Transform.Position = new Vector3(from.X, from.Y, 0f);
            coin.Active(share, to, OnGoldMoveDone);
        }
    }

    // The world point under the panel's gold icon.
    private Vector3 GetGoldIconPoint()
    {
        var icon = uiMode?.icGold;
        if (icon == null || !Runtime.HasCurrent) return Vector3.Zero;
        var world = UISystem.Of(Runtime.Current).CanvasToWorld(UIRect.Require(icon.Entity).CanvasRect.Center);
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>A parked coin, else a new one kept for the rest of the battle.</summary>
    public GoldCollected? GetGoldDrop()
    {
        foreach (var coin in poolGold)
        {
            if (coin.IsAlive() && !coin.Entity.ActiveSelf) return coin;
        }
        var made = Templates.Instantiate<GoldCollected>(prefabGold);
        if (made != null) poolGold.Add(made);
        return made;
    }

    public void OnGoldMoveDone(float bounty)
    {
        goldDisplay += bounty;
        uiMode?.UpdateGold(goldDisplay);
    }

    // The clock ----------------------------------------------------------------------------------------------

    /// <summary>Shows the full time first and "00:00" last; the step after that wins.</summary>
    public override IEnumerator RoutineTimer() =>
        ChallengeClock(() => modeData?.battleTime, left => uiMode?.UpdateBattleTime(left), true, DELAY_RESULT);

    // Result -------------------------------------------------------------------------------------------------

    public override List<RewardData>? GetWinRewards() => new() { new RewardData(ItemType.GOLD, goldCollected) };

    /// <summary>Win or loss alike the gold is granted and the victory screen follows; a failed set-up shows the defeat screen with nothing granted.</summary>
    public override void ShowPopupResult(bool isTeamAWin, float delay) => ShowChallengeResult(isSetUpFailed ? null : GetWinRewards(), delay);

    /// <summary>The next level opens for at least half the level's reward, played at or above the highest level reached.</summary>
    public override void SaveData()
    {
        if (isSetUpFailed || level?.rewardData == null) return;
        var progression = GameData.userData.challenges.gold;
        if (goldCollected >= level.rewardData.quantity / 2 && DynamicValue.challengeLevelIndex >= progression.difficultyLevel)
            progression.PassDifficultyLevel();
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent) =>
        new Entity(nameof(ModeGold), parent).AddComponent<ModeGold>(m => m.type = GameMode.Gold).Entity;
}
