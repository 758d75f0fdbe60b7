/// <summary>One gear of the catalogue.</summary>
public class GearData
{
    public GearID id;
    /// <summary>One of the five gear rarities.</summary>
    public Rarity rarity;
}
