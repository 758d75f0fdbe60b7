/// <summary>
/// Bella's ice storm: values = the storm's multiplier, shared by its bullets; <see cref="BaseSkillData.interval"/> =
/// seconds between bullets; <see cref="BaseSkillData.radius"/> = the storm's width. Every bullet may freeze.
/// </summary>
public class SK_Bella_0 : BaseSkillData
{
    /// <summary>Freeze chance of each bullet, per level.</summary>
    public float[] rateFreeze = Array.Empty<float>();
    public float durationFreeze = 2f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), duration),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3, Rate(KitTables.At(rateFreeze, 3)), durationFreeze),
        _ => "",
    };

    /// <summary>One freeze at the level's chance; empty below level 1.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.Freeze, durationFreeze, KitTables.At(rateFreeze, skillLevel), 0f));
        return list;
    }
}
