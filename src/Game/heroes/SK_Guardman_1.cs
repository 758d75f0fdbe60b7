/// <summary>Guardman's slam around him: values = damage multiplier.</summary>
public class SK_Guardman_1 : BaseSkillData
{
    public override string GetDescription(int skillLevel) => !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(GetValue(skillLevel)));
}
