/// <summary>SilverHook's triple shot: values = multiplier of the three blasts together; at the last level the third lowers defence.</summary>
public class SK_SilverHook_1 : BaseSkillData
{
    public float debuffDef = 0.15f;
    public float durationDebuff = 5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        4 => Describe(4, Rate(debuffDef), durationDebuff),
        _ => "",
    };

    /// <summary>One stack of lower defence from the last level on; empty below it.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel < values.Length || skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.DefPercent, -debuffDef), durationDebuff, 1f, 1));
        return list;
    }
}
