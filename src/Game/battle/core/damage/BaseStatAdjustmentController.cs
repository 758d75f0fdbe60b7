/// <summary>
/// Timed stat changes by modifier kind, shared by buffs and debuffs. Neither edits the unit's stats: the
/// unit asks for the modifiers that apply when it reloads, and is asked to reload whenever a set of records
/// is taken and whenever a kind runs out.
/// </summary>
public abstract class BaseStatAdjustmentController : BaseTimedStatusController<StatModifierType, StatAdjustmentData>
{
    public const float INTERVAL_TIMER = 0.5f;

    protected override float countdownInterval => INTERVAL_TIMER;

    /// <summary>Whether a running record counts as equal to a new one for stacking.</summary>
    protected abstract bool IsSame(StatAdjustmentData running, StatAdjustmentData record);

    /// <summary>Takes each record with a value by its own chance, then reloads the unit once and starts the countdown.</summary>
    protected void Take(List<StatAdjustmentData>? list)
    {
        if (list == null || list.Count == 0 || unit == null || unit.isDead) return;
        foreach (var record in list)
        {
            var modifier = record?.modifier;
            if (modifier == null || modifier.value == 0f || !TakesHold(record!.chance)) continue;
            AppendStacked(KindList(modifier.type), record.Clone(), r => IsSame(r, record), record.maxStacks);
        }
        unit.ReloadStats();
        BeginCountdown();
    }

    /// <summary>Adds the modifiers that apply now to the unit; called only from the unit's reload.</summary>
    public abstract void RemainModifiers();

    protected override void CountDownBeforeWait() => CountDownRecords(INTERVAL_TIMER, true);

    // The stats change when a kind runs out; a record that ran out inside a running kind keeps its effect
    // until the unit next reloads for any reason.
    protected override void CountDownAfterWait()
    {
        foreach (var kind in runOut)
        {
            RemoveFx(kind);
            unit?.ReloadStats();
        }
        runOut.Clear();
    }

    /// <summary>Drops a kind with all its records.</summary>
    public virtual void RemoveFx(StatModifierType type) => running.Remove(type);

    public virtual void ShowFx(StatModifierType type) { }
}
