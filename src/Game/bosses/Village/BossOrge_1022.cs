using System.Collections;

/// <summary>
/// The village's orge: it breathes a poison cloud that weakens and slows whoever stays in it, or eats to heal
/// itself, and throws a bone at the farthest hero when its animation says so.
/// </summary>
public class BossOrge_1022 : BaseBoss
{
    public enum ActionSkill
    {
        Poison = 0,
        Heal = 1,
    }

    public const float HEAL_COOLDOWN = 8f;
    public const float HEAL_SHARE = 0.1f;
    public const float HEAL_FX_SCALE = 1.6f;
    /// <summary>Seconds the cloud lasts, taken off in ticks while the orge is not paused.</summary>
    public const float POISON_DURATION = 5f;
    public const float POISON_TICK = 0.5f;
    public const float POISON_DAMAGE_MULTIPLY = 1f;
    public const float POISON_DOT_DURATION = 4f;
    /// <summary>Damage of one poison tick as a share of the orge's attack.</summary>
    public const float POISON_DOT_SHARE = 0.3f;
    public const float POISON_ATTACK_SPEED = -0.25f;
    public const float BONE_DURATION = 1f;
    public const float BONE_DAMAGE_MULTIPLY = 2f;

    private ActionSkill actionSkill;
    public AudioClip? sfxPoison;
    public ParticleEmitter? fxPoison;
    public HitBoxAOE? hitBoxPoison;
    public HitBoxInstantDamage? bone;
    public string? eventHeal;
    public string? eventBone;
    public AudioClip? sfxEat;
    public AudioClip? sfxThrowBone;
    public AudioClip? sfxBoneImpact;
    public float lastTimeHeal;
    public Vector3 bonePoint;

    public ActionSkill chosenSkill => actionSkill;

    public override void Renew()
    {
        base.Renew();
        EffectHolder(fxPoison)?.SetActive(false);
        if (hitBoxPoison != null)
        {
            hitBoxPoison.Deactive();
            hitBoxPoison.Initialize(this);
        }
        bone?.Initialize(this, ApplyDamageBone, null);
        lastTimeHeal = lastTimeSkill;
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventHeal) && e.name == eventHeal) Heal();
        // Whichever clip carries the bone's event throws it.
        if (!string.IsNullOrEmpty(eventBone) && e.name == eventBone) ThrowBone();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        if ((!string.IsNullOrEmpty(ac.animSkill_0) && entry.Name == ac.animSkill_0) || (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1))
            ResetSkill();
    }

    public override bool IsReadySkill()
    {
        if (base.IsReadySkill() && IsTargetAvailable() && IsTargetInAttackRange())
        {
            actionSkill = ActionSkill.Poison;
            return true;
        }
        if (IsReadyHeal())
        {
            actionSkill = ActionSkill.Heal;
            return true;
        }
        return false;
    }

    public bool IsReadyHeal() => IsSkillReady(lastTimeHeal, HEAL_COOLDOWN) && IsTargetAvailable();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Heal:
                animationController.PlayAnimSkill(1, false);
                lastTimeHeal = Clock.Time;
                break;
            case ActionSkill.Poison:
                animationController.PlayAnimSkill(0, false);
                lastTimeSkill = Clock.Time;
                break;
        }
    }

    /// <summary>The cloud opens where the orge stands and ticks for 5 s.</summary>
    public override void ReleaseSkill()
    {
        PlayEffect(fxPoison);
        hitBoxPoison?.Active();
        StartRoutine(RoutinePoison());
        PlaySfx(sfxPoison, false);
    }

    /// <summary>
    /// A tick at once and one every 0.5 s while the countdown lasts, ten in all; the countdown holds while the
    /// orge is paused. The first tick meets an empty cloud: the cloud lists who is inside on a later step.
    /// </summary>
    public IEnumerator RoutinePoison()
    {
        float countdown = POISON_DURATION;
        while (countdown > 0f)
        {
            if (!isPause)
            {
                ApplyDamagePoison();
                countdown -= POISON_TICK;
            }
            yield return Yielder.Get(POISON_TICK);
        }
        hitBoxPoison?.Deactive();
        fxPoison?.Stop();
    }

    /// <summary>A fresh record each tick: the poison and the slow replace the earlier equal ones.</summary>
    public void ApplyDamagePoison()
    {
        if (hitBoxPoison == null) return;
        var attack = SkillAttack(DamageType.Physical, POISON_DAMAGE_MULTIPLY);
        attack.AddDots(new List<DamageOverTimeData>
        {
            new(this, DamageOverTimeType.Poison, POISON_DOT_DURATION, POISON_DOT_SHARE * stats.attack, 1f, 1),
        });
        attack.AddDebuffs(new List<StatAdjustmentData>
        {
            new(this, new StatModifier(StatModifierType.AttackSpeed, POISON_ATTACK_SPEED), POISON_DOT_DURATION, 1f, 1),
        });
        hitBoxPoison.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
    }

    /// <summary>A tenth of its maximum hit points, raised by its heal bonuses.</summary>
    public void Heal()
    {
        GetHeal(this, HEAL_SHARE * stats.maxHp, true, true, HEAL_FX_SCALE);
        PlaySfx(sfxEat, false);
    }

    /// <summary>The bone flies 15 units from the fire point toward the farthest hero in 1 s; with none alive nothing is thrown.</summary>
    public void ThrowBone()
    {
        var hero = GetFarthestHero(true);
        if (hero == null || bone == null) return;
        var from = firePoint != null ? firePoint.Position : Transform.Position;
        var aim = hero.centerBodyPoint != null ? hero.centerBodyPoint.Position : hero.Transform.Position;
        var d = aim - from;
        d.Z = 0f;
        var direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitX;
        bonePoint = from + direction * THROW_DISTANCE;
        ThrowObjectTo(bone, from, bonePoint, BONE_DURATION);
        FacePoint(bonePoint);
        PlaySfx(sfxThrowBone, false);
    }

    public void ApplyDamageBone(BaseUnit unit)
    {
        unit.TakeAttack(SkillAttack(DamageType.Physical, BONE_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody);
        PlaySfx(sfxBoneImpact, false);
    }

    public override void DeactiveHitBoxes()
    {
        hitBoxPoison?.Deactive();
        fxPoison?.Stop();
    }
}
