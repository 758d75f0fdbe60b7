/// <summary>One slot of the Fountain of Life: a placed hero, an open empty slot, the closed slot that can be bought, or a closed one further on.</summary>
public class CellPentagramData
{
    public int cellIndex;
    /// <summary>Open and empty.</summary>
    public bool isPlus;
    /// <summary>Closed.</summary>
    public bool isLock;
    /// <summary>Closed and not the next one to buy.</summary>
    public bool isDisable;
    /// <summary>Its hero has reached the top level of its current rarity at the sharing level.</summary>
    public bool isMaxLevel;
    public UserHero? userHeroData;
}
