/// <summary>The campaign maps, each loaded on its first request and then kept.</summary>
public class StaticCampaignData : List<CampaignMapData>
{
    /// <summary>The map with that index from 0; null when there is no such map.</summary>
    public CampaignMapData? GetMapData(int mapIndex)
    {
        foreach (var map in this)
            if (map.mapIndex == mapIndex) return map;
        var loaded = Assets.Load<CampaignMapData>(CampaignMapData.PATH_MAP_DATA + (mapIndex + 1));
        if (loaded == null)
        {
            DebugCustom.LogError("Not found=" + mapIndex);
            return null;
        }
        // The file's place is the map's identity: a copied asset that kept another index would be loaded again on every request.
        if (loaded.mapIndex != mapIndex)
        {
            DebugCustom.LogError("[GetMapData] Map-" + (mapIndex + 1) + " has mapIndex=" + loaded.mapIndex);
            loaded.mapIndex = mapIndex;
        }
        Add(loaded);
        return loaded;
    }

    public CampaignMapData? GetMapDataByStageId(int stageId) => GetMapData(stageId / 100 - 1);

    /// <summary>The stage with that id from its map; null when the map or the stage is missing.</summary>
    public CampaignStageData? GetStageData(int stageId)
    {
        var map = GetMapDataByStageId(stageId);
        if (map == null) return null;
        foreach (var stage in map.stages)
            if (stage.id == stageId) return stage;
        DebugCustom.LogError("Not found stage data=" + stageId);
        return null;
    }

    public void ClearMapData() => Clear();
}
