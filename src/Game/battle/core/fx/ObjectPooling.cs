/// <summary>A last-in-first-out store of retired objects of one kind, handed out again instead of building new ones.</summary>
public sealed class ObjectPooling<T> where T : class
{
    private const int KEEP_ON_CLEAR = 8;

    private readonly Stack<T> objectStack;
    // How often each object is in the stack, so asking whether one is held does not walk the stack.
    private readonly Dictionary<T, int> members;

    public ObjectPooling(int initialCapacity)
    {
        objectStack = new Stack<T>(initialCapacity);
        members = new Dictionary<T, int>(initialCapacity, ReferenceEqualityComparer.Instance);
    }

    /// <summary>The object stored last, taken out of the pool; null when the pool is empty.</summary>
    public T? New()
    {
        if (!objectStack.TryPop(out var item)) return null;
        Forget(item);
        return item;
    }

    /// <summary>Pushes the object, with no duplicate check (callers test <see cref="Contains"/> first).</summary>
    public void Store(T item)
    {
        objectStack.Push(item);
        members[item] = members.GetValueOrDefault(item) + 1;
    }

    public bool Contains(T item) => members.ContainsKey(item);

    public int Count => objectStack.Count;

    /// <summary>Drops objects until 8 remain and gives the spare room back.</summary>
    public void Clear()
    {
        while (objectStack.Count > KEEP_ON_CLEAR) Forget(objectStack.Pop());
        objectStack.TrimExcess();
        members.TrimExcess();
    }

    private void Forget(T item)
    {
        int copies = members[item] - 1;
        if (copies > 0) members[item] = copies;
        else members.Remove(item);
    }
}
