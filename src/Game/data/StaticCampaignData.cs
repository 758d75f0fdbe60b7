/// <summary>The campaign maps, each loaded on its first request and then kept.</summary>
public class StaticCampaignData : List<CampaignMapData>
{
    /// <summary>
    /// Returns null after logging when the asset is missing; nothing is kept then, so the next
    /// request tries the load again.
    /// </summary>
    public CampaignMapData? GetMapData(int mapIndex)
    {
        foreach (var map in this)
            if (map.mapIndex == mapIndex) return map;
        // Indexes count from 0 but asset names from 1: index 0 loads Map-1.
        var loaded = Assets.Load<CampaignMapData>("Scriptable Objects/Campaign/Maps/Map-" + (mapIndex + 1));
        if (loaded == null)
        {
            DebugCustom.LogError("Not found=" + mapIndex);
            return null;
        }
        // Later requests find the map by its own mapIndex, so the asset must carry the index it
        // was asked for.
        Add(loaded);
        return loaded;
    }

    /// <summary>
    /// Stage 305 gives 305 / 100 - 1 = 2, the map asset Map-3.
    /// </summary>
    public CampaignMapData? GetMapDataByStageId(int stageId) => GetMapData(stageId / 100 - 1);
}
