/// <summary>
/// Base of everything that fights. It owns the unit's hit points, stats and modifiers, target, battle id,
/// state and status controllers, and defines every step of the unit's behaviour as a virtual operation, so
/// that heroes, enemies, bosses and special units override single steps. Decisions run on the battle mode's
/// 0.05 s behaviour tick; movement runs on the physics step.
/// </summary>
public class BaseUnit : Component
{
    public const string CHILD_BODY = "Body";
    public const string CHILD_FLIP_POINTS = "FlipPoints";
    public const string CHILD_CENTER_BODY = "CenterBody";
    public const string CHILD_FIRE_POINT = "FirePoint";
    public const string CHILD_HEALTH_BAR = "health-bar";
    public const string SORTING_LAYER_UNIT = "Unit";
    public const string SORTING_LAYER_OVERLAY = "GameOverlay";
    /// <summary>Seconds hero skills wait between showing an area hit box and applying its damage.</summary>
    public const float DELAY_ACTIVE_HIT_BOX = 0.05f;
    /// <summary>The smallest horizontal direction that turns the unit.</summary>
    public const float MINIMUM_UPDATE_DIRECTION_VALUE = 0.1f;
    private const float NEAREST_SCORE_LIMIT = 100000f;
    private const float ADJUST_SPEED = 2f;
    private const float STUN_FX_DROP = 0.2f;
    private const float ZERO_DISTANCE = 0.00001f;
    private const float NO_TARGET_DIRECTION_X = 0.3f;

    /// <summary>Half the body's width: an attacker stops this far from the centre and adds it to its reach.</summary>
    public float bodyOffset = 0.3f;
    /// <summary>The effect template of this unit's basic hits.</summary>
    public string? impactAttack;
    public AudioClip? sfxAttack;
    public Transform? flipPoints;
    public BoxCollider? bodyCollider;
    public Rigidbody? rigid;
    public AudioSource? audioSource;
    /// <summary>The modifiers the current stats were computed from; rebuilt by <see cref="ReloadStats"/>.</summary>
    public List<StatModifier> modifiers = new();
    /// <summary>Game time of the last follow test.</summary>
    public float lastTimeCheckFollow;
    /// <summary>This unit holds the slow-motion spotlight.</summary>
    public bool isDoingSlowMotion;
    public HealthBar? hpBar;
    /// <summary>Whether the next position adjustment goes up (true) or down.</summary>
    public bool isHigherYAxis;
    /// <summary>Invoked with the battle id each time this unit releases a basic attack.</summary>
    public Action<int>? onNormalAttack;

    private bool partsFound;
    private AnimationController? _animationController;
    private bool _isPause, _isMoving, _isFollowingMainHero, _isAttacking;

    public virtual AnimationController animationController
    {
        get => _animationController ??= Entity.GetComponent<AnimationController>() ?? Entity.AddComponent<AnimationController>();
        set => _animationController = value;
    }

    public BattleState state { get; set; }
    /// <summary>Given by the battle's unit registry at every activation.</summary>
    public int battleId { get; set; }
    /// <summary>Where damage numbers, impacts and projectiles aim.</summary>
    public Transform? centerBodyPoint { get; set; }
    /// <summary>Where this unit's projectiles start.</summary>
    public Transform? firePoint { get; set; }
    public float hp { get; set; }
    public Stats stats { get; set; } = new();
    public BaseUnit? target { get; set; }
    /// <summary>The controlled hero this unit walks after.</summary>
    public BaseUnit? followingTarget { get; set; }
    public BuffController? buffController { get; private set; }
    public AuraController? auraController { get; private set; }
    public ShieldController? shieldController { get; private set; }
    public DebuffController? debuffController { get; private set; }
    public DamageOverTimeController? dotController { get; private set; }
    public CrowdControlController? ccController { get; private set; }

    public virtual bool isPause { get => _isPause; set => _isPause = value; }
    public virtual bool isDisableChangeState => isDead || ccController?.isKnocked == true;
    public virtual bool isMoving { get => _isMoving; set => _isMoving = value; }
    public virtual bool isFollowingMainHero { get => _isFollowingMainHero; set => _isFollowingMainHero = value; }
    /// <summary>Inside a basic attack's interval; automatic skills wait while it is set.</summary>
    public virtual bool isAttacking { get => _isAttacking; set => _isAttacking = value; }
    public virtual bool isDead => hp <= 0f;
    public virtual bool isTargetable =>
        !isDead && bodyCollider.IsAlive() && bodyCollider!.Entity.ActiveInHierarchy && Entity.ActiveInHierarchy;
    public virtual bool isDamageable => isTargetable;
    public virtual bool isImmuneCC => stats.controlImmune > 0f;
    public virtual bool isEnableFaceDirection => isEnableAttack && state != BattleState.Skill;
    public virtual bool isEnableMove => ccController?.isDisableMove != true;
    public virtual bool isEnableAttack => ccController?.isDisableAttack != true;
    public virtual bool isEnableSkill => ccController?.isDisableSkill != true;

    public float hpPercent => stats.maxHp > 0f ? Math.Clamp(hp / stats.maxHp, 0f, 1f) : 0f;

    public bool isFacingRight
    {
        get => animationController.isFacingRight;
        set => animationController.isFacingRight = value;
    }

    public bool isTeamA => CompareTag(StaticValue.TAG_TEAM_A);

    /// <summary>Seconds of one attack cycle; a block without computed stats attacks at the slowest allowed rate.</summary>
    public float attackInterval =>
        1f / Math.Clamp(stats.attackPerSecond, StatUtils.MIN_ATTACK_PER_SECOND, StatUtils.MAX_ATTACK_PER_SECOND);

