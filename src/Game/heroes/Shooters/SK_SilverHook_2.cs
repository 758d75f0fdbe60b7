/// <summary>
/// SilverHook's flag: <see cref="BaseSkillData.radius"/> = the zone's size, <see cref="BaseSkillData.duration"/> = the flag's
/// life; allies inside get attack speed and, where the level has it, defence.
/// </summary>
public class SK_SilverHook_2 : BaseSkillData
{
    public float[] auraBuffAttackSpeed = Array.Empty<float>();
    public float[] auraBuffDef = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(KitTables.At(auraBuffAttackSpeed, 1)), duration),
        2 => Describe(2, Rate(KitTables.At(auraBuffAttackSpeed, 2))),
        3 => Describe(3, Rate(KitTables.At(auraBuffAttackSpeed, 3)), Rate(KitTables.At(auraBuffDef, 3))),
        _ => "",
    };

    /// <summary>The flag's aura for the caster at the level; null below level 1. Modifiers of 0 are left out.</summary>
    public Aura? GetAura(BaseUnit unit, int skillLevel)
    {
        if (skillLevel < 1) return null;
        var modifiers = new List<StatModifier>();
        float speed = KitTables.At(auraBuffAttackSpeed, skillLevel);
        if (speed > 0f) modifiers.Add(new StatModifier(StatModifierType.AttackSpeed, speed));
        float def = KitTables.At(auraBuffDef, skillLevel);
        if (def > 0f) modifiers.Add(new StatModifier(StatModifierType.DefPercent, def));
        return new Aura(unit, AuraType.SilverHookFlag, skillLevel, modifiers);
    }
}
