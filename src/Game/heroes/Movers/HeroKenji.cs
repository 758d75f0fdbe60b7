using System.Collections;

/// <summary>
/// Kenji (SR, Human, melee). Skill 0: a cyclone that flies the full range and knocks up what it passes.
/// Skill 1: a dash to a point, untouchable, weakening the enemies he passes, then a three-hit cyclone where
/// he lands. Skill 2: a smoke bomb at his feet that leaves a damaging smoke in which he attacks faster and
/// dodges. The tutorial's Kenji derives from this kit.
/// </summary>
public class HeroKenji : BaseHeroMelee
{
    public const float DASH_SECONDS_PER_UNIT = 0.08f;
    public const float DASH_SHADOW_DELAY = 0.1f;
    public const float DASH_END_TIME_SCALE = 2f;
    public const float DASH_CYCLONE_TICK = 1f;
    public const float SMOKE_DELAY = 0.25f;

    public AudioClip? sfxCyclone;
    public AudioClip? sfxCycloneMove;
    public HitBoxInstantDamage? hitBoxCyclone;
    public ParticleEmitter? fxCyclone;
    public float cycloneTimeMovePerUnit = 0.125f;
    public string eventCyclone = "";
    public SK_Kenji_0? skillDataCyclone;
    public Vector3 cyclonePoint;
    public AudioClip? sfxDash;
    public AudioClip? sfxDashRoutineDamage;
    public HitBoxInstantDamage? hitboxDash;
    public Entity? fxDashShadow;
    public ParticleEmitter? fxDashCyclone;
    public string animDashEnd = "";
    public string eventDashEnd = "";
    public BoxCollider? hitboxDashCyclone;
    public SK_Kenji_1? skillDataDash;
    public AudioClip? sfxSmoke;
    public KenjiSmoke? smoke;
    public Entity? fxSmokeExplode;
    public SK_Kenji_2? skillDataSmoke;
    public bool isInSmoke;
    /// <summary>Run-time: where the current dash ends (clamped into the map).</summary>
    public Vector3 dashPoint;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataCyclone = GetSkillData<SK_Kenji_0>(0);
        hitBoxCyclone?.Initialize(this, ApplyDamageCyclone, null);
        skillDataDash = GetSkillData<SK_Kenji_1>(1);
        // The dash's stick is drawn from his feet.
        var dash = GetSkillController(1);
        if (dash != null) dash.Transform.Position = Transform.Position;
        hitboxDash?.Initialize(this, ApplyDamageDash, null);
        skillDataSmoke = GetSkillData<SK_Kenji_2>(2);
        ShowSmokeAreaRound(GetSkillController(2));
        if (smoke != null)
        {
            smoke.Init(this, skillRadius[2], skillDataSmoke?.smokeTotalHits ?? 0);
            DetachEffect(smoke.Entity);
        }
        DetachEffect(fxCyclone?.Entity);
        DetachEffect(fxSmokeExplode);
    }

    // The bomb and its smoke hit a circle of the skill's radius round his feet: the indicator is drawn there, that size.
    private void ShowSmokeAreaRound(SkillController? controller)
    {
        if (controller == null) return;
        controller.Transform.Position = Transform.Position;
        var area = controller.simulator?.objEffectRadius;
        if (area == null) return;
        float diameter = skillRadius[2] * 2f;
        area.Transform.LocalScale = new Vector3(diameter, diameter, area.Transform.LocalScale.Z);
    }

    public override void Renew()
    {
        base.Renew();
        hitboxDash?.Entity.SetActive(false);
        // A Kenji that fell mid-dash would otherwise come back untouchable.
        ActiveColliders(true);
    }

    /// <summary>The base, and the dash shadow mirrored with him.</summary>
    public override void Face(bool isRight)
    {
        base.Face(isRight);
        if (!fxDashShadow.IsAlive()) return;
        var scale = fxDashShadow!.Transform.LocalScale;
        fxDashShadow.Transform.LocalScale = scale with { X = isRight ? 1f : -1f };
    }

    public override void Pause()
    {
        base.Pause();
        if (fxCyclone.IsAlive()) Tween.Pause(fxCyclone!.Transform);
        if (fxDashShadow.IsAlive()) Tween.Pause(fxDashShadow!.Transform);
    }

    public override void Resume()
    {
        base.Resume();
        if (fxCyclone.IsAlive()) Tween.Play(fxCyclone!.Transform);
        if (fxDashShadow.IsAlive()) Tween.Play(fxDashShadow!.Transform);
    }

    /// <summary>While he stands in his smoke: its attack speed and dodge, whatever the skill's level.</summary>
    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (isInSmoke && skillDataSmoke != null) AddModifier(skillDataSmoke.GetSmokeBuffs());
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventCyclone) SummonCyclone();
        else if (e.name == eventDashEnd) BeginDashCyclone();
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (!string.IsNullOrEmpty(animDashEnd) && entry.Name == animDashEnd) ResetAction(true);
    }

    /// <summary>
    /// Only the cyclone ends with its clip: the dash clip loops until he lands and the landing clip ends it, and
    /// the smoke's placing ends the bomb.
    /// </summary>
    public override bool EndsSkillOnClip(TrackEntry entry) => entry.Name == animationController.animSkill_0;

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitboxDash?.Deactive();
        if (smoke != null && smoke.Entity.ActiveSelf) smoke.Entity.SetActive(false);
    }

    // Skill 0: cyclone -------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0()
    {
        float range = skillRange[0];
        if (target != null) return Vector3.DistanceSquared(Transform.Position, target.Transform.Position) <= range * range;
        return GetEnemyInRange(range).Count > 0;
    }

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        if (isSkillUsedByAuto)
        {
            target ??= GetFarthestEnemy(skillRange[0]);
            if (target == null)
            {
                ResetAction(true);
                return;
            }
            skillDirection = Flat(target.Transform.Position - Transform.Position);
        }
        // Always the full range, whatever the drag, and not kept inside the map.
        cyclonePoint = GetFullRangePoint(0, Transform.Position);
        Face(cyclonePoint);
    }

    /// <summary>The cyclone leaves him and flies to its point; when it arrives it stops, and at the top level he pierces.</summary>
    public virtual void SummonCyclone()
    {
        PlaySfx(sfxCyclone, false);
        if (fxCyclone.IsAlive())
        {
            var t = fxCyclone!.Transform;
            Tween.Kill(t);
            t.Position = Transform.Position;
            fxCyclone.Entity.SetActive(true);
            fxCyclone.Play();
            hitBoxCyclone?.Active();
            float distance = Vector3.Distance(Transform.Position, cyclonePoint);
            t.TweenMove(cyclonePoint, cycloneTimeMovePerUnit * distance).SetEase(Ease.Linear).OnComplete(EndCyclone);
        }
        if (GameController.Instance.mode?.type != GameMode.Lobby) AudioManager.Instance.PlaySfx(sfxCycloneMove);
    }

    protected virtual void EndCyclone()
    {
        fxCyclone?.Stop();
        hitBoxCyclone?.Deactive();
        buffController?.TakeBuffs(skillDataCyclone?.GetBuffs(skillLevels[0], this));
    }

    public virtual void ApplyDamageCyclone(BaseUnit unit)
    {
        int level = skillLevels[0];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataCyclone?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
            null, null, skillDataCyclone?.GetCCs(level, this));
        unit.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
    }

    // Skill 1: dash ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1()
    {
        float range = skillRange[1];
        if (target != null) return IsTargetInAttackRange() || Vector3.DistanceSquared(target.Transform.Position, BodyCentre) <= range * range;
        return GetEnemyInRange(range).Count > 0;
    }

    public override void UseSkill_1()
    {
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            target ??= GetFarthestEnemy(skillRange[1]);
            if (target == null)
            {
                ResetAction(true);
                return;
            }
            point = target.Transform.Position;
        }
        else
        {
            point = GetAimPoint(1, Transform.Position);
        }
        BeginDash(point);
    }

    /// <summary>Untouchable until his body arrives; the shadow follows a moment later and the landing clip plays on arrival.</summary>
    protected virtual void BeginDash(Vector3 point)
    {
        animationController.skeletonAnimation?.State.ClearTracks();
        animationController.PlayAnimSkill(1, true);
        ActiveColliders(false);
        if (hitboxDash != null)
        {
            hitboxDash.Entity.SetActive(true);
            hitboxDash.Active();
        }
        dashPoint = ClampPointInMap(point);
        if (fxDashShadow.IsAlive())
        {
            fxDashShadow!.Transform.SetParent(Transform, false);
            fxDashShadow.Transform.LocalPosition = Vector3.Zero;
            fxDashShadow.SetActive(true);
            DetachEffect(fxDashShadow);
        }
        Face(dashPoint);
        var here = Transform.Position;
        float duration = Vector3.Distance(Flat(here), Flat(dashPoint)) * DASH_SECONDS_PER_UNIT;
        if (fxDashShadow.IsAlive())
        {
            var shadow = fxDashShadow!;
            shadow.Transform.TweenMove(dashPoint with { Z = shadow.Transform.Position.Z }, duration).SetDelay(DASH_SHADOW_DELAY).OnComplete(() =>
            {
                shadow.SetActive(false);
                shadow.Transform.SetParent(Transform, false);
                shadow.Transform.LocalPosition = Vector3.Zero;
            });
        }
        var to = new Vector2(dashPoint.X, dashPoint.Y);
        var tween = rigid != null ? rigid.TweenMove(to, duration) : Transform.TweenMove(new Vector3(to, 0f), duration);
        tween.OnComplete(Land);
        PlaySfx(sfxDash, false);
    }

    protected virtual void Land()
    {
        if (isDead) return;
        ActiveColliders(true);
        animationController.PlayAnim(animDashEnd, false, DASH_END_TIME_SCALE);
    }

    public virtual void ApplyDamageDash(BaseUnit unit)
    {
        int level = skillLevels[1];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataDash?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
            null, skillDataDash?.GetDebuffs(level, this));
        unit.TakeAttack(attack, impactAttack, UnitBodyPoint.CenterBody);
    }

    protected virtual void BeginDashCyclone()
    {
        hitboxDash?.Deactive();
        hitboxDash?.Entity.SetActive(false);
        StartRoutine(RoutineDamageCycloneDash());
    }

    /// <summary>
    /// The landing cyclone: <c>hits</c> box hits a second apart, the first at once, each a share of the total
    /// multiplier at any level; it runs on after he is idle. A tick while he is paused waits without counting.
    /// </summary>
    public virtual IEnumerator RoutineDamageCycloneDash()
    {
        // The whirl and its box stay on him, so the landing cyclone goes where he goes.
        if (fxDashCyclone.IsAlive())
        {
            fxDashCyclone!.Entity.SetActive(true);
            fxDashCyclone.Play();
        }
        var data = skillDataDash;
        int hits = data?.hits ?? 0;
        int left = hits;
        while (left > 0)
        {
            if (!isPause)
            {
                HitDashCyclone(data!.totalDamageCyclone, hits);
                left--;
                PlaySfx(sfxDashRoutineDamage, false);
            }
            if (left <= 0) break;
            yield return Yielder.Get(DASH_CYCLONE_TICK);
        }
        fxDashCyclone?.Stop();
    }

    private void HitDashCyclone(float multiply, int split)
    {
        if (hitboxDashCyclone == null) return;
        var centre = hitboxDashCyclone.Transform.Position;
        var size = hitboxDashCyclone.Size;
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, multiply, split, CritType.NonCrit);
        HitOverlaps(Physics.OverlapBox(new Vector2(centre.X, centre.Y) + hitboxDashCyclone.Offset, size, 0f, overlapCols, GameController.Instance.layerBody), attack);
    }

    // Skill 2: smoke ---------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2()
    {
        if (target == null) return false;
        float radius = skillRadius[2];
        return Vector3.DistanceSquared(Transform.Position, target.Transform.Position) <= radius * radius;
    }

    public override void UseSkill_2()
    {
        base.UseSkill_2();
        ShowEffect(fxSmokeExplode, Transform.Position);
        ApplyDamageSmoke(true);
        StartKitDelay(SMOKE_DELAY, () =>
        {
            PlaySfx(sfxSmoke, false);
            smoke?.Active(Transform.Position);
            ResetAction(true);
        });
    }

    /// <summary>The bomb (round him) or a smoke tick (round the smoke) on every enemy in the skill's area.</summary>
    public virtual void ApplyDamageSmoke(bool isInitialDamage)
    {
        var data = skillDataSmoke;
        if (data == null || isDead) return;
        var centre = isInitialDamage || smoke == null ? Transform.Position : smoke.Transform.Position;
        var attack = isInitialDamage
            ? new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, data.initialDamage, 1, CritType.NonCrit)
            : new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, data.smokeTotalDamage, data.smokeTotalHits, CritType.NonCrit);
        HitOverlaps(Physics.OverlapCircle(new Vector2(centre.X, centre.Y), skillRadius[2], overlapCols, GameController.Instance.layerBody), attack);
    }

    /// <summary>He stepped into (or out of) his smoke: the flag and his stats follow.</summary>
    public virtual void GetInSmoke(bool isInSmoke)
    {
        this.isInSmoke = isInSmoke;
        ReloadStats();
    }

    // Shared -----------------------------------------------------------------------------------------------

    // Every unit whose body is among the overlapping colliders, if it can take damage from him (one body each).
    private void HitOverlaps(int count, AttackData attack)
    {
        for (int i = 0; i < count; i++)
        {
            var unit = GameController.Instance.GetUnit(overlapCols[i].Root);
            if (unit != null && unit.CanTakeDamageFrom(this)) unit.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
        }
    }

    private BaseUnit? GetFarthestEnemy(float range)
    {
        BaseUnit? farthest = null;
        float best = -1f;
        foreach (var u in GetEnemyInRange(range))
        {
            float d = Vector3.DistanceSquared(Transform.Position, u.Transform.Position);
            if (d > best)
            {
                best = d;
                farthest = u;
            }
        }
        return farthest;
    }

    private static Vector3 Flat(Vector3 v) => v with { Z = 0f };
}
