using System.Collections;

/// <summary>
/// Recovers stamina on the trusted clock, a point per <see cref="SECONDS_PER_POINT"/> up to the capacity, also for
/// the time the app was closed, and tells the header how long until the next point.
/// </summary>
public sealed class TrackerStamina : BaseTracker
{
    public const int SECONDS_PER_POINT = 180;

    private Routine? recoverRoutine;
    // Set before the routine's first step, which may itself change stamina and come back here.
    private bool isRoutineRunning;

    public bool isRecovering => isRoutineRunning;

    private static UserItemData Items => GameData.userData.items;

    private static int Capacity => GameData.userData.profile.GetStaminaCapacity();

    public override void Initialize() => CheckOfflineStamina();

    public override void RegisterListeners()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.AdjustStamina, OnAdjustStamina);
        bus.RegisterListener(EventID.TimeFetched, OnTimeFetched);
    }

    public void OnTimeFetched(object? _)
    {
        DebugCustom.Log("[OnTimeFetched]");
        CheckOfflineStamina();
    }

    /// <summary>The points earned since the last recovery, once the trusted time is known.</summary>
    public void CheckOfflineStamina()
    {
        var master = MasterInfo.Instance;
        if (!master.isFetchedTime) return;
        var items = Items;
        if (items.lastTimeRecoverStamina != StaticValue.defaultDateMiliseconds && items.stamina < Capacity)
        {
            var now = master.time.GetTimeNow();
            var last = items.lastTimeRecoverStamina.ToDateTime();
            if (now < last)
            {
                // A save written on a device whose clock ran ahead: its recovery restarts now.
                DebugCustom.LogFormat("Now={0}, LastRecover={1}", now, items.lastTimeRecoverStamina);
            }
            else
            {
                long seconds = (long)(now - last).TotalSeconds;
                if (seconds >= SECONDS_PER_POINT) items.RecoverStaminaByTime((int)Math.Min(seconds / SECONDS_PER_POINT, int.MaxValue));
                // Below the capacity the next point is already on its way.
                if (items.stamina < Capacity) StartRecover();
                return;
            }
        }
        items.SetLastTimeRecoverStamina();
    }

    /// <summary>
    /// After any stamina change: at or above the capacity recovery stops; below it recovery runs. The period
    /// restarts only when it was not counting (stamina was full, or the clock was never set), so a change during
    /// a period keeps the time already counted.
    /// </summary>
    public void OnAdjustStamina(object? payload)
    {
        var items = Items;
        int capacity = Capacity;
        if (items.stamina >= capacity)
        {
            StopEnergyRecover();
            return;
        }
        if (!MasterInfo.Instance.isFetchedTime || isRecovering) return;
        long before = payload is int change ? items.stamina - (long)change : items.stamina;
        if (before >= capacity || items.lastTimeRecoverStamina == StaticValue.defaultDateMiliseconds) items.SetLastTimeRecoverStamina();
        StartRecover();
    }

    public void StopEnergyRecover()
    {
        isRoutineRunning = false;
        if (recoverRoutine != null) StopRoutine(recoverRoutine);
        recoverRoutine = null;
        this.PostEvent(EventID.StopTimerStamina);
    }

    private void StartRecover()
    {
        if (isRoutineRunning) return;
        isRoutineRunning = true;
        var routine = StartRoutine(RoutineRecoverStamina());
        // A first step that already reached the capacity has stopped it.
        if (isRoutineRunning) recoverRoutine = routine;
    }

    private IEnumerator RoutineRecoverStamina()
    {
        while (true)
        {
            var items = Items;
            double seconds = (MasterInfo.Instance.time.GetTimeNow() - items.lastTimeRecoverStamina.ToDateTime()).TotalSeconds;
            // Whole periods: a routine halted by a paused battle still pays every point it waited for.
            if (seconds >= SECONDS_PER_POINT) items.RecoverStaminaByTime((int)Math.Min(seconds / SECONDS_PER_POINT, int.MaxValue));
            double left = SECONDS_PER_POINT - (seconds - SECONDS_PER_POINT * Math.Floor(seconds / SECONDS_PER_POINT));
            this.PostEvent(EventID.TimerStamina, left);
            if (items.stamina >= Capacity)
            {
                StopEnergyRecover();
                yield break;
            }
            yield return Yielder.Get(1);
        }
    }
}
