/// <summary>
/// An offer whose buyer gets fixed rewards plus a few picked from a list. Its own <c>rewards</c> list is not
/// used: the fixed and optional lists take its place.
/// </summary>
public class SelectivePackageData : OfferPackageData
{
    public const int DEFAULT_COUNT_SELECT = 2;

    /// <summary>How many optional rewards the buyer picks.</summary>
    public int countSelectRewards = DEFAULT_COUNT_SELECT;
    public List<RewardData> constantRewards { get; set => field = value ?? new(); } = new();
    public List<RewardData> optionalRewards { get; set => field = value ?? new(); } = new();

    /// <summary>A copy of the fixed rewards, with the VIP points of the price at the end.</summary>
    public virtual List<RewardData> GetConstantRewards()
    {
        var list = ItemUtils.Clone(constantRewards);
        int vip = VipUtils.GetVipPointByPrice(price);
        if (vip > 0) list.Add(new RewardData(ItemType.VIP_POINT, vip));
        return list;
    }

    /// <summary>A copy of the rewards to pick from.</summary>
    public virtual List<RewardData> GetOptionalRewards() => ItemUtils.Clone(optionalRewards);
}
