/// <summary>
/// The desert's camel: a spear thrown at the farthest hero, a kungfu series of strikes at a close target, or a
/// spinning cyclone that wanders over twenty random points around it while its area keeps hitting where the
/// spin began.
/// </summary>
public class BossCamel_1060 : BaseBoss
{
    public enum ActionSkill
    {
        ThrowSpear = 0,
        Kungfu = 1,
        Cyclone = 2,
    }

    public const float THROW_SPEAR_COOLDOWN = 8f;
    public const float KUNGFU_COOLDOWN = 12f;
    public const float CYCLONE_COOLDOWN = 13f;
    public const float SPEAR_DISTANCE = 15f;
    public const float SPEAR_DURATION = 2f;
    public const float SPEAR_DAMAGE_MULTIPLY = 2f;
    public const int CYCLONE_POINTS = 20;
    public const float CYCLONE_SPREAD = 4f;
    /// <summary>The spin keeps this far below the map's top wall.</summary>
    public const float CYCLONE_TOP_MARGIN = 3.3f;
    public const float CYCLONE_SPEED_FACTOR = 2f;
    public const float POINT_REACHED_SQR = 0.01f;

    public ActionSkill actionSkill;
    public AudioClip? sfxThrowSpear;
    public HitBoxInstantDamage? spear;
    public Vector3 spearPoint;
    public AudioClip? sfxKungfu;
    public HitBoxAOE? hitBoxKungfu;
    public string? eventKungfu;
    public ParticleEmitter? fxSlash;
    public int totalKungfuHits = 4;
    public float totalKungfuDamage = 3f;
    public float lastTimeKungfu;
    public int kungfuHits;
    public AudioSource? audioCyclone;
    public float cycloneDuration = 4f;
    public float totalDamageCyclone = 4f;
    public float intervalDamageCyclone = 0.25f;
    public HitBoxAOE? hitBoxCyclone;
    public float lastTimeCyclone;
    public float lastTimeDamageCyclone;
    public bool isMovingCyclone;
    public int indexPointMove;
    public readonly List<Vector3> cycloneMovePoints = new();
    public Vector3 endPointMove;

    public override void Renew()
    {
        base.Renew();
        // A camel that died spinning comes back from the pool standing still.
        isMovingCyclone = false;
        spear?.Initialize(this, ApplyDamageSpear, null);
        hitBoxKungfu?.Initialize(this);
        hitBoxCyclone?.Initialize(this);
        lastTimeKungfu = lastTimeSkill;
        lastTimeCyclone = lastTimeSkill;
    }

    public override void Die()
    {
        isMovingCyclone = false;
        if (audioCyclone != null) audioCyclone.Entity.SetActive(false);
        base.Die();
    }

    public override bool IsReadySkill()
    {
        if (!ChooseRandomReady(out int chosen, IsReadyThrowSpear(), IsReadyKungfu(), IsReadyCyclone())) return false;
        actionSkill = (ActionSkill)chosen;
        return true;
    }

    public bool IsReadyThrowSpear() => IsSkillReady(lastTimeSkill, THROW_SPEAR_COOLDOWN) && IsTargetAvailable();

