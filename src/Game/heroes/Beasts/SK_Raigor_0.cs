/// <summary>Raigor's ground slam round him: values = damage multiplier; then his defence rises by the level's share.</summary>
public class SK_Raigor_0 : BaseSkillData
{
    /// <summary>Defence percent of the buff, per level.</summary>
    public float[] buffDef = Array.Empty<float>();
    public float durationBuff = 5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(KitTables.At(buffDef, 1)), durationBuff),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3, Rate(KitTables.At(buffDef, 3))),
        _ => "",
    };

    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.DefPercent, KitTables.At(buffDef, skillLevel)), durationBuff, 1f, 1));
        return list;
    }
}
