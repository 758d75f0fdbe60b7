/// <summary>
/// The desert's vulture: a fan of feathers at the farthest hero, a flight over twenty random points laying
/// eggs that blast on their own, or a dive out of the sky onto the thickest crowd.
/// </summary>
public class BossVulture_1063 : BaseBoss
{
    public enum ActionSkill
    {
        Feather = 0,
        Egg = 1,
        Strike = 2,
    }

    public const float FEATHER_COOLDOWN = 9f;
    public const float EGG_COOLDOWN = 12f;
    public const float STRIKE_COOLDOWN = 14f;
    public const float FEATHER_DISTANCE = 15f;
    public const float FEATHER_FLIGHT = 1f;
    public const float FEATHER_DAMAGE_MULTIPLY = 2f;
    public const int FLY_POINTS = 20;
    public const float FLY_SPREAD = 6f;
    /// <summary>The flight keeps this far below the map's top wall.</summary>
    public const float FLY_TOP_MARGIN = 2.3f;
    public const float FLY_SPEED_FACTOR = 2f;
    public const float EGG_INTERVAL = 1f;
    public const int MAX_ACTIVE_EGGS = 3;
    public const float EGG_DAMAGE_MULTIPLY = 2.5f;
    public const float STRIKE_RANGE = 10f;
    public const float STRIKE_CROWD_RADIUS = 2f;
    public const float STRIKE_DAMAGE_MULTIPLY = 2.5f;
    public const float POINT_REACHED_SQR = 0.01f;

    public ActionSkill actionSkill;
    public AudioClip? sfxFeather;
    public Entity? groupFeather;
    public HitBoxInstantDamage[] feathers = Array.Empty<HitBoxInstantDamage>();
    public AudioClip? sfxEggExplode;
    /// <summary>Template path of one egg.</summary>
    public string? eggPrefab;
    public float flyDuration = 4f;
    public HitBoxAOE? hitBoxEgg;
    public float lastTimeFly;
    public float lastTimeSpawnEgg;
    public bool isFlying;
    public int indexPointFly;
    public readonly List<Vector3> flyingPoints = new();
    public Vector3 endPointFly;
    public readonly List<BossVultureEgg> eggs = new();
    public AudioClip? sfxStrike;
    public ParticleEmitter? fxStrikeGround;
    public HitBoxAOE? hitBoxStrike;
    public string? animStrike;
    public string? eventStrike;
    public float lastTimeStrike;

    protected override void OnCreated()
    {
        base.OnCreated();
        hitBoxEgg?.Initialize(this);
        hitBoxStrike?.Initialize(this);
        foreach (var feather in feathers) feather.Initialize(this, ApplyDamageFeather, null);
    }

    public override void Renew()
    {
        base.Renew();
        // The strike's dust stays where it was played, whatever the vulture does next.
        DetachFromBoss(EffectHolder(fxStrikeGround));
        // A vulture that died in flight comes back from the pool on its feet.
        isFlying = false;
        lastTimeFly = lastTimeSkill;
        lastTimeStrike = lastTimeSkill;
    }

    public override void Die()
    {
        isFlying = false;
        base.Die();
    }

    public override bool IsReadySkill()
    {
        if (!ChooseRandomReady(out int chosen, IsReadyFeather(), IsReadyEgg(), IsReadyStrike())) return false;
        actionSkill = (ActionSkill)chosen;
        return true;
    }

    public bool IsReadyFeather() => IsSkillReady(lastTimeSkill, FEATHER_COOLDOWN);

    public bool IsReadyEgg() => IsSkillReady(lastTimeFly, EGG_COOLDOWN);

