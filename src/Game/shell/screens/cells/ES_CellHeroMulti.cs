/// <summary>One row of a virtualised hero list: five hero cells side by side; a short row hides the cells it does not fill.</summary>
public class ES_CellHeroMulti : VirtualListCell
{
    public const string TEMPLATE = "Prefabs/Cells/ES_CellHeroMulti";
    public const int COLUMNS = 5;
    public const float SPACING = 16f;
    public const float ROW_HEIGHT = CellHero.SIZE + SPACING;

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
        var rect = UIRect.Require(root).Sized(COLUMNS * CellHero.SIZE + (COLUMNS - 1) * SPACING, ROW_HEIGHT);
        root.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = SPACING;
            h.ChildAlignment = TextAlignment.Left;
        });
        var cells = new CellHero[COLUMNS];
        for (int i = 0; i < COLUMNS; i++)
        {
            cells[i] = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, rect.Transform)!;
            cells[i].Entity.SetActive(false);
        }
        root.AddComponent<ES_CellHeroMulti>(c => c.cells = cells);
        return root;
    }
}
