/// <summary>
/// SilverHook (SSR, Human, ranged). Skill 0: a cannon shot on a point. Skill 1: three kegs fall on a point and
/// blow up one after another in one area, the third critable and, at the top level, lowering defence. Skill 2:
/// a flag whose zone gives him and his allies attack speed (and defence at the top level) while they stand in
/// it. Skill 3 (passive): every critical hit of his adds a stack of critical damage, up to a most, for his life.
/// </summary>
public class HeroSilverHook : BaseHeroRanged
{
    public const float CROWD_RADIUS = 1.5f;
    public const float FLAG_ALLY_RANGE = 0.8f;
    public const float FLAG_SCATTER = 1.2f;
    public const float FLAG_NUDGE_X = 0.02f;
    public const int KEG_SPLIT = 3;

    /// <summary>Where each keg falls round the aim point and how long it waits before falling, in blast order.</summary>
    public static readonly (float x, float y, float delay)[] KegDrops = { (-0.5f, -0.5f, 0.15f), (0f, 0.5f, 0.30f), (0.5f, -0.5f, 0.45f) };

    public AudioClip? sfxCannon;
    public Entity? muzzleCannon;
    public Entity? fxExplodeCannon;
    public string eventCannon = "";
    public SK_SilverHook_0? skillDataCannon;
    public HitBoxAOE? hitBoxCannon;
    public Vector3 cannonPoint;

    public AudioClip? sfxKeg;
    public SilverHookKeg[] kegs = Array.Empty<SilverHookKeg>();
    public string eventTripleShot_1 = "";
    public string eventTripleShot_2 = "";
    public string eventTripleShot_3 = "";
    public SK_SilverHook_1? skillDataTripleShot;
    public HitBoxAOE? hitBoxTripleShot;
    /// <summary>The next keg to blow up in the current cast.</summary>
    public int tripleShotIndex;
    public Vector3 kegPoint;

    public AudioClip? sfxFlag;
    public SilverHookFlag? flag;
    public SK_SilverHook_2? skillDataFlag;
    /// <summary>The one aura the flag hands to every ally inside; null while the flag is locked.</summary>
    public Aura? auraData;

    public SK_SilverHook_3? skillDataCritDamage;
    public int stackCrit;

    public override void InitSkills()
    {
        base.InitSkills();
        skillDataCannon = GetSkillData<SK_SilverHook_0>(0);
        hitBoxCannon = BindSkillHitBox(0);
        DetachEffect(fxExplodeCannon);
        skillDataTripleShot = GetSkillData<SK_SilverHook_1>(1);
        hitBoxTripleShot = BindSkillHitBox(1);
        foreach (var keg in kegs) DetachEffect(keg?.Entity);
        skillDataFlag = GetSkillData<SK_SilverHook_2>(2);
        auraData = null;
        if (skillLevels[2] > 0 && skillDataFlag != null && flag.IsAlive())
        {
            DetachEffect(flag!.Entity);
            flag.Init(this, skillDataFlag.radius);
            auraData = skillDataFlag.GetAura(this, skillLevels[2]);
        }
        skillDataCritDamage = GetSkillData<SK_SilverHook_3>(3);
    }

    /// <summary>A new life starts without stacks: they are cleared before the base reloads the stats.</summary>
    public override void Renew()
    {
        stackCrit = 0;
        base.Renew();
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (skillLevels[3] > 0 && stackCrit > 0 && skillDataCritDamage != null)
            AddModifier(skillDataCritDamage.GetCritDamageBuffs(skillLevels[3], stackCrit));
    }

    /// <summary>Each critical hit of his, basic or skill, adds a stack until the most.</summary>
    public override void OnAttackDone(ProcessedAttackData resolved, float damageDealt)
    {
        base.OnAttackDone(resolved, damageDealt);
        if (skillLevels[3] <= 0 || !resolved.isCrit || skillDataCritDamage == null || stackCrit >= skillDataCritDamage.maxStacks) return;
        stackCrit++;
        ReloadStats();
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        string name = e.name;
        if (name == eventCannon)
        {
            hitBoxCannon?.Active(cannonPoint);
            StartKitDelay(DELAY_ACTIVE_HIT_BOX, ApplyDamageCannon);
        }
        else if (name == eventTripleShot_1 || name == eventTripleShot_2 || name == eventTripleShot_3)
        {
            ApplyDamageKeg();
        }
    }

    // Skill 0: cannon --------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_0() => target != null;

