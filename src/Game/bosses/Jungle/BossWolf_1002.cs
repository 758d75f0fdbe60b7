/*
 * Runs two skills through one cycle: the readiness check records which skill to use, UseSkill
 * starts its clip, and named events in that clip call Leap or Howl. The end of either clip then
 * frees the wolf for its next action. The leap's target point is fixed when the skill starts, and
 * its damage falls only once the movement has finished. Each skill keeps its own last-use time, so
 * using one does not restart the other's cooldown.
 */
using System.Collections;

/// <summary>
/// The jungle's wolf: it leaps on the farthest opponent within reach and knocks down whoever stands where
/// it lands, or howls to strengthen itself and the allies around it.
/// </summary>
public class BossWolf_1002 : BaseBoss
{
    public enum ActionSkill
    {
        Leap = 0,
        Howl = 1,
    }

    /// <summary>
    /// Longer than the default howl duration of 5 s, so by default one howl's buffs run out before
    /// the next is ready.
    /// </summary>
    public const float HOWL_COOLDOWN = 12f;
    public const float HOWL_RANGE = 3f;
    public const float HOWL_ATTACK = 0.2f;
    public const float HOWL_ATTACK_SPEED = 0.2f;
    public const float HOWL_TICK = 0.5f;
    public const float LEAP_DURATION = 0.4f;
    public const float LEAP_HIT_RADIUS = 2f;
    public const float LEAP_DAMAGE_MULTIPLY = 3f;
    public const float LEAP_KNOCK_DOWN = 1.5f;

    public string? fxAttack;
    public ParticleEmitter? fxLeapCharge;
    public ParticleEmitter? fxLeapGround;
    /// <summary>
    /// How far UseSkill looks for a foe to leap on; the readiness check does not test this
    /// distance.
    /// </summary>
    public float leapRange = 6f;
    public AudioClip? sfxLeapCharge;
    public AudioClip? sfxLeap;
    public AudioClip? sfxLeapGrounded;
    public string? eventJump;
    public AudioClip? sfxHowl;
    /// <summary>
    /// Sets both the length of the buffs and the countdown of the howl's effect.
    /// </summary>
    public float durationHowl = 5f;
    public ParticleEmitter? fxHowl;
    public string? eventHowl;
    private ActionSkill actionSkill;
    /// <summary>
    /// Where the chosen foe stood when the skill began; movement, hit circle and landing effect all
    /// use it, so a foe that walks off beforehand can escape.
    /// </summary>
    public Vector3 leapPoint;
    public float lastTimeHowl;

    public ActionSkill chosenSkill => actionSkill;

    /// <summary>The landing effect moves out into the scene; the howl is first ready 12 s from now.</summary>
    public override void Renew()
    {
        base.Renew();
        // Detached so that the effect stays at the landing point while the wolf moves on.
        EffectHolder(fxLeapGround)?.Transform.SetParent(null, true);
        EffectHolder(fxLeapCharge)?.SetActive(false);
        EffectHolder(fxHowl)?.SetActive(false);
        lastTimeHowl = Clock.Time;
    }

    public override bool IsReadySkill()
    {
        // The leap is tested first, so the howl gets its turn only when this test fails; the howl
        // itself needs no target.
        if (base.IsReadySkill() && IsTargetAvailable())
        {
            actionSkill = ActionSkill.Leap;
            return true;
        }
        if (IsReadyHowl())
        {
            actionSkill = ActionSkill.Howl;
            return true;
        }
        return false;
    }

