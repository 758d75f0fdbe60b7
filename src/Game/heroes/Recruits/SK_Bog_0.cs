/// <summary>Bog's smash: values = damage multiplier; <see cref="BaseSkillData.duration"/> = seconds of the stun it may bring.</summary>
public class SK_Bog_0 : BaseSkillData
{
    public float rateStun = 0.3f;

    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(GetValue(skillLevel)), Rate(rateStun), duration);

    /// <summary>One stun by its chance; empty below level 1.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.Stun, duration, rateStun, 0f));
        return list;
    }
}
