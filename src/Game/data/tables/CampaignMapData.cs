using Newtonsoft.Json;

/// <summary>One campaign map: its index from 0, its stage count, the enemy kinds it brings, its idle gear drops and its stages, loaded on first use.</summary>
public class CampaignMapData
{
    public const int STAMINA_REQUIRE_STAGE_NORMAL = 5;
    public const int STAMINA_REQUIRE_STAGE_RAID = 10;
    public const int STAMINA_REQUIRE_STAGE_RANKING = 2;

    public const string PATH_MAP_DATA = "Scriptable Objects/Campaign/Maps/Map-";
    public const string PATH_STAGE_DATA = "Scriptable Objects/Campaign/Stages/Map-";

    public int mapIndex;
    public int numberStages;
    /// <summary>Minion kinds a battle on this map prepares.</summary>
    public List<EnemyID> enemyIDs = new();
    /// <summary>Boss kinds a battle on this map prepares.</summary>
    public List<EnemyID> bossIDs = new();
    public List<GearDropData> gearDropData = new();
    /// <summary>Authoring note, read by no screen: the stages of this map whose win moves the raid stage.</summary>
    public List<int> raidStages = new();

    private List<CampaignStageData>? cachedStages;

    /// <summary>The map's stages sorted by id.</summary>
    [JsonIgnore]
    public List<CampaignStageData> stages
    {
        get
        {
            if (cachedStages == null) LoadStages();
            return cachedStages!;
        }
    }

    public void LoadStages()
    {
        if (cachedStages == null) cachedStages = new List<CampaignStageData>();
        else cachedStages.Clear();
        // An empty catalogue (tables not loaded) checks nothing rather than leaving every enemy out.
        var enemies = GameData.staticData.units?.enemies is { Count: > 0 } catalogue ? catalogue : null;
        var loaded = Assets.LoadAllNamed<CampaignStageData>(PATH_STAGE_DATA + (mapIndex + 1));
        foreach (var (file, stage) in loaded) stage.Link(enemies, file);
        cachedStages.AddRange(loaded.Select(s => s.asset).OrderBy(s => s.id));
        DebugCustom.LogFormat("[LoadStages], mapIndex={0}, stages={1}", mapIndex, cachedStages.Count);
    }
}
