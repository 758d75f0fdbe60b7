/// <summary>A store tab's asset: its type and its offer cells in order.</summary>
public class StoreData
{
    public const string PATH_STANDARD = "Scriptable Objects/Stores/StoreStandard";
    public const string PATH_BARRACKS = "Scriptable Objects/Stores/StoreBarracks";

    public StoreType type;
    public int stageUnlock;
    public int dayRefresh;
    public List<StoreCellData> cells { get; set => field = value ?? new(); } = new();

    /// <summary>The tab's asset; an empty store, with an error, when it is missing.</summary>
    public static StoreData Load(StoreType type)
    {
        var path = type == StoreType.Barracks ? PATH_BARRACKS : PATH_STANDARD;
        var data = Assets.Load<StoreData>(path);
        if (data == null)
        {
            DebugCustom.LogError("[StoreData] Missing store asset: " + path);
            return new StoreData { type = type };
        }
        return data;
    }
}
