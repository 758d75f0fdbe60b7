/// <summary>The timed gains of a unit: every running buff of a kind adds its modifier, so buffs of one kind add up.</summary>
public class BuffController : BaseStatAdjustmentController
{
    /// <summary>The running buffs by kind, in arrival order.</summary>
    public OrderedDictionary<StatModifierType, List<StatAdjustmentData>> remainingBuffs => running;
    /// <summary>True while the countdown runs.</summary>
    public bool flagBuff => isCountdownRunning;

    /// <summary>Takes the buffs a skill gives.</summary>
    public virtual void TakeBuffs(List<StatAdjustmentData>? list) => Take(list);

    // Buffs stack only with buffs of the same caster, value and stack limit.
    protected override bool IsSame(StatAdjustmentData running, StatAdjustmentData record) =>
        IsSameAttacker(running.attacker, record.attacker) && running.modifier!.value == record.modifier!.value
        && running.maxStacks == record.maxStacks;

    public override void RemainModifiers()
    {
        if (unit == null) return;
        foreach (var records in running.Values)
        {
            foreach (var record in records)
            {
                if (record.duration > 0f) unit.AddModifier(record.modifier);
            }
        }
    }
}
