/// <summary>
/// Kris (R, Nature, melee). Skill 0: a blow on the target that slows its attacks. Skill 1 (passive): every
/// basic attack carries one poison record, which takes hold by its chance.
/// </summary>
public class HeroKris : BaseHeroMelee
{
    public AudioClip? sfxBlow;
    public ParticleEmitter? fxBlow;
    public string eventBlow = "";
    public SK_Kris_0? skDataBlow;
    public SK_Kris_1? skDataPoison;

    public override void InitSkills()
    {
        base.InitSkills();
        skDataBlow = GetSkillData<SK_Kris_0>(0);
        skDataPoison = GetSkillData<SK_Kris_1>(1);
    }

    /// <summary>The melee record with the poison when skill 1 is unlocked, never with crowd control.</summary>
    public override AttackData? GetBasicAttackData(float damageMultiply)
    {
        var data = base.GetBasicAttackData(damageMultiply);
        if (data == null) return null;
        if (skillLevels[1] > 0 && skDataPoison?.GetDots(skillLevels[1], this) is { } dots) data.AddDots(dots);
        data.RemoveCCs();
        return data;
    }

    public override void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        base.OnAnimationEventExecute(entry, e);
        if (e.name == eventBlow) ApplyDamageBlow();
    }

    public override bool IsRightTimeAutoSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public override bool CanUseSkill_0() => IsTargetAvailable() && IsTargetInAttackRange();

    public void ApplyDamageBlow()
    {
        if (!IsTargetAvailable() || !IsTargetInAttackRange()) return;
        int level = skillLevels[0];
        var attack = new AttackData(this, AttackType.Skill, DamageType.Physical, 0f, skDataBlow?.GetValue(level) ?? 0f, 1, CritType.Critable,
            null, skDataBlow?.GetDebuffs(level, this));
        target!.TakeAttack(attack, impactAttack, UnitBodyPoint.CenterBody);
        if (fxBlow.IsAlive())
        {
            fxBlow!.Transform.Parent?.Entity.SetActive(true);
            fxBlow.Play();
        }
        PlaySfx(sfxBlow, false);
    }
}