    private Vector3 Position => Transform.Position;

    private Vector3 CenterBody => centerBodyPoint.IsAlive() ? centerBodyPoint!.Position : Position;

    private static BaseModeController? CurrentMode => GameController.Instance.mode;

    // Hooks ----------------------------------------------------------------------------------------------------

    /// <summary>Finds the unit's parts and listens to the spotlight. Subclasses call it first.</summary>
    protected override void OnCreated()
    {
        FindParts();
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.BeginSlowMotion, OnBeginSlowMotion);
        bus.RegisterListener(EventID.EndSlowMotion, OnEndSlowMotion);
    }

    protected override void OnDestroyed()
    {
        if (EventDispatcher.IsNull) return;
        var bus = EventDispatcher.Instance;
        bus.RemoveListener(EventID.BeginSlowMotion, OnBeginSlowMotion);
        bus.RemoveListener(EventID.EndSlowMotion, OnEndSlowMotion);
    }

    protected override void OnFixedStep()
    {
        if (!isPause) Moving();
    }

    protected override void OnEnabled() { }

    private void FindParts()
    {
        if (partsFound) return;
        partsFound = true;
        rigid = Entity.GetComponent<Rigidbody>();
        audioSource = Entity.GetComponent<AudioSource>();
        _ = animationController;
        bodyCollider = Transform.Find(CHILD_BODY)?.Entity.GetComponent<BoxCollider>();
        if (bodyCollider == null) DebugCustom.LogWarning($"[BaseUnit] {Name} has no \"{CHILD_BODY}\" box: it can never be targeted");
        flipPoints = Transform.Find(CHILD_FLIP_POINTS);
        centerBodyPoint = flipPoints?.Find(CHILD_CENTER_BODY);
        firePoint = flipPoints?.Find(CHILD_FIRE_POINT);
        hpBar = flipPoints?.Find(CHILD_HEALTH_BAR)?.Entity.GetComponent<HealthBar>();
        hpBar?.Init(this);
    }

    // Life cycle ---------------------------------------------------------------------------------------------

    /// <summary>The behaviour tick from the battle mode: nothing while paused or untargetable.</summary>
    public virtual void UpdateBehavior()
    {
        if (isPause || !isTargetable) return;
        UpdateBattleState();
        animationController.UpdateSortingOrder();
    }

    /// <summary>Adds the status controllers the unit does not have yet.</summary>
    public virtual void Initialize()
    {
        buffController = Entity.GetComponent<BuffController>() ?? Entity.AddComponent<BuffController>();
        debuffController = Entity.GetComponent<DebuffController>() ?? Entity.AddComponent<DebuffController>();
        dotController = Entity.GetComponent<DamageOverTimeController>() ?? Entity.AddComponent<DamageOverTimeController>();
        ccController = Entity.GetComponent<CrowdControlController>() ?? Entity.AddComponent<CrowdControlController>();
        auraController = Entity.GetComponent<AuraController>() ?? Entity.AddComponent<AuraController>();
        shieldController = Entity.GetComponent<ShieldController>() ?? Entity.AddComponent<ShieldController>();
        // Controllers added to an inactive object meet their unit before their own creation hook runs.
        buffController.unit ??= this;
        debuffController.unit ??= this;
        dotController.unit ??= this;
        ccController.unit ??= this;
        auraController.unit ??= this;
        shieldController.unit ??= this;
    }

    /// <summary>A new life: controllers, renewal, a new battle id, and the object shown.</summary>
    public virtual void Active()
    {
        FindParts();
        Initialize();
        Renew();
        GameController.Instance.AddUnit(this);
        Entity.SetActive(true);
        // A unit without hit points would stand in the battle dead yet active: it falls at once.
        if (hp <= 0f)
        {
            DebugCustom.LogError("[BaseUnit] " + Name + " has no hit points");
            Die();
        }
    }

    /// <summary>A new life at a place; the unit's root stays at depth 0.</summary>
    public virtual void Active(Vector3 position)
    {
        Active();
        Transform.Position = new Vector3(position.X, position.Y, 0f);
    }

    /// <summary>Makes a used unit new: stats, full hit points, clean controllers, bar reset and hidden, collider on, state None.</summary>
    public virtual void Renew()
    {
        ReloadStats();
        ResetAction(true);
        ResetControllers();
        hp = stats.maxHp;
        if (hpBar != null)
        {
            hpBar.Reset();
            hpBar.Deactive();
        }
        if (rigid != null) Tween.Kill(rigid);
        Tween.Kill(Transform);
        if (bodyCollider != null) bodyCollider.Enabled = true;
        animationController.Reset();
    }

    /// <summary>Ends the current action so that the next tick decides afresh; nothing for a dead unit.</summary>
    public virtual void ResetAction(bool isClearTarget)
    {
        if (isDead) return;
        if (isClearTarget) target = null;
        isMoving = false;
        isAttacking = false;
        animationController.Reset();
    }

    public virtual void ResetControllers()
    {
        ccController?.Reset();
        dotController?.Reset();
        debuffController?.Reset();
        buffController?.Reset();
        auraController?.Reset();
        shieldController?.Reset();
    }

    /// <summary>A unit's entrance; units without one do nothing and do not call back.</summary>
    public virtual void Intro(Vector3 spawnPosition, Action? callback) { }

    // Stats ----------------------------------------------------------------------------------------------------

    public virtual void ReloadStats()
    {
        modifiers.Clear();
        LoadPermanentModifiers();
        LoadDurationModifiers();
        CalculateCurrentStats();
    }

    /// <summary>The unit kind's own modifiers (hero passives, enemy types).</summary>
    public virtual void LoadPermanentModifiers() { }

    /// <summary>The modifiers of running buffs, then debuffs, then auras.</summary>
    public virtual void LoadDurationModifiers()
    {
        buffController?.RemainModifiers();
        debuffController?.RemainModifiers();
        auraController?.RemainModifiers();
    }

    /// <summary>Computes <see cref="stats"/> from the unit kind's data and <see cref="modifiers"/>.</summary>
    public virtual void CalculateCurrentStats() { }

    public virtual void AddModifier(StatModifier? modifier) => AddModifier(new List<StatModifier> { modifier! });

    /// <summary>Appends every element that is set, in order; a missing list adds nothing.</summary>
    public virtual void AddModifier(List<StatModifier>? list)
    {
        if (list == null) return;
        foreach (var m in list)
        {
            if (m != null) modifiers.Add(m);
        }
    }

    public virtual float GetMaxHp() => stats.maxHp;

    // Animation callbacks ----------------------------------------------------------------------------------

    public virtual void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        if (string.Equals(e.name, animationController.eventAttack, StringComparison.Ordinal)) ReleaseNormalAttack();
    }

    public virtual void OnAnimationComplete(TrackEntry entry)
    {
        var ac = animationController;
        if (!string.IsNullOrEmpty(ac.animDie) && entry.Name == ac.animDie)
        {
            Deactive();
            ac.skeletonAnimation?.State.ClearTracks();
        }
        else if (!string.IsNullOrEmpty(ac.animAttack) && entry.Name == ac.animAttack)
        {
            EndAttack();
        }
    }

    /// <summary>The attack clip ended: only a unit still attacking returns to None and looks on.</summary>
    public virtual void EndAttack()
    {
        if (state != BattleState.Attack) return;
        animationController.Reset();
        OnAttackEnd();
    }

    // Pause and spotlight ----------------------------------------------------------------------------------

    public virtual void Pause()
    {
        isPause = true;
        animationController.Pause();
        hpBar?.Pause();
        if (rigid != null) Tween.Pause(rigid);
        Tween.Pause(Transform);
    }

    public virtual void Resume()
    {
        isPause = false;
        animationController.Resume();
        hpBar?.Resume();
        if (rigid != null) Tween.Play(rigid);
        Tween.Play(Transform);
    }

    /// <summary>Takes (on) or gives back (off) the spotlight: while it is held every other unit is paused.</summary>
    public virtual void ActiveSlowMotion(bool isOn)
    {
        var registry = GameController.Instance;
        if (isOn)
        {
            if (isDoingSlowMotion || registry.slowMotionUnitId == battleId) return;
            isDoingSlowMotion = true;
            animationController.SetSortingLayerName(SORTING_LAYER_OVERLAY);
            registry.slowMotionUnitId = battleId;
            this.PostEvent(EventID.BeginSlowMotion, battleId);
        }
        else
        {
            if (!isDoingSlowMotion || registry.slowMotionUnitId != battleId) return;
            isDoingSlowMotion = false;
            animationController.SetSortingLayerName(SORTING_LAYER_UNIT);
            registry.slowMotionUnitId = 0;
            this.PostEvent(EventID.EndSlowMotion, battleId);
        }
    }

    public virtual void OnBeginSlowMotion(object? payload)
    {
        if (payload is int id && id != battleId) Pause();
    }

    public virtual void OnEndSlowMotion(object? payload)
    {
        if (payload is int id && id != battleId) Resume();
    }

    // Automatic skills -----------------------------------------------------------------------------------

    public virtual bool CheckingAutoSkill() => false;

    public virtual bool IsRightTimeAutoSkill(int index) => index switch
    {
        0 => IsRightTimeAutoSkill_0(),
        1 => IsRightTimeAutoSkill_1(),
        2 => IsRightTimeAutoSkill_2(),
        3 => IsRightTimeAutoSkill_3(),
        _ => false,
    };

    public virtual bool IsRightTimeAutoSkill_0() => false;
    public virtual bool IsRightTimeAutoSkill_1() => false;
    public virtual bool IsRightTimeAutoSkill_2() => false;
    public virtual bool IsRightTimeAutoSkill_3() => false;

    // State machine --------------------------------------------------------------------------------------

    public virtual void UpdateBattleState()
    {
        switch (state)
        {
            case BattleState.None: ChangeState(BattleState.Idle, false); break;
            case BattleState.Idle: UpdateIdle(); break;
            case BattleState.Move: UpdateMove(); break;
            case BattleState.Attack: UpdateAttack(); break;
        }
        FaceToTarget();
    }

    /// <summary>Refused for a dead or knocked unit, and for the current state unless forced; otherwise runs the state's entry.</summary>
    public virtual void ChangeState(BattleState newState, bool isForceChange = false)
    {
        if (isDisableChangeState) return;
        if (newState == state && !isForceChange) return;
        state = newState;
        switch (newState)
        {
            case BattleState.Idle: BeginIdle(); break;
            case BattleState.Move: BeginMove(); break;
            case BattleState.Attack: BeginAttack(); break;
            case BattleState.AdjustPosition: BeginAdjustPosition(isHigherYAxis); break;
        }
    }

    public virtual void UpdateAttack() { }

    public virtual void UpdateIdle() { }

    public virtual void BeginIdle()
    {
        StopMove();
        animationController.PlayAnimIdle();
    }

    public virtual void UpdateMove() { }

    public virtual void BeginMove()
    {
        isMoving = true;
        animationController.PlayAnimMove();
    }

    public virtual void StopMove() => isMoving = false;

    /// <summary>The unit kind's movement on the physics step.</summary>
    public virtual void Moving() { }

    /// <summary>The point <paramref name="offset"/> beside <paramref name="other"/> on this unit's side, at its height.</summary>
    public Vector3 GetSidePoint(BaseUnit other, float offset)
    {
        var o = other.Transform.Position;
        return new Vector3(o.X > Position.X ? o.X - offset : o.X + offset, o.Y, 0f);
    }

    /// <summary>The unit direction to the point; zero when it is (all but) reached.</summary>
    public Vector3 GetDirectionTo(Vector3 point)
    {
        var d = new Vector3(point.X - Position.X, point.Y - Position.Y, 0f);
        return d.Length() < ZERO_DISTANCE ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>One physics step of walking along the direction at the move speed; the walk clip keeps pace.</summary>
    public void StepAlong(Vector3 direction)
    {
        if (direction.Length() < ZERO_DISTANCE) return;
        var p = Position;
        float step = stats.moveSpeed * Clock.FixedDelta;
        var to = new Vector2(p.X + direction.X * step, p.Y + direction.Y * step);
        if (rigid != null) rigid.MovePosition(to);
        else Transform.Position = new Vector3(to, p.Z);
        animationController.SetTimeScaleAnimMoveBySpeed();
    }

    /// <summary>
    /// The idle decision of a unit that walks to its available target and strikes it: in reach it attacks,
    /// unless it first steps aside from a standing ally (when it may); out of reach it picks the next target
    /// and walks to it.
    /// </summary>
    protected void AttackOrChase(bool mayStepAside)
    {
        if (IsTargetInAttackRange())
        {
            if (mayStepAside && AdjustPositionWithAlly()) return;
            ChangeState(BattleState.Attack);
            return;
        }
        FindNextTarget();
        if (target != null) ChangeState(BattleState.Move);
    }

    // Following the controlled hero --------------------------------------------------------------------

    public virtual bool IsEnableFollowingMainHero() => false;

    public virtual void BeginFollowMainHero()
    {
        target = null;
        isFollowingMainHero = true;
        isMoving = true;
    }

    public virtual void StopFollowMainHero() => isFollowingMainHero = false;

    public virtual bool IsChangeFollowCondition() => false;

    // Position adjustment --------------------------------------------------------------------------------

    /// <summary>A short diagonal step forward and up or down, then back to Idle.</summary>
    public virtual void BeginAdjustPosition(bool isHigherYAxis)
    {
        if (!isEnableMove) return;
        animationController.PlayAnimMove();
        const float step = StaticValue.OFFSET_ADJUST_POSITION_NEAR_TARGET;
        var p = Position;
        var to = new Vector2(p.X + (isFacingRight ? step : -step), p.Y + (isHigherYAxis ? step : -step));
        var tween = rigid != null ? rigid.TweenMoveAtSpeed(to, ADJUST_SPEED) : Transform.TweenMoveAtSpeed(new Vector3(to, 0f), ADJUST_SPEED);
        tween.OnComplete(() => ChangeState(BattleState.Idle, false));
    }

    /// <summary>Steps aside from a standing ally closer than 0.4; true when it asked for the step.</summary>
    public virtual bool AdjustPositionWithAlly()
    {
        var ally = FindNearestAlly();
        if (ally == null) return false;
        if (ally.state is BattleState.Move or BattleState.AdjustPosition) return false;
        if (!VectorUtils.IsInRange(Position, ally.Transform.Position, StaticValue.OFFSET_ADJUST_POSITION_NEAR_TARGET)) return false;
        isHigherYAxis = Position.Y > ally.Transform.Position.Y;
        ChangeState(BattleState.AdjustPosition, false);
        return true;
    }

    // Basic attacks --------------------------------------------------------------------------------------

    /// <summary>The unit kind's basic attack record.</summary>
    public virtual AttackData? GetBasicAttackData(float damageMultiply) => null;

    /// <summary>
    /// Entry of Attack: the clip plays to last 90 % of one attack interval and <see cref="isAttacking"/>
    /// covers the whole interval; the hit comes on the clip's event.
    /// </summary>
    public virtual void BeginAttack()
    {
        if (!isEnableAttack) return;
        if (!IsTargetAvailable())
        {
            animationController.Reset();
            return;
        }
        StopMove();
        PlayAnimAttack();
        isAttacking = true;
        this.StartDelayAction(attackInterval, () => isAttacking = false);
    }

    public virtual void PlayAnimAttack() => animationController.PlayAnimAttack();

    /// <summary>The moment of the hit; melee and ranged kinds deliver it.</summary>
    public virtual void ReleaseNormalAttack()
    {
        RaiseEventNormalAttack();
        PlaySfxAttack();
    }

    public virtual void OnAttackEnd() { }

    /// <summary>The attacker's step after a hit: leech.</summary>
    public virtual void OnAttackDone(ProcessedAttackData resolved, float damageDealt)
    {
        float leech = stats.leechAll;
        if (resolved.attackType == AttackType.BasicAttack) leech += stats.leechAttack;
        if (leech > 0f) GetHeal(this, leech * damageDealt, false, true, 1f);
    }

    public virtual void OnTakeCC() { }

    /// <summary>A listener for UnitDie that unit kinds may register.</summary>
    public virtual void OnUnitDie(object? payload) { }

    public virtual void RaiseEventNormalAttack() => onNormalAttack?.Invoke(battleId);

    // Damage -----------------------------------------------------------------------------------------------

    /// <summary>The whole hit: miss and dodge, impact, resolution, shields and hit points, leech, then what the hit brings along.</summary>
    public virtual float TakeAttack(AttackData? attackData, string? impact, UnitBodyPoint impactPoint)
    {
        if (attackData == null || isDead) return 0f;
        var attacker = attackData.attacker;
        if (attackData.attackType == AttackType.BasicAttack && IsMissed(attacker))
        {
            var at = attacker.IsAlive() ? attacker!.CenterBody : CenterBody;
            FxController.Instance.ShowStatus(TextDamageStatus.Miss, at);
            return 0f;
        }
        if (impact != null) ShowImpactHit(impact, impactPoint);
        var resolved = ProcessAttackData(attackData);
        float dealt = TakeDamage(resolved);
        // Also after the attacker died: a dead unit heals nothing, so a fallen leecher gains nothing.
        if (attacker.IsAlive()) attacker!.OnAttackDone(resolved, dealt);
        if (isDead) return dealt;
        ccController?.TakeCC(attackData.controls);
        dotController?.TakeDots(attackData.dots);
        debuffController?.TakeDebuffs(attackData.debuffs);
        return dealt;
    }

    private bool IsMissed(BaseUnit? attacker)
    {
        float miss = attacker?.stats.basicAttackMissRate ?? 0f;
        if (miss > 0f && Rng.Value <= miss) return true;
        float dodge = stats.basicAttackDodgeRate;
        return dodge > 0f && Rng.Value <= dodge;
    }

    public virtual ProcessedAttackData ProcessAttackData(AttackData attackData)
    {
        bool isCrit = IsCrit(attackData);
        float damage = attackData.initialDamage;
        if (attackData.damageType != DamageType.Pure) damage += AdjustDamageByDef(attackData);
        if (damage > 0f)
        {
            if (isCrit) damage *= MultiplyDamageByCrit(attackData);
            damage *= MultiplyDamageByFaction(attackData) * MultiplyDamageByAmplify() * MultiplyDamageByReduction();
        }
        return new ProcessedAttackData(attackData.attacker, this, attackData.damageType, attackData.attackType, damage, isCrit);
    }

    /// <summary>The defence term: a x a / (a + 5 def), split, then resistance against pierce.</summary>
    public virtual float AdjustDamageByDef(AttackData attackData)
    {
        var attacker = attackData.attacker;
        float a = attackData.initialDamage + (attacker?.stats.attack ?? 0f) * attackData.damageMultiply;
        float divisor = a + 5f * stats.def;
        // Nothing to divide (no attack against no defence, or a negative defence outweighing it): the term
        // is 0, so hit points always stay a number.
        if (divisor <= 0f) return 0f;
        a = a * a / divisor;
        if (attackData.splitRate >= 1) a /= attackData.splitRate;
        float r = attackData.damageType switch
        {
            DamageType.Physical => stats.physicalResistance - (attacker?.stats.physicalPierce ?? 0f),
            DamageType.Magical => stats.magicalResistance - (attacker?.stats.magicalPierce ?? 0f),
            _ => 0f,
        };
        a *= 1f - r;
        return MathF.Max(a, 0f);
    }

    public virtual bool IsCrit(AttackData attackData) => attackData.critType switch
    {
        CritType.Critable => attackData.attacker is { } a && a.stats.critRate > 0f && Rng.Value <= a.stats.critRate,
        CritType.AlwaysCrit => true,
        _ => false,
    };

    public virtual float MultiplyDamageByCrit(AttackData attackData) =>
        Math.Clamp((attackData.attacker?.stats.critDamage ?? 0f) + StatUtils.CRIT_MULTIPLY_BASE - stats.critDamageResistance,
            StatUtils.CRIT_MULTIPLY_MIN, StatUtils.CRIT_MULTIPLY_MAX);

    /// <summary>Factions do not change damage.</summary>
    public virtual float MultiplyDamageByFaction(AttackData attackData) => 1f;

    public virtual float MultiplyDamageByAmplify() => 1f + stats.damageTakenAmplify;

    public virtual float MultiplyDamageByReduction() => 1f - stats.damageTakenReduction;

    /// <summary>Shields of the hit's kind, then shields of every kind, then hit points.</summary>
    public virtual float TakeDamage(ProcessedAttackData? resolved)
    {
        if (resolved == null || isDead) return 0f;
        float total = resolved.damage;
        var shields = shieldController;
        if (shields != null)
        {
            var kind = resolved.damageType switch
            {
                DamageType.Physical => ShieldDamageType.Physical,
                DamageType.Magical => ShieldDamageType.Magical,
                _ => (ShieldDamageType?)null,
            };
            if (kind is { } k)
            {
                float v = shields.GetValue(k);
                if (v > 0f)
                {
                    shields.ReduceValue(k, total);
                    total -= v;
                }
            }
            float all = shields.GetValue(ShieldDamageType.All);
            if (total > 0f && all > 0f)
            {
                shields.ReduceValue(ShieldDamageType.All, total);
                total -= all;
            }
        }
        return TakeDamage(MathF.Max(total, 0f), resolved.isCrit);
    }

    /// <summary>Hit points lowered, the number shown, the bar refreshed, death at 0, a white flash.</summary>
    public virtual float TakeDamage(float damage, bool isCrit)
    {
        if (isDead) return 0f;
        hp -= damage;
        ShowTextDamage(damage, isCrit);
        UpdateHealthBar();
        if (hp <= 0f) Die();
        animationController.FlashColor(Color.White);
        return damage;
    }

    public virtual void UpdateHealthBar() => hpBar?.UpdateHealthBar(hpPercent);

    public virtual void ShowTextDamage(float damage, bool isCrit) =>
        FxController.Instance.ShowDamage(CenterBody, damage, isCrit, isTeamA);

    public virtual BaseFx? ShowImpactHit(string? template, UnitBodyPoint impactPoint)
    {
        if (template == null) return null;
        return impactPoint switch
        {
            UnitBodyPoint.Pivot => FxController.Instance.SpawnFx(template, Position, 1f),
            UnitBodyPoint.CenterBody => FxController.Instance.SpawnFx(template, CenterBody, 1f),
            _ => null,
        };
    }

    // Death ------------------------------------------------------------------------------------------------

    /// <summary>Hit points to 0, the die clip, everything running stopped, UnitDie posted; the end of the clip deactivates the unit.</summary>
    public virtual void Die()
    {
        ResetAction(true);
        ResetControllers();
        hp = 0f;
        if (bodyCollider != null) bodyCollider.Enabled = false;
        state = BattleState.Die;
        animationController.PlayAnimDie();
        animationController.SetDefaultColor();
        StopAllRoutines();
        if (rigid != null) Tween.Kill(rigid);
        StopMove();
        hpBar?.Deactive();
        DeactiveHitBoxes();
        ShowFxDie();
        this.PostEvent(EventID.UnitDie, battleId);
    }

    public virtual void ShowFxDie() { }

    /// <summary>Leaves the registry and hides the object.</summary>
    public virtual void Deactive()
    {
        GameController.Instance.RemoveUnit(Entity);
        Entity.SetActive(false);
    }

    /// <summary>Hides the unit's skill hit boxes.</summary>
    public virtual void DeactiveHitBoxes() { }

    public virtual bool CanTakeDamageFrom(BaseUnit? attacker) => isDamageable && IsEnemy(attacker);

    /// <summary>Switching the body off makes the unit untargetable and undamageable and stops its ticks.</summary>
    public virtual void ActiveColliders(bool isOn) => bodyCollider?.Entity.SetActive(isOn);

    /// <summary>Healing, raised by the unit's heal received and the healer's heal effect; a dead unit is not healed.</summary>
    public virtual void GetHeal(BaseUnit? healer, float value, bool showFx, bool showText, float fxScale)
    {
        if (hp <= 0f) return;
        float amount = value * (1f + stats.healReceive + (healer?.stats.healEffect ?? 0f));
        if (amount <= 0f) return;
        hp = MathF.Min(hp + amount, GetMaxHp());
        var fx = FxController.Instance;
        if (showFx) fx.SpawnFx(fx.fxHeal, Position, fxScale);
        if (showText) fx.ShowHeal(CenterBody, amount);
    }

    // Crowd-control reactions ------------------------------------------------------------------------------

    /// <summary>The reaction when the first record of a kind takes hold.</summary>
    public virtual void TakeCC(CrowdControlData record)
    {
        OnTakeCC();
        switch (record.type)
        {
            case CrowdControlType.Stun: Stun(); break;
            case CrowdControlType.Freeze: Freeze(); break;
            case CrowdControlType.Paralyze: Paralyze(); break;
            case CrowdControlType.Rooted: Rooted(); break;
            case CrowdControlType.Taunted: Taunted(record.attacker?.battleId ?? 0); break;
            case CrowdControlType.KnockBack: KnockBack(record.attacker?.battleId ?? 0, record.value, record.duration); break;
            case CrowdControlType.KnockDown: KnockDown(); break;
            case CrowdControlType.KnockUp: KnockUp(record.value, record.duration); break;
            case CrowdControlType.Silent: Silence(); break;
        }
    }

    /// <summary>The reaction when a kind ends: a knocked-down unit gets up, any other decides afresh.</summary>
    public virtual void RemoveCC(CrowdControlType type)
    {
        if (type == CrowdControlType.KnockDown)
        {
            GetUp();
            return;
        }
        animationController.Reset();
        if (type == CrowdControlType.Taunted) animationController.SetDefaultColor();
        else if (type == CrowdControlType.Freeze) animationController.Freeze(false);
    }

    /// <summary>Shows the kind's status effect at the point, under the flipped points, and remembers it for the kind's end.</summary>
    public virtual void ShowFxCC(CrowdControlType type, Vector3 position)
    {
        var fxc = FxController.Instance;
        BaseFx? template = type switch
        {
            CrowdControlType.Stun => fxc.fxStun,
            CrowdControlType.Paralyze => fxc.fxParalyze,
            CrowdControlType.Rooted => fxc.fxRooted,
            CrowdControlType.Taunted => fxc.fxTaunt,
            CrowdControlType.Silent => fxc.fxSilent,
            _ => null,
        };
        if (template == null) return;
        var fx = fxc.SpawnFx(template, position, 1f);
        if (fx == null) return;
        if (flipPoints != null) fx.Transform.SetParent(flipPoints, true);
        fx.Transform.LocalRotation = 0f;
        if (ccController == null) return;
        // A replaced effect would never be switched off again, so it goes back now.
        if (ccController.remainingFxInstances.TryGetValue(type, out var earlier) && earlier != fx && earlier.IsAlive()) earlier.Deactive();
        ccController.remainingFxInstances[type] = fx;
    }

    public virtual void Stun()
    {
        animationController.Reset();
        if (hpBar != null) ShowFxCC(CrowdControlType.Stun, hpBar.Transform.Position - new Vector3(0f, STUN_FX_DROP, 0f));
    }

    public virtual void Paralyze()
    {
        animationController.Reset();
        ShowFxCC(CrowdControlType.Paralyze, Position);
    }

    /// <summary>The clip holds and the unit turns blue; the action is not reset.</summary>
    public virtual void Freeze() => animationController.Freeze(true);

    public virtual void Rooted()
    {
        animationController.Reset();
        ShowFxCC(CrowdControlType.Rooted, Position);
    }

    /// <summary>Drops the action and targets the taunter, tinted; nothing when the taunter is gone.</summary>
    public virtual void Taunted(int attackerBattleId)
    {
        var taunter = GameController.Instance.GetUnitByBattleId(attackerBattleId);
        if (taunter == null) return;
        ResetAction(true);
        target = taunter;
        animationController.ResetColorByCC();
    }

    /// <summary>The action goes on; only skills are refused.</summary>
    public virtual void Silence() => ShowFxCC(CrowdControlType.Silent, Position);

    public virtual void Pulled(Vector3 point, float duration)
    {
        animationController.Reset();
        animationController.PlayAnimIdle();
        state = BattleState.Pulled;
        MoveBody(new Vector2(point.X, point.Y), duration).OnComplete(() => ResetAction(true));
    }

    /// <summary>Thrown along the direction, kept inside the map; the unit keeps its target.</summary>
    public virtual void KnockBack(Vector3 direction, float range, float duration)
    {
        animationController.Reset();
        animationController.PlayAnimIdle();
        state = BattleState.KnockBack;
        var to = Position + direction * range;
        var map = CurrentMode?.map;
        if (map != null) to = map.ClampPointInMap(to);
        MoveBody(new Vector2(to.X, to.Y), duration).OnComplete(() => ResetAction(false));
    }

    /// <summary>Thrown away from the attacker; nothing when the attacker is gone, no movement when it stands on the unit.</summary>
    public virtual void KnockBack(int attackerBattleId, float range, float duration)
    {
        var attacker = GameController.Instance.GetUnitByBattleId(attackerBattleId);
        if (attacker == null) return;
        var d = Position - attacker.Transform.Position;
        var direction = d.Length() < ZERO_DISTANCE ? Vector3.Zero : Vector3.Normalize(d);
        KnockBack(direction, range, duration);
    }

    public virtual void KnockDown()
    {
        animationController.Reset();
        animationController.PlayAnimKnockDown();
        state = BattleState.KnockDown;
        hpBar?.Entity.SetActive(false);
    }

    public virtual void KnockUp(float high, float duration)
    {
        animationController.Reset();
        animationController.PlayAnimKnockUp();
        state = BattleState.KnockUp;
        var here = new Vector2(Position.X, Position.Y);
        var tween = rigid != null ? rigid.TweenJump(here, high, 1, duration) : Transform.TweenJump(new Vector3(here, 0f), high, 1, duration);
        tween.OnComplete(() => ResetAction(true));
    }

    public virtual void GetUp()
    {
        animationController.PlayAnimGetUp(() =>
        {
            hpBar?.Entity.SetActive(true);
            ResetAction(true);
        });
    }

    /// <summary>Removes debuffs, controls and damage over time at once, then reloads the stats; buffs, auras and shields stay.</summary>
    public virtual void Dispel()
    {
        debuffController?.Reset();
        ccController?.Reset();
        dotController?.Reset();
        ReloadStats();
    }

    public virtual void ShowShield(ShieldType type) { }

    public virtual void HideShield(ShieldType type) { }

    private Tween MoveBody(Vector2 to, float duration) =>
        rigid != null ? rigid.TweenMove(to, duration) : Transform.TweenMove(new Vector3(to, 0f), duration);

    // Facing -----------------------------------------------------------------------------------------------

    /// <summary>Turns toward the direction's side; directions within 0.1 of vertical never turn the unit.</summary>
    public virtual void SetFacingDirection(Vector3 dir)
    {
        if (MathF.Abs(dir.X) <= MINIMUM_UPDATE_DIRECTION_VALUE) return;
        bool right = dir.X > MINIMUM_UPDATE_DIRECTION_VALUE;
        if (right != isFacingRight) Face(right);
    }

    /// <summary>Mirrors the figure and the flipped points; the bar is mirrored back so that it reads the same way.</summary>
    public virtual void Face(bool isRight)
    {
        animationController.isFacingRight = isRight;
        if (flipPoints != null)
        {
            var s = flipPoints.LocalScale;
            flipPoints.LocalScale = new Vector3(isRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        }
        if (hpBar != null)
        {
            var s = hpBar.Transform.LocalScale;
            hpBar.Transform.LocalScale = new Vector3(isRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    public virtual void Face(Vector3 point) => Face(point.X > Position.X);

    /// <summary>Called after every behaviour tick; unit kinds turn toward what they look at.</summary>
    public virtual void FaceToTarget() { }

    /// <summary>The unit direction to the followed hero or the target; without either, a point to the right.</summary>
    public virtual Vector3 GetDirectionToTarget()
    {
        var looked = isFollowingMainHero && followingTarget != null ? followingTarget : target;
        if (looked == null) return new Vector3(NO_TARGET_DIRECTION_X, Position.Y, Position.Z);
        var d = looked.Transform.Position - Position;
        return d.Length() < ZERO_DISTANCE ? Vector3.Zero : Vector3.Normalize(d);
    }

    // Teams and targeting --------------------------------------------------------------------------------

    /// <summary>Both carry the tag of one team; a unit is its own ally.</summary>
    public bool IsAlly(BaseUnit? unit) =>
        unit != null && ((isTeamA && unit.isTeamA) || (CompareTag(StaticValue.TAG_TEAM_B) && unit.CompareTag(StaticValue.TAG_TEAM_B)));

    /// <summary>One carries "TeamA" and the other "TeamB".</summary>
    public bool IsEnemy(BaseUnit? unit) =>
        unit != null && ((isTeamA && unit.CompareTag(StaticValue.TAG_TEAM_B)) || (CompareTag(StaticValue.TAG_TEAM_B) && unit.isTeamA));

    public virtual void FindNextTarget() => FindNearestTarget();

    /// <summary>Every targetable registered unit with this unit's tag within range of it, itself included.</summary>
    public virtual List<BaseUnit> GetAllyInRange(float range)
    {
        var found = new List<BaseUnit>();
        foreach (var u in GameController.Instance.activeUnits.Values)
        {
            if (u.Tag == Tag && u.isTargetable && VectorUtils.IsInRange(Position, u.Transform.Position, range)) found.Add(u);
        }
        return found;
    }

    /// <summary>The ally in range with the most allies around it; the first of equal counts.</summary>
    public virtual BaseUnit? GetMostCrowdedAlly(float range, float radius) =>
        MostCrowded(GetAllyInRange(range), radius, u => u.Tag == Tag && u.isTargetable);

    public virtual List<BaseUnit> GetEnemyInRange(float range) => GetEnemyInRange(Position, range);

    /// <summary>Every registered unit that can take damage from this one within range of the point, in registry order.</summary>
    public virtual List<BaseUnit> GetEnemyInRange(Vector3 point, float range)
    {
        var found = new List<BaseUnit>();
        foreach (var u in GameController.Instance.activeUnits.Values)
        {
            if (u.CanTakeDamageFrom(this) && VectorUtils.IsInRange(point, u.Transform.Position, range)) found.Add(u);
        }
        return found;
    }

    /// <summary>The enemy in range with the most enemies around it; the first of equal counts.</summary>
    public virtual BaseUnit? GetMostCrowdedEnemy(float range, float radius) =>
        MostCrowded(GetEnemyInRange(range), radius, u => u.CanTakeDamageFrom(this));

    private static BaseUnit? MostCrowded(List<BaseUnit> candidates, float radius, Func<BaseUnit, bool> counts)
    {
        BaseUnit? best = null;
        int bestCount = 0;
        var registered = GameController.Instance.activeUnits.Values;
        foreach (var c in candidates)
        {
            int count = 0;
            foreach (var u in registered)
            {
                if (counts(u) && VectorUtils.IsInRange(c.Transform.Position, u.Transform.Position, radius)) count++;
            }
            if (count > bestCount)
            {
                bestCount = count;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// The living enemy with the lowest score, squared distance plus the squared height gap (the height
    /// counts twice); the earliest in team order wins ties. A taunted unit keeps its taunter.
    /// </summary>
    public virtual void FindNearestTarget()
    {
        if (ccController?.isTaunted == true) return;
        BaseUnit? best = null;
        float bestScore = NEAREST_SCORE_LIMIT;
        var p = Position;
        foreach (var c in GameController.Instance.GetAliveUnits(!isTeamA, false))
        {
            if (!c.isTargetable) continue;
            var q = c.Transform.Position;
            float dy = p.Y - q.Y;
            float score = VectorUtils.SqrDistance(p, q) + dy * dy;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        target = best;
    }

    /// <summary>The target is within the attack range plus the target's body offset.</summary>
    public virtual bool IsTargetInAttackRange()
    {
        if (target == null) return false;
        return VectorUtils.IsInRange(GetPointCheckAttackRange(), target.Transform.Position, stats.attackRange + target.bodyOffset);
    }

    /// <summary>The target is within range of this unit's body centre; false without a target.</summary>
    public virtual bool IsTargetInRange(float range) =>
        target != null && VectorUtils.IsInRange(CenterBody, target.Transform.Position, range);

    public virtual bool IsTargetAvailable() => target.IsAlive() && target!.isTargetable;

    public virtual Vector3 GetPointCheckAttackRange() => Position;

    /// <summary>The closest other living ally whose object is active, by plain squared distance.</summary>
    public BaseUnit? FindNearestAlly()
    {
        BaseUnit? best = null;
        float bestDistance = NEAREST_SCORE_LIMIT;
        foreach (var u in GameController.Instance.GetAliveUnits(isTeamA, false))
        {
            if (u.battleId == battleId || !u.Entity.ActiveInHierarchy) continue;
            float d = VectorUtils.SqrDistance(Position, u.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = u;
            }
        }
        return best;
    }

    public Vector3 GetBodyTopRight() => Corner(b => new Vector2(b.Max.X, b.Max.Y));

    public Vector3 GetBodyTopLeft() => Corner(b => new Vector2(b.Min.X, b.Max.Y));

    public Vector3 GetBodyBottomLeft() => Corner(b => new Vector2(b.Min.X, b.Min.Y));

    public Vector3 GetBodyBottomRight() => Corner(b => new Vector2(b.Max.X, b.Min.Y));

    private Vector3 Corner(Func<Bounds, Vector2> pick) =>
        bodyCollider == null ? Position : new Vector3(pick(bodyCollider.Bounds), 0f);

    // Sounds -----------------------------------------------------------------------------------------------

    private bool IsSilent => CurrentMode?.type == GameMode.Lobby || AudioManager.Instance.isMuteSfx || audioSource == null;

    public virtual void PlaySfxAttack()
    {
        if (IsSilent || sfxAttack == null) return;
        audioSource!.PlayOneShot(sfxAttack);
    }

    public virtual void PlaySfx(AudioClip? clip, bool isLoop)
    {
        if (IsSilent || clip == null) return;
        var source = audioSource!;
        source.Loop = isLoop;
        if (!isLoop)
        {
            source.PlayOneShot(clip);
            return;
        }
        source.Clip = clip;
        source.Play();
    }

    public virtual void StopSfx() => audioSource?.Stop();
}
