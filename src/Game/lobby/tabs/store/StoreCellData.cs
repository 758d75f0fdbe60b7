/// <summary>One offer cell of a store tab: its sale fraction and the pool it draws from.</summary>
public class StoreCellData
{
    /// <summary>The discount as a fraction: 0.2 is 20 % off.</summary>
    public float sale;
    public List<StoreItemData> poolItems { get; set => field = value ?? new(); } = new();
}
