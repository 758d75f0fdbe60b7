/// <summary>
/// The shields on a unit, one per source. Shields are given with the status work; until then a unit holds
/// none and every hit goes to its hit points.
/// </summary>
public class ShieldController : Component
{
    public const float INTERVAL_TIMER = 0.5f;

    public BaseUnit? unit;
    public bool flagBuff;

    protected override void OnCreated() => unit = Entity.GetComponent<BaseUnit>();

    /// <summary>The summed value of the shields of exactly that damage kind.</summary>
    public virtual float GetValue(ShieldDamageType type) => 0f;

    /// <summary>Drains the shields of that damage kind by the amount.</summary>
    public virtual void ReduceValue(ShieldDamageType type, float amount) { }

    public virtual void Reset()
    {
        unit ??= Entity.GetComponent<BaseUnit>();
        StopAllRoutines();
        flagBuff = false;
    }
}
