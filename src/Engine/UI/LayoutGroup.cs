namespace Engine;

/// <summary>
/// Places the active children of its element (those with a rectangle that do not ignore layout) every
/// layout pass, pinning them to its top-left corner. With <see cref="FitContent"/> the element's own size
/// follows the children (scroll content).
/// </summary>
public abstract class LayoutGroup : Component, IUILayoutSelf
{
    private readonly List<UIRect> children = new();

    public Insets Padding { get; set; }
    /// <summary>Where the block of children sits when it is smaller than the element.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;
    public bool FitContent { get; set; }

    protected override void OnCreated() => UIRect.Require(Entity);

    protected internal abstract void Arrange(UIRect self, RectF rect);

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
