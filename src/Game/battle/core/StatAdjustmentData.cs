/// <summary>A timed buff or debuff: a stat modifier for a duration, with its chance and stack limit.</summary>
public class StatAdjustmentData
{
    public BaseUnit? attacker;
    public StatModifier? modifier;
    /// <summary>Seconds.</summary>
    public float duration;
    /// <summary>Chance from 0 to 1.</summary>
    public float chance;
    public int maxStacks;

    public StatAdjustmentData() { }

    public StatAdjustmentData(BaseUnit? attacker, StatModifier? modifier, float duration, float chance, int maxStacks)
    {
        this.attacker = attacker;
        this.modifier = modifier;
        this.duration = duration;
        this.chance = chance;
        this.maxStacks = maxStacks;
    }
}
