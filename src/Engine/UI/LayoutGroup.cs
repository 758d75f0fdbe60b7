namespace Engine;

/// <summary>
/// Places the active children of its element (those with a rectangle that do not ignore layout), pinning
/// them to its top-left corner, again whenever its rectangle, its settings or a child changed. With <see cref="FitContent"/> the element's own size
/// follows the children (scroll content).
/// </summary>
public abstract class LayoutGroup : Component, IUILayoutSelf
{
    private readonly List<UIRect> children = new();

    public Insets Padding { get; set; }
    /// <summary>Where the block of children sits when it is smaller than the element.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;
    public bool FitContent { get; set; }

    // What the last arrangement read and left: the rectangle, the settings and each child's placement after it.
    private ulong arranged;
    private bool hasArranged;

    /// <summary>How many times the children were arranged (only when something they depend on changed).</summary>
    public int Arrangements { get; private set; }

    protected override void OnCreated() => UIRect.Require(Entity);

    protected internal abstract void Arrange(UIRect self, RectF rect);

    /// <summary>Adds the subclass's settings (spacing, cell size, ...) to the arrangement's fingerprint.</summary>
    protected abstract void DescribeSettings(ref LookHash look);

    /// <summary>Arranges the children when the rectangle, a setting or a child (its placement, its activity, who it is) changed since the last time.</summary>
    internal void ArrangeIfChanged(UIRect self, RectF rect)
    {
        if (hasArranged && Fingerprint(self, rect) == arranged) return;
        Arrange(self, rect);
        Arrangements++;
        // Taken after: the placements the arrangement itself wrote are part of what it left.
        arranged = Fingerprint(self, rect);
        hasArranged = true;
    }

    private ulong Fingerprint(UIRect self, in RectF rect)
    {
        var look = new LookHash();
        look.Add(rect);
        look.Add(Padding.Left); look.Add(Padding.Top); look.Add(Padding.Right); look.Add(Padding.Bottom);
        look.Add((int)ChildAlignment);
        look.Add(FitContent);
        DescribeSettings(ref look);
        foreach (var t in self.Transform.Children)
        {
            look.AddIdentity(t);
            look.Add(t.Entity.ActiveSelf);
            var r = t.Entity.GetComponent<UIRect>();
            look.Add(r == null ? -1 : r.version);
        }
        return look.Value;
    }

    /// <summary>Size of the children's block including padding, for <see cref="FitContent"/>; null on an axis it does not set.</summary>
    protected abstract (float? width, float? height) ContentSize(UIRect self, in RectF parentRect);

    public void LayoutSelf(UIRect rect, in RectF parentRect)
    {
        if (!FitContent) return;
        var (w, h) = ContentSize(rect, parentRect);
        var d = rect.SizeOffset;
        var span = rect.AnchorSpan(parentRect);
        if (w.HasValue) d.X = w.Value - span.X;
        if (h.HasValue) d.Y = h.Value - span.Y;
        rect.SizeOffset = d;
    }

    /// <summary>The children this group places, in sibling order.</summary>
    protected List<UIRect> Children(UIRect self)
    {
        children.Clear();
        foreach (var t in self.Transform.Children)
        {
            if (!t.Entity.ActiveSelf) continue;
            var r = t.Entity.GetComponent<UIRect>();
            if (r != null && !r.IgnoreLayout) children.Add(r);
        }
        return children;
    }

    /// <summary>Puts a child's rectangle at (x, y) from the top-left of the parent's rectangle with the given size.</summary>
    protected static void Place(UIRect child, float x, float y, float width, float height)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeOffset = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * width, y + child.Pivot.Y * height);
    }

    /// <summary>A child's current size inside a parent rectangle.</summary>
    protected static Vector2 SizeOf(UIRect child, in RectF parentRect) => child.SizeIn(parentRect);
}
