/// <summary>The rarity of a hero or gear.</summary>
public enum Rarity
{
    Common = 0,
    Rare = 1,
    RarePlus = 2,
    Elite = 3,
    ElitePlus = 4,
    Legendary = 5,
    LegendaryPlus = 6,
    Mythic = 7,
    MythicPlus = 8,
    Ascended_1 = 9,
    Ascended_2 = 10,
    Ascended_3 = 11,
    Ascended_4 = 12,
    Ascended_5 = 13,
}
