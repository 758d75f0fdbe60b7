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

    public const string GEAR_CHEST = "Gear Chest";

    /// <summary>The name of the item kind shown for this reward; the idle kinds are named as their currencies.</summary>
    public string GetTitle()
    {
        if (type == ItemType.GEAR)
            return IsGearChest() ? LocalizeManager.Instance.GetLocalizeText(GEAR_CHEST, false) : "";
        return ShownItem()?.GetName() ?? "";
    }

    /// <summary>The description of the item kind shown for this reward; empty for gear.</summary>
    public string GetDescription() => type == ItemType.GEAR ? "" : ShownItem()?.GetDescription() ?? "";

    private bool IsGearChest() => gear?.data == null || gear.data.id == GearID.NONE;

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
}
