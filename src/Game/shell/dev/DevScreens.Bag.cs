/// <summary>Developer entries for the bag: a few items and gears are handed out, then the bag opens on a tab, or the bulk sale.</summary>
public static class DevScreensBag
{
    private const string GROUP = "Bag";

    [DevScreen(GROUP, "Bag (items)")]
    public static void OpenBagItems() => Open(BagTab.Misc);

    [DevScreen(GROUP, "Bag (gears)")]
    public static void OpenBagGears() => Open(BagTab.Gears);

    [DevScreen(GROUP, "Gear bulk sale")]
    public static void OpenGearSell()
    {
        Prepare();
        UIManager.Instance.LoadUI(UIKey.GEAR_SELL, true, false, false);
    }

    private static void Open(BagTab tab)
    {
        Prepare();
        LBag.curViewIndex = (int)tab;
        UIManager.Instance.LoadUI(UIKey.BAG, true, false, false);
    }

    // Items of every kind the bag shows, and one gear of each of the first catalogue entries.
    private static void Prepare()
    {
        foreach (var (type, count) in new[]
        {
            (ItemType.HERO_SOULSTONE_RARE, 25), (ItemType.HERO_SOULSTONE_ELITE, 12), (ItemType.SCROLL_SUMMON_NORMAL, 3),
            (ItemType.TICKET_SPIN_NORMAL, 2), (ItemType.TOKEN_HERO, 150), (ItemType.GEAR_MATERIAL_RARE, 40), (ItemType.STAMINA_PACK, 2),
        })
        {
            if (ItemUtils.GetQuantityHave(type) < count) ItemUtils.Receive(type, count);
        }
        var save = GameData.userData.gears;
        if (save.acquiredGears.Count > 0 || GameData.staticData.gears is not { } catalogue) return;
        foreach (var kind in catalogue.inventory.Take(12)) save.ReceiveNewGear(new BattleGearData(kind.id, 0, 0, null));
    }
}
