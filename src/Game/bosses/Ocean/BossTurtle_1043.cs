/// <summary>
/// The ocean's turtle: a rush through the heroes toward the farthest one in reach, or three heavy smashes on
/// whoever stands close.
/// </summary>
public class BossTurtle_1043 : BaseBoss
{
    public enum ActionSkill
    {
        Charge = 0,
        Smash = 1,
    }

    public const float SMASH_COOLDOWN = 9f;
    public const float CHARGE_COOLDOWN = 11f;
    public const float SMASH_DAMAGE_MULTIPLY = 2.5f;
    public const float CHARGE_DAMAGE_MULTIPLY = 2f;
    /// <summary>Seconds of the rush per unit of its length.</summary>
    public const float CHARGE_SECONDS_PER_UNIT = 0.1f;
    /// <summary>
    /// Used only when no charge box has been assigned; OnCreated then builds one of this size.
    /// </summary>
    public static readonly Vector2 ChargeBoxSize = new(1.8f, 1.2f);

    public string? animBasicAttack_2;
    public string? eventBasicAttack_2;
    public ActionSkill actionSkill;
    public AudioClip? sfxCharge;
    /// <summary>
    /// Sets both the reach of the charge and, multiplied by CHARGE_SECONDS_PER_UNIT, how long the
    /// rush lasts.
    /// </summary>
    public float chargeRange = 10f;
    public HitBoxInstantDamage? hitBoxCharge;
    public string? animChargeLoop;
    /// <summary>
    /// Fixed in UseSkill and read later by ReleaseSkill, so heroes who move in between do not
    /// change where the rush ends.
    /// </summary>
    public Vector3 chargePoint;
    public HitBoxAOE? hitBoxSmash;
    public string? eventSmash_1;
    public string? eventSmash_2;
    public string? eventSmash_3;
    public AudioClip? sfxSmash_1;
    public AudioClip? sfxSmash_2;
    public AudioClip? sfxSmash_3;
    /// <summary>
    /// The smash keeps its own clock; the charge uses the inherited lastTimeSkill, so using one
    /// skill does not stamp the other's cooldown here.
    /// </summary>
    public float lastTimeSmash;

    protected override void OnCreated()
    {
        base.OnCreated();
        hitBoxSmash?.Initialize(this);
        // Both branches hook up ApplyDamageCharge, so the rush deals its damage the same way with
        // an assigned box or a built one.
        if (hitBoxCharge == null) hitBoxCharge = CreateTouchBox("HitBoxCharge", ChargeBoxSize, ApplyDamageCharge);
        else hitBoxCharge.Initialize(this, ApplyDamageCharge, null);
    }

    public override void Renew()
    {
        base.Renew();
        // Must follow the base call, to copy the lastTimeSkill it leaves behind; both cooldowns
        // then count from the same moment.
        lastTimeSmash = lastTimeSkill;
    }

    /// <summary>A random one of the ready skills; the smash is tested before the charge.</summary>
    public override bool IsReadySkill()
    {
        if (!ChooseRandomReady(out int chosen, IsReadySmash(), IsReadyCharge())) return false;
        // The index follows the argument order above, not the enum: 0 means the smash, although
        // ActionSkill.Smash is 1.
        actionSkill = chosen == 0 ? ActionSkill.Smash : ActionSkill.Charge;
        return true;
    }

    public bool IsReadySmash() => IsSkillReady(lastTimeSmash, SMASH_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public bool IsReadyCharge()
    {
        if (!IsSkillReady(lastTimeSkill, CHARGE_COOLDOWN) || !IsTargetAvailable()) return false;
        var from = centerBodyPoint.IsAlive() ? centerBodyPoint!.Position : Transform.Position;
        // Only the current target is tested here; UseSkill then picks the farthest enemy in range,
        // which may be a different unit.
        return VectorUtils.IsInRange(from, target!.Transform.Position, chargeRange);
    }

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Smash:
                animationController.PlayAnimSkill(1, false);
                lastTimeSmash = Clock.Time;
                break;
            case ActionSkill.Charge:
                // Stamped before the search for a foe, so a charge that finds nobody still spends
                // its cooldown.
                lastTimeSkill = Clock.Time;
                var foe = GetFarthestEnemyInRange(chargeRange);
                if (foe == null)
                {
                    ResetSkill();
                    return;
                }
                animationController.PlayAnimSkill(0, false);
                chargePoint = GetChargePoint(foe, chargeRange);
                FacePoint(chargePoint);
                break;
        }
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        // The empty checks keep an unset name from matching an event. The chain runs at most one
        // action per event, so if two names are equal the earlier one wins.
        if (!string.IsNullOrEmpty(eventBasicAttack_2) && e.name == eventBasicAttack_2) ReleaseNormalAttack();
        else if (!string.IsNullOrEmpty(eventSmash_1) && e.name == eventSmash_1) Smash(sfxSmash_1);
        else if (!string.IsNullOrEmpty(eventSmash_2) && e.name == eventSmash_2) Smash(sfxSmash_2);
        else if (!string.IsNullOrEmpty(eventSmash_3) && e.name == eventSmash_3) Smash(sfxSmash_3);
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        // Only the second basic attack clip and the smash clip are handled here; the charge ends
        // through the callback given to RushTo.
        if (!string.IsNullOrEmpty(animBasicAttack_2) && entry.Name == animBasicAttack_2) EndAttack();
        else if (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1) ResetSkill();
    }

    private void Smash(AudioClip? sound)
    {
        PlaySfx(sound, false);
        ApplyDamageSmash();
    }

    /// <summary>One full smash on whoever stands in the area.</summary>
    public void ApplyDamageSmash()
    {
        if (hitBoxSmash == null) return;
        var box = hitBoxSmash;
        box.Deactive();
        box.Active();
        // The hit lands DELAY_ACTIVE_HIT_BOX after the box is switched on, and the attack is built
        // only then, from the turtle's state at that moment.
        this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () =>
        {
            box.ApplyDamage(SkillAttack(DamageType.Physical, SMASH_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody, null);
            box.Deactive();
            Shake(CameraShakeType.Medium);
        });
    }

    /// <summary>The rush to the charge point; it hits whoever its body box touches and ends the skill when it arrives.</summary>
    public override void ReleaseSkill()
    {
        // The time depends on chargeRange, not on the distance actually covered: with the default
        // 10 it is 10 x 0.1 = 1 s.
        RushTo(chargePoint, chargeRange * CHARGE_SECONDS_PER_UNIT, hitBoxCharge, animChargeLoop, ResetSkill);
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxCharge, false);
    }

    public void ApplyDamageCharge(BaseUnit unit) =>
        unit.TakeAttack(SkillAttack(DamageType.Physical, CHARGE_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody);
}
