using System.Collections;

/// <summary>
/// Base of every battle mode: the battle's life from set-up to result. Music, map, the two teams, the
/// 0.05 s behaviour tick, the battle clock's switch, the hero under manual control, deaths, the single end
/// of the game, pausing and the ways out of the scene. Every step is virtual, so a mode overrides only what
/// differs.
/// </summary>
public class BaseModeController : Component
{
    public const string FORMAT_PATH_MAP_PREFAB = "Prefabs/Maps/map-{0}";
    public const float UNIT_TICK = 0.05f;
    /// <summary>Seconds from a defeat by deaths to the result.</summary>
    public const float DELAY_RESULT_DEFEAT = 2f;
    private const float BASE_TIMER_LENGTH = 1f;

    /// <summary>The kind of battle this mode runs.</summary>
    public GameMode type;
    public BaseMap? map { get; set; }
    /// <summary>Battle id of the hero under manual control; 0 while none has been chosen.</summary>
    public int controllingHeroBattleId { get; set; }
    /// <summary>That hero's index in team A; -1 when not found.</summary>
    public int controllingHeroIndex { get; set; } = -1;
    /// <summary>The game has ended; set once by <see cref="EndGame"/>.</summary>
    public bool isEndMode { get; set; }
    public bool isPause { get; set; }
    /// <summary>An intro or a scripted move plays; the unit tick is suspended.</summary>
    public bool flagIntro { get; set; }
    /// <summary>The battle clock in whole seconds (its meaning is the mode's).</summary>
    public int battleTimer { get; set; }
    public Dictionary<TeamID, List<BaseUnit>> teamUnits { get; set; } = new();
    /// <summary>Map number the hero trial loads its map with.</summary>
    public int mapIndex;
    /// <summary>The battle clock counts.</summary>
    public bool flagBattleTimer;
    /// <summary>Enemies still to kill in the current phase.</summary>
    public int remainingEnemies;
    /// <summary>Bosses of the player's current campaign map, without repeats.</summary>
    public List<EnemyID> poolBossByCurMap = new();
    /// <summary>Enemies of the player's current campaign map, in the map's order, repeats kept.</summary>
    public List<EnemyID> poolEnemyByCurMap = new();

    /// <summary>The player's team: heroes and whatever else fights for it.</summary>
    public List<BaseUnit> teamA => Team(TeamID.A);

    /// <summary>The enemies.</summary>
    public List<BaseUnit> teamB => Team(TeamID.B);

    /// <summary>The battle screen the mode drives; none for a mode without one.</summary>
    public virtual IBattleHud? hud => null;

    /// <summary>The unit every enemy goes for, whatever stands near; null: each enemy finds its own target.</summary>
    public virtual BaseUnit? enemyObjective => null;

    /// <summary>The hero a tutorial guides across the map; null outside a tutorial.</summary>
    public virtual BaseHero? guidedHero => null;

    private List<BaseUnit> Team(TeamID id)
    {
        if (!teamUnits.TryGetValue(id, out var list))
        {
            list = new List<BaseUnit>();
            teamUnits[id] = list;
        }
        return list;
    }

    /// <summary>Listens for deaths. Modes with their own creation step call this first.</summary>
    protected override void OnCreated() => EventDispatcher.Instance.RegisterListener(EventID.UnitDie, OnUnitDie);

    protected override void OnDestroyed()
    {
        if (!EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.UnitDie, OnUnitDie);
    }

    // Set-up -----------------------------------------------------------------------------------------------

    /// <summary>Music, enemy kinds, map, teams, then the battle begins.</summary>
    public virtual void Initialize()
    {
        PlayMusic();
        LoadEnemyByMap();
        CreateMap();
        LoadTeam();
        CreateTeamA();
        CreateTeamB();
        InitModeDone();
        StartGame();
    }

    public virtual void InitModeDone() => this.PostEvent(EventID.InitModeDone);

    /// <summary>The map template; null means no map.</summary>
    public virtual string? GetMapPrefab() => null;

    /// <summary>Builds the map and bounds the camera by its margin markers.</summary>
    public virtual void CreateMap()
    {
        var template = GetMapPrefab();
        if (template == null) return;
        map = Templates.Instantiate<BaseMap>(template);
        if (map == null) return;
        var camera = CameraController.Instance;
        if (map.marginLeft != null) camera.marginLeft = map.marginLeft.Position.X;
        if (map.marginRight != null) camera.marginRight = map.marginRight.Position.X;
        if (map.marginTop != null) camera.marginTop = map.marginTop.Position.Y;
        if (map.marginBottom != null) camera.marginBottom = map.marginBottom.Position.Y;
    }

