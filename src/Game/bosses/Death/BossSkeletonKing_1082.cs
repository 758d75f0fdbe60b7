/// <summary>
/// The graveyard's crowned skeleton king, last boss of the campaign: a slam that slows, a burning skull hurled
/// at a random opponent, and a bone prison that rises under one after a warning and stuns whoever stayed.
/// </summary>
public class BossSkeletonKing_1082 : BaseBoss
{
    /// <summary>
    /// Each value is at once the position of the skill's test in ChooseRandomReady and the number
    /// of its clip in PlayAnimSkill.
    /// </summary>
    public enum ActionSkill
    {
        Slam = 0,
        Skull = 1,
        Prison = 2,
    }

    public const float SLAM_COOLDOWN = 10f;
    /// <summary>
    /// As long as the slam's, but counted from lastTimeSkull, so using one does not delay the
    /// other.
    /// </summary>
    public const float SKULL_COOLDOWN = 10f;
    public const float PRISON_COOLDOWN = 15f;
    public const float SLAM_DAMAGE_MULTIPLY = 2.5f;
    public const float SLAM_SLOW = -0.4f;
    public const float SLAM_SLOW_DURATION = 3f;
    /// <summary>Seconds of the skull's flight per unit of its length.</summary>
    public const float SKULL_SECONDS_PER_UNIT = 0.15f;
    public const float SKULL_DAMAGE_MULTIPLY = 2.5f;
    public const float SKULL_BURN = 3f;
    public const float SKULL_BURN_SHARE = 0.25f;
    public const float PRISON_WARNING = 2f;
    public const float PRISON_DAMAGE_MULTIPLY = 2.5f;
    public const float PRISON_STUN = 1.5f;

    public ActionSkill actionSkill;
    public AudioClip? sfxSlam;
    public HitBoxAOE? hitBoxSlam;
    public ParticleEmitter? fxSlam;
    public HitBoxAOE? hitBoxSkull;
    public string? eventSkull;
    public Transform? skullPoint;
    /// <summary>
    /// One skull serves all throws: FireSkull shows it and SkullExplode hides it again.
    /// </summary>
    public Entity? objSkull;
    public ParticleEmitter? fxSkullExplode;
    public AudioClip? sfxSkull;
    public AudioClip? sfxSkullExplode;
    public float lastTimeSkull;
    public AudioClip? sfxPrison;
    public HitBoxAOE? hitBoxPrison;
    public string? eventPrison;
    public ParticleEmitter? fxPrison;
    public float lastTimePrison;

    protected override void OnCreated()
    {
        base.OnCreated();
        hitBoxSlam?.Initialize(this);
        hitBoxSkull?.Initialize(this);
        hitBoxPrison?.Initialize(this);
        // The skull and the effects below leave the king's hierarchy, so his moves and turns do
        // not drag them along while they fly or play.
        objSkull?.Transform.SetParent(null, true);
        EffectHolder(fxSlam)?.Transform.SetParent(null, true);
        EffectHolder(fxSkullExplode)?.Transform.SetParent(null, true);
        EffectHolder(fxPrison)?.Transform.SetParent(null, true);
    }

    public override void Renew()
    {
        base.Renew();
        // Read after base.Renew, so the skull and the prison wait from the same moment as the
        // slam.
        lastTimeSkull = lastTimeSkill;
        lastTimePrison = lastTimeSkill;
    }

    public override bool IsReadySkill()
    {
        if (!ChooseRandomReady(out int chosen, IsReadySlam(), IsReadySkull(), IsReadyPrison())) return false;
        actionSkill = (ActionSkill)chosen;
        return true;
    }

