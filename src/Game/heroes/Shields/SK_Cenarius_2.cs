/// <summary>Cenarius's shield: values = its worth as a share of his attack, for <see cref="BaseSkillData.duration"/> s, on the weakest hero.</summary>
public class SK_Cenarius_2 : BaseSkillData
{
    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), duration),
        2 => Describe(2, Rate(GetValue(2))),
        _ => "",
    };
}
