/// <summary>One row of the bag's lists: five places side by side; a place beyond the row's entries is hidden.</summary>
public sealed class ES_CellBagMulti : VirtualListCell
{
    public const string TEMPLATE = "Prefabs/Cells/ES_CellBagMulti";
    public const int COLUMNS = 5;
    public const float CELL_SCALE = 0.9f;
    public const float SPACING = 16f;
    /// <summary>
    /// The spacing is part of the column, half of it on each side of a cell, so columns can be laid
    /// end to end without adding gaps.
    /// </summary>
    public const float COLUMN_WIDTH = CellBag.SIZE * CELL_SCALE + SPACING;
    public const float ROW_HEIGHT = CellBag.SIZE * CELL_SCALE + SPACING;
    public const float WIDTH = COLUMNS * COLUMN_WIDTH;

    public CellBag[] cells = [];

    /// <summary>
    /// With three entries, places 0 to 2 are filled and 3 and 4 hidden; a null row hides all five.
    /// Hiding is done on each call, as the row may still show cells from an earlier, fuller one.
    /// </summary>
    public void SetData(LBag? bagController, ES_CellBagMultiData? data)
    {
        for (int k = 0; k < cells.Length; k++)
        {
            if (data != null && k < data.Count) cells[k].SetData(bagController, data[k]);
            else cells[k].Entity.SetActive(false);
        }
    }

    public void RefreshCellView()
    {
        // Hidden places are left alone, because CellBag skips the refresh while inactive.
        foreach (var cell in cells) cell.RefreshCellView();
    }

    public override void RefreshCell() => RefreshCellView();

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ES_CellBagMulti", parent);
        var rect = UIRect.Require(root).Sized(WIDTH, ROW_HEIGHT);
        float size = CellBag.SIZE * CELL_SCALE;
        var cells = new CellBag[COLUMNS];
        for (int k = 0; k < COLUMNS; k++)
        {
            var place = UI.Rect(rect, "Place " + k).Place(Anchor.Left, k * COLUMN_WIDTH + SPACING / 2f, 0, size, size);
            cells[k] = Templates.Instantiate<CellBag>(CellBag.TEMPLATE, place.Transform)!;
            UIRect.Require(cells[k].Entity).Place(Anchor.Center, 0, 0, CellBag.SIZE, CellBag.SIZE);
            // The cell keeps its full size and is shrunk by scale, so its inner layout needs no
            // second set of measures; the place around it has the reduced size.
            cells[k].Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);
            cells[k].Entity.SetActive(false);
        }
        root.AddComponent<ES_CellBagMulti>(m => m.cells = cells);
        return root;
    }
}
