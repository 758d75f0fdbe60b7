/// <summary>
/// A hero in battle. One hero of team A at a time is the controlled one: the player steers it with the stick
/// and uses its skills by hand; the others act on their own and, in campaign battles, walk after the
/// controlled hero when they fall too far behind. Index 0 of the skills is the ultimate.
/// </summary>
public class BaseHero : BaseUnit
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
    /// <summary>The movement stick's value (not normalised), set by the battle screen each physics step.</summary>
    public Vector2 moveInput;
    /// <summary>The player is pushing the movement stick (or its keys), set by the battle screen each physics step.</summary>
    public bool isStickHeld;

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

    // Control ----------------------------------------------------------------------------------------------

    public virtual void OnSetControllingHero(object? payload)
    {
        try
        {
            if (payload is not int id) return;
            var controlled = GameController.Instance.GetUnitByBattleId(id);
            if (controlled == null) return;
            if (controlled == this)
            {
                isControlling = true;
                StopFollowMainHero();
            }
            else
            {
                isControlling = false;
            }
            followingTarget = IsEnableFollowingMainHero() && !isControlling ? controlled : null;
            objHighlightControlling?.Entity.SetActive(isControlling);
        }
        catch (Exception)
        {
            // A malformed payload leaves the hero as it was.
        }
    }

    public virtual void OnReloadSkillButtons(object? payload)
    {
        var hud = UIGamePlay.Instance;
        hud.ReloadSkillButtons();
        hud.HighlightControllingHero();
    }

    /// <summary>The stick takes over: the action and target are dropped and the hero walks.</summary>
    public virtual void ManualMove()
    {
        ResetAction(true);
        target = null;
        ChangeState(BattleState.Move);
    }

    // Following the controlled hero --------------------------------------------------------------------

    /// <summary>Only in campaign and three-hero test battles, and only for a hero that is not controlled.</summary>
    public override bool IsEnableFollowingMainHero() =>
        DynamicValue.gameMode is GameMode.Campaign or GameMode.Prototype_3P && !isControlling;

    /// <summary>
    /// At most once a second: while following, true once close (within 2.5 across and 3.5 up or down); while
    /// idle, true once too far (beyond 3.5 across or 5 up or down). Between the bands the hero keeps on.
    /// </summary>
    public override bool IsChangeFollowCondition()
    {
        if (followingTarget == null) return false;
        float now = Clock.Time;
        if (now - lastTimeCheckFollow < FOLLOW_CHECK_INTERVAL - TIME_TOLERANCE) return false;
        lastTimeCheckFollow = now;
        var p = Transform.Position;
        var f = followingTarget.Transform.Position;
        float dx = MathF.Abs(p.X - f.X), dy = MathF.Abs(p.Y - f.Y);
        return state switch
        {
            BattleState.Move => dx < FOLLOW_STOP_X && dy < FOLLOW_STOP_Y,
            BattleState.Idle => dx > FOLLOW_START_X || dy > FOLLOW_START_Y,
            _ => false,
        };
    }

    // Decisions and movement -------------------------------------------------------------------------------

    public override void UpdateIdle()
    {
        if (isManualControl)
        {
            target = null;
            StopFollowMainHero();
            ChangeState(BattleState.Move);
            return;
        }
        if (isControlling && !isAutoSkill)
        {
            // Without the automatic switch the controlled hero only strikes what is already in reach.
            FindNextTarget();
            if (!IsTargetInAttackRange())
            {
                target = null;
                return;
            }
            ChangeState(BattleState.Attack);
        }
        if (IsChangeFollowCondition())
        {
            BeginFollowMainHero();
            ChangeState(BattleState.Move);
            return;
        }
        if (CheckingAutoSkill()) return;
        if (!IsTargetAvailable())
        {
            if (!AdjustPositionWithTarget() && !AdjustPositionWithAlly()) FindNextTarget();
            return;
        }
        if (IsTargetInAttackRange())
        {
            if (!AdjustPositionWithTarget() && !AdjustPositionWithAlly()) ChangeState(BattleState.Attack);
            return;
        }
        FindNextTarget();
        if (target != null) ChangeState(BattleState.Move);
    }

    public override void UpdateMove()
    {
        if (isManualControl) return;
        if (isFollowingMainHero)
        {
            if (IsChangeFollowCondition())
            {
                StopFollowMainHero();
                ResetAction(true);
            }
            return;
        }
        if (CheckingAutoSkill()) return;
        if (!IsTargetAvailable()) ChangeState(BattleState.Idle);
        else if (IsTargetInAttackRange()) ChangeState(BattleState.Attack);
    }

    /// <summary>Pushing the stick cancels the attack before its hit: the walk clip replaces the attack clip.</summary>
    public override void UpdateAttack()
    {
        if (!isManualControl) return;
        target = null;
        StopFollowMainHero();
        ChangeState(BattleState.Move);
    }

    /// <summary>
    /// The physics step's walk: along the stick (not normalised, so a half-pushed stick walks at half speed),
    /// else to the side of the followed hero, else to the near side of the target.
    /// </summary>
    public override void Moving()
    {
        if (!isEnableMove || !isMoving) return;
        if (isManualControl)
        {
            StepAlong(new Vector3(moveInput, 0f));
        }
        else if (isFollowingMainHero)
        {
            if (followingTarget == null)
            {
                ResetAction(true);
                return;
            }
            StepAlong(GetDirectionTo(GetSidePoint(followingTarget, FOLLOW_SIDE_OFFSET)));
        }
        else if (target != null)
        {
            StepAlong(GetDirectionTo(GetSidePoint(target, target.bodyOffset)));
        }
    }

    /// <summary>A hero inside a big boss's body steps out: 0.4 forward and 0.4 down.</summary>
    public virtual bool AdjustPositionWithTarget()
    {
        if (!IsTargetAvailable() || target is not BaseEnemy { type: EnemyType.BigBoss } boss) return false;
        if (!VectorUtils.IsInRange(Transform.Position, boss.Transform.Position, boss.bodyOffset)) return false;
        isHigherYAxis = false;
        ChangeState(BattleState.AdjustPosition);
        return true;
    }

    /// <summary>Along the stick while steered, else toward the followed hero or the target; otherwise the facing stays.</summary>
    public override void FaceToTarget()
    {
        if (!isEnableFaceDirection) return;
        if (isManualControl)
        {
            bool right = moveInput.X > 0f;
            isFacingRight = right;
            Face(right);
        }
        else if (isFollowingMainHero || target != null)
        {
            SetFacingDirection(GetDirectionToTarget());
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
        UIGamePlay.Instance.UpdateHpHero(battleId, hpPercent);
    }

    /// <summary>Only the controlled hero's swings are heard.</summary>
    public override void PlaySfxAttack()
    {
        if (Mode?.controllingHeroBattleId == battleId) base.PlaySfxAttack();
    }

    // Skills -----------------------------------------------------------------------------------------------

    /// <summary>
    /// One controller per skill asset, under "Skills", at the level the hero's tier and level give. A skill whose
    /// asset is missing is logged by the loader and stays locked.
    /// </summary>
    public virtual void InitSkills()
    {
        skillControllers.Clear();
        if (heroData == null) return;
        var assets = heroData.skillDatas;
        int count = Math.Min(assets.Count, MAX_SKILLS);
        int heroLevel = battleData?.level ?? 0;
        for (int i = 0; i < count; i++)
        {
            var asset = assets[i];
            int level = asset == null ? 0 : SkillUtils.GetSkillLevel(heroData.tier, i, heroLevel);
            skillLevels[i] = level;
            skillRange[i] = asset?.GetRange(level) ?? 0f;
            skillRadius[i] = asset?.GetRadius(level) ?? 0f;
            var holder = new Entity(asset?.name ?? heroData.skills[i], groupSkills);
            var controller = holder.AddComponent<SkillController>();
            controller.Load(this, i, level);
            holder.Transform.LocalPosition = Vector3.Zero;
            skillControllers.Add(controller);
        }
    }

    /// <summary>The controller of the skill index, or null.</summary>
    public SkillController? GetSkillController(int index)
    {
        foreach (var controller in skillControllers)
        {
            if (controller.index == index) return controller;
        }
        return null;
    }

    /// <summary>
    /// At most every 0.1 s and never during a basic attack: the ultimate when it is ready, else one of the
    /// other ready skills drawn uniformly. True when a skill was started.
    /// </summary>
    public override bool CheckingAutoSkill()
    {
        float now = Clock.Time;
        if (now - lastTimeCheckAutoSkill < AUTO_SKILL_CHECK_INTERVAL - TIME_TOLERANCE) return false;
        lastTimeCheckAutoSkill = now;
        if (!isAutoSkill || !isEnableSkill || isAttacking) return false;
        readySkills.Clear();
        var ultimate = GetSkillController(0);
        if (ultimate != null && ultimate.IsReadyAutoUse())
        {
            readySkills.Add(ultimate);
        }
        else
        {
            foreach (var controller in skillControllers)
            {
                if (controller.index != 0 && controller.IsReadyAutoUse()) readySkills.Add(controller);
            }
        }
        if (readySkills.Count == 0) return false;
        var chosen = readySkills[Rng.Range(0, readySkills.Count)];
        isSkillUsedByAuto = true;
        UseSkill(chosen.index);
        return true;
    }

    /// <summary>The common start of a skill: state Skill, the ultimate announced, the skill's own action, its cooldown.</summary>
    public virtual void UseSkill(int index)
    {
        var controller = GetSkillController(index);
        if (isDead || !isEnableSkill || state == BattleState.Skill)
        {
            controller?.HideSimulator();
            return;
        }
        ResetAction(false);
        ChangeState(BattleState.Skill);
        switch (index)
        {
            case 0:
                this.PostEvent(EventID.UseSkillUltimate, battleId);
                UseSkill_0();
                break;
            case 1: UseSkill_1(); break;
            case 2: UseSkill_2(); break;
            case 3: UseSkill_3(); break;
        }
        controller?.HideSimulator();
        controller?.BeginCooldown(-1f);
    }

    public virtual void UseSkill_0() => animationController.PlayAnimSkill(0, false);
    public virtual void UseSkill_1() => animationController.PlayAnimSkill(1, false);
    public virtual void UseSkill_2() => animationController.PlayAnimSkill(2, false);
    public virtual void UseSkill_3() => animationController.PlayAnimSkill(3, false);

    /// <summary>
    /// Ends the skill when its clip has run: the hero decides anew and endAction runs, unless the skill was cut
    /// short meanwhile (crowd control resets the state, and then endAction never runs).
    /// </summary>
    public virtual void EndSkill(int skillIndex, Action? endAction)
    {
        var ac = animationController;
        var clip = skillIndex switch
        {
            0 => ac.animationData_0,
            1 => ac.animationData_1,
            2 => ac.animationData_2,
            3 => ac.animationData_3,
            _ => null,
        };
        float duration = clip?.duration ?? 0f;
        if (duration > 0f) this.StartDelayAction(duration, () => FinishSkill(endAction));
        else FinishSkill(endAction);
    }

    private void FinishSkill(Action? endAction)
    {
        if (state != BattleState.Skill) return;
        ResetAction(true);
        endAction?.Invoke();
    }

    public virtual bool CanUseSkill(int index) => index switch
    {
        0 => CanUseSkill_0(),
        1 => CanUseSkill_1(),
        2 => CanUseSkill_2(),
        3 => CanUseSkill_3(),
        _ => false,
    };

    public virtual bool CanUseSkill_0() => true;
    public virtual bool CanUseSkill_1() => true;
    public virtual bool CanUseSkill_2() => true;
    public virtual bool CanUseSkill_3() => true;

    /// <summary>No skill goes off in the opening seconds: every unlocked skill cools down 5 s (1 s in the three-hero test battle).</summary>
    public virtual void OnInitModeDone(object? payload)
    {
        float seconds = DynamicValue.gameMode == GameMode.Prototype_3P ? OPENING_COOLDOWN_PROTOTYPE : OPENING_COOLDOWN;
        foreach (var controller in skillControllers)
        {
            if (controller.skillLevel > 0) controller.BeginCooldown(seconds);
        }
    }

    /// <summary>
    /// The skill stick released over the controlled hero: aimed along its direction, or, for a tap, at once for
    /// an unaimed skill and by the hero's own timing for an aimed one.
    /// </summary>
    public virtual void OnManualUseSkill(object? payload)
    {
        try
        {
            if (payload is not UseSkillData data || !isControlling) return;
            if (!CanUseSkill(data.index)) return;
            SetSkillDirection(new Vector3(data.direction, 0f));
            isSkillUsedByAuto = false;
            var controller = GetSkillController(data.index);
            if (data.direction.LengthSquared() < ZERO_SKILL_DIRECTION_SQR)
            {
                var shape = controller?.simulator?.type ?? controller?.skillData?.navigationType ?? SkillNavigationType.Instantly;
                if (shape is SkillNavigationType.Instantly or SkillNavigationType.NearbyAOE)
                {
                    UseSkill(data.index);
                }
                else
                {
                    isSkillUsedByAuto = true;
                    if (IsRightTimeAutoSkill(data.index)) UseSkill(data.index);
                }
            }
            else
            {
                UseSkill(data.index);
            }
            controller?.HideSimulator();
        }
        catch (Exception)
        {
            // A malformed use leaves the hero as it was.
        }
    }

    public virtual void SetSkillDirection(Vector3 v) => skillDirection = v;

    /// <summary>Skills of heroes the player does not control shake the camera only when they force it.</summary>
    public void ShakeCamera(CameraShakeType type, bool isForce)
    {
        if (isForce || isControlling) CameraController.Instance.AddShake(type);
    }
}