    public bool IsReadyKungfu() => IsSkillReady(lastTimeKungfu, KUNGFU_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public bool IsReadyCyclone() => IsSkillReady(lastTimeCyclone, CYCLONE_COOLDOWN) && !isMovingCyclone;

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.ThrowSpear:
                lastTimeSkill = Clock.Time;
                CalculateThrowPoint();
                FacePoint(spearPoint);
                animationController.PlayAnimSkill(0, false);
                break;
            case ActionSkill.Kungfu:
                lastTimeKungfu = Clock.Time;
                if (target != null)
                {
                    kungfuHits = 0;
                    hitBoxKungfu?.Transform.FaceRightAxisToPoint(target.Transform.Position);
                }
                animationController.PlayAnimSkill(1, false);
                break;
            case ActionSkill.Cyclone:
                lastTimeCyclone = Clock.Time;
                lastTimeDamageCyclone = Clock.Time;
                animationController.PlayAnimSkill(2, true);
                GenerateMovePoints();
                hitBoxCyclone?.Active();
                if (audioCyclone != null && AudioManager.Exists && !AudioManager.Instance.isMuteSfx)
                {
                    audioCyclone.Entity.SetActive(true);
                    audioCyclone.Loop = true;
                    audioCyclone.Play();
                }
                break;
        }
    }

    private Vector3 FirePosition => firePoint.IsAlive() ? firePoint!.Position : Transform.Position;

    /// <summary>Fifteen units from the fire point toward the farthest hero; with no hero the last aim stays, silently.</summary>
    public void CalculateThrowPoint()
    {
        var hero = GetFarthestHero(true);
        if (hero == null) return;
        var from = FirePosition;
        var to = hero.centerBodyPoint.IsAlive() ? hero.centerBodyPoint!.Position : hero.Transform.Position;
        var d = to - from;
        d.Z = 0f;
        if (d.LengthSquared() > 0f) d = Vector3.Normalize(d);
        var point = from + d * SPEAR_DISTANCE;
        spearPoint = new Vector3(point.X, point.Y, 0f);
        PlaySfx(sfxThrowSpear, false);
    }

    /// <summary>The spear leaves the fire point and flies to the aim in 2 s, hitting whoever it touches.</summary>
    public override void ReleaseSkill()
    {
        if (actionSkill != ActionSkill.ThrowSpear) return;
        PlaySfx(sfxThrowSpear, false);
        if (spear != null) ThrowObjectTo(spear, FirePosition, spearPoint, SPEAR_DURATION);
    }

    public void ApplyDamageSpear(BaseUnit unit) =>
        unit.TakeAttack(SkillAttack(DamageType.Physical, SPEAR_DAMAGE_MULTIPLY), impactAttack, UnitBodyPoint.CenterBody);

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventKungfu) && e.name == eventKungfu) Kungfu();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        if ((!string.IsNullOrEmpty(ac.animSkill_0) && entry.Name == ac.animSkill_0) || (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1))
            ResetSkill();
    }

    /// <summary>
    /// One strike of the series. The strike lands before the box opens on the first one, so that one finds
    /// nobody; the last closes the box.
    /// </summary>
    public void Kungfu()
    {
        ApplyDamageSlash();
        PlaySfx(sfxKungfu, false);
        if (kungfuHits++ == 0)
        {
            hitBoxKungfu?.Active();
            PlayEffect(fxSlash);
            if (target != null) EffectHolder(fxSlash)?.Transform.FaceRightAxisToPoint(target.Transform.Position);
            Shake(CameraShakeType.Medium);
        }
        if (kungfuHits == totalKungfuHits)
        {
            fxSlash?.Stop();
            hitBoxKungfu?.Deactive();
        }
    }

    public void ApplyDamageSlash()
    {
        if (hitBoxKungfu != null && hitBoxKungfu.Entity.ActiveSelf)
            hitBoxKungfu.ApplyDamage(SkillAttack(DamageType.Physical, totalKungfuDamage, CritType.Critable, totalKungfuHits), impactAttack, UnitBodyPoint.CenterBody, null);
        PlaySfxAttack();
    }

    /// <summary>Twenty points within four units around the camel, inside the map and well below its top wall.</summary>
    public void GenerateMovePoints()
    {
        cycloneMovePoints.Clear();
        var map = GameController.Instance.mode?.map;
        float? top = map?.colliderTop?.Transform.Position.Y;
        var here = Transform.Position;
        for (int i = 0; i < CYCLONE_POINTS; i++)
        {
            var disc = Rng.InsideUnitCircle();
            var point = here + new Vector3(disc * CYCLONE_SPREAD, 0f);
            if (map != null) point = map.ClampPointInMap(point);
            if (top is { } t) point.Y = MathF.Min(point.Y, t - CYCLONE_TOP_MARGIN);
            point.Z = 0f;
            cycloneMovePoints.Add(point);
        }
        endPointMove = cycloneMovePoints[0];
        indexPointMove = 0;
        isMovingCyclone = true;
    }

    public override void Moving()
    {
        if (isMovingCyclone) UpdateMoveCyclone();
        else base.Moving();
    }

    /// <summary>One physics step of the spin: the end after its time, a tick when due, then twice the walk speed toward the current point.</summary>
    public void UpdateMoveCyclone()
    {
        float now = Clock.Time;
        if (now - lastTimeCyclone >= cycloneDuration)
        {
            EndMoveCyclone();
            return;
        }
        if (now - lastTimeDamageCyclone >= intervalDamageCyclone) ApplyDamageCyclone();
        var p = Transform.Position;
        var d = endPointMove - p;
        d.Z = 0f;
        d = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        var to = p + d * (Clock.FixedDelta * CYCLONE_SPEED_FACTOR * stats.moveSpeed);
        if (rigid != null) rigid.MovePosition(new Vector2(to.X, to.Y));
        else Transform.Position = new Vector3(to.X, to.Y, p.Z);
        FacePoint(endPointMove);
        var left = endPointMove - to;
        left.Z = 0f;
        if (left.LengthSquared() > POINT_REACHED_SQR) return;
        indexPointMove++;
        if (indexPointMove >= cycloneMovePoints.Count)
        {
            EndMoveCyclone();
            return;
        }
        endPointMove = cycloneMovePoints[indexPointMove];
    }

    /// <summary>One tick of the spin on the units in its area: a share of the whole cyclone's damage.</summary>
    public void ApplyDamageCyclone()
    {
        int split = (int)MathF.Round(cycloneDuration / intervalDamageCyclone, MidpointRounding.ToEven);
        hitBoxCyclone?.ApplyDamage(SkillAttack(DamageType.Physical, totalDamageCyclone, CritType.NonCrit, Math.Max(1, split)), impactAttack, UnitBodyPoint.CenterBody, null);
        lastTimeDamageCyclone = Clock.Time;
    }

    public void EndMoveCyclone()
    {
        isMovingCyclone = false;
        hitBoxCyclone?.Deactive();
        ResetSkill();
        if (audioCyclone != null) audioCyclone.Entity.SetActive(false);
    }
}
