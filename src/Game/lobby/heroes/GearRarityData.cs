/// <summary>The rules of one gear rarity.</summary>
public class GearRarityData
{
    public Rarity type;
    /// <summary>Enhancement experience one gear of this rarity is worth as material.</summary>
    public int upgradeValue;
}
