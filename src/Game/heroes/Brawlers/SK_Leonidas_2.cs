/// <summary>Leonidas's roar: no damage; the enemies around him lose defence and attack by the level's shares for <see cref="BaseSkillData.duration"/> seconds.</summary>
public class SK_Leonidas_2 : BaseSkillData
{
    public float[] debuffDef = Array.Empty<float>();
    public float[] debuffAttack = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(debuffDef[0]), duration),
        2 or 3 => Describe(skillLevel, Rate(debuffAttack[skillLevel - 1])),
        _ => "",
    };

    /// <summary>A defence cut, then an attack cut, each only when the level's share is above 0.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel <= 0) return list;
        float def = debuffDef[skillLevel - 1];
        if (def > 0f) list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.DefPercent, -def), duration, 1f, 1));
        float attack = debuffAttack[skillLevel - 1];
        if (attack > 0f) list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.AttackPercent, -attack), duration, 1f, 1));
        return list;
    }
}
