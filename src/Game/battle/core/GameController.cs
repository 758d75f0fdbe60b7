using System.Collections;

/// <summary>
/// The one controller of a battle scene: the frame rate, the battle mode of the set-up, the registry of
/// every active unit with its battle id, the team queries, the slow motion that closes a won stage, the aim
/// indicator templates, the delayed banner and the ground warning markers. It dies with its scene, and so
/// does everything it owns.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public const int FRAME_RATE_BATTLE = 60;
    public const int FRAME_RATE_LOBBY = 30;
    public const float SLOW_MOTION_TIME_SCALE = 0.3f;
    public const float FIXED_STEP = 0.02f;
    private const float SLOW_MOTION_POLL = 0.1f;
    private const float BANNER_DELAY = 3f;
    private const int BANNER_MIN_STAGE = 200;

    /// <summary>The running mode; placed on the controller in the scene, or made from its template at start.</summary>
    public BaseModeController? mode;
    /// <summary>The layers of unit bodies, for the overlap queries of skills.</summary>
    public int layerBody = 1 << UnitTemplate.LAYER_BODY;
    /// <summary>Template of the marker shown over the controlled hero.</summary>
    public string? prefabHighlightControl;
    /// <summary>One aim-indicator template per shape.</summary>
    public readonly List<(SkillNavigationType type, string template)> skillSimulators = new();
    /// <summary>The unit registry: every active unit by its object.</summary>
    public readonly Dictionary<Entity, BaseUnit> activeUnits = new();
    /// <summary>One mode template per kind of battle.</summary>
    public readonly List<(GameMode type, string template)> modePrefabs = new();
    public string? prefabWarningArea;
    /// <summary>Every warning marker made in this scene; a marker is free while its object is inactive.</summary>
    public readonly List<WarningArea> warningArea = new();
    /// <summary>The next battle id to hand out; ids only grow, from 1, and are never reused in the scene.</summary>
    public int currentBattleId = 1;
    public Action? slowMotionCallback;
    public bool flagSlowMotion;

    /// <summary>Battle id of the unit holding the slow-motion spotlight, 0 when none.</summary>
    public int slowMotionUnitId { get; set; }

    protected override void OnCreated() =>
        Clock.TargetFrameRate = DynamicValue.gameMode == GameMode.Lobby ? FRAME_RATE_LOBBY : FRAME_RATE_BATTLE;

    /// <summary>The battle scene's own controller, with its templates, is the one every unit and screen uses.</summary>
    public void Place() => TakeOver();

    protected override void OnStarted()
    {
        Initialize();
        ShowBannerAd();
    }

    /// <summary>Makes the mode of <see cref="DynamicValue.gameMode"/> when none is placed, then starts it.</summary>
    public void Initialize()
    {
        if (mode == null)
        {
            foreach (var (type, template) in modePrefabs)
            {
                if (type != DynamicValue.gameMode) continue;
                mode = Templates.Instantiate<BaseModeController>(template, Transform);
                break;
            }
        }
        if (mode == null)
        {
            DebugCustom.LogError("[GameController] No battle mode for " + DynamicValue.gameMode);
            return;
        }
        mode.Initialize();
    }

    /// <summary>The banner, 3 s after the start, for players past stage 200 without VIP points, outside the lobby and the tutorial.</summary>
    public void ShowBannerAd()
    {
        if (DynamicValue.gameMode is GameMode.Lobby or GameMode.Tutorial) return;
        if (!GameConfig.Instance.enableBanner) return;
        if (GameData.userData.campaign.stageId <= BANNER_MIN_STAGE) return;
        if (GameData.userData.profile.vipPoints > 0) return;
        this.StartDelayAction(BANNER_DELAY, () => MediationAds.Instance.ShowBannerAd());
    }

    // Unit registry ----------------------------------------------------------------------------------------

    /// <summary>Registers the unit and gives it the next battle id; a unit registered twice is logged and still gets a new id.</summary>
    public void AddUnit(BaseUnit unit)
    {
        var key = unit.Entity;
        if (activeUnits.ContainsKey(key)) DebugCustom.LogError("[ADD UNIT] Key already exist: " + key.Name);
        activeUnits[key] = unit;
        unit.battleId = currentBattleId;
        currentBattleId++;
    }

    public BaseUnit? GetUnit(Entity unitObject)
    {
        if (activeUnits.TryGetValue(unitObject, out var unit)) return unit;
        DebugCustom.Log("[GET UNIT] Not found: " + unitObject.Name);
        return null;
    }

    public BaseUnit? GetUnitByBattleId(int battleId)
    {
        foreach (var unit in activeUnits.Values)
        {
            if (unit.battleId == battleId) return unit;
        }
        return null;
    }

    public void RemoveUnit(Entity unitObject)
    {
        if (!activeUnits.Remove(unitObject)) DebugCustom.LogError("[REMOVE UNIT] Not found: " + unitObject.Name);
    }

    /// <summary>A new list of the living units of one team in team order; with <paramref name="isOnlyHero"/> heroes only.</summary>
    public List<BaseUnit> GetAliveUnits(bool isTeamA, bool isOnlyHero)
    {
        var alive = new List<BaseUnit>();
        if (mode == null) return alive;
        foreach (var unit in isTeamA ? mode.teamA : mode.teamB)
        {
            if (unit.isDead) continue;
            if (isOnlyHero && unit is not BaseHero) continue;
            alive.Add(unit);
        }
        return alive;
    }

    /// <summary>Every registered unit drops its action and target, then its per-frame work is switched on or off (it stays visible).</summary>
    public void SetActiveAllUnits(bool isActive)
    {
        foreach (var unit in activeUnits.Values.ToArray())
        {
            unit.ResetAction(true);
            unit.Enabled = isActive;
        }
    }

    // Templates --------------------------------------------------------------------------------------------

    /// <summary>The aim-indicator template of a shape, or null (logged).</summary>
    public string? GetSkillSimulatorPrefab(SkillNavigationType type)
    {
        foreach (var (t, template) in skillSimulators)
        {
            if (t == type) return template;
        }
        DebugCustom.LogError("Type not found=" + type);
        return null;
    }

    // Slow motion ------------------------------------------------------------------------------------------

    /// <summary>
    /// Slows the game to 0.3 for <paramref name="duration"/> seconds of real time, then calls back. Ignored,
    /// callback and all, while a slow motion runs.
    /// </summary>
    public void SlowMotion(float duration, Action? callback)
    {
        if (flagSlowMotion) return;
        slowMotionCallback = callback;
        StartRoutine(RoutineSlowMotion(duration));
    }

    private IEnumerator RoutineSlowMotion(float duration)
    {
        flagSlowMotion = true;
        double start = Clock.RealTime;
        Clock.TimeScale = SLOW_MOTION_TIME_SCALE;
        Clock.FixedDelta = SLOW_MOTION_TIME_SCALE * FIXED_STEP;
        // Polled in game time: a pause halts the polls, yet only real time ends the slow motion.
        while (true)
        {
            yield return Yielder.Get(SLOW_MOTION_POLL);
            if (Clock.RealTime - start >= duration) break;
        }
        flagSlowMotion = false;
        Clock.TimeScale = 1f;
        Clock.FixedDelta = FIXED_STEP;
        slowMotionCallback?.Invoke();
    }

    // Warning markers --------------------------------------------------------------------------------------

    /// <summary>A ground ellipse of the radius for <paramref name="time"/> seconds, then the callback; without a marker the callback runs at once.</summary>
    public void ShowWarningArea_Circle(Vector3 position, float radius, float time, Action? callback)
    {
        var marker = GetWarningArea();
        if (marker == null)
        {
            callback?.Invoke();
            return;
        }
        marker.ActiveCircle(position, radius, time, callback);
    }

    /// <summary>A ground strip of the width for <paramref name="time"/> seconds, then the callback; without a marker the callback runs at once.</summary>
    public void ShowWarningArea_Rectangle(Vector3 position, float width, float time, Action? callback)
    {
        var marker = GetWarningArea();
        if (marker == null)
        {
            callback?.Invoke();
            return;
        }
        marker.ActiveRectangle(position, width, time, callback);
    }

    /// <summary>The first free marker, or a new one; the markers never shrink. Null when the template is missing.</summary>
    public WarningArea? GetWarningArea()
    {
        foreach (var marker in warningArea)
        {
            if (marker.IsAlive() && !marker.Entity.ActiveSelf) return marker;
        }
        if (prefabWarningArea == null) return null;
        var created = Templates.Instantiate<WarningArea>(prefabWarningArea);
        if (created == null) return null;
        warningArea.Add(created);
        return created;
    }
}
