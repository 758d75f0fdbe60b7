/// <summary>
/// Shaohao's alcohol drop: values = damage multiplier of the drop; the enemies hit attack slower and take more
/// damage for <see cref="BaseSkillData.duration"/> seconds, and stay soaked as long.
/// </summary>
public class SK_Shaohao_2 : BaseSkillData
{
    public float[] debuffAttackSpeed = Array.Empty<float>();
    public float[] debuffAmplifyDamage = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(debuffAttackSpeed[0]), Rate(debuffAmplifyDamage[0]), duration),
        2 => Describe(2, Rate(debuffAttackSpeed[1])),
        3 => Describe(3, Rate(debuffAmplifyDamage[2])),
        _ => "",
    };

    /// <summary>A slower attack, then more damage taken, one stack each.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.AttackSpeed, -debuffAttackSpeed[skillLevel - 1]), duration, 1f, 1));
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.AmplifyDamageTaken, debuffAmplifyDamage[skillLevel - 1]), duration, 1f, 1));
        return list;
    }
}
