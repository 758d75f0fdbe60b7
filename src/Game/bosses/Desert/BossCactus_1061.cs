using System.Collections;

/// <summary>
/// The desert's cactus: a dash away from its target firing needles at random heroes, a bomb lobbed at the
/// thickest crowd, or a long barrage of spines at the farthest hero.
/// </summary>
public class BossCactus_1061 : BaseBoss
{
    public enum ActionSkill
    {
        Dashshot = 0,
        Bomb = 1,
        Barrage = 2,
    }

    public const float DASHSHOT_COOLDOWN = 7f;
    public const float BOMB_COOLDOWN = 10f;
    public const float BARRAGE_COOLDOWN = 15f;
    /// <summary>The dash keeps this far below the map's top wall.</summary>
    public const float DASH_TOP_MARGIN = 2f;
    public const float SHOT_RANGE = 10f;
    public const float BOMB_RANGE = 10f;
    public const float BOMB_CROWD_RADIUS = 1.5f;
    public const float BOMB_FLIGHT = 0.3f;
    public const float BOMB_HEIGHT = 2f;
    public const float BOMB_DAMAGE_MULTIPLY = 2.5f;

    public ActionSkill actionSkill;
    public float damagePerShot = 1f;
    public float dashRange = 2.5f;
    public float dashDuration = 0.633f;
    public AudioClip? sfxBomb;
    public HitBoxAOE? hitBoxBomb;
    public string? eventBomb;
    public Entity? objBomb;
    public ParticleEmitter? fxBombExplode;
    public float lastTimeBomb;
    public AudioClip? sfxBarrage;
    public float durationBarrage = 2.5f;
    public float totalDamageBarrage = 3.5f;
    public string? animBarrageLoop;
    public Entity? fxBarrage;
    public HitBoxAOE? hitBoxBarrage;
    public float intervalBarrage = 0.2f;
    public int totalBarrageHits;
    public float lastTimeBarrage;

    public override void Renew()
    {
        base.Renew();
        hitBoxBomb?.Initialize(this);
        hitBoxBarrage?.Initialize(this);
        lastTimeBomb = lastTimeSkill;
        lastTimeBarrage = lastTimeSkill;
        // The explosion stays where it was played while the cactus walks on.
        EffectHolder(fxBombExplode)?.Transform.SetParent(null, true);
    }

    public override bool IsReadySkill()
    {
        if (!ChooseRandomReady(out int chosen, IsReadyDash(), IsReadyBomb(), IsReadyBarrage())) return false;
        actionSkill = (ActionSkill)chosen;
        return true;
    }

    public bool IsReadyDash() => IsSkillReady(lastTimeSkill, DASHSHOT_COOLDOWN) && IsTargetAvailable();

