/// <summary>Kayn's knife: values = damage multiplier of each knife hit, which knocks back; the knife lies <see cref="BaseSkillData.duration"/> seconds from its throw.</summary>
public class SK_Kayn_1 : BaseSkillData
{
    public const float KNOCK_BACK_SECONDS = 0.3f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), duration),
        2 or 3 or 4 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };

    /// <summary>A short knock-back one unit away; empty below level 1.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.KnockBack, KNOCK_BACK_SECONDS, 1f, 1f));
        return list;
    }
}
