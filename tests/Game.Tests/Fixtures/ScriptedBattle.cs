using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Content heroes against content enemies on the headless host: a campaign-like battle played to its end with
/// the manual clock and a seeded random source. Heroes start on the left, enemies on the right; the battle is
/// won when every enemy has fallen and lost when every hero has.
/// </summary>
public sealed class ScriptedBattle : IDisposable
{
    /// <summary>The stage the battle counts as (past the first four stages, so heroes take damage).</summary>
    public const int STAGE = 110;
    public const float FRAME = 1f / 60f;

    public readonly HeadlessHost host;
    public readonly ScriptedMode mode;

    /// <summary>
    /// The heroes at Rare and the level, against <paramref name="enemyCount"/> enemies of the stage's first wave,
    /// coming in waves of <paramref name="waveSize"/> every <paramref name="waveInterval"/> seconds (all at once
    /// by default); <paramref name="render"/> runs the drawing code too, against a backend that draws nothing.
    /// With a data folder, the settings live in its file.
    /// </summary>
    public ScriptedBattle(int seed, IReadOnlyList<HeroID> heroes, int heroLevel, int stageId, int enemyCount,
        bool render = true, int waveSize = int.MaxValue, int waveInterval = 0, string? dataDir = null)
    {
        host = StartHost(seed, render, dataDir);
        var enemies = StageWave(stageId, enemyCount);
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.campaignMode = CampaignMode.Standard;
        DynamicValue.lastPlayedCampaignStage = STAGE;
        GameData.staticData.LoadUnits();
        GameData.staticData.LoadCrystalStats();
        var controller = GameScene.BuildBattle(new Color(30, 38, 46));
        mode = new Entity(nameof(ScriptedMode), controller.Transform).AddComponent<ScriptedMode>(m =>
        {
            m.type = GameMode.Campaign;
            m.heroes = heroes;
            m.heroLevel = heroLevel;
            m.enemies = enemies;
            m.waveSize = waveSize;
            m.waveInterval = waveInterval;
        });
        controller.mode = mode;
        // The first frame starts the controller, which builds the battle and its music.
        host.Step(FRAME);
    }

    /// <summary>The first wave of a content stage, its groups' elites first, repeated until it holds <paramref name="count"/> enemies.</summary>
    private static List<(EnemyID id, int level, bool elite)> StageWave(int stageId, int count)
    {
        var stage = Assets.Load<CampaignStageData>($"Scriptable Objects/Campaign/Stages/Map-{stageId / 100}/Stage-{stageId}")
            ?? throw new InvalidOperationException("No stage " + stageId);
        var wave = stage.enemyWaves.OrderBy(w => w.time).First();
        var one = new List<(EnemyID, int, bool)>();
        foreach (var group in wave.groups)
        {
            for (int i = 0; i < group.quantity; i++) one.Add((group.id, wave.level, i < group.elites));
        }
        var all = new List<(EnemyID, int, bool)>();
        while (all.Count < count) all.AddRange(one.Take(count - all.Count));
        return all;
    }

    private static HeadlessHost StartHost(int seed, bool render, string? dataDir)
    {
        var options = GameApp.CreateOptions();
        options.Seed = seed;
        options.RenderHeadless = render;
        options.DataDir = dataDir;
        var host = new HeadlessHost(options);
        host.Runtime.Scenes.Register("ScriptedBattle", () => { });
        host.LoadScene("ScriptedBattle");
        return host;
    }

    /// <summary>Steps frames (60 a second unless told) until the battle has a result or <paramref name="maxSeconds"/> of game time have passed; answers the seconds played.</summary>
    public float Play(float maxSeconds, float frame = FRAME)
    {
        float start = Clock.Time;
        host.RunUntil(() => mode.result != null, maxSeconds, frame);
        return Clock.Time - start;
    }

    /// <summary>Every unit's name, hit points and place, and the result: two runs of one seed give the same text.</summary>
    public string Snapshot()
    {
        var lines = new List<string> { "result=" + (mode.result?.ToString() ?? "none") + " t=" + Clock.Time.ToString("R") };
        foreach (var unit in mode.teamA.Concat(mode.teamB))
        {
            var p = unit.Transform.Position;
            lines.Add($"{unit.Name} hp={unit.hp:R} at {p.X:R},{p.Y:R} {unit.state}");
        }
        return string.Join("\n", lines);
    }

    public void Dispose() => host.Dispose();
}

/// <summary>
/// The scripted battle's mode: content heroes from their battle templates (kits where they are in), waves from the enemy pools brought in by
/// the battle clock, and the result kept: won when the last wave has fallen.
/// </summary>
public sealed class ScriptedMode : BaseModeController
{
    public const string HERO_LOOK = "Looks/Placeholder/vanguard";
    private const float HERO_X = -3f;
    private const float ENEMY_X = 3f;

    public IReadOnlyList<HeroID> heroes = Array.Empty<HeroID>();
    public int heroLevel = 1;
    public IReadOnlyList<(EnemyID id, int level, bool elite)> enemies = Array.Empty<(EnemyID, int, bool)>();
    public int waveSize = int.MaxValue;
    public int waveInterval;
    public bool? result { get; private set; }
    private int spawned;

    public override void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        for (int i = 0; i < heroes.Count; i++)
        {
            // Each hero's own battle template: its look and, where it is in, its kit.
            var template = PrefabUtils.GetHeroPrefab((int)heroes[i], 0) ?? throw new InvalidOperationException("No template for " + heroes[i]);
            var hero = Templates.Instantiate<BaseHero>(template)!;
            bool ranged = hero is BaseHeroRanged;
            hero.Entity.Tag = StaticValue.TAG_TEAM_A;
            hero.slotIndex = i;
            hero.Active(new BattleHeroData(heroes[i], Rarity.Rare, heroLevel, 0, null), new Vector3(HERO_X - (ranged ? 1f : 0f), 1.5f - 1.5f * i, 0f));
            AddToTeam(hero);
        }
    }

    public override void CreateTeamB()
    {
        base.CreateTeamB();
        SpawnWave();
    }

    private void SpawnWave()
    {
        int end = (int)Math.Min((long)spawned + waveSize, enemies.Count);
        for (int slot = 0; spawned < end; spawned++, slot++)
        {
            var (id, level, elite) = enemies[spawned];
            var at = new Vector3(ENEMY_X + 0.9f * (slot / 5), 2.4f - 1.2f * (slot % 5), 0f);
            SpawnEnemy(id, level, at, elite ? EnemyType.Elite : EnemyType.Normal);
        }
    }

    /// <summary>The battle clock: a wave every <see cref="waveInterval"/> seconds until all have come.</summary>
    public override IEnumerator RoutineTimer()
    {
        while (spawned < enemies.Count)
        {
            yield return Yielder.Get(1f);
            if (isEndMode) yield break;
            battleTimer++;
            if (waveInterval > 0 && battleTimer % waveInterval == 0) SpawnWave();
        }
    }

    public override void OnEnemyDie(int battleId)
    {
        if (spawned == enemies.Count && GameController.Instance.GetAliveUnits(false, false).Count == 0) EndGame(true, 0f);
    }

    public override void ShowPopupResult(bool isTeamAWin, float delay) => result = isTeamAWin;
}