    public virtual void LoadTeam() { }

    /// <summary>Appends a unit to the team of its tag unless that team holds it already.</summary>
    public virtual void AddToTeam(BaseUnit unit)
    {
        if (unit.CompareTag(StaticValue.TAG_TEAM_A))
        {
            if (!teamA.Contains(unit)) teamA.Add(unit);
        }
        else if (unit.CompareTag(StaticValue.TAG_TEAM_B))
        {
            if (!teamB.Contains(unit)) teamB.Add(unit);
        }
    }

    public virtual void RemoveFromTeam(BaseUnit unit)
    {
        if (unit.CompareTag(StaticValue.TAG_TEAM_A)) teamA.Remove(unit);
        if (unit.CompareTag(StaticValue.TAG_TEAM_B)) teamB.Remove(unit);
    }

    /// <summary>
    /// The heroes of <see cref="DynamicValue.teamA"/>, each at its slot's begin position. A slot whose hero
    /// cannot be made is logged and left empty; the others are still made.
    /// </summary>
    public virtual void CreateTeamA()
    {
        teamUnits[TeamID.A] = new List<BaseUnit>();
        var team = DynamicValue.teamA;
        if (team == null) return;
        foreach (var slot in team.slots)
        {
            Entity? created = null;
            try
            {
                var battleData = slot.battleData;
                if (battleData == null) continue;
                var template = PrefabUtils.GetHeroPrefab((int)battleData.id, battleData.skinId);
                if (template == null) continue;
                var begin = map != null && slot.index >= 0 && slot.index < map.heroBeginPositions.Length ? map.heroBeginPositions[slot.index] : null;
                if (begin == null)
                {
                    DebugCustom.LogError("[CreateTeamA] No begin position for slot " + slot.index);
                    continue;
                }
                var hero = Templates.Instantiate<BaseHero>(template);
                if (hero == null) continue;
                created = hero.Entity;
                created.Tag = StaticValue.TAG_TEAM_A;
                hero.slotIndex = slot.index;
                hero.onHpChanged = hud is { } shown ? shown.UpdateHpHero : null;
                hero.Active(battleData, begin.Position);
                AddToTeam(hero);
            }
            catch (Exception e)
            {
                DebugCustom.LogError("[CreateTeamA] Slot " + slot.index + ": " + e.Message);
                if (created.IsAlive()) created!.Destroy();
            }
        }
    }

    public virtual void CreateTeamB() => teamUnits[TeamID.B] = new List<BaseUnit>();

    /// <summary>The enemy and boss kinds of the player's current campaign map (the highest reached, not the one played).</summary>
    public virtual void LoadEnemyByMap()
    {
        int mapIndex = CampaignUtils.GetMapIndex(GameData.userData.campaign.stageId);
        var mapData = GameData.staticData.campaign?.GetMapData(mapIndex);
        if (mapData == null) return;
        poolEnemyByCurMap.AddRange(mapData.enemyIDs);
        foreach (var boss in mapData.bossIDs)
        {
            if (!poolBossByCurMap.Contains(boss)) poolBossByCurMap.Add(boss);
        }
    }

    // Running ----------------------------------------------------------------------------------------------

    /// <summary>One behaviour tick of every team unit, team by team and in list order; units appended meanwhile are ticked too.</summary>
    public virtual void UpdateUnitBehavior()
    {
        if (isPause || flagIntro || isEndMode) return;
        foreach (var list in teamUnits.Values.ToArray())
        {
            for (int i = 0; i < list.Count; i++) list[i].UpdateBehavior();
        }
    }

    public virtual IEnumerator RoutineUpdateUnitBehavior()
    {
        while (true)
        {
            UpdateUnitBehavior();
            yield return Yielder.Get(UNIT_TICK);
        }
    }

    /// <summary>The battle clock; the base has none.</summary>
    public virtual IEnumerator RoutineTimer()
    {
        yield return Yielder.Get(BASE_TIMER_LENGTH);
    }

