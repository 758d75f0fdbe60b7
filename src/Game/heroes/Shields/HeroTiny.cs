/// <summary>
/// Tiny (SR, Nature, melee). Skill 0: a smash on an area, after which he raises a shield of a share of his
/// maximum hit points. Skill 1: his next basic attack becomes a big hit on everything around its target,
/// knocking it back. Skill 2: a taunt on the enemies around him, and more defence for a while.
/// </summary>
public class HeroTiny : BaseHeroMelee
{
    public ParticleEmitter? fxSmash;
    public ParticleEmitter? fxShield;
    public AudioClip? sfxJump;
    public AudioClip? sfxSmash;
    public string eventSmash = "";
    public SK_Tiny_0? skillDataSmash;
    public Vector3 smashPoint;
    public HitBoxAOE? hitBoxSmash;
    public AudioClip? sfxBigHit;
    public ParticleEmitter? fxBigHit;
    public string animBigHit = "";
    public string eventBigHit = "";
    public SK_Tiny_1? skillDataBigHit;
    /// <summary>Run-time: the next basic attack is a big hit.</summary>
    public bool isBigHit;
    public AudioClip? sfxTaunt;
    public ParticleEmitter? fxTaunt;
    public string eventTaunt = "";
    public SK_Tiny_2? skillDataTaunt;
    public HitBoxAOE? hitBoxTaunt;

