/// <summary>The item stores.</summary>
public enum StoreType
{
    Standard = 0,
    Barracks = 1,
}