    /// <summary>The HUD shows, the first hero is taken under control, and the tick and the clock start.</summary>
    public virtual void StartGame()
    {
        flagIntro = false;
        hud?.ShowForPlay();
        BeginCameraFollow(true);
        StartRoutine(RoutineUpdateUnitBehavior());
        StartRoutine(RoutineTimer());
    }

    /// <summary>The start of an intro: clock off, tick suspended, HUD hidden.</summary>
    public virtual void Intro()
    {
        ActiveBattleTimer(false);
        flagIntro = true;
        hud?.HideForIntro();
    }

    /// <summary>An enemy of the kind from the pools, added to team B and activated at the position; null when it cannot be had.</summary>
    public virtual BaseEnemy? SpawnEnemy(EnemyID id, int level, Vector3 position, EnemyType enemyType)
    {
        var enemy = PoolingController.Instance.GetEnemy((int)id);
        if (enemy == null) return null;
        teamB.Add(enemy);
        enemy.Entity.Tag = StaticValue.TAG_TEAM_B;
        enemy.type = enemyType;
        enemy.Active(level, position);
        return enemy;
    }

    public virtual void PlayMusic() => AudioManager.Instance.PlayMusic(AudioTag.MUSIC_BATTLE_1, true, 1f);

    /// <summary>Ends the battle once, whatever ends it first: units stop, EndGame is posted, the result follows.</summary>
    public virtual void EndGame(bool isTeamAWin, float delayPopupResult)
    {
        if (isEndMode) return;
        DebugCustom.Log("[EndGame] Win=" + (isTeamAWin ? "True" : "False"));
        isEndMode = true;
        ActiveBattleTimer(false);
        GameController.Instance.SetActiveAllUnits(false);
        this.PostEvent(EventID.EndGame, isTeamAWin);
        ShowPopupResult(isTeamAWin, delayPopupResult);
        if (isTeamAWin) SaveData();
    }

    /// <summary>Each mode grants its rewards and opens its result screen here.</summary>
    public virtual void ShowPopupResult(bool isTeamAWin, float delay) { }

    /// <summary>
    /// A challenge's clock of <paramref name="battleTime"/> seconds (null: the mode has no record, the clock stops):
    /// the full time shows first and "00:00" last, a step a second while the clock runs; the step after that ends
    /// the battle, won or lost as the mode says.
    /// </summary>
    protected IEnumerator ChallengeClock(Func<int?> battleTime, Action<int> show, bool winsAtTimeOut, float delayResult)
    {
        battleTimer = 0;
        ActiveBattleTimer(true);
        while (!isEndMode && battleTime() is int total)
        {
            int left = total - battleTimer;
            if (left < 0)
            {
                EndGame(winsAtTimeOut, delayResult);
                yield break;
            }
            if (flagBattleTimer)
            {
                show(left);
                battleTimer++;
            }
            yield return Yielder.Get(1f);
        }
    }

    /// <summary>Each mode saves its progress here; called only after a win.</summary>
    public virtual void SaveData() { }

    // Control ----------------------------------------------------------------------------------------------

    /// <summary>Takes the first hero under control: the one the player steered last, else the first hero of team A.</summary>
    public virtual void BeginCameraFollow(bool isReloadUI)
    {
        if (controllingHeroBattleId != 0) return;
        BaseHero? chosen = null;
        foreach (var unit in teamA)
        {
            if (unit is BaseHero hero && hero.Entity.ActiveInHierarchy && HeroIdOf(hero) == DynamicValue.controlHeroId)
            {
                chosen = hero;
                break;
            }
        }
        if (chosen == null)
        {
            foreach (var unit in teamA)
            {
                if (unit is BaseHero hero && hero.Entity.ActiveInHierarchy)
                {
                    chosen = hero;
                    break;
                }
            }
        }
        if (chosen != null) SetControllingHero(chosen.battleId, isReloadUI);
    }

    private static HeroID HeroIdOf(BaseHero hero) => hero.battleData?.id ?? hero.heroData?.id ?? HeroID.None;

    /// <summary>Moves manual control to the hero with the battle id; the camera follows it and the HUD is told.</summary>
    public virtual void SetControllingHero(int battleId, bool isReloadUI)
    {
        controllingHeroBattleId = battleId;
        controllingHeroIndex = -1;
        var list = teamA;
        for (int i = 0; i < list.Count; i++)
        {
            var unit = list[i];
            if (unit.battleId != battleId) continue;
            controllingHeroIndex = i;
            if (unit is BaseHero hero) DynamicValue.controlHeroId = HeroIdOf(hero);
            CameraController.Instance.SetTargetFollow(unit.Transform);
            break;
        }
        this.PostEvent(EventID.SetControllingHero, battleId);
        if (isReloadUI) this.PostEvent(EventID.ReloadSkillButtons);
    }

