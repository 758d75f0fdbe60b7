/// <summary>Kenji's cyclone: values = damage multiplier; it knocks up what it passes, and at the top level pierces for him after.</summary>
public class SK_Kenji_0 : BaseSkillData
{
    private const float KNOCK_UP_DURATION = 1f;
    private const float KNOCK_UP_RATE = 1f;
    private const float KNOCK_UP_HEIGHT = 1f;

    public float buffPhysicalPierce = 0.2f;
    public float durationBuff = 6f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1))),
        2 => Describe(2, KNOCK_UP_DURATION),
        3 => Describe(3, Rate(buffPhysicalPierce), durationBuff),
        _ => "",
    };

    /// <summary>A knock-up of 1 s at height 1, sure to take hold; empty below level 1.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.KnockUp, KNOCK_UP_DURATION, KNOCK_UP_RATE, KNOCK_UP_HEIGHT));
        return list;
    }

    /// <summary>The pierce buff, only at the asset's top level.</summary>
    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel < values.Length) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.PhysicalPierce, buffPhysicalPierce), durationBuff, 1f, 1));
        return list;
    }
}
