/// <summary>
/// The gear catalogue: every gear that can exist, the rules of each gear rarity, the option pools of each
/// slot and the options. Loaded once per run and read-only afterwards; lookups are linear, the lists are small.
/// </summary>
public class StaticGearData
{
    public const string PATH_GEARS_DATA = "Scriptable Objects/Gears/Inventory";
    public const string PATH_GEARS_RARITY_DATA = "Scriptable Objects/Gears/Rarities";
    public const string PATH_GEARS_SLOT_DATA = "Scriptable Objects/Gears/Slots";
    public const string PATH_GEARS_OPT_DATA = "Scriptable Objects/Gears/Options";

    public List<GearData> inventory = new();
    public List<GearRarityData> rarities = new();
    public List<GearSlotData> slots = new();
    public List<GearOptData> opts = new();

    /// <summary>Fills each list that is still empty from its folder, then links the records to each other and to the unit tables.</summary>
    public void Load(StaticUnitData? units = null)
    {
        if (inventory.Count == 0) inventory.AddRange(Assets.LoadAll<GearData>(PATH_GEARS_DATA));
        if (rarities.Count == 0) rarities.AddRange(Assets.LoadAll<GearRarityData>(PATH_GEARS_RARITY_DATA));
        if (slots.Count == 0) slots.AddRange(Assets.LoadAll<GearSlotData>(PATH_GEARS_SLOT_DATA));
        if (opts.Count == 0) opts.AddRange(Assets.LoadAll<GearOptData>(PATH_GEARS_OPT_DATA));
        foreach (var slot in slots) slot.LinkOptions(this);
        foreach (var (file, gear) in Assets.LoadAllNamed<GearData>(PATH_GEARS_DATA))
        {
            if (inventory.Contains(gear)) gear.Link(this, units, file);
        }
        foreach (var (file, rarity) in Assets.LoadAllNamed<GearRarityData>(PATH_GEARS_RARITY_DATA))
        {
            if (rarities.Contains(rarity)) rarity.Link(units, file);
        }
    }

    /// <summary>Links records that were put in the lists in code rather than loaded; such records have no file and are linked quietly.</summary>
    public void LinkRecords(StaticUnitData? units)
    {
        foreach (var slot in slots) slot.LinkOptions(this);
        foreach (var gear in inventory) gear.Link(this, units, null);
        foreach (var rarity in rarities) rarity.Link(units, null);
    }

    public GearData? GetData(GearID id)
    {
        var gear = inventory.Find(g => g.id == id);
        if (gear == null) DebugCustom.LogError("Gear data null=" + id);
        return gear;
    }

    public GearData? GetData(int id) => GetData((GearID)id);

    /// <summary>The record of the rarity's gear class; a miss is logged with the rarity as passed.</summary>
    public GearRarityData? GetRarityData(Rarity rarity)
    {
        var folded = ConvertRarity(rarity);
        var data = rarities.Find(r => r.type == folded);
        if (data == null) DebugCustom.LogError("Gear rarity data null=" + rarity);
        return data;
    }

    public GearRarityData? GetRarityData(int rarity) => GetRarityData((Rarity)rarity);

    public GearSlotData? GetSlotData(GearSlotType type)
    {
        var data = slots.Find(s => s.type == type);
        if (data == null) DebugCustom.LogError("Slot null=" + type);
        return data;
    }

    public GearOptData? GetOptData(int id)
    {
        var data = opts.Find(o => o.id == id);
        if (data == null) DebugCustom.LogError("Opts null=" + id);
        return data;
    }

    /// <summary>The gear class of a rarity: the Plus steps fold down, every rarity from Mythic up is Mythic.</summary>
    public static Rarity ConvertRarity(Rarity rarity) => (int)rarity switch
    {
        >= (int)Rarity.Mythic => Rarity.Mythic,
        >= (int)Rarity.Legendary => Rarity.Legendary,
        >= (int)Rarity.Elite => Rarity.Elite,
        >= (int)Rarity.Rare => Rarity.Rare,
        _ => Rarity.Common,
    };

    /// <summary>A new list of the ids of every gear of the rarity's class, in catalogue order.</summary>
    public List<GearID> GetPoolGears(Rarity rarity) => Pool(null, rarity);

    /// <summary>A new list of the ids of every gear of that slot and the rarity's class, in catalogue order.</summary>
    public List<GearID> GetPoolGears(GearSlotType slot, Rarity rarity) => Pool(slot, rarity);

    /// <summary>A gear of the rarity's class drawn uniformly; NONE when there is none.</summary>
    public GearID GetRandomGear(Rarity rarity) => Draw(GetPoolGears(rarity));

    /// <summary>A gear of that slot and the rarity's class drawn uniformly; NONE when there is none.</summary>
    public GearID GetRandomGear(GearSlotType slot, Rarity rarity) => Draw(GetPoolGears(slot, rarity));

    private List<GearID> Pool(GearSlotType? slot, Rarity rarity)
    {
        var folded = ConvertRarity(rarity);
        var pool = new List<GearID>();
        foreach (var gear in inventory)
        {
            if (gear.rarity == folded && (slot == null || gear.slot == slot)) pool.Add(gear.id);
        }
        return pool;
    }

    private static GearID Draw(List<GearID> pool) => pool.Count == 0 ? GearID.NONE : pool[Rng.Range(0, pool.Count)];
}
