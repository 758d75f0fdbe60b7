using System.Collections;

/// <summary>
/// Kayn (SSR, Nature, melee). Skill 0: a seal dropped at his feet that hits the enemies round him and then lies
/// as a zone that strengthens him while he stands in it. Skill 1: a spinning knife thrown to a point, hurting and
/// knocking back what it passes, that then lies there a while. Skill 2: a blink to a point that strikes there when
/// a knife (flying, lying or drawn on the seal) is near. Skill 3: a rage that cleanses him and raises his crits.
/// </summary>
public class HeroKayn : BaseHeroMelee
{
    public const float SEAL_CHARGE_DELAY = 0.2f;
    public const float BLINK_DELAY = 0.2f;
    public const float RAGE_TICK = 0.25f;

    public KaynSeal? seal;
    public AudioClip? sfxSealCharge;
    public AudioClip? sfxSealActive;
    public Entity? fxSealCharge;
    public string eventSeal = "";
    public SK_Kayn_0? skillDataSeal;
    public HitBoxAOE? hitBoxSeal;
    public bool isInSeal;
    public AudioClip? sfxKnifeShot;
    public KaynRotateKnife[] knives = Array.Empty<KaynRotateKnife>();
    public string eventThrowKnife = "";
    public SK_Kayn_1? skillDataThrowKnife;
    public Vector3 knifePoint;
    public ParticleEmitter? fxBlinkStart;
    public ParticleEmitter? fxBlinkEnd;
    public ParticleEmitter? fxCyclone;
    public AudioClip? sfxBlinkStart;
    public AudioClip? sfxBlinkEnd;
    public AudioClip? sfxBlinkDamage;
    public SK_Kayn_2? skillDataBlink;
    public HitBoxAOE? hitBoxBlink;
    public Vector2 autoBlinkPoint;
    public AudioClip? sfxRage;
    public ParticleEmitter? fxRage;
    public string eventRage = "";
    public SK_Kayn_3? skillDataRage;
    public bool isRage;
    public Routine? routineRage;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataSeal = GetSkillData<SK_Kayn_0>(0);
        skillDataThrowKnife = GetSkillData<SK_Kayn_1>(1);
        skillDataBlink = GetSkillData<SK_Kayn_2>(2);
        skillDataRage = GetSkillData<SK_Kayn_3>(3);
        if (seal != null)
        {
            seal.Init(this, skillRadius[0]);
            DetachEffect(seal.Entity);
        }
        hitBoxSeal = BindSkillHitBox(0);
        hitBoxBlink = BindSkillHitBox(2);
        foreach (var knife in knives) knife?.Init(this, skillDataThrowKnife?.duration ?? 0f);
        // The blink's stick is drawn from his feet.
        var blink = GetSkillController(2);
        if (blink != null) blink.Transform.Position = Transform.Position;
        DetachEffect(fxBlinkStart?.Entity);
        DetachEffect(fxBlinkEnd?.Entity);
    }

    public override void Renew()
    {
        isInSeal = false;
        base.Renew();
        ActiveRage(false);
        // A Kayn that fell mid-blink would otherwise come back untouchable.
        ActiveColliders(true);
    }

    public override void Die()
    {
        base.Die();
        ActiveRage(false);
    }

    /// <summary>The seal's buffs while he stands in it, the rage's while it lasts.</summary>
    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (isInSeal && skillDataSeal != null) AddModifier(skillDataSeal.GetSealBuffs(skillLevels[0]));
        if (isRage && skillDataRage != null) AddModifier(skillDataRage.GetRageBuffs(skillLevels[3]));
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventSeal) ActiveSeal();
        else if (e.name == eventThrowKnife) ThrowKnife();
        else if (e.name == eventRage) ActiveRage(true);
    }

    /// <summary>The blink ends itself when he lands; the other skill clips end their skills.</summary>
    public override bool EndsSkillOnClip(TrackEntry entry) => entry.Name != animationController.animSkill_2;

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxSeal?.Deactive();
        hitBoxBlink?.Deactive();
    }

    // Skill 0: seal ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>One seal at a time.</summary>
    public override bool CanUseSkill_0() => seal == null || !seal.Entity.ActiveSelf;

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        if (state != BattleState.Skill) return;
        ActiveColliders(false);
        hitBoxSeal?.Active(Transform.Position);
        StartKitDelay(SEAL_CHARGE_DELAY, () =>
        {
            PlaySfx(sfxSealCharge, false);
            if (fxSealCharge.IsAlive())
            {
                fxSealCharge!.SetActive(false);
                fxSealCharge.SetActive(true);
            }
        });
    }

    /// <summary>The seal lands: the enemies round him are hit, and the seal lies its time on a timer that outlives him.</summary>
    public virtual void ActiveSeal()
    {
        seal?.Active(Transform.Position);
        if (hitBoxSeal != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataSeal?.GetValue(skillLevels[0]) ?? 0f, 1, CritType.NonCrit);
            hitBoxSeal.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
            hitBoxSeal.Deactive();
        }
        ActiveColliders(true);
        ShakeCamera(CameraShakeType.Medium, false);
        PlaySfx(sfxSealActive, false);
        if (seal != null) StartOnController(RoutineSealTime(seal, skillDataSeal?.duration ?? 0f));
    }

    private static IEnumerator RoutineSealTime(KaynSeal lying, float seconds)
    {
        yield return Yielder.Get(seconds);
        if (lying.IsAlive()) lying.Deactive();
    }

    /// <summary>Only Kayn himself profits from his seal.</summary>
    public virtual void OnAllyInSeal(BaseUnit unit) => SetInSeal(unit, true);

    public virtual void OnAllyOutSeal(BaseUnit unit) => SetInSeal(unit, false);

    private void SetInSeal(BaseUnit unit, bool inside)
    {
        if (unit.battleId != battleId) return;
        isInSeal = inside;
        try
        {
            ReloadStats();
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[HeroKayn] Stats reload in the seal failed: " + e.Message);
        }
    }

    // Skill 1: knife ---------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => target != null;

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        if (state != BattleState.Skill) return;
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            var pick = GetWeakestEnemy(skillRange[1]);
            if (pick == null)
            {
                ResetAction(true);
                return;
            }
            point = pick.Transform.Position;
        }
        else
        {
            point = GetAimPoint(1);
        }
        knifePoint = ClampPointInMap(point);
        Face(knifePoint);
    }

    /// <summary>The first free knife flies from his hand to the aimed point; with none free, nothing flies.</summary>
    public virtual void ThrowKnife()
    {
        var knife = GetKnife();
        if (knife == null) return;
        knife.Entity.SetActive(false);
        knife.Entity.SetActive(true);
        knife.Transform.Position = firePoint?.Position ?? BodyCentre;
        knife.MoveTo(knifePoint);
        PlaySfx(sfxKnifeShot, false);
    }

    public KaynRotateKnife? GetKnife()
    {
        foreach (var knife in knives)
        {
            if (knife.IsAlive() && !knife.Entity.ActiveSelf) return knife;
        }
        return null;
    }

    public virtual void ApplyDamageThrowKnife(BaseUnit unit)
    {
        int level = skillLevels[1];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataThrowKnife?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
            null, null, skillDataThrowKnife?.GetCCs(level, this));
        unit.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
    }

    // The damageable enemy in range with the fewest hit points, ties to the farthest.
    private BaseUnit? GetWeakestEnemy(float range)
    {
        BaseUnit? best = null;
        float bestDistance = -1f;
        foreach (var unit in GetEnemyInRange(Transform.Position, range))
        {
            if (!unit.CanTakeDamageFrom(this)) continue;
            float d = Vector3.DistanceSquared(Transform.Position, unit.Transform.Position);
            if (best == null || unit.hp < best.hp || (unit.hp == best.hp && d > bestDistance))
            {
                best = unit;
                bestDistance = d;
            }
        }
        return best;
    }

    // Skill 2: blink ---------------------------------------------------------------------------------------

    /// <summary>Every knife out (flying or lying) and, while the seal lies, each knife drawn on it.</summary>
    public List<Entity> GetActiveKnives()
    {
        var list = new List<Entity>();
        foreach (var knife in knives)
        {
            if (knife.IsAlive() && knife.Entity.ActiveSelf) list.Add(knife.Entity);
        }
        if (seal != null && seal.Entity.ActiveSelf)
        {
            foreach (var drawn in seal.knives)
            {
                var holder = drawn?.Parent?.Entity;
                if (holder != null) list.Add(holder);
            }
        }
        return list;
    }

    /// <summary>With a target: the knife within reach with the most enemies round it (the first of equals); true when it has any.</summary>
    public override bool IsRightTimeAutoSkill_2()
    {
        if (target == null) return false;
        float range = skillRange[2], radius = skillRadius[2];
        int best = 0;
        foreach (var knife in GetActiveKnives())
        {
            var at = knife.Transform.Position;
            if (Vector3.DistanceSquared(Transform.Position, at) > range * range) continue;
            int count = 0;
            foreach (var unit in GetEnemyInRange(at, radius))
            {
                if (unit.CanTakeDamageFrom(this)) count++;
            }
            if (count > best)
            {
                best = count;
                autoBlinkPoint = new Vector2(at.X, at.Y);
            }
        }
        return best > 0;
    }

    public bool IsBlinkNearKnife()
    {
        float radius = skillRadius[2];
        foreach (var knife in GetActiveKnives())
        {
            if (Vector3.DistanceSquared(Transform.Position, knife.Transform.Position) <= radius * radius) return true;
        }
        return false;
    }

    public override void UseSkill_2()
    {
        base.UseSkill_2();
        if (state != BattleState.Skill) return;
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            if (!IsRightTimeAutoSkill_2())
            {
                ResetAction(true);
                return;
            }
            point = new Vector3(autoBlinkPoint, 0f);
        }
        else
        {
            point = GetAimPoint(2, Transform.Position);
        }
        var end = ClampPointInMap(point with { Z = 0f });
        Face(end);
        ActiveColliders(false);
        hitBoxBlink?.Active(end);
        if (fxBlinkStart.IsAlive())
        {
            fxBlinkStart!.Transform.Position = BodyCentre;
            fxBlinkStart.Entity.SetActive(true);
            fxBlinkStart.Play();
        }
        PlaySfx(sfxBlinkStart, false);
        StartKitDelay(BLINK_DELAY, () => Land(end));
    }

    /// <summary>He appears at the point and strikes there only when a knife is near.</summary>
    protected virtual void Land(Vector3 end)
    {
        ActiveColliders(true);
        if (rigid != null) rigid.Position = new Vector2(end.X, end.Y);
        Transform.Position = end;
        if (fxBlinkEnd.IsAlive())
        {
            fxBlinkEnd!.Transform.Position = BodyCentre;
            fxBlinkEnd.Entity.SetActive(true);
            fxBlinkEnd.Play();
        }
        if (IsBlinkNearKnife())
        {
            if (hitBoxBlink != null)
            {
                var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataBlink?.GetValue(skillLevels[2]) ?? 0f, 1, CritType.NonCrit);
                hitBoxBlink.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
            }
            var cyclone = fxCyclone?.Transform.Parent?.Entity;
            cyclone?.SetActive(true);
            fxCyclone?.Play();
            PlaySfx(sfxBlinkDamage, false);
        }
        else
        {
            PlaySfx(sfxBlinkEnd, false);
        }
        hitBoxBlink?.Deactive();
        ResetAction(true);
    }

    // Skill 3: rage ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_3() => IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>
    /// On: the rage timer starts unless one runs (a second rage keeps the first one's end), and he is cleansed,
    /// his stats now with the rage. Off: the timer stops and the stats lose it.
    /// </summary>
    public virtual void ActiveRage(bool isOn)
    {
        isRage = isOn;
        if (isOn)
        {
            if (fxRage.IsAlive())
            {
                fxRage!.Entity.SetActive(true);
                fxRage.Play();
            }
            routineRage ??= StartRoutine(RoutineRage());
            Dispel();
            PlaySfx(sfxRage, false);
            return;
        }
        fxRage?.Stop();
        if (routineRage != null)
        {
            StopRoutine(routineRage);
            routineRage = null;
        }
        ReloadStats();
    }

    /// <summary>The rage's seconds in quarter-second steps that stand still while he is paused.</summary>
    public virtual IEnumerator RoutineRage()
    {
        float remaining = skillDataRage?.duration ?? 0f;
        while (remaining > 0f)
        {
            yield return Yielder.Get(RAGE_TICK);
            if (!isPause) remaining -= RAGE_TICK;
        }
        routineRage = null;
        ActiveRage(false);
    }
}
