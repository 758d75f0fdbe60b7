/// <summary>SilverHook's cannon: values = damage multiplier of the shot on its area.</summary>
public class SK_SilverHook_0 : BaseSkillData
{
}
