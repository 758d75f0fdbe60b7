/// <summary>Raigor's toss: values = damage multiplier of the landing hit; the tossed enemy, if it lives, is slowed.</summary>
public class SK_Raigor_2 : BaseSkillData
{
    /// <summary>Move speed taken off the tossed enemy.</summary>
    public float debuffMoveSpeed = 0.9f;
    public float durationDebuff = 1.5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(debuffMoveSpeed), durationDebuff),
        2 => Describe(2, Rate(GetValue(2))),
        _ => "",
    };

    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.MoveSpeed, -debuffMoveSpeed), durationDebuff, 1f, 1));
        return list;
    }
}
