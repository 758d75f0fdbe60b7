/// <summary>
/// A hero in battle. One hero of team A at a time is the controlled one: the player steers it with the stick
/// and uses its skills by hand; the others act on their own and, in campaign battles, walk after the
/// controlled hero when they fall too far behind. Index 0 of the skills is the ultimate.
/// </summary>
public partial class BaseHero : BaseUnit
{
    public const string CHILD_SKILLS = "Skills";
    public const int MAX_SKILLS = 4;
    private const float HIGHLIGHT_RAISE = 0.08f;
    private const float FOLLOW_CHECK_INTERVAL = 1f;
    private const float FOLLOW_STOP_X = 2.5f;
    private const float FOLLOW_STOP_Y = 3.5f;
    private const float FOLLOW_START_X = 3.5f;
    private const float FOLLOW_START_Y = 5f;
    private const float FOLLOW_SIDE_OFFSET = 0.5f;
    private const float AUTO_SKILL_CHECK_INTERVAL = 0.1f;
    // Game time sums frame steps in single precision: two ticks 0.1 s apart may read 0.0999999 apart.
    private const float TIME_TOLERANCE = 0.0001f;
    private const float OPENING_COOLDOWN = 5f;
    private const float OPENING_COOLDOWN_PROTOTYPE = 1f;
    private const float ZERO_SKILL_DIRECTION_SQR = 0.0000000001f;
    private const int OVERLAP_BUFFER = 20;
    private const int LAST_SAFE_CAMPAIGN_STAGE = 104;

    /// <summary>The hero's static data, set on its template.</summary>
    public HeroData? heroData;
    /// <summary>The player controls this hero.</summary>
    public bool isControlling;
    /// <summary>The skill being started was chosen automatically (or tapped without aiming): hero classes aim by target, not by <see cref="skillDirection"/>.</summary>
    public bool isSkillUsedByAuto;
    /// <summary>The child "Skills", at the body centre, that holds the skill controllers.</summary>
    public Transform? groupSkills;
    /// <summary>The aim of the next manual skill.</summary>
    public Vector3 skillDirection;
    /// <summary>A skill's chosen target, for hero classes.</summary>
    public BaseUnit? skillTarget;
    /// <summary>Game time of the last automatic-skill check.</summary>
    public float lastTimeCheckAutoSkill;
    public int[] skillLevels;
    public float[] skillRange;
    public float[] skillRadius;
    /// <summary>Scratch list of the automatic-skill check.</summary>
    public List<SkillController> readySkills;
    /// <summary>A reusable buffer for the overlap queries of hero classes.</summary>
    public Collider[] overlapCols;
    /// <summary>The movement stick's value, not normalised; the battle HUD sets it on the controlled hero each fixed step.</summary>
    public Vector2 moveInput;
    /// <summary>The movement stick is shown and pushed; set by the battle HUD together with <see cref="moveInput"/>.</summary>
    public bool isStickHeld;
    /// <summary>Invoked with the battle id and the hit-point fraction each time the bar changes; the battle HUD hooks in at set-up.</summary>
    public Action<int, float>? onHpChanged;

    public BaseHero()
    {
        skillLevels = new int[MAX_SKILLS];
        skillRange = new float[MAX_SKILLS];
        skillRadius = new float[MAX_SKILLS];
        readySkills = new List<SkillController>();
        skillControllers = new List<SkillController>();
        overlapCols = new Collider[OVERLAP_BUFFER];
    }

    /// <summary>The hero's slot in the line-up.</summary>
    public int slotIndex { get; set; }
    public BattleHeroData? battleData { get; set; }
    /// <summary>The marker shown above the controlled hero.</summary>
    public Transform? objHighlightControlling { get; set; }
    /// <summary>One per skill, in skill order.</summary>
    public List<SkillController> skillControllers { get; set; }

    /// <summary>Skills go off on their own: for every hero but the controlled one, and for that one while the automatic switch is on.</summary>
    public virtual bool isAutoSkill => !isControlling || DynamicValue.isAutoSkill;

    /// <summary>The player is steering this hero with the stick.</summary>
    public virtual bool isManualControl => isControlling && isStickHeld;

    private static BaseModeController? Mode => GameController.Instance.mode;

