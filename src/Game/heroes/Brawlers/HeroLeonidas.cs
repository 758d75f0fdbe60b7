using System.Collections;

/// <summary>
/// Leonidas (SSR, Beast, melee). Skill 0: a leap strike: out of reach, he dashes to a point, pulls the enemies
/// around it together, knocks them up, jumps back and smashes the ground where they stand. Skill 1: an axe
/// swing round him that heals him by a share of its damage. Skill 2: a roar that lowers the defence and attack
/// of the enemies round him. Skill 3 (passive): once a life, the blow that would kill him leaves him at 1 hit
/// point, and for a while blows cost him nothing and his crit rate rises.
/// </summary>
public class HeroLeonidas : BaseHeroMelee
{
    public const float DASH_SECONDS_PER_UNIT = 0.1f;
    public const float PULL_RADIUS = 2f;
    public const float PULL_SECONDS = 0.4f;
    public const float PULL_SCATTER = 0.5f;
    public const float STRIKE_DELAY = 0.2f;
    public const float JUMP_BACK = 2f;
    public const float JUMP_BACK_DELAY = 0.5f;
    public const float JUMP_BACK_SECONDS = 0.7f;
    public const float CROWD_RANGE_SHARE = 0.9f;
    public const float CROWD_RADIUS = 1.5f;
    public const float ROAR_TIME_SCALE = 1.5f;
    public const float ROAR_END_DELAY = 0.5f;
    public const float UNDYING_TICK = 0.5f;

    public ParticleEmitter? fxPull;
    public AudioClip? sfxDash;
    public AudioClip? sfxSmashGround;
    public string animStrike = "";
    public string eventJump = "";
    public string eventStrike = "";
    public ParticleEmitter? fxStrikeGround;
    public SK_Leonidas_0? skillDataStrike;
    public HitBoxAOE? hitBoxStrike;
    public bool isDoingStrike;
    public Vector3 strikePoint;
    public readonly List<BaseUnit> pulledEnemies = new();
    public AudioClip? sfxSwing;
    public string eventSwing = "";
    public SK_Leonidas_1? skillDataSwingAxe;
    public HitBoxAOE? hitBoxSwing;
    public AudioClip? sfxRoar;
    public ParticleEmitter? fxRoar;
    public string eventRoar = "";
    public SK_Leonidas_2? skillDataRoar;
    public HitBoxAOE? hitBoxRoar;
    public AudioClip? sfxUndying;
    public Entity? fxUndying;
    public SK_Leonidas_3? skillDataUndying;
    public bool isTriggerUndying;
    public bool isUndying;
    public Routine? routineUndying;

    /// <summary>Out of control's reach from the cast of the leap strike until its strike clip completes.</summary>
    public override bool isImmuneCC => base.isImmuneCC || isDoingStrike;

