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
    private UISprite? _icon;

    // Each lookup is kept once found and repeated while it finds nothing.
    [JsonIgnore]
    public AttributeData? attributeData => _attributeData ??= GameData.staticData.units?.GetAttributeData(attribute);

    [JsonIgnore]
    public GearRarityData? rarityData => _rarityData ??= GameData.staticData.gears?.GetRarityData(rarity);

    [JsonIgnore]
    public GearSlotData? slotData => _slotData ??= GameData.staticData.gears?.GetSlotData(slot);

    /// <summary>The gear's picture: its slot's shape in its rarity's colours.</summary>
    [JsonIgnore]
    public UISprite icon => _icon ?? MakeIcon();

    public string GetName() => Name;

    // Kept once the rarity's colours are known; until then the icon is grey and made again next time.
    private UISprite MakeIcon()
    {
        var colors = rarityData?.baseRarityData;
        var made = GearIcons.Gear(slot, attribute, colors?.textColor ?? Color.Gray, colors?.textOutline ?? Color.Black, "gear-" + id);
        if (colors != null) _icon = made;
        return made;
    }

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