    public bool IsReadyHowl() => IsSkillReady(lastTimeHowl, HOWL_COOLDOWN);

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Howl:
                animationController.PlayAnimSkill(1, false);
                lastTimeHowl = Clock.Time;
                break;
            case ActionSkill.Leap:
                var foe = GetFarthestEnemyInRange(leapRange);
                // Nobody within reach: the skill ends at once and stays ready.
                if (foe == null)
                {
                    ResetSkill();
                    return;
                }
                animationController.PlayAnimSkill(0, false);
                leapPoint = foe.Transform.Position;
                lastTimeSkill = Clock.Time;
                PlayEffect(fxLeapCharge);
                PlaySfx(sfxLeapCharge, false);
                break;
        }
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventJump) && e.name == eventJump) Leap();
        else if (!string.IsNullOrEmpty(eventHowl) && e.name == eventHowl) Howl();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        // The empty-name checks keep a clip that is not set from matching; clip 0 is the leap and
        // clip 1 the howl.
        if ((!string.IsNullOrEmpty(ac.animSkill_0) && entry.Name == ac.animSkill_0) || (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1))
            ResetSkill();
    }

    /// <summary>The jump to the landing point; the landing knocks down everyone within 2 of it.</summary>
    public void Leap()
    {
        fxLeapCharge?.Stop();
        PlaySfx(sfxLeap, false);
        var to = new Vector2(leapPoint.X, leapPoint.Y);
        // Moves through the body when there is one and through the transform otherwise; either way
        // the landing waits for the end of the move.
        var jump = rigid != null ? rigid.TweenMove(to, LEAP_DURATION) : Transform.TweenMove(new Vector3(to, 0f), LEAP_DURATION);
        jump.SetEase(Ease.Linear).OnComplete(Land);
    }

    private void Land()
    {
        var attack = SkillAttack(DamageType.Physical, LEAP_DAMAGE_MULTIPLY);
        // The knock-down has to be added before the overlap call, which hands this attack to those
        // it hits.
        attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.KnockDown, LEAP_KNOCK_DOWN, 1f, 0f) });
        OverlapCircleHit(leapPoint, LEAP_HIT_RADIUS, attack);
        var ground = EffectHolder(fxLeapGround);
        // The effect no longer follows the wolf, so it is placed by hand before it plays;
        // otherwise it would show at its previous spot.
        if (ground != null) ground.Transform.Position = leapPoint;
        PlayEffect(fxLeapGround);
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxLeapGrounded, false);
    }

    /// <summary>Attack and attack speed for every targetable ally within 3, the wolf included; a second howl replaces the first.</summary>
    public void Howl()
    {
        var buffs = new List<StatAdjustmentData>
        {
            new(this, new StatModifier(StatModifierType.Attack, HOWL_ATTACK), durationHowl, 1f, 1),
            new(this, new StatModifier(StatModifierType.AttackSpeed, HOWL_ATTACK_SPEED), durationHowl, 1f, 1),
        };
        foreach (var ally in GetAllyInRange(HOWL_RANGE)) ally.buffController?.TakeBuffs(buffs);
        StartRoutine(RoutimeBuff());
        PlaySfx(sfxHowl, false);
    }

    /// <summary>The howl effect for the buffs' duration; the countdown holds while the wolf is paused.</summary>
    public IEnumerator RoutimeBuff()
    {
        PlayEffect(fxHowl);
        float countdown = durationHowl;
        // Counts in steps of 0.5, so 5 s takes ten unpaused ticks and a length between steps
        // rounds up: 5.2 s takes eleven. The pause is looked at only at the end of each tick.
        while (countdown > 0f)
        {
            yield return Yielder.Get(HOWL_TICK);
            if (!isPause) countdown -= HOWL_TICK;
        }
        fxHowl?.Stop();
    }

    public override void ReleaseNormalAttack()
    {
        base.ReleaseNormalAttack();
        ShowFx(fxAttack, firePoint != null ? firePoint.Position : Transform.Position);
    }

    public override void Die()
    {
        base.Die();
        // Switches the effects off at death, whether or not the howl's countdown or the leap's
        // charge has ended.
        EffectHolder(fxHowl)?.SetActive(false);
        EffectHolder(fxLeapCharge)?.SetActive(false);
    }
}
