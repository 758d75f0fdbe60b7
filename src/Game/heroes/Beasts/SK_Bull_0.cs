/// <summary>
/// Bull's slam: values = damage multiplier of the three hits together; at the top level a hit may slow the
/// attack speed of the enemies it strikes.
/// </summary>
public class SK_Bull_0 : BaseSkillData
{
    /// <summary>Attack speed taken off by the top level's debuff.</summary>
    public float debuffAttackSpeed = 0.35f;
    public float rateDebuff = 0.3f;
    public float durationDebuff = 3f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        3 => Describe(3, Rate(rateDebuff), Rate(debuffAttackSpeed), durationDebuff),
        _ => "",
    };

    /// <summary>Nothing below the top level; there, a chance of one attack-speed cut.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel < values.Length || skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.AttackSpeed, -debuffAttackSpeed), durationDebuff, rateDebuff, 1));
        return list;
    }
}
