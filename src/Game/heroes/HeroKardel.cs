/// <summary>
/// Kardel (R, Human, melee). Skill 0: a smash on his target. Skill 1 (passive, iron will): each landed attack
/// adds a defence stack; at the most the next landed attack is a big hit that heals him and clears the stacks,
/// and a basic big hit always crits. The tutorial's Kardel derives from this kit.
/// </summary>
public class HeroKardel : BaseHeroMelee
{
    public AudioClip? sfxSmash;
    /// <summary>The smash effect; its parent is detached and moved to the target on each smash.</summary>
    public ParticleEmitter? fxSmash;
    public string eventSmash = "";
    public SK_Kardel_0? skDataSmash;
    /// <summary>Icon i shows while i &lt; <see cref="stackDef"/>.</summary>
    public Entity[] stackIcons = Array.Empty<Entity>();
    public int stackDef;
    public int maxStackDef;
    /// <summary>The next landed attack is the big hit; kept through <see cref="Renew"/>.</summary>
    public bool isBigHit;
    public SK_Kardel_1? skDataIronWill;

    private Entity? FxSmashRoot => fxSmash.IsAlive() ? fxSmash!.Transform.Parent?.Entity : null;

    public override void InitSkills()
    {
        base.InitSkills();
        skDataSmash = GetSkillData<SK_Kardel_0>(0);
        DetachEffect(FxSmashRoot);
        skDataIronWill = GetSkillData<SK_Kardel_1>(1);
        maxStackDef = skDataIronWill?.maxStacks ?? 0;
    }

    public override void Renew()
    {
        stackDef = 0;
        base.Renew();
        ReloadShieldStackIcons();
    }

    public void ReloadShieldStackIcons()
    {
        for (int i = 0; i < stackIcons.Length; i++)
        {
            if (stackIcons[i].IsAlive()) stackIcons[i].SetActive(i < stackDef);
        }
    }

    public override void LoadPermanentModifiers()
    {
        base.LoadPermanentModifiers();
        if (stackDef > 0 && skDataIronWill != null) AddModifier(new StatModifier(StatModifierType.DefPercent, skDataIronWill.defPerStack * stackDef));
    }

    /// <summary>The big hit always crits; neither it nor a plain hit carries crowd control.</summary>
    public override AttackData? GetBasicAttackData(float damageMultiply)
    {
        var data = isBigHit
            ? new AttackData(this, AttackType.BasicAttack, DamageType.Physical, 0f, damageMultiply, 1, CritType.AlwaysCrit)
            : base.GetBasicAttackData(damageMultiply);
        data?.RemoveCCs();
        return data;
    }

    /// <summary>Every landed attack of his, basic or smash: a stack, or the big hit's heal and a fresh start.</summary>
    public override void OnAttackDone(ProcessedAttackData resolved, float damageDealt)
    {
        base.OnAttackDone(resolved, damageDealt);
        if (skillLevels[1] <= 0) return;
        if (isBigHit)
        {
            isBigHit = false;
            stackDef = 0;
            GetHeal(this, (skDataIronWill?.lifeLeech ?? 0f) * damageDealt, true, true, 1f);
        }
        else
        {
            stackDef++;
            if (stackDef >= maxStackDef) isBigHit = true;
        }
        ReloadStats();
        ReloadShieldStackIcons();
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventSmash) ApplyDamageSmash();
    }

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override bool CanUseSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public void ApplyDamageSmash()
    {
        if (!IsTargetAvailable() || !IsTargetInAttackRange()) return;
        float multiply = skDataSmash?.GetValue(skillLevels[0]) ?? 0f;
        var victim = target!;
        victim.TakeAttack(new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, multiply, 1, CritType.Critable), null, UnitBodyPoint.CenterBody);
        var root = FxSmashRoot;
        if (root != null)
        {
            root.Transform.Position = victim.centerBodyPoint.IsAlive() ? victim.centerBodyPoint!.Position : victim.Transform.Position;
            root.SetActive(true);
            fxSmash!.Play();
        }
        PlaySfx(sfxSmash, false);
    }
}
