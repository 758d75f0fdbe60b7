using Newtonsoft.Json;

/// <summary>One campaign map: its index from 0, its stage count and its stages, loaded on first use.</summary>
public class CampaignMapData
{
    public int mapIndex;
    public int numberStages;

    private List<CampaignStageData>? _stages;

    [JsonIgnore]
    public List<CampaignStageData> stages
    {
        get
        {
            if (_stages == null) LoadStages();
            return _stages!;
        }
    }

    public void LoadStages()
    {
        if (_stages == null) _stages = new List<CampaignStageData>();
        else _stages.Clear();
        var loaded = Assets.LoadAll<CampaignStageData>("Scriptable Objects/Campaign/Stages/Map-" + (mapIndex + 1));
        _stages.AddRange(loaded.OrderBy(s => s.id));
        DebugCustom.LogFormat("[LoadStages], mapIndex={0}, stages={1}", mapIndex, _stages.Count);
    }
}
