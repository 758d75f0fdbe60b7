/// <summary>
/// Anubis's balance: values = the sun's heal and the moon's damage as multiples of his attack; <see cref="BaseSkillData.duration"/>
/// = seconds of the sun's shields; <see cref="BaseSkillData.radius"/> = the moon's area and the reach of the enemy test.
/// </summary>
public class SK_Anubis_0 : BaseSkillData
{
    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), duration, Rate(GetValue(1))),
        2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };
}
