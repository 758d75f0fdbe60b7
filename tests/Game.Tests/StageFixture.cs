using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// A campaign stage in the real "Game" scene on the headless host, set up as the prepare-battle screen leaves
/// it: the shipped tables, the stage in <see cref="DynamicValue"/>, a team of content heroes at Rare, the
/// stamina paid. A stage asset can be swapped in for the shipped one. Content heroes wear the placeholder
/// look on the hero bases (the heroes' own kits come with their templates).
/// </summary>
internal sealed class StageFixture : IDisposable
{
    public static readonly HeroID[] Team = { HeroID.Guardman, HeroID.Kardel, HeroID.Hobin };
    public const float FRAME = 0.05f;

    public readonly HeadlessHost host;

    public StageFixture(int stageId, CampaignStageData? stage = null, CampaignMode campaignMode = CampaignMode.Standard,
        IReadOnlyList<HeroID>? heroes = null, int heroLevel = 30, int seed = 1, int stamina = 5, bool start = true)
    {
        host = TestTables.Start(seed: seed);
        if (stage != null) PutStage(stage);
        RegisterHeroTemplates(host);
        RegisterBossTemplate(host, EnemyID.Jungle_1000_Boss_Bear);
        RegisterBossTemplate(host, EnemyID.Death_1083_Boss_MrDog);
        GameData.userData.campaign.stageId = stageId;
        DynamicValue.gameMode = GameMode.Campaign;
        DynamicValue.campaignMode = campaignMode;
        DynamicValue.lastPlayedCampaignStage = stageId;
        DynamicValue.staminaConsume = stamina;
        var team = new TeamData();
        var list = heroes ?? Team;
        for (int i = 0; i < list.Count; i++) team.slots.Add(new SlotData(i, new BattleHeroData(list[i], Rarity.Rare, heroLevel, 0, null)));
        DynamicValue.teamA = team;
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

    /// <summary>Battle templates for the content heroes where the build has none.</summary>
    public static void RegisterHeroTemplates(HeadlessHost host)
    {
        foreach (var data in GameData.staticData.units!.heroes!)
        {
            string path = "Prefabs/Heroes/Ingame/hero-" + (int)data.id;
            if (host.Runtime.Templates.Has(path)) continue;
            var hero = data;
            host.Runtime.Templates.Register(path, parent =>
            {
                bool ranged = hero.baseStats.attackRange > 1f;
                BaseHero built = ranged
                    ? UnitTemplate.Build<BaseHeroRanged>(hero.heroName, ScriptedMode.HERO_LOOK, FigureSide.Friend, parent, h =>
                    {
                        h.heroData = hero;
                        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ARROW);
                    }, UnitTemplate.HEALTH_BAR_HERO)
                    : UnitTemplate.Build<BaseHeroMelee>(hero.heroName, ScriptedMode.HERO_LOOK, FigureSide.Friend, parent, h => h.heroData = hero,
                        UnitTemplate.HEALTH_BAR_HERO);
                return built.Entity;
            });
        }
    }

    /// <summary>
    /// A stand-in boss template for a boss kind the build has no template for: the kind's own data on a
    /// melee enemy whose entrance ends at once. A boss with a template of its own is left as it is.
    /// </summary>
    public static void RegisterBossTemplate(HeadlessHost host, EnemyID id)
    {
        string path = string.Format(PrefabUtils.FORMAT_ENEMY_PREFAB, (int)id);
        if (host.Runtime.Templates.Has(path)) return;
        var data = GameData.staticData.units!.enemies!.GetData((int)id);
        host.Runtime.Templates.Register(path, parent =>
            UnitTemplate.Build<StandInBoss>("enemy-" + (int)id, "Looks/Enemies/Jungle/wolf", FigureSide.Foe, parent, b => b.enemyData = data,
                UnitTemplate.HEALTH_BAR_ENEMY).Entity);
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

/// <summary>A boss of a test: a melee enemy whose entrance calls back at once.</summary>
public sealed class StandInBoss : BaseEnemyMelee
{
    public int intros;

    public override void Intro(Vector3 spawnPosition, Action? callback)
    {
        intros++;
        callback?.Invoke();
    }
}
