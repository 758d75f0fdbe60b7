using System.Collections;

/// <summary>
/// Draven (SSR, Dark, ranged). Skill 0: he vanishes into a whirling axe that flies to a point, hitting what it
/// meets, and lands 1 unit short of it with an area hit (lowering defence at the top level). Skill 1: he pays a
/// share of his hit points for his illusion, a fighting copy with a life of its own. Skill 2: rage, his basic
/// attacks piercing at the skill's multiplier while every basic attack at him misses. Skill 3: six hops among
/// the enemies near him (stunning by chance at the top level). He cannot be targeted during skills 0 and 3.
/// </summary>
public class HeroDraven : BaseHeroRanged
{
    /// <summary>Seconds of axe flight per unit of distance.</summary>
    public const float AXE_SECONDS_PER_UNIT = 0.15f;
    /// <summary>He reappears this far short of the axe's point, on his own side.</summary>
    public const float LANDING_OFFSET = 1f;
    public const float SUMMON_DELAY = 0.25f;
    public const float RAGE_STEP = 0.5f;
    public const float STRIKE_PAUSED_STEP = 0.2f;
    public const float STRIKE_BEFORE = 0.03f;
    public const float STRIKE_AFTER = 0.233f;
    public const float STRIKE_BEFORE_LAST = 0.7f;
    public const float STRIKE_AFTER_LAST = 1f;
    public const float SLASH_TIME_SCALE = 3f;

    public Entity? objWhirlingAxe;
    public HitBoxInstantDamage? hitBoxWhirlingAxe;
    public AudioClip? sfxWhirlingAxeCast;
    public AudioClip? sfxWhirlingAxeEnd;
    public string animWhirlingAxeFinalHit = "";
    public string eventWhirlingAxe = "";
    public string eventWhirlingAxeFinalHit = "";
    public SK_Draven_0? skillDataWhirlingAxe;
    public HitBoxAOE? hitBoxWhirlingAxeFinalHit;
    public Vector3 whirlingAxePoint;

    public AudioClip? sfxSummon;
    public HeroDravenIllusion? illusion;
    public string eventIllusion = "";
    public SK_Draven_1? skillDataIllusion { get; private set; }

    public AudioClip? sfxRage;
    public BaseBullet? prefabBulletRage;
    public ParticleEmitter? fxRage;
    public string eventRage = "";
    public SK_Draven_2? skillDataRage;
    public bool isRage;
    public Routine? routineRage;

    public Skeleton? slashMultiStrike;
    public AudioClip? sfxMultiStrikeCast;
    public AudioClip? sfxMultiStrikeEnd;
    public string animMultiStrikeSlash = "";
    public string animMultiStrikeFinalHit = "";
    public string eventMultiStrike = "";
    public string eventMultiStrikeFinalHit = "";
    public SK_Draven_3? skillDataMultiStrike;
    public int multiStrikeHit;

    // Where he stood when the axe left: he lands on that side of its point.
    private Vector3 axeFrom;

    private static bool IsLobby => GameController.Instance.mode?.type == GameMode.Lobby;

    private Entity? SkeletonObject => Transform.Find(UnitTemplate.CHILD_SKELETON)?.Entity;

    public override void Renew()
    {
        base.Renew();
        ActiveRage(false);
        // A Draven who fell in mid-axe or mid-strike would otherwise come back hidden or untouchable.
        SkeletonObject?.SetActive(true);
        objWhirlingAxe?.SetActive(false);
        ActiveColliders(true);
    }

    /// <summary>
    /// A Draven who falls in mid-axe shows his figure again for the die clip, whose end takes him off the field,
    /// and the axe stops where it is.
    /// </summary>
    public override void Die()
    {
        SkeletonObject?.SetActive(true);
        if (objWhirlingAxe != null)
        {
            Tween.Kill(objWhirlingAxe.Transform);
            hitBoxWhirlingAxe?.Deactive();
            objWhirlingAxe.SetActive(false);
        }
        hitBoxWhirlingAxeFinalHit?.Deactive();
        base.Die();
    }

