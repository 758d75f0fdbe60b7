/// <summary>The bundle a campaign map offers for some hours once it is completed, authored as data.</summary>
public class BundleCampaignData
{
    /// <summary>The map, counted from 0.</summary>
    public int mapIndex;
    /// <summary>Left out of the loaded bundles.</summary>
    public bool isLocked;
    /// <summary>Hours the bundle stays on offer after the map is completed.</summary>
    public float timeOutByHours;
    public InAppPrice price;
    /// <summary>The value shown, as a fraction (5 is 500 %).</summary>
    public float valueMultiply;
    public List<RewardData> rewards = new();

    /// <summary>A copy of the rewards, with the VIP points of the price at the end.</summary>
    public List<RewardData> GetRewards()
    {
        var list = ItemUtils.Clone(rewards);
        int vip = VipUtils.GetVipPointByPrice(price);
        if (vip > 0) list.Add(new RewardData(ItemType.VIP_POINT, vip));
        return list;
    }
}
