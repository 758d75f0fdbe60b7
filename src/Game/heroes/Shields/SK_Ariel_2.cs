/// <summary>Ariel's array: values = damage multiplier of the blast; it stuns for <see cref="BaseSkillData.duration"/> s at every level.</summary>
public class SK_Ariel_2 : BaseSkillData
{
    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), duration),
        2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };

    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) => new()
    {
        new CrowdControlData(unit, CrowdControlType.Stun, duration, 1f, 0f),
    };
}
