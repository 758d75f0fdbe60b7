/// <summary>Anubis's curse: values = damage multiplier; each hit lowers attack, stacking up to <see cref="maxStacks"/>.</summary>
public class SK_Anubis_1 : BaseSkillData
{
    public float[] debuffAttack = Array.Empty<float>();
    public float durationDebuff = 12f;
    public int maxStacks = 3;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(KitTables.At(debuffAttack, 1)), durationDebuff),
        2 or 4 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        3 => Describe(3, Rate(KitTables.At(debuffAttack, 3))),
        _ => "",
    };

    /// <summary>One attack reduction that stacks with the curse's earlier ones; empty below level 1.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.AttackPercent, -KitTables.At(debuffAttack, skillLevel)), durationDebuff, 1f, maxStacks));
        return list;
    }
}
