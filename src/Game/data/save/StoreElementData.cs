/// <summary>One slot of a store's current stock.</summary>
public class StoreElementData
{
    public int storeId { get; set; }
    public int indexReward { get; set; }
    /// <summary>Set when the slot is bought.</summary>
    public bool soldOut { get; set; }
}
