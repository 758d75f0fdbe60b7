using Newtonsoft.Json;

/// <summary>One offer package, authored as data: its period, price, limit, labels and rewards.</summary>
[JsonConverter(typeof(OfferPackageDataConverter))]
public class OfferPackageData
{
    /// <summary>Left out of the loaded packages.</summary>
    public bool isLocked;
    public OfferPackageID id;
    public OfferPackageTime time;
    public InAppPrice price;
    /// <summary>An English text key.</summary>
    public string Name = "";
    public int subNameNumber;
    /// <summary>Purchases allowed per period.</summary>
    public int limit;
    public string tag = "";
    /// <summary>Discount share: the price before it is shown as price / (1 - sale).</summary>
    public float sale;
    /// <summary>Bonus share, shown as "+{0}%" of value x 100.</summary>
    public float value;
    public List<RewardData> rewards = new();

    public const string TAG_HOT = "Hot";

    /// <summary>The localized name, followed by its number when it has one.</summary>
    public string GetName()
    {
        var name = LocalizeManager.Instance.GetLocalizeText(Name, false);
        return subNameNumber > 0 ? name + " " + subNameNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) : name;
    }

    /// <summary>"Hot" is shown as written; any other tag is localized.</summary>
    public string GetTag() => tag == TAG_HOT ? tag : LocalizeManager.Instance.GetLocalizeText(tag, false);

    /// <summary>A copy of the rewards, with the VIP points of the price at the end.</summary>
    public List<RewardData> GetRewards()
    {
        var list = ItemUtils.Clone(rewards);
        int vip = VipUtils.GetVipPointByPrice(price);
        if (vip > 0) list.Add(new RewardData(ItemType.VIP_POINT, vip));
        return list;
    }
}
