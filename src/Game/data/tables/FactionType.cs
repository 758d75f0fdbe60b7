/// <summary>A hero's faction: id / 100 + 1.</summary>
public enum FactionType
{
    None = 0,
    Human = 1,
    Nature = 2,
    Beast = 3,
    Dark = 4,
    Light = 5,
}
