/// <summary>
/// Developer entries for the gear screens: the first owned hero gets a worn weapon and a few spare gears of the
/// catalogue (with tokens and gold), then the information, change or enhance screen opens for that weapon.
/// </summary>
public static class DevScreensGear
{
    private const string GROUP = "Gear";

    [DevScreen(GROUP, "Gear info (worn)")]
    public static void OpenGearInfo()
    {
        if (Prepare() is not var (hero, gear)) return;
        var info = UIManager.Instance.ShowInfoGear(gear, false);
        info?.CheckEnhance();
        info?.CheckLock();
        info?.CheckEquip(hero.id);
    }

    [DevScreen(GROUP, "Gear change")]
    public static void OpenGearChange()
    {
        if (Prepare() is not var (hero, gear) || gear.gearData is not { } data) return;
        (UIManager.Instance.LoadUI(UIKey.GEAR_CHANGE, true, false, false) as LGearChange)?.Open(hero.id, data.slot);
    }

    [DevScreen(GROUP, "Gear enhance")]
    public static void OpenGearEnhance()
    {
        if (Prepare() is not var (_, gear)) return;
        (UIManager.Instance.LoadUI(UIKey.GEAR_ENHANCE, true, false, false) as LGearEnhance)?.Open(gear.id);
    }

    // A worn gear on the first hero, spare gears of its slot, and material to spend.
    private static (UserHero hero, UserGear gear)? Prepare()
    {
        var heroes = GameData.userData.heroes;
        var hero = heroes.acquiredHeroes.FirstOrDefault() ?? heroes.ReceiveNewHero(HeroID.Kris, Rarity.Elite);
        if (hero != null && hero.level < 60) hero.level = 60;
        var catalogue = GameData.staticData.gears;
        if (hero == null || catalogue == null)
        {
            DebugCustom.LogWarning("[DevScreens] No hero or gear catalogue");
            return null;
        }
        var save = GameData.userData.gears;
        var attribute = hero.sourceData?.attributeType ?? AttributeType.None;
        var kinds = catalogue.inventory.Where(g => g.slot == GearSlotType.Weapon && (g.attribute == AttributeType.None || g.attribute == attribute)).Take(6).ToList();
        if (kinds.Count == 0) return null;
        if (hero.GetEquippedGearBySlot(GearSlotType.Weapon) is not { } worn)
        {
            foreach (var kind in kinds) save.ReceiveNewGear(new BattleGearData(kind.id, 0, 0, null));
            worn = save.acquiredGears[^kinds.Count];
            worn.equippedHeroId = hero.id;
        }
        ItemUtils.Receive(ItemType.GEAR_MATERIAL_RARE, 20);
        ItemUtils.Receive(ItemType.GEAR_MATERIAL_ELITE, 10);
        ItemUtils.Receive(ItemType.GOLD, 50000);
        return (hero, worn);
    }
}
