namespace Engine;

/// <summary>What a <see cref="VirtualList"/> asks of its owner: how many cells, how tall each is, and a filled view for one.</summary>
public interface IVirtualListSource
{
    int GetNumberOfCells(VirtualList list);
    /// <summary>The cell's height (its width in a horizontal list) in canvas units.</summary>
    float GetCellViewSize(VirtualList list, int dataIndex);
    /// <summary>A view for the row, filled with its data: take one from <see cref="VirtualList.TakeCell{T}"/>. <paramref name="cellIndex"/> is its place among the rows in sight.</summary>
    VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex);
}
