/// <summary>Damian's recall: values = each spear hit's multiplier; <see cref="BaseSkillData.range"/> = the throw, always its full length.</summary>
public class SK_Damian_1 : BaseSkillData
{
}
