/// <summary>
/// Nikita's tumble: values = multiplier of a full homing-arrow hit; <see cref="totalHomingArrows"/> arrows;
/// radius = reach of their search; range = length of the dash, untargetable at the last level.
/// </summary>
public class SK_Nikita_1 : BaseSkillData
{
    public int totalHomingArrows = 6;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, totalHomingArrows, Rate(GetValue(1))),
        2 or 3 or 4 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };
}
