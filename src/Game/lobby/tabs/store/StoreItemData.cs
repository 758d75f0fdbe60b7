using Newtonsoft.Json;

/// <summary>One item a store cell can offer: what it sells, what it asks and from which campaign stage.</summary>
[JsonConverter(typeof(StoreItemDataConverter))]
public class StoreItemData
{
    /// <summary>The campaign stage id from which the item can be drawn.</summary>
    public int stageUnlock;
    public ItemType priceType = ItemType.GOLD;
    public int priceValue;
    public RewardData receiveData = new();

    public virtual RewardData GetRewards() => receiveData.Clone();

    public virtual int GetQuantity() => receiveData.quantity;

    public virtual int GetPrice() => priceValue;

    /// <summary>The player's current campaign stage id.</summary>
    protected static int CurrentStage => GameData.userData.campaign.stageId;
}
