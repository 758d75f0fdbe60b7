using Engine;

namespace Game.Tests;

/// <summary>
/// A campaign stage in the real "Game" scene on the headless host, set up as the prepare-battle screen leaves
/// it: the shipped tables, the stage in <see cref="DynamicValue"/>, a team of content heroes at Rare, the
/// stamina paid. A stage asset can be swapped in for the shipped one.
/// </summary>
internal sealed class StageFixture : IDisposable
{
    public static readonly HeroID[] Team = StageSetUp.Team;
    public const float FRAME = 0.05f;

    public readonly HeadlessHost host;

    public StageFixture(int stageId, CampaignStageData? stage = null, CampaignMode campaignMode = CampaignMode.Standard,
        IReadOnlyList<HeroID>? heroes = null, int heroLevel = 30, int seed = 1, int stamina = 5, bool start = true)
    {
        host = TestTables.Start(seed: seed);
        if (stage != null) PutStage(stage);
        StageSetUp.Prepare(host, stageId, campaignMode, heroes ?? Team, heroLevel, stamina);
        if (start) Start();
    }

    /// <summary>Loads the battle scene and runs its first frame.</summary>
    public void Start()
    {
        host.LoadScene(StaticValue.SCENE_GAME);
        host.Step(FRAME);
    }

    public ModeCampaign mode => (ModeCampaign)GameController.Instance.mode!;
    public UIGamePlay hud => UIGamePlay.Instance;
    public UIManager ui => UIManager.Instance;

    /// <summary>A stage asset with waves of (time, level, area, groups of (id, quantity, elites)), a boss and minions.</summary>
    public static CampaignStageData Stage(int id, IEnumerable<(int time, (EnemyID id, int quantity, int elites)[] groups)> waves,
        EnemyID boss = EnemyID.None, int levelBoss = 1, params EnemyID[] minions) => new()
    {
        id = id,
        gold = 100,
        gems = 5,
        enemyWaves = waves.Select(w => new CampaignWaveData
        {
            time = w.time,
            level = 1,
            spawnArea = SpawnArea.Right,
            groups = w.groups.Select(g => new CampaignEnemyGroup { id = g.id, quantity = g.quantity, elites = g.elites }).ToList(),
        }).ToList(),
        idBoss = boss,
        levelBoss = levelBoss,
        minions = minions.ToList(),
    };

    // Puts the stage in place of the shipped one of its id.
    private static void PutStage(CampaignStageData stage)
    {
        var map = GameData.staticData.campaign!.GetMapDataByStageId(stage.id)!;
        int index = map.stages.FindIndex(s => s.id == stage.id);
        if (index >= 0) map.stages[index] = stage;
        else map.stages.Add(stage);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> of game time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 60f, float frame = FRAME)
    {
        host.RunUntil(condition, maxSeconds, frame);
        return condition();
    }

    /// <summary>Runs until the battle clock shows that many seconds counted.</summary>
    public void RunToClock(int seconds) => Assert.True(RunUntil(() => mode.battleTimer >= seconds, seconds + 30f), "clock at " + mode.battleTimer);

    /// <summary>Every living enemy falls at once.</summary>
    public void KillEnemies()
    {
        foreach (var unit in mode.teamB.ToArray())
        {
            if (!unit.isDead) unit.Die();
        }
    }

    public void KillHeroes()
    {
        foreach (var unit in mode.teamA.ToArray())
        {
            if (!unit.isDead) unit.Die();
        }
    }

    public T? Screen<T>(string key) where T : BaseUI => ui.activeUIs.FirstOrDefault(s => s.Entity.Name == key) as T;

    public bool HasLog(string text) => host.Logs.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Lets opening animations end, then taps a control where it is drawn.</summary>
    public void Tap(Component control)
    {
        host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        UISystem.Of(host.Runtime).LayoutNow();
        host.Tap(UIRect.Require(control.Entity).ScreenRect.Center);
    }

    /// <summary>Runs until the lobby has loaded and acted on its way back.</summary>
    public LobbyManager ArriveInLobby()
    {
        Assert.True(RunUntil(() => Scenes.FindFirst<LobbyManager>() != null, 10f), "no lobby");
        host.Step(FRAME);
        host.Step(FRAME);
        return LobbyManager.Instance;
    }

    public void Dispose() => host.Dispose();
}
