using System.Collections;

/// <summary>
/// Lucius (SR, Human, melee). Skill 0: a blade-fury spin he can steer, immune to crowd control, hitting
/// everything round him on a fixed interval, faster from level 2 and tougher from level 3. Skill 1: ten slashes
/// in a half circle. Skill 2: a fatal strike on an area that heals him from level 2. The tutorial's Lucius
/// derives from this kit.
/// </summary>
public class HeroLucius : BaseHeroMelee
{
    public const float PRE_SPIN = 0.233f;
    public const float AUTO_SPIN_SPEED = 0.6f;
    public const float AUTO_SPIN_WANDER = 1.5f;
    private const float WANDER_REACHED_SQR = 0.01f;
    private const float WANDER_LOST_SQR = 4f;
    private const float ZERO_DIRECTION_SQR = 0.0000000001f;
    private const int CRIT_SPIN_LEVEL = 3;
    private static readonly int[] MultislashSounds = { 1, 4, 7 };

    public AudioClip? sfxBladeFury;
    public AudioClip? sfxBladeFuryEnd;
    public BoxCollider? hitBoxBladeFury;
    public string animPreSpin = "";
    public SK_Lucius_0? skillDataBladeFury;
    public bool isSpinning;
    public Vector3 pointAutoSpinMove;
    public AudioClip? sfxMultislash;
    public string? impactMultislash;
    public Entity? fxMultislash;
    public string eventMultislash = "";
    public string eventDamageSlash = "";
    public SK_Lucius_1? skillDataMultislash;
    public HitBoxAOE? hitboxMultislash;
    public int multiHits;
    public AudioClip? sfxStrike;
    public Entity? fxFatalStrike;
    public string eventFatalStrike = "";
    public SK_Lucius_2? skillDataFatalStrike;
    public HitBoxAOE? hitboxFatalStrike;
    public Vector3 fatalStrikePoint;
    /// <summary>The spinning blades shown round him through the spin.</summary>
    public Entity? fxBladeFury;

