/// <summary>What one hero cell shows: a hero kind, rarity and level (or an owned hero, which supplies all three), its markers and its tap.</summary>
public class CellHeroData
{
    public int sourceId;
    public int rarity;
    public int level;
    public bool isNotify;
    public bool isSelected;
    public bool isLocked;
    public bool isFooded;
    public bool isArrowUp;
    public bool isMaxed;
    /// <summary>Called with this data on a tap; null makes the cell take no taps.</summary>
    public Action<CellHeroData>? clickAction;
    /// <summary>When set, the owned hero's kind, rarity and shown level replace the three plain fields.</summary>
    public UserHero? userHeroData;

    public CellHeroData() { }

    public CellHeroData(int sourceId, int rarity, int level)
    {
        this.sourceId = sourceId;
        this.rarity = rarity;
        this.level = level;
    }

    public CellHeroData(UserHero? userHeroData)
    {
        this.userHeroData = userHeroData;
    }
}
