/// <summary>
/// The burns, poisons and bleeds on a unit. They take hold with the status work; until then no record is
/// taken and no damage ticks.
/// </summary>
public class DamageOverTimeController : Component
{
    public BaseUnit? unit;
    public bool flagApplyDamage;

    protected override void OnCreated() => unit = Entity.GetComponent<BaseUnit>();

    /// <summary>Takes the records a hit carries; they arrive with the status work.</summary>
    public virtual void TakeDots(List<DamageOverTimeData>? list) { }

    public virtual void Reset()
    {
        StopAllRoutines();
        flagApplyDamage = false;
    }
}
