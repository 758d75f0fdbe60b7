/// <summary>One row of the enhance screen's material list: five cells side by side; places without data are hidden.</summary>
public class ES_CellGearEnhanceMulti : VirtualListCell
{
    public const int COLUMNS = 5;
    /// <summary>
    /// Wider than the scaled cell of 170 * 0.8 = 136, which leaves 22 free on each side of it.
    /// </summary>
    public const float COLUMN_WIDTH = 180f;
    public const float HEIGHT = 146f;
    /// <summary>Large enough for a material's count to read.</summary>
    public const float CELL_SCALE = 0.8f;

    public CellGearEnhance[] cells = [];
    /// <summary>
    /// Handed to the cells by SetData, so it must be set before that call for them to notice
    /// scrolling.
    /// </summary>
    public LGearEnhance? controller;

    public void SetData(ES_CellGearEnhanceMultiData? data)
    {
        // Rows are reused, so each cell is set, not only those with data: with three entries,
        // cells 3 and 4 get null and hide.
        for (int k = 0; k < cells.Length; k++)
        {
            var cell = data != null && k < data.cells.Count ? data.cells[k] : null;
            cells[k].SetData(cell, controller);
        }
    }

    public override void RefreshCell()
    {
        foreach (var cell in cells)
            if (cell.data != null) cell.RefreshCellView();
    }

    public static ES_CellGearEnhanceMulti Build(Transform parent)
    {
        var root = new Entity("ES_CellGearEnhanceMulti", parent);
        var rect = UIRect.Require(root).Sized(COLUMNS * COLUMN_WIDTH, HEIGHT);
        float size = CellGearEnhance.SIZE * CELL_SCALE;
        var cells = new CellGearEnhance[COLUMNS];
        for (int k = 0; k < COLUMNS; k++)
        {
            // Centres the cell in its column: for k = 1 the place starts at 180 + 22 = 202.
            var place = UI.Rect(rect, "Place " + k).Place(Anchor.Left, k * COLUMN_WIDTH + (COLUMN_WIDTH - size) / 2f, 0, size, size);
            cells[k] = CellGearEnhance.BuildCell(place, "Cell");
            // The cell keeps its full 170 layout and is shrunk by scale, so its pictures and count
            // shrink together to fill the 136 place.
            UIRect.Require(cells[k].Entity).Place(Anchor.Center, 0, 0, CellGearEnhance.SIZE, CellGearEnhance.SIZE);
            cells[k].Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);
            cells[k].Entity.SetActive(false);
        }
        return root.AddComponent<ES_CellGearEnhanceMulti>(m => m.cells = cells);
    }
}