    public override bool isImmuneCC => base.isImmuneCC || isSpinning;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataBladeFury = GetSkillData<SK_Lucius_0>(0);
        skillDataMultislash = GetSkillData<SK_Lucius_1>(1);
        hitboxMultislash = BindSkillHitBox(1);
        skillDataFatalStrike = GetSkillData<SK_Lucius_2>(2);
        hitboxFatalStrike = BindSkillHitBox(2);
        DetachEffect(fxFatalStrike);
    }

    public override void Renew()
    {
        base.Renew();
        isSpinning = false;
        fxBladeFury?.SetActive(false);
        ActiveColliders(true);
    }

    /// <summary>While spinning: the spin's move speed from level 2 and its damage reduction from level 3.</summary>
    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (isSpinning && skillDataBladeFury != null) AddModifier(skillDataBladeFury.GetBuffWhenActive(skillLevels[0]));
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventMultislash) ActivateMultislash();
        else if (name == eventDamageSlash) ApplyDamageMultislash();
        else if (name == eventFatalStrike) ActivateFatalStrike();
    }

    /// <summary>The spin clip loops through the spin; the spin's routine ends it.</summary>
    public override bool EndsSkillOnClip(TrackEntry entry) => entry.Name != animationController.animSkill_0;

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitboxMultislash?.Deactive();
        hitboxFatalStrike?.Deactive();
        if (isSpinning) StopSfx();
        isSpinning = false;
        fxBladeFury?.SetActive(false);
    }

    /// <summary>The three skills wait for a target in his reach.</summary>
    private bool TargetInReach() => IsTargetAvailable() && IsTargetInAttackRange();

    // Skill 0: blade fury ----------------------------------------------------------------------------------

    public override bool CanUseSkill_0() => !isSpinning;

    public override bool IsRightTimeAutoSkill_0() => TargetInReach();

    public override void UseSkill_0()
    {
        if (isSkillUsedByAuto && !IsRightTimeAutoSkill_0())
        {
            ResetAction(true);
            return;
        }
        ActiveColliders(false);
        animationController.PlayAnim(animPreSpin, false, 1f);
        StartKitDelay(PRE_SPIN, () =>
        {
            animationController.PlayAnimSkill(0, true);
            ActiveColliders(true);
            StartRoutine(RoutineSpin());
            ReloadStats();
        });
    }

    /// <summary>
    /// The spin: hits at once and then every interval until the duration has run, each a share of the total
    /// multiplier (critical only from level 3); a step while he is paused waits without counting.
    /// </summary>
    public virtual IEnumerator RoutineSpin()
    {
        int level = skillLevels[0];
        isSpinning = true;
        var data = skillDataBladeFury;
        float multiply = data?.GetValue(level) ?? 0f;
        float remaining = data?.duration ?? 0f;
        float step = data?.interval ?? 0f;
        int totalHits = step > 0f ? (int)(remaining / step) : 1;
        var crit = level >= CRIT_SPIN_LEVEL ? CritType.Critable : CritType.NonCrit;
        fxBladeFury?.SetActive(true);
        PlaySfx(sfxBladeFury, true);
        while (remaining > 0f && step > 0f)
        {
            if (!isPause)
            {
                HitSpin(new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, multiply, Math.Max(1, totalHits), crit));
                remaining -= step;
            }
            yield return Yielder.Get(step);
        }
        PlaySfx(sfxBladeFuryEnd, false);
        isSpinning = false;
        fxBladeFury?.SetActive(false);
        ReloadStats();
        ResetAction(true);
    }

    private void HitSpin(AttackData attack)
    {
        if (hitBoxBladeFury == null) return;
        var p = hitBoxBladeFury.Transform.Position;
        int count = Physics.OverlapBox(new Vector2(p.X, p.Y) + hitBoxBladeFury.Offset, hitBoxBladeFury.Size, 0f, overlapCols, GameController.Instance.layerBody);
        for (int i = 0; i < count; i++)
        {
            var unit = GameController.Instance.GetUnit(overlapCols[i].Root);
            if (unit != null && unit.CanTakeDamageFrom(this)) unit.TakeAttack(attack, impactAttack, UnitBodyPoint.CenterBody);
        }
    }

    public override void UpdateBattleState()
    {
        base.UpdateBattleState();
        UpdateSpinning();
    }

    /// <summary>Steered by the stick while spinning: no target, no following, moving.</summary>
    public virtual void UpdateSpinning()
    {
        if (!isSpinning || !isManualControl) return;
        target = null;
        StopFollowMainHero();
        isMoving = true;
    }

    /// <summary>
    /// While spinning: along the stick at his move speed, or, on his own, at 0.6 of it round wander points within
    /// 1.5 of his target; otherwise the hero's walk.
    /// </summary>
    public override void Moving()
    {
        if (isDead) return;
        if (!isSpinning)
        {
            base.Moving();
            return;
        }
        if (!isEnableMove) return;
        var here = Transform.Position;
        Vector3 direction;
        float speed;
        if (isManualControl)
        {
            direction = new Vector3(moveInput.X, moveInput.Y, 0f);
            speed = stats.moveSpeed;
        }
        else
        {
            if (target == null || target.isDead)
            {
                FindNextTarget();
                return;
            }
            speed = AUTO_SPIN_SPEED * stats.moveSpeed;
            var offset = pointAutoSpinMove - here;
            float d2 = offset.X * offset.X + offset.Y * offset.Y;
            if (d2 < WANDER_REACHED_SQR || d2 > WANDER_LOST_SQR)
            {
                var r = Rng.InsideUnitSphere();
                var t = target.Transform.Position;
                pointAutoSpinMove = new Vector3(t.X + r.X * AUTO_SPIN_WANDER, t.Y + r.Y * AUTO_SPIN_WANDER, 0f);
                return;
            }
            direction = Vector3.Normalize(new Vector3(offset.X, offset.Y, 0f));
        }
        if (direction.LengthSquared() < ZERO_DIRECTION_SQR) return;
        Face(direction.X > 0f);
        var to = new Vector2(here.X + direction.X * speed * Clock.FixedDelta, here.Y + direction.Y * speed * Clock.FixedDelta);
        if (rigid != null) rigid.MovePosition(to);
        else Transform.Position = new Vector3(to, here.Z);
    }

    // Skill 1: multislash ----------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => TargetInReach();

    public override void UseSkill_1()
    {
        if (isSkillUsedByAuto && !IsRightTimeAutoSkill_1())
        {
            ResetAction(true);
            return;
        }
        base.UseSkill_1();
        if (isSkillUsedByAuto)
        {
            var aim = target!.centerBodyPoint.IsAlive() ? target.centerBodyPoint!.Position : target.Transform.Position;
            hitboxMultislash?.Transform.FaceRightAxisToPoint(aim);
            skillDirection = aim - BodyCentre;
        }
        Face(skillDirection.X > 0f);
        multiHits = 0;
        float clip = animationController.animationData_1?.duration ?? 0f;
        StartKitDelay(clip, () => hitboxMultislash?.Deactive());
    }

    public virtual void ActivateMultislash()
    {
        if (hitboxMultislash == null) return;
        hitboxMultislash.Active();
        StartKitDelay(DELAY_ACTIVE_HIT_BOX, () =>
        {
            ApplyDamageMultislash();
            ShakeCamera(CameraShakeType.Medium, false);
            if (fxMultislash.IsAlive())
            {
                fxMultislash!.SetActive(false);
                fxMultislash.SetActive(true);
            }
        });
    }

    /// <summary>One slash on everything in the half circle, a share of the multiplier; the 1st, 4th and 7th sound.</summary>
    public virtual void ApplyDamageMultislash()
    {
        if (hitboxMultislash == null) return;
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataMultislash?.GetValue(skillLevels[1]) ?? 0f,
            skillDataMultislash?.totalHits ?? 1, CritType.NonCrit);
        hitboxMultislash.ApplyDamage(attack, impactMultislash, UnitBodyPoint.CenterBody, null);
        multiHits++;
        if (Array.IndexOf(MultislashSounds, multiHits) >= 0) PlaySfx(sfxMultislash, false);
    }

    // Skill 2: fatal strike --------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => TargetInReach();

    public override void UseSkill_2()
    {
        if (isSkillUsedByAuto && !IsRightTimeAutoSkill_2())
        {
            ResetAction(true);
            return;
        }
        base.UseSkill_2();
        fatalStrikePoint = isSkillUsedByAuto ? target!.Transform.Position : GetAimPoint(2);
        Face(fatalStrikePoint);
    }

    public virtual void ActivateFatalStrike()
    {
        if (hitboxFatalStrike == null) return;
        hitboxFatalStrike.Active(fatalStrikePoint);
        StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageFatalStrike);
    }

    /// <summary>One hit on everything in the area; from level 2 he heals a share of the damage dealt.</summary>
    public virtual void ApplyDamageFatalStrike()
    {
        int level = skillLevels[2];
        float dealt = 0f;
        if (hitboxFatalStrike != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataFatalStrike?.GetValue(level) ?? 0f, 1, CritType.NonCrit);
            dealt = hitboxFatalStrike.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitboxFatalStrike.Deactive();
        }
        ShowEffect(fxFatalStrike, fatalStrikePoint);
        ShakeCamera(CameraShakeType.Medium, false);
        PlaySfx(sfxStrike, false);
        HealFromStrike(level, dealt);
    }

    /// <summary>From level 2 a strike that dealt damage heals him by its share.</summary>
    public void HealFromStrike(int level, float dealt)
    {
        if (level > 1 && dealt > 0f) GetHeal(this, dealt * (skillDataFatalStrike?.hpLeechByDamage ?? 0f), true, true, 1f);
    }
}
