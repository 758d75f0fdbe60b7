namespace Game.Tests;

/// <summary>
/// A headless game with a loaded save and the shipped tables, offline (the time source refuses), stepped in
/// quarter seconds so that the tracker's ticks fall on whole seconds. The lobby's arrival makes the tracker loop.
/// </summary>
internal sealed class TrackerFixture : IDisposable
{
    public const float FRAME = 0.25f;

    public readonly HeadlessHost host;

    public TrackerFixture(DateTime? trustedNow = null, int stage = 201, string? dataDir = null)
    {
        host = SaveFixture.Start(trustedNow, dataDir);
        var time = MasterInfo.Instance.time;
        time.dateHeaderUrl = time.timeUrl = LoopbackServer.ClosedUrl();
        GameData.staticData.Load();
        GameData.staticData.accountLevels = SaveFixture.Levels(40);
        var data = GameData.userData;
        data.Load();
        data.profile.userName = "Aria";
        data.campaign.stageId = stage;
        host.Runtime.Clock.TargetFrameRate = 30;
    }

    public static UserData Save => GameData.userData;
    public TrackerController tracker => TrackerController.Instance!;
    public Header header => LobbyManager.Instance.header;

    /// <summary>Sets the account level, which sets the stamina capacity (level + 49, at most 80).</summary>
    public TrackerFixture Level(int level)
    {
        Save.profile.exp = (level - 1) * 100;
        return this;
    }

    public TrackerFixture Screens(params string[] keys)
    {
        foreach (var key in keys)
            host.Runtime.Templates.Register(UIKey.Path(key), parent => ScreenLayout.Screen<TestScreen>(key, parent).Entity);
        return this;
    }

    /// <summary>Loads a scene and runs its first frame; the lobby's first frame runs the tracker's first tick.</summary>
    public TrackerFixture Load(string scene = StaticValue.SCENE_LOBBY)
    {
        host.LoadScene(scene);
        host.Step(FRAME);
        return this;
    }

    public void Run(float seconds) => host.RunFor(seconds, FRAME);

    public IEnumerable<string> OpenScreens => UIManager.Instance.activeUIs.Select(s => s.Entity.Name);

    public static DateTime Trusted => MasterInfo.Instance.time.GetTimeNow();

    public void Dispose() => host.Dispose();
}
