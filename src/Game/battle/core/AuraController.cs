/// <summary>
/// The auras a unit stands in. Auras arrive with the status work; until then the unit stands in none, so
/// nothing is added to its stats.
/// </summary>
public class AuraController : Component
{
    public BaseUnit? unit;

    protected override void OnCreated() => unit = Entity.GetComponent<BaseUnit>();

    /// <summary>Adds the modifiers of the strongest aura of each type to the unit.</summary>
    public virtual void RemainModifiers() { }

    public virtual void Reset() { }
}
