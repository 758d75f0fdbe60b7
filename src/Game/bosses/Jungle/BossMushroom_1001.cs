/// <summary>
/// The jungle's mushroom: a cyclone on a close target, a big hit in about one basic attack in four, and one
/// emergency heal a life when it falls below half its hit points.
/// </summary>
public class BossMushroom_1001 : BaseBoss
{
    public const float CYCLONE_RANGE = 2f;
    /// <summary>Seconds from the cyclone's start to its end.</summary>
    public const float CYCLONE_DURATION = 1.467f;
    public const float BIG_HIT_CHANCE = 0.25f;
    /// <summary>Seconds from the big hit's landing to the end of the attack.</summary>
    public const float BIG_HIT_END_DELAY = 0.45f;
    public const float HEAL_BELOW = 0.5f;
    public const float HEAL_SHARE = 0.1f;
    public const float HEAL_FX_SCALE = 1.6f;

    public AudioClip? sfxBigHit;
    public float bigHitDamageMultiply = 3f;
    public string? fxBigHit;
    /// <summary>The big hit's overlap box (its place and size only).</summary>
    public BoxCollider? hitBoxBigHit;
    public string? animBigHit;
    public string? eventBigHit;
    public AudioClip? sfxCyclone;
    public ParticleEmitter? fxCyclone;
    /// <summary>The cyclone's overlap box (its place and size only).</summary>
    public BoxCollider? hitBoxCyclone;
    public float cycloneDamageMultiply = 3f;
    /// <summary>The heal of this life has been used.</summary>
    public bool isTriggerHeal;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EffectHolder(fxCyclone)?.SetActive(false);
    }

    public override void Renew()
    {
        base.Renew();
        isTriggerHeal = false;
    }

    public override bool IsReadySkill() => base.IsReadySkill() && IsTargetAvailable() && IsTargetWithin(CYCLONE_RANGE);

    public override void UseSkill()
    {
        base.UseSkill();
        lastTimeSkill = Clock.Time;
        animationController.PlayAnimSkill(0, false);
        this.StartDelayAction(CYCLONE_DURATION, () =>
        {
            ResetSkill();
            fxCyclone?.Stop();
        });
    }

    /// <summary>The cyclone lands in its box.</summary>
    public override void ReleaseSkill()
    {
        if (hitBoxCyclone != null) OverlapBoxHit(hitBoxCyclone, SkillAttack(DamageType.Physical, cycloneDamageMultiply));
        PlayEffect(fxCyclone);
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxCyclone, false);
    }

    /// <summary>About one attack in four is the big-hit clip instead of the attack clip.</summary>
    public override void PlayAnimAttack()
    {
        if (!string.IsNullOrEmpty(animBigHit) && Rng.Value <= BIG_HIT_CHANCE) animationController.PlayAnim(animBigHit, false, 1f);
        else base.PlayAnimAttack();
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventBigHit) && e.name == eventBigHit) BigHit();
    }

    /// <summary>A skill hit in the big-hit box; the attack ends 0.45 s later, not with the clip.</summary>
    public void BigHit()
    {
        if (hitBoxBigHit != null) OverlapBoxHit(hitBoxBigHit, SkillAttack(DamageType.Physical, bigHitDamageMultiply));
        ShowFx(fxBigHit, firePoint != null ? firePoint.Position : Transform.Position);
        Shake(CameraShakeType.Light);
        PlaySfx(sfxBigHit, false);
        this.StartDelayAction(BIG_HIT_END_DELAY, EndAttack);
    }

    /// <summary>The unit's damage, then once a life, alive below half its hit points, a heal of a tenth of them.</summary>
    public override float TakeDamage(float damage, bool isCrit)
    {
        float dealt = base.TakeDamage(damage, isCrit);
        if (!isDead && !isTriggerHeal && hpPercent < HEAL_BELOW)
        {
            isTriggerHeal = true;
            GetHeal(this, HEAL_SHARE * stats.maxHp, true, true, HEAL_FX_SCALE);
        }
        return dealt;
    }
}
