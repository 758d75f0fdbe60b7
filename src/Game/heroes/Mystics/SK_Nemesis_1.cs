/// <summary>Nemesis's beam: values = damage multiplier; <see cref="BaseSkillData.range"/> = the beam's length, always reached.</summary>
public class SK_Nemesis_1 : BaseSkillData
{
}
