/// <summary>Guardman's triple hit: values = damage multiplier of the three hits together.</summary>
public class SK_Guardman_0 : BaseSkillData
{
    public override string GetDescription(int skillLevel) => !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(GetValue(skillLevel)));
}
