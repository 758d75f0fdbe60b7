/// <summary>Damian's sky fall: values = the landing hit's multiplier; after it, control immunity and <see cref="buffAttack"/> for the duration.</summary>
public class SK_Damian_0 : BaseSkillData
{
    public float[] buffAttack = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(KitTables.At(buffAttack, 1)), duration),
        2 => Describe(2, Rate(KitTables.At(buffAttack, 2))),
        3 => Describe(3, Rate(GetValue(3))),
        _ => "",
    };

    /// <summary>Control immunity and the attack buff, one stack each; empty below level 1.</summary>
    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.ControlImmune, 1f), duration, 1f, 1));
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.AttackPercent, KitTables.At(buffAttack, skillLevel)), duration, 1f, 1));
        return list;
    }

    /// <summary>The landing brings no control.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) => new();
}
