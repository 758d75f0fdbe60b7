using System.Collections;

/// <summary>
/// Bog (R, Beast, melee). Skill 0: a smash on his target in reach, with a chance to stun. Skill 1: a taunting
/// shield stance in which he takes less damage and keeps account of what each attacker deals him; when the
/// damage reaches a cap, or the time runs out, every attacker takes its own damage back as a raw hit. Crowd
/// control ends the stance with nothing sent back. In automatic play both skills go whenever the target is in reach.
/// </summary>
public class HeroBog : BaseHeroMelee
{
    /// <summary>The taunt's time is counted down in steps this long.</summary>
    public const float TAUNT_STEP = 0.2f;

    public AudioClip? sfxSmashCast;
    public AudioClip? sfxSmashImpact;
    public ParticleEmitter? fxSmash;
    public string eventSmash = "";
    public SK_Bog_0? skDataSmash;
    public AudioClip? sfxTauntUp;
    public AudioClip? sfxTauntReflect;
    /// <summary>Its parent is shown exactly while the taunt lasts.</summary>
    public ParticleEmitter? fxTaunt;
    /// <summary>The effect shown on each attacker the reflection hits.</summary>
    public string? impactReflect;
    /// <summary>Where damage numbers and body-centre impacts on Bog show while he taunts.</summary>
    public Transform? shieldDefPoint;
    public SK_Bog_1? skDataTaunt;
    public bool isTaunting;
    public Routine? routineTaunt;
    /// <summary>Damage still to be taken before the taunt breaks.</summary>
    public float maxTauntDamage;
    /// <summary>The damage each attacker (by battle id) dealt during the taunt.</summary>
    public readonly Dictionary<int, float> attackerWhileTaunt = new();

