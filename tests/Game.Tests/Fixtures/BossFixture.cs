namespace Game.Tests;

/// <summary>
/// A boss fight on the headless host: the battle scene of <see cref="BattleFixture"/> (manual clock, seeded
/// draws) on campaign map 1 (walkable x -12.5..12.5), the real boss templates and a few dummy heroes. The
/// mode's 0.05 s behaviour tick runs from the first step; <see cref="HoldTicks"/> stops the units' own
/// decisions so that a test can drive one skill by hand (clips, events, tweens and delays still run).
/// </summary>
internal sealed class BossFixture : IDisposable
{
    public const float Frame = 0.02f;

    public readonly BattleFixture battle;

    public BossFixture(int seed = 1, bool withMap = true)
    {
        battle = new BattleFixture(seed);
        GameData.staticData.LoadUnits();
        if (withMap) battle.mode.map = Templates.Instantiate<BaseMap>("Prefabs/Maps/map-1");
    }

    public HeadlessHost host => battle.host;
    public BaseModeController mode => battle.mode;
    public static float Now => Clock.Time;

    /// <summary>A boss of the kind, spawned as the modes do (team B, BigBoss) at the point, its body on.</summary>
    public T Boss<T>(EnemyID id, float x, float y = 0f, int level = 10) where T : BaseBoss =>
        (T)mode.SpawnEnemy(id, level, new Vector3(x, y, 0f), EnemyType.BigBoss)!;

    /// <summary>A dummy hero of team A with fixed stats (1000 hit points unless told).</summary>
    public TestHero Hero(float x, float y = 0f, Stats? stats = null) => battle.Hero(x, y, stats: stats);

    /// <summary>No more behaviour ticks: units decide nothing on their own.</summary>
    public void HoldTicks() => mode.isPause = true;

    public void Run(float seconds) => host.RunFor(seconds, Frame);

    /// <summary>Frames until the condition holds; the game time it took, or -1 within the limit.</summary>
    public float TimeUntil(Func<bool> condition, float maxSeconds)
    {
        float start = Now;
        return host.RunUntil(condition, maxSeconds, Frame) ? Now - start : -1f;
    }

    public void Dispose() => battle.Dispose();
}
