/// <summary>Kardel's smash on his target: values = damage multiplier.</summary>
public class SK_Kardel_0 : BaseSkillData
{
}
