/// <summary>Bella's blizzard: values = damage multiplier; a stun chance per level.</summary>
public class SK_Bella_1 : BaseSkillData
{
    /// <summary>Stun chance of the blizzard, per level.</summary>
    public float[] rateStun = Array.Empty<float>();
    public float durationStun = 2f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 or 4 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        3 => Describe(3, Rate(KitTables.At(rateStun, 3)), durationStun),
        _ => "",
    };

    /// <summary>One stun at the level's chance; empty below level 1.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.Stun, durationStun, KitTables.At(rateStun, skillLevel), 0f));
        return list;
    }
}
