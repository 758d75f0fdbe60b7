using System.Collections;

/// <summary>
/// Shaohao (SSR, Nature, melee). Skill 0: fire breath in a cone that burns the enemies soaked in his alcohol and
/// makes him drunk (harder basic attacks that may miss, more crits). Skill 1: a three-hit kungfu combo at a point,
/// during which nothing controls him. Skill 2: alcohol dropped on a point that slows the enemies' attacks, makes
/// them take more damage and soaks them. Skill 3: sleep that heals him step by step and lowers the damage he
/// takes, until it runs out or a control wakes him.
/// </summary>
public class HeroShaohao : BaseHeroMelee
{
    public const float DRUNK_TICK = 0.5f;
    public const float ALCOHOL_DELAY = 0.2f;
    public const float ALCOHOL_END_DELAY = 0.5f;
    public const int KUNGFU_HITS = 3;
    public const float SLEEP_HP_SHARE = 0.5f;
    public const int SLEEP_CROWD = 2;

    public AudioClip? sfxBreath;
    public Entity? fxFireBreath;
    /// <summary>Carried by the template; the breath's hits show no impact.</summary>
    public string? impactFire;
    public string eventFire = "";
    public SK_Shaohao_0? skillDataBreathFire;
    public HitBoxAOE? hitBoxBreathFire;
    public Routine? routineDrunk;
    public bool isDrunk;
    public string eventKungfu_1 = "";
    public string eventKungfu_2 = "";
    public AudioClip? sfxKungfu;
    public AudioClip? sfxKungfuLast;
    public SK_Shaohao_1? skillDataKungfu;
    public HitBoxAOE? hitBoxKungfu;
    public Vector3 kungfuPoint;
    public int curHitKungfu;
    public bool isDoingKungfu;
    public AudioClip? sfxAlcohol;
    public Entity? fxAlcoholRelease;
    public Entity? fxAlcoholGround;
    /// <summary>Carried by the template; the drop's hits show no impact.</summary>
    public string? impactAlcohol;
    public string eventAlcohol = "";
    public SK_Shaohao_2? skillDataAlcohol;
    public HitBoxAOE? hitBoxDropAlcohol;
    public Vector3 dropAlcoholPoint;
    /// <summary>Battle ids of the units soaked in alcohol.</summary>
    public readonly List<int> alcoholUnits = new();
    public AudioClip? sfxSleep;
    public string animBeginSleep = "";
    public string animSleeping = "";
    public string animWakeUp = "";
    public SK_Shaohao_3? skillDataSleep;
    public bool isSleeping;
    public Routine? routineSleep;