    private int UndyingLevel => skillLevels[3];

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataStrike = GetSkillData<SK_Leonidas_0>(0);
        skillDataSwingAxe = GetSkillData<SK_Leonidas_1>(1);
        skillDataRoar = GetSkillData<SK_Leonidas_2>(2);
        skillDataUndying = GetSkillData<SK_Leonidas_3>(3);
        // The leap's stick is drawn from his feet.
        var strike = GetSkillController(0);
        if (strike != null) strike.Transform.Position = Transform.Position;
        hitBoxStrike = BindSkillHitBox(0);
        hitBoxSwing = BindSkillHitBox(1);
        hitBoxRoar = BindSkillHitBox(2);
        DetachEffect(fxStrikeGround?.Transform.Parent?.Entity);
        DetachEffect(fxPull?.Transform.Parent?.Entity);
    }

    public override void Renew()
    {
        base.Renew();
        isDoingStrike = false;
        isTriggerUndying = false;
        pulledEnemies.Clear();
        ActiveUndying(false);
        // A Leonidas that fell mid-leap would otherwise come back untouchable.
        ActiveColliders(true);
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (isUndying && skillDataUndying != null) AddModifier(skillDataUndying.GetUndyingBuff(UndyingLevel));
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventJump) KnockUpEnemyOnDash();
        else if (e.name == eventStrike) ApplyDamageStrike();
        else if (e.name == eventSwing)
        {
            hitBoxSwing?.Active(BodyCentre);
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageSwing);
        }
        else if (e.name == eventRoar)
        {
            hitBoxRoar?.Active(BodyCentre);
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, Roar);
        }
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (!string.IsNullOrEmpty(animStrike) && entry.Name == animStrike)
        {
            pulledEnemies.Clear();
            isDoingStrike = false;
            ResetAction(true);
        }
    }

    /// <summary>The dash clip runs until the strike clip takes over; the strike clip ends the leap.</summary>
    public override bool EndsSkillOnClip(TrackEntry entry) => entry.Name != animationController.animSkill_0;

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxStrike?.Deactive();
        hitBoxSwing?.Deactive();
        hitBoxRoar?.Deactive();
    }

    /// <summary>While the undying lasts a blow shows its number and costs nothing.</summary>
    public override float TakeDamage(float damage, bool isCrit)
    {
        if (!isUndying) return base.TakeDamage(damage, isCrit);
        if (isDead) return 0f;
        ShowTextDamage(damage, isCrit);
        return damage;
    }

    /// <summary>With the undying unlocked and unused in this life, the death does not happen: 1 hit point and the undying.</summary>
    public override void Die()
    {
        if (UndyingLevel <= 0 || isTriggerUndying || skillDataUndying == null)
        {
            base.Die();
            return;
        }
        isTriggerUndying = true;
        hp = 1f;
        UpdateHealthBar();
        ActiveUndying(true);
    }

    // Skill 0: leap strike ---------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable();

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        isDoingStrike = true;
        pulledEnemies.Clear();
        ActiveColliders(false);
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            var crowded = GetMostCrowdedEnemy(skillRange[0] * CROWD_RANGE_SHARE, CROWD_RADIUS);
            if (crowded == null)
            {
                ActiveColliders(true);
                // Nothing to strike: no strike clip will complete, so the immunity ends here.
                isDoingStrike = false;
                ResetAction(true);
                return;
            }
            point = crowded.Transform.Position;
        }
        else
        {
            point = GetAimPoint(0, Transform.Position);
        }
        strikePoint = ClampPointInMap(point with { Z = 0f });
        Face(strikePoint);
        PlaySfx(sfxDash, false);
        float duration = Vector2.Distance(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(strikePoint.X, strikePoint.Y)) * DASH_SECONDS_PER_UNIT;
        MoveBodyTo(strikePoint, duration).OnComplete(PullEnemies);
    }

    /// <summary>The dash has landed: the controllable enemies near the point are drawn in, then the strike clip plays.</summary>
    protected virtual void PullEnemies()
    {
        if (isDead) return;
        var near = GetEnemyInRange(strikePoint, PULL_RADIUS);
        foreach (var unit in near)
        {
            if (!unit.CanTakeDamageFrom(this) || unit.isImmuneCC) continue;
            var scatter = Rng.InsideUnitSphere();
            var offset = new Vector3(scatter.X, scatter.Y, 0f) * Rng.Range(0f, PULL_SCATTER);
            unit.Pulled(strikePoint + offset, PULL_SECONDS);
            pulledEnemies.Add(unit);
        }
        var pull = fxPull?.Transform.Parent?.Entity;
        ShowEffect(pull, strikePoint);
        fxPull?.Play();
        StartKitDelay(near.Count > 0 ? STRIKE_DELAY : 0f, () => animationController.PlayAnim(animStrike, false, 1f));
    }

    /// <summary>The pulled enemies fly up, and half a second later he jumps back with the strike area placed.</summary>
    public virtual void KnockUpEnemyOnDash()
    {
        int level = skillLevels[0];
        foreach (var unit in pulledEnemies.ToArray())
        {
            try
            {
                unit.ccController?.TakeCC(skillDataStrike?.GetCCs(level, this));
            }
            catch (Exception e)
            {
                DebugCustom.LogError("[HeroLeonidas] Knock-up failed for " + unit.Name + ": " + e.Message);
            }
        }
        float back = isFacingRight ? -JUMP_BACK : JUMP_BACK;
        var to = ClampPointInMap(new Vector3(strikePoint.X + back, strikePoint.Y, 0f));
        StartKitDelay(JUMP_BACK_DELAY, () =>
        {
            hitBoxStrike?.Active(strikePoint);
            MoveBodyTo(to, JUMP_BACK_SECONDS);
        });
    }

    /// <summary>The smash on everyone in the strike area; he is back in reach, and at the last level attacks faster.</summary>
    public virtual void ApplyDamageStrike()
    {
        var ground = fxStrikeGround?.Transform.Parent?.Entity;
        ShowEffect(ground, strikePoint);
        fxStrikeGround?.Play();
        int level = skillLevels[0];
        if (hitBoxStrike != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataStrike?.GetValue(level) ?? 0f, 1, CritType.NonCrit);
            hitBoxStrike.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
            hitBoxStrike.Deactive();
        }
        ActiveColliders(true);
        ShakeCamera(CameraShakeType.Medium, false);
        PlaySfx(sfxSmashGround, false);
        buffController?.TakeBuffs(skillDataStrike?.GetBuffs(level, this));
    }

    // Skill 1: swing ---------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>Every enemy round him is hit once, and he heals by the level's share of all the damage dealt.</summary>
    public virtual void ApplyDamageSwing()
    {
        if (hitBoxSwing == null) return;
        int level = skillLevels[1];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataSwingAxe?.GetValue(level) ?? 0f, 1, CritType.NonCrit);
        float dealt = hitBoxSwing.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
        float heal = dealt * (skillDataSwingAxe?.GetLeech(level) ?? 0f);
        if (heal > 0f) GetHeal(this, heal, true, true, 1f);
        hitBoxSwing.Deactive();
        PlaySfx(sfxSwing, false);
    }

    // Skill 2: roar ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>The roar clip plays faster than the others.</summary>
    public override void UseSkill_2()
    {
        string clip = animationController.animSkill_2;
        if (string.IsNullOrEmpty(clip))
        {
            ResetAction(true);
            return;
        }
        animationController.PlayAnim(clip, false, ROAR_TIME_SCALE);
    }

    /// <summary>Every enemy round him loses defence and attack; the skill ends half a second later if the clip has not ended it.</summary>
    public virtual void Roar()
    {
        if (hitBoxRoar != null)
        {
            hitBoxRoar.ApplyDebuffs(skillDataRoar?.GetDebuffs(skillLevels[2], this));
            hitBoxRoar.Deactive();
        }
        ShowEffect(fxRoar?.Transform.Parent?.Entity, BodyCentre);
        fxRoar?.Play();
        ShakeCamera(CameraShakeType.Light, false);
        PlaySfx(sfxRoar, false);
        StartKitDelay(ROAR_END_DELAY, () =>
        {
            if (state == BattleState.Skill) ResetAction(true);
        });
    }

    // Skill 3: undying -------------------------------------------------------------------------------------

    public virtual void ActiveUndying(bool isOn)
    {
        if (isOn)
        {
            routineUndying ??= StartRoutine(RoutineUndying());
            PlaySfx(sfxUndying, false);
        }
        else if (routineUndying != null)
        {
            StopRoutine(routineUndying);
            routineUndying = null;
        }
        fxUndying?.SetActive(isOn);
        isUndying = isOn;
        ReloadStats();
    }

    /// <summary>The undying's seconds, counted in half-second steps that stand still while he is paused.</summary>
    public virtual IEnumerator RoutineUndying()
    {
        float remaining = skillDataUndying?.GetValue(UndyingLevel) ?? 0f;
        while (remaining > 0f)
        {
            yield return Yielder.Get(UNDYING_TICK);
            if (!isPause) remaining -= UNDYING_TICK;
        }
        routineUndying = null;
        ActiveUndying(false);
    }

    // The body moves on its rigid body where it has one.
    private Tween MoveBodyTo(Vector3 point, float duration)
    {
        var to = new Vector2(point.X, point.Y);
        return rigid != null ? rigid.TweenMove(to, duration) : Transform.TweenMove(new Vector3(to, 0f), duration);
    }
}
