/// <summary>Monk's roll: values = damage multiplier of each enemy rolled through; from level 3 a shield of a share of his current hit points.</summary>
public class SK_Monk_1 : BaseSkillData
{
    public float shieldValueByCurrentHp = 0.3f;
    public float durationShield = 5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 or 4 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        3 => Describe(3, Rate(shieldValueByCurrentHp), durationShield),
        _ => "",
    };
}
