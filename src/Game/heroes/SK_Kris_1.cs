/// <summary>
/// Kris's poison (passive): values = poison damage a second as a share of his attack; <see cref="BaseSkillData.duration"/>
/// = poison seconds; a chance per basic attack and a most of stacks.
/// </summary>
public class SK_Kris_1 : BaseSkillData
{
    public float ratePoison = 0.2f;
    public int maxStacks = 2;

    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(ratePoison), Rate(GetValue(skillLevel)), duration, maxStacks);

    /// <summary>One poison record at the unit's current attack; empty below level 1.</summary>
    public override List<DamageOverTimeData>? GetDots(int skillLevel, BaseUnit unit)
    {
        var list = new List<DamageOverTimeData>();
        if (skillLevel <= 0) return list;
        list.Add(new DamageOverTimeData(unit, DamageOverTimeType.Poison, duration, unit.stats.attack * GetValue(skillLevel), ratePoison, maxStacks));
        return list;
    }
}
