/// <summary>Guardman's triple hit: values = damage multiplier of the three hits together.</summary>
public class SK_Guardman_0 : BaseSkillData
{
}
