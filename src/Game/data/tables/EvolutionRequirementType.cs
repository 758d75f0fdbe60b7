/// <summary>Which owned heroes may be spent to evolve a hero.</summary>
public enum EvolutionRequirementType
{
    None = 0,
    SameFaction = 1,
    SameHero = 2,
}
