/// <summary>What a cell of the enhance screen holds.</summary>
public enum CellGearEnhanceType
{
    TokenRare = 0,
    TokenElite = 1,
    Gear = 2,
}
