using System.Collections;

/// <summary>
/// Nemesis (SSR, Dark, ranged). Skill 0: a channelled dark field at a point, ticking magical damage and, through
/// its aura, lowering the resistances of the enemies inside; crowd control, death or the player's stick break it.
/// Skill 1: a beam over the full range. Skill 2: a shield worth a multiple of her attack, with magical pierce
/// while it holds. Skill 3: three dark balls on random enemies round her, each with a chance to silence.
/// </summary>
public class HeroNemesis : BaseHeroRanged
{
    public const float BEAM_SECONDS = 0.5f;
    /// <summary>The beam is shown this much above its rest place on every shot.</summary>
    public const float BEAM_NUDGE = 0.05f;
    public const int DARK_BALLS = 3;

    public string? impactSkill;
    public HitBoxAura? hitBoxAuraDarkField;
    public ParticleEmitter? fxDarkField;
    public ParticleEmitter? fxChargeDarkField;
    public string animDarkFieldLoop = "";
    public string eventDarkField = "";
    public SK_Nemesis_0? skillDataDarkField;
    public HitBoxAOE? hitBoxDarkField;
    public Aura? auraData;
    public Routine? routineDarkField;
    public Vector3 darkFieldPoint;

    public AudioClip? sfxKameCharge;
    public AudioClip? sfxKameCast;
    public Entity? fxKame;
    public ParticleEmitter? fxChargeKame;
    public HitBoxInstantDamage? hitBoxKame;
    public string eventKame = "";
    public SK_Nemesis_1? skillDataKame;
    /// <summary>Where the beam rests under her between shots.</summary>
    public Vector3 kameRest;
    private Routine? routineHideKame;

    public AudioClip? sfxShield;
    public ParticleEmitter? fxShield;
    public string eventShield = "";
    public SK_Nemesis_2? skillDataShield;
    public bool isShieldActive;

    public AudioClip? sfxBallCharge;
    public AudioClip? sfxBallCast;
    public string eventDarkBalls = "";
    public SK_Nemesis_3? skillDataDarkBalls;

