/// <summary>
/// The gold challenge's runner: it never targets or attacks, only walks between points around the map's
/// middle. An elite one (bigger, gilded, four times the hit points) rests now and then and, at the end of the
/// first rest 15 s or more after it appeared, runs off past a side wall and is gone.
/// </summary>
public class EnemyHyena : BaseEnemy
{
    public const string TEMPLATE = "Prefabs/Enemies/enemy-900";
    public const string LOOK = "Looks/Enemies/Gold/hyena";
    public const float SCALE_ELITE = 1.3f;
    public const float HYENA_ELITE_MAX_HP_PERCENT = 3f;
    public const float SECONDS_WALK = 5f;
    public const float SECONDS_REST = 1.5f;
    public const float SECONDS_BEFORE_RUN = 15f;
    public const float ESCAPE_BEYOND_WALL = 1.5f;
    private const float REACHED_SQUARED = 0.01f;

    public string skinNormal = "normal";
    public string skinElite = "elite";
    public Vector3 movePoint;
    /// <summary>Last start or end of a rest (elites), in game seconds.</summary>
    public float lastTimeRest;
    public float lastTimeSpawn;
    /// <summary>Escaping off the map.</summary>
    public bool isRunning;

    public int bounty { get; private set; }
    public bool isElite { get; private set; }

    public override bool isImmuneCC => isRunning || base.isImmuneCC;

    private static BaseModeController? Mode => GameController.Instance.mode;

    /// <summary>Its kind of hyena and its worth, then a fresh life walking.</summary>
    public void SetInfo(bool elite, int bounty)
    {
        isElite = elite;
        this.bounty = bounty;
        animationController.skeletonAnimation?.SetSkin(elite ? skinElite : skinNormal);
        float scale = elite ? SCALE_ELITE : 1f;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        ReloadStats();
        hp = stats.maxHp;
        ActiveColliders(true);
        if (bodyCollider != null) bodyCollider.Enabled = true;
        isRunning = false;
        lastTimeSpawn = Clock.Time;
        lastTimeRest = lastTimeSpawn;
        ChangeState(BattleState.Move, true);
    }

    /// <summary>The enemy's own modifiers; an elite has +300 % hit points (hyenas always come as normal enemies).</summary>
    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (isElite) AddModifier(new StatModifier(StatModifierType.MaxHpPercent, HYENA_ELITE_MAX_HP_PERCENT));
    }

    /// <summary>Also ticks while running off, when it can no longer be targeted.</summary>
    public override void UpdateBehavior()
    {
        if (isPause || (!isRunning && !isTargetable)) return;
        UpdateBattleState();
        animationController.UpdateSortingOrder();
    }

    public override void UpdateIdle()
    {
        if (!isElite)
        {
            ChangeState(BattleState.Move);
            return;
        }
        float now = Clock.Time;
        if (now - lastTimeRest < SECONDS_REST) return;
        lastTimeRest = now;
        if (now - lastTimeSpawn >= SECONDS_BEFORE_RUN) Run();
        ChangeState(BattleState.Move);
    }

    public override void UpdateMove()
    {
        var p = Transform.Position;
        float dx = movePoint.X - p.X, dy = movePoint.Y - p.Y;
        if (dx * dx + dy * dy > REACHED_SQUARED) return;
        if (isRunning)
        {
            Mode?.OnEnemyEscaped(battleId);
            Deactive();
            return;
        }
        float now = Clock.Time;
        if (isElite && now - lastTimeRest >= SECONDS_WALK)
        {
            lastTimeRest = now;
            ChangeState(BattleState.Idle);
            return;
        }
        GetNewMovePoint();
    }

    public override void Moving()
    {
        if (!isEnableMove || !isMoving) return;
        StepAlong(GetDirectionTo(movePoint));
    }

    public override void FaceToTarget()
    {
        if (isEnableFaceDirection) SetFacingDirection(movePoint - Transform.Position);
    }

    public void GetNewMovePoint() => movePoint = Mode?.GetRoamPoint() ?? Transform.Position;

    /// <summary>Off past the left or the right wall, drawn at random, no longer targetable.</summary>
    public void Run()
    {
        isRunning = true;
        bodyCollider?.Entity.SetActive(false);
        var map = GameController.Instance.mode?.map;
        var p = Transform.Position;
        float x = Rng.Value <= 0.5f
            ? (map?.colliderLeft?.Transform.Position.X ?? p.X) - ESCAPE_BEYOND_WALL
            : (map?.colliderRight?.Transform.Position.X ?? p.X) + ESCAPE_BEYOND_WALL;
        movePoint = new Vector3(x, p.Y, p.Z);
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var data = EnemyTemplates.EnemyData(EnemyID.HyenaGold);
        var hyena = UnitTemplate.Build<EnemyHyena>("enemy-900", LOOK, FigureSide.Foe, parent, u =>
        {
            u.enemyData = data;
            u.impactAttack = FxTemplates.PATH_FX_HIT_PHYSICAL;
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        return hyena.Entity;
    }
}
