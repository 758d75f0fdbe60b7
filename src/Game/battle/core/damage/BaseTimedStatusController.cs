/// <summary>
/// A status controller whose kinds hold lists of timed records: crowd control, damage over time, buffs and
/// debuffs. Records of a kind are kept in arrival order; equal records stack up to a limit.
/// </summary>
public abstract class BaseTimedStatusController<TKind, TRecord> : BaseStatusController<TKind, List<TRecord>>
    where TKind : notnull
    where TRecord : class, ITimedRecord
{
    /// <summary>The kinds emptied by the last countdown step, in the order they were found.</summary>
    protected readonly List<TKind> runOut = new();

    /// <summary>The records of a kind; a kind that does not run yet starts running with an empty list.</summary>
    protected List<TRecord> KindList(TKind kind)
    {
        if (!running.TryGetValue(kind, out var list))
        {
            list = new List<TRecord>();
            running.Add(kind, list);
        }
        return list;
    }

    /// <summary>
    /// Appends the record; when the records equal to it already number the new one's limit or more, the
    /// oldest of them goes first (so with a limit of 0 or 1 a repeat replaces the earlier record).
    /// </summary>
    protected static void AppendStacked(List<TRecord> list, TRecord record, Func<TRecord, bool> isSame, int maxStacks)
    {
        int same = 0, oldest = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (!isSame(list[i])) continue;
            if (oldest < 0) oldest = i;
            same++;
        }
        if (same > 0 && same >= maxStacks) list.RemoveAt(oldest);
        list.Add(record);
    }

    /// <summary>Both by the same unit, told apart by battle id.</summary>
    protected static bool IsSameAttacker(BaseUnit? a, BaseUnit? b) => a?.battleId == b?.battleId;

    /// <summary>
    /// Takes the step off every record, newest first, and drops the records that ran out (at 0 or below
    /// when <paramref name="endsAtZero"/>, else only below 0); the kinds left empty are noted in <see cref="runOut"/>.
    /// </summary>
    protected void CountDownRecords(float step, bool endsAtZero)
    {
        runOut.Clear();
        foreach (var (kind, list) in running)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var record = list[i];
                record.ReduceDuration(step);
                float left = record.timeLeft;
                if (endsAtZero ? left <= 0f : left < 0f) list.RemoveAt(i);
            }
            if (list.Count == 0) runOut.Add(kind);
        }
    }
}
