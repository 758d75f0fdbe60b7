using System.Collections;

/// <summary>
/// Bella (SR, Human, ranged magic). Skill 0: an ice storm over an area, run by the battle controller so that it
/// outlasts her, each falling bullet hitting the whole area with a chance to freeze. Skill 1: a blizzard that
/// falls from the sky onto a point and may stun. Skill 2: a frozen orb that travels her full range, touching
/// what it passes and firing piercing shards. The tutorial's Bella derives from this kit: every step is virtual.
/// </summary>
public class HeroBella : BaseHeroRanged
{
    /// <summary>The storm's bullets fall for about this long in all.</summary>
    public const float STORM_SECONDS = 4f;
    public const float STORM_BULLET_FLIGHT = 0.7f;
    /// <summary>The storm's area closes this long after its last launch, once the last bullet has landed.</summary>
    public const float STORM_CLOSE_DELAY = 0.8f;
    /// <summary>Seconds the storm's frost takes to fade once its area has closed.</summary>
    public const float STORM_FROST_FADE = 0.3f;
    public const float STORM_SPREAD = 0.8f;
    public const float STORM_START_X = 6f;
    public const float SKY_HEIGHT = 15f;
    public const float BLIZZARD_START_X = 10f;
    public const float BLIZZARD_FLIGHT = 0.8f;
    /// <summary>The orb's flight takes this long per unit of range when its event launches it.</summary>
    public const float ORB_SECONDS_PER_UNIT = 0.3f;
    /// <summary>The flight when the orb leaves by the cast's timer instead (a clip without its event).</summary>
    public const float ORB_LATE_FLIGHT = 3f;
    public const float ORB_TIMER = 0.2f;
    public const float ORB_TOUCH_RADIUS = 0.2f;

    public AudioSource? audioStorm;
    public AudioClip? sfxBulletStormImpact;
    /// <summary>The storm's snow; its parent is scaled by the skill's radius, detached and shown at the storm point.</summary>
    public ParticleEmitter? fxStorm;
    /// <summary>Effect template where a storm bullet lands, also the impact of its hits.</summary>
    public string? impactStorm;
    public TrailBullet? prefabBulletStorm;
    public string eventStorm = "";
    public SK_Bella_0? skillDataStorm;
    public HitBoxAOE? hitBoxStorm;
    public Vector3 stormPoint;

    public AudioClip? sfxBlizzardRelease;
    public AudioClip? sfxBlizzardImpact;
    public TrailBullet? objBlizzard;
    public Entity? fxBlizzardGround;
    public string eventBlizzard = "";
    public SK_Bella_1? skillDataBlizzard;
    public HitBoxAOE? hitBoxBlizzard;
    public Vector3 blizzardPoint;

    public BellaFrozenOrb? frozenOrb;
    public BaseBullet? frozenOrbBullet;
    public string eventFrozenOrb = "";
    public SK_Bella_2? skillDataFrozenOrb;
    public Vector3 frozenOrbPoint;

    private readonly HashSet<BaseUnit> touched = new();

