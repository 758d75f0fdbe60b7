/*
 * Shows the owned gears as a virtual list of five-place rows and acts as that list's data source.
 * Enabling the tab subscribes to the gear enhance and sell events and reloads; disabling it
 * unsubscribes. A reload sorts the gears, wraps each in a cell, pads the last row with empty
 * cells, slices the cells into rows and then has the list ask for them again. The row data must
 * therefore be rebuilt before the list is reloaded.
 */
using System.Globalization;

/// <summary>
/// The bag's gear tab: every owned gear, the most enhanced first, in rows of five; the count over the bag's
/// capacity and the bulk sale.
/// </summary>
public sealed class ViewBagGear : BaseUI, IVirtualListSource
{
    public const string CAPACITY_FORMAT = "{0}/{1}";

    public UILabel txCapacity = null!;
    public Button btMultiSell = null!;
    public VirtualList scroller = null!;
    public Func<Transform, ES_CellBagMulti> rowTemplate = t => Templates.Instantiate<ES_CellBagMulti>(ES_CellBagMulti.TEMPLATE, t)!;
    public LBag? bagController;
    /// <summary>
    /// Flat list of places, padding included; scrollerData holds the same cell objects grouped by
    /// row.
    /// </summary>
    public readonly List<CellBagData> singleCellData = new();
    public readonly List<ES_CellBagMultiData> scrollerData = new();
    /// <summary>
    /// Kept in a field so that the delegate removed in OnDisabled is the very one registered in
    /// OnEnabled.
    /// </summary>
    private readonly Action<object?> onGearsChanged;

    public ViewBagGear() => onGearsChanged = _ => ReloadCells();

    protected override void OnCreated()
    {
        base.OnCreated();
        btMultiSell.Clicked += ClickBtMultiSell;
        scroller.Source = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventDispatcher.Instance.RegisterListener(EventID.EnhanceGear, onGearsChanged);
        EventDispatcher.Instance.RegisterListener(EventID.SellGears, onGearsChanged);
        // Events are not heard while the tab is off, so the gears are read afresh each time it
        // shows.
        ReloadCells();
    }

    protected override void OnDisabled()
    {
        if (EventDispatcher.IsNull) return;
        EventDispatcher.Instance.RemoveListener(EventID.EnhanceGear, onGearsChanged);
        EventDispatcher.Instance.RemoveListener(EventID.SellGears, onGearsChanged);
    }

    public void ReloadCells()
    {
        // A hidden tab skips the work, since OnEnabled reloads when it shows again.
        if (IsDestroyed || !Entity.ActiveInHierarchy) return;
        CreateScrollerData();
        scroller.Reload();
        scroller.RefreshVisibleCells();
        btMultiSell.Entity.SetActive(scrollerData.Count > 0);
    }

    /// <summary>Every owned gear in the bag's order: experience, then rarity, high first; then slot and catalogue id, low first.</summary>
    public static List<UserGear> SortedGears() =>
        GameData.userData.gears.acquiredGears
            .OrderByDescending(g => g.exp)
            .ThenByDescending(g => g.gearData != null ? (int)g.gearData.rarity : -1)
            .ThenBy(g => g.gearData != null ? (int)g.gearData.slot : int.MaxValue)
            .ThenBy(g => g.sourceId)
            .ToList();

    public void CreateScrollerData()
    {
        singleCellData.Clear();
        scrollerData.Clear();
        var gears = SortedGears();
        // Rounded to full rows: seven gears over two rows make ten places, and the last three keep
        // a null reward, which CellBag draws as a dimmed frame.
        int places = ViewBagMisc.RowsFor(gears.Count) * ES_CellBagMulti.COLUMNS;
        for (int p = 0; p < places; p++)
        {
            var cell = new CellBagData { index = p };
            if (p < gears.Count)
            {
                cell.uGearData = gears[p];
                // The reward form is what the cell draws; the owned gear beside it is what a tap
                // opens.
                cell.rwData = new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(new BattleGearData(gears[p])) };
            }
            singleCellData.Add(cell);
        }
        for (int p = 0; p < places; p += ES_CellBagMulti.COLUMNS)
            scrollerData.Add(new ES_CellBagMultiData(singleCellData.Skip(p).Take(ES_CellBagMulti.COLUMNS)));
        // Counts the gears, not the padded places.
        txCapacity.Text = string.Format(CultureInfo.InvariantCulture, CAPACITY_FORMAT, gears.Count, StaticValue.MAX_CAPACITY_GEARS_BAG);
    }

    public void ClickBtMultiSell()
    {
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.LoadUI(UIKey.GEAR_SELL, true, false, false);
    }

    // The list -------------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ES_CellBagMulti.ROW_HEIGHT;

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        // The row is filled on every request, so it shows the data of this index whatever it held
        // before.
        var row = list.TakeCell(rowTemplate);
        row.SetData(bagController, scrollerData[dataIndex]);
        return row;
    }
}
