using System.Collections;

/// <summary>
/// Cenarius (SR, Nature, ranged). Skill 0: a healing channel on every ally near him, once a second, that crowd
/// control, death or the player's stick breaks. Skill 1: roots that hit and hold random enemies near him.
/// Skill 2: a shield on the hero of his side with the lowest share of hit points.
/// </summary>
public class HeroCenarius : BaseHeroRanged
{
    /// <summary>Automatic play channels once an ally in reach is at or below this share of hit points.</summary>
    public const float HEAL_TRIGGER = 0.8f;
    public const float HEAL_TICK = 1f;
    /// <summary>The healing field's object is scaled by the reach times this: its picture is two units in radius.</summary>
    public const float FIELD_SCALE = 0.5f;

    public AudioClip? sfxHealing;
    public AudioClip? sfxHealingLoop;
    public ParticleEmitter? fxHeal;
    public string animHealLoop = "";
    public string eventHeal = "";
    public SK_Cenarius_0? skDataHealing;
    /// <summary>Run-time: the channel's reach at skill 0's level.</summary>
    public float healRadius;
    /// <summary>Run-time: the running channel, or none.</summary>
    public Routine? routineHealing;
    public AudioClip? sfxRoot;
    public string eventRoot = "";
    public SK_Cenarius_1? skDataRoot;
    public AudioClip? sfxShield;
    public string eventShield = "";
    public SK_Cenarius_2? skDataShield;

    private Entity? FxHealRoot => fxHeal.IsAlive() ? fxHeal!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skDataHealing = GetSkillData<SK_Cenarius_0>(0);
        healRadius = skDataHealing?.GetHealRadius(skillLevels[0]) ?? 0f;
        var root = FxHealRoot;
        if (root != null)
        {
            DetachEffect(root);
            float scale = healRadius * FIELD_SCALE;
            root.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        skDataRoot = GetSkillData<SK_Cenarius_1>(1);
        skDataShield = GetSkillData<SK_Cenarius_2>(2);
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventHeal) ActiveHealing(true);
        else if (name == eventRoot)
        {
            ActiveRoot();
            ResetAction(true);
        }
        else if (name == eventShield)
        {
            BuffShield();
            ResetAction(true);
        }
    }

    /// <summary>Skill 0's clip gives way to the looping heal clip while the channel runs; without a channel the skill ends.</summary>
    public override void OnAnimationComplete(TrackEntry entry)
    {
        base.OnAnimationComplete(entry);
        if (state != BattleState.Skill || entry.Name != animationController.animSkill_0 || string.IsNullOrEmpty(entry.Name)) return;
        if (routineHealing != null) animationController.PlayAnim(animHealLoop, true, 1f);
        else ResetAction(true);
    }

    public override bool EndsSkillOnClip(TrackEntry entry) => entry.Name != animationController.animSkill_0;

    /// <summary>Steering him with the stick breaks the channel at once and he walks.</summary>
    public override void UpdateBehavior()
    {
        base.UpdateBehavior();
        if (routineHealing != null && isManualControl)
        {
            ActiveHealing(false);
            ManualMove();
        }
    }

    public override void OnTakeCC()
    {
        base.OnTakeCC();
        ActiveHealing(false);
    }

    public override void Die()
    {
        base.Die();
        ActiveHealing(false);
    }

    // Skill 0: healing -------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0()
    {
        foreach (var ally in GetAllyInRange(healRadius))
        {
            if (ally.hpPercent <= HEAL_TRIGGER) return true;
        }
        return false;
    }

    /// <summary>On: the channel starts (once) and the field shows at his feet. Off: the channel stops and the field fades.</summary>
    public virtual void ActiveHealing(bool isOn)
    {
        if (isOn)
        {
            routineHealing ??= StartRoutine(RoutineHealing());
            var root = FxHealRoot;
            if (root != null)
            {
                ShowEffect(root, Transform.Position);
                fxHeal!.Play();
            }
            PlaySfx(sfxHealing, false);
            return;
        }
        if (routineHealing != null)
        {
            StopRoutine(routineHealing);
            routineHealing = null;
        }
        fxHeal?.Stop();
        FxHealRoot?.SetActive(false);
    }

    /// <summary>
    /// A heal at once and then one a second for the asset's seconds; a paused second heals nothing and spends
    /// nothing. When the time is spent the skill ends.
    /// </summary>
    public virtual IEnumerator RoutineHealing()
    {
        int level = skillLevels[0];
        float left = skDataHealing?.duration ?? 0f;
        while (true)
        {
            if (left <= 0f)
            {
                routineHealing = null;
                ResetAction(true);
                ActiveHealing(false);
                yield break;
            }
            if (!isPause)
            {
                float amount = (skDataHealing?.GetValue(level) ?? 0f) * stats.attack;
                foreach (var ally in GetAllyInRange(healRadius)) ally.GetHeal(this, amount, false, true, 1f);
                left -= HEAL_TICK;
            }
            yield return Yielder.Get(HEAL_TICK);
            PlaySfx(sfxHealingLoop, false);
        }
    }

    // Skill 1: roots ---------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => GetEnemyInRange(skillRadius[1]).Count > 0;

    /// <summary>Up to the level's number of enemies near him, drawn at random, take a magical hit that roots them.</summary>
    public virtual void ActiveRoot()
    {
        var found = GetEnemyInRange(skillRadius[1]);
        if (found.Count == 0) return;
        int level = skillLevels[1];
        var keyed = new List<(float key, BaseUnit unit)>(found.Count);
        foreach (var unit in found) keyed.Add((Rng.Value, unit));
        keyed.Sort((a, b) => a.key.CompareTo(b.key));
        int count = Math.Min(skDataRoot?.GetTargets(level) ?? 0, keyed.Count);
        for (int i = 0; i < count; i++)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skDataRoot?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
                null, null, skDataRoot?.GetCCs(level, this));
            keyed[i].unit.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
        }
        PlaySfx(sfxRoot, false);
    }

    // Skill 2: shield --------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => target != null;

    /// <summary>The living hero of his side with the lowest share of hit points (the first of equals) takes his shield.</summary>
    public virtual void BuffShield()
    {
        var heroes = GameController.Instance.GetAliveUnits(isTeamA, true);
        if (heroes.Count == 0)
        {
            ResetAction(true);
            return;
        }
        var weakest = heroes.OrderBy(u => u.hpPercent).First();
        int level = skillLevels[2];
        weakest.shieldController?.TakeShield(new List<ShieldData>
        {
            new(this, ShieldType.Cenarius, ShieldDamageType.All, level, (skDataShield?.GetValue(level) ?? 0f) * stats.attack, skDataShield?.duration ?? 0f),
        });
        PlaySfx(sfxShield, false);
    }
}
