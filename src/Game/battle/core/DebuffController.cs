/// <summary>
/// The timed losses of a unit. Debuffs are taken with the status work; until then the unit holds none, so
/// nothing is added to its stats.
/// </summary>
public class DebuffController : Component
{
    public const float INTERVAL_TIMER = 0.5f;

    public BaseUnit? unit;
    public bool flagReduceTime;

    protected override void OnCreated() => unit = Entity.GetComponent<BaseUnit>();

    /// <summary>Takes the debuffs a hit carries; they arrive with the status work.</summary>
    public virtual void TakeDebuffs(List<StatAdjustmentData>? list) { }

    /// <summary>Adds the modifiers of the running debuffs to the unit.</summary>
    public virtual void RemainModifiers() { }

    public virtual void Reset()
    {
        unit ??= Entity.GetComponent<BaseUnit>();
        StopAllRoutines();
        flagReduceTime = false;
    }
}
