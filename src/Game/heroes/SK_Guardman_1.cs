/// <summary>Guardman's slam around him: values = damage multiplier.</summary>
public class SK_Guardman_1 : BaseSkillData
{
}
