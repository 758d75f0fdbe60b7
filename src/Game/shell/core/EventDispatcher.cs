/// <summary>
/// The per-scene event bus. Callbacks run synchronously in registration order; one that throws is logged
/// and dropped while the others still run. The bus lives and dies with its scene, so listeners register
/// again after every scene load.
/// </summary>
public sealed class EventDispatcher : Component
{
    private const string ObjectName = "Singleton EventDispatcher";

    private static EventDispatcher? instance;

    /// <summary>
    /// An id has an entry only while its list holds callbacks: removals end in DropIfEmpty, so a
    /// missing key means nobody listens.
    /// </summary>
    private readonly Dictionary<EventID, ListenerList> listenersDict = new();

    /// <summary>The current bus, made on first use in a scene.</summary>
    public static EventDispatcher Instance
    {
        get
        {
            // A static outlives scenes and runs, so a reference that is merely not null is not
            // enough; a dead bus is replaced here.
            if (instance.IsAliveInCurrentRun()) return instance!;
            var holder = new Entity(ObjectName);
            instance = holder.AddComponent<EventDispatcher>();
            DebugCustom.LogFormat("Create singleton : {0}", holder.Name);
            return instance;
        }
    }

    public static bool IsNull => !instance.IsAliveInCurrentRun();

    /// <summary>Number of ids that have listeners.</summary>
    public int ListenerCount => listenersDict.Count;

    protected override void OnCreated()
    {
        // A second bus gives way to the living one and takes its whole entity with it, leaving the
        // static untouched.
        if (instance.IsAliveInCurrentRun() && instance != this)
        {
            DebugCustom.LogFormat("An instance of EventDispatcher already exist : <{0}>, So destroy this instance : <{1}>!!",
                instance!.Name, Name);
            Destroy(Entity);
            return;
        }
        instance = this;
    }

    protected override void OnDestroyed()
    {
        // A surplus bus destroyed by OnCreated also comes through here and must not clear the
        // reference to the living one.
        if (instance == this) instance = null;
        DebugCustom.Log("Destroy EventDispatcher");
    }

    /// <summary>
    /// Registering the same callback twice makes it run twice per post. One added during a post of
    /// its id lands beyond that post's end and waits for the next.
    /// </summary>
    public void RegisterListener(EventID id, Action<object?>? callback)
    {
        DebugCustom.Assert(callback != null, "AddListener, event {0}, callback = null !!", id.ToString());
        DebugCustom.Assert(id != EventID.None, "RegisterListener, event = None !!");
        if (!listenersDict.TryGetValue(id, out var list))
        {
            list = new ListenerList();
            listenersDict.Add(id, list);
        }
        list.items.Add(callback!);
    }

    public void RemoveListener(EventID id, Action<object?>? callback)
    {
        DebugCustom.Assert(callback != null, "RemoveListener, event {0}, callback = null !!", id.ToString());
        DebugCustom.Assert(id != EventID.None, "AddListener, event = None !!");
        if (!listenersDict.TryGetValue(id, out var list))
        {
            DebugCustom.LogWarning(this, "RemoveListener, event : {0}, no listener found", id.ToString());
            return;
        }
        // Delegates compare by target and method, and only the first match goes. A callback that
        // is not in the list is ignored without a warning.
        int at = list.items.IndexOf(callback!);
        if (at < 0) return;
        list.RemoveAt(at);
        DropIfEmpty(id, list);
    }

