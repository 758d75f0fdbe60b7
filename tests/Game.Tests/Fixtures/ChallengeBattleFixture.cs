/*
 * Builds a challenge battle in one constructor call and then lets a test drive and inspect it. The
 * constructor starts the host, swaps in stub challenge records, writes the mode, level and team to
 * the static DynamicValue, runs the caller's hook, loads the game scene and steps one frame. That
 * order matters because the scene is loaded from what was written before it. Afterwards a test
 * advances time with RunUntil and reads units, screens and logs through the small query members.
 * Dispose the fixture to end the host.
 */
using Engine;

namespace Game.Tests;

/// <summary>
/// A gold, gems, gears or world-boss challenge battle in the real "Game" scene on the headless host, set up as the prepare-battle
/// screen leaves it: a stub challenge table of three levels (easiest first) in place of the shipped one, the
/// chosen level in <see cref="DynamicValue"/>, and a team of content heroes (none by default, so nothing dies
/// unless a test says so). With a data folder, the settings live in its file.
/// </summary>
internal sealed class ChallengeBattleFixture : IDisposable
{
    public const float FRAME = 0.05f;
    public static readonly HeroID[] NoHeroes = Array.Empty<HeroID>();

    public readonly HeadlessHost host;
    public int endGamePosts;

    public ChallengeBattleFixture(GameMode gameMode, int levelIndex = 0, int reward = 10050, int enemyDamage = 300, int battleTime = 90,
        IReadOnlyList<HeroID>? heroes = null, int seed = 1, int difficultyLevel = 0, bool withLevel = true, bool withRecord = true,
        Action<HeadlessHost>? beforeLoad = null, List<long>? milestones = null, string? dataDir = null)
    {
        host = TestTables.Start(seed: seed, dataDir: dataDir);
        var records = new List<ChallengeModeData>();
        // Without withRecord only the record of the mode under test is left out: for Gems, the
        // Gold, Gears and WorldBoss records are still added.
        if (withRecord || gameMode != GameMode.Gold) records.Add(Record(new ChallengeModeData_Gold(), ChallengeMode.Gold, ItemType.GOLD, reward, 0, battleTime));
        if (withRecord || gameMode != GameMode.Gems) records.Add(Record(new ChallengeModeData(), ChallengeMode.Gems, ItemType.GEMS, reward, enemyDamage, battleTime));
        if (withRecord || gameMode != GameMode.Gears)
        {
            // The cast holds because Record returns the same object it was given.
            var gears = (ChallengeModeData_Gear)Record(new ChallengeModeData_Gear(), ChallengeMode.Gears, ItemType.None, 0, 0, battleTime);
            foreach (var level in gears.levels)
            {
                level.totalGears = 3;
                level.rateByRarity = new List<float> { 1f, 0f, 0f, 0f, 0f };
            }
            records.Add(gears);
        }
        if (withRecord || gameMode != GameMode.WorldBoss)
        {
            var boss = (ChallengeModeData_WorldBoss)Record(new ChallengeModeData_WorldBoss(), ChallengeMode.WorldBoss, ItemType.None, 0, 0, battleTime);
            boss.rewardMilestones = milestones ?? new List<long> { 0, 100_000, 250_000 };
            records.Add(boss);
        }
        GameData.staticData.challenges = new StaticChallengeData(records.ToArray());
        // Maps by offset, so Gold becomes 0 and Gems 1; both enums must keep the challenge modes
        // in the same order.
        var mode = (ChallengeMode)((int)gameMode - (int)GameMode.Gold);
        DynamicValue.gameMode = gameMode;
        DynamicValue.challengeLevelIndex = levelIndex;
        // With the record left out the lookup yields null and a fresh stub level is used;
        // withLevel false leaves the level itself null.
        DynamicValue.challengeLevelData = withLevel ? records.FirstOrDefault(r => r.mode == mode)?.GetLevel(levelIndex) ?? StubLevel(mode, reward, enemyDamage) : null;
        if (GameData.userData.challenges.GetProgression(mode) is { } progression) progression.difficultyLevel = difficultyLevel;
        var team = new TeamData();
        var list = heroes ?? NoHeroes;
        for (int i = 0; i < list.Count; i++) team.slots.Add(new SlotData(i, new BattleHeroData(list[i], Rarity.Rare, 30, 0, null)));
        DynamicValue.teamA = team;
        // Runs after the difficulty and team are set, so whatever the hook writes, such as a
        // loaded save, wins over them.
        beforeLoad?.Invoke(host);
        host.LoadScene(StaticValue.SCENE_GAME);
        // Registered after the load, so an EndGame posted inside LoadScene is not counted, while
        // one from the first frame is.
        EventDispatcher.Instance.RegisterListener(EventID.EndGame, _ => endGamePosts++);
        host.Step(FRAME);
    }

    private static ChallengeModeData Record(ChallengeModeData data, ChallengeMode mode, ItemType item, int reward, int enemyDamage, int battleTime)
    {
        data.mode = mode;
        data.battleTime = battleTime;
        // ToList creates three separate level objects once, so changing one later, as the Gears
        // loop does, sticks and leaves the others alone.
        data.levels = Enumerable.Range(0, 3).Select(_ => StubLevel(mode, reward, enemyDamage)).ToList();
        return data;
    }

    private static ChallengeModeLevel StubLevel(ChallengeMode mode, int reward, int enemyDamage) => new()
    {
        mode = mode,
        enemyLevel = 1,
        rewardData = new RewardData(mode switch { ChallengeMode.Gold => ItemType.GOLD, ChallengeMode.Gems => ItemType.GEMS, _ => ItemType.None }, reward),
        enemyDamage = enemyDamage,
    };

    public BaseModeController mode => GameController.Instance.mode!;
    /// <summary>
    /// These casts throw when the running mode is not the one asked for.
    /// </summary>
    public ModeGold gold => (ModeGold)mode;
    public ModeGems gems => (ModeGems)mode;
    public ModeGears gears => (ModeGears)mode;
    public ModeWorldBoss worldBoss => (ModeWorldBoss)mode;

    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f, float frame = FRAME)
    {
        // The condition is evaluated once more after the run, so a timeout returns false; it
        // should have no side effects.
        host.RunUntil(condition, maxSeconds, frame);
        return condition();
    }

    public IEnumerable<T> Living<T>() where T : BaseUnit => mode.teamB.OfType<T>().Where(u => !u.isDead && u.Entity.ActiveInHierarchy);

    public void KillHeroes()
    {
        // Iterates a copy, so a death that changes teamA cannot break the loop.
        foreach (var unit in mode.teamA.ToArray())
        {
            if (!unit.isDead) unit.Die();
        }
    }

    public T? Screen<T>(string key) where T : BaseUI => UIManager.Instance.activeUIs.FirstOrDefault(s => s.Entity.Name == key) as T;

    public int ScreenCount(string key) => UIManager.Instance.activeUIs.Count(s => s.Entity.Name == key);

    public bool HasLog(string text) => host.Logs.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => host.Dispose();
}
