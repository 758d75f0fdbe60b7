/// <summary>
/// Kenji's dash: values = damage multiplier of each enemy dashed through, which also loses defence by the level's
/// share; the landing cyclone deals <see cref="totalDamageCyclone"/> in <see cref="hits"/> hits at any level.
/// </summary>
public class SK_Kenji_1 : BaseSkillData
{
    public float[] debuffDef = Array.Empty<float>();
    public float durationDebuff = 4f;
    public float totalDamageCyclone = 2.5f;
    public int hits = 3;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(debuffDef[0]), durationDebuff, Rate(totalDamageCyclone), hits),
        2 or 4 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        3 => Describe(3, Rate(debuffDef[2])),
        _ => "",
    };

    /// <summary>One defence-percent cut of the level's share; empty below level 1.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.DefPercent, -debuffDef[skillLevel - 1]), durationDebuff, 1f, 1));
        return list;
    }
}
