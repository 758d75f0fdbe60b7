/*
 * Fills the bag's item grid from the player's consumables and redraws it when the tab is enabled
 * or an item is used. ReloadCells runs the path: SortedItems filters and orders the owned items,
 * CreateScrollerData turns them into cells and then rows, and the scroller asks for those rows
 * through the IVirtualListSource methods. singleCellData and scrollerData are rebuilt together on
 * each reload, so the scroller has to be reloaded right after them.
 */
using System.Globalization;

/// <summary>The bag's item tab: every consumable shown in the bag, soulstones first, in rows of five.</summary>
public sealed class ViewBagMisc : BaseUI, IVirtualListSource
{
    public const int MIN_ROWS = 8;

    public VirtualList scroller = null!;
    public Func<Transform, ES_CellBagMulti> rowTemplate = t => Templates.Instantiate<ES_CellBagMulti>(ES_CellBagMulti.TEMPLATE, t)!;
    public LBag? bagController;
    public readonly List<CellBagData> singleCellData = new();
    public readonly List<ES_CellBagMultiData> scrollerData = new();
    /// <summary>
    /// Kept in a field so that OnDisabled removes the very delegate that OnEnabled registered; a
    /// fresh lambda there would not match it.
    /// </summary>
    private readonly Action<object?> onUseItem;

    public ViewBagMisc() => onUseItem = _ => ReloadCells();

    protected override void OnCreated()
    {
        base.OnCreated();
        scroller.Source = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventDispatcher.Instance.RegisterListener(EventID.UseItemInBag, onUseItem);
        ReloadCells();
    }

    protected override void OnDisabled()
    {
        if (!EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.UseItemInBag, onUseItem);
    }

    public void ReloadCells()
    {
        // The use-item event can arrive while the tab is hidden or gone. Skipping it loses
        // nothing, because OnEnabled reloads anyway.
        if (IsDestroyed || !Entity.ActiveInHierarchy) return;
        CreateScrollerData();
        scroller.Reload();
        scroller.RefreshVisibleCells();
    }

    /// <summary>The owned items the bag lists, in its order: Elite then Rare soulstones, then by the type's number as text, descending.</summary>
    public static List<(ItemData item, int count)> SortedItems()
    {
        var table = GameData.staticData.items;
        var list = new List<(string key, ItemData item, int count)>();
        if (table == null) return [];
        foreach (var (key, count) in GameData.userData.items.consumables)
        {
            // Consumables are stored under text keys; one that is not a whole number has no item
            // to look up and is passed over.
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            var item = table.GetData(id);
            if (item == null || !item.showInBag) continue;
            list.Add((key, item, count));
        }
        // Keys compare as text, not as numbers: within one rank, 9, 25 and 10 come out in that
        // order.
        return list.OrderBy(e => SoulstoneRank(e.item.type))
            .ThenByDescending(e => e.key, StringComparer.Ordinal)
            .Select(e => (e.item, e.count))
            .ToList();
    }

    private static int SoulstoneRank(ItemType type) => type switch
    {
        ItemType.HERO_SOULSTONE_ELITE => 0,
        ItemType.HERO_SOULSTONE_RARE => 1,
        _ => 2,
    };

    /// <summary>Rows needed for that many places: whole rows of five, never fewer than eight.</summary>
    public static int RowsFor(int count) => Math.Max(MIN_ROWS, (count + ES_CellBagMulti.COLUMNS - 1) / ES_CellBagMulti.COLUMNS);

    public void CreateScrollerData()
    {
        singleCellData.Clear();
        scrollerData.Clear();
        var items = SortedItems();
        // Rounds up to full rows: 41 items give 9 rows and 45 places, while an empty bag still
        // gives 8 rows and 40 places. Places past the last item keep a cell without reward data.
        int places = RowsFor(items.Count) * ES_CellBagMulti.COLUMNS;
        for (int p = 0; p < places; p++)
        {
            var cell = new CellBagData { index = p };
            if (p < items.Count)
            {
                var (item, count) = items[p];
                cell.rwData = new RewardData(item.type, count);
                // An item is flagged once the player holds enough for one use; a useConsume of 0
                // never flags.
                cell.isNotify = item.useConsume > 0 && count >= item.useConsume;
            }
            singleCellData.Add(cell);
        }
        // Since places is a whole multiple of the column count, no row comes out short.
        for (int p = 0; p < places; p += ES_CellBagMulti.COLUMNS)
            scrollerData.Add(new ES_CellBagMultiData(singleCellData.Skip(p).Take(ES_CellBagMulti.COLUMNS)));
    }

    // The list -------------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ES_CellBagMulti.ROW_HEIGHT;

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(rowTemplate);
        row.SetData(bagController, scrollerData[dataIndex]);
        return row;
    }
}
