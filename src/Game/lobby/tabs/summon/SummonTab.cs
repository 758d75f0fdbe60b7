/// <summary>The tavern's tabs, in the order of its banner views.</summary>
public enum SummonTab
{
    Normal = 0,
    Faction = 1,
    WatchAds = 2,
}
