/// <summary>Nemesis's dark balls: values = each ball's multiplier; every ball may silence.</summary>
public class SK_Nemesis_3 : BaseSkillData
{
    /// <summary>Balls thrown, as the description tells it.</summary>
    public int targets = 3;
    public float rateSilence = 0.8f;
    public float durationSilence = 2f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, targets, Rate(GetValue(1)), Rate(rateSilence), durationSilence),
        2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };

    /// <summary>A silence by its chance, at every level.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) =>
        new() { new CrowdControlData(unit, CrowdControlType.Silent, durationSilence, rateSilence, 0f) };
}
