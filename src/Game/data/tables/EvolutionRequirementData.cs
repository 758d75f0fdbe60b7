/// <summary>What evolving a hero out of a rarity takes: how many food heroes, of which kind and rarity.</summary>
public class EvolutionRequirementData
{
    public EvolutionRequirementType type;
    /// <summary>The rarity every food hero must have.</summary>
    public Rarity rarity;
    public int quantity;
}
