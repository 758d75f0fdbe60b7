/// <summary>
/// A gear of one slot whose rarity follows the campaign stage; the gear itself is drawn and rolled when it is
/// granted.
/// </summary>
public class StoreStandard_Gear : StoreItemData
{
    public const int STAGE_UNLOCK_GEAR_ELITE = 401;
    public const int STAGE_UNLOCK_GEAR_LEGENDARY = 601;
    public const int STAGE_UNLOCK_GEAR_MYTHIC = 801;

    public GearSlotType slotType;
    /// <summary>Prices by gear rarity: Common (unused), Rare, Elite, Legendary, Mythic.</summary>
    public int[] priceByRarity = [];

    public static Rarity GetRarityByCampaign(int stageId) =>
        stageId >= STAGE_UNLOCK_GEAR_MYTHIC ? Rarity.Mythic
        : stageId >= STAGE_UNLOCK_GEAR_LEGENDARY ? Rarity.Legendary
        : stageId >= STAGE_UNLOCK_GEAR_ELITE ? Rarity.Elite
        : Rarity.Rare;

    public override RewardData GetRewards() => new(ItemType.GEAR, 1)
    {
        gear = new RewardDetailGear(new BattleGearData()) { randomSlotType = slotType, randomRarity = GetRarityByCampaign(CurrentStage) },
    };

    public override int GetPrice()
    {
        int index = GetRarityByCampaign(CurrentStage) switch
        {
            Rarity.Rare => 1,
            Rarity.Elite => 2,
            Rarity.Legendary => 3,
            _ => 4,
        };
        if (index < priceByRarity.Length) return priceByRarity[index];
        DebugCustom.LogError("[StoreStandard_Gear] No price for rarity index " + index);
        return int.MaxValue;
    }
}