    public bool IsReadyStrike() => IsSkillReady(lastTimeStrike, STRIKE_COOLDOWN);

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Feather:
                lastTimeSkill = Clock.Time;
                animationController.PlayAnimSkill(0, false);
                break;
            case ActionSkill.Egg:
                lastTimeFly = Clock.Time;
                lastTimeSpawnEgg = Clock.Time;
                animationController.PlayAnimSkill(1, true);
                GenerateMovePoints();
                break;
            case ActionSkill.Strike:
                lastTimeStrike = Clock.Time;
                Disappear();
                break;
        }
    }

    public override void ReleaseSkill()
    {
        if (actionSkill == ActionSkill.Feather) FeatherShot();
    }

    private Vector3 CenterBodyOf(BaseUnit unit) => unit.centerBodyPoint.IsAlive() ? unit.centerBodyPoint!.Position : unit.Transform.Position;

    /// <summary>The fan of feathers flies 15 units toward the farthest hero in 1 s; with no hero alive nothing flies.</summary>
    public void FeatherShot()
    {
        var hero = GetFarthestHero(true);
        if (hero == null) return;
        var aim = CenterBodyOf(hero);
        if (groupFeather != null)
        {
            var t = groupFeather.Transform;
            Tween.Kill(t);
            t.SetParent(null, true);
            t.Position = CenterBodyOf(this);
            t.FaceUpAxisToPoint(aim);
            groupFeather.SetActive(true);
            foreach (var feather in feathers)
            {
                feather.Entity.SetActive(true);
                feather.Active();
            }
            float a = (t.Rotation + 90f) * (MathF.PI / 180f);
            var up = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var group = groupFeather;
            t.TweenMove(t.Position + up * FEATHER_DISTANCE, FEATHER_FLIGHT).SetEase(Ease.Linear).OnComplete(() =>
            {
                foreach (var feather in feathers) feather.Deactive();
                group.SetActive(false);
            });
        }
        FacePoint(aim);
        PlaySfx(sfxFeather, false);
    }

    public void ApplyDamageFeather(BaseUnit unit) =>
        unit.TakeAttack(SkillAttack(DamageType.Physical, FEATHER_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody);

    /// <summary>Twenty points within six units around the vulture, inside the map and below its top wall.</summary>
    public void GenerateMovePoints()
    {
        flyingPoints.Clear();
        var map = GameController.Instance.mode?.map;
        float? top = map?.colliderTop?.Transform.Position.Y;
        var here = Transform.Position;
        for (int i = 0; i < FLY_POINTS; i++)
        {
            var point = here + new Vector3(Rng.InsideUnitCircle() * FLY_SPREAD, 0f);
            if (map != null) point = map.ClampPointInMap(point);
            if (top is { } t) point.Y = MathF.Min(point.Y, t - FLY_TOP_MARGIN);
            point.Z = 0f;
            flyingPoints.Add(point);
        }
        endPointFly = flyingPoints[0];
        indexPointFly = 0;
        isFlying = true;
    }

    public override void Moving()
    {
        if (isFlying) UpdateMoveCyclone();
        else base.Moving();
    }

    /// <summary>One physics step of the flight: the end after its time, an egg when one is due, then twice the walk speed toward the current point.</summary>
    public void UpdateMoveCyclone()
    {
        float now = Clock.Time;
        if (now - lastTimeFly >= flyDuration)
        {
            EndMoveCyclone();
            return;
        }
        if (now - lastTimeSpawnEgg >= EGG_INTERVAL) SpawnEgg();
        var p = Transform.Position;
        var d = endPointFly - p;
        d.Z = 0f;
        d = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        var to = p + d * (Clock.FixedDelta * FLY_SPEED_FACTOR * stats.moveSpeed);
        if (rigid != null) rigid.MovePosition(new Vector2(to.X, to.Y));
        else Transform.Position = new Vector3(to.X, to.Y, p.Z);
        FacePoint(endPointFly);
        var left = endPointFly - to;
        left.Z = 0f;
        if (left.LengthSquared() > POINT_REACHED_SQR) return;
        indexPointFly++;
        if (indexPointFly >= flyingPoints.Count)
        {
            EndMoveCyclone();
            return;
        }
        endPointFly = flyingPoints[indexPointFly];
    }

    public void EndMoveCyclone()
    {
        isFlying = false;
        ResetSkill();
    }

    /// <summary>An egg where the vulture is, unless three are already waiting to blast; an idle egg is reused before a new one is made.</summary>
    public void SpawnEgg()
    {
        lastTimeSpawnEgg = Clock.Time;
        int active = 0;
        BossVultureEgg? idle = null;
        foreach (var egg in eggs)
        {
            if (!egg.IsAlive()) continue;
            if (egg.Entity.ActiveSelf) active++;
            else idle = egg;
        }
        if (active >= MAX_ACTIVE_EGGS) return;
        if (idle == null)
        {
            if (string.IsNullOrEmpty(eggPrefab)) return;
            idle = Templates.Instantiate<BossVultureEgg>(eggPrefab!, null);
            if (idle == null) return;
            idle.Initialize(this);
            eggs.Add(idle);
        }
        idle.Active(Transform.Position);
    }

    /// <summary>An egg's blast: the egg area opens at it and hits 0.05 s later, then closes. Every egg shares the one area.</summary>
    public void ApplyDamageEgg(Vector3 position)
    {
        PlaySfx(sfxEggExplode, false);
        if (hitBoxEgg != null)
        {
            var box = hitBoxEgg;
            box.Deactive();
            box.Active(position);
            this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () =>
            {
                box.ApplyDamage(SkillAttack(DamageType.Physical, EGG_DAMAGE_MULTIPLY), null, UnitBodyPoint.CenterBody, null);
                box.Deactive();
            });
        }
        Shake(CameraShakeType.Medium);
    }

    /// <summary>Up out of reach, aiming at the thickest crowd within 10 or, with none, at its own spot.</summary>
    public void Disappear()
    {
        ActiveColliders(false);
        hpBar?.Entity.SetActive(false);
        animationController.PlayAnimSkill(2, false);
        var crowd = GetMostCrowdedEnemy(STRIKE_RANGE, STRIKE_CROWD_RADIUS);
        skillPoint = crowd != null ? crowd.Transform.Position : Transform.Position;
        skillPoint.Z = 0f;
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventStrike) && e.name == eventStrike) ApplyDamageStrike();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        if (!string.IsNullOrEmpty(ac.animSkill_0) && entry.Name == ac.animSkill_0) ResetSkill();
        else if (!string.IsNullOrEmpty(ac.animSkill_2) && entry.Name == ac.animSkill_2 && state == BattleState.Skill && actionSkill == ActionSkill.Strike) Strike();
        else if (!string.IsNullOrEmpty(animStrike) && entry.Name == animStrike) ResetSkill();
    }

    /// <summary>Down onto the aim: the area opens there and the landing clip plays.</summary>
    public void Strike()
    {
        hitBoxStrike?.Active(skillPoint);
        PlaceAt(skillPoint);
        if (!string.IsNullOrEmpty(animStrike)) animationController.PlayAnim(animStrike, false, 1f);
    }

    /// <summary>The landing hit on whoever stands in the area; the vulture is back in reach and its strike stamped again.</summary>
    public void ApplyDamageStrike()
    {
        PlaySfx(sfxStrike, false);
        var holder = EffectHolder(fxStrikeGround);
        if (holder != null) holder.Transform.Position = skillPoint;
        PlayEffect(fxStrikeGround);
        if (hitBoxStrike != null)
        {
            hitBoxStrike.ApplyDamage(SkillAttack(DamageType.Physical, STRIKE_DAMAGE_MULTIPLY), null, UnitBodyPoint.CenterBody, null);
            hitBoxStrike.Deactive();
        }
        Shake(CameraShakeType.Medium);
        ActiveColliders(true);
        hpBar?.Entity.SetActive(true);
        lastTimeStrike = Clock.Time;
    }
}
