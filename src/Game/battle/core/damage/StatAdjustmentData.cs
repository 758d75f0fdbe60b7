/// <summary>A timed buff or debuff: a stat modifier for a duration, with its chance and stack limit.</summary>
public class StatAdjustmentData : ITimedRecord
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

    /// <summary>A copy with a modifier of its own, so that the copy never changes with the original.</summary>
    public StatAdjustmentData Clone() =>
        new(attacker, modifier == null ? null : new StatModifier(modifier.type, modifier.value), duration, chance, maxStacks);

    public virtual void ReduceDuration(float time) => duration -= time;

    float ITimedRecord.timeLeft => duration;
}
