/// <summary>
/// The graveyard's dog: a sack flung through the whole line at the farthest hero, a smash, and a burst of
/// eight gunshots, each at a random opponent close by.
/// </summary>
public class BossDog_1083 : BaseBoss
{
    public enum ActionSkill
    {
        Bag = 0,
        Smash = 1,
        Gun = 2,
    }

    public const float BAG_COOLDOWN = 10f;
    public const float SMASH_COOLDOWN = 12f;
    public const float GUN_COOLDOWN = 16f;
    public const float BAG_DISTANCE = 15f;
    /// <summary>Seconds of the sack's flight per unit of its length.</summary>
    public const float BAG_SECONDS_PER_UNIT = 0.1f;
    public const float BAG_DAMAGE_MULTIPLY = 2.5f;
    public const float SMASH_DAMAGE_MULTIPLY = 2.5f;
    public const float GUN_RANGE = 6f;
    /// <summary>Shot events in the gun clip: together they make one whole hit.</summary>
    public const int GUN_SHOTS = 8;

    public ActionSkill actionSkill;
    public AudioClip? sfxThrowBag;
    public HitBoxInstantDamage? bag;
    public Transform? bagPoint;
    public AudioClip? sfxSmash;
    public HitBoxAOE? hitBoxSmash;
    public string? eventSmash;
    public float lastTimeSmash;
    public AudioClip? sfxGun;
    public string? fxImpactGun;
    public float totalDamageGun = 4.5f;
    public ParticleEmitter? fxMuzzle;
    public string? eventGun;
    public float lastTimeGun;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (bag != null)
        {
            bag.Transform.SetParent(null, true);
            bag.Initialize(this, ApplyDamageBag, null);
        }
        hitBoxSmash?.Initialize(this);
    }

    public override void Renew()
    {
        base.Renew();
        lastTimeSmash = lastTimeSkill;
        lastTimeGun = lastTimeSkill;
    }

    public override bool IsReadySkill()
    {
        if (!ChooseRandomReady(out int chosen, IsReadyBag(), IsReadySmash(), IsReadyGun())) return false;
        actionSkill = (ActionSkill)chosen;
        return true;
    }

    public bool IsReadyBag() => IsSkillReady(lastTimeSkill, BAG_COOLDOWN) && IsTargetAvailable();

    public bool IsReadySmash() => IsSkillReady(lastTimeSmash, SMASH_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public bool IsReadyGun() => IsSkillReady(lastTimeGun, GUN_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Bag:
                lastTimeSkill = Clock.Time;
                CalculateBagPoint();
                animationController.PlayAnimSkill(0, false);
                break;
            case ActionSkill.Smash:
                lastTimeSmash = Clock.Time;
                hitBoxSmash?.Active();
                animationController.PlayAnimSkill(1, false);
                break;
            case ActionSkill.Gun:
                lastTimeGun = Clock.Time;
                animationController.PlayAnimSkill(2, false);
                break;
        }
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventSmash) && e.name == eventSmash) Smash();
        else if (!string.IsNullOrEmpty(eventGun) && e.name == eventGun) Fire();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (animationController.IsSkillClip(entry.Name)) ResetSkill();
    }

    private Vector3 BagStart => bagPoint != null ? bagPoint.Position : Transform.Position;

    /// <summary>15 units from the sack's start toward the farthest hero; with no hero the last aim stays.</summary>
    public void CalculateBagPoint()
    {
        var hero = GetFarthestHero(false);
        if (hero != null)
        {
            // Turned first: the sack's start is on the turning side, and the flight is measured from where it will leave.
            FacePoint(hero.Transform.Position);
            var from = BagStart;
            var to = hero.centerBodyPoint.IsAlive() ? hero.centerBodyPoint!.Position : hero.Transform.Position;
            var d = to - from;
            d.Z = 0f;
            var direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : new Vector3(isFacingRight ? 1f : -1f, 0f, 0f);
            skillPoint = from + direction * BAG_DISTANCE;
        }
        FacePoint(skillPoint);
    }

    /// <summary>The sack flies at 10 units a second and hits everyone on its way once.</summary>
    public override void ReleaseSkill() => ThrowBag();

    public void ThrowBag()
    {
        if (bag != null)
        {
            var from = BagStart;
            ThrowObjectTo(bag, from, skillPoint, BAG_SECONDS_PER_UNIT * Vector3.Distance(from, skillPoint));
        }
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxThrowBag, false);
    }

    public void ApplyDamageBag(BaseUnit unit) =>
        unit.TakeAttack(SkillAttack(DamageType.Physical, BAG_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody);

    /// <summary>The smash: the area lists afresh whoever stands in it now and hits them 0.05 s later.</summary>
    public void Smash()
    {
        if (hitBoxSmash != null)
        {
            var box = hitBoxSmash;
            var at = box.Transform.Position;
            // Closed and opened again on the spot, so that the trigger lists who is inside at this moment.
            box.Deactive();
            box.Active(at);
            this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () =>
            {
                box.ApplyDamage(SkillAttack(DamageType.Physical, SMASH_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody, null);
                box.Deactive();
            });
        }
        Shake(CameraShakeType.Medium);
        PlaySfx(sfxSmash, false);
    }

    /// <summary>One shot: an eighth of the gun's damage at a random opponent within 6; the muzzle flashes either way.</summary>
    public void Fire()
    {
        var inReach = GetEnemyInRange(GUN_RANGE);
        if (inReach.Count > 0)
        {
            var unit = inReach[Rng.Range(0, inReach.Count)];
            unit.TakeAttack(SkillAttack(DamageType.Physical, totalDamageGun, CritType.NonCrit, GUN_SHOTS), fxImpactGun, UnitBodyPoint.CenterBody);
        }
        PlayEffect(fxMuzzle);
        PlaySfx(sfxGun, false);
        Shake(CameraShakeType.Light);
    }

    public override void Die()
    {
        base.Die();
        hitBoxSmash?.Deactive();
    }
}
