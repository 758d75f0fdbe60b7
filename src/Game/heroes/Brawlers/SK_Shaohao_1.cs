/// <summary>Shaohao's kungfu: values = damage multiplier of each of the three hits; at the top level every hit stuns.</summary>
public class SK_Shaohao_1 : BaseSkillData
{
    public float durationStun = 2f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        4 => Describe(4, durationStun),
        _ => "",
    };

    /// <summary>One stun, only at the top level.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel < values.Length) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.Stun, durationStun, 1f, 0f));
        return list;
    }
}
