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

    private AttributeData? _attributeData;
    private GearRarityData? _rarityData;
    private GearSlotData? _slotData;

    // Each lookup is kept once found and repeated while it finds nothing.
    [JsonIgnore]
    public AttributeData? attributeData => _attributeData ??= GameData.staticData.units?.GetAttributeData(attribute);

    [JsonIgnore]
    public GearRarityData? rarityData => _rarityData ??= GameData.staticData.gears?.GetRarityData(rarity);

    [JsonIgnore]
    public GearSlotData? slotData => _slotData ??= GameData.staticData.gears?.GetSlotData(slot);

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
