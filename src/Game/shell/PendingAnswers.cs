/// <summary>
/// The callers waiting on one outcome. Each is answered once, in the order it asked; one that throws is
/// logged and the others are still answered.
/// </summary>
public sealed class PendingAnswers
{
    private readonly List<Action<bool>> waiting = new();

    public int Count => waiting.Count;

    public void Add(Action<bool>? callback)
    {
        if (callback != null) waiting.Add(callback);
    }

    public void Answer(bool success, string tag)
    {
        var callbacks = waiting.ToArray();
        waiting.Clear();
        foreach (var callback in callbacks)
        {
            try { callback(success); }
            catch (Exception e) { DebugCustom.LogError(tag + " Callback failed: " + e.Message); }
        }
    }
}