    private static Entity? RootOf(ParticleEmitter? fx) => fx.IsAlive() ? fx!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataSmash = GetSkillData<SK_Tiny_0>(0);
        hitBoxSmash = BindSkillHitBox(0);
        DetachEffect(RootOf(fxSmash));
        skillDataBigHit = GetSkillData<SK_Tiny_1>(1);
        DetachEffect(RootOf(fxBigHit));
        skillDataTaunt = GetSkillData<SK_Tiny_2>(2);
        hitBoxTaunt = BindSkillHitBox(2);
    }

    public override void Renew()
    {
        base.Renew();
        isBigHit = false;
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventSmash) ActiveSmash();
        else if (name == eventBigHit) ApplyDamageBigHit();
        else if (name == eventTaunt) ActiveTaunt();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (!string.IsNullOrEmpty(animBigHit) && entry.Name == animBigHit)
        {
            isBigHit = false;
            ResetAction(true);
        }
    }

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxSmash?.Deactive();
        hitBoxTaunt?.Deactive();
    }

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();
    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInAttackRange();
    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInAttackRange();

    // Skill 0: smash ---------------------------------------------------------------------------------------

    /// <summary>Aimed at the target or along the stick; Tiny himself stays where he stands.</summary>
    public override void UseSkill_0()
    {
        base.UseSkill_0();
        smashPoint = Vector3.Zero;
        if (!TryAimCast(0, out var point)) return;
        smashPoint = point;
        Face(smashPoint);
        PlaySfx(sfxJump, false);
    }

    public virtual void ActiveSmash()
    {
        if (hitBoxSmash == null) return;
        hitBoxSmash.Active(smashPoint);
        StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageSmash);
    }

    /// <summary>Everyone in the area takes one uncritical hit; then Tiny's own shield rises.</summary>
    public virtual void ApplyDamageSmash()
    {
        int level = skillLevels[0];
        if (hitBoxSmash != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataSmash?.GetValue(level) ?? 0f, 1, CritType.NonCrit);
            hitBoxSmash.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxSmash.Deactive();
        }
        ShowEffect(RootOf(fxSmash), smashPoint);
        fxSmash?.Play();
        ShakeCamera(CameraShakeType.Medium, false);
        PlaySfx(sfxSmash, false);
        shieldController?.TakeShield(GetShieldData());
    }

    /// <summary>One Tiny shield worth the share of his maximum hit points, at skill 0's level.</summary>
    public virtual List<ShieldData> GetShieldData() => new()
    {
        new ShieldData(this, ShieldType.Tiny, ShieldDamageType.All, skillLevels[0], stats.maxHp * (skillDataSmash?.shieldValueByMaxHp ?? 0f),
            skillDataSmash?.duration ?? 0f),
    };

    // Skill 1: big hit -------------------------------------------------------------------------------------

    /// <summary>No clip: the next basic attack is charged and Tiny goes back to his ordinary behaviour.</summary>
    public override void UseSkill_1()
    {
        isBigHit = true;
        ResetAction(true);
    }

    /// <summary>While charged, the attack is the big-hit clip; a missing target resets the clip and keeps the charge.</summary>
    public override void BeginAttack()
    {
        if (!isBigHit)
        {
            base.BeginAttack();
            return;
        }
        if (!isEnableAttack) return;
        if (!IsTargetAvailable())
        {
            animationController.Reset();
            return;
        }
        StopMove();
        animationController.PlayAnim(animBigHit, false, 1f);
        isAttacking = true;
    }

    /// <summary>
    /// Every unit whose body is within the radius of the target's body centre (at most the overlap buffer's
    /// 20) takes the blow and is knocked back; critical only at the last level.
    /// </summary>
    public virtual void ApplyDamageBigHit()
    {
        if (!IsTargetAvailable()) return;
        var data = skillDataBigHit;
        int level = skillLevels[1];
        var crit = data != null && data.IsCritable(level) ? CritType.Critable : CritType.NonCrit;
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, data?.GetValue(level) ?? 0f, 1, crit,
            null, null, data?.GetCCs(level, this));
        var centre = target!.centerBodyPoint.IsAlive() ? target.centerBodyPoint!.Position : target.Transform.Position;
        var at = target.Transform.Position;
        int count = Physics.OverlapCircle(new Vector2(centre.X, centre.Y), skillRadius[1], overlapCols, GameController.Instance.layerBody);
        for (int i = 0; i < count; i++)
        {
            var unit = GameController.Instance.GetUnit(overlapCols[i].Root);
            if (unit == null || !unit.CanTakeDamageFrom(this)) continue;
            unit.TakeAttack(attack, impactAttack, UnitBodyPoint.CenterBody);
        }
        ShakeCamera(CameraShakeType.Light, false);
        ShowEffect(RootOf(fxBigHit), at);
        fxBigHit?.Play();
        PlaySfx(sfxBigHit, false);
    }

    // Skill 2: taunt ---------------------------------------------------------------------------------------

    public virtual void ActiveTaunt()
    {
        if (hitBoxTaunt == null) return;
        hitBoxTaunt.Active(BodyCentre);
        StartKitDelay(DELAY_ACTIVE_HIT_BOX, Taunt);
    }

    /// <summary>Every enemy inside is taunted without damage; Tiny's defence rises.</summary>
    public virtual void Taunt()
    {
        int level = skillLevels[2];
        if (hitBoxTaunt != null)
        {
            hitBoxTaunt.ApplyCCs(skillDataTaunt?.GetCCs(level, this));
            hitBoxTaunt.Deactive();
        }
        var root = RootOf(fxTaunt);
        if (root != null)
        {
            root.SetActive(false);
            root.SetActive(true);
            fxTaunt!.Play();
        }
        buffController?.TakeBuffs(skillDataTaunt?.GetBuffs(level, this));
        ShakeCamera(CameraShakeType.Light, false);
        PlaySfx(sfxTaunt, false);
    }

    // Shield -----------------------------------------------------------------------------------------------

    public override void ShowShield(ShieldType type)
    {
        base.ShowShield(type);
        if (type != ShieldType.Tiny) return;
        var root = RootOf(fxShield);
        root?.SetActive(true);
        fxShield?.Play();
    }

    public override void HideShield(ShieldType type)
    {
        base.HideShield(type);
        if (type != ShieldType.Tiny) return;
        fxShield?.Stop();
        RootOf(fxShield)?.SetActive(false);
    }
}
