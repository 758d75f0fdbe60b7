/// <summary>A subscription pack of the merchant, authored as data: its price, the rewards of buying it and of each day's claim.</summary>
public class SubscriptionPackData
{
    /// <summary>Claimed days after which a monthly subscription ends.</summary>
    public const int TOTAL_DAY_SUBSCRIPTION = 30;
    public const string PATH = "Scriptable Objects/Subscriptions";

    public SubscriptionPackID id;
    public InAppPrice price;
    /// <summary>An English text key.</summary>
    public string Name = "";
    public List<RewardData> purchaseRewards = new();
    public List<RewardData> dailyRewards = new();

    public string GetName() => LocalizeManager.Instance.GetLocalizeText(Name, false);

    /// <summary>A copy of the purchase rewards, with the VIP points of the price at the end.</summary>
    public List<RewardData> GetPurchaseRewards()
    {
        var list = ItemUtils.Clone(purchaseRewards);
        int vip = VipUtils.GetVipPointByPrice(price);
        if (vip > 0) list.Add(new RewardData(ItemType.VIP_POINT, vip));
        return list;
    }

    public List<RewardData> GetDailyRewards() => ItemUtils.Clone(dailyRewards);

    /// <summary>The authored packs in id order.</summary>
    public static List<SubscriptionPackData> LoadAll() =>
        Assets.LoadAll<SubscriptionPackData>(PATH).Where(p => p != null).OrderBy(p => (int)p.id).ToList();
}
