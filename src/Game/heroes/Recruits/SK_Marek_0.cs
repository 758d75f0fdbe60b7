/// <summary>Marek's holy ground: values = damage multiplier of the ground's blow 0.7 s after it is laid.</summary>
public class SK_Marek_0 : BaseSkillData
{
}
