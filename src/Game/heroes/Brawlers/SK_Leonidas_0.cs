/// <summary>
/// Leonidas's leap strike: values = damage multiplier of the smash; every strike knocks the pulled enemies up, and
/// at the last level it also gives him an attack-speed buff for <see cref="BaseSkillData.duration"/> seconds.
/// </summary>
public class SK_Leonidas_0 : BaseSkillData
{
    public const float KNOCK_UP_SECONDS = 1.2f;

    public float buffAttackSpeed = 0.15f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 2 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        3 => Describe(3, Rate(buffAttackSpeed), duration),
        _ => "",
    };

    /// <summary>One knock-up at every level.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) => new()
    {
        new CrowdControlData(unit, CrowdControlType.KnockUp, KNOCK_UP_SECONDS, 1f, 1f),
    };

    /// <summary>The attack-speed buff, only at the last level (one stack).</summary>
    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel < values.Length) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.AttackSpeed, buffAttackSpeed), duration, 1f, 1));
        return list;
    }
}
