/// <summary>The body slot a gear is worn in.</summary>
public enum GearSlotType
{
    Weapon = 0,
    Head = 1,
    Body = 2,
    Boots = 3,
    Necklace = 4,
}
