/// <summary>Zog's axe: values = damage multiplier; <see cref="BaseSkillData.range"/> = auto range and aim length.</summary>
public class SK_Zog_0 : BaseSkillData
{
    public const float KNOCK_BACK_DISTANCE = 0.5f;
    public const float KNOCK_BACK_SECONDS = 0.3f;

    /// <summary>Every enemy the axe passes is knocked back, at every level.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) =>
        new() { new CrowdControlData(unit, CrowdControlType.KnockBack, KNOCK_BACK_SECONDS, 1f, KNOCK_BACK_DISTANCE) };
}