    /// <summary>The walk-in before a boss: a live illusion goes.</summary>
    public override void Intro(Vector3 spawnPosition, Action? callback)
    {
        if (illusion != null && illusion.Entity.ActiveSelf) illusion.Die();
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (isRage && skillDataRage != null) AddModifier(skillDataRage.GetRageBuffs());
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventWhirlingAxe)
        {
            SkeletonObject?.SetActive(false);
            ReleaseWhirlingAxe();
        }
        else if (e.name == eventWhirlingAxeFinalHit)
        {
            ApplyDamageWhirlingAxeFinalHit();
        }
        else if (e.name == eventRage)
        {
            ActiveRage(true);
        }
        else if (e.name == eventMultiStrike)
        {
            if (GetEnemyInRange(skillRadius[3]).Count > 0) StartRoutine(RoutineMultiStrike());
            else PlayOnce(animMultiStrikeFinalHit);
        }
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        string name = entry.Name;
        if (string.IsNullOrEmpty(name)) return;
        if (name == animWhirlingAxeFinalHit)
        {
            SetAvailable(true);
            ResetAction(true);
            if (isControlling) CameraController.Instance.SetTargetFollow(Transform);
        }
        else if (name == animMultiStrikeFinalHit)
        {
            SetAvailable(true);
            ResetAction(true);
        }
    }

    /// <summary>The axe and the strikes end with their own clips, not with skill clips 0 and 3.</summary>
    public override bool EndsSkillOnClip(TrackEntry entry) =>
        entry.Name != animationController.animSkill_0 && entry.Name != animationController.animSkill_3;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataWhirlingAxe = GetSkillData<SK_Draven_0>(0);
        // The axe's stick is drawn from his feet.
        var axe = GetSkillController(0);
        if (axe != null) axe.Transform.Position = Transform.Position;
        hitBoxWhirlingAxeFinalHit = BindSkillHitBox(0);
        hitBoxWhirlingAxeFinalHit?.Deactive();
        hitBoxWhirlingAxe?.Initialize(this, ApplyDamageWhirlingAxe, null);
        DetachEffect(objWhirlingAxe);
        skillDataIllusion = GetSkillData<SK_Draven_1>(1);
        if (illusion != null)
        {
            if (skillLevels[1] < 1)
            {
                if (illusion.Entity.ActiveSelf) illusion.Die();
                illusion.Entity.SetActive(false);
            }
            else
            {
                illusion.Init(this, skillDataIllusion?.GetIllusionDuration(skillLevels[1]) ?? 0f);
            }
        }
        skillDataRage = GetSkillData<SK_Draven_2>(2);
        skillDataMultiStrike = GetSkillData<SK_Draven_3>(3);
        if (slashMultiStrike != null) DetachEffect(slashMultiStrike.Entity);
    }

    /// <summary>Body colliders on or off (off: he cannot be targeted or hit); his bar follows, except in the lobby.</summary>
    public void SetAvailable(bool isOn)
    {
        ActiveColliders(isOn);
        if (IsLobby || hpBar == null) return;
        hpBar.Entity.SetActive(isOn);
    }

    private void PlayOnce(string clip)
    {
        if (!string.IsNullOrEmpty(clip)) animationController.PlayAnim(clip, false, 1f);
    }

    // Skill 0: whirling axe --------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable();

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            var crowd = GetMostCrowdedEnemy(skillRange[0] * 0.9f, 1.5f);
            if (crowd == null)
            {
                ResetAction(true);
                return;
            }
            point = crowd.Transform.Position;
        }
        else
        {
            point = GetAimPoint(0, Transform.Position);
        }
        SetAvailable(false);
        whirlingAxePoint = ClampPointInMap(point) with { Z = 0f };
        Face(whirlingAxePoint);
    }

    /// <summary>The axe leaves his body centre for the point at 0.15 s a unit; the camera rides it for the controlled hero.</summary>
    public void ReleaseWhirlingAxe()
    {
        axeFrom = Transform.Position;
        if (objWhirlingAxe == null)
        {
            LandWhirlingAxe();
            return;
        }
        var t = objWhirlingAxe.Transform;
        var start = BodyCentre;
        t.Position = start;
        objWhirlingAxe.SetActive(true);
        hitBoxWhirlingAxe?.Active();
        float distance = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(whirlingAxePoint.X, whirlingAxePoint.Y));
        t.TweenMove(whirlingAxePoint with { Z = start.Z }, distance * AXE_SECONDS_PER_UNIT).OnComplete(LandWhirlingAxe);
        if (isControlling) CameraController.Instance.SetTargetFollow(t);
        PlaySfx(sfxWhirlingAxeCast, false);
    }

    public void ApplyDamageWhirlingAxe(BaseUnit opp)
    {
        if (skillDataWhirlingAxe == null) return;
        var data = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataWhirlingAxe.GetValue(skillLevels[0]), 1, CritType.NonCrit);
        opp.TakeAttack(data, impactAttack, UnitBodyPoint.CenterBody);
    }

    // The axe has arrived: he shows again 1 unit short of the point on his side and plays the landing, its area open.
    private void LandWhirlingAxe()
    {
        SkeletonObject?.SetActive(true);
        hitBoxWhirlingAxe?.Deactive();
        objWhirlingAxe?.SetActive(false);
        var back = new Vector2(axeFrom.X - whirlingAxePoint.X, axeFrom.Y - whirlingAxePoint.Y);
        var landing = back.Length() > 0.00001f ? whirlingAxePoint + new Vector3(Vector2.Normalize(back) * LANDING_OFFSET, 0f) : whirlingAxePoint;
        Transform.Position = landing with { Z = 0f };
        if (string.IsNullOrEmpty(animWhirlingAxeFinalHit))
        {
            // Without a landing clip the hit comes at once and the skill ends here.
            hitBoxWhirlingAxeFinalHit?.Active(whirlingAxePoint);
            ApplyDamageWhirlingAxeFinalHit();
            SetAvailable(true);
            ResetAction(true);
            return;
        }
        PlayOnce(animWhirlingAxeFinalHit);
        hitBoxWhirlingAxeFinalHit?.Active(whirlingAxePoint);
    }

    public void ApplyDamageWhirlingAxeFinalHit()
    {
        var box = hitBoxWhirlingAxeFinalHit;
        if (box == null || skillDataWhirlingAxe == null) return;
        int level = skillLevels[0];
        var data = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataWhirlingAxe.GetDamageFinalHit(level), 1, CritType.NonCrit,
            null, skillDataWhirlingAxe.GetDebuffs(level, this), null);
        box.ApplyDamage(data, impactAttack, UnitBodyPoint.CenterBody, null);
        box.Deactive();
        PlaySfx(sfxWhirlingAxeEnd, false);
    }

    // Skill 1: illusion ------------------------------------------------------------------------------------

    public override bool CanUseSkill_1() => hpPercent > (skillDataIllusion?.sacrificeHp ?? 0f);

    public override bool IsRightTimeAutoSkill_1() =>
        illusion != null && !illusion.Entity.ActiveSelf && IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>
    /// The clip, and 0.25 s later, if he is still casting and still above the cost's share, the summon. A hit in
    /// between that takes him to the share or below cancels it: nothing is summoned and nothing paid.
    /// </summary>
    public override void UseSkill_1()
    {
        base.UseSkill_1();
        StartKitDelay(SUMMON_DELAY, () =>
        {
            if (state != BattleState.Skill) return;
            if (CanUseSkill_1())
            {
                PlaySfx(sfxSummon, false);
                SummonIllusion();
            }
            ResetAction(true);
        });
    }

    public void SummonIllusion()
    {
        if (illusion == null) return;
        if (illusion.Entity.ActiveSelf) illusion.Die();
        if (!IsLobby)
        {
            hp -= stats.maxHp * (skillDataIllusion?.sacrificeHp ?? 0f);
            UpdateHealthBar();
        }
        var r = Rng.InsideUnitSphere();
        var p = Transform.Position;
        illusion.Active(new Vector3(p.X + r.X * skillRadius[1], p.Y + r.Y * skillRadius[1], 0f));
    }

    // Skill 2: rage ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>
    /// On: the timer starts unless one runs already (a second rage keeps the time left), the effect plays. Off:
    /// the timer stops. Either way the stats follow.
    /// </summary>
    public void ActiveRage(bool isOn)
    {
        if (isOn)
        {
            if (routineRage == null || routineRage.IsDone) routineRage = StartRoutine(RoutineRage());
            if (fxRage != null)
            {
                fxRage.Transform.Parent?.Entity.SetActive(true);
                fxRage.Play();
            }
            PlaySfx(sfxRage, false);
        }
        else
        {
            StopRoutine(routineRage);
            routineRage = null;
            fxRage?.Stop();
        }
        isRage = isOn;
        ReloadStats();
    }

    /// <summary>Rage's time in 0.5 s steps, only the unpaused ones counting.</summary>
    public IEnumerator RoutineRage()
    {
        float left = skillDataRage?.duration ?? 0f;
        while (left > 0f)
        {
            yield return Wait.Seconds(RAGE_STEP);
            if (!isPause) left -= RAGE_STEP;
        }
        routineRage = null;
        ActiveRage(false);
    }

    public override AttackData? GetBasicAttackData(float damageMultiply)
    {
        if (isRage && skillDataRage != null) damageMultiply = skillDataRage.GetValue(skillLevels[2]);
        return base.GetBasicAttackData(damageMultiply);
    }

    /// <summary>In rage, a piercing bullet at the rage multiplier; otherwise his plain shot.</summary>
    public override void ReleaseNormalAttack()
    {
        if (!isRage)
        {
            base.ReleaseNormalAttack();
            return;
        }
        if (target == null) return;
        if (prefabBulletRage != null && firePoint != null)
        {
            var bullet = PoolingController.Instance.GetBullet(prefabBulletRage);
            if (bullet != null)
            {
                bullet.fxImpact = impactAttack;
                bullet.Active(firePoint, this, target, true);
                bullet.SetAttackData(GetBasicAttackData(1f));
            }
        }
        RaiseEventNormalAttack();
        PlaySfxAttack();
    }

    // Skill 3: multi strike --------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_3() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_3()
    {
        base.UseSkill_3();
        SetAvailable(false);
    }

    /// <summary>
    /// <see cref="SK_Draven_3.totalHits"/> strikes on enemies in reach drawn at random: short hops, then a last
    /// one with the final clip. With nobody left in reach he plays the final clip where he last struck and stops.
    /// </summary>
    public IEnumerator RoutineMultiStrike()
    {
        int level = skillLevels[3];
        int total = skillDataMultiStrike?.totalHits ?? 0;
        multiStrikeHit = 1;
        BaseUnit? last = null;
        while (multiStrikeHit <= total)
        {
            if (isPause)
            {
                yield return Wait.Seconds(STRIKE_PAUSED_STEP);
                continue;
            }
            bool isLast = multiStrikeHit == total;
            var candidates = GetEnemyInRange(skillRadius[3]);
            if (candidates.Count == 0)
            {
                if (last.IsAlive()) Transform.Position = last!.Transform.Position with { Z = 0f };
                PlayOnce(animMultiStrikeFinalHit);
                break;
            }
            var enemy = candidates[Rng.Range(0, candidates.Count)];
            last = enemy;
            ShowSlash(enemy);
            var at = enemy.Transform.Position with { Z = 0f };
            if (!isLast)
            {
                Transform.Position = at;
            }
            else
            {
                var away = new Vector2(Transform.Position.X - at.X, Transform.Position.Y - at.Y);
                Transform.Position = away.Length() > 0.00001f ? at + new Vector3(Vector2.Normalize(away), 0f) : at;
                PlayOnce(animMultiStrikeFinalHit);
            }
            animationController.UpdateSortingOrder();
            yield return Wait.Seconds(isLast ? STRIKE_BEFORE_LAST : STRIKE_BEFORE);
            if (enemy.IsAlive() && skillDataMultiStrike != null)
            {
                var data = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataMultiStrike.GetValue(level), 1, CritType.NonCrit,
                    null, null, skillDataMultiStrike.GetCCs(level, this));
                enemy.TakeAttack(data, impactAttack, UnitBodyPoint.CenterBody);
            }
            if (isLast)
            {
                ShakeCamera(CameraShakeType.Medium, false);
                SetAvailable(true);
                PlaySfx(sfxMultiStrikeEnd, false);
            }
            else
            {
                PlaySfx(sfxMultiStrikeCast, false);
            }
            yield return Wait.Seconds(isLast ? STRIKE_AFTER_LAST : STRIKE_AFTER);
            multiStrikeHit++;
        }
        slashMultiStrike?.Entity.SetActive(false);
        ResetAction(true);
    }

    private void ShowSlash(BaseUnit enemy)
    {
        if (slashMultiStrike == null) return;
        var centre = enemy.centerBodyPoint.IsAlive() ? enemy.centerBodyPoint!.Position : enemy.Transform.Position;
        slashMultiStrike.Transform.Position = centre;
        slashMultiStrike.Entity.SetActive(true);
        if (!string.IsNullOrEmpty(animMultiStrikeSlash) && slashMultiStrike.State.SetAnimation(0, animMultiStrikeSlash, false) is { } entry)
            entry.TimeScale = SLASH_TIME_SCALE;
    }
}
