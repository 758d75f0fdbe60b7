/// <summary>
/// An enemy of team B: a minion, or through <see cref="BaseEnemyMelee"/> a boss. It has a level and a type
/// (normal, elite or big boss) set by the mode that spawns it, draws its stats from its data at that level,
/// chases and attacks the nearest hero (the tower in the gems challenge), and after death goes back to its
/// pool to be reused by a later wave.
/// </summary>
public class BaseEnemy : BaseUnit
{
    public const float ELITE_SCALE = 1.8f;
    public const float SPEED_SPREAD = 0.1f;
    public const float ELITE_MAX_HP_PERCENT = 9f;
    public const float ELITE_ATTACK_PERCENT = 0.3f;
    public const float ELITE_DEF_PERCENT = 0.3f;
    public const float RAID_ATTACK_PERCENT = -0.5f;
    protected const float SKILL_CHECK_IDLE = 4f;
    protected const float SKILL_CHECK_MOVE = 5f;

    /// <summary>The enemy's static data, set on its template.</summary>
    public EnemyData? enemyData;
    /// <summary>Walking speed spread of this life, -0.1..0.1.</summary>
    public float scaleSpeed = 1f;
    /// <summary>Attack speed spread of this life, -0.1..0.1.</summary>
    public float scaleAttackSpeed = 1f;
    /// <summary>Game time at which the enemy last started a skill from its decisions; kept across lives.</summary>
    public float timeCheckIntervalSkill;

    public int level { get; set; }
    /// <summary>Set by the battle mode before activation.</summary>
    public EnemyType type { get; set; }
    /// <summary>Carried for the modes; no battle operation reads them.</summary>
    public float scaleAttack { get; set; } = 1f;
    public float scaleHp { get; set; } = 1f;

    public virtual void Active(int level, Vector3 position)
    {
        this.level = level;
        Active(position);
    }

    /// <summary>New spreads and size for this life, then the unit's renewal, which reloads the stats with them.</summary>
    public override void Renew()
    {
        LoadEnemyInfoByType();
        base.Renew();
    }

    /// <summary>Rolls the speed spreads; an elite is drawn 1.8 times larger and glows, any other at scale 1.</summary>
    public virtual void LoadEnemyInfoByType()
    {
        scaleSpeed = Rng.Range(-SPEED_SPREAD, SPEED_SPREAD);
        scaleAttackSpeed = Rng.Range(-SPEED_SPREAD, SPEED_SPREAD);
        float scale = type == EnemyType.Elite ? ELITE_SCALE : 1f;
        Transform.LocalScale = new Vector3(scale, scale, scale);
        var figure = animationController.meshRenderer;
        if (figure != null)
        {
            figure.Rank = type switch
            {
                EnemyType.Elite => FigureRank.Elite,
                EnemyType.BigBoss => FigureRank.Boss,
                _ => FigureRank.Normal,
            };
        }
    }

    public override void LoadPermanentModifiers() => LoadModifierByType();

    /// <summary>The type's modifiers, then the raid's halved attack for every enemy of a raid stage.</summary>
    public virtual void LoadModifierByType()
    {
        switch (type)
        {
            case EnemyType.Normal:
                AddModifier(new StatModifier(StatModifierType.MoveSpeed, scaleSpeed));
                AddModifier(new StatModifier(StatModifierType.AttackSpeed, scaleAttackSpeed));
                break;
            case EnemyType.Elite:
                AddModifier(new StatModifier(StatModifierType.MaxHpPercent, ELITE_MAX_HP_PERCENT));
                AddModifier(new StatModifier(StatModifierType.AttackPercent, ELITE_ATTACK_PERCENT));
                AddModifier(new StatModifier(StatModifierType.DefPercent, ELITE_DEF_PERCENT));
                break;
        }
        if (GameController.Instance.mode?.type == GameMode.Campaign && DynamicValue.campaignMode == CampaignMode.Raid)
            AddModifier(new StatModifier(StatModifierType.AttackPercent, RAID_ATTACK_PERCENT));
    }

    public override void CalculateCurrentStats()
    {
        if (enemyData == null)
        {
            DebugCustom.LogError("[BaseEnemy] No enemy data for " + Name);
            stats = new Stats();
            return;
        }
        stats = enemyData.CalculateStats(level, modifiers);
    }

    /// <summary>Leaves the battle and waits in its kind's pool.</summary>
    public override void Deactive()
    {
        base.Deactive();
        PoolingController.Instance.StoreEnemy(this);
    }

    public override void ShowFxDie()
    {
        var at = centerBodyPoint != null ? centerBodyPoint.Position : Transform.Position;
        FxController.Instance.ShowFxDie(at, 1f);
    }

    // Attacks and skills -----------------------------------------------------------------------------------

    public override AttackData? GetBasicAttackData(float damageMultiply) =>
        new(this, AttackType.BasicAttack, enemyData?.basicAttackDamageType ?? DamageType.Physical, 0f, damageMultiply, 1, CritType.Critable);

    /// <summary>Enemies with skills (bosses) answer whether one is ready.</summary>
    public virtual bool IsReadySkill() => false;

    /// <summary>The common start of an enemy skill; overrides call it first and then act.</summary>
    public virtual void UseSkill()
    {
        ResetAction(false);
        ChangeState(BattleState.Skill);
    }

    // Decisions and movement -------------------------------------------------------------------------------

    public override void UpdateIdle()
    {
        if (!IsTargetAvailable())
        {
            FindNextTarget();
            return;
        }
        if (TryUseSkill(SKILL_CHECK_IDLE)) return;
        // A big boss never steps aside for an ally.
        AttackOrChase(type != EnemyType.BigBoss);
    }

    /// <summary>A walking enemy keeps its target until it reaches it or the target becomes unavailable.</summary>
    public override void UpdateMove()
    {
        if (!IsTargetAvailable())
        {
            ChangeState(BattleState.Idle);
            return;
        }
        if (TryUseSkill(SKILL_CHECK_MOVE)) return;
        if (IsTargetInAttackRange()) ChangeState(BattleState.Attack);
    }

    protected bool TryUseSkill(float interval)
    {
        float now = Clock.Time;
        if (now - timeCheckIntervalSkill < interval || !IsReadySkill()) return false;
        timeCheckIntervalSkill = now;
        UseSkill();
        return true;
    }

    /// <summary>Walks to the near side of the target.</summary>
    public override void Moving()
    {
        if (!isEnableMove || !isMoving || target == null) return;
        StepAlong(GetDirectionTo(GetSidePoint(target, target.bodyOffset)));
    }

    // Targeting and facing ---------------------------------------------------------------------------------

    /// <summary>In the gems challenge the tower, whatever stands near and even while taunted; otherwise the nearest hero.</summary>
    public override void FindNextTarget()
    {
        if (DynamicValue.gameMode == GameMode.Gems)
        {
            target = GameController.Instance.mode?.enemyObjective;
            return;
        }
        FindNearestTarget();
    }

    /// <summary>Turns toward the target; without one, to the right.</summary>
    public override void FaceToTarget()
    {
        if (isEnableFaceDirection) SetFacingDirection(GetDirectionToTarget());
    }
}
