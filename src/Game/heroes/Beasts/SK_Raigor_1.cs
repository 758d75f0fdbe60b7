/// <summary>Raigor's charge to a point: values = damage multiplier of the arrival hit, which knocks up at the top level.</summary>
public class SK_Raigor_1 : BaseSkillData
{
    public const float KNOCK_UP_SECONDS = 1f;
    public const float KNOCK_UP_HEIGHT = 1f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        >= 1 and <= 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        4 => HasDescription(4) ? GetFormatDescription(4) : "",
        _ => "",
    };

    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel < values.Length || skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.KnockUp, KNOCK_UP_SECONDS, 1f, KNOCK_UP_HEIGHT));
        return list;
    }
}
