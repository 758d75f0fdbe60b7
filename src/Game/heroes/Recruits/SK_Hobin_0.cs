/// <summary>Hobin's sling shot: values = damage multiplier of the stone's blast over the aimed area.</summary>
public class SK_Hobin_0 : BaseSkillData
{
}
