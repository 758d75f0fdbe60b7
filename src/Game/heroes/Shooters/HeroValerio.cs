using System.Collections;

/// <summary>
/// Valerio (SR, Nature, ranged). Skill 0: arrows rain one by one from above the view into an area, run by the
/// battle controller so that the rain outlasts him, each arrow hitting the whole area (poisoning at the top
/// level). Skill 1: one piercing multishot along the aim (knocking back at the top level). Skill 2 (passive,
/// focus): every few basic attacks one is an always-critical focus shot instead.
/// </summary>
public class HeroValerio : BaseHeroRanged
{
    public const float RAIN_WAIT = 0.5f;
    /// <summary>An arrow's fall; the rain's area stays open at least this long after its last launch.</summary>
    public const float RAIN_FALL = 0.5f;
    public const float RAIN_HEIGHT = 5f;
    public const float RAIN_SPREAD = 0.5f;
    public const int MULTISHOT_SPLIT = 3;
    // However an arrow's fall is held up, the area closes this long after the last launch at the latest.
    private const float RAIN_CLOSE_LIMIT = 3f;

    public ParticleEmitter? fxCharge;
    public ParticleEmitter? fxMuzzle;
    public AudioClip? sfxRainCast;
    public AudioClip? sfxRainImpact;
    public TrailBullet? prefabRain;
    /// <summary>Effect template spawned where each arrow lands.</summary>
    public string? impactRain;
    public string eventRain = "";
    public SK_Valerio_0? skillDataRainArrow;
    public HitBoxAOE? hitBoxRainArrow;
    public Vector3 rainPoint;

    public AudioClip? sfxMultishot;
    public BaseBullet? prefabMultishot;
    public string? impactMultishot;
    public string eventMultishot = "";
    public SK_Valerio_1? skillDataMultishot;
    public Vector3 dirMultishot;

