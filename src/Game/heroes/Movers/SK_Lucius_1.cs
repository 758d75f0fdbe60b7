/// <summary>Lucius's multislash: values = damage multiplier shared among <see cref="totalHits"/> slashes.</summary>
public class SK_Lucius_1 : BaseSkillData
{
    public int totalHits = 10;

    public override string GetDescription(int skillLevel) => !HasDescription(skillLevel) ? "" : skillLevel switch
    {
        1 => Describe(1, totalHits, Rate(GetValue(1))),
        _ => Describe(skillLevel, Rate(GetValue(skillLevel))),
    };
}
