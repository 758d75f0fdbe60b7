/// <summary>
/// Keeps the live save on the disk: a changed section is written within a second, whatever screen is up and
/// however fast the game clock runs (one write a second at most, the disk's wait beside the frame), and the
/// whole save is written and flushed as the app closes. Lives across scenes from the first load of the save.
/// </summary>
public sealed class SaveKeeper : Singleton<SaveKeeper>
{
    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>Makes sure the run has one.</summary>
    public static void Ensure() => _ = Instance;

    protected override void OnFrame() => GameData.userData.SaveChanges();

    protected override void OnAppQuitting() => GameData.userData.SaveAndFlush("the app is closing");
}
