/// <summary>
/// Nemesis's dark field: values = the whole field's multiplier, shared by its ticks (<see cref="BaseSkillData.duration"/> /
/// <see cref="BaseSkillData.interval"/>, halves to even); <see cref="BaseSkillData.radius"/> = the aura's size.
/// </summary>
public class SK_Nemesis_0 : BaseSkillData
{
    public float[] debuffPhysicalDef = Array.Empty<float>();
    public float[] debuffMagicalDef = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(KitTables.At(debuffPhysicalDef, 1)), duration),
        2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel)), Rate(KitTables.At(debuffPhysicalDef, skillLevel))),
        _ => "",
    };

    /// <summary>The field's aura of lowered resistances for the caster; null below level 1, reductions of 0 left out.</summary>
    public Aura? GetAura(BaseUnit unit, int skillLevel)
    {
        if (skillLevel < 1) return null;
        var modifiers = new List<StatModifier>();
        float physical = KitTables.At(debuffPhysicalDef, skillLevel);
        if (physical > 0f) modifiers.Add(new StatModifier(StatModifierType.PhysicalResistance, -physical));
        float magical = KitTables.At(debuffMagicalDef, skillLevel);
        if (magical > 0f) modifiers.Add(new StatModifier(StatModifierType.MagicalResistance, -magical));
        return new Aura(unit, AuraType.NemesisDarkField, skillLevel, modifiers);
    }
}
