/// <summary>The chance that one idle minute on a map drops one gear of a rarity.</summary>
public class GearDropData
{
    public Rarity rarity;
    /// <summary>In [0, 1].</summary>
    public float rateDropPerMinute;
}