    public bool IsReadyBomb() => IsSkillReady(lastTimeBomb, BOMB_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public bool IsReadyBarrage() => IsSkillReady(lastTimeBarrage, BARRAGE_COOLDOWN) && IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill()
    {
        base.UseSkill();
        switch (actionSkill)
        {
            case ActionSkill.Dashshot:
                lastTimeSkill = Clock.Time;
                animationController.PlayAnimSkill(0, false);
                BeginDash();
                break;
            case ActionSkill.Bomb:
                lastTimeBomb = Clock.Time;
                CalculateBombPoint();
                break;
            case ActionSkill.Barrage:
                lastTimeBarrage = Clock.Time;
                CalculateBarragePoint();
                break;
        }
    }

    public override void ReleaseNormalAttack() => base.ReleaseNormalAttack();

    /// <summary>Away from the target by the dash range, inside the map and below its top; a shorter dash takes less time.</summary>
    public void BeginDash()
    {
        var here = Transform.Position;
        var away = target != null ? here - target.Transform.Position : new Vector3(isFacingRight ? -1f : 1f, 0f, 0f);
        away.Z = 0f;
        if (away.LengthSquared() > 0f) away = Vector3.Normalize(away);
        var point = here + away * dashRange;
        var map = GameController.Instance.mode?.map;
        if (map != null)
        {
            point = map.ClampPointInMap(point);
            if (map.colliderTop != null) point.Y = MathF.Min(point.Y, map.colliderTop.Transform.Position.Y - DASH_TOP_MARGIN);
        }
        point.Z = 0f;
        skillPoint = point;
        var gap = point - here;
        gap.Z = 0f;
        float distance = gap.Length();
        float duration = dashRange > 0f ? distance * dashDuration / dashRange : 0f;
        DebugCustom.LogFormat("distance={0}, duration={1}", distance, duration);
        RushTo(point, duration, null, null, ResetSkill);
    }

    /// <summary>A shot of the dash at one random opponent within 10; the sound plays also when nobody is in reach.</summary>
    public override void ReleaseSkill()
    {
        if (actionSkill != ActionSkill.Dashshot) return;
        DashFire();
    }

    public void DashFire()
    {
        var inReach = GetEnemyInRange(SHOT_RANGE);
        if (inReach.Count > 0)
        {
            var victim = inReach[Rng.Range(0, inReach.Count)];
            victim.TakeAttack(new AttackData(this, AttackType.Skill, DamageType.Physical, damagePerShot, 1f, 1, CritType.Critable), impactAttack, UnitBodyPoint.CenterBody);
        }
        PlaySfxAttack();
    }

    /// <summary>Aims at the thickest crowd within 10; with nobody there the skill ends at once, its stamp kept.</summary>
    public void CalculateBombPoint()
    {
        var crowd = GetMostCrowdedEnemy(BOMB_RANGE, BOMB_CROWD_RADIUS);
        if (crowd == null)
        {
            ResetSkill();
            return;
        }
        skillPoint = crowd.Transform.Position;
        FacePoint(skillPoint);
        animationController.PlayAnimSkill(1, false);
    }

    /// <summary>Aims at the farthest living hero; with none the skill ends at once, its stamp kept.</summary>
    public void CalculateBarragePoint()
    {
        var hero = GetFarthestHero(true);
        if (hero == null)
        {
            ResetSkill();
            return;
        }
        skillPoint = hero.centerBodyPoint.IsAlive() ? hero.centerBodyPoint!.Position : hero.Transform.Position;
        FacePoint(skillPoint);
        animationController.PlayAnimSkill(2, false);
        PlaySfx(sfxBarrage, false);
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (!string.IsNullOrEmpty(eventBomb) && e.name == eventBomb) Bomb();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        var ac = animationController;
        if (!string.IsNullOrEmpty(ac.animSkill_1) && entry.Name == ac.animSkill_1) ResetSkill();
        else if (!string.IsNullOrEmpty(ac.animSkill_2) && entry.Name == ac.animSkill_2 && state == BattleState.Skill && actionSkill == ActionSkill.Barrage)
        {
            if (!string.IsNullOrEmpty(animBarrageLoop)) animationController.PlayAnim(animBarrageLoop, true, 1f);
            BeginBarrage();
        }
    }

    private Vector3 FirePosition => firePoint.IsAlive() ? firePoint!.Position : Transform.Position;

    /// <summary>
    /// The bomb is lobbed from the fire point to where the target stands now (not where the cactus aimed),
    /// hanging in the air while the cactus is paused; it blasts 0.05 s after landing.
    /// </summary>
    public void Bomb()
    {
        var start = FirePosition;
        var end = target != null ? target.Transform.Position : skillPoint;
        end.Z = 0f;
        var bomb = objBomb;
        if (bomb != null)
        {
            bomb.Transform.SetParent(null, true);
            bomb.Transform.Position = start;
            bomb.SetActive(true);
        }
        Tween.Float(0f, 1f, BOMB_FLIGHT, t =>
            {
                if (isPause || bomb == null || !bomb.IsAlive()) return;
                bomb.Transform.Position = MathUtils.Parabola(start, end, BOMB_HEIGHT, t);
            })
            .SetEase(Ease.Linear)
            .SetTarget(Transform)
            .OnComplete(() => LandBomb(end));
    }

    private void LandBomb(Vector3 end)
    {
        hitBoxBomb?.Active(end);
        var at = objBomb != null ? objBomb.Transform.Position : end;
        objBomb?.SetActive(false);
        this.StartDelayAction(DELAY_ACTIVE_HIT_BOX, () =>
        {
            var holder = EffectHolder(fxBombExplode);
            if (holder != null)
            {
                holder.Transform.Position = at;
                holder.SetActive(false);
            }
            PlayEffect(fxBombExplode);
            if (hitBoxBomb != null)
            {
                hitBoxBomb.ApplyDamage(SkillAttack(DamageType.Magical, BOMB_DAMAGE_MULTIPLY), null, UnitBodyPoint.CenterBody, null);
                hitBoxBomb.Deactive();
            }
            Shake(CameraShakeType.Medium);
            PlaySfx(sfxBomb, false);
        });
    }

    /// <summary>The barrage area opens toward the aim and the spines start flying.</summary>
    public void BeginBarrage()
    {
        if (hitBoxBarrage != null)
        {
            hitBoxBarrage.Active();
            hitBoxBarrage.Transform.FaceRightAxisToPoint(skillPoint);
        }
        if (fxBarrage != null)
        {
            fxBarrage.SetActive(true);
            fxBarrage.Transform.FaceRightAxisToPoint(skillPoint);
        }
        totalBarrageHits = (int)(durationBarrage / intervalBarrage);
        StartRoutine(RoutineBarrage());
    }

    /// <summary>A tick every interval for the barrage's time (the first finds the fresh area empty), then the end of the skill.</summary>
    public IEnumerator RoutineBarrage()
    {
        float timer = 0f;
        while (timer < durationBarrage)
        {
            ApplyDamageBarrage();
            yield return Yielder.Get(intervalBarrage);
            timer += intervalBarrage;
        }
        hitBoxBarrage?.Deactive();
        fxBarrage?.SetActive(false);
        ResetSkill();
    }

    public void ApplyDamageBarrage() =>
        hitBoxBarrage?.ApplyDamage(SkillAttack(DamageType.Physical, totalDamageBarrage, CritType.NonCrit, Math.Max(1, totalBarrageHits)), null, UnitBodyPoint.CenterBody, null);
}