    public bool IsReadySlam() => IsSkillReady(lastTimeSkill, SLAM_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>
    /// No range test here or for the prison: both are placed on the opponent's own position.
    /// </summary>
    public bool IsReadySkull() => IsSkillReady(lastTimeSkull, SKULL_COOLDOWN) && IsTargetAvailable();

    public bool IsReadyPrison() => IsSkillReady(lastTimePrison, PRISON_COOLDOWN) && IsTargetAvailable();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Slam:
                lastTimeSkill = Clock.Time;
                hitBoxSlam?.Active();
                animationController.PlayAnimSkill(0, false);
                break;
            case ActionSkill.Skull:
                lastTimeSkull = Clock.Time;
                // The aim is taken before the clip starts, so the king already faces his mark and
                // the opponent has the wind-up and the flight to step away.
                CalculateSkullPoint();
                animationController.PlayAnimSkill(1, false);
                break;
            case ActionSkill.Prison:
                lastTimePrison = Clock.Time;
                // No strike clip yet, as the warning comes first. The 15 s cooldown counts from
                // here, so 13 s of it remain when the 2 s warning ends.
                CalculatePointPrison();
                break;
        }
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventSkull) && e.name == eventSkull) FireSkull();
        else if (!string.IsNullOrEmpty(eventPrison) && e.name == eventPrison) BonePrison();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        // One test is enough for all three skills, since each finishes with a skill clip, the
        // prison's being the one played after its warning.
        if (animationController.IsSkillClip(entry.Name)) ResetSkill();
    }

    /// <summary>The slam: whoever its area holds is hit and slowed.</summary>
    public override void ReleaseSkill() => Slam();

    public void Slam()
    {
        var holder = EffectHolder(fxSlam);
        // Placed at firePoint when there is one, else at the king's position. It has to be set for
        // each slam because the holder is detached.
        if (holder != null) holder.Transform.Position = firePoint != null ? firePoint.Position : Transform.Position;
        PlayEffect(fxSlam);
        if (hitBoxSlam != null)
        {
            var attack = SkillAttack(DamageType.Physical, SLAM_DAMAGE_MULTIPLY);
            attack.AddDebuffs(new List<StatAdjustmentData>
            {
                new(this, new StatModifier(StatModifierType.MoveSpeed, SLAM_SLOW), SLAM_SLOW_DURATION, 1f, 1),
            });
            hitBoxSlam.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxSlam.Deactive();
        }
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxSlam, false);
    }

    // A random living opponent, hero or not; with nobody the last aim stays.
    private void AimAtRandomOpponent()
    {
        var unit = GetRandomEnemy(false);
        if (unit != null) skillPoint = unit.Transform.Position;
        FacePoint(skillPoint);
    }

    public void CalculateSkullPoint()
    {
        AimAtRandomOpponent();
        // The area waits at the aim through the clip and the flight, and SkullExplode strikes with
        // it and closes it.
        hitBoxSkull?.Active(skillPoint);
    }

    /// <summary>The skull flies from the king's hand to the aim, longer the farther it is, and bursts there.</summary>
    public void FireSkull()
    {
        PlaySfx(sfxSkull, false);
        if (objSkull == null) return;
        var t = objSkull.Transform;
        var from = skullPoint != null ? skullPoint.Position : Transform.Position;
        // The burst uses this copy, so it happens where the flight ends even if skillPoint has
        // changed by then.
        var to = skillPoint;
        // Stops an earlier flight, so two moves do not pull at the same skull.
        Tween.Kill(t);
        t.Position = from;
        if (skullPoint != null) t.Rotation = skullPoint.LocalRotation;
        // Turned after it is placed, because the direction is measured from the skull's position.
        t.FaceRightAxisToPoint(to);
        objSkull.SetActive(true);
        // A throw of 6 units takes 0.9 s, so the speed is the same at any distance, about 6.7
        // units a second.
        float duration = SKULL_SECONDS_PER_UNIT * Vector3.Distance(from, to);
        t.TweenMove(to, duration).SetEase(Ease.Linear).OnComplete(() => SkullExplode(to));
    }

    private void SkullExplode(Vector3 at)
    {
        var holder = EffectHolder(fxSkullExplode);
        if (holder != null) holder.Transform.Position = at;
        PlayEffect(fxSkullExplode);
        if (hitBoxSkull != null)
        {
            var attack = SkillAttack(DamageType.Magical, SKULL_DAMAGE_MULTIPLY);
            // The burn's strength comes from the king's attack at the moment of the burst: with an
            // attack of 200 it is 0.25 * 200 = 50, for 3 s.
            attack.AddDots(new List<DamageOverTimeData> { new(this, DamageOverTimeType.Burn, SKULL_BURN, SKULL_BURN_SHARE * stats.attack, 1f, 1) });
            hitBoxSkull.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxSkull.Deactive();
        }
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxSkullExplode, false);
        objSkull?.SetActive(false);
    }

    /// <summary>The prison's area and its warning at a random opponent; the strike clip follows the warning.</summary>
    public void CalculatePointPrison()
    {
        AimAtRandomOpponent();
        hitBoxPrison?.Active(skillPoint);
        // WarnedAreaBox builds the area with a half width of 1 before scaling, so its x scale is
        // the radius to draw: 1.4 gives a circle of 1.4. Without an area the warning falls back to
        // 1.
        float radius = hitBoxPrison != null ? hitBoxPrison.Transform.LocalScale.X : 1f;
        GameController.Instance.ShowWarningArea_Circle(skillPoint, radius, PRISON_WARNING, () =>
        {
            // This runs 2 s later, and a king who died meanwhile must not start the strike clip.
            if (!isDead) animationController.PlayAnimSkill(2, false);
        });
        // He stands idle during the warning, and the skill stays in progress until the strike clip
        // has completed.
        animationController.PlayAnimIdle();
    }

    /// <summary>The bones close on whoever is still inside the area: hit and stunned.</summary>
    public void BonePrison()
    {
        var holder = EffectHolder(fxPrison);
        // The same point the warning showed, as nothing in this skill aims again after it.
        if (holder != null) holder.Transform.Position = skillPoint;
        PlayEffect(fxPrison);
        if (hitBoxPrison != null)
        {
            var attack = SkillAttack(DamageType.Physical, PRISON_DAMAGE_MULTIPLY);
            attack.AddCC(new List<CrowdControlData> { new(this, CrowdControlType.Stun, PRISON_STUN, 1f, 0f) });
            hitBoxPrison.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
            hitBoxPrison.Deactive();
        }
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxPrison, false);
    }

    // The skull finishes its flight; the slam and a prison that will never strike are closed.
    public override void Die()
    {
        base.Die();
        // hitBoxSkull is left open, because a skull still in the air needs it when SkullExplode
        // applies the damage.
        hitBoxSlam?.Deactive();
        hitBoxPrison?.Deactive();
    }
}
