/// <summary>
/// Holder of the trusted clock and of the remote version gates, kept for the whole run. The remote
/// configuration service is not part of the game yet, so the configuration never counts as fetched and
/// the gates keep their start values.
/// </summary>
public sealed class MasterInfo : Singleton<MasterInfo>
{
    /// <summary>Remote "version_save_data_android": an app below it never backs its save up.</summary>
    public static int SAVE_DATA_VERSION;

    public TimeManager? time;

    public static bool isFetchedTime => Instance.time is { } t && t.isFetched;

    public static bool isFetchedConfig => false;

    protected override void OnCreated()
    {
        Entity.KeepAcrossLoads();
        time ??= Entity.AddComponent<TimeManager>();
    }
}
