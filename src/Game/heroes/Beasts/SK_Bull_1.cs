/// <summary>
/// Bull's charge: values = damage multiplier of each enemy run into, which is knocked down; the charge ends
/// with an attack-speed buff.
/// </summary>
public class SK_Bull_1 : BaseSkillData
{
    public const float KNOCK_DOWN_SECONDS = 1.5f;

    public float buffAttackSpeed = 0.15f;
    public float durationBuff = 5f;

    /// <summary>
    /// The attack-speed buff is described only at level 1, as it stays the same afterwards; level 4
    /// gives an empty text unless a description exists.
    /// </summary>
    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(buffAttackSpeed), durationBuff),
        2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        4 => HasDescription(4) ? GetFormatDescription(4) : "",
        _ => "",
    };

    /// <summary>
    /// An unlearned skill, level 0 or below, yields an empty list rather than null; every learned
    /// level knocks down for the same 1.5 seconds.
    /// </summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.KnockDown, KNOCK_DOWN_SECONDS, 1f, 0f));
        return list;
    }

    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        // The 1f stands where SK_Bull_0 passes its rateDebuff, so this buff is not left to chance.
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.AttackSpeed, buffAttackSpeed), durationBuff, 1f, 1));
        return list;
    }
}
