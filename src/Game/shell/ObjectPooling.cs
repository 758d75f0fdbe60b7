/// <summary>A last-in-first-out store of retired objects of one kind, handed out again instead of building new ones.</summary>
public sealed class ObjectPooling<T> where T : class
{
    private const int KEEP_ON_CLEAR = 8;

    private readonly Stack<T> m_objectStack;
    // How often each object is in the stack, so asking whether one is held does not walk the stack.
    private readonly Dictionary<T, int> m_members;

    public ObjectPooling(int initialCapacity)
    {
        m_objectStack = new Stack<T>(initialCapacity);
        m_members = new Dictionary<T, int>(initialCapacity, ReferenceEqualityComparer.Instance);
    }

    /// <summary>The object stored last, taken out of the pool; null when the pool is empty.</summary>
    public T? New()
    {
        if (!m_objectStack.TryPop(out var item)) return null;
        Forget(item);
        return item;
    }

    /// <summary>Pushes the object, with no duplicate check (callers test <see cref="Contains"/> first).</summary>
    public void Store(T item)
    {
        m_objectStack.Push(item);
        m_members[item] = m_members.GetValueOrDefault(item) + 1;
    }

    public bool Contains(T item) => m_members.ContainsKey(item);

    public int Count => m_objectStack.Count;

    /// <summary>Drops objects until 8 remain and gives the spare room back.</summary>
    public void Clear()
    {
        while (m_objectStack.Count > KEEP_ON_CLEAR) Forget(m_objectStack.Pop());
        m_objectStack.TrimExcess();
        m_members.TrimExcess();
    }

    private void Forget(T item)
    {
        int copies = m_members[item] - 1;
        if (copies > 0) m_members[item] = copies;
        else m_members.Remove(item);
    }
}
