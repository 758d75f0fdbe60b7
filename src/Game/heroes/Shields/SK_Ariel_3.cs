/// <summary>
/// Ariel's shield: values = its worth as a share of her attack, for <see cref="BaseSkillData.duration"/> s; when
/// it ends its balls fly one per <see cref="BaseSkillData.interval"/>, together worth <see cref="ballTotalDamage"/>.
/// </summary>
public class SK_Ariel_3 : BaseSkillData
{
    public float ballTotalDamage = 1.5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), duration, Rate(ballTotalDamage)),
        _ when HasDescription(skillLevel) => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };
}
