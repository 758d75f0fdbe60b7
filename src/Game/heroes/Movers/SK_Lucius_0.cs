/// <summary>
/// Lucius's blade fury: values = damage multiplier of the whole spin, shared among its hits;
/// <see cref="BaseSkillData.duration"/> = spin seconds, <see cref="BaseSkillData.interval"/> = seconds between hits.
/// </summary>
public class SK_Lucius_0 : BaseSkillData
{
    public float buffMoveSpeed = 0.2f;
    public float buffDamageReduction = 0.15f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        < 1 => "",
        1 => Describe(1, duration, Rate(GetValue(1))),
        2 => Describe(2, Rate(buffMoveSpeed)),
        _ => Describe(skillLevel, Rate(buffDamageReduction)),
    };

    /// <summary>What spinning gives him: nothing at level 1, faster moves from level 2, less damage taken from level 3.</summary>
    public List<StatModifier> GetBuffWhenActive(int skillLevel)
    {
        var list = new List<StatModifier>();
        if (skillLevel <= 1) return list;
        list.Add(new StatModifier(StatModifierType.MoveSpeed, buffMoveSpeed));
        if (skillLevel >= 3) list.Add(new StatModifier(StatModifierType.ReduceDamageTaken, buffDamageReduction));
        return list;
    }
}
