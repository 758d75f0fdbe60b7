/// <summary>The look of a battle map: the area of the campaign or the setting of a challenge.</summary>
public enum MapStyle
{
    Jungle = 0,
    Village = 1,
    Shore = 2,
    Desert = 3,
    Graveyard = 4,
    GoldCanyon = 5,
    CrystalCave = 6,
    Forge = 7,
    Volcano = 8,
    Colosseum = 9,
}
