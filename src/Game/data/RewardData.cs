/// <summary>One reward, price or owned amount: a kind and a quantity, with a hero or gear detail for those kinds.</summary>
public class RewardData
{
    public ItemType type;
    /// <summary>How many; for the idle kinds, a number of hours.</summary>
    public int quantity;
    public RewardDetailHero? hero;
    public RewardDetailGear? gear;

    public RewardData() { }

    public RewardData(ItemType type, int quantity)
    {
        this.type = type;
        this.quantity = quantity;
    }

    /// <summary>A copy that owns its details; details that do not belong to the kind are not copied.</summary>
    public RewardData Clone()
    {
        var copy = new RewardData(type, quantity);
        if (type == ItemType.GEAR && gear != null)
            copy.gear = new RewardDetailGear(gear.data?.Clone() ?? new BattleGearData())
            {
                randomSlotType = gear.randomSlotType,
                randomRarity = gear.randomRarity,
            };
        else if (type == ItemType.HERO && hero != null)
            copy.hero = new RewardDetailHero(hero.id, hero.rarity);
        return copy;
    }

    public const string GEAR_CHEST_TITLE = "Gear Chest";
    public const string GEAR_CHEST_DESCRIPTION = "Get a random {0} {1}";

    /// <summary>The name of the kind shown for this reward: idle kinds show the currency they turn into, a concrete gear nothing.</summary>
    public string GetTitle()
    {
        if (type == ItemType.GEAR) return IsGearChest() ? Localize(GEAR_CHEST_TITLE) : "";
        return ShownItem()?.GetName() ?? "";
    }

    /// <summary>The description of the kind shown for this reward; a gear chest names its rarity and slot.</summary>
    public string GetDescription()
    {
        if (type != ItemType.GEAR) return ShownItem()?.GetDescription() ?? "";
        if (!IsGearChest()) return "";
        var catalogue = GameData.staticData.gears;
        var rarityName = catalogue?.GetRarityData(gear!.randomRarity)?.baseRarityData?.GetRarityName() ?? "";
        var slotName = catalogue?.GetSlotData(gear!.randomSlotType)?.GetName() ?? "";
        return ItemData.FormatText(Localize(GEAR_CHEST_DESCRIPTION), rarityName, slotName);
    }

    private bool IsGearChest() => gear?.IsGearChest() ?? false;

    private ItemData? ShownItem()
    {
        var shown = type switch
        {
            ItemType.GOLD_IDLE => ItemType.GOLD,
            ItemType.EXP_HERO_IDLE => ItemType.EXP_HERO,
            ItemType.DUST_IDLE => ItemType.DUST,
            _ => type,
        };
        return GameData.staticData.items?.GetData(shown);
    }

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);
}
