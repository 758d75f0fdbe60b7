/// <summary>
/// Nikita's knock shot: values = multiplier of the arrow; the first enemy caught is carried
/// <see cref="knockBackRange"/> and stunned for duration; range = aim distance.
/// </summary>
public class SK_Nikita_2 : BaseSkillData
{
    public float knockBackRange = 3.5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };

    /// <summary>A sure stun of the asset's duration, at every level.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) =>
        new() { new CrowdControlData(unit, CrowdControlType.Stun, duration, 1f, 0f) };
}
