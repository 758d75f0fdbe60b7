/// <summary>
/// The ocean's shark: a smash that slows, a rush through the heroes, or a dive that takes it out of reach and
/// brings it up under the farthest opponent, knocking up whoever stands there when it breaks the surface.
/// </summary>
public class BossShark_1042 : BaseBoss
{
    /// <summary>
    /// The values double as positions: IsReadySkill casts the index picked by ChooseRandomReady to
    /// this type, so they must keep the order of its arguments. UseSkill also plays skill clip 0, 1
    /// or 2 for the matching value.
    /// </summary>
    public enum ActionSkill
    {
        Smash = 0,
        Charge = 1,
        Dive = 2,
    }

    /// <summary>
    /// The three cooldowns run from separate stamps: the smash from the inherited lastTimeSkill,
    /// the others from lastTimeCharge and lastTimeDive.
    /// </summary>
    public const float SMASH_COOLDOWN = 9f;
    public const float CHARGE_COOLDOWN = 10f;
    public const float DIVE_COOLDOWN = 12f;
    public const float SMASH_DAMAGE_MULTIPLY = 2.5f;
    /// <summary>
    /// Negative, so that the MoveSpeed modifier takes speed away.
    /// </summary>
    public const float SMASH_SLOW = -0.4f;
    public const float SMASH_SLOW_DURATION = 3f;
    public const float CHARGE_DAMAGE_MULTIPLY = 2f;
    /// <summary>Seconds of the rush per unit of its length.</summary>
    public const float CHARGE_SECONDS_PER_UNIT = 0.1f;
    public const float DIVE_AREA_DELAY = 0.3f;
    /// <summary>
    /// Counted from the opening of the area, not from the dive: the shark surfaces 0.3 + 1 = 1.3 s
    /// after DiveDown.
    /// </summary>
    public const float DIVE_SURFACE_DELAY = 1f;
    public const float DIVE_DAMAGE_MULTIPLY = 2.5f;
    public const float DIVE_KNOCK_UP = 1f;
    /// <summary>
    /// Used only when OnCreated finds no charge box and makes one.
    /// </summary>
    public static readonly Vector2 ChargeBoxSize = new(1.6f, 1f);

    public string? animBasicAttack_2;
    public string? eventBasicAttack_2;
    public ActionSkill actionSkill;
    public AudioClip? sfxSmash;
    public HitBoxAOE? hitBoxSmash;
    public ParticleEmitter? fxSmash;
    public AudioClip? sfxCharge;
    /// <summary>
    /// Serves three times: as the range of the ready check, as the search range for the farthest
    /// enemy, and as the length from which Charge works out the rush time.
    /// </summary>
    public float chargeRange = 8f;
    public ParticleEmitter? fxCharge;
    public HitBoxInstantDamage? hitBoxCharge;
    public string? animChargeLoop;
    public string? eventCharge;
    public Vector3 chargePoint;
    public float lastTimeCharge;
    public float diveRange = 8f;
    public HitBoxAOE? hitBoxDive;
    public ParticleEmitter? fxDiveDown;
    public ParticleEmitter? fxDiveUp;
    public AudioClip? sfxDiveDown;
    public AudioClip? sfxDiveUp;
    public AudioClip? sfxDiveLoop;
    public string? animDiveUp;
    public string? eventDiveDown;
    public string? eventDiveUp;
    /// <summary>
    /// Fixed when the skill starts; a foe who walks away afterwards does not move it.
    /// </summary>
    public Vector3 diveUpPoint;
    public float lastTimeDive;

    protected override void OnCreated()
    {
        base.OnCreated();
        hitBoxSmash?.Initialize(this);
        hitBoxDive?.Initialize(this);
        // Either way the box must carry ApplyDamageCharge as its callback, since that is where the
        // rush deals its damage.
        if (hitBoxCharge == null) hitBoxCharge = CreateTouchBox("HitBoxCharge", ChargeBoxSize, ApplyDamageCharge);
        else hitBoxCharge.Initialize(this, ApplyDamageCharge, null);
    }

