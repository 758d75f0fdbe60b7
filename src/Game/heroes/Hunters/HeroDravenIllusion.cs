using System.Collections;

/// <summary>
/// Draven's illusion: a fighting copy on his side with a share of his base attack and hit points, plain ranged
/// shots, extra damage taken and no crowd control. It follows him when it strays, lives its time (counted only
/// while he is unpaused) and vanishes when that runs out or it is killed. One object per Draven, reused for every
/// summon; it is no hero, so it decides no lost battle and is never the controlled one.
/// </summary>
public class HeroDravenIllusion : BaseUnit
{
    public const float INTRO_SECONDS = 0.8f;
    public const float LIFE_STEP = 0.2f;
    public const float FOLLOW_CHECK = 1f;
    public const float FOLLOW_START_X = 3.5f;
    public const float FOLLOW_START_Y = 5f;
    public const float FOLLOW_STOP_X = 2.5f;
    public const float FOLLOW_STOP_Y = 3.5f;
    public const float FOLLOW_SIDE = 0.5f;
    private const float ZERO_STEP = 0.00001f;

    public ParticleEmitter? fxDie;
    public BaseBullet? bulletPrefab;
    public string animIntro = "";
    public HeroDraven? heroDraven;
    public float duration;
    public bool doneIntro;
    public Stats baseStats = new();
    public bool isInitialized;

    public override bool isImmuneCC => true;

    private SK_Draven_1? Asset => heroDraven?.skillDataIllusion;

    private static bool IsLobby => GameController.Instance.mode?.type == GameMode.Lobby;

    /// <summary>At Draven's skills: its owner, life, side and stats (his base stats, attack and hit points scaled); hidden.</summary>
    public void Init(HeroDraven owner, float life)
    {
        if (Entity.ActiveSelf && isInitialized) Die();
        heroDraven = owner;
        duration = life;
        Entity.Tag = owner.Entity.Tag;
        BaseHero.DetachEffect(fxDie?.Entity);
        var data = owner.battleData;
        baseStats = owner.heroData != null && data != null
            ? owner.heroData.CalculateStats(data.rarity, data.level, new List<StatModifier>())
            : new Stats();
        float rate = Asset?.powerRate ?? 0.5f;
        baseStats.attack *= rate;
        baseStats.maxHp *= rate;
        Transform.SetParent(null, true);
        isInitialized = true;
        Entity.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (isInitialized) StartRoutine(RoutineDuration());
    }

    /// <summary>Its life in 0.2 s steps, counted only while Draven (not the illusion) is unpaused.</summary>
    public IEnumerator RoutineDuration()
    {
        float left = duration;
        // A life of nothing ends it on the next frame, once its summon is complete.
        if (left <= 0f) yield return null;
        while (left > 0f)
        {
            yield return Wait.Seconds(LIFE_STEP);
            if (heroDraven == null || !heroDraven.isPause) left -= LIFE_STEP;
        }
        if (!isDead) Die();
    }

    /// <summary>Nothing until its intro is over; then the unit's tick.</summary>
    public override void UpdateBehavior()
    {
        if (!doneIntro) return;
        base.UpdateBehavior();
    }

    /// <summary>The summon: on Draven's side with a new battle id and full hit points, untargetable through its intro.</summary>
    public override void Active(Vector3 position)
    {
        GameController.Instance.mode?.AddToTeam(this);
        base.Active(position);
        if (isDead) return;
        doneIntro = false;
        if (!string.IsNullOrEmpty(animIntro)) animationController.PlayAnim(animIntro, false, 1f);
        ActiveColliders(false);
        this.StartDelayAction(INTRO_SECONDS, () =>
        {
            doneIntro = true;
            ActiveColliders(true);
            ResetAction(true);
        });
    }

    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(baseStats, modifiers);

    public override void UpdateIdle()
    {
        if (IsChangeFollowCondition())
        {
            BeginFollowMainHero();
            ChangeState(BattleState.Move);
            return;
        }
        if (!IsTargetAvailable())
        {
            FindNextTarget();
            return;
        }
        if (IsTargetInAttackRange())
        {
            ChangeState(BattleState.Attack);
            return;
        }
        FindNextTarget();
        if (target != null) ChangeState(BattleState.Move);
    }

    public override void UpdateMove()
    {
        if (isFollowingMainHero)
        {
            if (IsChangeFollowCondition())
            {
                StopFollowMainHero();
                ResetAction(true);
            }
            return;
        }
        if (!IsTargetAvailable()) ChangeState(BattleState.Idle);
        if (IsTargetInAttackRange()) ChangeState(BattleState.Attack);
    }

