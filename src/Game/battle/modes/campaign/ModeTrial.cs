/// <summary>
/// The hero trial: one hero, owned or not, at a fixed strength against endless groups of enemies of the
/// player's current campaign map, always on the first campaign map. No clock, no result, no rewards: the
/// hero's fall freezes the battle and the player leaves with Home, which comes back to the hero gallery.
/// </summary>
public sealed class ModeTrial : ScreenModeController
{
    public const string TEMPLATE = "Prefabs/Modes/mode-trial";
    public const float WAVE_DELAY = 1f;
    public const int WAVE_MIN = 10;
    public const int WAVE_MAX = 15;

    public int heroLevel = 161;
    public Rarity heroRarity = Rarity.Common;
    public int enemyLevel = 160;

    private bool warnedNoEnemies;

    // Nothing sets the map number: the trial plays on the first campaign map whatever map its enemies come from.
    public override string? GetMapPrefab() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT_PATH_MAP_PREFAB, mapIndex + 1);

    public override void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        var id = DynamicValue.trialHero;
        var template = PrefabUtils.GetHeroPrefab((int)id, 0);
        if (template == null)
        {
            DebugCustom.LogError("[ModeTrial] No hero template for " + id);
            return;
        }
        var hero = Templates.Instantiate<BaseHero>(template);
        if (hero == null) return;
        hero.Entity.Tag = StaticValue.TAG_TEAM_A;
        hero.slotIndex = 0;
        if (UIGamePlay.Exists) hero.onHpChanged = UIGamePlay.Instance.UpdateHpHero;
        hero.Active(new BattleHeroData(id, heroRarity, heroLevel, 0, null), Vector3.Zero);
        AddToTeam(hero);
    }

    public override void StartGame()
    {
        base.StartGame();
        SpawnEnemyWave(WAVE_DELAY);
    }

    public void SpawnEnemyWave(float delay)
    {
        if (poolEnemyByCurMap.Count == 0)
        {
            if (!warnedNoEnemies) DebugCustom.LogError("[ModeTrial] No enemies on the current map");
            warnedNoEnemies = true;
            return;
        }
        int quantity = Rng.Range(WAVE_MIN, WAVE_MAX + 1);
        this.StartDelayAction(delay, () =>
        {
            remainingEnemies = quantity;
            for (int i = 0; i < quantity; i++)
            {
                var position = map?.GetEnemySpawnPosition(SpawnArea.Random) ?? Vector3.Zero;
                FxController.Instance.ShowFxSpawnEnemy(position, () => SpawnOne(position));
            }
        });
    }

    private void SpawnOne(Vector3 position)
    {
        var id = poolEnemyByCurMap[Rng.Range(0, poolEnemyByCurMap.Count)];
        if (SpawnEnemy(id, enemyLevel, position, EnemyType.Normal) != null) return;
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
        if (remainingEnemies <= 0) SpawnEnemyWave(WAVE_DELAY);
    }

    /// <summary>Back to the lobby, which opens the hero gallery on the tried hero.</summary>
    public override void Home()
    {
        LobbyManager.navigation = LobbyNavigation.OpenGallery;
        base.Home();
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent) =>
        new Entity(nameof(ModeTrial), parent).AddComponent<ModeTrial>(m => m.type = GameMode.Trial).Entity;
}