    public override void Renew()
    {
        base.Renew();
        // Copied after base.Renew, so all three cooldowns count from the same moment.
        lastTimeCharge = lastTimeSkill;
        lastTimeDive = lastTimeSkill;
        // Taken off the shark so that the foam can stand at the surfacing point while the shark is
        // still elsewhere; DiveDown positions it.
        EffectHolder(fxDiveUp)?.Transform.SetParent(null, true);
    }

    public override bool IsReadySkill()
    {
        // All three checks are evaluated before the choice. If only the dive is ready, the index
        // is 2 and the cast gives Dive.
        if (!ChooseRandomReady(out int chosen, IsReadySmash(), IsReadyCharge(), IsReadyDive())) return false;
        actionSkill = (ActionSkill)chosen;
        return true;
    }

    public bool IsReadySmash() => IsSkillReady(lastTimeSkill, SMASH_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public bool IsReadyCharge() => IsSkillReady(lastTimeCharge, CHARGE_COOLDOWN) && IsTargetAvailable() && IsTargetWithinOfCenter(chargeRange);

    public bool IsReadyDive() => IsSkillReady(lastTimeDive, DIVE_COOLDOWN) && IsTargetAvailable() && IsTargetWithinOfCenter(diveRange);

    /// <summary>
    /// Measures from the body centre while that point is alive, else from the shark's own position;
    /// without a target the answer is false.
    /// </summary>
    private bool IsTargetWithinOfCenter(float range)
    {
        var from = centerBodyPoint.IsAlive() ? centerBodyPoint!.Position : Transform.Position;
        return target != null && VectorUtils.IsInRange(from, target.Transform.Position, range);
    }

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Dive:
            {
                // The dive's stamp is written when it lands, so a dive that finds nobody stays ready.
                var foe = GetFarthestEnemyInRange(diveRange);
                // base.UseSkill has already run by now, so giving up has to go through ResetSkill
                // rather than a bare return.
                if (foe == null)
                {
                    ResetSkill();
                    return;
                }
                animationController.PlayAnimSkill(2, false);
                diveUpPoint = foe.Transform.Position;
                FacePoint(diveUpPoint);
                if (AudioManager.Exists) AudioManager.Instance.PlaySfx(sfxDiveLoop);
                break;
            }
            case ActionSkill.Charge:
            {
                // Stamped before the search, unlike the dive: a charge that finds nobody still
                // spends its cooldown.
                lastTimeCharge = Clock.Time;
                var foe = GetFarthestEnemyInRange(chargeRange);
                if (foe == null)
                {
                    ResetSkill();
                    return;
                }
                animationController.PlayAnimSkill(1, false);
                // Chosen now but used only when the clip's charge event calls Charge, so the rush
                // keeps to this point even if the foe moves.
                chargePoint = GetChargePoint(foe, chargeRange);
                FacePoint(chargePoint);
                break;
            }
            case ActionSkill.Smash:
                animationController.PlayAnimSkill(0, false);
                lastTimeSkill = Clock.Time;
                break;
        }
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        // An unset event name is skipped, so it can't match an event with an empty name. The smash
        // has no branch here; its hit is in ReleaseSkill.
        if (!string.IsNullOrEmpty(eventBasicAttack_2) && e.name == eventBasicAttack_2) ReleaseNormalAttack();
        else if (!string.IsNullOrEmpty(eventCharge) && e.name == eventCharge) Charge();
        else if (!string.IsNullOrEmpty(eventDiveDown) && e.name == eventDiveDown) DiveDown();
        else if (!string.IsNullOrEmpty(eventDiveUp) && e.name == eventDiveUp) DiveUp();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        // The ends of skill clips 1 and 2 are left out on purpose of the chain: the charge
        // finishes in the callback of RushTo, and the dive when the surfacing clip completes.
        if (!string.IsNullOrEmpty(animBasicAttack_2) && entry.Name == animBasicAttack_2) EndAttack();
        else if (!string.IsNullOrEmpty(ac.animSkill_0) && entry.Name == ac.animSkill_0) ResetSkill();
        else if (!string.IsNullOrEmpty(animDiveUp) && entry.Name == animDiveUp)
        {
            // Undoes what DiveDown switched off. The figure was shown earlier, when the clip
            // started, so the shark is visible for the length of the clip before its colliders
            // return.
            ActiveColliders(true);
            hpBar?.Entity.SetActive(true);
            ResetSkill();
        }
    }

    /// <summary>The smash: its area opens where it stands and slows whoever is inside.</summary>
    public override void ReleaseSkill()
    {
        if (hitBoxSmash != null)
        {
            var box = hitBoxSmash;
            box.Active();
            // The hit waits a moment after the opening so that the trigger can list who stands
            // inside; the box closes straight after it.
            this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () =>
            {
                var attack = SkillAttack(DamageType.Physical, SMASH_DAMAGE_MULTIPLY);
                attack.AddDebuffs(new List<StatAdjustmentData>
                {
                    new(this, new StatModifier(StatModifierType.MoveSpeed, SMASH_SLOW), SMASH_SLOW_DURATION, 1f, 1),
                });
                box.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
                box.Deactive();
            });
        }
        // Effect, shake and sound come at once, ahead of the delayed damage, and also when there
        // is no smash box.
        PlayEffect(fxSmash);
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxSmash, false);
    }

    /// <summary>The rush to the charge point; it hits whoever its body box touches and ends the skill when it arrives.</summary>
    public void Charge()
    {
        PlayEffect(fxCharge);
        // The time comes from the range, not from the measured distance to the point: with a
        // chargeRange of 8 it is 8 × 0.1 = 0.8 s.
        RushTo(chargePoint, chargeRange * CHARGE_SECONDS_PER_UNIT, hitBoxCharge, animChargeLoop, () =>
        {
            ResetSkill();
            fxCharge?.Stop();
        });
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxCharge, false);
    }

    /// <summary>
    /// Called by the charge box for a touched unit; each call builds its own attack.
    /// </summary>
    public void ApplyDamageCharge(BaseUnit unit) =>
        unit.TakeAttack(SkillAttack(DamageType.Physical, CHARGE_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody);

    /// <summary>
    /// Under the water: out of reach with its bar hidden; the area opens over the old spot of its target 0.3 s
    /// later and the shark comes up there 1 s after that.
    /// </summary>
    public void DiveDown()
    {
        ActiveColliders(false);
        hpBar?.Entity.SetActive(false);
        SetFigureShown(false);
        PlayEffect(fxDiveDown);
        // Copied so that both delayed steps use the same spot even if diveUpPoint is changed
        // meanwhile.
        var point = diveUpPoint;
        this.StartDelayAction(DIVE_AREA_DELAY, () =>
        {
            var holder = EffectHolder(fxDiveUp);
            if (holder != null) holder.Transform.Position = point;
            PlayEffect(fxDiveUp);
            hitBoxDive?.Active(point);
            PlaySfx(sfxDiveDown, false);
            this.StartDelayAction(DIVE_SURFACE_DELAY, () =>
            {
                // Moved before it is shown, or the figure would appear for a moment at the place
                // where it dived.
                PlaceAt(new Vector3(point.X, point.Y, 0f));
                SetFigureShown(true);
                // This clip carries the rest of the dive: its event calls DiveUp for the hit, and
                // its completion restores the colliders and ends the skill.
                if (!string.IsNullOrEmpty(animDiveUp)) animationController.PlayAnim(animDiveUp, false, 1f);
            });
        });
    }

    /// <summary>The resurfacing hit on whoever stands in the area now; the dive's stamp is written here.</summary>
    public void DiveUp()
    {
        KnockUpHit(hitBoxDive, DIVE_DAMAGE_MULTIPLY, DIVE_KNOCK_UP);
        PlaySfx(sfxDiveUp, false);
        lastTimeDive = Clock.Time;
    }
}
