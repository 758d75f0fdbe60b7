/// <summary>One burn, poison or bleed an attack carries: damage per tick for a duration, with its chance and stack limit.</summary>
public class DamageOverTimeData : ITimedRecord
{
    public BaseUnit? attacker;
    public DamageOverTimeType type;
    /// <summary>Seconds.</summary>
    public float duration;
    public float damage;
    /// <summary>Chance from 0 to 1.</summary>
    public float rate;
    public int maxStacks;

    public DamageOverTimeData() { }

    public DamageOverTimeData(BaseUnit? attacker, DamageOverTimeType type, float duration, float damage, float rate, int maxStacks)
    {
        this.attacker = attacker;
        this.type = type;
        this.duration = duration;
        this.damage = damage;
        this.rate = rate;
        this.maxStacks = maxStacks;
    }

    public virtual DamageOverTimeData Clone() => new(attacker, type, duration, damage, rate, maxStacks);

    public void ReduceDuration(float time) => duration -= time;

    float ITimedRecord.timeLeft => duration;
}