    public virtual void RemoveControllingHero() { }

    /// <summary>The hero switch: a living hero at another index of team A takes control; anything else changes nothing.</summary>
    public virtual void SwitchHero(int index)
    {
        if (index == controllingHeroIndex || index < 0 || index >= teamA.Count) return;
        var unit = teamA[index];
        if (unit is BaseHero && !unit.isDead) SetControllingHero(unit.battleId, true);
    }

    // Pause and leaving --------------------------------------------------------------------------------------

    public virtual void Pause()
    {
        Clock.TimeScale = 0f;
        isPause = true;
    }

    public virtual void Resume()
    {
        Clock.TimeScale = 1f;
        isPause = false;
    }

    /// <summary>Pauses every registered unit, except the controlled hero unless asked; the time scale is left alone.</summary>
    public virtual void PauseUnits(bool isPauseControllingHero)
    {
        foreach (var unit in GameController.Instance.activeUnits.Values.ToArray())
        {
            if (!isPauseControllingHero && unit.battleId == controllingHeroBattleId) continue;
            unit.Pause();
        }
    }

    public virtual void ResumeUnits()
    {
        foreach (var unit in GameController.Instance.activeUnits.Values.ToArray()) unit.Resume();
    }

    public virtual void Replay()
    {
        Clock.TimeScale = 1f;
        UIManager.Instance.FadeToLoadScene(null, () => Scenes.Load(StaticValue.SCENE_GAME));
    }

    /// <summary>Back to the lobby; the way-back value is left to the modes that need one.</summary>
    public virtual void Home()
    {
        Clock.TimeScale = 1f;
        UIManager.Instance.FadeToLoadScene(null, () => Scenes.Load(StaticValue.SCENE_LOBBY));
    }

    public virtual void ActiveBattleTimer(bool isOn) => flagBattleTimer = isOn;

    public virtual List<RewardData>? GetWinRewards() => null;

    // Deaths -----------------------------------------------------------------------------------------------

    /// <summary>Moves control from the dead controlled hero to a living hero of team A, drawn at random.</summary>
    public virtual void ChangeMainHero(int battleId)
    {
        if (battleId != controllingHeroBattleId) return;
        if (GameController.Instance.GetUnitByBattleId(battleId) is not BaseHero dead) return;
        var candidates = new List<BaseUnit>();
        foreach (var unit in teamA)
        {
            if (unit is BaseHero && unit != dead && !unit.isDead) candidates.Add(unit);
        }
        if (candidates.Count == 0) return;
        SetControllingHero(candidates[Rng.Range(0, candidates.Count)].battleId, true);
    }

    public virtual void OnUnitDie(object? payload)
    {
        if (payload is not int battleId) return;
        var unit = GameController.Instance.GetUnitByBattleId(battleId);
        if (unit == null) return;
        if (unit.CompareTag(StaticValue.TAG_TEAM_A))
        {
            if (unit is BaseHero)
            {
                ChangeMainHero(battleId);
                this.PostEvent(EventID.HeroDie, battleId);
            }
            OnAllyDie(battleId);
        }
        else if (unit.CompareTag(StaticValue.TAG_TEAM_B))
        {
            OnEnemyDie(battleId);
        }
    }

    /// <summary>The battle is lost when no living hero is left in team A.</summary>
    public virtual void OnAllyDie(int battleId)
    {
        if (GameController.Instance.GetAliveUnits(true, true).Count == 0) EndGame(false, DELAY_RESULT_DEFEAT);
    }

    /// <summary>Modes count kills and remove the enemy from team B here.</summary>
    public virtual void OnEnemyDie(int battleId) { }

    /// <summary>An enemy has left the battle alive, off the map.</summary>
    public virtual void OnEnemyEscaped(int battleId) { }

    /// <summary>Where a roaming enemy walks next; null: where it stands.</summary>
    public virtual Vector3? GetRoamPoint() => null;

    /// <summary>A boss's hit points changed, for a mode that shows them on its own panel.</summary>
    public virtual void OnBossHealthChanged(float hp, float maxHp) { }
}
