/// <summary>The unlocked campaign bundles in load order.</summary>
public class StaticBundleCampaignData : List<BundleCampaignData>
{
    public StaticBundleCampaignData(IEnumerable<BundleCampaignData> data) : base(data.Where(b => b != null && !b.isLocked)) { }

    /// <summary>The first bundle of a map; a map without one is logged.</summary>
    public BundleCampaignData? GetData(int mapIndex)
    {
        var data = Find(b => b.mapIndex == mapIndex);
        if (data == null) DebugCustom.LogError("[StaticBundleCampaignData] Not found=" + mapIndex);
        return data;
    }

    public bool IsMapHasBundle(int mapIndex) => Exists(b => b.mapIndex == mapIndex);
}
