using System.Collections;

/// <summary>
/// Monk (SR, Human, melee). Skill 0: a ground slam round him that slows. Skill 1: a roll to a point, untouchable,
/// hitting the enemies he passes and, from level 3, shielding the allies he passes and himself at the end.
/// Skill 2: a punch channel in a cone that any crowd control breaks. The tutorial's Monk derives from this kit.
/// </summary>
public class HeroMonk : BaseHeroMelee
{
    /// <summary>Enemies are sought within the roll's range less this, targets taken within it plus this, and an automatic roll ends this far beyond its target.</summary>
    public const float ROLL_RANGE_OFFSET = 0.5f;
    public const float ROLL_DURATION = 0.3f;
    public const float END_ROLL_TIME_SCALE = 10f;
    public const float PUNCH_WIND_UP = 0.3f;
    public const float PUNCH_FIRST_DELAY = 0.1f;
    private const int SHIELD_LEVEL = 3;

    public AudioClip? sfxSlamCast;
    public AudioClip? sfxSlamImpact;
    public Entity? fxGroundSlam;
    public string eventSlam = "";
    public SK_Monk_0? skillDataGroundSlam;
    public HitBoxAOE? hitBoxSlam;
    public AudioClip? sfxRoll;
    public HitBoxInstantDamage? hitboxRoll;
    public string? fxImpactRoll;
    public string animPreRoll = "";
    public string animRollLoop = "";
    public string animEndRoll = "";
    public SK_Monk_1? skillDataRoll;
    public AudioClip? sfxPunch;
    /// <summary>Its parent is shown through the channel, turned like the punch area.</summary>
    public ParticleEmitter? fxPunch;
    public HitBoxAOE? hitBoxPunch;
    /// <summary>Run-time: ticks of the current channel, and the split of each.</summary>
    public int totalHits;
    public SK_Monk_2? skillDataPunch;
    public Routine? routinePunch;
    /// <summary>Run-time: the wind-up before the punches start.</summary>
    public Routine? routinePunchStart;
    /// <summary>Run-time: where the current roll ends (clamped into the map).</summary>
    public Vector3 rollPoint;