    /// <summary>Nothing controls him through the kungfu.</summary>
    public override bool isImmuneCC => base.isImmuneCC || isDoingKungfu;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataBreathFire = GetSkillData<SK_Shaohao_0>(0);
        skillDataKungfu = GetSkillData<SK_Shaohao_1>(1);
        skillDataAlcohol = GetSkillData<SK_Shaohao_2>(2);
        skillDataSleep = GetSkillData<SK_Shaohao_3>(3);
        hitBoxBreathFire = BindSkillHitBox(0);
        hitBoxKungfu = BindSkillHitBox(1);
        hitBoxDropAlcohol = BindSkillHitBox(2);
    }

    public override void Renew()
    {
        isDoingKungfu = false;
        base.Renew();
        ActiveDrunk(false);
        ActiveSleep(false);
        alcoholUnits.Clear();
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (isSleeping && skillDataSleep != null) AddModifier(skillDataSleep.GetSleepBuff());
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventFire)
        {
            hitBoxBreathFire?.Active();
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageFireBreath);
        }
        else if (e.name == eventKungfu_1)
        {
            hitBoxKungfu?.Active(kungfuPoint);
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageKungfu);
        }
        else if (e.name == eventKungfu_2)
        {
            ApplyDamageKungfu();
        }
        else if (e.name == eventAlcohol)
        {
            hitBoxDropAlcohol?.Active(dropAlcoholPoint);
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageAlcohol);
        }
    }

    public override void OnAnimationComplete(TrackEntry entry)
    {
        string name = entry.Name;
        var ac = animationController;
        if (name == ac.animSkill_0) fxFireBreath?.SetActive(false);
        else if (name == ac.animSkill_1) isDoingKungfu = false;
        base.OnAnimationComplete(entry);
        if (string.IsNullOrEmpty(name)) return;
        if (name == animBeginSleep && state == BattleState.Skill) BeginSleep();
        else if (name == animWakeUp && state == BattleState.Skill) ResetAction(true);
    }

    /// <summary>The alcohol ends through its own timer; the other skill clips end their skills.</summary>
    public override bool EndsSkillOnClip(TrackEntry entry) => entry.Name != animationController.animSkill_2;

    public override void DeactiveHitBoxes()
    {
        base.DeactiveHitBoxes();
        hitBoxBreathFire?.Deactive();
        hitBoxKungfu?.Deactive();
        hitBoxDropAlcohol?.Deactive();
    }

    /// <summary>Any control that takes hold wakes him at once, without the waking clip.</summary>
    public override void OnTakeCC()
    {
        base.OnTakeCC();
        if (isSleeping) ActiveSleep(false);
    }

    public override void Die()
    {
        base.Die();
        ActiveDrunk(false);
    }

    /// <summary>Sober, the melee swing; drunk, a swing at <c>drunkDamage</c> that may miss (shown, and still an attack).</summary>
    public override void ReleaseNormalAttack()
    {
        if (!isDrunk || skillDataBreathFire == null)
        {
            base.ReleaseNormalAttack();
            return;
        }
        if (target == null) return;
        var data = skillDataBreathFire;
        if (data.drunkMissRate > 0f && data.drunkMissRate >= Rng.Value)
        {
            FxController.Instance.ShowStatus(TextDamageStatus.Miss, BodyCentre);
        }
        else
        {
            target.TakeAttack(GetBasicAttackData(data.drunkDamage), impactAttack, UnitBodyPoint.CenterBody);
        }
        RaiseEventNormalAttack();
        PlaySfxAttack();
    }

    // Skill 0: fire breath ---------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        if (isSkillUsedByAuto)
        {
            if (!IsRightTimeAutoSkill_0())
            {
                ResetAction(true);
                return;
            }
            var at = CentreOf(target!);
            hitBoxBreathFire?.Transform.FaceRightAxisToPoint(at);
            skillDirection = at - BodyCentre;
        }
        if (fxFireBreath.IsAlive() && hitBoxBreathFire != null) fxFireBreath!.Transform.Rotation = hitBoxBreathFire.Transform.Rotation;
        Face(skillDirection.X > 0f);
    }

    /// <summary>The cone's hit; the soaked ones that live on burn; then he is drunk.</summary>
    public virtual void ApplyDamageFireBreath()
    {
        if (fxFireBreath.IsAlive())
        {
            fxFireBreath!.SetActive(false);
            fxFireBreath.SetActive(true);
        }
        int level = skillLevels[0];
        var data = skillDataBreathFire;
        if (hitBoxBreathFire != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, data?.GetValue(level) ?? 0f, 1, CritType.NonCrit);
            hitBoxBreathFire.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, unit =>
            {
                if (!unit.isDead && alcoholUnits.Contains(unit.battleId)) unit.dotController?.TakeDots(data?.GetDots(level, this));
            });
            hitBoxBreathFire.Deactive();
        }
        ActiveDrunk(true);
        PlaySfx(sfxBreath, false);
    }

    /// <summary>
    /// On: the drunk timer starts unless one runs (a running one keeps its end), and the crit buff is taken again.
    /// Off: the timer stops and he is sober.
    /// </summary>
    public virtual void ActiveDrunk(bool isOn)
    {
        if (isOn)
        {
            routineDrunk ??= StartRoutine(RoutineDrunk());
            buffController?.TakeBuffs(skillDataBreathFire?.GetBuffs(skillLevels[0], this));
            isDrunk = true;
            return;
        }
        if (routineDrunk != null)
        {
            StopRoutine(routineDrunk);
            routineDrunk = null;
        }
        isDrunk = false;
    }

    /// <summary>The drunk seconds in half-second steps that stand still while he is paused.</summary>
    public virtual IEnumerator RoutineDrunk()
    {
        float remaining = skillDataBreathFire?.duration ?? 0f;
        while (remaining > 0f)
        {
            yield return Yielder.Get(DRUNK_TICK);
            if (!isPause) remaining -= DRUNK_TICK;
        }
        routineDrunk = null;
        ActiveDrunk(false);
    }

    private static Vector3 CentreOf(BaseUnit unit) => unit.centerBodyPoint.IsAlive() ? unit.centerBodyPoint!.Position : unit.Transform.Position;

    // Skill 1: kungfu --------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        Vector3 point;
        if (!TryAimCast(1, out var aim)) return;
        point = aim;
        if (state != BattleState.Skill) return;
        isDoingKungfu = true;
        kungfuPoint = point;
        Face(point);
        curHitKungfu = 0;
    }

    /// <summary>One of the three hits, each a third of the multiplier; the third closes the area.</summary>
    public virtual void ApplyDamageKungfu()
    {
        curHitKungfu++;
        int level = skillLevels[1];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataKungfu?.GetValue(level) ?? 0f, KUNGFU_HITS, CritType.NonCrit,
            null, null, skillDataKungfu?.GetCCs(level, this));
        hitBoxKungfu?.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
        if (curHitKungfu >= KUNGFU_HITS)
        {
            hitBoxKungfu?.Deactive();
            ShakeCamera(CameraShakeType.Medium, false);
            PlaySfx(sfxKungfuLast, false);
        }
        else
        {
            PlaySfx(sfxKungfu, false);
        }
    }

    // Skill 2: alcohol -------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_2()
    {
        base.UseSkill_2();
        Vector3 point;
        if (!TryAimCast(2, out var aim)) return;
        point = aim;
        dropAlcoholPoint = point;
        Face(point);
    }

    /// <summary>
    /// A moment after the throw the drop hits and debuffs the area and soaks the living units hit. Each drop's
    /// timer empties the whole list, so a later drop's soaking ends with an earlier drop's timer.
    /// </summary>
    public virtual void ApplyDamageAlcohol()
    {
        int level = skillLevels[2];
        var data = skillDataAlcohol;
        if (fxAlcoholRelease.IsAlive())
        {
            fxAlcoholRelease!.SetActive(false);
            fxAlcoholRelease.SetActive(true);
        }
        StartKitDelay(ALCOHOL_DELAY, () =>
        {
            if (hitBoxDropAlcohol != null)
            {
                var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, data?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
                    null, data?.GetDebuffs(level, this));
                hitBoxDropAlcohol.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, unit =>
                {
                    if (!unit.isDead && !alcoholUnits.Contains(unit.battleId)) alcoholUnits.Add(unit.battleId);
                });
                hitBoxDropAlcohol.Deactive();
            }
            DetachEffect(fxAlcoholGround);
            ShowEffect(fxAlcoholGround, dropAlcoholPoint);
            StartKitDelay(ALCOHOL_END_DELAY, () =>
            {
                if (state == BattleState.Skill) ResetAction(true);
            });
            StartOnController(RoutineDrySoaked(data?.duration ?? 0f));
            PlaySfx(sfxAlcohol, false);
        });
    }

    // On the battle controller, so the soaking ends even when he has fallen.
    private IEnumerator RoutineDrySoaked(float seconds)
    {
        yield return Yielder.Get(seconds);
        alcoholUnits.Clear();
    }

    // Skill 3: sleep ---------------------------------------------------------------------------------------

    public override bool CanUseSkill_3() => !isSleeping;

    /// <summary>With a target, when he is at half his hit points or less, or more than two enemies are within his reach.</summary>
    public override bool IsRightTimeAutoSkill_3()
    {
        if (target == null) return false;
        if (hp <= GetMaxHp() * SLEEP_HP_SHARE) return true;
        return GetEnemyInRange(Transform.Position, stats.attackRange).Count > SLEEP_CROWD;
    }

    /// <summary>He lies down (his own clip, not the skill's); the sleep begins when he is down.</summary>
    public override void UseSkill_3()
    {
        if (string.IsNullOrEmpty(animBeginSleep))
        {
            BeginSleep();
            return;
        }
        animationController.PlayAnim(animBeginSleep, false, 1f);
    }

    public virtual void BeginSleep()
    {
        if (!string.IsNullOrEmpty(animSleeping)) animationController.PlayAnim(animSleeping, true, 1f);
        ActiveSleep(true);
        PlaySfx(sfxSleep, false);
    }

    public virtual void ActiveSleep(bool isOn)
    {
        isSleeping = isOn;
        ReloadStats();
        if (routineSleep != null)
        {
            StopRoutine(routineSleep);
            routineSleep = null;
        }
        if (isOn) routineSleep = StartRoutine(RoutineSleep());
    }

    /// <summary>A heal at once and one every interval until the sleep's seconds are spent; paused, he neither heals nor counts.</summary>
    public virtual IEnumerator RoutineSleep()
    {
        var data = skillDataSleep;
        float remaining = data?.duration ?? 0f;
        float step = data?.interval ?? 0f;
        if (data != null && step <= 0f)
        {
            // A step of nothing would never end the sleep.
            DebugCustom.LogError("[HeroShaohao] Sleep interval must be above 0: " + data.name);
            remaining = 0f;
        }
        while (true)
        {
            if (remaining <= 0f)
            {
                routineSleep = null;
                WakeUp();
                yield break;
            }
            if (!isPause)
            {
                GetHeal(this, GetMaxHp() * (data?.GetValue(skillLevels[3]) ?? 0f) * step, true, true, 1f);
                remaining -= step;
            }
            yield return Yielder.Get(step);
        }
    }

    public virtual void WakeUp()
    {
        ActiveSleep(false);
        if (string.IsNullOrEmpty(animWakeUp))
        {
            if (state == BattleState.Skill) ResetAction(true);
            return;
        }
        animationController.PlayAnim(animWakeUp, false, 1f);
    }
}
