/// <summary>Dust whose amount grows with the campaign stage, sold at a fixed price per dust.</summary>
public class StoreStandard_Dust : StoreItemData
{
    public int pricePerDust;

    /// <summary>The amount of dust sold at campaign stage <paramref name="stageId"/>.</summary>
    public static int GetDustAmount(int stageId) => stageId switch
    {
        <= 200 => 10,
        <= 300 => 50,
        <= 400 => 100,
        <= 500 => 250,
        _ => 500,
    };

    public override int GetQuantity() => GetDustAmount(CurrentStage);

    public override RewardData GetRewards()
    {
        var reward = receiveData.Clone();
        reward.quantity = GetQuantity();
        return reward;
    }

    public override int GetPrice() => GetQuantity() * pricePerDust;
}
