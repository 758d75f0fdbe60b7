/// <summary>Kris's blow: values = damage multiplier; <see cref="BaseSkillData.duration"/> = seconds of the attack-speed debuff.</summary>
public class SK_Kris_0 : BaseSkillData
{
    public float debuffAttackSpeed = 0.15f;

    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(GetValue(skillLevel)), Rate(debuffAttackSpeed), duration);

    /// <summary>One stack of slower attacks for the asset's duration; empty below level 1.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.AttackSpeed, -debuffAttackSpeed), duration, 1f, 1));
        return list;
    }
}
