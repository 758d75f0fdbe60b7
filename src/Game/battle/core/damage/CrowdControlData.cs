/// <summary>One crowd-control record an attack or skill carries: who applies it, the kind, how long, how likely, and its distance or height.</summary>
public class CrowdControlData : ITimedRecord
{
    public BaseUnit? attacker;
    public CrowdControlType type;
    /// <summary>Seconds.</summary>
    public float duration;
    /// <summary>Base chance, 1 meaning certain before resistance.</summary>
    public float rate;
    /// <summary>Distance of a knock-back, height of a knock-up; ignored by the other kinds.</summary>
    public float value;

    public CrowdControlData() { }

    public CrowdControlData(BaseUnit? attacker, CrowdControlType type, float duration, float rate, float value)
    {
        this.attacker = attacker;
        this.type = type;
        this.duration = duration;
        this.rate = rate;
        this.value = value;
    }

    public bool isKnockCC => type is CrowdControlType.KnockBack or CrowdControlType.KnockDown or CrowdControlType.KnockUp;

    public CrowdControlData Clone() => new(attacker, type, duration, rate, value);

    public virtual void ReduceDuration(float time) => duration -= time;

    float ITimedRecord.timeLeft => duration;
}