    private Entity? FxStormRoot => fxStorm.IsAlive() ? fxStorm!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataStorm = GetSkillData<SK_Bella_0>(0);
        hitBoxStorm = BindSkillHitBox(0);
        var stormRoot = FxStormRoot;
        if (stormRoot != null)
        {
            float radius = skillDataStorm?.radius ?? 1f;
            stormRoot.Transform.LocalScale = new Vector3(radius, radius, radius);
            DetachEffect(stormRoot);
        }
        skillDataBlizzard = GetSkillData<SK_Bella_1>(1);
        hitBoxBlizzard = BindSkillHitBox(1);
        DetachEffect(objBlizzard?.Entity);
        DetachEffect(fxBlizzardGround);
        skillDataFrozenOrb = GetSkillData<SK_Bella_2>(2);
        if (frozenOrb.IsAlive())
        {
            frozenOrb!.bella = this;
            DetachEffect(frozenOrb.Entity);
        }
    }

    public override void Deactive()
    {
        base.Deactive();
        fxStorm?.Stop();
    }

    public override void Pause()
    {
        base.Pause();
        frozenOrb?.Pause();
    }

    public override void Resume()
    {
        base.Resume();
        frozenOrb?.Resume();
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventStorm) ActiveStorm();
        else if (name == eventBlizzard) ActiveBlizzard();
        else if (name == eventFrozenOrb) ActiveFrozenOrb(Vector2.Distance(Flat(BodyCentre), Flat(frozenOrbPoint)) * ORB_SECONDS_PER_UNIT);
    }

    // Skill 0: storm ---------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInRange(skillRange[0]);

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        if (!TryAimCast(0, out var aim)) return;
        stormPoint = aim;
        Face(stormPoint);
    }

    /// <summary>The storm starts at its point: snow and sound on, its area open, its bullets on the battle controller.</summary>
    public virtual void ActiveStorm()
    {
        var root = FxStormRoot;
        if (root != null)
        {
            root.Transform.Position = stormPoint;
            if (root.GetComponent<FxSprite>() is { } frost)
            {
                Tween.Kill(frost);
                frost.Alpha = 1f;
            }
            root.SetActive(true);
            fxStorm!.Play();
        }
        hitBoxStorm?.Active(stormPoint);
        StartOnController(RoutineDamageStorm());
        ResetAction(true);
        audioStorm?.CheckActive();
    }

    /// <summary>
    /// trunc(4 / interval) bullets, one per interval that Bella is not paused; each hits the whole area with a
    /// share of the multiplier. After the last launch the snow and sound stop, and the area closes 0.8 s later.
    /// </summary>
    public virtual IEnumerator RoutineDamageStorm()
    {
        int level = skillLevels[0];
        float interval = skillDataStorm?.interval ?? 0f;
        if (interval <= 0f)
        {
            DebugCustom.LogError("[HeroBella] The storm has no interval");
            yield break;
        }
        int totalBullets = (int)(STORM_SECONDS / interval);
        int launched = 0;
        while (launched < totalBullets)
        {
            yield return Wait.Seconds(interval);
            if (isPause) continue;
            LaunchStormBullet(level, totalBullets);
            launched++;
        }
        fxStorm?.Stop();
        if (audioStorm != null) audioStorm.Enabled = false;
        if (IsActiveAndEnabled) StartKitDelay(STORM_CLOSE_DELAY, CloseStorm);
        else StartOnController(CloseStormLater());
    }

    // Bella has gone meanwhile: the storm's area still waits out the last bullet's flight.
    private IEnumerator CloseStormLater()
    {
        yield return Wait.Seconds(STORM_CLOSE_DELAY);
        CloseStorm();
    }

    // The area closes and its frost, which marks it on the ground, fades with it.
    private void CloseStorm()
    {
        hitBoxStorm?.Deactive();
        var root = FxStormRoot;
        if (root == null || !root.ActiveSelf) return;
        if (root.GetComponent<FxSprite>() is { } frost) frost.TweenAlpha(0f, STORM_FROST_FADE).OnComplete(() => root.SetActive(false));
        else root.SetActive(false);
    }

    /// <summary>One bullet from above the view to a point within 0.8 x the radius of the storm point.</summary>
    protected virtual void LaunchStormBullet(int level, int totalBullets)
    {
        if (prefabBulletStorm == null) return;
        var bullet = PoolingController.Instance.GetBullet(prefabBulletStorm);
        if (bullet == null) return;
        var r = Rng.InsideUnitSphere();
        float spread = skillRadius[0] * STORM_SPREAD;
        var landing = new Vector3(stormPoint.X + r.X * spread, stormPoint.Y + r.Y * spread, 0f);
        bool right = stormPoint.X > Transform.Position.X;
        var top = CameraTop(stormPoint);
        bullet.Transform.SetParent(null);
        bullet.Transform.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        bullet.Transform.Position = new Vector3(top.X + (right ? -STORM_START_X : STORM_START_X), top.Y + SKY_HEIGHT, 0f);
        bullet.Transform.FaceUpAxisToPoint(landing);
        bullet.Active();
        bullet.Transform.TweenMove(landing, STORM_BULLET_FLIGHT).SetEase(Ease.Linear).OnComplete(() => OnStormBulletLanded(bullet, level, totalBullets));
    }

    /// <summary>A storm bullet lands: everyone in the storm's area takes its share, and it may freeze them.</summary>
    protected virtual void OnStormBulletLanded(TrailBullet bullet, int level, int totalBullets)
    {
        if (hitBoxStorm != null && skillDataStorm != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataStorm.GetValue(level), totalBullets, CritType.NonCrit,
                null, null, skillDataStorm.GetCCs(level, this));
            hitBoxStorm.ApplyDamage(attack, impactStorm, UnitBodyPoint.Pivot, null);
        }
        FxController.Instance.SpawnFx(impactStorm, bullet.Transform.Position, 1f);
        PlaySfx(sfxBulletStormImpact, false);
        bullet.Deactive();
    }

    // Skill 1: blizzard ------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInRange(skillRange[1]);

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        if (!TryAimCast(1, out var aim)) return;
        blizzardPoint = aim;
        Face(blizzardPoint);
    }

    public virtual void ActiveBlizzard()
    {
        PlaySfx(sfxBlizzardRelease, false);
        LocateBlizzard(blizzardPoint);
        ResetAction(true);
    }

    /// <summary>The blizzard falls from above the view, on the side Bella faces away from, onto the point.</summary>
    public virtual void LocateBlizzard(Vector3 endPoint)
    {
        if (!objBlizzard.IsAlive()) return;
        var blizzard = objBlizzard!;
        Tween.Kill(blizzard.Transform);
        blizzard.Active();
        bool right = isFacingRight;
        var top = CameraTop(endPoint);
        blizzard.Transform.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        blizzard.Transform.Position = new Vector3(top.X + (right ? -BLIZZARD_START_X : BLIZZARD_START_X), top.Y + SKY_HEIGHT, 0f);
        blizzard.Transform.FaceUpAxisToPoint(endPoint);
        blizzard.Transform.TweenMove(endPoint, BLIZZARD_FLIGHT).SetEase(Ease.Linear).OnComplete(OnBlizzardArrived);
    }

    protected virtual void OnBlizzardArrived()
    {
        PlaySfx(sfxBlizzardImpact, false);
        hitBoxBlizzard?.Active(blizzardPoint);
        objBlizzard?.StartDelayAction(DELAY_ACTIVE_HIT_BOX, ApplyDamageBlizzard);
    }

    /// <summary>Everyone in the blizzard's area takes one uncritical hit that may stun; the ground frosts and the camera shakes.</summary>
    public virtual void ApplyDamageBlizzard()
    {
        if (hitBoxBlizzard != null && skillDataBlizzard != null)
        {
            int level = skillLevels[1];
            var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataBlizzard.GetValue(level), 1, CritType.NonCrit,
                null, null, skillDataBlizzard.GetCCs(level, this));
            hitBoxBlizzard.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
        }
        ShowEffect(fxBlizzardGround, blizzardPoint);
        objBlizzard?.Deactive();
        hitBoxBlizzard?.Deactive();
        ShakeCamera(CameraShakeType.Medium, true);
    }

    // Skill 2: frozen orb ----------------------------------------------------------------------------------

    /// <summary>Automatic play waits for the target within half the range, though the orb flies all of it.</summary>
    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInRange(skillRange[2] * 0.5f);

    public override void UseSkill_2()
    {
        base.UseSkill_2();
        if (isSkillUsedByAuto)
        {
            if (!IsRightTimeAutoSkill_2())
            {
                ResetAction(true);
                return;
            }
            var d = target!.Transform.Position - BodyCentre;
            skillDirection = d.LengthSquared() > 0f ? Vector3.Normalize(new Vector3(d.X, d.Y, 0f)) : Vector3.Zero;
        }
        frozenOrbPoint = GetFullRangePoint(2, BodyCentre);
        Face(frozenOrbPoint);
        StartKitDelay(ORB_TIMER, () =>
        {
            if (state == BattleState.Skill) ActiveFrozenOrb(ORB_LATE_FLIGHT);
        });
    }

    /// <summary>The orb leaves the body centre for the end of the range and is gone when it gets there; the cast ends.</summary>
    public virtual void ActiveFrozenOrb(float duration)
    {
        if (frozenOrb.IsAlive())
        {
            var orb = frozenOrb!;
            orb.Entity.SetActive(false);
            orb.Transform.Position = BodyCentre;
            orb.Entity.SetActive(true);
            orb.Transform.TweenMove(frozenOrbPoint, duration).SetEase(Ease.Linear).OnComplete(() => orb.Entity.SetActive(false));
        }
        ResetAction(true);
    }

    /// <summary>Every enemy the orb touches now takes one uncritical hit of the skill's value.</summary>
    public virtual void ApplyDamageFrozenOrb()
    {
        if (!frozenOrb.IsAlive() || skillDataFrozenOrb == null) return;
        var at = frozenOrb!.Transform.Position;
        int count = Physics.OverlapCircle(new Vector2(at.X, at.Y), ORB_TOUCH_RADIUS, overlapCols, GameController.Instance.layerBody);
        if (count == 0) return;
        var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataFrozenOrb.GetValue(skillLevels[2]), 1, CritType.NonCrit);
        touched.Clear();
        for (int i = 0; i < count; i++)
        {
            var unit = GameController.Instance.GetUnit(overlapCols[i].Root);
            if (unit == null || !touched.Add(unit) || !unit.CanTakeDamageFrom(this)) continue;
            unit.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
        }
    }

    /// <summary>A piercing shard from the fire point along its up axis, worth the level's share of a basic hit.</summary>
    public virtual void CreateFrozenOrbBullet(Transform firePoint)
    {
        if (frozenOrbBullet == null || skillDataFrozenOrb == null) return;
        var bullet = PoolingController.Instance.GetBullet(frozenOrbBullet);
        if (bullet == null) return;
        bullet.fxImpact = impactAttack;
        bullet.Active(firePoint, this, true);
        bullet.SetAttackData(new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, 1f,
            skillDataFrozenOrb.GetBulletSplit(skillLevels[2]), CritType.NonCrit));
    }

    // Helpers ----------------------------------------------------------------------------------------------

    /// <summary>The top edge of the view above the point; the point itself when there is no battle camera.</summary>
    public static Vector3 CameraTop(Vector3 fallback)
    {
        var top = CameraController.Instance.top;
        return top != null ? top.Position : fallback;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
