/// <summary>
/// Gnaw's rage: pays <see cref="hpLost"/> of his current hit points for flat attack, values per hit point paid,
/// for the skill's duration; damage reduction at the last level.
/// </summary>
public class SK_Gnaw_2 : BaseSkillData
{
    public float hpLost = 0.08f;
    public float damageReduction = 0.15f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(hpLost), KitTables.At(values, 1), duration),
        2 => Describe(2, KitTables.At(values, 2), Rate(damageReduction)),
        _ => "",
    };

    /// <summary>Attack of the level's value times the hit points paid; the last level adds the damage reduction.</summary>
    public List<StatAdjustmentData> GetRageBuffs(BaseUnit unit, int skillLevel, float hpExchange)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.Attack, KitTables.At(values, skillLevel) * hpExchange), duration, 1f, 1));
        if (skillLevel >= values.Length)
            list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.ReduceDamageTaken, damageReduction), duration, 1f, 1));
        return list;
    }
}
