/// <summary>
/// The village's pig: it rushes through the farthest opponent within reach while throwing its mace, or
/// sneezes a silencing cloud where its target stood.
/// </summary>
public class BossPig_1020 : BaseBoss
{
    public enum ActionSkill
    {
        Charge = 0,
        Poison = 1,
    }

    public const float POISON_COOLDOWN = 10f;
    /// <summary>The sneeze is chosen with the target this close to the pig's centre.</summary>
    public const float POISON_RANGE = 2.5f;
    /// <summary>Seconds of the rush per unit of <see cref="chargeRange"/>.</summary>
    public const float CHARGE_SECONDS_PER_UNIT = 0.1f;
    public const float MACE_DURATION = 2f;
    public const float MACE_DAMAGE_MULTIPLY = 1.5f;
    public const float CHARGE_DAMAGE_MULTIPLY = 1.5f;
    public const float CHARGE_KNOCK_DOWN = 1.5f;
    public const float POISON_DAMAGE_MULTIPLY = 2f;
    public const float POISON_SILENT = 4f;
    /// <summary>Seconds from the sneeze to the cloud's hit.</summary>
    public const float POISON_HIT_DELAY = 0.2f;

    private ActionSkill actionSkill;
    public float chargeRange = 5f;
    public ParticleEmitter? fxCharge;
    public HitBoxInstantDamage? mace;
    public string? animCharge;
    public HitBoxInstantDamage? hitBoxCharge;
    public string? eventCharge;
    public AudioClip? sfxThrowMace;
    public AudioClip? sfxMaceImpact;
    public AudioClip? sfxCharge;
    public Vector3 chargePoint;
    public Vector3 maceEndPoint;
    public ParticleEmitter? fxSneeze;
    public ParticleEmitter? fxPoison;
    public HitBoxAOE? hitBoxPoison;
    public string? eventPoison;
    public AudioClip? sfxSneezeCast;
    public AudioClip? sfxSneezeGrounded;
    public float lastTimePoison;
    public Vector3 poisonPoint;

    public ActionSkill chosenSkill => actionSkill;

    public override void Renew()
    {
        base.Renew();
        mace?.Initialize(this, ApplyDamageMace, null);
        hitBoxCharge?.Initialize(this, ApplyDamageCharge, null);
        if (hitBoxPoison != null)
        {
            hitBoxPoison.Deactive();
            hitBoxPoison.Initialize(this);
        }
        EffectHolder(fxPoison)?.Transform.SetParent(null, true);
        lastTimePoison = lastTimeSkill;
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventCharge) && e.name == eventCharge) Charge();
        else if (!string.IsNullOrEmpty(eventPoison) && e.name == eventPoison) Poison();
    }

    /// <summary>The sneeze ends with its clip; the charge ends with its rush.</summary>
    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var skill = animationController.animSkill_1;
        if (!string.IsNullOrEmpty(skill) && entry.Name == skill) ResetSkill();
    }

    public override bool IsReadySkill()
    {
        if (base.IsReadySkill() && IsTargetAvailable())
        {
            actionSkill = ActionSkill.Charge;
            return true;
        }
        if (IsReadyPoison())
        {
            actionSkill = ActionSkill.Poison;
            return true;
        }
        return false;
    }

    public bool IsReadyPoison() =>
        IsSkillReady(lastTimePoison, POISON_COOLDOWN) && IsTargetAvailable() && IsTargetInRange(POISON_RANGE);

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Charge:
                var foe = GetFarthestEnemyInRange(chargeRange);
                // Nobody within reach: the skill ends at once and stays ready.
                if (foe == null)
                {
                    ResetSkill();
                    return;
                }
                animationController.PlayAnimSkill(0, false);
                chargePoint = GetChargePoint(foe, chargeRange);
                var from = firePoint != null ? firePoint.Position : Transform.Position;
                var aim = foe.centerBodyPoint != null ? foe.centerBodyPoint.Position : foe.Transform.Position;
                maceEndPoint = from + Direction(from, aim) * THROW_DISTANCE;
                lastTimeSkill = Clock.Time;
                FacePoint(chargePoint);
                break;
            case ActionSkill.Poison:
                animationController.PlayAnimSkill(1, false);
                poisonPoint = target!.Transform.Position;
                lastTimePoison = Clock.Time;
                FacePoint(poisonPoint);
                break;
        }
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Z = 0f;
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitX;
    }

    /// <summary>The release event throws the mace.</summary>
    public override void ReleaseSkill() => Fire();

    /// <summary>The mace flies from the fire point to its end point in 2 s, hitting whoever it passes.</summary>
    public void Fire()
    {
        PlaySfx(sfxThrowMace, false);
        if (mace != null) ThrowObjectTo(mace, firePoint != null ? firePoint.Position : Transform.Position, maceEndPoint, MACE_DURATION);
    }

    /// <summary>The rush to the charge point in <see cref="chargeRange"/> x 0.1 s, knocking down whoever the body touches.</summary>
    public void Charge()
    {
        var trail = EffectHolder(fxCharge);
        if (trail != null)
        {
            trail.Transform.FaceRightAxisToPoint(chargePoint);
            PlayEffect(fxCharge);
        }
        RushTo(chargePoint, chargeRange * CHARGE_SECONDS_PER_UNIT, hitBoxCharge, animCharge, EndCharge);
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxCharge, false);
    }

    // The box is already off: the rush hides it before this runs.
    private void EndCharge()
    {
        ResetSkill();
        fxCharge?.Stop();
    }

    private void DisableChargeBox()
    {
        if (hitBoxCharge == null) return;
        hitBoxCharge.Deactive();
        hitBoxCharge.Entity.SetActive(false);
    }

    /// <summary>The sneeze: the cloud lands on the kept point and silences everyone in it 0.2 s later.</summary>
    public void Poison()
    {
        PlayEffect(fxSneeze);
        hitBoxPoison?.Active(poisonPoint);
        var cloud = EffectHolder(fxPoison);
        if (cloud != null) cloud.Transform.Position = poisonPoint;
        PlayEffect(fxPoison);
        PlaySfx(sfxSneezeCast, false);
        var attack = SkillAttack(DamageType.Physical, POISON_DAMAGE_MULTIPLY);
        attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.Silent, POISON_SILENT, 1f, 0f) });
        this.StartDelayAction(POISON_HIT_DELAY, () =>
        {
            if (hitBoxPoison == null) return;
            hitBoxPoison.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxPoison.Deactive();
            PlaySfx(sfxSneezeGrounded, false);
        });
    }

    public void ApplyDamageMace(BaseUnit unit)
    {
        unit.TakeAttack(SkillAttack(DamageType.Physical, MACE_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody);
        PlaySfx(sfxMaceImpact, false);
    }

    public void ApplyDamageCharge(BaseUnit unit)
    {
        var attack = SkillAttack(DamageType.Physical, CHARGE_DAMAGE_MULTIPLY);
        attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.KnockDown, CHARGE_KNOCK_DOWN, 1f, 0f) });
        unit.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
    }

    public override void DeactiveHitBoxes()
    {
        DisableChargeBox();
        hitBoxPoison?.Deactive();
        fxCharge?.Stop();
    }
}