    private Entity? FxPunchRoot => fxPunch.IsAlive() ? fxPunch!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataGroundSlam = GetSkillData<SK_Monk_0>(0);
        hitBoxSlam = BindSkillHitBox(0);
        skillDataRoll = GetSkillData<SK_Monk_1>(1);
        // The roll's stick is drawn from his feet, not from his body centre.
        var roll = GetSkillController(1);
        if (roll != null) roll.Transform.Position = Transform.Position;
        hitboxRoll?.Initialize(this, ApplyDamageRoll, ApplyShield);
        skillDataPunch = GetSkillData<SK_Monk_2>(2);
        hitBoxPunch = BindSkillHitBox(2);
        DetachEffect(fxGroundSlam);
    }

    public override void Renew()
    {
        base.Renew();
        hitboxRoll?.Deactive();
        hitboxRoll?.Entity.SetActive(false);
        // A Monk that fell mid-roll would otherwise come back untouchable.
        ActiveColliders(true);
    }

    public override void Pause()
    {
        base.Pause();
        fxPunch?.Pause();
    }

    public override void Resume()
    {
        base.Resume();
        fxPunch?.Resume();
    }

    /// <summary>Any crowd control that takes hold ends a punch channel and resets him.</summary>
    public override void OnTakeCC()
    {
        base.OnTakeCC();
        ActivePunch(false);
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventSlam) ActivateSlam();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        string name = entry.Name;
        if (name == animPreRoll && state == BattleState.Skill)
        {
            animationController.PlayAnim(animRollLoop, true, 1f);
        }
        else if (name == animEndRoll && !string.IsNullOrEmpty(name))
        {
            ResetAction(true);
            ActiveColliders(true);
        }
    }

    /// <summary>The punch clip loops through the channel; the channel, not the clip, ends the skill.</summary>
    public override bool EndsSkillOnClip(TrackEntry entry) => entry.Name != animationController.animSkill_2;

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxSlam?.Deactive();
        hitBoxPunch?.Deactive();
        hitboxRoll?.Deactive();
        FxPunchRoot?.SetActive(false);
    }

    // Skill 0: ground slam ---------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        PlaySfx(sfxSlamCast, false);
    }

    public virtual void ActivateSlam()
    {
        if (hitBoxSlam == null) return;
        hitBoxSlam.Active(BodyCentre);
        StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageSlam);
    }

    /// <summary>Every unit in the slam's area takes one uncritical hit that slows it.</summary>
    public virtual void ApplyDamageSlam()
    {
        if (hitBoxSlam != null)
        {
            int level = skillLevels[0];
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataGroundSlam?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
                null, skillDataGroundSlam?.GetDebuffs(level, this));
            hitBoxSlam.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxSlam.Deactive();
        }
        ShowEffect(fxGroundSlam, Transform.Position);
        ShakeCamera(CameraShakeType.Medium, false);
        PlaySfx(sfxSlamImpact, false);
    }

    // Skill 1: roll ----------------------------------------------------------------------------------------

    /// <summary>The enemies within the roll's range less its margin; none while the roll is locked.</summary>
    public virtual List<BaseUnit> GetEnemyInRollRange()
    {
        if (skillLevels[1] <= 0) return new List<BaseUnit>();
        return GetEnemyInRange(skillRange[1] - ROLL_RANGE_OFFSET);
    }

    /// <summary>A target out of his reach but within the roll's range and margin, or, without one, some enemy to roll to.</summary>
    public override bool IsRightTimeAutoSkill_1()
    {
        if (target != null)
        {
            if (IsTargetInAttackRange()) return false;
            float reach = skillRange[1] + ROLL_RANGE_OFFSET;
            return Vector3.DistanceSquared(target.Transform.Position, BodyCentre) <= reach * reach;
        }
        return GetEnemyInRollRange().Count > 0;
    }

    public override void UseSkill_1()
    {
        Vector3 point;
        var here = Transform.Position;
        if (isSkillUsedByAuto)
        {
            if (target == null)
            {
                var found = GetEnemyInRollRange();
                if (found.Count > 0) target = found[Rng.Range(0, found.Count)];
            }
            if (target == null)
            {
                ResetAction(true);
                return;
            }
            var to = target.Transform.Position - here;
            to.Z = 0f;
            float distance = to.Length();
            var direction = distance > 0.00001f ? to / distance : Vector3.Zero;
            point = here + direction * (distance + ROLL_RANGE_OFFSET);
        }
        else
        {
            point = GetAimPoint(1, here);
        }
        BeginRoll(point);
    }

    /// <summary>Untouchable from here until the end-roll clip completes; the body rolls to the point in 0.3 s.</summary>
    protected virtual void BeginRoll(Vector3 point)
    {
        ActiveColliders(false);
        animationController.PlayAnim(animPreRoll, false, 1f);
        if (hitboxRoll != null)
        {
            hitboxRoll.Entity.SetActive(true);
            hitboxRoll.Active();
        }
        rollPoint = ClampPointInMap(point);
        Face(rollPoint);
        var to = new Vector2(rollPoint.X, rollPoint.Y);
        var tween = rigid != null ? rigid.TweenMove(to, ROLL_DURATION) : Transform.TweenMove(new Vector3(to, 0f), ROLL_DURATION);
        tween.OnComplete(EndRoll);
        PlaySfx(sfxRoll, false);
    }

    protected virtual void EndRoll()
    {
        if (isDead) return;
        animationController.PlayAnim(animEndRoll, false, END_ROLL_TIME_SCALE);
        hitboxRoll?.Deactive();
        hitboxRoll?.Entity.SetActive(false);
        if (skillLevels[1] >= SHIELD_LEVEL) shieldController?.TakeShield(GetShieldData());
        // A look without the end clip cannot end the roll by its completion.
        if (!HasClip(animEndRoll))
        {
            ResetAction(true);
            ActiveColliders(true);
        }
    }

    private bool HasClip(string clip) => !string.IsNullOrEmpty(clip) && animationController.skeletonAnimation?.FindClip(clip) != null;

    public virtual void ApplyDamageRoll(BaseUnit unit)
    {
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataRoll?.GetValue(skillLevels[1]) ?? 0f, 1, CritType.NonCrit);
        unit.TakeAttack(attack, fxImpactRoll, UnitBodyPoint.CenterBody);
    }

    public virtual void ApplyShield(BaseUnit unit)
    {
        DebugCustom.Log("Shield to " + unit.Name);
        if (skillLevels[1] >= SHIELD_LEVEL) unit.shieldController?.TakeShield(GetShieldData());
    }

    /// <summary>One shield worth a share of the Monk's own current hit points, whoever takes it.</summary>
    public virtual List<ShieldData> GetShieldData() => new()
    {
        new ShieldData(this, ShieldType.Monk, ShieldDamageType.All, skillLevels[1], hp * (skillDataRoll?.shieldValueByCurrentHp ?? 0f),
            skillDataRoll?.durationShield ?? 0f),
    };

    // Skill 2: punches -------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_2()
    {
        animationController.PlayAnimSkill(2, true);
        if (isSkillUsedByAuto)
        {
            if (!IsRightTimeAutoSkill_2())
            {
                ResetAction(true);
                return;
            }
            var aim = target!.centerBodyPoint.IsAlive() ? target.centerBodyPoint!.Position : target.Transform.Position;
            hitBoxPunch?.Transform.FaceRightAxisToPoint(aim);
            skillDirection = aim - BodyCentre;
        }
        Face(skillDirection.X > 0f);
        routinePunchStart = StartKitDelay(PUNCH_WIND_UP, () =>
        {
            routinePunchStart = null;
            ActivePunch(state == BattleState.Skill);
        });
    }

    /// <summary>On: the cone opens, the flurry shows along it and the ticks start. Off: the channel ends and he decides anew.</summary>
    public virtual void ActivePunch(bool isOn)
    {
        if (isOn)
        {
            hitBoxPunch?.Active();
            var root = FxPunchRoot;
            if (root != null)
            {
                root.SetActive(true);
                if (hitBoxPunch != null)
                {
                    // The fists fly along the cone's turn: the emitter turns with its root.
                    root.Transform.Rotation = hitBoxPunch.Transform.Rotation;
                }
                fxPunch!.Play();
            }
            routinePunch = StartRoutine(RoutineApplyDamagePunch());
            return;
        }
        if (routinePunchStart != null)
        {
            StopRoutine(routinePunchStart);
            routinePunchStart = null;
        }
        if (routinePunch != null)
        {
            StopRoutine(routinePunch);
            routinePunch = null;
        }
        ResetAction(true);
        hitBoxPunch?.Deactive();
        fxPunch?.Stop();
        FxPunchRoot?.SetActive(false);
    }

    /// <summary>trunc(1 / interval) + 1 ticks, interval apart after 0.1 s; a tick while he is paused is skipped, not counted.</summary>
    public virtual IEnumerator RoutineApplyDamagePunch()
    {
        yield return Yielder.Get(PUNCH_FIRST_DELAY);
        float interval = skillDataPunch?.interval ?? 0f;
        totalHits = interval > 0f ? (int)(1f / interval) + 1 : 1;
        int left = totalHits;
        while (true)
        {
            if (left <= 0)
            {
                routinePunch = null;
                ActivePunch(false);
                yield break;
            }
            if (!isPause)
            {
                ApplyDamagePunch();
                left--;
            }
            yield return Yielder.Get(interval);
        }
    }

    /// <summary>One tick on everything in the cone, harder while his hit-point share is at or below the trigger.</summary>
    public virtual void ApplyDamagePunch()
    {
        var data = skillDataPunch;
        float multiply = data?.GetValue(skillLevels[2]) ?? 0f;
        if (data != null && hpPercent <= data.hpTrigger) multiply += data.extraDamage;
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, multiply, totalHits, CritType.NonCrit);
        hitBoxPunch?.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
        PlaySfx(sfxPunch, false);
    }
}
