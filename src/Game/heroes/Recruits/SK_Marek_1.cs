/// <summary>
/// Marek's blessing (passive): an ally casting its skill 0 is healed a share of its lost hit points and takes less
/// damage for <see cref="BaseSkillData.duration"/> seconds.
/// </summary>
public class SK_Marek_1 : BaseSkillData
{
    public float lostHpHeal = 0.15f;
    public float buffDamageReduction = 0.1f;

    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(lostHpHeal), Rate(buffDamageReduction), duration);

    /// <summary>One stack of damage-taken reduction for the asset's duration; empty below level 1.</summary>
    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.ReduceDamageTaken, buffDamageReduction), duration, 1f, 1));
        return list;
    }
}
