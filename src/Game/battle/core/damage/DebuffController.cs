/// <summary>
/// The timed losses of a unit. The debuffs of one kind merge multiplicatively into one modifier, so two
/// slows of 30 % take 51 % and no pile of them takes more than everything.
/// </summary>
public class DebuffController : BaseStatAdjustmentController
{
    /// <summary>The running debuffs by kind, in arrival order.</summary>
    public OrderedDictionary<StatModifierType, List<StatAdjustmentData>> remainingDebuffs => running;
    /// <summary>True while the countdown runs.</summary>
    public bool flagReduceTime => isCountdownRunning;

    /// <summary>Takes the debuffs a hit, an area or a skill carries.</summary>
    public virtual void TakeDebuffs(List<StatAdjustmentData>? list) => Take(list);

    // Debuffs stack with those of the same attacker and value, whatever their stack limits.
    protected override bool IsSame(StatAdjustmentData running, StatAdjustmentData record) =>
        IsSameAttacker(running.attacker, record.attacker) && running.modifier!.value == record.modifier!.value;

    /// <summary>
    /// One modifier per kind: -(1 - the product of (1 - size)), each size counted up to 1; the signs do not matter.
    /// The miss chance is the one kind a loss raises, so its merged value is +(1 - product).
    /// </summary>
    public override void RemainModifiers()
    {
        if (unit == null) return;
        foreach (var (kind, records) in running)
        {
            float kept = 1f;
            foreach (var record in records) kept *= MathF.Max(0f, 1f - MathF.Abs(record.modifier!.value));
            // A loss of every stat is a lower value, except the chance to miss: more misses is the loss.
            float sign = kind == StatModifierType.BasicAttackMissRate ? 1f : -1f;
            unit.AddModifier(new StatModifier(kind, sign * (1f - kept)));
        }
    }

    /// <summary>Kept for the skills that call it; debuffs are not taken back by caster.</summary>
    public virtual void RemoveDebuff(int casterBattleId) { }
}
