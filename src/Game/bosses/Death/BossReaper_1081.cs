/*
 * Drives a boss through three skills, one at a time. IsReadySkill stores a random choice among the
 * ready skills in actionSkill, and UseSkill then starts that skill's clip. The blows land later:
 * the slam through ReleaseSkill, the sweep and the horses through named clip events. ResetSkill
 * ends a skill when its last clip completes, or straight from RoutineHorse if there is no closing
 * clip. The slam's cooldown runs on the inherited lastTimeSkill, while the other two skills have
 * timestamps of their own.
 */
using System.Collections;

/// <summary>
/// The graveyard's hooded reaper: a slam that slows, a scythe sweep that knocks back, and a ride of spectral
/// horses that gallop across the screen from behind its back, trampling whoever stands in their way.
/// </summary>
public class BossReaper_1081 : BaseBoss
{
    /// <summary>
    /// The values follow the order of the arguments to ChooseRandomReady, whose result is cast
    /// straight to this type. Slam and Reaper are also the clip numbers given to PlayAnimSkill, so
    /// reordering means changing all three places.
    /// </summary>
    public enum ActionSkill
    {
        Slam = 0,
        Reaper = 1,
        Horse = 2,
    }

    public const float SLAM_COOLDOWN = 10f;
    public const float REAPER_COOLDOWN = 12f;
    public const float HORSE_COOLDOWN = 15f;
    public const float SLAM_DAMAGE_MULTIPLY = 2.5f;
    /// <summary>
    /// Negative, because it is added as a MoveSpeed modifier that has to lower the speed.
    /// </summary>
    public const float SLAM_SLOW = -0.4f;
    public const float SLAM_SLOW_DURATION = 3f;
    public const float REAPER_DAMAGE_MULTIPLY = 2.5f;
    public const float REAPER_KNOCK_BACK = 0.3f;
    public const float HORSE_SFX_DELAY = 1f;
    public const float HORSE_INTERVAL = 0.5f;
    public const float HORSE_EDGE_OUTSIDE = 2f;
    public const float HORSE_SPREAD = 2f;
    public const float HORSE_ABOVE_BOTTOM = 1f;
    public const float HORSE_BELOW_TOP = 3f;
    /// <summary>
    /// Measured from the starting point, which lies HORSE_EDGE_OUTSIDE beyond the screen. With
    /// HORSE_RUN_TIME it gives 15 / 2.5 = 6 units a second.
    /// </summary>
    public const float HORSE_RUN = 15f;
    public const float HORSE_RUN_TIME = 2.5f;
    public const float HORSE_DAMAGE_MULTIPLY = 2f;
    public const float HORSE_KNOCK_DOWN = 1.5f;

