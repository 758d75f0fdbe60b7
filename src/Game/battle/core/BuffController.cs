/// <summary>
/// The timed gains of a unit. Buffs are taken with the status work; until then the unit holds none, so
/// nothing is added to its stats.
/// </summary>
public class BuffController : Component
{
    public const float INTERVAL_TIMER = 0.5f;

    public BaseUnit? unit;
    public bool flagBuff;

    protected override void OnCreated() => unit = Entity.GetComponent<BaseUnit>();

    /// <summary>Adds the modifiers of the running buffs to the unit.</summary>
    public virtual void RemainModifiers() { }

    public virtual void Reset()
    {
        unit ??= Entity.GetComponent<BaseUnit>();
        StopAllRoutines();
        flagBuff = false;
    }
}
