using Newtonsoft.Json;

/// <summary>A rarity's names, colours, level cap, evolution needs and stat factors.</summary>
public class RarityData
{
    public Rarity type;
    /// <summary>Localization key of the name; the plus sign and the numeral of the higher steps are added to it.</summary>
    public string rarityName = "";
    [JsonConverter(typeof(HexColorConverter))] public Color textColor = Color.White;
    [JsonConverter(typeof(HexColorConverter))] public Color textOutline = Color.Black;
    /// <summary>The highest hero level at this rarity.</summary>
    public int maxLevelUpgrade;
    /// <summary>What evolving out of this rarity takes for Human, Nature and Beast heroes.</summary>
    public EvolutionRequirementData evolutionRequirement = new();
    /// <summary>What evolving out of this rarity takes for Dark and Light heroes.</summary>
    public EvolutionRequirementData evolutionRequirementSpecial = new();
    /// <summary>Multiplier of the levelled part of a hero's stats.</summary>
    public float coefAscended = 1f;
    /// <summary>Multiplier of the flat part of a hero's stats.</summary>
    public float R2;

    /// <summary>"Elite+" for the plus steps, "Ascended III" for the third ascension; the other rarities as named.</summary>
    public string GetRarityName()
    {
        var name = LocalizeManager.Instance.GetLocalizeText(rarityName, false);
        return type switch
        {
            Rarity.RarePlus or Rarity.ElitePlus or Rarity.LegendaryPlus or Rarity.MythicPlus => name + "+",
            Rarity.Ascended_2 => name + " II",
            Rarity.Ascended_3 => name + " III",
            Rarity.Ascended_4 => name + " IV",
            Rarity.Ascended_5 => name + " V",
            _ => name,
        };
    }
}
