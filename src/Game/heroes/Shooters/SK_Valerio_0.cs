/// <summary>
/// Valerio's rain of arrows: values = the whole rain's multiplier, shared by <see cref="totalArrows"/> arrows;
/// <see cref="BaseSkillData.interval"/> = seconds between arrows; at the last level the arrows poison.
/// </summary>
public class SK_Valerio_0 : BaseSkillData
{
    public int totalArrows = 20;
    /// <summary>Poison a second, as a share of his attack.</summary>
    public float damageOverTime = 0.4f;
    public float durationDot = 5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        3 => Describe(3, durationDot, Rate(damageOverTime)),
        _ => "",
    };

    /// <summary>One poison stack at his current attack from the last level on; empty below it.</summary>
    public override List<DamageOverTimeData>? GetDots(int skillLevel, BaseUnit unit)
    {
        var list = new List<DamageOverTimeData>();
        if (skillLevel < values.Length || skillLevel <= 0) return list;
        list.Add(new DamageOverTimeData(unit, DamageOverTimeType.Poison, durationDot, damageOverTime * unit.stats.attack, 1f, 1));
        return list;
    }
}
