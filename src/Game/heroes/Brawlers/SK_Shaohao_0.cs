/// <summary>
/// Shaohao's fire breath: values = damage multiplier of the breath; soaked enemies burn, and he gets drunk for
/// <see cref="BaseSkillData.duration"/> seconds (basic attacks at <see cref="drunkDamage"/> that may miss, and a
/// crit-rate buff at the levels that have one).
/// </summary>
public class SK_Shaohao_0 : BaseSkillData
{
    public float damageBurn = 0.5f;
    public float durationBurn = 3f;
    public float drunkDamage = 2f;
    public float drunkMissRate = 0.3f;
    public float[] drunkCritRateBonus = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(damageBurn), durationBurn, Rate(drunkDamage), Rate(drunkMissRate)),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3, Rate(drunkCritRateBonus[2])),
        _ => "",
    };

    /// <summary>One burn of a share of the burner's attack a second, one stack at most.</summary>
    public override List<DamageOverTimeData>? GetDots(int skillLevel, BaseUnit unit)
    {
        var list = new List<DamageOverTimeData>();
        if (skillLevel < 0) return list;
        list.Add(new DamageOverTimeData(unit, DamageOverTimeType.Burn, durationBurn, damageBurn * unit.stats.attack, 1f, 1));
        return list;
    }

    /// <summary>The drunk crit-rate buff; empty below level 1 or for a bonus not above 0.</summary>
    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0 || drunkCritRateBonus[skillLevel - 1] <= 0f) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.CritRate, drunkCritRateBonus[skillLevel - 1]), duration, 1f, 1));
        return list;
    }
}
