/// <summary>The item kinds, in the order they were loaded.</summary>
public class StaticItemData : List<ItemData>
{
    public StaticItemData(IEnumerable<ItemData> assets) : base(assets) { }

    public ItemData? GetData(ItemType type) => GetData((int)type);

    public ItemData? GetData(int id)
    {
        var item = Find(i => (int)i.type == id);
        if (item == null) DebugCustom.Log("[StaticItemData] Not found=" + id);
        return item;
    }
}