    /// <summary>
    /// Callbacks receive only the parameter; the sender is required but not passed on.
    /// </summary>
    public void PostEvent(EventID id, Component? sender, object? param)
    {
        DebugCustom.Assert(id != EventID.None, "PostEvent, event = None !!");
        DebugCustom.Assert(sender != null, "PostEvent, event {0}, sender = null !!", id.ToString());
        if (!listenersDict.TryGetValue(id, out var list))
        {
            // An event nobody listens to is normal (a screen that is not open, a battle without that hero): information only.
            Engine.Log.Info("PostEvent, event : " + id + ", no listener for this event", this);
            return;
        }
        // Only the callbacks present now run in this post; the cursor follows removals made while it runs.
        var cursor = new Cursor { index = 0, end = list.items.Count };
        // Each post has its own cursor, so a callback may post the same id again and a removal
        // still corrects both walks.
        list.cursors.Add(cursor);
        try
        {
            while (cursor.index < cursor.end && cursor.index < list.items.Count)
            {
                cursor.currentRemoved = false;
                var callback = list.items[cursor.index];
                try
                {
                    callback(param);
                }
                catch (Exception e)
                {
                    DebugCustom.LogWarning(this, "Error when PostEvent : {0}, message : {1}", id.ToString(), e.Message);
                    DebugCustom.LogError(string.Format("Remove listener at {0} that cause the exception, message: {1}", id.ToString(), e.Message));
                    DebugCustom.LogError(callback.Target ?? callback.Method.DeclaringType?.Name);
                    // A callback that removed itself before throwing is already gone; removing at
                    // this index again would drop its neighbour.
                    if (!cursor.currentRemoved)
                    {
                        list.RemoveAt(cursor.index);
                        DropIfEmpty(id, list);
                    }
                }
                // After a removal the next callback has slid into this index, so advancing would
                // skip it.
                if (!cursor.currentRemoved) cursor.index++;
            }
        }
        finally
        {
            list.cursors.Remove(cursor);
        }
    }

    /// <summary>Drops every callback whose owner has been destroyed.</summary>
    public void RemoveRedundancies()
    {
        // Walks a copy, because DropIfEmpty takes entries out of the dictionary.
        foreach (var (id, list) in listenersDict.ToArray())
        {
            // Runs backwards so that a removal shifts only entries already checked.
            for (int i = list.items.Count - 1; i >= 0; i--)
                if (IsOwnerGone(list.items[i].Target)) list.RemoveAt(i);
            DropIfEmpty(id, list);
        }
    }

    public void ClearAllListener()
    {
        foreach (var list in listenersDict.Values) list.Clear();
        listenersDict.Clear();
    }

    /// <summary>
    /// Ownership shows only when the delegate's target is itself a component or entity. Static
    /// methods and closures over locals count as still owned, so they stay until removed
    /// explicitly.
    /// </summary>
    private static bool IsOwnerGone(object? owner) => owner switch
    {
        Component c => !c.IsAlive(),
        Entity e => !e.IsAlive(),
        _ => false,
    };

    private void DropIfEmpty(EventID id, ListenerList list)
    {
        // A running post can hold a list already dropped while a callback has registered a new one
        // under the same id; the identity check keeps that new list.
        if (list.items.Count == 0 && listenersDict.TryGetValue(id, out var current) && current == list)
            listenersDict.Remove(id);
    }

    /// <summary>
    /// A class, so that changes made by RemoveAt and Clear reach the loop in PostEvent. The end is
    /// exclusive.
    /// </summary>
    private sealed class Cursor
    {
        public int index;
        public int end;
        public bool currentRemoved;
    }

    /// <summary>The callbacks of one id and the posts walking them right now.</summary>
    private sealed class ListenerList
    {
        public readonly List<Action<object?>> items = new();
        public readonly List<Cursor> cursors = new(1);

        public void RemoveAt(int at)
        {
            items.RemoveAt(at);
            foreach (var c in cursors)
            {
                // With index 2 and end 5, removing 0 gives 1 and 4, removing 2 keeps the index,
                // marks it and gives end 4, and removing 3 only lowers the end to 4. Removing 5,
                // added during the post, changes nothing.
                if (at < c.index) { c.index--; c.end--; }
                else if (at == c.index) { c.currentRemoved = true; c.end--; }
                else if (at < c.end) c.end--;
            }
        }

        public void Clear()
        {
            items.Clear();
            // An end of 0 stops every running post of this list before its next callback.
            foreach (var c in cursors) c.end = 0;
        }
    }
}
