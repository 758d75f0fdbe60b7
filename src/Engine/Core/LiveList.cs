namespace Engine;

/// <summary>
/// The components of one frame phase, in the order they went live. Removal leaves a hole that the next
/// compaction closes, so switching pooled objects on and off costs O(1) and iteration stays in order.
/// </summary>
internal sealed class LiveList<T> where T : class
{
    private T?[] items = new T?[64];
    private int count;
    private int holes;
    private readonly Func<T, int> getSlot;
    private readonly Action<T, int> setSlot;

    public LiveList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    /// <summary>Slots in use including holes; iterate 0..Count and skip nulls.</summary>
    public int Count => count;
    public T? this[int i] => items[i];

    public void Add(T item)
    {
        if (getSlot(item) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = item;
        setSlot(item, count);
        count++;
    }

    public void Remove(T item)
    {
        int slot = getSlot(item);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(item, -1);
        holes++;
    }

    /// <summary>Closes the holes; call only when nobody is iterating.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var it = items[r];
            if (it == null) continue;
            items[w] = it;
            setSlot(it, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void CopyTo(List<T> target)
    {
        for (int i = 0; i < count; i++)
        {
            var it = items[i];
            if (it != null) target.Add(it);
        }
    }
}