    public override void UseSkill_0()
    {
        base.UseSkill_0();
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            var aim = GetMostCrowdedEnemy(skillRange[0], CROWD_RADIUS);
            if (aim == null)
            {
                ResetAction(true);
                return;
            }
            point = aim.Transform.Position;
        }
        else
        {
            point = GetAimPoint(0);
        }
        cannonPoint = point;
        Face(point);
    }

    /// <summary>The shot lands: everyone in its area takes one uncritical hit; nothing once he has been thrown out of the skill.</summary>
    public void ApplyDamageCannon()
    {
        if (state != BattleState.Skill) return;
        if (hitBoxCannon != null && skillDataCannon != null)
        {
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataCannon.GetValue(skillLevels[0]), 1, CritType.NonCrit);
            hitBoxCannon.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
        }
        ShowEffect(fxExplodeCannon, cannonPoint);
        if (muzzleCannon.IsAlive())
        {
            muzzleCannon!.SetActive(false);
            muzzleCannon.SetActive(true);
        }
        hitBoxCannon?.Deactive();
        ShakeCamera(CameraShakeType.Heavy, false);
        PlaySfx(sfxCannon, false);
    }

    // Skill 1: triple shot ---------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_1() => target != null;

    public override void UseSkill_1()
    {
        base.UseSkill_1();
        tripleShotIndex = 0;
        kegPoint = Vector3.Zero;
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            var aim = GetMostCrowdedEnemy(skillRange[1], CROWD_RADIUS);
            if (aim == null)
            {
                ResetAction(true);
                return;
            }
            point = aim.Transform.Position;
        }
        else
        {
            point = GetAimPoint(1);
        }
        kegPoint = point;
        Face(point);
        hitBoxTripleShot?.Active(kegPoint);
        for (int i = 0; i < kegs.Length && i < KegDrops.Length; i++)
        {
            if (!kegs[i].IsAlive()) continue;
            var (x, y, delay) = KegDrops[i];
            kegs[i].Entity.SetActive(false);
            kegs[i].Active(new Vector3(kegPoint.X + x, kegPoint.Y + y, 0f), delay);
        }
    }

    /// <summary>The next keg blows up: a third of the value on everyone in the one area; only the last is critable and debuffs.</summary>
    public void ApplyDamageKeg()
    {
        if (tripleShotIndex >= kegs.Length) return;
        bool last = tripleShotIndex == kegs.Length - 1;
        var keg = kegs[tripleShotIndex];
        if (hitBoxTripleShot != null && skillDataTripleShot != null)
        {
            int level = skillLevels[1];
            var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skillDataTripleShot.GetValue(level), KEG_SPLIT,
                last ? CritType.Critable : CritType.NonCrit, null, last ? skillDataTripleShot.GetDebuffs(level, this) : null, null);
            hitBoxTripleShot.ApplyDamage(attack, null, UnitBodyPoint.CenterBody, null);
        }
        if (keg.IsAlive())
        {
            FxController.Instance.SpawnFx(FxController.Instance.fxExplodeSmall, keg.Transform.Position, 1f);
            keg.Entity.SetActive(false);
        }
        ShakeCamera(last ? CameraShakeType.Medium : CameraShakeType.Light, false);
        tripleShotIndex++;
        PlaySfx(sfxKeg, false);
        if (last) hitBoxTripleShot?.Deactive();
    }

    // Skill 2: flag ----------------------------------------------------------------------------------------

    public override bool IsRightTimeAutoSkill_2() => IsTargetAvailable() && IsTargetInAttackRange();

    public override void UseSkill_2()
    {
        base.UseSkill_2();
        Vector3 point;
        if (isSkillUsedByAuto)
        {
            var ally = GetMostCrowdedAlly(skillRange[2] * FLAG_ALLY_RANGE, skillRadius[2]);
            if (ally == null)
            {
                ResetAction(true);
                return;
            }
            point = ally.Transform.Position + Rng.InsideUnitSphere() * FLAG_SCATTER;
        }
        else
        {
            point = GetAimPoint(2);
        }
        Face(point);
        ActiveFlag(point);
    }

    /// <summary>The flag is planted afresh at the point (a standing one ends at once, its pending hide with it) and hides after the skill's duration.</summary>
    public void ActiveFlag(Vector3 position)
    {
        PlaySfx(sfxFlag, false);
        if (!flag.IsAlive()) return;
        var planted = flag!;
        planted.Entity.SetActive(false);
        planted.Transform.Position = new Vector3(position.X + FLAG_NUDGE_X, position.Y, 0f);
        planted.Entity.SetActive(true);
        planted.StartDelayAction(skillDataFlag?.duration ?? 0f, planted.Deactive);
    }

    public void OnAllyInFlag(BaseUnit unit)
    {
        if (auraData == null) return;
        unit.auraController?.TakeAura(auraData);
    }

    public void OnAllyOutFlag(BaseUnit unit)
    {
        if (auraData == null) return;
        unit.auraController?.RemoveAura(auraData);
    }
}
