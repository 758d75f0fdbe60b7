namespace Engine;

/// <summary>What a <see cref="VirtualList"/> asks of its owner: how many cells, how tall each is, and a filled view for one.</summary>
public interface IVirtualListSource
{
    int GetNumberOfCells(VirtualList list);
    /// <summary>The cell's height (its width in a horizontal list) in canvas units.</summary>
    float GetCellViewSize(VirtualList list, int dataIndex);
    /// <summary>A view for the cell, filled with its data: take one from <see cref="VirtualList.GetCellView{T}"/>.</summary>
    VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex);
}