    public BaseBullet? prefabBulletFocus;
    public SK_Valerio_2? skillDataFocus;
    /// <summary>Basic attacks counted towards the next focus shot.</summary>
    public int countHitFocus;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataRainArrow = GetSkillData<SK_Valerio_0>(0);
        hitBoxRainArrow = BindSkillHitBox(0);
        skillDataMultishot = GetSkillData<SK_Valerio_1>(1);
        skillDataFocus = GetSkillData<SK_Valerio_2>(2);
    }

    public override void Renew()
    {
        base.Renew();
        countHitFocus = 0;
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventRain)
        {
            hitBoxRainArrow?.Active(rainPoint);
            ReleaseRainArrow();
        }
        else if (e.name == eventMultishot)
        {
            ReleaseMultishot();
        }
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.Name == animationController.animSkill_0) fxMuzzle?.Stop();
        base.OnAnimationComplete(entry);
    }

    // Skill 0: rain arrow ----------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        rainPoint = Vector3.Zero;
        if (!TryAimCast(0, out var point)) return;
        rainPoint = point;
        Face(point);
        fxCharge?.Play();
    }

    public void ReleaseRainArrow()
    {
        fxCharge?.Stop();
        fxMuzzle?.Play();
        ShakeCamera(CameraShakeType.Medium, false);
        StartOnController(RoutineRain());
        PlaySfx(sfxRainCast, false);
    }

    /// <summary>
    /// After 0.5 s, <see cref="SK_Valerio_0.totalArrows"/> arrows, one per interval that Valerio is not paused.
    /// The area closes once the wait after the last launch is over and the last arrow has landed, so that an
    /// interval shorter than the fall never leaves the last arrows hitting a closed area.
    /// </summary>
    public IEnumerator RoutineRain()
    {
        yield return Wait.Seconds(RAIN_WAIT);
        int level = skillLevels[0];
        int left = skillDataRainArrow?.totalArrows ?? 0;
        int total = left;
        float interval = MathF.Max(0f, skillDataRainArrow?.interval ?? 0f);
        var falling = new int[1];
        while (left > 0)
        {
            if (!isPause)
            {
                LaunchArrow(level, total, falling);
                left--;
            }
            yield return interval > 0f ? Wait.Seconds(interval) : null;
        }
        float closeBy = Clock.Time + RAIN_CLOSE_LIMIT;
        if (interval < RAIN_FALL) yield return Wait.Seconds(RAIN_FALL - interval);
        yield return Wait.Until(() => falling[0] <= 0 || Clock.Time >= closeBy);
        hitBoxRainArrow?.Deactive();
    }

    private void LaunchArrow(int level, int total, int[] falling)
    {
        if (prefabRain == null) return;
        var arrow = PoolingController.Instance.GetBullet(prefabRain);
        if (arrow == null) return;
        var r = Rng.InsideUnitSphere();
        float spread = skillRadius[0] * RAIN_SPREAD;
        var landing = new Vector3(rainPoint.X + r.X * spread, rainPoint.Y + r.Y * spread, 0f);
        var top = HeroBella.CameraTop(rainPoint);
        arrow.Transform.SetParent(null);
        arrow.Transform.Position = new Vector3(landing.X, top.Y + RAIN_HEIGHT, 0f);
        arrow.Transform.FaceUpAxisToPoint(landing);
        arrow.Active();
        falling[0]++;
        arrow.Transform.TweenMove(landing, RAIN_FALL).SetEase(Ease.Linear).OnComplete(() =>
        {
            falling[0]--;
            OnArrowLanded(arrow, level, total);
        });
    }

    /// <summary>An arrow lands: every enemy in the whole area takes its share, with the poison at the top level.</summary>
    private void OnArrowLanded(TrailBullet arrow, int level, int total)
    {
        if (hitBoxRainArrow != null && skillDataRainArrow != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataRainArrow.GetValue(level), total, CritType.NonCrit,
                skillDataRainArrow.GetDots(level, this), null, null);
            hitBoxRainArrow.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
        }
        FxController.Instance.SpawnFx(impactRain, arrow.Transform.Position, 1f);
        arrow.Deactive();
        PlaySfx(sfxRainImpact, false);
    }

    // Skill 1: multishot -----------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInRange(skillRange[1]);

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        if (!TryAimCast(1, out var point, atTargetCentre: true)) return;
        dirMultishot = point;
        fxCharge?.Play();
        Face(point);
    }

    /// <summary>One piercing shot from the body centre towards the aim, a third of the value for each of its arrows that touches.</summary>
    public void ReleaseMultishot()
    {
        fxCharge?.Stop();
        fxMuzzle?.Emit(1);
        if (prefabMultishot != null && skillDataMultishot != null)
        {
            var shot = PoolingController.Instance.GetBullet(prefabMultishot);
            if (shot != null)
            {
                int level = skillLevels[1];
                shot.fxImpact = impactMultishot;
                shot.Active(centerBodyPoint ?? Transform, this, true);
                shot.Transform.FaceUpAxisToPoint(dirMultishot);
                shot.SetAttackData(new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataMultishot.GetValue(level), MULTISHOT_SPLIT,
                    CritType.NonCrit, null, null, skillDataMultishot.GetCCs(level, this)));
            }
        }
        PlaySfx(sfxMultishot, false);
    }

    // Skill 2: focus ---------------------------------------------------------------------------------------

    /// <summary>
    /// Every <see cref="SK_Valerio_2.intervalHit"/>-th basic attack, counted with or without a target, is a focus
    /// shot instead: always critical, the value's multiplier. Without a target it fires nothing but still counts
    /// as the attack.
    /// </summary>
    public override void ReleaseNormalAttack()
    {
        int level = skillLevels[2];
        int every = level > 0 ? skillDataFocus?.GetIntervalHit(level) ?? 0 : 0;
        if (every > 0)
        {
            countHitFocus++;
            if (countHitFocus >= every)
            {
                countHitFocus = 0;
                ReleaseFocusShot(level);
                return;
            }
        }
        base.ReleaseNormalAttack();
    }

    private void ReleaseFocusShot(int level)
    {
        if (target != null && prefabBulletFocus != null && firePoint != null)
        {
            var shot = PoolingController.Instance.GetBullet(prefabBulletFocus);
            if (shot != null)
            {
                shot.fxImpact = impactAttack;
                shot.Active(firePoint, this, target, false);
                shot.SetAttackData(new AttackData(this, AttackType.BasicAttack, DamageType.Physical, 0f, skillDataFocus!.GetValue(level), 1, CritType.AlwaysCrit));
            }
        }
        RaiseEventNormalAttack();
        PlaySfxAttack();
    }
}
