/// <summary>The tabs of the bag, by their index.</summary>
public enum BagTab
{
    Misc = 0,
    Gears = 1,
}
