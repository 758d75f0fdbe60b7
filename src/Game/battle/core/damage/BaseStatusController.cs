using System.Collections;

/// <summary>
/// The shape every status controller of a unit shares: a map from kind to what runs of that kind, kinds in
/// arrival order; chance rolls; one countdown routine that exists only while something runs and counts
/// nothing down while its unit is paused; and a reset that stops the routines and forgets everything without
/// undoing the unit's reactions.
/// </summary>
public abstract class BaseStatusController<TKind, TEntry> : Component where TKind : notnull
{
    public BaseUnit? unit;
    /// <summary>What runs, by kind; a kind runs exactly while it is a key.</summary>
    protected readonly OrderedDictionary<TKind, TEntry> running = new();
    private bool isCounting;
    // Tells the current countdown from one stopped by a reset while its own step was still running.
    private int countdownGeneration;

    /// <summary>Seconds of game time between two countdown steps.</summary>
    protected abstract float countdownInterval { get; }

    /// <summary>True while the countdown routine runs.</summary>
    protected bool isCountdownRunning => isCounting;

    protected override void OnCreated() => unit ??= Entity.GetComponent<BaseUnit>();

    // Routines die with the object; a countdown cut short that way starts again when the object comes back.
    protected override void OnDisabled() => StopCountdown();

    protected override void OnEnabled()
    {
        if (running.Count > 0) BeginCountdown();
    }

    /// <summary>A draw in [0, 1] at most the chance; nothing is drawn for a chance of 0 or less.</summary>
    protected static bool TakesHold(float chance) => chance > 0f && Rng.Value <= chance;

    /// <summary>Starts the countdown unless it runs; with nothing running it ends at once.</summary>
    protected void BeginCountdown()
    {
        if (isCounting || !Enabled || !Entity.ActiveInHierarchy) return;
        isCounting = true;
        StartRoutine(RoutineCountdown(++countdownGeneration));
    }

    private IEnumerator RoutineCountdown(int generation)
    {
        while (generation == countdownGeneration && running.Count > 0)
        {
            // Pausing is read as the wait begins: a paused step counts nothing, before or after its wait.
            bool paused = unit != null && unit.isPause;
            if (!paused) CountDownBeforeWait();
            yield return Yielder.Get(countdownInterval);
            if (!paused) CountDownAfterWait();
        }
        if (generation == countdownGeneration) isCounting = false;
    }

    /// <summary>The part of a countdown step that comes before its wait.</summary>
    protected virtual void CountDownBeforeWait() { }

    /// <summary>The part of a countdown step that comes after its wait.</summary>
    protected virtual void CountDownAfterWait() { }

    private void StopCountdown()
    {
        countdownGeneration++;
        isCounting = false;
    }

    /// <summary>Stops the routines and forgets every record; the unit is neither told nor reloaded.</summary>
    public virtual void Reset()
    {
        unit ??= Entity.GetComponent<BaseUnit>();
        StopAllRoutines();
        StopCountdown();
        ClearAll();
    }

    /// <summary>Forgets every record.</summary>
    protected virtual void ClearAll() => running.Clear();
}
