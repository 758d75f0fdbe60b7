using Newtonsoft.Json;

/// <summary>One catalogue gear: its slot, the attribute it fits and its rarity. Shared by every owned copy and never changed.</summary>
public class GearData
{
    public GearID id;
    /// <summary>Shown as stored, without a translation lookup.</summary>
    public string Name = "";
    public GearSlotType slot;
    /// <summary>None fits heroes of every attribute.</summary>
    public AttributeType attribute;
    /// <summary>One of Common, Rare, Elite, Legendary and Mythic.</summary>
    public Rarity rarity;

    // Linked when the catalogue loads.
    /// <summary>The attribute record of <see cref="attribute"/>; null for a gear that fits every attribute.</summary>
    [JsonIgnore] public AttributeData? attributeData { get; private set; }
    [JsonIgnore] public GearRarityData? rarityData { get; private set; }
    [JsonIgnore] public GearSlotData? slotData { get; private set; }

    /// <summary>Resolves the attribute, rarity class and slot; each one that finds nothing is logged once with the record's file.</summary>
    public void Link(StaticGearData catalogue, StaticUnitData? units, string? file)
    {
        if (attribute != AttributeType.None)
        {
            attributeData = units?.attributes?.Find(a => a.type == attribute);
            if (attributeData == null) RecordLinks.Missing(file, "attribute " + attribute);
        }
        var folded = StaticGearData.ConvertRarity(rarity);
        rarityData = catalogue.rarities.Find(r => r.type == folded);
        if (rarityData == null) RecordLinks.Missing(file, "gear rarity " + folded);
        slotData = catalogue.slots.Find(s => s.type == slot);
        if (slotData == null) RecordLinks.Missing(file, "slot " + slot);
    }

    public string GetName() => Name;

    /// <summary>
    /// Whether the hero may wear this gear in that slot: the gear is of the slot, the hero's shown level
    /// reaches the rarity's requirement and the gear fits every attribute or the hero's.
    /// </summary>
    public bool CanBeWornBy(UserHero hero, GearSlotType slotType)
    {
        if (slot != slotType || rarityData is not { } r) return false;
        if (hero.GetLevel() < r.requireLevelEquip) return false;
        return attribute == AttributeType.None || hero.sourceData?.attributeType == attribute;
    }
}
