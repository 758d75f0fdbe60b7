/// <summary>Ariel's kaboom: values = damage multiplier of the blast; at the asset's last level it knocks down.</summary>
public class SK_Ariel_1 : BaseSkillData
{
    public const float KNOCK_DOWN_DURATION = 1.5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 or 4 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        3 => Describe(3),
        _ => "",
    };

    /// <summary>A knock-down of 1.5 s from the last level on; empty below it.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel < values.Length) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.KnockDown, KNOCK_DOWN_DURATION, 1f, 0f));
        return list;
    }
}
