/// <summary>
/// Base of everything that fights. It owns the unit's hit points, stats and modifiers, target, battle id,
/// state and status controllers, and defines every step of the unit's behaviour as a virtual operation, so
/// that heroes, enemies, bosses and special units override single steps. Decisions run on the battle mode's
/// 0.05 s behaviour tick; movement runs on the physics step.
/// </summary>
public partial class BaseUnit : Component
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
    private AnimationController? cachedAnimationController;

    public virtual AnimationController animationController
    {
        get => cachedAnimationController ??= Entity.GetComponent<AnimationController>() ?? Entity.AddComponent<AnimationController>();
        set => cachedAnimationController = value;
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

    public virtual bool isPause { get; set; }
    public virtual bool isDisableChangeState => isDead || ccController?.isKnocked == true;
    public virtual bool isMoving { get; set; }
    public virtual bool isFollowingMainHero { get; set; }
    /// <summary>Inside a basic attack's interval; automatic skills wait while it is set.</summary>
    public virtual bool isAttacking { get; set; }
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

    protected Vector3 CenterBody => centerBodyPoint.IsAlive() ? centerBodyPoint!.Position : Position;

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
