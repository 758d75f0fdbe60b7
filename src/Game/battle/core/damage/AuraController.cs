/// <summary>
/// The auras a unit stands in. Auras have no time: they last until their area lets the unit go. Of several
/// auras of one type only the strongest level applies; auras of different types all apply.
/// </summary>
public class AuraController : BaseStatusController<AuraType, List<Aura>>
{
    /// <summary>The auras by type, in the order the unit entered them.</summary>
    public OrderedDictionary<AuraType, List<Aura>> remainingAura => running;

    // Auras never count down.
    protected override float countdownInterval => 0f;

    /// <summary>Called by an area when the unit enters it; the same aura object counts once.</summary>
    public virtual void TakeAura(Aura? aura)
    {
        if (aura == null) return;
        if (!running.TryGetValue(aura.type, out var list))
        {
            list = new List<Aura>();
            running.Add(aura.type, list);
        }
        else if (list.Contains(aura))
        {
            return;
        }
        list.Add(aura);
        unit?.ReloadStats();
    }

    /// <summary>Called by an area when the unit leaves it: the first aura of that type with the same caster and level goes.</summary>
    public virtual void RemoveAura(Aura? aura)
    {
        if (aura == null || !running.TryGetValue(aura.type, out var list)) return;
        int index = list.FindIndex(a => a.unit?.battleId == aura.unit?.battleId && a.level == aura.level);
        if (index < 0) return;
        list.RemoveAt(index);
        if (list.Count == 0) running.Remove(aura.type);
        unit?.ReloadStats();
    }

    /// <summary>For each type the modifiers of the highest level above 0, the first of equal levels winning.</summary>
    public virtual void RemainModifiers()
    {
        if (unit == null) return;
        foreach (var list in running.Values)
        {
            Aura? strongest = null;
            foreach (var aura in list)
            {
                if (aura.level > 0 && (strongest == null || aura.level > strongest.level)) strongest = aura;
            }
            if (strongest != null) unit.AddModifier(strongest.modifiers);
        }
    }
}
