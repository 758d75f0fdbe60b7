/// <summary>Valerio's multishot: values = damage multiplier; at the last level it knocks back.</summary>
public class SK_Valerio_1 : BaseSkillData
{
    private const float KNOCK_BACK_DURATION = 0.3f;
    private const float KNOCK_BACK_DISTANCE = 0.5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        4 => Describe(4),
        _ => "",
    };

    /// <summary>A sure knock-back of 0.5 for 0.3 s from the last level on; empty below it.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel < values.Length || skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.KnockBack, KNOCK_BACK_DURATION, 1f, KNOCK_BACK_DISTANCE));
        return list;
    }
}
