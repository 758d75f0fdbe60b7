/// <summary>One shield: who cast it, its source, the damage it absorbs, the casting skill's level, what it still absorbs and for how long.</summary>
public class ShieldData : ITimedRecord
{
    public BaseUnit? caster;
    public ShieldType type;
    public ShieldDamageType damageType;
    /// <summary>A shield of the same source is replaced only by one of this level or higher.</summary>
    public int level;
    /// <summary>Damage it still absorbs.</summary>
    public float value;
    /// <summary>Seconds left.</summary>
    public float duration;

    public ShieldData(BaseUnit? caster, ShieldType type, ShieldDamageType damageType, int level, float value, float duration)
    {
        this.caster = caster;
        this.type = type;
        this.damageType = damageType;
        this.level = level;
        this.value = value;
        this.duration = duration;
    }

    public ShieldData Clone() => new(caster, type, damageType, level, value, duration);

    public void ReduceValue(float amount) => value -= amount;

    public void ReduceDuration(float time) => duration -= time;

    float ITimedRecord.timeLeft => duration;
}
