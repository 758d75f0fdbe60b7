/// <summary>The rarity records.</summary>
public class StaticRarityData : List<RarityData>
{
    public RarityData? GetData(Rarity rarity)
    {
        // The scan stops at the first match, so a second record of a rarity is never returned
        // here.
        var data = Find(r => r.type == rarity);
        if (data == null) DebugCustom.LogError("[RarityData] Not found=" + rarity);
        return data;
    }
}
