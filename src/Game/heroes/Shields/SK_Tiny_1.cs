/// <summary>
/// Tiny's big hit: values = damage multiplier of the blow on everything around the target (the skill's radius);
/// only at the last level can it be critical. Every blow knocks back.
/// </summary>
public class SK_Tiny_1 : BaseSkillData
{
    public const float KNOCK_BACK_DURATION = 0.3f;
    public const float KNOCK_BACK_DISTANCE = 2f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        >= 1 and <= 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        4 => Describe(4),
        _ => "",
    };

    /// <summary>The blow can be critical at the asset's last level only.</summary>
    public bool IsCritable(int skillLevel) => skillLevel >= 1 && skillLevel == values.Length;

    /// <summary>A knock-back of 2 units for 0.3 s at every level.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) => new()
    {
        new CrowdControlData(unit, CrowdControlType.KnockBack, KNOCK_BACK_DURATION, 1f, KNOCK_BACK_DISTANCE),
    };
}
