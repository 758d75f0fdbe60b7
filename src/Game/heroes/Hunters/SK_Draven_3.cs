/// <summary>
/// Draven's multi strike: values = multiplier of each strike; radius = reach around him; <see cref="totalHits"/>
/// strikes; from the last level on each strike may stun.
/// </summary>
public class SK_Draven_3 : BaseSkillData
{
    public int totalHits = 6;
    public float rateStun = 0.3f;
    public float durationStun = 1.5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, totalHits, Rate(GetValue(1))),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3, Rate(rateStun), durationStun),
        _ => "",
    };

    /// <summary>The chance of a stun from the last level on; empty below it.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel < values.Length || skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.Stun, durationStun, rateStun, 0f));
        return list;
    }
}