    // Life cycle ---------------------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        base.OnCreated();
        groupSkills = Transform.Find(CHILD_SKILLS) ?? new Entity(CHILD_SKILLS, Transform).Transform;
        if (centerBodyPoint != null) groupSkills.Position = centerBodyPoint.Position;
        CreateHighlight();
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.SetControllingHero, OnSetControllingHero);
        bus.RegisterListener(EventID.ReloadSkillButtons, OnReloadSkillButtons);
        bus.RegisterListener(EventID.ManualUseSkill, OnManualUseSkill);
        bus.RegisterListener(EventID.InitModeDone, OnInitModeDone);
        bus.RegisterListener(EventID.EndGame, OnEndGame);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (EventDispatcher.IsNull) return;
        var bus = EventDispatcher.Instance;
        bus.RemoveListener(EventID.SetControllingHero, OnSetControllingHero);
        bus.RemoveListener(EventID.ReloadSkillButtons, OnReloadSkillButtons);
        bus.RemoveListener(EventID.ManualUseSkill, OnManualUseSkill);
        bus.RemoveListener(EventID.InitModeDone, OnInitModeDone);
        bus.RemoveListener(EventID.EndGame, OnEndGame);
    }

    // A copy of the registry's marker just above the bar, hidden until this hero is controlled.
    private void CreateHighlight()
    {
        var template = GameController.Instance.prefabHighlightControl;
        if (template == null || flipPoints == null) return;
        var marker = Templates.Instantiate(template, flipPoints);
        if (marker == null) return;
        var bar = hpBar != null ? hpBar.Transform.LocalPosition : Vector3.Zero;
        marker.Transform.LocalPosition = bar + new Vector3(0f, HIGHLIGHT_RAISE, 0f);
        marker.SetActive(false);
        objHighlightControlling = marker.Transform;
    }

    public virtual void Active(BattleHeroData battleData, Vector3 position)
    {
        this.battleData = battleData;
        Active(position);
    }

    public override void Renew()
    {
        base.Renew();
        InitSkills();
        DebugCustom.LogFormat("Hero={0}, Lv={1}, Rarity={2}, Hp={3}, Atk={4}, Def={5}",
            heroData?.id, battleData?.level, battleData?.rarity, stats.maxHp, stats.attack, stats.def);
    }

    /// <summary>The hero's stats at its rarity and level with the battle's modifiers and its gear.</summary>
    public override void CalculateCurrentStats()
    {
        if (heroData == null || battleData == null)
        {
            // A hero without data would otherwise have no stats at all; it gets the empty block instead.
            DebugCustom.LogError("[BaseHero] No hero data for " + Name);
            stats = new Stats();
            return;
        }
        var all = new List<StatModifier>(modifiers);
        all.AddRange(battleData.GetModifiers());
        stats = heroData.CalculateStats(battleData.rarity, battleData.level, all);
    }

    public override void Die()
    {
        base.Die();
        ActiveSlowMotion(false);
        this.PostEvent(EventID.HeroDie, battleId);
    }

    /// <summary>At the end of the battle a living hero stops where it is and idles.</summary>
    public virtual void OnEndGame(object? payload)
    {
        try
        {
            if (!isTeamA || isDead) return;
            BeginIdle();
        }
        catch (Exception)
        {
            // The battle is over; a hero that cannot settle simply stays as it is.
        }
    }

    // Damage and display -------------------------------------------------------------------------------------

    /// <summary>Intelligence heroes hit with magic, the others physically.</summary>
    public override AttackData? GetBasicAttackData(float damageMultiply) =>
        new(this, AttackType.BasicAttack, heroData?.attributeType == AttributeType.Intelligence ? DamageType.Magical : DamageType.Physical,
            0f, damageMultiply, 1, CritType.Critable);

    /// <summary>
    /// Heroes of the lobby backdrop show the number and flash but lose nothing; in the first four campaign
    /// stages they show 1 and lose nothing; elsewhere the unit's rule.
    /// </summary>
    public override float TakeDamage(float damage, bool isCrit)
    {
        var type = Mode?.type;
        if (type == GameMode.Lobby)
        {
            ShowTextDamage(damage, isCrit);
            animationController.FlashColor(Color.White);
            return damage;
        }
        if (type == GameMode.Campaign && DynamicValue.lastPlayedCampaignStage <= LAST_SAFE_CAMPAIGN_STAGE)
        {
            ShowTextDamage(1f, false);
            return 1f;
        }
        return base.TakeDamage(damage, isCrit);
    }

    /// <summary>The bar, then the hit-point fill of the hero's switch button.</summary>
    public override void UpdateHealthBar()
    {
        base.UpdateHealthBar();
        onHpChanged?.Invoke(battleId, hpPercent);
    }

    /// <summary>Only the controlled hero's swings are heard.</summary>
    public override void PlaySfxAttack()
    {
        if (Mode?.controllingHeroBattleId == battleId) base.PlaySfxAttack();
    }
}