    /// <summary>Beside Draven while following, else beside its target; each physics step at its move speed.</summary>
    public override void Moving()
    {
        if (!isEnableMove || !isMoving) return;
        var p = Transform.Position;
        Vector3 destination;
        if (isFollowingMainHero && heroDraven != null)
        {
            var d = heroDraven.Transform.Position;
            destination = new Vector3(d.X > p.X ? d.X - FOLLOW_SIDE : d.X + FOLLOW_SIDE, d.Y, 0f);
        }
        else if (target != null)
        {
            var t = target.Transform.Position;
            destination = new Vector3(t.X > p.X ? t.X - target.bodyOffset : t.X + target.bodyOffset, t.Y, 0f);
        }
        else
        {
            destination = Vector3.Zero;
        }
        var delta = new Vector3(destination.X - p.X, destination.Y - p.Y, 0f);
        var direction = delta.Length() < ZERO_STEP ? Vector3.Zero : Vector3.Normalize(delta);
        if (direction.LengthSquared() < 1e-10f) return;
        StepAlong(direction);
    }

    public override bool IsEnableFollowingMainHero() => true;

    /// <summary>
    /// Never while Draven cannot be targeted; at most once a second. Moving: close again (within 2.5 across and
    /// 3.5 up or down). Idle: too far (beyond 3.5 across or 5 up or down).
    /// </summary>
    public override bool IsChangeFollowCondition()
    {
        if (heroDraven == null || !heroDraven.isTargetable) return false;
        float now = Clock.Time;
        if (now - lastTimeCheckFollow < FOLLOW_CHECK) return false;
        lastTimeCheckFollow = now;
        var p = Transform.Position;
        var d = heroDraven.Transform.Position;
        float dx = MathF.Abs(p.X - d.X), dy = MathF.Abs(p.Y - d.Y);
        return state switch
        {
            BattleState.Move => dx < FOLLOW_STOP_X && dy < FOLLOW_STOP_Y,
            BattleState.Idle => dy > FOLLOW_START_Y || dx > FOLLOW_START_X,
            _ => false,
        };
    }

    public override AttackData? GetBasicAttackData(float damageMultiply) =>
        new(this, AttackType.BasicAttack, DamageType.Physical, 0f, damageMultiply, 1, CritType.Critable);

    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        base.ReleaseNormalAttack();
        if (bulletPrefab == null || firePoint == null) return;
        var bullet = PoolingController.Instance.GetBullet(bulletPrefab);
        if (bullet == null) return;
        bullet.fxImpact = impactAttack;
        bullet.Active(firePoint, this, target, false);
        bullet.SetAttackData(GetBasicAttackData(1f));
    }

    /// <summary>1 + the bonus times the damage; in the lobby only the number and the flash.</summary>
    public override float TakeDamage(float damage, bool isCrit)
    {
        damage *= 1f + (Asset?.damageTakenBonus ?? 1f);
        if (IsLobby)
        {
            ShowTextDamage(damage, isCrit);
            animationController.FlashColor(Color.White);
            return damage;
        }
        return base.TakeDamage(damage, isCrit);
    }

    /// <summary>Out of the team and the registry at once, hidden (no die clip), with its vanishing effect.</summary>
    public override void Die()
    {
        base.Die();
        GameController.Instance.mode?.RemoveFromTeam(this);
        Deactive();
        if (fxDie != null)
        {
            var centre = centerBodyPoint.IsAlive() ? centerBodyPoint!.Position : Transform.Position;
            BaseHero.ShowEffect(fxDie.Entity, centre);
        }
    }

    /// <summary>Turns to Draven while following, else to its target.</summary>
    public override void FaceToTarget()
    {
        if (!isEnableFaceDirection) return;
        if (isFollowingMainHero && heroDraven != null)
        {
            var d = heroDraven.Transform.Position - Transform.Position;
            SetFacingDirection(d);
        }
        else if (target != null)
        {
            SetFacingDirection(target.Transform.Position - Transform.Position);
        }
    }

    /// <summary>Steps out of a big boss's body it stands in; nothing else of its behaviour asks for it.</summary>
    public bool AdjustPositionWithTarget()
    {
        if (!IsTargetAvailable() || target is not BaseEnemy { type: EnemyType.BigBoss } boss) return false;
        if (!VectorUtils.IsInRange(Transform.Position, boss.Transform.Position, boss.bodyOffset)) return false;
        isHigherYAxis = false;
        ChangeState(BattleState.AdjustPosition);
        return true;
    }

    /// <summary>A template may bind this to end the illusion.</summary>
    public void OnResummon() => Die();
}
