namespace Engine;

/// <summary>A recycled view of a <see cref="VirtualList"/>: the list moves it to the row it shows and tells it which one.</summary>
public class VirtualListCell : Component
{
    /// <summary>Which kind of view this is, for lists that mix several.</summary>
    public string CellKind { get; set; } = "";
    /// <summary>The data row shown; -1 while recycled.</summary>
    public int Row { get; internal set; } = -1;
    public UIRect Rect => UIRect.Require(Entity);

    /// <summary>Called by <see cref="VirtualList.RefreshVisibleCells"/> to redraw the row's data.</summary>
    public virtual void RefreshCell() { }

    protected override void OnCreated() => UIRect.Require(Entity);
}
