/// <summary>Kardel's smash on his target: values = damage multiplier.</summary>
public class SK_Kardel_0 : BaseSkillData
{
    public override string GetDescription(int skillLevel) => !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(GetValue(skillLevel)));
}
