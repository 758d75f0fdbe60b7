/// <summary>Kayn's blink: values = damage multiplier of the hit where he lands, dealt only near one of his knives.</summary>
public class SK_Kayn_2 : BaseSkillData
{
}
