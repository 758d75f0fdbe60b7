/// <summary>
/// Tiny's taunt: the enemies around him are taunted for <see cref="BaseSkillData.duration"/> s; values = his
/// defence bonus as a share, for <see cref="durationBuff"/> s whatever the taunt lasts.
/// </summary>
public class SK_Tiny_2 : BaseSkillData
{
    public float durationBuff = 10f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, duration, Rate(GetValue(1)), durationBuff),
        2 => Describe(2, Rate(GetValue(2))),
        _ => "",
    };

    /// <summary>One taunt without damage at every level.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) => new()
    {
        new CrowdControlData(unit, CrowdControlType.Taunted, duration, 1f, 0f),
    };

    /// <summary>One defence bonus of the level's value, one stack; empty below level 1.</summary>
    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.DefPercent, GetValue(skillLevel)), durationBuff, 1f, 1));
        return list;
    }
}
