/// <summary>SilverHook's cannon: values = damage multiplier of the shot on its area.</summary>
public class SK_SilverHook_0 : BaseSkillData
{
    public override string GetDescription(int skillLevel) => !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(GetValue(skillLevel)));
}
