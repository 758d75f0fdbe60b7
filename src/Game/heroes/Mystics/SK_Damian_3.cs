/// <summary>Damian's assault: two hits of half the value each; the second lowers defence and healing received for the duration.</summary>
public class SK_Damian_3 : BaseSkillData
{
    public float debuffDef = 0.3f;
    public float[] debuffHealingReceived = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(debuffDef), Rate(KitTables.At(debuffHealingReceived, 1)), duration),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3, Rate(KitTables.At(debuffHealingReceived, 3))),
        _ => "",
    };

    /// <summary>The second hit's defence and healing-received cuts, one stack each, at every level.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit) => new()
    {
        new StatAdjustmentData(unit, new StatModifier(StatModifierType.DefPercent, -debuffDef), duration, 1f, 1),
        new StatAdjustmentData(unit, new StatModifier(StatModifierType.HealReceive, -KitTables.At(debuffHealingReceived, skillLevel)), duration, 1f, 1),
    };
}
