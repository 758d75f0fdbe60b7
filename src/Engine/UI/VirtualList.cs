namespace Engine;

/// <summary>
/// A vertical (or horizontal) list of any number of rows that keeps views only for the rows in sight: as the
/// scroll view moves, views that leave are recycled and handed back for the rows coming in. Needs a
/// <see cref="ScrollView"/> on the same object; <see cref="Source"/> answers the count, the sizes and the
/// filled views.
/// </summary>
public sealed class VirtualList : Component
{
    private readonly List<VirtualListCell> active = new();
    private readonly Dictionary<string, Stack<VirtualListCell>> recycled = new(StringComparer.Ordinal);
    private float[] offsets = Array.Empty<float>();
    private float[] sizes = Array.Empty<float>();
    private int count;
    private bool loaded;
    private int firstShown = -1, lastShown = -2;

    public IVirtualListSource? Source { get; set; }
    public bool Horizontal { get; set; }
    public float Spacing { get; set; }
    public Insets Padding { get; set; }
    /// <summary>Extra canvas units kept in views beyond each edge of the view.</summary>
    public float LookAhead { get; set; }

    public UIRect Rect => UIRect.Require(Entity);
    public ScrollView Scroll => Entity.GetComponent<ScrollView>() ?? throw new InvalidOperationException($"VirtualList on '{Entity.Name}' needs a ScrollView");
    public int NumberOfCells => count;
    /// <summary>The views in use, ordered by row.</summary>
    public IReadOnlyList<VirtualListCell> ActiveCells => active;
    public int RecycledCount => recycled.Values.Sum(s => s.Count);
    public float ContentSize => count == 0
        ? (Horizontal ? Padding.Horizontal : Padding.Vertical)
        : offsets[count - 1] + sizes[count - 1] + (Horizontal ? Padding.Right : Padding.Bottom);

