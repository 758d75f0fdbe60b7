/// <summary>Where the evolution screen leads when it closes.</summary>
public enum EvolutionNavigation
{
    None = 0,
    HeroInfo = 1,
}