    private static Entity? ParentOf(Component? c) => c.IsAlive() ? c!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataDarkField = GetSkillData<SK_Nemesis_0>(0);
        skillDataKame = GetSkillData<SK_Nemesis_1>(1);
        skillDataShield = GetSkillData<SK_Nemesis_2>(2);
        skillDataDarkBalls = GetSkillData<SK_Nemesis_3>(3);
        hitBoxDarkField = BindSkillHitBox(0);
        hitBoxAuraDarkField?.InitAuraDebuff(this, skillDataDarkField?.radius ?? 0f, OnEnemyInDarkField, OnEnemyOutDarkField);
        auraData = skillDataDarkField?.GetAura(this, skillLevels[0]);
        hitBoxKame?.Initialize(this, ApplyDamageKame, null);
        if (fxKame.IsAlive()) kameRest = fxKame!.Transform.LocalPosition;
    }

    /// <summary>The field's effect (with its aura area) waits in the world, hidden.</summary>
    public override void Renew()
    {
        base.Renew();
        var root = ParentOf(fxDarkField);
        DetachEffect(root);
        root?.SetActive(false);
        HideKame();
    }

    public override void UpdateBehavior()
    {
        base.UpdateBehavior();
        if (isManualControl && routineDarkField != null)
        {
            ActiveDarkField(false);
            ManualMove();
        }
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (isShieldActive && skillDataShield != null) AddModifier(skillDataShield.GetShieldBuff(skillLevels[2]));
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventDarkField)
        {
            animationController.PlayAnim(animDarkFieldLoop, true, 1f);
            hitBoxDarkField?.Active(darkFieldPoint);
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, () => ActiveDarkField(true));
        }
        else if (name == eventKame)
        {
            ActiveKame();
        }
        else if (name == eventShield)
        {
            ShieldUp();
            ResetAction(true);
        }
        else if (name == eventDarkBalls)
        {
            ReleaseDarkBalls();
        }
    }

    /// <summary>Skills 1 and 3 end with their clips; the field ends with its channel, the shield at its event.</summary>
    public override bool EndsSkillOnClip(TrackEntry entry) =>
        entry.Name == animationController.animSkill_1 || entry.Name == animationController.animSkill_3;

    public override void OnTakeCC()
    {
        base.OnTakeCC();
        ActiveDarkField(false);
        fxChargeKame?.Stop();
    }

    public override void Die()
    {
        base.Die();
        ActiveDarkField(false);
        fxChargeKame?.Stop();
        fxShield?.Stop();
        HideKame();
    }

    public override void ShowShield(ShieldType type)
    {
        base.ShowShield(type);
        if (type != ShieldType.Nemesis) return;
        ParentOf(fxShield)?.SetActive(true);
        fxShield?.Play();
        isShieldActive = true;
        ReloadStats();
    }

    public override void HideShield(ShieldType type)
    {
        base.HideShield(type);
        if (type != ShieldType.Nemesis) return;
        fxShield?.Stop();
        isShieldActive = false;
        ReloadStats();
    }

    // Skill 0: dark field ----------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInRange(skillRange[0]);

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        if (!TryAimCast(0, out var aim)) return;
        darkFieldPoint = aim;
        Face(darkFieldPoint);
    }

    /// <summary>On: the ticks start, the field and her channel show and the aura area opens. Off: all of it stops.</summary>
    public void ActiveDarkField(bool isOn)
    {
        if (isOn)
        {
            routineDarkField ??= StartRoutine(RoutineDarkField());
            var root = ParentOf(fxDarkField);
            if (root != null)
            {
                if (hitBoxDarkField != null) root.Transform.Position = hitBoxDarkField.Transform.Position;
                root.SetActive(true);
            }
            fxDarkField?.Play();
            if (fxChargeDarkField.IsAlive())
            {
                fxChargeDarkField!.Entity.SetActive(true);
                fxChargeDarkField.Play();
            }
            hitBoxAuraDarkField?.Active();
            return;
        }
        if (routineDarkField != null)
        {
            StopRoutine(routineDarkField);
            routineDarkField = null;
        }
        hitBoxDarkField?.Deactive();
        hitBoxAuraDarkField?.Deactive();
        fxDarkField?.Stop();
        fxChargeDarkField?.Stop();
        // The lying field goes with its ticks rather than staying drawn on the ground.
        ParentOf(fxDarkField)?.SetActive(false);
    }

    /// <summary>
    /// Ticks at once and then every interval until the duration is spent, each a 1 / round(duration / interval)
    /// share (halves to even); a paused step neither hits nor counts down.
    /// </summary>
    public IEnumerator RoutineDarkField()
    {
        float interval = skillDataDarkField?.interval ?? 0f;
        float remaining = skillDataDarkField?.duration ?? 0f;
        int totalHits = interval > 0f ? (int)MathF.Round(remaining / interval, MidpointRounding.ToEven) : 1;
        if (totalHits < 1) totalHits = 1;
        while (true)
        {
            if (remaining <= 0f || interval <= 0f)
            {
                routineDarkField = null;
                ResetAction(true);
                ActiveDarkField(false);
                yield break;
            }
            if (!isPause)
            {
                var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataDarkField?.GetValue(skillLevels[0]) ?? 0f, totalHits,
                    CritType.NonCrit);
                hitBoxDarkField?.ApplyDamage(attack, impactAttack, UnitBodyPoint.CenterBody, null);
                remaining -= interval;
            }
            yield return Wait.Seconds(interval);
        }
    }

    public void OnEnemyInDarkField(BaseUnit unit)
    {
        if (auraData == null) return;
        unit.auraController?.TakeAura(auraData);
    }

    public void OnEnemyOutDarkField(BaseUnit unit)
    {
        if (auraData == null) return;
        unit.auraController?.RemoveAura(auraData);
    }

    // Skill 1: beam ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => IsTargetAvailable() && IsTargetInRange(skillRange[1]);

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        if (isSkillUsedByAuto)
        {
            if (!IsRightTimeAutoSkill_1())
            {
                ResetAction(true);
                return;
            }
            var to = target!.Transform.Position - BodyCentre;
            to.Z = 0f;
            skillDirection = to.LengthSquared() > 0f ? Vector3.Normalize(to) : Vector3.UnitX;
        }
        var end = GetFullRangePoint(1, BodyCentre);
        Face(end);
        fxKame?.Transform.FaceUpAxisToPoint(end);
        if (fxChargeKame.IsAlive())
        {
            fxChargeKame!.Entity.SetActive(true);
            fxChargeKame.Play();
        }
        PlaySfx(sfxKameCharge, false);
    }

    /// <summary>The beam shows for half a second, a little above its rest place; whoever it touches meanwhile is hit.</summary>
    public void ActiveKame()
    {
        PlaySfx(sfxKameCast, false);
        fxChargeKame?.Stop();
        if (!fxKame.IsAlive()) return;
        if (routineHideKame != null) StopRoutine(routineHideKame);
        fxKame!.SetActive(false);
        fxKame.Transform.LocalPosition = kameRest + new Vector3(0f, BEAM_NUDGE, 0f);
        fxKame.SetActive(true);
        hitBoxKame?.Active();
        routineHideKame = StartKitDelay(BEAM_SECONDS, HideKame);
    }

    /// <summary>The beam goes, back to its rest place.</summary>
    public void HideKame()
    {
        routineHideKame = null;
        if (!fxKame.IsAlive()) return;
        hitBoxKame?.Deactive();
        fxKame!.SetActive(false);
        fxKame.Transform.LocalPosition = kameRest;
    }

    public void ApplyDamageKame(BaseUnit unit)
    {
        var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataKame?.GetValue(skillLevels[1]) ?? 0f, 1, CritType.NonCrit);
        unit.TakeAttack(attack, impactSkill, UnitBodyPoint.CenterBody);
    }

    // Skill 2: shield --------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable();

    public void ShieldUp()
    {
        int level = skillLevels[2];
        shieldController?.TakeShield(new List<ShieldData>
        {
            new(this, ShieldType.Nemesis, ShieldDamageType.All, level, stats.attack * (skillDataShield?.GetValue(level) ?? 0f), skillDataShield?.duration ?? 0f),
        });
        PlaySfx(sfxShield, false);
    }

    // Skill 3: dark balls ----------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_3() => IsTargetAvailable() && IsTargetInRange(skillRadius[3]);

    public override void UseSkill_3()
    {
        base.UseSkill_3();
        PlaySfx(sfxBallCharge, false);
    }

    /// <summary>Three draws among the enemies round her, the same one possibly more than once, each a hit that may silence.</summary>
    public void ReleaseDarkBalls()
    {
        var enemies = GetEnemyInRange(skillRadius[3]);
        if (enemies.Count > 0)
        {
            int level = skillLevels[3];
            for (int i = 0; i < DARK_BALLS; i++)
            {
                var enemy = enemies[Rng.Range(0, enemies.Count)];
                var attack = new AttackData(this, AttackType.Skill, DamageType.Magical, 0f, skillDataDarkBalls?.GetValue(level) ?? 0f, 1, CritType.NonCrit,
                    null, null, skillDataDarkBalls?.GetCCs(level, this));
                enemy.TakeAttack(attack, impactSkill, UnitBodyPoint.CenterBody);
            }
        }
        PlaySfx(sfxBallCast, false);
    }
}
