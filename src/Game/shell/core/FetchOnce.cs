using System.Collections;

/// <summary>
/// A fetch made once per run and shared by its callers: a call after it succeeded answers true at once,
/// and a call made while it is in flight waits for its outcome. Each caller is answered once, in the order
/// it asked; one that throws is logged and the others are still answered.
/// </summary>
public sealed class FetchOnce
{
    private readonly string logTag;
    private readonly List<Action<bool>> waiting = new();

    public bool isFetched { get; private set; }
    public bool isFetching { get; private set; }

    public FetchOnce(string logTag) => this.logTag = logTag;

    /// <summary>Starts the owner's fetch routine unless it is done or under way; the routine ends with <see cref="Finish"/>.</summary>
    public void Fetch(Component owner, Func<IEnumerator> routine, Action<bool>? callback)
    {
        if (isFetched)
        {
            callback?.Invoke(true);
            return;
        }
        if (!owner.IsActiveAndEnabled)
        {
            DebugCustom.LogError(logTag + " FAILED: " + owner.Name + " is switched off");
            callback?.Invoke(false);
            return;
        }
        if (callback != null) waiting.Add(callback);
        if (isFetching) return;
        isFetching = true;
        owner.StartRoutine(routine());
    }

    public void Finish(bool success)
    {
        isFetching = false;
        isFetched |= success;
        var callbacks = waiting.ToArray();
        waiting.Clear();
        foreach (var callback in callbacks)
        {
            try { callback(success); }
            catch (Exception e) { DebugCustom.LogError(logTag + " Callback failed: " + e.Message); }
        }
    }

    /// <summary>The routine was stopped with its owner: nobody may be left waiting on it.</summary>
    public void Abandon()
    {
        if (isFetching) Finish(false);
    }
}