    private Entity? FxSmashRoot => fxSmash.IsAlive() ? fxSmash!.Transform.Parent?.Entity : null;
    private Entity? FxTauntRoot => fxTaunt.IsAlive() ? fxTaunt!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skDataSmash = GetSkillData<SK_Bog_0>(0);
        DetachEffect(FxSmashRoot);
        skDataTaunt = GetSkillData<SK_Bog_1>(1);
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (isTaunting && skDataTaunt != null) AddModifier(new StatModifier(StatModifierType.ReduceDamageTaken, skDataTaunt.damageReduction));
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventSmash) ApplyDamageSmash();
    }

    /// <summary>Only the smash ends on its clip; the looped taunt ends itself.</summary>
    public override bool EndsSkillOnClip(TrackEntry entry) => entry.Name == animationController.animSkill_0;

    /// <summary>One rule for every skill in automatic play: the target is there and in reach.</summary>
    public override bool IsRightTimeAutoSkill(int index) => IsTargetAvailable() && IsTargetInAttackRange();

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    /// <summary>Bog's basic attacks carry no crowd control.</summary>
    public override AttackData? GetBasicAttackData(float damageMultiply)
    {
        var data = base.GetBasicAttackData(damageMultiply);
        data?.RemoveCCs();
        return data;
    }

    public override void Die()
    {
        base.Die();
        ActiveTaunt(false);
    }

    // Skill 0: smash ---------------------------------------------------------------------------------------

    public override bool CanUseSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        PlaySfx(sfxSmashCast, false);
    }

    public void ApplyDamageSmash()
    {
        if (!IsTargetAvailable() || !IsTargetInAttackRange()) return;
        int level = skillLevels[0];
        var victim = target!;
        victim.TakeAttack(new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skDataSmash?.GetValue(level) ?? 0f, 1, CritType.Critable,
            null, null, skDataSmash?.GetCCs(level, this)), null, UnitBodyPoint.CenterBody);
        var root = FxSmashRoot;
        if (root != null)
        {
            root.Transform.Position = victim.Transform.Position;
            root.SetActive(true);
            fxSmash!.Play();
        }
        PlaySfx(sfxSmashImpact, false);
    }

    // Skill 1: taunt ---------------------------------------------------------------------------------------

    public override bool CanUseSkill_1() => !isTaunting;

    /// <summary>The stance plays its clip looped and stays in the skill until the taunt ends.</summary>
    public override void UseSkill_1()
    {
        animationController.PlayAnimSkill(1, true);
        ActiveTaunt(true);
    }

    public void ActiveTaunt(bool isOn)
    {
        if (!isOn && !isTaunting && routineTaunt == null) return;
        if (isOn)
        {
            maxTauntDamage = (skDataTaunt?.GetValue(skillLevels[1]) ?? 0f) * stats.attack;
            StopRoutine(routineTaunt);
            routineTaunt = StartRoutine(RoutineTaunt());
            PlaySfx(sfxTauntUp, false);
        }
        else
        {
            StopRoutine(routineTaunt);
            routineTaunt = null;
            attackerWhileTaunt.Clear();
        }
        isTaunting = isOn;
        ReloadStats();
        FxTauntRoot?.SetActive(isOn);
    }

    public IEnumerator RoutineTaunt()
    {
        float remaining = skDataTaunt?.duration ?? 0f;
        while (remaining > 0f)
        {
            yield return Wait.Seconds(TAUNT_STEP);
            if (!isPause) remaining -= TAUNT_STEP;
        }
        routineTaunt = null;
        EndTauntBySendingBack();
    }

    private void EndTauntBySendingBack()
    {
        ReflectDamage();
        ActiveTaunt(false);
        ResetAction(true);
    }

    /// <summary>
    /// While taunting every hit is put on its attacker's account (as processed, before shields; damage over
    /// time too) and off the cap; the hit that reaches the cap sends everything back, ends the stance and only
    /// then lands.
    /// </summary>
    public override float TakeDamage(ProcessedAttackData? resolved)
    {
        if (isTaunting && resolved?.attacker is { } attacker && !isDead)
        {
            attackerWhileTaunt.TryGetValue(attacker.battleId, out float dealt);
            attackerWhileTaunt[attacker.battleId] = dealt + resolved.damage;
            maxTauntDamage -= resolved.damage;
            if (maxTauntDamage <= 0f) EndTauntBySendingBack();
        }
        return base.TakeDamage(resolved);
    }

    /// <summary>Each attacker still in the battle and open to Bog's damage takes its account back as a raw hit.</summary>
    public void ReflectDamage()
    {
        var controller = GameController.Instance;
        foreach (var (battleId, damage) in attackerWhileTaunt.ToArray())
        {
            var unit = controller.GetUnitByBattleId(battleId);
            if (unit == null || unit.isDead || !unit.CanTakeDamageFrom(this)) continue;
            if (impactReflect != null) unit.ShowImpactHit(impactReflect, UnitBodyPoint.CenterBody);
            unit.TakeDamage(damage, false);
        }
        ShakeCamera(CameraShakeType.Medium, false);
        PlaySfx(sfxTauntReflect, false);
    }

    /// <summary>Crowd control breaks the stance: nothing is sent back.</summary>
    public override void OnTakeCC()
    {
        base.OnTakeCC();
        if (isTaunting) ActiveTaunt(false);
    }

    public override void ShowTextDamage(float damage, bool isCrit)
    {
        if (isTaunting && shieldDefPoint.IsAlive()) FxController.Instance.ShowDamage(shieldDefPoint!.Position, damage, isCrit, isTeamA, this);
        else base.ShowTextDamage(damage, isCrit);
    }

    public override BaseFx? ShowImpactHit(string? template, UnitBodyPoint impactPoint)
    {
        if (template != null && isTaunting && impactPoint == UnitBodyPoint.CenterBody && shieldDefPoint.IsAlive())
            return FxController.Instance.SpawnFx(template, shieldDefPoint!.Position, 1f);
        return base.ShowImpactHit(template, impactPoint);
    }
}
