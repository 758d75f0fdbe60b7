/// <summary>
/// The gear catalogue. So far it holds only what the idle drops read: the gears with their rarity and the
/// gear rarity records; loading, slots and options come with the gear tables.
/// </summary>
public class StaticGearData
{
    public List<GearData>? inventory;
    public List<GearRarityData>? rarities;

    /// <summary>The gear rarity class of a rarity: Plus rarities fold down, every Ascended rarity is Mythic.</summary>
    public static Rarity ConvertRarity(Rarity rarity) => (int)rarity switch
    {
        >= 7 => Rarity.Mythic,
        >= 5 => Rarity.Legendary,
        >= 3 => Rarity.Elite,
        >= 1 => Rarity.Rare,
        _ => Rarity.Common,
    };

    public GearRarityData? GetRarityData(Rarity rarity)
    {
        var type = ConvertRarity(rarity);
        var data = rarities?.Find(r => r.type == type);
        if (data == null) DebugCustom.LogError("Gear rarity data null=" + rarity);
        return data;
    }

    /// <summary>A new list of the ids of every gear of that rarity class, in catalogue order.</summary>
    public List<GearID> GetPoolGears(Rarity rarity)
    {
        var type = ConvertRarity(rarity);
        var pool = new List<GearID>();
        if (inventory == null) return pool;
        foreach (var gear in inventory)
            if (gear.rarity == type) pool.Add(gear.id);
        return pool;
    }
}
