/// <summary>One row of the Fountain of Life's slot list: five slot cells; cells beyond the row's records are hidden.</summary>
public class ES_CellPentagramMulti : VirtualListCell
{
    public const string TEMPLATE = "Prefabs/Cells/ES_CellPentagramMulti";
    public const int COLUMNS = 5;
    public const float SPACING = 20f;
    /// <summary>
    /// The gap to the next row is part of the row's own height, because LPentagram.GetCellViewSize
    /// passes this value to the list as the full size of a row.
    /// </summary>
    public const float ROW_HEIGHT = CellPentagram.SIZE + SPACING;

    public CellPentagram[] cells = [];

    public void SetData(ES_CellPentagramMultiData? data, LPentagram? pentagramController)
    {
        // Rows are reused for other data, so each cell is switched on or off explicitly: one
        // hidden for a short row has to come back when the next row fills it. Null data hides the
        // whole row.
        for (int i = 0; i < cells.Length; i++)
        {
            if (data != null && i < data.Count)
            {
                cells[i].Entity.SetActive(true);
                cells[i].SetData(data[i], pentagramController);
            }
            else cells[i].Entity.SetActive(false);
        }
    }

    public void RefreshCellView()
    {
        foreach (var cell in cells) cell.RefreshCellView();
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ES_CellPentagramMulti", parent);
        // Five cells have four gaps between them, so the width counts SPACING one time fewer than
        // COLUMNS.
        var rect = UIRect.Require(root).Sized(COLUMNS * CellPentagram.SIZE + (COLUMNS - 1) * SPACING, ROW_HEIGHT);
        root.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = SPACING;
            h.ChildAlignment = TextAlignment.Center;
        });
        var cells = new CellPentagram[COLUMNS];
        for (int i = 0; i < COLUMNS; i++)
        {
            cells[i] = Templates.Instantiate<CellPentagram>(CellPentagram.TEMPLATE, rect.Transform)!;
            // Cells start hidden and appear when SetData finds a record for them.
            cells[i].Entity.SetActive(false);
        }
        root.AddComponent<ES_CellPentagramMulti>(c => c.cells = cells);
        return root;
    }
}
