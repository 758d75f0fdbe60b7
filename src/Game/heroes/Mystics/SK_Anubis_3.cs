/// <summary>
/// Anubis's staff (passive): values = the heal a second as a share of each ally's maximum hit points;
/// <see cref="BaseSkillData.duration"/> = seconds the staff heals and its damage reduction lasts.
/// </summary>
public class SK_Anubis_3 : BaseSkillData
{
    public float[] buffDamageReduction = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), duration),
        2 or 3 => Describe(skillLevel, Rate(KitTables.At(buffDamageReduction, skillLevel))),
        _ => "",
    };

    /// <summary>The damage reduction while the staff stands; empty below level 1 or for a reduction of 0.</summary>
    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        float reduction = KitTables.At(buffDamageReduction, skillLevel);
        if (reduction > 0f) list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.ReduceDamageTaken, reduction), duration, 1f, 1));
        return list;
    }
}
