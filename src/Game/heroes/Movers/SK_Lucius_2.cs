/// <summary>Lucius's fatal strike: values = damage multiplier; from level 2 he heals a share of the damage dealt.</summary>
public class SK_Lucius_2 : BaseSkillData
{
    public float hpLeechByDamage = 0.3f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1))),
        2 => Describe(2, Rate(hpLeechByDamage)),
        _ => "",
    };
}
