/// <summary>Monk's ground slam: values = damage multiplier; each level slows the enemies hit by its own share for <see cref="durationDebuff"/> s.</summary>
public class SK_Monk_0 : BaseSkillData
{
    public float[] debuffMoveSpeed = Array.Empty<float>();
    public float durationDebuff;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1))),
        2 => Describe(2, Rate(Slow(2)), durationDebuff),
        3 => Describe(3, Rate(Slow(3))),
        _ => "",
    };

    /// <summary>One move-speed slow of the level's share; empty below level 1.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.MoveSpeed, -Slow(skillLevel)), durationDebuff, 1f, 1));
        return list;
    }

    private float Slow(int level) => debuffMoveSpeed[level - 1];
}
