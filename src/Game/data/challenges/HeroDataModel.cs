/// <summary>A hero as shown in rankings and ladder teams.</summary>
public class HeroDataModel
{
    public int id { get; set; }
    public int level { get; set; }
    /// <summary>A <see cref="Rarity"/> value.</summary>
    public int rarity { get; set; }

    public HeroDataModel() { }

    public HeroDataModel(int id, int level, int rarity)
    {
        this.id = id;
        this.level = level;
        this.rarity = rarity;
    }
}
