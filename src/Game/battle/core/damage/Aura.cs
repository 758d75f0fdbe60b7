/// <summary>What an area gives the units standing in it: its caster, its kind, the casting skill's level and the modifiers of that level.</summary>
public class Aura
{
    public BaseUnit? unit;
    public AuraType type;
    /// <summary>The skill level, 1 and up; the highest level of a type is the one that applies.</summary>
    public int level;
    public List<StatModifier> modifiers;

    public Aura(BaseUnit? unit, AuraType type, int level, List<StatModifier>? modifiers)
    {
        this.unit = unit;
        this.type = type;
        this.level = level;
        this.modifiers = modifiers ?? new List<StatModifier>();
    }
}
