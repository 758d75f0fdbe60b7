/// <summary>The buildings of the Town tab.</summary>
public enum TownBuildingID
{
    Guild = 0,
    Library = 1,
    Evolution = 2,
    /// <summary>The Fountain of Life.</summary>
    Pentagram = 3,
    Dismissal = 4,
    Tavern = 5,
    Store = 6,
    BountyQuest = 7,
}
