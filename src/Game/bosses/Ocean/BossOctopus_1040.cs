/// <summary>
/// The ocean's octopus: a slash of five quick hits at a close target, and an ink spray that blinds whoever it
/// reaches so that their basic attacks miss for a while. Half its basic attacks use its second attack clip.
/// </summary>
public class BossOctopus_1040 : BaseBoss
{
    public enum ActionSkill
    {
        Slash = 0,
        Poison = 1,
    }

    public const float SECOND_ATTACK_CHANCE = 0.5f;
    public const int SLASH_EVENTS = 6;
    public const float POISON_COOLDOWN = 8f;
    public const float POISON_DELAY = 0.4f;
    public const float POISON_DAMAGE_MULTIPLY = 1.8f;
    public const float POISON_MISS_RATE = 1f;
    public const float POISON_DURATION = 4f;

    public string? animBasicAttack_2;
    public string? eventBasicAttack_2;
    public ActionSkill actionSkill;
    public HitBoxAOE? hitBoxSlash;
    public ParticleEmitter? fxSlash;
    public float totalDamageSlash = 3.5f;
    public int slashHits;
    public AudioClip? sfxPoison;
    public HitBoxAOE? hitBoxPoison;
    public ParticleEmitter? fxPoison;
    public string? eventPoison;
    public float lastTimePoison;
    public Vector3 poisonPoint;

    protected override void OnCreated()
    {
        base.OnCreated();
        hitBoxSlash?.Initialize(this);
        hitBoxPoison?.Initialize(this);
    }

    public override void Renew()
    {
        base.Renew();
        lastTimePoison = lastTimeSkill;
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventBasicAttack_2) && e.name == eventBasicAttack_2) ReleaseNormalAttack();
        else if (!string.IsNullOrEmpty(eventPoison) && e.name == eventPoison) Poison();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        if (!string.IsNullOrEmpty(animBasicAttack_2) && entry.Name == animBasicAttack_2) EndAttack();
        else if ((!string.IsNullOrEmpty(ac.animSkill_0) && entry.Name == ac.animSkill_0) || (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1))
            ResetSkill();
    }

    /// <summary>Half the basic attacks play the second attack clip.</summary>
    public override void PlayAnimAttack()
    {
        if (Rng.Value <= SECOND_ATTACK_CHANCE || string.IsNullOrEmpty(animBasicAttack_2)) base.PlayAnimAttack();
        else animationController.PlayAnim(animBasicAttack_2, false, 1f);
    }

    /// <summary>The slash first, then the ink; both want the target in attack range.</summary>
    public override bool IsReadySkill()
    {
        if (base.IsReadySkill() && IsTargetAvailable() && IsTargetInAttackRange())
        {
            actionSkill = ActionSkill.Slash;
            return true;
        }
        if (IsReadyPoison())
        {
            actionSkill = ActionSkill.Poison;
            return true;
        }
        return false;
    }

    public bool IsReadyPoison() => IsSkillReady(lastTimePoison, POISON_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Poison:
                animationController.PlayAnimSkill(1, false);
                poisonPoint = target != null ? target.Transform.Position : Transform.Position;
                FacePoint(poisonPoint);
                lastTimePoison = Clock.Time;
                break;
            case ActionSkill.Slash:
                animationController.PlayAnimSkill(0, false);
                slashHits = 0;
                if (target != null) hitBoxSlash?.Transform.FaceRightAxisToPoint(target.Transform.Position);
                lastTimeSkill = Clock.Time;
                break;
        }
    }

    /// <summary>
    /// One slash event: the hit lands on whoever the area holds, then the first event opens the area (so its
    /// own hit reached nobody) and the sixth closes it: five hits of a sixth each.
    /// </summary>
    public override void ReleaseSkill()
    {
        ApplyDamageSlash();
        slashHits++;
        if (slashHits == 1)
        {
            hitBoxSlash?.Active();
            PlayEffect(fxSlash);
            var holder = EffectHolder(fxSlash);
            if (holder != null && target.IsAlive()) holder.Transform.FaceRightAxisToPoint(target!.Transform.Position);
        }
        if (slashHits == SLASH_EVENTS)
        {
            fxSlash?.Stop();
            hitBoxSlash?.Deactive();
        }
    }

    public void ApplyDamageSlash()
    {
        hitBoxSlash?.ApplyDamage(SkillAttack(DamageType.Physical, totalDamageSlash, CritType.Critable, SLASH_EVENTS), impactAttack, UnitBodyPoint.CenterBody, null);
        PlaySfxAttack();
    }

    /// <summary>The ink: its area opens where it stands and blinds whoever is inside 0.4 s later.</summary>
    public void Poison()
    {
        PlayEffect(fxPoison);
        if (hitBoxPoison == null) return;
        hitBoxPoison.Transform.FaceRightAxisToPoint(poisonPoint);
        hitBoxPoison.Active();
        PlaySfx(sfxPoison, false);
        var box = hitBoxPoison;
        this.StartDelayAction(POISON_DELAY, () =>
        {
            var attack = SkillAttack(DamageType.Physical, POISON_DAMAGE_MULTIPLY);
            attack.AddDebuffs(new List<StatAdjustmentData>
            {
                new(this, new StatModifier(StatModifierType.BasicAttackMissRate, POISON_MISS_RATE), POISON_DURATION, 1f, 1),
            });
            box.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            box.Deactive();
        });
    }

    public override void Die()
    {
        base.Die();
        hitBoxSlash?.Deactive();
        EffectHolder(fxSlash)?.SetActive(false);
    }
}
