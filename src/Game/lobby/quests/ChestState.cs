/// <summary>Where a quest-point chest stands: short of its points, opened, or ready to open.</summary>
public enum ChestState
{
    Locked = 0,
    Opened = 1,
    Ready = 2,
}
