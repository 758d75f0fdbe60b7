using System.Collections;

/// <summary>
/// The burns, poisons and bleeds on a unit. Each second every attacker's records of a kind are summed into
/// one magical hit, and the hits of that second land one after another 0.1 s apart, each with its own number.
/// They go straight to the unit's shields and hit points: no defence, resistance, crit, leech or control.
/// </summary>
public class DamageOverTimeController : BaseTimedStatusController<DamageOverTimeType, DamageOverTimeData>
{
    public const float INTERVAL_APPLY_DAMAGE = 1f;
    /// <summary>Seconds between the hits of one tick.</summary>
    public const float INTERVAL_HIT = 0.1f;

    /// <summary>The running records by kind, in arrival order; a kind runs exactly while it is a key.</summary>
    public OrderedDictionary<DamageOverTimeType, List<DamageOverTimeData>> remainingDots => running;
    /// <summary>True while the tick routine runs.</summary>
    public bool flagApplyDamage => isCountdownRunning;

    public bool isBurning => running.ContainsKey(DamageOverTimeType.Burn);
    public bool isPoisoning => running.ContainsKey(DamageOverTimeType.Poison);
    public bool isBleeding => running.ContainsKey(DamageOverTimeType.Bleed);

    protected override float countdownInterval => INTERVAL_APPLY_DAMAGE;

    /// <summary>
    /// Takes the records a hit or skill carries, each by its own chance. Equal records of one attacker (same
    /// damage and rate) stack up to the new record's limit; past it the oldest makes way.
    /// </summary>
    public virtual void TakeDots(List<DamageOverTimeData>? list)
    {
        if (list == null || unit == null || unit.isDead) return;
        foreach (var record in list)
        {
            if (record == null || !TakesHold(record.rate)) continue;
            AppendStacked(KindList(record.type), record.Clone(), r => IsSame(r, record), record.maxStacks);
        }
        if (running.Count > 0) BeginCountdown();
    }

    private static bool IsSame(DamageOverTimeData a, DamageOverTimeData b) =>
        IsSameAttacker(a.attacker, b.attacker) && a.damage == b.damage && a.rate == b.rate;

    // A record deals damage on every tick it reaches with time not below 0, so a 3 s burn hits four times.
    protected override void CountDownAfterWait()
    {
        var hits = new List<ProcessedAttackData>();
        foreach (var (kind, records) in running) PushHits(kind, records, hits);
        CountDownRecords(INTERVAL_APPLY_DAMAGE, false);
        foreach (var kind in runOut) RemoveFx(kind);
        if (hits.Count > 0) StartRoutine(RoutineHits(hits));
    }

    /// <summary>One hit per attacker with the sum of its records, attackers in the order of their first record.</summary>
    private void PushHits(DamageOverTimeType kind, List<DamageOverTimeData> records, List<ProcessedAttackData> hits)
    {
        var attackType = AttackTypeOf(kind);
        int first = hits.Count;
        foreach (var record in records)
        {
            ProcessedAttackData? hit = null;
            for (int i = first; i < hits.Count; i++)
            {
                if (hits[i].attacker == record.attacker)
                {
                    hit = hits[i];
                    break;
                }
            }
            if (hit == null) hits.Add(new ProcessedAttackData(record.attacker, unit, DamageType.Magical, attackType, record.damage, false));
            else hit.damage += record.damage;
        }
    }

    private static AttackType AttackTypeOf(DamageOverTimeType kind) => kind switch
    {
        DamageOverTimeType.Burn => AttackType.Burn,
        DamageOverTimeType.Poison => AttackType.Poison,
        _ => AttackType.Bleed,
    };

    /// <summary>The hits of one tick, the last pushed first: the first lands at once, the others 0.1 s apart.</summary>
    private IEnumerator RoutineHits(List<ProcessedAttackData> hits)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            unit?.TakeDamage(hits[i]);
            yield return Yielder.Get(INTERVAL_HIT);
        }
    }

    /// <summary>Drops a kind with all its records.</summary>
    public virtual void RemoveFx(DamageOverTimeType type) => running.Remove(type);

    public virtual void ShowFx(DamageOverTimeType type) { }
}
