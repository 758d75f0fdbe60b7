/// <summary>Ariel's lightning: values = damage multiplier of each of the six strikes; <see cref="BaseSkillData.interval"/> = seconds between them.</summary>
public class SK_Ariel_0 : BaseSkillData
{
    public override string GetDescription(int skillLevel) =>
        HasDescription(skillLevel) ? Describe(skillLevel, Rate(GetValue(skillLevel))) : "";
}