    public ActionSkill actionSkill;
    public AudioClip? sfxSlam;
    public ParticleEmitter? fxSlam;
    public HitBoxAOE? hitBoxSlam;
    public AudioClip? sfxReaper;
    public HitBoxAOE? hitBoxReaper;
    public ParticleEmitter? fxReaper;
    public string? eventReaper;
    public float lastTimeReaper;
    public AudioClip? sfxHorse;
    public int totalHorses = 5;
    public string? prefabHorse;
    public string? animHorseOut;
    public string? animHorseLoop;
    public string? animHorseIn;
    public string? eventHorse;
    public float lastTimeHorse;
    /// <summary>
    /// The pool behind GetHorse. A horse counts as free once its entity is inactive. A run lasts
    /// 2.5 s and horses leave 0.5 s apart, so about five can be out together.
    /// </summary>
    public readonly List<HitBoxInstantDamage> horses = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        hitBoxSlam?.Initialize(this);
        hitBoxReaper?.Initialize(this);
        // Detached from the boss, so a slam effect in progress stays on the ground where it was
        // struck. Slam therefore has to move the holder itself.
        EffectHolder(fxSlam)?.Transform.SetParent(null, true);
    }

    public override void Renew()
    {
        base.Renew();
        // Copied after base.Renew, so that all three cooldowns start from the value it leaves in
        // lastTimeSkill.
        lastTimeReaper = lastTimeSkill;
        lastTimeHorse = lastTimeSkill;
    }

    public override bool IsReadySkill()
    {
        if (!ChooseRandomReady(out int chosen, IsReadySlam(), IsReadyReaper(), IsReadyHorse())) return false;
        actionSkill = (ActionSkill)chosen;
        return true;
    }

    public bool IsReadySlam() => IsSkillReady(lastTimeSkill, SLAM_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public bool IsReadyReaper() => IsSkillReady(lastTimeReaper, REAPER_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>
    /// Unlike the other two there is no range test, since the horses cross the screen wherever the
    /// target stands.
    /// </summary>
    public bool IsReadyHorse() => IsSkillReady(lastTimeHorse, HORSE_COOLDOWN) && IsTargetAvailable();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Slam:
                lastTimeSkill = Clock.Time;
                // Opened with the clip, well before Slam reads it, so that it can gather whoever
                // stands inside by the time the blow lands.
                hitBoxSlam?.Active();
                animationController.PlayAnimSkill(0, false);
                break;
            case ActionSkill.Reaper:
                lastTimeReaper = Clock.Time;
                animationController.PlayAnimSkill(1, false);
                break;
            // This skill passes through three clips: out, then a loop while the horses leave, then
            // in. RoutineHorse starts the last one.
            case ActionSkill.Horse:
                // Stamped once the last horse is away.
                if (!string.IsNullOrEmpty(animHorseOut)) animationController.PlayAnim(animHorseOut, false, 1f);
                break;
        }
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventReaper) && e.name == eventReaper) StrikeReaper();
        else if (!string.IsNullOrEmpty(eventHorse) && e.name == eventHorse) SendHorses();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        // Only the slam and the sweep end with their own clip. The horse clips are handled apart,
        // because the end of the first must lead into the loop and not end the skill.
        if ((!string.IsNullOrEmpty(ac.animSkill_0) && entry.Name == ac.animSkill_0) || (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1))
            ResetSkill();
        else if (!string.IsNullOrEmpty(animHorseOut) && entry.Name == animHorseOut && !string.IsNullOrEmpty(animHorseLoop))
            ac.PlayAnim(animHorseLoop, true, 1f);
        else if (!string.IsNullOrEmpty(animHorseIn) && entry.Name == animHorseIn) ResetSkill();
    }

    /// <summary>The slam: whoever its area holds is hit and slowed.</summary>
    public override void ReleaseSkill() => Slam();

    public void Slam()
    {
        var holder = EffectHolder(fxSlam);
        // The holder no longer follows the boss, so it is brought to its feet before the effect
        // plays.
        if (holder != null) holder.Transform.Position = Transform.Position;
        PlayEffect(fxSlam);
        if (hitBoxSlam != null)
        {
            var attack = SkillAttack(DamageType.Physical, SLAM_DAMAGE_MULTIPLY);
            attack.AddDebuffs(new List<StatAdjustmentData>
            {
                new(this, new StatModifier(StatModifierType.MoveSpeed, SLAM_SLOW), SLAM_SLOW_DURATION, 1f, 1),
            });
            hitBoxSlam.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            // Closed after ApplyDamage, which needs the area's list of who is inside.
            hitBoxSlam.Deactive();
        }
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxSlam, false);
    }

    /// <summary>The scythe: its area opens where the reaper stands and knocks back whoever is inside 0.05 s later.</summary>
    public void StrikeReaper()
    {
        PlayEffect(fxReaper);
        PlaySfx(sfxReaper, false);
        if (hitBoxReaper == null) return;
        // The local carries the null check into the delayed action and keeps it on the box that
        // was opened here.
        var box = hitBoxReaper;
        box.Active();
        this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () =>
        {
            var attack = SkillAttack(DamageType.Physical, REAPER_DAMAGE_MULTIPLY);
            attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.KnockBack, REAPER_KNOCK_BACK, 1f, 1f) });
            box.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            box.Deactive();
            Shake(CameraShakeType.Medium);
        });
    }

    private void SendHorses()
    {
        this.StartDelayAction(HORSE_SFX_DELAY, () => PlaySfx(sfxHorse, false));
        StartRoutine(RoutineHorse());
    }

    /// <summary>One horse every 0.5 s; half a second after the last the reaper calls them back and the cooldown starts.</summary>
    public IEnumerator RoutineHorse()
    {
        // The first horse leaves at once. With 5 horses they go at 0, 0.5, 1, 1.5 and 2 s, and the
        // loop ends at 2.5 s. With a total of zero the cooldown and the closing clip start
        // immediately.
        for (int i = 0; i < totalHorses; i++)
        {
            SendHorse();
            yield return Yielder.Get(HORSE_INTERVAL);
        }
        lastTimeHorse = Clock.Time;
        if (!string.IsNullOrEmpty(animHorseIn)) animationController.PlayAnim(animHorseIn, false, 1f);
        else ResetSkill();
    }

    // From beyond the screen edge behind the reaper, near its height, straight across.
    private void SendHorse()
    {
        var horse = GetHorse();
        if (horse == null) return;
        bool right = isFacingRight;
        // With screen edges at -6 and 6 and the boss facing right, the horse starts at -8 and ends
        // at 7. Facing left, it goes from 8 to -7.
        float startX = right ? ScreenEdgeX(false) - HORSE_EDGE_OUTSIDE : ScreenEdgeX(true) + HORSE_EDGE_OUTSIDE;
        var here = Transform.Position;
        float y = here.Y + Rng.Range(-HORSE_SPREAD, HORSE_SPREAD);
        var map = GameController.Instance.mode?.map;
        if (map?.colliderBottom != null && map.colliderTop != null)
        {
            float low = map.colliderBottom.Transform.Position.Y + HORSE_ABOVE_BOTTOM;
            float high = map.colliderTop.Transform.Position.Y - HORSE_BELOW_TOP;
            // Math.Clamp throws if its lower bound exceeds the upper, which a low map could cause.
            // With bottom 0 and top 3, low is 1 and high is 0, so both bounds become 1.
            y = Math.Clamp(y, low, MathF.Max(low, high));
        }
        var t = horse.Transform;
        // A move left over from an earlier run would go on pulling the pooled horse away from its
        // new start.
        Tween.Kill(t);
        t.SetParent(null, true);
        t.Position = new Vector3(startX, y, here.Z);
        var scale = t.LocalScale;
        // Abs comes first because a reused horse may still have the negative x of a run to the
        // left.
        t.LocalScale = new Vector3(right ? MathF.Abs(scale.X) : -MathF.Abs(scale.X), scale.Y, scale.Z);
        // Pictures are never mirrored: each way has its own.
        t.Find(BossTemplates.CHILD_HORSE_RIGHT)?.Entity.SetActive(right);
        t.Find(BossTemplates.CHILD_HORSE_LEFT)?.Entity.SetActive(!right);
        horse.Initialize(this, ApplyDamageHorse, null);
        // Switched on after it has been placed and given its callback, so it touches nobody at its
        // old position.
        horse.Entity.SetActive(true);
        horse.Active();
        t.TweenMove(new Vector3(startX + (right ? HORSE_RUN : -HORSE_RUN), y, here.Z), HORSE_RUN_TIME).SetEase(Ease.Linear).OnComplete(() =>
        {
            horse.Deactive();
            // Going inactive is what returns the horse to the pool.
            horse.Entity.SetActive(false);
        });
    }

    /// <summary>An inactive horse of the pool, else a new one from the template.</summary>
    public HitBoxInstantDamage? GetHorse()
    {
        if (string.IsNullOrEmpty(prefabHorse)) return null;
        return TakeFromPool(horses, () =>
        {
            // If the template gives nothing, a plain touch box takes its place, so the skill still
            // does damage.
            var made = Templates.Instantiate<HitBoxInstantDamage>(prefabHorse!) ?? CreateTouchBox("horse", new Vector2(1.6f, 1f), ApplyDamageHorse);
            made.Entity.SetActive(false);
            return made;
        });
    }

    /// <summary>Each opponent a horse tramples: knocked down.</summary>
    public void ApplyDamageHorse(BaseUnit unit)
    {
        var attack = SkillAttack(DamageType.Physical, HORSE_DAMAGE_MULTIPLY);
        attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.KnockDown, HORSE_KNOCK_DOWN, 1f, 0f) });
        unit.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
    }


    public override void Die()
    {
        base.Die();
        // Closes the two areas. A horse on its way is closed by the end of its own move.
        hitBoxSlam?.Deactive();
        hitBoxReaper?.Deactive();
    }
}