    /// <summary>A recycled view of this kind, or a new one made by <paramref name="create"/> under the content.</summary>
    public T TakeCell<T>(Func<Transform, T> create, string identifier = "") where T : VirtualListCell
    {
        if (recycled.TryGetValue(identifier, out var stack))
        {
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                if (c.IsAlive() && c is T t) { c.Entity.SetActive(true); return t; }
            }
        }
        var content = Scroll.Content ?? throw new InvalidOperationException("The scroll view has no content");
        var cell = create(content.Transform);
        cell.CellKind = identifier;
        if (cell.Transform.Parent != content.Transform) cell.Transform.SetParent(content.Transform, false);
        return cell;
    }

    /// <summary>Asks the source again for every row and refills the views; <paramref name="scrollPositionFactor"/> (0..1) sets where the list rests.</summary>
    public void Reload(float scrollPositionFactor = 0f)
    {
        FinishJump();
        RecycleAll();
        count = Math.Max(0, Source?.GetNumberOfCells(this) ?? 0);
        if (offsets.Length < count)
        {
            offsets = new float[Math.Max(count, offsets.Length * 2)];
            sizes = new float[offsets.Length];
        }
        float pos = Horizontal ? Padding.Left : Padding.Top;
        for (int i = 0; i < count; i++)
        {
            float s = MathF.Max(0f, Source!.GetCellViewSize(this, i));
            offsets[i] = pos;
            sizes[i] = s;
            pos += s + Spacing;
        }
        loaded = true;
        SizeContent();
        var scroll = Scroll;
        scroll.NormalizedPosition = Horizontal ? new Vector2(scrollPositionFactor, 0) : new Vector2(0, scrollPositionFactor);
        Refresh(force: true);
    }

    /// <summary>Tells every view in use to redraw its row.</summary>
    public void RefreshVisibleCells()
    {
        foreach (var c in active.ToArray())
        {
            try { c.RefreshCell(); }
            catch (Exception e) { Runtime.Log.Exception(e, $"refreshing cell {c.Row} of '{Entity.Name}'"); }
        }
    }

    /// <summary>Scrolls so the row starts at the top (or left) of the view, within the limits.</summary>
    public void ScrollToRow(int dataIndex)
    {
        if (count == 0) return;
        dataIndex = Math.Clamp(dataIndex, 0, count - 1);
        float at = offsets[dataIndex];
        Scroll.ScrollTo(Horizontal ? new Vector2(at, 0) : new Vector2(0, at));
        Refresh(force: false);
    }

    /// <summary>
    /// Moves the list evenly over <paramref name="seconds"/> (unscaled time) until the row starts at the top (or
    /// left), within the limits, then calls <paramref name="done"/>. A new jump or a reload replaces a running one
    /// (its callback still runs); 0 seconds or an empty list jumps at once.
    /// </summary>
    public void ScrollToRow(int dataIndex, float seconds, Action? done)
    {
        FinishJump();
        if (count == 0 || seconds <= 0f)
        {
            ScrollToRow(dataIndex);
            done?.Invoke();
            return;
        }
        dataIndex = Math.Clamp(dataIndex, 0, count - 1);
        var from = Scroll.ScrollOffset;
        float at = offsets[dataIndex];
        jump = new Jump(from, Horizontal ? new Vector2(at, from.Y) : new Vector2(from.X, at), seconds, done);
    }

    /// <summary>Whether a timed row jump is under way.</summary>
    public bool IsJumping => jump != null;

    private sealed class Jump(Vector2 from, Vector2 to, float seconds, Action? done)
    {
        public readonly Vector2 from = from, to = to;
        public readonly float seconds = seconds;
        public readonly Action? done = done;
        public float time;
    }

    private Jump? jump;

    protected override void OnFrame()
    {
        if (jump == null) return;
        jump.time += Runtime.Clock.UnscaledDelta;
        float t = Math.Clamp(jump.time / jump.seconds, 0f, 1f);
        Scroll.ScrollTo(Vector2.Lerp(jump.from, jump.to, t));
        Refresh(force: false);
        if (t >= 1f) FinishJump();
    }

    private void FinishJump()
    {
        var running = jump;
        if (running == null) return;
        jump = null;
        Scroll.ScrollTo(running.to);
        Refresh(force: false);
        running.done?.Invoke();
    }

    protected override void OnDisabled() => FinishJump();

    /// <summary>The view showing a row, or null when the row is out of sight.</summary>
    public VirtualListCell? CellForRow(int dataIndex)
    {
        foreach (var c in active)
            if (c.Row == dataIndex) return c;
        return null;
    }

    private void SizeContent()
    {
        var content = Scroll.Content;
        if (content == null) return;
        if (Horizontal)
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeOffset = new Vector2(ContentSize, 0);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(1, 0);
            content.Pivot = new Vector2(0.5f, 0);
            content.SizeOffset = new Vector2(0, ContentSize);
            content.AnchoredPosition = new Vector2(0, content.AnchoredPosition.Y);
        }
    }

    protected override void OnLateFrame()
    {
        if (loaded) Refresh(force: false);
    }

    private void Refresh(bool force)
    {
        if (Source == null || !loaded) return;
        var scroll = Scroll;
        var view = scroll.ViewRect.Rect;
        float viewSize = Horizontal ? view.Width : view.Height;
        float start = (Horizontal ? scroll.ScrollOffset.X : scroll.ScrollOffset.Y) - LookAhead;
        float end = start + viewSize + 2 * LookAhead;
        int first = FirstAt(start), last = first - 1;
        if (first < count)
        {
            last = first;
            while (last + 1 < count && offsets[last + 1] < end) last++;
        }
        if (!force && first == firstShown && last == lastShown) return;
        firstShown = first;
        lastShown = last;
        // Recycle views that left the range, then fill the rows that have no view.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var c = active[i];
            if (!c.IsAlive()) { active.RemoveAt(i); continue; }
            if (c.Row < first || c.Row > last) { Recycle(c); active.RemoveAt(i); }
        }
        for (int row = first; row <= last; row++)
        {
            if (CellForRow(row) != null) continue;
            VirtualListCell? cell = null;
            try { cell = Source.GetCellView(this, row, row - first); }
            catch (Exception e) { Runtime.Log.Exception(e, $"cell {row} of '{Entity.Name}'"); }
            if (cell == null) continue;
            cell.Row = row;
            Position(cell, row);
            active.Add(cell);
        }
        active.Sort(static (a, b) => a.Row.CompareTo(b.Row));
    }

    private void Position(VirtualListCell cell, int row)
    {
        var r = cell.Rect;
        if (Horizontal)
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 0.5f);
            r.SizeOffset = new Vector2(sizes[row], -Padding.Vertical);
            r.AnchoredPosition = new Vector2(offsets[row], (Padding.Top - Padding.Bottom) / 2f);
        }
        else
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(1, 0);
            r.Pivot = new Vector2(0.5f, 0);
            r.SizeOffset = new Vector2(-Padding.Horizontal, sizes[row]);
            r.AnchoredPosition = new Vector2((Padding.Left - Padding.Right) / 2f, offsets[row]);
        }
    }

    private int FirstAt(float position)
    {
        int lo = 0, hi = count - 1, found = count;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (offsets[mid] + sizes[mid] > position) { found = mid; hi = mid - 1; }
            else lo = mid + 1;
        }
        return found;
    }

    private void Recycle(VirtualListCell c)
    {
        c.Row = -1;
        c.Entity.SetActive(false);
        if (!recycled.TryGetValue(c.CellKind, out var stack)) recycled[c.CellKind] = stack = new Stack<VirtualListCell>();
        stack.Push(c);
    }

    private void RecycleAll()
    {
        foreach (var c in active) if (c.IsAlive()) Recycle(c);
        active.Clear();
        firstShown = -1;
        lastShown = -2;
    }
}
