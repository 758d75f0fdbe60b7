/// <summary>One owned hero.</summary>
public class UserHero
{
    /// <summary>Roster id, unique within the roster, from 0.</summary>
    public int id { get; set; }
    /// <summary>The hero kind (<see cref="HeroID"/>).</summary>
    public int sourceId { get; set; }
    /// <summary>A <see cref="Rarity"/> value.</summary>
    public int rarity { get; set; }
    public int level { get; set; }
    public int skinId { get; set; }
    /// <summary>The hero sits in a sharing slot and shows the sharing level instead of its own.</summary>
    public bool isSharedLevel { get; set; }

    public UserHero() { }

    public UserHero(int id, int sourceId, int rarity, int level)
    {
        this.id = id;
        this.sourceId = sourceId;
        this.rarity = rarity;
        this.level = level;
    }
}
