/// <summary>Tiny's smash: values = damage multiplier; then a shield of a share of his maximum hit points for <see cref="BaseSkillData.duration"/> s.</summary>
public class SK_Tiny_0 : BaseSkillData
{
    public float shieldValueByMaxHp = 0.08f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(shieldValueByMaxHp), duration),
        2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };
}
