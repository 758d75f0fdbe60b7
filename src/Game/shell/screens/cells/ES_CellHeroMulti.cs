/// <summary>One row of a virtualised hero list: five hero cells side by side; a short row hides the cells it does not fill.</summary>
public class ES_CellHeroMulti : VirtualListCell
{
    public const string TEMPLATE = "Prefabs/Cells/ES_CellHeroMulti";
    public const int COLUMNS = 5;
    public const float SPACING = 16f;
    /// <summary>Cells are drawn a little under their full size, so a row of five keeps clear of its list's edges.</summary>
    public const float CELL_SCALE = 0.94f;
    public const float CELL = CellHero.SIZE * CELL_SCALE;
    public const float ROW_WIDTH = COLUMNS * CELL + (COLUMNS - 1) * SPACING;
    public const float ROW_HEIGHT = CELL + SPACING;

    public CellHero[] cells = [];

    public void SetData(ES_CellHeroMultiData? data)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (data != null && i < data.Count) cells[i].Load(data[i], true);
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
        var root = new Entity("ES_CellHeroMulti", parent);
        var rect = UIRect.Require(root).Sized(ROW_WIDTH, ROW_HEIGHT);
        // Five places centred in the row; a short row leaves its last places empty.
        root.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = SPACING;
            h.ChildAlignment = TextAlignment.Center;
        });
        var cells = new CellHero[COLUMNS];
        for (int i = 0; i < COLUMNS; i++)
        {
            var place = UI.Rect(rect, "Place " + i).Sized(CELL, CELL);
            cells[i] = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, place.Transform)!;
            UIRect.Require(cells[i].Entity).Place(Anchor.Center, 0, 0, CellHero.SIZE, CellHero.SIZE);
            cells[i].Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);
            cells[i].Entity.SetActive(false);
        }
        root.AddComponent<ES_CellHeroMulti>(c => c.cells = cells);
        return root;
    }
}
